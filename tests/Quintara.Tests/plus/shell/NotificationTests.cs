/*
 * Checks when reminders are scheduled and cancelled, against a harness clock that starts at a
 * fixed noon. Pausing or quitting the game schedules eight of them; resuming, the first frame of
 * the next start, or switching reminders off clears them. The tests read the harness's recorded
 * notifications after these steps, while the last one calls the desktop implementation directly
 * without a bus.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class NotificationTests
{
    private static readonly DateTime Noon = new(2026, 12, 18, 12, 0, 0);

    private static GameHarness Start(Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? seed = null, string culture = "en-US")
    {
        var h = GameHarness.Start(seed, localNow: Noon, systemCulture: culture);
        h.Frames(1);
        return h;
    }

    [Fact]
    public void GoingAwaySchedulesTheEightRemindersAndComingBackCancelsThem()
    {
        using var h = Start();
        var device = h.notifications;
        Assert.Empty(device.pending);
        // The fire times count from the clock at the pause, which the frame run by Start may have
        // moved past Noon.
        var away = h.LocalNow;
        h.world.Pause(true);

        // Away at 12:00: 12:00 three days later, 12:00 seven days later, 13:15, 12:00 the next day, 05:40 two days
        // later, 23:20 three days later, 23:06:40 and 17:33:20 the same day.
        (int seconds, string key)[] expected =
        [
            (259200, "Notice03"), (604800, "Notice04"), (4500, "Notice01"), (86400, "Notice02"),
            (150000, "Notice03"), (300000, "Notice04"), (40000, "Notice01"), (20000, "Notice02"),
        ];
        // The sequences are compared in the order of scheduling, not of firing: the reminder after
        // 4500 seconds comes third. The title is a literal, while the texts come from the
        // localizer by key.
        Assert.Equal(expected.Select(e => (away.AddSeconds(e.seconds), "Your knives are waiting!", h.world.localizer!.Get(e.key))),
            device.pending.Select(n => (n.fireTime, n.title, n.text)));
        Assert.Equal(8, device.channels.Count);
        Assert.All(device.channels, c => Assert.Equal(new NotificationChannel("my_channel", "My Channel", "My Channel Description", 4), c));

        // Half an hour is shorter than the earliest delay of 4500 seconds, so no reminder has come
        // due and the empty list must come from cancelling.
        h.Advance(1800);
        h.world.Pause(false);
        Assert.Empty(device.pending);
    }

    [Fact]
    public void QuittingSchedulesThemAndTheNextStartCancelsThem()
    {
        using var h = Start();
        h.Restart();
        // Looked at between the restart and its first frame: what the quit scheduled is still
        // there, and the frame then clears it.
        Assert.Equal(8, h.notifications.pending.Count);
        h.Frames(1);
        Assert.Empty(h.notifications.pending);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void WithRemindersOffNothingIsScheduled(string how)
    {
        using var h = Start(s => s.Seed("Notice", 0));
        if (how == "pause") h.world.Pause(true);
        else h.world.Quit();
        Assert.Empty(h.notifications.pending);
    }

    [Fact]
    public void SwitchingRemindersOffInTheSettingsCancelsWhatIsPending()
    {
        using var h = Start();
        h.world.Pause(true);
        Assert.Equal(8, h.notifications.pending.Count);
        // Called while the game is still paused, so the cancelling can't be the work of coming
        // back.
        SettingManager.instance.BtnNotice();
        Assert.Empty(h.notifications.pending);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Notice));
    }

    [Fact]
    public void TheTextsAreInTheLanguageOfTheMomentTheyAreScheduled()
    {
        using var h = Start(s => s.Seed("userlanguage", "German"));
        h.world.Pause(true);
        Assert.All(h.notifications.pending, n => Assert.Equal("Deine Messer warten!", n.title));
        // Resuming drops the German reminders; the second pause then schedules a fresh set, which
        // is why no German text may remain.
        h.world.Pause(false);
        TransManager.instance.Changelanguage("French");
        h.world.Pause(true);
        var loc = h.world.localizer!;
        Assert.All(h.notifications.pending, n => Assert.Equal(loc.GetIn("French", "NoticeTitle"), n.title));
        Assert.Contains(h.notifications.pending, n => n.text == loc.GetIn("French", "Notice01"));
        Assert.DoesNotContain(h.notifications.pending, n => n.text == loc.GetIn("German", "Notice01"));
    }

    [Fact]
    public void WithoutASessionBusThereAreNoRemindersAndOneLogLine()
    {
        // Capturing starts before the object is built, so a line logged by its constructor counts
        // too.
        using var log = Log.Capture();
        var desktop = new DesktopNotifications(busAddress: "");
        // None of the four calls may throw without a bus, and together with the constructor they
        // may log the missing reminders just once.
        desktop.Schedule(new ScheduledNotification("my_channel", "t", "x", Noon));
        desktop.Tick(Noon.AddDays(1));
        desktop.HandOver(Noon);
        desktop.CancelAll();
        Assert.False(desktop.HasBus);
        Assert.Empty(desktop.Pending);
        Assert.Single(log.Lines, l => l.Contains("reminders", StringComparison.Ordinal));
    }
}
