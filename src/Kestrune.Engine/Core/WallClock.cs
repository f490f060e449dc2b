namespace Kestrune.Engine;

/// <summary>
/// The device's wall clock, local and universal. The game measures offline time and days with it, so tests
/// and the headless host replace it with one they control.
/// </summary>
public sealed class WallClock
{
    private readonly Func<DateTime> now;
    private readonly Func<DateTime>? utcNow;

    /// <summary>A clock of local times; <paramref name="utcNow"/> gives the same moment in UTC (by default the machine's zone converts it).</summary>
    public WallClock(Func<DateTime> now, Func<DateTime>? utcNow = null)
    {
        this.now = now;
        this.utcNow = utcNow;
    }

    /// <summary>Local date and time now.</summary>
    public DateTime LocalNow => now();

    /// <summary>The same moment in UTC: a change of time zone moves the local time, not this.</summary>
    public DateTime UtcNow => utcNow?.Invoke() ?? DateTime.SpecifyKind(now(), DateTimeKind.Local).ToUniversalTime();

    /// <summary>The real clock of the machine.</summary>
    public static WallClock System() => new(() => DateTime.Now, () => DateTime.UtcNow);

    /// <summary>A clock that starts at <paramref name="start"/> and moves with the world's game time.</summary>
    public static WallClock FollowingGameTime(DateTime start, GameTime time)
    {
        var startUtc = DateTime.SpecifyKind(start, DateTimeKind.Local).ToUniversalTime();
        return new(() => start.AddSeconds(time.time), () => startUtc.AddSeconds(time.time));
    }
}
