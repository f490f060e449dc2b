using System.Globalization;
using CsCheck;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class TrimNumberTextTests
{
    // The notation is the player's, kept in a static by the settings: a test that changed it must not decide these.
    public TrimNumberTextTests()
    {
        NumberFormat.notation = NumberNotation.Short;
        NumberFormat.culture = System.Globalization.CultureInfo.InvariantCulture;
    }

    [Theory]
    [InlineData("999", "999")]
    [InlineData("999.99", "999.99")]            // below 1000: unchanged, decimals and all
    [InlineData("1000", "1.0K")]
    [InlineData("1500", "1.5K")]
    [InlineData("999999", "1000.0K")]           // the suffix comes from the value, then the quotient is rounded
    [InlineData("2340000", "2.3M")]
    [InlineData("2,340,000", "2.3M")]
    [InlineData(" 1500 ", "1.5K")]
    [InlineData("1000000000000", "1.0T")]
    [InlineData("1000000000000000", "1.0aa")]
    [InlineData("1e18", "1.0bb")]
    [InlineData("1e90", "1.0zz")]
    [InlineData("1e93", "1000.0zz")]            // past the last suffix the quotient just grows
    [InlineData("-5000", "-5000")]
    [InlineData("knife", "knife")]
    [InlineData("", "")]
    [InlineData("12/s", "12/s")]
    public void ShortensBigNumbersAndLeavesTheRest(string given, string shown) => Assert.Equal(shown, TrimNumberText.Trim(given));

    public static TheoryData<NumberNotation, double> Notations => new()
    {
        { NumberNotation.Short, 1000 }, { NumberNotation.Short, NumberFormat.CounterFullBelow },
        { NumberNotation.Scientific, 1000 }, { NumberNotation.Full, NumberFormat.CounterFullBelow },
    };

    // The counters format on every payout without the intermediate strings; what they show must not change.
    [Theory]
    [MemberData(nameof(Notations))]
    public void TheCountersFormatWritesWhatTheTextFormWould(NumberNotation notation, double fullBelow)
    {
        var was = NumberFormat.notation;
        var culture = NumberFormat.culture;
        NumberFormat.notation = notation;
        NumberFormat.culture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Span<char> buffer = stackalloc char[512];
            foreach (double n in new[] { 0, 0.5, 1.5, 2.5, 999.4, 999.5, 1000, 1234.5, 9_999_999.5, 10_000_000, 2.345e9, 1e15, 1e18, 1e93, -5000, 1e300, double.PositiveInfinity, double.NaN })
            {
                string expected = TrimNumberText.Trim(n.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), fullBelow);
                Assert.True(TrimNumberText.TryFormat(n, fullBelow, buffer, out int written), $"{n} did not fit");
                Assert.Equal(expected, new string(buffer[..written]));
            }
            // Every other number too, from the smallest to the largest a counter can hold.
            Gen.Double[0, 308].Select(e => Math.Pow(10, e)).Sample(n =>
            {
                var chars = new char[512];
                string expected = TrimNumberText.Trim(n.ToString("F0", CultureInfo.InvariantCulture), fullBelow);
                return TrimNumberText.TryFormat(n, fullBelow, chars, out int written) && expected == new string(chars, 0, written);
            }, threads: 1); // the notation is a static the other threads would not see changed
        }
        finally
        {
            NumberFormat.notation = was;
            NumberFormat.culture = culture;
        }
    }

    [Fact]
    public void ACounterMadeOfItShowsTheShortForm()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var data = GameDataManager.instance;
        data.coins = 23_400_000;
        MainUIManager.instance.ResetCoinsTxt();
        Assert.Equal("23.4M", MainUIManager.instance.CoinsTxt!.text);
        var trim = MainUIManager.instance.CoinsTxt.gameObject.GetComponent<TrimNumberText>()!;
        trim.UpdateText();
        Assert.Equal("23.4M", trim.text);
    }

    [Fact]
    public void EveryShortenedNumberReadsBackToWithinHalfItsLastDigit()
    {
        static int Power(string suffix) => suffix switch { "K" => 1, "M" => 2, "B" => 3, "T" => 4, _ => 5 + suffix[0] - 'a' };
        Gen.Double[3, 92.99].Select(e => Math.Pow(10, e)).Sample(n =>
        {
            string shown = TrimNumberText.Shortened(n);
            int digits = shown.TakeWhile(c => char.IsDigit(c) || c == '.').Count();
            double quotient = double.Parse(shown[..digits], CultureInfo.InvariantCulture);
            double unit = Math.Pow(1000, Power(shown[digits..]));
            Assert.InRange(quotient, 1, 1000);
            Assert.InRange(n, (quotient - 0.05) * unit * (1 - 1e-12), (quotient + 0.05) * unit * (1 + 1e-12));
        });
    }
}
