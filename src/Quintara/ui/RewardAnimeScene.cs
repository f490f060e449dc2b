using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The reward celebration window: a dimmed backdrop that swallows taps, gold rays turning behind a round frame
/// with the reward's icon, the count under it, the two texts and the ribbon title. It has a canvas of its own
/// over every window, because it also celebrates doublings made inside other windows.
/// </summary>
public static class RewardAnimeScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Over the windows of the main screen, under toasts (100).</summary>
    public const int CanvasOrder = DrawOrder.RewardCanvas;

    public static readonly Vector2 ContentSize = new(1000, 1200);

    public static GetVideoRewardAnime Build(World world, GameObject? parent = null)
    {
        var root = UiKit.FittedCanvas(world, "RewardAnimeCanvas", parent, CanvasOrder).gameObject;
        var anime = root.AddComponent<GetVideoRewardAnime>();

        var (ui, content, _, _, _, _) = WindowFrame.Build(world, root, "GetVideoRewardAnime", WindowLook.Celebration, ContentSize, null, null);
        anime.UIObj = ui;

        var light = UiKit.Element(world, "LightImg", content, Middle, new Vector2(0, 40), new Vector2(980, 980));
        UiKit.Picture(light, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.7f);
        light.AddComponent<LightAnime>();
        anime.lightImg = light;

        var reward = UiKit.Element(world, "RewardImg", content, Middle, new Vector2(0, 40), new Vector2(340, 340));
        var glow = UiKit.Element(world, "Glow", reward, Middle, Vector2.Zero, new Vector2(520, 520));
        UiKit.Picture(glow, UiArt.Glow).color = UiKit.GoldLight.WithAlpha(0.8f);
        var frame = UiKit.Stretched(world, "Frame", reward);
        UiKit.Picture(frame, UiArt.RoundButton);
        anime.coinIcon = UiKit.Icon(world, "CoinIcon", reward, UiArt.IconCoin, new Vector2(0, 10), 230).gameObject;
        anime.speedIcon = UiKit.Icon(world, "SpeedIcon", reward, UiArt.IconBoost, new Vector2(0, 10), 230).gameObject;
        anime.rubyIcon = UiKit.Icon(world, "RubyIcon", reward, UiArt.IconRuby, new Vector2(0, 10), 230).gameObject;
        anime.pointIcon = UiKit.Icon(world, "PointIcon", reward, UiArt.Star, new Vector2(0, 10), 230).gameObject;
        anime.rewardImg = reward;

        anime.rewardCountTxt = UiKit.TextChild(world, "RewardCountTxt", content, new Vector2(0, -200), new Vector2(700, 130), LabelStyle.Counter, 104);

        anime.detailTxt1 = UiKit.TextChild(world, "DetailTxt1", content, new Vector2(0, -360), new Vector2(940, 110), LabelStyle.Button, 66, key: "TxtGetVideoRewardAnimeDetail1").gameObject;
        anime.detailTxt2 = UiKit.TextChild(world, "DetailTxt2", content, new Vector2(0, -360), new Vector2(940, 110), "", 66, UiKit.GreenLight, 7,
            key: "TxtGetVideoRewardAnimeDetail2").gameObject;

        // Made last, so the ribbon is drawn over the rays. The celebration closes by itself: no key closes it.
        anime.title = WindowFrame.Title(world, content, WindowLook.Celebration, ContentSize, "TitleGetVideoRewardAnime");
        ui.SetActive(false);
        return anime;
    }
}
