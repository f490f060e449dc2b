using System.Diagnostics.CodeAnalysis;

namespace Kestrune.Engine.Localization;

/// <summary>
/// The languages the localization service accepts. Saved settings and language buttons name one
/// of these; names match without regard to case. A language outside this list is never switched
/// to, even when the table has a column for it.
/// </summary>
public static class LanguageCatalog
{
    public const string English = "English";

    private static readonly LanguageInfo[] Languages =
    [
        new(English, "en", TextDirection.LeftToRight),
        new("French", "fr", TextDirection.LeftToRight),
        new("Spanish", "es", TextDirection.LeftToRight),
        new("Italian", "it", TextDirection.LeftToRight),
        new("German", "de", TextDirection.LeftToRight),
        new("Korean", "ko", TextDirection.LeftToRight),
        new("Chinese", "zh-CN", TextDirection.LeftToRight),
        new("Japanese", "ja", TextDirection.LeftToRight),
        new("Russian", "ru", TextDirection.LeftToRight),
        new("Portuguese", "pt", TextDirection.LeftToRight),
        new("Polish", "pl", TextDirection.LeftToRight),
        new("Bengali", "bn", TextDirection.LeftToRight),
        new("Bosnian", "bs", TextDirection.LeftToRight),
        new("Catalan", "ca", TextDirection.LeftToRight),
        new("Czech", "cs", TextDirection.LeftToRight),
        new("Welsh", "cy", TextDirection.LeftToRight),
        new("Danish", "da", TextDirection.LeftToRight),
        new("Finnish", "fi", TextDirection.LeftToRight),
        new("Hindi", "hi", TextDirection.LeftToRight),
        new("Croatian", "hr", TextDirection.LeftToRight),
        new("Hungarian", "hu", TextDirection.LeftToRight),
        new("Indonesian", "id", TextDirection.LeftToRight),
        new("Dutch", "nl", TextDirection.LeftToRight),
        new("Slovak", "sk", TextDirection.LeftToRight),
        new("Albanian", "sq", TextDirection.LeftToRight),
        new("Serbian", "sr", TextDirection.LeftToRight),
        new("Swedish", "sv", TextDirection.LeftToRight),
        new("Swahili", "sw", TextDirection.LeftToRight),
        new("Tamil", "ta", TextDirection.LeftToRight),
        new("Thai", "th", TextDirection.LeftToRight),
        new("Turkish", "tr", TextDirection.LeftToRight),
        new("Vietnamese", "vi", TextDirection.LeftToRight),
        new("Arabic", "ar", TextDirection.RightToLeft),
        new("ChineseTW", "zh-TW", TextDirection.LeftToRight),
    ];

    private static readonly Dictionary<string, LanguageInfo> ByName =
        Languages.ToDictionary(l => l.Name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Every accepted language, in the order the settings list them.</summary>
    public static IReadOnlyList<LanguageInfo> All { get; } = Array.AsReadOnly(Languages);

    /// <summary>The accepted names, spelled as the table header and saved settings spell them.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Languages.Select(l => l.Name).ToArray());

    /// <summary>Finds an accepted language by name, ignoring case; false for anything else, null included.</summary>
    public static bool TryFind(string? name, [NotNullWhen(true)] out LanguageInfo? language)
    {
        language = null;
        return name is not null && ByName.TryGetValue(name.Trim(), out language);
    }
}
