namespace Kestrune.Engine.Text;

/// <summary>A straight-alpha RGBA colour for text fills, outlines and shadows.</summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A = 255)
{
    public static TextColor White => new(255, 255, 255);
    public static TextColor Black => new(0, 0, 0);
    public static TextColor Transparent => new(0, 0, 0, 0);

    public static TextColor From(Color c) => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));
}
