namespace Kestrune.SoundGen.Music;

/// <summary>A complete arranged loop: tempo, length in bars and the parts.</summary>
internal sealed class Song(double bpm, int bars, IReadOnlyList<Part> parts)
{
    /// <summary>Beats per bar; every piece here is in 4/4.</summary>
    public const int BeatsPerBar = 4;

    /// <summary>Tempo in beats per minute.</summary>
    public double Bpm { get; } = bpm;

    /// <summary>Length of the loop in bars.</summary>
    public int Bars { get; } = bars;

    /// <summary>The instrument lines, in mixing order.</summary>
    public IReadOnlyList<Part> Parts { get; } = parts;

    /// <summary>Length of one beat in samples.</summary>
    public double BeatSamples => Dsp.Audio.SampleRate * 60.0 / Bpm;

    /// <summary>Length of the whole loop in samples; the tempos are picked so this is a whole number.</summary>
    public int LoopSamples => (int)Math.Round(Bars * BeatsPerBar * BeatSamples);
}
