/*
 * Averages one saw per detune entry, then filters and envelopes the sum into the note's buffer.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Warm background pad: three slightly detuned saws behind a low-pass, slow to swell and to fade.</summary>
internal sealed class Pad : Instrument
{
    private static readonly Adsr Env = new(0.25, 0.8, 0.75, 0.7);
    /// <summary>
    /// Offsets in semitones; -0.08 multiplies the frequency by about 0.9954. The entry count also
    /// sets the number of oscillators.
    /// </summary>
    private static readonly double[] Detune = [-0.08, 0.0, 0.07];

    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(Env.Length(gate));
        double hz = Audio.MidiToHz(midi);
        // ToArray runs the lazy query once, so each oscillator keeps its phase from sample to
        // sample.
        var osc = Detune.Select(_ => new Osc(rng.Next())).ToArray();
        var lp = new Biquad(FilterType.LowPass, 1300, 0.6);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double x = 0;
            for (int k = 0; k < osc.Length; k++) x += osc[k].Next(hz * Math.Pow(2, Detune[k] / 12.0), Wave.Saw);
            y[i] = (float)(lp.Process(x / osc.Length) * Env.At(t, gate) * velocity);
        }
        return y;
    }
}
