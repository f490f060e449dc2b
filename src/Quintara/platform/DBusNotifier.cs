using Kestrune.Engine;
using Tmds.DBus.Protocol;

namespace Kestrune.Quintara;

/// <summary>
/// Shows notifications through the desktop's notification service (org.freedesktop.Notifications) on a D-Bus
/// session bus. One connection, opened on first use; calls run off the main thread and report their outcome.
/// </summary>
public sealed class DBusNotifier : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Quintara";

    /// <summary>The action a click on the notification's body invokes.</summary>
    public const string DefaultAction = "default";

    /// <summary>The session bus of this login, or null when there is none.</summary>
    public static string? SessionAddress => DBusAddress.Session;

    private readonly string address;
    private readonly string appIcon;
    private DBusConnection? connection;
    private Task? listening;
    private readonly object gate = new();
    private readonly HashSet<uint> shownIds = [];

    /// <summary>
    /// A notification of this notifier was clicked (its id) or closed (id, false); raised on the bus's thread.
    /// </summary>
    public event Action<uint, bool>? Answered;

    public DBusNotifier(string address, string appIcon = "")
    {
        this.address = address;
        this.appIcon = appIcon;
    }

    /// <summary>Inside a Flatpak the sandbox reaches the desktop's notifications through the portal instead.</summary>
    public static bool ThroughPortal { get; set; } = File.Exists("/.flatpak-info");

    private uint portalIds;

    /// <summary>Shows one notification; the id the service gave it.</summary>
    public async Task<uint> NotifyAsync(string title, string body)
    {
        var c = await Connected().ConfigureAwait(false);
        if (ThroughPortal)
        {
            // The portal answers clicks by starting the application itself; it reports nothing back here.
            uint portalId = Interlocked.Increment(ref portalIds);
            await c.CallMethodAsync(PortalMessage(c, portalId, title, body)).ConfigureAwait(false);
            return portalId;
        }
        uint id = await c.CallMethodAsync(NotifyMessage(c, title, body), (Message m, object? _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
        lock (gate) shownIds.Add(id);
        return id;
    }

    private MessageBuffer NotifyMessage(DBusConnection c, string title, string body)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(appIcon);
        writer.WriteString(title);
        writer.WriteString(body);
        // A click on the body answers "default"; the entry's name lets the desktop group it under the game.
        writer.WriteArray(new[] { DefaultAction, AppName });
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["desktop-entry"] = VariantValue.String(DesktopEntry.IconName) });
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer PortalMessage(DBusConnection c, uint id, string title, string body)
    {
        using var writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: "org.freedesktop.portal.Desktop", path: "/org/freedesktop/portal/desktop",
            @interface: "org.freedesktop.portal.Notification", signature: "sa{sv}", member: "AddNotification");
        writer.WriteString($"reminder-{id}");
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["title"] = VariantValue.String(title), ["body"] = VariantValue.String(body) });
        return writer.CreateMessage();
    }

    private async Task<DBusConnection> Connected()
    {
        DBusConnection c;
        Task listen;
        lock (gate)
        {
            c = connection ??= new DBusConnection(address);
            listen = listening ??= Listen(c);
        }
        // Listening before the first notification, so a quick click is never missed.
        await listen.ConfigureAwait(false);
        return c;
    }

    private async Task Listen(DBusConnection c)
    {
        await c.ConnectAsync().ConfigureAwait(false);
        foreach (var (member, clicked) in new[] { ("ActionInvoked", true), ("NotificationClosed", false) })
        {
            var rule = new MatchRule { Type = MessageType.Signal, Interface = Service, Path = ObjectPath, Member = member };
            await c.AddMatchAsync(rule, (Message m, object? _) =>
                {
                    var reader = m.GetBodyReader();
                    uint id = reader.ReadUInt32();
                    // ActionInvoked carries the action's key; NotificationClosed the reason, which does not matter here.
                    return (id, clicked && reader.ReadString() == DefaultAction);
                },
                (Notification<(uint id, bool click)> n) =>
                {
                    if (!n.HasValue) return;
                    var answer = n.Value;
                    bool ours;
                    lock (gate) ours = shownIds.Contains(answer.id);
                    // A click is followed by a close; the close of a clicked one is not a second answer.
                    if (ours && (answer.click || !clicked)) Answered?.Invoke(answer.id, answer.click);
                }, emitOnCapturedContext: false).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Shows one notification and waits for the answer (the command-line form used by reminders handed to the
    /// session's scheduler); then, for as long as the notification is up (at most <paramref name="clickWait"/>),
    /// a click on it runs <paramref name="onClick"/> (which starts the game). False, with the reason logged, when
    /// it could not be shown.
    /// </summary>
    public static bool NotifyOnce(string title, string body, string appIcon = "", TimeSpan? timeout = null, Action? onClick = null, TimeSpan? clickWait = null)
    {
        var address = SessionAddress;
        if (address == null)
        {
            Log.Warn("notification not shown: there is no D-Bus session bus");
            return false;
        }
        using var notifier = new DBusNotifier(address, appIcon);
        var answered = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        notifier.Answered += (_, click) => answered.TrySetResult(click);
        try
        {
            var call = notifier.NotifyAsync(title, body);
            if (!call.Wait(timeout ?? TimeSpan.FromSeconds(10)))
            {
                Log.Warn("notification not shown: the notification service did not answer");
                return false;
            }
            if (onClick != null && answered.Task.Wait(clickWait ?? TimeSpan.FromHours(1)) && answered.Task.Result) onClick();
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"notification not shown: {(e as AggregateException)?.InnerException?.Message ?? e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }
}
