namespace Kestrune.ArtGen.Knives;

/// <summary>Cross-section shading of a blade.</summary>
internal enum BladeLook
{
    /// <summary>A flat with a sharpened bevel along the edge (kitchen and utility knives).</summary>
    Flat,
    /// <summary>A centre ridge: lit half and shaded half (daggers, swords).</summary>
    Ridge,
    /// <summary>A cut gemstone: faceted, with an inner light.</summary>
    Crystal,
}
