using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// A store button placed in a window: pressing it buys <see cref="productId"/> from the store and, when the store
/// reports the purchase completed, runs <see cref="onPurchaseComplete"/> with its record. A store that is not
/// connected yet brings up the connection overlay instead (<see cref="whenNotReady"/>).
/// </summary>
public sealed class IAPButton : Component
{
    public string productId = "";
    public Action<PurchaseRecord>? onPurchaseComplete;
    public Action<PurchaseOutcome>? onPurchaseFailed;
    public Action? whenNotReady;

    /// <summary>True from the press until the store answers, so a double press buys once.</summary>
    public bool busy;

    protected override void Awake()
    {
        var button = GetComponent<Button>() ?? AddComponent<Button>();
        button.onClick = Buy;
    }

    public void Buy()
    {
        if (busy) return;
        var store = PurchaseStore.Current;
        if (!store.initialized)
        {
            Log.Info($"store button '{productId}': the store is not connected");
            if (whenNotReady != null) whenNotReady();
            else onPurchaseFailed?.Invoke(PurchaseOutcome.Failed);
            return;
        }
        busy = true;
        store.Purchase(productId, (outcome, record) =>
        {
            if (outcome == PurchaseOutcome.Pending) return;
            busy = false;
            if (outcome == PurchaseOutcome.Completed && record != null) onPurchaseComplete?.Invoke(record);
            else onPurchaseFailed?.Invoke(outcome);
        });
    }
}
