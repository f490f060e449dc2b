namespace Kestrune.SoundGen.Music;

/// <summary>The eight-bar sections a track is built from.</summary>
internal enum SectionKind
{
    /// <summary>Verse.</summary>
    A,

    /// <summary>Chorus.</summary>
    B,

    /// <summary>Verse again, varied, with a bell counter-line.</summary>
    A2,

    /// <summary>Bridge (boost track only).</summary>
    C,

    /// <summary>Last chorus, leading back to the verse at the loop point.</summary>
    B2,
}
