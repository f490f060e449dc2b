/*
 * Paints the velvet cushion and the gift boxes straight onto the canvas the caller passes in, with
 * almost every measure taken as a fraction of the requested size. Both entry points work from back
 * to front, so the order of the draw calls is what decides which part covers which. Cushion takes
 * its halo, side, body, inner shade and piping from one outline helper called with different
 * radii. Parcel leaves the box itself to a shared routine and hands it a callback that paints the
 * tier's surface pattern. Nothing is kept between calls, and paths and paints are disposed as soon
 * as they are drawn.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>Cushions and parcels: the things that stand on the board.</summary>
internal static class Board
{
    /// <summary>A plump velvet pillow seen from above, with gold piping, a tufted button and corner tassels.</summary>
    public static void Cushion(SKCanvas c, int size, bool merge)
    {
        // The centre sits 1% of the size above the middle, because the darker side drawn below the
        // body needs the extra room underneath.
        float cx = size / 2f, cy = size / 2f - size * 0.01f;
        float r = size * 0.4f;
        var velvet = merge ? Mat.Of("a8286a", "f0509a", "ff9ccb", "ffe3f1") : Mat.Of("5a0e3a", "a3165a", "d2408a", "ff9ccb");
        // The merge halo goes down before the cushion, so the opaque side and body hide its middle
        // and only the blurred edge is left showing around the outline.
        if (merge)
        {
            using var glow = G.Stroke(G.A(G.Hex("fff27a"), 0.95f), size * 0.05f);
            glow.MaskFilter = G.Blur(size * 0.03f);
            using var gp = Pillow(cx, cy, r * 1.02f);
            c.DrawPath(gp, glow);
            using var glow2 = G.Fill(G.A(G.Hex("ffe14a"), 0.5f));
            glow2.MaskFilter = G.Blur(size * 0.045f);
            c.DrawPath(gp, glow2);
        }
        using var body = Pillow(cx, cy, r);
        // This is the same outline as the body, moved down 3.5% of the size and painted first. The
        // body then covers all but a strip at the bottom, which reads as thickness.
        using var side = Pillow(cx, cy + size * 0.035f, r);
        // The merge variant has no drop shadow, as a dark blur here would lie on top of the halo
        // drawn just before.
        if (!merge) G.Shadow(c, side, 0, size * 0.02f, size * 0.025f, 0.55f);
        float ow = size * 0.014f;
        G.Outline(c, side, ow);
        using (var f = G.Fill(velvet.Dark.WithAlpha(255))) c.DrawPath(side, f);
        G.Outline(c, body, ow);
        using (var f = G.Fill(G.Rad(cx - r * 0.2f, cy - r * 0.3f, r * 1.5f, [velvet.Light, velvet.Mid, velvet.Dark], [0, 0.45f, 1]))) c.DrawPath(body, f);
        c.Save();
        // The clip stays on until the matching Restore and keeps the sheen, inset blur, creases
        // and rim shade inside the body. Without it the blurs and the large rim rectangle would
        // spill onto the background.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Puffy dome: a soft sheen on the upper left, shade towards the rim.
        using (var f = G.Fill(G.Rad(cx - r * 0.32f, cy - r * 0.38f, r * 0.75f, [G.A(velvet.Shine, 0.55f), G.A(velvet.Shine, 0)])))
            c.DrawCircle(cx - r * 0.32f, cy - r * 0.38f, r * 0.75f, f);
        using (var inset = Pillow(cx, cy, r * 0.9f))
        using (var st = G.Stroke(G.A(velvet.Dark, 0.6f), size * 0.05f))
        {
            st.MaskFilter = G.Blur(size * 0.02f);
            c.DrawPath(inset, st);
        }
        // Short tufting creases around the button, as if the fabric is pulled in.
        using (var dimple = G.Fill(G.Rad(cx, cy, r * 0.42f, [G.A(velvet.Dark, 0.55f), G.A(velvet.Dark, 0)])))
            c.DrawCircle(cx, cy, r * 0.42f, dimple);
        using (var cr = G.Stroke(G.A(velvet.Dark, 0.6f), size * 0.016f))
        using (var crl = G.Stroke(G.A(velvet.Shine, 0.35f), size * 0.009f))
        {
            cr.MaskFilter = G.Blur(size * 0.004f);
            // Creases run at 45, 135, 225 and 315 degrees, towards the corners. Each starts at
            // 0.09 r, just inside the button's radius of 0.04 size, which is 0.1 r, so the button
            // drawn later hides the inner end.
            for (int i = 0; i < 4; i++)
            {
                float a = (45 + i * 90) * MathF.PI / 180f;
                float bend = 0.15f;
                using var crease = new SKPath();
                crease.MoveTo(cx + MathF.Cos(a) * r * 0.09f, cy + MathF.Sin(a) * r * 0.09f);
                // The control point is turned 0.15 radians, about 9 degrees, off the crease's own
                // direction. That bows the line slightly, and in the same sense for all four.
                crease.QuadTo(cx + MathF.Cos(a + bend) * r * 0.25f, cy + MathF.Sin(a + bend) * r * 0.25f, cx + MathF.Cos(a) * r * 0.42f, cy + MathF.Sin(a) * r * 0.42f);
                c.DrawPath(crease, cr);
                // A light copy shifted up and to the left turns the dark line into a fold lit from
                // the same side as the dome's sheen.
                using var lit = G.Moved(crease, -size * 0.006f, -size * 0.006f);
                c.DrawPath(lit, crl);
            }
        }
        // Soft rim shade so the middle puffs up.
        using (var rim = G.Fill(G.Rad(cx, cy, r * 1.3f, [G.A(velvet.Dark, 0), G.A(velvet.Dark, 0), G.A(velvet.Dark, 0.55f)], [0, 0.62f, 1])))
            c.DrawRect(cx - r * 1.3f, cy - r * 1.3f, r * 2.6f, r * 2.6f, rim);
        c.Restore();
        // Gold piping along the edge.
        using (var pipe = Pillow(cx, cy, r * 0.965f))
        {
            using var po = G.Stroke(Pal.Outline, size * 0.028f);
            c.DrawPath(pipe, po);
            using var pg = G.Stroke(G.Hex("f2b72e"), size * 0.018f);
            c.DrawPath(pipe, pg);
            using var ph = G.Stroke(G.A(G.Hex("fff2b0"), 0.9f), size * 0.006f);
            using var up = G.Moved(pipe, -size * 0.002f, -size * 0.003f);
            c.DrawPath(up, ph);
        }
        // Tuft button.
        using (var btn = G.Circle(cx, cy, size * 0.04f))
        {
            using var dim = G.Fill(G.A(velvet.Dark, 0.7f));
            dim.MaskFilter = G.Blur(size * 0.015f);
            c.DrawCircle(cx, cy + size * 0.01f, size * 0.06f, dim);
            G.Outline(c, btn, ow * 0.8f);
            using var f = G.Fill(G.Rad(cx - size * 0.012f, cy - size * 0.012f, size * 0.05f, [G.Hex("fff2b0"), G.Hex("f2b72e"), G.Hex("a8620a")]));
            c.DrawPath(btn, f);
        }
        // Corner tassels.
        for (int i = 0; i < 4; i++)
        {
            float a = (45 + i * 90) * MathF.PI / 180f;
            // At 1.15 r along the diagonal the knot is about 0.81 r from the centre on each axis,
            // inside the pillow's corner at 1.02 r. The tassels therefore lie on top of the piping
            // and have to be drawn after it.
            float tx = cx + MathF.Cos(a) * r * 1.15f, ty = cy + MathF.Sin(a) * r * 1.15f;
            float len = size * 0.085f, half = 0.42f;
            using var fringe = new SKPath();
            // The fringe is a fan in polar terms around the knot. Its root is 0.016 size to either
            // side, at nearly a right angle (1.6 radians), which the knot of radius 0.026 size
            // later covers. The sides bulge towards 0.42 radians and come back to 0.21 at the flat
            // end.
            fringe.MoveTo(tx + MathF.Cos(a + 1.6f) * size * 0.016f, ty + MathF.Sin(a + 1.6f) * size * 0.016f);
            fringe.QuadTo(tx + MathF.Cos(a + half) * len * 1.05f, ty + MathF.Sin(a + half) * len * 1.05f, tx + MathF.Cos(a + half * 0.5f) * len, ty + MathF.Sin(a + half * 0.5f) * len);
            fringe.LineTo(tx + MathF.Cos(a - half * 0.5f) * len, ty + MathF.Sin(a - half * 0.5f) * len);
            fringe.QuadTo(tx + MathF.Cos(a - half) * len * 1.05f, ty + MathF.Sin(a - half) * len * 1.05f, tx + MathF.Cos(a - 1.6f) * size * 0.016f, ty + MathF.Sin(a - 1.6f) * size * 0.016f);
            fringe.Close();
            G.Outline(c, fringe, ow * 0.8f);
            using (var f = G.Fill(G.Rad(tx, ty, len, [G.Hex("ffe27a"), G.Hex("e09a1e"), G.Hex("a8620a")]))) c.DrawPath(fringe, f);
            using (var st = G.Stroke(G.A(G.Hex("8a4a08"), 0.7f), size * 0.004f))
                for (int k = -2; k <= 2; k++)
                {
                    // Five strands spread from -0.26 to 0.26 radians. They start at 0.35 of the
                    // length, just clear of the knot, and stop at 0.92 so that they end inside the
                    // fringe.
                    float aa = a + k * 0.13f;
                    c.DrawLine(tx + MathF.Cos(aa) * len * 0.35f, ty + MathF.Sin(aa) * len * 0.35f, tx + MathF.Cos(aa) * len * 0.92f, ty + MathF.Sin(aa) * len * 0.92f, st);
                }
            using var knot = G.Circle(tx, ty, size * 0.026f);
            G.Outline(c, knot, ow * 0.8f);
            using (var f = G.Fill(G.Rad(tx - 2, ty - 2, size * 0.035f, [G.Hex("fff2b0"), G.Hex("f2b72e"), G.Hex("b8680f")]))) c.DrawPath(knot, f);
        }
    }

    /// <summary>A square pillow outline: corners pulled out, sides slightly pinched.</summary>
    private static SKPath Pillow(float cx, float cy, float r)
    {
        var p = new SKPath();
        // Corners reach out to k while the control points are held near m, which pulls the sides
        // in. The top edge, for example, is at 0.9996 r in the corners but only about 0.925 r in
        // the middle.
        float k = r * 1.02f, m = r * 0.9f;
        p.MoveTo(cx - k, cy - k * 0.98f);
        p.CubicTo(cx - r * 0.35f, cy - m, cx + r * 0.35f, cy - m, cx + k, cy - k * 0.98f);
        p.CubicTo(cx + m * 1.04f, cy - r * 0.35f, cx + m * 1.04f, cy + r * 0.35f, cx + k, cy + k);
        p.CubicTo(cx + r * 0.35f, cy + m * 1.03f, cx - r * 0.35f, cy + m * 1.03f, cx - k, cy + k);
        p.CubicTo(cx - m * 1.04f, cy + r * 0.35f, cx - m * 1.04f, cy - r * 0.35f, cx - k, cy - k * 0.98f);
        p.Close();
        var rounded = new SKPath();
        using var eff = SKPathEffect.CreateCorner(r * 0.12f);
        using var paint = new SKPaint { PathEffect = eff, Style = SKPaintStyle.Fill };
        // This writes the corner effect into the geometry of the second path. The first path is
        // then only scaffolding and is disposed before returning.
        paint.GetFillPath(p, rounded);
        p.Dispose();
        return rounded;
    }

    /// <summary>Gift boxes by tier: 1 cardboard, 2 wood, 3 silver, 4 gold, 5 jewelled.</summary>
    public static void Parcel(SKCanvas c, int size, int tier)
    {
        float cx = size / 2f, cy = size * 0.56f, w = size * 0.7f, h = size * 0.7f, ow = size * 0.018f;
        switch (tier)
        {
            case 1:
                Art.GiftBox(c, cx, cy, w, h, Mat.Of("7a4a1e", "c98a4a", "e8b67a", "fff0d8"), Mat.Of("6e4a22", "b89060", "e0c49a", "fff4e0"), ow, true, (cv, body) =>
                {
                    using var tape = G.Fill(G.A(G.Hex("e8d4a0"), 0.8f));
                    cv.DrawRect(cx - w * 0.44f, cy - h * 0.05f, w * 0.3f, h * 0.06f, tape);
                    using var tx = G.Stroke(G.A(G.Hex("5a3410"), 0.5f), ow * 0.5f);
                    cv.DrawLine(cx + w * 0.16f, cy + h * 0.28f, cx + w * 0.3f, cy + h * 0.28f, tx);
                    cv.DrawLine(cx + w * 0.16f, cy + h * 0.33f, cx + w * 0.26f, cy + h * 0.33f, tx);
                });
                break;
            case 2:
                Art.GiftBox(c, cx, cy, w, h, Pal.WoodLight, Pal.Iron, ow, true, (cv, body) =>
                {
                    using var ln = G.Stroke(G.A(Pal.WoodLight.Dark, 0.7f), ow * 0.6f);
                    // The plank seams fall at -0.025 h, 0.13 h and 0.285 h from the centre. They
                    // run a full w to each side, twice the box width, so they rely on a clip being
                    // in force when the callback runs.
                    for (int i = 1; i < 4; i++) cv.DrawLine(cx - w, cy - h * 0.18f + i * h * 0.155f, cx + w, cy - h * 0.18f + i * h * 0.155f, ln);
                    using var gr = G.Stroke(G.A(Pal.WoodLight.Dark, 0.3f), ow * 0.35f);
                    // Six short grain strokes step to the right by 0.13 w, and the remainder of i
                    // by 2 moves every other one down by 0.15 h so they do not form a single row.
                    for (int i = 0; i < 6; i++) cv.DrawLine(cx - w * 0.4f + i * w * 0.13f, cy - h * 0.1f + (i % 2) * h * 0.15f, cx - w * 0.3f + i * w * 0.13f, cy - h * 0.1f + (i % 2) * h * 0.15f, gr);
                    foreach (float x in new[] { -0.34f, 0.34f })
                    foreach (float y in new[] { -0.08f, 0.34f })
                    {
                        using var nail = G.Fill(G.Hex("4a5266"));
                        cv.DrawCircle(cx + x * w, cy + y * h, ow * 0.9f, nail);
                    }
                });
                break;
            case 3:
                Art.GiftBox(c, cx, cy, w, h, Pal.Silver, Mat.Of("0c2a8a", "2a6bf0", "8ac4ff", "e8f4ff"), ow, true, (cv, body) => Dots(cv, cx, cy, w, h, G.A(SKColors.White, 0.55f), ow));
                break;
            case 4:
                Art.GiftBox(c, cx, cy, w, h, Pal.GoldM, Mat.Of("6a0618", "d81e3a", "ff7a8a", "fff0f0"), ow, true, (cv, body) => Stars(cv, cx, cy, w, h, G.A(G.Hex("fff6c8"), 0.75f), ow));
                break;
            default:
                // The glow comes before the box so that it stays behind it. The gems and twinkles
                // come after, outside the callback, so they lie over the finished box and ribbon.
                Art.Glow(c, cx, cy - h * 0.05f, size * 0.5f, G.Hex("ff8af0"), 0.55f);
                Art.GiftBox(c, cx, cy, w, h, Mat.Of("3a0c78", "8a3ae8", "c89aff", "f4e8ff"), Pal.GoldM, ow, true, (cv, body) =>
                {
                    Stars(cv, cx, cy, w, h, G.A(G.Hex("ffe9ff"), 0.5f), ow);
                });
                Art.Gem(c, cx - w * 0.27f, cy + h * 0.14f, w * 0.09f, Pal.Emerald, ow * 0.7f, false);
                Art.Gem(c, cx + w * 0.27f, cy + h * 0.14f, w * 0.09f, Pal.Sapphire, ow * 0.7f, false);
                Art.Gem(c, cx, cy - h * 0.42f, w * 0.1f, Pal.Ruby_, ow * 0.7f, false);
                G.Twinkle(c, cx + w * 0.42f, cy - h * 0.42f, size * 0.07f, SKColors.White);
                G.Twinkle(c, cx - w * 0.45f, cy - h * 0.1f, size * 0.05f, SKColors.White);
                break;
        }
    }

    /// <summary>
    /// Lays out three rows of four dots, with the middle row moved right by 0.12 w, half the 0.24 w
    /// spacing, to give a staggered pattern. Positions are relative to the box centre, and the dot
    /// radius follows the outline width.
    /// </summary>
    private static void Dots(SKCanvas c, float cx, float cy, float w, float h, SKColor col, float ow)
    {
        using var f = G.Fill(col);
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 3; j++)
            c.DrawCircle(cx - w * 0.36f + i * w * 0.24f + (j % 2) * w * 0.12f, cy - h * 0.05f + j * h * 0.15f, ow * 1.1f, f);
    }

    /// <summary>
    /// Works like Dots with two rows of three: the upper row is at -0.3 w, 0 and 0.3 w, the lower
    /// at -0.15 w, 0.15 w and 0.45 w. Each star is a path of its own, disposed after drawing.
    /// </summary>
    private static void Stars(SKCanvas c, float cx, float cy, float w, float h, SKColor col, float ow)
    {
        using var f = G.Fill(col);
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 2; j++)
        {
            using var s = G.Star(cx - w * 0.3f + i * w * 0.3f + (j % 2) * w * 0.15f, cy + j * h * 0.2f, ow * 2.6f, ow * 1.1f, 5);
            c.DrawPath(s, f);
        }
    }
}
