using System.Globalization;
using System.Runtime.CompilerServices;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>One product the store sells: its identifier, its name (a translation key, with an English fallback) and its price.</summary>
public sealed record StoreProduct(string id, string name, string nameKey, decimal price, bool consumable);

/// <summary>A completed purchase as the store reports it: a transaction id unique to this purchase.</summary>
public sealed record PurchaseRecord(string transactionId, string productId);

/// <summary>How a purchase the player started ended.</summary>
public enum PurchaseOutcome { Completed, Cancelled, Failed, Pending }

/// <summary>
/// The in-app store the game reaches: initialises, sells the products of <see cref="products"/> and keeps its own
/// record of the products bought for good (ad removal), which no save of the game can change. Every completed
/// purchase is written to the <see cref="PurchaseLedger"/> before the game hears of it, so a purchase the game
/// had no time to grant is found again at the next start.
/// </summary>
public abstract class PurchaseStore
{
    /// <summary>The five ruby packs in pack order, then ad removal. Prices in <see cref="currency"/>.</summary>
    public static readonly StoreProduct[] DefaultProducts =
    [
        new("quintara.rubies.40", "Handful of Rubies", "TxtPurchaseSucceeded01", 0.99m, true),
        new("quintara.rubies.440", "Pouch of Rubies", "TxtPurchaseSucceeded02", 4.99m, true),
        new("quintara.rubies.920", "Bag of Rubies", "TxtPurchaseSucceeded03", 9.99m, true),
        new("quintara.rubies.1440", "Chest of Rubies", "TxtPurchaseSucceeded04", 14.99m, true),
        new("quintara.rubies.2800", "Vault of Rubies", "TxtPurchaseSucceeded05", 24.99m, true),
        new("quintara.removeads", "Remove Ads", "TitleRemoveAds", 2.99m, false),
    ];

    public const string RemoveAdsId = "quintara.removeads";

    public StoreProduct[] products = DefaultProducts;
    public string currency = "USD";
    public string currencySymbol = "$";

    /// <summary>True once the store has connected and can sell.</summary>
    public abstract bool initialized { get; }

    /// <summary>Whether the store's own record says the player owns a non-consumable product.</summary>
    public abstract bool Owns(string productId);

    public StoreProduct? Product(string productId) => Array.Find(products, p => p.id == productId);

    /// <summary>The index of a ruby pack (0 … 4) by its product, -1 for anything else.</summary>
    public int PackIndex(string productId)
    {
        int n = 0;
        foreach (var p in products)
        {
            if (!p.consumable) continue;
            if (p.id == productId) return n;
            n++;
        }
        return -1;
    }

    /// <summary>The product id of ruby pack <paramref name="index"/> (0 … 4).</summary>
    public string? PackId(int index)
    {
        var packs = products.Where(p => p.consumable).ToArray();
        return index >= 0 && index < packs.Length ? packs[index].id : null;
    }

    /// <summary>The price as the player's locale writes money, in the store's currency.</summary>
    public string PriceText(StoreProduct product, CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = currencySymbol;
        return product.price.ToString("C", format);
    }

    /// <summary>
    /// Starts a purchase. <paramref name="done"/> hears how it ended, with the record when it completed; a pending
    /// purchase reports again when the store settles it.
    /// </summary>
    public void Purchase(string productId, Action<PurchaseOutcome, PurchaseRecord?> done)
    {
        var product = Product(productId);
        if (product == null)
        {
            Log.Warn($"store: no product '{productId}'");
            done(PurchaseOutcome.Failed, null);
            return;
        }
        if (!initialized)
        {
            Log.Warn($"store: purchase of '{productId}' refused, the store is not connected");
            done(PurchaseOutcome.Failed, null);
            return;
        }
        Begin(product, (outcome, _) => Settle(product, outcome, done));
    }

    /// <summary>The store's own part of a purchase: asks, charges, and reports.</summary>
    protected abstract void Begin(StoreProduct product, Action<PurchaseOutcome, PurchaseRecord?> report);

