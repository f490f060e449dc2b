/*
 * Tests the windows around the ruby shop: the notice that offers a pack when rubies fall short,
 * the ad removal offer, and the overlay shown while the store is not connected. The tests press
 * buttons or call the managers directly, then advance the harness clock so that slides and timed
 * checks can run. Setting the scripted store's ready flag to false before the shop opens is what
 * brings up the overlay. Game state sits in singleton managers, so each test starts a harness of
 * its own and disposes it at the end.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using static Quintara.Tests.Plus.Purchases.PurchaseTests;

namespace Quintara.Tests.Plus.Purchases;

/// <summary>The shortfall notice, ad removal and the store-connection overlay.</summary>
public class ShopWindowTests
{
    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>
    /// The rows sit on both sides of each pack size: 439 is still covered by pack 1 with 440
    /// rubies, while 440 itself is too. A shortfall of 440 expects level 2, so a pack must hold
    /// more than the shortfall. At 5000 no pack is enough and the largest, index 4, is offered.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(39, 0)]
    [InlineData(40, 1)]
    [InlineData(439, 1)]
    [InlineData(440, 2)]
    [InlineData(919, 2)]
    [InlineData(920, 3)]
    [InlineData(1439, 3)]
    [InlineData(1440, 4)]
    [InlineData(5000, 4)]
    public void TheNoticeOffersOnlyPacksThatCoverTheShortfall(int shortfall, int smallest)
    {
        using var h = Start();
        var notice = PurchaseNotice.instance;
        var seen = new HashSet<int>();
        // The pack shown varies among those from the smallest upwards, so the notice is opened 60
        // times to let each of them turn up. A shortfall of 440 gives smallest 2, and packs 2, 3
        // and 4 must all be seen: 5 - 2 = 3.
        for (int i = 0; i < 60; i++)
        {
            notice.RubiesNum = shortfall;
            notice.UIShow();
            Assert.Equal(smallest, notice.CellsLevel);
            Assert.Single(notice.Cells, c => c.activeSelf);
            int shown = Array.FindIndex(notice.Cells, c => c.activeSelf);
            Assert.InRange(shown, smallest, 4);
            seen.Add(shown);
        }
        Assert.Equal(5 - smallest, seen.Count);
    }

    [Fact]
    public void ARubyKnifeTooDearOpensTheNoticeAndItsPackIsBoughtFromThere()
    {
        using var h = Start(s =>
        {
            s.Seed("lastUnlock", 12);
            s.Seed("rubies", 3);
        });
        // Read from the game's own price list, so the shortfall below stays right when the price
        // of knife 9 changes.
        int price = Data.rubiesPriceList[9];
        MainManager.instance.CheckAndSpawnAKnife(9, false, Vector3.Zero);
        h.Advance(0.5);
        var notice = PurchaseNotice.instance;
        Assert.True(notice.UIObj!.activeSelf);
        Assert.Equal(price - 3, notice.RubiesNum);

        // Pack 3 from the notice: the notice goes, the celebration grants.
        notice.RubiesNum = 500;
        // A shortfall of 500 lies between 440 and 920, so the notice may show index 2, 3 or 4. The
        // test therefore looks up which cell is active and works with that pack.
        notice.UIShow();
        h.Advance(0.5);
        var cell = notice.Cells[Array.FindIndex(notice.Cells, c => c.activeSelf)];
        int pack = Array.IndexOf(notice.Cells, cell);
        h.Click(Find(cell, "BuyBtn"));
        h.Advance(0.5);
        Assert.False(notice.UIObj.activeSelf);
        Assert.True(PurchaseAnime.instance.UIObj!.activeSelf);
        h.Advance(1.5);
        // The 3 seeded rubies are still there, so the knife that was too dear took nothing. With
        // pack index 2 the total is 3 + 920 = 923.
        Assert.Equal(3 + PurchaseManager.instance.PackRubies[pack], Data.rubies);
        Assert.Contains("Purchase" + (pack + 1).ToString(CultureInfo.InvariantCulture), h.Events);
    }

    [Fact]
    public void TheNoticeLeadsOnToTheFullShop()
    {
        using var h = Start();
        PurchaseNotice.instance.RubiesNum = 10;
        PurchaseNotice.instance.UIShow();
        h.Advance(0.5);
        h.Click(Find(PurchaseNotice.instance.UIObj!, "ShopBtn"));
        h.Advance(0.5);
        Assert.False(PurchaseNotice.instance.UIObj!.activeSelf);
        Assert.True(PurchaseManager.instance.UIObj!.activeSelf);
        Assert.True(PurchaseManager.instance.ShopUI!.activeSelf);
        // Taps on the board must stay blocked while one window hands over to the next.
        Assert.True(UIManager.instance.blockTap);
    }

    [Fact]
    public void BuyingAdRemovalSwitchesAdsOffAndEveryEntryGoesEvenAfterAnOlderSaveIsImported()
    {
        using var h = Start();
        var banner = h.Ads.banners.Single();
        banner.Loaded();
        // Copied into a list before the purchase, to stand in later for an older save that knows
        // nothing of it.
        var olderSave = h.store.GetCommittedEntries().ToList();
        OpenShop(h);
        // The shop's ShopUI element is the entry to ad removal: pressing it closes the shop and
        // opens the offer.
        h.Click(PurchaseManager.instance.ShopUI!);
        h.Advance(0.5);
        var remove = RemoveAdsManager.instance;
        Assert.False(PurchaseManager.instance.UIObj!.activeSelf);
        Assert.True(remove.UIObj!.activeSelf);
        h.Click(remove.IAPBtn!.gameObject);

        Assert.True(RemoveAdsAnime.instance.UIObj!.activeSelf);
        // The key reads the other way round from its name: 1 is stored once ads are removed.
        Assert.Equal(1, h.store.GetInt("ShowAds", 0));
        Assert.True(banner.destroyed);
        Assert.True(remove.AfterIAPUI!.activeSelf && !remove.BeforeIAPUI!.activeSelf);
        // Ad removal is kept apart from ruby packs: it neither sets the IAP flag nor logs a
        // Purchase event.
        Assert.Equal(0, h.store.GetInt("IAP", 0));
        Assert.DoesNotContain(h.Events, e => e.StartsWith("Purchase"));
        h.Advance(3);
        Assert.False(RemoveAdsAnime.instance.UIObj.activeSelf);
        Assert.False(remove.UIObj.activeSelf);

        // The save is replaced by one from before the purchase; the store still knows.
        Assert.True(h.store.ReplaceAll(olderSave));
        h.Restart();
        h.Frames(2);
        // The replaced save held no ad removal, so this 1 can only have been restored from the
        // store's own record at startup.
        Assert.Equal(1, h.store.GetInt("ShowAds", 0));
        Assert.Equal(1, ADManager.instance.AdNum);
        Assert.Single(h.Ads.banners);
        OpenShop(h);
        // With ads already removed, both places that lead to the offer, here and in the settings,
        // must be hidden.
        Assert.False(PurchaseManager.instance.ShopUI!.activeSelf);
        PurchaseManager.instance.RubiesUIHide();
        h.Advance(0.5);
        SettingManager.instance.UIShow();
        Assert.False(SettingManager.instance.ShopUI!.activeSelf);
    }

    [Fact]
    public void TheSettingsRemoveAdsRowOpensTheOffer()
    {
        using var h = Start();
        SettingManager.instance.UIShow();
        Assert.True(SettingManager.instance.ShopUI!.activeSelf);
        SettingManager.instance.ShopUI.GetComponent<Button>()!.Click();
        h.Advance(0.5);
        Assert.False(SettingManager.instance.UIObj!.activeSelf);
        Assert.True(RemoveAdsManager.instance.UIObj!.activeSelf);
        Assert.True(RemoveAdsManager.instance.BeforeIAPUI!.activeSelf);
    }

    /// <summary>
    /// The first check falls between 0.2 and 0.4 seconds after opening, and further ones follow a
    /// second apart: countNum is 1 at 0.4 seconds and 3 at 2.4. The overlay hides at a check and
    /// not at the moment the store becomes ready, hence the full second before the last assertion.
    /// </summary>
    [Fact]
    public void TheOverlayWaitsForTheStoreAndHidesAtTheCheckThatFindsItReady()
    {
        using var h = Start();
        h.purchases.ready = false;
        var tips = IAPTips.instance;
        OpenShopWithoutWaiting(h);
        h.Advance(0.2);
        Assert.False(tips.UIObj!.activeSelf);
        h.Advance(0.2);
        Assert.True(tips.UIObj.activeSelf && tips.LoadingTips!.activeSelf && !tips.FailedTips!.activeSelf);
        Assert.Equal(1, tips.countNum);
        h.Advance(2.0);
        Assert.Equal(3, tips.countNum);
        h.purchases.ready = true;
        h.Advance(1.0);
        Assert.False(tips.UIObj.activeSelf);
    }

    /// <summary>
    /// The sixth check is the last. With checks a second apart it falls between 5.2 and 5.5
    /// seconds, so the loading text still shows at the first of these times and the failure message
    /// at the second.
    /// </summary>
    [Fact]
    public void AStoreThatNeverConnectsEndsInTheFailureMessageWhoseButtonCloses()
    {
        using var h = Start();
        h.purchases.ready = false;
        var tips = IAPTips.instance;
        OpenShopWithoutWaiting(h);
        h.Advance(5.2);
        Assert.True(tips.LoadingTips!.activeSelf);
        h.Advance(0.3);
        Assert.Equal(6, tips.countNum);
        Assert.True(tips.FailedTips!.activeSelf && tips.BtnClose!.activeSelf && !tips.LoadingTips.activeSelf);
        h.Advance(3);
        // Three more seconds without a further count show that checking has ended for good.
        Assert.Equal(6, tips.countNum);
        h.Click(tips.BtnClose);
        Assert.False(tips.UIObj!.activeSelf);

        // A pack pressed while the store is away brings the overlay back rather than doing nothing.
        h.Click(Find(PurchaseManager.instance.UIObj!, "Pack1/BuyBtn"));
        h.Advance(0.4);
        Assert.True(tips.UIObj.activeSelf);
        // The press reopened the overlay but sent no request to the store.
        Assert.Empty(h.purchases.requests);
    }

    /// <summary>
    /// Autoplay has to clear windows from the top down: the message goes first while the shop is
    /// still up, then the shop. It must not press a pack on the way, which the empty request list
    /// shows.
    /// </summary>
    [Fact]
    public void AutoplayClosesTheFailureMessageAndThenTheShopItCovered()
    {
        using var h = Start();
        h.purchases.ready = false;
        OpenShopWithoutWaiting(h);
        h.Advance(5.5);
        Assert.True(IAPTips.instance.FailedTips!.activeSelf);
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(0.3);
        Assert.False(IAPTips.instance.UIObj!.activeSelf);
        Assert.True(PurchaseManager.instance.UIObj!.activeSelf);
        h.Advance(1);
        Assert.False(PurchaseManager.instance.UIObj.activeSelf);
        Assert.Empty(h.purchases.requests);
    }

    [Fact]
    public void ClosingTheShopStopsTheConnectionCheck()
    {
        using var h = Start();
        h.purchases.ready = false;
        // This opening waits half a second, long enough for the first check, so the overlay is
        // already up.
        OpenShop(h);
        Assert.True(IAPTips.instance.UIObj!.activeSelf);
        // The overlay takes the touches while it is up; its close button belongs to the failure message.
        h.Click(Find(PurchaseManager.instance.UIObj!, "CloseBtn"));
        Assert.True(PurchaseManager.instance.UIObj!.activeSelf);
        // Called directly because the overlay keeps a click from reaching the close button.
        PurchaseManager.instance.RubiesUIHide();
        h.Advance(0.5);
        Assert.False(PurchaseManager.instance.UIObj.activeSelf);
        Assert.False(IAPTips.instance.UIObj.activeSelf);
        // Long enough for several one-second checks; one left running would bring the overlay back
        // over a closed shop.
        h.Advance(3);
        Assert.False(IAPTips.instance.UIObj.activeSelf);
    }

    /// <summary>
    /// Lets no time pass, unlike OpenShop, so that the overlay tests can count their seconds from
    /// the opening itself.
    /// </summary>
    private static void OpenShopWithoutWaiting(GameHarness h) => PurchaseManager.instance.RubiesUIShow();
}
