/*
 * Renders the effects, then the two music loops, into one output folder and measures the results.
 * Main settles the arguments and the folder before it creates or writes anything, so exit code 2
 * (bad argument) or 1 (no folder found) leaves the disk untouched. Each written path joins a list
 * with a flag telling whether it loops. Once all files exist, ReportLine reads each one back and
 * returns its row of the Markdown table.
 */
using System.Globalization;
using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Effects;
using Kestrune.SoundGen.Music;

namespace Kestrune.SoundGen;

/// <summary>
/// Renders every sound of the game into the game's audio folder (effects as WAV, music as Ogg Vorbis) and prints
/// what it measured.
/// Run from anywhere inside the repository: <c>dotnet run --project tools/SoundGen -c Release [-- --out DIR]</c>.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Each name becomes the file name without extension. The delegates run only when Main reaches
    /// them, and their order here is the order of the report rows.
    /// </summary>
    private static readonly (string Name, Func<float[]> Render)[] EffectRecipes =
    [
        ("btnFX", BtnFx.Render),
        ("unswapFx", UnswapFx.Render),
        ("mergeFx", MergeFx.Render),
        ("unlockFx", UnlockFx.Render),
        ("levelUpFx", LevelUpFx.Render),
        ("coinGetFx", CoinGetFx.Render),
        ("coinSpendFx", CoinSpendFx.Render),
        ("openBoxFx", OpenBoxFx.Render),
    ];

    private static int Main(string[] args)
    {
        // Set before any number is printed, so a system with decimal commas still reports 0.5 and
        // not 0,5.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            // The increment consumes the folder name. A trailing --out without a value falls
            // through to the usage error, and when the option is repeated the last folder wins.
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else
            {
                Console.Error.WriteLine($"unknown argument '{args[i]}'; usage: SoundGen [--out DIR]");
                return 2;
            }
        }
        // The search runs only without --out, so an explicit folder also works outside the
        // repository.
        outDir ??= DefaultOutput();
        if (outDir is null)
        {
            Console.Error.WriteLine("Quintara.sln not found above the current directory; run from the repository or pass --out DIR");
            return 1;
        }
        Directory.CreateDirectory(outDir);

        var written = new List<(string File, bool Loop)>();
        foreach (var (name, render) in EffectRecipes)
        {
            string path = Path.Combine(outDir, name + ".wav");
            WavFile.Write(path, Mastering.Effect(render()));
            written.Add((path, false));
        }
        foreach (var (name, boost, seed, serial) in new[] { ("bgm_normal", false, 0x4E0Ful, 1), ("bgm_boost", true, 0xB0057ul, 2) })
        {
            Song song = SongBuilder.Build(boost);
            Console.WriteLine($"{name}: {song.Bpm} bpm, {song.Bars} bars");
            float[] loop = SongRenderer.Render(song, seed, Console.Out);
            string path = Path.Combine(outDir, name + ".ogg");
            OggFile.Write(path, Mastering.Music(loop, Console.Out), serial);
            // Needs no existence check, since File.Delete does nothing when the file is absent.
            File.Delete(Path.ChangeExtension(path, ".wav")); // the WAV the music used to be
            written.Add((path, true));
        }

        Console.WriteLine();
        Console.WriteLine("| File | Length (s) | Peak (dBFS) | RMS (dBFS) | Integrated (LUFS) | Loudest 400 ms (LUFS) | DC | First / last sample | Seam step / largest step |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var (path, loop) in written) Console.WriteLine(ReportLine(path, loop));
        return 0;
    }

    private static string? DefaultOutput()
    {
        // Climbs from the working directory, not the program's own folder; Parent is null at the
        // root, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quintara.sln")))
                return Path.Combine(dir.FullName, "src", "Quintara", "data", "Resources", "Audio");
        return null;
    }

    // Measured on the file as written, i.e. as the game will play it.
    private static string ReportLine(string path, bool loop)
    {
        float[] s = path.EndsWith(".ogg", StringComparison.Ordinal) ? OggFile.Read(path) : WavFile.Read(path);
        LoudnessReport r = Loudness.Measure(s);
        double largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        string seam = "";
        if (loop)
        {
            // The seam is the jump from the last sample back to the first. For samples 0, 0.5,
            // 0.25, 0.25 it is 0.25; one of the three inner steps is larger, giving 33 %. Equal
            // steps don't count.
            double step = Math.Abs(s[0] - s[^1]);
            int larger = 0;
            for (int i = 1; i < s.Length; i++) if (Math.Abs(s[i] - s[i - 1]) > step) larger++;
            seam = $"{step:F4} / {largestStep:F4} ({100.0 * larger / (s.Length - 1):F0} % of steps are larger)";
        }
        return $"| {Path.GetFileName(path)} | {r.Seconds:F2} | {r.PeakDb:F1} | {r.RmsDb:F1} | {r.IntegratedLufs:F1} | " +
               $"{r.MomentaryMaxLufs:F1} | {r.DcOffset:E1} | {s[0]:F4} / {s[^1]:F4} | {seam} |";
    }
}
