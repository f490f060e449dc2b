using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>The looks a window's frame comes in; <see cref="WindowFrame.Looks"/> says what each is made of.</summary>
public enum WindowLook
{
    /// <summary>A framed panel with its ribbon and a round close button inside its corner (boost, bonus coins, gift).</summary>
    Panel,

    /// <summary>The tall list window (knife store, missions).</summary>
    Tall,

    /// <summary>The app shell's windows (settings, language, rate prompt, app link; without a ribbon, the quit and confirm questions): the ribbon over the panel's top edge.</summary>
    Shell,

    /// <summary>The ruby shop's windows, the close button below the ribbon.</summary>
    Purchase,

    /// <summary>A celebration: a deep dim over everything under it and its ribbon high on the screen, clear of any window's.</summary>
    Celebration,

    /// <summary>A plain framed panel that slides, with its title written inside it and its own buttons (the sync folder's windows).</summary>
    Plain,

    /// <summary>The daily reward: a panel at rest under a darker dim, its ribbon on the panel's top.</summary>
    Daily,

    /// <summary>A reward to claim that does not slide (offline earnings): a panel under its ribbon, the ribbon made last over the rest.</summary>
    Reward,

    /// <summary>The new knife of a merge: as <see cref="Reward"/>, the panel reaching lower under the buttons.</summary>
    Merge,

    /// <summary>The level-up bonus: a darker dim, a low panel with the level's star and the ribbon over its top.</summary>
    LevelUp,

    /// <summary>A house-ad card: a deep dim, the ribbon over the panel's top edge, the round close in its corner once it may close.</summary>
    Card,

    /// <summary>The privacy question at the first start: as a card at rest, without a close.</summary>
    Consent,

    /// <summary>The player's statistics: a sliding panel that takes the height of its rows, the ribbon over its top.</summary>
    Career,

    /// <summary>The test store's sheet: a flat white sheet on the bottom edge, in the store's own look rather than the game's.</summary>
    Sheet,
}

/// <summary>
/// One row of the table of looks. Positions of the ribbon and the close button are from the top edge (and the
/// right edge) of the sliding part, so the same look fits windows of every size.
/// </summary>
public sealed record WindowLookRow(
    float backdrop,
    bool slides,
    string slideName,
    Vector2 slideOffset,
    bool slideIsPanel,
    Vector2 panelOffset,
    float panelTrim,
    float panelSideTrim,
    bool panelCatches,
    bool titleOnTopEdge,
    float titleFromTop,
    Vector2 titleSize,
    float titleMaxWidthMargin,
    float titleSlice,
    Vector2 titleTextOffset,
    Vector2 titleTextSize,
    float titleFontSize,
    bool closeOnCorner,
    Vector2 closeFromCorner,
    float closeSize,
    bool closeShadow,
    Vector2 closeIconOffset,
    float closeIconSize,
    Color? flatPanel = null,
    Vector2? slideAnchor = null);

/// <summary>What <see cref="WindowFrame.Build"/> made: the window's root, the part that slides, the framed panel, the ribbon and the close button.</summary>
public readonly record struct FramedWindow(GameObject root, GameObject slide, GameObject panel, GameObject? title, Button? close, GameWindow window);

