using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Puts the game in the desktop's application menu: a .desktop file in ~/.local/share/applications and the icon
/// at each size of the hicolor theme in ~/.local/share/icons, both for this user only. Running it again brings
/// them up to date (after the game has moved, say).
/// </summary>
public static class DesktopEntry
{
    public const string FileName = "quintara.desktop";
    public const string IconName = "quintara";

    /// <summary>The sizes the icon is installed at, beside the scalable drawing.</summary>
    public static readonly int[] IconSizes = [48, 64, 128, 256];

    /// <summary>Writes the entry and the icons; the exit code, with the outcome on the console.</summary>
    public static int Install()
    {
        string exec;
        try
        {
            exec = LaunchCommand();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return GameLauncher.ExitRefused;
        }
        return Install(XdgDirs.DataHome(XdgDirs.Home), exec, Console.Out, Console.Error) ? GameLauncher.ExitOk : GameLauncher.ExitStorage;
    }

    public static bool Install(string dataHome, string exec, TextWriter report, TextWriter errors)
    {
        var applications = Path.Combine(dataHome, "applications");
        var entry = Path.Combine(applications, FileName);
        var iconTheme = Path.Combine(dataHome, "icons", "hicolor");
        try
        {
            Directory.CreateDirectory(applications);
            foreach (var (source, target) in Icons(iconTheme))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target, overwrite: true);
            }
            File.WriteAllText(entry, Text(exec));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: the desktop entry could not be written: {e.Message}");
            return false;
        }
        report.WriteLine($"Added {GamePaths.GameName} to the desktop's menu: {entry} (icons in {iconTheme}).");
        return true;
    }

    /// <summary>Each shipped icon and where the hicolor theme under <paramref name="iconTheme"/> wants it.</summary>
    public static IEnumerable<(string source, string target)> Icons(string iconTheme)
    {
        var shipped = Path.Combine(GamePaths.ResourcesDir, "Icons");
        foreach (int size in IconSizes)
            yield return (Path.Combine(shipped, $"{IconName}-{size}.png"), Path.Combine(iconTheme, $"{size}x{size}", "apps", IconName + ".png"));
        yield return (Path.Combine(shipped, IconName + ".svg"), Path.Combine(iconTheme, "scalable", "apps", IconName + ".svg"));
    }

    /// <summary>
    /// The entry's text; <paramref name="exec"/> is the command line that starts this copy of the game, quoted by
    /// <see cref="Quote"/>. The whole value is escaped as a key file's string once more.
    /// </summary>
    public static string Text(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.4
        Name={GamePaths.GameName}
        GenericName=Idle merge game
        Comment=Merge knives, earn coins
        Exec={EscapeValue(exec)}
        Icon={IconName}
        Terminal=false
        Categories=Game;LogicGame;
        Keywords=idle;merge;knives;
        StartupWMClass={GamePaths.GameName}
        StartupNotify=true
        X-Quintara-Version={GamePaths.Version}

        """;

    /// <summary>This copy's command line: the program itself, or dotnet with the game's library.</summary>
    public static string LaunchCommand()
    {
        var process = Environment.ProcessPath ?? "Quintara";
        // The assembly's own location is empty in a single-file build; run through dotnet it sits in the base folder.
        var dll = Path.Combine(AppContext.BaseDirectory, typeof(DesktopEntry).Assembly.GetName().Name + ".dll");
        bool viaDotnet = Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && File.Exists(dll);
        return viaDotnet ? $"{Quote(process)} {Quote(dll)}" : Quote(process);
    }

    /// <summary>
    /// One argument quoted by the Exec key's rules: inside double quotes, backslash, quote, backtick and dollar
    /// are escaped, and a percent is doubled (it starts a field code). Throws for what no entry can hold.
    /// </summary>
    public static string Quote(string arg)
    {
        // A key file's value ends at the line; a NUL ends the C strings of the menus that read it.
        if (arg.Contains('\0')) throw new ArgumentException($"the game's path holds a NUL character, which a desktop entry cannot start: {arg}");
        if (arg.Length > 0 && arg.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_')) return arg;
        var escaped = arg.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$");
        return "\"" + escaped.Replace("%", "%%") + "\"";
    }

    /// <summary>A key file's string escapes, applied to the Exec value after its quoting: \\ \n \t \r.</summary>
    public static string EscapeValue(string value) =>
        value.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t").Replace("\r", "\\r");
}
