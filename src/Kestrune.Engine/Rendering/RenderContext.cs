using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Rendering;

/// <summary>
/// Handed to renderers and interface graphics while a frame is drawn: maps world and canvas coordinates to
/// screen pixels and forwards quads to the backend, applying the current group alpha and clip.
/// </summary>
public sealed class RenderContext
{
    private readonly World world;
    private readonly Stack<RectF?> clips = new();
    internal RectF? clip { get; private set; }

    internal RenderContext(World world) => this.world = world;

    public IRenderBackend backend => world.renderBackend;

    /// <summary>Alpha multiplier of the canvas group being drawn.</summary>
    public float alpha { get; internal set; } = 1f;

    /// <summary>Screen pixels per canvas unit of the canvas being drawn.</summary>
    public float canvasScale { get; internal set; } = 1f;

    /// <summary>A 1×1 white texture, for flat rectangles.</summary>
    public Texture white => world.resources.White;

    public Vector2 CanvasToScreen(Vector2 p) =>
        new(backend.ScreenWidth * 0.5f + p.X * canvasScale, backend.ScreenHeight * 0.5f - p.Y * canvasScale);

    /// <summary>Draws a sprite in the world; <paramref name="part"/> is the visible part in 0..1 (from the bottom left).</summary>
    public void DrawWorldSprite(Sprite sprite, Matrix3x2 m, Color color, RectF part, bool flipX)
    {
        if (!viewKnown) return;
        var size = sprite.worldSize;
        var min = -size * sprite.pivot;
        var lmin = min + size * new Vector2(part.x, part.y);
        var lsize = size * new Vector2(part.width, part.height);
        var centerLocal = lmin + lsize * 0.5f;
        var centerWorld = Vector2.Transform(centerLocal, m);
        var screen = new Vector2(viewHalf.X + (centerWorld.X - viewCentre.X) * viewPpu, viewHalf.Y - (centerWorld.Y - viewCentre.Y) * viewPpu);
        var src = SourceOf(sprite, part);
        Emit(sprite.texture, src, m, screen, lsize * viewPpu, color, flipX);
    }

    // The camera's view for the frame being drawn (as Camera.WorldToScreen works it out), read once per frame
    // rather than once per sprite: nothing moves while a frame is drawn.
    private bool viewKnown;
    private Vector2 viewCentre, viewHalf;
    private float viewPpu;

    internal void BeginWorld(Camera? cam)
    {
        viewKnown = cam != null;
        if (cam == null) return;
        var c = cam.transform.position;
        viewCentre = new Vector2(c.X, c.Y);
        viewHalf = new Vector2(backend.ScreenWidth * 0.5f, backend.ScreenHeight * 0.5f);
        viewPpu = cam.PixelsPerUnit;
    }

    /// <summary>Draws a texture rectangle over a rectangle of an interface element's own frame.</summary>
    public void DrawCanvasQuad(Texture texture, RectF source, Matrix3x2 m, Vector2 localMin, Vector2 localMax, Color color)
    {
        var centerLocal = (localMin + localMax) * 0.5f;
        var screen = CanvasToScreen(Vector2.Transform(centerLocal, m));
        Emit(texture, source, m, screen, (localMax - localMin) * canvasScale, color, false);
    }

