namespace Kestrune.Engine.Text;

/// <summary>The one search for the largest font size at which a text still fits where it has to go.</summary>
public static class FontFit
{
    /// <summary>
    /// The largest size from <paramref name="minSize"/> up to <paramref name="size"/> for which
    /// <paramref name="fits"/> holds, to within half a unit; <paramref name="minSize"/> when none does.
    /// The state is handed to <paramref name="fits"/> so a caller can pass a static lambda and allocate nothing.
    /// </summary>
    public static float Largest<TState>(float size, float minSize, TState state, Func<TState, float, bool> fits)
    {
        // Halving search from the full size down: measuring is cheap and callers fit only when text or box changes.
        float lo = Math.Min(minSize, size), hi = size;
        for (int i = 0; i < 8; i++)
        {
            if (fits(state, size)) { lo = size; if (size == hi) break; }
            else hi = size;
            size = (lo + hi) * 0.5f;
            if (hi - lo < 0.5f) { size = lo; break; }
        }
        return size;
    }
}
