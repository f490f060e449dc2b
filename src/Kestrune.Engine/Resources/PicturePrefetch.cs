using System.Collections.Concurrent;
using SkiaSharp;

namespace Kestrune.Engine.Resources;

/// <summary>
/// Decodes pictures on worker threads before the scene asks for them: the window takes a few hundred milliseconds
/// to open, and the scene's first build then finds most of its pictures decoded. Each decoded picture is handed
/// out once and dropped, so nothing stays in memory twice; a picture not asked for by the end of the build is
/// let go by <see cref="Clear"/>. A file that fails here is simply loaded (and reported) the usual way.
/// </summary>
public static class PicturePrefetch
{
    internal readonly record struct Decoded(int width, int height, byte[] rgba);

    private static readonly ConcurrentDictionary<string, Task<Decoded?>> Pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every PNG under <paramref name="folders"/> (full paths), a few at a time.</summary>
    public static void Start(IEnumerable<string> folders)
    {
        var files = new List<string>();
        foreach (var folder in folders)
            if (Directory.Exists(folder)) files.AddRange(Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories));
        // Largest first, so the long decodes do not come last.
        files.Sort((a, b) => new FileInfo(b).Length.CompareTo(new FileInfo(a).Length));
        var gate = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount - 2));
        foreach (var file in files)
        {
            var full = Path.GetFullPath(file);
            Pending[full] = Task.Run(async () =>
            {
                await gate.WaitAsync().ConfigureAwait(false);
                try { return Decode(full); }
                finally { gate.Release(); }
            });
        }
    }

    /// <summary>The decoded picture of <paramref name="fullPath"/> if it was prefetched (waiting for it if need be).</summary>
    internal static bool TryTake(string fullPath, out Decoded decoded)
    {
        decoded = default;
        if (Pending.IsEmpty || !Pending.TryRemove(fullPath, out var task)) return false;
        var result = task.GetAwaiter().GetResult();
        if (result is not { } d) return false;
        decoded = d;
        return true;
    }

    /// <summary>Lets go of what was decoded and not asked for.</summary>
    public static void Clear() => Pending.Clear();

    private static Decoded? Decode(string full)
    {
        try
        {
            // Straight alpha, as the resource store decodes: the backends premultiply themselves.
            using var codec = SKCodec.Create(full);
            if (codec == null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = SKBitmap.Decode(codec, info);
            return bitmap == null ? null : new Decoded(bitmap.Width, bitmap.Height, bitmap.GetPixelSpan().ToArray());
        }
        catch (Exception)
        {
            return null;
        }
    }
}
