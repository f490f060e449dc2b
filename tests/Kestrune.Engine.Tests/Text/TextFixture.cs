using System.Runtime.CompilerServices;
using Kestrune.Engine.Localization;
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

/// <summary>
/// The game's shipped fonts and a renderer over them, one per test class (a renderer belongs to
/// one thread). Also gives sample texts for the CJK languages: while the CJK fonts are subsets of
/// the translation table, only the table's own characters are sure to be present.
/// </summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        Root = FindRepoRoot();
        // only the shipped fonts: a system font must not hide a character they lack
        Fonts = FontRegistry.Load(Path.Combine(Root, "src", "Quintara", "data", "fonts"));
        Fonts.UseSystemFonts = false;
        Renderer = new TextRenderer(Fonts);
    }

    public string Root { get; }
    public FontRegistry Fonts { get; }
    public TextRenderer Renderer { get; }

    /// <summary>The longest text of a language's column in the table, or <paramref name="fallback"/> without a table.</summary>
    public string Sample(string language, string fallback)
    {
        string path = Path.Combine(Root, "src", "Quintara", "data", "Localization.tsv");
        if (!File.Exists(path)) return fallback;
        // Columns are found by the names they are written with; no language list is needed for that.
        var table = LocalizationTable.Parse(File.ReadAllText(path), path, new LanguageCatalog([]));
        int column = table.ColumnOf(language);
        if (column < 0) return fallback;
        string best = "";
        foreach (var key in table.Keys)
        {
            if (table.TryGetRow(key, out var cells) && cells[column].Length > best.Length) best = cells[column];
        }
        return best.Length > 0 ? best : fallback;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
    }

    private static string FindRepoRoot([CallerFilePath] string sourceFile = "")
    {
        // the build output may live outside the tree (--artifacts-path), so the source path is the second way up
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) ?? "" })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quintara.sln"))) return dir.FullName;
            }
        }
        throw new InvalidOperationException($"Quintara.sln not found above {AppContext.BaseDirectory} or {sourceFile}");
    }
}
