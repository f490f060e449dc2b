using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Knives;

/// <summary>Builders for blades and hilt parts in knife space: tip up, base of the blade at y = 0.</summary>
internal static class Kit
{
    /// <summary>A straight blade of length <paramref name="len"/>; its tang starts a little below the base, under the hilt.</summary>
    public static Ribbon Blade(float len, float x = 0) => new Ribbon().Line(x, 8, x, -len);

    /// <summary>A curved blade through the given centre points (x, y pairs, starting at the base).</summary>
    public static Ribbon Curved(params float[] xy) => new Ribbon().Line(xy);

    /// <summary>A handle running down from y0; widths are set with <see cref="H(Ribbon, float, float)"/>.</summary>
    public static Ribbon HandleRib(float y0, float len, float x0 = 0, float x1 = 0, float bend = 0)
    {
        if (bend == 0) return new Ribbon().Line(x0, y0, x1, y0 + len);
        return new Ribbon().Line(x0, y0, (x0 + x1) / 2 + bend, y0 + len / 2, x1, y0 + len);
    }

    /// <summary>Handle width at t: left (towards the spine) and right (towards the edge).</summary>
    public static Ribbon H(this Ribbon r, float t, float left, float right, bool sharp = false) => r.W(t, right, left, sharp);

    public static Ribbon H(this Ribbon r, float t, float half) => r.W(t, half, half);

    public static Part Handle(Ribbon r, Mat m, PartStyle s, int count = 6, Mat? second = null) =>
        new(r.Outline(), m, s, r) { Count = count, Second = second };

    public static Part Bar(float cx, float cy, float w, float h, Mat m, float radius = -1) =>
        new(G.RRect(cx - w / 2, cy - h / 2, w, h, radius < 0 ? Math.Min(w, h) * 0.35f : radius), m, PartStyle.Metal);

    public static Part Ball(float cx, float cy, float r, Mat m) => new(G.Circle(cx, cy, r), m, PartStyle.Ball);

    public static Part Oval(float cx, float cy, float rx, float ry, Mat m, PartStyle s = PartStyle.Metal) => new(G.Oval(cx, cy, rx, ry), m, s);

    public static Part Gem(float cx, float cy, float rx, float ry, Mat m) => new(G.Oval(cx, cy, rx, ry), m, PartStyle.Gem);

    public static Part Poly(Mat m, params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return new(G.RoundPoly(pts, 2.5f), m, PartStyle.Metal);
    }

    public static Part SmoothPoly(Mat m, PartStyle s, params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return new(G.Smooth(pts), m, s);
    }

    /// <summary>A cross-guard centred at y: half length, thickness, how far the ends bend (negative: towards the tip).</summary>
    public static Part Cross(float y, float half, float thick, Mat m, float bend = 0, float endThick = -1)
    {
        var r = new Ribbon().Line(-half, y + bend, -half * 0.5f, y + bend * 0.25f, 0, y, half * 0.5f, y + bend * 0.25f, half, y + bend);
        float et = endThick < 0 ? thick : endThick;
        r.W(0, et / 2, et / 2).W(0.5f, thick / 2, thick / 2).W(1, et / 2, et / 2);
        return new Part(r.Outline(), m, PartStyle.Metal, r);
    }

    public static Part Rivet(float x, float y, float r, Mat m) => Ball(x, y, r, m);

    public static Part Ring(float cx, float cy, float rOut, float rIn, Mat m)
    {
        var p = new Part(G.Circle(cx, cy, rOut), m, PartStyle.Metal);
        p.Holes.Add((cx, cy, rIn));
        return p;
    }
}
