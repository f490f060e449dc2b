using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The transform of an interface element. Canvas units, y up. The element's own frame has its origin at the
/// pivot; its rectangle spans from -size·pivot to size·(1-pivot). The pivot sits at the anchor reference point
/// of the parent's rectangle plus <see cref="anchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Set by the canvas on its root: the canvas size in canvas units.</summary>
    internal Vector2? rootSize;

    /// <summary>Parent rectangle in the parent's own frame (min, size).</summary>
    private (Vector2 min, Vector2 size) ParentRect()
    {
        if (gameObject.parent?.transform is RectTransform p)
        {
            var ps = p.size;
            return (-ps * p.pivot, ps);
        }
        return (Vector2.Zero, Vector2.Zero);
    }

    private Vector2 drawnSize;
    private long drawnSizePass;

    /// <summary>The element's size after anchors: parent span between the anchors plus <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        get
        {
            if (rootSize is { } r) return r;
            // Every element's size depends on all its parents': while a frame is drawn, work it out once a pass.
            long pass = gameObject.world.drawPass;
            if (pass != 0 && drawnSizePass == pass) return drawnSize;
            var (_, ps) = ParentRect();
            var s = ps * (anchorMax - anchorMin) + sizeDelta;
            if (pass != 0)
            {
                drawnSize = s;
                drawnSizePass = pass;
            }
            return s;
        }
    }

    /// <summary>Point of the parent's frame where the pivot sits when <see cref="anchoredPosition"/> is zero.</summary>
    private Vector2 AnchorReference()
    {
        if (rootSize != null) return Vector2.Zero;
        var (pmin, ps) = ParentRect();
        var a0 = pmin + ps * anchorMin;
        var a1 = pmin + ps * anchorMax;
        return Vector2.Lerp(a0, a1, pivot);
    }

    /// <summary>The rectangle in the element's own frame.</summary>
    public (Vector2 min, Vector2 max) rect
    {
        get
        {
            var s = size;
            return (-s * pivot, s * (Vector2.One - pivot));
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p.X, p.Y, 0);
        }
        set => anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
    }

    /// <summary>Convenience: fixed size at an anchor point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Convenience: stretch over the parent with the given insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>True when the canvas point lies inside this element's (possibly rotated) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        var (min, max) = rect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
