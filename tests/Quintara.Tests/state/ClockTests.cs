using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.State;

/// <summary>
/// The game's rules on a clock the player can move: time away counts from the latest moment the save has
/// seen, a day is claimed once, a new time zone is no time away, and a boost runs on the game's own time.
/// </summary>
public class ClockTests
{
    private static GameDataManager Data => GameDataManager.instance;
    private static OfflineEarning Offline => OfflineEarning.instance;
    private static bool OfflineOpen => Offline.UIObj!.activeSelf;
    private const double Day = 24 * 3600;

    [Fact]
    public void AClockPutBackADayAndForwardAgainPaysOnlyTheRealTimeAway()
    {
        using var h = BoardTest.Start("3,2,0,0");
        h.Restart(secondsAway: -Day);                    // the clock goes back a day
        h.Frames(1);
        Assert.False(OfflineOpen);
        h.Advance(10);
        h.Restart(secondsAway: Day + 120);               // and comes back, two minutes later than it was
        h.Frames(1);
        Assert.True(OfflineOpen);
        Assert.Equal(Offline.Earned(CushionsManager.instance.earningPerSec, 120), Offline.value, 0);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-5)]
    public void ANewTimeZoneIsNoTimeAway(double hours)
    {
        using var h = BoardTest.Start("3,2,0,0");
        Data.SaveData();
        h.Frames(1);
        h.ChangeTimeZone(hours);                          // while the game is away (no save after it)
        h.Crash(secondsAway: 30);
        h.Frames(1);
        Assert.False(OfflineOpen);
        h.Restart(secondsAway: 3600);
        h.Frames(1);
        Assert.Equal(Offline.Earned(CushionsManager.instance.earningPerSec, 3600), Offline.value, 5);
    }

    [Fact]
    public void ASaveFromBeforeTheLatestMomentCountsFromItsLeavingTime()
    {
        using var h = BoardTest.Start("3,2,0,0");
        h.Restart();
        h.store.DeleteKey(SaveKeys.LatestTime);
        h.Frames(1);
        h.Crash(secondsAway: 3600);
        h.Frames(1);
        Assert.True(OfflineOpen);
        Assert.Equal(1800, Offline.value, 5);
    }

    private static GameHarness DailyStart() =>
        GameHarness.Start(s => s.Seed("guide", 5), localNow: new DateTime(2027, 6, 3, 9, 0, 0), dailyReward: true);

    [Fact]
    public void ADayIsClaimedOnceWhereverTheClockIsMoved()
    {
        using var h = DailyStart();
        h.Frames(1);
        var daily = DailyRewardManager.instance;
        h.Click(daily.UIObj!.FindDeep("BtnReward")!);
        Assert.Equal(1, Data.dailyRewardCount);

        h.Restart(secondsAway: -Day);                    // back to yesterday: no second claim today
        h.Frames(1);
        Assert.False(DailyRewardManager.instance.UIObj!.activeSelf);
        Assert.Equal(1, Data.dailyRewardCount);          // and the streak is not broken by it
        h.Restart(secondsAway: Day);                     // back to today: already claimed
        h.Frames(1);
        Assert.False(DailyRewardManager.instance.UIObj!.activeSelf);
        h.Restart(secondsAway: Day);                     // tomorrow: the second day of the streak
        h.Frames(1);
        Assert.True(DailyRewardManager.instance.UIObj!.activeSelf);
        Assert.Equal(1, Data.dailyRewardCount);
        Assert.Equal("2027-06-03", h.store.GetString(SaveKeys.DailyRewardDate, ""));
    }

    [Fact]
    public void AClockPutBackDuringABoostDoesNotLengthenIt()
    {
        using var h = BoardTest.Start("3,2,0,0");
        SpeedUpManager.instance.AddSpeedUp(120);
        h.Advance(10);
        h.MoveWallClock(-3600);
        h.Advance(1);
        Assert.Equal(109, Data.speedUpTime - Data.GetRunningTime(), 0.1);
        h.Advance(110);
        Assert.False(Data.IsSpeedX2());
    }

    [Fact]
    public void TheLatestMomentGoesOnWithTheGamesTimeWhileTheClockIsBehind()
    {
        using var h = BoardTest.Start("3,2,0,0");
        h.Advance(1);
        Data.SaveData();
        double latest = Data.latestTime;
        h.MoveWallClock(-3600);
        h.Advance(60);
        Data.SaveData();
        Assert.Equal(latest + 60, Data.latestTime, 0.1);
        Assert.Equal(latest + 60, StoredNumber.ReadDouble(SaveKeys.LatestTime, h.store.GetString(SaveKeys.LatestTime, ""), 0), 0.1);
    }
}
