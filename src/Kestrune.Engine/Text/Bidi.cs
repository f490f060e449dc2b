using System.Globalization;
using System.Text;

namespace Kestrune.Engine.Text;

internal enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, S, WS, ON,
}

/// <summary>
/// The Unicode bidirectional algorithm for one paragraph without explicit embeddings, isolates or
/// bracket pairs: weak types (W1–W7), neutrals (N1–N2), implicit levels (I1–I2) and run reordering
/// (L2). Game texts are plain sentences with numbers, Latin words and placeholders filled in, for
/// which this gives the same result as the full algorithm.
/// </summary>
internal static class Bidi
{
    /// <summary>The class of a code point, from the ranges that matter plus its general category.</summary>
    public static BidiClass Classify(int c)
    {
        if (c < 0x80)
        {
            if (c is >= '0' and <= '9') return BidiClass.EN;
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z') return BidiClass.L;
            return c switch
            {
                '+' or '-' => BidiClass.ES,
                '#' or '$' or '%' => BidiClass.ET,
                ',' or '.' or '/' or ':' => BidiClass.CS,
                ' ' or '\f' => BidiClass.WS,
                '\t' or '\v' or '\u001F' => BidiClass.S,
                < 0x20 or 0x7F => BidiClass.BN,
                _ => BidiClass.ON,
            };
        }
        switch (c)
        {
            case 0x00A0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiClass.CS;
            case 0x00B2 or 0x00B3 or 0x00B9:
                return BidiClass.EN;
            case 0x00B0 or 0x00B1 or 0x066A or 0x2213 or 0xFF03 or 0xFF04 or 0xFF05:
                return BidiClass.ET;
            case 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiClass.ES;
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x2028 or 0x205F or 0x3000:
                return BidiClass.WS;
        }
        if (c is >= 0x2000 and <= 0x200A) return BidiClass.WS;
        if (c is >= 0x200B and <= 0x200D or >= 0x2060 and <= 0x206F or 0xFEFF) return BidiClass.BN;
        if (c is >= 0x2030 and <= 0x2034 or >= 0x20A0 and <= 0x20CF) return BidiClass.ET;
        if (c is >= 0x2070 and <= 0x2079 and not 0x2071 or >= 0x2080 and <= 0x2089 or >= 0xFF10 and <= 0xFF19) return BidiClass.EN;

        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        bool mark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

        if (IsArabicRange(c))
        {
            if (c is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x0600 and <= 0x0605 or 0x06DD or 0x08E2) return BidiClass.AN;
            if (c is >= 0x06F0 and <= 0x06F9) return BidiClass.EN;
            if (mark) return BidiClass.NSM;
            return c is 0xFD3E or 0xFD3F ? BidiClass.ON : BidiClass.AL;
        }
        if (IsHebrewLikeRange(c)) return mark ? BidiClass.NSM : BidiClass.R;

        return category switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
            UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => BidiClass.WS,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber => BidiClass.L,
            UnicodeCategory.CurrencySymbol => BidiClass.ET,
            UnicodeCategory.PrivateUse or UnicodeCategory.Surrogate => BidiClass.L,
            _ => BidiClass.ON,
        };
    }

    private static bool IsArabicRange(int c) =>
        c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE
            or >= 0x1EE00 and <= 0x1EEFF;

    private static bool IsHebrewLikeRange(int c) =>
        c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EDFF or >= 0x1EF00 and <= 0x1EFFF;

    /// <summary>
    /// Resolves the embedding level of every UTF-16 unit of one paragraph into <paramref name="levels"/>
    /// and returns the paragraph level (0 left-to-right, 1 right-to-left). The paragraph is
    /// right-to-left when <paramref name="rightToLeft"/> says so, otherwise when its first strong
    /// letter is Arabic or Hebrew.
    /// </summary>
    public static byte ResolveLevels(ReadOnlySpan<char> text, bool rightToLeft, Span<byte> levels, Span<BidiClass> types)
    {
        int n = text.Length;
        types = types[..n];
        levels = levels[..n];

        for (int i = 0; i < n;)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            var type = Classify(rune.Value);
            for (int k = 0; k < used; k++) types[i + k] = type;
            i += used;
        }

        byte paragraph = rightToLeft ? (byte)1 : FirstStrongLevel(types);
        var sos = paragraph == 1 ? BidiClass.R : BidiClass.L;
        bool anyRtl = paragraph == 1;
        foreach (var t in types)
        {
            if (t is BidiClass.R or BidiClass.AL or BidiClass.AN) { anyRtl = true; break; }
        }
        if (!anyRtl)
        {
            levels.Clear();
            return 0;
        }

        // W1: marks (and, as the removed formatting characters of X9, BN) take the type before them.
        var before = sos;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN) types[i] = before;
            else before = types[i];
        }

        // W2, W3: European digits after Arabic letters are Arabic digits; Arabic letters are R.
        var lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;
        }

        // W4: one separator between two numbers of a kind joins them ("1,500", "3.5").
        for (int i = 1; i < n - 1; i++)
        {
            var t = types[i];
            var prev = types[i - 1];
            var next = types[i + 1];
            if (prev == BidiClass.EN && next == BidiClass.EN && t is BidiClass.ES or BidiClass.CS) types[i] = BidiClass.EN;
            else if (prev == BidiClass.AN && next == BidiClass.AN && t == BidiClass.CS) types[i] = BidiClass.AN;
        }

        // W5: terminators next to European digits belong to the number ("50%", "$5").
        for (int i = 0; i < n;)
        {
            if (types[i] != BidiClass.ET) { i++; continue; }
            int end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            bool touchesNumber = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            if (touchesNumber)
            {
                for (int k = i; k < end; k++) types[k] = BidiClass.EN;
            }
            i = end;
        }

        // W6: leftover separators and terminators are neutral.
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;
        }

        // W7: European digits in left-to-right context are plain L.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R) lastStrong = t;
            else if (t == BidiClass.EN && lastStrong == BidiClass.L) types[i] = BidiClass.L;
        }

        // N1, N2: neutrals between two of one direction take it, others the paragraph's.
        for (int i = 0; i < n;)
        {
            if (!IsNeutral(types[i])) { i++; continue; }
            int end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var left = i == 0 ? sos : StrongDirection(types[i - 1]);
            var right = end == n ? sos : StrongDirection(types[end]);
            var resolved = left == right ? left : sos;
            for (int k = i; k < end; k++) types[k] = resolved;
            i = end;
        }

        // I1, I2.
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (paragraph == 0)
                levels[i] = t switch { BidiClass.R => 1, BidiClass.AN or BidiClass.EN => 2, _ => 0 };
            else
                levels[i] = t is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)2 : (byte)1;
        }
        return paragraph;
    }

    private static byte FirstStrongLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (var t in types)
        {
            if (t == BidiClass.L) return 0;
            if (t is BidiClass.R or BidiClass.AL) return 1;
        }
        return 0;
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.ON or BidiClass.WS or BidiClass.S;

    private static BidiClass StrongDirection(BidiClass t) => t == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>
    /// Puts items in visual order (L2): from the highest level down to the lowest odd one, every
    /// stretch of items at that level or above is reversed.
    /// </summary>
    public static void Reorder<T>(List<T> items, Func<T, byte> levelOf)
    {
        if (items.Count < 2) return;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var item in items)
        {
            byte level = levelOf(item);
            highest = Math.Max(highest, level);
            if ((level & 1) == 1) lowestOdd = Math.Min(lowestOdd, level);
        }
        if (lowestOdd == byte.MaxValue) return;
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < items.Count;)
            {
                if (levelOf(items[i]) < level) { i++; continue; }
                int end = i;
                while (end < items.Count && levelOf(items[end]) >= level) end++;
                items.Reverse(i, end - i);
                i = end;
            }
        }
    }
}
