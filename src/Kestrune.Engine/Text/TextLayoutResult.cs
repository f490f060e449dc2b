namespace Kestrune.Engine.Text;

/// <summary>
/// The size of a laid-out text block in pixels, without outline or shadow.
/// </summary>
/// <param name="Width">Width of the widest line (trailing spaces not counted).</param>
/// <param name="Height">Top of the first line to the bottom of the last.</param>
/// <param name="LineCount">Lines after wrapping and explicit line breaks; 1 for the empty text.</param>
/// <param name="Baseline">Distance from the top of the block to the first line's baseline.</param>
/// <param name="MissingGlyphs">Characters no font could draw (shown as empty boxes); 0 when all is well.</param>
public readonly record struct TextLayoutResult(float Width, float Height, int LineCount, float Baseline, int MissingGlyphs);
