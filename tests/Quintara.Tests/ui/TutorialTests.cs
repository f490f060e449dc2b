/*
 * Walks through the tutorial: a hint for buying, a hint for merging, and the end. The step lives
 * twice, as Data.guide in memory and as guide in the store, and the two differ on purpose: 1 and 3
 * exist only in memory, while 2, 4 and 5 are also stored. Two purchases lead to 2, showing the
 * merge hint to 3, a merge to 4, and 5 ends the tutorial once no window is open. Tests start on an
 * empty or a seeded board, act by clicks and drags, and compare both values.
 */
using Kestrune.Engine;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Ui;

public class TutorialTests
{
    private static GuideManager Guides => GuideManager.instance;
    private static GameObject BuyHint => Guides.Guide1!;
    private static GameObject MergeHint => Guides.Guide2!;

    /// <summary>
    /// A store without the entry reads as step 0, the same as a new player.
    /// </summary>
    private static int StoredGuide(GameHarness h) => h.store.GetInt("guide", 0);

    [Fact]
    public void ANewPlayerIsShownBuyingTwiceThenMerging()
    {
        using var h = GameHarness.Start(dailyReward: true);
        h.Frames(1);
        Assert.False(BuyHint.activeSelf);
        h.Advance(0.6);
        Assert.True(BuyHint.activeSelf);
        Assert.False(MergeHint.activeSelf);
        var buy = MainUIManager.instance.StartBtn!;

        h.Click(buy);
        Assert.Equal(1, Data.guide);
        // After one purchase only the memory has moved on. A restart here would begin again at 0,
        // and the store changes only with the second knife.
        Assert.Equal(0, StoredGuide(h));
        h.Advance(1.2);
        Assert.True(BuyHint.activeSelf);             // still up for the second knife

        h.Click(buy);
        Assert.Equal(2, Data.guide);
        Assert.Equal(2, StoredGuide(h));
        Assert.False(BuyHint.activeSelf);
        h.Advance(0.9);
        Assert.False(MergeHint.activeSelf);
        // The merge hint comes between 0.9 and 1.1 s after the second purchase. Showing it raises
        // the step to 3 in memory while 2 stays stored, so that a restart shows the hint again.
        h.Advance(0.2);
        Assert.True(MergeHint.activeSelf);
        Assert.Equal(3, Data.guide);
        Assert.Equal(2, StoredGuide(h));

        h.DragAndDrop(At(0), At(1));
        Assert.Equal(4, StoredGuide(h));
        Assert.False(MergeHint.activeSelf);
        Assert.True(MergeWindow.instance.UIObj!.activeSelf);   // level 2 is new: the tutorial waits for its window
        // Step 4 was stored by the merge itself, but 5 has to wait for the unlock window however
        // long it stays open.
        h.Advance(2);
        Assert.Equal(4, Data.guide);
        MergeWindow.instance.UIHide();
        h.Advance(0.5);
        Assert.Equal(5, Data.guide);
        Assert.Equal(5, StoredGuide(h));
    }

