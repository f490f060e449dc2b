using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The level-up bonus window: turning rays behind a big star with the new level, the "Level Up!" banner, a gold
/// line with the reward caption, the reward lines (cushion, coins, rubies) in cells, and the claim button.
/// </summary>
public static class LevelUpBonusScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static readonly Vector2 WindowSize = new(900, 1200);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static LevelUpBonus Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "LevelUpBonus", parent);
        var window = holder.AddComponent<LevelUpBonus>();

        var (ui, content, panel, _, _, _) = WindowFrame.Build(world, holder, "LevelUpWindow", WindowLook.LevelUp, WindowSize, null, null);
        window.UIObj = ui;
        window.frameObj = panel;

        var light = UiKit.Element(world, "Light", content, Middle, new Vector2(0, 330), new Vector2(1000, 1000));
        UiKit.Picture(light, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.55f);
        light.AddComponent<LightAnime>();
        // The rays shine from behind the panel.
        light.transform.SetAsFirstSibling();
        window.lightImg = light;

        var level = UiKit.Element(world, "Level", content, Middle, new Vector2(0, 360), new Vector2(360, 360));
        var glow = UiKit.Element(world, "Glow", level, Middle, Vector2.Zero, new Vector2(520, 520));
        UiKit.Picture(glow, UiArt.Glow).color = UiKit.GoldLight.WithAlpha(0.8f);
        var star = UiKit.Stretched(world, "Star", level);
        UiKit.Picture(star, UiArt.Star);
        window.levelTxt = UiKit.TextChild(world, "LevelTxt", level, new Vector2(0, -14), new Vector2(170, 120), "2", 116, UiKit.Cream, 10);
        window.levelImg = level;

        var title = WindowFrame.Title(world, content, WindowLook.LevelUp, WindowSize, "TitleLevelUp");
        window.titleImg = title;

        // The reward caption between two gold strokes.
        var line = UiKit.Element(world, "Line", content, Middle, new Vector2(0, 10), new Vector2(680, 60));
        var stroke = UiKit.Stretched(world, "Stroke", line);
        var strokeImage = UiKit.Picture(stroke, UiArt.Streak);
        strokeImage.preserveAspect = false;
        strokeImage.color = UiKit.Gold;
        var captionBack = UiKit.Element(world, "CaptionBack", line, Middle, Vector2.Zero, new Vector2(300, 60));
        UiKit.Flat(captionBack, Color.FromHex("#FFF1D6"));
        var caption = UiKit.TextChild(world, "Caption", line, new Vector2(0, 2), new Vector2(280, 56), LabelStyle.Body, 44, key: "TxtReward");
        window.lineImg = line;

        window.matsItem = RewardItem(world, content, "MatsItem", UiArt.Cushion, out var matsTxt);
        matsTxt.text = "+1";
        window.coinsItem = RewardItem(world, content, "CoinsItem", UiArt.IconCoin, out window.coinsTxt);
        window.coinsTxt.gameObject.AddComponent<TrimNumberText>();
        window.rubiesItem = RewardItem(world, content, "RubiesItem", UiArt.IconRuby, out window.rubiesTxt);

        var claim = UiKit.Button(world, "ClaimBtn", content, Middle, new Vector2(0, -430), new Vector2(420, 150), UiArt.GreenButton,
            window.ClaimClick, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", claim.gameObject, new Vector2(0, 8), new Vector2(330, 90), LabelStyle.Button, 64, key: "BtnClaim");
        window.closeBtn = claim.gameObject;
        // The claim is the only way out, by keyboard too.
        GameWindow.On(ui, claim, claim, holdsPopups: false);

        ui.SetActive(false);
        return window;
    }

    /// <summary>A reward line: its picture in a cell, the amount under it.</summary>
    private static GameObject RewardItem(World world, GameObject parent, string name, string picture, out Label amount)
    {
        // ShowRewards changes only X, so the height chosen here stays. At 220 wide, neighbours 250
        // apart keep a gap of 30.
        var item = UiKit.Element(world, name, parent, Middle, new Vector2(0, -170), new Vector2(220, 240));
        var cell = UiKit.Element(world, "Cell", item, Middle, new Vector2(0, 30), new Vector2(200, 180));
        UiKit.Frame(cell, UiArt.Cell, UiArt.CellSlice, 1f).color = Color.FromHex("#F3DCB0");
        UiKit.Icon(world, "Icon", item, picture, new Vector2(0, 34), 140);
        amount = UiKit.TextChild(world, "Amount", item, new Vector2(0, -88), new Vector2(230, 70), "0", 56, UiKit.GoldLight, 7);
        return item;
    }
}
