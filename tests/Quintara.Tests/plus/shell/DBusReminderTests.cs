/*
 * Checks that reminders really travel over D-Bus, using a private session bus so that nothing
 * reaches the user's own desktop. PrivateSessionBus starts the bus, connects to it and plays both
 * the notification service and the Flatpak portal; what it receives goes into a queue that the
 * tests read with Next. The game side runs in a harness, as a separate process or as a bare
 * DBusNotifier, each pointed at the private address. Handlers do not run on the test's thread, so
 * results are handed over through a blocking queue and volatile fields. Without dbus-run-session
 * the tests are skipped.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Kestrune.Quintara;
using Tmds.DBus.Protocol;

namespace Quintara.Tests.Plus.Shell;

/// <summary>Runs only where a private session bus can be started.</summary>
public sealed class NeedsSessionBusFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip on a fact makes the runner report the test as skipped with this text, where
    /// otherwise the bus constructor would fail.
    /// </summary>
    public NeedsSessionBusFactAttribute()
    {
        if (PrivateSessionBus.Tool == null)
            Skip = "dbus-run-session is not installed (Debian packages dbus and dbus-user-session); the real reminder path is not checked here";
    }
}

/// <summary>
/// A session bus of its own (dbus-run-session) with a small notification service on it that records every
/// notification it is asked to show.
/// </summary>
public sealed class PrivateSessionBus : IDisposable, IPathMethodHandler
{
    public static string? Tool => File.Exists("/usr/bin/dbus-run-session") ? "/usr/bin/dbus-run-session" : null;

    private readonly Process session;
    private readonly DBusConnection server;
    public readonly string address;
    /// <summary>
    /// Filled by the bus handlers and emptied by the test thread, which can block on it until
    /// something arrives.
    /// </summary>
    public readonly BlockingCollection<(string app, string title, string body)> shown = new();

    /// <summary>The actions and the desktop-entry hint of the last notification shown.</summary>
    public volatile string lastActions = "", lastEntry = "";

    /// <summary>What the service does right after showing one: nothing, close it, or click it.</summary>
    public volatile string answer = "close";

    public PrivateSessionBus()
    {
        // The session lives as long as its child: a shell that prints the bus address and then waits on its input.
        var info = new ProcessStartInfo(Tool!) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true };
        // The address variable is expanded by the shell inside the new session, not by this
        // process. After printing it the shell becomes cat, which ends when its input closes;
        // Dispose uses that to end the session.
        foreach (var a in new[] { "--", "sh", "-c", "echo \"$DBUS_SESSION_BUS_ADDRESS\"; exec cat >/dev/null" }) info.ArgumentList.Add(a);
        session = Process.Start(info)!;
        // ReadLine gives null when the child ends without printing anything, which would leave no
        // bus to connect to.
        address = session.StandardOutput.ReadLine() ?? throw new InvalidOperationException("no session bus address");
        server = new DBusConnection(address);
        server.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // Both handlers are in place before the names are requested, so a client that finds a name
        // on the bus also finds something answering there.
        server.AddMethodHandler(this);
        server.AddMethodHandler(new Portal(this));
        server.RequestNameAsync(DBusNotifier.Service, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
        server.RequestNameAsync("org.freedesktop.portal.Desktop", RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
    }

    /// <summary>The notification portal a Flatpak talks to: it records what it is asked to add, under the app name "portal".</summary>
    private sealed class Portal(PrivateSessionBus bus) : IPathMethodHandler
    {
        public string Path => "/org/freedesktop/portal/desktop";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.portal.Notification" || request.MemberAsString != "AddNotification")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var reader = request.GetBodyReader();
            // The body can only be read in order, so the notification's id is read and dropped to
            // reach the fields behind it.
            reader.ReadString();
            var fields = reader.ReadDictionaryOfStringToVariantValue();
            using (var writer = context.CreateReplyWriter(null))
                context.Reply(writer.CreateMessage());
            bus.shown.Add(("portal", fields["title"].GetString(), fields["body"].GetString()));
            return ValueTask.CompletedTask;
        }
    }

    public string Path => DBusNotifier.ObjectPath;
    public bool HandlesChildPaths => false;

    /// <summary>
    /// Raised before use, so the first notification gets id 1; the notification standard does not
    /// allow 0.
    /// </summary>
    private uint lastId;

    /// <summary>
    /// Answers Notify the way a desktop would: it records the call, replies with an id and then
    /// sends the signals that the answer field asks for. Other calls get an unknown-method error.
    /// </summary>
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != DBusNotifier.Service || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        // The replaced id and the icon are read only to move on to the title, since arguments must
        // be taken in their order.
        reader.ReadUInt32();
        reader.ReadString();
        string title = reader.ReadString();
        string body = reader.ReadString();
        // Actions arrive as pairs of key and label, so one default action becomes
        // "default,Quintara". This and the entry hint are stored before the notification is
        // queued, so a test that has taken it from the queue reads matching values.
        lastActions = string.Join(",", reader.ReadArrayOfString());
        var hints = reader.ReadDictionaryOfStringToVariantValue();
        lastEntry = hints.TryGetValue("desktop-entry", out var entry) ? entry.GetString() : "";
        uint id = ++lastId;
        // The reply goes out before any signal, because the caller needs the id to recognise a
        // signal as its own.
        using (var writer = context.CreateReplyWriter("u"))
        {
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
        }
        shown.Add((app, title, body));
        // A click sends ActionInvoked and then NotificationClosed; "close" sends just the second,
        // and any other answer sends neither.
        if (answer == "click") Signal("ActionInvoked", id, DBusNotifier.DefaultAction);
        if (answer is "click" or "close") Signal("NotificationClosed", id, null);
        return ValueTask.CompletedTask;
    }

    private void Signal(string member, uint id, string? action)
    {
        using var writer = server.GetMessageWriter();
        // The signature must match what is written below: the id and a number for a closed
        // notification, the id and the action's key for a click.
        writer.WriteSignalHeader(path: DBusNotifier.ObjectPath, @interface: DBusNotifier.Service, member: member, signature: action == null ? "uu" : "us");
        writer.WriteUInt32(id);
        if (action == null) writer.WriteUInt32(2);
        else writer.WriteString(action);
        server.TrySendMessage(writer.CreateMessage());
    }

    /// <summary>
    /// Waits in real time, not on the harness clock, and gives null when nothing arrives. Tests
    /// that expect silence pass a short wait.
    /// </summary>
    public (string app, string title, string body)? Next(double seconds = 10) =>
        shown.TryTake(out var n, TimeSpan.FromSeconds(seconds)) ? n : null;

    public void Dispose()
    {
        server.Dispose();
        // Closing the input ends cat and with it the session. If the child is already gone the
        // close may fail, which does not matter here.
        try { session.StandardInput.Close(); } catch (IOException) { }
        // After five seconds the whole process tree is killed, so that no bus daemon outlives the
        // tests.
        if (!session.WaitForExit(5000)) session.Kill(entireProcessTree: true);
        session.Dispose();
    }
}

public class DBusReminderTests
{
    [NeedsSessionBusFact]
    public void RemindersReachTheDesktopsNotificationServiceWhileAwayAndNotAfterTheReturn()
    {
        using var bus = new PrivateSessionBus();
        // The platform is chosen before the world is built, so the game uses the private bus from
        // its first frame.
        using var h = GameHarness.Start(beforeBuild: w => NotificationPlatform.Choose(w, new DesktopNotifications(bus.address, findScheduler: false)));
        h.Frames(1);
        h.world.Pause(true);
        // An hour and a quarter away: the first reminder is due and shown while the game still runs minimised.
        h.MoveWallClock(4501);
        h.Frames(2);
        var first = bus.Next();
        Assert.NotNull(first);
        Assert.Equal((DBusNotifier.AppName, h.world.localizer!.Get("NoticeTitle"), h.world.localizer.Get("Notice01")), first);
        Assert.Equal(("default,Quintara", "quintara"), (bus.lastActions, bus.lastEntry));

        h.world.Pause(false);
        // Eight days on would make later reminders due, but the game is no longer paused, so half
        // a second of silence is expected.
        h.MoveWallClock(8 * 86400);
        h.Frames(2);
        Assert.Null(bus.Next(0.5));
    }

    [NeedsSessionBusFact]
    public void TheNotifyCommandShowsOneNotification()
    {
        using var bus = new PrivateSessionBus();
        var game = typeof(GameHarness).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { game, "--notify", "Deine Messer warten!", "Hol sie dir ab!" }) info.ArgumentList.Add(a);
        // The child finds its bus through this variable; without the override it would notify the
        // real desktop.
        info.Environment["DBUS_SESSION_BUS_ADDRESS"] = bus.address;
        using var p = Process.Start(info)!;
        // The command waits for the notification's answer; this service closes it at once.
        Assert.True(p.WaitForExit(30000));
        Assert.Equal(0, p.ExitCode);
        Assert.Equal((DBusNotifier.AppName, "Deine Messer warten!", "Hol sie dir ab!"), bus.Next());
    }

    [NeedsSessionBusFact]
    public void InsideAFlatpakRemindersGoThroughTheNotificationPortal()
    {
        using var bus = new PrivateSessionBus();
        // The flag is static and would carry over into other tests, so the finally block resets it
        // even when an assertion fails.
        DBusNotifier.ThroughPortal = true;
        try
        {
            using var notifier = new DBusNotifier(bus.address);
            // Wait returns true when the call finished within ten seconds; the portal's empty
            // reply is what lets it finish.
            Assert.True(notifier.NotifyAsync("Coins waiting", "Come back!").Wait(TimeSpan.FromSeconds(10)));
            Assert.Equal(("portal", "Coins waiting", "Come back!"), bus.Next());
        }
        finally
        {
            DBusNotifier.ThroughPortal = false;
        }
    }

    [NeedsSessionBusFact]
    public void AClickOnARemindersBodyBringsTheWindowForward()
    {
        using var bus = new PrivateSessionBus { answer = "click" };
        int raised = 0;
        using var h = GameHarness.Start(beforeBuild: w =>
        {
            w.platform.windowRaiser = () => raised++;
            NotificationPlatform.Choose(w, new DesktopNotifications(bus.address, findScheduler: false) { onClick = w.platform.RaiseWindow });
        });
        h.Frames(1);
        h.world.Pause(true);
        h.MoveWallClock(4501);
        h.Frames(2);
        Assert.NotNull(bus.Next());
        // The click crosses a real bus in real time, which the harness clock does not drive. The
        // loop therefore sleeps 20 ms and runs a frame per pass, for ten seconds at most.
        var waited = Stopwatch.StartNew();
        while (raised == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
            h.Frames(1);
        }
        // Exactly one: the NotificationClosed signal that follows the click must not raise the
        // window again.
        Assert.Equal(1, raised);
    }
}
