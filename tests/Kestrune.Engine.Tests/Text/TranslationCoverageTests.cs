/*
 * Measures every cell of the translation table, normal and bold, and fails if the shipped fonts
 * lack a glyph for any of them. It goes column by column, since the language of the column helps
 * choose the font, and gathers all failures before it asserts.
 */
using Kestrune.Engine.Localization;
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

/// <summary>The CJK fonts are cut down to the table's characters, so a new text can outrun them.</summary>
public class TranslationCoverageTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    [Fact]
    public void EveryTextOfTheTranslationTableDrawsWithoutMissingGlyphs()
    {
        string path = Path.Combine(fixture.Root, "src", "Quintara", "data", "Localization.tsv");
        // A missing table fails the test here, whereas TextFixture.Sample quietly takes its
        // fallback text.
        Assert.True(File.Exists(path), $"{path} is missing");
        var table = LocalizationTable.Parse(File.ReadAllText(path), path);
        var failures = new List<string>();

        for (int column = 0; column < table.Columns.Count; column++)
        {
            string language = table.Columns[column];
            // A column without a heading names no language to test.
            if (language.Length == 0) continue;
            foreach (var key in table.Keys)
            {
                table.TryGetRow(key, out var cells);
                foreach (bool bold in new[] { false, true })
                {
                    var result = fixture.Renderer.Measure(cells[column], new TextStyle { Language = language, Bold = bold });
                    if (result.MissingGlyphs > 0)
                        failures.Add($"{language} {key}{(bold ? " (bold)" : "")}: {result.MissingGlyphs} missing in \"{cells[column]}\"");
                }
            }
        }
        // Only the first 20 failures are listed, to keep the message readable.
        Assert.True(failures.Count == 0,
            "Run tools/fonts/build-fonts.sh after changing the table.\n" + string.Join("\n", failures.Take(20)));
    }
}
