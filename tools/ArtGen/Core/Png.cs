using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>
/// Renders a job to RGBA pixels and writes it as a PNG with fixed encoder settings, or as lossless WebP when the
/// file name says so (the large opaque share cards: a third smaller, the same pixels).
/// </summary>
internal static class Png
{
    // Fixed zlib level and filter set: the same pixels always give the same bytes.
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public static SKBitmap Render(int width, int height, Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        return bmp;
    }

    public static byte[] Encode(SKBitmap bmp)
    {
        using var pix = bmp.PeekPixels();
        using var data = pix.Encode(Options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// Lossless WebP by libwebp's own encoder at its smallest setting (Debian's webp package: 37 % under the PNG;
    /// Skia's encoder, the fallback, saves only 19 %). -exact keeps the colour of transparent pixels too.
    /// </summary>
    public static byte[] EncodeWebp(SKBitmap bmp)
    {
        string png = System.IO.Path.GetTempFileName(), webp = png + ".webp";
        try
        {
            File.WriteAllBytes(png, Encode(bmp));
            var start = new System.Diagnostics.ProcessStartInfo("cwebp") { RedirectStandardError = true };
            foreach (var a in new[] { "-quiet", "-lossless", "-z", "9", "-exact", png, "-o", webp }) start.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(start)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"cwebp failed ({p.ExitCode}): {err}");
            return File.ReadAllBytes(webp);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            if (Interlocked.Exchange(ref warnedNoCwebp, 1) == 0)
                Console.Error.WriteLine("ArtGen: cwebp not found (apt-get install webp); WebP pictures come out larger from Skia's encoder");
            using var pix = bmp.PeekPixels();
            using var data = pix.Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossless, 100)) ?? throw new InvalidOperationException("WebP encoding failed");
            return data.ToArray();
        }
        finally
        {
            File.Delete(png);
            File.Delete(webp);
        }
    }

    private static int warnedNoCwebp;

    public static void Save(SKBitmap bmp, string file)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        bool webp = file.EndsWith(".webp", StringComparison.Ordinal);
        File.WriteAllBytes(file, webp ? EncodeWebp(bmp) : Encode(bmp));
    }
}
