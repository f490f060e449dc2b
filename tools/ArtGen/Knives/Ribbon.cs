/*
 * Turns a few centre-line keys and width keys into the outline points of a blade or handle. Build
 * smooths the keys into a dense line, spaces samples evenly along it, then pushes each one
 * sideways by the spine and edge widths, less any cuts and shifted by the wave. The result is
 * cached and the shape methods read it by sample index. Keys, cuts and Wave must be complete
 * before the first read, because only setting XScale discards the cache.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Knives;

/// <summary>
/// A long shape around a centre line: blades and handles. The centre line runs from the base (t = 0)
/// to the tip (t = 1); the spine side lies to the left of the direction of travel, the edge side to the right.
/// </summary>
internal sealed class Ribbon
{
    public const int Samples = 420;

    public readonly List<SKPoint> CenterKeys = new();
    public readonly Curve Spine = new();
    public readonly Curve Edge = new();

    /// <summary>Cuts along the edge: (from t, to t, teeth, depth, scalloped).</summary>
    public readonly List<(float T0, float T1, int Count, float Depth, bool Scallop)> Serrations = new();

    /// <summary>Cuts along the spine (file work, notches): same meaning as serrations.</summary>
    public readonly List<(float T0, float T1, int Count, float Depth, bool Scallop)> SpineCuts = new();

    /// <summary>Sideways waves of the whole ribbon: amplitude, number of half waves, from t, to t.</summary>
    public (float Amp, float Halves, float T0, float T1)? Wave;

    /// <summary>
    /// Filled together by Build; a null _spinePts alone marks all three as stale.
    /// </summary>
    private SKPoint[]? _spinePts, _edgePts, _centerPts;
    private float _xScale = 1f;

    /// <summary>Stretches the built shape across (x) by this factor; set before the points are used.</summary>
    public float XScale
    {
        get => _xScale;
        set { _xScale = value; _spinePts = null; }
    }

    /// <summary>
    /// Appends x, y pairs to the keys already there; an odd number of values runs past the end of
    /// xy and throws.
    /// </summary>
    public Ribbon Line(params float[] xy)
    {
        for (int i = 0; i < xy.Length; i += 2) CenterKeys.Add(new SKPoint(xy[i], xy[i + 1]));
        return this;
    }

    public Ribbon W(float t, float spine, float edge, bool sharp = false)
    {
        Spine.Key(t, spine, sharp);
        Edge.Key(t, edge, sharp);
        return this;
    }

    public SKPoint[] SpinePts { get { Build(); return _spinePts!; } }
    public SKPoint[] EdgePts { get { Build(); return _edgePts!; } }
    public SKPoint[] CenterPts { get { Build(); return _centerPts!; } }

    private void Build()
    {
        if (_spinePts != null) return;
        var dense = DenseCenter();
        var center = new SKPoint[Samples + 1];
        var normal = new SKPoint[Samples + 1];
        Resample(dense, center);
        for (int i = 0; i <= Samples; i++)
        {
            // The direction comes from the two neighbours, one-sided at the ends. The length floor
            // avoids dividing by zero where they coincide; the normal is then zero and the width
            // collapses there.
            SKPoint a = center[Math.Max(i - 1, 0)], b = center[Math.Min(i + 1, Samples)];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(1e-5f, MathF.Sqrt(dx * dx + dy * dy));
            dx /= len; dy /= len;
            normal[i] = new SKPoint(-dy, dx);
        }
        _spinePts = new SKPoint[Samples + 1];
        _edgePts = new SKPoint[Samples + 1];
        _centerPts = new SKPoint[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            float s = Spine.Eval(t), e = Edge.Eval(t);
            foreach (var cut in Serrations) e -= CutDepth(cut, t);
            foreach (var cut in SpineCuts) s -= CutDepth(cut, t);
            float off = 0;
            if (Wave is { } w && t >= w.T0 && t <= w.T1)
            {
                // The wave swells over the first quarter of its range, then fades to half. With
                // Amp 10 and Halves 2, u = 0.25 gives 10 * 0.875 * 1 = 8.75. A whole number of
                // Halves brings the offset back to about zero at T1, so the line continues without
                // a step.
                float u = (t - w.T0) / (w.T1 - w.T0);
                float env = MathF.Sin(MathF.PI * Math.Min(1f, u * 4f) * 0.5f) * (1f - u * 0.5f);
                off = w.Amp * env * MathF.Sin(u * w.Halves * MathF.PI);
            }
            var c = center[i];
            var n = normal[i];
            c = new SKPoint(c.X + n.X * off, c.Y + n.Y * off);
            _centerPts[i] = c;
            _spinePts[i] = new SKPoint(c.X - n.X * s, c.Y - n.Y * s);
            _edgePts[i] = new SKPoint(c.X + n.X * e, c.Y + n.Y * e);
        }
        // Scaling comes after the offsets, so it stretches the finished x positions and leaves y
        // alone.
        if (_xScale != 1f)
        {
            for (int i = 0; i <= Samples; i++)
            {
                _spinePts[i].X *= _xScale;
                _edgePts[i].X *= _xScale;
                _centerPts[i].X *= _xScale;
            }
        }
    }

    private static float CutDepth((float T0, float T1, int Count, float Depth, bool Scallop) cut, float t)
    {
        if (t < cut.T0 || t > cut.T1) return 0;
        // With T0 0.2, T1 0.6, Count 4 and Depth 3, t = 0.25 gives u = 0.5: a saw tooth is 1.5
        // deep there, a scallop 3. T1 must lie above T0.
        float u = (t - cut.T0) / (cut.T1 - cut.T0) * cut.Count;
        float ph = u - MathF.Floor(u);
        return cut.Scallop ? cut.Depth * MathF.Sin(MathF.PI * ph) : cut.Depth * ph;
    }

    private List<SKPoint> DenseCenter()
    {
        // At least two keys are needed: an empty list fails at pts[^1], a single key at cum[j + 1]
        // in Resample.
        var pts = CenterKeys;
        var dense = new List<SKPoint>();
        if (pts.Count == 2)
        {
            for (int i = 0; i <= 200; i++) dense.Add(G.Lerp(pts[0], pts[1], i / 200f));
            return dense;
        }
        for (int seg = 0; seg < pts.Count - 1; seg++)
        {
            // A Catmull-Rom spline through the keys; the end keys stand in for their missing
            // neighbours. A segment leaves out its end point, which the next one starts with, so
            // three keys give 2 * 80 + 1 = 161 points.
            SKPoint p0 = pts[Math.Max(seg - 1, 0)], p1 = pts[seg], p2 = pts[seg + 1], p3 = pts[Math.Min(seg + 2, pts.Count - 1)];
            for (int k = 0; k < 80; k++)
            {
                float u = k / 80f, u2 = u * u, u3 = u2 * u;
                float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * u + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * u2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * u3);
                float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * u + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * u2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * u3);
                dense.Add(new SKPoint(x, y));
            }
        }
        dense.Add(pts[^1]);
        return dense;
    }

    /// <summary>
    /// Walks the running length so that t is a share of the length, not of the keys. With running
    /// lengths 0, 30 and 100, the middle sample wants 50, stops at j = 1 and takes u = 20 / 70 of
    /// that piece.
    /// </summary>
    private static void Resample(List<SKPoint> dense, SKPoint[] outPts)
    {
        var cum = new float[dense.Count];
        for (int i = 1; i < dense.Count; i++) cum[i] = cum[i - 1] + G.Dist(dense[i - 1], dense[i]);
        float total = cum[^1];
        int j = 0;
        for (int i = 0; i < outPts.Length; i++)
        {
            float target = total * i / (outPts.Length - 1);
            while (j < dense.Count - 2 && cum[j + 1] < target) j++;
            // j stops at Count - 2 so that j + 1 stays valid; repeated points have zero length and
            // use u = 0.
            float seg = cum[j + 1] - cum[j];
            float u = seg <= 0 ? 0 : (target - cum[j]) / seg;
            outPts[i] = G.Lerp(dense[j], dense[j + 1], Math.Clamp(u, 0, 1));
        }
    }

    /// <summary>The whole outline.</summary>
    public SKPath Outline() => Band(0f, 1f, 0f, 1f);

    /// <summary>The strip between two fractions across (0 = spine, 1 = edge) from t0 to t1.</summary>
    public SKPath Band(float f0, float f1, float t0, float t1)
    {
        Build();
        // t is not clamped here, so both ends must lie within 0 to 1.
        int i0 = (int)MathF.Round(t0 * Samples), i1 = (int)MathF.Round(t1 * Samples);
        var pts = new List<SKPoint>();
        for (int i = i0; i <= i1; i++) pts.Add(Across(i, f0));
        for (int i = i1; i >= i0; i--) pts.Add(Across(i, f1));
        return G.Poly(pts);
    }

    /// <summary>A band whose width fades in and out at both ends (fullers, highlights).</summary>
    public SKPath TaperBand(float f0, float f1, float t0, float t1, float taper = 0.15f)
    {
        Build();
        int i0 = (int)MathF.Round(t0 * Samples), i1 = (int)MathF.Round(t1 * Samples);
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        float mid = (f0 + f1) * 0.5f;
        for (int i = i0; i <= i1; i++)
        {
            float u = (i - i0) / (float)Math.Max(1, i1 - i0);
            float env = MathF.Min(1f, MathF.Min(u, 1f - u) / taper);
            // Bends the linear fade into a quarter circle for rounded ends: with taper 0.15, u =
            // 0.075 gives env 0.5, then 0.87.
            env = MathF.Sqrt(Math.Max(0, 1f - (1f - env) * (1f - env)));
            left.Add(Across(i, mid + (f0 - mid) * env));
            right.Add(Across(i, mid + (f1 - mid) * env));
        }
        right.Reverse();
        left.AddRange(right);
        return G.Poly(left);
    }

    /// <summary>
    /// Reads the cache without building it, so a method that calls Build must have run since XScale
    /// was last set.
    /// </summary>
    public SKPoint Across(int i, float f) => G.Lerp(_spinePts![i], _edgePts![i], f);

    public SKPoint At(float t, float f)
    {
        Build();
        return Across((int)MathF.Round(Math.Clamp(t, 0, 1) * Samples), f);
    }

    /// <summary>A polyline across fraction f from t0 to t1.</summary>
    public SKPath LineAt(float f, float t0, float t1)
    {
        Build();
        var p = new SKPath();
        int i0 = (int)MathF.Round(t0 * Samples), i1 = (int)MathF.Round(t1 * Samples);
        p.MoveTo(Across(i0, f));
        for (int i = i0 + 1; i <= i1; i++) p.LineTo(Across(i, f));
        return p;
    }

    /// <summary>Local width (spine to edge) at t.</summary>
    public float WidthAt(float t)
    {
        Build();
        int i = (int)MathF.Round(Math.Clamp(t, 0, 1) * Samples);
        return G.Dist(_spinePts![i], _edgePts![i]);
    }
}
