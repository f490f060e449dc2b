/*
 * Drives the settings window in a running game: the switches, the rows of the list and the links.
 * OpenSettings starts the game on seeded preferences, presses the settings button and hands back
 * the harness with the window open, and each test disposes of that harness when it ends. The state
 * is read from the managers' static instances, which are fetched again after a restart because the
 * earlier objects belong to the game before it.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class SettingsTests
{
    /// <summary>
    /// The seed is handed to Start, so the game comes up on the stored values instead of having
    /// them changed under it. Half a second passes before the check that the window is open, so a
    /// failed opening stops the test here and not at a later, more puzzling assertion.
    /// </summary>
    private static GameHarness OpenSettings(Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? seed = null, string culture = "en-US")
    {
        var h = GameHarness.Start(seed, systemCulture: culture);
        h.Frames(2);
        h.Click(MainUIManager.instance.gameObject.FindDeep("SettingBtn")!);
        h.Advance(0.5);
        Assert.True(SettingManager.instance.IsOpen);
        return h;
    }

    /// <summary>
    /// Looks the image up through the current instance on every call, so it stays right after a
    /// restart. Any key but Sound and Music falls through to the notice switch.
    /// </summary>
    private static Image SwitchOf(string key) => key switch
    {
        "Sound" => SettingManager.instance.soundBtn!,
        "Music" => SettingManager.instance.musicBtn!,
        _ => SettingManager.instance.noticeBtn!,
    };

    /// <summary>
    /// Notice has no mute to look at, so it yields a constant true and the callers leave it out of
    /// their sound checks.
    /// </summary>
    private static bool Audible(string key) => key switch
    {
        "Sound" => !SoundManager.instance.IsMuted,
        "Music" => !MusicManager.instance.IsMuted,
        _ => true,
    };

    [Theory]
    [InlineData("Sound", null)]
    [InlineData("Sound", 0)]
    [InlineData("Sound", 5)]   // only 0 is off: the switch shows on and one press turns it off
    [InlineData("Music", null)]
    [InlineData("Music", 0)]
    [InlineData("Music", 5)]
    [InlineData("Notice", null)]
    [InlineData("Notice", 0)]
    public void ASwitchShowsItsStateFlipsItAndKeepsItAcrossARestart(string key, int? stored)
    {
        // A null case seeds nothing, which tests the default of a key that was never stored.
        using var h = OpenSettings(s => { if (stored is { } v) s.Seed(key, v); });
        var setting = SettingManager.instance;
        // Null differs from 0, so a missing key counts as on, as 5 does. From either of them one
        // press stores 0; from a stored 0 it stores 1.
        bool on = stored != 0;
        Assert.Same(on ? setting.soundon : setting.soundoff, SwitchOf(key).sprite);
        if (key != "Notice") Assert.Equal(on, Audible(key));

        // The sprite sits on a child image, so the press goes to its parent.
        h.Click(SwitchOf(key).gameObject.parent!);
        h.Frames(1);
        // The fallback of -1 is neither expected value, so a key that was never written fails the
        // test.
        Assert.Equal(on ? 0 : 1, h.store.GetInt(key, -1));
        Assert.Same(on ? setting.soundoff : setting.soundon, SwitchOf(key).sprite);
        if (key != "Notice") Assert.Equal(!on, Audible(key));
        Assert.Equal("btnFX", h.Sounds[^1].clip);

        // The window is not opened again after the restart, so the sprite and the mute must follow
        // from the stored value alone. The local variable still holds the old manager, hence the
        // fresh lookups below.
        h.Restart();
        h.Frames(2);
        Assert.Same(on ? SettingManager.instance.soundoff : SettingManager.instance.soundon, SwitchOf(key).sprite);
        if (key != "Notice") Assert.Equal(!on, Audible(key));
    }

    [Fact]
    public void TheWindowBlocksTheBoardAndClosesWithItsButton()
    {
        using var h = OpenSettings();
        Assert.True(UIManager.instance.blockTap);
        h.Click(SettingManager.instance.UIObj!.FindDeep("CloseBtn")!);
        h.Advance(0.5);
        Assert.False(SettingManager.instance.IsOpen);
        Assert.False(UIManager.instance.blockTap);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]   // ads removed: nothing left to sell there
    public void TheRemoveAdsEntryShowsOnlyWhileAdsAreOn(int showAds, bool shown)
    {
        using var h = OpenSettings(s => s.Seed("ShowAds", showAds));
        Assert.Equal(shown, SettingManager.instance.ShopUI!.activeSelf);
    }

    [Fact]
    public void AHoveredRowAtTheTopOfTheListIsNotClipped()
    {
        using var h = OpenSettings();
        var rows = SettingManager.instance.rows!;
        var view = rows.gameObject.parent!;
        var scroll = view.GetComponent<Kestrune.Engine.UI.ScrollList>()!;
        // Each whole-row button in turn brought to the top of the list and hovered.
        foreach (var row in rows.gameObject.Children.Where(r => r.activeSelf && r.GetComponent<Kestrune.Engine.UI.Button>() != null).ToList())
        {
            // Positions run negative down the list, so the row's is negated to get an offset.
            // Taking HoverRoom off leaves that much space above the row for it to grow into.
            scroll.scrollOffset = -row.rectTransform.anchoredPosition.Y - SettingRows.HoverRoom;
            var button = row.GetComponent<Kestrune.Engine.UI.Button>()!;
            button.OnHoverChanged(true);
            h.Frames(1);
            var (rowMin, rowMax) = GameHarness.ScreenBox(row);
            var (viewMin, viewMax) = GameHarness.ScreenBox(view);
            // Rows near the end would need an offset at or past the maximum and cannot be brought
            // to the top, so only the sideways check applies to them. Both checks allow half a
            // pixel.
            if (scroll.scrollOffset < scroll.MaxOffset)
                Assert.True(rowMin.Y >= viewMin.Y - 0.5f && rowMin.Y <= rowMax.Y, $"{row.name}: top {rowMin.Y} above the view's {viewMin.Y}");
            Assert.True(rowMin.X >= viewMin.X - 0.5f && rowMax.X <= viewMax.X + 0.5f, $"{row.name}: {rowMin.X}-{rowMax.X} past {viewMin.X}-{viewMax.X}");
            // The hover is taken back so that the next row is measured with no other row enlarged.
            button.OnHoverChanged(false);
        }
    }

    [Theory]
    [InlineData(1, "ConsentYes")]
    [InlineData(2, "ConsentNo")]
    public void ThePrivacyRowShowsTheAnswerGiven(int choice, string key)
    {
        using var h = OpenSettings(s => s.Seed("ConsentChoice", choice));
        Assert.Equal(Loc.Get(key), SettingManager.instance.privacyValue!.text);
    }

    [Theory]
    [InlineData("HomePageBtn", MakerLinks.HomePage)]
    [InlineData("FacebookBtn", MakerLinks.Facebook)]
    [InlineData("TwitterBtn", MakerLinks.Twitter)]
    [InlineData("TiktokBtn", MakerLinks.Tiktok)]
    public void TheMakersPagesOpenInTheBrowser(string button, string link)
    {
        using var h = OpenSettings();
        var target = SettingManager.instance.UIObj!.FindDeep(button)!;
        // The press lands at a place on the screen, so a row outside the view has to be scrolled
        // in first.
        ScrollIntoView(target);
        h.Click(target);
        Assert.Equal(link, h.Links[^1]);
        Assert.StartsWith("https://www.example.com/", link);
    }

    [Fact]
    public void RowsAddedLaterStackUnderTheOthersAndScrollIntoView()
    {
        using var h = OpenSettings();
        var rows = SettingManager.instance.rows!;
        int pressed = 0;
        // All six rows share one counter, so the final count of 1 shows that the press reached a
        // single row.
        for (int i = 0; i < 6; i++) rows.Entry("Extra" + i, UiArt.IconMore, "TxtMoregame", () => pressed++);
        var last = rows.rows[^1];
        var view = rows.list!.gameObject.rectTransform;
        Assert.True(rows.list.MaxOffset > 0);
        Assert.False(view.Contains(Centre(last)));
        // Negative steps move towards the end of the list; this one is large enough to get there
        // in one go.
        rows.list.Scroll(-100);
        Assert.True(view.Contains(Centre(last)));
        h.Click(last);
        Assert.Equal(1, pressed);
    }

    /// <summary>Scrolls the settings list a little at a time until the element's middle is in view.</summary>
    private static void ScrollIntoView(GameObject element)
    {
        var list = SettingManager.instance.rows!.list!;
        var view = list.gameObject.rectTransform;
        // At most 400 steps of 0.1, 40 in all, so an element that never comes into view fails the
        // assertion below instead of looping forever.
        for (int i = 0; i < 400 && !view.Contains(Centre(element)); i++) list.Scroll(-0.1f);
        Assert.True(view.Contains(Centre(element)));
    }

    /// <summary>
    /// Takes the middle of the local rectangle and carries it through the world matrix, so the
    /// result does not depend on where the element's pivot lies. The view's Contains is given
    /// points in this space.
    /// </summary>
    private static System.Numerics.Vector2 Centre(GameObject go)
    {
        var (min, max) = go.rectTransform.rect;
        return System.Numerics.Vector2.Transform((min + max) * 0.5f, go.rectTransform.WorldMatrix);
    }
}
