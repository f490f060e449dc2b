/*
 * Draws the square interface icons and lists them in one table, All, where a name and a purpose
 * sit beside a delegate that paints the icon. A caller picks an entry and calls Paint with a
 * canvas and a side length s; Rewards does so by name to put three of these icons on mission
 * badges. Positions are mostly fractions of s measured from the top left corner, while stroke
 * widths and corner radii are mostly plain pixels. Each painter works from back to front, so the
 * order of its calls decides what covers what. The painters share no changing state, and those
 * that set a clip wrap it in Save and Restore.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen.Ui;

/// <summary>The 128-pixel interface icons.</summary>
internal static class Icons
{
    /// <summary>
    /// Outline width in pixels, passed on unscaled. At s = 128 it is about 4% of the side; at s =
    /// 64 the same 5 pixels would be about 8%, so the outlines look heavier on smaller icons and
    /// thinner on larger ones.
    /// </summary>
    private const float Ow = 5f;

    /// <summary>
    /// Rewards finds entries by comparing Name exactly and takes the first match, so names need to
    /// stay unique, and renaming icon_unlock, icon_daily or icon_share breaks the mission badges at
    /// run time, not at compile time. Entries hold either a method with the (canvas, size) shape or
    /// a lambda that adds the extra arguments a shared helper needs.
    /// </summary>
    public static readonly (string Name, string Purpose, Action<SKCanvas, int> Paint)[] All =
    [
        ("icon_coin", "coin currency", (c, s) => Art.Coin(c, s / 2f, s / 2f - 2, s * 0.4f, Ow)),
        ("icon_ruby", "ruby currency", (c, s) => Art.Gem(c, s / 2f, s / 2f, s * 0.42f, Pal.Ruby_, Ow)),
        ("icon_boost", "speed boost (lightning)", Boost),
        ("icon_star", "star", (c, s) => Art.Star(c, s / 2f, s / 2f + 2, s * 0.44f, G.Hex("fff27a"), G.Hex("ff9a0f"), Ow)),
        ("icon_exp", "player experience", Exp),
        ("icon_store", "knife store", Store),
        ("icon_settings", "settings (gear)", Settings),
        ("icon_mission", "missions (scroll with ticks)", Mission),
        ("icon_gift", "gift knives", (c, s) => Art.GiftBox(c, s / 2f, s * 0.58f, s * 0.7f, s * 0.66f, Mat.Of("0c5a2a", "2fbf5a", "8cf09a", "e8ffe8"), Mat.Of("6a0618", "e8304a", "ff8a9a", "fff0f0"), Ow)),
        ("icon_daily", "daily reward (calendar)", Daily),
        ("icon_video", "rewarded video (film screen with play)", Video),
        ("icon_share", "share", Share),
        ("icon_close", "close window", Close),
        ("icon_noads", "remove ads", NoAds),
        ("icon_lock", "locked", (c, s) => Lock(c, s, false)),
        ("icon_unlock", "unlocked padlock (extra)", (c, s) => Lock(c, s, true)),
        ("icon_sound", "sound effects switch", Sound),
        ("icon_music", "music switch", Music),
        ("icon_bell", "notifications switch", Bell),
        ("icon_language", "language (globe)", Globe),
        ("icon_hand", "tutorial pointer hand", Hand),
        ("icon_trash", "sell (bin)", Trash),
        ("icon_check", "done / claimed tick (extra)", (c, s) => Art.Check(c, s / 2f, s / 2f + 4, s * 0.4f, Ow)),
        ("icon_plus", "add / buy more, beside counters (extra)", Plus),
        ("icon_offline", "offline earnings, moon (extra)", Moon),
        ("icon_upgrade", "upgrade arrow (extra)", Upgrade),
        ("icon_info", "player info (extra)", Info),
        ("icon_rate", "rate prompt heart (extra)", Heart),
        ("icon_privacy", "privacy options and the consent form (shield with a tick)", Privacy),
        ("icon_more", "more games (extra)", More),
    ];

    private static void Boost(SKCanvas c, int s) => Art.Bolt(c, s / 2f, s / 2f, s * 0.42f, Ow);

    private static void Exp(SKCanvas c, int s)
    {
        float m = s / 2f;
        using var orb = G.Circle(m, m, s * 0.4f);
        Art.Blob(c, orb, G.Hex("7fd4ff"), G.Hex("1a4fb0"), Ow, 0.35f);
        Art.Star(c, m, m + 2, s * 0.27f, G.Hex("ffffff"), G.Hex("bfe4ff"), Ow * 0.7f, false);
    }

    private static void Store(SKCanvas c, int s)
    {
        float m = s / 2f;
        // The wall starts at 0.42 s, the same height as the corners of the awning. The awning is
        // painted later and hangs over this edge, so moving one means moving the other.
        using var body = G.RRect(s * 0.16f, s * 0.42f, s * 0.68f, s * 0.44f, 6);
        Art.Blob(c, body, G.Hex("fff4dc"), G.Hex("e8c48a"), Ow, 0.2f);
        using var door = G.RRect(s * 0.42f, s * 0.56f, s * 0.18f, s * 0.3f, 4);
        G.Glossy(c, door, G.Hex("c97a3a"), G.Hex("7a3d12"), Ow * 0.7f, 2, 0);
        using var win = G.RRect(s * 0.22f, s * 0.56f, s * 0.14f, s * 0.14f, 3);
        G.Glossy(c, win, G.Hex("9fe0ff"), G.Hex("3f8fd0"), Ow * 0.7f, 2, 0.5f);
        // Striped awning.
        using var awn = new SKPath();
        awn.MoveTo(s * 0.1f, s * 0.42f);
        awn.LineTo(s * 0.2f, s * 0.2f);
        awn.LineTo(s * 0.8f, s * 0.2f);
        awn.LineTo(s * 0.9f, s * 0.42f);
        // The path has reached the right-hand corner, so the hem is built from right to left. Each
        // curve ends on the 0.42 s line with its control point at 0.52 s; a quadratic curve gets
        // halfway to its control point, so the scallops hang down to 0.47 s.
        for (int i = 5; i >= 0; i--)
        {
            float x1 = s * 0.1f + i * s * 0.8f / 6, x0 = x1 - s * 0.8f / 6;
            if (i == 0) break;
            awn.QuadTo((x0 + x1) / 2, s * 0.52f, x0, s * 0.42f);
        }
        awn.QuadTo(s * 0.1f + s * 0.8f / 12, s * 0.52f, s * 0.1f, s * 0.42f);
        awn.Close();
        // Shadow and outline go down before the fill, so the fill covers whatever part of them
        // falls inside the awning and leaves the outer part visible.
        G.Shadow(c, awn, 0, 3, 3, 0.35f);
        G.Outline(c, awn, Ow);
        using (var f = G.Fill(G.Hex("f5f5f5"))) c.DrawPath(awn, f);
        // The clip trims the stripes to the scalloped hem. It has to be undone before the bevel
        // and the coin, because the coin lies well below the awning and would be cut away.
        c.Save();
        c.ClipPath(awn, SKClipOperation.Intersect, true);
        // Steps of two paint stripes 0, 2 and 4 of six and leave the pale base showing between
        // them. A stripe is 0.1 s wide at the top and 0.8 s / 6, about 0.133 s, at the bottom, so
        // it fans out with the awning. Its lower end at 0.56 s is deliberately past the hem and is
        // cut by the clip.
        for (int i = 0; i < 6; i += 2)
        {
            using var stripe = G.Poly(new SKPoint(s * 0.2f + i * s * 0.1f, s * 0.2f), new SKPoint(s * 0.3f + i * s * 0.1f, s * 0.2f),
                new SKPoint(s * 0.1f + (i + 1) * s * 0.8f / 6 + 3, s * 0.56f), new SKPoint(s * 0.1f + i * s * 0.8f / 6 + 3, s * 0.56f));
            using var f = G.Fill(G.Vert(stripe.Bounds, G.Hex("ff6a5a"), G.Hex("c81e2a")));
            c.DrawPath(stripe, f);
        }
        c.Restore();
        G.Bevel(c, awn, 4, 0.5f, 0.2f);
        Art.Coin(c, s * 0.76f, s * 0.76f, s * 0.15f, Ow * 0.7f);
    }

    private static void Settings(SKCanvas c, int s)
    {
        float m = s / 2f;
        var pts = new List<SKPoint>();
        int teeth = 8;
        // Four points make one tooth: the first two lie on the outer radius, the next two on the
        // inner one. With 8 teeth that is 32 points, 11.25 degrees apart. Subtracting a quarter
        // turn puts point 0 straight up, and because y grows downward the points run clockwise.
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (float)(teeth * 4)) * MathF.PI * 2 - MathF.PI / 2;
            float r = (i % 4 == 0 || i % 4 == 1) ? s * 0.42f : s * 0.33f;
            pts.Add(new SKPoint(m + r * MathF.Cos(a), m + r * MathF.Sin(a)));
        }
        using var gear = G.RoundPoly(pts, 3);
        using var hole = G.Circle(m, m, s * 0.14f);
        // The hole is cut out of the path instead of being painted over it, so the shading follows
        // a ring and the background can show through the middle.
        using var g2 = G.Op(gear, hole, SKPathOp.Difference);
        Art.Blob(c, g2, G.Hex("e6ecf8"), G.Hex("7d88a8"), Ow, 0.35f);
        using var ring = G.Stroke(G.A(G.Hex("5a6488"), 0.6f), 3);
        // Radius 0.24 s falls between the hole at 0.14 s and the tooth roots at 0.33 s, so the
        // groove stays on solid metal.
        c.DrawCircle(m, m, s * 0.24f, ring);
    }

    private static void Mission(SKCanvas c, int s)
    {
        using var paper = G.RRect(s * 0.2f, s * 0.14f, s * 0.6f, s * 0.74f, 8);
        Art.Blob(c, paper, G.Hex("fffaf0"), G.Hex("f0d8a8"), Ow, 0.2f);
        // The clip spans 0.08 s to 0.2 s and the paper starts at 0.14 s, so it straddles the top
        // edge and must be painted after the paper.
        using var clip = G.RRect(s * 0.36f, s * 0.08f, s * 0.28f, s * 0.12f, 5);
        G.Glossy(c, clip, G.Hex("ffe68a"), G.Hex("d9820f"), Ow * 0.8f, 2, 0.4f);
        for (int i = 0; i < 3; i++)
        {
            // The rows fall at 0.34, 0.51 and 0.68 s. A fourth would land at 0.85 s, almost on the
            // paper's lower edge at 0.88 s.
            float y = s * 0.34f + i * s * 0.17f;
            Art.Check(c, s * 0.34f, y, s * 0.085f, 3f);
            using var ln = G.Stroke(G.A(Pal.TextBrown, 0.7f), 5);
            c.DrawLine(s * 0.46f, y, s * 0.7f, y, ln);
        }
    }

    private static void Daily(SKCanvas c, int s)
    {
        using var page = G.RRect(s * 0.14f, s * 0.18f, s * 0.72f, s * 0.68f, 10);
        Art.Blob(c, page, G.Hex("ffffff"), G.Hex("e0dcef"), Ow, 0.15f);
        c.Save();
        // The header band below is a plain rectangle across the whole canvas; this clip gives it
        // the page's sides and rounded upper corners.
        c.ClipPath(page, SKClipOperation.Intersect, true);
        using (var hd = G.Fill(G.Vert(new SKRect(0, s * 0.18f, s, s * 0.38f), G.Hex("ff7a6a"), G.Hex("d0202e")))) c.DrawRect(0, s * 0.18f, s, s * 0.2f, hd);
        c.Restore();
        // The binder rings rise to 0.1 s, above the page top at 0.18 s, so they are drawn only
        // after the clip has been removed. Their 10-pixel width is fixed, and the - 5 centres them
        // on x.
        foreach (float x in new[] { 0.34f, 0.66f })
        {
            using var ring = G.RRect(s * x - 5, s * 0.1f, 10, s * 0.18f, 5);
            G.Glossy(c, ring, G.Hex("e6ecf8"), G.Hex("7d88a8"), 3, 1, 0);
        }
        Art.Star(c, s / 2f, s * 0.63f, s * 0.18f, G.Hex("fff27a"), G.Hex("ff9a0f"), 3.5f, false);
    }

    private static void Video(SKCanvas c, int s)
    {
        using var scr = G.RRect(s * 0.1f, s * 0.2f, s * 0.8f, s * 0.6f, 14);
        Art.Blob(c, scr, G.Hex("b58cff"), G.Hex("5a2ab8"), Ow, 0.3f);
        using var film = G.Fill(G.A(G.Hex("2a1466"), 0.55f));
        for (int i = 0; i < 5; i++)
        {
            // The five holes start at 0.17 s and repeat every 0.14 s, so the last one ends at 0.8
            // s, inside the screen's right edge at 0.9 s. The second call repeats the row along
            // the bottom.
            c.DrawRoundRect(s * 0.17f + i * s * 0.14f, s * 0.24f, s * 0.07f, s * 0.06f, 2, 2, film);
            c.DrawRoundRect(s * 0.17f + i * s * 0.14f, s * 0.7f, s * 0.07f, s * 0.06f, 2, 2, film);
        }
        // The box around the triangle is centred at 0.53 s, but the mean of its corners is about
        // 0.493 s, which is why it looks centred on the screen.
        using var play = G.RoundPoly([new SKPoint(s * 0.42f, s * 0.36f), new SKPoint(s * 0.64f, s * 0.5f), new SKPoint(s * 0.42f, s * 0.64f)], 4);
        G.Glossy(c, play, G.Hex("b8ff7a"), G.Hex("2f9f2a"), Ow * 0.8f, 2, 0.4f);
    }

    private static void Share(SKCanvas c, int s)
    {
        using var disc = G.Circle(s / 2f, s / 2f, s * 0.42f);
        Art.Blob(c, disc, Pal.BlueLight, Pal.BlueDark, Ow, 0.35f);
        var a = new SKPoint(s * 0.36f, s * 0.5f); var b = new SKPoint(s * 0.64f, s * 0.33f); var d = new SKPoint(s * 0.64f, s * 0.67f);
        // Both dark lines are drawn before either white one. Finishing one line at a time would
        // let the second line's dark edge cut across the first white line where they meet at a.
        // Widths 11 and 5 leave a rim of 3 pixels on each side.
        using var lo = G.Stroke(Pal.Outline, 11);
        c.DrawLine(a, b, lo); c.DrawLine(a, d, lo);
        using var li = G.Stroke(SKColors.White, 5);
        c.DrawLine(a, b, li); c.DrawLine(a, d, li);
        // The dots come last to hide the line ends.
        foreach (var p in new[] { a, b, d })
        {
            using var dot = G.Circle(p.X, p.Y, s * 0.09f);
            G.Glossy(c, dot, SKColors.White, G.Hex("cfe4ff"), 3.5f, 2, 0);
        }
    }

    private static void Close(SKCanvas c, int s)
    {
        using var disc = G.Circle(s / 2f, s / 2f, s * 0.42f);
        Art.Blob(c, disc, Pal.RedLight, Pal.RedDark, Ow, 0.4f);
        float m = s / 2f, k = s * 0.16f;
        using var x = new SKPath();
        // Both strokes of the cross live in one path, so the wide dark pass is complete before the
        // narrow white pass starts and no dark edge crosses the centre. Widths 22 and 13 leave a
        // rim of 4.5 pixels.
        x.MoveTo(m - k, m - k); x.LineTo(m + k, m + k); x.MoveTo(m + k, m - k); x.LineTo(m - k, m + k);
        using var o = G.Stroke(Pal.Outline, 22);
        c.DrawPath(x, o);
        using var w = G.Stroke(SKColors.White, 13);
        c.DrawPath(x, w);
    }

    private static void NoAds(SKCanvas c, int s)
    {
        using var tag = G.RRect(s * 0.14f, s * 0.28f, s * 0.72f, s * 0.44f, 12);
        Art.Blob(c, tag, G.Hex("fff27a"), G.Hex("ff9a0f"), Ow, 0.4f);
        Txt.Draw(c, "AD", s / 2f, s * 0.62f, s * 0.34f, SKColors.White, G.Hex("ffe0c0"), 3, null, s * 0.5f, 0);
        // Ring and slash share a paint, and the dark pair is finished before the red pair, so the
        // red joins up without a dark seam. The slash ends are 0.26 s from the centre on both
        // axes, about 0.368 s along the diagonal, which lands them on the ring of radius 0.38 s.
        using var ring = G.Stroke(Pal.Outline, 17);
        c.DrawCircle(s / 2f, s / 2f, s * 0.38f, ring);
        c.DrawLine(s * 0.24f, s * 0.24f, s * 0.76f, s * 0.76f, ring);
        using var red = G.Stroke(Pal.Red, 9);
        c.DrawCircle(s / 2f, s / 2f, s * 0.38f, red);
        c.DrawLine(s * 0.24f, s * 0.24f, s * 0.76f, s * 0.76f, red);
    }

    private static void Lock(SKCanvas c, int s, bool open)
    {
        using var shackle = new SKPath();
        float m = s / 2f;
        // Opening raises the shackle by 0.06 s, about 7.7 pixels at 128. Every y of the path
        // subtracts it except the closed right leg, where it is zero anyway.
        float lift = open ? s * 0.06f : 0;
        shackle.MoveTo(m - s * 0.2f, s * 0.5f - lift);
        shackle.LineTo(m - s * 0.2f, s * 0.34f - lift);
        // The box is 0.4 s on both sides, so this is a half circle of radius 0.2 s running from
        // the left leg over the top to the right one. Its centre height equals the end of the left
        // leg, 0.34 s - lift, so the path continues without a kink.
        shackle.ArcTo(new SKRect(m - s * 0.2f, s * 0.14f - lift, m + s * 0.2f, s * 0.54f - lift), 180, 180, false);
        // Closed, the right leg runs to 0.5 s and its end is hidden by the body, which starts at
        // 0.44 s and is painted later. Open, it stops at 0.36 s - 0.06 s = 0.3 s, leaving a gap of
        // 0.14 s above the body.
        shackle.LineTo(m + s * 0.2f, open ? s * 0.36f - lift : s * 0.5f);
        using var so = G.Stroke(Pal.Outline, 24);
        // Butt caps stop the stroke exactly where the leg ends. A round cap would add half the
        // width, 12 pixels here, and fill most of the open lock's gap of about 18 pixels.
        so.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(shackle, so);
        using var sm = G.Stroke(G.Hex("c4cbe6"), 14);
        sm.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(shackle, sm);
        using var sh = G.Stroke(G.A(SKColors.White, 0.7f), 4);
        // The highlight reuses the shackle path moved 3 pixels left, so it follows both leg
        // lengths without separate geometry.
        using var shm = G.Moved(shackle, -3, 0);
        c.DrawPath(shm, sh);
        using var body = G.RRect(s * 0.2f, s * 0.44f, s * 0.6f, s * 0.44f, 12);
        Art.Blob(c, body, G.Hex("ffe68a"), G.Hex("d9820f"), Ow, 0.4f);
        using var key = G.Circle(m, s * 0.62f, s * 0.06f);
        using var kf = G.Fill(Pal.Outline);
        c.DrawPath(key, kf);
        // The slot starts at the centre height of the round keyhole and uses the same paint, so
        // the two merge into one shape.
        c.DrawRoundRect(m - s * 0.025f, s * 0.62f, s * 0.05f, s * 0.13f, 2, 2, kf);
    }

    /// <summary>
    /// Fills only the left half, ending at 0.5 s, which leaves the right half free for the waves
    /// that Sound adds.
    /// </summary>
    private static void Speaker(SKCanvas c, int s)
    {
        using var sp = G.RoundPoly([new SKPoint(s * 0.14f, s * 0.38f), new SKPoint(s * 0.3f, s * 0.38f), new SKPoint(s * 0.5f, s * 0.2f),
            new SKPoint(s * 0.5f, s * 0.8f), new SKPoint(s * 0.3f, s * 0.62f), new SKPoint(s * 0.14f, s * 0.62f)], 4);
        Art.Blob(c, sp, G.Hex("ffffff"), G.Hex("c8c0e0"), Ow, 0.3f);
    }

    private static void Sound(SKCanvas c, int s)
    {
        Speaker(c, s);
        foreach (var (r, a) in new[] { (0.18f, 1f), (0.3f, 1f) })
        {
            using var arc = new SKPath();
            // The arcs are centred on the canvas and sweep 90 degrees from -45, so they open to
            // the right. The inner one begins at about 0.63 s, clear of the speaker, and the outer
            // one reaches 0.8 s. White 7 over dark 15 leaves a 4-pixel rim.
            arc.AddArc(new SKRect(s * (0.5f - r), s * (0.5f - r), s * (0.5f + r), s * (0.5f + r)), -45, 90);
            using var o = G.Stroke(Pal.Outline, 15);
            c.DrawPath(arc, o);
            using var w = G.Stroke(SKColors.White, 7);
            c.DrawPath(arc, w);
        }
    }

    private static void Music(SKCanvas c, int s)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(s * 0.14f, s * 0.62f, s * 0.4f, s * 0.82f));
        note.AddOval(new SKRect(s * 0.54f, s * 0.54f, s * 0.8f, s * 0.74f));
        note.AddRect(new SKRect(s * 0.34f, s * 0.24f, s * 0.41f, s * 0.72f));
        note.AddRect(new SKRect(s * 0.74f, s * 0.16f, s * 0.81f, s * 0.64f));
        // The slanted beam covers the square tops of both stems; the right stem starts at 0.16 s,
        // inside the beam's 0.14 to 0.28 s at that side.
        note.AddPoly([new SKPoint(s * 0.34f, s * 0.24f), new SKPoint(s * 0.81f, s * 0.14f), new SKPoint(s * 0.81f, s * 0.28f), new SKPoint(s * 0.34f, s * 0.38f)]);
        // Merges the overlapping heads, stems and beam into one contour, because outlining them as
        // they are would draw lines inside the note. Simplify returns null when it fails, and then
        // a copy is used, so that each using owns and disposes its own path.
        using var simple = note.Simplify() ?? new SKPath(note);
        Art.Blob(c, simple, G.Hex("ffffff"), G.Hex("c8c0e0"), Ow, 0.3f);
    }

    private static void Bell(SKCanvas c, int s)
    {
        float m = s / 2f;
        // The points go clockwise from the crown and mirror each other about m; change a point on
        // the right together with its partner on the left.
        using var bell = G.Smooth(new[]
        {
            new SKPoint(m, s * 0.14f), new SKPoint(m + s * 0.22f, s * 0.28f), new SKPoint(m + s * 0.25f, s * 0.55f), new SKPoint(m + s * 0.36f, s * 0.72f),
            new SKPoint(m, s * 0.74f), new SKPoint(m - s * 0.36f, s * 0.72f), new SKPoint(m - s * 0.25f, s * 0.55f), new SKPoint(m - s * 0.22f, s * 0.28f),
        });
        // The clapper covers 0.72 s to 0.88 s and the bell's rim is near 0.74 s, so painting the
        // bell second hides the clapper's top and leaves it hanging below.
        using var clapper = G.Circle(m, s * 0.8f, s * 0.08f);
        Art.Blob(c, clapper, G.Hex("ffe68a"), G.Hex("b8680f"), Ow, 0.3f);
        Art.Blob(c, bell, G.Hex("ffe68a"), G.Hex("d9820f"), Ow, 0.45f);
    }

    private static void Globe(SKCanvas c, int s)
    {
        float m = s / 2f, r = s * 0.4f;
        using var disc = G.Circle(m, m, r);
        Art.Blob(c, disc, G.Hex("8fe0ff"), G.Hex("1a6fd0"), Ow, 0f);
        c.Save();
        // The land points lie within about 0.92 r, but the smoothed curves between them can bulge
        // and the grid strokes are centred on the rim, so the clip keeps both inside the disc.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var land = G.Fill(G.Vert(new SKRect(0, 0, s, s), G.Hex("9ff07a"), G.Hex("2f9f2a")));
        using var l1 = G.Smooth(new[] { new SKPoint(m - r * 0.7f, m - r * 0.5f), new SKPoint(m - r * 0.1f, m - r * 0.7f), new SKPoint(m + r * 0.1f, m - r * 0.2f), new SKPoint(m - r * 0.3f, m + r * 0.1f), new SKPoint(m - r * 0.8f, m) });
        using var l2 = G.Smooth(new[] { new SKPoint(m + r * 0.3f, m + r * 0.1f), new SKPoint(m + r * 0.9f, m - r * 0.1f), new SKPoint(m + r * 0.7f, m + r * 0.6f), new SKPoint(m + r * 0.2f, m + r * 0.8f) });
        c.DrawPath(l1, land); c.DrawPath(l2, land);
        using var grid = G.Stroke(G.A(SKColors.White, 0.45f), 2.5f);
        c.DrawOval(m, m, r * 0.45f, r, grid);
        c.DrawLine(m - r, m, m + r, m, grid);
        c.DrawLine(m, m - r, m, m + r, grid);
        c.Restore();
        // Applied after Restore and after the land and grid, so that the shine lies over the whole
        // globe.
        G.Gloss(c, disc, 0.45f, 0.45f);
    }

    private static void Hand(SKCanvas c, int s)
    {
        // The hand is laid out on a 128-unit grid and P converts to canvas units, so the numbers
        // below are pixels at s = 128 and double at 256. Dividing by 128f keeps the fraction that
        // integer division would drop.
        float u = s / 128f;
        SKPoint P(float x, float y) => new(x * u, y * u);
        using var hand = G.Smooth(new[]
        {
            P(52, 10), P(62, 14), P(64, 52), P(76, 50), P(86, 56), P(96, 58), P(106, 66), P(108, 90), P(98, 114), P(62, 120), P(44, 104),
            P(28, 80), P(26, 68), P(36, 64), P(44, 74), P(44, 18),
        }, true, 0.7f);
        Art.Blob(c, hand, G.Hex("ffffff"), G.Hex("e0d8f0"), Ow, 0.2f);
        using var ln = G.Stroke(G.A(Pal.Outline, 0.7f), 3.5f);
        c.DrawLine(P(64, 56), P(64, 76), ln);
        c.DrawLine(P(86, 58), P(86, 78), ln);
        // The cuff covers y 108 to 124 on the grid and the hand ends at 120, so it must follow the
        // hand to hide the wrist.
        using var cuff = G.RRect(P(52, 108).X, P(52, 108).Y, 56 * u, 16 * u, 5 * u);
        G.Glossy(c, cuff, G.Hex("7fd4ff"), G.Hex("1a4fb0"), Ow * 0.8f, 2, 0.3f);
    }

    private static void Trash(SKCanvas c, int s)
    {
        using var bin = G.RoundPoly([new SKPoint(s * 0.24f, s * 0.34f), new SKPoint(s * 0.76f, s * 0.34f), new SKPoint(s * 0.7f, s * 0.88f), new SKPoint(s * 0.3f, s * 0.88f)], 8);
        Art.Blob(c, bin, G.Hex("ff8a7a"), G.Hex("a8161f"), Ow, 0.3f);
        using var ribs = G.Stroke(G.A(Pal.Outline, 0.5f), 4);
        foreach (float x in new[] { 0.4f, 0.5f, 0.6f }) c.DrawLine(s * x, s * 0.44f, s * (x + (x - 0.5f) * 0.1f), s * 0.8f, ribs);
        // The lid ends at 0.34 s, exactly where the bin begins, and the knob reaches down to 0.23
        // s, just into the lid. Moving the bin's top edge means moving all three.
        using var lid = G.RRect(s * 0.16f, s * 0.22f, s * 0.68f, s * 0.12f, 6);
        G.Glossy(c, lid, G.Hex("ffe68a"), G.Hex("d9820f"), Ow, 2, 0.4f);
        using var knob = G.RRect(s * 0.42f, s * 0.14f, s * 0.16f, s * 0.09f, 4);
        G.Glossy(c, knob, G.Hex("ffe68a"), G.Hex("d9820f"), Ow * 0.8f, 1, 0);
        // Painted last because it sits over the middle rib.
        Art.Coin(c, s * 0.5f, s * 0.6f, s * 0.14f, 3.5f, false);
    }

    private static void Plus(SKCanvas c, int s)
    {
        using var disc = G.Circle(s / 2f, s / 2f, s * 0.42f);
        Art.Blob(c, disc, Pal.GreenLight, Pal.GreenDark, Ow, 0.4f);
        float m = s / 2f, k = s * 0.2f;
        using var x = new SKPath();
        // One path for both bars, for the same reason as in Close. Widths 24 and 14 leave a
        // 5-pixel rim.
        x.MoveTo(m - k, m); x.LineTo(m + k, m); x.MoveTo(m, m - k); x.LineTo(m, m + k);
        using var o = G.Stroke(Pal.Outline, 24);
        c.DrawPath(x, o);
        using var w = G.Stroke(SKColors.White, 14);
        c.DrawPath(x, w);
    }

    private static void Moon(SKCanvas c, int s)
    {
        float m = s / 2f;
        using var full = G.Circle(m - 4, m + 4, s * 0.36f);
        using var bite = G.Circle(m + s * 0.14f, m - s * 0.1f, s * 0.3f);
        // The crescent is what remains of the large circle after the smaller one is removed. At s
        // = 128 the centres are about 27.6 pixels apart with radii 46.1 and 38.4, so the cut
        // breaks through the upper right edge and leaves about 35 pixels at the thickest point.
        using var moon = G.Op(full, bite, SKPathOp.Difference);
        Art.Blob(c, moon, G.Hex("fff6a8"), G.Hex("f0a820"), Ow, 0.35f);
        Txt.Draw(c, "z", s * 0.7f, s * 0.44f, s * 0.26f, SKColors.White, G.Hex("d8e8ff"), 3, null, float.MaxValue, 0);
        Txt.Draw(c, "z", s * 0.84f, s * 0.26f, s * 0.18f, SKColors.White, G.Hex("d8e8ff"), 2.5f, null, float.MaxValue, 0);
    }

    private static void Upgrade(SKCanvas c, int s)
    {
        // The points start at the tip and run clockwise, mirrored about 0.5 s: the head spans 0.12
        // to 0.88 s and the shaft 0.36 to 0.64 s.
        using var arrow = G.RoundPoly([new SKPoint(s * 0.5f, s * 0.1f), new SKPoint(s * 0.88f, s * 0.5f), new SKPoint(s * 0.64f, s * 0.5f),
            new SKPoint(s * 0.64f, s * 0.88f), new SKPoint(s * 0.36f, s * 0.88f), new SKPoint(s * 0.36f, s * 0.5f), new SKPoint(s * 0.12f, s * 0.5f)], 6);
        Art.Blob(c, arrow, Pal.GreenLight, Pal.GreenDark, Ow, 0.45f);
    }

    private static void Info(SKCanvas c, int s)
    {
        float m = s / 2f;
        using var head = G.Circle(m, s * 0.36f, s * 0.18f);
        using var body = G.Smooth(new[] { new SKPoint(m, s * 0.56f), new SKPoint(m + s * 0.3f, s * 0.66f), new SKPoint(m + s * 0.32f, s * 0.86f), new SKPoint(m - s * 0.32f, s * 0.86f), new SKPoint(m - s * 0.3f, s * 0.66f) });
        Art.Blob(c, body, Pal.BlueLight, Pal.BlueDark, Ow, 0.35f);
        Art.Blob(c, head, G.Hex("ffe0c0"), G.Hex("e8a070"), Ow, 0.35f);
        // The star reaches left to about 0.62 s while the head extends to 0.68 s, so it is painted
        // last to sit in front.
        Art.Star(c, s * 0.76f, s * 0.24f, s * 0.14f, G.Hex("fff27a"), G.Hex("ff9a0f"), 3.5f, false);
    }

    private static void Privacy(SKCanvas c, int s)
    {
        float m = s / 2f;
        using var shield = new SKPath();
        shield.MoveTo(m, s * 0.1f);
        // The four curves mirror each other about the centre: x values such as 0.66, 0.78 and 0.86
        // pair with 0.34, 0.22 and 0.14. Edit them in pairs or the shield becomes lopsided.
        shield.CubicTo(s * 0.66f, s * 0.18f, s * 0.78f, s * 0.2f, s * 0.86f, s * 0.2f);
        shield.CubicTo(s * 0.88f, s * 0.56f, s * 0.76f, s * 0.78f, m, s * 0.92f);
        shield.CubicTo(s * 0.24f, s * 0.78f, s * 0.12f, s * 0.56f, s * 0.14f, s * 0.2f);
        shield.CubicTo(s * 0.22f, s * 0.2f, s * 0.34f, s * 0.18f, m, s * 0.1f);
        shield.Close();
        Art.Blob(c, shield, Pal.BlueLight, Pal.BlueDark, Ow, 0.45f);
        Art.Check(c, m, s * 0.52f, s * 0.26f, Ow * 0.8f);
    }

    private static void Heart(SKCanvas c, int s)
    {
        float m = s / 2f;
        using var h = new SKPath();
        h.MoveTo(m, s * 0.84f);
        // The outline runs from the bottom tip up the left lobe to the notch at 0.34 s, then down
        // the right lobe with mirrored x values, 0.1 against 0.9 and 0.42 against 0.58.
        h.CubicTo(s * 0.1f, s * 0.56f, s * 0.08f, s * 0.2f, s * 0.3f, s * 0.18f);
        h.CubicTo(s * 0.42f, s * 0.16f, m, s * 0.26f, m, s * 0.34f);
        h.CubicTo(m, s * 0.26f, s * 0.58f, s * 0.16f, s * 0.7f, s * 0.18f);
        h.CubicTo(s * 0.92f, s * 0.2f, s * 0.9f, s * 0.56f, m, s * 0.84f);
        h.Close();
        Art.Blob(c, h, Pal.RubyLight, Pal.RubyDark, Ow, 0.45f);
    }

    private static void More(SKCanvas c, int s)
    {
        // Tile centres for both axes. A tile is 0.34 s wide, so the pair covers 0.13 to 0.47 s and
        // 0.53 to 0.87 s with a gap of 0.06 s.
        float[] xs = [0.3f, 0.7f];
        foreach (float x in xs)
        foreach (float y in xs)
        {
            using var tile = G.RRect(s * x - s * 0.17f, s * y - s * 0.17f, s * 0.34f, s * 0.34f, 8);
            // Matching floats exactly works here because x and y come unchanged from the same
            // literals in xs. If those values change without the patterns, the tiles fall through
            // to the yellow default, which normally serves only the lower right one.
            var (t, b) = (x, y) switch
            {
                (0.3f, 0.3f) => (Pal.RedLight, Pal.RedDark),
                (0.7f, 0.3f) => (Pal.BlueLight, Pal.BlueDark),
                (0.3f, 0.7f) => (Pal.GreenLight, Pal.GreenDark),
                _ => (Pal.YellowLight, Pal.YellowDark),
            };
            Art.Blob(c, tile, t, b, Ow * 0.8f, 0.4f);
        }
    }
}
