using Kestrune.SoundGen.Dsp;
using Kestrune.SoundGen.Instruments;

namespace Kestrune.SoundGen.Effects;

/// <summary>Player level-up: a "ta-da-da-DAA, da-da-DAAA" jingle over a snare roll, a crash and a long sparkle shower.</summary>
internal static class LevelUpFx
{
    /// <summary>Called by the generator.</summary>
    public static float[] Render()
    {
        var rng = new Rng(0x1E7Eu);
        float[] y = FxKit.Canvas(1.5);
        var brass = new Brass();
        var mallet = new Mallet();
        var bass = new Bass();
        var snare = new Snare();
        var kick = new Kick();
        var glock = new Bell(2.0, 1.2, 0.8);

        // Melody: start, length (both in seconds), note.
        (double at, double len, int note)[] tune =
        [
            (0.00, 0.08, 69), (0.09, 0.08, 74), (0.18, 0.08, 78), (0.27, 0.14, 81),
            (0.45, 0.08, 78), (0.54, 0.08, 81), (0.63, 0.6, 86),
        ];
        foreach (var (at, len, note) in tune)
        {
            FxKit.Play(y, brass, at, note, len, 0.85, rng, 0.42);
            FxKit.Play(y, mallet, at, note + 12, 0.05, 0.7, rng, 0.25);
        }
        const double land = 0.63;
        foreach (int note in new[] { 62, 66, 69, 74 }) // D major under the last note
            FxKit.Play(y, brass, land, note, 0.6, 0.7, rng, 0.2);
        FxKit.Play(y, bass, 0, 50, 0.25, 0.8, rng, 0.45);
        FxKit.Play(y, bass, land, 38, 0.55, 0.9, rng, 0.5);
        for (int k = 0; k < 10; k++)
            FxKit.Play(y, snare, k * 0.06, 0, 0.05, 0.25 + 0.06 * k, rng, 0.32);
        FxKit.Play(y, kick, land, 0, 0.1, 1.0, rng, 0.6);
        FxKit.Noise(y, rng, land, 0.85, FilterType.HighPass, 5000, 0.7, 0.3, 0.2);
        FxKit.Play(y, glock, land, 98, 0.4, 0.9, rng, 0.22);
        FxKit.Sparkle(y, rng, land + 0.02, 1.35, 16, 0.2);
        return y;
    }
}
