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

    /// <summary>The session bus of this login, or null when there is none.</summary>
    public static string? SessionAddress => DBusAddress.Session;

    private readonly string address;
    private readonly string appIcon;
    private DBusConnection? connection;
    private readonly object gate = new();

    public DBusNotifier(string address, string appIcon = "")
    {
        this.address = address;
        this.appIcon = appIcon;
    }

    /// <summary>Shows one notification; the id the service gave it.</summary>
    public async Task<uint> NotifyAsync(string title, string body)
    {
        var c = await Connected().ConfigureAwait(false);
        return await c.CallMethodAsync(NotifyMessage(c, title, body), (Message m, object? _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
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
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<DBusConnection> Connected()
    {
        DBusConnection c;
        lock (gate) c = connection ??= new DBusConnection(address);
        await c.ConnectAsync().ConfigureAwait(false);
        return c;
    }

    /// <summary>
    /// Shows one notification and waits for the answer (the command-line form used by reminders handed to the
    /// session's scheduler). False, with the reason logged, when it could not be shown.
    /// </summary>
    public static bool NotifyOnce(string title, string body, string appIcon = "", TimeSpan? timeout = null)
    {
        var address = SessionAddress;
        if (address == null)
        {
            Log.Warn("notification not shown: there is no D-Bus session bus");
            return false;
        }
        using var notifier = new DBusNotifier(address, appIcon);
        try
        {
            var call = notifier.NotifyAsync(title, body);
            if (!call.Wait(timeout ?? TimeSpan.FromSeconds(10)))
            {
                Log.Warn("notification not shown: the notification service did not answer");
                return false;
            }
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
