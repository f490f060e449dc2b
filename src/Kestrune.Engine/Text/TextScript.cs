using HarfBuzzSharp;

namespace Kestrune.Engine.Text;

/// <summary>The script groups that decide font choice; everything without its own font is <see cref="Other"/>.</summary>
internal enum TextScript : byte
{
    /// <summary>Spaces, digits, punctuation: take the font of their neighbours.</summary>
    Common,
    /// <summary>Combining marks and joiners: stay with the character before.</summary>
    Inherited,
    /// <summary>Latin, Greek, Cyrillic and any script without a font of its own here.</summary>
    Other,
    Thai,
    Tamil,
    Devanagari,
    Bengali,
    Arabic,
    Han,
    Kana,
    Hangul,
}

internal static class TextScripts
{
    private static readonly UnicodeFunctions Unicode = UnicodeFunctions.Default;

    /// <summary>HarfBuzz's script of a code point, kept for the shaper.</summary>
    public static Script Raw(int codePoint) => Unicode.GetScript(codePoint);

    public static TextScript Group(Script script)
    {
        if (script == Script.Common || script == Script.Unknown) return TextScript.Common;
        if (script == Script.Inherited) return TextScript.Inherited;
        if (script == Script.Thai) return TextScript.Thai;
        if (script == Script.Tamil) return TextScript.Tamil;
        if (script == Script.Devanagari) return TextScript.Devanagari;
        if (script == Script.Bengali) return TextScript.Bengali;
        if (script == Script.Arabic) return TextScript.Arabic;
        if (script == Script.Han || script == Script.Bopomofo) return TextScript.Han;
        if (script == Script.Hiragana || script == Script.Katakana) return TextScript.Kana;
        if (script == Script.Hangul) return TextScript.Hangul;
        return TextScript.Other;
    }

    public static bool IsCjk(TextScript script) => script is TextScript.Han or TextScript.Kana or TextScript.Hangul;

    /// <summary>
    /// Characters that are never drawn (joiners, direction marks, variation selectors, soft hyphen):
    /// the shaper hides them, so they neither need a glyph nor count as missing.
    /// </summary>
    public static bool IsDefaultIgnorable(int c) =>
        c == 0x00AD || c == 0x034F || c == 0x061C || c == 0x180E
        || (c >= 0x200B && c <= 0x200F) || (c >= 0x202A && c <= 0x202E) || (c >= 0x2060 && c <= 0x206F)
        || (c >= 0xFE00 && c <= 0xFE0F) || c == 0xFEFF || (c >= 0xE0100 && c <= 0xE01EF);
}
