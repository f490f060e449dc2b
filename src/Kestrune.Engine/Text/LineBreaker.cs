using System.Globalization;
using System.Text;

namespace Kestrune.Engine.Text;

/// <summary>
/// Where a paragraph may wrap. Where the system's ICU is there, its line breaker decides for every language (the
/// Unicode line breaking rules: no break before "!" after a space in French, nor before "/" after Korean), and
/// for Thai, Chinese and Japanese, which write no spaces between words, its dictionaries keep words whole
/// (<see cref="DictionaryWords"/>). Without ICU the rules below approximate it: after spaces, after a hyphen
/// inside a word, between characters of Chinese, Japanese, Korean and Thai (Thai keeping leading and following
/// vowels with their consonant), never before closing punctuation or after opening punctuation. Either way never
/// inside a letter cluster.
/// </summary>
internal static class LineBreaker
{
    private const string NoBreakBefore =
        ")]}>,.!?:;%/'\"»›’”\u2026\u2025\u00B7\u30FB\u3001\u3002\uFF0C\uFF0E\uFF01\uFF1F\uFF1A\uFF1B\uFF09\uFF3D\uFF5D" +
        "\u300D\u300F\u3011\u3015\u3009\u300B\u3017\u3019\u301F\uFF63\u30FC\u30FD\u30FE\u309D\u309E\u3005\u301C\uFF5E" +
        "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096" +
        "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6\u0E2F\u0E46\u0964\u0965";

    private const string NoBreakAfter = "([{<«‹‘“\u300C\u300E\u3010\u3014\u3008\u300A\u3016\u3018\u301D\uFF08\uFF3B\uFF5B\uFF62$#";

    /// <summary>
    /// Marks in <paramref name="canBreak"/> (one entry per UTF-16 unit) every index where a new line
    /// may start. Index 0 is never marked. Without <paramref name="icu"/> only the rules here
    /// apply, as on a system without ICU.
    /// </summary>
    public static void Find(ReadOnlySpan<char> text, Span<bool> canBreak, bool icu = true)
    {
        int n = text.Length;
        canBreak[..n].Clear();
        if (icu && IcuLines.Find(text, canBreak))
        {
            DictionaryWords.Restrict(text, canBreak);
            return;
        }
        int previousStart = -1;
        for (int pos = 0; pos < n;)
        {
            int length = StringInfo.GetNextTextElementLength(text[pos..]);
            if (length <= 0) length = 1;
            if (previousStart >= 0)
            {
                int before = LastCodePoint(text[previousStart..pos]);
                int beforeThat = previousStart > 0 ? LastCodePoint(text[..previousStart]) : -1;
                Rune.DecodeFromUtf16(text[pos..], out var after, out _);
                canBreak[pos] = Allowed(beforeThat, before, after.Value);
            }
            previousStart = pos;
            pos += length;
        }
    }

    private static bool Allowed(int beforeThat, int before, int after)
    {
        if (IsSpace(after)) return false;
        // Before the space check: French sets "!" and "?" after a space, and the line must not start with them.
        if (after < 0x10000 && NoBreakBefore.Contains((char)after)) return false;
        if (IsSpace(before) || before == 0x200B) return true;
        if (before < 0x10000 && NoBreakAfter.Contains((char)before)) return false;

        if (before is '-' or 0x2010 or 0x2013)
            return beforeThat >= 0 && IsLetter(beforeThat) && IsLetter(after);

        if (IsWideBreakable(before) || IsWideBreakable(after)) return true;

        if (IsThai(before) && IsThai(after))
        {
            // leading vowels sit before their consonant; these vowels follow it
            if (before is >= 0x0E40 and <= 0x0E44) return false;
            if (after is 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45) return false;
            return true;
        }
        return false;
    }

    private static int LastCodePoint(ReadOnlySpan<char> text)
    {
        Rune.DecodeLastFromUtf16(text, out var rune, out _);
        return rune.Value;
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000 or 0x1680 or (>= 0x2000 and <= 0x200A and not 0x2007) or 0x205F;

    private static bool IsLetter(int c) => Rune.IsValid(c) && Rune.IsLetter(new Rune(c));

    private static bool IsThai(int c) => c is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Ideographs, kana, hangul and full-width forms: a line may break on either side.</summary>
    private static bool IsWideBreakable(int c) =>
        c is >= 0x2E80 and <= 0x9FFF          // CJK radicals, punctuation, kana, ideographs
            or >= 0xAC00 and <= 0xD7A3        // Hangul syllables
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF01 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFF;
}
