using Kestrune.SoundGen.Dsp;

namespace Kestrune.SoundGen.Effects;

/// <summary>Button press: a soft rising "bloop" with a tiny tick on top, over in a tenth of a second.</summary>
internal static class BtnFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0xB7u);
        float[] y = FxKit.Canvas(0.14);
        FxKit.Glide(y, 0, 0.14, 480, 1000, 0.018, 0.032, Wave.Sine, 1.0);
        FxKit.Glide(y, 0, 0.08, 960, 2000, 0.018, 0.015, Wave.Sine, 0.12);
        FxKit.Noise(y, rng, 0, 0.02, FilterType.BandPass, 4200, 1.2, 0.0025, 0.5);
        return y;
    }
}
