/*
 * Drives the language window by clicking through it, as a player would. The first test reaches it
 * from the main screen through the settings, presses each language button and checks the live
 * language, the stored choice and a caption outside the window. The second starts in Arabic and
 * checks that the grid is mirrored.
 */
using Kestrune.Engine.Localization;
using Kestrune.Engine.UI;
using Kestrune.Plus;
using Kestrune.Quintara;

namespace Quintara.Tests.Language;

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
        // Choosing a language replaces the settings window instead of stacking on it, and taps on
        // the board stay blocked.
        Assert.False(SettingManager.instance.IsOpen);
        var trans = TransManager.instance;
        Assert.True(trans.UIObj!.activeSelf);
        Assert.True(UIManager.instance.blockTap);

        // The label is fetched once and kept, so the loop proves that the existing text is updated
        // without its window being rebuilt.
        var caption = MainUIManager.instance.gameObject.FindDeep("SettingBtn")!.FindDeep("Caption")!.GetComponent<Label>()!;
        var buttons = trans.TransHolder!.Children;
        Assert.Equal(20, buttons.Count);
        foreach (var button in buttons)
        {
            Assert.Contains(button.name, Localizer.AcceptedLanguages);
            h.Click(button);
            Assert.Equal(button.name, h.world.localizer!.CurrentLanguage);
            Assert.Equal(button.name, h.store.GetString("userlanguage", "null"));
            // A text of another window (the main screen) has followed already.
            Assert.Equal(h.world.localizer.Get("BtnSetting"), caption.text);
        }
        h.Click(buttons.First(b => b.name == "German"));
        // A literal is needed here, since the loop only compared the caption with the localizer's
        // own answer.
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
        Assert.True(buttons[0].rectTransform.anchoredPosition.X > 0);
        h.Click(buttons.First(b => b.name == "English"));
        // The same button list is read again without reopening the window, so switching language
        // must lay out the grid at once.
        Assert.True(buttons[0].rectTransform.anchoredPosition.X < 0);
    }
}
