namespace Kestrune.Engine;

/// <summary>
/// Delayed calls keyed by their method (delegate equality: same target and method), owned by a component.
/// They keep running while the owner's object is inactive. A repeating call catches up: after a long frame it
/// runs once for every interval that has passed.
/// </summary>
public sealed class Invoker
{
    private const double Epsilon = 1e-9;

    private struct Entry
    {
        public Component owner;
        public Action method;
        public double due;
        public double interval;
        public bool alive;
    }

    private Entry[] entries = new Entry[32];
    private int count;
    private readonly GameTime time;

    internal Invoker(GameTime time) => this.time = time;

    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (entries[i].alive) n++;
            return n;
        }
    }

    // While calls run, entries must keep their places: the pass walks them by index.
    private bool ticking;

    internal void Schedule(Component owner, Action method, double delay, double interval)
    {
        if (count == entries.Length)
        {
            if (ticking) Array.Resize(ref entries, entries.Length * 2);
            else Compact(grow: true);
        }
        entries[count++] = new Entry { owner = owner, method = method, due = time.time + Math.Max(0, delay), interval = interval, alive = true };
    }

    internal void Cancel(Component owner, Action method)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].alive && entries[i].owner == owner && entries[i].method.Equals(method)) entries[i].alive = false;
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].owner == owner) entries[i].alive = false;
    }

    internal bool IsPending(Component owner, Action method)
    {
        for (int i = 0; i < count; i++)
            if (entries[i].alive && entries[i].owner == owner && entries[i].method.Equals(method)) return true;
        return false;
    }

    internal void Tick(bool rethrow)
    {
        int n = count;
        ticking = true;
        try
        {
            RunDue(n, rethrow);
        }
        finally { ticking = false; }
        Compact(grow: false);
    }

    private void RunDue(int n, bool rethrow)
    {
        for (int i = 0; i < n; i++)
        {
            // Re-read by index each time: a call may schedule more entries and grow the array.
            while (entries[i].alive && entries[i].due <= time.time + Epsilon)
            {
                var method = entries[i].method;
                if (entries[i].interval > 0) entries[i].due += entries[i].interval;
                else entries[i].alive = false;
                try { method(); }
                catch (Exception e)
                {
                    Log.Error($"delayed call {method.Method.Name} failed: {e}");
                    if (rethrow) throw;
                }
            }
        }
    }

    private void Compact(bool grow)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
            if (entries[r].alive) entries[w++] = entries[r];
        for (int i = w; i < count; i++) entries[i] = default;
        count = w;
        if (grow && count >= entries.Length / 2) Array.Resize(ref entries, entries.Length * 2);
    }
}
