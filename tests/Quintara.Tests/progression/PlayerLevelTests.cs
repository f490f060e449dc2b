/*
 * Plays whole games in a GameHarness to check how experience turns into levels and how the
 * level-up bonus is offered, paid and remembered. A test seeds saved values, runs a frame or
 * starts a board so that the game takes them up, then feeds points through UpdateProgress or a
 * merge. Results are read from the shared instances, the store and the interface objects. The
 * properties below look the instance up at each use, so they still hold after a Restart.
 */
using Kestrune.Engine.Storage;
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.Progression;

public class PlayerLevelTests
{
    private static GameDataManager Data => GameDataManager.instance;
    private static PlayerLevel Level => PlayerLevel.instance;
    private static LevelUpBonus Bonus => LevelUpBonus.instance;

    /// <summary>
    /// Reaching the target takes it off the experience, raises the level by one and doubles the
    /// target. In the first row 7 + 5 = 12 passes 10, which leaves 2 points and a target of 20.
    /// Results beyond int.MaxValue are held there: 2,000,000,000 twice, less the target of
    /// 1,500,000,000, is 2,500,000,000, so the sum must not be formed in an int.
    /// </summary>
    public static TheoryData<int, int, int, int[], int, int, int> Steps => new()
    {
        // level, exp, target before; points given one call each; level, exp, target after
        { 1, 0, 10, [7, 5], 2, 2, 20 },
        { 1, 0, 10, [25], 2, 15, 20 },                                // one level per call, the rest stays
        { 1, 0, 10, [35], 2, 25, 20 },                                // surplus over the new target: bar full
        { 1, 0, 10, [35, 0], 3, 5, 40 },                              // the next call, even of nothing, levels up
        { 29, 0, 1 << 30, [1 << 30], 30, 0, int.MaxValue },           // the 30th target would pass the int range
        { 29, 2_000_000_000, 1_500_000_000, [2_000_000_000], 30, int.MaxValue, int.MaxValue },
        { 30, int.MaxValue, int.MaxValue, [5], 31, 5, int.MaxValue },  // held targets go on levelling
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void ExperienceLevelsUpOneLevelAtATimeWithinTheIntRange(int level, int exp, int target, int[] points, int levelAfter, int expAfter,
        int targetAfter)
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("playerLevel", level);
            s.Seed("levelExp", exp);
            s.Seed("levelTargetExp", target);
        });
        h.Frames(1);
        foreach (int p in points) Level.UpdateProgress(p);
        Assert.Equal((levelAfter, expAfter, targetAfter), (Data.playerLevel, Data.levelExp, Data.levelTargetExp));
        // Level and target are written at once; a restart carries on the same doubling.
        Assert.Equal(levelAfter, h.store.GetInt("playerLevel", 0));
        Assert.Equal(targetAfter, h.store.GetInt("levelTargetExp", 0));
        // The bar is experience over target, capped at 1: 2 of 20 gives 0.1, while 25 of 20 gives
        // a full bar.
        Assert.Equal(Math.Min(1f, expAfter / (float)targetAfter), MainUIManager.instance.expSlider!.value);
    }

    [Fact]
    public void AtTheLastLevelNothingCountsAndTheBarStaysFull()
    {
        // The table's first line is a header, so the number of filled lines less one is the number
        // of bonus rows, which is also the last level. The comparison with LevelUpBonusList below
        // checks that the game reads the same count.
        int last = File.ReadAllLines(Path.Combine(GamePaths.DataDir, "BonusTable.txt")).Count(l => l.Length > 0) - 1;
        using var h = GameHarness.Start(s =>
        {
            s.Seed("playerLevel", last);
            s.Seed("levelExp", 3);
            s.Seed("levelTargetExp", 10);
        });
        h.Frames(1);
        Assert.Equal(last, ConfigManager.instance.LevelUpBonusList.Count);
        Assert.Equal(1f, MainUIManager.instance.expSlider!.value);
        Level.UpdateProgress(100);
        // The 100 points would pass the target of 10 many times over, yet the seeded 3 stays as it
        // was.
        Assert.Equal((last, 3, 10), (Data.playerLevel, Data.levelExp, Data.levelTargetExp));
        Assert.Equal(0, UIManager.instance.levelBonusesOpened);
    }

    [Fact]
    public void AMergeLevelsUpAndTheBonusWaitsForTheMergeWindow()
    {
        // Two level-5 knives, 9 of 10: the merge gives 7 experience and unlocks level 6, so the merge window
        // opens first and the bonus waits for it.
        using var h = BoardTest.Start("5,5,0,0", more: s => { s.Seed("levelExp", 9); s.Seed("lastUnlock", 5); });
        h.DragAndDrop(BoardTest.At(0), BoardTest.At(1));
        // 9 + 7 = 16, less the target of 10, leaves 6 points at level 2.
        Assert.Equal((2, 6, 20), (Data.playerLevel, Data.levelExp, Data.levelTargetExp));
        Assert.Equal("2", MainUIManager.instance.LevelTxt!.text);
        Assert.True(MergeWindow.instance.UIObj!.activeSelf);
        // Two seconds is well over the half second in which the bonus appears once the merge
        // window is hidden, so its absence here shows waiting and not delay.
        h.Advance(2);
        Assert.False(Bonus.UIObj!.activeSelf);

        MergeWindow.instance.UIHide();
        h.Advance(0.5);
        Assert.True(Bonus.UIObj.activeSelf);
        Assert.True(UIManager.instance.blockTap);
        Assert.False(UIManager.instance.blockPopup);
        h.Advance(0.2);
        Assert.Contains(h.Sounds, s => s.clip == "levelUpFx");
    }

    [Fact]
    public void TheClaimShowsAfterTheEntranceAndPaysTheRowWithACushion()
    {
        using var h = BoardTest.Start("1,2,3,0", more: s => { s.Seed("rubies", 4); s.Seed("coins", "100"); });
        var row = ConfigManager.instance.LevelUpBonusList[0];
        Level.UpdateProgress(10);
        Assert.True(Bonus.UIObj!.activeSelf);
        Assert.Equal("2", Bonus.levelTxt!.text);
        Assert.False(Bonus.closeBtn!.activeSelf);
        // The checks at 0.3 and 0.5 seconds bracket the moment at which the claim button appears.
        h.Advance(0.3);
        Assert.False(Bonus.closeBtn.activeSelf);
        h.Advance(0.2);
        Assert.True(Bonus.closeBtn.activeSelf);
        Assert.Equal(row.cushion != 0, Bonus.matsItem!.activeSelf);

        h.Click(Bonus.closeBtn);
        Assert.False(Bonus.UIObj.activeSelf);
        // The board starts with four cushions and the claim adds one, so this needs a first table
        // row that grants a cushion.
        Assert.Equal(5, BoardTest.Cushions.cushionsList.Count);
        Assert.Equal(5, h.store.GetInt("matCount", 0));
        Assert.Equal(4 + row.rubies, h.store.GetInt("rubies", 0));
        Assert.Equal(100.0 + row.coins, Data.coins);
        Assert.Equal("1,2,3,0,0", h.store.GetString("knivesString", ""));      // the claim saves the grown board
        Assert.True(MainUIManager.instance.ShopBtn!.activeSelf);                // five cushions: the second layout
    }

    [Fact]
    public void ALevelReachedWhileTheWindowIsOpenFollowsItsClaimAndEveryRowIsPaidOnce()
    {
        using var h = BoardTest.Start("0,0,0,0", more: s => s.Seed("rubies", 0));
        var rows = ConfigManager.instance.LevelUpBonusList;
        Level.UpdateProgress(10);
        h.Advance(0.2);
        // The target is 20 after the first level-up, so these 20 points are just enough for level
        // 3.
        Level.UpdateProgress(20);
        h.Advance(0.5);
        Assert.Equal("2", Bonus.levelTxt!.text);               // the shown row stays until it is claimed
        Bonus.ClaimClick();
        Assert.True(Bonus.UIObj!.activeSelf);
        Assert.Equal("3", Bonus.levelTxt.text);
        h.Advance(0.5);
        Bonus.ClaimClick();
        Bonus.ClaimClick();                                     // pressed twice in one frame: paid once
        Assert.False(Bonus.UIObj.activeSelf);
        Assert.Equal(rows[0].rubies + rows[1].rubies, Data.rubies);
        // Four cushions at the start and one for each of the two rows; a second payment from the
        // doubled press would show here or in the rubies.
        Assert.Equal(6, Data.matCount);
        // The key holds the highest level whose bonus has been paid, not a number of payments.
        Assert.Equal(3, h.store.GetInt(SaveKeys.LevelBonusPaid, 0));
    }

    [Fact]
    public void ABonusLeftOpenAtAQuitIsOfferedAtTheNextStartAndAnOldSaveOwesNone()
    {
        using var h = BoardTest.Start("0,0,0,0", more: s => s.Seed("playerLevel", 3));
        Assert.False(Bonus.UIObj!.activeSelf);                  // no key yet: every level so far counts as paid
        // One call raises the level by one at most, so this ends at level 4 whatever surplus is
        // left.
        Level.UpdateProgress(40);
        Assert.True(Bonus.UIObj.activeSelf);
        // The bonus is still unclaimed here, so the next start has to work out what is owed from
        // the saved values.
        h.Restart(secondsAway: 30);
        h.Frames(1);
        Assert.True(Bonus.UIObj.activeSelf);
        Assert.Equal("4", Bonus.levelTxt!.text);
        h.Advance(0.5);
        Bonus.ClaimClick();
        // Four cushions plus the one for level 4: levels 2 and 3, reached before the key existed,
        // are not paid afterwards.
        Assert.Equal(5, Data.matCount);
        h.Restart(secondsAway: 30);
        h.Frames(1);
        Assert.False(Bonus.UIObj.activeSelf);
    }
}
