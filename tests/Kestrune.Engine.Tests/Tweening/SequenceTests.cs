/*
 * Checks when the parts of a tween sequence play and which values they leave behind. Each test
 * builds a TweenWorld, puts tweens together with Append, Join, intervals and callbacks, then steps
 * the clock to chosen moments and compares. The times are picked so that the expected values can
 * be worked out by hand, often with linear easing. Where tweens follow one another on the same
 * property, the later one starts from the value it finds when its turn comes.
 */
using System.Numerics;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalInsertAndCallbacksPlayAtTheirPlaces()
    {
        var w = new TweenWorld();
        var t = w.Create("title").transform;
        var marks = new List<(string what, int frame)>();
        // Callbacks run in the middle of a step, before the frame counter has moved on, so the
        // frame being played is one higher.
        void Mark(string what) => marks.Add((what, w.frame + 1));
        t.localScale = Vector3.Zero;

        var seq = w.tweens.Sequence()
            .Append(w.tweens.Scale(t, 1f, 0.5).SetEase(Ease.Linear))                                  // 0 .. 0.5
            .Join(w.tweens.Rotate(t, 90, 0.25).SetEase(Ease.Linear).OnComplete(() => Mark("turned"))) // 0 .. 0.25
            .AppendInterval(0.25)                                                                     // 0.5 .. 0.75
            .AppendCallback(() => Mark("wait over"))                                                  // 0.75
            .Append(w.tweens.LocalMoveX(t, 10, 0.5).SetEase(Ease.Linear))                             // 0.75 .. 1.25
            .InsertCallback(0.1, () => Mark("early"))
            .OnComplete(() => Mark("done"));
        // Only the appended parts add length: 0.5 + 0.25 + 0.5. The joined turn and the inserted
        // callback lie inside that time.
        Assert.Equal(1.25, seq.Duration, 9);

        w.StepUntil(0.25);
        Assert.Equal(0.5f, t.localScale.X, 4);
        Assert.Equal(90f, t.localEulerZ);
        w.StepUntil(0.5);
        t.localPosition = new Vector3(5, 0, 0); // the move reads its start only when it starts, at 0.75
        w.StepUntil(1.0);
        // Half of the way from 5 to 10. Had the start been read when the tween was made, at 0,
        // this would be 5.
        Assert.Equal(7.5f, t.localPosition.X, 3);
        w.StepUntil(1.5);

        // At 60 frames a second 0.1 s is frame 6, 0.25 s is 15, 0.75 s is 45 and 1.25 s is 75.
        Assert.Equal([("early", 6), ("turned", 15), ("wait over", 45), ("done", 75)], marks);
        Assert.Equal(10f, t.localPosition.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ARestartingLoopLetsItsTweensReadTheirStartAgain()
    {
        // The merge hint swings between two cushions, starting from the midpoint: no jump back to it on pass two.
        var w = new TweenWorld();
        var pointer = w.Create("PointObj").transform;
        pointer.position = new Vector3(0.5f, 0, 0);
        w.tweens.Sequence()
            .Append(w.tweens.MoveX(pointer, 0, 0.35))
            .Append(w.tweens.MoveX(pointer, 1, 0.35))
            .SetLoops(-1);

        w.StepUntil(0.7);
        Assert.Equal(1f, pointer.position.X, 3);
        w.Step();
        // One frame into the second pass the pointer has hardly left 1. A start remembered from
        // the first pass would have thrown it back to 0.5 or less.
        Assert.InRange(pointer.position.X, 0.85f, 1f);
        w.StepUntil(1.05);
        Assert.Equal(0f, pointer.position.X, 3);
    }

    [Fact]
    public void AYoyoSequencePlaysBackToWhereItStarted()
    {
        var w = new TweenWorld();
        var t = w.Create("t").transform;
        int completions = 0;
        w.tweens.Sequence()
            .Append(w.tweens.Scale(t, 2f, 0.5).SetEase(Ease.Linear))
            .Append(w.tweens.Rotate(t, 90, 0.5).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        // Two loops mean one pass forward and one back, 1 s each. On the way back the turn is
        // undone first, so at 1.25 s it is half undone while the scale is still full.
        w.StepUntil(1.25); // a quarter into the backward pass
        Assert.Equal(2f, t.localScale.X, 4);
        Assert.Equal(45f, t.localEulerZ, 3);
        w.StepUntil(1.75);
        Assert.Equal(1.5f, t.localScale.X, 4);
        Assert.Equal(0f, t.localEulerZ, 3);
        w.StepUntil(3);
        Assert.Equal(Vector3.One, t.localScale);
        // The completion belongs to the sequence as a whole, not to each pass.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void DelaysOfTheSequenceAndOfItsTweensBothCount()
    {
        var w = new TweenWorld();
        var t = w.Create("matObj").transform;
        bool done = false;
        w.tweens.Sequence()
            .Append(w.tweens.Scale(t, 2f, 0.15).SetDelay(0.3))
            .SetDelay(0.2)
            .OnComplete(() => done = true);

        // The delays add up: 0.2 of the sequence and 0.3 of the tween, so the scale moves from 0.5
        // to 0.65 s.
        w.StepUntil(0.5);
        Assert.Equal(Vector3.One, t.localScale);
        w.StepUntil(0.65);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.True(done);
    }

    [Fact]
    public void TweensThatCannotJoinAreReportedAndLeftOut()
    {
        var w = new TweenWorld();
        var t = w.Create("t").transform;
        using var cap = Log.Capture();

        var ended = w.tweens.Scale(t, 2f, 0.1);
        var playing = w.tweens.Rotate(t, 90, 1);
        w.StepUntil(0.2);
        var seq = w.tweens.Sequence().AppendInterval(1).Append(ended).Append(playing);
        // Both tweens were refused, so only the interval counts. One ended after 0.1 s, the other
        // already runs on its own.
        Assert.Equal(1, seq.Duration);
        Assert.Contains(cap.Lines, l => l.Contains("already ended or was killed"));
        Assert.Contains(cap.Lines, l => l.Contains("already plays elsewhere"));

        w.Step();
        // The step above started the sequence, and from then on it takes no more parts.
        seq.AppendInterval(1);
        Assert.Contains(cap.Lines, l => l.Contains("already playing"));
        Assert.True(playing.IsActive); // still on its own
    }
}
