using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The reminder delays and the keys of their texts. The texts are read each time reminders are scheduled, so
/// they are in the language the player has at that moment.
/// </summary>
public static class NotificationConfig
{
    public const string NoticeTitle = "NoticeTitle";
    public const int life_full_time = 4500;
    public const string life_full = "Notice01";
    public const int next_day_time = 86400;
    public const string next_day_text = "Notice02";
    public const int day3_time = 259200;
    public const string day3_text = "Notice03";
    public const int day7_time = 604800;
    public const string day7_text = "Notice04";
}

/// <summary>
/// Reminders while the game is away: every time it goes to the background (window minimised or hidden) or
/// quits, the eight reminders are scheduled afresh; at start and on its return they are all cancelled. Nothing
/// is sent while the player has switched reminders off.
/// </summary>
public sealed class Notification : Component
{
    [ThreadStatic] public static Notification instance = null!;

    public const string CHANNEL_ID = "my_channel";
    public const string CHANNEL_NAME = "My Channel";
    public const string CHANNEL_DESCRIPTION = "My Channel Description";
    public const int Importance = 4;

    public NotificationPlatform? platform;

    protected override void Awake() => instance = this;

    protected override void Start() => CleanNotification();

    private static bool NoticeOn => Prefs.GetInt(SaveKeys.Notice) != 0;

    protected override void OnApplicationPause(bool paused)
    {
        if (!NoticeOn) return;
        if (paused) SendNotification();
        else CleanNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (!NoticeOn) return;
        SendNotification();
        platform?.HandOver(world.wallClock.LocalNow);
    }

    protected override void Update() => platform?.Tick(world.wallClock.LocalNow);

    /// <summary>The reminder set, in order: delay in seconds and text, in the current language.</summary>
    public static (int delay, string text)[] Reminders() =>
    [
        (NotificationConfig.day3_time, Loc.Get(NotificationConfig.day3_text)),
        (NotificationConfig.day7_time, Loc.Get(NotificationConfig.day7_text)),
        (NotificationConfig.life_full_time, Loc.Get(NotificationConfig.life_full)),
        (NotificationConfig.next_day_time, Loc.Get(NotificationConfig.next_day_text)),
        (150000, Loc.Get(NotificationConfig.day3_text)),
        (300000, Loc.Get(NotificationConfig.day7_text)),
        (40000, Loc.Get(NotificationConfig.life_full)),
        (20000, Loc.Get(NotificationConfig.next_day_text)),
    ];

    public void SendNotification()
    {
        CleanNotification();
        var set = Reminders();
        string title = Loc.Get(NotificationConfig.NoticeTitle);
        foreach (var (delay, text) in set) Send(delay, title, text);
        if (platform != null)
            Log.Info($"reminders: {set.Length} scheduled, the first due at {world.wallClock.LocalNow.AddSeconds(set.Min(r => r.delay)):yyyy-MM-dd HH:mm}");
    }

    public void Send(double delay, string title, string message)
    {
        if (platform == null) return;
        platform.RegisterChannel(new NotificationChannel(CHANNEL_ID, CHANNEL_NAME, CHANNEL_DESCRIPTION, Importance));
        platform.Schedule(new ScheduledNotification(CHANNEL_ID, title, message, world.wallClock.LocalNow.AddSeconds(delay)));
    }

    /// <summary>Cancels every reminder of the game not shown yet (and those handed on when the game last quit).</summary>
    public void CleanNotification() => platform?.CancelAll();
}