/// <summary>
/// The one frame builder: a window root with its dimmed backdrop that takes every press, the sliding part with
/// its framed panel, the title ribbon and the close button, as the look says; the root is a
/// <see cref="GameWindow"/> (its close button is its back) and slides through a <see cref="WindowAnimeManager"/>.
/// </summary>
public static class WindowFrame
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly IReadOnlyDictionary<WindowLook, WindowLookRow> Looks = new Dictionary<WindowLook, WindowLookRow>
    {
        [WindowLook.Panel] = new(0.5f, true, "Content", new Vector2(0, 20), false, new Vector2(0, -40), 80, 40, true,
            false, 70, new Vector2(780, 200), 0, 1.4f, new Vector2(0, 18), new Vector2(560, 100), 76,
            false, new Vector2(60, 140), 110, false, new Vector2(0, 4), 70),
        [WindowLook.Tall] = new(0.5f, true, "Content", new Vector2(0, 40), false, new Vector2(0, -20), 120, 0, true,
            false, 50, new Vector2(700, 170), 0, 1.2f, new Vector2(0, 14), new Vector2(480, 90), 64,
            false, new Vector2(60, 110), 110, false, new Vector2(0, 4), 70),
        [WindowLook.Shell] = new(0.5f, true, "Window", Vector2.Zero, true, Vector2.Zero, 0, 0, true,
            true, -10, new Vector2(700, 190), 0, 1.3f, new Vector2(0, 16), new Vector2(480, 96), 68,
            true, new Vector2(30, 30), 120, true, new Vector2(0, 4), 78),
        [WindowLook.Purchase] = new(0.5f, true, "Window", Vector2.Zero, false, new Vector2(0, -40), 80, 0, true,
            true, 70, new Vector2(780, 180), 60, 1.3f, new Vector2(0, 16), new Vector2(520, 90), 66,
            true, new Vector2(40, 150), 100, false, Vector2.Zero, 56),
        [WindowLook.Celebration] = new(0.85f, false, "Content", new Vector2(0, 60), false, Vector2.Zero, 0, 0, false,
            false, 40, new Vector2(820, 210), 0, 1.4f, new Vector2(0, 20), new Vector2(580, 104), 80,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Plain] = new(0.55f, true, "Panel", new Vector2(0, 40), true, Vector2.Zero, 0, 0, false,
            true, -10, new Vector2(700, 190), 0, 1.3f, new Vector2(0, 16), new Vector2(480, 96), 68,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Daily] = new(0.6f, false, "Panel", Vector2.Zero, true, Vector2.Zero, 0, 0, true,
            false, 15, new Vector2(780, 200), 0, 1.4f, new Vector2(0, 18), new Vector2(560, 100), 72,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Reward] = new(0.5f, false, "Content", new Vector2(0, 20), false, new Vector2(0, -40), 80, 40, false,
            false, 70, new Vector2(800, 200), 0, 1.4f, new Vector2(0, 18), new Vector2(580, 100), 76,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Merge] = new(0.5f, false, "Content", new Vector2(0, 40), false, new Vector2(0, -62), 56, 40, false,
            false, 80, new Vector2(780, 200), 0, 1.4f, new Vector2(0, 18), new Vector2(560, 100), 76,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.LevelUp] = new(0.6f, false, "Content", Vector2.Zero, false, new Vector2(0, -150), 380, 80, false,
            false, 450, new Vector2(800, 200), 0, 1.4f, new Vector2(0, 18), new Vector2(560, 100), 76,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Card] = new(0.72f, false, "Card", new Vector2(0, -20), true, Vector2.Zero, 0, 0, true,
            true, -10, new Vector2(700, 190), 0, 1.3f, new Vector2(0, 16), new Vector2(480, 96), 64,
            true, new Vector2(40, 40), 120, true, new Vector2(0, 4), 78),
        [WindowLook.Consent] = new(0.7f, false, "Window", new Vector2(0, -20), true, Vector2.Zero, 0, 0, true,
            true, -10, new Vector2(720, 190), 0, 1.3f, new Vector2(0, 16), new Vector2(500, 96), 64,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Career] = new(0.5f, true, "Window", Vector2.Zero, false, Vector2.Zero, 60, 40, false,
            true, 60, new Vector2(780, 200), 0, 1.4f, new Vector2(0, 18), new Vector2(560, 100), 76,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0),
        [WindowLook.Sheet] = new(0.55f, false, "Panel", new Vector2(0, 340), true, Vector2.Zero, 0, 0, true,
            true, 0, Vector2.Zero, 0, 1, Vector2.Zero, Vector2.Zero, 0,
            false, Vector2.Zero, 0, false, Vector2.Zero, 0, flatPanel: Color.White, slideAnchor: new Vector2(0.5f, 0)),
    };

    /// <summary>
    /// Builds a window root named <paramref name="name"/> under <paramref name="holder"/> in the look, its sliding
    /// part <paramref name="size"/> big. No close button when <paramref name="close"/> is null (or the look has none),
    /// no ribbon when <paramref name="titleKey"/> is null. The root is left open: the caller builds its pieces and hides it.
    /// </summary>
    public static FramedWindow Build(World world, GameObject holder, string name, WindowLook look, Vector2 size, string? titleKey, Action? close)
    {
        var row = Looks[look];
        var ui = UiKit.Stretched(world, name, holder);
        UiKit.Flat(ui, Color.Black.WithAlpha(row.backdrop), catchesPointer: true);
        var slide = UiKit.Element(world, row.slideName, ui, row.slideAnchor ?? Middle, row.slideOffset, size);
        GameObject panel;
        if (row.slideIsPanel)
        {
            if (row.flatPanel is { } flat) UiKit.Flat(slide, flat, catchesPointer: row.panelCatches);
            else UiKit.Frame(slide, UiArt.Panel, UiArt.PanelSlice, 1.4f, catchesPointer: row.panelCatches);
            panel = slide;
            Opaque(panel);
        }
        else if (row.panelTrim > 0)
        {
            panel = UiKit.Element(world, "Panel", slide, Middle, row.panelOffset, new Vector2(size.X - row.panelSideTrim, size.Y - row.panelTrim));
            UiKit.Frame(panel, UiArt.Panel, UiArt.PanelSlice, 1.4f, catchesPointer: row.panelCatches);
            Opaque(panel);
        }
        else panel = slide;
        if (row.slides)
        {
            var anime = ui.AddComponent<WindowAnimeManager>();
            anime.MainUI = ui;
            anime.WindowUI = slide;
        }
        var (title, closeBtn) = Dress(world, slide, row, size, titleKey, close);
        var window = GameWindow.On(ui, back: closeBtn, main: null);
        window.ribbon = title;
        // A celebration is over everything it celebrates: only its own ribbon shows.
        window.hidesRibbonsUnder = look == WindowLook.Celebration;
        return new FramedWindow(ui, slide, panel, title, closeBtn, window);
    }

    /// <summary>
    /// One of several panels of a window that take turns (the gift's two): the framed panel, its ribbon and close
    /// button in the look, under the window's root, without a backdrop or a slide of its own.
    /// </summary>
    public static (GameObject part, GameObject? title, Button? close) Part(World world, GameObject root, string name, WindowLook look, Vector2 size,
        string? titleKey, Action? close)
    {
        var row = Looks[look];
        var part = UiKit.Element(world, name, root, Middle, Vector2.Zero, size);
        var panel = UiKit.Element(world, "Panel", part, Middle, row.panelOffset, new Vector2(size.X - row.panelSideTrim, size.Y - row.panelTrim));
        UiKit.Frame(panel, UiArt.Panel, UiArt.PanelSlice, 1.4f, catchesPointer: row.panelCatches);
        Opaque(panel);
        var (title, closeBtn) = Dress(world, part, row, size, titleKey, close);
        return (part, title, closeBtn);
    }

    /// <summary>
    /// The ribbon and close button of a window built without them, made now so they are drawn over the window's
    /// other pieces; they become the window's ribbon and back button.
    /// </summary>
    public static FramedWindow Dress(World world, FramedWindow frame, WindowLook look, Vector2 size, string? titleKey, Action? close)
    {
        var (title, closeBtn) = Dress(world, frame.slide, Looks[look], size, titleKey, close);
        if (closeBtn != null) frame.window.backs = [closeBtn];
        if (title != null) frame.window.ribbon = title;
        return frame with { title = title ?? frame.title, close = closeBtn ?? frame.close };
    }

    /// <summary>
    /// The board, the HUD and the backdrop under a window's panel are not drawn. The panel's picture is opaque from
    /// 24 of its pixels in; 40 leaves room for a smaller mipmap's blur.
    /// </summary>
    private static void Opaque(GameObject panel) => panel.AddComponent<Occluder>().inset = 40 * 1.4f;

    private static (GameObject? title, Button? close) Dress(World world, GameObject slide, WindowLookRow row, Vector2 size, string? titleKey, Action? close)
    {
        var title = titleKey == null ? null : Title(world, slide, row, size, titleKey);
        Button? closeBtn = null;
        if (close != null && row.closeSize > 0)
        {
            var (anchor, at) = row.closeOnCorner
                ? (new Vector2(1, 1), new Vector2(-row.closeFromCorner.X, -row.closeFromCorner.Y))
                : (Middle, new Vector2(size.X / 2 - row.closeFromCorner.X, size.Y / 2 - row.closeFromCorner.Y));
            closeBtn = UiKit.Button(world, "CloseBtn", slide, anchor, at, new Vector2(row.closeSize, row.closeSize), UiArt.RoundButton,
                close, shadow: row.closeShadow);
            UiKit.Icon(world, "Icon", closeBtn.gameObject, UiArt.IconClose, row.closeIconOffset, row.closeIconSize);
        }
        return (title, closeBtn);
    }

    /// <summary>
    /// A ribbon with its title text, placed on <paramref name="parent"/> (<paramref name="size"/> big) as the look
    /// says; for a window that draws its ribbon over its other pieces, made after them.
    /// </summary>
    public static GameObject Title(World world, GameObject parent, WindowLook look, Vector2 size, string titleKey)
    {
        var title = Title(world, parent, Looks[look], size, titleKey);
        for (var p = parent; p != null; p = p.parent)
            if (p.GetComponent<GameWindow>() is { } window)
            {
                window.ribbon = title;
                break;
            }
        return title;
    }

    private static GameObject Title(World world, GameObject parent, WindowLookRow row, Vector2 size, string titleKey)
    {
        var titleSize = row.titleMaxWidthMargin > 0 ? row.titleSize with { X = Math.Min(row.titleSize.X, size.X - row.titleMaxWidthMargin) } : row.titleSize;
        var title = row.titleOnTopEdge
            ? UiKit.Element(world, "Title", parent, new Vector2(0.5f, 1f), new Vector2(0, -row.titleFromTop), titleSize)
            : UiKit.Element(world, "Title", parent, Middle, new Vector2(0, size.Y / 2 - row.titleFromTop), titleSize);
        UiKit.Frame(title, UiArt.Banner, UiArt.BannerSlice, row.titleSlice);
        UiKit.TextChild(world, "TitleTxt", title, row.titleTextOffset, row.titleTextSize, LabelStyle.Title, row.titleFontSize, key: titleKey);
        return title;
    }
}
