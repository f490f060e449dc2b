using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kestrune.Quintara;

/// <summary>
/// The command line, parsed by System.CommandLine: <c>--opt value</c> and <c>--opt=value</c>, help, and a hint
/// for a mistyped option. Unknown options are an error, so a typo never silently runs the wrong thing.
/// </summary>
public sealed class GameOptions
{
    public string? DataDir;
    public int Width = 540, Height = 960;

    /// <summary>True when --size was given: it then wins over the size the window had last time.</summary>
    public bool SizeGiven;
    public int? Frames;
    public string? ScreenshotPath;
    public bool Headless;
    /// <summary>--fixed-step: each window frame is 1/60 s of game time, so two runs draw the same frames.</summary>
    public bool FixedStep;
    public double? AutoplaySpeed;

    /// <summary>--open WINDOW: a window or state reached a second in, for screenshots.</summary>
    public string? OpenState;
    public string? ExportSave, ImportSave;
    /// <summary>--sync-folder DIR: the folder the save follows the player through (an empty text turns it off).</summary>
    public string? SyncFolder;
    public bool Help;
    public bool DebugLog;

    /// <summary>--restore-backup [N]: list the save's backups (no N) or put backup N (1 = newest) in place of the save.</summary>
    public bool RestoreBackup;
    public int? RestoreBackupNumber;

    /// <summary>--version: print the version and exit.</summary>
    public bool Version;

    /// <summary>--install-desktop-entry: put the game in the desktop's menu and exit.</summary>
    public bool InstallDesktopEntry;

    /// <summary>False with --ads none: every ad load fails.</summary>
    public bool HouseAds = true;
    /// <summary>Development: the test store never connects, to see the connection overlay give up.</summary>
    public bool StoreOffline;

    /// <summary>--notify TITLE TEXT: show one desktop notification and exit (reminders after the game has quit).</summary>
    public string? NotifyTitle, NotifyText;

    private const string Title = "Quintara — merge knives, earn coins.";

    // One parser for the process: the options are fixed, and building them costs more than reading them.
    private static readonly Options Line = new();

    /// <summary>The list of options and the exit codes, as --help prints it.</summary>
    public static string Usage => Line.Help().TrimEnd() + "\n\n" + GameLauncher.ExitCodesHelp;

