/*
 * Checks the language window: that its buttons switch and save the language, that its grid turns
 * round for Arabic, and that its list is ordered by native names and opens on the current
 * language. The window has to be open before a button is clicked, and Reveal comes before the
 * click because the list is longer than its panel. A click is then judged by the localizer's
 * current language, by the stored name or by labels and positions read again afterwards.
 */
using Kestrune.Engine.Localization;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using Kestrune.Quintara.Tests.Data;

namespace Quintara.Tests.Plus.Shell;

public class LanguageWindowTests
{
    [Fact]
    public void EveryButtonSwitchesEveryTextAtOnceAndIsSaved()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        h.Click(MainUIManager.instance.gameObject.FindDeep("SettingBtn")!);
        h.Advance(0.5);
        h.Click(SettingManager.instance.UIObj!.FindDeep("Language")!);
        h.Advance(0.5);
        Assert.True(SettingManager.instance.IsOpen);    // the language window stacks on the settings
        var trans = TransManager.instance;
        Assert.True(trans.UIObj!.activeSelf);
        Assert.True(UIManager.instance.blockTap);

        // This label lies on the main screen under both windows. It is fetched once and read again
        // after the clicks, so the same label has to take the new text.
        var caption = MainUIManager.instance.gameObject.FindDeep("SettingBtn")!.FindDeep("Caption")!.GetComponent<Label>()!;
        var buttons = trans.TransHolder!.Children;
        Assert.Equal(LocalizationTableTests.ShippedLanguages.Length, buttons.Count);
        foreach (var button in buttons)
        {
            Assert.Contains(button.name, GameLanguages.Catalog.Names);
            trans.Reveal(button.name);
            h.Click(button);
            Assert.Equal(button.name, h.world.localizer!.CurrentLanguage);
            Assert.Equal(button.name, h.store.GetString("userlanguage", "null"));
            // A text of another window (the main screen) has followed already.
            Assert.Equal(h.world.localizer.Get("BtnSetting"), caption.text);
        }
        // The loop compares the caption with the localizer's own answer; the literal German word
        // here also checks the text itself, and leaves a known language for the restart.
        trans.Reveal("German");
        h.Click(buttons.First(b => b.name == "German"));
        Assert.Equal("Optionen", caption.text);
        h.Restart();
        h.Frames(1);
        Assert.Equal("German", h.world.localizer!.CurrentLanguage);
    }

    [Fact]
    public void InArabicTheGridStartsOnTheRight()
    {
        using var h = GameHarness.Start(s => s.Seed("userlanguage", "Arabic"));
        h.Frames(1);
        TransManager.instance.UIShow();
        h.Advance(0.5);
        var buttons = TransManager.instance.TransHolder!.Children;
        // The first button lies right of its anchor in Arabic. After the click on English it must
        // lie left of it, so the grid is laid out again while the window is open.
        Assert.True(buttons[0].rectTransform.anchoredPosition.X > 0);
        TransManager.instance.Reveal("English");
        h.Click(buttons.First(b => b.name == "English"));
        Assert.True(buttons[0].rectTransform.anchoredPosition.X < 0);
    }

    [Fact]
    public void TheListIsInTheLanguagesOwnNamesOrderAndOpensOnTheCurrentOne()
    {
        // This language's native name comes last in the list, so opening on it takes real
        // scrolling.
        using var h = GameHarness.Start(s => s.Seed("userlanguage", "ChineseTW"));
        h.Frames(2);
        var trans = TransManager.instance;
        var names = trans.TransHolder!.Children.Select(b => TransManager.NativeName(b.name)).ToArray();
        // Latin names alphabetically, accents sorting with their letter, then the other scripts.
        string[] order =
        [
            "Bahasa Indonesia", "Català", "Čeština", "Cymraeg", "Deutsch", "English", "Español", "Français", "Polski",
            "Português", "Tiếng Việt", "Türkçe", "Русский", "Српски", "العربية", "日本語", "繁體中文",
        ];
        // Both sides are filtered by the other, so a name found in one list alone is ignored and
        // the relative order of the shared names is what counts.
        Assert.Equal(order.Where(names.Contains), names.Where(order.Contains));
        Assert.Equal(trans.TransList, trans.TransHolder.Children.Select(b => b.name));

        // More languages than the panel holds: the list scrolls, and it opens on the player's language, the last one.
        trans.UIShow();
        h.Advance(0.5);
        var view = trans.TransScroll!.gameObject.rectTransform;
        Assert.True(trans.TransScroll.MaxOffset > 0);
        var current = trans.TransHolder.Children.First(b => b.name == "ChineseTW").rectTransform;
        // Positions run negative down the list, so the sign is turned and the scrolled distance
        // taken off, giving the button's centre below the top of the view. At Y -900 with 600
        // scrolled it is 300 down. Staying half a button from both edges means the whole button
        // shows.
        float centre = -current.anchoredPosition.Y - trans.TransScroll.scrollOffset;
        Assert.InRange(centre, TransScene.ButtonSize.Y / 2, view.size.Y - TransScene.ButtonSize.Y / 2);
        trans.Reveal("English");
        h.Click(trans.TransHolder.Children.First(b => b.name == "English"));
        Assert.Equal("English", h.world.localizer!.CurrentLanguage);
    }
}
