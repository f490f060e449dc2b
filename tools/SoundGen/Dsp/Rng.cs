namespace Kestrune.SoundGen.Dsp;

/// <summary>
/// Small seeded generator (xorshift64*). System.Random's algorithm may change between runtimes,
/// and the files must come out bit-identical on every run.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    /// <summary>Called with a fixed seed per recipe or per note.</summary>
    public Rng(ulong seed)
    {
        // SplitMix step so that neighbouring seeds give unrelated streams.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>Called for a uniform value in [0, 1).</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong r = _state * 0x2545F4914F6CDD1DUL;
        return (r >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Called for white noise in [-1, 1).</summary>
    public double Noise() => Next() * 2.0 - 1.0;

    /// <summary>Called for a uniform value in [lo, hi).</summary>
    public double Range(double lo, double hi) => lo + (hi - lo) * Next();
}
