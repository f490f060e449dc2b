using System.Collections.Concurrent;

namespace Kestrune.Engine.Text;

/// <summary>What a language tag means for drawing: its own script, CJK region, direction and shaper language.</summary>
internal sealed class TextLanguage
{
    // Shared by every renderer; renderers on different threads (tests) may fill it at once.
    private static readonly ConcurrentDictionary<string, TextLanguage> Cache = new(StringComparer.OrdinalIgnoreCase);

    private TextLanguage(string tag, TextScript script, CjkRegion region, bool rightToLeft)
    {
        Tag = tag;
        Script = script;
        Region = region;
        IsRightToLeft = rightToLeft;
        Shaping = new HarfBuzzSharp.Language(tag);
    }

    public string Tag { get; }

    /// <summary>The script the language is written in; its font is preferred for neutral characters.</summary>
    public TextScript Script { get; }

    /// <summary>The CJK glyph shapes the language expects; None outside Chinese, Japanese and Korean.</summary>
    public CjkRegion Region { get; }

    public bool IsRightToLeft { get; }

    public HarfBuzzSharp.Language Shaping { get; }

    /// <summary>Resolves a BCP-47 tag; null for null or blank.</summary>
    public static TextLanguage? Resolve(string? languageTag)
    {
        if (string.IsNullOrWhiteSpace(languageTag)) return null;
        if (Cache.TryGetValue(languageTag, out var cached)) return cached;

        string tag = languageTag.Trim().Replace('_', '-');
        bool? rtl = null;

        string lower = tag.ToLowerInvariant();
        string primary = lower.Split('-')[0];
        var (script, region) = primary switch
        {
            "th" => (TextScript.Thai, CjkRegion.None),
            "ta" => (TextScript.Tamil, CjkRegion.None),
            "hi" or "mr" or "ne" => (TextScript.Devanagari, CjkRegion.None),
            "bn" or "as" => (TextScript.Bengali, CjkRegion.None),
            "ar" or "fa" or "ur" or "ps" => (TextScript.Arabic, CjkRegion.None),
            "ja" => (TextScript.Kana, CjkRegion.Japanese),
            "ko" => (TextScript.Hangul, CjkRegion.Korean),
            "zh" => (TextScript.Han, IsTraditional(lower) ? CjkRegion.TraditionalChinese : CjkRegion.SimplifiedChinese),
            _ => (TextScript.Other, CjkRegion.None),
        };
        rtl ??= script == TextScript.Arabic || primary is "he" or "iw" or "yi";

        var language = new TextLanguage(tag, script, region, rtl.Value);
        Cache[languageTag] = language;
        return language;
    }

    private static bool IsTraditional(string lowerTag)
    {
        foreach (var part in lowerTag.Split('-'))
        {
            if (part is "tw" or "hant" or "hk" or "mo") return true;
        }
        return false;
    }
}
