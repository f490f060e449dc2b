/*
 * Covers how open windows block taps and popups, how level bonuses queue behind them, and how
 * WindowAnimeManager slides a window in and out. The blocking tests open and close the real
 * MergeWindow and read the flags on UIManager.instance. The sliding tests build a small window
 * with MakeWindow, switch its root on, start the animation and advance the clock to chosen
 * moments. A harness has to be started and stepped one frame before the instances are used.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class PopupTests
{
    private static UIManager Popups => UIManager.instance;

    [Fact]
    public void TheMergeWindowBlocksWhileOpen()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Assert.False(Popups.blockTap);
        Assert.False(Popups.blockPopup);
        MergeWindow.instance.ShowUnlockNewUI(2);
        Assert.True(Popups.blockTap);
        Assert.True(Popups.blockPopup);
        h.Advance(1);
        MergeWindow.instance.UIHide();
        // Read straight after UIHide with no time passing, so the block ends with the call and not
        // with a later frame.
        Assert.False(Popups.blockTap);
        Assert.False(Popups.blockPopup);
    }

    [Fact]
    public void AWindowCountsByItsOwnFlagWhateverItsParentDoes()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        MergeWindow.instance.ShowUnlockNewUI(2);
        // Switching off the parent hides the window, but UIObj keeps its own active flag. Taps
        // stay blocked, so the count goes by that flag and not by what is visible.
        MergeWindow.instance.gameObject.SetActive(false);
        Assert.False(MergeWindow.instance.UIObj!.activeInHierarchy);
        Assert.True(Popups.blockTap);
    }

    [Fact]
    public void TheLevelBonusWaitsForTheScreenToBeFree()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Popups.ShowLevelBonus(2);
        Assert.Equal(1, Popups.levelBonusesOpened);   // nothing open: at once

        MergeWindow.instance.ShowUnlockNewUI(2);
        Popups.ShowLevelBonus(3);
        Popups.ShowLevelBonus(4);                       // two level-ups: two queues
        h.Advance(2);
        Assert.Equal(1, Popups.levelBonusesOpened);
        MergeWindow.instance.UIHide();
        // Closing the window does not open the bonuses by itself. They test the screen at
        // intervals, so the count is still 1 here and becomes 1 + 2 = 3 only after time has
        // passed.
        Assert.Equal(1, Popups.levelBonusesOpened);
        h.Advance(0.5);
        Assert.Equal(3, Popups.levelBonusesOpened);     // at the first test after closing, within half a second
    }

    [Fact]
    public void AWindowSlidesInFromTheLeftAndOutToTheRight()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var (root, panel, anim) = MakeWindow(h.world);
        root.SetActive(true);
        anim.ShowWindowAnime();
        // No time has passed yet: ShowWindowAnime itself has to place the panel at the left and
        // clear the backdrop, or the first frame would show the window at its end position.
        Assert.Equal(-700f, panel.rectTransform.anchoredPosition.X);
        var backdrop = root.GetComponent<Image>()!;
        Assert.Equal(0f, backdrop.color.a);
        h.Advance(0.4);
        Assert.Equal(0f, panel.rectTransform.anchoredPosition.X, 3);
        Assert.Equal(Color.Black.WithAlpha(0.5f), backdrop.color);

        anim.HideWindowAnime();
        h.Advance(0.2);
        Assert.True(root.activeSelf);                   // still there while it slides out
        // The bounds leave out both ends, 0 and 720, so the panel has to be really on its way at
        // 0.2 s.
        Assert.InRange(panel.rectTransform.anchoredPosition.X, 1, 719);
        h.Advance(0.2);
        Assert.False(root.activeSelf);
        Assert.Equal(720f, panel.rectTransform.anchoredPosition.X, 3);
        Assert.Equal(0f, backdrop.color.a, 3);
    }

    [Fact]
    public void AWindowOpenedAgainWhileLeavingStaysOpen()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var (root, panel, anim) = MakeWindow(h.world);
        root.SetActive(true);
        anim.ShowWindowAnime();
        h.Advance(0.4);
        anim.HideWindowAnime();
        // At 0.1 s the slide out is still running. Showing the window again has to cancel the
        // switch-off at its end, and the 0.5 s that follow reach past the moment when it would
        // have happened.
        h.Advance(0.1);
        anim.ShowWindowAnime();
        h.Advance(0.5);
        Assert.True(root.activeSelf);
        Assert.Equal(0f, panel.rectTransform.anchoredPosition.X, 3);
    }

    [Fact]
    public void AMissingHalfIsSkipped()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var (root, _, anim) = MakeWindow(h.world);
        // Only the backdrop is left to animate. Both calls have to cope with the missing panel,
        // and hiding still has to switch the root off at the end.
        anim.WindowUI = null;
        root.SetActive(true);
        anim.ShowWindowAnime();
        anim.HideWindowAnime();
        h.Advance(0.4);
        Assert.False(root.activeSelf);
    }

    /// <summary>
    /// Builds a full-size backdrop with a centred 600 by 800 panel whose resting position is 0. The
    /// root holds the animation and is also its MainUI. It is switched off last, so a caller has to
    /// activate it before calling ShowWindowAnime.
    /// </summary>
    private static (GameObject root, GameObject panel, WindowAnimeManager anim) MakeWindow(World world)
    {
        var canvas = MainUIManager.instance.gameObject;
        var root = world.Create("TestWindow", canvas, isInterface: true);
        root.rectTransform.Stretch();
        root.AddComponent<Image>();
        var panel = world.Create("Panel", root, isInterface: true);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 800));
        var anim = root.AddComponent<WindowAnimeManager>();
        anim.MainUI = root;
        anim.WindowUI = panel;
        root.SetActive(false);
        return (root, panel, anim);
    }
}
