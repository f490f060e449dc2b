using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>
/// FM bell: a sine modulated by another sine whose depth dies away, so the strike is bright and the
/// ring is pure. A whole-number ratio gives a glockenspiel, an odd ratio a tinkly metallic sparkle.
/// </summary>
internal sealed class Bell(double ratio, double index, double decaySeconds) : Instrument
{
    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        var release = new Adsr(0.001, 100, 1.0, decaySeconds);
        double held = Math.Min(gate, decaySeconds);
        float[] y = Alloc(release.Length(held));
        double hz = Audio.MidiToHz(midi);
        var mod = new Osc();
        double phase = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double depth = index * Math.Exp(-t / (decaySeconds * 0.25));
            double m = mod.Next(hz * ratio, Wave.Sine) * depth;
            phase += hz / Audio.SampleRate;
            double x = Math.Sin(2 * Math.PI * phase + m);
            y[i] = (float)(x * Math.Exp(-t / (decaySeconds * 0.5)) * release.At(t, held) * velocity);
        }
        return y;
    }
}
