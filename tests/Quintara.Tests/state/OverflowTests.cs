/*
 * Pushes coin and ruby balances, a ruby price and the Saturating helpers past the ends of int and
 * double, and expects each to stop at the end. Growth pairs an action with a reader of the balance
 * it changes. The restart test runs each pair in a game seeded close to the limits and reads the
 * balance twice, before and after a restart, so the capped value must also survive being saved and
 * parsed.
 */
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.State;

/// <summary>Balances that reach the end of their type stay there, through the save and the next start.</summary>
public class OverflowTests
{
    public static TheoryData<string, Action<GameHarness>, Func<double>> Growth => new()
    {
        { "rubies", _ => Data.AddRubies(500), () => Data.rubies },
        { "coins", _ => Data.AddCoins(double.MaxValue), () => Data.coins },
        { "total_coins", _ => Data.AddCoins(double.MaxValue), () => Data.total_coins },
        { "coins, infinite reward", _ => Data.AddCoins(double.PositiveInfinity), () => Data.coins },
        { "offered coins", h => { h.Restart(secondsAway: 3600); h.Frames(1); OfflineEarning.instance.DoubleCoins(); }, () => Data.coins },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void ABalanceAtTheEndOfItsTypeStaysThereThroughARestart(string what, Action<GameHarness> grow, Func<double> read)
    {
        using var h = GameHarness.Start(s =>
        {
            // Ten below the end, so a plain int sum with 500 would wrap round to a negative
            // balance.
            s.Seed("rubies", int.MaxValue - 10);
            s.Seed("coins", StoredNumber.Format(double.MaxValue / 2));
            s.Seed("total_coins", StoredNumber.Format(double.MaxValue / 2));
            // Half the largest double in coins and two thirds of it here add up to more than a
            // double can hold.
            s.Seed("offlineCoins", StoredNumber.Format(double.MaxValue / 1.5));
            s.Seed("knivesString", "30,0,0,0");
            s.Seed("lastUnlock", 30);
        });
        h.Frames(1);
        grow(h);
        // A double holds int.MaxValue exactly, so the ruby row can share the reader's type and
        // still be compared without a tolerance.
        double max = what == "rubies" ? int.MaxValue : double.MaxValue;
        Assert.Equal(max, read());
        h.Restart();
        h.Frames(1);
        Assert.Equal(max, read());
    }

    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(7, -3, 4)]
    public void IntsStopAtTheirEnds(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));

    /// <summary>
    /// The third row would be 2.25e308, which plain multiplication turns into infinity; the last
    /// shows that an ordinary product is left alone.
    /// </summary>
    [Theory]
    [InlineData(double.MaxValue, 2.0, double.MaxValue)]
    [InlineData(-double.MaxValue, 2.0, -double.MaxValue)]
    [InlineData(1.5e308, 1.5, double.MaxValue)]
    [InlineData(3.0, 2.0, 6.0)]
    public void DoublesStopAtTheLargestFiniteValue(double a, double b, double product) => Assert.Equal(product, Saturating.Times(a, b));

    [Fact]
    public void APriceThatWouldPassTheEndOfAnIntStaysAtIt()
    {
        using var h = GameHarness.Start(s => s.Seed("rubies", int.MaxValue));
        h.Frames(1);
        int index = MainManager.FirstRubyIndex(Data.lastUnlock);
        // This is 1073741833; doubled it would be 2147483666, 19 past int.MaxValue. The seeded
        // balance is large enough to pay it.
        Data.rubiesPriceList[index] = int.MaxValue / 2 + 10;
        MainManager.instance.CheckAndSpawnAKnife(index, false, default);
        Assert.Equal(int.MaxValue, Data.rubiesPriceList[index]);
    }
}
