/*
 * Sums three oscillators at one shared, gliding pitch, then low-passes, envelopes and saturates
 * the result sample by sample.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Rubbery cartoon bass: sine and triangle with a little saw for edge, a closing filter and a tiny pitch blip.</summary>
internal sealed class Bass : Instrument
{
    private static readonly Adsr Env = new(0.004, 0.16, 0.55, 0.07);

    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(Env.Length(gate));
        double hz = Audio.MidiToHz(midi);
        var a = new Osc();
        var b = new Osc(0.25);
        var c = new Osc();
        var lp = new Biquad(FilterType.LowPass, 1200, 0.9);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            // Starts 3% sharp, about half a semitone, and settles with a 12 ms time constant.
            double f = hz * (1 + 0.03 * Math.Exp(-t / 0.012));
            // Recomputing the filter every 16th sample saves work; the cutoff falls from 1850 Hz
            // towards 350 Hz.
            if ((i & 15) == 0) lp.Set(FilterType.LowPass, 350 + 1500 * Math.Exp(-t / 0.07), 0.9);
            double x = 0.8 * a.Next(f, Wave.Sine) + 0.35 * b.Next(f, Wave.Triangle) + 0.18 * c.Next(f, Wave.Saw);
            double v = lp.Process(x) * Env.At(t, gate);
            // Dividing by tanh(1.3) maps 1 back to 1, and velocity comes after, so soft notes keep
            // the same drive.
            y[i] = (float)(Math.Tanh(1.3 * v) / Math.Tanh(1.3) * velocity);
        }
        return y;
    }
}
