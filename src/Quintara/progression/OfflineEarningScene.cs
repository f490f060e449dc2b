using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The offline-earnings window: the "Welcome Back!" banner, the sleeping moon over turning rays, what the knives
/// earned meanwhile in a dark pill with its coin, the two doubles (a video when one is ready, rubies) and the
/// plain claim.
/// </summary>
public static class OfflineEarningScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 WindowSize = new(900, 1180);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static OfflineEarning Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "OfflineEarning", parent);
        var window = holder.AddComponent<OfflineEarning>();

        var (ui, content, _, _, _, _) = WindowFrame.Build(world, holder, "OfflineWindow", WindowLook.Reward, WindowSize, null, null);
        window.UIObj = ui;

        var stage = UiKit.Element(world, "Stage", content, Middle, new Vector2(0, 280), new Vector2(740, 360));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#3A2A8A");
        stage.AddComponent<Mask>();
        var rays = UiKit.Element(world, "Rays", stage, Middle, new Vector2(0, -10), new Vector2(900, 900));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.BlueLight.WithAlpha(0.3f);
        rays.AddComponent<LightAnime>();
        var glow = UiKit.Element(world, "Glow", stage, Middle, new Vector2(0, -10), new Vector2(360, 360));
        UiKit.Picture(glow, UiArt.Glow).color = UiKit.GoldLight.WithAlpha(0.55f);
        UiKit.Icon(world, "Moon", stage, UiArt.IconOffline, new Vector2(0, -10), 230);

        var detail = UiKit.TextChild(world, "Detail", content, new Vector2(0, 30), new Vector2(720, 110), LabelStyle.Body, 44, key: "TxtOfflineDetail");
        detail.wrap = true;

        var pill = UiKit.Element(world, "Amount", content, Middle, new Vector2(0, -95), new Vector2(580, 130));
        UiKit.Frame(pill, UiArt.Panel, UiArt.PanelSlice, 0.8f).color = Color.FromHex("#5B3AB8");
        UiKit.Icon(world, "Coin", pill, UiArt.IconCoin, new Vector2(-240, 2), 140);
        var amount = UiKit.TextChild(world, "ValueTxt", pill, new Vector2(50, 2), new Vector2(400, 100), "0", 80, UiKit.GoldLight, 8);
        window.valueTxt = amount.gameObject.AddComponent<TrimNumberText>();

        // Either double pays twice the amount in all; the plain claim under them.
        var video = DoubleButton(world, content, "AdBtn", UiArt.BlueButton, window.BtnDoubleClaim, UiArt.IconVideo, null);
        video.rectTransform.anchoredPosition = new Vector2(-190, -265);
        window.AdBtn = video;
        video.SetActive(false);
        window.rubyBtn = DoubleButton(world, content, "RubyDoubleBtn", UiArt.PurpleButton, window.BtnRubiesDouble, UiArt.IconRuby,
            window.DoubleCost.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var claim = UiKit.Button(world, "ClaimBtn", content, Middle, new Vector2(0, -440), new Vector2(420, 150), UiArt.GreenButton,
            window.BtnClaim, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", claim.gameObject, new Vector2(0, 8), new Vector2(330, 90), LabelStyle.Button, 64, key: "BtnClaim");
        // Backing out takes the plain amount: an answer is never lost.
        GameWindow.On(ui, claim, claim);

        WindowFrame.Title(world, content, WindowLook.Reward, WindowSize, "TitleOffline");

        ui.SetActive(false);
        return window;
    }

    /// <summary>A double: "Claim x2" over what it costs (a video, or rubies with their number).</summary>
    private static GameObject DoubleButton(World world, GameObject parent, string name, string face, Action onClick, string icon, string? cost)
    {
        var button = UiKit.Button(world, name, parent, Middle, new Vector2(190, -265), new Vector2(340, 160), face, onClick, UiArt.ButtonSlice, 1.4f);
        var go = button.gameObject;
        UiKit.TextChild(world, "Txt", go, new Vector2(0, 32), new Vector2(290, 64), LabelStyle.Button, 50, key: "BtnDoubleClaim");
        if (cost == null) UiKit.Icon(world, "Icon", go, icon, new Vector2(0, -30), 70);
        else
        {
            UiKit.Icon(world, "Icon", go, icon, new Vector2(-28, -30), 62);
            UiKit.TextChild(world, "Cost", go, new Vector2(26, -30), new Vector2(70, 56), LabelStyle.Caption, 48, text: cost);
        }
        return go;
    }
}
