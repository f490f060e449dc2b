/*
 * Paints three families of reward art: round mission badges, daily-reward cells and ruby packs.
 * Each public method draws onto the caller's canvas from back to front and picks its variant from
 * a plain argument: a mission index, a state string or a pack number. Mission takes its plate
 * colours from Missions and its emblem from a switch, so the two must keep the same order. Some
 * emblems are borrowed from Icons.All through IconPaint, shrunk by a temporary canvas transform.
 */
using Kestrune.ArtGen.Core;
using Kestrune.ArtGen.Knives;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>Mission icons, daily-reward cells and ruby packs.</summary>
internal static class Rewards
{
    /// <summary>What each mission counts, in mission order, with its badge colour.</summary>
    public static readonly (string What, SKColor Top, SKColor Bottom)[] Missions =
    [
        ("merge two knives", G.Hex("ffb36a"), G.Hex("d0501a")),
        ("unlock a new knife level", G.Hex("ffe68a"), G.Hex("d9820f")),
        ("boost (ruby or video)", G.Hex("8fe0ff"), G.Hex("1a6fd0")),
        ("buy knives", G.Hex("9ff07a"), G.Hex("2f9f2a")),
        ("claim a gift parcel", G.Hex("ff9ad0"), G.Hex("c0206e")),
        ("sell knives", G.Hex("ff8a7a"), G.Hex("a8161f")),
        ("claim the daily reward", G.Hex("c9a8ff"), G.Hex("6a2ad0")),
        ("share the game or a knife", G.Hex("7fe8e0"), G.Hex("158a8a")),
    ];

    public static void Mission(SKCanvas c, int s, int id)
    {
        float m = s / 2f;
        // Indexing the table first means an id outside 0 to 7 throws before the switch runs, so
        // the default branch there is reached only by id 7. A ninth mission would also land in
        // that branch until it gets its own case.
        var (_, top, bottom) = Missions[id];
        using var plate = G.Circle(m, m, s * 0.44f);
        Art.Blob(c, plate, top, bottom, 5, 0.3f);
        using (var ring = G.Stroke(G.A(SKColors.White, 0.5f), 3)) c.DrawCircle(m, m, s * 0.37f, ring);
        var inner = new SKRect(s * 0.16f, s * 0.16f, s * 0.84f, s * 0.84f);
        switch (id)
        {
            case 0:
                {
                    var half = new SKRect(inner.Left - 4, inner.Top + 4, inner.Right - 4, inner.Bottom + 4);
                    // Scaling x by -1 about m mirrors the knife across the vertical centre line.
                    // The rectangle is shifted 4 pixels left, so the mirrored copy ends up 4
                    // pixels right, and the two knives cross. Restore comes before the second
                    // knife, which would otherwise be mirrored as well.
                    c.Save(); c.Scale(-1, 1, m, m); KnifePainter.Paint(c, KnifeCatalog.Get(21), half, 0.72f, 3f, false); c.Restore();
                    KnifePainter.Paint(c, KnifeCatalog.Get(21), half, 0.72f, 3f, false);
                    using var plus = G.Circle(m, s * 0.74f, s * 0.1f);
                    Art.Blob(c, plus, Pal.GreenLight, Pal.GreenDark, 3, 0.4f, 0.2f);
                    using var pp = G.Stroke(SKColors.White, 4.5f);
                    c.DrawLine(m - s * 0.05f, s * 0.74f, m + s * 0.05f, s * 0.74f, pp);
                    c.DrawLine(m, s * 0.69f, m, s * 0.79f, pp);
                    break;
                }
            case 1:
                {
                    // Saves the canvas state and restores it when the block ends, so the transform
                    // below does not leak to the caller.
                    using var sub = new SKAutoCanvasRestore(c);
                    // The margin and scale belong together: 0.12 + 0.76 + 0.12 = 1 keeps the icon
                    // centred. Translating first leaves the margin unscaled. The icon still paints
                    // at full s, so its 5-pixel outline shrinks to 3.8 along with the rest.
                    c.Translate(s * 0.12f, s * 0.12f);
                    c.Scale(0.76f);
                    IconPaint(c, s, "icon_unlock");
                    break;
                }
            case 2: Art.Bolt(c, m, m, s * 0.3f, 4); break;
            case 3:
                {
                    // A shopping bag with a knife sticking out.
                    KnifePainter.Paint(c, KnifeCatalog.Get(21), new SKRect(inner.Left + 6, inner.Top - 10, inner.Right + 6, inner.Bottom - 10), 0.62f, 3f, false);
                    // Painted over the knife, so that only the part above the bag's mouth shows.
                    using var bag = G.RoundPoly([new SKPoint(m - s * 0.22f, m - s * 0.02f), new SKPoint(m + s * 0.22f, m - s * 0.02f), new SKPoint(m + s * 0.26f, m + s * 0.3f), new SKPoint(m - s * 0.26f, m + s * 0.3f)], 6);
                    Art.Blob(c, bag, G.Hex("fff4dc"), G.Hex("e0b070"), 4, 0.25f, 0.3f);
                    using var handle = new SKPath();
                    // The box is centred at m - 0.02 s, the height of the bag's mouth, so the
                    // upper half of the oval stands with both ends on that edge.
                    handle.AddArc(new SKRect(m - s * 0.12f, m - s * 0.14f, m + s * 0.12f, m + s * 0.1f), 180, 180);
                    using (var ho = G.Stroke(Pal.Outline, 7)) c.DrawPath(handle, ho);
                    using (var hi = G.Stroke(G.Hex("c98a4a"), 3.5f)) c.DrawPath(handle, hi);
                    Art.Coin(c, m, m + s * 0.15f, s * 0.1f, 3f, false);
                    break;
                }
            case 4: Art.GiftBox(c, m, m + s * 0.05f, s * 0.5f, s * 0.5f, Mat.Of("3a0c78", "8a3ae8", "c89aff", "f4e8ff"), Pal.GoldM, 4); break;
            case 5:
                {
                    KnifePainter.Paint(c, KnifeCatalog.Get(4), new SKRect(inner.Left - 6, inner.Top - 8, inner.Right - 6, inner.Bottom - 8), 0.7f, 3f, false);
                    Art.Coin(c, s * 0.64f, s * 0.64f, s * 0.16f, 3.5f);
                    break;
                }
            case 6:
                {
                    using var sub = new SKAutoCanvasRestore(c);
                    // The same centring rule as for the padlock, with 0.13 + 0.74 + 0.13 = 1.
                    c.Translate(s * 0.13f, s * 0.13f);
                    c.Scale(0.74f);
                    IconPaint(c, s, "icon_daily");
                    break;
                }
            default:
                {
                    using var sub = new SKAutoCanvasRestore(c);
                    c.Translate(s * 0.12f, s * 0.12f);
                    c.Scale(0.76f);
                    IconPaint(c, s, "icon_share");
                    break;
                }
        }
    }

