using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Small builders the interface scene files share: pictures, outlined texts and glossy buttons in the game's
/// palette, so every screen looks like it belongs to the same game.
/// </summary>
public static class UiKit
{
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color CreamDark = Color.FromHex("#F3DCB0");
    public static readonly Color Outline = Color.FromHex("#2A1245");
    public static readonly Color Shadow = Color.FromHex("#12062A");
    public static readonly Color Gold = Color.FromHex("#F7B928");
    public static readonly Color GoldLight = Color.FromHex("#FFE68A");
    public static readonly Color TextBrown = Color.FromHex("#6B3A1E");
    public static readonly Color GreenLight = Color.FromHex("#8FF05A");
    public static readonly Color BlueLight = Color.FromHex("#7FD4FF");
    public static readonly Color RubyLight = Color.FromHex("#FF7FB0");
    public static readonly Color Red = Color.FromHex("#F0413A");

    /// <summary>
    /// A canvas of its own on the portrait reference resolution, refitted to the window's shape; higher
    /// <paramref name="sortingOrder"/> (a <see cref="DrawOrder"/>) draws over lower ones.
    /// </summary>
    public static Canvas FittedCanvas(World world, string name, GameObject? parent, int sortingOrder)
    {
        var root = world.Create(name, parent, isInterface: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.referenceResolution = new Vector2(1080, 1920);
        root.AddComponent<Kestrune.Quintara.CanvasFit>().GameCanvas = canvas;
        return canvas;
    }

    /// <summary>An empty interface element placed at an anchor of its parent.</summary>
    public static GameObject Element(World world, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.Create(name, parent, isInterface: true);
        go.rectTransform.Place(anchor, position, size);
        return go;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static GameObject Stretched(World world, string name, GameObject parent)
    {
        var go = world.Create(name, parent, isInterface: true);
        go.rectTransform.Stretch();
        return go;
    }

    /// <summary>A picture, kept in proportion.</summary>
    public static Image Picture(GameObject go, string path, bool catchesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = go.world.resources.LoadSprite(path);
        image.preserveAspect = true;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>
    /// A nine-sliced frame: <paramref name="slice"/> is (left, bottom, right, top) in texture pixels, drawn
    /// <paramref name="borderScale"/> times their size so one picture serves frames of any size.
    /// </summary>
    public static Image Frame(GameObject go, string path, Vector4 slice, float borderScale = 1f, bool catchesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.sprite = go.world.resources.LoadSprite(path, border: slice);
        image.type = ImageType.Sliced;
        image.borderScale = borderScale;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A flat colour rectangle.</summary>
    public static Image Flat(GameObject go, Color color, bool catchesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A picture child of its own, centred at <paramref name="position"/>.</summary>
    public static Image Icon(World world, string name, GameObject parent, string path, Vector2 position, float size)
    {
        var go = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        return Picture(go, path);
    }

    /// <summary>
    /// Text in the game's style: cream with a dark plum outline and a soft drop shadow, shrinking to fit its box.
    /// </summary>
    public static Label Text(GameObject go, string text, float fontSize, Color? color = null, float outline = 6f,
        TextAlign align = TextAlign.Center, string? key = null)
    {
        var label = go.AddComponent<Label>();
        label.fontSize = fontSize;
        label.bold = true;
        label.color = color ?? Cream;
        label.outlineColor = Outline;
        label.outlineWidth = outline;
        label.shadowColor = Shadow.WithAlpha(0.55f);
        label.shadowOffset = new Vector2(0, Math.Max(2f, fontSize * 0.07f));
        label.shadowBlur = Math.Max(1.5f, fontSize * 0.05f);
        label.alignment = align;
        label.shrinkToFit = true;
        label.minFontSize = Math.Min(14f, fontSize);
        label.raycastTarget = false;
        if (key != null) label.key = key;
        else label.text = text;
        return label;
    }

    /// <summary>A text child filling its own box.</summary>
    public static Label TextChild(World world, string name, GameObject parent, Vector2 position, Vector2 size, string text, float fontSize,
        Color? color = null, float outline = 6f, TextAlign align = TextAlign.Center, string? key = null)
    {
        var go = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, size);
        return Text(go, text, fontSize, color, outline, align, key);
    }

    /// <summary>A text child filling its own box, in one of the game's named looks.</summary>
    public static Label TextChild(World world, string name, GameObject parent, Vector2 position, Vector2 size, LabelStyle style, float fontSize,
        string? key = null, string text = "", TextAlign align = TextAlign.Center)
    {
        var label = TextChild(world, name, parent, position, size, text, fontSize, style.color, style.outline, align, key);
        if (!style.shadow) label.shadowColor = Color.Clear;
        return label;
    }

    /// <summary>
    /// A button drawn with a picture, with a soft shadow under it; pressing it runs <paramref name="onClick"/>
    /// (none: the main screen keeps it hidden). Its contents go on the returned object, over the face.
    /// </summary>
    public static Button Button(World world, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string picture, Action? onClick, Vector4? slice = null, float borderScale = 1f, bool shadow = true)
    {
        var go = Element(world, name, parent, anchor, position, size);
        if (shadow) DropShadow(world, go, new Vector2(0, -size.Y * 0.42f), new Vector2(size.X * 0.92f, Math.Max(24, size.Y * 0.28f)));
        var face = Stretched(world, "Face", go);
        var image = slice is { } s ? Frame(face, picture, s, borderScale, catchesPointer: true) : Picture(face, picture, catchesPointer: true);
        var button = go.AddComponent<Button>();
        button.onClick = onClick;
        return button;
    }

    /// <summary>The price colour of something the player cannot pay for right now.</summary>
    public static readonly Color CannotAfford = Color.FromHex("#FF9A8A");

    /// <summary>
    /// Shows whether a button's action can be paid for now: its face dims and its price turns red when not. The
    /// button still works either way; pressing it says what is missing.
    /// </summary>
    public static void ShowAffordable(GameObject? button, Label? price, bool affordable, Color priceColor)
    {
        if (button?.Find("Face")?.GetComponent<Image>() is { } face) face.color = affordable ? Color.White : new Color(0.72f, 0.72f, 0.72f, 1f);
        if (price != null) price.color = affordable ? priceColor : CannotAfford;
    }

    /// <summary>A soft dark ellipse under an element, so it sits on the screen rather than floats.</summary>
    public static Image DropShadow(World world, GameObject parent, Vector2 position, Vector2 size, float alpha = 0.35f)
    {
        var go = Element(world, "Shadow", parent, new Vector2(0.5f, 0.5f), position, size);
        var image = Picture(go, UiArt.Glow);
        image.preserveAspect = false;
        image.color = Shadow.WithAlpha(alpha);
        return image;
    }

    /// <summary>
    /// A progress bar: a dark sliced frame with a fill inside that follows the returned slider's value (0 to 1).
    /// The fill picture is cut, not squeezed, so its shading stays the same at any value.
    /// </summary>
    public static Slider Bar(World world, string name, GameObject parent, Vector2 position, Vector2 size, string fillPicture)
    {
        var go = Element(world, name, parent, new Vector2(0.5f, 0.5f), position, size);
        Frame(go, UiArt.BarFrame, UiArt.BarFrameSlice, size.Y / 48f);
        float inset = size.Y * 0.17f;
        var fillGo = Element(world, "Fill", go, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 2 * inset, size.Y - 2 * inset));
        var fill = fillGo.AddComponent<Image>();
        fill.sprite = world.resources.LoadSprite(fillPicture);
        fill.type = ImageType.FilledHorizontal;
        fill.raycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.fill = fill;
        slider.value = 0;
        return slider;
    }
}
