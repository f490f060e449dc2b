/*
 * Checks when tweens act: delays, loops, sequences and completion callbacks, and how time left
 * over within a frame passes to whatever runs next. Each test builds its own TweenWorld, starts
 * tweens and steps to chosen moments, where the expected value follows from the elapsed time.
 * Callbacks run inside a step, before TweenWorld raises its frame count, so code that records
 * frames adds one. Linear easing is set where a value in mid-tween is worked out by hand.
 */
using System.Numerics;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void DelayHoldsTheTweenAndTheStartValueIsReadWhenItEnds()
    {
        var w = new TweenWorld();
        var t = w.Create("title").transform;
        // Runs from 0.5 to 1.5 seconds. Starting from the 3 set during the delay, it is halfway to
        // 1 at 1.0 seconds and reads 2; a start value captured at creation would be 1 and the
        // scale would never move.
        w.tweens.Scale(t, 1f, 1).SetDelay(0.5).SetEase(Ease.Linear);

        w.StepUntil(0.25);
        Assert.Equal(Vector3.One, t.localScale);
        t.localScale = new Vector3(3, 3, 3); // set during the delay: this is where it starts from

        w.StepUntil(1.0);
        Assert.Equal(2f, t.localScale.X, 4);
        w.StepUntil(1.5);
        Assert.Equal(Vector3.One, t.localScale);
    }

    /// <summary>Frames (1-based, at 60 per second) in which a 0.71-second cycle pays out over ten seconds.</summary>
    private static List<int> ExpectedPayFrames()
    {
        var frames = new List<int>();
        // The first payment is due at 0.71 * 60 = 42.6, so in frame 43, and the second at 85.2, in
        // frame 86. Subtracting 1e-6 keeps a product meant to be whole, such as 5 * 0.71 * 60 =
        // 213, from being rounded up a frame by floating-point error.
        for (int k = 1; k * 0.71 <= 10 + 1e-9; k++) frames.Add((int)Math.Ceiling(k * 0.71 * 60 - 1e-6));
        return frames;
    }

    /// <summary>The knife's earning cycle: wait 0.5, scale to 1 over 0.01, to 1.15 over 0.1, back to 1 over 0.1, pay, again.</summary>
    private sealed class EarningKnife
    {
        private readonly TweenWorld w;
        private readonly Transform t;
        private readonly Action cycleEnd;
        public readonly List<int> paidAt = [];
        public float peak;

        public EarningKnife(TweenWorld w, bool chained)
        {
            this.w = w;
            t = w.Create("knife").transform;
            t.localScale = new Vector3(0.5f, 0.5f, 1); // a new knife starts at half size
            // Must be set before Cycle runs, because Cycle hands this field to OnComplete.
            cycleEnd = CycleEnd;
            if (chained) Cycle();
            else
                Steps(w.tweens.Sequence()).AppendCallback(Pay).SetLoops(-1);
        }

        /// <summary>
        /// The steps add up to 0.5 + 0.01 + 0.1 + 0.1 = 0.71 seconds, the period ExpectedPayFrames
        /// counts with.
        /// </summary>
        private Sequence Steps(Sequence s) => s
            .AppendInterval(0.5)
            .Append(w.tweens.Scale(t, 1f, 0.01))
            .Append(w.tweens.Scale(t, 1.15f, 0.1))
            .Append(w.tweens.Scale(t, 1f, 0.1));

        // The way the game writes it: stop everything on the knife, run the steps, then start over and pay.
        private void Cycle()
        {
            // Comes before the new steps are built, since Kill goes by the transform and the new
            // tweens act on the same one.
            w.tweens.Kill(t);
            Steps(w.tweens.Sequence()).OnComplete(cycleEnd);
        }

        /// <summary>
        /// The next cycle starts inside the completion of the last, so the rest of that frame must
        /// count towards it or the payments drift later.
        /// </summary>
        private void CycleEnd()
        {
            Cycle();
            Pay();
        }

        /// <summary>
        /// During a callback, frame still counts only finished frames; adding one gives the 1-based
        /// number of the current frame.
        /// </summary>
        private void Pay() => paidAt.Add(w.frame + 1);

        public void Watch() => peak = Math.Max(peak, t.localScale.X);
        public Vector3 scale => t.localScale;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EarningCyclePaysEvery071SecondsWithoutDrift(bool chained)
    {
        var w = new TweenWorld();
        var knife = new EarningKnife(w, chained);
        for (int i = 0; i < 600; i++)
        {
            w.Step();
            knife.Watch();
        }

        // 600 frames are ten seconds, and 14 * 0.71 = 9.94 is the last payment that fits.
        Assert.Equal(14, knife.paidAt.Count);
        Assert.Equal(ExpectedPayFrames(), knife.paidAt);
        // The scale is sampled once a frame, so the exact 1.15 may fall between two samples.
        Assert.InRange(knife.peak, 1.1f, 1.15f);
        // At ten seconds the fifteenth cycle is 0.06 seconds into its opening wait, so the scale
        // rests at 1.
        Assert.Equal(1f, knife.scale.X, 2);
    }

    [Fact]
    public void RestartLoopsCarryLeftoverTimeIntoTheNextPass()
    {
        var w = new TweenWorld();
        var light = w.Create("light").transform;
        w.tweens.Rotate(light, 360, 3).SetEase(Ease.Linear).SetLoops(-1);

        // 4.5 seconds is 1.5 into the second pass, half of 360. At 30.25 the eleventh pass is 0.25
        // / 3 of the way round, which is 30 degrees.
        w.StepUntil(4.5);
        Assert.Equal(180f, light.localEulerZ, 3);
        w.StepUntil(30.25);
        Assert.Equal(30f, light.localEulerZ, 2);
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(2, 0f)]
    public void YoyoPlaysEverySecondPassBackwardAndEndsOnTheLastPassDirection(int loops, float end)
    {
        var w = new TweenWorld();
        var t = w.Create("hint").transform;
        t.localScale = Vector3.Zero;
        bool done = false;
        w.tweens.Scale(t, 1f, 0.5).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo).OnComplete(() => done = true);

        w.StepUntil(0.25);
        Assert.Equal(0.5f, t.localScale.X, 4);
        // 0.1 seconds into the backward pass, a fifth of the way from 1 to 0. At 1.0 both cases
        // read 0, but only the two-loop tween is finished; the other still has a forward pass to
        // 1.
        w.StepUntil(0.6);
        Assert.Equal(0.8f, t.localScale.X, 4);
        w.StepUntil(1.0);
        Assert.Equal(0f, t.localScale.X, 4);
        Assert.Equal(loops == 2, done);

        w.StepUntil(2);
        Assert.Equal(end, t.localScale.X);
        Assert.True(done);
    }

    [Fact]
    public void TweensOnAnInactiveObjectKeepRunningAndComplete()
    {
        var w = new TweenWorld();
        var parent = w.Create("popup");
        var go = w.world.Create("panel", parent);
        int completed = 0;
        w.tweens.LocalMoveX(go.transform, -800, 0.3).OnComplete(() => completed++);
        w.tweens.Rotate(go.transform, 90, 0.3).SetDelay(0.1);
        // Switches off the parent after the tweens have started, so the panel is inactive only
        // through its hierarchy.
        parent.SetActive(false);

        w.StepUntil(0.5);
        Assert.Equal(-800f, go.transform.localPosition.X);
        Assert.Equal(90f, go.transform.localEulerZ);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ChainedCompletionsKeepExactTime()
    {
        // Four 0.16-second steps (9.6 frames), each started by the previous one's completion. Losing the part of
        // the frame left at each completion would end them on frames 10, 20, 30, 40.
        var w = new TweenWorld();
        var t = w.Create("rewardImg").transform;
        var ends = new List<int>();
        void StepTo(float scale, int left)
        {
            w.tweens.Scale(t, scale, 0.16).OnComplete(() =>
            {
                ends.Add(w.frame + 1);
                // Scales alternate 1.75, 1, 1.75, 1, which is why four steps end at one. The exact
                // ends are 9.6, 19.2, 28.8 and 38.4 frames, rounded up to 10, 20, 29 and 39.
                if (left > 1) StepTo(scale == 1 ? 1.75f : 1, left - 1);
            });
        }
        StepTo(1.75f, 4);

        w.StepUntil(1);
        Assert.Equal([10, 20, 29, 39], ends);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void ZeroDurationSetsTheValueInItsFirstFrameBeforeALaterTweenReadsIt()
    {
        var w = new TweenWorld();
        var backdrop = w.Create("MainUI", isInterface: true).AddComponent<UI.Image>();
        w.tweens.Color(backdrop, Color.Black.WithAlpha(0), 0);
        // Must start from the alpha 0 that the zero-length tween sets in the same frame. One frame
        // of 0.3 seconds with out-quad then gives about 0.054; starting from the image's initial
        // alpha of 1 would give about 0.95.
        w.tweens.Fade(backdrop, 0.5f, 0.3);

        w.Step();
        Assert.Equal(0f, backdrop.color.r);
        Assert.InRange(backdrop.color.a, 0.01f, 0.1f);
        w.StepUntil(0.3);
        Assert.Equal(Color.Black.WithAlpha(0.5f), backdrop.color);
    }
}
