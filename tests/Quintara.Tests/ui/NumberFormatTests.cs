/*
 * Starts the game in a harness with seeded store values, runs one frame and compares the label
 * texts of the main screen. Two tests vary the system culture, for digit grouping and for the
 * decimal mark; the third changes the notation setting and restarts the game to see that it lasts.
 * The Ui property reads the singleton at every use, so after a restart it gives whichever instance
 * is then current.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

/// <summary>The coin counter and the earning speed as players of several regional formats and notations read them.</summary>
public class NumberFormatTests
{
    private static MainUIManager Ui => MainUIManager.instance;

    public static TheoryData<string, double, string> Counters => new()
    {
        { "en-US", 9_999_999, "9,999,999" },
        { "en-US", 10_000_000, "10.0M" },                       // beyond what fits: shortened as ever
        { "de-DE", 1_234_567, "1.234.567" },
        { "fr-FR", 1_234_567, "1\u202F234\u202F567" },
        { "hi-IN", 1_234_567, "12,34,567" },                    // Indian grouping: lakhs
        { "de-CH", 1_234_567, "1’234’567" },
        { "en-US", 999, "999" },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void TheCoinCounterShowsEveryDigitGroupedTheLocalWay(string culture, double coins, string shown)
    {
        // The seed is written in the invariant culture, so 1234567 reaches the store as the same
        // text in every row and only the display can differ.
        using var h = GameHarness.Start(s => s.Seed("coins", coins.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            systemCulture: culture);
        h.Frames(1);
        Assert.Equal(shown, Ui.CoinsTxt!.text);
    }

    [Theory]
    [InlineData(NumberNotation.Short, "1.2B", "1.5K")]
    [InlineData(NumberNotation.Scientific, "1.23e9", "1.50e3")]
    [InlineData(NumberNotation.Full, "1,234,567,890", "1,500")]
    public void TheNotationSettingWritesLargeNumbersItsWayAndIsKept(NumberNotation notation, string coins, string price)
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("coins", "1234567890");
            s.Seed("coinsPriceString", "1500");
        });
        h.Frames(1);
        DesktopSettings.instance.SetNotation(notation);
        Assert.Equal(coins, Ui.CoinsTxt!.text);
        Assert.Equal(price, Ui.knifeCostTxt!.text);
        h.Restart();
        // SetNotation is not called again after the restart, so both checks below depend on the
        // setting having been kept.
        h.Frames(1);
        Assert.Equal(notation, DesktopSettings.instance.notation);
        Assert.Equal(coins, Ui.CoinsTxt!.text);
    }

    [Theory]
    [InlineData("en-US", "5.6")]
    [InlineData("de-DE", "5,6")]
    public void TheEarningSpeedUsesTheLocalDecimalMark(string culture, string rate)
    {
        using var h = GameHarness.Start(s => s.Seed("knivesString", "1,1,1,1"), systemCulture: culture);
        h.Frames(1);
        Assert.Equal(Loc.Get("TxtNumSecond", rate), Ui.earningPerSecTxt!.text);
    }
}
