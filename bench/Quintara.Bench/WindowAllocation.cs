using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>
/// What the game allocates per frame as the window runs it: texts are rasterised (the headless backend skips
/// that) and the save goes to a real SQLite store. A full 16-cushion board plays by itself for some minutes;
/// every frame is put in one class (a text was rasterised, the store committed, neither) and the bytes of each
/// class are reported. Frames of the last class should allocate nothing. --no-autosave leaves the autosave out,
/// --parts measures the pieces of a payout one by one.
/// </summary>
internal static class WindowAllocation
{
    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int at = Array.IndexOf(args, "--minutes");
        double minutes = at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], inv) : 5;
        Log.WriteToSinks = false;

        var dir = Path.Combine(Path.GetTempPath(), $"quintara-alloc-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            var backend = new PixelBackend(540, 960);
            var world = new World(backend, new SilentAudioBackend(), GamePaths.ResourcesDir);
            world.wallClock = WallClock.FollowingGameTime(new DateTime(2026, 12, 18, 10, 0, 0), world.time);
            using var store = SqlitePreferenceStore.OpenInDirectory(dir);
            foreach (var (key, value) in SeededBoard.Texts) store.SetString(key, value);
            foreach (var (key, value) in SeededBoard.Ints) store.SetInt(key, value);
            store.SetInt("ConsentChoice", 1);   // the first start's question answered, so the house ads load as they do for a player
            store.SetInt("AutoShowRate", 1);    // and the once-only rate question already asked: a steady session
            store.Flush();
            GameLauncher.Prepare(world, store, dir);
            GameScene.Build(world);
            const double frame = 1.0 / 60;
            for (int i = 0; i < 60 * 60; i++) Step(world, frame);

            var text = world.rendering.Text;
            if (args.Contains("--no-autosave")) MainManager.instance.autoSaveCount = int.MinValue / 2;
            var classes = new (string name, long frames, long bytes, long max)[3];
            classes[0].name = "text rasterised";
            classes[1].name = "store committed";
            classes[2].name = "neither";
            long total = (long)(minutes * 60 * 60);
            for (long i = 0; i < total; i++)
            {
                int rasterised = text.Rasterizations, commits = store.CommitCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Step(world, frame);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                int c = text.Rasterizations != rasterised ? 0 : store.CommitCount != commits ? 1 : 2;
                classes[c].frames++;
                classes[c].bytes += bytes;
                classes[c].max = Math.Max(classes[c].max, bytes);
                if (c == 2 && bytes > 0 && args.Contains("--trace")) Console.WriteLine($"    {world.time.time:F2}s: {bytes} B");
            }
            Console.WriteLine(string.Create(inv, $"window allocation over {minutes} minutes of a full 16-cushion board (texts rasterised, SQLite store):"));
            foreach (var (name, frames, bytes, max) in classes)
                Console.WriteLine(string.Create(inv, $"  {name,-16} {frames,7} frames, {bytes / (double)Math.Max(1, frames),8:F1} bytes per frame on average, {max,7} at most"));

            long b = GC.GetAllocatedBytesForCurrentThread();
            const int saves = 200;
            for (int i = 0; i < saves; i++)
            {
                // A payout's worth of change, so each save has something to write, as the autosave does.
                GameDataManager.instance.coins += 1;
                GameDataManager.instance.SaveData();
                store.EndFrame();
            }
            Console.WriteLine(string.Create(inv, $"  one full save with its commit: {(GC.GetAllocatedBytesForCurrentThread() - b) / (double)saves:F0} bytes"));
            // Where a payout's bytes go, piece by piece (the earning path runs these on every payout).
            if (args.Contains("--parts"))
            {
                long m = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < saves; i++) { GameDataManager.instance.coins += 1; GameDataManager.instance.SaveData(); }
                Console.WriteLine($"  full save without commit: {(GC.GetAllocatedBytesForCurrentThread() - m) / (double)saves:F0}");
                m = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < saves; i++) { store.SetString("coins", i.ToString()); store.EndFrame(); }
                Console.WriteLine($"  one-key commit: {(GC.GetAllocatedBytesForCurrentThread() - m) / (double)saves:F0}");
                m = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < saves; i++) { GameDataManager.instance.coins += 1; MainUIManager.instance.ResetCoinsTxt(); }
                Console.WriteLine($"  ResetCoinsTxt: {(GC.GetAllocatedBytesForCurrentThread() - m) / (double)saves:F0}");
                m = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < saves; i++) { MainUIManager.instance.ResetEarningSpeedText(); }
                Console.WriteLine($"  ResetEarningSpeedText: {(GC.GetAllocatedBytesForCurrentThread() - m) / (double)saves:F0}");
                m = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < saves; i++) { MainManager.instance.AutoCount(); }
                Console.WriteLine($"  heartbeat: {(GC.GetAllocatedBytesForCurrentThread() - m) / (double)saves:F0}");
                m = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < saves; i++) { MainUIManager.instance.RewardBtnAutoShowCount(); }
                Console.WriteLine($"  free rubies count: {(GC.GetAllocatedBytesForCurrentThread() - m) / (double)saves:F0}");
                // A counter that changes: making its text, then drawing it (rasterised into a pooled entry). No step
                // between them, so the payouts of the live board stay out of the figure.
                long made = 0, drawn = 0;
                for (int i = 0; i < saves; i++)
                {
                    long q0 = GC.GetAllocatedBytesForCurrentThread();
                    GameDataManager.instance.coins += 1000;
                    MainUIManager.instance.ResetCoinsTxt();
                    long q1 = GC.GetAllocatedBytesForCurrentThread();
                    world.Render();
                    made += q1 - q0;
                    drawn += GC.GetAllocatedBytesForCurrentThread() - q1;
                }
                Console.WriteLine($"  a new coin text: {made / (double)saves:F0} bytes to make it (its string), {drawn / (double)saves:F1} to rasterise and draw it");
            }
            world.Quit();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    private static void Step(World world, double frame)
    {
        world.Step(frame);
        world.Render();
    }

    /// <summary>A backend that wants pixels, as the window does, and keeps none of them.</summary>
    private sealed class PixelBackend(int width, int height) : IRenderBackend
    {
        private int next;
        public int ScreenWidth => width;
        public int ScreenHeight => height;
        public bool NeedsPixels => true;
        public int CreateTexture(int w, int h, ReadOnlySpan<byte> rgba) => ++next;
        public void DestroyTexture(int id) { }
        public void BeginFrame(Color clear) { }
        public void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint) { }
        public void SetClip(RectF? screenRect) { }
        public void EndFrame() { }
    }
}
