namespace Kestrune.SoundGen.Dsp;

/// <summary>Response of a <see cref="Biquad"/>.</summary>
internal enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
    Peak,
    HighShelf,
}
