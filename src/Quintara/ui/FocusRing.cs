using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The frame around what the keyboard or pad has selected (a cushion or a button), over everything, catching no
/// pointer. It is drawn from screen rectangles, so it fits any canvas and the board alike.
/// </summary>
public sealed class FocusRing : Component
{
    [ThreadStatic] public static FocusRing? instance;

    public Canvas? canvas;
    public GameObject? ring;

    /// <summary>Thickness of the frame's sides, in canvas units.</summary>
    public const float Thickness = 10;

    /// <summary>Drawn over every canvas of the game, toasts and the test store's sheet included.</summary>
    public const int SortingOrder = 500;

    protected override void Awake() => instance = this;

    public bool shown => ring is { activeSelf: true };

    public static FocusRing Build(World world)
    {
        var canvas = UiKit.FittedCanvas(world, "FocusRingCanvas", null, SortingOrder);
        var focus = canvas.gameObject.AddComponent<FocusRing>();
        focus.canvas = canvas;
        var ring = UiKit.Element(world, "FocusRing", canvas.gameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var glow = UiKit.Stretched(world, "Glow", ring);
        UiKit.Flat(glow, UiKit.GoldLight.WithAlpha(0.16f));
        Side(world, ring, "Top", new Vector2(0, 1), new Vector2(1, 1));
        Side(world, ring, "Bottom", new Vector2(0, 0), new Vector2(1, 0));
        Side(world, ring, "Left", new Vector2(0, 0), new Vector2(0, 1));
        Side(world, ring, "Right", new Vector2(1, 0), new Vector2(1, 1));
        ring.SetActive(false);
        focus.ring = ring;
        return focus;
    }

    private static void Side(World world, GameObject ring, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var side = world.Create(name, ring, isInterface: true);
        var rt = side.rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Along its side it spans the ring; across, it is the frame's thickness.
        rt.sizeDelta = new Vector2(Thickness, Thickness);
        UiKit.Flat(side, UiKit.Gold);
    }

    /// <summary>Frames the screen rectangle from <paramref name="min"/> to <paramref name="max"/> (pixels, y down), a little outside it.</summary>
    public void Show(Vector2 min, Vector2 max)
    {
        if (ring == null || canvas == null) return;
        canvas.UpdateScale();
        var a = canvas.ScreenToCanvas(min);
        var b = canvas.ScreenToCanvas(max);
        var lo = Vector2.Min(a, b) - new Vector2(Thickness);
        var hi = Vector2.Max(a, b) + new Vector2(Thickness);
        var rt = ring.rectTransform;
        rt.anchoredPosition = (lo + hi) * 0.5f;
        rt.sizeDelta = hi - lo;
        ring.SetActive(true);
    }

    public void Hide() => ring?.SetActive(false);
}
