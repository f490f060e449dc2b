using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>The shipped list of the maker's other games and their icons, for the house ads and the promoted-apps panel.</summary>
public static class PromotedApps
{
    public const string FileName = "PromotedApps.txt";

    /// <summary>The shipped list's text, or null (logged) when it cannot be read.</summary>
    public static string? ReadText() => GamePaths.ReadDataFile(FileName);

    /// <summary>The shipped list, read afresh.</summary>
    public static List<AppInfo> Read() => new AppParseManager(ReadText()).GetAppList();

    /// <summary>The game's icon, or null when the picture is missing or not a picture.</summary>
    public static Sprite? Icon(World world, AppInfo info) => world.resources.TryLoadSprite(info.icon);
}
