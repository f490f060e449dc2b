namespace Kestrune.SoundGen.Dsp;

/// <summary>
/// Loudness after the usual broadcast recipe: K-weighting (high shelf + high pass), 400 ms blocks
/// with 75 % overlap, absolute gate at -70 LUFS and relative gate 10 LU below.
/// </summary>
internal static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;

    /// <summary>Called after rendering to measure a sound.</summary>
    public static LoudnessReport Measure(float[] buf)
    {
        double peak = Buf.Peak(buf);
        double sum = 0, sumSq = 0;
        foreach (float s in buf)
        {
            sum += s;
            sumSq += (double)s * s;
        }
        int n = Math.Max(1, buf.Length);
        double rms = Math.Sqrt(sumSq / n);

        double[] blocks = BlockPowers(buf);
        double momentaryMax = blocks.Length == 0 ? double.NegativeInfinity : blocks.Max(ToLufs);
        return new LoudnessReport(
            buf.Length / (double)Audio.SampleRate,
            Audio.GainToDb(peak),
            Audio.GainToDb(rms),
            Integrated(blocks),
            momentaryMax,
            sum / n);
    }

    /// <summary>Called when only the integrated loudness is needed (for normalising).</summary>
    public static double IntegratedLufs(float[] buf) => Integrated(BlockPowers(buf));

    private static double ToLufs(double power) => power <= 0 ? double.NegativeInfinity : -0.691 + 10.0 * Math.Log10(power);

    private static double Integrated(double[] blocks)
    {
        var aboveAbsolute = blocks.Where(p => ToLufs(p) > -70.0).ToArray();
        if (aboveAbsolute.Length == 0) return double.NegativeInfinity;
        double relativeGate = ToLufs(aboveAbsolute.Average()) - 10.0;
        var gated = aboveAbsolute.Where(p => ToLufs(p) > relativeGate).ToArray();
        return gated.Length == 0 ? double.NegativeInfinity : ToLufs(gated.Average());
    }

    private static double[] BlockPowers(float[] buf)
    {
        int block = Audio.Samples(BlockSeconds);
        int step = Audio.Samples(StepSeconds);
        // Sounds shorter than one block are measured as if followed by silence.
        int length = Math.Max(buf.Length, block);
        var weighted = new double[length];
        var shelf = new Biquad(FilterType.HighShelf, 1500.0, 0.7071, 4.0);
        var rumble = new Biquad(FilterType.HighPass, 38.0, 0.5);
        for (int i = 0; i < length; i++)
        {
            double x = i < buf.Length ? buf[i] : 0.0;
            double y = rumble.Process(shelf.Process(x));
            weighted[i] = y * y;
        }
        var powers = new List<double>();
        for (int start = 0; start + block <= length; start += step)
        {
            double acc = 0;
            for (int i = start; i < start + block; i++) acc += weighted[i];
            powers.Add(acc / block);
        }
        return powers.ToArray();
    }
}
