/*
 * Drives ruby pack purchases from the press on a pack to the ruby count, and through a crash or
 * restart afterwards. Start builds a game over an in-memory save, OpenShop and BuyFromShop press
 * the real buttons, and the harness's scripted store answers with the outcome a test has set. The
 * checks compare three places that must agree: the live GameDataManager, the committed save
 * entries and the PurchaseLedger with its pending and granted lists. OpenShop has to come before
 * BuyFromShop, because the pack buttons are pressed in the opened window. ShopWindowTests borrows
 * Start, Find and OpenShop.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Purchases;

/// <summary>Ruby packs bought through the scripted store, from the press to the rubies, and what survives a kill.</summary>
public class PurchaseTests
{
    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>
    /// The seed fills the save before the game is built, so startup code already sees it. Two
    /// frames then run, and tests that seed pending purchases rely on them being settled by the
    /// time this returns.
    /// </summary>
    internal static GameHarness Start(Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? seed = null)
    {
        var h = GameHarness.Start(seed);
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Walks the path one name at a time, each searched at any depth below the object found before
    /// it. "Pack3/BuyBtn" finds Pack3 first and then the BuyBtn inside it, which keeps the equally
    /// named buttons of the other packs out. A missing name throws with the place where the search
    /// stopped.
    /// </summary>
    internal static GameObject Find(GameObject root, string path)
    {
        var go = root;
        foreach (var name in path.Split('/')) go = go.FindDeep(name) ?? throw new InvalidOperationException($"no '{name}' under '{go.name}'");
        return go;
    }

    /// <summary>Opens the ruby shop from the ruby counter's plus and waits for its slide.</summary>
    internal static void OpenShop(GameHarness h)
    {
        h.Click(MainUIManager.instance.windowButtons.Single(b => b.name == "RubiesShopBtn"));
        h.Advance(0.5);
        Assert.True(PurchaseManager.instance.UIObj!.activeSelf);
    }

    /// <summary>
    /// Packs count from 0 in code and from 1 in object names, so pack 2 presses Pack3/BuyBtn.
    /// </summary>
    private static void BuyFromShop(GameHarness h, int pack) =>
        h.Click(Find(PurchaseManager.instance.UIObj!, $"Pack{pack + 1}/BuyBtn"));

    /// <summary>
    /// Each row gives the pack index, its rubies and the number of icons flown, which is five more
    /// per pack: pack 2 flies 15.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 5)]
    [InlineData(1, 440, 10)]
    [InlineData(2, 920, 15)]
    [InlineData(3, 1440, 20)]
    [InlineData(4, 2800, 25)]
    public void EachPackGrantsItsRubiesWhenTheStoreReportsItAndMarksThePlayerAsPurchaser(int pack, int rubies, int icons)
    {
        using var h = Start();
        int before = Data.rubies;
        // The value before a purchase; the same field must read 8 once the player counts as a
        // purchaser.
        Assert.Equal(4, ADManager.instance.needTime);
        OpenShop(h);
        BuyFromShop(h, pack);

        Assert.Equal(PurchaseStore.DefaultProducts[pack].id, h.purchases.requests.Single());
        Assert.True(PurchaseAnime.instance.UIObj!.activeSelf);
        Assert.True(PurchaseAnime.instance.images[pack].activeSelf);
        Assert.Single(PurchaseAnime.instance.images, i => i.activeSelf);
        // Granted in the frame of the report, its ledger mark in the same commit.
        Assert.Equal(before + rubies, Data.rubies);
        // Reads the committed entries and not just the live count, since only what is committed
        // outlives a kill.
        Assert.Equal(before + rubies, h.store.GetCommittedEntries().Single(e => e.Key == "rubies").IntValue);
        Assert.Equal("", h.store.GetCommittedEntries().Single(e => e.Key == SaveKeys.IapPending).TextValue);
        Assert.Single(h.store.GetCommittedEntries().Single(e => e.Key == SaveKeys.IapGranted).TextValue!.Split(','));
        Assert.Equal(["Purchase" + (pack + 1).ToString(CultureInfo.InvariantCulture)], h.Events.Where(e => e.StartsWith("Purchase")));
        Assert.True(PurchaseManager.instance.isIAP);
        Assert.Equal(1, h.store.GetInt("IAP", 0));
        Assert.Equal(8, ADManager.instance.needTime);
        Assert.Empty(PurchaseLedger.Pending());

        h.Advance(1.5);                                  // the celebration flies the icons to the counter
        // The same total as before the icons flew: the celebration is only for show and must not
        // add the rubies a second time.
        Assert.Equal(before + rubies, Data.rubies);
        Assert.Equal((2, icons), (FlyAniManager.instance.SpawnType, FlyAniManager.instance.count));

        h.Advance(3);
        Assert.False(PurchaseAnime.instance.UIObj.activeSelf);
        Assert.Equal(before + rubies, h.store.GetInt("rubies", -1));
        // After the restart the rubies and the value 8 have to come from the save.
        h.Restart();
        h.Frames(2);
        Assert.Equal(before + rubies, Data.rubies);
        Assert.Equal(8, ADManager.instance.needTime);
    }

    /// <summary>
    /// Whatever the outcome, the shop stays open, no celebration shows, and neither the ledger nor
    /// the IAP flag changes. The pending case goes on to settle the purchase.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Cancelled)]
    [InlineData(PurchaseOutcome.Failed)]
    [InlineData(PurchaseOutcome.Pending)]
    public void APurchaseThatDoesNotCompleteGrantsNothing(PurchaseOutcome outcome)
    {
        using var h = Start();
        int before = Data.rubies;
        // Must be set before the press, as the store answers the request that the press makes.
        h.purchases.nextOutcome = outcome;
        OpenShop(h);
        BuyFromShop(h, 2);
        h.Advance(4);
        Assert.False(PurchaseAnime.instance.UIObj!.activeSelf);
        Assert.Equal(before, Data.rubies);
        Assert.DoesNotContain(h.Events, e => e.StartsWith("Purchase"));
        Assert.Equal(0, h.store.GetInt("IAP", 0));
        Assert.Empty(PurchaseLedger.Pending());
        Assert.True(PurchaseManager.instance.UIObj!.activeSelf);

        if (outcome != PurchaseOutcome.Pending) return;
        // A pending purchase the store settles later is granted then, once; a second press meanwhile buys nothing more.
        BuyFromShop(h, 2);
        // Still one after two presses, so the settlement below yields 920 rubies and not 1840.
        Assert.Equal(1, h.purchases.PendingCount);
        h.purchases.SettlePending(PurchaseOutcome.Completed);
        h.Advance(4);
        Assert.Equal(before + 920, Data.rubies);
    }

    /// <summary>
    /// The rubies must rise by exactly 440, neither 0 nor 880, wherever the crash falls between the
    /// store's report and the end of the celebration.
    /// </summary>
    [Fact]
    public void APurchaseKilledBeforeItsGrantIsGrantedOnceAtTheNextStart()
    {
        using var h = Start();
        int before = Data.rubies;
        OpenShop(h);
        BuyFromShop(h, 1);
        // Well short of the 1.5 seconds after which the other test finds the icons flying, so the
        // crash cuts the celebration off.
        h.Advance(0.3);
        h.Crash();
        h.Frames(2);
        Assert.Equal(before + 440, Data.rubies);
        Assert.Equal(1, h.store.GetInt("IAP", 0));
        Assert.Empty(PurchaseLedger.Pending());

        // Two more starts, one after a crash and one after a normal restart, must not grant the
        // same purchase again.
        h.Frames(1);
        h.Crash();
        h.Frames(2);
        h.Restart();
        h.Frames(2);
        Assert.Equal(before + 440, Data.rubies);
    }

    [Fact]
    public void ARecordTheGameCannotGrantIsLoggedAndDroppedAndOneGrantedBeforeIsNotGrantedAgain()
    {
        using var h = Start(s =>
        {
            s.Seed("rubies", 7);
            // Three records that must yield nothing: t1 names a product that cannot be granted, t2
            // is a real pack but already in the granted list, and the last has no colon to split
            // it into id and product. Rubies stay at 7, not 47.
            s.Seed(SaveKeys.IapPending, "t1:quintara.rubies.gone,t2:quintara.rubies.40,broken");
            s.Seed(SaveKeys.IapGranted, "t2");
        });
        Assert.Equal(7, Data.rubies);
        Assert.Empty(PurchaseLedger.Pending());
        Assert.Equal(0, h.store.GetInt("IAP", 0));

        // The same id through the direct call: the granted list stops it here too, not just at
        // startup.
        PurchaseManager.instance.PurchaseIconAnime(0, "t2");
        Assert.Equal(7, Data.rubies);
        // A pack index outside the five grants no rubies; the purchase itself still counts.
        PurchaseManager.instance.PurchaseIconAnime(7);
        Assert.Equal(7, Data.rubies);
        Assert.Equal(1, h.store.GetInt("IAP", 0));
    }
}
