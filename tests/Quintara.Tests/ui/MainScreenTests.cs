/*
 * Checks the main screen's rules: where the bottom row sits, which buttons show, and what the
 * counters, countdown and small animations do. Most tests start a game, run one frame so the
 * screen is set up, write values straight into the shared game data and then call the UI method
 * that should pick them up; the data alone does not refresh the screen in those tests. Time is
 * advanced by hand, so an animation can be looked at midway and again at rest.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class MainScreenTests
{
    private static MainUIManager Ui => MainUIManager.instance;
    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>
    /// The row's place depends on height divided by width: 1.45 keeps the scene's position, about
    /// 1.78 gives -380, 2.0 gives -430 and 2.6 gives -500.
    /// </summary>
    [Theory]
    [InlineData(1000, 1450, false, 0f)]     // flatter than every rule: the scene's place
    [InlineData(1080, 2160, true, -430f)]
    [InlineData(1000, 2600, true, -500f)]
    [InlineData(540, 960, true, -380f)]    // the desktop window's default shape
    public void TheBottomRowFollowsTheScreenShape(int width, int height, bool moved, float y)
    {
        using var h = GameHarness.Start(width: width, height: height);
        h.Frames(1);
        var expected = moved ? new Vector2(0, y) : MainScreenScene.BottomRowScenePosition;
        Assert.Equal(expected, Ui.BottomBtns!.rectTransform.anchoredPosition);
        Assert.Equal(height / (float)width, Ui.SystemNum);
        // The board manager must hold the same ratio as the UI, or the board and the buttons would
        // be laid out for different screens.
        Assert.Equal(Ui.SystemNum, CushionsManager.instance.SystemNum);
    }

    /// <summary>
    /// With 4 mats the start button shows; from 5 the shop and sell buttons take over, and 6 adds
    /// the speed button. The gift depends on the last unlock instead: 9 hides it, 10 shows it.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true, false, false, false, false)]
    [InlineData(5, 1, false, true, true, false, false)]
    [InlineData(6, 1, false, true, true, true, false)]
    [InlineData(4, 10, true, false, false, false, true)]
    [InlineData(6, 9, false, true, true, true, false)]
    public void ButtonsFollowTheBoardSizeAndUnlocks(int mats, int lastUnlock, bool start, bool shop, bool sell, bool speed, bool gift)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // The gift and bonus windows are bound by their own scenes; stand-ins let the rule itself show.
        Bind(Ui.SpeedBtn!);
        Bind(Ui.ExtraParcelBtn!);
        Bind(Ui.BonusBtn!);
        // The bonus button is switched on first, so finding it off at the end proves that BtnCtrl
        // turned it off.
        Ui.BonusBtn!.SetActive(true);
        Data.matCount = mats;
        Data.lastUnlock = lastUnlock;
        Ui.BtnCtrl();
        Assert.Equal(start, Ui.StartBtn!.activeSelf);
        Assert.Equal(shop, Ui.ShopBtn!.activeSelf);
        Assert.Equal(sell, Ui.DeleteBtn!.activeSelf);
        Assert.Equal(sell, Ui.DeleteBtnPos!.activeSelf);
        Assert.Equal(speed, Ui.SpeedBtn!.activeSelf);
        Assert.Equal(gift, Ui.ExtraParcelBtn!.activeSelf);
        Assert.False(Ui.BonusBtn.activeSelf);
    }

    [Fact]
    public void AButtonWhoseWindowIsNotThereNeverShows()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Data.matCount = 6;
        Data.lastUnlock = 12;
        Ui.BtnCtrl();
        Ui.ShowExtraBoxBtn();
        Assert.True(Ui.SpeedBtn!.activeSelf);
        Assert.True(Ui.ExtraParcelBtn!.activeSelf);
        // A button with no click handler would open nothing, so visibility must match the presence
        // of a handler in both directions.
        Assert.All(Ui.windowButtons, b => Assert.Equal(b.GetComponent<Kestrune.Engine.UI.Button>()!.onClick != null, b.activeSelf));
        Assert.Contains(Ui.windowButtons, b => b.name == "StoreBtn" && b.activeSelf);
        Assert.True(Ui.StartBtn is { activeSelf: false } && Ui.ShopBtn is { activeSelf: true });
    }

    [Fact]
    public void TheSellMarkerGoesOverTheSellButtonOnceTheLayoutSettles()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Data.matCount = 5;
        // The marker is parked at an arbitrary spot with a depth of 3. It must still be there
        // after 0.05 s and be over the button by 0.15 s, with its depth set to 0.
        Ui.DeleteBtnPos!.transform.position = new Vector3(50, 50, 3);
        Ui.BtnCtrl();
        h.Advance(0.05);
        Assert.Equal(new Vector3(50, 50, 3), Ui.DeleteBtnPos.transform.position);
        h.Advance(0.1);
        var expected = Ui.WorldPointOf(Ui.DeleteBtn!);
        var marker = Ui.DeleteBtnPos.transform.position;
        Assert.Equal(0, marker.Z);
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(marker.X, marker.Y)) < 1e-4f);
        // Over the sell button on screen too.
        var screen = h.world.mainCamera!.WorldToScreen(marker);
        var canvas = Ui.canvas!;
        // This goes the other way round, from world through the camera to the screen and on to the
        // canvas, so it also catches a wrong WorldPointOf, which the comparison above would miss.
        Assert.True(Ui.DeleteBtn!.rectTransform.Contains(canvas.ScreenToCanvas(screen)));
    }

    [Theory]
    [InlineData(3725.0, "02:05")]   // hours are not shown
    [InlineData(59.4, "00:59")]
    [InlineData(0.0, "00:00")]
    [InlineData(-30.0, "00:00")]
    public void TheBoostCountdownShowsMinutesAndSeconds(double left, string shown)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // speedUpTime is the moment the boost ends on the running clock, not a duration. 3725 s is
        // 62 min 5 s, and the minutes wrap at 60 to give 02:05. 59.4 is cut to 59, and an end
        // already passed counts as zero.
        Data.speedUpTime = Data.GetRunningTime() + left;
        Ui.UpdateButtonState(true);
        Assert.Equal(shown, Ui.SpeedBtnTimeText!.text);
        Assert.True(Ui.SpeedBtnTimeText.gameObject.activeSelf);
        Assert.False(Ui.SpeedBtnImage!.activeSelf);
        Assert.Equal(Math.Max(0, left), Data.speedUpSec, 3);
        Ui.UpdateButtonState(false);
        Assert.False(Ui.SpeedBtnTimeText.gameObject.activeSelf);
        Assert.True(Ui.SpeedBtnImage.activeSelf);
    }

    /// <summary>
    /// Ties go to the even neighbour, so 2.5 shows 2 while 3.5 shows 4. From a thousand on, the
    /// digits are grouped.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(999.4, "999")]
    [InlineData(5000, "5,000")]
    public void CoinsAreRoundedHalfToEven(double coins, string shown)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Data.coins = coins;
        Ui.ResetCoinsTxt();
        Assert.Equal(shown, Ui.CoinsTxt!.text);
    }

    /// <summary>
    /// Four coins per 0.71 s come to 5.63 a second, shown with one decimal; an empty board shows a
    /// bare 0.
    /// </summary>
    [Theory]
    [InlineData("1,1,1,1", "5.6")]                                      // four coins every 0.71 s
    [InlineData("0,0,0,0", "0")]
    public void TheEarningSpeedIsTheTrueRatePerSecond(string knives, string shown)
    {
        using var h = GameHarness.Start(s => s.Seed("knivesString", knives));
        h.Frames(1);
        Assert.Equal(Loc.Get("TxtNumSecond", shown), Ui.earningPerSecTxt!.text);
    }

    [Fact]
    public void ALateBoardsEarningSpeedIsShortenedLikeTheCounters()
    {
        using var h = GameHarness.Start(s => s.Seed("knivesString", "50,50,50,50"));
        h.Frames(1);
        // The expected text is rebuilt from the board's earnings, the coin ratio and the cycle
        // length. It is formatted as plain invariant digits first, so no local separators reach
        // Trim.
        double perSecond = CushionsManager.instance.GetEarnNum() * Data.CoinRatio() / Knives.CycleSeconds;
        string shown = TrimNumberText.Trim(perSecond.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Loc.Get("TxtNumSecond", shown), Ui.earningPerSecTxt!.text);
        Assert.True(shown.Length <= 7, shown);
    }

    [Fact]
    public void TheCoinBouncesOnIncomeAndABounceUnderWayPlaysOut()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var coin = Ui.coinIcon!.transform;
        Data.coins += 10;
        Ui.ResetCoinsTxt();
        h.Advance(0.05);
        float mid = coin.localScale.X;
        Assert.True(mid > 1.05f, $"{mid}");
        Data.coins += 10;                       // the next payout a moment later
        Ui.ResetCoinsTxt();
        // The match is exact because no time has passed: a restarted bounce would have jumped back
        // to its starting scale. The first one then finishes on its own schedule, 0.3 s after it
        // began.
        Assert.Equal(mid, coin.localScale.X);
        h.Advance(0.25);
        Assert.Equal(1f, coin.localScale.X, 3);
        // The coins fall by 50 here, so the refresh must tell a drop from a rise and leave the
        // icon at rest.
        Data.coins -= 50;                       // spending does not bounce it
        Ui.ResetCoinsTxt();
        h.Advance(0.05);
        Assert.Equal(1f, coin.localScale.X, 3);
    }

    [Fact]
    public void StartUpFillsEveryCounter()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("rubies", 37);
            s.Seed("playerLevel", 12);
        });
        h.Frames(1);
        Assert.Equal("37", Ui.rubiesTxt!.text);
        Assert.Equal("12", Ui.LevelTxt!.text);
        // Coins are not seeded, so this is the amount a new game starts with.
        Assert.Equal("5,000", Ui.CoinsTxt!.text);
        Assert.Equal(Data.coinsPriceList[0].ToString("F0", System.Globalization.CultureInfo.InvariantCulture), Ui.knifeCostTxt!.text);
        Assert.Equal("TxtNumSecond", Ui.earningPerSecTxt!.key);
        Assert.EndsWith("/s", Ui.earningPerSecTxt.text);
        Assert.False(Ui.MissionTipsImg!.activeSelf);
        Assert.False(Ui.RubiesRewardBtn!.activeSelf);
    }

    [Fact]
    public void TheFreeRubiesButtonWaitsForItsCountdown()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Bind(Ui.RubiesRewardBtn!);
        // Two calls bring the counter from 2 to 0 and leave the button alone; the third finds 0
        // and decides by whether a video is ready. The handler bound above keeps a missing one
        // from being the reason the button hides.
        Ui.FreeRubiesBtnShowNum = 2;
        Ui.RubiesRewardBtn!.SetActive(true);
        Ui.RewardBtnAutoShowCount();
        Ui.RewardBtnAutoShowCount();
        Assert.Equal(0, Ui.FreeRubiesBtnShowNum);
        Assert.True(Ui.RubiesRewardBtn.activeSelf);   // the countdown keeps the button as it was
        Ui.RewardBtnAutoShowCount();
        Assert.False(Ui.RubiesRewardBtn.activeSelf);  // then it shows only while a video is ready: none is
    }

    [Fact]
    public void TheSellHintAndMissionDotSwitch()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Ui.ShowDeleteImgTip();
        Assert.True(Ui.deleteTipImg!.activeSelf);
        Ui.HideDeleteImgTip();
        Assert.False(Ui.deleteTipImg.activeSelf);
        Ui.ShowMissionPoint();
        Assert.True(Ui.MissionTipsImg!.activeSelf);
        Ui.HideMissionPoint();
        Assert.False(Ui.MissionTipsImg.activeSelf);
    }

    [Fact]
    public void TheStorePulseStartsAndStopsAtRest()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var icon = Ui.storeBtnImage!;
        Ui.ShopImgAniStart();
        h.Advance(0.2);
        Assert.NotEqual(Vector3.One, icon.transform.localScale);
        Ui.ShopImgAniStart();   // a second start does not stack a second pulse
        // Ending must stop the pulse and reset the scale at once. Had the second start stacked
        // another pulse, the icon would be moving again half a second later.
        Ui.ShopImgAniEnd();
        Assert.Equal(Vector3.One, icon.transform.localScale);
        h.Advance(0.5);
        Assert.Equal(Vector3.One, icon.transform.localScale);
    }

    /// <summary>
    /// Only steps 0 and 1 advance, and only reaching step 2 is saved. Steps 2 and 5 stay as they
    /// are and write nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(5, 5, false)]
    public void APurchaseMovesTheTutorialOn(int guide, int after, bool saved)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Data.guide = guide;
        Ui.JudgeGuide();
        Assert.Equal(after, Data.guide);
        h.Frames(1);
        // The fallback of -1 stands for "nothing stored", so the comparison is true only when step
        // 2 was written.
        Assert.Equal(saved, h.store.GetInt("guide", -1) == 2);
    }

    /// <summary>
    /// Gives a button an empty handler, since the visibility rules look at whether onClick is set.
    /// </summary>
    private static void Bind(GameObject button) => button.GetComponent<Button>()!.onClick = () => { };
}
