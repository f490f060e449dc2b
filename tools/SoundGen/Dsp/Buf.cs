namespace Kestrune.SoundGen.Dsp;

/// <summary>Mixing and editing helpers on plain float buffers.</summary>
internal static class Buf
{
    /// <summary>Called to mix a voice into a buffer at an offset; what runs past the end is dropped.</summary>
    public static void AddAt(float[] dst, float[] src, int offset, double gain = 1.0)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>
    /// Called to mix a voice into a loop: what runs past the end comes back in at the start,
    /// exactly as it would when the loop plays again, so the seam is continuous.
    /// </summary>
    public static void AddWrapped(float[] loop, float[] src, int offset, double gain = 1.0)
    {
        int n = loop.Length;
        int j = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            loop[j] += (float)(src[i] * gain);
            if (++j == n) j = 0;
        }
    }

    /// <summary>Called to scale a buffer in place.</summary>
    public static void Scale(float[] buf, double gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = (float)(buf[i] * gain);
    }

    /// <summary>Called to put raised-cosine fades on both ends so a sound never starts or stops on a step.</summary>
    public static void Fade(float[] buf, double inSeconds, double outSeconds)
    {
        int fi = Math.Min(buf.Length, Audio.Samples(inSeconds));
        for (int i = 0; i < fi; i++) buf[i] = (float)(buf[i] * 0.5 * (1 - Math.Cos(Math.PI * i / fi)));
        int fo = Math.Min(buf.Length, Audio.Samples(outSeconds));
        for (int i = 0; i < fo; i++)
        {
            int k = buf.Length - 1 - i;
            buf[k] = (float)(buf[k] * 0.5 * (1 - Math.Cos(Math.PI * i / fo)));
        }
    }

    /// <summary>Called for the largest absolute sample value.</summary>
    public static double Peak(float[] buf)
    {
        double p = 0;
        foreach (float s in buf) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    /// <summary>Called to cut a buffer to its audible part plus a short margin, keeping at least minSeconds.</summary>
    public static float[] TrimTail(float[] buf, double thresholdDb, double minSeconds)
    {
        double limit = Peak(buf) * Audio.DbToGain(thresholdDb);
        int last = buf.Length - 1;
        while (last > 0 && Math.Abs(buf[last]) < limit) last--;
        int keep = Math.Clamp(Math.Max(last + Audio.Samples(0.02), Audio.Samples(minSeconds)), 1, buf.Length);
        return buf[..keep];
    }

    /// <summary>Called to run a stateful process over a loop so that its state at the seam matches:
    /// one warm-up pass is thrown away and the second pass is kept.</summary>
    public static float[] ProcessLoop(float[] loop, Func<double, double> process, int warmUpPasses = 1)
    {
        for (int p = 0; p < warmUpPasses; p++)
            foreach (float s in loop) process(s);
        var result = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) result[i] = (float)process(loop[i]);
        return result;
    }

    /// <summary>
    /// Called on a finished loop so that playback from silence starts without a step: the loop is turned
    /// (it stays seamless) to begin at the quietest sample among the last <paramref name="window"/> samples
    /// before its bar line, i.e. a few milliseconds early; <paramref name="early"/> tells how many.
    /// </summary>
    public static float[] StartAtQuietPoint(float[] loop, int window, out int early)
    {
        int n = loop.Length;
        int best = 0;
        for (int i = n - Math.Min(window, n - 1); i < n; i++)
            if (Math.Abs(loop[i]) < Math.Abs(loop[best])) best = i;
        var turned = new float[n];
        for (int i = 0; i < n; i++) turned[i] = loop[(best + i) % n];
        early = best == 0 ? 0 : n - best;
        return turned;
    }
}
