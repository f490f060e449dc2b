namespace Kestrune.Engine.Tweening;

internal enum TweenState : byte { Pooled, Alive, Done, Killed }

/// <summary>
/// What tweens and sequences share: delay, loops, completion, and the runner's bookkeeping. Instances are
/// pooled; <see cref="generation"/> changes on every reuse so an old handle can tell it no longer owns one.
/// </summary>
internal abstract class TweenBase
{
    /// <summary>Frame times are sums of doubles; a boundary this close counts as reached.</summary>
    internal const double Epsilon = 1e-9;

    internal readonly TweenRunner runner;
    internal int generation;
    private TweenState stateValue;

    /// <summary>Leaving <see cref="TweenState.Alive"/> is for good (until the pool hands it out again), so it stops counting on its objects then.</summary>
    internal TweenState state
    {
        get => stateValue;
        set
        {
            if (stateValue == TweenState.Alive && value != TweenState.Alive) Uncount();
            stateValue = value;
        }
    }

    /// <summary>Sits in the runner's pending or active list; it goes back to the pool only once it is out.</summary>
    internal bool listed;

    /// <summary>The sequence that drives it, if any; the runner leaves such a tween alone.</summary>
    internal SequenceCore? owner;

    /// <summary>The animator state that made it (directly or from a completion of one of its tweens).</summary>
    internal object? group;

    /// <summary>Time already owed to it: made in a completion that fired this far before the frame's end.</summary>
    internal double carry;

    internal double delay;

    /// <summary>Number of passes, at least 1, or -1 for forever.</summary>
    internal int loops = 1;

    internal LoopType loopType;
    internal Action? onComplete;

    /// <summary>The delay is over and the start values have been read.</summary>
    internal bool begun;

    protected TweenBase(TweenRunner runner) => this.runner = runner;

    // The objects this one can be killed through (its target's, its sequence target's and its group's), each
    // counted once in GameObject.tweenRefs while it is alive: Kill asks that count first.
    private GameObject? refA, refB, refC;

    /// <summary>Set when <see cref="CountOn"/> ran out of room; the runner then counts it among the uncounted.</summary>
    internal bool uncountable;

    /// <summary>Counts this tween or sequence on <paramref name="go"/>; false when it has no room left to remember it.</summary>
    internal bool CountOn(GameObject? go)
    {
        if (go == null || go == refA || go == refB || go == refC) return true;
        if (refA == null) refA = go;
        else if (refB == null) refB = go;
        else if (refC == null) refC = go;
        else return false;
        go.tweenRefs++;
        return true;
    }

    /// <summary>Takes back what <see cref="CountOn"/> counted (and its place among the uncounted).</summary>
    private void Uncount()
    {
        if (refA != null) refA.tweenRefs--;
        if (refB != null) refB.tweenRefs--;
        if (refC != null) refC.tweenRefs--;
        refA = refB = refC = null;
        if (uncountable)
        {
            uncountable = false;
            runner.uncounted--;
        }
    }

    internal bool IsAlive(int gen) => generation == gen && state == TweenState.Alive;

    /// <summary>One standalone step of <paramref name="dt"/> seconds.</summary>
    internal abstract void Advance(double dt);

    /// <summary>Jumps to the end and completes, running the completion callbacks.</summary>
    internal abstract void CompleteNow();

    /// <summary>True when killing <paramref name="target"/> (or the object <paramref name="host"/>) should end this.</summary>
    internal abstract bool Matches(object target, GameObject? host);

    internal virtual void ResetForPool()
    {
        owner = null;
        group = null;
        carry = 0;
        delay = 0;
        loops = 1;
        loopType = LoopType.Restart;
        onComplete = null;
        begun = false;
    }

    internal void SetLoops(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
    }

    protected void Finish(double leftover)
    {
        state = TweenState.Done;
        runner.Invoke(onComplete, leftover, group);
    }
}
