/*
 * Draws the small cartoon pieces that icons and backgrounds are assembled from, straight onto the
 * caller's canvas. Most pieces follow one layer order: shadow, outline, gradient fill, details
 * clipped to the shape, then bevel or highlights. The order matters because each layer covers part
 * of the one before. Sizes are fractions of the radius or box size passed in, while ow sets the
 * outline and, with it, the shadow's offset and softness. Clips are wrapped in Save and Restore,
 * so the canvas comes back with the state it had.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>Reusable cartoon pieces: glossy blobs, coins, gems, stars, bolts, gift boxes.</summary>
internal static class Art
{
    /// <summary>Shadow, outline, gradient, bevel and gloss in one go.</summary>
    public static void Blob(SKCanvas c, SKPath p, SKColor top, SKColor bottom, float ow = 5f, float gloss = 0.4f, float shadow = 0.4f)
    {
        // A shadow of zero or less skips the shadow layer, for pieces that lie on something
        // already shadowed.
        if (shadow > 0) G.Shadow(c, p, 0, ow * 0.8f, ow * 0.6f, shadow);
        G.Glossy(c, p, top, bottom, ow, ow * 1.1f, gloss);
    }

    /// <summary>
    /// Builds the coin from the rim inwards, in fractions of r: with r = 50 the face has radius 38
    /// and the star reaches 23, with notches at 10.5.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float ow = 5f, bool shadow = true)
    {
        using var rim = G.Circle(cx, cy, r);
        if (shadow) G.Shadow(c, rim, 0, ow * 0.8f, ow * 0.6f, 0.4f);
        G.Outline(c, rim, ow);
        using (var f = G.Fill(G.Vert(rim.Bounds, G.Hex("ffe27a"), G.Hex("e08a12")))) c.DrawPath(rim, f);
        using var face = G.Circle(cx, cy, r * 0.76f);
        // The rim is light at the top and the face light at the bottom; this reversal makes the
        // face look sunk into the rim.
        using (var f = G.Fill(G.Vert(face.Bounds, G.Hex("f5a623"), G.Hex("ffd34d")))) c.DrawPath(face, f);
        using (var s = G.Stroke(G.A(G.Hex("a85a06"), 0.8f), r * 0.06f)) c.DrawPath(face, s);
        using var star = G.Star(cx, cy, r * 0.46f, r * 0.21f, 5, 0, r * 0.04f);
        using (var f = G.Fill(G.Vert(star.Bounds, G.Hex("fff3b0"), G.Hex("ffc433")))) c.DrawPath(star, f);
        using (var s = G.Stroke(G.A(G.Hex("b86a08"), 0.9f), r * 0.05f)) c.DrawPath(star, s);
        G.Bevel(c, rim, r * 0.12f, 0.6f, 0.3f);
        using var hl = G.Fill(G.A(SKColors.White, 0.8f));
        c.Save();
        c.ClipPath(rim, SKClipOperation.Intersect, true);
        c.DrawOval(cx - r * 0.42f, cy - r * 0.5f, r * 0.2f, r * 0.12f, hl);
        c.Restore();
    }

    /// <summary>A cut gem (hexagonal brilliant seen from the front).</summary>
    public static void Gem(SKCanvas c, float cx, float cy, float r, Mat m, float ow = 5f, bool shadow = true)
    {
        // Five corners clockwise from the top left, with index 3 the bottom point. The facets
        // below pick corners by index, so the order must stay. With r = 100 the gem is 200 wide
        // and runs from cy - 72 to cy + 92.
        var outer = new[]
        {
            new SKPoint(cx - r * 0.55f, cy - r * 0.72f), new SKPoint(cx + r * 0.55f, cy - r * 0.72f),
            new SKPoint(cx + r, cy - r * 0.22f), new SKPoint(cx, cy + r * 0.92f), new SKPoint(cx - r, cy - r * 0.22f),
        };
        using var body = G.RoundPoly(outer, r * 0.08f);
        if (shadow) G.Shadow(c, body, 0, ow * 0.8f, ow * 0.6f, 0.4f);
        G.Outline(c, body, ow);
        using (var f = G.Fill(G.Vert(body.Bounds, m.Light, m.Dark))) c.DrawPath(body, f);
        c.Save();
        // The body has rounded corners while the facets end in sharp ones; the clip trims them to
        // the body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Table and crown facets.
        var t0 = new SKPoint(cx - r * 0.3f, cy - r * 0.72f);
        // t0 and t1 split the top edge and g0 and g1 the widest line. With the corners they divide
        // the gem into six facets that share edges, so moving one of these points reshapes its
        // neighbours without leaving gaps.
        var t1 = new SKPoint(cx + r * 0.3f, cy - r * 0.72f);
        var g0 = new SKPoint(cx - r * 0.45f, cy - r * 0.22f);
        var g1 = new SKPoint(cx + r * 0.45f, cy - r * 0.22f);
        // The facets are translucent, so the body gradient still shows through; light tones on the
        // left and dark on the right suggest light from the left.
        using (var p = G.Poly(t0, t1, g1, g0)) using (var f = G.Fill(G.A(m.Shine, 0.55f))) c.DrawPath(p, f);
        using (var p = G.Poly(outer[0], t0, g0, outer[4])) using (var f = G.Fill(G.A(m.Light, 0.7f))) c.DrawPath(p, f);
        using (var p = G.Poly(outer[1], t1, g1, outer[2])) using (var f = G.Fill(G.A(m.Mid, 0.8f))) c.DrawPath(p, f);
        using (var p = G.Poly(outer[4], g0, new SKPoint(cx, cy + r * 0.92f))) using (var f = G.Fill(G.A(m.Mid, 0.9f))) c.DrawPath(p, f);
        using (var p = G.Poly(g0, g1, new SKPoint(cx, cy + r * 0.92f))) using (var f = G.Fill(G.A(m.Light, 0.45f))) c.DrawPath(p, f);
        using (var p = G.Poly(g1, outer[2], new SKPoint(cx, cy + r * 0.92f))) using (var f = G.Fill(G.A(m.Dark, 0.6f))) c.DrawPath(p, f);
        // The line width never drops below 1, which takes effect once r is under about 29.
        using (var s = G.Stroke(G.A(m.Shine, 0.5f), Math.Max(1, r * 0.035f)))
        {
            c.DrawLine(t0, g0, s); c.DrawLine(t1, g1, s); c.DrawLine(g0, g1, s);
            c.DrawLine(g0, new SKPoint(cx, cy + r * 0.92f), s); c.DrawLine(g1, new SKPoint(cx, cy + r * 0.92f), s);
        }
        c.Restore();
        // Drawn after Restore, so the sparkle may reach past the gem's edge.
        G.Twinkle(c, cx - r * 0.38f, cy - r * 0.45f, r * 0.32f, SKColors.White);
    }

    /// <summary>
    /// The notches sit at half the radius; the facet loop repeats that 0.5, so both must change
    /// together.
    /// </summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom, float ow = 5f, bool shadow = true)
    {
        using var star = G.Star(cx, cy, r, r * 0.5f, 5, 0, r * 0.12f);
        if (shadow) G.Shadow(c, star, 0, ow * 0.8f, ow * 0.6f, 0.4f);
        G.Outline(c, star, ow);
        using (var f = G.Fill(G.Vert(star.Bounds, top, bottom))) c.DrawPath(star, f);
        // Centre-lit facets.
        c.Save();
        c.ClipPath(star, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            // Each triangle joins the centre, a tip and the next notch, lightening one half of an
            // arm so that it looks folded. For i = 0 the tip is at -90 degrees, straight up, and
            // the notch at -54.
            float a = (-90 + i * 72) * MathF.PI / 180f, a2 = (-90 + i * 72 + 36) * MathF.PI / 180f;
            using var p = G.Poly(new SKPoint(cx, cy), new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)), new SKPoint(cx + r * 0.5f * MathF.Cos(a2), cy + r * 0.5f * MathF.Sin(a2)));
            using var f = G.Fill(G.A(SKColors.White, 0.22f));
            c.DrawPath(p, f);
        }
        c.Restore();
        G.Bevel(c, star, r * 0.1f, 0.5f, 0.25f);
    }

    /// <summary>
    /// The corners are in units of s around the centre, so the bolt is 2 * s high before rounding:
    /// with s = 50 and the centre at (100, 100), the first corner lands at (106, 50). The caller
    /// owns the returned path and disposes it, as Bolt does.
    /// </summary>
    public static SKPath BoltPath(float cx, float cy, float s)
    {
        SKPoint P(float x, float y) => new(cx + x * s, cy + y * s);
        return G.RoundPoly([P(0.12f, -1f), P(-0.58f, 0.12f), P(-0.05f, 0.12f), P(-0.2f, 1f), P(0.6f, -0.2f), P(0.06f, -0.2f), P(0.3f, -1f)], s * 0.06f);
    }

    public static void Bolt(SKCanvas c, float cx, float cy, float s, float ow = 5f)
    {
        using var p = BoltPath(cx, cy, s);
        Blob(c, p, G.Hex("fff27a"), G.Hex("ff9a0f"), ow, 0.45f);
    }

    /// <summary>A gift box in three-quarter view: body, lid, ribbon and bow.</summary>
    public static void GiftBox(SKCanvas c, float cx, float cy, float w, float h, Mat box, Mat ribbon, float ow, bool bow = true, Action<SKCanvas, SKPath>? decorateBody = null)
    {
        // With h = 100 the body spans cy - 18 to cy + 44 and the lid cy - 36 to cy - 12. The 6
        // units of overlap hide the seam, because the lid is drawn later.
        float bodyTop = cy - h * 0.18f;
        var body = G.RRect(cx - w * 0.44f, bodyTop, w * 0.88f, h * 0.62f, w * 0.05f);
        var lid = G.RRect(cx - w * 0.5f, cy - h * 0.36f, w, h * 0.24f, w * 0.06f);
        // Body and lid share one path so that they cast a single shadow; separate ones would
        // darken where they overlap.
        using var all = new SKPath();
        all.AddPath(body);
        all.AddPath(lid);
        G.Shadow(c, all, 0, ow, ow * 0.8f, 0.45f);
        G.Outline(c, body, ow);
        using (var f = G.Fill(G.Lin(body.Bounds.Left, 0, body.Bounds.Right, 0, [box.Light, box.Mid, box.Mid, box.Dark], [0, 0.3f, 0.62f, 1]))) c.DrawPath(body, f);
        // The shaded right side gives the box depth.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The rectangle is far wider than the box; the clip ends it at the body's edge.
        using (var f = G.Fill(G.A(box.Dark, 0.5f))) c.DrawRect(cx + w * 0.22f, bodyTop, w, h, f);
        using (var f = G.Fill(G.A(Pal.Outline, 0.35f))) c.DrawRect(cx - w, bodyTop, w * 2, h * 0.06f, f);
        // The callback draws inside the body clip, and the ribbon and lid then cover its work. It
        // must balance its own Save and Restore calls, or the Restore below would undo the wrong
        // state.
        decorateBody?.Invoke(c, body);
        c.Restore();
        G.Bevel(c, body, ow, 0.35f, 0.25f);
        // Ribbon down the body.
        using (var rb = G.RRect(cx - w * 0.09f, bodyTop - 2, w * 0.18f, h * 0.62f + 2, 2))
        {
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            using (var f = G.Fill(G.Lin(cx - w * 0.09f, 0, cx + w * 0.09f, 0, [ribbon.Light, ribbon.Mid, ribbon.Dark]))) c.DrawPath(rb, f);
            using (var s = G.Stroke(G.A(Pal.Outline, 0.7f), ow * 0.5f)) c.DrawPath(rb, s);
            c.Restore();
        }
        G.Outline(c, lid, ow);
        using (var f = G.Fill(G.Vert(lid.Bounds, box.Light, box.Mid))) c.DrawPath(lid, f);
        c.Save();
        c.ClipPath(lid, SKClipOperation.Intersect, true);
        using (var f = G.Fill(G.A(box.Dark, 0.4f))) c.DrawRect(cx + w * 0.25f, cy - h, w, h * 2, f);
        // The lid's ribbon is 0.2 * w wide against 0.18 * w on the body, so it stands out slightly
        // on both sides like the lid itself.
        using (var f = G.Fill(G.Lin(cx - w * 0.1f, 0, cx + w * 0.1f, 0, [ribbon.Light, ribbon.Mid, ribbon.Dark]))) c.DrawRect(cx - w * 0.1f, cy - h, w * 0.2f, h * 2, f);
        // Only the two long sides are stroked; they run past the lid and the clip cuts them at its
        // edges.
        using (var s = G.Stroke(G.A(Pal.Outline, 0.7f), ow * 0.5f)) { c.DrawLine(cx - w * 0.1f, cy - h, cx - w * 0.1f, cy + h, s); c.DrawLine(cx + w * 0.1f, cy - h, cx + w * 0.1f, cy + h, s); }
        c.Restore();
        G.Bevel(c, lid, ow * 0.9f, 0.5f, 0.25f);
        // The bow sits on the lid's top edge and comes last, so it overlaps the lid.
        if (bow) Bow(c, cx, cy - h * 0.36f, w * 0.5f, ribbon, ow);
    }

    /// <summary>
    /// cx, cy is the point where both loops start, and s scales the whole bow: the loops' control
    /// points reach 0.85 * s sideways and 0.55 * s up.
    /// </summary>
    public static void Bow(SKCanvas c, float cx, float cy, float s, Mat m, float ow)
    {
        // The factor side mirrors the x offsets, so one set of points serves both loops.
        foreach (int side in new[] { -1, 1 })
        {
            using var loop = G.Smooth(new[]
            {
                new SKPoint(cx, cy), new SKPoint(cx + side * s * 0.35f, cy - s * 0.55f), new SKPoint(cx + side * s * 0.85f, cy - s * 0.5f),
                new SKPoint(cx + side * s * 0.75f, cy - s * 0.05f),
            });
            G.Outline(c, loop, ow);
            using (var f = G.Fill(G.Vert(loop.Bounds, m.Light, m.Dark))) c.DrawPath(loop, f);
            using var inner = G.Smooth(new[]
            {
                new SKPoint(cx + side * s * 0.15f, cy - s * 0.08f), new SKPoint(cx + side * s * 0.38f, cy - s * 0.38f), new SKPoint(cx + side * s * 0.62f, cy - s * 0.32f),
                new SKPoint(cx + side * s * 0.55f, cy - s * 0.12f),
            });
            using (var f = G.Fill(G.A(m.Dark, 0.55f))) c.DrawPath(inner, f);
            G.Bevel(c, loop, ow * 0.8f, 0.5f, 0f);
        }
        // The knot comes after both loops to cover the place where they meet.
        using var knot = G.Oval(cx, cy - s * 0.08f, s * 0.2f, s * 0.18f);
        G.Outline(c, knot, ow);
        using (var f = G.Fill(G.Vert(knot.Bounds, m.Light, m.Mid))) c.DrawPath(knot, f);
        G.Bevel(c, knot, ow * 0.6f, 0.6f, 0.2f);
    }

    /// <summary>
    /// The corners are in units of s: with s = 40 the tick is about 72 wide and 58 high before
    /// rounding and outline.
    /// </summary>
    public static void Check(SKCanvas c, float cx, float cy, float s, float ow = 5f)
    {
        SKPoint P(float x, float y) => new(cx + x * s, cy + y * s);
        using var p = G.RoundPoly([P(-0.9f, -0.05f), P(-0.55f, -0.4f), P(-0.2f, -0.05f), P(0.55f, -0.8f), P(0.9f, -0.45f), P(-0.2f, 0.65f)], s * 0.1f);
        Blob(c, p, Pal.GreenLight, Pal.GreenDark, ow, 0.45f);
    }

    /// <summary>A soft radial glow of the given colour.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor col, float alpha = 1f)
    {
        // The colour fades to zero alpha exactly at the circle's radius, so no rim shows. An alpha
        // of 0.35 has dropped to about 0.16 at 35% of the way out.
        using var f = G.Fill(G.Rad(cx, cy, r, [G.A(col, alpha), G.A(col, alpha * 0.45f), G.A(col, 0)], [0, 0.35f, 1]));
        c.DrawCircle(cx, cy, r, f);
    }

    /// <summary>Light rays around a centre, fading outwards.</summary>
    public static void Rays(SKCanvas c, float cx, float cy, float r, int count, SKColor col, float alpha, float widthFrac = 0.5f, float rotation = 0)
    {
        using var rays = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Rays start 360 / count degrees apart and fill widthFrac of that gap: 18 rays at 0.5
            // begin every 20 degrees and are 10 wide. A count of zero leaves the path empty.
            float a0 = (rotation + i * 360f / count) * MathF.PI / 180f;
            float a1 = a0 + widthFrac * 2 * MathF.PI / count;
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0));
            rays.LineTo(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1));
            rays.Close();
        }
        // All wedges are filled in one draw, so the fade is shared and measured from the common
        // centre.
        using var f = G.Fill(G.Rad(cx, cy, r, [G.A(col, alpha), G.A(col, alpha * 0.6f), G.A(col, 0)], [0, 0.45f, 1]));
        c.DrawPath(rays, f);
    }
}
