/*
 * Composes the large pictures from shared layers: a vertical gradient, a faint pattern, soft light
 * spots and a darkened border. MainScreen stacks only these, while Loading adds rays, the emblem
 * and the title on top. AppIcon builds its own frame and reuses the rays, the glow and the same
 * two knives as the emblem. Painting order decides what covers what, so moving a call changes the
 * picture.
 */
using Kestrune.ArtGen.Core;
using Kestrune.ArtGen.Knives;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>Full-screen backgrounds, the title art and the window icon.</summary>
internal static class Backgrounds
{
    public static void MainScreen(SKCanvas c, int w, int h)
    {
        Base(c, w, h);
        // A soft spotlight where the board sits.
        Art.Glow(c, w * 0.5f, h * 0.47f, w * 0.75f, G.Hex("9a63ff"), 0.35f);
        // Pattern and light spots lie over the spotlight, and the vignette comes last so that it
        // darkens them too.
        Pattern(c, w, h);
        Bokeh(c, w, h, 7);
        Vignette(c, w, h);
    }

    /// <summary>
    /// Covers the whole canvas and so has to come first; a later call would paint over the other
    /// layers.
    /// </summary>
    public static void Base(SKCanvas c, int w, int h)
    {
        using var f = G.Fill(G.Lin(0, 0, 0, h, [Pal.BgDeep, Pal.BgTop, Pal.BgMid, Pal.BgBottom], [0, 0.2f, 0.6f, 1]));
        c.DrawRect(0, 0, w, h, f);
    }

    /// <summary>Rows of faint diamonds and tiny crossed blades, the game's wallpaper.</summary>
    public static void Pattern(SKCanvas c, int w, int h, float alpha = 0.06f)
    {
        float step = 135;
        using var fill = G.Fill(G.A(SKColors.White, alpha));
        using var line = G.Stroke(G.A(SKColors.White, alpha * 0.8f), 3);
        // Starting one step before the edge and ending past it keeps the pattern from stopping
        // short. For w = 270, col runs from -1 to 2.
        for (int row = -1; row * step < h + step; row++)
        {
            for (int col = -1; col * step < w + step; col++)
            {
                // Odd rows shift by half a step, 67.5, so the motifs are staggered between rows.
                float x = col * step + (row % 2 == 0 ? 0 : step / 2), y = row * step;
                if ((row + col) % 2 == 0)
                {
                    using var d = G.Poly(new SKPoint(x, y - 14), new SKPoint(x + 10, y), new SKPoint(x, y + 14), new SKPoint(x - 10, y));
                    c.DrawPath(d, fill);
                }
                else
                {
                    c.DrawLine(x - 12, y - 12, x + 12, y + 12, line);
                    c.DrawLine(x + 12, y - 12, x - 12, y + 12, line);
                }
            }
        }
    }

