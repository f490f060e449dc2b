using Kestrune.ArtGen.Knives;

namespace Kestrune.ArtGen;

/// <summary>Knife names for the share cards, read from the game's knife table.</summary>
internal static class KnifeNames
{
    /// <summary>Name per level (index 0 = level 1). Missing or broken rows fall back to the generator's own names, with a note on the console.</summary>
    public static string[] Load(string root)
    {
        var names = (string[])KnifeCatalog.FallbackNames.Clone();
        string file = Path.Combine(root, "src", "Quintara", "data", "KnifeTable.txt");
        if (!File.Exists(file))
        {
            Console.WriteLine($"ArtGen: {file} not found; share cards use the generator's own knife names");
            return names;
        }
        var lines = File.ReadAllText(file).Split('\r', '\n');
        var seen = new bool[names.Length];
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split('\t');
            if (cells.Length < 6 || !int.TryParse(cells[0].Trim(), out int level))
            {
                Console.WriteLine($"ArtGen: {file}: line '{lines[i]}' has no level and name; skipped");
                continue;
            }
            if (level < 1 || level > names.Length) continue;
            names[level - 1] = cells[5].Trim();
            seen[level - 1] = true;
        }
        int missing = seen.Count(s => !s);
        Console.WriteLine(missing == 0
            ? $"ArtGen: knife names from {file}"
            : $"ArtGen: knife names from {file}; {missing} level(s) not in it use the generator's own names");
        return names;
    }
}
