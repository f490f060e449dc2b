/*
 * Checks what the regular heartbeat and the full save leave in the store, and what the next start
 * makes of it. The leaving time links the two: saving stamps it, and the start compares it with
 * the clock to decide on offline earnings. Clocks are fixed where a time is compared, so the
 * expected seconds can be computed exactly.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.State;

public class HeartbeatTests
{
    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>
    /// Seconds since 1970 on the local clock, without any time zone conversion; the stored leaving
    /// time uses the same count.
    /// </summary>
    private static double Epoch(DateTime local) => (local - new DateTime(1970, 1, 1)).TotalSeconds;

    [Fact]
    public void WithFiveCushionsThe151stEarningIsTheFirstToSave()
    {
        using var h = Quintara.Tests.Board.BoardTest.Start("0,0,0,0,0");
        for (int i = 0; i < 150; i++) MainManager.instance.AutoSave();
        Assert.False(h.store.HasKey("leavingTime"));
        MainManager.instance.AutoSave();
        Assert.True(h.store.HasKey("leavingTime"));
        // Removing the key makes the next save visible, since a key left in place would prove
        // nothing.
        h.store.DeleteKey("leavingTime");
        MainManager.instance.AutoSave();
        Assert.True(h.store.HasKey("leavingTime"), "once reached, every further earning saves");
    }

    /// <summary>
    /// Exactly 60 seconds are enough and 59 are not; an hour away with an empty board still offers
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(59, "1,0,0,0", false)]
    [InlineData(60, "1,0,0,0", true)]
    [InlineData(3600, "0,0,0,0", false)]
    public void OfflineEarningsNeedAMinuteAwayAndABoardThatEarns(int secondsAway, string board, bool offered)
    {
        var now = new DateTime(2026, 12, 18, 10, 0, 0);
        using var h = GameHarness.Start(s =>
        {
            s.Seed("knivesString", board);
            s.Seed("leavingTime", Kestrune.Quintara.StoredNumber.Format(Epoch(now) - secondsAway));
        }, localNow: now);
        h.Frames(1);
        Assert.Equal(offered, MainManager.instance.lastOfflineOffer > 0);
    }

    [Fact]
    public void KnivesAndParcelsSurviveTheFullSaveAndARestart()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("knivesString", "3,0,1,0");
            s.Seed("parcelString", "0,2,0,0");
        });
        h.Frames(1);
        Data.SaveData();
        Assert.Equal("3,0,1,0", h.store.GetString("knivesString", ""));
        Assert.Equal("0,2,0,0", h.store.GetString("parcelString", ""));

        h.Advance(1.0); // restored parcels open at once
        h.Restart();
        h.Frames(1);
        // The level 2 parcel on the second cushion has become a knife there, so its slot moves
        // from the parcel list to the knife list.
        Assert.Equal([3, 2, 1, 0], Data.knivesList);
        Assert.Equal([0, 0, 0, 0], Data.parcelList);
    }

    [Fact]
    public void EveryFullSaveStampsTheLeavingTime()
    {
        var now = new DateTime(2026, 12, 18, 10, 0, 0);
        using var h = GameHarness.Start(localNow: now);
        h.Advance(2);
        Data.SaveData();
        Assert.True(Kestrune.Quintara.StoredNumber.TryParseDouble(h.store.GetString("leavingTime", ""), out var stamp));
        // The two simulated seconds must show in the stamp: it is the time of the save, not of the
        // start.
        Assert.Equal(Epoch(now) + 2, stamp, 1);
    }
}
