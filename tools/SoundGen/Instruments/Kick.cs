/*
 * Synthesises a fixed 0.42 s hit that ignores pitch and gate, so only velocity and the noise
 * stream vary it.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Round, short kick: a sine with a fast downward pitch sweep and a soft beater click.</summary>
internal sealed class Kick : Instrument
{
    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(0.42);
        var osc = new Osc();
        var clickTone = new Biquad(FilterType.LowPass, 2500);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            // Falls from 175 Hz towards 50 Hz, passing about 96 Hz after 28 ms.
            double hz = 50 + 125 * Math.Exp(-t / 0.028);
            // The 0.8 ms ramp applies to the body alone; the click keeps its hard start.
            double attack = Math.Min(1.0, t / 0.0008);
            double body = osc.Next(hz, Wave.Sine) * Math.Exp(-t / 0.2) * attack;
            double click = clickTone.Process(rng.Noise()) * Math.Exp(-t / 0.004) * 0.35;
            y[i] = (float)(Math.Tanh(1.6 * (body + click)) / Math.Tanh(1.6) * velocity);
        }
        return y;
    }
}
