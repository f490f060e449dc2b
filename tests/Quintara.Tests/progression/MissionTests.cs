/*
 * Plays missions from the first count to the last claim and checks the rows, the red dot and the
 * ruby payments. Progress is kept per mission as a running count, a level of claims made and a
 * reward level, which tests either seed or raise through Count. Claim opens the window, presses
 * the row's button, waits out the celebration and closes both windows, so that it can be called
 * again for the next step. The count is not spent by a claim, so one long run of progress can pay
 * several steps.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Progression;

/// <summary>Missions: counting, growing goals and rewards, the red dot, the claim and its celebration.</summary>
public class MissionTests
{
    private static MissionItem Row(int i) => MissionManager.instance.MissionList[i];
    private static GameObject? Dot => MainUIManager.instance.MissionTipsImg;

    private static void Count(int mission, int times)
    {
        for (int i = 0; i < times; i++) MissionManager.instance.AddMissionNum(mission);
    }

    /// <summary>Claims the row's step through its button and lets the celebration play to its buttons.</summary>
    private static void Claim(GameHarness h, int mission)
    {
        MissionManager.instance.UIShow();
        h.Advance(0.5);
        h.Click(Row(mission).rewardBtn!);
        h.Advance(5);
        // The celebration's close button is reachable only after the wait above; the mission
        // window is still open beneath it and has to be closed separately.
        h.Click(MissionRewardAnime.instance.btnZone!.FindDeep("CloseBtn")!);
        MissionManager.instance.UIHide();
        h.Advance(0.5);
    }

    [Fact]
    public void TheGoalReachedShowsTheClaimAndTheDotAndTheClaimMovesToTheNextGoal()
    {
        using var h = Start("0,0,0,0");
        Count(0, 24);
        // 24 of 25 is 0.96, one short of the goal.
        Assert.Equal(0.96f, Row(0).Bar!.GetComponent<Slider>()!.value, 3);
        Assert.Equal("24/25", Row(0).missionNumLabel!.text);
        Assert.False(Row(0).rewardBtn!.activeSelf);
        Assert.False(Dot!.activeSelf);
        Count(0, 1);
        Assert.True(Row(0).rewardBtn!.activeSelf);
        Assert.True(Dot.activeSelf);

        Claim(h, 0);
        Assert.Equal(10, Data.rubies);
        Assert.False(Dot.activeSelf);
        Assert.Equal("Merge knives 50 times", Row(0).missionLabel!.text);
        Assert.Equal("20", Row(0).gemNumTxt!.text);
        // The 25 already counted stay, so the bar stands at 25 of 50 right after the claim.
        Assert.Equal(0.5f, Row(0).Bar!.GetComponent<Slider>()!.value, 3);
        Assert.Equal((1, 1), (MissionData.GetLevel(0), MissionData.GetRewardLevel(0)));
        Assert.Contains("MID0MRlv1", h.Events);
    }

    [Fact]
    public void ArabicReadsTheRowsFromTheRightAndASwitchBackRestoresThem()
    {
        using var h = Start("0,0,0,0");
        var icon = Row(0).kindIcon!.gameObject.rectTransform;
        float x = icon.anchoredPosition.X;
        // The icon has to sit left of the centre, or mirroring it would prove nothing.
        Assert.True(x < 0);
        TransManager.instance.Changelanguage("Arabic");
        MissionManager.instance.UIShow();
        h.Frames(1);
        // Mirroring flips the sign of the horizontal position, and the switch back must land on
        // the starting value, not on a second flip of something else.
        Assert.Equal(-x, icon.anchoredPosition.X);
        Assert.Equal(Kestrune.Engine.Text.TextAlign.Right, Row(0).missionLabel!.alignment);
        TransManager.instance.Changelanguage("English");
        h.Frames(1);
        Assert.Equal(x, icon.anchoredPosition.X);
        Assert.Equal(Kestrune.Engine.Text.TextAlign.Left, Row(0).missionLabel!.alignment);
    }

    [Fact]
    public void ACountPastSeveralGoalsIsClaimedStepByStep()
    {
        using var h = Start("0,0,0,0");
        // 120 is past the first three goals and short of the fourth, 200, so the loop has to end
        // after three claims.
        Count(0, 120);
        var paid = new List<int>();
        while (Row(0).rewardBtn!.activeSelf)
        {
            // Taking the difference keeps the three payments apart, which a final total of 60
            // would not.
            int before = Data.rubies;
            Claim(h, 0);
            paid.Add(Data.rubies - before);
        }
        Assert.Equal([10, 20, 30], paid);
        Assert.Equal("Merge knives 200 times", Row(0).missionLabel!.text);
    }

    [Fact]
    public void TheFifthClaimHasNoDotAndLeavesTheMissionComplete()
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            // Four steps are claimed and the fifth is ready. The row offers its button, yet the
            // dot stays off for this last step.
            s.Seed("missionNum1", 45);
            s.Seed("missionLv1", 4);
            s.Seed("missionRLv1", 4);
        });
        Assert.True(Row(1).rewardBtn!.activeSelf);
        Assert.False(Dot!.activeSelf);
        Claim(h, 1);
        Assert.Equal(50, Data.rubies);
        // The claim raises the level to 5 while the reward level stays at 4, its highest value:
        // rewards run from 10 at level 0 to 50 at level 4.
        Assert.Equal((5, 4), (MissionData.GetLevel(1), MissionData.GetRewardLevel(1)));
        Assert.False(Row(1).rewardBtn!.activeSelf);
        Assert.True(Row(1).doneMark!.activeSelf);
        Assert.Equal(1f, Row(1).Bar!.GetComponent<Slider>()!.value);
        Assert.Same(Row(1).icon3, Row(1).missionIcon!.sprite);
    }

    /// <summary>
    /// The badge changes at two and at five claims: levels 0 and 1 share the first icon, 2 to 4 the
    /// second, and 5 has the third.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void TheLevelBadgeFollowsTheClaimsMade(int level, int badge)
    {
        using var h = Start("0,0,0,0", more: s => s.Seed("missionLv0", level));
        var row = Row(0);
        Assert.Same(badge == 1 ? row.icon1 : badge == 2 ? row.icon2 : row.icon3, row.missionIcon!.sprite);
    }

    [Fact]
    public void AClaimableStepShowsTheDotFromTheStartAndAnotherClaimableRowKeepsIt()
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            // Both missions start past their goal. Claiming the first leaves 30 of 50, so from
            // then on the dot hangs on mission 5 alone.
            s.Seed("missionNum0", 30);
            s.Seed("missionNum5", 20);
        });
        Assert.True(Dot!.activeSelf);
        Claim(h, 0);
        Assert.True(Dot.activeSelf);
        Claim(h, 5);
        Assert.False(Dot.activeSelf);
    }

    [Fact]
    public void TheCelebrationCountsTheRewardUpAndPaysItOnce()
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            // Two steps already claimed put the reward at 30, the figure that the texts below
            // count up to.
            s.Seed("missionNum3", 100);
            s.Seed("missionLv3", 2);
            s.Seed("missionRLv3", 2);
        });
        var anime = MissionRewardAnime.instance;
        MissionManager.instance.UIShow();
        h.Advance(0.5);
        h.Click(Row(3).rewardBtn!);
        Assert.True(UIManager.instance.blockTap);
        var seen = new List<string>();
        // The text is sampled each three frames and repeats are dropped, leaving the order of the
        // distinct texts.
        for (int i = 0; i < 90; i++)
        {
            h.Frames(3);
            var t = anime.sliderTxt!.text;
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
        }
        // The left number climbs to the reward in fifths of 30; then the right one runs on from 30
        // to 60, twice the reward, as the offer for a video.
        Assert.Equal(["0/30", "6/30", "12/30", "18/30", "24/30", "30/30", "30/40", "30/51", "30/60"], seen);
        Assert.Equal(30, Data.rubies);
        Assert.True(anime.btnZone!.activeSelf);
        h.Click(anime.btnZone.FindDeep("CloseBtn")!);
        Assert.False(anime.UIObj!.activeSelf);
        // The rubies were paid before the buttons appeared, so closing must not pay them again.
        Assert.Equal(30, Data.rubies);
    }

    [Fact]
    public void AWatchedVideoPaysTheRewardAgainAndCountsOnToTwice()
    {
        using var h = Start("0,0,0,0", more: s => s.Seed("missionNum0", 25));
        var anime = MissionRewardAnime.instance;
        MissionManager.instance.UIShow();
        h.Advance(0.5);
        h.Click(Row(0).rewardBtn!);
        h.Advance(5);
        h.Click(anime.videoBtn!);
        h.WatchVideo();
        // 10 from the claim and 10 from the video, both paid before the counting on screen has
        // caught up.
        Assert.Equal(20, Data.rubies);
        h.Advance(0.5);
        Assert.Equal("20/20", anime.sliderTxt!.text);
        h.Advance(2);
        // After the video the celebration closes without a press, and closing adds nothing.
        Assert.False(anime.UIObj!.activeSelf);
        Assert.Equal(20, Data.rubies);
    }

    [Fact]
    public void TheBoardAndTheButtonsCountTheirMissions()
    {
        using var h = Start("1,1,0,0,0", more: s => s.Seed("guide", 5));
        h.DragAndDrop(At(0), At(1));
        h.Advance(1);
        // One merge counts for two missions at once, 0 and 1.
        Assert.Equal((1, 1), (MissionData.GetBalance(0), MissionData.GetBalance(1)));
        // The merge brings up its own window, which has to go before the next button is pressed.
        h.Click(Kestrune.Quintara.MergeWindow.instance.closeBtn!);
        h.Click(MainUIManager.instance.ShopBtn!);
        Assert.Equal(1, MissionData.GetBalance(3));
        var marker = SellMarker(h);
        // Dropping the merged knife on the sell marker is what mission 5 counts.
        h.DragAndDrop(At(0), marker.transform.position);
        Assert.Equal(1, MissionData.GetBalance(5));
    }

    [Fact]
    public void ADamagedStoredLevelReadsAsTheNearestSoundOne()
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            // The reward level 9 reads as 4, hence 50 rubies, and the level -3 reads as 0, hence
            // the first icon.
            s.Seed("missionRLv2", 9);
            s.Seed("missionLv2", -3);
        });
        Assert.Equal("50", Row(2).gemNumTxt!.text);
        Assert.Same(Row(2).icon1, Row(2).missionIcon!.sprite);
    }
}
