/*
 * Draws the interface frames: buttons, window, cells, banner, sliders, badges, toast and toggle,
 * each by one call on a canvas of the final size. The usual order is shadow, outline, fill, then
 * bevel or gloss, with a Save, clip and Restore around effects that must stay inside a shape. Many
 * margins, radii and stroke widths are fixed pixels while others scale with the canvas, so a
 * different size changes the proportions. The shapes are inset from the canvas edge to leave room
 * for outlines and shadows.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>Nine-slice buttons, panels, bars and badges.</summary>
internal static class Frames
{
    /// <summary>A glossy pill button with a darker lip underneath, as if it stands out of the screen.</summary>
    public static void Button(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor lip)
    {
        float ow = 4, r = h * 0.34f, lipH = h * 0.09f;
        // The face gives up the lip's height plus a margin at the bottom. For h = 100 the lip
        // offset is 9, the face runs from 5 to 84 and the lip from 14 to 93, which leaves 7 pixels
        // for outline and shadow.
        var face = new SKRect(ow + 1, ow + 1, w - ow - 1, h - ow - lipH - 3);
        using var lipPath = G.RRect(face.Left, face.Top + lipH, face.Width, face.Height, r);
        using var facePath = G.RRect(face, r);
        G.Shadow(c, lipPath, 0, 2, 2, 0.35f);
        G.Outline(c, lipPath, ow);
        // Both outlines come before both fills. An opaque lip fill then paints over the face's
        // outline where they overlap, so no dark line is left between face and lip.
        G.Outline(c, facePath, ow);
        using (var f = G.Fill(lip)) c.DrawPath(lipPath, f);
        using (var f = G.Fill(G.Vert(face, top, bottom))) c.DrawPath(facePath, f);
        G.Bevel(c, facePath, h * 0.06f, 0.5f, 0.25f);
        // Gloss band across the top half.
        c.Save();
        c.ClipPath(facePath, SKClipOperation.Intersect, true);
        // The band is inset by 0.4 r at each side and covers 8% to 46% of the face height, with
        // fully round ends. The clip keeps it from crossing the face's curved corners.
        var gl = new SKRect(face.Left + r * 0.4f, face.Top + face.Height * 0.08f, face.Right - r * 0.4f, face.Top + face.Height * 0.46f);
        using (var f = G.Fill(G.Vert(gl, G.A(SKColors.White, 0.5f), G.A(SKColors.White, 0.1f)))) c.DrawRoundRect(gl, gl.Height / 2, gl.Height / 2, f);
        c.Restore();
    }

    public static void RoundButton(SKCanvas c, int s)
    {
        float m = s / 2f, r = s * 0.44f;
        // The lip is 0.03 s below the middle and the face 0.01 s above it, both with the same
        // radius, so a crescent 0.04 s deep shows at the bottom. The lip ends at 0.97 s, inside
        // the canvas.
        using var lip = G.Circle(m, m + s * 0.03f, r);
        using var face = G.Circle(m, m - s * 0.01f, r);
        G.Shadow(c, lip, 0, 3, 3, 0.4f);
        G.Outline(c, lip, 4.5f);
        using (var f = G.Fill(G.Hex("b8680f"))) c.DrawPath(lip, f);
        // Unlike in Button, this outline follows the lip's fill, so a dark line does separate face
        // and lip.
        G.Outline(c, face, 4.5f);
        using (var f = G.Fill(G.Vert(face.Bounds, G.Hex("ffe98f"), G.Hex("e0900f")))) c.DrawPath(face, f);
        using var inner = G.Circle(m, m - s * 0.01f, r * 0.8f);
        using (var f = G.Fill(G.Vert(inner.Bounds, G.Hex("8a4ce8"), G.Hex("3a1890")))) c.DrawPath(inner, f);
        using (var st = G.Stroke(G.A(G.Hex("8a4a08"), 0.8f), 2.5f)) c.DrawPath(inner, st);
        G.Bevel(c, face, s * 0.04f, 0.6f, 0.25f);
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        // Subtracting a copy moved down by 0.05 s leaves a crescent at the top of the inner disc.
        // Blurred and clipped to the disc, it looks like the shadow of the gold rim, so the disc
        // seems sunken.
        using (var f = G.Fill(G.A(Pal.Shadow, 0.4f))) { f.MaskFilter = G.Blur(s * 0.03f); using var sh = G.Moved(inner, 0, s * 0.05f); using var ring = G.Op(inner, sh, SKPathOp.Difference); c.DrawPath(ring, f); }
        c.Restore();
        G.Gloss(c, face, 0.3f, 0.45f);
    }

    public static void SellButton(SKCanvas c, int s)
    {
        float m = s / 2f, r = s * 0.45f;
        using var lip = G.Circle(m, m + s * 0.025f, r);
        using var rim = G.Circle(m, m - s * 0.005f, r);
        G.Shadow(c, lip, 0, 4, 4, 0.45f);
        G.Outline(c, lip, 5);
        using (var f = G.Fill(G.Hex("8a4708"))) c.DrawPath(lip, f);
        G.Outline(c, rim, 5);
        using (var f = G.Fill(G.Vert(rim.Bounds, G.Hex("fff0a0"), G.Hex("d9820f")))) c.DrawPath(rim, f);
        // Coin-edge notches around the rim.
        using (var notch = G.Stroke(G.A(G.Hex("a85a06"), 0.6f), 3))
        {
            for (int i = 0; i < 36; i++)
            {
                // One notch every 10 degrees, from 0.86 r to 0.97 r. That is outside the dome's
                // 0.8 r and inside the rim, so the dome drawn next leaves them visible.
                float a = i * MathF.PI * 2 / 36;
                c.DrawLine(m + MathF.Cos(a) * r * 0.86f, m + MathF.Sin(a) * r * 0.86f, m + MathF.Cos(a) * r * 0.97f, m + MathF.Sin(a) * r * 0.97f, notch);
            }
        }
        using var dome = G.Circle(m, m - s * 0.005f, r * 0.8f);
        G.Outline(c, dome, 3.5f);
        using (var f = G.Fill(G.Rad(m - r * 0.25f, m - r * 0.35f, r * 1.1f, [G.Hex("ff8a7a"), G.Hex("f0413a"), G.Hex("8a0a14")], [0, 0.5f, 1]))) c.DrawPath(dome, f);
        G.Bevel(c, rim, s * 0.03f, 0.6f, 0.3f);
        // The bin with a coin dropping in.
        using var bin = G.RoundPoly([new SKPoint(m - s * 0.16f, m - s * 0.04f), new SKPoint(m + s * 0.16f, m - s * 0.04f), new SKPoint(m + s * 0.12f, m + s * 0.24f), new SKPoint(m - s * 0.12f, m + s * 0.24f)], 6);
        Art.Blob(c, bin, G.Hex("ffffff"), G.Hex("e0d0d8"), 4, 0.2f, 0.3f);
        using (var ribs = G.Stroke(G.A(G.Hex("a8161f"), 0.55f), 3.5f))
            foreach (float x in new[] { -0.06f, 0f, 0.06f }) c.DrawLine(m + s * x, m + s * 0.03f, m + s * x * 0.85f, m + s * 0.19f, ribs);
        // The lid reaches 0.01 s below the bin's mouth and is wider than it, so it has to be drawn
        // after the bin to hide the top edge.
        using var lid = G.RRect(m - s * 0.2f, m - s * 0.1f, s * 0.4f, s * 0.07f, 4);
        G.Glossy(c, lid, G.Hex("ffffff"), G.Hex("e0d0d8"), 4, 2, 0);
        Art.Coin(c, m + s * 0.05f, m - s * 0.22f, s * 0.1f, 3.5f, false);
        G.Gloss(c, dome, 0.28f, 0.4f);
    }

    public static void Window(SKCanvas c, int w, int h)
    {
        float ow = 4;
        // Four more pixels are kept free at the bottom than at the other sides, matching the
        // shadow's downward offset of 4.
        var outer = new SKRect(ow, ow, w - ow, h - ow - 4);
        using var op = G.RRect(outer, 44);
        G.Shadow(c, op, 0, 4, 3, 0.45f);
        G.Outline(c, op, ow);
        using (var f = G.Fill(G.Lin(0, outer.Top, 0, outer.Bottom, [G.Hex("ffe98f"), G.Hex("f5b32a"), G.Hex("d9820f")], [0, 0.5f, 1]))) c.DrawPath(op, f);
        G.Bevel(c, op, 6, 0.7f, 0.35f);
        var inner = new SKRect(outer.Left + 18, outer.Top + 18, outer.Right - 18, outer.Bottom - 18);
        using var ip = G.RRect(inner, 30);
        // The stroke is 6 wide but the cream fill that follows covers its inner half, leaving a 3
        // pixel line around the panel.
        using (var st = G.Stroke(G.Hex("8a4a08"), 6)) c.DrawPath(ip, st);
        using (var f = G.Fill(G.Lin(0, inner.Top, 0, inner.Bottom, [Pal.Cream, G.Hex("fbe9c6")]))) c.DrawPath(ip, f);
        c.Save();
        c.ClipPath(ip, SKClipOperation.Intersect, true);
        // The clip cuts away the outer half of this wide blurred stroke, so only an inner shadow
        // remains along the panel's edge.
        using (var f = G.Stroke(G.A(G.Hex("b07a3a"), 0.35f), 14)) { f.MaskFilter = G.Blur(6); c.DrawPath(ip, f); }
        c.Restore();
        // Rivets in the corners of the frame.
        foreach (var (x, y) in new[] { (outer.Left + 9, outer.Top + 9), (outer.Right - 9, outer.Top + 9), (outer.Left + 9, outer.Bottom - 9), (outer.Right - 9, outer.Bottom - 9) })
        {
            // Moves each rivet 6 pixels towards the middle, the direction chosen by which half it
            // lies in. Nine pixels in from both edges is still outside the frame's rounded corner:
            // about 49.5 from the arc's centre against a radius of 44. At 15 pixels the distance
            // is about 41, so the rivet's centre lands on the gold.
            using var rv = G.Circle(x + (x < w / 2 ? 6 : -6), y + (y < h / 2 ? 6 : -6), 4.5f);
            G.Glossy(c, rv, G.Hex("fff6c8"), G.Hex("b8680f"), 2, 1, 0);
        }
    }

    /// <summary>
    /// Both fill colours are partly transparent, so whatever lies behind shows through. The radius
    /// is half the inset height, which makes the ends full half circles.
    /// </summary>
    public static void DarkPill(SKCanvas c, int w, int h)
    {
        using var p = G.RRect(2, 2, w - 4, h - 4, (h - 4) / 2f);
        using (var f = G.Fill(G.Vert(p.Bounds, G.A(G.Hex("0d0626"), 0.55f), G.A(G.Hex("1a0c40"), 0.7f)))) c.DrawPath(p, f);
        using (var st = G.Stroke(G.A(SKColors.White, 0.22f), 2.5f)) c.DrawPath(p, st);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var f = G.Fill(G.Vert(new SKRect(0, 0, w, h * 0.5f), G.A(SKColors.White, 0.12f), G.A(SKColors.White, 0)))) c.DrawRect(0, 0, w, h * 0.5f, f);
        c.Restore();
    }

    public static void Cell(SKCanvas c, int w, int h)
    {
        using var p = G.RRect(4, 4, w - 8, h - 10, 24);
        G.Shadow(c, p, 0, 3, 2, 0.3f);
        // The border is stroked before the fill, so only its outer 3 pixels stay visible, and
        // these fit in the 4 pixel margin.
        using (var st = G.Stroke(G.Hex("c9904a"), 6)) c.DrawPath(p, st);
        using (var f = G.Fill(G.Vert(p.Bounds, G.Hex("fffaf0"), G.Hex("f6e2bc")))) c.DrawPath(p, f);
        G.Bevel(c, p, 5, 0.8f, 0.2f, null, G.Hex("b07a3a"));
    }

    public static void TitleBanner(SKCanvas c, int w, int h)
    {
        float ow = 4;
        var red = Mat.Of("6a0618", "d81e3a", "ff6a6a", "fff0f0");
        // Tails behind the band.
        foreach (int side in new[] { -1, 1 })
        {
            // x0 is the tail's outer end and x1 its inner end, mirrored by side. The last point of
            // the tail moves 26 pixels inwards from x0 to cut the notch: x = 32 on the left and w
            // - 32 on the right.
            float x0 = side < 0 ? 6 : w - 6, x1 = side < 0 ? 100 : w - 100;
            using var tail = G.Poly(new SKPoint(x0, h * 0.3f), new SKPoint(x1, h * 0.3f), new SKPoint(x1, h * 0.86f), new SKPoint(x0, h * 0.86f), new SKPoint(x0 + side * -26, h * 0.58f));
            G.Shadow(c, tail, 0, 3, 2, 0.35f);
            G.Outline(c, tail, ow);
            using (var f = G.Fill(G.Vert(tail.Bounds, red.Mid, red.Dark))) c.DrawPath(tail, f);
            // The band starts at 74 and the tail ends at 100, so they overlap by 26 pixels. This
            // dark triangle spans that overlap below the band's lower edge and reads as the ribbon
            // folding behind it.
            using var fold = G.Poly(new SKPoint(x1, h * 0.74f), new SKPoint(x1 + side * -26, h * 0.74f), new SKPoint(x1, h * 0.86f));
            G.Outline(c, fold, ow * 0.8f);
            using (var f = G.Fill(G.Hex("4a0410"))) c.DrawPath(fold, f);
        }
        // The fixed side margins mean w has to be more than 148 for the band to have any width.
        var band = new SKRect(74, h * 0.12f, w - 74, h * 0.74f);
        using var bp = new SKPath();
        bp.MoveTo(band.Left, band.Top);
        // Both long edges use a control point 0.08 h higher than their ends, which lifts the
        // middle by half that, 0.04 h. As they bend the same way, the band arches without changing
        // its height.
        bp.QuadTo(w / 2f, band.Top - h * 0.08f, band.Right, band.Top);
        bp.LineTo(band.Right, band.Bottom);
        bp.QuadTo(w / 2f, band.Bottom - h * 0.08f, band.Left, band.Bottom);
        bp.Close();
        G.Shadow(c, bp, 0, 4, 3, 0.4f);
        G.Outline(c, bp, ow);
        using (var f = G.Fill(G.Vert(band, red.Light, red.Dark))) c.DrawPath(bp, f);
        c.Save();
        c.ClipPath(bp, SKClipOperation.Intersect, true);
        using (var g = G.Stroke(G.Hex("ffd34d"), 5))
        {
            using var top = new SKPath();
            // The gold trims are the band's own edge curves moved 10 pixels inwards, so they stay
            // parallel to the edges. The clip trims their ends.
            top.MoveTo(band.Left, band.Top + 10); top.QuadTo(w / 2f, band.Top - h * 0.08f + 10, band.Right, band.Top + 10);
            using var bot = new SKPath();
            bot.MoveTo(band.Left, band.Bottom - 10); bot.QuadTo(w / 2f, band.Bottom - h * 0.08f - 10, band.Right, band.Bottom - 10);
            c.DrawPath(top, g); c.DrawPath(bot, g);
        }
        c.Restore();
        G.Bevel(c, bp, 7, 0.5f, 0.3f);
        G.Gloss(c, bp, 0.28f, 0.42f);
    }

    public static void SliderFrame(SKCanvas c, int w, int h)
    {
        using var p = G.RRect(3, 3, w - 6, h - 6, (h - 6) / 2f);
        G.Outline(c, p, 3);
        using (var f = G.Fill(G.Vert(p.Bounds, G.Hex("fff0c8"), G.Hex("d9a04a")))) c.DrawPath(p, f);
        using var trough = G.RRect(9, 9, w - 18, h - 18, (h - 18) / 2f);
        using (var f = G.Fill(G.Vert(trough.Bounds, G.Hex("1a0c40"), G.Hex("3a2278")))) c.DrawPath(trough, f);
        c.Save();
        c.ClipPath(trough, SKClipOperation.Intersect, true);
        // The outline is moved down 3 pixels, which puts the 6 pixel stroke wholly inside the
        // trough at the top and just outside it at the bottom. After clipping, mainly the upper
        // edge is darkened, as if the trough were cut into the frame.
        using (var f = G.Stroke(G.A(G.Hex("000000"), 0.5f), 6)) { f.MaskFilter = G.Blur(3); using var mv = G.Moved(trough, 0, 3); c.DrawPath(mv, f); }
        c.Restore();
    }

    public static void SliderFill(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        using var p = G.RRect(1, 1, w - 2, h - 2, (h - 2) / 2f);
        using (var f = G.Fill(G.Vert(p.Bounds, top, bottom))) c.DrawPath(p, f);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        // The highlight is w - 0.6 h wide, so the bar must be wider than 0.6 h to have one.
        using (var f = G.Fill(G.Vert(new SKRect(0, 0, w, h * 0.45f), G.A(SKColors.White, 0.6f), G.A(SKColors.White, 0.15f)))) c.DrawRoundRect(h * 0.3f, h * 0.12f, w - h * 0.6f, h * 0.3f, h * 0.15f, h * 0.15f, f);
        // The last argument is a height, so this rectangle runs well past the bottom. The clip
        // limits it to the lowest 22% of the bar.
        using (var f = G.Fill(G.A(Pal.Outline, 0.25f))) c.DrawRect(0, h * 0.78f, w, h, f);
        c.Restore();
        using (var st = G.Stroke(G.A(Pal.Outline, 0.5f), 1.5f)) c.DrawPath(p, st);
    }

    public static void RedBadge(SKCanvas c, int s)
    {
        using var d = G.Circle(s / 2f, s / 2f, s * 0.4f);
        Art.Blob(c, d, Pal.RedLight, Pal.RedDark, 3, 0.5f, 0.3f);
        // The white ring covers 0.25 to 2.75 pixels beyond the disc's edge, and is drawn last so
        // that it lies over the disc's outline.
        using (var st = G.Stroke(SKColors.White, 2.5f)) c.DrawCircle(s / 2f, s / 2f, s * 0.4f + 1.5f, st);
    }

    /// <summary>A dark disc a level number reads on, over any knife colour.</summary>
    public static void LevelBadge(SKCanvas c, int s)
    {
        using var d = G.Circle(s / 2f, s / 2f, s * 0.42f);
        Art.Blob(c, d, G.Hex("5a2a9a"), G.Hex("2a1245"), 3, 0.4f, 0.25f);
        // This stroke is centred on the disc's edge, so half of the gold lies on the disc and half
        // outside.
        using (var st = G.Stroke(G.Hex("ffd34d"), 3.5f)) c.DrawCircle(s / 2f, s / 2f, s * 0.42f, st);
    }

    public static void BestBadge(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        // The crown's base is at 0.5 h but the band drawn later begins at 0.42 h, which hides the
        // base and joins the two.
        using var crown = G.RoundPoly([
            new SKPoint(m - w * 0.3f, h * 0.5f), new SKPoint(m - w * 0.34f, h * 0.12f), new SKPoint(m - w * 0.15f, h * 0.32f), new SKPoint(m, h * 0.04f),
            new SKPoint(m + w * 0.15f, h * 0.32f), new SKPoint(m + w * 0.34f, h * 0.12f), new SKPoint(m + w * 0.3f, h * 0.5f)], 4);
        Art.Blob(c, crown, G.Hex("fff27a"), G.Hex("e0900f"), 4, 0.45f);
        // The middle ball sits higher because the crown's centre point is taller, at 0.04 h
        // against 0.12 h for the outer ones.
        foreach (var x in new[] { -0.34f, 0f, 0.34f }) { using var b = G.Circle(m + x * w, x == 0 ? h * 0.05f : h * 0.12f, 6); G.Glossy(c, b, G.Hex("ff8aa8"), G.Hex("c0103a"), 2.5f, 1, 0.4f); }
        using var band = G.RRect(w * 0.08f, h * 0.42f, w * 0.84f, h * 0.5f, h * 0.16f);
        Art.Blob(c, band, G.Hex("ff6a6a"), G.Hex("a8161f"), 4, 0.35f);
        Txt.Draw(c, "BEST", m, h * 0.82f, h * 0.36f, SKColors.White, G.Hex("ffe6a0"), 3.5f, null, w * 0.7f, 0.35f);
    }

    public static void Toast(SKCanvas c, int w, int h)
    {
        // Ends 5 pixels above the canvas bottom but starts only 3 below the top, to make room for
        // the shadow's downward offset.
        using var p = G.RRect(3, 3, w - 6, h - 8, (h - 8) / 2f);
        G.Shadow(c, p, 0, 3, 3, 0.4f);
        using (var f = G.Fill(G.Vert(p.Bounds, G.A(G.Hex("2a1466"), 0.92f), G.A(G.Hex("140a3a"), 0.92f)))) c.DrawPath(p, f);
        using (var st = G.Stroke(G.A(G.Hex("ffd34d"), 0.9f), 3)) c.DrawPath(p, st);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var f = G.Fill(G.Vert(new SKRect(0, 0, w, h * 0.5f), G.A(SKColors.White, 0.14f), G.A(SKColors.White, 0)))) c.DrawRect(0, 0, w, h * 0.5f, f);
        c.Restore();
    }

    public static void Toggle(SKCanvas c, int w, int h, bool on)
    {
        using var track = G.RRect(4, 6, w - 8, h - 12, (h - 12) / 2f);
        Art.Blob(c, track, on ? Pal.GreenLight : G.Hex("b8b2c8"), on ? Pal.GreenDark : G.Hex("6a6480"), 4, 0.25f, 0.3f);
        // The knob is 4 pixels smaller in radius than the track's half height, so h must be more
        // than 20 to leave a knob at all.
        float r = (h - 12) / 2f - 4;
        // The off position gets its last 4 pixels on the next line, and the two states then mirror
        // each other. With h = 60 the radius is 20 and the centre is at 32 when off and w - 32
        // when on, 8 pixels clear of the track's end in both cases.
        float x = on ? w - 8 - r - 4 : 8 + r + 4 - 4;
        using var knob = G.Circle(x + (on ? 0 : 4), h / 2f, r);
        Art.Blob(c, knob, SKColors.White, G.Hex("d8d4e6"), 4, 0.3f, 0.35f);
    }
}
