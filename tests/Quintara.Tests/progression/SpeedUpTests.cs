/*
 * Checks the speed boost: its price in rubies, how grants add up, how the time left is shown and
 * what changes while it runs. A boost is kept as an end moment on the game's running clock, so
 * time left is speedUpTime less GetRunningTime. Grants arrive through AddSpeedUp, the ruby button
 * or a finished video, and the tests then read the result from the data, the boost window and the
 * main interface. The number of cushions on the starting board decides whether the boost button is
 * there.
 */
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.Progression;

public class SpeedUpTests
{
    private static GameDataManager Data => GameDataManager.instance;
    private static SpeedUpManager Boost => SpeedUpManager.instance;
    private static MainUIManager Ui => MainUIManager.instance;

    /// <summary>
    /// Falls below zero once the end has passed, so a test that expects no boost cannot count on
    /// exactly 0.
    /// </summary>
    private static double Left => Data.speedUpTime - Data.GetRunningTime();

    [Fact]
    public void RubyBoostsCostMoreEachTimeOnADayAndStackThenTheNextDayStartsAtThree()
    {
        using var h = BoardTest.Start("1,0,0,0,0,0", more: s => s.Seed("rubies", 20));
        Assert.True(Ui.SpeedBtn!.activeSelf);                         // six cushions: the boost button shows
        h.Click(Ui.SpeedBtn);
        Assert.True(Boost.IsOpen);
        Assert.Equal("3", Boost.rubiesCostText!.text);
        var ruby = Boost.UIObj!.FindDeep("RubyBtn")!;
        h.Advance(0.5);
        // The price is 3 times one more than the day's purchases so far: 3, 6 and 9, then 12.
        // Together the three take 18 of the 20 rubies.
        foreach (int cost in new[] { 3, 6, 9 })
        {
            int before = Data.rubies;
            h.Click(ruby);
            Assert.Equal(before - cost, Data.rubies);
        }
        Assert.Equal("12", Boost.rubiesCostText.text);
        // Three grants of 120 seconds make 360; the range leaves room for the frames that run
        // between the clicks and this check.
        Assert.InRange(Left, 359, 360);
        Assert.Equal(3, Data.levelExp);                               // one experience per purchase
        Assert.Equal(2, Data.rubies);
        // What was bought is saved with the rubies that paid for it.
        Assert.Equal(3, h.store.GetInt("rubiesSpeedCount", 0));

        h.Click(ruby);                                                // 2 rubies, price 12: the shortfall window
        Assert.Equal(2, Data.rubies);
        Assert.True(PurchaseNotice.instance.UIObj!.activeSelf);
        // The notice names the missing amount: 12 - 2 = 10.
        Assert.Equal(10, PurchaseNotice.instance.RubiesNum);

        // A full day away is sure to land on another date, which puts the price back to its first
        // step.
        h.Restart(secondsAway: 24 * 3600);
        h.Frames(2);
        Assert.Equal(3, Data.RubiesSpeedCost());
        Assert.InRange(Left, 355, 360);                              // the boost did not run down while closed
    }

    /// <summary>
    /// The result is the time left, taken as no less than 0, plus the grant: 30 + 120 = 150, while
    /// -50 counts as 0 and gives 120.
    /// </summary>
    public static TheoryData<double, double, double> Grants => new()
    {
        { 30, 120, 150 },     // time left stacks
        { 0, 120, 120 },      // from now once the boost is over
        { -50, 120, 120 },    // an end in the past counts as none left
        { 10, 0, 10 },        // nothing added, the watcher is only woken
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void AGrantAddsToWhatIsLeft(double left, double grant, double after)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // The end moment is set directly because a grant alone could not produce a boost that
        // ended 50 seconds ago.
        Data.speedUpTime = Data.GetRunningTime() + left;
        Boost.AddSpeedUp(grant);
        Assert.Equal(after, Left, 3);
        Assert.Equal(after, Data.speedUpSec, 3);
    }

