/*
 * Runs ruby packs and ad removal through the desktop's local test store, which shows a sheet of
 * its own and completes a purchase after a delay. StartOn builds the game on a store that keeps
 * its records in a temporary folder, and Sheet finds the store's window among the world's roots.
 * The shop helpers OpenShop and Find come from PurchaseTests. Ownership lives in the folder and
 * not in the save, so a second store on the same folder must know what the first one sold.
 */
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using static Quintara.Tests.Plus.Purchases.PurchaseTests;

namespace Quintara.Tests.Plus.Purchases;

/// <summary>The desktop's local test store: its own sheet, its delay, and its record of what was bought for good.</summary>
public class DesktopTestStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quintara-teststore-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder exists from the start of each test, which is why Dispose can delete it without
    /// checking.
    /// </summary>
    public DesktopTestStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The store is chosen before the game is built so that start-up already talks to it. The
    /// culture sets how prices are written, and offline makes a store that does not connect.
    /// </summary>
    private GameHarness StartOn(string culture = "en-US", bool offline = false)
    {
        var h = GameHarness.Start(systemCulture: culture, beforeBuild: w => PurchaseStore.Choose(w, new DesktopTestStore(dir, offline)));
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// The sheet sits on a root object of its own, not under the shop, so all roots are searched;
    /// Single fails if there is none or more than one.
    /// </summary>
    private static TestStoreSheet Sheet(GameHarness h) => h.world.Roots.Select(r => r.GetComponent<TestStoreSheet>()).Single(s => s != null)!;

    [Fact]
    public void ThePackOpensTheStoresOwnSheetWhichSaysNoPaymentIsTakenAndBuysAfterADelay()
    {
        using var h = StartOn();
        h.Advance(1);
        Assert.True(PurchaseStore.Current.initialized);
        int before = GameDataManager.instance.rubies;
        OpenShop(h);
        h.Click(Find(PurchaseManager.instance.UIObj!, "Pack3/BuyBtn"));
        var sheet = Sheet(h);
        Assert.True(sheet.isOpen);
        Assert.Equal("Bag of Rubies", sheet.nameTxt!.text);
        Assert.Equal("$9.99", sheet.priceTxt!.text);
        Assert.Equal("This is a test store. No payment is taken.", sheet.noticeTxt!.text);

        // Esc answers the sheet, not the shop under it.
        Hotkeys.instance.OnKey(Kestrune.Engine.Input.Key.Escape, false);
        h.Frames(1);
        Assert.False(sheet.isOpen);
        Assert.True(PurchaseManager.instance.UIObj!.activeSelf);
        // Waits past the purchase delay to show that a dismissed sheet has no purchase still
        // running.
        h.Advance(3);
        Assert.Equal(before, GameDataManager.instance.rubies);

        h.Click(Find(PurchaseManager.instance.UIObj!, "Pack3/BuyBtn"));
        h.Click(sheet.buyBtn!);
        // While processing, the sheet stays open with its buy button hidden, so a second press
        // can't start another purchase.
        Assert.True(sheet.isOpen && sheet.processingTxt!.gameObject.activeSelf && !sheet.buyBtn!.activeSelf);
        // The store takes between 1.0 and 1.4 units of time: nothing has happened at the first
        // check, and at the second the sheet has given way to the celebration.
        h.Advance(1.0);
        Assert.False(PurchaseAnime.instance.UIObj!.activeSelf);
        h.Advance(0.4);
        Assert.False(sheet.isOpen);
        Assert.True(PurchaseAnime.instance.UIObj.activeSelf);
        h.Advance(1.5);
        // Pack3 is worth 920 rubies, and they arrive during the celebration, not when the sheet
        // closes.
        Assert.Equal(before + 920, GameDataManager.instance.rubies);
    }

    /// <summary>
    /// The same dollar amount in two notations: the culture changes the separator and the place of
    /// the sign, not the currency.
    /// </summary>
    [Theory]
    [InlineData("en-US", "$0.99")]
    [InlineData("de-DE", "0,99 $")]
    public void PricesAreWrittenTheWayThePlayersLocaleWritesMoney(string culture, string price)
    {
        using var h = StartOn(culture);
        var label = Find(PurchaseManager.instance.UIObj!, "Pack1/BuyBtn/Price").GetComponent<Label>()!;
        Assert.Equal(price, label.text);
    }

    [Fact]
    public void AdRemovalIsKeptBesideTheSaveAndAnOfflineStoreSellsNothing()
    {
        using (var h = StartOn())
        {
            h.Advance(1);
            RemoveAdsManager.instance.RemoveUIShow();
            h.Advance(0.5);
            h.Click(RemoveAdsManager.instance.IAPBtn!.gameObject);
            h.Click(Sheet(h).buyBtn!);
            h.Advance(1.5);
            Assert.Equal(1, h.store.GetInt("ShowAds", 0));
        }
        // A new store on the same folder reads the purchase back from disk, independent of the
        // game that made it.
        Assert.True(new DesktopTestStore(dir).Owns(PurchaseStore.RemoveAdsId));

        // This game gets no seeded preferences, so ShowAds being 1 has to come from the store's
        // record, and that must work even though the store is offline.
        using var fresh = StartOn(offline: true);
        Assert.Equal(1, fresh.store.GetInt("ShowAds", 0));
        // Ample time to connect, so the store is shown to stay uninitialized and not merely to be
        // slow.
        fresh.Advance(10);
        Assert.False(PurchaseStore.Current.initialized);
    }
}