    /// <summary>
    /// First throws InvalidOperationException when no entry has exactly this name.
    /// </summary>
    private static void IconPaint(SKCanvas c, int s, string name) => Icons.All.First(i => i.Name == name).Paint(c, s);

    /// <summary>A day cell: normal, today (glowing) or claimed (dimmed, ticked). Big is the day-seven cell.</summary>
    public static void DailyCell(SKCanvas c, int w, int h, string state)
    {
        // The comparison is exact, and a string that matches none of the three gives the normal
        // cell without an error. At most one flag can be true, so the order of the tests in the
        // colour choices below does not matter.
        bool today = state == "today", claimed = state == "claimed", big = state == "big";
        if (today)
        {
            using var glow = G.Stroke(G.A(G.Hex("fff27a"), 0.95f), 12);
            glow.MaskFilter = G.Blur(6);
            // This rectangle is 2 pixels larger than the card on each side. It is painted first,
            // so the card covers the inner half of the blurred stroke and leaves a halo.
            using var gp = G.RRect(10, 10, w - 20, h - 24, 26);
            c.DrawPath(gp, glow);
        }
        // The card leaves 12 pixels at the top and 16 at the bottom, which gives the shadow, moved
        // down by 4, room inside the cell.
        using var card = G.RRect(12, 12, w - 24, h - 28, 24);
        G.Shadow(c, card, 0, 4, 3, 0.35f);
        var rimTop = today ? G.Hex("fff27a") : big ? G.Hex("ffe98f") : G.Hex("f2d49a");
        var rimBottom = today ? G.Hex("ff9a0f") : big ? G.Hex("d9820f") : G.Hex("c9904a");
        G.Outline(c, card, 4);
        using (var f = G.Fill(G.Vert(card.Bounds, rimTop, rimBottom))) c.DrawPath(card, f);
        // Inset 10 pixels from the card on each side; that strip remains visible as the coloured
        // rim.
        using var face = G.RRect(22, 22, w - 44, h - 48, 16);
        var faceTop = big ? G.Hex("8a4ce8") : today ? G.Hex("fffbe8") : Pal.Cream;
        var faceBottom = big ? G.Hex("3a1890") : today ? G.Hex("ffe7a8") : G.Hex("f6e2bc");
        using (var f = G.Fill(G.Vert(face.Bounds, faceTop, faceBottom))) c.DrawPath(face, f);
        c.Save();
        // Rays, glow and header band are wider than the face, and this clip trims them to its
        // rounded shape. The bevel comes after Restore because it belongs to the whole card.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        if (big)
        {
            Art.Rays(c, w / 2f, h * 0.55f, w * 0.6f, 14, G.Hex("ffd86b"), 0.35f);
            Art.Glow(c, w / 2f, h * 0.55f, h * 0.4f, G.Hex("ffc2ff"), 0.4f);
        }
        // Header band for the "Day N" text.
        var hb = new SKRect(0, 22, w, 22 + h * 0.2f);
        using (var f = G.Fill(G.Vert(hb, today ? G.Hex("7fe05a") : big ? G.Hex("ff6a6a") : G.Hex("a070e8"), today ? G.Hex("2f9f2a") : big ? G.Hex("a8161f") : G.Hex("5a2ab8")))) c.DrawRect(hb, f);
        using (var f = G.Fill(G.A(SKColors.White, 0.25f))) c.DrawRect(0, hb.Top, w, hb.Height * 0.4f, f);
        using (var f = G.Stroke(G.A(Pal.Outline, 0.6f), 3)) c.DrawLine(0, hb.Bottom, w, hb.Bottom, f);
        c.Restore();
        G.Bevel(c, card, 5, 0.6f, 0.25f);
        if (claimed)
        {
            // The dark veil covers the whole card, rim included, and the tick follows so that it
            // stays at full brightness. Taking the smaller of w and h keeps the tick within a wide
            // cell.
            using (var f = G.Fill(G.A(G.Hex("1a0c40"), 0.45f))) c.DrawPath(card, f);
            Art.Check(c, w / 2f, h * 0.56f, Math.Min(w, h) * 0.3f, 5);
        }
    }

