using Kestrune.Engine;
using Kestrune.Engine.Localization;

namespace Kestrune.Quintara;

/// <summary>The game's door to the localization service of the running world.</summary>
public static class Loc
{
    [ThreadStatic] private static Localizer? localizer;

    public static void Use(Localizer? value) => localizer = value;

    public static Localizer? Current => localizer;

    /// <summary>The text of a key in the current language; the key itself when nothing is loaded.</summary>
    public static string Get(string key) => localizer?.Get(key) ?? key;

    public static string Get(string key, params object?[] args) => localizer?.Get(key, args) ?? key;

    /// <summary>The translation key of a knife's name, by its level.</summary>
    public static string KnifeNameKey(int level) => "KnifeName" + level.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A knife's name in the current language; a row without a translation keeps the table's own name.</summary>
    public static string KnifeName(KnivesData row)
    {
        var key = KnifeNameKey(row.level);
        return localizer != null && localizer.HasKey(key) ? localizer.Get(key) : row.knifeName;
    }

    /// <summary>Shows a knife's name on a label that follows later language changes.</summary>
    public static void ShowKnifeName(Kestrune.Engine.UI.Label label, KnivesData row)
    {
        var key = KnifeNameKey(row.level);
        if (localizer != null && localizer.HasKey(key)) label.key = key;
        else label.text = row.knifeName;
    }
}
