using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Storage;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>
/// Writes one drawn frame of the game (a full 16-cushion board) as the bare raylib program reads it: every
/// texture it draws as <c>tex-N.png</c> and the frame's quads and clips as <c>frame.tsv</c>. Both programs then draw exactly the same picture, so the window benchmark compares the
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
            var parts = args[s + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        Log.WriteToSinks = false;
        // The play frame (the board with nothing asked), and the frames of the windows the benchmark opens by
        // their buttons, each in a folder of its own, with where the button is on the screen.
        var buttons = new List<string>();
        foreach (var (name, button) in Windows)
        {
            var pressed = Record(name == "board" ? dir : Path.Combine(dir, name), width, height, button);
            if (pressed is { } p) buttons.Add(string.Create(CultureInfo.InvariantCulture, $"{name}\t{p.X:F0}\t{p.Y:F0}"));
        }
        File.WriteAllLines(Path.Combine(dir, "buttons.tsv"), buttons);
        return 0;
    }

    private static readonly (string name, string? button)[] Windows = [("board", null), ("store", "StoreBtn"), ("missions", "MissionBtn")];

    private static Vector2? Record(string dir, int width, int height, string? button)
    {
        Directory.CreateDirectory(dir);
        var backend = new Recording(width, height);
        var world = new World(backend, new SilentAudioBackend(), GamePaths.ResourcesDir);
        world.wallClock = WallClock.FollowingGameTime(SeededBoard.Today, world.time);
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in SeededBoard.Texts) store.Seed(key, value);
        foreach (var (key, value) in SeededBoard.Ints) store.Seed(key, value);
        store.Seed(SaveKeys.DailyRewardTime, SeededBoard.ClaimedOn(SeededBoard.Today));
        GameLauncher.Prepare(world, store, Path.Combine(Path.GetTempPath(), "quintara-record"));
        PlatformServices.Choose(world, w => DesktopPlatforms.Make(w, houseAds: true));
        GameScene.Build(world);
        for (int i = 0; i < 120; i++) world.Step(1.0 / 60.0);
        Vector2? pressed = null;
        if (button != null)
        {
            var target = MainUIManager.instance.gameObject.FindDeep(button) ?? throw new InvalidOperationException($"no button '{button}'");
            var canvas = Canvas.Of(target)!;
            canvas.UpdateScale();
            pressed = canvas.ScreenCentreOf(target.rectTransform);
            world.input.pointerPosition = pressed.Value;
            world.input.pointerHeld = true;
            world.Step(1.0 / 60.0);
            world.input.pointerHeld = false;
            for (int i = 0; i < 90; i++) world.Step(1.0 / 60.0);
        }
        backend.recording = true;
        world.Render();
        backend.recording = false;

        // As PNG files, so the bare program loads and decodes pictures as any raylib program would; only those the
        // frame draws, as a program drawing this frame would load.
        var drawn = backend.drawnTextures;
        foreach (var (id, tex) in backend.textures)
        {
            if (!drawn.Contains(id)) continue;
            var info = new SkiaSharp.SKImageInfo(tex.width, tex.height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
            using var image = SkiaSharp.SKImage.FromPixelCopy(info, tex.rgba);
            using var png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            using var f = File.Create(Path.Combine(dir, $"tex-{id}.png"));
            png.SaveTo(f);
        }
        File.WriteAllLines(Path.Combine(dir, "frame.tsv"), backend.lines);
        Console.WriteLine($"recorded {backend.lines.Count} draw lines and {drawn.Count} textures at {width}x{height} into {dir}");
        world.Quit();
        return pressed;
    }

    private sealed class Recording(int width, int height) : IRenderBackend
    {
        public readonly Dictionary<int, (int width, int height, byte[] rgba)> textures = [];
        public readonly List<string> lines = [$"size\t{width}\t{height}"];
        public readonly HashSet<int> drawnTextures = [];
        public bool recording;
        private int next;

        public int ScreenWidth => width;
        public int ScreenHeight => height;
        public bool NeedsPixels => true;

        public int CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
        {
            textures[++next] = (w, h, rgba.ToArray());
            return next;
        }

        public void DestroyTexture(int id) => textures.Remove(id);

        public void BeginFrame(Color clear)
        {
            if (recording) lines.Add(Invariant($"clear\t{clear.r}\t{clear.g}\t{clear.b}"));
        }

        public void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
        {
            if (!recording) return;
            drawnTextures.Add(texture);
            lines.Add(Invariant($"quad\t{texture}\t{source.x}\t{source.y}\t{source.width}\t{source.height}\t{center.X}\t{center.Y}\t{size.X}\t{size.Y}\t{rotationDegrees}\t{tint.r}\t{tint.g}\t{tint.b}\t{tint.a}"));
        }

        public void SetClip(RectF? r)
        {
            if (!recording) return;
            lines.Add(r is { } c ? Invariant($"clip\t{c.x}\t{c.y}\t{c.width}\t{c.height}") : "noclip");
        }

        public void EndFrame() { }

        private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The board both the recorder and the window benchmark's save use: every cushion holds a knife, and nothing is
/// asked at start (privacy answered, today's reward claimed, the rating prompt answered), so the frame is play.
/// </summary>
internal static class SeededBoard
{
    public static readonly DateTime Today = new(2026, 12, 18, 10, 0, 0);

    /// <summary>The saved form of a daily reward claimed on that day.</summary>
    public static string ClaimedOn(DateTime day) => string.Create(CultureInfo.InvariantCulture, $"{day.Month}_{day.Day}");

    public static readonly (string key, string value)[] Texts =
    [
        ("knivesString", "1,2,3,5,8,10,12,15,20,25,30,35,40,45,48,50"),
        ("parcelString", "0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0"),
        ("coins", "123456789"),
    ];

    public static readonly (string key, int value)[] Ints =
    [
        ("matCount", 16), ("lastUnlock", 50), ("guide", 5), ("rubies", 240), ("playerLevel", 18),
        (SaveKeys.ConsentChoice, DesktopConsent.Refused), ("AutoShowRate", 1), (SaveKeys.DailyRewardCount, 1),
    ];
}
