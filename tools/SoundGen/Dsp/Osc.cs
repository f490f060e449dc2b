namespace Kestrune.SoundGen.Dsp;

/// <summary>
/// Phase-accumulating oscillator. Saw and square are band-limited with polyBLEP so that
/// high notes do not alias into hiss.
/// </summary>
internal sealed class Osc
{
    private double _phase;

    /// <summary>Called to create an oscillator starting at the given phase (0..1).</summary>
    public Osc(double phase = 0) => _phase = phase;

    /// <summary>Called once per sample with the current frequency; returns the sample and advances.</summary>
    public double Next(double hz, Wave wave, double pulseWidth = 0.5)
    {
        double dt = hz / Audio.SampleRate;
        double p = _phase;
        double y = wave switch
        {
            Wave.Sine => Math.Sin(2.0 * Math.PI * p),
            Wave.Triangle => 1.0 - 4.0 * Math.Abs(p - 0.5),
            Wave.Saw => 2.0 * p - 1.0 - PolyBlep(p, dt),
            Wave.Square => (p < pulseWidth ? 1.0 : -1.0) + PolyBlep(p, dt) - PolyBlep(Wrap(p + 1.0 - pulseWidth), dt),
            _ => 0.0,
        };
        _phase = Wrap(p + dt);
        return y;
    }

    private static double Wrap(double p) => p - Math.Floor(p);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
