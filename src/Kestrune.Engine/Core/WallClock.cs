namespace Kestrune.Engine;

/// <summary>
/// The device's local wall clock. The game measures boosts and offline time with it, so tests and the
/// headless host replace it with one they control.
/// </summary>
public sealed class WallClock
{
    private readonly Func<DateTime> now;

    public WallClock(Func<DateTime> now) => this.now = now;

    /// <summary>Local date and time now.</summary>
    public DateTime LocalNow => now();

    /// <summary>The real local clock of the machine.</summary>
    public static WallClock System() => new(() => DateTime.Now);

    /// <summary>A clock that starts at <paramref name="start"/> and moves with the world's game time.</summary>
    public static WallClock FollowingGameTime(DateTime start, GameTime time) => new(() => start.AddSeconds(time.time));
}
