namespace Kestrune.SoundGen.Dsp;

/// <summary>Format constants and unit conversions shared by every recipe.</summary>
internal static class Audio
{
    /// <summary>Sample rate of everything rendered here; the game loads the files as they are.</summary>
    public const int SampleRate = 44100;

    /// <summary>Called to turn a MIDI note number into a frequency (A4 = 69 = 440 Hz).</summary>
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Called to turn decibels into a linear gain.</summary>
    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>Called to turn a linear gain into decibels; silence reads as -inf.</summary>
    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(gain);

    /// <summary>Called to convert seconds into a whole number of samples.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
