using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>
/// Root of an interface tree, drawn over the world. Its scaler works like a letterbox grown up: a reference
/// resolution, a scale chosen by matching width or height (logarithmically blended by
/// <see cref="matchWidthOrHeight"/>, 0 = width, 1 = height), and the pointer mapped back into canvas units.
/// </summary>
public sealed class Canvas : Component
{
    private static int created;

    public int sortingOrder;
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight = 0.5f;
    internal readonly int creationOrder = Interlocked.Increment(ref created);

    /// <summary>Screen pixels per canvas unit, refreshed every frame from the window size.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 size => gameObject.rectTransform.size;

    protected internal override void Awake()
    {
        world.rendering.AddCanvas(this);
        world.pointer.AddCanvas(this);
        UpdateScale();
    }

    /// <summary>Recomputes the scale from the screen size; cheap, called each frame before drawing and hit tests.</summary>
    public void UpdateScale()
    {
        float w = Math.Max(1, world.renderBackend.ScreenWidth), h = Math.Max(1, world.renderBackend.ScreenHeight);
        float logW = MathF.Log2(w / referenceResolution.X), logH = MathF.Log2(h / referenceResolution.Y);
        scaleFactor = MathF.Pow(2, logW + (logH - logW) * matchWidthOrHeight);
        gameObject.rectTransform.rootSize = new Vector2(w / scaleFactor, h / scaleFactor);
    }

    /// <summary>Screen pixels (y down) to canvas units (y up, origin at the centre).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float w = world.renderBackend.ScreenWidth, h = world.renderBackend.ScreenHeight;
        return new Vector2((screen.X - w * 0.5f) / scaleFactor, (h * 0.5f - screen.Y) / scaleFactor);
    }

    public Vector2 CanvasToScreen(Vector2 p)
    {
        float w = world.renderBackend.ScreenWidth, h = world.renderBackend.ScreenHeight;
        return new Vector2(w * 0.5f + p.X * scaleFactor, h * 0.5f - p.Y * scaleFactor);
    }

    /// <summary>Screen pixels (y down) of the centre of an element on this canvas, at the scale last computed.</summary>
    public Vector2 ScreenCentreOf(RectTransform element)
    {
        var (min, max) = element.rect;
        return CanvasToScreen(Vector2.Transform((min + max) * 0.5f, element.WorldMatrix));
    }

    /// <summary>The canvas an interface element is drawn on (the nearest one up its parents), or null.</summary>
    public static Canvas? Of(GameObject element)
    {
        for (var p = element; p != null; p = p.parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
