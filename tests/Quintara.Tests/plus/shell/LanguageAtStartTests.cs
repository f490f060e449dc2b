using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class LanguageAtStartTests
{
    [Theory]
    [InlineData("null", "fr-FR", "French", "French")]          // first start follows an offered system language
    [InlineData("null", "zh-CN", "English", "English")]        // the system calls it ChineseSimplified: no such button
    [InlineData("null", "sv-SE", "English", "English")]        // accepted name, but no translation shipped
    [InlineData("German", "fr-FR", "German", "German")]        // a saved choice wins over the system
    [InlineData("japanese", "en-US", "Japanese", "japanese")]  // names compare without case; saved as passed
    public void TheLanguageAtStart(string saved, string culture, string expected, string storedAfter)
    {
        using var h = GameHarness.Start(s => { if (saved != "null") s.Seed("userlanguage", saved); }, systemCulture: culture);
        h.Frames(1);
        Assert.Equal(expected, h.world.localizer!.CurrentLanguage);
        Assert.Equal(storedAfter, h.store.GetString("userlanguage", "null"));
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
        Assert.Contains("Arabic", TransManager.instance.TransList);
        Assert.Contains("ChineseTW", TransManager.instance.TransList);
        Assert.Equal(20, TransManager.instance.TransList.Count);
    }
}
