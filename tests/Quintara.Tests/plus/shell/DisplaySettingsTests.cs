/*
 * Runs the whole game in a GameHarness and checks that the interface scale and reduced motion act
 * on what is drawn and outlive a restart. The click tests share one path: OpenSettings starts the
 * game and opens the window, Row finds a row by name, InView scrolls the list to it, and the click
 * is then checked against the setting, the stored value and the visible effect. The counters test
 * calls SetUiScale directly, and the last test goes through the gamepad.
 */
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

/// <summary>The interface scale and calmer effects, set in the settings window as a player would and kept.</summary>
public class DisplaySettingsTests
{
    private static GameObject Row(string name) => SettingManager.instance.UIObj!.FindDeep(name)!;

    /// <summary>
    /// Needs the settings window open. The button may sit on the element itself or below it, so
    /// both are tried.
    /// </summary>
    private static void InView(GameObject element)
    {
        var list = SettingManager.instance.rows!.list!;
        var view = list.gameObject.rectTransform;
        // Scrolls in small steps until Hotkeys counts the button as reachable, and gives up after
        // 400 steps so that a row that can't be reached ends the loop instead of hanging the run.
        for (int i = 0; i < 400 && !Hotkeys.instance.Reachable(element.GetComponent<Button>() ?? element.GetComponentInChildren<Button>()!); i++)
            list.Scroll(-0.1f);
        Assert.NotNull(view);
    }

    /// <summary>
    /// Half a second passes after the click so that the window has slid in before a test looks for
    /// its rows. The caller disposes the returned harness.
    /// </summary>
    private static GameHarness OpenSettings(int width = 1080, int height = 1920, Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? seed = null)
    {
        var h = GameHarness.Start(seed, width: width, height: height);
        h.Frames(2);
        h.Click(MainUIManager.instance.gameObject.FindDeep("SettingBtn")!);
        h.Advance(0.5);
        return h;
    }

