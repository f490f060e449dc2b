using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Effects;

/// <summary>Parcel opens: a cardboard thump, the lid's cartoon pop, a rip of paper and a little sparkle.</summary>
internal static class OpenBoxFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0x0B0Fu);
        float[] y = FxKit.Canvas(0.7);
        FxKit.Noise(y, rng, 0, 0.1, FilterType.LowPass, 650, 0.8, 0.028, 1.0);
        FxKit.Glide(y, 0, 0.15, 150, 90, 0.03, 0.045, Wave.Sine, 0.7);
        FxKit.Glide(y, 0.02, 0.12, 320, 760, 0.02, 0.035, Wave.Sine, 0.65);
        FxKit.Crackle(y, rng, 0.03, 0.24, 350, 2800, 0.45);
        var shine = new Bell(3.0, 1.0, 0.4);
        FxKit.Play(y, shine, 0.11, FxKit.InKey(0, 1), 0.1, 0.8, rng, 0.25);
        FxKit.Play(y, shine, 0.14, FxKit.InKey(2, 1), 0.1, 0.8, rng, 0.25);
        FxKit.Sparkle(y, rng, 0.16, 0.5, 5, 0.15);
        return y;
    }
}
