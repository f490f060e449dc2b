using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>Renders a job to RGBA pixels and writes it as a PNG with fixed encoder settings.</summary>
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

    public static void Save(SKBitmap bmp, string file)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Encode(bmp));
    }
}
