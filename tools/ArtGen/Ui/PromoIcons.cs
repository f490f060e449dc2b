/*
 * Paints framed square app icons, one for each entry of All, which supplies the backdrop gradient
 * and a delegate for the emblem. Paint takes an index into that table and builds the icon from
 * back to front: gold frame, coloured inner panel, rays and glow, emblem, then edge and shine.
 * Sizes are fractions of s, so the look holds at other resolutions.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>
/// Icons of the maker's other games, for the house ads and the promoted-apps panel: the game's own gold-framed
/// rounded square, each with its own backdrop colour and emblem.
/// </summary>
internal static class PromoIcons
{
    /// <summary>
    /// Emblem receives the canvas, the centre x and y, and the full icon side, not the emblem's own
    /// size; each lambda applies its own fraction.
    /// </summary>
    public static readonly (string File, string Game, SKColor Top, SKColor Bottom, Action<SKCanvas, float, float, float> Emblem)[] All =
    [
        ("app_gem_miner", "Gem Miner Merge", G.Hex("1f8a6a"), G.Hex("08402e"), (c, x, y, s) => Art.Gem(c, x, y, s * 0.34f, Pal.Emerald, s * 0.03f)),
        ("app_star_bakery", "Star Bakery", G.Hex("ff8fb8"), G.Hex("b02a6a"), (c, x, y, s) => Art.Star(c, x, y, s * 0.36f, G.Hex("fff27a"), G.Hex("ff9a0f"), s * 0.03f)),
        ("app_gift_tycoon", "Gift Box Tycoon", G.Hex("5aa0ff"), G.Hex("1a3a9a"), (c, x, y, s) =>
            Art.GiftBox(c, x, y + s * 0.05f, s * 0.56f, s * 0.52f, Mat.Of("6a0618", "e8304a", "ff8a9a", "fff0f0"), Mat.Of("8a4708", "e39d1c", "ffe072", "fffbe0"), s * 0.03f)),
        ("app_storm_racers", "Storm Racers", G.Hex("7a5aff"), G.Hex("2a1480"), (c, x, y, s) => Art.Bolt(c, x, y, s * 0.4f, s * 0.03f)),
        ("app_coin_castle", "Coin Castle Idle", G.Hex("ffb347"), G.Hex("b0400f"), (c, x, y, s) => Art.Coin(c, x, y, s * 0.32f, s * 0.03f)),
    ];

    public static void Paint(SKCanvas c, int s, int index)
    {
        // An index outside the table throws here, before anything is painted.
        var (_, _, top, bottom, emblem) = All[index];
        var frame = G.RRect(s * 0.03f, s * 0.03f, s * 0.94f, s * 0.94f, s * 0.2f);
        G.Shadow(c, frame, 0, s * 0.012f, s * 0.012f, 0.4f);
        G.Outline(c, frame, s * 0.016f);
        using (var f = G.Fill(G.Vert(frame.Bounds, G.Hex("ffe98f"), G.Hex("d9820f")))) c.DrawPath(frame, f);
        // The panel sits 0.05 s inside the frame and its corner radius is 0.05 s smaller, so the
        // gold border keeps an even width around the corners.
        var inner = G.RRect(s * 0.08f, s * 0.08f, s * 0.84f, s * 0.84f, s * 0.15f);
        using (var f = G.Fill(G.Vert(inner.Bounds, top, bottom))) c.DrawPath(inner, f);
        c.Save();
        // The rays reach 0.8 s from the centre, past the panel's corners at about 0.59 s, so
        // without the clip they would spill over the gold frame.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        Art.Rays(c, s / 2f, s / 2f, s * 0.8f, 12, G.Hex("fff4dc"), 0.18f);
        Art.Glow(c, s / 2f, s / 2f, s * 0.42f, G.Hex("fff4dc"), 0.35f);
        c.Restore();
        emblem(c, s / 2f, s / 2f, s);
        using (var st = G.Stroke(G.A(G.Hex("8a4a08"), 0.9f), s * 0.012f)) c.DrawPath(inner, st);
        G.Bevel(c, frame, s * 0.024f, 0.7f, 0.3f);
        G.Gloss(c, inner, 0.2f, 0.45f);
        G.Twinkle(c, s * 0.78f, s * 0.22f, s * 0.06f, SKColors.White);
    }
}
