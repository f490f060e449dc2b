/*
 * Checks that the level badge on a knife follows the knife through merging, and that the desktop
 * setting hides or shows badges on the board and in the merge window. Boards are seeded through
 * BoardTest as four levels, 0 meaning empty, and knives are looked up by cushion index.
 */
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.Ui;

public class LevelBadgeTests
{
    private static LevelBadge BadgeOf(Knives knife) => knife.levelBadge!;

    [Fact]
    public void EveryKnifeOnTheBoardShowsItsLevelAndAMergedOneItsNewLevel()
    {
        using var h = BoardTest.Start("3,3,7,0");
        Assert.Equal([3, 3, 7], new[] { 0, 1, 2 }.Select(i => BadgeOf(BoardTest.KnifeOn(i)!).level));
        Assert.True(BadgeOf(BoardTest.KnifeOn(2)!).gameObject.activeSelf);
        Assert.Equal("7", BadgeOf(BoardTest.KnifeOn(2)!).worldNumber!.text);
        // The reference is kept because this knife leaves its cushion in the merge and could not
        // be looked up there afterwards.
        var dragged = BoardTest.KnifeOn(0)!;
        h.DragAndDrop(BoardTest.At(0), BoardTest.At(1));
        // While the halves split, no old badge sits on the cushion, payouts or not.
        for (int i = 0; i < 20 && dragged.Merging; i++)
        {
            // The merge may end during this very frame, so Merging is tested again before the
            // badge is judged.
            h.Frames(1);
            if (dragged.Merging) Assert.False(BadgeOf(dragged).gameObject.activeInHierarchy);
        }
        h.Advance(1);
        var merged = BoardTest.KnifeOn(1)!;
        Assert.Equal(4, merged.level);
        Assert.Equal("4", BadgeOf(merged).worldNumber!.text);
        Assert.True(BadgeOf(merged).gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheSettingHidesEveryBadgeAndStaysSo()
    {
        using var h = BoardTest.Start("2,0,0,0");
        DesktopSettings.instance.SetLevelBadges(false);
        Assert.False(BadgeOf(BoardTest.KnifeOn(0)!).gameObject.activeSelf);
        MergeWindow.instance.ShowUnlockNewUI(3);
        Assert.False(MergeWindow.instance.center!.Find("LevelBadge")!.activeSelf);
        // The restart shows that the setting was stored. The purchase after it covers a newly made
        // knife as well as the seeded one, and OfType drops the empty cushions.
        h.Restart();
        h.Frames(1);
        h.Click(MainUIManager.instance.StartBtn!);
        h.Advance(1);
        Assert.All(CushionsManager.instance.cushionsList.Select(c => c.GetKnife()).OfType<Knives>(),
            k => Assert.False(BadgeOf(k).gameObject.activeSelf));
        // Switching back on must reach knives already on the board, with no restart.
        DesktopSettings.instance.SetLevelBadges(true);
        Assert.True(BadgeOf(BoardTest.KnifeOn(0)!).gameObject.activeSelf);
    }

    [Fact]
    public void TheMergeWindowsKnivesCarryTheirLevels()
    {
        using var h = BoardTest.Start("0,0,0,0");
        MergeWindow.instance.ShowUnlockNewUI(3);
        var badge = MergeWindow.instance.center!.Find("LevelBadge")!.GetComponent<LevelBadge>()!;
        Assert.True(badge.gameObject.activeSelf);
        // The argument 3 is the table index of the merged knives. The new knife has index 4, and
        // levels count from one, so the badge reads 5.
        Assert.Equal("5", badge.number!.text);
    }
}
