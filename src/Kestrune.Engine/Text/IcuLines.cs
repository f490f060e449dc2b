using System.Globalization;

namespace Kestrune.Engine.Text;

/// <summary>
/// Line break opportunities from the system's ICU (the library .NET already loads for its cultures): the Unicode
/// line breaking rules for every script, with ICU's dictionaries for Thai and its neighbours.
/// </summary>
internal static class IcuLines
{
    private static readonly Lock Gate = new();
    private static Icu.BreakIterator? lines;
    private static bool tried;

    /// <summary>True when the system's ICU could be loaded.</summary>
    public static bool Available
    {
        get
        {
            lock (Gate) return Iterator() != null;
        }
    }

    /// <summary>
    /// Marks ICU's break opportunities in <paramref name="canBreak"/> (cleared by the caller), only where a letter
    /// cluster starts: ICU treats a mark after a space as a letter of its own, a cluster keeps them together.
    /// False when ICU is missing.
    /// </summary>
    public static bool Find(ReadOnlySpan<char> text, Span<bool> canBreak)
    {
        if (text.Length < 2) return Available;
        int[] boundaries;
        lock (Gate)
        {
            var iterator = Iterator();
            if (iterator == null) return false;
            iterator.SetText(text.ToString());
            boundaries = iterator.Boundaries;
        }
        int cluster = 0;
        foreach (int b in boundaries)
        {
            if (b <= 0 || b >= text.Length) continue;
            while (cluster < b)
            {
                int length = StringInfo.GetNextTextElementLength(text[cluster..]);
                cluster += length > 0 ? length : 1;
            }
            if (cluster == b) canBreak[b] = true;
        }
        return true;
    }

    private static Icu.BreakIterator? Iterator()
    {
        if (tried) return lines;
        tried = true;
        try
        {
            Icu.Wrapper.Init();
            // The root locale: the rules are the same for every language the game has; only the dictionaries
            // differ by script, and ICU picks them by the text.
            lines = Icu.BreakIterator.CreateLineInstance(new Icu.Locale(""));
            Log.Debug($"Text: ICU {Icu.Wrapper.IcuVersion} breaks lines by the Unicode rules");
        }
        catch (Exception e)
        {
            lines = null;
            Log.Info($"Text: ICU could not be loaded ({e.GetType().Name}: {e.Message}); lines break by the game's own simpler rules");
        }
        return lines;
    }
}
