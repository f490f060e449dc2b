using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>One step of the coin multiplier upgrade: its ruby price, read by its place among its siblings.</summary>
public sealed class StoreBuffCell : Component
{
    public Label? price;

    /// <summary>The step's multiplier ("x1.5", with the regional decimal mark) and its label.</summary>
    public double times = 1;
    public Label? effect;

    /// <summary>The price of the step this panel sells; the five panels are their parent's only children, in order.</summary>
    public void UpdateStoreBuffCell()
    {
        var costs = GameDataManager.instance.BuffLvCost;
        int at = SiblingIndex();
        if (price != null && at >= 0 && at < costs.Length) price.text = NumberFormat.Grouped(costs[at]);
        if (effect != null) effect.text = NumberFormat.Multiplier(times);
    }

    private int SiblingIndex()
    {
        var siblings = gameObject.parent?.Children;
        if (siblings == null) return 0;
        for (int i = 0; i < siblings.Count; i++) if (siblings[i] == gameObject) return i;
        return 0;
    }
}
