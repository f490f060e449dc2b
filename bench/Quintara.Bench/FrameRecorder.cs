/*
 * Runs the game without a window for 120 steps, then captures a single Render as text rows and PNG
 * files. Run seeds an in-memory store from SeededBoard, builds the scene and sets Recording's flag
 * around that one Render. Textures are collected from the start, since a frame can use ones
 * created long before it, while draw rows are added only under the flag. The files are written
 * last, from what the backend has gathered.
 */
using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>
/// Writes one drawn frame of the game (a full 16-cushion board) as the bare raylib program reads it: every
/// texture as <c>tex-N.png</c> and the frame's quads and clips as <c>frame.tsv</c>. Both programs then draw exactly the same picture, so the window benchmark compares the
/// game's own cost with raylib's.
/// </summary>
internal static class FrameRecorder
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--record-frame");
        if (at < 0 || at + 1 >= args.Length)
        {
            Console.Error.WriteLine("usage: --record-frame DIR [--size WxH]");
            return 2;
        }
        string dir = args[at + 1];
        int width = 540, height = 960;
        int s = Array.IndexOf(args, "--size");
        if (s >= 0 && s + 1 < args.Length)
        {
            // The separator is a lower-case x: 720x1280 gives width 720 and height 1280.
            var parts = args[s + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        Directory.CreateDirectory(dir);
        Log.WriteToSinks = false;

        var backend = new Recording(width, height);
        var world = new World(backend, new SilentAudioBackend(), GamePaths.ResourcesDir);
        // Starting from a fixed moment and following game time keeps the recorded picture
        // independent of the day it is made.
        world.wallClock = WallClock.FollowingGameTime(new DateTime(2026, 12, 18, 10, 0, 0), world.time);
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in SeededBoard.Texts) store.Seed(key, value);
        foreach (var (key, value) in SeededBoard.Ints) store.Seed(key, value);
        GameLauncher.Prepare(world, store, Path.Combine(Path.GetTempPath(), "quintara-record"));
        GameScene.Build(world);
        for (int i = 0; i < 120; i++) world.Step(1.0 / 60.0);
        backend.recording = true;
        world.Render();
        backend.recording = false;

        // As PNG files, so the bare program loads and decodes pictures as any raylib program would.
        foreach (var (id, tex) in backend.textures)
        {
            // Four bytes a pixel, red first, with straight alpha; declaring them premultiplied
            // would change the colours of translucent pixels in the PNG.
            var info = new SkiaSharp.SKImageInfo(tex.width, tex.height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
            using var image = SkiaSharp.SKImage.FromPixelCopy(info, tex.rgba);
            using var png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            using var f = File.Create(Path.Combine(dir, $"tex-{id}.png"));
            png.SaveTo(f);
        }
        File.WriteAllLines(Path.Combine(dir, "frame.tsv"), backend.lines);
        Console.WriteLine($"recorded {backend.lines.Count} draw lines and {backend.textures.Count} textures at {width}x{height} into {dir}");
        world.Quit();
        return 0;
    }

    private sealed class Recording(int width, int height) : IRenderBackend
    {
        public readonly Dictionary<int, (int width, int height, byte[] rgba)> textures = [];
        /// <summary>
        /// The size row has to stay first, because the reader takes the window size from row 0.
        /// </summary>
        public readonly List<string> lines = [$"size\t{width}\t{height}"];
        public bool recording;
        private int next;

        public int ScreenWidth => width;
        public int ScreenHeight => height;
        public bool NeedsPixels => true;

        public int CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
        {
            // Ids start at 1 and are not reused after DestroyTexture, so a number stands for one
            // picture throughout. The span cannot be kept beyond the call, hence the copy.
            textures[++next] = (w, h, rgba.ToArray());
            return next;
        }

        /// <summary>
        /// A texture destroyed before the files are written leaves no PNG.
        /// </summary>
        public void DestroyTexture(int id) => textures.Remove(id);

        public void BeginFrame(Color clear)
        {
            // Alpha is left out; the reader clears with 255.
            if (recording) lines.Add(Invariant($"clear\t{clear.r}\t{clear.g}\t{clear.b}"));
        }

        public void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
        {
            if (!recording) return;
            // The reader takes fields by position: 1 texture, 2 to 5 source, 6 and 7 centre, 8 and
            // 9 size, 10 rotation, 11 to 14 tint. A change of order has to be made on both sides.
            lines.Add(Invariant($"quad\t{texture}\t{source.x}\t{source.y}\t{source.width}\t{source.height}\t{center.X}\t{center.Y}\t{size.X}\t{size.Y}\t{rotationDegrees}\t{tint.r}\t{tint.g}\t{tint.b}\t{tint.a}"));
        }

        public void SetClip(RectF? r)
        {
            if (!recording) return;
            // Null means no clipping, which the reader turns into the end of scissor mode.
            lines.Add(r is { } c ? Invariant($"clip\t{c.x}\t{c.y}\t{c.width}\t{c.height}") : "noclip");
        }

        public void EndFrame() { }

        /// <summary>
        /// Taking a FormattableString delays formatting until the culture is given. Under a culture
        /// with decimal commas 0.5 would be written as 0,5, which the reader's invariant parse
        /// takes as 5.
        /// </summary>
        private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The board both the recorder and the window benchmark's save use: every cushion holds a knife.</summary>
internal static class SeededBoard
{
    public static readonly (string key, string value)[] Texts =
    [
        ("knivesString", "1,2,3,5,8,10,12,15,20,25,30,35,40,45,48,50"),
        ("parcelString", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"),
        ("coins", "123456789"),
    ];

    /// <summary>
    /// These go with the lists above: matCount is the number of entries in knivesString, and
    /// lastUnlock its highest value, 50.
    /// </summary>
    public static readonly (string key, int value)[] Ints =
    [
        ("matCount", 16), ("lastUnlock", 50), ("guide", 5), ("rubies", 240), ("playerLevel", 18),
    ];
}
