/*
 * Builds Skia paints, shaders and paths, and layers them into the shadows, outlines, bevels and
 * glosses that give shapes their look. The class keeps no state: the factories return new objects
 * which the caller must dispose, and the effects draw straight onto the canvas they are given.
 * Glossy is the usual way in and runs outline, fill, bevel and gloss in that order, each layer
 * covering part of the one before. Coordinates are canvas pixels with y growing downwards, so a
 * negative dy moves a shape up. Bevel and Gloss clip the canvas and restore it before they return.
 */
using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>Drawing helpers shared by every painter: colours, paths and the glossy cartoon look.</summary>
internal static class G
{
    /// <summary>
    /// Eight digits are read as red, green, blue, alpha, so "ff800040" is orange at alpha 64. Any
    /// other length is read as an opaque RRGGBB number, and shorthand such as "fff" is not
    /// expanded. Characters that are not hex digits make Convert throw.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        hex = hex.TrimStart('#');
        uint v = Convert.ToUInt32(hex, 16);
        return hex.Length == 8
            ? new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Blends all four channels, alpha included. Clamping t keeps the results within a byte: 0 and
    /// 255 at 0.25 give 64.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it: 0.5 gives 128 whatever the alpha was
    /// before.
    /// </summary>
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Fill(SKShader s) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = s };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Skia makes no blur filter for a sigma of zero, so the floor of 0.01 stands in as practically
    /// no blur.
    /// </summary>
    public static SKMaskFilter Blur(float sigma) => SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.01f, sigma));

    /// <summary>
    /// Without positions the colours are spread evenly, and beyond either end the last colour
    /// carries on.
    /// </summary>
    public static SKShader Lin(float x0, float y0, float x1, float y1, SKColor[] colors, float[]? pos = null) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, pos, SKShaderTileMode.Clamp);

    public static SKShader Vert(SKRect r, params SKColor[] colors) => Lin(r.Left, r.Top, r.Left, r.Bottom, colors);

    public static SKShader Rad(float cx, float cy, float r, SKColor[] colors, float[]? pos = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(0.01f, r), colors, pos, SKShaderTileMode.Clamp);

    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath RRect(SKRect rc, float r) => RRect(rc.Left, rc.Top, rc.Width, rc.Height, r);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    public static SKPath Poly(IReadOnlyList<SKPoint> pts) => Poly(pts.ToArray());

    /// <summary>A closed curve through the points (Catmull-Rom turned into cubics).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, bool closed = true, float tension = 1f)
    {
        var p = new SKPath();
        int n = pts.Count;
        // Needs at least one point, since the path starts at the first.
        p.MoveTo(pts[0]);
        // A closed curve has one more segment, from the last point back to the first.
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            // Each segment runs from p1 to p2, with p0 and p3 setting the direction at its ends. A
            // closed curve wraps round for them, an open one repeats its end point: with four
            // points and i = 0, p0 is point 3 when closed and point 0 when open.
            SKPoint p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = pts[i];
            SKPoint p2 = pts[(i + 1) % n];
            SKPoint p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // One sixth is the standard factor for turning Catmull-Rom tangents into cubic control
            // points. If p0 and p2 are 12 apart, the control point lies 2 from p1; a tension of 0
            // gives straight lines.
            float k = tension / 6f;
            p.CubicTo(
                p1.X + (p2.X - p0.X) * k, p1.Y + (p2.Y - p0.Y) * k,
                p2.X - (p3.X - p1.X) * k, p2.Y - (p3.Y - p1.Y) * k,
                p2.X, p2.Y);
        }
        if (closed) p.Close();
        return p;
    }

    /// <summary>A star with rounded-ish points; rotation in degrees, 0 = a point straight up.</summary>
    public static SKPath Star(float cx, float cy, float rOut, float rIn, int points, float rotation = 0f, float round = 0f)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? rOut : rIn;
            // Taking off 90 degrees puts the first outer point at the top, as angle 0 points
            // right. With 5 points there are 10 corners, 36 degrees apart, alternating between
            // outer and inner radius.
            float a = (rotation - 90f + i * 180f / points) * MathF.PI / 180f;
            pts.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        if (round <= 0f) return Poly(pts);
        return RoundPoly(pts, round);
    }

    /// <summary>A polygon whose corners are cut into arcs of the given radius.</summary>
    public static SKPath RoundPoly(IReadOnlyList<SKPoint> pts, float radius)
    {
        var p = new SKPath();
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            SKPoint prev = pts[(i - 1 + n) % n], cur = pts[i], next = pts[(i + 1) % n];
            float d1 = Dist(prev, cur), d2 = Dist(cur, next);
            // Each cut takes at most 45 % of the shorter adjoining edge, so the cuts at both ends
            // of an edge never meet: an edge of 10 loses up to 4.5 at each end and keeps 1
            // straight.
            float r = Math.Min(radius, Math.Min(d1, d2) * 0.45f);
            // Neighbouring points must differ, because an edge of length zero makes this division
            // 0 / 0.
            SKPoint a = Lerp(cur, prev, r / d1), b = Lerp(cur, next, r / d2);
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            // The corner is only the control point, so the curve bends towards it without reaching
            // it.
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    public static float Dist(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Transforms a copy, so the caller's path stays where it was.
    /// </summary>
    public static SKPath Moved(SKPath p, float dx, float dy)
    {
        var q = new SKPath(p);
        q.Transform(SKMatrix.CreateTranslation(dx, dy));
        return q;
    }

    /// <summary>
    /// Skia returns null when the operation fails; an empty path then simply draws nothing.
    /// </summary>
    public static SKPath Op(SKPath a, SKPath b, SKPathOp op) => a.Op(b, op) ?? new SKPath();

    /// <summary>A soft drop shadow of the shape.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dx, float dy, float blur, float alpha, SKColor? color = null)
    {
        // The whole silhouette is painted, not just the visible rim, so the shadow has to be drawn
        // before the shape.
        using var paint = Fill(A(color ?? Pal.Shadow, alpha));
        paint.MaskFilter = Blur(blur);
        using var moved = Moved(path, dx, dy);
        c.DrawPath(moved, paint);
    }

    /// <summary>The dark cartoon outline: a stroke of twice the width, so that the fill drawn after it leaves <paramref name="w"/> outside.</summary>
    public static void Outline(SKCanvas c, SKPath path, float w, SKColor? color = null)
    {
        using var paint = Stroke(color ?? Pal.Outline, w * 2f);
        c.DrawPath(path, paint);
    }

    /// <summary>A lit crescent along the top inside edge and a shaded one along the bottom.</summary>
    public static void Bevel(SKCanvas c, SKPath path, float d, float lightAlpha = 0.55f, float darkAlpha = 0.28f, SKColor? light = null, SKColor? dark = null)
    {
        c.Save();
        // The clip keeps the blurred edges below from spilling outside the shape.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        if (lightAlpha > 0)
        {
            using var down = Moved(path, 0, d);
            // Subtracting a copy moved down by d leaves a crescent up to d thick along the upper
            // edges. The shaded one is made the same way with a copy moved up.
            using var top = Op(path, down, SKPathOp.Difference);
            using var lp = Fill(A(light ?? SKColors.White, lightAlpha));
            lp.MaskFilter = Blur(d * 0.25f);
            c.DrawPath(top, lp);
        }
        if (darkAlpha > 0)
        {
            using var up = Moved(path, 0, -d);
            using var bottom = Op(path, up, SKPathOp.Difference);
            using var dp = Fill(A(dark ?? Pal.Outline, darkAlpha));
            dp.MaskFilter = Blur(d * 0.35f);
            c.DrawPath(bottom, dp);
        }
        c.Restore();
    }

    /// <summary>A soft white gloss over the upper part of the shape.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float alpha = 0.45f, float coverage = 0.5f, float inset = 0.08f)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        float ix = b.Width * inset, iy = b.Height * inset * 0.6f;
        // The highlight is a box in from the sides and down to the given share of the height: a
        // 100 x 100 shape at the defaults gets x 8 to 92 and y 4.8 to 50.
        var r = new SKRect(b.Left + ix, b.Top + iy, b.Right - ix, b.Top + b.Height * coverage);
        using var gp = Fill(Lin(0, r.Top, 0, r.Bottom, [A(SKColors.White, alpha), A(SKColors.White, alpha * 0.15f)]));
        float rad = Math.Min(r.Height, r.Width) * 0.5f;
        c.DrawRoundRect(r, rad, rad, gp);
        c.Restore();
    }

    /// <summary>Outline, vertical gradient fill, bevel and gloss: the standard glossy shape.</summary>
    public static void Glossy(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float outline, float bevel, float gloss = 0.4f, SKColor? outlineColor = null)
    {
        // The outline must come first, because the fill then hides the half of the stroke that
        // lies inside the shape.
        if (outline > 0) Outline(c, path, outline, outlineColor);
        using (var f = Fill(Vert(path.Bounds, top, bottom))) c.DrawPath(path, f);
        if (bevel > 0) Bevel(c, path, bevel);
        if (gloss > 0) Gloss(c, path, gloss);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Twinkle(SKCanvas c, float x, float y, float r, SKColor color, float alpha = 1f)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r);
        // Using the centre as control point pulls each side inwards, which leaves four thin
        // spikes.
        p.QuadTo(x, y, x + r, y);
        p.QuadTo(x, y, x, y + r);
        p.QuadTo(x, y, x - r, y);
        p.QuadTo(x, y, x, y - r);
        p.Close();
        using var glow = Fill(A(color, alpha * 0.6f));
        glow.MaskFilter = Blur(r * 0.25f);
        c.DrawCircle(x, y, r * 0.35f, glow);
        using var f = Fill(A(color, alpha));
        c.DrawPath(p, f);
    }
}
