/*
 * Clicks the buy button in a simulated game and checks its two outcomes: a purchase while the
 * board has room, and a refusal when all four places are taken. Both tests note the coins and the
 * sound count before the click and compare afterwards, so start-up effects do not count.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class BuyButtonTests
{
    /// <summary>
    /// Skips what was recorded before the click and drops bgm_ clips, so music starting meanwhile
    /// cannot upset the expected order.
    /// </summary>
    private static IEnumerable<string> EffectsSince(GameHarness h, int from) =>
        h.Sounds.Skip(from).Select(s => s.clip).Where(c => !c.StartsWith("bgm_", StringComparison.Ordinal));

    [Fact]
    public void BuyingAKnifeSpendsWithThreeCoinSoundsInOneFrame()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var data = GameDataManager.instance;
        double coins = data.coins, price = data.coinsPriceList[0];
        int before = h.Sounds.Count;
        h.Click(MainUIManager.instance.StartBtn!);
        // The button's own sound, then the coin payment's, then the (zero) ruby payment's.
        Assert.Equal(["coinSpendFx", "coinSpendFx", "coinSpendFx"], EffectsSince(h, before).Take(3));
        Assert.Equal(coins - price, data.coins);
        Assert.Equal(1, data.guide);
        Assert.Empty(h.Toasts);
        Assert.Equal(data.coinsPriceList[0].ToString("F0", System.Globalization.CultureInfo.InvariantCulture), MainUIManager.instance.knifeCostTxt!.text);
    }

    [Fact]
    public void AFullBoardBuysNothingAndSaysSo()
    {
        using var h = GameHarness.Start(s => s.Seed("knivesString", "1,1,1,1"));
        h.Frames(1);
        var data = GameDataManager.instance;
        double coins = data.coins;
        int before = h.Sounds.Count;
        h.Click(MainUIManager.instance.StartBtn!);
        // A refusal leaves just the button's own sound, as no payment runs.
        Assert.Equal(["coinSpendFx"], EffectsSince(h, before));
        Assert.Equal(coins, data.coins);
        Assert.Equal(0, data.guide);
        Assert.Equal([Loc.Get("TipNeedMoreSpace")], h.Toasts);
    }
}