    private void Settle(StoreProduct product, PurchaseOutcome outcome, Action<PurchaseOutcome, PurchaseRecord?> done)
    {
        if (outcome != PurchaseOutcome.Completed)
        {
            Log.Info($"store: purchase of '{product.id}' {outcome.ToString().ToLowerInvariant()}");
            done(outcome, null);
            return;
        }
        var record = new PurchaseRecord(NewTransactionId(), product.id);
        // Written before anyone grants it: a game killed from here on still finds it at the next start.
        PurchaseLedger.RecordCompleted(record);
        if (!product.consumable) RecordOwned(record);
        Log.Info($"store: purchase of '{product.id}' completed, transaction {record.transactionId}");
        done(outcome, record);
    }

    /// <summary>Keeps a non-consumable in the store's own record.</summary>
    protected abstract void RecordOwned(PurchaseRecord record);

    protected virtual string NewTransactionId() => Guid.NewGuid().ToString("N");

    /// <summary>Shows the store's own interface over the game, where it has one.</summary>
    public virtual void Attach(World world) { }

    // ------------------------------------------------------------------ which store a world uses

    [ThreadStatic] private static PurchaseStore? current;

    public static PurchaseStore Current => current ?? throw new InvalidOperationException("no purchase store is set up");

    private static readonly ConditionalWeakTable<World, PurchaseStore> Chosen = new();

    /// <summary>The host's store for a world, chosen before its scene is built.</summary>
    public static void Choose(World world, PurchaseStore store) => Chosen.AddOrUpdate(world, store);

    /// <summary>Called by the scene builder: the chosen store, or the desktop test store of the world's data folder.</summary>
    public static PurchaseStore SetUp(World world)
    {
        current = Chosen.TryGetValue(world, out var chosen) ? chosen : new DesktopTestStore(world.platform.dataDirectory);
        current.Attach(world);
        return current;
    }
}

/// <summary>
/// Completed purchases in the preference store: recorded as pending the moment the store completes them, moved to
/// granted in the same frame as the grant, so one commit holds both the rubies and the mark. Granted ids are kept
/// (the newest <see cref="GrantedKept"/>) so a purchase reported twice is not granted twice.
/// </summary>
public static class PurchaseLedger
{
    public const int GrantedKept = 64;

    /// <summary>Completed purchases not yet granted, oldest first.</summary>
    public static List<PurchaseRecord> Pending()
    {
        var list = new List<PurchaseRecord>();
        foreach (var entry in Split(Prefs.GetString(SaveKeys.IapPending)))
        {
            int cut = entry.IndexOf(':');
            if (cut <= 0 || cut == entry.Length - 1)
            {
                Log.Warn($"saved '{SaveKeys.IapPending}' has the malformed entry '{StoredNumber.Clip(entry)}'; skipped");
                continue;
            }
            list.Add(new PurchaseRecord(entry[..cut], entry[(cut + 1)..]));
        }
        return list;
    }

    public static bool IsGranted(string transactionId) => Split(Prefs.GetString(SaveKeys.IapGranted)).Contains(transactionId);

    public static void RecordCompleted(PurchaseRecord record)
    {
        if (IsGranted(record.transactionId) || Pending().Any(p => p.transactionId == record.transactionId)) return;
        var pending = Pending();
        pending.Add(record);
        WritePending(pending);
        Prefs.Save();
    }

    /// <summary>
    /// Moves a purchase from pending to granted. False when it was granted already (the caller then grants
    /// nothing). Call it in the same frame as the grant.
    /// </summary>
    public static bool MarkGranted(string transactionId)
    {
        var granted = Split(Prefs.GetString(SaveKeys.IapGranted)).ToList();
        var pending = Pending();
        if (pending.RemoveAll(p => p.transactionId == transactionId) > 0) WritePending(pending);
        if (granted.Contains(transactionId)) return false;
        granted.Add(transactionId);
        if (granted.Count > GrantedKept) granted.RemoveRange(0, granted.Count - GrantedKept);
        Prefs.SetString(SaveKeys.IapGranted, string.Join(",", granted));
        return true;
    }

    private static void WritePending(List<PurchaseRecord> pending) =>
        Prefs.SetString(SaveKeys.IapPending, string.Join(",", pending.Select(p => p.transactionId + ":" + p.productId)));

    private static IEnumerable<string> Split(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
