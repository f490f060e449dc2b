namespace Kestrune.Quintara;

/// <summary>The desktop's folders as the XDG conventions name them, each with its usual fallback.</summary>
public static class XdgDirs
{
    public static string Home =>
        Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>$XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DataHome(string home) =>
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } d && Path.IsPathFullyQualified(d) ? d : Path.Combine(home, ".local", "share");

    /// <summary>
    /// The documents folder as .NET looks it up (XDG_DOCUMENTS_DIR of user-dirs.dirs, else ~/Documents) when it
    /// exists, else the home folder.
    /// </summary>
    public static string Documents(string home) =>
        Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments) is { Length: > 0 } d && Directory.Exists(d) ? d : home;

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
