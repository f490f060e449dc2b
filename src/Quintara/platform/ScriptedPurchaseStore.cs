using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// A store for tests: every purchase ends the way <see cref="nextOutcome"/> says, at once; a pending one waits
/// until <see cref="SettlePending"/>. Its record of owned products lives in the object, so a harness restart
/// that keeps the object keeps the record, as a real store would.
/// </summary>
public sealed class ScriptedPurchaseStore : PurchaseStore
{
    public bool ready = true;
    public PurchaseOutcome nextOutcome = PurchaseOutcome.Completed;
    public readonly List<string> requests = [];
    public readonly HashSet<string> owned = [];
    private readonly List<Action<PurchaseOutcome, PurchaseRecord?>> waiting = [];
    private int transactions;

    public override bool initialized => ready;

    public override bool Owns(string productId) => owned.Contains(productId);

    protected override void Begin(StoreProduct product, Action<PurchaseOutcome, PurchaseRecord?> report)
    {
        requests.Add(product.id);
        if (nextOutcome == PurchaseOutcome.Pending) waiting.Add(report);
        else report(nextOutcome, null);
    }

    /// <summary>Ends every purchase left pending with <paramref name="outcome"/>.</summary>
    public void SettlePending(PurchaseOutcome outcome)
    {
        var settle = waiting.ToArray();
        waiting.Clear();
        foreach (var report in settle) report(outcome, null);
    }

    public int PendingCount => waiting.Count;

    protected override void RecordOwned(PurchaseRecord record) => owned.Add(record.productId);

    protected override string NewTransactionId() => $"test-{++transactions}";
}
