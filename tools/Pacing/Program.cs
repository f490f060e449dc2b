/*
 * Reports knife-level pacing from two sources: the PlaySimulation model, run non-stop and in daily
 * sessions, and optionally the game itself under autoplay, without and with videos. Arguments are
 * parsed first, then the tables are found and checked, and only then do the runs start. The report
 * goes to the console before any file is rewritten. The exit code is 2 for a bad argument, 1 for
 * unusable tables or a failed rewrite, and 0 otherwise.
 */
using Kestrune.Engine;
using Kestrune.Quintara;
using Kestrune.Quintara.Pacing;

// Prints how fast a free player climbs the knife levels with the shipped tables.
// Usage: dotnet run --project tools/Pacing -c Release [-- --write docs/BALANCE.md] [--tables DIR] [--hours N] [--hoard-rubies]
//        [--game-hours N]   (the game itself played by autoplay; 0 leaves it out)
string? write = null;
string? tables = null;
double hours = 2000;
bool spendRubies = true;
double gameHours = 100;
for (int i = 0; i < args.Length; i++)
{
    // An option missing its value, or with an unreadable number, fails its guard and lands in the
    // default case.
    switch (args[i])
    {
        case "--write" when i + 1 < args.Length: write = args[++i]; break;
        case "--tables" when i + 1 < args.Length: tables = args[++i]; break;
        case "--hoard-rubies": spendRubies = false; break;
        case "--game-hours" when i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out double g): gameHours = g; i++; break;
        case "--hours" when i + 1 < args.Length && double.TryParse(args[i + 1], out double h): hours = h; i++; break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}; use --write FILE, --tables DIR, --hours N, --hoard-rubies, --game-hours N");
            return 2;
    }
}

tables ??= FindTables();
if (tables == null)
{
    Console.Error.WriteLine("cannot find KnifeTable.txt; pass --tables DIR");
    return 1;
}

var knives = TableReader.ReadKnives(File.ReadAllText(Path.Combine(tables, "KnifeTable.txt")), "KnifeTable.txt", out bool knivesComplete);
var bonus = TableReader.ReadBonus(File.ReadAllText(Path.Combine(tables, "BonusTable.txt")), "BonusTable.txt", [], out bool bonusComplete);
// With a single knife the model's loop would end at once, and with a single bonus row the player
// could never level up.
if (!knivesComplete || !bonusComplete || knives.Count < 2 || bonus.Count < 2)
{
    Console.Error.WriteLine("the tables did not read completely; see the warnings above");
    return 1;
}

// Three 20-minute sessions a day, evenly spread.
var daily = new PlayPattern(20 * 60, 460 * 60);
var nonStopRun = new PlaySimulation(knives, bonus, spendRubies);
nonStopRun.Run(PlayPattern.NonStop, hours * 3600);
// A simulation keeps its coins, board and raised prices, so each pattern needs a new one.
var dailyRun = new PlaySimulation(knives, bonus, spendRubies);
// The limit counts play time, not time away: 2000 hours in 20-minute sessions is 6000 sessions, or
// 2000 days.
dailyRun.Run(daily, hours * 3600);

string report = PacingReport.Build(knives, nonStopRun.Milestones, dailyRun.Milestones, daily, hours, spendRubies)
    + "\n" + PacingReport.BuildLevels(nonStopRun.LevelUps);
if (gameHours > 0)
{
    // The game reads its own tables, the shipped ones.
    var free = new GameRun();
    free.Run(gameHours);
    var videos = new GameRun { WatchVideos = true };
    videos.Run(gameHours);
    report += "\n" + PacingReport.BuildGame(knives, free.Milestones, videos.Milestones, gameHours);
}
Console.Write(report);
Console.WriteLine();
Console.WriteLine(PacingReport.Headline(nonStopRun.Milestones, dailyRun.Milestones));

if (write != null)
{
    try
    {
        // The target must already exist, since its text is read before the report is spliced in.
        File.WriteAllText(write, PacingReport.Splice(File.ReadAllText(write), report));
        Console.WriteLine($"wrote the pacing section of {write}");
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot rewrite {write}: {e.Message}");
        return 1;
    }
}
return 0;

// Prefers the data folder beside the program, then climbs from the working directory to the root,
// returning null if no level holds the knife table.
static string? FindTables()
{
    string copied = Path.Combine(AppContext.BaseDirectory, "data");
    if (File.Exists(Path.Combine(copied, "KnifeTable.txt"))) return copied;
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        string source = Path.Combine(dir.FullName, "src", "Quintara", "data");
        if (File.Exists(Path.Combine(source, "KnifeTable.txt"))) return source;
    }
    return null;
}
