using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The merge-result window: a dimmed backdrop, turning light rays, the panel with its "New knife!" banner, the
/// cushion with the new knife on it over a glow in the knife's colour band, the best badge, and the close and
/// share buttons.
/// </summary>
public static class MergeWindowScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 WindowSize = new(900, 1100);

    /// <summary>
    /// Glow colours by level band, the same bands as the knives' glow on the board: wood and iron, steel,
    /// bronze, silver, gold, gems, legendary.
    /// </summary>
    public static readonly Color[] GlowBands =
    [
        Color.FromHex("#D8DDE8"),
        Color.FromHex("#9FD8FF"),
        Color.FromHex("#FFB070"),
        Color.FromHex("#E0ECFF"),
        Color.FromHex("#FFD84A"),
        Color.FromHex("#FF7AE0"),
        Color.FromHex("#FFE680"),
    ];

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static MergeWindow Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "Quintara", parent);
        var window = holder.AddComponent<MergeWindow>();
        window.lightcolor = GlowBands;

        // The panel is tall enough that the knife's name and both buttons sit inside the frame.
        var (ui, content, _, _, _, _) = WindowFrame.Build(world, holder, "MergeWindow", WindowLook.Merge, WindowSize, null, null);
        window.UIObj = ui;

        // A dark stage inside the panel, where the rays and the glow shine.
        var stage = UiKit.Element(world, "Stage", content, Middle, new Vector2(0, 90), new Vector2(740, 600));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#7A4AD8");
        stage.AddComponent<Mask>();
        var rays = UiKit.Element(world, "Rays", stage, Middle, new Vector2(0, -10), new Vector2(1100, 1100));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.45f);
        rays.AddComponent<LightAnime>();

        var mat = UiKit.Element(world, "Cushion", content, Middle, new Vector2(0, 40), new Vector2(420, 420));
        UiKit.Picture(mat, UiArt.Cushion);
        window.matObj = mat;

        // The glow in the knife's colour band, on the cushion right under the knife as on the board; around the
        // cushion it would fade out over the rays before it could be seen.
        var glow = UiKit.Element(world, "Glow", content, Middle, new Vector2(0, 70), new Vector2(500, 500));
        UiKit.Picture(glow, UiArt.Glow);
        window.lightObj = glow;

        window.left = KnifePicture(world, content, "LeftKnife", new Vector2(-250, 90), 360);
        window.right = KnifePicture(world, content, "RightKnife", new Vector2(250, 90), 360);
        window.center = KnifePicture(world, content, "NewKnife", new Vector2(0, 90), 440);

        var streak = UiKit.Element(world, "MergeLight", content, Middle, new Vector2(0, 90), new Vector2(760, 150));
        var streakImage = UiKit.Picture(streak, UiArt.Streak);
        streakImage.preserveAspect = false;
        streakImage.color = Color.White.WithAlpha(0.95f);
        window.mergeLightObj = streak;

        window.titleObj = WindowFrame.Title(world, content, WindowLook.Merge, WindowSize, "TitleNewPlaner");

        var sub = UiKit.Element(world, "SubTitle", content, Middle, new Vector2(0, -270), new Vector2(760, 150));
        window.knifeNameTxt = UiKit.TextChild(world, "KnifeName", sub, new Vector2(0, 24), new Vector2(720, 80), "", 60, UiKit.GoldLight, 7);
        // Plain brown on the cream panel, under the outlined name.
        window.knifeLevelTxt = UiKit.TextChild(world, "KnifeLevel", sub, new Vector2(0, -44), new Vector2(400, 54), LabelStyle.Body, 40);
        window.subTitleObj = sub;

        var best = UiKit.Element(world, "Best", content, Middle, new Vector2(250, 250), new Vector2(220, 220));
        UiKit.Picture(best, UiArt.BestBadge);
        best.transform.localEulerZ = -14;
        window.bestObj = best;

        var close = UiKit.Button(world, "CloseBtn", content, Middle, new Vector2(-190, -460), new Vector2(360, 140), UiArt.GreenButton,
            window.UIHide, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", close.gameObject, new Vector2(0, 8), new Vector2(240, 80), LabelStyle.Button, 60, key: "BtnOk");
        window.closeBtn = close.gameObject;

        var share = UiKit.Button(world, "ShareBtn", content, Middle, new Vector2(190, -460), new Vector2(360, 140), UiArt.BlueButton,
            window.BtnShare, UiArt.ButtonSlice, 1.4f);
        var shareIcon = UiKit.Icon(world, "Icon", share.gameObject, UiArt.IconShare, new Vector2(-110, 8), 76);
        var shareTxt = UiKit.TextChild(world, "Txt", share.gameObject, new Vector2(36, 8), new Vector2(210, 80), LabelStyle.Button, 56, key: "BtnShare");
        // A long word for share (Russian, Tamil…) takes the icon's place rather than shrinking to half its neighbour's size.
        var roomy = shareTxt.gameObject.AddComponent<RoomyLabel>();
        roomy.label = shareTxt;
        roomy.icon = shareIcon.gameObject;
        roomy.besidePosition = new Vector2(36, 8);
        roomy.besideSize = new Vector2(210, 80);
        roomy.widePosition = new Vector2(0, 8);
        roomy.wideSize = new Vector2(320, 96);
        window.shareBtn = share.gameObject;

        GameWindow.On(ui, back: close, main: close);
        ui.SetActive(false);
        return window;
    }

    private static GameObject KnifePicture(World world, GameObject parent, string name, Vector2 position, float size)
    {
        var go = UiKit.Element(world, name, parent, Middle, position, new Vector2(size, size));
        UiKit.Picture(go, UiArt.KnifeOne);
        LevelBadge.OnPicture(world, go, size);
        return go;
    }
}