    /// <summary>
    /// The text is what remains after whole hours, with fractions cut off: 3725 - 3600 = 125
    /// seconds reads 02:05, and 59.4 reads 00:59. The bar is the time over 600 seconds, capped at
    /// 1, so 300 gives 0.5.
    /// </summary>
    public static TheoryData<float, string, float> Countdowns => new()
    {
        { 3900, "05:00", 1f },        // 65 minutes: hours are not shown, the bar is full from ten minutes
        { 3725, "02:05", 1f },
        { 300, "05:00", 0.5f },
        { 59.4f, "00:59", 59.4f / 600 },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheCountdownShowsMinutesWithinTheHour(float left, string text, float bar)
    {
        using var h = BoardTest.Start("1,0,0,0,0,0");
        Boost.AddSpeedUp(left);
        Boost.UIShow();
        Assert.Equal(text, Boost.timerText!.text);
        Assert.Equal(text, Ui.SpeedBtnTimeText!.text);
        Assert.Equal(bar, Boost.timeSlider!.value, 3);
    }

    [Fact]
    public void WhileTheBoostRunsKnivesSparkleTheBoostTrackPlaysAndEarningsDouble()
    {
        using var h = BoardTest.Start("3,3,2,0,1,5");
        h.Advance(0.1);
        // Kept for the end of the test, where the text must come back to exactly this; the board
        // therefore has to stay unchanged in between.
        string normal = Ui.earningPerSecTxt!.text;
        Assert.False(Ui.SpeedBtnTimeText!.gameObject.activeSelf);
        Boost.AddSpeedUp(2);
        h.Advance(0.1);
        Assert.Equal(2.0, Data.CoinRatio());
        Assert.NotEqual(normal, Ui.earningPerSecTxt.text);
        Assert.True(Ui.SpeedBtnTimeText.gameObject.activeSelf);
        Assert.False(Ui.SpeedBtnImage!.activeSelf);
        Assert.All(Knives(), k => Assert.True(k.SpeedUpPS!.gameObject.activeSelf));
        Assert.Contains("boost", MusicManager.instance.audioSource!.clip!.name);

        // A tenth of the two seconds' boost has already run, so two more seconds carry the clock
        // past its end.
        h.Advance(2);
        Assert.Equal(normal, Ui.earningPerSecTxt.text);
        Assert.False(Ui.SpeedBtnTimeText.gameObject.activeSelf);
        Assert.True(Ui.SpeedBtnImage.activeSelf);
        Assert.All(Knives(), k => Assert.False(k.SpeedUpPS!.gameObject.activeSelf));
        Assert.Contains("normal", MusicManager.instance.audioSource!.clip!.name);
        Assert.Equal(0, Data.speedUpSec);
        Assert.False(MainManager.instance.SpeedUpObj!.activeSelf);   // the watcher stops with the boost
    }

    [Fact]
    public void ABoostBeforeTheBoostButtonShowsItsCountdownAndTheDoubleInTheHud()
    {
        using var h = BoardTest.Start("2,1,0,0,0");   // five cushions: no boost button yet
        h.Advance(0.1);
        Assert.False(Ui.boostTag!.activeSelf);
        Boost.AddSpeedUp(30);                          // the first day's daily reward
        h.Advance(0.1);
        Assert.False(Ui.SpeedBtn!.activeSelf);
        // Unlike activeSelf, activeInHierarchy also needs the parents to be active, so the tag
        // cannot sit under something hidden such as the boost button.
        Assert.True(Ui.boostTag.activeInHierarchy);
        // 30 - 0.1 = 29.9 seconds, cut to 29.
        Assert.Equal("00:29", Ui.boostTagTime!.text);
        h.Advance(31);
        Assert.False(Ui.boostTag.activeSelf);
    }

    [Fact]
    public void AFinishedVideoGrantsTwoMinutesWithTheCelebration()
    {
        using var h = BoardTest.Start("1,0,0,0,0,0");
        h.Frames(3);
        h.Click(Ui.SpeedBtn!);
        var video = Boost.RADBtn!;
        Assert.True(video.activeSelf);
        h.Click(video);
        Assert.False(video.activeSelf);
        // EarnReward reports the video as watched; the grant is looked for one frame later.
        h.platforms.ads.showing!.EarnReward();
        h.Frames(1);
        Assert.InRange(Left, 119, 120);
        Assert.True(GetVideoRewardAnime.instance.UIObj!.activeSelf);
        Assert.Equal(1, Data.levelExp);
    }

    /// <summary>
    /// OfType drops nulls, so cushions without a knife are left out. Assert.All passes on an empty
    /// sequence, so a board used with this needs at least one knife.
    /// </summary>
    private static IEnumerable<Knives> Knives() =>
        BoardTest.Cushions.cushionsList.Select(c => c.GetKnife()).OfType<Knives>();
}
