using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Effects;

/// <summary>Merge: a rising whoosh that ends in a bright pop, a shiny chord strike and a few sparkles.</summary>
internal static class MergeFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0x3E6Eu);
        float[] y = FxKit.Canvas(0.7);
        const double hit = 0.17;
        FxKit.Sweep(y, rng, 0, hit + 0.03, 450, 4500, 1.1, u => u < 0.85 ? Math.Pow(u / 0.85, 2) : Math.Pow((1 - u) / 0.15, 2), 0.9);
        FxKit.Glide(y, hit, 0.2, 600, 1500, 0.012, 0.04, Wave.Sine, 1.0);
        FxKit.Noise(y, rng, hit, 0.03, FilterType.BandPass, 3000, 1.0, 0.004, 0.4);
        var shine = new Bell(3.0, 1.1, 0.45);
        int[] chord = [FxKit.InKey(0, 1), FxKit.InKey(2, 1), FxKit.InKey(3, 1), FxKit.InKey(0, 2)];
        for (int k = 0; k < chord.Length; k++)
            FxKit.Play(y, shine, hit + 0.015 + 0.018 * k, chord[k], 0.1, 0.8, rng, 0.32);
        FxKit.Sparkle(y, rng, hit + 0.05, 0.5, 6, 0.18);
        return y;
    }
}
