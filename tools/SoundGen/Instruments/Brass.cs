/*
 * Renders a note from two saws through one low-pass, with the envelope driving both the loudness
 * and the filter cutoff.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Toy brass for the fanfares: detuned saws whose filter opens with the attack, vibrato on held notes.</summary>
internal sealed class Brass : Instrument
{
    private static readonly Adsr Env = new(0.012, 0.18, 0.75, 0.22);

    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(Env.Length(gate));
        double hz = Audio.MidiToHz(midi);
        var a = new Osc(rng.Next());
        var b = new Osc(rng.Next());
        var lfo = new Osc();
        var lp = new Biquad(FilterType.LowPass, 1000, 1.1);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            // Depth is zero until 0.15 s and full, 0.15 semitone, from 0.35 s, so short notes stay
            // straight.
            double vib = Math.Clamp((t - 0.15) / 0.2, 0, 1) * 0.15 * lfo.Next(6.0, Wave.Sine);
            double f = hz * Math.Pow(2, vib / 12.0);
            double env = Env.At(t, gate);
            // The 3500 Hz share dies away even while the note is held, leaving 1.5 times the pitch
            // plus 900 Hz scaled by the envelope.
            if ((i & 15) == 0) lp.Set(FilterType.LowPass, hz * 1.5 + 3500 * env * Math.Exp(-t / 0.25) + 900 * env, 1.1);
            double x = 0.5 * a.Next(f * 1.003, Wave.Saw) + 0.5 * b.Next(f * 0.997, Wave.Saw);
            y[i] = (float)(lp.Process(x) * env * velocity);
        }
        return y;
    }
}
