using System.Diagnostics;
using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Reminders on a Linux desktop. While the game runs (minimised), the due ones are shown through the session
/// bus's notification service. When it quits, those still pending are handed to the session's systemd user
/// instance as transient timers that run the game's own <c>--notify</c>; without one they end with the game
/// (logged once). No session bus at all: no reminders, logged once, nothing else changes.
/// </summary>
public sealed class DesktopNotifications : NotificationPlatform
{
    private readonly List<ScheduledNotification> pending = [];
    private readonly DBusNotifier? bus;
    private readonly SystemdTimers? timers;
    private bool warnedNoScheduler, warnedFailure;
    private int clicks;

    /// <summary>What a click on one of the game's notifications does while it runs (the launcher: bring the window forward).</summary>
    public Action? onClick;

    /// <summary>
    /// <paramref name="busAddress"/>: the session bus (default: this login's; "" for none); <paramref name="scheduler"/>: the
    /// user's systemd (default: found on this machine, if any).
    /// </summary>
    public DesktopNotifications(string? busAddress = null, SystemdTimers? scheduler = null, bool findScheduler = true)
    {
        busAddress ??= DBusNotifier.SessionAddress;
        if (string.IsNullOrEmpty(busAddress))
        {
            Log.Info("reminders: there is no D-Bus session bus here; no reminders this run");
            return;
        }
        bus = new DBusNotifier(busAddress, AppIcon());
        bus.Answered += (_, click) =>
        {
            if (click) Interlocked.Increment(ref clicks);
        };
        timers = scheduler ?? (findScheduler ? SystemdTimers.Find() : null);
    }

    public IReadOnlyList<ScheduledNotification> Pending => pending;

    public bool HasBus => bus != null;

    public static string AppIcon()
    {
        var path = Path.Combine(GamePaths.ResourcesDir, "UI", "app_icon.png");
        return File.Exists(path) ? new Uri(path).AbsoluteUri : "";
    }

    // The desktop's notification service has no channels; the reminders go out under the game's name.
    public override void RegisterChannel(NotificationChannel channel) { }

    public override void Schedule(ScheduledNotification notification)
    {
        if (bus != null) pending.Add(notification);
    }

    public override void CancelAll()
    {
        if (pending.Count > 0) Log.Info($"reminders: {pending.Count} cancelled");
        pending.Clear();
        timers?.CancelAll();
    }

    public override void Tick(DateTime localNow)
    {
        // Clicks arrive on the bus's thread; the window is only touched here, on the main one.
        if (Volatile.Read(ref clicks) > 0 && Interlocked.Exchange(ref clicks, 0) > 0) onClick?.Invoke();
        if (bus == null || pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var n = pending[i];
            if (n.fireTime > localNow) continue;
            pending.RemoveAt(i--);
            _ = Show(n);
        }
    }

    private async Task Show(ScheduledNotification n)
    {
        try { await bus!.NotifyAsync(n.title, n.text).ConfigureAwait(false); }
        catch (Exception e)
        {
            if (warnedFailure) return;
            warnedFailure = true;
            Log.Warn($"reminder not shown by the desktop's notification service: {e.Message}");
        }
    }

    public override void HandOver(DateTime localNow)
    {
        if (bus == null || pending.Count == 0) return;
        if (timers == null)
        {
            if (!warnedNoScheduler)
            {
                warnedNoScheduler = true;
                Log.Info("reminders: no systemd user instance here, so reminders end when the game quits");
            }
            pending.Clear();
            return;
        }
        int index = 0;
        // The moment on the wall clock, in UTC: a timer counting from now would not count the time the
        // machine sleeps, and a reminder for tomorrow evening would come late by every suspend.
        var utcNow = DateTime.UtcNow;
        foreach (var n in pending)
            timers.Start(index++, utcNow.AddSeconds(Math.Max(1, (n.fireTime - localNow).TotalSeconds)), n.title, n.text);
        pending.Clear();
    }
}

