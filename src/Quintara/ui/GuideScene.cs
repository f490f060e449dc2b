using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The tutorial's teaching aids: the buy hint (a hand tapping the buy button inside a pulsing glow, its words
/// over the button), the merge hint (a hand swinging between the first two cushions, its words over the board)
/// and the hand shadow that follows a dragged knife. The hands are world pictures; the words are on the main
/// screen's canvas.
/// </summary>
public static class GuideScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public const string Hand = "UI/icon_hand.png";

    /// <summary>The hint hands draw over the board's effects; the buy hand also over the buy button.</summary>
    public const int HintOrder = 160;

    public static void Build(World world, GameObject mainCanvas, MainUIManager hud)
    {
        var services = world.Create("Guides");
        var guides = services.AddComponent<GuideManager>();
        var hints = world.Create("Hints", services);
        guides.hints = hints;

        var hand = world.resources.LoadSprite(Hand);
        var glow = world.resources.LoadSprite(UiArt.Glow);

        // Buy hint.
        var buy = world.Create("Guide1", hints);
        var buyGuide = buy.AddComponent<BuyGuide>();
        var buyRange = world.Create("PointRangeObj", buy);
        var ring = Picture(world, "Ring", buyRange, glow, 1.5f, HintOrder - 1, overInterface: true);
        ring.color = Color.White.WithAlpha(0.9f);
        ring.gameObject.AddComponent<TipsImgAni>();
        var buyPoint = world.Create("PointObj", buyRange);
        HandPicture(world, buyPoint, hand, overInterface: true);
        buyGuide.PointRangeObj = buyRange;
        buyGuide.PointObj = buyPoint;
        buyGuide.caption = Caption(world, hud.BottomBtns ?? mainCanvas, "BuyCaption",
            new Vector2(0, MainScreenScene.RowY + 196), out buyGuide.captionBox);
        buy.SetActive(false);
        guides.Guide1 = buy;

        // Merge hint.
        var merge = world.Create("Guide2", hints);
        var mergeGuide = merge.AddComponent<MergeGuide>();
        var mergeRange = world.Create("PointRangeObj", merge);
        var mergePoint = world.Create("PointObj", mergeRange);
        HandPicture(world, mergePoint, hand, overInterface: false);
        mergeGuide.PointRangeObj = mergeRange;
        mergeGuide.PointObj = mergePoint;
        mergeGuide.caption = Caption(world, mainCanvas, "MergeCaption", new Vector2(0, 500), out mergeGuide.captionBox);
        mergeGuide.caption.key = "Tour03";
        merge.SetActive(false);
        guides.Guide2 = merge;

        // The hand shadow, under the finger of every drag, over the dragged knife.
        var shadowHolder = world.Create("HandShadow", services);
        var shadow = shadowHolder.AddComponent<HandShadowManager>();
        var handObj = world.Create("HandObj", shadowHolder);
        HandPicture(world, handObj, hand, overInterface: true, Knives.DragOrder + 5).color = Color.White.WithAlpha(0.85f);
        handObj.SetActive(false);
        shadow.HandObj = handObj;
    }

    /// <summary>A hand whose fingertip is on its object's point, the palm below and to the right.</summary>
    private static SpriteRenderer HandPicture(World world, GameObject parent, Sprite hand, bool overInterface, int order = HintOrder)
    {
        var sr = Picture(world, "Hand", parent, hand, 0.75f, order, overInterface);
        sr.transform.localPosition = new Vector3(0.12f, -0.32f, 0);
        return sr;
    }

    private static SpriteRenderer Picture(World world, string name, GameObject parent, Sprite sprite, float size, int order, bool overInterface)
    {
        var go = world.Create(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        sr.overInterface = overInterface;
        float w = sprite.worldSize.X;
        float s = w > 0 ? size / w : 1f;
        go.transform.localScale = new Vector3(s, s, 1f);
        return sr;
    }

    /// <summary>The lesson's words on a dark pill, hidden until its hint shows.</summary>
    private static Label Caption(World world, GameObject parent, string name, Vector2 position, out GameObject box)
    {
        box = UiKit.Element(world, name, parent, Middle, position, new Vector2(760, 96));
        var pill = UiKit.Stretched(world, "Pill", box);
        pill.rectTransform.Stretch(-30, -6, -30, -6);
        UiKit.Frame(pill, UiArt.Toast, UiArt.ToastSlice, 1.2f);
        var text = UiKit.Stretched(world, "Txt", box);
        text.rectTransform.Stretch(10, 8, 10, 6);
        var label = UiKit.Text(text, "", 44, UiKit.Cream, 5);
        box.SetActive(false);
        return label;
    }
}