    /// <summary>Draws a sprite over an element rectangle, as nine slices when it has borders.</summary>
    public void DrawCanvasSprite(Sprite sprite, Matrix3x2 m, Vector2 min, Vector2 max, Color color, float borderScale = 1f)
    {
        var b = sprite.border * borderScale;
        if (b == Vector4.Zero)
        {
            DrawCanvasQuad(sprite.texture, sprite.rect, m, min, max, color);
            return;
        }
        // Borders never overlap: on a small element they shrink in proportion.
        float w = max.X - min.X, h = max.Y - min.Y;
        float kx = b.X + b.Z > w ? w / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > h ? h / (b.Y + b.W) : 1f;
        float l = b.X * kx, r = b.Z * kx, bo = b.Y * ky, t = b.W * ky;
        var src = sprite.rect;
        var sb = sprite.border;
        Span<float> xs = [min.X, min.X + l, max.X - r, max.X];
        Span<float> ys = [min.Y, min.Y + bo, max.Y - t, max.Y];
        // Source columns left to right, rows top to bottom (texture y runs down).
        Span<float> sx = [src.x, src.x + sb.X, src.xMax - sb.Z, src.xMax];
        Span<float> sy = [src.yMax, src.yMax - sb.Y, src.y + sb.W, src.y];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 0.01f || ys[j + 1] - ys[j] <= 0.01f) continue;
            var s = new RectF(sx[i], sy[j + 1], sx[i + 1] - sx[i], sy[j] - sy[j + 1]);
            DrawCanvasQuad(sprite.texture, s, m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), color);
        }
    }

    private void Emit(Texture texture, RectF src, Matrix3x2 m, Vector2 screenCenter, Vector2 unscaledSize, Color color, bool flipX)
    {
        float sx, sy, rotation;
        // Nearly everything on screen is unturned: no square roots and no arc tangent for it.
        if (m.M12 == 0 && m.M21 == 0)
        {
            sx = MathF.Abs(m.M11);
            sy = MathF.Abs(m.M22);
            rotation = m.M11 < 0 ? 180f : 0f;
        }
        else
        {
            sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
        if (sx <= 1e-6f || sy <= 1e-6f) return;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det < 0) flipX = !flipX;
        if (flipX) src = src with { width = -src.width };
        var tint = color.WithAlpha(color.a * alpha);
        if (tint.a <= 0.001f) return;
        var size = new Vector2(unscaledSize.X * sx, unscaledSize.Y * sy);
        if (OutOfSight(screenCenter, size, rotation != 0)) return;
        if (liveOccluders > 0 && DrawAroundOccluders(texture, src, screenCenter, size, rotation != 0, tint)) return;
        if (texture.pendingFile != null) world.resources.Realise(texture);
        backend.DrawQuad(texture.id, src, screenCenter, size, -rotation, tint);
    }

    // The opaque rectangles still to be drawn this frame (an occluder leaves the list when the walk reaches it,
    // since what comes after it is drawn over it). A frame has one or two at most.
    private readonly List<(Occluder owner, RectF rect)> occluders = [];
    private int liveOccluders;

    internal void ClearOccluders()
    {
        occluders.Clear();
        liveOccluders = 0;
    }

    internal void AddOccluder(Occluder owner, RectF screenRect)
    {
        occluders.Add((owner, screenRect));
        liveOccluders++;
    }

    internal void Reached(Occluder owner)
    {
        for (int i = 0; i < occluders.Count; i++)
            if (occluders[i].owner == owner)
            {
                occluders.RemoveAt(i);
                liveOccluders--;
                return;
            }
    }

    // Only large pictures are cut (the background, a backdrop's dim): a cut piece samples its picture at texture
    // coordinates a rounding apart from the whole quad's, which on a smaller picture's soft edge can move a pixel
    // by one level.
    private const float CutArea = 256 * 256;

    /// <summary>
    /// A quad an opaque rectangle still to come will hide: wholly hidden, it is left out; an unturned one with a
    /// large part hidden is drawn as the strips around that part. True when the quad needs nothing more.
    /// </summary>
    private bool DrawAroundOccluders(Texture texture, RectF src, Vector2 center, Vector2 size, bool turned, Color tint)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        if (turned) hx = hy = MathF.Sqrt(hx * hx + hy * hy);
        float x0 = center.X - hx, x1 = center.X + hx, y0 = center.Y - hy, y1 = center.Y + hy;
        for (int i = 0; i < occluders.Count; i++)
        {
            var r = occluders[i].rect;
            if (x0 >= r.x && x1 <= r.xMax && y0 >= r.y && y1 <= r.yMax) return true;
        }
        // A flipped source is read backwards by the backend: such a quad is drawn whole.
        if (turned || src.width < 0 || src.height < 0) return false;
        for (int i = 0; i < occluders.Count; i++)
        {
            var r = occluders[i].rect;
            float cx0 = MathF.Max(x0, r.x), cx1 = MathF.Min(x1, r.xMax), cy0 = MathF.Max(y0, r.y), cy1 = MathF.Min(y1, r.yMax);
            if (cx1 <= cx0 || cy1 <= cy0 || (cx1 - cx0) * (cy1 - cy0) < CutArea) continue;
            if (texture.pendingFile != null) world.resources.Realise(texture);
            // Strips on whole pixels, so each pixel is still covered by exactly one piece.
            cx0 = MathF.Ceiling(cx0);
            cx1 = MathF.Floor(cx1);
            cy0 = MathF.Ceiling(cy0);
            cy1 = MathF.Floor(cy1);
            Strip(texture, src, x0, y0, x1, y1, x0, y0, x1, cy0, tint);
            Strip(texture, src, x0, y0, x1, y1, x0, cy1, x1, y1, tint);
            Strip(texture, src, x0, y0, x1, y1, x0, cy0, cx0, cy1, tint);
            Strip(texture, src, x0, y0, x1, y1, cx1, cy0, x1, cy1, tint);
            return true;
        }
        return false;
    }

    /// <summary>The part (sx0, sy0)–(sx1, sy1) of the quad (x0, y0)–(x1, y1), with the matching part of its source.</summary>
    private void Strip(Texture texture, RectF src, float x0, float y0, float x1, float y1, float sx0, float sy0, float sx1, float sy1, Color tint)
    {
        if (sx1 - sx0 <= 0 || sy1 - sy0 <= 0) return;
        float w = x1 - x0, h = y1 - y0;
        float u0 = (sx0 - x0) / w, u1 = (sx1 - x0) / w, v0 = (sy0 - y0) / h, v1 = (sy1 - y0) / h;
        var part = new RectF(src.x + src.width * u0, src.y + src.height * v0, src.width * (u1 - u0), src.height * (v1 - v0));
        backend.DrawQuad(texture.id, part, new Vector2((sx0 + sx1) * 0.5f, (sy0 + sy1) * 0.5f), new Vector2(sx1 - sx0, sy1 - sy0), 0, tint);
    }

    /// <summary>
    /// Wholly outside the screen or the clip: a scroll list's rows far below its window, a knife dragged off the
    /// edge. Turned quads are judged by the circle around them.
    /// </summary>
    private bool OutOfSight(Vector2 center, Vector2 size, bool turned)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        if (turned) hx = hy = MathF.Sqrt(hx * hx + hy * hy);
        float x0 = 0, y0 = 0, x1 = backend.ScreenWidth, y1 = backend.ScreenHeight;
        if (clip is { } c)
        {
            x0 = c.x;
            y0 = c.y;
            x1 = c.xMax;
            y1 = c.yMax;
        }
        return center.X + hx <= x0 || center.X - hx >= x1 || center.Y + hy <= y0 || center.Y - hy >= y1;
    }

    private static RectF SourceOf(Sprite sprite, RectF part)
    {
        var r = sprite.rect;
        if (part.x == 0 && part.y == 0 && part.width == 1 && part.height == 1) return r;
        return new RectF(r.x + r.width * part.x, r.y + r.height * (1 - part.y - part.height), r.width * part.width, r.height * part.height);
    }

    /// <summary>Restricts drawing to the screen rectangle of an element (intersected with any outer clip).</summary>
    public void PushClip(RectF screenRect)
    {
        clips.Push(clip);
        clip = clip is { } c ? c.Intersect(screenRect) : screenRect;
        backend.SetClip(clip);
    }

    public void PopClip()
    {
        clip = clips.Count > 0 ? clips.Pop() : null;
        backend.SetClip(clip);
    }

    /// <summary>The axis-aligned screen rectangle of an element's rectangle.</summary>
    public RectF ScreenRectOf(Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var a = CanvasToScreen(Vector2.Transform(min, m));
        var b = CanvasToScreen(Vector2.Transform(max, m));
        var c = CanvasToScreen(Vector2.Transform(new Vector2(min.X, max.Y), m));
        var d = CanvasToScreen(Vector2.Transform(new Vector2(max.X, min.Y), m));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
