using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Effects;

/// <summary>New knife level: a quick rising brass arpeggio into a held major chord, with a boom and a shower of sparkles.</summary>
internal static class UnlockFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0x0C4Bu);
        float[] y = FxKit.Canvas(1.45);
        var brass = new Brass();
        var mallet = new Mallet();
        var glock = new Bell(2.0, 1.2, 0.7);
        int[] rise = [69, 74, 78, 81]; // A4 D5 F#5 A5
        const double step = 0.085;
        for (int k = 0; k < rise.Length; k++)
        {
            FxKit.Play(y, brass, k * step, rise[k], step * 0.9, 0.8, rng, 0.5);
            FxKit.Play(y, mallet, k * step, rise[k] + 12, 0.05, 0.7, rng, 0.3);
        }
        double land = rise.Length * step;
        foreach (int note in new[] { 74, 78, 81, 86 }) // D major, D5 to D6
            FxKit.Play(y, brass, land, note, 0.55, 0.85, rng, 0.32);
        FxKit.Play(y, glock, land, 98, 0.3, 0.9, rng, 0.25); // D7
        FxKit.Glide(y, land, 0.6, 110, 73.4, 0.03, 0.22, Wave.Sine, 0.55);
        FxKit.Sweep(y, rng, 0, land + 0.02, 700, 5500, 1.0, u => u * u, 0.25);
        FxKit.Sparkle(y, rng, land, 1.2, 12, 0.2);
        FxKit.Noise(y, rng, land, 0.9, FilterType.HighPass, 8000, 0.7, 0.25, 0.08, attack: 0.05);
        return y;
    }
}
