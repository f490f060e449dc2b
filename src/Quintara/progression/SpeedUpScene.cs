using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The boost window: a sliding panel with the "Speed Boost" banner, the lightning over turning rays with its
/// x2 tag, what the boost does, the time left on a bar, and the two ways to get two more minutes: a video
/// (shown only when one is ready) and rubies at today's price.
/// </summary>
public static class SpeedUpScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Vector2 WindowSize = new(900, 1180);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static SpeedUpManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "SpeedUpManager", parent);
        var window = holder.AddComponent<SpeedUpManager>();

        var frame = WindowFrame.Build(world, holder, "SpeedUpWindow", WindowLook.Panel, WindowSize, null, null);
        var (ui, slide) = (frame.root, frame.slide);
        window.UIObj = ui;

        var stage = UiKit.Element(world, "Stage", slide, Middle, new Vector2(0, 270), new Vector2(740, 380));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#7A4AD8");
        stage.AddComponent<Mask>();
        var rays = UiKit.Element(world, "Rays", stage, Middle, new Vector2(0, -10), new Vector2(900, 900));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.4f);
        rays.AddComponent<LightAnime>();
        var glow = UiKit.Element(world, "Glow", stage, Middle, new Vector2(0, -10), new Vector2(380, 380));
        UiKit.Picture(glow, UiArt.Glow).color = UiKit.GoldLight.WithAlpha(0.7f);
        // The boost icons of a purchase fly to the lightning while the window is open.
        var bolt = UiKit.Element(world, "BoostIcon", stage, Middle, new Vector2(0, -10), new Vector2(240, 240));
        UiKit.Picture(bolt, UiArt.IconBoost);
        var tag = UiKit.Element(world, "X2", stage, Middle, new Vector2(150, -110), new Vector2(150, 90));
        UiKit.Frame(tag, UiArt.RedButton, UiArt.ButtonSlice, 0.7f);
        UiKit.TextChild(world, "Txt", tag, new Vector2(0, 4), new Vector2(120, 70), LabelStyle.Caption, 58, text: "x2");

        var tips = UiKit.TextChild(world, "Tips", slide, new Vector2(0, 15), new Vector2(720, 110), LabelStyle.Body, 44, key: "TxtSpeedtips1");
        tips.wrap = true;

        window.timeSlider = UiKit.Bar(world, "TimeBar", slide, new Vector2(0, -105), new Vector2(680, 84), UiArt.BarFillGold);
        window.progressImg = window.timeSlider.fill?.gameObject;
        UiKit.Icon(world, "Clock", window.timeSlider.gameObject, UiArt.IconBoost, new Vector2(-330, 2), 100);
        window.timerText = UiKit.TextChild(world, "TimerTxt", window.timeSlider.gameObject, new Vector2(0, 2), new Vector2(300, 70), LabelStyle.Button, 54, text: "00:00");

        var stack = UiKit.TextChild(world, "Stack", slide, new Vector2(0, -205), new Vector2(720, 90), LabelStyle.Body, 36, key: "TxtSpeedtips2");
        stack.wrap = true;

        // Two minutes either way; the price rises with each ruby purchase of the day.
        var video = UiKit.Button(world, "RADBtn", slide, Middle, new Vector2(-190, -380), new Vector2(330, 160), UiArt.BlueButton,
            window.FreeBtn, UiArt.ButtonSlice, 1.4f);
        UiKit.Icon(world, "Icon", video.gameObject, UiArt.IconVideo, new Vector2(-100, 10), 90);
        UiKit.TextChild(world, "Txt", video.gameObject, new Vector2(40, 36), new Vector2(200, 60), LabelStyle.Caption, 44, key: "BtnFree");
        UiKit.TextChild(world, "Time", video.gameObject, new Vector2(40, -22), new Vector2(200, 56), "+02:00", 42, UiKit.GoldLight, 6);
        window.RADBtn = video.gameObject;
        video.gameObject.SetActive(false);

        var ruby = UiKit.Button(world, "RubyBtn", slide, Middle, new Vector2(190, -380), new Vector2(330, 160), UiArt.PurpleButton,
            window.BuySpeedX2, UiArt.ButtonSlice, 1.4f);
        UiKit.Icon(world, "Icon", ruby.gameObject, UiArt.IconRuby, new Vector2(-100, 10), 90);
        window.rubiesCostText = UiKit.TextChild(world, "CostTxt", ruby.gameObject, new Vector2(40, 36), new Vector2(200, 64), LabelStyle.Price, 58, text: "3");
        UiKit.TextChild(world, "Time", ruby.gameObject, new Vector2(40, -22), new Vector2(200, 56), "+02:00", 42, UiKit.GoldLight, 6);
        window.rubyBtn = ruby.gameObject;

        // Over the stage and the buttons. No key spends rubies: Enter presses nothing here.
        WindowFrame.Dress(world, frame, WindowLook.Panel, WindowSize, "TitleSpeedUp", window.UIHide);

        ui.SetActive(false);
        return window;
    }
}
