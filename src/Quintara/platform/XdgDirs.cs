namespace Kestrune.Quintara;

/// <summary>The desktop's folders as the XDG conventions name them, each with its usual fallback.</summary>
public static class XdgDirs
{
    public static string Home =>
        Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>$XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DataHome(string home) =>
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } d && Path.IsPathFullyQualified(d) ? d : Path.Combine(home, ".local", "share");

    /// <summary>$XDG_CONFIG_HOME, else ~/.config.</summary>
    public static string ConfigHome(string home) =>
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathFullyQualified(c) ? c : Path.Combine(home, ".config");

    /// <summary>
    /// A user folder from user-dirs.dirs (<paramref name="name"/>: DOCUMENTS, PICTURES, …) with $HOME expanded, when
    /// that folder exists; else ~/<paramref name="fallback"/> when it exists; else the home folder itself.
    /// </summary>
    public static string UserDir(string name, string fallback, string home, string configHome)
    {
        var file = Path.Combine(configHome, "user-dirs.dirs");
        foreach (var raw in ConfigLines(file))
        {
            var line = raw.Trim();
            var prefix = $"XDG_{name}_DIR=";
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var value = line[prefix.Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            if (Path.IsPathRooted(value) && Directory.Exists(value)) return value;
        }
        var plain = Path.Combine(home, fallback);
        return Directory.Exists(plain) ? plain : home;
    }

    /// <summary>The lines of a small settings file of the desktop; none when it is absent or not a regular file (logged).</summary>
    public static string[] ConfigLines(string file)
    {
        if (!Path.Exists(file)) return [];
        var text = Kestrune.Engine.Storage.RegularFile.ReadText(file, 64 * 1024, out string problem);
        if (text != null) return text.Split('\n');
        Kestrune.Engine.Log.Warn($"{file} could not be read: {problem}");
        return [];
    }

    /// <summary>~/… for a path under the home folder, so a message shows where without the user's name.</summary>
    public static string Shorten(string path, string home) =>
        home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
}
