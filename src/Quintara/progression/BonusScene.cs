/*
 * Builds the bonus window's objects once and wires them to a BonusManager, which owns all the
 * state and rules. The manager is created first, because the frame and the buttons bind directly
 * to its methods, and its fields are filled as the matching objects appear. From then on
 * BonusManager drives the window: UIShow activates it, ResetUI refreshes texts and buttons after a
 * doubling, and UIHide pays out.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Animation;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The bonus coins window: the ribbon title, a heap of coins over turning rays with the sum under it, the hint
/// to double, the video and ruby doubling buttons side by side and the collect button; the close button
/// collects too.
/// </summary>
public static class BonusScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static BonusManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "BonusCoins", parent);
        var bonus = holder.AddComponent<BonusManager>();
        var (ui, content, _, _, close, _) = WindowFrame.Build(world, holder, "BonusWindow", WindowLook.Panel, new Vector2(900, 1200), "TitleBonus", bonus.UIHide);
        bonus.UIObj = ui;

        var stage = UiKit.Element(world, "Stage", content, Middle, new Vector2(0, 190), new Vector2(720, 440));
        UiKit.Frame(stage, UiArt.Panel, UiArt.PanelSlice, 1.1f).color = Color.FromHex("#7A4AD8");
        // Clips the larger rays and the falling heap, whose drop starts at y 470 while the stage's
        // top edge is only 220 above its middle.
        stage.AddComponent<Mask>();
        // At 900 square the rays cover the stage at any angle: half their side is 450, and the
        // stage's corners lie about 422 from its middle.
        var rays = UiKit.Element(world, "Rays", stage, Middle, Vector2.Zero, new Vector2(900, 900));
        UiKit.Picture(rays, UiArt.Rays).color = UiKit.GoldLight.WithAlpha(0.45f);
        rays.AddComponent<LightAnime>();
        var glow = UiKit.Element(world, "Glow", stage, Middle, new Vector2(0, 40), new Vector2(420, 420));
        UiKit.Picture(glow, UiArt.Glow).color = UiKit.GoldLight.WithAlpha(0.8f);
        // A small heap: three coins leaning on one another.
        var heap = UiKit.Element(world, "CoinIcon", stage, Middle, new Vector2(0, 50), new Vector2(260, 220));
        UiKit.Icon(world, "Left", heap, UiArt.IconCoin, new Vector2(-80, -30), 150).transform.localEulerZ = 12;
        UiKit.Icon(world, "Right", heap, UiArt.IconCoin, new Vector2(80, -30), 150).transform.localEulerZ = -12;
        UiKit.Icon(world, "Top", heap, UiArt.IconCoin, new Vector2(0, 20), 180);
        HeapFallsIn(heap);
        bonus.CoinsText = UiKit.TextChild(world, "CoinsText", stage, new Vector2(0, -140), new Vector2(620, 110), LabelStyle.Counter, 96, text: "0");
        // BonusManager.SetText looks for this component on the label and, when it is there, hands
        // it the number instead of writing the label directly.
        bonus.CoinsText.gameObject.AddComponent<TrimNumberText>();

        var detail = UiKit.TextChild(world, "Detail", content, new Vector2(0, -90), new Vector2(760, 110), LabelStyle.Body, 42, key: "TxtBonusDetail");
        detail.wrap = true;

        var video = UiKit.Button(world, "BtnAds", content, Middle, new Vector2(-200, -250), new Vector2(360, 140), UiArt.BlueButton,
            bonus.AdsDoubleBtn, UiArt.ButtonSlice, 1.4f);
        UiKit.Icon(world, "Icon", video.gameObject, UiArt.IconVideo, new Vector2(-136, 8), 64);
        UiKit.TextChild(world, "Txt", video.gameObject, new Vector2(32, 8), new Vector2(252, 80), LabelStyle.Button, 52, key: "BtnDouble");
        // ResetUI hides this button after the first doubling of either kind, so paying rubies
        // first also uses up the video offer until the next UIShow.
        bonus.BtnAds = video.gameObject;

        var rubies = UiKit.Button(world, "BtnCost", content, Middle, new Vector2(200, -250), new Vector2(360, 140), UiArt.PurpleButton,
            bonus.RubyDoubleBtn, UiArt.ButtonSlice, 1.4f);
        UiKit.TextChild(world, "Txt", rubies.gameObject, new Vector2(-100, 8), new Vector2(110, 76), LabelStyle.Button, 56, text: "x2");
        UiKit.Icon(world, "RubyIcon", rubies.gameObject, UiArt.IconRuby, new Vector2(10, 8), 76);
        // The starting text equals the first price, 2 to the power 1; UIShow and ResetUI overwrite
        // it from NextRubyPrice.
        bonus.RubyCostText = UiKit.TextChild(world, "Price", rubies.gameObject, new Vector2(100, 8), new Vector2(110, 76), LabelStyle.Price, 56, text: "2");
        bonus.BtnCost = rubies.gameObject;
        // The same object serves two roles: BtnCost is switched off after the fifth doubling,
        // rubyBtn gives the place where the ruby effect appears.
        bonus.rubyBtn = rubies.gameObject;

        var collect = UiKit.Button(world, "CollectBtn", content, Middle, new Vector2(0, -420), new Vector2(420, 150), UiArt.GreenButton,
            bonus.UIHide, UiArt.ButtonSlice, 1.5f);
        UiKit.TextChild(world, "Txt", collect.gameObject, new Vector2(0, 8), new Vector2(330, 86), LabelStyle.Button, 62, key: "BtnReceive");
        collect.gameObject.AddComponent<ZoomAnime>();

        GameWindow.On(ui, back: close, main: collect);
        // Only the window root is hidden. The manager sits on the holder, and its isCollecting
        // stays false until UIShow activates this root.
        ui.SetActive(false);
        return bonus;
    }

    /// <summary>Each time the window opens the heap drops into the stage and bounces, then floats gently.</summary>
    private static void HeapFallsIn(GameObject heap)
    {
        // The rest height must match the y given to CoinIcon in Build; idling then moves between
        // 50 and 64.
        const float rest = 50, drop = 420, bob = 14;
        var rt = heap.rectTransform;
        var hero = heap.AddComponent<HeroAni>();
        heap.AddComponent<Animator>()
            .AddState(hero.walkInState, a =>
            {
                // Puts the heap back at the top on every entry; without it a reopened window would
                // tween from about the rest height and show no fall.
                rt.anchoredPosition = new Vector2(0, rest + drop);
                // Idling starts only on landing, so the two states do not move the same y at once.
                a.tweens.AnchorPosY(rt, rest, 0.55).SetEase(Ease.OutBounce).OnComplete(hero.PlayHeroIdleAni);
            })
            .AddState(hero.idleState, a => a.tweens.Sequence()
                .Append(a.tweens.AnchorPosY(rt, rest + bob, 0.9).SetEase(Ease.InOutSine))
                .Append(a.tweens.AnchorPosY(rt, rest, 0.9).SetEase(Ease.InOutSine))
                .SetLoops(-1));
    }
}