    public static void Bokeh(SKCanvas c, int w, int h, int seed)
    {
        // The fixed seed gives the same spots on every run. The order of the NextDouble calls is
        // part of the layout: swapping x, y and r would move them all.
        var rnd = new Random(seed);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h, r = 20 + (float)rnd.NextDouble() * 70;
            var col = i % 3 == 0 ? G.Hex("ff9ae8") : i % 3 == 1 ? G.Hex("8ec8ff") : G.Hex("c9a8ff");
            using var f = G.Fill(G.Rad(x, y, r, [G.A(col, 0.14f), G.A(col, 0.06f), G.A(col, 0)], [0, 0.7f, 1]));
            c.DrawCircle(x, y, r, f);
        }
    }

    public static void Vignette(SKCanvas c, int w, int h, float strength = 0.7f)
    {
        // The radius is a little more than the distance to the farthest corner, so the corners
        // stay just under full strength: at 1000 by 1000 it is about 778, and the bottom corners
        // lie about 721 from the centre.
        float r = MathF.Sqrt(w * w + h * h) * 0.55f;
        using var f = G.Fill(G.Rad(w * 0.5f, h * 0.48f, r, [G.A(Pal.BgDeep, 0), G.A(Pal.BgDeep, 0.05f), G.A(Pal.BgDeep, strength)], [0, 0.55f, 1]));
        c.DrawRect(0, 0, w, h, f);
    }

    public static void Loading(SKCanvas c, int w, int h)
    {
        Base(c, w, h);
        Pattern(c, w, h, 0.045f);
        float cy = h * 0.38f;
        Art.Rays(c, w * 0.5f, cy, w * 0.95f, 18, G.Hex("ffd86b"), 0.22f);
        Art.Glow(c, w * 0.5f, cy, w * 0.55f, G.Hex("ffb3ff"), 0.45f);
        Bokeh(c, w, h, 11);
        Vignette(c, w, h, 0.65f);
        // The emblem and title follow the vignette so that it does not dim them. For 1000 by 2000,
        // cy is 760, the emblem's centre 720 and the title's 1120.
        Emblem(c, w * 0.5f, cy - 40, w * 0.78f);
        Title(c, w * 0.5f, cy + w * 0.36f, w * 0.86f);
    }

    /// <summary>Two legendary blades crossed behind a shield, with sparkles.</summary>
    public static void Emblem(SKCanvas c, float cx, float cy, float size)
    {
        // Shield.
        float s = size * 0.34f;
        using var shield = G.Smooth(new[]
        {
            new SKPoint(cx, cy - s * 1.05f), new SKPoint(cx + s * 0.55f, cy - s * 0.88f), new SKPoint(cx + s * 0.95f, cy - s * 0.95f),
            new SKPoint(cx + s * 0.92f, cy - s * 0.1f), new SKPoint(cx + s * 0.55f, cy + s * 0.65f), new SKPoint(cx, cy + s * 1.08f),
            new SKPoint(cx - s * 0.55f, cy + s * 0.65f), new SKPoint(cx - s * 0.92f, cy - s * 0.1f), new SKPoint(cx - s * 0.95f, cy - s * 0.95f),
            new SKPoint(cx - s * 0.55f, cy - s * 0.88f),
        }, true, 0.8f);
        var box = new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2);
        c.Save();
        // Mirroring around cx lets both knives use the same box and still cross. Restore must come
        // before the shield, or everything after it would be mirrored too.
        c.Scale(-1, 1, cx, cy);
        KnifePainter.Paint(c, KnifeCatalog.Get(45), box, 0.92f, size / 70f);
        c.Restore();
        G.Shadow(c, shield, 0, size * 0.02f, size * 0.02f, 0.5f);
        G.Outline(c, shield, size * 0.018f);
        using (var f = G.Fill(G.Vert(shield.Bounds, G.Hex("ffe98f"), G.Hex("d9820f")))) c.DrawPath(shield, f);
        // A copy shrunk to 80% around the centre leaves the gold fill visible as a rim;
        // transforming shield itself would spoil the bevel below.
        using var inner = new SKPath(shield);
        inner.Transform(SKMatrix.CreateScale(0.8f, 0.8f, cx, cy));
        using (var f = G.Fill(G.Vert(inner.Bounds, G.Hex("7b3fe0"), G.Hex("2b1470")))) c.DrawPath(inner, f);
        using (var st = G.Stroke(G.A(G.Hex("8a4a08"), 0.9f), size * 0.008f)) c.DrawPath(inner, st);
        G.Bevel(c, shield, size * 0.02f, 0.6f, 0.3f);
        Art.Gem(c, cx, cy - s * 0.05f, s * 0.42f, Pal.Ruby_, size * 0.012f, false);
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        // Drawn after the gem, so the gloss also passes over it, and clipped so that it stays off
        // the gold rim.
        G.Gloss(c, inner, 0.25f, 0.45f);
        c.Restore();
        // This blade is painted over the shield, while the mirrored one lies beneath it.
        KnifePainter.Paint(c, KnifeCatalog.Get(50), box, 0.92f, size / 70f);
        G.Twinkle(c, cx + size * 0.38f, cy - size * 0.36f, size * 0.07f, SKColors.White);
        G.Twinkle(c, cx - size * 0.4f, cy - size * 0.3f, size * 0.05f, SKColors.White);
        G.Twinkle(c, cx + size * 0.3f, cy + size * 0.3f, size * 0.04f, SKColors.White);
    }

    /// <summary>The word "Quintara" in chunky gold letters on a gentle arc.</summary>
    public static void Title(SKCanvas c, float cx, float cy, float width)
    {
        const string word = "Quintara";
        // The divisor only estimates how wide the word is at a given font size; the measured total
        // below is what centres it.
        float size = width / 4.6f;
        using var font = new SKFont(Fonts.Bold, size) { Subpixel = true };
        var widths = word.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        float track = -size * 0.02f;
        float total = widths.Sum() + track * (word.Length - 1);
        float x = cx - total / 2;
        var all = new SKPath();
        for (int i = 0; i < word.Length; i++)
        {
            float mid = x + widths[i] / 2;
            // u runs from -1 at the left end of the word to 1 at the right. Squaring it lowers the
            // outer letters on both sides, while the signed u tilts them outwards: u = -0.5 gives
            // a drop of 0.055 * size and a turn of -3.5 degrees.
            float u = (mid - cx) / (total / 2);
            float dy = u * u * size * 0.22f;
            float rot = u * 7f;
            // The glyph is placed around the origin so that it turns about its own middle;
            // PostConcat then moves it into place after the rotation. The reverse order would
            // swing it around the canvas corner.
            using var g = font.GetTextPath(word[i].ToString(), new SKPoint(-widths[i] / 2, size * 0.36f));
            var m = SKMatrix.CreateRotationDegrees(rot);
            m = m.PostConcat(SKMatrix.CreateTranslation(mid, cy + dy));
            g.Transform(m);
            all.AddPath(g);
            x += widths[i] + track;
        }
        float ow = size * 0.085f;
        using (var sp = G.Stroke(G.A(Pal.Shadow, 0.6f), ow * 3.2f)) { using var mv = G.Moved(all, 0, ow * 1.3f); c.DrawPath(mv, sp); }
        // Strokes go from wide to narrow, each covering the middle of the last. With ow = 10,
        // white reaches 15 beyond the letter and the outline 10.5, which leaves a white ring of
        // 4.5.
        using (var op = G.Stroke(G.Hex("ffffff"), ow * 3.0f)) c.DrawPath(all, op);
        using (var op = G.Stroke(Pal.Outline, ow * 2.1f)) c.DrawPath(all, op);
        // The bounds span the whole word, so the gradient runs from the highest to the lowest
        // letter instead of restarting in each one.
        var b = all.Bounds;
        using (var fp = G.Fill(G.Lin(0, b.Top, 0, b.Bottom, [G.Hex("fff7c2"), G.Hex("ffd23f"), G.Hex("ff9d1a"), G.Hex("e0600f")], [0, 0.35f, 0.7f, 1]))) c.DrawPath(all, fp);
        G.Bevel(c, all, ow * 0.7f, 0.7f, 0.3f);
        c.Save();
        c.ClipPath(all, SKClipOperation.Intersect, true);
        using (var hl = G.Fill(G.A(SKColors.White, 0.35f))) c.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.4f, hl);
        c.Restore();
        G.Twinkle(c, b.Right - size * 0.1f, b.Top + size * 0.1f, size * 0.28f, SKColors.White);
        all.Dispose();
    }

    public static void AppIcon(SKCanvas c, int w, int h)
    {
        // The insets are fixed pixels and only the corner radii grow with w, so the gold frame is
        // 12 wide at any size; w and h must exceed 36 for the inner panel to exist.
        var frame = G.RRect(6, 6, w - 12, h - 12, w * 0.2f);
        G.Shadow(c, frame, 0, 3, 3, 0.4f);
        G.Outline(c, frame, 4);
        using (var f = G.Fill(G.Vert(frame.Bounds, G.Hex("ffe98f"), G.Hex("d9820f")))) c.DrawPath(frame, f);
        var inner = G.RRect(18, 18, w - 36, h - 36, w * 0.15f);
        using (var f = G.Fill(G.Lin(0, 18, 0, h - 18, [G.Hex("4a2aa8"), G.Hex("7a36c8"), G.Hex("2a1466")], [0, 0.5f, 1]))) c.DrawPath(inner, f);
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        Art.Rays(c, w / 2f, h / 2f, w * 0.8f, 14, G.Hex("ffd86b"), 0.3f);
        Art.Glow(c, w / 2f, h / 2f, w * 0.45f, G.Hex("ffc2ff"), 0.5f);
        var box = new SKRect(20, 20, w - 20, h - 20);
        // The nested Save lets the mirroring be undone while the clip to the inner panel stays in
        // force for the second knife.
        c.Save();
        c.Scale(-1, 1, w / 2f, h / 2f);
        KnifePainter.Paint(c, KnifeCatalog.Get(45), box, 0.95f, 3.2f);
        c.Restore();
        KnifePainter.Paint(c, KnifeCatalog.Get(50), box, 0.95f, 3.2f);
        c.Restore();
        using (var st = G.Stroke(G.A(G.Hex("8a4a08"), 0.9f), 3)) c.DrawPath(inner, st);
        G.Bevel(c, frame, 6, 0.7f, 0.3f);
        // Comes after the knives, so the gloss lies over them like glass.
        G.Gloss(c, inner, 0.22f, 0.45f);
        G.Twinkle(c, w * 0.78f, h * 0.22f, 16, SKColors.White);
    }
}
