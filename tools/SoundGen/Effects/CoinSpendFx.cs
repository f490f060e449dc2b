using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Effects;

/// <summary>Coins out: the lever click of a till, a lower "ching" and a few coins clattering into the drawer.</summary>
internal static class CoinSpendFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0x5BE7u);
        float[] y = FxKit.Canvas(0.62);
        // "Ka": lever click and the drawer's knock.
        FxKit.Noise(y, rng, 0, 0.03, FilterType.BandPass, 2600, 1.4, 0.004, 0.9);
        FxKit.Glide(y, 0, 0.06, 180, 110, 0.01, 0.018, Wave.Sine, 0.6);
        FxKit.Noise(y, rng, 0.045, 0.05, FilterType.BandPass, 900, 1.2, 0.012, 0.7);
        // "Ching": an inharmonic bell a fifth below the coin-in chime's top note.
        var till = new Bell(3.5, 1.6, 0.4);
        FxKit.Play(y, till, 0.055, 81, 0.3, 0.9, rng, 0.55);
        FxKit.Play(y, till, 0.06, 74, 0.3, 0.8, rng, 0.35);
        // Coins settling: bounces closer and closer together, each fainter.
        var coin = new Bell(2.41, 1.2, 0.09);
        double at = 0.2, gap = 0.11, level = 0.5;
        for (int k = 0; k < 6; k++)
        {
            FxKit.Play(y, coin, at, 93 + rng.Range(-0.4, 0.4), 0.03, 0.9, rng, level);
            at += gap;
            gap *= 0.62;
            level *= 0.72;
        }
        return y;
    }
}
