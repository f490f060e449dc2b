namespace Kestrune.Engine;

/// <summary>
/// The components with a frame (or physics) step that are switched on, in creation order, kept up to date as they
/// switch on and off: most sit hidden in pools and closed windows, and a step then visits only the others.
/// </summary>
internal sealed class SwitchedOnSteppers
{
    private readonly List<Component> on = [];

    /// <summary>Changes whenever one is added or taken out, so a walk in progress knows to find its place again.</summary>
    public int Version { get; private set; }

    public int Count => on.Count;

    public Component this[int index] => on[index];

    public void Add(Component c)
    {
        int at = FirstAfter(c.creation - 1);
        if (at < on.Count && on[at] == c) return;
        on.Insert(at, c);
        Version++;
    }

    public void Remove(Component c)
    {
        int at = FirstAfter(c.creation - 1);
        if (at == on.Count || on[at] != c) return;
        on.RemoveAt(at);
        Version++;
    }

    /// <summary>The place of the first component created after <paramref name="creation"/>.</summary>
    public int FirstAfter(long creation)
    {
        int lo = 0, hi = on.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (on[mid].creation <= creation) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
