using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Hi-hat from high-passed noise with a slight metallic peak; the decay makes it closed or open.</summary>
internal sealed class HiHat(double decaySeconds) : Instrument
{
    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(decaySeconds * 6 + 0.01);
        var hp = new Biquad(FilterType.HighPass, 7000, 0.8);
        var shine = new Biquad(FilterType.Peak, 10500, 2.0, 6);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double attack = Math.Min(1.0, t / 0.0005);
            y[i] = (float)(shine.Process(hp.Process(rng.Noise())) * Math.Exp(-t / decaySeconds) * attack * velocity);
        }
        return y;
    }
}
