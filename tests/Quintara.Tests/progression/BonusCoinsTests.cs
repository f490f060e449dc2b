/*
 * Checks the bonus window from its offer to its payout. The offer is a hundred times the best
 * knife's income, and a video or rubies can double it, five times at most, before collecting pays
 * it out. Open seeds a game and brings the window up, Click presses a button and waits for the
 * doubling to finish, and the tests then compare the shared game data, the stored preferences and
 * the coins in flight.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Progression;

public class BonusCoinsTests
{
    private static BonusManager Bonus => BonusManager.instance;

    /// <summary>
    /// Levels count from 1 and table rows from 0, hence the step down by one.
    /// </summary>
    private static int Incoming(int level) => ConfigManager.instance.knivesDataList[level - 1].incoming;

    /// <summary>A board past the tutorial with the best knife of <paramref name="lastUnlock"/>, the window open.</summary>
    private static GameHarness Open(int lastUnlock, int rubies)
    {
        // The experience target is set far above what these tests earn, so no level is reached and
        // experience can be compared by simple addition.
        var h = Start("0,0,0,0,0", more: s =>
        {
            s.Seed("lastUnlock", lastUnlock);
            s.Seed("rubies", rubies);
            s.Seed("levelTargetExp", 100000);
        });
        h.Frames(2);
        Bonus.UIShow();
        h.Advance(0.4);
        return h;
    }

    /// <summary>
    /// Flying items are children that may be kept while inactive, so both the item and its first
    /// child must be active to count as a coin.
    /// </summary>
    private static int CoinsFlying() =>
        FlyAniManager.instance.gameObject.Children.Count(i => i.activeSelf && i.GetChild(0).activeSelf);

    private static void Click(GameHarness h, GameObject button)
    {
        h.Click(button);
        h.Advance(4.5);   // the celebration of the doubling plays out and its coins land
    }

    [Fact]
    public void AVideoThenFourRubyDoublingsPayThirtyTwoTimesTheOffer()
    {
        using var h = Open(lastUnlock: 4, rubies: 100);
        long offer = Incoming(4) * 100L;
        Assert.Equal(offer, Bonus.CoinsValue);
        Assert.Equal("2", Bonus.RubyCostText!.text);
        Assert.True(Bonus.BtnAds!.activeSelf && Bonus.BtnCost!.activeSelf);
        Assert.True(UIManager.instance.blockTap);

        h.Click(Bonus.BtnAds);
        // The reward is earned first and the ad closed after it; the reward animation is looked
        // for only once the ad has gone.
        h.platforms.ads.showing!.EarnReward();
        h.platforms.ads.CloseAd();
        h.Frames(2);
        Assert.True(GetVideoRewardAnime.instance.UIObj!.activeSelf);
        Assert.Equal(3, GetVideoRewardAnime.instance.VideoMode);
        // The sum doubles by the end of the animation, so it is read after these 3.6 seconds.
        h.Advance(3.6);
        Assert.Equal(offer * 2, Bonus.CoinsValue);
        Assert.False(Bonus.BtnAds.activeSelf);
        // The video counts as a doubling for the price as well: it goes from 2 to 4 although no
        // ruby was spent.
        Assert.Equal("4", Bonus.RubyCostText.text);

        // Four more doublings after the video make 2 x 16 = 32 times the offer. They cost 4 + 8 +
        // 16 + 32 = 60 of the 100 rubies, which leaves the 40 checked in the store below.
        foreach (int price in new[] { 4, 8, 16, 32 })
        {
            int before = GameDataManager.instance.rubies;
            Click(h, Bonus.BtnCost);
            Assert.Equal(before - price, GameDataManager.instance.rubies);
        }
        Assert.Equal(offer * 32, Bonus.CoinsValue);
        Assert.False(Bonus.BtnCost.activeSelf);
        Assert.Equal(40, h.store.GetInt("rubies", 0));

        double coins = Data.coins;
        int exp = Data.levelExp;
        h.Click(Bonus.UIObj!.FindDeep("CollectBtn")!);
        Assert.Equal(coins + offer * 32, Data.coins);
        // Plain collecting gives 1 experience and 3 coins, as the next test shows; with five
        // doublings it is 6 and 18, one share more for each doubling.
        Assert.Equal(exp + 6, Data.levelExp);
        h.Advance(0.2);
        Assert.Equal(18, CoinsFlying());
        h.Advance(0.5);
        Assert.False(Bonus.UIObj.activeSelf);
        Assert.False(UIManager.instance.blockTap);
    }

    [Fact]
    public void CollectingAtOncePaysThePlainSumOnce()
    {
        using var h = Open(lastUnlock: 6, rubies: 0);
        double coins = Data.coins;
        int exp = Data.levelExp;
        var close = Bonus.UIObj!.FindDeep("CloseBtn")!;
        h.Click(close);
        h.Click(close);                     // a second press while it slides away pays nothing more
        Assert.Equal(coins + Incoming(6) * 100.0, Data.coins);
        Assert.Equal(exp + 1, Data.levelExp);
        h.Advance(0.2);
        Assert.Equal(3, CoinsFlying());
    }

    [Fact]
    public void TooFewRubiesOpenTheShortfallWindowAndChangeNothing()
    {
        using var h = Open(lastUnlock: 4, rubies: 5);
        Click(h, Bonus.BtnCost!);                     // 2 of 5
        Assert.Equal(3, GameDataManager.instance.rubies);
        long sum = Bonus.CoinsValue;
        // Pressed without the long wait, since a refused doubling has no celebration to play out.
        h.Click(Bonus.BtnCost!);                      // 4 of 3
        Assert.True(PurchaseNotice.instance.UIObj!.activeSelf);
        // The price is 4 and 3 rubies are left, so the window asks for the missing 1.
        Assert.Equal(1, PurchaseNotice.instance.RubiesNum);
        Assert.Equal(sum, Bonus.CoinsValue);
        Assert.Equal(3, GameDataManager.instance.rubies);
        Assert.Equal("4", Bonus.RubyCostText!.text);
    }

    [Fact]
    public void TheTopKnifesFullyDoubledSumIsPaidToTheCoin()
    {
        int top = 50;
        // Exactly the price of all five doublings: 2 + 4 + 8 + 16 + 32 = 62.
        using var h = Open(lastUnlock: top, rubies: 62);
        Assert.Equal(ConfigManager.instance.knivesDataList.Count, top);
        for (int i = 0; i < 5; i++) Click(h, Bonus.BtnCost!);
        // The sum of 60.48 billion is far beyond an int, which ends near 2.1 billion, so the L
        // suffix makes the whole product a long. The same holds for the 100L in the line that
        // rebuilds it from the table.
        long expected = 18_900_000L * 100 * 32;
        Assert.Equal(60_480_000_000L, expected);
        Assert.Equal(Incoming(top) * 100L * 32, expected);
        Assert.Equal(expected, Bonus.CoinsValue);
        double coins = Data.coins;
        h.Click(Bonus.UIObj!.FindDeep("CollectBtn")!);
        Assert.Equal(coins + expected, Data.coins);
        Assert.Equal("60.5B", Bonus.CoinsText!.text);
    }

    [Fact]
    public void TheButtonShowsOnEvery1001stEarningAndOpeningHidesIt()
    {
        // Starting from 999, the first payout only brings the counter to 1000; the one after it
        // shows the button and sets the counter back to 0.
        using var h = Start("0,0,0,0,0", more: s => s.Seed("BounsAutoShow", 999));
        var button = MainUIManager.instance.BonusBtn!;
        MainManager.instance.AutoCount();
        Assert.Equal(1000, h.store.GetInt("BounsAutoShow", 0));
        Assert.False(button.activeSelf);
        MainManager.instance.AutoCount();
        Assert.True(button.activeSelf);
        Assert.Equal(0, h.store.GetInt("BounsAutoShow", 0));
        h.Click(button);
        Assert.False(button.activeSelf);
        Assert.True(Bonus.UIObj!.activeSelf);
    }

    [Fact]
    public void CelebrationCoinsLandOnTheWindowsCounterUntilItCloses()
    {
        using var h = Open(lastUnlock: 4, rubies: 10);
        var fly = FlyAniManager.instance;
        // Drops the depth, because the flight's end is a point on the plane.
        static Vector2 Flat(GameObject go) { var p = ScenePoints.WorldOf(go); return new(p.X, p.Y); }
        h.Click(Bonus.BtnCost!);
        // By now the celebration has sent its coins off, so the flight's end is the counter inside
        // the window.
        h.Advance(3.4);
        Assert.Equal(Flat(fly.coinBonusUIPos!), fly.end);
        // Collecting closes the window, so the coins of the payout must head for the main counter
        // instead.
        h.Click(Bonus.UIObj!.FindDeep("CollectBtn")!);
        Assert.Equal(Flat(fly.coinPos!), fly.end);
    }

    [Fact]
    public void AutoplayOpensTheBonusAndCollectsIt()
    {
        // With 1000 stored, the very next payout brings the button up.
        using var h = Start("3,0,0,0,0", more: s => s.Seed("BounsAutoShow", 1000));
        var player = Autoplay.Attach(h.world, 4);
        double earned = Data.total_coins;
        // The button shows at a payout, and autoplay lets the window slide in before pressing collect.
        h.Advance(4);
        Assert.False(Bonus.UIObj!.activeSelf);
        Assert.True(Bonus.isHide);
        Assert.True(Data.total_coins >= earned + Bonus.CoinsValue);   // the player buys with it too
    }

    [Fact]
    public void TheCoinHeapFallsInAtEveryOpeningThenFloats()
    {
        using var h = Start("0,0,0,0,0");
        var heap = Bonus.UIObj!.FindDeep("CoinIcon")!.GetComponent<Kestrune.Engine.Animation.Animator>()!;
        Bonus.UIShow();
        h.Frames(1);
        Assert.Equal("walkIn", heap.currentState);
        h.Advance(0.7);
        Assert.Equal("idle", heap.currentState);
        Bonus.UIHide();
        h.Advance(1);
        // The heap was left in its idle state, so this second opening has to start the fall again
        // and not carry on floating.
        Bonus.UIShow();
        h.Frames(1);
        Assert.Equal("walkIn", heap.currentState);
    }
}
