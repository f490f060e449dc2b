using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The statistics window: a sliding panel with the "Progress" banner, the best knife on its cushion with the
/// player level under it, and one row per statistic (an icon, what it counts, its value). A new statistic is one
/// more <see cref="StatRows.Add"/> line; the panel grows to fit.
/// </summary>
public static class PlayerInfoScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static PlayerInfo Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "PlayerInfo", parent);
        var window = holder.AddComponent<PlayerInfo>();

        var (ui, slide, panel, _, _, _) = WindowFrame.Build(world, holder, "PlayerInfoWindow", WindowLook.Career, new Vector2(900, 1400), null, null);
        window.UIObj = ui;

        var rows = new StatRows(world, slide);
        window.totalEarningTxt = rows.Add("TotalEarning", "TxtStatsTips1", UiArt.IconCoin).gameObject;
        window.totalEarningTxt.AddComponent<TrimNumberText>();
        var speed = rows.Add("EarningPerSecond", "TxtStatsTips2", UiArt.IconBoost);
        window.earningPerSecondTxt = speed.gameObject;
        // While a boost runs the x2 mark sits on the row's icon, leaving the value its full width.
        var x2 = UiKit.Element(world, "X2", speed.transform.parent!.gameObject, Middle, new Vector2(-StatRows.RowWidth * 0.5f + 52, 34), new Vector2(74, 50));
        UiKit.Frame(x2, UiArt.RedButton, UiArt.ButtonSlice, 0.4f);
        UiKit.TextChild(world, "Txt", x2, new Vector2(0, 2), new Vector2(64, 42), "x2", 34, UiKit.Cream, 4);
        window.x2 = x2;

        window.playTimeTxt = rows.Add("PlayTime", "TxtTimePlayed", UiArt.IconOffline);
        window.mergesTxt = rows.Add("Merges", "TxtMergesMade", UiArt.IconUpgrade);
        window.boughtSoldTxt = rows.Add("BoughtSold", "TxtKnivesBoughtSold", UiArt.IconStore);
        window.daysPlayedTxt = rows.Add("DaysPlayed", "TxtDaysPlayed", UiArt.IconDaily);

        float panelHeight = StatRows.FirstRowTop - 60 + rows.Height + 70;
        // The window is as tall as its contents and sits in the middle of the screen.
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60 - panelHeight * 0.5f), new Vector2(860, panelHeight));
        slide.rectTransform.sizeDelta = new Vector2(900, 60 + panelHeight);

        // The best knife on a cushion in a dark stage.
        var stage = UiKit.Element(world, "Stage", slide, new Vector2(0.5f, 1f), new Vector2(0, -365), new Vector2(740, 450));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#7A4AD8");
        stage.AddComponent<Mask>();
        var rays = UiKit.Element(world, "Rays", stage, Middle, new Vector2(0, 20), new Vector2(900, 900));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.35f);
        rays.AddComponent<LightAnime>();
        // The player's level on a star at the top left, the best knife's caption at the top right, its name under it.
        UiKit.Icon(world, "LevelStar", stage, UiArt.Star, new Vector2(-312, 168), 84);
        window.levelTxt = UiKit.TextChild(world, "LevelTxt", stage, new Vector2(-150, 168), new Vector2(230, 60), LabelStyle.Caption, 46, align: TextAlign.Left);
        UiKit.TextChild(world, "BestCaption", stage, new Vector2(180, 168), new Vector2(330, 60), "", 42, UiKit.GoldLight, 6, TextAlign.Right,
            key: "TxtCurrentUnlock");
        var mat = UiKit.Element(world, "Cushion", stage, Middle, new Vector2(0, 10), new Vector2(240, 240));
        UiKit.Picture(mat, UiArt.Cushion);
        var knife = UiKit.Element(world, "UnlockedKnife", stage, Middle, new Vector2(0, 20), new Vector2(260, 260));
        window.unlockedKnife = UiKit.Picture(knife, UiArt.KnifeOne);
        LevelBadge.OnPicture(world, knife, 260);
        window.knifeNameTxt = UiKit.TextChild(world, "KnifeName", stage, new Vector2(0, -168), new Vector2(620, 80), "", 58, UiKit.GoldLight, 7);

        WindowFrame.Title(world, slide, WindowLook.Career, new Vector2(900, 60 + panelHeight), "TitleCareer");

        var close = UiKit.Button(world, "CloseBtn", slide, new Vector2(0.5f, 1f), new Vector2(390, -130), new Vector2(110, 110), UiArt.IconClose,
            window.UIHide, shadow: false);
        GameWindow.On(ui, close, close);

        ui.SetActive(false);
        return window;
    }
}

/// <summary>
/// The statistics list: rows top-down on a panel, each a cell with an icon, a caption bound to a localization
/// key and a value text that the window fills.
/// </summary>
public sealed class StatRows
{
    public const float RowHeight = 120, RowGap = 16, RowWidth = 740;
    public const float CaptionX = -85, CaptionWidth = 340;
    public const float ValueX = 225, ValueWidth = 230;

    private readonly World world;
    private readonly GameObject parent;
    private int count;

    public StatRows(World world, GameObject parent)
    {
        this.world = world;
        this.parent = parent;
    }

    /// <summary>Height of the rows so far, gaps included.</summary>
    public float Height => count == 0 ? 0 : count * RowHeight + (count - 1) * RowGap;

    /// <summary>The first row's top sits this far under the top of the window.</summary>
    public const float FirstRowTop = 620;

    /// <summary>Adds a row; returns its value text.</summary>
    public Label Add(string name, string captionKey, string icon)
    {
        float y = -FirstRowTop - count * (RowHeight + RowGap) - RowHeight * 0.5f;
        count++;
        var row = UiKit.Element(world, name + "Row", parent, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(RowWidth, RowHeight));
        UiKit.Frame(row, UiArt.Cell, UiArt.CellSlice, 1f).color = UiKit.CreamDark;
        UiKit.Icon(world, "Icon", row, icon, new Vector2(-RowWidth * 0.5f + 62, 0), 80);
        var caption = UiKit.TextChild(world, "Caption", row, new Vector2(CaptionX, 0), new Vector2(CaptionWidth, 70), LabelStyle.Body, 40, key: captionKey, align: TextAlign.Left);
        caption.wrap = true;
        return UiKit.TextChild(world, name + "Txt", row, new Vector2(ValueX, 0), new Vector2(ValueWidth, 76), "0", 54, UiKit.GoldLight, 7,
            TextAlign.Right);
    }
}
