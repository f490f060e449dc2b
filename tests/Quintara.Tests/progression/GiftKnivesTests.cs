/*
 * Drives the gift box from points to parcel in a running game. StartWithTarget starts a board,
 * then overwrites the points the current gift level asks for, so that a test can fill the bar in a
 * few steps. Points come from AddExp, board payouts or a watched video; a full bar offers the
 * claim, which puts a parcel on the board and raises the target. The upgrade spends rubies on a
 * higher gift knife instead. Gift and the board helpers' Data reach shared instances, so a harness
 * must be started before either is used.
 */
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Progression;

/// <summary>The gift box: the bar filled by earnings, the parcel it gives, and the gift level upgrade.</summary>
public class GiftKnivesTests
{
    private static GiftKnivesManager Gift => GiftKnivesManager.instance;

    private static GameHarness StartWithTarget(string knives, int target, Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? more = null)
    {
        // A best knife of 12 is high enough for the gift button to show and for the upgrade to be
        // offered at gift level 0.
        var h = Start(knives, more: s =>
        {
            s.Seed("lastUnlock", 12);
            more?.Invoke(s);
        });
        // The target is set after the start because its index is the gift level read from the
        // seeds; SetExtraBox then brings the box in line with the new number.
        Data.extraParcelExpList[Data.expLevel] = target;
        Gift.SetExtraBox();
        return h;
    }

    [Fact]
    public void EarningsFillTheBarAClaimGivesAParcelOfTheGiftKnifeAndTheNextGiftAsksTenMore()
    {
        using var h = StartWithTarget("0,0,0,0", 20, s => s.Seed("expLevel", 2));
        for (int i = 0; i < 19; i++) Gift.AddExp();
        // 19 of 20 points is 0.95, one short of the ready animation.
        Assert.Equal(0.95f, Gift.buttonSlider!.value, 3);
        Assert.False(MainUIManager.instance.GiftKnifeBtnAni!.activeSelf);
        Gift.AddExp();
        // The twenty-first point is dropped: the count stays at the target, so nothing is carried
        // into the next gift.
        Gift.AddExp();
        Assert.Equal(20, Data.expHave);
        Assert.Equal("20/20", Gift.progressTxt!.text);
        Assert.True(MainUIManager.instance.GiftKnifeBtnAni.activeSelf);

        h.Click(MainUIManager.instance.ExtraParcelBtn!);
        h.Advance(0.5);
        Assert.True(Gift.RewardBtn!.activeSelf);
        Assert.False(Gift.RewardVideoBtn!.activeSelf);
        h.Click(Gift.RewardBtn);
        // Gift level 2 gives a level-3 knife, since gift levels count from 0 and knife levels from
        // 1. The parcel takes the first empty place.
        Assert.Equal("3,0,0,0", Data.parcelString);
        // The raised target, 20 + 10, is written back into the entry of the same gift level.
        Assert.Equal(30, Data.extraParcelExpList[2]);
        Assert.Equal(0, Data.expHave);
        Assert.Equal("0/30", Gift.progressTxt.text);
        Assert.False(MainUIManager.instance.GiftKnifeBtnAni.activeSelf);
        Assert.Equal(1, MissionData.GetBalance(3));
        Assert.Equal(1, MissionData.GetBalance(4));
        h.Advance(1);
        Assert.Equal("3,0,0,0", BoardText());          // the gift opens by itself
        Assert.False(Gift.UIObj!.activeSelf);
        Data.SaveData();
        // The targets are saved as one comma-separated text, and the third entry holds the raised
        // 30, so the increase outlasts the run.
        Assert.StartsWith("600,750,30,", h.store.GetString("extraParcelExpString", ""));
    }

    [Fact]
    public void AWatchedVideoFillsTheBar()
    {
        // The video fills the bar from 3 straight to 20 and leaves the claim itself to the player.
        using var h = StartWithTarget("0,0,0,0", 20, s => s.Seed("expHave", 3));
        h.Click(MainUIManager.instance.ExtraParcelBtn!);
        h.Advance(0.5);
        Assert.False(Gift.RewardBtn!.activeSelf);
        h.Click(Gift.RewardVideoBtn!);
        h.WatchVideo();
        Assert.Equal(20, Data.expHave);
        Assert.True(Gift.RewardBtn.activeSelf);
        Assert.True(GetVideoRewardAnime.instance.UIObj!.activeSelf);
    }

    [Fact]
    public void EveryPayoutOfTheBoardIsAPoint()
    {
        // A target of 1000 keeps the bar from filling, which would stop the count. In three
        // seconds each knife pays about 4 times (3 / 0.71), so about 8 points; the range leaves
        // room for where the cycles start.
        using var h = StartWithTarget("1,1,0,0", 1000);
        h.Advance(3);
        Assert.InRange(Data.expHave, 6, 10);            // two knives, one payout each every 0.71 s
    }

