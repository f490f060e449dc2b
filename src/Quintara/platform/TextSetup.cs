using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>Gives a world its text rasteriser with the shipped fonts. The fonts load once per process.</summary>
public static class TextSetup
{
    private static TextRenderer? shared;

    public static void Attach(World world) => world.rendering.Text.engine = new Engine(Shared());

    private static TextRenderer Shared() => shared ??= new TextRenderer(FontRegistry.Load(GamePaths.FontsDir));

    private sealed class Engine(TextRenderer renderer) : ITextEngine
    {
        public TextLayoutResult Measure(string text, in TextStyle style) => renderer.Measure(text, style);
        public TextBitmap Rasterize(string text, in TextStyle style) => renderer.Rasterize(text, style);
    }
}
