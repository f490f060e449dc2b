using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Effects;

/// <summary>Building blocks the effect recipes are assembled from. Times are in seconds from the start of the effect.</summary>
internal static class FxKit
{
    // D major pentatonic: the effects sit in the key of the music, so a sparkle never clashes with it.
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    private const int KeyRoot = 62; // D4

    /// <summary>Called by a recipe for its empty canvas.</summary>
    public static float[] Canvas(double seconds) => new float[Audio.Samples(seconds)];

    /// <summary>Called for a MIDI note in the key: degree 0 = D, octave 0 = the octave of D4.</summary>
    public static int InKey(int degree, int octave = 0) =>
        KeyRoot + 12 * (octave + Math.DivRem(degree, 5, out int r) - (r < 0 ? 1 : 0)) + Pentatonic[(r + 5) % 5];

    /// <summary>Called to add a tone whose pitch slides from f0 toward f1 (exponential approach with the given
    /// time constant) and whose level dies away exponentially after a 1 ms attack.</summary>
    public static void Glide(float[] buf, double at, double seconds, double f0, double f1, double glide,
        double decay, Wave wave, double gain)
    {
        var osc = new Osc();
        var tone = new float[Audio.Samples(seconds)];
        for (int i = 0; i < tone.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double hz = f1 + (f0 - f1) * Math.Exp(-t / glide);
            tone[i] = (float)(osc.Next(hz, wave) * Math.Min(1, t / 0.001) * Math.Exp(-t / decay) * gain);
        }
        Buf.Fade(tone, 0, 0.005);
        Buf.AddAt(buf, tone, Audio.Samples(at));
    }

    /// <summary>Called to add a filtered noise burst that dies away with the given time constant.</summary>
    public static void Noise(float[] buf, Rng rng, double at, double seconds, FilterType type, double hz, double q,
        double decay, double gain, double attack = 0.001)
    {
        var filter = new Biquad(type, hz, q);
        var burst = new float[Audio.Samples(seconds)];
        for (int i = 0; i < burst.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            burst[i] = (float)(filter.Process(rng.Noise()) * Math.Min(1, t / attack) * Math.Exp(-t / decay) * gain);
        }
        Buf.Fade(burst, 0, 0.005);
        Buf.AddAt(buf, burst, Audio.Samples(at));
    }

    /// <summary>Called to add a whoosh: band-passed noise whose centre moves from one frequency to another
    /// (geometrically) while <paramref name="envelope"/> (given 0..1 of the duration) shapes its level.</summary>
    public static void Sweep(float[] buf, Rng rng, double at, double seconds, double fromHz, double toHz, double q,
        Func<double, double> envelope, double gain)
    {
        var band = new Biquad(FilterType.BandPass, fromHz, q);
        var whoosh = new float[Audio.Samples(seconds)];
        for (int i = 0; i < whoosh.Length; i++)
        {
            double u = i / (double)whoosh.Length;
            if ((i & 7) == 0) band.Set(FilterType.BandPass, fromHz * Math.Pow(toHz / fromHz, u), q);
            whoosh[i] = (float)(band.Process(rng.Noise()) * envelope(u) * gain);
        }
        Buf.Fade(whoosh, 0.002, 0.005);
        Buf.AddAt(buf, whoosh, Audio.Samples(at));
    }

    /// <summary>Called to add one note of an instrument.</summary>
    public static void Play(float[] buf, Instrument instrument, double at, double midi, double gate, double velocity,
        Rng rng, double gain = 1.0) =>
        Buf.AddAt(buf, instrument.Note(midi, gate, velocity, rng), Audio.Samples(at), gain);

    /// <summary>Called to scatter little high bell pings between two times, getting fainter toward the end.</summary>
    public static void Sparkle(float[] buf, Rng rng, double from, double to, int count, double gain, int lowOctave = 2)
    {
        for (int k = 0; k < count; k++)
        {
            double u = (k + rng.Next() * 0.8) / count;
            double at = from + (to - from) * u;
            int note = InKey((int)(rng.Next() * 8), lowOctave);
            var ping = new Bell(3.0, 0.6, rng.Range(0.12, 0.3));
            Play(buf, ping, at, note, 0.05, rng.Range(0.6, 1.0) * (1 - 0.6 * u), rng, gain);
        }
    }

    /// <summary>Called to add sparse crackles, the sound of paper or cardboard being torn.</summary>
    public static void Crackle(float[] buf, Rng rng, double at, double seconds, double density, double hz, double gain)
    {
        var band = new Biquad(FilterType.BandPass, hz, 0.9);
        var low = new Biquad(FilterType.HighPass, 900);
        var top = new Biquad(FilterType.LowPass, 9000);
        var tear = new float[Audio.Samples(seconds)];
        for (int i = 0; i < tear.Length; i++)
        {
            double u = i / (double)tear.Length;
            double chance = density / Audio.SampleRate * (1 - u);
            double impulse = rng.Next() < chance ? rng.Noise() * 8 : 0;
            tear[i] = (float)(top.Process(low.Process(band.Process(impulse + rng.Noise() * 0.04 * (1 - u)))) * gain);
        }
        Buf.Fade(tear, 0.001, 0.01);
        Buf.AddAt(buf, tear, Audio.Samples(at));
    }
}
