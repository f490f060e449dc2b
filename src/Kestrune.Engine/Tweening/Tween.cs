namespace Kestrune.Engine.Tweening;

/// <summary>
/// Handle to one running tween, made by the <see cref="TweenRunner"/> methods. Options are set right after
/// making it, before its first frame. The handle is a small value: keep it, copy it, or drop it. Once the
/// tween has ended or been killed every call on the handle does nothing, even if the pooled tween behind it
/// already runs something else.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    /// <summary>The pooled tween the handle was made for, whether or not it still belongs to it.</summary>
    internal TweenCore? Core => core;

    /// <summary>The tween behind the handle while it still belongs to it, else null.</summary>
    internal TweenCore? Live => core != null && core.IsAlive(generation) ? core : null;

    /// <summary>True until the tween completes or is killed (a tween in a sequence: until the sequence ends).</summary>
    public bool IsActive => Live != null;

    /// <summary>Seconds of one pass, without the delay; 0 for an ended tween.</summary>
    public double Duration => Live?.duration ?? 0;

    /// <summary>Sets the easing curve (out-quad unless set).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Waits this long before reading the start value and moving.</summary>
    public Tween SetDelay(double seconds)
    {
        if (Live is { } c) c.delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1: forever); leftover time of each pass flows into the next.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c) c.relative = relative;
        return this;
    }

    /// <summary>
    /// Runs <paramref name="action"/> when the tween reaches its end (or is completed by a kill with completion);
    /// never when it is killed. Tweens the action starts are given the time left in the frame.
    /// </summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.CompleteNow();
        else c.state = TweenState.Killed;
    }

    /// <summary>Jumps to the end and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => core == other.core && generation == other.generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
