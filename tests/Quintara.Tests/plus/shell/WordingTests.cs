/*
 * Checks translated wording in the merge window: knife names after a change of language, and the
 * share caption's size when a translation is long. Both tests seed the language, open the window
 * through ShowUnlockNewUI and let two seconds pass before reading its labels.
 */
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class WordingTests
{
    [Fact]
    public void KnifeNamesAreTranslatedAndFollowALanguageChange()
    {
        using var h = GameHarness.Start(s => s.Seed("userlanguage", "German"));
        h.Frames(1);
        var table = ConfigManager.instance.knivesDataList;
        // Every knife of the table has its name in every language.
        Assert.All(table, row => Assert.True(h.world.localizer!.HasKey(Loc.KnifeNameKey(row.level)), row.knifeName));
        // The argument 0 brings up the knife in row 1 of the table, as the last assertion
        // confirms.
        Kestrune.Quintara.MergeWindow.instance.ShowUnlockNewUI(0);
        h.Advance(2);
        var name = Kestrune.Quintara.MergeWindow.instance.knifeNameTxt!;
        Assert.Equal("Schälmesser", name.text);
        // The window stays open here, so a label already on screen has to change too.
        TransManager.instance.Changelanguage("French");
        h.Advance(2);
        Assert.Equal("Couteau d'office", name.text);
        Assert.Equal("Couteau d'office", Loc.KnifeName(table[1]));
    }

    [Theory]
    [InlineData("English", true)]
    [InlineData("Russian", false)]   // "Поделиться" takes the icon's place
    public void ALongShareCaptionGetsRoomInsteadOfShrinking(string language, bool iconShown)
    {
        using var h = GameHarness.Start(s => s.Seed("userlanguage", language));
        h.Frames(1);
        var window = Kestrune.Quintara.MergeWindow.instance;
        window.ShowUnlockNewUI(3);
        h.Advance(2);
        h.Render();
        var share = window.shareBtn!;
        var caption = share.FindDeep("Txt")!.GetComponent<Label>()!;
        var ok = window.closeBtn!.FindDeep("Txt")!.GetComponent<Label>()!;
        Assert.Equal(iconShown, share.FindDeep("Icon")!.activeSelf);
        // The OK caption of the same window is the yardstick: beside a size of 40, the share
        // caption may not fall below 32.
        Assert.True(caption.EffectiveFontSize() >= 0.8f * ok.EffectiveFontSize(),
            $"{caption.text}: {caption.EffectiveFontSize()} beside {ok.EffectiveFontSize()}");
    }
}
