/*
 * Runs a real game inside GameHarness against a scripted ad platform and checks when interstitials
 * and banners appear, wait or stay away. ADManager adds a roll to countTime at an opportunity and
 * compares the sum with needTime; the tests set that counter or put a ScriptedFullScreenAd in
 * IAD.IADs.AdToShow, then look at whether the card was shown. The managers are reached through
 * static instances, so the harness has to be started first, and frames have to run before start-up
 * work and platform callbacks can be seen. Banner tests drive the scripted banner by hand and read
 * the backdrop held by BAD.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Ads;

public class AdPolicyTests
{
    /// <summary>
    /// The threshold depends on whether the save already records a purchase: 4 without one, 8 with
    /// one. Both rows run the same 300 opportunities.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 8)]
    public void TheCounterShowsAnInterstitialOnlyOnceItPassesTheThreshold(bool boughtBefore, int threshold)
    {
        // The purchase goes into the save as a seed, so the threshold is already 8 when the
        // start-up frames have run.
        using var h = GameHarness.Start(seed: s => { if (boughtBefore) s.Seed("IAP", 1); });
        h.Frames(2);
        var ads = ADManager.instance;
        Assert.Equal(threshold, ads.needTime);
        Assert.Equal(0, ads.countTime);

        h.world.random.Reseed(7);
        // The twin starts from the same seed and must draw in the same order as the game: one roll
        // of 1 to 8 per opportunity, then one of 0 to 8 only when a card is shown. Any other draw
        // from the world's generator inside this loop would put the two out of step and fail the
        // test.
        var twin = new GameRandom(7);
        int shows = 0, passes = 0;
        for (int i = 0; i < 300; i++)
        {
            // A new card each round, so that held.shown speaks for this opportunity alone.
            var held = new ScriptedFullScreenAd(h.Ads, "interstitial", "test");
            IAD.IADs.AdToShow = held;
            int before = ads.countTime;
            int a = twin.IntInclusive(1, 8);
            // With the counter at 0 the largest roll gives 0 + 8 = 8, which does not pass 8. With
            // a threshold of 4 a first roll of 5 would already show a card.
            if (i == 0 && threshold == 8) Assert.True(before + a <= threshold);   // the first opportunity never shows
            ads.ShowIAD();
            // The sum has to exceed the threshold, not just reach it. With threshold 4, a counter
            // of 1 and a roll of 3 give 4 and pass; a roll of 4 gives 5 and shows.
            if (before + a > threshold)
            {
                shows++;
                Assert.True(held.shown);
                // After a show the counter restarts at a second roll, which may be anything from 0
                // to 8, not at zero. The twin makes that draw here and nowhere else.
                Assert.Equal(twin.IntInclusive(0, 8), ads.countTime);
            }
            else
            {
                passes++;
                Assert.False(held.shown);
                Assert.Equal(before + a, ads.countTime);
            }
        }
        // Keeps the loop from proving only one of its branches: 300 rounds must contain both a
        // show and a pass.
        Assert.True(shows > 0 && passes > 0);
    }

    [Fact]
    public void AFirstRubyPurchaseMakesInterstitialsRarerAtOnce()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        Assert.Equal(4, ADManager.instance.needTime);
        // The threshold is read again right after the purchase, with no frame or restart between,
        // so the purchase itself has to update it.
        PurchaseManager.instance.IAP();
        Assert.Equal(8, ADManager.instance.needTime);
    }

    [Fact]
    public void ClosingTheStoreOrThePlayerInfoIsAnOpportunity()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        var ads = ADManager.instance;
        // Zeroed before each window closes, so a value of at least 1 can only come from an
        // opportunity counted by that close.
        ads.countTime = 0;
        KnivesStoreManager.instance.UIHide();
        Assert.InRange(ads.countTime, 1, 8);
        ads.countTime = 0;
        PlayerInfo.instance.UIHide();
        Assert.InRange(ads.countTime, 1, 8);
    }

    /// <summary>Buys knives in the store, holds an interstitial, makes one due and closes the store.</summary>
    private static ScriptedFullScreenAd CloseTheStoreWithACardDue(GameHarness h, int knivesBought)
    {
        var store = KnivesStoreManager.instance;
        store.UIShow();
        h.Advance(0.5);
        for (int i = 0; i < knivesBought; i++) store.BuyKnifeClick(0, Vector3.Zero);
        // The caller's case rests on a parcel still being unopened at the close, so this fails
        // early if the purchases left none.
        Assert.True(CushionsManager.instance.AnyParcel());
        var held = new ScriptedFullScreenAd(h.Ads, "interstitial", "test");
        IAD.IADs.AdToShow = held;
        // 100 is beyond either threshold, 4 or 8, so the card is due whatever the roll adds.
        ADManager.instance.countTime = 100;               // due now: the roll stays the same rule
        store.UIHide();
        return held;
    }

    [Fact]
    public void ACardDueAsTheStoreClosesWaitsForTheParcelsBoughtThereToOpen()
    {
        using var h = Quintara.Tests.Board.BoardTest.Start("1,0,0,0", more: s => s.Seed("coins", "100000"));
        var ads = ADManager.instance;
        var held = CloseTheStoreWithACardDue(h, knivesBought: 2);
        Assert.InRange(ads.countTime, 0, 8);              // counted at the close, as ever
        // One frame is too short for the parcels to open, so the card must be waiting here rather
        // than shown or dropped.
        h.Frames(1);
        Assert.False(held.shown);
        Assert.True(ads.interstitialWaiting);
        // Long enough for both parcels to open; the waiting card is then shown without another
        // opportunity.
        h.Advance(3);
        Assert.False(CushionsManager.instance.AnyParcel());
        Assert.True(held.shown);
        Assert.False(ads.interstitialWaiting);
    }

    [Fact]
    public void ACardWaitingForItsMomentPassesWhenAWindowOpenedMeanwhile()
    {
        using var h = Quintara.Tests.Board.BoardTest.Start("1,0,0,0", more: s => s.Seed("coins", "100000"));
        var ads = ADManager.instance;
        var held = CloseTheStoreWithACardDue(h, knivesBought: 1);
        h.Frames(1);
        SpeedUpManager.instance.UIShow();                 // the player opens the boost while the card waits
        // Goes one second past the longest wait, so the two checks below tell a dropped card from
        // one that is still waiting.
        h.Advance(ADManager.LongestWaitSeconds + 1);
        Assert.False(held.shown);
        Assert.False(ads.interstitialWaiting);
    }

    [Fact]
    public void AnOpportunityWithNoAdLoadedRestartsTheCounterAndAsksForOne()
    {
        using var h = GameHarness.Start();
        // Switched off before the first frames, so that the loads asked for at start-up stay
        // unfilled and no interstitial is held.
        h.Ads.autoFill = false;
        h.Frames(2);
        var ads = ADManager.instance;
        // At a threshold of 4 even the smallest roll makes the card due: 4 + 1 = 5.
        ads.countTime = 4;
        int loads = h.Ads.loads.Count;
        ads.ShowIAD();
        Assert.InRange(ads.countTime, 0, 8);
        Assert.Equal(loads + 1, h.Ads.loads.Count);
    }

    [Fact]
    public void RemovingAdsEndsBannerAndInterstitialsForGoodButKeepsVideos()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        var banner = h.Ads.banners.Single();
        // The banner's report needs a frame to reach the game, so the backdrop is checked only
        // after h.Frames(1).
        banner.Loaded();
        h.Frames(1);
        Assert.True(BAD.BADs.bannerImg!.activeSelf);
        // Kept in a local because RemoveAllADs clears AdToShow, and the destroyed card could not
        // be checked through it afterwards.
        var interstitial = (ScriptedFullScreenAd)IAD.IADs.AdToShow!;

        ADManager.instance.RemoveAllADs();
        Assert.Equal(1, h.store.GetInt("ShowAds", 0));
        Assert.Equal(1, BAD.BADs.num0);
        Assert.True(banner.destroyed);
        Assert.False(BAD.BADs.bannerImg.activeSelf);
        Assert.True(interstitial.destroyed);
        Assert.Null(IAD.IADs.AdToShow);
        Assert.False(SettingManager.instance.ShopUI!.activeSelf);
        Assert.False(PurchaseManager.instance.ShopUI!.activeSelf);

        // Once ads are removed an opportunity is not even counted: twenty calls leave the counter
        // where it was.
        int count = ADManager.instance.countTime;
        for (int i = 0; i < 20; i++) ADManager.instance.ShowIAD();
        Assert.Equal(count, ADManager.instance.countTime);
        int loads = h.Ads.loads.Count(l => l.format == "interstitial");
        h.Advance(10);
        Assert.Equal(loads, h.Ads.loads.Count(l => l.format == "interstitial"));

        ADManager.instance.PlayMode2Video();
        h.WatchVideo();
        Assert.Contains("RewardVideo-2", h.Events);

        // The removal must survive a restart through the save. The platform's record still holds
        // the first run's banner, hence the Skip(1) below.
        h.Restart();
        h.Frames(2);
        Assert.Equal(1, ADManager.instance.AdNum);
        Assert.Empty(h.Ads.banners.Skip(1));
        Assert.DoesNotContain(h.Ads.loads.Skip(loads), l => l.format == "interstitial");
        for (int i = 0; i < 20; i++) ADManager.instance.ShowIAD();
        Assert.Equal(0, ADManager.instance.countTime);
    }

    /// <summary>
    /// 1080 by 1920 is about 1.78 times as tall as wide and gets a banner; 1536 by 2048, at about
    /// 1.33, and the landscape window do not.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1536, 2048, false)]
    [InlineData(1280, 720, false)]
    public void OnlyTallScreensGetABanner(int width, int height, bool banner)
    {
        using var h = GameHarness.Start(width: width, height: height);
        h.Frames(2);
        Assert.Equal(banner, h.Ads.banners.Count == 1);
    }

    [Fact]
    public void TheBackdropIsTheBannerHeightInCanvasUnitsAndALittleMore()
    {
        using var h = GameHarness.Start(width: 540, height: 960);
        h.Frames(2);
        var banner = h.Ads.banners.Single();
        // Set before Loaded, because the backdrop takes its size from the height of the loaded
        // banner. In this window one pixel is two canvas units, so 84 pixels give 168, and 5 more
        // make 173.
        banner.heightInPixels = 84;
        banner.Loaded();
        h.Frames(1);
        Assert.Equal(new Vector2(0, 84 * 2 + 5), BAD.BADs.bannerImg!.rectTransform.sizeDelta);
    }

    [Fact]
    public void AFailedBannerKeepsItsBackdropHiddenAndIsNotAskedAgain()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        using var log = Log.Capture();
        h.Ads.banners.Single().FailToLoad("no fill");
        // Ten seconds leave room for a retry; the single entry in banners shows that none was
        // made.
        h.Advance(10);
        Assert.False(BAD.BADs.bannerImg!.activeSelf);
        Assert.Single(h.Ads.banners);
        Assert.True(log.Contains("Banner view failed to load an ad with error : no fill"));
    }

    [Fact]
    public void StartingUpSetsTheMediationNetworksToTheStrictestHandling()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        Assert.True(h.Ads.initialized);
        Assert.True(h.Ads.pauseOnFullScreenAd);
        Assert.Equal(6, h.Ads.mediationCalls.Count);
        // The first of the six calls is left out of the value check below; the other five must
        // switch their setting to True.
        Assert.All(h.Ads.mediationCalls.Skip(1), c => Assert.EndsWith("=True", c));
    }
}
