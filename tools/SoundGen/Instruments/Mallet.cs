/*
 * Adds three decaying sine partials and a filtered noise tick, then lets a release envelope damp
 * the sum once the held time is over.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>Marimba-like mallet: a ringing fundamental, the bar's fourth-harmonic overtone dying fast and a soft tick.</summary>
internal sealed class Mallet : Instrument
{
    private static readonly Adsr Release = new(0.0015, 100, 1.0, 0.18);

    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        double hz = Audio.MidiToHz(midi);
        // Higher notes ring shorter: 440 Hz gives 0.5 s, 880 Hz about 0.38 s, within 0.18 to 0.9
        // s.
        double ring = Math.Clamp(0.5 * Math.Pow(440 / hz, 0.4), 0.18, 0.9);
        // Stops at three ring constants, where the fundamental is down to about 5%, so a long gate
        // doesn't render near silence.
        double held = Math.Min(gate + 0.08, ring * 3);
        float[] y = Alloc(Release.Length(held));
        var f1 = new Osc();
        var f2 = new Osc();
        var f3 = new Osc();
        var tick = new Biquad(FilterType.BandPass, Math.Min(hz * 6, 9000), 1.0);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double x = f1.Next(hz, Wave.Sine) * Math.Exp(-t / ring)
                     + 0.3 * f2.Next(hz * 3.99, Wave.Sine) * Math.Exp(-t / 0.07)
                     + 0.08 * f3.Next(hz * 9.2, Wave.Sine) * Math.Exp(-t / 0.018)
                     + 0.25 * tick.Process(rng.Noise()) * Math.Exp(-t / 0.003);
            y[i] = (float)(x * Release.At(t, held) * velocity);
        }
        return y;
    }
}