/// <summary>
/// The user's systemd instance as a scheduler that outlives the game: one transient timer per reminder, named
/// <see cref="UnitPrefix"/>…, each running the game with <c>--notify TITLE TEXT</c>. Programs are started
/// directly with their arguments, never through a shell.
/// </summary>
public sealed class SystemdTimers
{
    public const string UnitPrefix = "quintara-reminder-";

    private readonly string systemdRun, systemctl;
    private readonly string[] notifyCommand;
    private bool mayHaveTimers = true;

    public SystemdTimers(string systemdRun, string systemctl, string[] notifyCommand)
    {
        this.systemdRun = systemdRun;
        this.systemctl = systemctl;
        this.notifyCommand = notifyCommand;
    }

    /// <summary>The user's systemd, when it runs for this login and its tools are installed; else null.</summary>
    public static SystemdTimers? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !File.Exists(Path.Combine(runtime, "systemd", "private")) &&
            !Directory.Exists(Path.Combine(runtime, "systemd"))) return null;
        var run = OnPath("systemd-run");
        var ctl = OnPath("systemctl");
        var self = SelfCommand();
        if (run == null || ctl == null || self == null) return null;
        return new SystemdTimers(run, ctl, [.. self, "--notify"]);
    }

    /// <summary>How to start this game again: its own executable, or the runtime with the game's assembly.</summary>
    internal static string[]? SelfCommand()
    {
        var exe = Environment.ProcessPath;
        if (exe == null) return null;
        // The assembly's own location is empty in a single-file build; run through dotnet it sits in the base folder.
        var assembly = Path.Combine(AppContext.BaseDirectory, typeof(SystemdTimers).Assembly.GetName().Name + ".dll");
        bool viaRuntime = Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        if (viaRuntime) return File.Exists(assembly) ? [exe, assembly] : null;
        return [exe];
    }

    private static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, program);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>A calendar timer that shows one reminder at <paramref name="fireUtc"/> on the wall clock.</summary>
    public void Start(int index, DateTime fireUtc, string title, string text)
    {
        string unit = UnitPrefix + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" +
                      index.ToString(CultureInfo.InvariantCulture);
        if (Run(systemdRun, Arguments(unit, fireUtc, title, text))) mayHaveTimers = true;
    }

    /// <summary>
    /// What systemd-run is given for one reminder: a wall-clock (OnCalendar) timer, which fires at its moment
    /// whatever the machine slept through, rounded up to the next whole second.
    /// </summary>
    public string[] Arguments(string unit, DateTime fireUtc, string title, string text)
    {
        var utc = fireUtc.Kind == DateTimeKind.Local ? fireUtc.ToUniversalTime() : fireUtc;
        long ticks = (utc.Ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond;
        string when = new DateTime(ticks).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        return
        [
            "--user", "--quiet", "--collect", "--unit=" + unit,
            "--on-calendar=" + when,
            "--timer-property=AccuracySec=1s", "--description=Quintara reminder", "--",
            .. notifyCommand, title, text,
        ];
    }

    /// <summary>Stops every reminder timer of the game (the ones of earlier runs too).</summary>
    public void CancelAll()
    {
        if (!mayHaveTimers) return;
        if (Run(systemctl, ["--user", "stop", UnitPrefix + "*.timer"])) mayHaveTimers = false;
    }

    private static bool warned;

    private static bool Run(string program, string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p == null) return false;
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return Fail($"{Path.GetFileName(program)} did not finish");
            }
            return p.ExitCode == 0 || Fail($"{Path.GetFileName(program)} failed: {p.StandardError.ReadToEnd().Trim()}");
        }
        catch (Exception e)
        {
            return Fail($"{Path.GetFileName(program)} could not be started: {e.Message}");
        }
    }

    private static bool Fail(string message)
    {
        if (!warned)
        {
            warned = true;
            Log.Warn("reminders after quitting: " + message);
        }
        return false;
    }
}
