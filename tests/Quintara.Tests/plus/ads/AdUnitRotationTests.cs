/*
 * Follows which ad unit each load request uses. Full-screen ads ask for the high unit first, then
 * the middle one, then the all unit, and stay there until an ad is filled. NextID holds the
 * position of the next request in that order, from 0 to 2. The tests turn automatic filling off,
 * move the clock past the three-second re-checks and answer the requests by hand, then read the
 * units back from the harness's list of loads.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Ads;

public class AdUnitRotationTests
{
    /// <summary>
    /// Keeps the order of the requests, so a test can compare the whole sequence or look at the
    /// last entries.
    /// </summary>
    private static List<string> Units(GameHarness h, string format) =>
        h.Ads.loads.Where(l => l.format == format).Select(l => l.unit).ToList();

    [Theory]
    [InlineData("interstitial", AdsScene.InterstitialHigh, AdsScene.InterstitialMiddle, AdsScene.InterstitialAll, "interstitial ad failed to load an ad with error : ")]
    [InlineData("rewarded", AdsScene.RewardedHigh, AdsScene.RewardedMiddle, AdsScene.RewardedAll, "Rewarded ad failed to load an ad with error : ")]
    public void FailedLoadsGoHighMiddleThenAllEveryThreeSecondsUntilOneFills(string format, string high, string middle, string all, string failLine)
    {
        using var h = GameHarness.Start();
        h.Ads.autoFill = false;
        using var log = Log.Capture();
        h.Frames(2);
        Assert.Equal([high], Units(h, format));
        h.Ads.Fail(format);
        h.Frames(1);
        Assert.True(log.Contains(failLine + "No fill"));

        // The failure alone triggers no new request; the next unit is asked for at the re-check.
        h.Advance(3);
        Assert.Equal([high, middle], Units(h, format));
        h.Advance(3);
        h.Advance(3);
        // The middle request was never answered, yet the rotation moved on: the re-check looks
        // only for a ready ad. After the all unit it repeats that unit instead of wrapping round
        // to high.
        Assert.Equal([high, middle, all, all], Units(h, format));
        h.Ads.FailAll();
        h.Advance(3);
        Assert.Equal(all, Units(h, format)[^1]);

        h.Ads.Fill(format);
        h.Frames(1);
        int count = Units(h, format).Count;
        // Nine seconds would hold three more requests if the re-check went on.
        h.Advance(9);
        Assert.Equal(count, Units(h, format).Count);   // the re-check finds the ad and stops
    }

    [Fact]
    public void AfterAnInterstitialIsShownTheNextLoadStartsAtTheHighUnitAgain()
    {
        using var h = GameHarness.Start();
        h.Ads.autoFill = false;
        h.Frames(2);
        // Requests go out at about 0, 3 and 6 seconds, so 6.1 leaves three open, which the two
        // failures and the fill below answer.
        h.Advance(6.1);
        h.Ads.Fail("interstitial");
        h.Ads.Fail("interstitial");
        h.Ads.Fill("interstitial");
        h.Frames(1);
        // The position is already at the last unit, so the high request after showing proves a
        // reset.
        Assert.Equal(2, IAD.IADs.NextID);

        IAD.IADs.ShowInterstitialAd();
        Assert.Same(h.Ads.ads[^1], h.Ads.showing);
        // The replacement is requested as soon as the ad is shown, before it is closed.
        Assert.Equal(AdsScene.InterstitialHigh, Units(h, "interstitial")[^1]);

        using var log = Log.Capture();
        h.Ads.CloseAd();
        h.Frames(1);
        Assert.True(log.Contains("Interstitial ad full screen content closed."));
        // The two lines differ only in the capital A and come from two separate handlers, so both
        // must be present.
        Assert.True(log.Contains("Interstitial Ad full screen content closed."));
        // Both close handlers ask again: the middle unit, then the all unit.
        Assert.Equal([AdsScene.InterstitialHigh, AdsScene.InterstitialMiddle, AdsScene.InterstitialAll], Units(h, "interstitial")[^3..]);
    }

    [Fact]
    public void AVideoClosedBeforeItsRewardLeavesTheRotationWhereItStood()
    {
        using var h = GameHarness.Start();
        h.Ads.autoFill = false;
        h.Frames(2);
        // Just past the first re-check, which leaves exactly the high and the middle request open.
        h.Advance(3.05);
        h.Ads.Fail("rewarded");
        h.Ads.Fill("rewarded");
        h.Frames(1);
        // Two requests have been made, so the next in line is the all unit.
        Assert.Equal(2, RAD.RADs.NextID);
        RAD.RADs.ShowRewardBasedVideo();
        h.Ads.CloseAd();
        h.Frames(1);
        // Without a reward there is no reset: the request after closing uses position 2, not the
        // high unit.
        Assert.Equal(AdsScene.RewardedAll, Units(h, "rewarded")[^1]);
    }

    [Fact]
    public void EveryRequestCarriesTheOneKeyword()
    {
        using var h = GameHarness.Start(width: 1080, height: 1920);
        h.Frames(3);
        // Needed because Assert.All also passes on an empty list.
        Assert.NotEmpty(h.Ads.loads);
        Assert.All(h.Ads.loads, l => Assert.Equal([BAD.RequestKeyword], l.request.keywords));
        Assert.Equal([BAD.RequestKeyword], h.Ads.banners.Single().request!.keywords);
    }

    [Fact]
    public void AdEventsAreLoggedWithTheirValues()
    {
        using var h = GameHarness.Start();
        h.Frames(3);
        using var log = Log.Capture();
        var ad = (ScriptedFullScreenAd)RAD.RADs.AdToShow!;
        // The amount is logged as it arrives, 125000, with no conversion into whole currency
        // units.
        ad.Pay(125000, "EUR");
        ad.Click();
        ad.FailToOpen("busy");
        h.Frames(1);
        Assert.True(log.Contains("Rewarded ad paid 125000 EUR."));
        Assert.True(log.Contains("Rewarded ad was clicked."));
        Assert.True(log.Contains("Rewarded ad failed to open full screen content with error : busy"));
    }
}
