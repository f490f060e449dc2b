using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Light snare: a short tuned body under a band of noise, closer to a toy snare than a rock one.</summary>
internal sealed class Snare : Instrument
{
    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(0.3);
        var osc = new Osc();
        var band = new Biquad(FilterType.BandPass, 3200, 0.6);
        var low = new Biquad(FilterType.HighPass, 900);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double attack = Math.Min(1.0, t / 0.0008);
            double body = osc.Next(190 + 70 * Math.Exp(-t / 0.012), Wave.Sine) * Math.Exp(-t / 0.045) * 0.55;
            double noise = low.Process(band.Process(rng.Noise())) * Math.Exp(-t / 0.09) * 1.6;
            y[i] = (float)((body + noise) * attack * velocity);
        }
        return y;
    }
}
