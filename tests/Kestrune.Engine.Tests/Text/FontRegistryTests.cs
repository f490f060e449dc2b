/*
 * Checks which fonts ship with the engine and how loading copes with a missing folder or a broken
 * file. The class fixture loads the shipped fonts once and shares them, while the failure tests
 * load a registry of their own from another folder. Both failures must end in a logged warning and
 * a renderer that still works.
 */
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class FontRegistryTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    [Fact]
    public void TheShippedFontsCoverEveryScriptTheLanguagesNeed()
    {
        var families = fixture.Fonts.Faces.Select(f => (f.Family, f.IsBold)).ToHashSet();
        foreach (var family in new[] { "Noto Sans", "Noto Sans Thai", "Noto Sans Tamil", "Noto Sans Devanagari", "Noto Sans Bengali", "Noto Sans Arabic" })
        {
            Assert.Contains((family, false), families);
            Assert.Contains((family, true), families);
        }
        // The four CJK regions need a regular face only; no bold one is asked for.
        foreach (var region in new[] { "SC", "TC", "JP", "KR" })
            Assert.Contains(families, f => f.Family == "Noto Sans CJK " + region && !f.IsBold);
        Assert.True(File.Exists(Path.Combine(fixture.Fonts.Folder, "OFL.txt")));
    }

    [Fact]
    public void AMissingFolderIsLoggedAndTextStillRenders()
    {
        using var cap = Log.Capture();
        // The random name is never created, so the folder is sure to be missing.
        string folder = Path.Combine(Path.GetTempPath(), "kestrune-no-fonts-" + Guid.NewGuid().ToString("N"));
        using var fonts = FontRegistry.Load(folder);
        using var renderer = new TextRenderer(fonts);

        var result = renderer.Measure("Level 5", new TextStyle());
        var bitmap = renderer.Rasterize("Level 5 ไทย", new TextStyle());

        Assert.Contains(cap.Lines, l => l.StartsWith("[warn]") && l.Contains(folder) && l.Contains("not found"));
        Assert.Empty(fonts.FaceNames);
        Assert.Equal(1, result.LineCount);
        // Four bytes for each pixel, even with no face loaded.
        Assert.True(bitmap.Pixels.Length == bitmap.Width * bitmap.Height * 4);
    }

    [Fact]
    public void ADamagedFontFileIsSkippedWithItsNameAndTheRestLoad()
    {
        string folder = Directory.CreateTempSubdirectory("kestrune-fonts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Broken.ttf"), "not a font");
            // Thai is the one sound font here, so the exact face list shows that Broken.ttf was
            // dropped and nothing else filled in.
            File.Copy(Path.Combine(fixture.Fonts.Folder, "NotoSansThai-Regular.ttf"), Path.Combine(folder, "NotoSansThai-Regular.ttf"));
            using var cap = Log.Capture();
            using var fonts = FontRegistry.Load(folder);
            using var renderer = new TextRenderer(fonts);

            Assert.Contains(cap.Lines, l => l.StartsWith("[warn]") && l.Contains("Broken.ttf"));
            Assert.Equal(["Noto Sans Thai (NotoSansThai-Regular.ttf)"], fonts.FaceNames);
            Assert.Equal(0, renderer.Measure("ไทย", new TextStyle()).MissingGlyphs);
        }
        finally
        {
            // The registry and renderer are disposed when the try block ends, before this runs, so
            // they no longer hold the font files.
            Directory.Delete(folder, recursive: true);
        }
    }
}
