/*
 * Builds one fixed language catalogue when the type is initialised and shares that single instance
 * through a static field; there is no other state and no call order to keep.
 */
using Kestrune.Engine.Localization;

namespace Kestrune.Quintara;

/// <summary>The languages the game offers when its table has a whole column for them, in the order the settings list them.</summary>
public static class GameLanguages
{
    /// <summary>
    /// List position matters: an entry put in the middle moves the ones after it down in the
    /// settings. Each entry gives a name, a language code and the direction its text runs. The code
    /// carries a region only where two entries share a language: Chinese is zh-CN and ChineseTW is
    /// zh-TW, so neither can be shortened to zh without losing the difference. Arabic is the one
    /// right-to-left entry. English takes its name from the catalogue's own member instead of a
    /// literal, so the two cannot drift apart.
    /// </summary>
    public static readonly LanguageCatalog Catalog = new(
    [
        new(LanguageCatalog.English, "en", TextDirection.LeftToRight),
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
    ]);
}
