/*
 * Draws a knife on a canvas from its design: a blade ribbon with surface effects, plus a list of
 * parts. Paint is the way in. It widens the design, measures the turned silhouette to find the
 * scale k, then lays down aura, shadow, under-blade parts, blade, remaining parts and twinkles, in
 * that order. The helpers work in the knife's own unturned coordinates, with t along a ribbon and
 * f across it, and rely on the canvas transform being set before they run. Sizes meant to hold on
 * the canvas are divided by k, as in the outline width ow that is handed down to most helpers.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Knives;

/// <summary>Paints a knife design at 45 degrees, tip to the upper right, fitted into a box.</summary>
internal static class KnifePainter
{
    /// <summary>
    /// Used both to measure the turned outline and to turn the canvas, so the fitted bounds match
    /// what is drawn. Positive degrees turn clockwise on a canvas whose y axis points down, which
    /// swings an upward tip to the upper right.
    /// </summary>
    public const float Angle = 45f;

    /// <summary>Across-the-knife stretch: real proportions read too thin at sprite size.</summary>
    public const float Chunk = 1.3f;

    /// <summary>Paints the knife so its turned outline fills <paramref name="fill"/> of the box height.</summary>
    public static void Paint(SKCanvas c, KnifeDesign d, SKRect box, float fill = 0.85f, float outlinePx = 3.4f, bool shadow = true)
    {
        // Has to come before the silhouette is built, since it changes the blade's XScale and the
        // parts that the bounds are measured from. It alters the design itself, but painting the
        // same design again does not stretch it twice, because Widen ignores later calls.
        d.Widen(Chunk);
        using var silhouette = Silhouette(d);
        var turn = SKMatrix.CreateRotationDegrees(Angle);
        using var turned = new SKPath(silhouette);
        turned.Transform(turn);
        // TightBounds follows the curves themselves, while Bounds would also take in their control
        // points and could make the knife come out smaller than asked.
        var tb = turned.TightBounds;
        // The tighter of the two limits wins, and the width may take at most 90% of the box. With
        // a 100 by 100 box, fill 0.85 and turned bounds of 200 by 200, the limits are 0.425 and
        // 0.45, so k is 0.425.
        float k = Math.Min(box.Height * fill / tb.Height, box.Width * 0.9f / tb.Width);
        // Dividing by k cancels the canvas scale, so the outline ends up outlinePx wide whatever
        // the knife's own size. With k at 0.425, 3.4 becomes 8 knife units.
        float ow = outlinePx / k;

        // Canvas calls apply to points in reverse order: a point is first turned, then shifted so
        // the turned bounds centre on the origin, then scaled, then moved to the box centre. The
        // turn must stay last here, because tb was measured after turning. It changes the canvas
        // matrix, so each use sits between Save and Restore.
        void Place(SKCanvas cv, float dx, float dy)
        {
            cv.Translate(box.MidX + dx, box.MidY + dy);
            cv.Scale(k);
            cv.Translate(-tb.MidX, -tb.MidY);
            cv.RotateDegrees(Angle);
        }

        // The blurred stroke carries the glow beyond the silhouette and the blurred fill backs the
        // knife itself. Stroke width and blur are divided by k, so the aura is equally thick for
        // large and small knives.
        if (d.Aura is { } aura)
        {
            c.Save();
            Place(c, 0, 0);
            using var ap = G.Fill(G.A(aura, 0.85f));
            ap.MaskFilter = G.Blur(7f / k);
            using var st = G.Stroke(G.A(aura, 0.9f), 10f / k);
            st.MaskFilter = G.Blur(6f / k);
            c.DrawPath(silhouette, st);
            c.DrawPath(silhouette, ap);
            c.Restore();
        }
        if (shadow)
        {
            c.Save();
            // The offset is applied in box space, outside the turn, so the shadow falls right and
            // down on the canvas and not along the knife.
            Place(c, box.Width * 0.012f, box.Height * 0.022f);
            using var sp = G.Fill(G.A(Pal.Shadow, 0.45f));
            sp.MaskFilter = G.Blur(box.Height * 0.012f / k);
            // A stroke of twice ow reaches ow beyond the silhouette, which widens the shadow to
            // allow for the outline around the knife. It shares the fill's blur so both edges
            // soften alike.
            using var sst = G.Stroke(G.A(Pal.Shadow, 0.45f), ow * 2);
            sst.MaskFilter = sp.MaskFilter;
            c.DrawPath(silhouette, sp);
            c.DrawPath(silhouette, sst);
            c.Restore();
        }

        c.Save();
        Place(c, 0, 0);
        // Parts keep their list order within each of the two passes, so a later part covers an
        // earlier one. UnderBlade only decides on which side of the blade a part is drawn.
        foreach (var p in d.Parts.Where(p => p.UnderBlade)) PaintPart(c, p, ow);
        PaintBlade(c, d, ow, k);
        foreach (var p in d.Parts.Where(p => !p.UnderBlade)) PaintPart(c, p, ow);
        if (d.Twinkles > 0) PaintTwinkles(c, d, k);
        c.Restore();
    }

    /// <summary>
    /// Gathers the blade outline and the part paths as separate contours in one path, without
    /// merging them or cutting out any holes. Paint uses it for fitting, aura and shadow. The
    /// caller disposes the result. Before the design is widened it gives the narrower shape.
    /// </summary>
    public static SKPath Silhouette(KnifeDesign d)
    {
        var all = new SKPath();
        all.AddPath(d.Blade.Outline());
        foreach (var p in d.Parts) all.AddPath(p.Path);
        return all;
    }

    /// <summary>
    /// Subtracts the holes one at a time, disposing each intermediate path once the next exists;
    /// the caller disposes the last. Hole centres are given as t and f on the ribbon, but r is a
    /// plain radius that Widen leaves alone, so holes stay round.
    /// </summary>
    private static SKPath BladePath(KnifeDesign d)
    {
        var path = d.Blade.Outline();
        foreach (var (t, f, r) in d.Holes)
        {
            var at = d.Blade.At(t, f);
            using var hole = G.Circle(at.X, at.Y, r);
            var cut = G.Op(path, hole, SKPathOp.Difference);
            path.Dispose();
            path = cut;
        }
        return path;
    }

    private static void PaintBlade(SKCanvas c, KnifeDesign d, float ow, float k)
    {
        var b = d.Blade;
        var m = d.BladeMat;
        using var path = BladePath(d);
        // Drawn before the clip is set, because the clip would cut away the part of the outline
        // that lies outside the blade.
        G.Outline(c, path, ow);

        // Spine and edge points at 45% of the length set the direction of the gradients, so the
        // whole blade is shaded along one line across it.
        SKPoint sMid = b.At(0.45f, 0f), eMid = b.At(0.45f, 1f);
        c.Save();
        // Many bands below run slightly past the blade, with f under 0 or over 1, to leave no gap
        // at the rim. This clip trims them and also keeps paint out of the holes.
        c.ClipPath(path, SKClipOperation.Intersect, true);

        switch (d.Look)
        {
            case BladeLook.Flat:
                // The last stop sits at Split, so the face reaches Mid where the bevel begins.
                // Stops must rise, so Split needs to be at least 0.35 for this look.
                using (var f = G.Fill(G.Lin(sMid.X, sMid.Y, eMid.X, eMid.Y, [m.Light, G.Mix(m.Light, m.Mid, 0.5f), m.Mid], [0f, 0.35f, d.Split])))
                    c.DrawPath(path, f);
                // The bevel restarts the shading at Split with a darker tone and brightens to
                // Light at the edge; that jump in tone is what makes the bevel visible.
                using (var bevel = b.Band(d.Split, 1.02f, 0f, 1f))
                using (var f = G.Fill(G.Lin(G.Lerp(sMid, eMid, d.Split).X, G.Lerp(sMid, eMid, d.Split).Y, eMid.X, eMid.Y, [G.Mix(m.Mid, m.Dark, 0.45f), G.Mix(m.Mid, m.Light, 0.3f), m.Light])))
                    c.DrawPath(bevel, f);
                using (var line = b.LineAt(d.Split, 0f, 1f))
                using (var lp = G.Stroke(G.A(m.Dark, 0.55f), ow * 0.45f))
                    c.DrawPath(line, lp);
                using (var spine = b.LineAt(0.05f, 0.03f, 0.97f))
                using (var sp = G.Stroke(G.A(m.Shine, 0.8f), ow * 0.5f))
                    c.DrawPath(spine, sp);
                break;
            case BladeLook.Ridge:
                PaintRidge(c, d, path, ow, facets: 0);
                break;
            case BladeLook.Crystal:
                PaintRidge(c, d, path, ow, facets: 7);
                break;
        }

        foreach (var (f0, f1, t0, t1) in d.Fullers)
        {
            using var fu = b.TaperBand(f0, f1, t0, t1, 0.08f);
            using var fp = G.Fill(G.A(m.Dark, 0.55f));
            c.DrawPath(fu, fp);
            // The highlight covers the 45% of the groove nearest the edge and stops 0.01 short at
            // both ends. A fuller from f 0.2 to 0.4 gets its light from 0.31 to 0.4, leaving the
            // spine side dark, so it reads as sunken.
            using var hl = b.TaperBand(f0 + (f1 - f0) * 0.55f, f1, t0 + 0.01f, t1 - 0.01f, 0.1f);
            using var hp = G.Fill(G.A(m.Shine, 0.45f));
            c.DrawPath(hl, hp);
            using var st = G.Stroke(G.A(m.Dark, 0.8f), ow * 0.35f);
            c.DrawPath(fu, st);
        }
        foreach (var (t, f, rx, ry) in d.Dimples)
        {
            var at = b.At(t, f);
            using var dp = G.Fill(G.A(m.Dark, 0.45f));
            c.DrawOval(at.X, at.Y, rx, ry, dp);
            using var hp = G.Fill(G.A(m.Shine, 0.6f));
            // The light spot reaches 0.35 + 0.45 = 0.8 of rx, so it stays inside the dimple and
            // leaves a dark rim.
            c.DrawOval(at.X + rx * 0.35f, at.Y, rx * 0.45f, ry * 0.7f, hp);
        }
        if (d.Hamon) PaintHamon(c, d, ow);
        if (d.Damascus) PaintDamascus(c, d, ow);
        if (d.Filigree) PaintFiligree(c, d, ow);
        if (d.TipLine is { } tl)
        {
            var a = b.At(tl, 0f);
            var e = b.At(tl, 1f);
            using var lp = G.Stroke(G.A(m.Dark, 0.7f), ow * 0.5f);
            c.DrawLine(a, e, lp);
            using var lp2 = G.Stroke(G.A(m.Shine, 0.7f), ow * 0.35f);
            // The light line is shifted half an outline width right and up from the dark one, so
            // the pair reads as a crease.
            c.DrawLine(a.X + ow * 0.5f, a.Y - ow * 0.5f, e.X + ow * 0.5f, e.Y - ow * 0.5f, lp2);
        }
        if (d.Runes is { } rc) PaintRunes(c, d, rc, ow);

        // The long specular streak that makes metal read as polished.
        float s0 = d.Look == BladeLook.Flat ? 0.1f : 0.12f;
        float s1 = d.Look == BladeLook.Flat ? 0.2f : 0.2f;
        using (var streak = b.TaperBand(s0, s1, 0.1f, 0.78f, 0.3f))
        using (var sp = G.Fill(G.A(SKColors.White, 0.6f)))
        {
            sp.MaskFilter = G.Blur(ow * 0.3f);
            c.DrawPath(streak, sp);
        }
        // Picks up the streak again after a gap from t 0.78 to 0.82. It is a touch wider and has
        // no blur, so it looks crisper than the streak.
        using (var dot = b.TaperBand(s0, s1 + 0.02f, 0.82f, 0.88f, 0.5f))
        using (var sp = G.Fill(G.A(SKColors.White, 0.7f)))
            c.DrawPath(dot, sp);

        // Edge glint.
        using (var edge = b.LineAt(0.96f, 0.04f, 0.96f))
        using (var ep = G.Stroke(G.A(m.Shine, 0.75f), ow * 0.4f))
            c.DrawPath(edge, ep);
        // The clip must be gone before the hole rims are drawn, since it leaves out the holes and
        // would cut off the inner half of each rim.
        c.Restore();

        foreach (var (t, f, r) in d.Holes)
        {
            var at = b.At(t, f);
            using var hp = G.Stroke(Pal.Outline, ow * 1.1f);
            c.DrawCircle(at.X, at.Y, r, hp);
            using var hl = G.Stroke(G.A(m.Dark, 0.6f), ow * 0.6f);
            c.DrawCircle(at.X, at.Y, r + ow * 0.9f, hl);
        }
    }

    /// <summary>
    /// Paints the blade as two faces that meet at Split, lit on the spine side and dark on the edge
    /// side. It relies on the clip set by PaintBlade, as its bands overrun the blade. With facets
    /// at 0 the cut-stone layer is skipped.
    /// </summary>
    private static void PaintRidge(SKCanvas c, KnifeDesign d, SKPath path, float ow, int facets)
    {
        var b = d.Blade;
        var m = d.BladeMat;
        float r = d.Split;
        SKPoint sMid = b.At(0.45f, 0f), eMid = b.At(0.45f, 1f), rMid = b.At(0.45f, r);
        using (var f = G.Fill(m.Mid)) c.DrawPath(path, f);
        using (var lit = b.Band(-0.05f, r, 0f, 1f))
        using (var lp = G.Fill(G.Lin(sMid.X, sMid.Y, rMid.X, rMid.Y, [m.Light, G.Mix(m.Light, m.Mid, 0.35f)])))
            c.DrawPath(lit, lp);
        using (var dark = b.Band(r, 1.05f, 0f, 1f))
        using (var dp = G.Fill(G.Lin(rMid.X, rMid.Y, eMid.X, eMid.Y, [G.Mix(m.Mid, m.Dark, 0.55f), m.Mid])))
            c.DrawPath(dark, dp);

        if (facets > 0)
        {
            // Chevron facets: every other slice is a shade lighter, as on a cut stone.
            for (int i = 0; i < facets; i++)
            {
                // Each facet step lights its first half on the spine side and its second half on
                // the edge side. With 7 facets, step 0 covers t 0 to 0.071 there and 0.071 to
                // 0.143 here. The opposite slants push both slices toward higher t at the ridge,
                // which forms the chevron.
                float t0 = i / (float)facets, t1 = (i + 0.5f) / facets;
                using var a = FacetSlice(b, -0.05f, r, t0, t1, 0.05f);
                using var ap = G.Fill(G.A(m.Shine, 0.22f));
                c.DrawPath(a, ap);
                using var e = FacetSlice(b, r, 1.05f, t0 + 0.5f / facets, t1 + 0.5f / facets, -0.05f);
                using var ep = G.Fill(G.A(m.Light, 0.18f));
                c.DrawPath(e, ep);
            }
            using var glow = b.TaperBand(r - 0.14f, r + 0.14f, 0.04f, 0.92f, 0.2f);
            using var gp = G.Fill(G.A(m.Shine, 0.55f));
            gp.MaskFilter = G.Blur(ow * 1.6f);
            c.DrawPath(glow, gp);
            using var inner = b.TaperBand(0.3f, 0.85f, 0.1f, 0.7f, 0.4f);
            using var ip = G.Fill(G.A(m.Light, 0.25f));
            ip.MaskFilter = G.Blur(ow * 2.5f);
            c.DrawPath(inner, ip);
        }

        // The ridge lines come after the facets and glow so that they stay sharp on top. The dark
        // line sits 0.03 further toward the edge and acts as the ridge's shadow.
        using (var ridge = b.LineAt(r, 0.0f, 0.985f))
        using (var rp = G.Stroke(G.A(m.Shine, 0.85f), ow * 0.45f))
            c.DrawPath(ridge, rp);
        using (var ridge2 = b.LineAt(r + 0.03f, 0.0f, 0.97f))
        using (var rp = G.Stroke(G.A(m.Dark, 0.35f), ow * 0.35f))
            c.DrawPath(ridge2, rp);
        if (d.DoubleEdge)
        {
            using var sl = b.LineAt(0.05f, 0.03f, 0.96f);
            using var sp = G.Stroke(G.A(m.Shine, 0.7f), ow * 0.4f);
            c.DrawPath(sl, sp);
        }
    }

    /// <summary>
    /// Builds a four-cornered slice whose f1 side is shifted along the blade by slant. Every t is
    /// clamped to 0..1, so slices near an end get narrower instead of leaving the ribbon. The
    /// caller disposes the path.
    /// </summary>
    private static SKPath FacetSlice(Ribbon b, float f0, float f1, float t0, float t1, float slant)
    {
        t0 = Math.Clamp(t0, 0, 1);
        t1 = Math.Clamp(t1, 0, 1);
        var p0 = b.At(t0, f0);
        var p1 = b.At(Math.Clamp(t0 + slant, 0, 1), f1);
        var p2 = b.At(Math.Clamp(t1 + slant, 0, 1), f1);
        var p3 = b.At(t1, f0);
        return G.Poly(p0, p1, p2, p3);
    }

    /// <summary>
    /// Fills the area between a wavy line and a line just past the edge. The points run out along
    /// the wave and back along f 1.05, so the polygon does not cross itself. The two sines keep the
    /// wave between f 0.56 and 0.76.
    /// </summary>
    private static void PaintHamon(SKCanvas c, KnifeDesign d, float ow)
    {
        var b = d.Blade;
        var pts = new List<SKPoint>();
        // The loop steps through sample indexes, not t, and the sines take the index too, so
        // changing Ribbon.Samples would also change the number of waves.
        int n = Ribbon.Samples;
        int i0 = (int)(0.02f * n), i1 = (int)(0.97f * n);
        for (int i = i0; i <= i1; i++)
        {
            float f = 0.66f + 0.07f * MathF.Sin(i * 0.12f) + 0.03f * MathF.Sin(i * 0.31f + 1f);
            pts.Add(b.Across(i, f));
        }
        for (int i = i1; i >= i0; i--) pts.Add(b.Across(i, 1.05f));
        using var path = G.Poly(pts);
        using var p = G.Fill(G.A(d.BladeMat.Shine, 0.5f));
        p.MaskFilter = G.Blur(ow * 0.5f);
        c.DrawPath(path, p);
    }

    private static void PaintDamascus(SKCanvas c, KnifeDesign d, float ow)
    {
        var b = d.Blade;
        // The fixed seed gives the same line phases on each run, so repainting yields the same
        // pattern.
        var rnd = new Random(47);
        int n = Ribbon.Samples;
        for (int line = 0; line < 11; line++)
        {
            // Eleven lines start at f 0.05 to 0.95 and sway by up to 0.075, nearly their spacing
            // of 0.09, so neighbours can touch or cross. The outer ones may leave the blade, where
            // the clip trims them.
            float f = 0.05f + line * 0.09f;
            float ph = (float)rnd.NextDouble() * 6f;
            using var p = new SKPath();
            for (int i = 0; i <= n; i += 2)
            {
                float ff = f + 0.05f * MathF.Sin(i * 0.05f + ph) + 0.025f * MathF.Sin(i * 0.17f + ph * 2);
                var pt = b.Across(i, ff);
                if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
            }
            var col = line % 3 == 0 ? G.Hex("ff9af0") : line % 3 == 1 ? G.Hex("8ad8ff") : G.Hex("b89bff");
            using var sp = G.Stroke(G.A(col, 0.55f), ow * 0.5f);
            c.DrawPath(p, sp);
        }
    }

    private static void PaintFiligree(SKCanvas c, KnifeDesign d, float ow)
    {
        var b = d.Blade;
        var m = d.BladeMat;
        using var sp = G.Stroke(G.A(m.Dark, 0.65f), ow * 0.4f);
        using var hp = G.Stroke(G.A(m.Shine, 0.6f), ow * 0.25f);
        // Three curls start at t 0.06, 0.13 and 0.20, each sized from the blade width at its
        // start. One path is stroked dark and then thinner in Shine, which gives an engraved line
        // with a bright centre.
        for (int i = 0; i < 3; i++)
        {
            float t = 0.06f + i * 0.07f;
            var a = b.At(t, 0.3f);
            var e = b.At(t + 0.05f, 0.62f);
            float w = b.WidthAt(t) * 0.22f;
            using var p = new SKPath();
            p.MoveTo(a);
            p.CubicTo(a.X + w, a.Y - w * 1.5f, e.X - w, e.Y + w, e.X, e.Y);
            p.AddCircle(e.X, e.Y, w * 0.35f);
            c.DrawPath(p, sp);
            c.DrawPath(p, hp);
        }
    }

    private static void PaintRunes(SKCanvas c, KnifeDesign d, SKColor col, float ow)
    {
        var b = d.Blade;
        var rnd = new Random(50);
        using var glow = G.Stroke(G.A(col, 0.9f), ow * 1.1f);
        glow.MaskFilter = G.Blur(ow * 0.9f);
        using var core = G.Stroke(G.Mix(col, SKColors.White, 0.6f), ow * 0.45f);
        // Six runes sit on the Split line from t 0.12 to 0.67. Each is an upright staff plus one
        // of four branches, at least 2 units in half-height so it stays legible on a narrow blade.
        // One seeded draw is made per rune, so an extra draw in the loop would change the signs
        // that follow.
        for (int i = 0; i < 6; i++)
        {
            float t = 0.12f + i * 0.11f;
            var at = b.At(t, d.Split);
            float s = Math.Max(2f, b.WidthAt(t) * 0.16f);
            using var p = new SKPath();
            int kind = rnd.Next(4);
            p.MoveTo(at.X, at.Y - s);
            p.LineTo(at.X, at.Y + s);
            switch (kind)
            {
                case 0: p.MoveTo(at.X, at.Y - s * 0.3f); p.LineTo(at.X + s * 0.7f, at.Y - s); break;
                case 1: p.MoveTo(at.X - s * 0.6f, at.Y - s * 0.6f); p.LineTo(at.X + s * 0.6f, at.Y + s * 0.1f); break;
                case 2: p.MoveTo(at.X, at.Y); p.LineTo(at.X + s * 0.6f, at.Y - s * 0.5f); p.LineTo(at.X, at.Y - s); break;
                default: p.MoveTo(at.X - s * 0.6f, at.Y + s * 0.4f); p.LineTo(at.X, at.Y - s * 0.2f); p.LineTo(at.X + s * 0.6f, at.Y + s * 0.4f); break;
            }
            c.DrawPath(p, glow);
            c.DrawPath(p, core);
        }
    }

    private static void PaintTwinkles(SKCanvas c, KnifeDesign d, float k)
    {
        var b = d.Blade;
        float[] ts = [0.9f, 0.45f, 0.7f, 0.25f];
        float[] fs = [0.3f, 0.15f, 0.75f, 0.6f];
        float[] rs = [15f, 10f, 8f, 7f];
        // The tables hold four sparkles, so a higher Twinkles adds nothing. A value of 2 gives
        // those at t 0.9 and 0.45. Sizes are divided by k to stay constant on the canvas, and as
        // the blade clip is already lifted, rays may cross the outline.
        for (int i = 0; i < Math.Min(d.Twinkles, ts.Length); i++)
        {
            var at = b.At(ts[i], fs[i]);
            G.Twinkle(c, at.X, at.Y, rs[i] / k * 1.0f, SKColors.White, 0.95f);
        }
    }

    /// <summary>
    /// Works like PaintBlade: outline first, then a clip for the surface, then hole rims once the
    /// clip is lifted. Part holes are given as x and y in knife coordinates, not as t and f. The
    /// part keeps its own Path; only the cut copy made here is disposed.
    /// </summary>
    private static void PaintPart(SKCanvas c, Part p, float ow)
    {
        var path = p.Path;
        SKPath? cut = null;
        if (p.Holes.Count > 0)
        {
            var holes = new SKPath();
            foreach (var (x, y, r) in p.Holes) holes.AddCircle(x, y, r);
            cut = G.Op(path, holes, SKPathOp.Difference);
            holes.Dispose();
            path = cut;
        }
        var m = p.Mat;
        var bb = path.Bounds;
        G.Outline(c, path, ow);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        switch (p.Style)
        {
            case PartStyle.Ball:
            case PartStyle.Gem:
                {
                    // Half the longer side serves as radius, and the gradient centre is moved left
                    // and up toward the light, so Dark gathers at the lower right.
                    float r = Math.Max(bb.Width, bb.Height) * 0.5f;
                    using var f = G.Fill(G.Rad(bb.MidX - r * 0.35f, bb.MidY - r * 0.2f, r * 1.35f,
                        [m.Shine, m.Light, m.Mid, m.Dark], [0f, 0.18f, 0.55f, 1f]));
                    c.DrawPath(path, f);
                    if (p.Style == PartStyle.Gem)
                    {
                        using var fp = G.Stroke(G.A(m.Shine, 0.55f), ow * 0.35f);
                        float cx = bb.MidX, cy = bb.MidY, rr = r * 0.5f;
                        using var facet = G.Poly(new SKPoint(cx, cy - rr), new SKPoint(cx + rr, cy), new SKPoint(cx, cy + rr), new SKPoint(cx - rr, cy));
                        c.DrawPath(facet, fp);
                        c.DrawLine(cx, cy - rr, cx, bb.Top, fp);
                        c.DrawLine(cx, cy + rr, cx, bb.Bottom, fp);
                        c.DrawLine(cx - rr, cy, bb.Left, cy, fp);
                        c.DrawLine(cx + rr, cy, bb.Right, cy, fp);
                    }
                    using var hl = G.Fill(G.A(SKColors.White, 0.9f));
                    c.DrawOval(bb.MidX - r * 0.38f, bb.MidY - r * 0.25f, r * 0.2f, r * 0.14f, hl);
                    break;
                }
            default:
                PaintBody(c, p, path, bb, ow);
                break;
        }
        c.Restore();
        if (p.Holes.Count > 0)
        {
            foreach (var (x, y, r) in p.Holes)
            {
                using var hp = G.Stroke(Pal.Outline, ow * 1.1f);
                c.DrawCircle(x, y, r, hp);
            }
        }
        cut?.Dispose();
    }

    /// <summary>
    /// Lays a left-to-right gradient, adds the pattern for the style, then shades over it. The
    /// patterns follow the part's ribbon; a part without one falls through the switch and gets only
    /// the gradient and shading. Count has a different meaning per style, such as bands, turns or
    /// grooves.
    /// </summary>
    private static void PaintBody(SKCanvas c, Part p, SKPath path, SKRect bb, float ow)
    {
        var m = p.Mat;
        // Light comes from the knife's left (upper left on screen once turned).
        using (var f = G.Fill(G.Lin(bb.Left, 0, bb.Right, 0, [m.Mid, m.Light, m.Mid, m.Dark], [0f, 0.28f, 0.6f, 1f])))
            c.DrawPath(path, f);
        var rb = p.Ribbon;
        switch (p.Style)
        {
            case PartStyle.Wood when rb != null:
                {
                    // For wood, Count only seeds the grain, so parts with equal Count get the same
                    // wave phases.
                    var rnd = new Random(p.Count * 7 + 3);
                    for (int line = 0; line < 7; line++)
                    {
                        float f0 = 0.12f + line * 0.12f;
                        float ph = (float)rnd.NextDouble() * 6f;
                        using var gp = new SKPath();
                        for (int i = 0; i <= Ribbon.Samples; i += 3)
                        {
                            float ff = f0 + 0.035f * MathF.Sin(i * 0.045f + ph) + 0.015f * MathF.Sin(i * 0.13f + ph);
                            var pt = rb.Across(i, ff);
                            if (i == 0) gp.MoveTo(pt); else gp.LineTo(pt);
                        }
                        using var sp = G.Stroke(G.A(m.Dark, line % 2 == 0 ? 0.45f : 0.28f), ow * (line % 2 == 0 ? 0.4f : 0.28f));
                        c.DrawPath(gp, sp);
                    }
                    break;
                }
            case PartStyle.Rings when rb != null:
                {
                    var m2 = p.Second ?? m.Darker(0.3f);
                    for (int i = 0; i < p.Count; i++)
                    {
                        // Only odd bands are painted; the even ones show the base material. With
                        // Count 5 the bands at 0.2 to 0.4 and 0.6 to 0.8 are covered, so an odd
                        // Count leaves base material at both ends.
                        if (i % 2 == 0) continue;
                        float t0 = i / (float)p.Count, t1 = (i + 1) / (float)p.Count;
                        using var band = rb.Band(-0.1f, 1.1f, t0, t1);
                        var a = rb.At((t0 + t1) / 2, 1f);
                        var e = rb.At((t0 + t1) / 2, 0f);
                        // Min and Max put the gradient's start at the smaller x, so the light
                        // stays on the left whichever way the ribbon runs.
                        using var bp = G.Fill(G.Lin(Math.Min(a.X, e.X), 0, Math.Max(a.X, e.X), 0, [m2.Mid, m2.Light, m2.Mid, m2.Dark], [0f, 0.28f, 0.6f, 1f]));
                        c.DrawPath(band, bp);
                        using var ln = G.Stroke(G.A(Pal.Outline, 0.55f), ow * 0.35f);
                        c.DrawLine(rb.At(t0, -0.1f), rb.At(t0, 1.1f), ln);
                        c.DrawLine(rb.At(t1, -0.1f), rb.At(t1, 1.1f), ln);
                    }
                    break;
                }
            case PartStyle.Wrap when rb != null:
                {
                    int n = p.Count;
                    using var dark = G.Stroke(G.A(m.Dark, 0.9f), ow * 0.55f);
                    using var lite = G.Stroke(G.A(m.Shine, 0.45f), ow * 0.4f);
                    for (int i = 0; i <= n; i++)
                    {
                        float t = i / (float)n;
                        var a = rb.At(t, -0.1f);
                        var e = rb.At(Math.Min(1, t + 0.6f / n), 1.1f);
                        c.DrawLine(a, e, dark);
                        var a2 = rb.At(Math.Min(1, t + 0.12f / n), -0.1f);
                        var e2 = rb.At(Math.Min(1, t + 0.72f / n), 1.1f);
                        c.DrawLine(a2, e2, lite);
                    }
                    break;
                }
            case PartStyle.Cord when rb != null:
                {
                    // Silk cord crossing over a pale ray-skin core, leaving diamonds.
                    var core = p.Second ?? Pal.Ivory;
                    // Covers the base gradient completely, because here Mat colours the cord and
                    // Second the core seen between the crossings.
                    using (var f = G.Fill(G.Lin(bb.Left, 0, bb.Right, 0, [core.Mid, core.Light, core.Mid, core.Dark], [0f, 0.3f, 0.6f, 1f])))
                        c.DrawPath(path, f);
                    int n = p.Count;
                    for (int i = 0; i < n; i++)
                    {
                        float t0 = i / (float)n, t1 = (i + 1) / (float)n;
                        float w = rb.WidthAt((t0 + t1) / 2) * 0.34f;
                        var p1 = rb.At(t0, -0.15f); var p2 = rb.At(t1, 1.15f);
                        var p3 = rb.At(t0, 1.15f); var p4 = rb.At(t1, -0.15f);
                        // Swapping which diagonal is drawn last makes the upper strand alternate
                        // from cell to cell, so the cord looks woven.
                        var first = i % 2 == 0 ? (p1, p2) : (p3, p4);
                        var second = i % 2 == 0 ? (p3, p4) : (p1, p2);
                        foreach (var (a, e) in new[] { first, second })
                        {
                            using var o = G.Stroke(Pal.Outline, w + ow * 0.9f);
                            // Butt caps end each strand exactly at its end points, so it does not
                            // run on into the next cell's crossing.
                            o.StrokeCap = SKStrokeCap.Butt;
                            c.DrawLine(a, e, o);
                            using var s = G.Stroke(m.Mid, w);
                            s.StrokeCap = SKStrokeCap.Butt;
                            c.DrawLine(a, e, s);
                            using var h = G.Stroke(G.A(m.Light, 0.8f), w * 0.3f);
                            h.StrokeCap = SKStrokeCap.Butt;
                            c.DrawLine(a, e, h);
                        }
                    }
                    break;
                }
            case PartStyle.Grip when rb != null:
                {
                    using var dark = G.Stroke(G.A(m.Dark, 0.8f), ow * 0.5f);
                    using var lite = G.Stroke(G.A(m.Shine, 0.35f), ow * 0.35f);
                    // Starting at 1 and stopping before Count leaves both ends free of grooves:
                    // Count 5 gives four, at t 0.2 to 0.8. Each light line follows 0.15 of a step
                    // later, at 0.23 for the first.
                    for (int i = 1; i < p.Count; i++)
                    {
                        float t = i / (float)p.Count;
                        c.DrawLine(rb.At(t, -0.1f), rb.At(t, 1.1f), dark);
                        c.DrawLine(rb.At(t + 0.15f / p.Count, -0.1f), rb.At(t + 0.15f / p.Count, 1.1f), lite);
                    }
                    break;
                }
        }
        // Cylinder shading over everything, then a crisp highlight line.
        using (var sh = G.Fill(G.Lin(bb.Left, 0, bb.Right, 0,
                   [G.A(SKColors.White, 0.0f), G.A(SKColors.White, 0.28f), G.A(SKColors.White, 0f), G.A(Pal.Outline, 0.35f)], [0f, 0.25f, 0.5f, 1f])))
            c.DrawPath(path, sh);
        if (p.Style != PartStyle.Cord)
        {
            // The strip spans 18% to 30% of the width, close to the brightest stop of the shading.
            // Each end is inset by 8% of the height or two outline widths, whichever is less, so
            // long parts keep a short margin.
            var hl = new SKRect(bb.Left + bb.Width * 0.18f, bb.Top + Math.Min(bb.Height * 0.08f, ow * 2), bb.Left + bb.Width * 0.3f, bb.Bottom - Math.Min(bb.Height * 0.08f, ow * 2));
            // Skips parts whose bounds have no width or height, where there is no strip to draw.
            if (hl.Width > 0 && hl.Height > 0)
            {
                using var hp = G.Fill(G.A(m.Shine, 0.55f));
                hp.MaskFilter = G.Blur(Math.Max(0.3f, hl.Width * 0.25f));
                float rr = hl.Width * 0.5f;
                c.DrawRoundRect(hl, rr, rr, hp);
            }
        }
    }
}
