using System.Globalization;

namespace Kestrune.Quintara;

/// <summary>The command line. Unknown options are an error, so a typo never silently runs the wrong thing.</summary>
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
    public string? ExportSave, ImportSave;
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

    public const string Usage = """
        Quintara — merge knives, earn coins.

        Usage: Quintara [options]
          --data-dir DIR        where the save lives (default: $XDG_DATA_HOME/Quintara or ~/.local/share/Quintara)
          --size WxH            window size in pixels (default: as it was last time, first 540x960)
          --frames N            quit after N frames, with the normal quit save
          --screenshot PATH     save the last frame as a PNG (with --frames)
          --headless            no window: frames run back to back, 1/60 s of game time each
          --fixed-step          every frame of the window is 1/60 s of game time (screenshots that can be compared)
          --autoplay [SPEED]    a simple player buys, merges and sells by itself (SPEED: decisions per second, default 4)
          --export-save FILE    write the whole save as JSON and exit
          --import-save FILE    replace the save with a JSON file written by --export-save, then exit
          --ads none|house      none: every ad fails to load, to see the game without ads (default: house)
          --store offline       the local test store never connects (to try the shops without a store)
          --notify TITLE TEXT   show one desktop notification and exit (how reminders appear after the game has quit)
          --restore-backup [N]  list the save's backups, or put backup N (1 = newest) in place of the save, then exit
          --install-desktop-entry  add the game to the desktop's menu (a .desktop file and the icon), then exit
          --version             the game's version
          --debug-log           also write the developer's debug lines to the log
          --help                this text
        """;

    /// <summary>Parses the arguments; null with <paramref name="error"/> when they are wrong.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--debug-log": o.DebugLog = true; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (o.DataDir == null) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--size":
                {
                    var v = Next();
                    var parts = v?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out o.Width) ||
                        !int.TryParse(parts[1], CultureInfo.InvariantCulture, out o.Height) || o.Width < 100 || o.Height < 100 || o.Width > 8000 || o.Height > 8000)
                    { error = $"--size needs WxH between 100 and 8000 (got '{v}')"; return null; }
                    o.SizeGiven = true;
                    break;
                }
                case "--frames":
                {
                    var v = Next();
                    if (!int.TryParse(v, CultureInfo.InvariantCulture, out var n) || n < 1) { error = $"--frames needs a positive number (got '{v}')"; return null; }
                    o.Frames = n;
                    break;
                }
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (o.ScreenshotPath == null) { error = "--screenshot needs a file path"; return null; }
                    break;
                case "--autoplay":
                {
                    var v = Next();
                    double speed = 4;
                    // NaN passes every "<=" test, so the range is written the way NaN fails.
                    if (v != null && (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out speed) || !(speed > 0 && speed <= 1000)))
                    { error = $"--autoplay speed must be a number above 0 and at most 1000 (got '{v}')"; return null; }
                    o.AutoplaySpeed = speed;
                    break;
                }
                case "--notify":
                    if (i + 2 >= args.Length) { error = "--notify needs a title and a text"; return null; }
                    o.NotifyTitle = args[++i];
                    o.NotifyText = args[++i];
                    break;
                case "--store":
                {
                    var v = Next();
                    if (v != "offline") { error = $"--store takes 'offline' (got '{v}')"; return null; }
                    o.StoreOffline = true;
                    break;
                }
                case "--export-save":
                    o.ExportSave = Next();
                    if (o.ExportSave == null) { error = "--export-save needs a file path"; return null; }
                    break;
                case "--import-save":
                    o.ImportSave = Next();
                    if (o.ImportSave == null) { error = "--import-save needs a file path"; return null; }
                    break;
                case "--version": o.Version = true; break;
                case "--install-desktop-entry": o.InstallDesktopEntry = true; break;
                case "--restore-backup":
                {
                    o.RestoreBackup = true;
                    var v = Next();
                    if (v == null) break;
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    { error = $"--restore-backup takes the number of a backup from its list, 1 or more (got '{v}')"; return null; }
                    o.RestoreBackupNumber = n;
                    break;
                }
                case "--ads":
                {
                    var v = Next();
                    if (v is not ("none" or "house")) { error = $"--ads needs none or house (got '{v}')"; return null; }
                    o.HouseAds = v == "house";
                    break;
                }
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.ExportSave != null && o.ImportSave != null) { error = "--export-save and --import-save cannot be combined"; return null; }
        return o;
    }
}
