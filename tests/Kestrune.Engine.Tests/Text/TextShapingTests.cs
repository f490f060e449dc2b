/*
 * Lays out text through the fixture's shared renderer and checks what comes back: the face each
 * script or language gets, how Arabic letters join and order themselves, when bold is real or
 * synthetic, and how a character without a glyph is reported. Most tests call Layout and walk its
 * lines, runs and glyphs; the last one calls Measure and reads a captured log. The renderer
 * belongs to the class fixture, so a test must not count on it being fresh.
 */
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class TextShapingTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    private readonly TextRenderer renderer = fixture.Renderer;

    public static TheoryData<string, string, string, string> Scripts => new()
    {
        // language name for the table sample, tag, fallback text, family of the face that must draw it
        { "Thai", "th", "รวมมีดเพื่อรับเหรียญ ร้านค้า", "Noto Sans Thai" },
        { "Tamil", "ta", "கத்திகளை இணைக்கவும் நிலை", "Noto Sans Tamil" },
        { "Hindi", "hi", "चाकू मिलाएँ और सिक्के पाएँ", "Noto Sans Devanagari" },
        { "Bengali", "bn", "ছুরি একত্রিত করুন স্তর", "Noto Sans Bengali" },
        { "Arabic", "ar", "لديك 1500 عملة", "Noto Sans Arabic" },
        { "Japanese", "ja", "ナイフを合成してコインをゲット！", "Noto Sans CJK JP" },
        { "Korean", "ko", "칼을 합쳐서 코인을 받으세요", "Noto Sans CJK KR" },
        { "Chinese", "zh-CN", "合并飞刀获得金币", "Noto Sans CJK SC" },
        { "ChineseTW", "zh-TW", "合併飛刀獲得金幣", "Noto Sans CJK TC" },
        { "Russian", "ru", "Объедините ножи", "Noto Sans" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EachScriptShapesWithItsOwnFontAndNoMissingGlyph(string name, string tag, string fallback, string family)
    {
        // Fills the number placeholders a sample may hold, so digits are shaped together with the
        // script's own letters. Text without placeholders passes unchanged.
        string text = fixture.Sample(name, fallback).Replace("{0}", "1500").Replace("{1}", "5");
        foreach (bool bold in new[] { false, true })
        {
            var layout = renderer.Layout(text, new TextStyle { Size = 30, Language = tag, Bold = bold });
            var glyphs = layout.Lines.SelectMany(l => l.Runs).SelectMany(r => r.Glyphs.ToArray()).ToList();

            Assert.Equal(0, layout.MissingGlyphs);
            // Glyph 0 is the font's "missing" glyph, so this checks the glyphs themselves and not
            // just the layout's own count. It would also pass on an empty list, which is why the
            // next check is needed.
            Assert.DoesNotContain((ushort)0, glyphs);
            Assert.NotEmpty(glyphs);
            // One run in the expected family is enough, which leaves digits, spaces and
            // punctuation free to come from another face.
            Assert.Contains(layout.Lines.SelectMany(l => l.Runs), r => r.Face.Family == family);
        }
    }

    [Fact]
    public void TheLanguagePicksTheRegionalShapesOfSharedIdeographs()
    {
        // an ideograph Chinese and Japanese both use, drawn differently by each region's face
        string shared = fixture.Sample("Japanese", "直").First(c => c is >= '\u4E00' and <= '\u9FFF').ToString();
        // The text is a single character, so the first run of the first line holds it and its face
        // shows what the language chose.
        string FamilyFor(string? language) =>
            renderer.Layout(shared, new TextStyle { Language = language }).Lines[0].Runs[0].Face.Family;

        Assert.Equal("Noto Sans CJK JP", FamilyFor("ja"));
        Assert.Equal("Noto Sans CJK KR", FamilyFor("ko"));
        Assert.Equal("Noto Sans CJK TC", FamilyFor("zh-Hant"));
        Assert.Equal("Noto Sans CJK TC", FamilyFor("zh-TW"));
        Assert.Equal("Noto Sans CJK SC", FamilyFor("zh-CN"));
        // Without a language the shared ideograph falls to the Simplified Chinese face.
        Assert.Equal("Noto Sans CJK SC", FamilyFor(null));
    }

    [Fact]
    public void ArabicLettersJoinIntoOtherGlyphsThanWhenAlone()
    {
        const string word = "عملة";
        var style = new TextStyle { Language = "ar" };
        var joined = Glyphs(renderer.Layout(word, style));
        // Each letter is laid out alone, so it has no neighbour to join. The list is reversed
        // because the last letter of an Arabic word stands leftmost; otherwise the two lists could
        // differ by order alone.
        var isolated = word.SelectMany(letter => Glyphs(renderer.Layout(letter.ToString(), style))).Reverse().ToList();
        var lamAlef = Glyphs(renderer.Layout("لا", style));

        Assert.Equal(word.Length, isolated.Count);
        Assert.NotEqual(isolated, joined);
        // Lam followed by alef is two characters but must come out as one ligature glyph.
        Assert.Single(lamAlef);
    }

    [Fact]
    public void NumbersAndLatinReadLeftToRightInsideAnArabicLine()
    {
        const string text = "لديك 1500 عملة — Lv. 5";
        var line = renderer.Layout(text, new TextStyle { Size = 30, Language = "ar" }).Lines.Single();
        // A glyph's cluster is the index in the text of the character it came from, which ties
        // each character to its X: line offset plus run offset plus position in the run.
        var placed = line.Runs
            .SelectMany(r => r.Clusters.ToArray().Select((c, g) => (Char: text[c], X: line.X + r.X + r.Positions[g].X)))
            .OrderBy(p => p.X)
            .ToList();
        // Gives the leftmost occurrence. "5" appears in both "Lv. 5" and "1500", and the order
        // checks below need the one in "Lv. 5", which stands further left.
        float XOf(char c) => placed.First(p => p.Char == c).X;

        // visual order, left to right: "Lv. 5", the dash, the second word, "1500", the first word
        Assert.Equal("1500", new string(placed.Where(p => char.IsAsciiDigit(p.Char) && p.X > XOf('—')).Select(p => p.Char).ToArray()));
        Assert.True(XOf('L') < XOf('v') && XOf('v') < XOf('5'));
        Assert.True(XOf('5') < XOf('—') && XOf('—') < XOf('م') && XOf('م') < XOf('1') && XOf('1') < XOf('د'));
    }

    [Fact]
    public void AMixedStringTakesEachScriptFromItsFont()
    {
        var layout = renderer.Layout("Lv. 5 ไทย हिन्दी", new TextStyle { Language = "en" });
        var families = layout.Lines[0].Runs.Select(r => r.Face.Family).Distinct().ToList();

        // The order counts too: families are listed as they first appear in the runs, and the "en"
        // tag does not stop Thai or Hindi from finding their own fonts.
        Assert.Equal(["Noto Sans", "Noto Sans Thai", "Noto Sans Devanagari"], families);
        Assert.Equal(0, layout.MissingGlyphs);
    }

    [Fact]
    public void BoldUsesTheBoldFileAndEmboldensFacesThatHaveNone()
    {
        var latin = renderer.Layout("Bold", new TextStyle { Bold = true }).Lines[0].Runs[0];
        Assert.True(latin.Face.IsBold);
        Assert.False(latin.SyntheticBold);

        var cjkFace = renderer.Layout("ゲット", new TextStyle { Bold = true, Language = "ja" }).Lines[0].Runs[0];
        // Holds whether or not the Japanese face has a bold file: exactly one of real and
        // synthetic bold must apply, so strokes are neither left thin nor thickened twice.
        Assert.Equal(!cjkFace.Face.IsBold, cjkFace.SyntheticBold);
    }

    [Fact]
    public void ACharacterNoFontHasIsCountedAndLoggedOnce()
    {
        using var cap = Log.Capture();
        const string text = "A\U0010FFFD\U0010FFFD";  // private use: no font draws it
        var result = renderer.Measure(text, new TextStyle());

        // Both occurrences are counted, each as one character although it takes two UTF-16 units,
        // while the log names the code point once.
        Assert.Equal(2, result.MissingGlyphs);
        Assert.Single(cap.Lines, l => l.Contains("U+10FFFD"));
    }

    private static List<ushort> Glyphs(TextLayout layout) =>
        layout.Lines.SelectMany(l => l.Runs).SelectMany(r => r.Glyphs.ToArray()).ToList();
}
