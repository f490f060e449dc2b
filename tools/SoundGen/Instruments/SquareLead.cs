/*
 * Mixes a pulse and a sine at one vibrato-bent pitch, then filters and scales them with the same
 * envelope.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Soft chip-style lead: a filtered pulse over a sine, with vibrato that fades in on held notes.</summary>
internal sealed class SquareLead : Instrument
{
    private static readonly Adsr Env = new(0.008, 0.14, 0.7, 0.14);

    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(Env.Length(gate));
        double hz = Audio.MidiToHz(midi);
        var pulse = new Osc();
        var body = new Osc();
        var lfo = new Osc();
        var lp = new Biquad(FilterType.LowPass, 3000, 0.8);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            // Vibrato is absent until 0.12 s and reaches its full 0.18 semitone at 0.37 s.
            double depth = Math.Clamp((t - 0.12) / 0.25, 0, 1) * 0.18;
            double f = hz * Math.Pow(2, depth * lfo.Next(5.6, Wave.Sine) / 12.0);
            double env = Env.At(t, gate);
            // Brightness follows loudness, from 1400 Hz at silence to 4000 Hz at an envelope of 1,
            // updated every 16 samples to save work.
            if ((i & 15) == 0) lp.Set(FilterType.LowPass, 1400 + 2600 * env, 0.8);
            double x = 0.45 * pulse.Next(f, Wave.Square, 0.35) + 0.55 * body.Next(f, Wave.Sine);
            y[i] = (float)(lp.Process(x) * env * velocity);
        }
        return y;
    }
}
