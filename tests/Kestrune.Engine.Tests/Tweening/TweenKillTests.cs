/*
 * Checks what Kill ends, what it leaves alone and which callbacks still run. Tweens are found by
 * the object they are tied to: a transform, a component, a whole game object, a sequence's target
 * or an animator. Handles and pooled tween objects are separate things, so a handle must go dead
 * once its tween has ended, even though the object behind it is used again. Callbacks may start,
 * kill or throw while the runner is at work, and the last tests cover that.
 */
using System.Numerics;
using Kestrune.Engine.Animation;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillByTargetEndsItsTweensAndSequencesWithCallbacksOnlyWhenCompleting(bool complete)
    {
        var w = new TweenWorld();
        var t = w.Create("knife").transform;
        var bystander = w.Create("other knife").transform;
        var calls = new List<string>();
        w.tweens.Scale(t, 2f, 1).SetEase(Ease.Linear).OnComplete(() => calls.Add("scale"));
        w.tweens.Sequence()
            .Append(w.tweens.Rotate(t, 90, 0.5).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("step"))
            .Append(w.tweens.Rotate(t, 180, 0.5))
            .OnComplete(() => calls.Add("sequence"));
        w.tweens.Scale(bystander, 3f, 1);

        w.StepUntil(0.25);
        Assert.True(w.tweens.IsTweening(t));
        // Two are counted, the single scale and the sequence; the rotations inside the sequence
        // don't count by themselves.
        Assert.Equal(2, w.tweens.Kill(t, complete));
        Assert.False(w.tweens.IsTweening(t));
        // Goes past the natural end of all tweens, so that a callback firing late would be
        // noticed.
        w.StepUntil(2);

        if (complete)
        {
            // Completing plays what was left in its order: the step between the rotations comes
            // before the end of the sequence.
            Assert.Equal(["scale", "step", "sequence"], calls);
            Assert.Equal(new Vector3(2, 2, 2), t.localScale);
            Assert.Equal(180f, t.localEulerZ);
        }
        else
        {
            Assert.Empty(calls);
            // A quarter of the way from 1 to 2, and half of the first turn to 90: the values stay
            // where the kill found them.
            Assert.Equal(1.25f, t.localScale.X, 4);
            Assert.Equal(45f, t.localEulerZ, 3);
        }
        Assert.Equal(new Vector3(3, 3, 3), bystander.localScale);
    }

    [Fact]
    public void KillReachesWhatIsTiedToAnObjectOnlyThroughASequenceTargetOrAnAnimator()
    {
        // Nothing below tweens the killed object itself: it is only a sequence's target or the animator that
        // started the tweens, so a kill must not take "no tween is on it" for "nothing to end".
        var w = new TweenWorld();
        var card = w.Create("card");
        var other = w.Create("other").transform;
        w.tweens.Sequence().Append(w.tweens.Scale(other, 2f, 1)).SetTarget(card);
        w.Step();
        Assert.True(w.tweens.IsTweening(card));
        Assert.Equal(1, w.tweens.Kill(card));
        w.StepUntil(2);
        // Left running, the scale would have reached 2 by now.
        Assert.True(other.localScale.X < 1.5f);

        var light = w.Create("light").transform;
        var anim = w.Create("glow").AddComponent<Animator>()
            .AddState("rest", _ => { })
            .AddState("spin", a => a.tweens.Rotate(light, 360, 1).SetEase(Ease.Linear))
            .AddTransition("on", true, "spin")
            .AddTransition("on", false, "rest");
        anim.SetBool("on", true);
        w.StepUntil(2.25);
        // Leaving the state ends the tweens it started at once, without completing them. The angle
        // is read before another step and must not change afterwards.
        anim.SetBool("on", false);
        float stopped = light.localEulerZ;
        w.StepUntil(3);
        Assert.Equal(stopped, light.localEulerZ);
        // Once ended and back in the pool, nothing counts on the objects any more.
        Assert.Equal(0, w.tweens.Kill(card));
        Assert.False(w.tweens.IsTweening(anim));
    }

    [Fact]
    public void KillingAGameObjectReachesItsTransformAndComponentsButNotItsChildren()
    {
        var w = new TweenWorld();
        var go = w.Create("label");
        var child = w.world.Create("shadow", go);
        var sprite = go.AddComponent<SpriteRenderer>();
        var counter = go.AddComponent<TweenPropertyTests.Counter>();
        w.tweens.Scale(go.transform, 2f, 1);
        w.tweens.Fade(sprite, 0, 1);
        // A tween over two lambdas has no object of its own, so the owner ties it to the component
        // and lets a kill find it.
        w.tweens.Float(() => counter.value, v => counter.value = v, 5, 1, owner: counter);
        w.tweens.Scale(child.transform, 2f, 1);
        w.Step();

        // Through the transform only its own scale is found. The game object then reaches the
        // other two, the fade and the counter, but not the child's.
        Assert.Equal(1, w.tweens.Kill(go.transform));
        Assert.True(w.tweens.IsTweening(go));
        Assert.Equal(2, w.tweens.Kill(go));
        Assert.False(w.tweens.IsTweening(go));
        Assert.True(w.tweens.IsTweening(child));
        Assert.Equal(0, w.tweens.Kill(go));
    }

    [Fact]
    public void AStaleHandleNeverTouchesTheTweenThatReusedItsPooledObject()
    {
        var w = new TweenWorld();
        var a = w.Create("a").transform;
        var b = w.Create("b").transform;

        var finished = w.tweens.Scale(a, 2f, 0.1);
        w.StepUntil(0.2);
        var reuse = w.tweens.Scale(b, 3f, 0.5);
        // Makes sure the pool really handed out the same object; otherwise the checks below would
        // pass without testing anything.
        Assert.Same(finished.Core, reuse.Core);

        bool staleCallback = false;
        // All of these calls go through the dead handle and must do nothing. If one got through,
        // the new tween would loop forever, report to the wrong callback or end.
        finished.SetEase(Ease.InBack).SetLoops(-1).OnComplete(() => staleCallback = true).Kill();
        Assert.False(finished.IsActive);
        Assert.True(reuse.IsActive);

        var killed = w.tweens.Rotate(a, 90, 1);
        killed.Kill();
        w.Step(); // the killed one goes back to the pool here
        var next = w.tweens.Rotate(b, 45, 0.2);
        Assert.Same(killed.Core, next.Core);
        killed.Kill(complete: true);
        Assert.True(next.IsActive);

        w.StepUntil(1.5);
        Assert.Equal(new Vector3(3, 3, 3), b.localScale);
        Assert.Equal(45f, b.localEulerZ);
        // This rotation was killed before its first step, so it never wrote a value.
        Assert.Equal(0f, a.localEulerZ);
        Assert.False(staleCallback);
    }

    [Fact]
    public void KillWithCompletionSurvivesACallbackThatRestartsOnTheSameTarget()
    {
        var w = new TweenWorld();
        var t = w.Create("knife").transform;
        int cycles = 0;
        // The completion callback runs inside the outer Kill and itself calls Kill and starts a
        // new sequence on the same target, so the tweens change while Kill is working on them.
        void Cycle()
        {
            w.tweens.Kill(t);
            w.tweens.Sequence()
                .AppendInterval(0.5)
                .Append(w.tweens.Scale(t, 1.15f, 0.1))
                .OnComplete(() => { cycles++; Cycle(); });
        }
        Cycle();
        w.Step();

        // Only the sequence that existed at the call is completed. If the new one were completed
        // too, each would start another without end.
        Assert.Equal(1, w.tweens.Kill(t, complete: true));
        Assert.Equal(1, cycles);
        Assert.True(w.tweens.IsTweening(t)); // the restarted cycle
        // The restarted cycle lasts 0.6 s and began one frame in, so it has completed once by 0.7
        // s.
        w.StepUntil(0.7);
        Assert.Equal(2, cycles);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOtherTweensGoOn()
    {
        var w = new TweenWorld();
        w.tweens.rethrowExceptions = false; // the game's own setting: log and go on
        var t = w.Create("t").transform;
        using var cap = Log.Capture();
        w.tweens.Scale(t, 2f, 0.1).OnComplete(Boom);
        w.tweens.Rotate(t, 30, 0.3);

        w.StepUntil(0.5);
        // The log names the callback's method and the exception's message, and the rotation still
        // reaches its end.
        Assert.Contains(cap.Lines, l => l.Contains("tween callback Boom failed") && l.Contains("no coins"));
        Assert.Equal(30f, t.localEulerZ);

        w.tweens.rethrowExceptions = true;
        w.tweens.Scale(t, 1f, 0.1).OnComplete(Boom);
        // With rethrowing on, the exception comes out of the step that ran the callback.
        Assert.Throws<InvalidOperationException>(() => w.StepUntil(1));
    }

    /// <summary>
    /// A named method and not a lambda, because the log text is checked for its name.
    /// </summary>
    private static void Boom() => throw new InvalidOperationException("no coins");
}
