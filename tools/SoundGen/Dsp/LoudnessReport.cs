namespace Kestrune.SoundGen.Dsp;

/// <summary>Measured figures of one rendered sound.</summary>
/// <param name="Seconds">Length.</param>
/// <param name="PeakDb">Sample peak in dBFS.</param>
/// <param name="RmsDb">RMS over the whole file in dBFS (full-scale sine = -3 dB).</param>
/// <param name="IntegratedLufs">Gated integrated loudness, K-weighted.</param>
/// <param name="MomentaryMaxLufs">Loudest 400 ms window, K-weighted.</param>
/// <param name="DcOffset">Mean sample value (full scale = 1).</param>
internal readonly record struct LoudnessReport(
    double Seconds, double PeakDb, double RmsDb, double IntegratedLufs, double MomentaryMaxLufs, double DcOffset);
