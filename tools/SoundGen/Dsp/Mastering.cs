namespace Kestrune.SoundGen.Dsp;

/// <summary>Final level setting, shared by music and effects so that all files sit at one loudness.</summary>
internal static class Mastering
{
    /// <summary>Integrated loudness of the music tracks.</summary>
    public const double MusicLufs = -18.0;

    /// <summary>Sample peak of the effects.</summary>
    public const double EffectPeakDb = -3.0;

    /// <summary>No effect's loudest 400 ms may exceed this, so that long jingles do not tower over short clicks.</summary>
    public const double EffectMaxMomentaryLufs = -13.0;

    /// <summary>Ceiling no file may reach.</summary>
    public const double CeilingDb = -1.0;

    /// <summary>Called on a finished loop: brought to the music loudness, peaks kept under the ceiling.
    /// The peak safety is per sample (no memory), so it cannot disturb the loop seam.</summary>
    public static float[] Music(float[] loop, TextWriter log)
    {
        double lufs = Loudness.IntegratedLufs(loop);
        var result = (float[])loop.Clone();
        Buf.Scale(result, Audio.DbToGain(MusicLufs - lufs));
        double before = Buf.Peak(result);
        int touched = SoftCeiling(result);
        log.WriteLine($"    peak before the ceiling {Audio.GainToDb(before):F1} dBFS, {touched} samples above the knee " +
                      $"({100.0 * touched / result.Length:F3} %)");
        float[] turned = Buf.StartAtQuietPoint(result, Audio.Samples(0.010), out int early);
        log.WriteLine($"    loop starts {early} samples before the bar line");
        return turned;
    }

    /// <summary>Called on a finished effect: rumble and DC removed, ends faded, peak set, loudness capped.</summary>
    public static float[] Effect(float[] fx)
    {
        var result = (float[])fx.Clone();
        new Biquad(FilterType.HighPass, 30).Process(result);
        Buf.Fade(result, 0.002, 0.012);
        Buf.Scale(result, Audio.DbToGain(EffectPeakDb) / Buf.Peak(result));
        double loud = Loudness.Measure(result).MomentaryMaxLufs;
        if (loud > EffectMaxMomentaryLufs) Buf.Scale(result, Audio.DbToGain(EffectMaxMomentaryLufs - loud));
        return result;
    }

    private static int SoftCeiling(float[] buf)
    {
        int touched = 0;
        double ceiling = Audio.DbToGain(CeilingDb);
        double knee = ceiling * 0.7;
        for (int i = 0; i < buf.Length; i++)
        {
            double a = Math.Abs(buf[i]);
            if (a <= knee) continue;
            touched++;
            double over = (a - knee) / (ceiling - knee);
            buf[i] = (float)(Math.Sign(buf[i]) * (knee + (ceiling - knee) * Math.Tanh(over)));
        }
        return touched;
    }
}
