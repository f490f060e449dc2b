/*
 * Builds the sound additively: Chime renders each note in its own buffer and mixes it into the
 * shared canvas, then two seeded bell pings go on top.
 */
using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Effects;

/// <summary>Coins in: the classic two-note chime, up a fourth (A5 to D6), half bell, half chip square.</summary>
internal static class CoinGetFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0xC014u);
        float[] y = FxKit.Canvas(0.6);
        Chime(y, 0, Audio.MidiToHz(81), 0.07, 0.05);
        // Starts where the first note ends; 0.07 + 0.53 s fills the 0.6 s canvas exactly, so
        // change these times together.
        Chime(y, 0.07, Audio.MidiToHz(86), 0.53, 0.12);
        FxKit.Sparkle(y, rng, 0.09, 0.2, 2, 0.12);
        return y;
    }

    private static void Chime(float[] y, double at, double hz, double seconds, double decay)
    {
        var sine = new Osc();
        var square = new Osc();
        var third = new Osc();
        var soften = new Biquad(FilterType.LowPass, 6500, 0.7);
        var tone = new float[Audio.Samples(seconds)];
        for (int i = 0; i < tone.Length; i++)
        {
            double t = i / (double)Audio.SampleRate;
            double x = sine.Next(hz, Wave.Sine)
                     + 0.3 * soften.Process(square.Next(hz, Wave.Square))
                     + 0.25 * third.Next(hz * 3, Wave.Sine) * Math.Exp(-t / 0.02);
            tone[i] = (float)(x * Math.Min(1, t / 0.0015) * Math.Exp(-t / decay));
        }
        // The short first note stops at 0.07 s with its envelope still near 0.25
        // (exp(-0.07/0.05)), so without this fade-out it would end in a click.
        Buf.Fade(tone, 0, 0.004);
        Buf.AddAt(y, tone, Audio.Samples(at), 0.6);
    }
}
