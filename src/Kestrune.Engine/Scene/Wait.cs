namespace Kestrune.Engine;

/// <summary>
/// What a coroutine may yield: <c>null</c> waits one frame, <see cref="Seconds"/> waits game time,
/// <see cref="Until"/> waits for a condition (tested once per frame), a <see cref="Tweening.Tween"/> or
/// <see cref="Tweening.Sequence"/> waits until it has ended (completed or killed), and a nested enumerator runs
/// to its end.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(double seconds) => new WaitSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal sealed class WaitSeconds(double seconds) : Wait
    {
        public readonly double seconds = seconds;
    }

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public readonly Func<bool> condition = condition;
    }
}