    /// <summary>Ruby packs for the shop: more and bigger rubies with each pack.</summary>
    public static void RubyPack(SKCanvas c, int s, int pack)
    {
        // Seeding from the pack number makes the jitter repeat, so painting the same pack again
        // gives the same picture.
        var rnd = new Random(pack * 13);
        float m = s / 2f;
        // The glow grows with the pack: 0.25 + 0.18 = 0.43 for pack 3 and 0.55 for pack 5.
        if (pack >= 3) Art.Glow(c, m, m, s * 0.48f, G.Hex("ff7fb0"), 0.25f + pack * 0.06f);
        switch (pack)
        {
            case 1:
                Art.Gem(c, m, m, s * 0.34f, Pal.Ruby_, 5);
                break;
            case 2:
                Art.Gem(c, m - s * 0.16f, m + s * 0.06f, s * 0.26f, Pal.Ruby_, 5);
                Art.Gem(c, m + s * 0.16f, m - s * 0.04f, s * 0.3f, Pal.Ruby_, 5);
                break;
            default:
                {
                    // A heap: a pile shape with rubies on top, more rows for bigger packs.
                    int rows = pack - 1;
                    // Pack 4 gets the sack and pack 5 a gold box in its place. Both are painted
                    // before the rubies, which then lie in front.
                    if (pack >= 4)
                    {
                        using var sack = G.Smooth(new[] { new SKPoint(m - s * 0.36f, s * 0.86f), new SKPoint(m - s * 0.4f, s * 0.6f), new SKPoint(m - s * 0.2f, s * 0.44f), new SKPoint(m + s * 0.2f, s * 0.44f), new SKPoint(m + s * 0.4f, s * 0.6f), new SKPoint(m + s * 0.36f, s * 0.86f) });
                        if (pack == 5)
                        {
                            Art.GiftBox(c, m, s * 0.66f, s * 0.78f, s * 0.5f, Pal.GoldM, Pal.Ruby_, 5, false);
                        }
                        else Art.Blob(c, sack, G.Hex("c98a4a"), G.Hex("6a3a14"), 5, 0.25f);
                    }
                    // Rows are painted from the highest to the lowest, so lower rubies overlap
                    // those above. Pack 3 has 2 rows: three rubies at 0.55 s, then two at 0.66 s,
                    // and with the single one added afterwards six in total; pack 4 comes to ten
                    // and pack 5 to fifteen.
                    for (int r = rows - 1; r >= 0; r--)
                    {
                        int n = r + 2;
                        float y = s * 0.66f - r * s * 0.11f;
                        for (int i = 0; i < n; i++)
                        {
                            // Subtracting (n - 1) / 2 centres the row: three rubies get offsets
                            // -1, 0 and 1. The spacing shrinks by a tenth per row going up, so in
                            // row 1 it is 0.18 s.
                            float x = m + (i - (n - 1) / 2f) * s * 0.2f * (1 - r * 0.1f);
                            // The jitter moves a ruby down by less than 4 pixels. Size grows
                            // toward the front: with 2 rows it is 0.15 s in row 1 and 0.165 s in
                            // row 0.
                            Art.Gem(c, x, y + (float)rnd.NextDouble() * 4, s * (0.135f + 0.015f * (rows - r)), Pal.Ruby_, 4);
                        }
                    }
                    // One row step above the highest row, at 0.44 s for pack 3 and 0.22 s for pack
                    // 5.
                    Art.Gem(c, m, s * 0.66f - rows * s * 0.11f, s * 0.15f, Pal.Ruby_, 4.5f);
                    break;
                }
        }
        if (pack >= 4) G.Twinkle(c, s * 0.8f, s * 0.2f, s * 0.08f, SKColors.White);
    }
}
