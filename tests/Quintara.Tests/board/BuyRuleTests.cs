/*
 * Checks what a purchase does to the wallet, the price lists and the board. Each test seeds a
 * save, starts the game and buys through MainManager.CheckAndSpawnAKnife, then compares the static
 * game data with the cushions. Price lists are indexed from zero while knife levels count from
 * one, so index 0 buys a level-1 knife.
 */
using System.Numerics;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>The buy rule as the board sees it: prices, currencies, where the knife lands.</summary>
public class BuyRuleTests
{
    private static void Buy(int index, bool box = false) => MainManager.instance.CheckAndSpawnAKnife(index, box, Vector3.Zero);

    [Fact]
    public void EachLevelOneKnifeCostsMoreThanTheLast()
    {
        using var h = Start("0,0,0,0");
        Assert.Equal(100, Data.coinsPriceList[0]);
        double coins = Data.coins;
        double[] paid = new double[3];
        for (int i = 0; i < 3; i++)
        {
            double before = Data.coins;
            Buy(0);
            paid[i] = before - Data.coins;
        }
        // Each purchase multiplies the price by 1.6: 100, 160, 256, then 409.6 for the next. The
        // three paid add up to the 516 checked below.
        Assert.Equal([100, 160, 256], paid);
        Assert.Equal(409.6, Data.coinsPriceList[0], 9);
        Assert.Equal(coins - 516, Data.coins);
        Assert.Equal("1,1,1,0", BoardText());
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(Cushion(i).placeID + 20, KnifeOn(i)!.spriteRenderer!.sortingOrder));
    }

    /// <summary>
    /// The first index priced in rubies moves up with the unlocked level: 9 at level 12, 10 at 13
    /// and 19 at 23. Each pair of rows stands on either side of that limit.
    /// </summary>
    [Theory]
    [InlineData(12, 9, true)]
    [InlineData(12, 8, false)]
    [InlineData(13, 9, false)]
    [InlineData(13, 10, true)]
    [InlineData(23, 18, false)]
    [InlineData(23, 19, true)]
    public void HighKnivesCostRubiesFromAThresholdThatFollowsTheUnlockedLevel(int lastUnlock, int index, bool rubies)
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            s.Seed("lastUnlock", lastUnlock);
            s.Seed("rubies", 1000);
            // Both currencies are plentiful, so the rule and not a shortage decides which one is
            // spent.
            s.Seed("coins", "1e15");
        });
        double coins = Data.coins;
        int gems = Data.rubies;
        Buy(index);
        Assert.Equal(index + 1, KnifeOn(0)!.level);
        Assert.Equal(rubies, Data.rubies < gems);
        Assert.Equal(!rubies, Data.coins < coins);
    }

    [Fact]
    public void ARubyKnifeDoublesItsPrice()
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            s.Seed("rubies", 100);
            s.Seed("rubiesPriceString", string.Join(",", Enumerable.Repeat("3", 50)));
        });
        int before = Data.rubies;
        Buy(9);
        Buy(9);
        Buy(9);
        // Three purchases cost 3 + 6 + 12 = 21, and the next would cost 24.
        Assert.Equal(before - 21, Data.rubies);
        Assert.Equal(24, Data.rubiesPriceList[9]);
    }

    [Fact]
    public void AFullBoardTakesNothingAndSaysWhy()
    {
        using var h = Start("1,2,1,2");
        double coins = Data.coins;
        // A marker that must be overwritten, showing that even a refused purchase saves the board.
        // The check reads knivesString directly, since BoardText would save it first.
        Data.knivesString = "stale";
        Buy(0);
        Assert.Equal(coins, Data.coins);
        Assert.Equal(100, Data.coinsPriceList[0]);
        Assert.Contains(Loc.Get("TipNeedMoreSpace"), h.Toasts);
        Assert.Equal("1,2,1,2", Data.knivesString);
    }

    [Fact]
    public void AStorePurchaseArrivesAsAClosedParcel()
    {
        using var h = Start("1,0,0,0", more: s => s.Seed("coins", "1e9"));
        Buy(4, box: true);
        var parcel = Cushion(1).GetParcel()!;
        Assert.Equal(4, parcel.knifeIndex);
        Assert.False(parcel.opened);
        h.Advance(2);
        Assert.Same(parcel, Cushion(1).GetParcel());
        // The saved entry is the knife index plus one, so index 4 is written as 5 and 0 is left to
        // mean no parcel.
        Assert.Equal("0,5,0,0", Data.parcelString);
    }
}