    [Fact]
    public void AClaimOnAFullBoardKeepsTheGiftReadyAndClosesTheWindow()
    {
        // The points are seeded at the target and no place is free, so the claim is on offer but
        // has nowhere to put the parcel. The points must survive for a later try.
        using var h = StartWithTarget("1,2,3,4", 5, s => s.Seed("expHave", 5));
        h.Click(MainUIManager.instance.ExtraParcelBtn!);
        h.Advance(0.5);
        h.Click(Gift.RewardBtn!);
        Assert.Equal(Loc.Get("TipNeedMoreSpace"), h.Toasts[^1]);
        Assert.Equal(5, Data.expHave);
        Assert.Equal(0, MissionData.GetBalance(4));
        h.Advance(0.5);
        Assert.False(Gift.UIObj!.activeSelf);
        Assert.True(MainUIManager.instance.GiftKnifeBtnAni!.activeSelf);
    }

    [Fact]
    public void PressingCloseAgainWhileTheWindowLeavesDoesNotKeepItOpen()
    {
        using var h = StartWithTarget("0,0,0,0", 20);
        Gift.UIShow();
        h.Advance(0.5);
        // The presses come 0.2 s apart for 1.2 s. If each one started the closing anew, the window
        // would still be up at the end and taps would still be blocked.
        for (int i = 0; i < 6; i++)
        {
            Gift.UIHide();
            h.Advance(0.2);
        }
        Assert.False(Gift.UIObj!.activeSelf);
        Assert.False(UIManager.instance.blockTap);
    }

    [Fact]
    public void AnUpgradeCostsRubiesRaisesTheGiftKnifeAndLosesThePointsGathered()
    {
        using var h = StartWithTarget("0,0,0,0", 20, s =>
        {
            s.Seed("rubies", 7);
            s.Seed("expHave", 15);
        });
        var table = ConfigManager.instance.knivesDataList;
        h.Click(MainUIManager.instance.ExtraParcelBtn!);
        h.Advance(0.5);
        h.Click(Gift.UpGradeBtn!);
        h.Advance(0.5);
        Assert.Equal(table[0].upGradeRubiesCost.ToString(), Gift.upGradeCoseTxt!.text);
        h.Click(Gift.rubyBtn!);
        Assert.Equal(1, Data.expLevel);
        // The price is read from the row of the old gift level; the next price comes from the row
        // after it.
        Assert.Equal(7 - table[0].upGradeRubiesCost, Data.rubies);
        Assert.Equal(0, Data.expHave);
        Assert.Equal($"0/{Data.extraParcelExpList[1]}", Gift.progressTxt!.text);
        // Compares the sprite object itself, so loading the same image with the same pivot has to
        // return the one already in use.
        Assert.Same(h.world.resources.LoadSprite(table[1].knifeImg, new System.Numerics.Vector2(0.5f, 0.5f)), Gift.knifeImg!.sprite);
        Assert.Equal(table[1].upGradeRubiesCost, Gift.rubiesCost);

        // Too few rubies for the next one: nothing changes but the notice.
        h.Advance(0.5);
        h.Click(Gift.UpGradeBtn!);
        h.Advance(0.5);
        h.Click(Gift.rubyBtn!);
        Assert.Equal(1, Data.expLevel);
        // The shortfall is the new price less the rubies left over from the first upgrade.
        Assert.Equal(table[1].upGradeRubiesCost - Data.rubies, MainManager.instance.lastRubiesShortfall);
    }

    /// <summary>
    /// The upgrade shows when the best knife is at least the gift level plus 8: 10 against 2 just
    /// passes, 10 against 3 does not.
    /// </summary>
    [Theory]
    [InlineData(10, 2, true)]
    [InlineData(10, 3, false)]
    [InlineData(8, 0, true)]
    [InlineData(7, 0, false)]
    public void TheGiftKnifeCanBeRaisedWhileItStaysSevenLevelsBelowTheBest(int lastUnlock, int expLevel, bool upgrade)
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            s.Seed("lastUnlock", lastUnlock);
            s.Seed("expLevel", expLevel);
        });
        Gift.UIShow();
        Assert.Equal(upgrade, Gift.UpGradeBtn!.activeSelf);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void TheGiftButtonShowsAtStartFromKnifeLevelNine(int lastUnlock, bool shown)
    {
        using var h = Start("0,0,0,0", more: s => s.Seed("lastUnlock", lastUnlock));
        Assert.Equal(shown, MainUIManager.instance.ExtraParcelBtn!.activeSelf);
    }
}
