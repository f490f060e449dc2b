using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Instruments;

/// <summary>
/// Ukulele-like plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay line
/// whose averaging filter takes the high harmonics out first, as on a real string.
/// </summary>
internal sealed class Pluck(double brightness = 0.6, double ringSeconds = 1.4) : Instrument
{
    private static readonly Adsr Damp = new(0.0005, 10, 1.0, 0.09);

    /// <inheritdoc/>
    protected override float[] Render(double midi, double gate, double velocity, Rng rng)
    {
        float[] y = Alloc(Damp.Length(gate));
        double hz = Audio.MidiToHz(midi);
        double period = Audio.SampleRate / hz - 0.5; // the averaging filter adds half a sample
        int size = (int)period + 4;
        var line = new double[size];
        double loss = Math.Pow(1e-3, period / (Audio.SampleRate * ringSeconds));
        // A brighter pluck keeps more of the high end of the excitation.
        double smooth = 1.0 - brightness;
        double prevEx = 0;
        var dcBlock = new Biquad(FilterType.HighPass, 70, 0.7071);
        int w = 0;
        double last = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double excite = 0;
            if (i < (int)period)
            {
                prevEx = prevEx * smooth + rng.Noise() * (1 - smooth);
                excite = prevEx;
            }
            double readPos = w - period;
            while (readPos < 0) readPos += size;
            int r0 = (int)readPos;
            double frac = readPos - r0;
            double delayed = line[r0 % size] * (1 - frac) + line[(r0 + 1) % size] * frac;
            double v = excite + loss * 0.5 * (delayed + last);
            last = delayed;
            line[w] = v;
            w = (w + 1) % size;
            double t = i / (double)Audio.SampleRate;
            y[i] = (float)(dcBlock.Process(v) * Damp.At(t, gate) * velocity * 1.6);
        }
        return y;
    }
}
