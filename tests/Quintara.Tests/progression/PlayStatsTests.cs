/*
 * Exercises the running play statistics, from the actions that raise them to the window that shows
 * them. Each test starts a harness over a seeded store, drives the game through clicks, drags or
 * simulated time, and then reads the counters. Restarts in the first two tests prove that the
 * values come back from the store and not from memory.
 */
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Progression;

public class PlayStatsTests
{
    /// <summary>
    /// Looked up at each use, so that after a restart the asserts read the instance current by
    /// then.
    /// </summary>
    private static PlayStats Stats => PlayStats.instance;

    [Fact]
    public void BuyingMergingAndSellingAreCountedAndKept()
    {
        // The rate prompt of level 10 was answered long ago; open, it would cover the board.
        using var h = Start("2,2,1,0,0", more: s => { s.Seed("lastUnlock", 10); s.Seed("AutoShowRate", 1); });
        h.Click(MainUIManager.instance.ShopBtn!);
        h.DragAndDrop(At(0), At(1));
        h.Advance(1);
        h.DragAndDrop(At(2), SellMarker(h).transform.position);
        Assert.Equal((1, 1, 1), (Stats.knivesBought, Stats.merges, Stats.knivesSold));
        h.Restart();
        h.Frames(1);
        Assert.Equal((1, 1, 1), (Stats.knivesBought, Stats.merges, Stats.knivesSold));
    }

    [Fact]
    public void TimePlayedAddsUpOverRunsAndADayCountsOnce()
    {
        // One minute before midnight, so the 120 seconds below end at 00:01 of the next day.
        using var h = GameHarness.Start(localNow: new DateTime(2026, 12, 18, 23, 59, 0));
        h.Frames(1);
        Assert.Equal(1, Stats.daysPlayed);
        h.Advance(120);                                  // over midnight: a second day
        Assert.Equal(2, Stats.daysPlayed);
        h.Restart(secondsAway: 60);                      // the same day again
        h.Advance(30);
        Assert.Equal(2, Stats.daysPlayed);
        h.Restart();
        h.Frames(1);
        // 120 + 30 seconds of play make 150; the 60 seconds away are not counted. The margin of
        // one second leaves room for single frames, and 150 seconds read as 0 hours 02 minutes.
        Assert.InRange(Stats.playSeconds, 149, 151);
        Assert.Equal(Loc.Get("TxtHoursMinutes", "0", "02"), Stats.PlayTimeText());
    }

    [Fact]
    public void TheStatisticsWindowShowsThem()
    {
        using var h = Start("3,3,0,0", more: s =>
        {
            // 11,220 seconds, shown as 3 hours and 07 minutes.
            s.Seed("statPlaySeconds", 3 * 3600 + 7 * 60);
            s.Seed("statMerges", 1234);
            s.Seed("statKnivesBought", 40);
            s.Seed("statKnivesSold", 6);
            s.Seed("statDaysPlayed", 9);
            s.Seed("lastUnlock", 12);
        });
        PlayerInfo.instance.UIShow();
        var info = PlayerInfo.instance;
        Assert.Equal(Loc.Get("TxtHoursMinutes", "3", "07"), info.playTimeTxt!.text);
        Assert.Equal("1,234", info.mergesTxt!.text);
        Assert.Equal("40 / 6", info.boughtSoldTxt!.text);
        Assert.Equal("12", info.unlockedKnife!.gameObject.Find("LevelBadge")!.GetComponent<LevelBadge>()!.number!.text);
        Assert.Equal("10", info.daysPlayedTxt!.text);     // today counts too
    }
}
