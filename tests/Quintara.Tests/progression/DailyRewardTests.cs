/*
 * Checks the daily reward through a running game: which streak a new day starts with, what a claim
 * pays and stores, and how the window looks. StartOn seeds the stored claim day and streak, starts
 * the game at nine in the morning of the chosen day and runs one frame, after which the tests read
 * the managers' shared instances. The last claim is stored as month_day without a year, so the
 * tests turn on whether that day is the one before today. Claims go through the window's button or
 * BtnReward, and a restart 24 hours later plays the next day.
 */
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Tests.Progression;

public class DailyRewardTests
{
    private static DailyRewardManager Daily => DailyRewardManager.instance;
    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>A player past the tutorial whose last claim and streak are stored, starting on <paramref name="today"/>.</summary>
    private static GameHarness StartOn(DateTime today, string lastClaim, int streak, int guide = 5, Action<MemoryPreferenceStore>? more = null)
    {
        // The extra seeding runs last, so a test can override the three values set here.
        var h = GameHarness.Start(s =>
        {
            s.Seed("guide", guide);
            s.Seed("dailyRewardTime", lastClaim);
            s.Seed("dailyRewardCount", streak);
            more?.Invoke(s);
        }, localNow: today.AddHours(9), dailyReward: true);
        // The tests expect the window to be open or shut after this one frame.
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Counts the children that are active and whose second child is active too; a child showing
    /// just one of the two is not counted.
    /// </summary>
    private static int Flying() => FlyAniManager.instance.gameObject.Children.Count(i => i.activeSelf && i.GetChild(1).activeSelf);

    public static TheoryData<string, int, DateTime, int, string?> Streaks => new()
    {
        // last claim, stored streak, today, streak the claim uses, log line of a reset
        { "1_31", 3, new DateTime(2027, 2, 1), 3, null },
        { "1_30", 3, new DateTime(2027, 2, 1), 0, "月份不同且不是下一天" },
        { "1_15", 5, new DateTime(2027, 3, 20), 0, "月份不同且不是下一天" },
        { "4_30", 6, new DateTime(2027, 5, 1), 6, null },
        { "12_31", 2, new DateTime(2027, 1, 1), 2, null },
        { "2_29", 4, new DateTime(2028, 3, 1), 4, null },                    // leap year: 29 February was the last day
        { "2_28", 4, new DateTime(2028, 3, 1), 0, "月份不同且不是下一天" },  // leap year: 29 February was missed
        { "2_28", 4, new DateTime(2027, 3, 1), 4, null },
        { "5_11", 2, new DateTime(2027, 5, 12), 2, null },
        { "5_10", 2, new DateTime(2027, 5, 12), 0, "同月但不连续" },
        { "5_10", 2, new DateTime(2028, 5, 11), 2, null },                   // a year and a day: only month and day are kept
        { "", 0, new DateTime(2027, 5, 12), 0, null },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void TheWindowOpensWithTheStreakTheClaimWillUse(string lastClaim, int streak, DateTime today, int used, string? log)
    {
        using var capture = Log.Capture();
        using var h = StartOn(today, lastClaim, streak);
        Assert.True(Daily.UIObj!.activeSelf);
        Assert.Equal(used, Data.dailyRewardCount);
        // A kept streak must also leave no reset line, so a row without a log text searches for
        // the words both reset messages are made of.
        if (log != null) Assert.True(capture.Contains(log));
        else Assert.DoesNotContain(capture.Lines, l => l.Contains("月份") || l.Contains("同月"));
        // With a streak of 3, cells 0 to 2 are covered and ticked, cell 3 is today's and the rest
        // are plain.
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(i < used, Daily.itemsList[i].coverImg!.activeSelf);
            Assert.Equal(i < used, Daily.itemsList[i].getedImg!.activeSelf);
            Assert.Equal(i == used, Daily.itemsList[i].todayImg!.activeSelf);
        }

        Assert.Equal(streak, h.store.GetInt("dailyRewardCount", 0));   // a reset waits for the claim or the next save
        Assert.Equal(lastClaim, h.store.GetString("dailyRewardTime", ""));
        h.Click(Daily.UIObj.FindDeep("BtnReward")!);
        Assert.False(Daily.UIObj.activeSelf);
        // The remaining boost is the stored end time less the running time, compared to one
        // decimal because time runs on.
        Assert.Equal(DailyRewardScene.Rewards[used] + 2, Data.speedUpTime - Data.GetRunningTime(), 1);   // two seconds more than shown
        Assert.True(Data.IsSpeedX2());
        Assert.Equal(used + 1, h.store.GetInt("dailyRewardCount", 0));
        Assert.Equal($"{today.Month}_{today.Day}", h.store.GetString("dailyRewardTime", ""));
        Assert.Contains($"Day{used + 1}", h.Events);
        h.Advance(0.2);
        // Shortly after the claim one flying item is out for each five units of the reward.
        Assert.Equal(DailyRewardScene.Rewards[used] / 5, Flying());
    }

    [Fact]
    public void TodayAlreadyClaimedKeepsTheWindowShutAndTheStreak()
    {
        using var h = StartOn(new DateTime(2027, 6, 3), "6_3", 4);
        Assert.False(Daily.UIObj!.activeSelf);
        Assert.Equal(4, Data.dailyRewardCount);
    }

    [Fact]
    public void NoWindowBeforeTheTutorialIsOver()
    {
        using var h = StartOn(new DateTime(2027, 6, 3), "6_2", 4, guide: 4);
        Assert.False(Daily.UIObj!.activeSelf);
        h.Advance(2);
        Assert.False(Daily.UIObj.activeSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void AWeekLongStreakPaysTheRepeatingCellDayAfterDay(int stored)
    {
        // Stored counts of 7 and 8 both read as 7, the index of the repeating cell, so the claim
        // stores 8 again and the count stops growing.
        using var h = StartOn(new DateTime(2027, 6, 3), "6_2", stored);
        Assert.Equal(7, Data.dailyRewardCount);
        Assert.False(Daily.rewardCell7!.gameObject.activeSelf);
        Assert.True(Daily.rewardCell8!.gameObject.activeSelf);
        Assert.False(Daily.rewardCell8.coverImg!.activeSelf);
        Assert.Equal(DailyRewardScene.Rewards[^1], Daily.rewardCell8.rewardItemCount);
        h.Click(Daily.UIObj!.FindDeep("BtnReward")!);
        Assert.Equal(8, h.store.GetInt("dailyRewardCount", 0));
        Assert.Contains("Day8", h.Events);

        // A day later the stored 8 must come back as 7 with the eighth cell still in place of the
        // seventh.
        h.Restart(secondsAway: 24 * 3600);
        h.Frames(1);
        Assert.Equal(7, Data.dailyRewardCount);
        Assert.True(Daily.UIObj!.activeSelf);
        Assert.True(Daily.rewardCell8.gameObject.activeSelf);
    }

    [Fact]
    public void ClaimingAWeekInARowWalksTheCellsThenRepeats()
    {
        // Nine days from 25 February run into March on the fifth, so the walk also crosses a
        // month's end without a reset.
        using var h = StartOn(new DateTime(2027, 2, 25), "", 0);
        for (int day = 1; day <= 9; day++)
        {
            Assert.True(Daily.UIObj!.activeSelf, $"day {day}");
            // Day 1 pays cell 0 and day 8 pays cell 7; day 9 would be 8 and is held at 7.
            int cell = Math.Min(day - 1, 7);
            Assert.Equal(DailyRewardScene.Rewards[cell], Daily.PayingCell!.rewardItemCount);
            Daily.BtnReward();
            h.Restart(secondsAway: 24 * 3600);
            h.Frames(1);
        }
    }

    /// <summary>
    /// Today is 3 June, so reading \" 6_2\" or \"6_2_1\" loosely as yesterday would keep the streak
    /// of 3 instead of dropping it to 0.
    /// </summary>
    [Theory]
    [InlineData("x_3")]
    [InlineData("6_-2")]
    [InlineData(" 6_2")]
    [InlineData("13_1")]
    [InlineData("6_2_1")]
    public void AStoredClaimThatIsNoDateCountsAsNone(string stored)
    {
        using var capture = Log.Capture();
        using var h = StartOn(new DateTime(2027, 6, 3), stored, 3);
        Assert.Equal(0, Daily.lastMonth);
        Assert.Equal(0, Daily.lastDay);
        Assert.True(Daily.UIObj!.activeSelf);
        Assert.Equal(0, Data.dailyRewardCount);
        // The rejected value is reported in one log line that names its key.
        Assert.Single(capture.Lines, l => l.Contains("dailyRewardTime"));
    }
}
