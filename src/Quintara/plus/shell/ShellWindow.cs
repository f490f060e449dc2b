using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>The look the app shell's windows share (settings, language, rate prompt, app link).</summary>
public static class ShellWindow
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The frame every window of the app shell shares: a dimmed backdrop that catches presses, the sliding panel
    /// with its title ribbon, and the close button in the panel's corner. Returns the window root (hidden by the
    /// caller), the sliding panel and the close button.
    /// </summary>
    public static (GameObject root, GameObject panel, Button close) Frame(World world, GameObject holder, string name, Vector2 size,
        string titleKey, Action close)
    {
        var ui = UiKit.Stretched(world, name, holder);
        UiKit.Flat(ui, Color.Black.WithAlpha(0.5f), catchesPointer: true);
        var panel = UiKit.Element(world, "Window", ui, Middle, Vector2.Zero, size);
        UiKit.Frame(panel, UiArt.Panel, UiArt.PanelSlice, 1.4f, catchesPointer: true);
        var anime = ui.AddComponent<WindowAnimeManager>();
        anime.MainUI = ui;
        anime.WindowUI = panel;

        var title = UiKit.Element(world, "Title", panel, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(700, 190));
        UiKit.Frame(title, UiArt.Banner, UiArt.BannerSlice, 1.3f);
        UiKit.TextChild(world, "TitleTxt", title, new Vector2(0, 16), new Vector2(480, 96), LabelStyle.Title, 68, key: titleKey);

        var closeBtn = UiKit.Button(world, "CloseBtn", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(120, 120), UiArt.RoundButton,
            close);
        UiKit.Icon(world, "Icon", closeBtn.gameObject, UiArt.IconClose, new Vector2(0, 4), 78);
        GameWindow.On(ui, back: closeBtn, main: null);
        return (ui, panel, closeBtn);
    }
}
