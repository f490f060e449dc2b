using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Puts the game in the desktop's application menu: a .desktop file in ~/.local/share/applications and the icon
/// in the hicolor theme of ~/.local/share/icons, both for this user only. Running it again brings them up to date
/// (after the game has moved, say).
/// </summary>
public static class DesktopEntry
{
    public const string FileName = "quintara.desktop";
    public const string IconName = "quintara";

    /// <summary>Writes both files; false, with the reason on the console, when one could not be written.</summary>
    public static bool Install() => Install(XdgDirs.DataHome(XdgDirs.Home), LaunchCommand(), Console.Out);

    public static bool Install(string dataHome, string exec, TextWriter report)
    {
        var applications = Path.Combine(dataHome, "applications");
        var icons = Path.Combine(dataHome, "icons", "hicolor", "256x256", "apps");
        var entry = Path.Combine(applications, FileName);
        var icon = Path.Combine(icons, IconName + ".png");
        try
        {
            Directory.CreateDirectory(applications);
            Directory.CreateDirectory(icons);
            File.Copy(Path.Combine(GamePaths.ResourcesDir, "UI", "app_icon.png"), icon, overwrite: true);
            File.WriteAllText(entry, Text(exec));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.WriteLine($"error: the desktop entry could not be written: {e.Message}");
            return false;
        }
        report.WriteLine($"Added {GamePaths.GameName} to the desktop's menu: {entry} (icon {icon}).");
        return true;
    }

    /// <summary>The entry's text; <paramref name="exec"/> is the command line that starts this copy of the game.</summary>
    public static string Text(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name={GamePaths.GameName}
        GenericName=Idle merge game
        Comment=Merge knives, earn coins
        Exec={exec}
        Icon={IconName}
        Terminal=false
        Categories=Game;LogicGame;
        Keywords=idle;merge;knives;
        StartupWMClass={GamePaths.GameName}
        X-Quintara-Version={GamePaths.Version}

        """;

    /// <summary>This copy's command line: the single-file program itself, or dotnet with the game's library.</summary>
    public static string LaunchCommand()
    {
        var process = Environment.ProcessPath ?? "Quintara";
        // The assembly's own location is empty in a single-file build; run through dotnet it sits in the base folder.
        var dll = Path.Combine(AppContext.BaseDirectory, typeof(DesktopEntry).Assembly.GetName().Name + ".dll");
        bool viaDotnet = Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && File.Exists(dll);
        return viaDotnet ? $"{Quote(process)} {Quote(dll)}" : Quote(process);
    }

    /// <summary>Quoting by the desktop entry rules: inside double quotes, backslash, quote, backtick and dollar are escaped.</summary>
    public static string Quote(string arg)
    {
        if (arg.Length > 0 && arg.All(c => char.IsLetterOrDigit(c) || c is '/' or '.' or '-' or '_')) return arg;
        var escaped = arg.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$");
        // A literal percent is doubled: % starts a field code.
        return "\"" + escaped.Replace("%", "%%") + "\"";
    }
}
