namespace Kestrune.Engine.Tweening;

/// <summary>
/// Handle to a timeline made by <see cref="TweenRunner.Sequence"/>. Build it in the same frame, before it
/// plays: <see cref="Append"/> puts a tween after everything so far, <see cref="Join"/> runs one alongside the
/// last appended, <see cref="Insert"/> at a set time. Tweens added here are driven by the sequence only.
/// Killing any of its tweens' targets kills the whole sequence. Like <see cref="Tween"/>, a stale handle does nothing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceCore? core;
    private readonly int generation;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    internal SequenceCore? Live => core != null && core.IsAlive(generation) ? core : null;

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Seconds of one pass, without the delay.</summary>
    public double Duration => Live?.Length ?? 0;

    /// <summary>Plays the tween after everything added so far (its own delay included).</summary>
    public Sequence Append(Tween tween)
    {
        Live?.AddTween(tween.Live, SequenceCore.Placement.Append, 0);
        return this;
    }

    /// <summary>Plays the tween at the same time as the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        Live?.AddTween(tween.Live, SequenceCore.Placement.Join, 0);
        return this;
    }

    /// <summary>Plays the tween <paramref name="atSeconds"/> after the sequence starts, whatever else is there.</summary>
    public Sequence Insert(double atSeconds, Tween tween)
    {
        Live?.AddTween(tween.Live, SequenceCore.Placement.Insert, atSeconds);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(double seconds)
    {
        Live?.AddInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything added so far has played.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Live?.AddCallback(callback, SequenceCore.Placement.Append, 0);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> <paramref name="atSeconds"/> after the sequence starts.</summary>
    public Sequence InsertCallback(double atSeconds, Action callback)
    {
        Live?.AddCallback(callback, SequenceCore.Placement.Insert, atSeconds);
        return this;
    }

    /// <summary>Waits this long before the first pass.</summary>
    public Sequence SetDelay(double seconds)
    {
        if (Live is { } c) c.delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: forever); leftover time of each pass flows into the next.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    /// <summary>Lets <see cref="TweenRunner.Kill"/> find the sequence by this object as well as by its tweens' targets.</summary>
    public Sequence SetTarget(object target)
    {
        if (Live is { } c)
        {
            c.target = target;
            c.targetHost = TweenRunner.HostOf(target);
            c.runner.CountOn(c, c.targetHost);
        }
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the last pass ends (or on a kill with completion); never when killed.</summary>
    public Sequence OnComplete(Action? action)
    {
        if (Live is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Stops the sequence; with <paramref name="complete"/> it first plays the current pass to its end, callbacks included.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.CompleteNow();
        else c.state = TweenState.Killed;
    }

    /// <summary>Jumps to the end and runs the remaining callbacks and the completion.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Sequence other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
