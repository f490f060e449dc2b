/*
 * Checks the measuring, wrapping, aligning and fitting of text through a TextRenderer over the
 * shipped fonts. The class fixture supplies one renderer that all the tests share, so each test
 * starts from the Plain style and varies it with copies. Exact glyph widths belong to the fonts,
 * so most expectations compare one measurement with another instead of naming pixels. Fit and
 * LineText are helpers: one searches for a font size by measuring repeatedly, the other turns a
 * shaped line back into its source text.
 */
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class TextLayoutTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    private readonly TextRenderer renderer = fixture.Renderer;
    private static readonly TextStyle Plain = new() { Size = 32 };

    [Theory]
    [InlineData("en", "Merge", "Merge two knives")]
    [InlineData("th", "รวมมีด", "รวมมีดเพื่อรับเหรียญ")]
    [InlineData("ar", "لديك", "لديك 1500 عملة")]
    public void WidthGrowsWithTheTextAndWithTheSize(string language, string shorter, string longer)
    {
        var style = Plain with { Language = language };
        var small = renderer.Measure(shorter, style);
        var wide = renderer.Measure(longer, style);
        var big = renderer.Measure(shorter, style with { Size = 64 });

        Assert.True(wide.Width > small.Width);
        // Twice the size should give about twice the extent; 1.8 leaves room for rounding.
        Assert.True(big.Width > small.Width * 1.8f && big.Height > small.Height * 1.8f);
        Assert.Equal(1, small.LineCount);
        Assert.InRange(small.Baseline, 1f, small.Height);
    }

    [Fact]
    public void TheSameTextAgainIsLaidOutForItsOwnStyle()
    {
        // Back to back, as a label measures and then draws: only an identical text and style may share a layout.
        var plain = renderer.Measure("Merge", Plain);
        Assert.Equal(plain, renderer.Measure("Merge", Plain));
        Assert.True(renderer.Measure("Merge", Plain with { Size = 64 }).Width > plain.Width * 1.8f);
        // Half the word's width still gives one line, because a single word isn't split.
        Assert.True(renderer.Measure("Merge", Plain with { MaxWidth = plain.Width / 2 }).LineCount == 1);
        // One and a half words of room holds either word but not both, so the text must wrap.
        Assert.True(renderer.Measure("Merge merge", Plain with { MaxWidth = plain.Width * 1.5f }).LineCount == 2);
        Assert.NotEqual(plain.Width, renderer.Measure("Merge", Plain with { Bold = true }).Width);
        Assert.Equal(plain, renderer.Rasterize("Merge", Plain).Layout);
    }

    [Fact]
    public void EmptyTextIsOneEmptyLineOfNormalHeight()
    {
        var empty = renderer.Measure("", Plain);
        var letter = renderer.Measure("x", Plain);
        Assert.Equal((0f, 1), (empty.Width, empty.LineCount));
        Assert.Equal(letter.Height, empty.Height);
        // Null is measured as empty text and doesn't throw.
        Assert.Equal(empty, renderer.Measure(null!, Plain));
    }

    [Theory]
    [InlineData("The knife store sells better knives every time you reach a new level.", "en")]
    [InlineData("ร้านมีดจะขายมีดที่ดีขึ้นทุกครั้งที่คุณขึ้นเลเวลใหม่", "th")]
    [InlineData("每次升级后刀具商店都会出售更好的刀", "zh-CN")]
    [InlineData("يبيع متجر السكاكين سكاكين أفضل في كل مرة تصل فيها إلى مستوى جديد", "ar")]
    public void WrappingAtAWidthGivesMoreLinesNoneWiderThanIt(string text, string language)
    {
        var style = Plain with { Language = language };
        var single = renderer.Measure(text, style);
        // A third of the single-line width needs about three lines; words that don't fill a line
        // exactly can push it to five.
        var wrapped = renderer.Measure(text, style with { MaxWidth = single.Width / 3 });

        Assert.Equal(1, single.LineCount);
        Assert.InRange(wrapped.LineCount, 3, 5);
        Assert.True(wrapped.Width <= single.Width / 3 + 0.5f, $"{wrapped.Width} > {single.Width / 3}");
        Assert.True(wrapped.Height > single.Height * 2.5f);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndKeepsAWordThatIsTooLongWhole()
    {
        // The width holds either short word but not the last one, which gets a line of its own and
        // sticks out, so the layout is wider than its limit.
        var layout = renderer.Layout("Merge knives Münzmultiplikatorverbesserung", Plain with { MaxWidth = 150 });

        Assert.Equal(["Merge", "knives", "Münzmultiplikatorverbesserung"], layout.Lines.Select(l => LineText("Merge knives Münzmultiplikatorverbesserung", l)));
        Assert.True(layout.Width > 150);
    }

    [Fact]
    public void ExplicitLineBreaksAndLineSpacing()
    {
        var two = renderer.Measure("Level\nUp", Plain);
        var crlf = renderer.Measure("Level\r\nUp", Plain);
        var loose = renderer.Measure("Level\nUp", Plain with { LineSpacing = 1.5f });
        var one = renderer.Measure("Level", Plain);

        Assert.Equal(2, two.LineCount);
        Assert.Equal(two, crlf);
        Assert.Equal(one.Width, two.Width);
        Assert.Equal(two.Height + one.Height * 0.5f, loose.Height, 0.5f);
        // The empty line between two breaks counts as a line.
        Assert.Equal(3, renderer.Measure("a\n\nb", Plain).LineCount);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void AlignmentPlacesShorterLinesInsideTheWidest(TextAlign align, float share)
    {
        var layout = renderer.Layout("Merge two knives\nLv. 5", Plain with { Align = align });
        var (wide, narrow) = (layout.Lines[0], layout.Lines[1]);

        Assert.Equal(0f, wide.X, 0.01f);
        Assert.Equal((wide.Width - narrow.Width) * share, narrow.X, 0.01f);
    }

    /// <summary>The largest size at which the text, outline included, fits the box.</summary>
    private float Fit(string text, TextStyle style, float boxWidth, float boxHeight, float minSize) =>
        FontFit.Largest(style.Size, minSize, (renderer, text, style, boxWidth, boxHeight), static (s, size) =>
        {
            // The outline adds its width on both sides, so a width of 3 takes 6 from the box each
            // way. The static lambda can't capture, so everything it needs travels in the state
            // tuple.
            var m = s.renderer.Measure(s.text, s.style with { Size = size });
            return m.Width + 2 * s.style.OutlineWidth <= s.boxWidth && m.Height + 2 * s.style.OutlineWidth <= s.boxHeight;
        });

    [Fact]
    public void FittingShrinksALongWordToTheBoxAndStopsAtTheMinimum()
    {
        const string word = "Münzmultiplikatorverbesserung";
        var style = Plain with { Size = 40, OutlineWidth = 3 };
        float full = renderer.Measure(word, style).Width;

        float fitted = Fit(word, style, full / 2, 100, 8);
        var atFitted = renderer.Measure(word, style with { Size = fitted });
        // Half the width calls for about half of size 40, and a little less for the outline.
        Assert.InRange(fitted, 8, 20.5f);
        Assert.True(atFitted.Width + 6 <= full / 2 + 0.01f);
        // Half a unit more must overflow, which shows the result is close to the largest fitting
        // size and not just any that fits.
        Assert.True(renderer.Measure(word, style with { Size = fitted + 0.5f }).Width + 6 > full / 2);

        Assert.Equal(40, Fit("Go", style, 500, 100, 8));
        // The word can't fit 20 pixels at any allowed size, so the minimum comes back even though
        // the text overflows.
        Assert.Equal(12, Fit(word, style, 20, 100, 12));
    }

    [Fact]
    public void FittingWithWrappingShrinksUntilTheLinesFitTheHeight()
    {
        const string text = "The knife store sells better knives every time you reach a new level.";
        // MaxWidth stays at 300 while the size changes, so a smaller size both lowers the lines
        // and fits more words on each.
        var style = Plain with { Size = 40, MaxWidth = 300 };

        float fitted = Fit(text, style, 300, 90, 6);
        var result = renderer.Measure(text, style with { Size = fitted });

        // An upper bound below 40 proves that shrinking took place.
        Assert.InRange(fitted, 6, 39);
        Assert.True(result.Height <= 90.01f && result.Width <= 300.01f);
        Assert.True(result.LineCount >= 2);
    }

    /// <summary>
    /// Rebuilds a line's text from the smallest to the largest cluster index, so the order of the
    /// runs doesn't matter. The line must have at least one cluster, as Min and Max throw on an
    /// empty list.
    /// </summary>
    internal static string LineText(string text, ShapedLine line)
    {
        var clusters = line.Runs.SelectMany(r => r.Clusters.ToArray()).ToList();
        // An index points at the first unit of its cluster, so the end is moved on over a low
        // surrogate to avoid cutting a pair in half.
        int start = clusters.Min(), end = clusters.Max();
        while (end + 1 < text.Length && char.IsLowSurrogate(text[end + 1])) end++;
        return text[start..(end + 1)];
    }
}
