using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The tutorial's teaching aids: the buy hint (a hand tapping the buy button inside a pulsing glow, its words
/// over the button), the merge hint (a hand swinging between the first two cushions, its words over the board)
/// and the hand shadow that follows a dragged knife. The buy hint belongs to the main screen's bottom row; the
/// merge hand is a world picture over the board, under every window.
/// </summary>
public static class GuideScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public const string Hand = "UI/icon_hand.png";

    public const int HintOrder = DrawOrder.MergeHint;

    public static void Build(World world, GameObject mainCanvas, MainUIManager hud)
    {
        var services = world.Create("Guides");
        var guides = services.AddComponent<GuideManager>();
        var hand = world.resources.LoadSprite(Hand);
        var row = hud.BottomBtns ?? mainCanvas;

        // Buy hint, over the buy button in the bottom row.
        var buy = UiKit.Stretched(world, "Guide1", row);
        var buyGuide = buy.AddComponent<BuyGuide>();
        var buyRange = UiKit.Element(world, "PointRangeObj", buy, Middle, Vector2.Zero, new Vector2(200, 200));
        var ring = UiKit.Element(world, "Ring", buyRange, Middle, Vector2.Zero, new Vector2(260, 260));
        UiKit.Picture(ring, UiArt.Glow).color = Color.White.WithAlpha(0.9f);
        ring.AddComponent<TipsImgAni>();
        var buyPoint = UiKit.Element(world, "PointObj", buyRange, Middle, Vector2.Zero, new Vector2(10, 10));
        // The fingertip on the point, the palm below and to the right.
        UiKit.Icon(world, "Hand", buyPoint, Hand, new Vector2(34, -74), 170);
        buyGuide.PointRangeObj = buyRange;
        buyGuide.PointObj = buyPoint;
        buyGuide.caption = Caption(world, row, "BuyCaption", new Vector2(0, MainScreenScene.RowY + 196), out buyGuide.captionBox);
        buy.SetActive(false);
        guides.Guide1 = buy;

        // Merge hint, over the first two cushions.
        var merge = world.Create("Guide2", services);
        var mergeGuide = merge.AddComponent<MergeGuide>();
        var mergeRange = world.Create("PointRangeObj", merge);
        var mergePoint = world.Create("PointObj", mergeRange);
        HandPicture(world, mergePoint, hand, overInterface: false, HintOrder);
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
        HandPicture(world, handObj, hand, overInterface: true, DrawOrder.DragHand).color = Color.White.WithAlpha(0.85f);
        handObj.SetActive(false);
        shadow.HandObj = handObj;
    }

    /// <summary>A hand whose fingertip is on its object's point, the palm below and to the right.</summary>
    private static SpriteRenderer HandPicture(World world, GameObject parent, Sprite hand, bool overInterface, int order)
    {
        var go = world.Create("Hand", parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = hand;
        sr.sortingOrder = order;
        sr.overInterface = overInterface;
        float w = hand.worldSize.X;
        float s = w > 0 ? 0.75f / w : 1f;
        go.transform.localScale = new Vector3(s, s, 1f);
        go.transform.localPosition = new Vector3(0.12f, -0.32f, 0);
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
