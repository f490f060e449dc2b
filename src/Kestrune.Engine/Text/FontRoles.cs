namespace Kestrune.Engine.Text;

/// <summary>The script groups a face can draw, found by probing one letter of each.</summary>
[Flags]
internal enum FontRoles
{
    None = 0,
    Latin = 1,
    Thai = 2,
    Tamil = 4,
    Devanagari = 8,
    Bengali = 16,
    Arabic = 32,
    Han = 64,
    Kana = 128,
    Hangul = 256,
}
