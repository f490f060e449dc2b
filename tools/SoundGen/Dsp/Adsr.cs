namespace Kestrune.SoundGen.Dsp;

/// <summary>
/// Attack/decay/sustain/release envelope. Attack is a short linear ramp (no click, still snappy);
/// decay and release are exponential, which is how struck and plucked things fade.
/// </summary>
/// <param name="Attack">Seconds from 0 to full level.</param>
/// <param name="Decay">Time constant (s) of the fall toward the sustain level.</param>
/// <param name="Sustain">Level held while the note is down (0..1).</param>
/// <param name="Release">Seconds after note-off until the envelope has fallen by 60 dB.</param>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Called per sample with the time since note-on and the note's held length.</summary>
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double fromLevel = Held(gate);
        double r = t - gate;
        if (r >= Release) return 0;
        // Exponential to -60 dB, then a tiny linear tail so the very last sample is exactly zero.
        double exp = Math.Exp(-6.9 * r / Release);
        return fromLevel * exp * (1.0 - r / Release);
    }

    /// <summary>Called to know how many seconds a note of this held length sounds in total.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        double d = t - Attack;
        return Sustain + (1.0 - Sustain) * Math.Exp(-d / Math.Max(Decay, 1e-6));
    }
}
