using System.Runtime.CompilerServices;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>A channel reminders are posted on.</summary>
public sealed record NotificationChannel(string id, string name, string description, int importance);

/// <summary>One reminder: shown at <paramref name="fireTime"/> (the device's local time).</summary>
public sealed record ScheduledNotification(string channelId, string title, string text, DateTime fireTime);

/// <summary>
/// The device's local notifications: reminders scheduled for a moment, all cancelled at once. The desktop's
/// form delivers them over the session bus; tests use a scripted one that records what it was given.
/// </summary>
public abstract class NotificationPlatform
{
    public abstract void RegisterChannel(NotificationChannel channel);

    public abstract void Schedule(ScheduledNotification notification);

    /// <summary>Cancels every reminder of the game that has not been shown yet.</summary>
    public abstract void CancelAll();

    /// <summary>Called every frame with the local time: where reminders are delivered by the game itself, the due ones go now.</summary>
    public virtual void Tick(DateTime localNow) { }

    /// <summary>The game is quitting: reminders still pending go to whatever outlives the game, where there is something.</summary>
    public virtual void HandOver(DateTime localNow) { }

    // ------------------------------------------------------------------ which platform a world uses

    [ThreadStatic] private static NotificationPlatform? current;

    public static NotificationPlatform Current => current ?? throw new InvalidOperationException("no notification platform is set up");

    private static readonly ConditionalWeakTable<World, NotificationPlatform> Chosen = new();

    /// <summary>The host's choice for a world, made before its scene is built.</summary>
    public static void Choose(World world, NotificationPlatform platform) => Chosen.AddOrUpdate(world, platform);

    /// <summary>
    /// Called by the scene builder: the chosen platform, else one that only records. Only the window host of a
    /// real session chooses the desktop's, so tools, benchmarks and scripted runs never leave reminders behind.
    /// </summary>
    public static NotificationPlatform SetUp(World world)
    {
        current = Chosen.TryGetValue(world, out var chosen) ? chosen : new ScriptedNotifications();
        return current;
    }
}

/// <summary>Reminders recorded, never shown: tests, tools and runs with a frame limit.</summary>
public sealed class ScriptedNotifications : NotificationPlatform
{
    public readonly List<NotificationChannel> channels = [];
    public readonly List<ScheduledNotification> pending = [];
    public int cancels;

    public override void RegisterChannel(NotificationChannel channel) => channels.Add(channel);

    public override void Schedule(ScheduledNotification notification) => pending.Add(notification);

    public override void CancelAll()
    {
        cancels++;
        pending.Clear();
    }
}
