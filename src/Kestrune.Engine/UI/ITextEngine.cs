using Kestrune.Engine.Text;

namespace Kestrune.Engine.UI;

/// <summary>What labels need from the text rasterizer: measuring (works headless) and drawing into pixels.</summary>
public interface ITextEngine
{
    TextLayoutResult Measure(string text, in TextStyle style);

    TextBitmap Rasterize(string text, in TextStyle style);

    /// <summary>
    /// Rasterises into pixels that are only lent to <paramref name="pixels"/> (not called for a text without ink).
    /// Labels use this form: a text changes often (counters) and its pixels are needed only until they are
    /// uploaded, so an engine can draw every text into the same buffer.
    /// </summary>
    TextRaster Rasterize(string text, in TextStyle style, TextPixelsHandler pixels)
    {
        var bitmap = Rasterize(text, style);
        if (!bitmap.IsEmpty) pixels(bitmap.Width, bitmap.Height, bitmap.Pixels);
        return bitmap.Raster;
    }
}
