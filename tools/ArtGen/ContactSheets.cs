/*
 * Turns pictures that are already on disk into review images: captioned grids per folder, a strip
 * at full size, and a mocked-up main screen. Each entry point decodes files from outDir, paints
 * them inside a Png.Render callback and passes the result to Png.Save, so the pictures must be
 * written first. The jobs given to Write supply only paths and sizes; their painters are not run
 * again. Write and Zoom leave out a picture that does not decode, while Mock has no such check and
 * needs its files present.
 */
using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen;

/// <summary>Lays the written pictures out in grids on the game's background, for looking at them.</summary>
internal static class ContactSheets
{
    public static void Write(string outDir, string sheetDir, List<ArtJob> jobs)
    {
        Directory.CreateDirectory(sheetDir);
        // The key is the first folder, and UI pictures are split further by Kind:
        // "Knives/knife_05.png" gives "Knives", "UI/btn_green.png" gives "UI_btn", and a path
        // without a slash gives "root". The key also names the sheet file and selects the cell
        // size.
        var groups = jobs.GroupBy(j => j.Path.Contains('/') ? j.Path[..j.Path.IndexOf('/')] + (j.Path.StartsWith("UI/", StringComparison.Ordinal) ? "_" + Kind(j) : "") : "root");
        foreach (var g in groups)
        {
            var items = g.ToList();
            int cell = g.Key.StartsWith("Share", StringComparison.Ordinal) ? 240 : g.Key.Contains("big") ? 360 : 180;
            // The factor 1.4 makes the grid wider than tall: 20 items give sqrt(28) = 5.3, so 6
            // columns and 4 rows. Ten columns is the cap, after which the sheet grows downwards.
            int cols = Math.Max(1, Math.Min(10, (int)Math.Ceiling(Math.Sqrt(items.Count * 1.4))));
            int rows = (items.Count + cols - 1) / cols;
            // Share pictures get 3:4 portrait cells, 240 x 320. The 18 added to the row height
            // elsewhere is the caption strip.
            int ch = g.Key.StartsWith("Share", StringComparison.Ordinal) ? cell * 4 / 3 : cell;
            using var sheet = Png.Render(cols * cell, rows * (ch + 18), c =>
            {
                using var bg = G.Fill(G.Lin(0, 0, 0, rows * (ch + 18), [Pal.BgTop, Pal.BgBottom]));
                c.DrawRect(0, 0, cols * cell, rows * (ch + 18), bg);
                using var font = new SKFont(SKTypeface.Default, 11);
                using var tp = G.Fill(SKColors.White);
                for (int i = 0; i < items.Count; i++)
                {
                    int x = i % cols * cell, y = i / cols * (ch + 18);
                    using var bmp = SKBitmap.Decode(Path.Combine(outDir, items[i].Path));
                    // An undecodable picture leaves its cell blank, without a caption, and the
                    // others keep their places.
                    if (bmp == null) continue;
                    // The smaller ratio keeps the proportions and a margin of at least 4 pixels.
                    // Small pictures are enlarged too: 86 x 86 in a 180 cell is drawn at twice its
                    // size.
                    float s = Math.Min((cell - 8f) / bmp.Width, (ch - 8f) / bmp.Height);
                    float w = bmp.Width * s, h = bmp.Height * s;
                    // The faint frame shows the picture's full bounds, including transparent
                    // margins.
                    using var chk = G.Stroke(G.A(SKColors.White, 0.15f), 1);
                    c.DrawRect(x + (cell - w) / 2, y + (ch - h) / 2, w, h, chk);
                    using var img = SKImage.FromBitmap(bmp);
                    c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (ch - h) / 2, x + (cell + w) / 2, y + (ch + h) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    c.DrawText(Path.GetFileNameWithoutExtension(items[i].Path), x + 4, y + ch + 13, font, tp);
                }
            });
            Png.Save(sheet, Path.Combine(sheetDir, g.Key.Replace('/', '_') + ".png"));
        }
    }