    [Fact]
    public void TheBuyHintWaitsForAWindowOpenAtStart()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        MergeWindow.instance.ShowUnlockNewUI(1);
        h.Advance(2);
        Assert.False(BuyHint.activeSelf);
        MergeWindow.instance.UIHide();
        h.Advance(0.5);
        Assert.True(BuyHint.activeSelf);
    }

    /// <summary>
    /// With stored step 2 the merge hint returns and memory goes to 3. Both boards of five places
    /// end at step 5 without a hint and leave the store as it was, whereas the board of four at
    /// step 4 also stores the 5.
    /// </summary>
    [Theory]
    // stored step, board, step after start-up, shown hint (1 buy, 2 merge, 0 none), step in the store
    [InlineData(0, "1,0,0,0", 0, 1, 0)]
    [InlineData(2, "1,1,0,0", 3, 2, 2)]
    [InlineData(4, "2,0,0,0", 5, 0, 5)]
    [InlineData(4, "2,0,0,0,0", 5, 0, 4)]
    [InlineData(1, "1,0,0,0,0", 5, 0, 1)]
    public void ARestartResumesFromTheStoredStep(int stored, string board, int step, int hint, int inStore)
    {
        using var h = Start(board, more: s => s.Seed("guide", stored));
        h.Advance(0.6);
        Assert.Equal(step, Data.guide);
        Assert.Equal(hint == 1, BuyHint.activeSelf);
        Assert.Equal(hint == 2, MergeHint.activeSelf);
        Assert.Equal(inStore, StoredGuide(h));
    }

    [Fact]
    public void AnEarlyMergeEndsTheTutorialForGood()
    {
        // Level 2 counts as unlocked already, so the merge opens no window and the tutorial can
        // end within the next 0.6 s.
        using var h = Start("1,1,0,0", more: s => s.Seed("lastUnlock", 2));
        h.Advance(0.6);
        Assert.True(BuyHint.activeSelf);
        h.DragAndDrop(At(0), At(1));
        Assert.False(BuyHint.activeSelf);
        // The merge jumps straight to 4 although the buy hint was still showing, skipping steps 2
        // and 3.
        Assert.Equal(4, StoredGuide(h));
        h.Advance(0.6);
        Assert.Equal(5, StoredGuide(h));
        // A purchase after the end must neither bring the hint back nor change the step.
        h.Click(MainUIManager.instance.StartBtn!);
        h.Advance(1.5);
        Assert.False(BuyHint.activeSelf);
        Assert.Equal(5, Data.guide);
    }

    [Fact]
    public void ABuyOnAFullBoardTeachesNothing()
    {
        using var h = Start("1,2,3,4");
        // All four places are taken, so the purchase is refused with a message and the step must
        // not count it.
        h.Click(MainUIManager.instance.StartBtn!);
        Assert.Equal(0, Data.guide);
        Assert.Contains(Kestrune.Quintara.Loc.Get("TipNeedMoreSpace"), h.Toasts);
    }

    [Fact]
    public void TheHandFollowsADraggedKnifeAndGoesOnRelease()
    {
        using var h = Start("1,0,0,3", more: s => s.Seed("guide", 5));
        var hand = HandShadowManager.instance.HandObj!;
        Assert.False(hand.activeSelf);
        h.Press(At(0));
        h.DragTo(At(2));
        Assert.True(hand.activeSelf);
        // The dragged knife still belongs to cushion 0 until it is released, so it is looked up
        // there although it is drawn over cushion 2.
        Assert.Equal(KnifeOn(0)!.transform.position, hand.transform.position);
        h.Release();
        Assert.False(hand.activeSelf);
    }

    [Fact]
    public void AutoplayLearnsLikeANewPlayerAndClaimsTheNextDaysReward()
    {
        using var h = GameHarness.Start(dailyReward: true);
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(8);
        Assert.Equal(5, StoredGuide(h));
        Assert.True(player.buys >= 2);
        Assert.True(player.merges >= 1);
        Assert.False(DailyRewardManager.instance.UIObj!.activeSelf);   // only the next start offers it

        // Being away for a day makes the reward due. It is offered at this start and not during
        // the first session.
        h.Restart(secondsAway: 24 * 3600);
        h.Frames(1);
        Assert.True(DailyRewardManager.instance.UIObj.activeSelf);
        Autoplay.Attach(h.world, 4);
        h.Advance(1);
        Assert.False(DailyRewardManager.instance.UIObj.activeSelf);
        Assert.Equal(1, h.store.GetInt("dailyRewardCount", 0));
    }

    [Fact]
    public void TheMergeHandFollowsTheCushionsWhenTheWindowChangesShape()
    {
        using var h = Start("1,1,0,0", more: s => s.Seed("guide", 2));
        h.Advance(0.6);
        Assert.True(MergeHint.activeSelf);
        h.Resize(1280, 720);
        h.Advance(0.8);
        var point = MergeHint.transform.GetChild(0).GetChild(0);
        // The hand moves to and fro between the two cushions, so its X may be anywhere between
        // them, with 0.01 to spare. Its parent's height is fixed and has to match their middle
        // after the resize.
        Assert.InRange(point.position.X, Math.Min(At(0).X, At(1).X) - 0.01f, Math.Max(At(0).X, At(1).X) + 0.01f);
        Assert.Equal((At(0).Y + At(1).Y) / 2, MergeHint.transform.GetChild(0).position.Y, 3);
    }
}
