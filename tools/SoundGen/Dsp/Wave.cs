namespace Kestrune.SoundGen.Dsp;

/// <summary>Waveform a <see cref="Osc"/> produces.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
