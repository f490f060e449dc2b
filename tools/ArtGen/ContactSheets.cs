using Kestrune.ArtGen.Core;
using SkiaSharp;

namespace Kestrune.ArtGen;

/// <summary>Lays the written pictures out in grids on the game's background, for looking at them.</summary>
internal static class ContactSheets
{
    public static void Write(string outDir, string sheetDir, List<ArtJob> jobs)
    {
        Directory.CreateDirectory(sheetDir);
        var groups = jobs.GroupBy(j => j.Path.Contains('/') ? j.Path[..j.Path.IndexOf('/')] + (j.Path.StartsWith("UI/", StringComparison.Ordinal) ? "_" + Kind(j) : "") : "root");
        foreach (var g in groups)
        {
            var items = g.ToList();
            int cell = g.Key.StartsWith("Share", StringComparison.Ordinal) ? 240 : g.Key.Contains("big") ? 360 : 180;
            int cols = Math.Max(1, Math.Min(10, (int)Math.Ceiling(Math.Sqrt(items.Count * 1.4))));
            int rows = (items.Count + cols - 1) / cols;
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
                    if (bmp == null) continue;
                    float s = Math.Min((cell - 8f) / bmp.Width, (ch - 8f) / bmp.Height);
                    float w = bmp.Width * s, h = bmp.Height * s;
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
        foreach (var b in bmps) b.Dispose();
    }

    private static string Kind(ArtJob j)
    {
        var name = Path.GetFileName(j.Path);
        if (j.Width >= 600 || j.Height >= 600) return "big";
        foreach (var p in new[] { "icon", "btn", "panel", "mission", "daily", "parcel", "cushion", "particle" })
            if (name.StartsWith(p, StringComparison.Ordinal)) return p;
        return "misc";
    }
}
