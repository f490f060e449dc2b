using Kestrune.Engine.Localization;
using Kestrune.Engine.Text;

namespace Kestrune.Quintara.Tests.Data;

/// <summary>The CJK fonts are cut down to the table's characters, so a new text can outrun them.</summary>
public class TranslationCoverageTests
{
    [Fact]
    public void EveryTextOfTheTranslationTableDrawsWithoutMissingGlyphs()
    {
        Assert.True(File.Exists(GamePaths.LocalizationTable), $"{GamePaths.LocalizationTable} is missing");
        var table = Localizer.FromFile(GamePaths.LocalizationTable, GameLanguages.Catalog);
        using var fonts = FontRegistry.Load(GamePaths.FontsDir);
        // only the shipped fonts: a system font must not hide a character they lack
        fonts.UseSystemFonts = false;
        using var renderer = new TextRenderer(fonts);
        var failures = new List<string>();

        foreach (var language in GameLanguages.Catalog.All)
        {
            foreach (var key in table.Keys)
            {
                if (table.GetIn(language.Name, key) is not { Length: > 0 } text) continue;
                foreach (bool bold in new[] { false, true })
                {
                    var result = renderer.Measure(text, new TextStyle { Language = language.Tag, Bold = bold });
                    if (result.MissingGlyphs > 0)
                        failures.Add($"{language.Name} {key}{(bold ? " (bold)" : "")}: {result.MissingGlyphs} missing in \"{text}\"");
                }
            }
        }
        Assert.True(failures.Count == 0,
            "Run tools/fonts/build-fonts.sh after changing the table.\n" + string.Join("\n", failures.Take(20)));
    }
}
