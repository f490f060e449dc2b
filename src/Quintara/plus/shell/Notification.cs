using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The reminder texts and delays. The texts are taken once, the first time reminders are scheduled in a run,
/// in the language of that moment.
/// </summary>
public static class NotificationConfig
{
    public static string NoticeTitle = "";
    public const int life_full_time = 4500;
    public static string lift_full = "";
    public const int next_day_time = 86400;
    public static string next_day_text = "";
    public const int day3_time = 259200;
    public static string day3_text = "";
    public const int day7_time = 604800;
    public static string day7_text = "";

    private static bool taken;

    /// <summary>Takes the texts in the current language, once per run.</summary>
    public static void Take()
    {
        if (taken && !Restarted) return;
        taken = true;
        Restarted = false;
        NoticeTitle = Loc.Get("NoticeTitle");
        lift_full = Loc.Get("Notice01");
        next_day_text = Loc.Get("Notice02");
        day3_text = Loc.Get("Notice03");
        day7_text = Loc.Get("Notice04");
    }

    /// <summary>Set when a new run starts, so its first reminder set takes the texts again.</summary>
    internal static bool Restarted;
}

/// <summary>
/// Reminders while the game is away: every time it goes to the background (window minimised or hidden) or
/// quits, the eight reminders are scheduled afresh; at start and on its return they are all cancelled. Nothing
/// is sent while the player has switched reminders off.
/// </summary>
public sealed class Notification : Component
{
    public static Notification instance = null!;

    public const string CHANNEL_ID = "my_channel";
    public const string CHANNEL_NAME = "My Channel";
    public const string CHANNEL_DESCRIPTION = "My Channel Description";
    public const int Importance = 4;

    public NotificationPlatform? platform;

    protected override void Awake()
    {
        instance = this;
        NotificationConfig.Restarted = true;
    }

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

    /// <summary>The reminder set, in order: delay in seconds and text.</summary>
    public static (int delay, string text)[] Reminders() =>
    [
        (NotificationConfig.day3_time, NotificationConfig.day3_text),
        (NotificationConfig.day7_time, NotificationConfig.day7_text),
        (NotificationConfig.life_full_time, NotificationConfig.lift_full),
        (NotificationConfig.next_day_time, NotificationConfig.next_day_text),
        (150000, NotificationConfig.day3_text),
        (300000, NotificationConfig.day7_text),
        (40000, NotificationConfig.lift_full),
        (20000, NotificationConfig.next_day_text),
    ];

    public void SendNotification()
    {
        CleanNotification();
        NotificationConfig.Take();
        var set = Reminders();
        foreach (var (delay, text) in set) Send(delay, NotificationConfig.NoticeTitle, text);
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
