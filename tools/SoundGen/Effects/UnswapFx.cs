using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Effects;

/// <summary>Failed drop: a dull thunk, then a soft whoosh and a falling "bwoop" as the knife slides back.</summary>
internal static class UnswapFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0x5Au);
        float[] y = FxKit.Canvas(0.42);
        FxKit.Glide(y, 0, 0.2, 170, 70, 0.04, 0.06, Wave.Sine, 1.0);
        FxKit.Noise(y, rng, 0, 0.06, FilterType.LowPass, 500, 0.7, 0.018, 0.9);
        FxKit.Sweep(y, rng, 0.03, 0.34, 1600, 300, 1.4, u => Math.Sin(Math.PI * Math.Pow(u, 0.6)) * (1 - u), 1.1);
        FxKit.Glide(y, 0.05, 0.3, 360, 190, 0.09, 0.09, Wave.Triangle, 0.28);
        // Keep it dull: nothing bright about a failed move.
        new Biquad(FilterType.LowPass, 2600, 0.6).Process(y);
        return y;
    }
}