    /// <summary>Puts the named pictures side by side at their own size.</summary>
    public static void Zoom(string outDir, string file, string[] paths)
    {
        var bmps = paths.Select(p => SKBitmap.Decode(Path.Combine(outDir, p))).Where(b => b != null).ToList();
        // The width counts an 8 pixel gap after each picture, so widths 100 and 50 give 166. At
        // least one picture must decode, because Max throws on an empty list.
        int w = bmps.Sum(b => b.Width + 8), h = bmps.Max(b => b.Height);
        using var sheet = Png.Render(w, h, c =>
        {
            using var bg = G.Fill(G.Lin(0, 0, 0, h, [Pal.BgTop, Pal.BgBottom]));
            c.DrawRect(0, 0, w, h, bg);
            int x = 0;
            foreach (var b in bmps)
            {
                c.DrawBitmap(b, x, 0);
                x += b.Width + 8;
            }
        });
        Png.Save(sheet, file);
        // The bitmaps are read while the sheet is painted, so they can only be released after
        // Render has returned.
        foreach (var b in bmps) b.Dispose();
    }

    /// <summary>A pretend main screen: background, a 3 x 2 board with knives and glows, HUD pills and buttons.</summary>
    public static void Mock(string outDir, string file)
    {
        SKBitmap L(string p) => SKBitmap.Decode(Path.Combine(outDir, p));
        using var sheet = Png.Render(1080, 1920, c =>
        {
            var smp = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            void Img(string p, float cx, float cy, float scale, SKColor? tint = null)
            {
                using var b = L(p);
                using var img = SKImage.FromBitmap(b);
                using var paint = new SKPaint();
                // Modulate multiplies the channels, so a white picture takes on the tint and the
                // tint's alpha thins it.
                if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
                float w = b.Width * scale, h = b.Height * scale;
                c.DrawImage(img, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), smp, paint);
            }
            Img("UI/bg_main.png", 540, 960, 1);
            // A 1920 pixel screen 9.6 units high gives 200 pixels per unit, which makes k equal to
            // 1.
            float ppu = 1920 / 9.6f, k = ppu / 200f;
            // The two 12s sit at indexes 2 and 3, the same cells that get the merge cushion below.
            int[] lv = [1, 5, 12, 12, 27, 33, 41, 50, 18];
            for (int i = 0; i < 9; i++)
            {
                // The cells are 340 pixels apart around (540, 900): columns at 200, 540 and 880,
                // rows at 560, 900 and 1240.
                float x = 540 + (i % 3 - 1) * 1.7f * ppu, y = 900 + (i / 3 - 1) * 1.7f * ppu;
                Img(i == 2 || i == 3 ? "UI/cushion_merge.png" : "UI/cushion_normal.png", x, y, k);
                Img("UI/glow.png", x, y, k * 1.1f, Kestrune.ArtGen.Ui.ShareCard.TierColor(lv[i]).WithAlpha(200));
                Img($"Knives/knife_{lv[i]:D2}.png", x, y, k);
            }
            Img("UI/panel_dark.png", 250, 110, 2.2f);
            Img("UI/icon_coin.png", 140, 110, 0.8f);
            Img("UI/panel_dark.png", 800, 110, 2.2f);
            Img("UI/icon_ruby.png", 690, 110, 0.8f);
            Img("UI/btn_green.png", 540, 1640, 1.6f);
            Img("UI/btn_sell.png", 880, 1640, 0.9f);
            Img("UI/btn_round.png", 200, 1640, 1f);
            Img("UI/icon_store.png", 200, 1634, 0.8f);
            Img("UI/slider_frame.png", 540, 230, 2.4f);
            Img("UI/tip_toast.png", 540, 1440, 1.4f);
        });
        Png.Save(sheet, file);
    }

    /// <summary>
    /// Size is tested before the name, so a button 600 pixels wide counts as "big", not "btn".
    /// Otherwise the first matching prefix wins, and prefixes are case-sensitive.
    /// </summary>
    private static string Kind(ArtJob j)
    {
        var name = Path.GetFileName(j.Path);
        if (j.Width >= 600 || j.Height >= 600) return "big";
        foreach (var p in new[] { "icon", "btn", "panel", "mission", "daily", "parcel", "cushion", "particle" })
            if (name.StartsWith(p, StringComparison.Ordinal)) return p;
        return "misc";
    }
}
