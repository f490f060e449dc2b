/*
 * Draws small effect images, each method filling one canvas of the given size and independent of
 * the others. Most use white, varying only the alpha or shading down to a pale grey, so that a
 * colour multiplied in later keeps its hue. The coin and ruby particles are the exception and
 * carry their own colours. Soft shapes fade to zero alpha close to the image edge, which avoids a
 * visible border.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>Glows, sparkles and particles; the white ones are tinted by the game.</summary>
internal static class Effects
{
    public static void Glow(SKCanvas c, int s)
    {
        // Alpha falls quickly from the core and then in a long tail, reaching zero exactly at the
        // circle's edge, so no rim shows.
        using var f = G.Fill(G.Rad(s / 2f, s / 2f, s / 2f, [G.A(SKColors.White, 1f), G.A(SKColors.White, 0.7f), G.A(SKColors.White, 0.25f), G.A(SKColors.White, 0)], [0, 0.2f, 0.55f, 1]));
        c.DrawCircle(s / 2f, s / 2f, s / 2f, f);
    }

    public static void Sparkle(SKCanvas c, int s)
    {
        float m = s / 2f;
        Art.Glow(c, m, m, m * 0.6f, SKColors.White, 0.6f);
        using var p = new SKPath();
        // Each side is a curve whose control point is the centre, which sucks it inwards and
        // leaves four thin points. With s = 64 the top-right side passes through about (39.75,
        // 24.25), only 7.75 pixels from the centre on each axis. The tips stop one pixel short of
        // the edge.
        p.MoveTo(m, 1); p.QuadTo(m, m, s - 1, m); p.QuadTo(m, m, m, s - 1); p.QuadTo(m, m, 1, m); p.QuadTo(m, m, m, 1); p.Close();
        using var f = G.Fill(SKColors.White);
        c.DrawPath(p, f);
        using var p2 = new SKPath();
        float d = s * 0.22f;
        // The second star uses the same trick on the diagonals, but is shorter and a little
        // fainter, so the upright points dominate.
        p2.MoveTo(m - d, m - d); p2.QuadTo(m, m, m + d, m - d); p2.QuadTo(m, m, m + d, m + d); p2.QuadTo(m, m, m - d, m + d); p2.QuadTo(m, m, m - d, m - d);
        using var f2 = G.Fill(G.A(SKColors.White, 0.8f));
        c.DrawPath(p2, f2);
    }

    public static void Confetti(SKCanvas c, int s)
    {
        using var p = G.RRect(s * 0.2f, s * 0.32f, s * 0.6f, s * 0.36f, s * 0.06f);
        using var f = G.Fill(G.Vert(p.Bounds, SKColors.White, G.Hex("d8d8e0")));
        c.DrawPath(p, f);
        using var hl = G.Fill(G.A(SKColors.White, 1f));
        c.DrawRect(s * 0.24f, s * 0.35f, s * 0.52f, s * 0.08f, hl);
    }

    public static void StarParticle(SKCanvas c, int s)
    {
        float m = s / 2f;
        Art.Glow(c, m, m, m, SKColors.White, 0.35f);
        using var star = G.Star(m, m, m * 0.8f, m * 0.38f, 5, 0, m * 0.08f);
        using var f = G.Fill(G.Vert(star.Bounds, SKColors.White, G.Hex("e6e6ee")));
        c.DrawPath(star, f);
    }

    public static void Smoke(SKCanvas c, int s)
    {
        // The fixed seed gives the same puff sizes on each run, so regenerating the image does not
        // change it.
        var rnd = new Random(5);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2 / 7;
            float x = s / 2f + MathF.Cos(a) * s * 0.16f, y = s / 2f + MathF.Sin(a) * s * 0.14f;
            // The radius lies between 0.2 s and 0.28 s. With a centre at most 0.16 s from the
            // middle, a puff reaches 0.44 s and is not cut off by the image edge.
            float r = s * (0.2f + (float)rnd.NextDouble() * 0.08f);
            using var f = G.Fill(G.Rad(x, y, r, [G.A(SKColors.White, 0.5f), G.A(SKColors.White, 0.25f), G.A(SKColors.White, 0)], [0, 0.6f, 1]));
            c.DrawCircle(x, y, r, f);
        }
        using var core = G.Fill(G.Rad(s / 2f, s / 2f, s * 0.3f, [G.A(SKColors.White, 0.6f), G.A(SKColors.White, 0)]));
        c.DrawCircle(s / 2f, s / 2f, s * 0.3f, core);
    }

    public static void LightRays(SKCanvas c, int s)
    {
        Art.Rays(c, s / 2f, s / 2f, s / 2f, 16, SKColors.White, 0.9f, 0.42f);
        // Covers the point where the rays meet with a soft centre.
        Art.Glow(c, s / 2f, s / 2f, s * 0.22f, SKColors.White, 0.6f);
    }

    public static void MergeStreak(SKCanvas c, int w, int h)
    {
        float cy = h / 2f;
        // Alpha rises from zero and falls back to zero along the width, so the tips of the oval
        // melt away. Both blurs follow the height, so a longer streak does not get softer.
        using var outer = G.Fill(G.Lin(0, 0, w, 0, [G.A(SKColors.White, 0), G.A(SKColors.White, 0.55f), G.A(SKColors.White, 0.55f), G.A(SKColors.White, 0)], [0, 0.3f, 0.7f, 1]));
        outer.MaskFilter = G.Blur(h * 0.12f);
        c.DrawOval(w / 2f, cy, w * 0.48f, h * 0.22f, outer);
        using var core = G.Fill(G.Lin(0, 0, w, 0, [G.A(SKColors.White, 0), G.A(SKColors.White, 1), G.A(SKColors.White, 1), G.A(SKColors.White, 0)], [0.02f, 0.4f, 0.6f, 0.98f]));
        core.MaskFilter = G.Blur(h * 0.03f);
        c.DrawOval(w / 2f, cy, w * 0.47f, h * 0.06f, core);
        Art.Glow(c, w / 2f, cy, h * 0.45f, SKColors.White, 0.8f);
    }

    public static void CoinParticle(SKCanvas c, int s) => Art.Coin(c, s / 2f, s / 2f, s * 0.42f, s * 0.045f, false);

    public static void RubyParticle(SKCanvas c, int s) => Art.Gem(c, s / 2f, s / 2f + s * 0.02f, s * 0.42f, Pal.Ruby_, s * 0.045f, false);
}
