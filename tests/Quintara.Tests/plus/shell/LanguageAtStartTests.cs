using Kestrune.Engine.Localization;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class LanguageAtStartTests
{
    [Theory]
    [InlineData("null", "fr-FR", "French", "French")]          // first start follows an offered system language
    [InlineData("null", "zh-CN", "English", "English")]        // the system calls it ChineseSimplified: no such button
    [InlineData("null", "sv-SE", "Swedish", "Swedish")]
    [InlineData("null", "bn-BD", "Bengali", "Bengali")]        // the culture data calls it Bangla
    [InlineData("null", "sr-Latn-RS", "Serbian", "Serbian")]   // one Serbian column, whichever script the system uses
    [InlineData("null", "nb-NO", "English", "English")]        // a language the game does not know
    [InlineData("German", "fr-FR", "German", "German")]        // a saved choice wins over the system
    [InlineData("japanese", "en-US", "Japanese", "japanese")]  // names compare without case; saved as passed
    public void TheLanguageAtStart(string saved, string culture, string expected, string storedAfter)
    {
        using var h = GameHarness.Start(s => { if (saved != "null") s.Seed("userlanguage", saved); }, systemCulture: culture);
        h.Frames(1);
        Assert.Equal(expected, h.world.localizer!.CurrentLanguage);
        Assert.Equal(storedAfter, h.store.GetString("userlanguage", "null"));
    }

    [Theory]
    [InlineData("fr:en", "en-US", "French")]       // LANGUAGE's first offered choice before LANG
    [InlineData("nb:de:en", "en-US", "German")]    // a language the game lacks is passed over
    [InlineData("", "ja-JP", "Japanese")]          // no list: LANG's language
    public void AFirstStartFollowsTheDesktopsListOfLanguages(string list, string lang, string expected)
    {
        using var h = GameHarness.Start(systemCulture: lang, beforeBuild: w =>
            w.platform.systemLanguages = global::Kestrune.Engine.Platform.SystemLocale.Languages(name => name == "LANGUAGE" ? list : null));
        h.Frames(1);
        Assert.Equal(expected, h.world.localizer!.CurrentLanguage);
    }

    [Fact]
    public void AnUnknownSavedNameChangesNothingAndIsNotSaved()
    {
        using var h = GameHarness.Start(s => s.Seed("userlanguage", "Klingon"));
        h.Frames(1);
        Assert.Equal("English", h.world.localizer!.CurrentLanguage);
        Assert.Equal("Klingon", h.store.GetString("userlanguage", "null"));
        TransManager.instance.Changelanguage("Elvish");
        Assert.Equal("English", h.world.localizer.CurrentLanguage);
    }

    [Fact]
    public void EveryShippedLanguageIsOffered()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Assert.Equal(GameLanguages.Catalog.Names.Order(), TransManager.instance.TransList.Order());
    }
}
