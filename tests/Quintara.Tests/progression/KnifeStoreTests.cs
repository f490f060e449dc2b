/*
 * Opens the knife store over a seeded board and checks its rows, prices, purchases and upgrades
 * against the game's tables and saved values. Open presses the store button, waits for the window
 * and scrolls the list to the top, because the store itself picks a starting row. Row, List and
 * Store then reach into the live window. A purchase takes the price at once and places a parcel,
 * and the parcels stay shut until the store closes. Row indexes count from 0 while knife levels
 * count from 1, so row 2 sells level 3.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Progression;

/// <summary>The knife store: which rows open, what they cost, buying as parcels, and the multiplier upgrade.</summary>
public class KnifeStoreTests
{
    private static KnivesStoreManager Store => KnivesStoreManager.instance;

    private static GameHarness Open(string knives, Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? more = null)
    {
        var h = Start(knives, more: more);
        // Single fails the test at once if the button is missing or its name occurs twice.
        h.Click(MainUIManager.instance.windowButtons.Single(b => b.name == "StoreBtn"));
        h.Advance(0.5);
        // The store opens at the newest buyable row; the rows these tests press are the first ones.
        List.scrollOffset = 0;
        return h;
    }

    /// <summary>
    /// Looked up anew on each use, so it belongs to the store of the harness now running.
    /// </summary>
    private static ScrollList List => Store.UIObj!.FindDeep("ListView")!.GetComponent<ScrollList>()!;

    private static StoreKnivesCell Row(int index) => Store.KniveCellList[index];

    [Fact]
    public void EveryLevelButTheHighestHasARowInOrder()
    {
        using var h = Start("0,0,0,0");
        var table = ConfigManager.instance.knivesDataList;
        // The highest level has no row, hence one row fewer than the table has entries.
        Assert.Equal(table.Count - 1, Store.KniveCellList.Count);
        Assert.Equal(table.Take(table.Count - 1).Select(r => r.level), Store.KniveCellList.Select(c => c.knifeLevel));
        // The level, and the earning as a rate (7 a cycle of 0.71 s), not a second price.
        Assert.Equal("Level 3", Row(2).speedTxt!.text);
        // 7 / 0.71 is 9.86, shown with one decimal as 9.9.
        Assert.Equal("+9.9/s", Row(2).earningsTxt!.text);
        Assert.Equal(table[2].incoming, Row(2).incoming);
    }

    /// <summary>
    /// The number of open rows is the best knife's level less 2, but at least 1: 12 gives 10, 3
    /// gives 1, and 1 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 3)]
    [InlineData(12, 10)]
    [InlineData(50, 48)]
    public void RowsOpenUpToTwoLevelsBelowTheBestKnife(int lastUnlock, int openRows)
    {
        using var h = Open("0,0,0,0", s => s.Seed("lastUnlock", lastUnlock));
        Assert.Equal(openRows, Store.KniveCellList.Count(c => c.open));
        Assert.All(Store.KniveCellList.Take(openRows), c => Assert.True(c.open));
        var locked = Store.KniveCellList.Skip(openRows).FirstOrDefault();
        // With all rows open there is no locked one to look at, and the count above is the whole
        // check.
        if (locked == null) return;
        Assert.Equal("", locked.price!.text);
        Assert.False(locked.currency!.gameObject.activeSelf);
        Assert.True(locked.lockIcon!.activeSelf);
        Assert.Equal(KnifeStoreScene.LockedTint, locked.knife!.color);
    }

    /// <summary>
    /// Both pairs sit on the edge of the rule. With a best knife of 12 the last open row, index 9,
    /// costs rubies and the row before it coins; with 15 the same happens at 12 and 11. At a best
    /// knife of 5 the last open row still sells for coins, as the purchase test shows.
    /// </summary>
    [Theory]
    [InlineData(12, 8, false)]
    [InlineData(12, 9, true)]
    [InlineData(15, 11, false)]
    [InlineData(15, 12, true)]
    public void OpenRowsArePricedInTheCurrencyOfTheBuyRule(int lastUnlock, int index, bool rubies)
    {
        using var h = Open("0,0,0,0", s => s.Seed("lastUnlock", lastUnlock));
        var row = Row(index);
        Assert.True(row.open);
        var expected = rubies ? Data.rubiesPriceList[index] : Data.coinsPriceList[index];
        Assert.Equal(TrimNumberText.Trim(expected.ToString("F0")), row.price!.text);
        Assert.Same(rubies ? row.rubySprite : row.coinSprite, row.currency!.sprite);
    }

    [Fact]
    public void KnivesBoughtInOneVisitWaitInParcelsAndOpenTogetherWhenTheStoreCloses()
    {
        using var h = Open("3,0,0,0", s => s.Seed("lastUnlock", 5));
        // Read after the opening, so coins earned by the board while the window came up do not
        // upset the sum below.
        double coins = Data.coins;
        h.Click(Row(2).buyBtn!.gameObject);
        h.Click(Row(0).buyBtn!.gameObject);
        Assert.Equal(coins - 2800 - 100, Data.coins);
        // The board had three free places and two parcels were placed, so the counter shows one
        // left.
        Assert.Equal("1", Store.CushionText!.text);
        h.Advance(3);
        // Parcels fill free places in the order bought: level 3 in the second place, level 1 in
        // the third. Three seconds with the store open must not open them.
        Assert.Equal("0,3,1,0", Data.parcelString);
        // Buying a knife multiplies its coin price by 1.6, so 2800 becomes 4480, and the row has
        // to show the new price at once.
        Assert.Equal(2800 * 1.6, Data.coinsPriceList[2], 6);
        Assert.Equal(TrimNumberText.Trim((2800 * 1.6).ToString("F0")), Row(2).price!.text);

        h.Click(Store.UIObj!.FindDeep("CloseBtn")!);
        h.Advance(1.5);
        Assert.False(Store.UIObj.activeSelf);
        Assert.Equal("3,3,1,0", BoardText());
    }

    [Fact]
    public void ALockedRowBuysNothingAndSaysWhatOpensIt()
    {
        using var h = Open("0,0,0,0", s => s.Seed("lastUnlock", 4));
        double coins = Data.coins;
        // Remembers how many sounds were played before the press, so that the check below sees the
        // press alone.
        int sounds = h.Sounds.Count;
        h.Click(Row(3).buyBtn!.gameObject);
        Assert.Equal(coins, Data.coins);
        Assert.Equal("0,0,0,0", Data.parcelString);
        Assert.Equal(["unswapFx"], h.Sounds.Skip(sounds).Select(s => s.clip));
        // Row 3 sells level 4, which opens once the best knife is two levels higher, so the toast
        // names level 6.
        Assert.Equal(Loc.Get("TipStoreLocked", 6), h.Toasts[^1]);
    }

    [Fact]
    public void AFullBoardOrTooFewCoinsChangesNothingButTheToast()
    {
        using var h = Open("1,1,1,1", s => s.Seed("lastUnlock", 5));
        h.Click(Row(0).buyBtn!.gameObject);
        Assert.Equal(Loc.Get("TipNeedMoreSpace"), h.Toasts[^1]);
        Assert.Equal(5000, Data.coins);
        Assert.Equal("0", Store.CushionText!.text);

        Data.coins = 50;
        // Putting the fourth knife back in the pool frees its place. The full board then no longer
        // explains the refusal, and 50 coins against a price of 100 must.
        Recover.instance.SetInPool(KnifeOn(3)!.gameObject);
        h.Click(Row(0).buyBtn!.gameObject);
        Assert.Equal(Loc.Get("TipsNeedMoreCoins"), h.Toasts[^1]);
        // A refused purchase must not raise the price.
        Assert.Equal(100, Data.coinsPriceList[0]);
        // The store is open: the store button does not pulse for the level-1 knife it shows.
        Assert.False(MainUIManager.instance.storeBtnImage!.GetComponent<ShopIconAni>()!.isPulsing);
    }

    [Fact]
    public void EachBuffLevelCostsItsRubiesRaisesTheMultiplierAndTheLastOneRemovesTheUpgrade()
    {
        // 1660 is the sum of the five prices, so the last purchase must leave exactly 0 rubies.
        using var h = Open("0,0,0,0", s => s.Seed("rubies", 1660));
        double[] ratios = [1.1, 1.2, 1.5, 2.0, 3.0];
        int[] costs = [10, 50, 100, 500, 1000];
        for (int i = 0; i < 5; i++)
        {
            var panel = Store.StoreBuffList[i];
            Assert.True(panel.gameObject.activeSelf);
            Assert.Equal(costs[i].ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), panel.price!.text);
            int before = Data.rubies;
            h.Click(panel.gameObject.FindDeep("BuffBtn")!);
            Assert.Equal(before - costs[i], Data.rubies);
            // The stored level starts at 1 with nothing bought, so the first purchase makes it 2.
            // It is saved at once, without waiting for a later save.
            Assert.Equal(i + 2, Data.shopBuffLv);
            Assert.Equal(i + 2, h.store.GetInt("shopBuffLv", 0));
            Assert.Equal(ratios[i], Data.CoinRatio(), 5);
            if (i == 0) Assert.Equal(2, Data.levelExp);     // the level bought, in experience
            Assert.Equal(Loc.Get("TxtAirline" + (i + 1)), Store.buffText!.GetComponent<Label>()!.text);
        }
        Assert.Equal(0, Data.rubies);
        Assert.False(Store.BuffUI!.activeSelf);
        // The list takes the panel's place, up to the counters, and no further.
        var list = Store.StoreHolder!.parent!.rectTransform;
        var buff = Store.BuffUI.rectTransform;
        var counters = Store.CoinsText!.gameObject.parent!.rectTransform;
        // The top edge is the centre plus half the height. The list, grown into the freed space,
        // must end where the panel ended, to one decimal.
        Assert.Equal(buff.anchoredPosition.Y + buff.size.Y / 2, list.anchoredPosition.Y + list.size.Y / 2, 1);
        Assert.True(list.anchoredPosition.Y + list.size.Y / 2 < counters.anchoredPosition.Y - counters.size.Y / 2);
    }

    [Fact]
    public void ABuffBoughtInAnEarlierRunIsDescribedOnTheFirstOpening()
    {
        // Stored level 4 means three levels bought: the third text and the third ratio, 1.5,
        // apply, and the panel at index 3 offers the fourth.
        using var h = Open("0,0,0,0", s => s.Seed("shopBuffLv", 4));
        Assert.Equal(Loc.Get("TxtAirline3"), Store.buffText!.GetComponent<Label>()!.text);
        Assert.True(Store.StoreBuffList[3].gameObject.activeSelf);
        Assert.Equal(1.5, Data.CoinRatio(), 5);
    }

    [Fact]
    public void ABuffLevelWithoutTheRubiesChangesNothing()
    {
        using var h = Open("0,0,0,0", s => s.Seed("rubies", 4));
        h.Click(Store.StoreBuffList[0].gameObject.FindDeep("BuffBtn")!);
        Assert.Equal(1, Data.shopBuffLv);
        Assert.Equal(4, Data.rubies);
        // The first level costs 10 and 4 are there, so 6 are missing.
        Assert.Equal(6, MainManager.instance.lastRubiesShortfall);
        Assert.Equal("coinSpendFx", h.Sounds[^1].clip);
    }

    [Fact]
    public void TheRowListScrollsByWheelAndByDragAndAPressThatMovesBuysNothing()
    {
        using var h = Open("0,0,0,0", s => s.Seed("lastUnlock", 5));
        var list = List;
        // The wheel and drag checks need a list longer than its view; otherwise the offset could
        // not move at all.
        Assert.True(list.MaxOffset > 0);
        h.world.input.pointerPosition = ScenePointsOf(list.gameObject);
        h.world.input.wheel = -2;
        h.Frames(1);
        // A wheel value of -2 moves the list two steps further down.
        Assert.Equal(2 * list.wheelStep, list.scrollOffset, 1);

        double coins = Data.coins;
        var start = ScenePointsOf(Row(4).buyBtn!.gameObject);
        h.world.input.pointerPosition = start;
        h.world.input.pointerHeld = true;
        h.Frames(1);
        // The pointer moves 30 points a frame, 180 in all, so the press turns into a drag before
        // it is let go over the list.
        for (int i = 1; i <= 6; i++)
        {
            h.world.input.pointerPosition = start + new System.Numerics.Vector2(0, 30 * i);
            h.Frames(1);
        }
        h.world.input.pointerHeld = false;
        h.Frames(1);
        // Dragging this way takes the list back towards its top, so the offset falls below what
        // the wheel had reached.
        Assert.True(list.scrollOffset < 2 * list.wheelStep);
        Assert.Equal(coins, Data.coins);
    }

    /// <summary>
    /// The newest row's index is the best knife's level less 3, and not below 0: 12 opens ten rows,
    /// the last of them at index 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 9)]     // rows 1 to 10 open: the tenth at the top
    [InlineData(50, 47)]
    public void TheStoreOpensAtTheNewestBuyableRow(int lastUnlock, int newest)
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            s.Seed("lastUnlock", lastUnlock);
            s.Seed("coins", "0"); // no best buy to show instead
        });
        h.Click(MainUIManager.instance.windowButtons.Single(b => b.name == "StoreBtn"));
        h.Advance(0.5);
        AssertInView(newest);
    }

    private static void AssertInView(int row)
    {
        var view = List.gameObject.rectTransform;
        // Rows lie at negative heights below the top of the list. Negating the centre, taking off
        // half a row and then the scroll offset gives the distance from the top of the view to the
        // row's top edge.
        float top = -Row(row).gameObject.rectTransform.anchoredPosition.Y - Store.rowHeight / 2 - List.scrollOffset;
        // Up to half of the row may be cut off at the top, but at the bottom it must fit whole.
        Assert.InRange(top, -Store.rowHeight / 2, view.size.Y - Store.rowHeight);
    }

    [Fact]
    public void TheBestBuyIsTheQuickestPaybackAboveTheLowestKnifeWithinFiveMinutes()
    {
        // Rows 1 to 6 open; a level-1 knife on the board; coins for anything.
        using var h = Start("1,0,0,0,0,0", more: s =>
        {
            s.Seed("lastUnlock", 8);
            s.Seed("coins", "100000000");
        });
        int best = Store.BestBuy(out double payback);
        // Index 0 would be the level-1 knife, which the best buy leaves out.
        Assert.True(best > 0, "a knife above level 1");
        Assert.InRange(payback, 0, KnivesStoreManager.BestBuyPaybackSeconds);
        // Payback is price divided by earning per second, so no other open row above the first may
        // earn its price back sooner.
        for (int i = 1; i < 6; i++)
            if (i != best) Assert.True(Data.coinsPriceList[i] / Row(i).EarningPerSecond >= payback);
        // The marks on the rows are brought up to date here, after which a single row may carry
        // one.
        Store.UpdateKnivesCells();
        Assert.True(Row(best).bestMark!.gameObject.activeSelf);
        Assert.Equal(1, Store.KniveCellList.Count(c => c.bestMark!.gameObject.activeSelf));
        // The mark on the store button follows by itself, given a moment.
        h.Advance(1.5);
        Assert.True(MainUIManager.instance.windowButtons.Single(b => b.name == "StoreBtn").FindDeep("BestBuyMark")!.activeSelf);

        KnivesStoreManager.instance.UIShow();             // the store opens with the marked row in view
        h.Advance(0.5);
        AssertInView(best);
        KnivesStoreManager.instance.UIHide();
        h.Advance(1);

        Data.coins = 0;                                   // nothing affordable: no mark
        // -1 stands for no best buy; the same mark then has to leave the button.
        Assert.Equal(-1, Store.BestBuy(out _));
        h.Advance(1.5);
        Assert.False(MainUIManager.instance.windowButtons.Single(b => b.name == "StoreBtn").FindDeep("BestBuyMark")!.activeSelf);
    }

    private static System.Numerics.Vector2 ScenePointsOf(GameObject go) => ScenePoints.ScreenOf(go);
}
