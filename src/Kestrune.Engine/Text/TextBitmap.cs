namespace Kestrune.Engine.Text;

/// <summary>
/// A rasterised text: RGBA8 pixels with straight (not premultiplied) alpha, rows top to bottom,
/// <see cref="Width"/> × 4 bytes a row, ready to upload as a texture. The bitmap covers all ink,
/// outline and shadow included, so it is usually larger than the measured block; draw it at
/// (x − <see cref="OriginX"/>, y − <see cref="OriginY"/>) to put the block's top-left corner at (x, y).
/// </summary>
public sealed class TextBitmap
{
    internal TextBitmap(int width, int height, byte[] pixels, int originX, int originY, TextLayoutResult layout)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        OriginX = originX;
        OriginY = originY;
        Layout = layout;
    }

    /// <summary>Pixels across; 0 when the text has no ink (empty or only spaces).</summary>
    public int Width { get; }

    /// <summary>Pixels down; 0 when the text has no ink.</summary>
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, R G B A, straight alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Column of the bitmap where the block's left edge lies.</summary>
    public int OriginX { get; }

    /// <summary>Row of the bitmap where the block's top edge lies.</summary>
    public int OriginY { get; }

    /// <summary>The block's measurement, as <see cref="TextRenderer.Measure"/> would give it.</summary>
    public TextLayoutResult Layout { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>The bitmap's size and placement without its pixels.</summary>
    public TextRaster Raster => new(Width, Height, OriginX, OriginY, Layout);
}

/// <summary>
/// Where a rasterised text lies, without its pixels: its size in pixels, the column and row of the bitmap where the
/// text block's top-left lies, and the block's measurement. What a label keeps once the pixels are on the GPU.
/// </summary>
public readonly record struct TextRaster(int Width, int Height, int OriginX, int OriginY, TextLayoutResult Layout)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// Receives a rasterised text's pixels (Width × Height × 4 bytes, RGBA, straight alpha), lent for the length of
/// the call only: upload or copy them before returning.
/// </summary>
public delegate void TextPixelsHandler(int width, int height, ReadOnlySpan<byte> rgba);
