using SkiaSharp;

namespace Kestrune.Engine.Text;

/// <summary>
/// Measures and rasterises text with the fonts of a <see cref="FontRegistry"/>: per-character font
/// fallback, HarfBuzz shaping (Thai, Indic and Arabic letters join and reorder as they should),
/// right-to-left paragraphs with left-to-right numbers and words kept in reading order, wrapping,
/// alignment, outline, shadow and gradient fill. Works without a window (CPU only).
/// Meant for the game's main thread. Calls take the registry's lock, so renderers (or one shared
/// renderer) used from other threads too are safe, one call at a time. Scratch buffers are kept
/// between calls; a <see cref="Rasterize(string, in TextStyle)"/> allocates little beyond its result, which the caller caches.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private const int MaxBitmapSide = 8192;

    private readonly TextLayouter layouter;
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };
    private readonly SKPaint layer = new() { IsAntialias = true };
    private bool disposed;

    /// <summary>Creates a renderer over loaded fonts; the registry must outlive it. Called once at start-up.</summary>
    public TextRenderer(FontRegistry fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        Fonts = fonts;
        layouter = new TextLayouter(fonts);
    }

    public FontRegistry Fonts { get; }

    /// <summary>
    /// The size of <paramref name="text"/> laid out with <paramref name="style"/> (wrapping at
    /// <see cref="TextStyle.MaxWidth"/>), without outline or shadow. Called by layout code before
    /// placing a label; cheap enough per frame for short texts, but results are worth caching.
    /// </summary>
    public TextLayoutResult Measure(string text, in TextStyle style)
    {
        lock (Fonts.Gate)
        {
            ThrowIfDisposed();
            return layouter.Layout(text, style).ToResult();
        }
    }

    /// <summary>
    /// Draws <paramref name="text"/> into a new RGBA8 straight-alpha bitmap just large enough for
    /// its ink, outline and shadow. Called when a label's text or style changes; the caller keeps
    /// the result (usually as a texture) until the next change. Text without ink (empty or spaces
    /// only) gives an empty bitmap.
    /// </summary>
    public TextBitmap Rasterize(string text, in TextStyle style)
    {
        lock (Fonts.Gate)
        {
            ThrowIfDisposed();
            return RasterizeLocked(text, style);
        }
    }

    private TextBitmap RasterizeLocked(string text, in TextStyle style)
    {
        byte[]? copy = null;
        var raster = RasterizeLocked(text, style, (w, h, rgba) => copy = rgba.ToArray());
        return new TextBitmap(raster.Width, raster.Height, copy ?? [], raster.OriginX, raster.OriginY, raster.Layout);
    }

    /// <summary>
    /// Draws <paramref name="text"/> as <see cref="Rasterize(string, in TextStyle)"/> does, into the renderer's own
    /// scratch pixels, which <paramref name="pixels"/> gets to read (not called for a text without ink). Labels
    /// use this: their pixels go to the GPU at once, and a counter that changes every payout then costs no new
    /// buffer each time.
    /// </summary>
    public TextRaster Rasterize(string text, in TextStyle style, TextPixelsHandler pixels)
    {
        lock (Fonts.Gate)
        {
            ThrowIfDisposed();
            return RasterizeLocked(text, style, pixels);
        }
    }

    private TextRaster RasterizeLocked(string text, in TextStyle style, TextPixelsHandler pixels)
    {
        var layout = layouter.Layout(text, style);
        var result = layout.ToResult();
        if (layout.Ink.IsEmpty) return new TextRaster(0, 0, 0, 0, result);

        float outline = style.OutlineColor.A > 0 && float.IsFinite(style.OutlineWidth) ? Math.Clamp(style.OutlineWidth, 0f, layout.Size) : 0f;
        float blur = float.IsFinite(style.ShadowBlur) ? Math.Clamp(style.ShadowBlur, 0f, 4f * layout.Size) : 0f;
        float dx = float.IsFinite(style.ShadowOffsetX) ? style.ShadowOffsetX : 0f;
        float dy = float.IsFinite(style.ShadowOffsetY) ? style.ShadowOffsetY : 0f;
        bool shadow = style.ShadowColor.A > 0 && (dx != 0 || dy != 0 || blur > 0);

        var ink = layout.Ink;
        ink.Inflate(outline + 1f, outline + 1f);
        var area = ink;
        if (shadow)
        {
            var shadowArea = ink;
            shadowArea.Offset(dx, dy);
            shadowArea.Inflate(blur * 1.5f, blur * 1.5f);
            area = SKRect.Union(area, shadowArea);
        }
        int left = (int)MathF.Floor(area.Left), top = (int)MathF.Floor(area.Top);
        int width = (int)MathF.Ceiling(area.Right) - left, height = (int)MathF.Ceiling(area.Bottom) - top;
        if (width > MaxBitmapSide || height > MaxBitmapSide)
        {
            Log.Warn($"Text: a {width}×{height} px text is cut to {MaxBitmapSide} px a side (text starts \"{Preview(text)}\")");
            width = Math.Min(width, MaxBitmapSide);
            height = Math.Min(height, MaxBitmapSide);
        }

        var lines = BuildBlobs(layout);
        try
        {
            var canvas = Scratch(width, height);
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, width, height));
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            if (shadow) DrawShadow(canvas, lines, style.ShadowColor, outline, dx, dy, blur);
            if (outline > 0) DrawOutline(canvas, lines, style.OutlineColor, outline);
            DrawFill(canvas, lines, style, layout.Size);
            canvas.Restore();

            int bytes = width * height * 4;
            if (scratchPixels.Length < bytes) scratchPixels = new byte[Math.Max(bytes, scratchPixels.Length * 2)];
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            unsafe
            {
                fixed (byte* p = scratchPixels) scratchPixmap!.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0);
            }
            pixels(width, height, scratchPixels.AsSpan(0, bytes));
            return new TextRaster(width, height, -left, -top, result);
        }
        finally
        {
            foreach (var (blob, _) in lines) blob.Dispose();
            lines.Clear();
        }
    }

    // One drawing surface for every text, grown to the largest drawn so far: a new surface per text was most of
    // what a changed label allocated.
    private SKBitmap? scratch;
    private SKCanvas? scratchCanvas;
    private SKPixmap? scratchPixmap;
    private byte[] scratchPixels = [];

    private SKCanvas Scratch(int width, int height)
    {
        if (scratch != null && scratch.Width >= width && scratch.Height >= height) return scratchCanvas!;
        int w = Math.Max(width, scratch?.Width ?? 0), h = Math.Max(height, scratch?.Height ?? 0);
        DisposeScratch();
        scratch = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        scratchCanvas = new SKCanvas(scratch);
        scratchPixmap = scratch.PeekPixels();
        return scratchCanvas;
    }

    private void DisposeScratch()
    {
        scratchPixmap?.Dispose();
        scratchCanvas?.Dispose();
        scratch?.Dispose();
        scratchPixmap = null;
        scratchCanvas = null;
        scratch = null;
    }

    /// <summary>Shapes without drawing, into a layout of the caller's own; for tests and diagnostics.</summary>
    internal TextLayout Layout(string text, in TextStyle style)
    {
        lock (Fonts.Gate)
        {
            ThrowIfDisposed();
            return layouter.Layout(text, style, fresh: true);
        }
    }

    private readonly List<(SKTextBlob Blob, ShapedLine Line)> blobs = [];
    private readonly SKTextBlobBuilder blobBuilder = new();
    private SKPoint[] positions = new SKPoint[64];

    private List<(SKTextBlob Blob, ShapedLine Line)> BuildBlobs(TextLayout layout)
    {
        blobs.Clear();
        var builder = blobBuilder;
        foreach (var line in layout.Lines)
        {
            bool any = false;
            foreach (var run in line.Runs)
            {
                int n = run.Count;
                if (n == 0) continue;
                if (positions.Length < n) positions = new SKPoint[Math.Max(n, positions.Length * 2)];
                float x = line.X + run.X;
                var own = run.Positions;
                for (int g = 0; g < n; g++)
                    positions[g] = new SKPoint(x + own[g].X, line.Baseline + own[g].Y);
                builder.AddPositionedRun(run.Glyphs, layouter.FontFor(run, layout.Size), positions.AsSpan(0, n));
                any = true;
            }
            if (!any) continue;
            var blob = builder.Build();
            if (blob is not null) blobs.Add((blob, line));
        }
        return blobs;
    }

    private void DrawShadow(SKCanvas canvas, List<(SKTextBlob Blob, ShapedLine Line)> lines, TextColor color, float outline,
        float dx, float dy, float blur)
    {
        // The silhouette is drawn opaque into a layer and the layer is blended once with the
        // shadow's alpha, so outline and fill do not darken each other where they overlap.
        using var filter = blur > 0 ? SKImageFilter.CreateBlur(blur / 2f, blur / 2f) : null;
        layer.ImageFilter = filter;
        layer.Color = new SKColor(255, 255, 255, color.A);
        canvas.SaveLayer(layer);
        var solid = new SKColor(color.R, color.G, color.B, 255);
        stroke.Color = solid;
        stroke.StrokeWidth = outline * 2f;
        fill.Color = solid;
        fill.Shader = null;
        foreach (var (blob, _) in lines)
        {
            if (outline > 0) canvas.DrawText(blob, dx, dy, stroke);
            canvas.DrawText(blob, dx, dy, fill);
        }
        canvas.Restore();
        layer.ImageFilter = null;
    }

    private void DrawOutline(SKCanvas canvas, List<(SKTextBlob Blob, ShapedLine Line)> lines, TextColor color, float outline)
    {
        stroke.Color = ToSk(color);
        stroke.StrokeWidth = outline * 2f;
        foreach (var (blob, _) in lines) canvas.DrawText(blob, 0, 0, stroke);
    }

    private void DrawFill(SKCanvas canvas, List<(SKTextBlob Blob, ShapedLine Line)> lines, in TextStyle style, float size)
    {
        fill.Color = ToSk(style.Color);
        foreach (var (blob, line) in lines)
        {
            SKShader? shader = null;
            if (style.GradientColor is { } bottom)
            {
                // from about cap height down to the baseline: the glossy label look
                shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, line.Baseline - size * 0.72f), new SKPoint(0, line.Baseline),
                    [ToSk(style.Color), ToSk(bottom)], SKShaderTileMode.Clamp);
                fill.Color = SKColors.White;
            }
            fill.Shader = shader;
            canvas.DrawText(blob, 0, 0, fill);
            fill.Shader = null;
            shader?.Dispose();
        }
    }

    private void ThrowIfDisposed()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ObjectDisposedException.ThrowIf(Fonts.IsDisposed, Fonts);
    }

    private static SKColor ToSk(TextColor c) => new(c.R, c.G, c.B, c.A);

    private static string Preview(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>Frees the native drawing objects (not the font registry). Called once at shutdown.</summary>
    public void Dispose()
    {
        lock (Fonts.Gate)
        {
            if (disposed) return;
            disposed = true;
            layouter.Dispose();
            DisposeScratch();
            blobBuilder.Dispose();
            fill.Dispose();
            stroke.Dispose();
            layer.Dispose();
        }
    }
}
