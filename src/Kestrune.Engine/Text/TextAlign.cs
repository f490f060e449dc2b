namespace Kestrune.Engine.Text;

/// <summary>
/// How lines of different widths sit inside a text block. The block itself is as wide as its
/// widest line; the caller places the block.
/// </summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