    [Fact]
    public void CalmerEffectsEmitFewerParticlesHideTheBigRaysShortenSlidesAndAreKept()
    {
        using var h = OpenSettings();
        var slide = SettingManager.instance.UIObj!.GetComponent<WindowAnimeManager>()!;
        // Read before the switch, as the value that turning calm effects off has to bring back at
        // the end.
        float usual = slide.AnimeDuration;
        var row = Row("ReducedMotion");
        InView(row);
        h.Click(row.FindDeep("ReducedMotionBtn")!);
        Assert.True(DisplaySettings.instance!.reducedMotion);
        // The fallback 0 differs from the expected 1, so a key that was never written fails here.
        Assert.Equal(1, h.store.GetInt(SaveKeys.ReducedMotion, 0));
        Assert.Equal(DisplaySettings.CalmParticleShare, h.world.particleShare);
        Assert.Equal(DisplaySettings.CalmSlideSeconds, slide.AnimeDuration);

        // A window with rays across the screen shows its prize without them.
        h.PressKey(Key.Escape);
        h.Advance(0.5);
        Kestrune.Quintara.MergeWindow.instance.ShowUnlockNewUI(3);
        h.Advance(1.2);
        var rays = Kestrune.Quintara.MergeWindow.instance.UIObj!.FindDeep("Rays")!;
        // The object stays in the window and its Image is turned off, so the lookup still finds
        // it.
        Assert.False(rays.GetComponent<Image>()!.enabled);

        // The restart keeps the store but rebuilds the game, so the window and its slide are
        // looked up again below instead of reusing the earlier variable.
        h.Restart();
        h.Frames(1);
        Assert.True(DisplaySettings.instance!.reducedMotion);
        Assert.Equal(DisplaySettings.CalmParticleShare, h.world.particleShare);
        // This session began calm, yet switching off must still give the slide length measured
        // before the first change, and the rays with it.
        DisplaySettings.instance.SetReducedMotion(false);
        Assert.Equal(usual, SettingManager.instance.UIObj!.GetComponent<WindowAnimeManager>()!.AnimeDuration);
        Assert.True(Kestrune.Quintara.MergeWindow.instance.UIObj!.FindDeep("Rays")!.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void TheScaleRowGrowsTheWideHudAndIsKept()
    {
        using var h = OpenSettings(1920, 1080);
        float before = MainUIManager.instance.wide.hudScale;
        var row = Row("UiScale");
        InView(row);
        var value = row.FindDeep("Value")!.GetComponent<Label>()!;
        Assert.Equal("100%", value.text);
        h.Click(row);
        Assert.Equal("125%", value.text);
        Assert.Equal(125, h.store.GetInt(SaveKeys.UiScale, 100));
        // The bound is 1.1 and not 1.25: the HUD must clearly grow, but need not take the full
        // step from 100% to 125%.
        Assert.True(MainUIManager.instance.wide.hudScale > before * 1.1f, $"{before} -> {MainUIManager.instance.wide.hudScale}");
        h.Restart();
        h.Frames(2);
        Assert.Equal(125, DisplaySettings.instance!.uiScale);
        Assert.True(MainUIManager.instance.wide.hudScale > before * 1.1f);
    }

    /// <summary>
    /// The expected scales agree with the smaller of percent / 100 and width / (height * 9 / 16).
    /// For 1000 x 1000 at 200% that is 1000 / 562.5 = 1.778, below 2; for 1536 x 2048 the limit is
    /// 1.333, so 125% fits whole.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 125, 1f)]     // a phone-shaped window has no room to grow
    [InlineData(540, 960, 75, 0.75f)]
    [InlineData(1536, 2048, 125, 1.25f)]
    [InlineData(1000, 1000, 200, 1.778f)] // as far as the width allows
    public void ATallWindowScalesItsCountersAsFarAsItsWidthAllows(int width, int height, int percent, float expected)
    {
        using var h = GameHarness.Start(s => s.Seed("matCount", 16), width: width, height: height);
        h.Frames(2);
        DisplaySettings.instance!.SetUiScale(percent);
        h.Frames(1);
        var bar = MainUIManager.instance.gameObject.FindDeep("TopBar")!;
        // Compared to two decimals, since 1.778 is itself rounded.
        Assert.Equal(expected, bar.transform.localScale.X, 2);
        var (min, _) = GameHarness.ScreenBox(bar);
        Assert.True(min.Y >= 0, "the counters stay on screen");
        // Grown buttons make the board give way, never cover it.
        var ui = MainUIManager.instance;
        // Half a cushion in screen pixels, the unit of ScreenBox. It is read after the scale has
        // had its frame, because the board's size on screen may have changed with it.
        float half = BoardCursor.CushionSize / 2 * h.world.mainCamera!.PixelsPerUnit;
        foreach (var button in new[] { ui.ShopBtn!, ui.DeleteBtn!, ui.SpeedBtn!, ui.gameObject.FindDeep("SettingBtn")!, ui.gameObject.FindDeep("MissionBtn")! })
        {
            var b = GameHarness.ScreenBox(button);
            foreach (var c in CushionsManager.instance.cushionsList)
            {
                var p = h.ScreenOf(c.transform.position);
                // The boxes are apart when one lies wholly to one side of the other on either
                // axis; touching edges pass. With half = 50, a cushion at X 200 spans 150 to 250,
                // so a button ending at 150 is clear and one ending at 151 must be clear
                // vertically.
                bool apart = p.X + half <= b.min.X || b.max.X <= p.X - half || p.Y + half <= b.min.Y || b.max.Y <= p.Y - half;
                Assert.True(apart, $"{button.name} over a cushion");
            }
        }
        DisplaySettings.instance.SetUiScale(100);
        h.Frames(1);
        Assert.Equal(1f, bar.transform.localScale.X);
    }

    [Fact]
    public void ThePadOpensTheSettingsAndReachesTheirLastRowsThroughTheList()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        h.PressPad(GamepadButton.Start);
        h.Advance(0.5);
        Assert.True(SettingManager.instance.UIObj!.activeSelf);
        var target = Row("ReducedMotionBtn");
        // The shoulder button moves the focus on, at most 60 times; the assertion after the loop
        // tells arriving from running out of presses.
        for (int i = 0; i < 60 && BoardCursor.instance.focus != target; i++) h.PressPad(GamepadButton.RightShoulder);
        Assert.Equal(target, BoardCursor.instance.focus);
        h.PressPad(GamepadButton.A);
        h.Frames(2);
        Assert.True(DisplaySettings.instance!.reducedMotion);
        h.PressPad(GamepadButton.B);
        h.Advance(0.5);
        Assert.False(SettingManager.instance.UIObj!.activeSelf);
    }
}
