namespace Kestrune.SoundGen.Dsp;

/// <summary>
/// Mono Schroeder/Moorer room (eight damped combs into four allpasses, the classic public-domain
/// tuning). Returns only the wet signal; callers feed it from a send and mix it back.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];

    private readonly float[][] _comb;
    private readonly float[] _combStore;
    private readonly int[] _combIdx;
    private readonly float[][] _allpass;
    private readonly int[] _allpassIdx;
    private readonly double _feedback;
    private readonly double _damp;

    /// <summary>Called with the room size (0..1, larger rings longer) and damping (0..1, larger is darker).</summary>
    public Reverb(double roomSize, double damping)
    {
        _feedback = 0.7 + 0.28 * roomSize;
        _damp = damping * 0.4;
        _comb = CombTuning.Select(n => new float[n]).ToArray();
        _combStore = new float[CombTuning.Length];
        _combIdx = new int[CombTuning.Length];
        _allpass = AllpassTuning.Select(n => new float[n]).ToArray();
        _allpassIdx = new int[AllpassTuning.Length];
    }

    /// <summary>Called once per sample with the send signal.</summary>
    public double Process(double x)
    {
        double input = x * 0.015;
        double sum = 0;
        for (int c = 0; c < _comb.Length; c++)
        {
            float[] b = _comb[c];
            int i = _combIdx[c];
            double y = b[i];
            _combStore[c] = (float)(y * (1 - _damp) + _combStore[c] * _damp);
            b[i] = (float)(input + _combStore[c] * _feedback);
            _combIdx[c] = i + 1 == b.Length ? 0 : i + 1;
            sum += y;
        }
        for (int a = 0; a < _allpass.Length; a++)
        {
            float[] b = _allpass[a];
            int i = _allpassIdx[a];
            double buffered = b[i];
            double o = buffered - sum;
            b[i] = (float)(sum + buffered * 0.5);
            _allpassIdx[a] = i + 1 == b.Length ? 0 : i + 1;
            sum = o;
        }
        return sum;
    }
}
