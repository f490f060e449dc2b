namespace Kestrune.Engine;

/// <summary>The one seeded random source. The names say which ends are included.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer in [min, max], both ends included.</summary>
    public int IntInclusive(int min, int max) =>
        max == int.MaxValue ? (int)random.NextInt64(min, (long)max + 1) : random.Next(min, max + 1);

    /// <summary>Uniform integer in [min, max), the upper end excluded.</summary>
    public int IntExclusive(int min, int max) => random.Next(min, max);

    /// <summary>Uniform float in [min, max).</summary>
    public float Float(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Uniform float in [0, 1).</summary>
    public float Value01() => (float)random.NextDouble();
}
