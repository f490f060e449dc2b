/*
 * Turns the command line into picture jobs and renders them as PNG files under the output folder.
 * Options are parsed first, then the catalog is built from the repository root, and the jobs are
 * either listed or painted, with contact sheets last. The exit code is 2 for an unknown argument
 * and 1 when the catalog throws an ArtGenException.
 */
using System.Diagnostics;
using Kestrune.ArtGen;
using Kestrune.ArtGen.Core;

// Paints every picture of the game into src/Quintara/data/Resources/.
// Usage: ArtGen [--out DIR] [--sheets DIR] [--only PREFIX] [--list]
string? outDir = null, sheetDir = null, only = null, zoom = null;
bool list = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--sheets": sheetDir = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--list": list = true; break;
        case "--zoom": zoom = args[++i]; break;
        default:
            Console.Error.WriteLine($"ArtGen: unknown argument '{args[i]}'. Usage: ArtGen [--out DIR] [--sheets DIR] [--only PREFIX] [--list]");
            return 2;
    }
}

string root = RepoRoot.Find();
outDir ??= Path.Combine(root, "src", "Quintara", "data", "Resources");

List<ArtJob> jobs;
try
{
    jobs = Catalog.All(root);
}
catch (ArtGenException e)
{
    Console.Error.WriteLine("ArtGen: " + e.Message);
    return 1;
}

// Returns before the --only filter, so the listing covers the whole catalog and paints nothing.
if (list)
{
    foreach (var j in jobs) Console.WriteLine($"| `{j.Path}` | {j.Width}×{j.Height} | {j.Purpose} | {j.Slice?.ToString() ?? ""} |");
    return 0;
}

if (only != null) jobs = jobs.Where(j => j.Path.StartsWith(only, StringComparison.Ordinal)).ToList();
var sw = Stopwatch.StartNew();
long total = 0;
// Jobs may run on several threads at once, so Paint callbacks must not change shared state, and
// the byte total is summed with Interlocked.
Parallel.ForEach(jobs, job =>
{
    string file = Path.Combine(outDir, job.Path.Replace('/', Path.DirectorySeparatorChar));
    using var bmp = Png.Render(job.Width, job.Height, job.Paint);
    Png.Save(bmp, file);
    Interlocked.Add(ref total, new FileInfo(file).Length);
});
Console.WriteLine($"ArtGen: wrote {jobs.Count} pictures ({total / 1024.0 / 1024.0:F1} MB) to {outDir} in {sw.Elapsed.TotalSeconds:F1} s");

// Parallel.ForEach has finished by now, so the pictures are on disk; --zoom acts only together
// with --sheets.
if (sheetDir != null)
{
    ContactSheets.Write(outDir, sheetDir, jobs);
    ContactSheets.Mock(outDir, Path.Combine(sheetDir, "mock.png"));
    if (zoom != null) ContactSheets.Zoom(outDir, Path.Combine(sheetDir, "zoom.png"), zoom.Split(','));
    Console.WriteLine($"ArtGen: contact sheets in {sheetDir}");
}
return 0;
