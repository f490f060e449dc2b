/*
 * Builds the gift box's objects in code and hands the ones that change to a GiftKnivesManager,
 * which does the redrawing, sliding and paying afterwards. Build makes the holder and its dimmed
 * window, has BuildMain and BuildUpgrade fill the two panels through the shared Panel helper,
 * registers both close buttons with GameWindow, and only then switches things off. Button presses
 * go straight to the manager's methods, so the fields assigned here must match the objects those
 * methods show, hide or rewrite.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The gift box window: the main panel (the gift knife over turning rays, the bar, the claim and upgrade
/// buttons) and the upgrade panel (the gift knife now and next, the ruby price), which slide in turn.
/// </summary>
public static class GiftKnivesScene
{
    /// <summary>
    /// Anchor for the pictures and buttons: their positions count from the parent's centre with y
    /// upwards, so the claim button at -330 sits below the bar at -180.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static GiftKnivesManager Build(World world, GameObject parent)
    {
        // The manager sits on this holder, not on the window below it, so switching the window off
        // leaves the manager's own object on.
        var holder = UiKit.Stretched(world, "GiftKnives", parent);
        var gift = holder.AddComponent<GiftKnivesManager>();
        var ui = UiKit.Stretched(world, "GiftWindow", holder);
        UiKit.Flat(ui, Color.Black.WithAlpha(0.5f), catchesPointer: true);
        gift.UIObj = ui;
        // HideUIMain and HideUIWindow put a panel back at this position before switching it off.
        gift.UIPos = Vector2.Zero;
        var mainClose = BuildMain(world, ui, gift);
        var upgradeClose = BuildUpgrade(world, ui, gift);
        // The trade panel slides in over the main one: its close comes first.
        GameWindow.On(ui, [upgradeClose, mainClose], []);
        // UIWindow is set inside BuildUpgrade, so this must follow that call. The main panel stays
        // on under the closed window, and UIShow slides it in from the left.
        gift.UIWindow!.SetActive(false);
        ui.SetActive(false);
        return gift;
    }

    private static Button BuildMain(World world, GameObject ui, GiftKnivesManager gift)
    {
        var main = Panel(world, ui, "UIMain", 1240, "TitleExtraBox", gift.UIHide, out var close);
        gift.UIMain = main;

        var stage = UiKit.Element(world, "Stage", main, Middle, new Vector2(0, 240), new Vector2(720, 440));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#7A4AD8");
        // The rays are 900 square and the stage only 720 by 440; the mask trims them to the stage.
        stage.AddComponent<Mask>();
        var rays = UiKit.Element(world, "Rays", stage, Middle, Vector2.Zero, new Vector2(900, 900));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.45f);
        rays.AddComponent<LightAnime>();
        var box = UiKit.Element(world, "Parcel", stage, Middle, new Vector2(-150, -60), new Vector2(230, 230));
        UiKit.Picture(box, "UI/parcel_1.png");
        var knife = UiKit.Element(world, "KnifeImg", stage, Middle, new Vector2(110, 10), new Vector2(330, 330));
        gift.knifeImg = UiKit.Picture(knife, UiArt.KnifeOne);
        // SetKnife passes this same picture object to LevelBadge.ShowOn with the row plus one, so
        // gift level 0 reads as 1.
        LevelBadge.OnPicture(world, knife, 330);

        var detail = UiKit.TextChild(world, "Detail", main, new Vector2(0, -60), new Vector2(760, 120), LabelStyle.Body, 40, key: "TextExtraboxDetail");
        detail.wrap = true;

        var bar = UiKit.Bar(world, "MainSlider", main, new Vector2(0, -180), new Vector2(720, 70), UiArt.BarFillGold);
        gift.mainSlider = bar;
        // Found by the child's name. ResetProgress hides this fill at zero points; with 12 of 30
        // points it shows and the bar stands at 0.4.
        gift.progressImg = bar.gameObject.FindDeep("Fill");
        gift.progressTxt = UiKit.TextChild(world, "ProgressTxt", bar.gameObject, new Vector2(0, 2), new Vector2(600, 56), LabelStyle.Caption, 44, text: "0/0");

        var claim = UiKit.Button(world, "RewardBtn", main, Middle, new Vector2(0, -330), new Vector2(400, 140), UiArt.GreenButton,
            gift.GetReward, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", claim.gameObject, new Vector2(0, 8), new Vector2(320, 80), LabelStyle.Button, 60, key: "BtnClaim");
        gift.RewardBtn = claim.gameObject;

        // Shares the claim button's place and size, because ResetProgress shows one or the other:
        // claim on a full bar, video otherwise.
        var video = UiKit.Button(world, "RewardVideoBtn", main, Middle, new Vector2(0, -330), new Vector2(400, 140), UiArt.BlueButton,
            gift.ShowRewardVideo, UiArt.ButtonSlice, 1.4f);
        UiKit.Icon(world, "Icon", video.gameObject, UiArt.IconVideo, new Vector2(-110, 8), 80);
        UiKit.TextChild(world, "Txt", video.gameObject, new Vector2(40, 8), new Vector2(240, 80), LabelStyle.Button, 56, key: "BtnFree");
        gift.RewardVideoBtn = video.gameObject;
        video.gameObject.SetActive(false);

        // UIShow shows this only while CanUpgrade holds: with lastUnlock at 12, gift level 4
        // passes (4 < 5) and level 5 does not.
        var up = UiKit.Button(world, "UpGradeBtn", main, Middle, new Vector2(0, -490), new Vector2(400, 124), UiArt.YellowButton,
            gift.ShowWindow, UiArt.ButtonSlice, 1.3f);
        UiKit.Icon(world, "Icon", up.gameObject, UiArt.IconUpgrade, new Vector2(-130, 8), 76);
        UiKit.TextChild(world, "Txt", up.gameObject, new Vector2(36, 8), new Vector2(250, 76), LabelStyle.Button, 52, key: "TextUpgradegift");
        gift.UpGradeBtn = up.gameObject;
        return close;
    }

    private static Button BuildUpgrade(World world, GameObject ui, GiftKnivesManager gift)
    {
        // Closing this panel runs HideWindow, which brings the main panel back instead of closing
        // the whole window.
        var window = Panel(world, ui, "UIWindow", 1000, "TitleTrade", gift.HideWindow, out var close);
        gift.UIWindow = window;

        var now = UiKit.Element(world, "Now", window, Middle, new Vector2(-240, 140), new Vector2(280, 280));
        UiKit.Picture(now, UiArt.Glow).color = UiKit.GoldLight.WithAlpha(0.5f);
        gift.knifeImg1 = UiKit.Picture(UiKit.Element(world, "KnifeImg1", now, Middle, Vector2.Zero, new Vector2(250, 250)), UiArt.KnifeOne);
        LevelBadge.OnPicture(world, gift.knifeImg1.gameObject, 250);
        var arrow = UiKit.Icon(world, "Arrow", window, UiArt.IconUpgrade, new Vector2(0, 140), 120);
        arrow.transform.localEulerZ = -90;
        var next = UiKit.Element(world, "Next", window, Middle, new Vector2(240, 140), new Vector2(280, 280));
        UiKit.Picture(next, UiArt.Glow).color = UiKit.GreenLight.WithAlpha(0.5f);
        // SetWindow draws the level after the current one here; SetKnife clamps to the table, so
        // on the last row both pictures match.
        gift.knifeImg2 = UiKit.Picture(UiKit.Element(world, "KnifeImg2", next, Middle, Vector2.Zero, new Vector2(250, 250)), UiArt.KnifeOne);
        LevelBadge.OnPicture(world, gift.knifeImg2.gameObject, 250);

        var detail = UiKit.TextChild(world, "Detail", window, new Vector2(0, -90), new Vector2(760, 120), LabelStyle.Body, 40, key: "TextExtraboxup");
        detail.wrap = true;

        // LevelUp charges the rubiesCost that SetWindow also prints as the price. With too few
        // rubies it reports the shortfall and leaves this panel open.
        var buy = UiKit.Button(world, "RubyBtn", window, Middle, new Vector2(0, -290), new Vector2(400, 140), UiArt.PurpleButton,
            gift.LevelUp, UiArt.ButtonSlice, 1.4f);
        UiKit.Icon(world, "RubyIcon", buy.gameObject, UiArt.IconRuby, new Vector2(-90, 8), 84);
        gift.upGradeCoseTxt = UiKit.TextChild(world, "Price", buy.gameObject, new Vector2(40, 8), new Vector2(200, 80), LabelStyle.Price, 60, text: "0");
        gift.rubyBtn = buy.gameObject;
        return close;
    }

    /// <summary>One of the two panels that slide in turn, <paramref name="height"/> tall.</summary>
    private static GameObject Panel(World world, GameObject ui, string name, float height, string titleKey, Action onClose, out Button close)
    {
        var (part, _, button) = WindowFrame.Part(world, ui, name, WindowLook.Panel, new Vector2(900, height), titleKey, onClose);
        // Both callers pass a close handler, and Build needs both buttons for GameWindow.On, so a
        // missing one is not expected here.
        close = button!;
        return part;
    }
}
