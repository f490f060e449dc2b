using System.Runtime.InteropServices;
using System.Numerics;
using Kestrune.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrune.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Kestrune.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the engine's quads with raylib. Everything the engine sees is in framebuffer pixels (the render size),
/// so text and art are made at the resolution they are shown at even on a HiDPI screen; raylib itself draws in
/// its "screen" units, and the factor between the two is applied once per frame to the drawing matrix, to
/// clip rectangles and (by the host) to the mouse.
/// Textures are stored with premultiplied alpha and drawn with premultiplied blending, so filtering never pulls
/// the colour of invisible pixels into a visible edge.
/// A frame is kept in a <see cref="DrawList"/> and drawn by <see cref="Present"/> inside raylib's drawing, so the
/// host can leave a frame that draws what is already on screen undrawn.
/// Needs an open window: create it after InitWindow and dispose it before CloseWindow.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = [];
    private readonly HashSet<int> reportedMissing = [];
    private readonly HashSet<int> mipmapsWanted = [];
    private int nextTexture;
    private int width = 1, height = 1;
    private float toScreenX = 1, toScreenY = 1;
    private readonly DrawList frame = new();
    private bool disposed;

    /// <summary>Creates the backend for the open window and reads its size.</summary>
    public RaylibRenderBackend() => RefreshSize();

    /// <summary>
    /// Whether a picture drawn smaller blends its two nearest mipmaps (trilinear) or samples the nearer one. On a
    /// software renderer the blend costs about a fifth of the whole CPU at half the reference size, where every
    /// picture is drawn smaller; the host turns it off there with multisampling.
    /// </summary>
    public bool blendMipmaps { get; set; } = true;

    /// <summary>Framebuffer width in pixels, as of the last <see cref="RefreshSize"/>.</summary>
    public int ScreenWidth => width;

    /// <summary>Framebuffer height in pixels, as of the last <see cref="RefreshSize"/>.</summary>
    public int ScreenHeight => height;

    public bool NeedsPixels => true;

    /// <summary>Textures alive on the GPU.</summary>
    public int LiveTextures => textures.Count;

    /// <summary>Raylib screen units per framebuffer pixel (below 1 on a HiDPI screen); the host maps the mouse with it.</summary>
    public Vector2 ScreenUnitsPerPixel => new(toScreenX, toScreenY);

    /// <summary>
    /// Re-reads the window's size; the host calls it once per frame before the step, so layout, hit tests and
    /// drawing in one frame all agree. A minimised window reports zero: the last real size is kept instead.
    /// </summary>
    public void RefreshSize()
    {
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        if (rw <= 0 || rh <= 0) return;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        width = rw;
        height = rh;
        toScreenX = sw > 0 ? (float)sw / rw : 1f;
        toScreenY = sh > 0 ? (float)sh / rh : 1f;
    }

    public unsafe int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (disposed)
        {
            Log.Warn($"texture of {width}×{height} asked for after the window closed; it draws as nothing");
            return RegisterTexture(default);
        }
        if (width <= 0 || height <= 0)
        {
            Log.Warn($"texture of {width}×{height} pixels cannot be made; a 1×1 transparent one stands in");
            width = height = 1;
            rgba = [];
        }
        int bytes = checked(width * height * 4);
        if (rgba.Length < bytes)
            Log.Warn($"texture of {width}×{height} got {rgba.Length} bytes of pixels, {bytes} needed; the rest is transparent");

        // Native memory, given back as soon as the picture is on the GPU: a pooled array would keep the largest
        // picture's size for the whole run.
        byte* buffer = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var dst = new Span<byte>(buffer, bytes);
            int have = Math.Min(rgba.Length, bytes) & ~3;
            Premultiply(rgba[..have], dst);
            dst[have..].Clear();
            var image = new Image { Data = buffer, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                Log.Error($"texture of {width}×{height} could not be created on the GPU; it draws as nothing");
                return RegisterTexture(texture);
            }
            // Mipmaps are made only for pictures a draw shrinks, one per frame after that draw (see DrawQuad):
            // most textures (texts, backdrops) are drawn at their own size and never need them, and making them
            // for every picture up front was most of the time before the first frame.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return RegisterTexture(texture);
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    private int RegisterTexture(Texture2D texture)
    {
        int id = ++nextTexture;
        textures[id] = texture;
        return id;
    }

    /// <summary>Straight RGBA to premultiplied RGBA, rounding each channel to the nearest byte.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a == 255)
            {
                premultiplied[i] = straight[i];
                premultiplied[i + 1] = straight[i + 1];
                premultiplied[i + 2] = straight[i + 2];
            }
            else
            {
                premultiplied[i] = MulDiv255(straight[i], a);
                premultiplied[i + 1] = MulDiv255(straight[i + 1], a);
                premultiplied[i + 2] = MulDiv255(straight[i + 2], a);
            }
            premultiplied[i + 3] = (byte)a;
        }
    }

    private static byte MulDiv255(int c, int a)
    {
        int t = c * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }

    public void DestroyTexture(int id)
    {
        mipmapsWanted.Remove(id);
        if (disposed || !textures.Remove(id, out var texture)) return;
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }

    /// <summary>Called by the render system as a frame starts; the frame is kept until <see cref="Present"/>.</summary>
    public void BeginFrame(EngineColor clear)
    {
        AddWantedMipmaps();
        frame.Begin(clear);
    }

    public void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, EngineColor tint)
    {
        if (!textures.TryGetValue(texture, out var t))
        {
            if (reportedMissing.Add(texture)) Log.Warn($"draw with texture {texture}, which does not exist (destroyed or never made); skipped");
            return;
        }
        if (t.Id == 0) return;
        if (t.Mipmaps <= 1 && Shrinks(source, size) && (t.Width > 1 || t.Height > 1)) mipmapsWanted.Add(texture);
        frame.Quad(texture, source, center, size, rotationDegrees, tint);
    }

    /// <summary>True when the frame kept draws something other than what is on screen.</summary>
    public bool FrameChanged => !frame.SameAsShown;

    /// <summary>Draws the frame kept; called inside raylib's BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        var clear = frame.ClearColour;
        Raylib.ClearBackground(new RlColor(EngineColor.ToByte(clear.r), EngineColor.ToByte(clear.g), EngineColor.ToByte(clear.b), (byte)255));
        if (toScreenX != 1f || toScreenY != 1f) Rlgl.Scalef(toScreenX, toScreenY, 1f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        bool clipping = false;
        foreach (ref readonly var c in frame.Commands)
        {
            switch (c.kind)
            {
                case DrawList.Kind.Quad:
                    // Every texture a frame names was alive when it was named, and nothing is destroyed in between.
                    var t = textures[c.texture];
                    var src = new Rectangle(c.source.x, c.source.y, c.source.width, c.source.height);
                    var dst = new Rectangle(c.center.X, c.center.Y, c.size.X, c.size.Y);
                    Raylib.DrawTexturePro(t, src, dst, c.size * 0.5f, c.rotation, Premultiplied(c.tint));
                    break;
                case DrawList.Kind.Clip:
                    var r = c.source;
                    float kx = toScreenX, ky = toScreenY;
                    int x0 = (int)MathF.Floor(r.x * kx), y0 = (int)MathF.Floor(r.y * ky);
                    int x1 = (int)MathF.Ceiling(r.xMax * kx), y1 = (int)MathF.Ceiling(r.yMax * ky);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                    clipping = true;
                    break;
                default:
                    if (clipping) Raylib.EndScissorMode();
                    clipping = false;
                    break;
            }
        }
        if (clipping) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        frame.Shown();
    }

    /// <summary>Below two thirds of its size a bilinear picture starts to shimmer and lose thin lines.</summary>
    private static bool Shrinks(RectF source, Vector2 size) =>
        MathF.Abs(size.X) < source.width * 0.67f || MathF.Abs(size.Y) < source.height * 0.67f;

    /// <summary>
    /// Mipmaps keep art smooth when drawn far smaller than made; sampling them with premultiplied colour is what
    /// keeps the smaller levels free of dark halos too. Made at the start of a frame, before any quad is queued,
    /// and at most one texture a frame: under a software renderer one large picture's chain costs tens of
    /// milliseconds, and until then the picture draws bilinear, which for a few frames nobody sees.
    /// </summary>
    private void AddWantedMipmaps()
    {
        if (mipmapsWanted.Count == 0) return;
        int id = -1;
        foreach (var wanted in mipmapsWanted) { id = wanted; break; }
        mipmapsWanted.Remove(id);
        if (!textures.TryGetValue(id, out var t) || t.Id == 0 || t.Mipmaps > 1) return;
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, t.Mipmaps > 1 && blendMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        textures[id] = t;
        frame.PicturesChanged();
    }

    private static RlColor Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RlColor(EngineColor.ToByte(c.r * a), EngineColor.ToByte(c.g * a), EngineColor.ToByte(c.b * a), EngineColor.ToByte(a));
    }


    /// <summary>The textures alive and their first levels' size, for the memory line of the debug log.</summary>
    internal string TextureSummary()
    {
        long pixels = 0;
        int mipmapped = 0;
        foreach (var t in textures.Values)
        {
            pixels += (long)t.Width * t.Height;
            if (t.Mipmaps > 1) mipmapped++;
        }
        return $"{textures.Count} textures ({mipmapped} with mipmaps), {pixels * 4 / 1048576.0:F1} MiB without their mipmaps";
    }

    public void SetClip(RectF? screenRect) => frame.Clip(screenRect);

    public void EndFrame() { }

    /// <summary>Unloads every texture; called by the host before the window closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        foreach (var t in textures.Values)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        textures.Clear();
        disposed = true;
    }
}
