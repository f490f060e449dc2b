using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>A voice that renders one note at a time into its own buffer; the sequencer mixes the buffers.</summary>
internal abstract class Instrument
{
    /// <summary>Called once per note. <paramref name="gate"/> is how long the key is held in seconds,
    /// <paramref name="velocity"/> 0..1; the buffer includes the release and ends on zero.</summary>
    public float[] Note(double midi, double gate, double velocity, Rng rng)
    {
        float[] voice = Render(midi, gate, velocity, rng);
        Buf.Fade(voice, 0, 0.004);
        return voice;
    }

    /// <summary>Implemented by each instrument: the raw note, before the safety fade at its end.</summary>
    protected abstract float[] Render(double midi, double gate, double velocity, Rng rng);

    /// <summary>Called by subclasses to allocate a voice buffer of the given length.</summary>
    protected static float[] Alloc(double seconds) => new float[Math.Max(1, Audio.Samples(seconds))];
}
