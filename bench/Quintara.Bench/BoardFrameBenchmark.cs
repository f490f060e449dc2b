using BenchmarkDotNet.Attributes;

namespace Quintara.Bench;

/// <summary>One simulated second of a settled game (autoplay on a board of eight), stepped and drawn headless.</summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private SoakWorld? soak;

    [Params(false, true)]
    public bool render;

    [GlobalSetup]
    public void Setup()
    {
        Kestrune.Engine.Log.WriteToSinks = false;
        soak = new SoakWorld(8, 4, render, busy: true);
        soak.Run(600);
    }

    [Benchmark]
    public void OneSimulatedSecond() => soak!.Run(1.0);

    [GlobalCleanup]
    public void Cleanup() => soak?.Dispose();
}
