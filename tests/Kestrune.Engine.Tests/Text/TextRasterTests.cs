/*
 * Checks the bitmaps that TextRenderer.Rasterize returns: pixel format, size, position, outline,
 * shadow, gradient, and the handling of empty or absurd input. Most tests draw a short text, turn
 * the bytes into colours through Pixels, and look for colours or rows that only the tested effect
 * can produce. OriginX and OriginY give the place of the layout block inside the bitmap, so a
 * negative OriginY means the bitmap begins below the block's top.
 */
using Kestrune.Engine.Text;

namespace Kestrune.Engine.Tests.Text;

public class TextRasterTests(TextFixture fixture) : IClassFixture<TextFixture>
{
    private readonly TextRenderer renderer = fixture.Renderer;
    private static readonly TextColor Gold = new(250, 200, 40);
    private static readonly TextColor Brown = new(70, 30, 10);

    [Fact]
    public void PixelsAreStraightAlphaRgbaOfTheFillColour()
    {
        var bitmap = renderer.Rasterize("Merge", new TextStyle { Size = 40, Color = Gold with { A = 128 } });

        Assert.Equal(bitmap.Width * bitmap.Height * 4, bitmap.Pixels.Length);
        var inked = Pixels(bitmap).Where(p => p.A > 0).ToList();
        // A fully covered pixel has just the alpha of the fill, so 128 is the ceiling and
        // overlapping shapes must not add up beyond it.
        Assert.Equal(128, inked.Max(p => p.A));
        // straight alpha: edge pixels keep the full colour, only alpha falls (premultiplied ones would darken)
        var edges = inked.Where(p => p.A is >= 40 and < 120).ToList();
        // Assert.All passes on an empty list, so there must be edge pixels for the next check to
        // mean anything.
        Assert.NotEmpty(edges);
        // Premultiplied, a red of 250 at alpha 64 would read about 63, far outside the tolerance
        // of 6.
        Assert.All(edges, p => Assert.True(Math.Abs(p.R - Gold.R) <= 6 && Math.Abs(p.G - Gold.G) <= 6 && Math.Abs(p.B - Gold.B) <= 6, p.ToString()));
    }

    [Fact]
    public void TheBitmapCoversTheInkAndTellsWhereTheBlockLies()
    {
        var style = new TextStyle { Size = 40 };
        var plain = renderer.Rasterize("Ag", style);
        var layout = plain.Layout;

        Assert.Equal(renderer.Measure("Ag", style), layout);
        Assert.InRange(plain.OriginX, 0, 3);
        Assert.InRange(plain.Width, layout.Width * 0.8f, layout.Width + 6);
        // the bitmap starts at the top of the A (about 0.71 em above the baseline), below the block's top,
        // and ends under the descender of the g
        int baselineRow = plain.OriginY + (int)MathF.Round(layout.Baseline);
        Assert.True(plain.OriginY < 0);
        // At size 40 the row of the baseline must lie between 27.2 and 32.4, and the part below it
        // must be 7.2 to 12.4 rows high.
        Assert.InRange(baselineRow, 0.68f * 40, 0.76f * 40 + 2);
        Assert.InRange(plain.Height - baselineRow, 0.18f * 40, 0.26f * 40 + 2);
    }

    [Fact]
    public void OutlineAndShadowGrowTheBitmapAndDrawTheirColours()
    {
        var style = new TextStyle { Size = 40, Color = Gold };
        var plain = renderer.Rasterize("Merge", style);
        var outlined = renderer.Rasterize("Merge", style with { OutlineColor = Brown, OutlineWidth = 4 });
        var shadowed = renderer.Rasterize("Merge", style with
        {
            OutlineColor = Brown,
            OutlineWidth = 4,
            ShadowColor = new TextColor(0, 0, 0, 160),
            ShadowOffsetY = 6,
            ShadowBlur = 3,
        });

        // The outline adds its width of 4 on both sides, so the bitmap grows by 8 while the origin
        // moves by only 4.
        Assert.Equal(plain.Width + 8, outlined.Width, 1.0);
        Assert.Equal(plain.OriginX + 4, outlined.OriginX, 1.0);
        Assert.Contains(Pixels(outlined), p => p is { R: 70, G: 30, B: 10, A: 255 });
        Assert.Contains(Pixels(outlined), p => p is { R: 250, G: 200, B: 40, A: 255 });

        Assert.True(shadowed.Height >= outlined.Height + 6);
        // The shadow is moved down by 6, further than its blur of 3, so the top edge stays where
        // the outline put it.
        Assert.Equal(outlined.OriginY, shadowed.OriginY, 1.0);
        // These are the last six rows, not one. They lie below the outlined letters, so any ink in
        // them comes from the shadow, and black is told from the brown outline by its red below
        // 20.
        var bottomRow = Pixels(shadowed).Skip((shadowed.Height - 6) * shadowed.Width).Take(shadowed.Width);
        Assert.Contains(bottomRow, p => p.A > 0 && p.R < 20 && p.G < 20 && p.B < 20);
    }

    [Fact]
    public void AGradientRunsFromTheTopColourToTheBottomColour()
    {
        var bitmap = renderer.Rasterize("HHHH", new TextStyle { Size = 60, Color = TextColor.White, GradientColor = new TextColor(255, 0, 0) });
        // Only opaque pixels count, since edges are partly covered. The index divided by the width
        // gives the row: pixel 250 in a bitmap 100 wide is in row 2.
        var solid = Pixels(bitmap).Select((p, i) => (p, Row: i / bitmap.Width)).Where(x => x.p.A == 255).ToList();
        int top = solid.Min(x => x.Row), bottom = solid.Max(x => x.Row);

        // From white to pure red only green and blue change, so green falling from 255 towards 0
        // tells how far down the gradient a row is.
        Assert.True(solid.Where(x => x.Row == top).Average(x => x.p.G) > 200);
        Assert.True(solid.Where(x => x.Row == bottom).Average(x => x.p.G) < 40);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void TextWithoutInkGivesAnEmptyBitmap(string text)
    {
        // Outline and shadow are set so that padding added for them would show: without ink there
        // must be no bitmap at all.
        var bitmap = renderer.Rasterize(text, new TextStyle { OutlineWidth = 3, ShadowColor = TextColor.Black, ShadowOffsetY = 2 });
        Assert.True(bitmap.IsEmpty);
        Assert.Empty(bitmap.Pixels);
    }

    [Fact]
    public void AbsurdStyleValuesAreClampedNotFatal()
    {
        // The capture has to start before the drawing, or the message about the font size would be
        // missed.
        using var cap = Log.Capture();
        var bitmap = renderer.Rasterize("Go", new TextStyle
        {
            Size = float.NaN,
            OutlineWidth = float.PositiveInfinity,
            ShadowBlur = -5,
            LineSpacing = float.NaN,
            MaxWidth = -1,
        });
        Assert.False(bitmap.IsEmpty);
        Assert.Contains(cap.Lines, l => l.Contains("font size"));
    }

    /// <summary>
    /// Goes through the bytes four at a time, row by row from the top; the row arithmetic of the
    /// callers depends on that order. It is lazy, so each enumeration reads the array again.
    /// </summary>
    private static IEnumerable<TextColor> Pixels(TextBitmap bitmap)
    {
        for (int i = 0; i < bitmap.Pixels.Length; i += 4)
            yield return new TextColor(bitmap.Pixels[i], bitmap.Pixels[i + 1], bitmap.Pixels[i + 2], bitmap.Pixels[i + 3]);
    }
}
