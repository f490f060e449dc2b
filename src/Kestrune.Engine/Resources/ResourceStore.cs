using System.Numerics;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using SkiaSharp;

namespace Kestrune.Engine.Resources;

/// <summary>
/// Loads pictures, texts and sounds by path relative to the resource folder, once each. A path that leaves the
/// folder or names a missing or broken file is logged once with what and where; pictures then show a visible
/// placeholder and texts read as null, so the game never crashes on a missing file.
/// </summary>
public sealed class ResourceStore
{
    private readonly string root;
    private readonly IRenderBackend backend;
    private readonly AudioSystem audio;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = [];
    private Texture? white;
    private readonly Dictionary<(int, int), Texture> placeholders = [];

    internal ResourceStore(string root, IRenderBackend backend, AudioSystem audio)
    {
        this.root = Path.GetFullPath(root);
        this.backend = backend;
        this.audio = audio;
    }

    public string Root => root;

    /// <summary>A 1×1 white texture for flat colour.</summary>
    public Texture White => white ??= Upload(1, 1, [255, 255, 255, 255], "white");

    /// <summary>The resolved file for a resource path, or null (logged) when it leaves the folder.</summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath))
        {
            Report(relativePath, "is not a path inside the resource folder");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Report(relativePath, "leaves the resource folder");
            return null;
        }
        return full;
    }

    /// <summary>A picture as a sprite with its pivot at the centre (or <paramref name="pivot"/>).</summary>
    public Sprite LoadSprite(string relativePath, Vector2? pivot = null, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, Vector4 border = default)
    {
        string key = relativePath;
        if (sprites.TryGetValue(key, out var cached)) return cached;
        var texture = LoadTexture(relativePath);
        var sprite = new Sprite(texture, new RectF(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border,
            Path.GetFileNameWithoutExtension(relativePath));
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Frees the uploaded pixels of a picture read from a file that will not be seen for a long while (the loading
    /// screen's once it is gone); drawn again, it is read again.
    /// </summary>
    public void GiveBack(string relativePath)
    {
        if (!sprites.TryGetValue(relativePath, out var sprite)) return;
        var t = sprite.texture;
        if (t.sourceFile == null || t.pendingFile != null || t.id == 0) return;
        backend.DestroyTexture(t.id);
        t.id = 0;
        t.pendingFile = t.sourceFile;
    }

    /// <summary>A picture as a sprite, or null (logged) when it is missing or not a picture: no placeholder.</summary>
    public Sprite? TryLoadSprite(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath)) return null;
        if (!Exists(relativePath))
        {
            Report(relativePath, "is missing");
            return null;
        }
        var sprite = LoadSprite(relativePath);
        return placeholders.ContainsValue(sprite.texture) ? null : sprite;
    }

    /// <summary>True when the picture exists (no placeholder was needed).</summary>
    public bool Exists(string relativePath)
    {
        var full = Resolve(relativePath);
        return full != null && File.Exists(full);
    }

    private Texture LoadTexture(string relativePath)
    {
        var full = Resolve(relativePath);
        if (full == null) return Placeholder(null);
        if (!File.Exists(full))
        {
            Report(relativePath, $"is missing (looked for {full})");
            return Placeholder(full);
        }
        try
        {
            if (!backend.NeedsPixels)
            {
                using var codec = SKCodec.Create(full) ?? throw new InvalidDataException("not a picture");
                return new Texture(backend.CreateTexture(codec.Info.Width, codec.Info.Height, ReadOnlySpan<byte>.Empty), codec.Info.Width, codec.Info.Height, relativePath);
            }
            // Only the size now; the pixels when the picture is first drawn (Realise).
            using var header = SKCodec.Create(full) ?? throw new InvalidDataException("not a picture");
            return new Texture(0, header.Info.Width, header.Info.Height, relativePath) { pendingFile = full, sourceFile = full };
        }
        catch (Exception e)
        {
            Report(relativePath, $"could not be read: {e.Message}");
            return Placeholder(full);
        }
    }

    /// <summary>
    /// Uploads a picture read from a file as it is first drawn (decoded ahead by <see cref="PicturePrefetch"/>
    /// when it could be). One that cannot be decoded after all draws as the placeholder.
    /// </summary>
    internal void Realise(Texture texture)
    {
        if (texture.pendingFile is not { } full) return;
        texture.pendingFile = null;
        try
        {
            if (PicturePrefetch.TryTake(full, out var ready))
            {
                texture.Replace(backend.CreateTexture(ready.width, ready.height, ready.rgba), ready.width, ready.height);
                return;
            }
            // Decode straight to unpremultiplied RGBA: the backends expect straight alpha, and a premultiplied
            // decode would be premultiplied twice, darkening every soft edge.
            using var pixelsCodec = SKCodec.Create(full) ?? throw new InvalidDataException("not a picture");
            var info = new SKImageInfo(pixelsCodec.Info.Width, pixelsCodec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = SKBitmap.Decode(pixelsCodec, info) ?? throw new InvalidDataException("not a picture");
            texture.Replace(backend.CreateTexture(bitmap.Width, bitmap.Height, bitmap.GetPixelSpan()), bitmap.Width, bitmap.Height);
        }
        catch (Exception e)
        {
            Report(texture.name, $"could not be read: {e.Message}");
            var stand = Placeholder(full);
            texture.sourceFile = null;
            texture.Replace(stand.id, texture.width, texture.height);
        }
    }

    /// <summary>Uploads pixels made in code (text, generated pictures).</summary>
    public Texture Upload(int width, int height, ReadOnlySpan<byte> rgba, string name) =>
        new(backend.CreateTexture(width, height, rgba), width, height, name);

    /// <summary>As <see cref="Upload(int, int, ReadOnlySpan{byte}, string)"/>, into a handle whose own picture has already been destroyed.</summary>
    internal Texture Upload(Texture? spare, int width, int height, ReadOnlySpan<byte> rgba, string name)
    {
        if (spare == null) return Upload(width, height, rgba, name);
        spare.Replace(backend.CreateTexture(width, height, rgba), width, height);
        return spare;
    }

    /// <summary>Size of a placeholder when nothing tells what the missing picture's size was.</summary>
    public const int PlaceholderSize = 256;

    /// <summary>
    /// Magenta and black checks, impossible to mistake for real art, at the size the missing picture would have
    /// had: that of the other pictures in its folder (a missing one is as big as its neighbours).
    /// </summary>
    private Texture Placeholder(string? full)
    {
        var (w, h) = SizeOfNeighbour(full);
        if (placeholders.TryGetValue((w, h), out var made)) return made;
        var px = new byte[w * h * 4];
        int cell = Math.Max(1, Math.Max(w, h) / 8);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            bool on = (x / cell + y / cell) % 2 == 0;
            int i = (y * w + x) * 4;
            px[i] = on ? (byte)255 : (byte)0; px[i + 1] = 0; px[i + 2] = on ? (byte)255 : (byte)0; px[i + 3] = 255;
        }
        return placeholders[(w, h)] = Upload(w, h, px, "placeholder");
    }

    private static (int, int) SizeOfNeighbour(string? full)
    {
        var folder = full == null ? null : Path.GetDirectoryName(full);
        try
        {
            if (folder != null && Directory.Exists(folder))
                foreach (var other in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
                {
                    if (other == full) continue;
                    using var codec = SKCodec.Create(other);
                    if (codec != null && codec.Info.Width is > 0 and <= 4096 && codec.Info.Height is > 0 and <= 4096)
                        return (codec.Info.Width, codec.Info.Height);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The default size then.
        }
        return (PlaceholderSize, PlaceholderSize);
    }

    /// <summary>A text file's contents, or null (logged) when it cannot be read.</summary>
    public string? LoadText(string relativePath)
    {
        if (texts.TryGetValue(relativePath, out var cached)) return cached;
        string? content = null;
        var full = Resolve(relativePath);
        if (full != null)
        {
            content = Storage.RegularFile.ReadText(full, 64L * 1024 * 1024, out string problem);
            if (content == null) Report(relativePath, $"could not be read: {problem}");
        }
        texts[relativePath] = content;
        return content;
    }

    /// <summary>An effect (<paramref name="stream"/> false) or a streamed music track.</summary>
    public AudioClip LoadClip(string relativePath, bool stream = false)
    {
        if (clips.TryGetValue(relativePath, out var cached)) return cached;
        var name = Path.GetFileNameWithoutExtension(relativePath);
        var full = Resolve(relativePath);
        AudioClip clip;
        if (full == null || !File.Exists(full))
        {
            if (full != null) Report(relativePath, $"is missing (looked for {full})");
            clip = new AudioClip(name, stream, 0);
        }
        else clip = audio.Load(name, full, stream);
        clips[relativePath] = clip;
        return clip;
    }

    private void Report(string path, string what)
    {
        if (reported.Add(path + "|" + what)) Log.Warn($"resource '{path}' {what}");
    }
}
