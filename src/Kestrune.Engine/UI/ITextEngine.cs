using Kestrune.Engine.Text;

namespace Kestrune.Engine.UI;

/// <summary>What labels need from the text rasterizer: measuring (works headless) and drawing into pixels.</summary>
public interface ITextEngine
{
    TextLayoutResult Measure(string text, in TextStyle style);
    TextBitmap Rasterize(string text, in TextStyle style);
}
