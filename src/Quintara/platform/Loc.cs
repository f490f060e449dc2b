using Kestrune.Engine;
using Kestrune.Engine.Localization;

namespace Kestrune.Quintara;

/// <summary>The game's door to the localization service of the running world.</summary>
public static class Loc
{
    private static Localizer? localizer;

    public static void Use(Localizer? value) => localizer = value;

    public static Localizer? Current => localizer;

    /// <summary>The text of a key in the current language; the key itself when nothing is loaded.</summary>
    public static string Get(string key) => localizer?.Get(key) ?? key;

    public static string Get(string key, params object?[] args) => localizer?.Get(key, args) ?? key;
}
