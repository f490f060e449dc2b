using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class TrimNumberTextTests
{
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
}
