using System.Diagnostics;
using System.Globalization;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>
/// Plays the game with the autoplay player for many simulated hours as fast as the machine allows and prints
/// whether anything grows: object and pool counts at intervals, managed memory after warm-up and at the end,
/// and the bytes allocated per frame once the run has settled.
/// </summary>
internal static class Soak
{
    private const string CallCountingDelay = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>
    /// Runs the soak in a process of its own with the runtime's call-counting delay off. The runtime counts calls
    /// toward optimised code only after 100 ms without new methods, and autoplay keeps reaching new ones (another
    /// window, another sale), so for the first several seconds of a short run much of the game ran unoptimised:
    /// that measured the JIT's patience, not the game. The variable can only take effect at start-up.
    /// </summary>
    public static int RunWithSteadyTiering(string[] args)
    {
        if (Environment.GetEnvironmentVariable(CallCountingDelay) != null || Environment.ProcessPath is not { } host)
            return Run(args);
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started as "dotnet Quintara.Bench.dll" the assembly comes first; as the apphost it needs nothing more.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(Soak).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[CallCountingDelay] = "0";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    public static int Run(string[] args)
    {
        double hours = Number(args, "--hours", 10);
        double speed = Number(args, "--speed", 4);
        int cushions = (int)Number(args, "--cushions", 12);
        double every = Number(args, "--every", 1);
        bool render = !args.Contains("--no-render");
        // The real economy by default: the player earns what it spends, through every window autoplay knows.
        bool busy = args.Contains("--busy");
        // A step of 1/30 s, as an unfocused window runs, and one drawn frame in six: a soak looks for growth and
        // allocation over many hours, and this reaches ten of them in seconds.
        double fps = Number(args, "--fps", 30);
        int renderEvery = (int)Number(args, "--render-every", 6);
        var inv = CultureInfo.InvariantCulture;

        // The game logs every camera resize and warnings; a soak prints only its own report.
        Log.ClearSinks();
        int warnings = 0;
        Log.AddSink(line =>
        {
            if (!line.StartsWith("[warn]", StringComparison.Ordinal) && !line.StartsWith("[error]", StringComparison.Ordinal)) return;
            if (warnings++ < 5) Console.Error.WriteLine(line);
        });

        Console.WriteLine(string.Create(inv, $"soak: {hours} simulated hours, {cushions} cushions, {speed} decisions/s, {fps} steps/s, drawing {(render ? $"every {renderEvery}. step" : "off")}, {(busy ? "busy (level-1 price held, coins topped up)" : "real economy")}"));
        using var soak = new SoakWorld(cushions, speed, render, busy, fps, renderEvery);
        var clock = Stopwatch.StartNew();

        // Warm-up: ten simulated minutes fill the pools, the text cache and the JIT.
        soak.Run(600);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long warmMemory = GC.GetTotalMemory(true);
        Console.WriteLine(string.Create(inv, $"managed memory after warm-up: {warmMemory / 1024.0:F0} KiB"));
        Console.WriteLine(SoakCounts.Header);
        Console.WriteLine(SoakCounts.Take(soak).Row(soak.world.time.time / 3600));

        long frames = 0;
        long allocated = 0;
        double nextReport = soak.world.time.time + every * 3600;
        double end = hours * 3600;
        var gcBefore = GC.CollectionCount(0);
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        var steady = Stopwatch.StartNew();
        while (soak.world.time.time < end - 1e-6)
        {
            soak.Step();
            frames++;
            if (soak.world.time.time >= nextReport)
            {
                nextReport += every * 3600;
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
                double simHours = soak.world.time.time / 3600;
                Console.WriteLine(SoakCounts.Take(soak).Row(simHours));
            }
        }
        steady.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long endMemory = GC.GetTotalMemory(true);

        var p = soak.player;
        var data = GameDataManager.instance;
        double steadyHours = frames * soak.frame / 3600;
        Console.WriteLine(string.Create(inv, $"simulated hours per second: {steadyHours / steady.Elapsed.TotalSeconds:F3} ({frames / steady.Elapsed.TotalSeconds:F0} frames/s; {clock.Elapsed.TotalSeconds:F0} s in all)"));
        Console.WriteLine(string.Create(inv, $"allocated per steady step: {allocated / (double)Math.Max(1, frames):F1} bytes ({GC.CollectionCount(0) - gcBefore} gen-0 collections)"));
        Console.WriteLine(string.Create(inv, $"managed memory: {warmMemory / 1024.0:F0} KiB after warm-up, {endMemory / 1024.0:F0} KiB at the end"));
        Console.WriteLine(string.Create(inv, $"player: {p.buys} buys, {p.merges} merges, {p.sells} sales, {p.closes} windows closed, {p.waits} waits; highest level {data.lastUnlock}; board {data.knivesString}; coins {data.coins:E3}"));
        if (warnings > 5) Console.WriteLine($"({warnings} warnings and errors in all; the first five are above)");
        if (args.Contains("--breakdown")) Breakdown(soak);
        return 0;
    }

    /// <summary>
    /// Where the steady allocations come from: the same minute with drawing and the autosave switched off in turn,
    /// then the types ten minutes allocate.
    /// </summary>
    private static void Breakdown(SoakWorld soak)
    {
        var inv = CultureInfo.InvariantCulture;
        var main = MainManager.instance;
        int saved = main.autoSaveCount;
        foreach (var (render, autosave) in new[] { (true, true), (false, true), (true, false), (false, false) })
        {
            soak.render = render;
            main.autoSaveCount = autosave ? saved : int.MinValue / 2;
            soak.Run(10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            soak.Run(60);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(inv, $"  drawing {(render ? "on " : "off")}, autosave {(autosave ? "on " : "off")}: {bytes / (60 / soak.frame),8:F1} bytes per step"));
        }
        main.autoSaveCount = saved;
        using (var sampler = new AllocationSampler())
        {
            soak.render = true;
            sampler.Start();
            soak.Run(600);
            Console.WriteLine("  types allocated in ten minutes with drawing on (samples of about 100 KB):");
            foreach (var (type, n) in sampler.Stop().Take(12)) Console.WriteLine(string.Create(inv, $"    {n,5}  {type}"));
        }
        long b = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) GameDataManager.instance.SaveData();
        Console.WriteLine(string.Create(inv, $"  one full save: {(GC.GetAllocatedBytesForCurrentThread() - b) / 100.0:F0} bytes"));
    }

    private static double Number(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) return fallback;
        return double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
