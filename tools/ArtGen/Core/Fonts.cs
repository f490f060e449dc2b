using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>The bold face used for every text the pictures carry.</summary>
internal static class Fonts
{
    private static SKTypeface? _bold;

    public static string? BoldSource { get; private set; }

    /// <summary>Loads the game's own bold font, else the system's Noto Sans Bold; fails clearly when neither exists.</summary>
    public static void Load(string root)
    {
        string[] candidates =
        [
            Path.Combine(root, "src", "Quintara", "data", "fonts", "NotoSans-Bold.ttf"),
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        ];
        foreach (var file in candidates)
        {
            if (!File.Exists(file)) continue;
            var tf = SKTypeface.FromFile(file);
            if (tf == null) continue;
            _bold = tf;
            BoldSource = file;
            return;
        }
        throw new Kestrune.ArtGen.ArtGenException(
            "no bold font: expected src/Quintara/data/fonts/NotoSans-Bold.ttf or /usr/share/fonts/truetype/noto/NotoSans-Bold.ttf " +
            "(apt-get install -y fonts-noto-core)");
    }

    public static SKTypeface Bold => _bold ?? throw new InvalidOperationException("Fonts.Load has not run");
}
