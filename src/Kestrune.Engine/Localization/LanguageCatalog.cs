using System.Diagnostics.CodeAnalysis;

namespace Kestrune.Engine.Localization;

/// <summary>
/// The languages a localization service accepts, as the game lists them. Saved settings and language buttons
/// name one of these; names match without regard to case. A language outside the list is never switched to,
/// even when the table has a column for it. English, the language every text falls back to, is always in it.
/// </summary>
public sealed class LanguageCatalog
{
    public const string English = "English";

    private readonly LanguageInfo[] languages;
    private readonly Dictionary<string, LanguageInfo> byName;

    public LanguageCatalog(IEnumerable<LanguageInfo> list)
    {
        var given = list.ToList();
        if (!given.Any(l => string.Equals(l.Name, English, StringComparison.OrdinalIgnoreCase)))
            given.Insert(0, new LanguageInfo(English, "en", TextDirection.LeftToRight));
        languages = [.. given.DistinctBy(l => l.Name, StringComparer.OrdinalIgnoreCase)];
        byName = languages.ToDictionary(l => l.Name, StringComparer.OrdinalIgnoreCase);
        All = Array.AsReadOnly(languages);
        Names = Array.AsReadOnly(languages.Select(l => l.Name).ToArray());
    }

    /// <summary>Every accepted language, in the order the list gives them.</summary>
    public IReadOnlyList<LanguageInfo> All { get; }

    /// <summary>The accepted names, spelled as the table header and saved settings spell them.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Finds an accepted language by name, ignoring case; false for anything else, null included.</summary>
    public bool TryFind(string? name, [NotNullWhen(true)] out LanguageInfo? language)
    {
        language = null;
        return name is not null && byName.TryGetValue(name.Trim(), out language);
    }
}
