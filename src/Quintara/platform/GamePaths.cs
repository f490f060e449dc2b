namespace Kestrune.Quintara;

/// <summary>Where the game's shipped data lives: the data folder copied next to the executable.</summary>
public static class GamePaths
{
    public const string GameName = "Quintara";

    /// <summary>The version set in the project, without the build metadata the compiler may add.</summary>
    public static string Version
    {
        get
        {
            var v = typeof(GamePaths).Assembly
                .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
                .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "0.0.0";
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    public static string DataDir => Path.Combine(AppContext.BaseDirectory, "data");
    public static string ResourcesDir => Path.Combine(DataDir, "Resources");
    public static string FontsDir => Path.Combine(DataDir, "fonts");
    public static string LocalizationTable => Path.Combine(DataDir, "Localization.tsv");

    /// <summary>A shipped data file's text, or null with a log line naming the file.</summary>
    public static string? ReadDataFile(string name)
    {
        var path = Path.Combine(DataDir, name);
        var text = Kestrune.Engine.Storage.RegularFile.ReadText(path, 64L * 1024 * 1024, out string problem);
        if (text == null) Kestrune.Engine.Log.Error($"data file {path} could not be read: {problem}");
        return text;
    }
}
