using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

/// <summary>Reminders handed to systemd at quit wait for a moment on the wall clock, not for a span of uptime.</summary>
public class ReminderTimerTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReminderIsACalendarTimerAtItsMomentInUtc()
    {
        string folder = Path.Combine(Path.GetTempPath(), "quintara-timers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A stand-in for systemd-run that writes down what it was given.
            string fake = Path.Combine(folder, "systemd-run"), seen = Path.Combine(folder, "args");
            File.WriteAllText(fake, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{seen}'\n");
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var timers = new SystemdTimers(fake, "/bin/true", ["quintara", "--notify"]);
            timers.Start(0, new DateTime(2027, 1, 3, 18, 30, 0, 400, DateTimeKind.Utc), "Knives wait", "Come back");

            var args = File.ReadAllLines(seen);
            Assert.Contains("--on-calendar=2027-01-03 18:30:01 UTC", args);
            Assert.DoesNotContain(args, a => a.StartsWith("--on-active", StringComparison.Ordinal));
            Assert.Equal(["--", "quintara", "--notify", "Knives wait", "Come back"], args[^5..]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
