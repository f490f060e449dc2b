/*
 * Paints a share picture from back to front on the caller's canvas: frame, backdrop, title,
 * cushion, knife, ribbon and badge. Later shapes cover earlier ones, so the order of the calls is
 * the layering. Centres and the large artwork scale with the canvas, while frame insets, text
 * sizes, ribbon and badge are fixed pixels. TierColor supplies the glow and ray tint; its first
 * matching bound wins, so level 5 already takes the second colour.
 */
using Kestrune.ArtGen.Core;
using Kestrune.ArtGen.Knives;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>The picture shared for a knife: the knife on a glossy card with the game's name, the knife's name and its level.</summary>
internal static class ShareCard
{
    public static void Paint(SKCanvas c, int w, int h, int level, string name)
    {
        // Gold card frame.
        using var card = G.RRect(8, 8, w - 16, h - 16, 48);
        using (var f = G.Fill(G.Vert(card.Bounds, G.Hex("ffe98f"), G.Hex("d9820f")))) c.DrawPath(card, f);
        G.Bevel(c, card, 8, 0.7f, 0.35f);
        using var face = G.RRect(30, 30, w - 60, h - 60, 32);
        c.Save();
        // Keeps the backdrop inside the face. The clip must end before the borders are stroked, or
        // the face border would lose its outer half and the card outline would vanish.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        var tier = TierColor(level);
        using (var f = G.Fill(G.Lin(0, 30, 0, h - 30, [Pal.BgDeep, Pal.BgMid, Pal.BgBottom], [0, 0.5f, 1]))) c.DrawRect(0, 0, w, h, f);
        float kcy = h * 0.47f;
        Art.Rays(c, w / 2f, kcy, w * 0.8f, 16, G.Mix(tier, SKColors.White, 0.5f), 0.28f);
        Art.Glow(c, w / 2f, kcy, w * 0.45f, tier, 0.55f);
        Backgrounds.Pattern(c, w, h, 0.05f);
        Backgrounds.Vignette(c, w, h, 0.55f);
        c.Restore();
        using (var st = G.Stroke(G.Hex("8a4a08"), 6)) c.DrawPath(face, st);
        using var outline = G.Stroke(Pal.Outline, 6);
        c.DrawPath(card, outline);

        Backgrounds.Title(c, w / 2f, 118, w * 0.62f);

        // The knife on its pillow.
        using (var sub = new SKAutoCanvasRestore(c))
        {
            float cs = w * 0.62f;
            c.Translate(w / 2f - cs / 2, kcy - cs / 2 + 10);
            // The cushion is drawn in 320 units; at w = 1000 it covers 620 pixels, a scale of
            // 1.9375.
            c.Scale(cs / 320f);
            Board.Cushion(c, 320, false);
        }
        KnifePainter.Paint(c, KnifeCatalog.Get(level), new SKRect(w * 0.12f, kcy - w * 0.38f, w * 0.88f, kcy + w * 0.38f), 0.88f, 7f);
        G.Twinkle(c, w * 0.8f, kcy - w * 0.3f, 26, SKColors.White);
        G.Twinkle(c, w * 0.2f, kcy + w * 0.25f, 18, SKColors.White);

        // Name ribbon and level badge.
        float by = h * 0.79f;
        using (var sub = new SKAutoCanvasRestore(c))
        {
            c.Translate(w / 2f - 320, by - 70);
            // Stretches the 512 by 140 banner to 640 by 150, which is why the shift left is 320.
            c.Scale(640f / 512f, 150f / 140f);
            Frames.TitleBanner(c, 512, 140);
        }
        Txt.Draw(c, name, w / 2f, by + 10, 52, SKColors.White, G.Hex("ffe6a0"), 5, null, 430);
        using var badge = G.RRect(w / 2f - 95, by + 72, 190, 72, 36);
        Art.Blob(c, badge, G.Hex("8fe0ff"), G.Hex("1a4fb0"), 5, 0.35f);
        Txt.Draw(c, $"Lv. {level}", w / 2f, by + 124, 46, SKColors.White, G.Hex("d8f0ff"), 4.5f, null, 170);
    }

    /// <summary>The glow colour of the knife's tier, matching the colours the game tints glows with.</summary>
    public static SKColor TierColor(int level) => level switch
    {
        < 5 => G.Hex("d8dde8"),
        < 10 => G.Hex("9fd8ff"),
        < 20 => G.Hex("ffb070"),
        < 30 => G.Hex("e0ecff"),
        < 40 => G.Hex("ffd84a"),
        < 50 => G.Hex("ff7ae0"),
        _ => G.Hex("ffe680"),
    };
}
