/*
 * Checks the text of the coin counter, the knife price and the earning speed, and the strings that
 * NumberFormat and TrimNumberText build, across cultures and notations. The screen tests seed a
 * store, start a GameHarness, step one frame and read the labels through MainUIManager.instance.
 * One test calls the formatters directly instead; as the notation and the culture are statics, it
 * saves them first and puts them back at the end.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

/// <summary>The coin counter and the earning speed as players of several regional formats and notations read them.</summary>
public class NumberFormatTests
{
    private static MainUIManager Ui => MainUIManager.instance;

    /// <summary>
    /// Each row gives the system culture, the coins and the expected label. The first two rows sit
    /// on either side of the switch: 9,999,999 still shows every digit, while one more coin gives
    /// 10.0M.
    /// </summary>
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
        // The seed is written in the invariant culture, so 1234567 is stored as the same text in
        // every row and the culture under test shapes only what the label shows.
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
        // Both values are stored as text. Coins of 1,234,567,890 and a price of 1,500 let one
        // start show each notation at a large and a small size.
        using var h = GameHarness.Start(s =>
        {
            s.Seed("coins", "1234567890");
            s.Seed("coinsPriceString", "1500");
        });
        h.Frames(1);
        // No frame runs between this call and the reads below, so changing the notation has to
        // rewrite both labels at once.
        DesktopSettings.instance.SetNotation(notation);
        Assert.Equal(coins, Ui.CoinsTxt!.text);
        Assert.Equal(price, Ui.knifeCostTxt!.text);
        // The restart proves that the choice was stored: the notation has to be loaded again and
        // the counter drawn with it on the first frame.
        h.Restart();
        h.Frames(1);
        Assert.Equal(notation, DesktopSettings.instance.notation);
        Assert.Equal(coins, Ui.CoinsTxt!.text);
    }

    /// <summary>
    /// Letters counts groups of three digits: 1e15 is group 5 and gets aa, 2.5e18 is group 6 and
    /// gets ab, and 1e93 is group 31, 26 places after aa, hence ba. Engineering keeps three digits,
    /// so 999.6 thousand rounds to 1000 and moves up to 1.00e6.
    /// </summary>
    public static TheoryData<NumberNotation, string, double, string> Notations => new()
    {
        { NumberNotation.Short, "de-DE", 105_600, "105,6K" },
        { NumberNotation.Short, "en-US", 105_600, "105.6K" },
        { NumberNotation.Scientific, "de-DE", 1_500_000, "1,50e6" },
        { NumberNotation.Engineering, "en-US", 15_000_000, "15.0e6" },
        { NumberNotation.Engineering, "en-US", 150_000_000, "150e6" },
        { NumberNotation.Engineering, "en-US", 1_500_000_000, "1.50e9" },
        { NumberNotation.Engineering, "en-US", 999_600, "1.00e6" },      // rounding reaches the next step
        { NumberNotation.Engineering, "fi-FI", 1_234, "1,23e3" },
        { NumberNotation.Letters, "en-US", 1_000, "1K" },
        { NumberNotation.Letters, "en-US", 1_000_000, "1M" },
        { NumberNotation.Letters, "en-US", 1e9, "1B" },
        { NumberNotation.Letters, "en-US", 1e12, "1T" },
        { NumberNotation.Letters, "en-US", 1e15, "1aa" },
        { NumberNotation.Letters, "en-US", 2.5e18, "2.5ab" },
        { NumberNotation.Letters, "en-US", 1e93, "1ba" },                // after az comes ba
        { NumberNotation.Letters, "de-DE", 15_250, "15,3K" },
        { NumberNotation.Letters, "en-US", 999_999, "1M" },
        { NumberNotation.Full, "de-DE", 1_500_000, "1.500.000" },
    };

    [Theory]
    [MemberData(nameof(Notations))]
    public void EachNotationWritesInTheRegionalFormat(NumberNotation notation, string culture, double value, string shown)
    {
        // Other tests read these statics, so they are restored in the finally block even when an
        // assertion fails.
        var (was, wasCulture) = (NumberFormat.notation, NumberFormat.culture);
        NumberFormat.notation = notation;
        NumberFormat.culture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(shown, NumberFormat.Amount(value));
            // The string form and the buffer form have to agree. Only the first n characters of
            // the buffer belong to the result, so the rest is cut off before comparing.
            Span<char> buffer = stackalloc char[64];
            Assert.True(TrimNumberText.TryFormat(value, 1000, buffer, out int n));
            Assert.Equal(shown, new string(buffer[..n]));
        }
        finally
        {
            (NumberFormat.notation, NumberFormat.culture) = (was, wasCulture);
        }
    }

    [Theory]
    [InlineData("de-DE", "German", "105,6K", "x1,5")]   // the desktop's format for every kind of number
    [InlineData(null, "German", "105,6K", "x1,5")]      // LANG=C: the game language's
    [InlineData(null, "English", "105.6K", "x1.5")]
    [InlineData("en-US", "German", "105.6K", "x1.5")]   // LC_NUMERIC=en_US under a German game
    public void ShortenedGroupedAndMultiplierNumbersShareOneFormat(string? desktop, string language, string shortened, string multiplier)
    {
        // The desktop's culture has to be in place before the world is built. Null stands for a
        // desktop without a usable format, which leaves the choice to the seeded game language.
        using var h = GameHarness.Start(s => s.Seed("userlanguage", language), beforeBuild: w =>
            w.platform.numberCulture = desktop == null ? null : System.Globalization.CultureInfo.GetCultureInfo(desktop));
        h.Frames(1);
        Assert.Equal(shortened, NumberFormat.Amount(105_600));
        Assert.Equal(multiplier, NumberFormat.Multiplier(1.5));
        // The grouping mark follows from the row: a decimal comma in the shortened text means
        // points between the groups, and a decimal point means commas.
        Assert.Equal(shortened.Contains(',') ? "4.189.070" : "4,189,070", NumberFormat.Grouped(4_189_070));
    }

    [Theory]
    [InlineData("en-US", "5.6")]
    [InlineData("de-DE", "5,6")]
    public void TheEarningSpeedUsesTheLocalDecimalMark(string culture, string rate)
    {
        // Four knives of level 1 earn a rate with a fraction, without which the decimal mark would
        // not show.
        using var h = GameHarness.Start(s => s.Seed("knivesString", "1,1,1,1"), systemCulture: culture);
        h.Frames(1);
        // The expected text comes from the same Loc entry, so a change of wording does not break
        // the test; only the number in it matters.
        Assert.Equal(Loc.Get("TxtNumSecond", rate), Ui.earningPerSecTxt!.text);
    }
}
