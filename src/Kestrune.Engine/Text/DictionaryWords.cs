using Kestrune.Engine;

namespace Kestrune.Engine.Text;

/// <summary>
/// Word edges from the system's ICU (the library .NET already loads for its cultures) for the scripts that write
/// no spaces between words: Thai and its neighbours, Chinese and Japanese. ICU finds them with its dictionaries,
/// so a line there breaks between words, not inside one. Without ICU the breaker keeps its own rules.
/// </summary>
internal static class DictionaryWords
{
    private static readonly Lock Gate = new();
    private static Icu.BreakIterator? words;
    private static bool tried;
    private static readonly HashSet<int> Edges = [];

    /// <summary>True when the system's ICU could be loaded.</summary>
    public static bool Available
    {
        get
        {
            lock (Gate) return Iterator() != null;
        }
    }

    /// <summary>
    /// Takes back every break opportunity in <paramref name="canBreak"/> that lies inside a dictionary word of a
    /// script without spaces. Does nothing when the text has none of those scripts or ICU is missing.
    /// </summary>
    public static void Restrict(ReadOnlySpan<char> text, Span<bool> canBreak)
    {
        bool any = false;
        foreach (char c in text)
            if (Spaceless(c)) { any = true; break; }
        if (!any) return;
        lock (Gate)
        {
            var iterator = Iterator();
            if (iterator == null) return;
            iterator.SetText(text.ToString());
            Edges.Clear();
            foreach (int edge in iterator.Boundaries) Edges.Add(edge);
            for (int i = 1; i < text.Length; i++)
            {
                if (canBreak[i] && Spaceless(text[i - 1]) && Spaceless(text[i]) && !Edges.Contains(i)) canBreak[i] = false;
            }
        }
    }

    private static Icu.BreakIterator? Iterator()
    {
        if (tried) return words;
        tried = true;
        try
        {
            Icu.Wrapper.Init();
            words = Icu.BreakIterator.CreateWordInstance(new Icu.Locale("th"));
            Log.Debug($"Text: ICU {Icu.Wrapper.IcuVersion} breaks Thai, Chinese and Japanese lines between words");
        }
        catch (Exception e)
        {
            words = null;
            Log.Info($"Text: ICU could not be loaded ({e.GetType().Name}: {e.Message}); Thai, Chinese and Japanese lines may break inside words");
        }
        return words;
    }

    // Thai, Lao, Myanmar, Khmer; kana and the long-vowel mark; CJK ideographs.
    private static bool Spaceless(char c) =>
        c is >= '\u0E00' and <= '\u0EFF' or >= '\u1000' and <= '\u109F' or >= '\u1780' and <= '\u17FF'
            or >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF';
}
