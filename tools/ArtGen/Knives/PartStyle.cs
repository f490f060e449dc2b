namespace Kestrune.ArtGen.Knives;

/// <summary>How a hilt part is filled.</summary>
internal enum PartStyle
{
    Metal,
    Wood,
    Wrap,
    Cord,
    Rings,
    Grip,
    Ball,
    Gem,
    Plain,
}
