namespace Kestrune.SoundGen.Dsp;

/// <summary>Echo with a darkening feedback path, used to let the sparkles trail behind the beat.</summary>
internal sealed class FeedbackDelay
{
    private readonly float[] _line;
    private readonly double _feedback;
    private readonly Biquad _tone = new(FilterType.LowPass, 4500);
    private int _idx;

    /// <summary>Called with the delay length in samples and the feedback amount (0..0.9).</summary>
    public FeedbackDelay(int samples, double feedback)
    {
        _line = new float[Math.Max(1, samples)];
        _feedback = feedback;
    }

    /// <summary>Called once per sample; returns only the echoes.</summary>
    public double Process(double x)
    {
        double echoed = _line[_idx];
        _line[_idx] = (float)(x + _tone.Process(echoed) * _feedback);
        _idx = _idx + 1 == _line.Length ? 0 : _idx + 1;
        return echoed;
    }
}
