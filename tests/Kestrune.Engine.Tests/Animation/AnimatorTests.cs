/*
 * Checks the Animator's state switching through a TweenWorld, whose clock the tests step by hand.
 * The StoreButton helper builds a two-state animator driven by one bool, and each state's callback
 * writes its name to a log, so the log shows which states were entered and how often. The tests
 * then set bools, step time, and compare the log, the current state and the transform. The last
 * test swaps stepping for a log capture, since it looks at reported mistakes.
 */
using System.Numerics;
using Kestrune.Engine.Animation;
using Kestrune.Engine.Tests.Tweening;

namespace Kestrune.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>The store button: at rest, or pulsing for attention (0.7 s a loop) while "attention" is set.</summary>
    private static Animator StoreButton(TweenWorld w, List<string> log)
    {
        var anim = w.Create("ShopBtn", isInterface: true).AddComponent<Animator>();
        anim.AddState("idle", a =>
            {
                log.Add("idle");
                a.transform.localScale = Vector3.One;
            })
            .AddState("pulse", a =>
            {
                log.Add("pulse");
                var t = a.transform;
                // The loop never ends by itself, so only leaving the state can stop it.
                a.tweens.Sequence()
                    .Append(a.tweens.Scale(t, new Vector3(1.2f, 1.2f, 0), 0.15))
                    .Append(a.tweens.Scale(t, new Vector3(0.8f, 0.8f, 0), 0.15))
                    .Append(a.tweens.Scale(t, new Vector3(1.2f, 1.2f, 0), 0.15))
                    .AppendInterval(0.1)
                    .Append(a.tweens.Scale(t, 1f, 0.15))
                    .SetLoops(-1);
            })
            .AddTransition("attention", true, "pulse")
            .AddTransition("attention", false, "idle");
        return anim;
    }

    [Fact]
    public void SwitchingTheBoolStartsTheOtherStateAndStopsThePreviousOne()
    {
        var w = new TweenWorld();
        var log = new List<string>();
        var anim = StoreButton(w, log);
        w.Step();
        Assert.Equal("idle", anim.currentState);

        anim.SetBool("attention", true);
        Assert.True(anim.GetBool("attention"));
        // One loop lasts 0.7 s, so 0.9 s falls about 0.2 s into the second, between the 1.2 and
        // 0.8 squeezes, where the scale cannot be one.
        w.StepUntil(0.9); // into the second loop
        Assert.Equal("pulse", anim.currentState);
        Assert.NotEqual(Vector3.One, anim.transform.localScale);
        Assert.True(w.tweens.IsTweening(anim.transform));

        anim.SetBool("attention", true); // no change, no restart
        anim.SetBool("attention", false);
        // Checked before any further step: SetBool itself must stop the pulse and run idle's
        // callback, which resets the scale.
        Assert.Equal(Vector3.One, anim.transform.localScale);
        Assert.False(w.tweens.IsTweening(anim.transform));
        w.StepUntil(2);
        Assert.Equal(Vector3.One, anim.transform.localScale);
        // A single "pulse" entry proves that setting the same value again did not re-enter the
        // state.
        Assert.Equal(["idle", "pulse", "idle"], log);
    }

    [Fact]
    public void ABoolSetBeforeTheFirstFramePicksTheStartingState()
    {
        var w = new TweenWorld();
        var log = new List<string>();
        var anim = StoreButton(w, log);
        anim.SetBool("attention", true);
        w.Step(2);
        Assert.Equal(["pulse"], log);
    }

    /// <summary>
    /// The second move is started by the first one's completion, after the state's own callback has
    /// returned, and must still be stopped with the state.
    /// </summary>
    [Fact]
    public void LeavingAStateAlsoStopsTweensItsCallbacksStarted()
    {
        var w = new TweenWorld();
        var go = w.Create("hero");
        var anim = go.AddComponent<Animator>()
            .AddState("rest", _ => { })
            .AddState("walk", a => a.tweens.LocalMoveX(a.transform, 1, 0.1).OnComplete(() => a.tweens.LocalMoveX(a.transform, 5, 1)))
            .AddTransition("walking", true, "walk")
            .AddTransition("walking", false, "rest");
        anim.SetBool("walking", true);
        w.StepUntil(0.3);
        // Past 1 means the follow-up move from 1 to 5 is running, and below 4.9 that it has not
        // finished.
        Assert.InRange(go.transform.localPosition.X, 1.01f, 4.9f);

        anim.SetBool("walking", false);
        float x = go.transform.localPosition.X;
        w.StepUntil(2);
        Assert.Equal(x, go.transform.localPosition.X);
    }

    [Fact]
    public void UnknownStatesAreReported()
    {
        var w = new TweenWorld();
        using var cap = Log.Capture();
        var anim = w.Create("x").AddComponent<Animator>().AddState("a", _ => { }).AddTransition("p", true, "missing");
        anim.Play("nowhere");
        Assert.Contains(cap.Lines, l => l.Contains("unknown state 'missing'"));
        Assert.Contains(cap.Lines, l => l.Contains("no state 'nowhere'"));
    }
}
