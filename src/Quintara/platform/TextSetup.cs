using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>Gives a world its text rasteriser with the shipped fonts. The fonts load once per process.</summary>
public static class TextSetup
{
    private static readonly Lazy<TextRenderer> Shared = new(() => new TextRenderer(FontRegistry.Load(GamePaths.FontsDir)));

    public static void Attach(World world) => world.rendering.Text.engine = new Engine(Shared.Value);

    /// <summary>
    /// Loads the fonts and draws a word of every script once, on a worker thread while the window opens: the
    /// first texts of the first frame then find the faces read and the shaping and drawing code compiled.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            var renderer = Shared.Value;
            var style = new TextStyle { Size = 40, Bold = true, OutlineColor = new TextColor(0, 0, 0), OutlineWidth = 4 };
            foreach (var sample in new[] { "Buy 1,234", "Купить", "ซื้อ", "வாங்கு", "खरीदें", "কিনুন", "شراء 12", "购买", "購入", "구매" })
                renderer.Rasterize(sample, style, static (_, _, _) => { });
        }
        catch (Exception e)
        {
            // Only a head start: the main thread loads what it needs itself and reports what is wrong.
            Log.Debug($"text warm-up: {e.Message}");
        }
    });

    private sealed class Engine(TextRenderer renderer) : ITextEngine
    {
        public TextLayoutResult Measure(string text, in TextStyle style) => renderer.Measure(text, style);
        public TextBitmap Rasterize(string text, in TextStyle style) => renderer.Rasterize(text, style);
        public TextRaster Rasterize(string text, in TextStyle style, TextPixelsHandler pixels) => renderer.Rasterize(text, style, pixels);
    }
}
