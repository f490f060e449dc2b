using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The mark on the store button while the store holds a best buy (<see cref="KnivesStoreManager.BestBuy"/>):
/// looked at once a second, since coins, the board and the open rows all change it.
/// </summary>
public sealed class BestBuyMark : Component
{
    public GameObject? mark;

    private const double CheckEvery = 1.0;
    private double nextCheck;

    protected override void Update()
    {
        double now = world.time.time;
        if (now < nextCheck) return;
        nextCheck = now + CheckEvery;
        Refresh();
    }

    public void Refresh()
    {
        if (mark == null || KnivesStoreManager.instance is not { } store) return;
        bool shown = store.BestBuy(out _) >= 0;
        if (mark.activeSelf != shown) mark.SetActive(shown);
    }
}
