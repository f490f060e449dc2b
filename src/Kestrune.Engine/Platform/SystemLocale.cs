using System.Globalization;

namespace Kestrune.Engine.Platform;

/// <summary>
/// What the desktop's locale variables ask for: the languages in the order the player listed them (LANGUAGE's
/// list, then LC_ALL, LC_MESSAGES and LANG) and the regional format numbers are written in (LC_NUMERIC, then
/// LC_ALL, then LANG). "C" and "POSIX" name no language or format and are passed over.
/// </summary>
public static class SystemLocale
{
    /// <summary>The languages asked for, first choice first, each once.</summary>
    public static IReadOnlyList<CultureInfo> Languages(Func<string, string?> env)
    {
        var list = new List<CultureInfo>();
        void Add(string? locale)
        {
            if (Parse(locale) is { } c && !list.Any(x => x.Name == c.Name)) list.Add(c);
        }
        foreach (var part in (env("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) Add(part);
        Add(env("LC_ALL"));
        Add(env("LC_MESSAGES"));
        Add(env("LANG"));
        return list;
    }

    /// <summary>The regional number format, or null when the variables name none.</summary>
    public static CultureInfo? Numbers(Func<string, string?> env) =>
        Parse(env("LC_NUMERIC")) ?? Parse(env("LC_ALL")) ?? Parse(env("LANG"));

    /// <summary>
    /// A culture from a locale name: "de_DE.UTF-8", "sr_RS@latin", "pt_BR", "fr". Null for "C", "POSIX", an
    /// empty name or one the culture data does not know.
    /// </summary>
    public static CultureInfo? Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        string? modifier = null;
        int at = name.IndexOf('@');
        if (at >= 0) modifier = name[(at + 1)..];
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name is "C" or "POSIX") return null;
        name = name.Replace('_', '-');
        if (modifier is "latin" && name.StartsWith("sr", StringComparison.OrdinalIgnoreCase))
            name = "sr-Latn" + name[2..];
        try
        {
            var culture = CultureInfo.GetCultureInfo(name);
            // Unknown names come back as made-up cultures whose data is the invariant one's.
            if (culture.ThreeLetterISOLanguageName.Length == 0 || culture.EnglishName.StartsWith("Unknown", StringComparison.Ordinal)) return null;
            return culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The process's own environment.</summary>
    public static string? Environment(string name) => System.Environment.GetEnvironmentVariable(name);
}