    /// <summary>Parses the arguments; null with <paramref name="error"/> when they are wrong.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var result = Line.root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = string.Join("\n", result.Errors.Select(e => e.Message)) + Line.TypoHints(result);
            return null;
        }
        var o = Line.Read(result);
        error = o.ExportSave != null && o.ImportSave != null ? "--export-save and --import-save cannot be combined" : null;
        return error == null ? o : null;
    }

    private sealed class Options
    {
        public readonly RootCommand root = new(Title);
        private readonly HelpOption help;
        private readonly Option<bool> headless = Flag("--headless", "no window: frames run back to back, 1/60 s of game time each");
        private readonly Option<bool> fixedStep = Flag("--fixed-step", "every frame of the window is 1/60 s of game time (screenshots that can be compared)");
        private readonly Option<bool> debugLog = Flag("--debug-log", "also write the developer's debug lines to the log");
        private readonly Option<bool> version = Flag("--version", "the game's version");
        private readonly Option<bool> installDesktopEntry = Flag("--install-desktop-entry", "add the game to the desktop's menu (a .desktop file and its icons), then exit");
        private readonly Option<string> dataDir = Text("--data-dir", "DIR", "where the save lives (default: $XDG_DATA_HOME/Quintara or ~/.local/share/Quintara)", "--data-dir needs a folder");
        private readonly Option<(int, int)> size = new("--size")
        {
            HelpName = "WxH",
            Description = "window size in pixels (default: as it was last time, first 540x960)",
            CustomParser = r =>
            {
                string v = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                var parts = v.Split('x', 'X');
                if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) &&
                    w >= 100 && h >= 100 && w <= 8000 && h <= 8000)
                    return (w, h);
                r.AddError($"--size needs WxH between 100 and 8000 (got '{v}')");
                return default;
            },
        };
        private readonly Option<int> frames = new("--frames")
        {
            HelpName = "N",
            Description = "quit after N frames, with the normal quit save",
            CustomParser = r =>
            {
                string v = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (int.TryParse(v, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
                r.AddError($"--frames needs a positive number (got '{v}')");
                return 0;
            },
        };
        private readonly Option<string> screenshot = Text("--screenshot", "PATH", "save the last frame as a PNG (with --frames)", "--screenshot needs a file path");
        private readonly Option<double> autoplay = new("--autoplay")
        {
            HelpName = "SPEED",
            Description = "a simple player buys, merges and sells by itself (SPEED: decisions per second, default 4)",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r =>
            {
                if (r.Tokens.Count == 0) return 4;
                string v = r.Tokens[0].Value;
                // NaN passes every "<=" test, so the range is written the way NaN fails.
                if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double speed) && speed > 0 && speed <= 1000) return speed;
                r.AddError($"--autoplay speed must be a number above 0 and at most 1000 (got '{v}')");
                return 0;
            },
        };
        private readonly Option<string> exportSave = Text("--export-save", "FILE", "write the whole save as JSON and exit", "--export-save needs a file path");
        private readonly Option<string> importSave = Text("--import-save", "FILE", "replace the save with a JSON file written by --export-save, then exit", "--import-save needs a file path");
        private readonly Option<string> syncFolder = Text("--sync-folder", "DIR", "keep the save in a folder a sync tool shares between computers (\"\" turns it off); stored with the settings", "--sync-folder needs a folder");
        private readonly Option<string> ads = Choice("--ads", "none|house", "none: every ad fails to load, to see the game without ads (default: house)", "--ads needs none or house", "none", "house");
        private readonly Option<string> openState = Choice("--open", string.Join('|', ShotState.Names),
            "a second in, open that window or state as its button would (for screenshots)", "--open needs " + string.Join(", ", ShotState.Names),
            ShotState.Names);
        private readonly Option<string> store = Choice("--store", "offline", "the local test store never connects (to try the shops without a store)", "--store takes 'offline'", "offline");
        private readonly Option<string[]> notify = new("--notify")
        {
            HelpName = "TITLE TEXT",
            Description = "show one desktop notification and exit (how reminders appear after the game has quit)",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        private readonly Option<int?> restoreBackup = new("--restore-backup")
        {
            HelpName = "N",
            Description = "list the save's backups, or put backup N (1 = newest) in place of the save, then exit",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r =>
            {
                if (r.Tokens.Count == 0) return null;
                string v = r.Tokens[0].Value;
                if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
                r.AddError($"--restore-backup takes the number of a backup from its list, 1 or more (got '{v}')");
                return null;
            },
        };

        public Options()
        {
            // The library's help stays (--help, -h, -?); the version is the game's own, printed by the launcher.
            help = root.Options.OfType<HelpOption>().Single();
            root.Options.Remove(root.Options.OfType<VersionOption>().Single());
            foreach (Option option in new Option[] { dataDir, size, frames, screenshot, headless, fixedStep, autoplay, exportSave, importSave, syncFolder, ads, store, openState,
                         notify, restoreBackup, installDesktopEntry, version, debugLog })
                root.Options.Add(option);
            root.Options.Remove(help);
            root.Options.Add(help); // listed last
        }

        private static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

        private static Option<string> Text(string name, string helpName, string description, string missing) => new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r =>
            {
                if (r.Tokens.Count == 1) return r.Tokens[0].Value;
                r.AddError(missing);
                return null;
            },
        };

        private static Option<string> Choice(string name, string helpName, string description, string wrong, params string[] allowed) => new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r =>
            {
                string v = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                if (allowed.Contains(v, StringComparer.Ordinal)) return v;
                r.AddError($"{wrong} (got '{v}')");
                return null;
            },
        };

        public GameOptions Read(ParseResult r)
        {
            // An option that was not given reads as its type's default.
            T? Value<T>(Option<T> option) => r.GetResult(option) != null ? r.GetValue(option) : default;
            var o = new GameOptions
            {
                Help = r.GetResult(help) != null,
                Headless = Value(headless),
                FixedStep = Value(fixedStep),
                DebugLog = Value(debugLog),
                Version = Value(version),
                InstallDesktopEntry = Value(installDesktopEntry),
                DataDir = Value(dataDir),
                ScreenshotPath = Value(screenshot),
                ExportSave = Value(exportSave),
                ImportSave = Value(importSave),
                SyncFolder = Value(syncFolder),
                HouseAds = Value(ads) != "none",
                StoreOffline = Value(store) == "offline",
                OpenState = Value(openState),
                RestoreBackup = r.GetResult(restoreBackup) != null,
                RestoreBackupNumber = Value(restoreBackup),
            };
            if (r.GetResult(size) != null)
            {
                (o.Width, o.Height) = r.GetValue(size);
                o.SizeGiven = true;
            }
            if (r.GetResult(frames) != null) o.Frames = r.GetValue(frames);
            if (r.GetResult(autoplay) != null) o.AutoplaySpeed = r.GetValue(autoplay);
            if (Value(notify) is [var title, var text]) (o.NotifyTitle, o.NotifyText) = (title, text);
            return o;
        }

        /// <summary>The library's "did you mean" lines for mistyped options, without its help text.</summary>
        public string TypoHints(ParseResult r)
        {
            // The library matches names only before an "=": "--sise=720x1280" is looked up as "--sise".
            if (r.UnmatchedTokens.Any(t => t.StartsWith("--", StringComparison.Ordinal) && t.Contains('=')))
                r = root.Parse(r.Tokens.SelectMany(t => t.Value.StartsWith("--", StringComparison.Ordinal) && t.Value.Contains('=')
                    ? t.Value.Split('=', 2) : [t.Value]).ToArray());
            if (r.Action is not ParseErrorAction action) return "";
            action.ShowHelp = false;
            action.ShowTypoCorrections = true;
            var hints = new StringWriter();
            r.Invoke(new InvocationConfiguration { Output = hints, Error = TextWriter.Null });
            string text = hints.ToString().TrimEnd();
            return text.Length == 0 ? "" : "\n" + text;
        }

        public string Help()
        {
            var output = new StringWriter();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
            string text = output.ToString();
            // The library writes a value that may be left out as if it were needed: "--restore-backup <N>".
            foreach (var option in root.Options)
                if (option.Arity is { MinimumNumberOfValues: 0, MaximumNumberOfValues: > 0 } && option.HelpName is { } value)
                    // The two added brackets take two spaces of the column's padding.
                    text = Regex.Replace(text, $"{Regex.Escape(option.Name)} <{Regex.Escape(value)}>(  )?", $"{option.Name} [<{value}>]");
            return text;
        }
    }
}
