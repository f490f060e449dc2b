/*
 * Checks the timing and lifetime of coroutines, delayed calls and callbacks posted from other
 * threads. Each test creates a world, attaches a component to own the work, and moves the clock by
 * hand with Frames, Seconds or Step, so nothing depends on real time. Results are read from lists
 * and counters that the running code fills in. Worlds from TestWorld.Create rethrow exceptions out
 * of the frame, which the failure tests rely on.
 */
using System.Collections;
using System.Numerics;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine.Tests.Scene;

public class CoroutineTests
{
    /// <summary>
    /// Its methods are the targets of delayed calls, while log collects what the coroutines report.
    /// </summary>
    private sealed class Host : Component
    {
        public readonly List<string> log = [];
        public int calls;
        public void Tick() => calls++;
        public void Other() => log.Add("other");
    }

    /// <summary>
    /// Passes through both kinds of wait, one frame and then a time, and logs after each, so the
    /// log tells how far it has come.
    /// </summary>
    private static IEnumerator Steps(List<string> log, double wait)
    {
        log.Add("start");
        yield return null;
        log.Add("next frame");
        yield return Wait.Seconds(wait);
        log.Add("waited");
    }

    [Fact]
    public void ACoroutineRunsToItsFirstYieldAtOnceThenFollowsTheClock()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        h.StartCoroutine(Steps(h.log, 0.5));
        Assert.Equal(["start"], h.log);
        w.Frames(1);
        Assert.Equal(["start", "next frame"], h.log);
        // Just short of the 0.5 second wait; the next 0.1 takes it past the end. The margins keep
        // the test off the exact boundary frame.
        w.Seconds(0.45);
        Assert.Equal(2, h.log.Count);
        w.Seconds(0.1);
        Assert.Equal(["start", "next frame", "waited"], h.log);
        Assert.Equal(0, w.coroutines.RunningCount);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsCoroutinesButNotItsDelayedCalls()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        h.StartCoroutine(Steps(h.log, 0.2));
        h.Invoke(h.Tick, 0.3);
        // Comes before any frame has run, so the coroutine has only its first entry. The delayed
        // call, due at 0.3, still fires.
        h.gameObject.SetActive(false);
        w.Seconds(1);
        Assert.Equal(["start"], h.log);
        Assert.Equal(1, h.calls);
    }

    [Fact]
    public void HidingTheObjectEndsTheCoroutinesOfAComponentAlreadySwitchedOff()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        h.StartCoroutine(Steps(h.log, 0.2));
        // Switching the component off does not stop its coroutine, as the next frame shows. Hiding
        // the object must then end it, even though the component's own enabled state no longer
        // changes.
        h.enabled = false;
        w.Frames(1);
        Assert.Equal(["start", "next frame"], h.log);
        h.gameObject.SetActive(false);
        w.Seconds(1);
        Assert.Equal(["start", "next frame"], h.log);
        Assert.Equal(0, w.coroutines.RunningCount);
    }

    [Fact]
    public void WaitUntilAndNestedCoroutines()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        bool go = false;
        IEnumerator Outer()
        {
            yield return Wait.Until(() => go);
            h.log.Add("released");
            // A yielded enumerator is run to its end before the outer one goes on.
            yield return Steps(h.log, 0);
            h.log.Add("after nested");
        }
        h.StartCoroutine(Outer());
        w.Frames(5);
        Assert.Empty(h.log);
        go = true;
        // Steps yields twice, so the first frame releases the outer coroutine and starts the
        // nested one, and the next two carry it past its yields.
        w.Frames(3);
        Assert.Equal(["released", "start", "next frame", "waited", "after nested"], h.log);
    }

    [Fact]
    public void AStaleHandleCannotStopANewerCoroutine()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        var first = h.StartCoroutine(Steps(h.log, 0));
        w.Frames(3); // finished, slot free
        Assert.False(w.coroutines.IsRunning(first));
        var second = h.StartCoroutine(Steps(h.log, 5));
        // The test proves nothing unless the slot is reused. With equal slot numbers, something
        // else in the handle must tell the finished coroutine from the new one.
        Assert.Equal(first.Slot, second.Slot);
        h.StopCoroutine(first);
        Assert.True(w.coroutines.IsRunning(second));
        h.StopCoroutine(second);
        Assert.False(w.coroutines.IsRunning(second));
    }

    private static IEnumerator AfterTween(List<string> log, Transform t, World w, bool kill)
    {
        var grow = w.tweens.Scale(t, 2f, 0.5);
        // Killed before it is yielded, so the scale is still 1 and the wait has nothing left to
        // wait for.
        if (kill) w.tweens.Kill(t);
        yield return grow;
        log.Add($"grown {t.localScale.X}");
        // The sequence lasts 0.3 + 0.2 = 0.5 seconds, which the 0.6 seconds run by the test cover.
        yield return w.tweens.Sequence().AppendInterval(0.3).Append(w.tweens.Scale(t, 1f, 0.2));
        log.Add($"back {t.localScale.X}");
    }

    [Theory]
    [InlineData(false, 31, "grown 2")]   // resumes in the first frame after the tween's last
    [InlineData(true, 0, "grown 1")]     // a tween already killed is not waited for
    public void ACoroutineWaitsForATweenOrASequenceToEnd(bool kill, int framesToResume, string first)
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        h.StartCoroutine(AfterTween(h.log, h.transform, w, kill));
        // With a killed tween the first entry must already be there when StartCoroutine returns.
        // Otherwise the log stays empty for 30 frames, the length of the 0.5 second tween, and
        // fills on the 31st.
        if (framesToResume > 0)
        {
            w.Frames(framesToResume - 1);
            Assert.Empty(h.log);
            w.Frames(1);
        }
        Assert.Equal([first], h.log);
        w.Seconds(0.6);
        Assert.Equal([first, "back 1"], h.log);
    }

    [Fact]
    public void DelayedCallsAreKeyedByMethodAndCancellable()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        h.Invoke(h.Tick, 0.5);
        h.Invoke(h.Other, 0.5);
        Assert.True(h.IsInvoking(h.Tick));
        // Each mention of h.Tick makes a new delegate, so the call has to be found by target and
        // method, not by reference. The other call, due at the same time, must survive.
        h.CancelInvoke(h.Tick);
        Assert.False(h.IsInvoking(h.Tick));
        w.Seconds(1);
        Assert.Equal(0, h.calls);
        Assert.Equal(["other"], h.log);
    }

    [Fact]
    public void RepeatingCallsCatchUpAfterALongFrame()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        h.InvokeRepeating(h.Tick, 0.1, 0.05);
        w.Step(0.1);
        Assert.Equal(1, h.calls);
        // The clock goes from 0.1 to 0.3 in one step, so the calls due at 0.15, 0.2, 0.25 and 0.3
        // all run in it: 1 + 4 = 5.
        w.Step(0.2);
        Assert.Equal(5, h.calls);
    }

    /// <summary>Starts a sequence from its frame step, once.</summary>
    private sealed class StartsInUpdate : Component
    {
        public readonly List<long> resumedOn = [];
        private bool begun;

        protected internal override void Update()
        {
            // Update runs every frame; without this guard each one would start another coroutine
            // and add to the list.
            if (begun) return;
            begun = true;
            StartCoroutine(Body());
        }

        private IEnumerator Body()
        {
            resumedOn.Add(world.time.frameCount);
            yield return null;
            resumedOn.Add(world.time.frameCount);
        }
    }

    [Fact]
    public void WaitingOneFrameTakesOneFrameWhereverTheCoroutineStarted()
    {
        var w = TestWorld.Create();
        var s = w.Create("s").AddComponent<StartsInUpdate>();
        w.Frames(3);
        // Started during frame 1, it must not be resumed again within that frame.
        Assert.Equal([1L, 2L], s.resumedOn);

        // Started from another sequence, into a slot freed earlier further down the list.
        var h = w.Create("h").AddComponent<Host>();
        var frames = new List<long>();
        // Exists only to occupy a slot until it is stopped.
        IEnumerator Short() { yield return null; }
        IEnumerator Inner()
        {
            frames.Add(w.time.frameCount);
            yield return null;
            frames.Add(w.time.frameCount);
        }
        IEnumerator Outer()
        {
            yield return null;
            h.StartCoroutine(Inner());
        }
        // Outer starts first, so the two stopped after it free slots behind its own. Inner then
        // lands in one while the pass is still running, and must not be resumed by that same pass.
        h.StartCoroutine(Outer());
        var a = h.StartCoroutine(Short());
        var b = h.StartCoroutine(Short());
        h.StopCoroutine(a);
        h.StopCoroutine(b);
        w.Frames(3);
        Assert.Equal(2, frames.Count);
        // Compares the two frames with each other, since the count did not start at zero for this
        // half.
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void AFailingCoroutineFailsTheTestWhenTheWorldRethrows()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        IEnumerator Broken()
        {
            // Yielding first moves the exception out of StartCoroutine and into the frame.
            yield return null;
            throw new InvalidOperationException("broken sequence");
        }
        h.StartCoroutine(Broken());
        var e = Assert.Throws<InvalidOperationException>(() => w.Frames(1));
        Assert.Equal("broken sequence", e.Message);
        // The failed coroutine must be gone from the table even though the exception left the
        // frame early.
        Assert.Equal(0, w.coroutines.RunningCount);
    }

    [Fact]
    public void ACallScheduledByACallDoesNotDelayTheOthersDueThatFrame()
    {
        var w = TestWorld.Create();
        var h = w.Create("h").AddComponent<Host>();
        int ran = 0;
        // Enough calls to fill the table, so the sixth one's new call makes it grow mid-pass.
        for (int i = 0; i < 32; i++)
        {
            // The lambdas share the loop variable, which is 32 by the time they run; without a
            // copy none would see 5.
            int n = i;
            h.Invoke(() =>
            {
                ran++;
                if (n == 5) h.Invoke(h.Tick, 1);
            }, 0.1);
        }
        w.Step(0.1);
        Assert.Equal(32, ran);
        // The new call is due a second later, so it must not run in the pass that added it.
        Assert.Equal(0, h.calls);
        w.Seconds(1);
        Assert.Equal(1, h.calls);
    }

    [Fact]
    public void CallbacksFromOtherThreadsRunOnTheNextFrame()
    {
        var w = TestWorld.Create();
        int ranOn = -1;
        var t = new Thread(() => w.dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // Once the thread has ended the callback is surely posted, so the unchanged -1 shows that
        // Post does not run it at once.
        t.Join();
        Assert.Equal(-1, ranOn);
        w.Frames(1);
        // It must run on the thread that steps the world, not on the one that posted it.
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);

        // A failing callback fails the frame of a world that rethrows; the next one still runs after it.
        w.dispatcher.Post(() => throw new InvalidOperationException("broken callback"));
        w.dispatcher.Post(() => ranOn = 0);
        Assert.Throws<InvalidOperationException>(() => w.Frames(1));
        w.Frames(1);
        Assert.Equal(0, ranOn);
    }
}
