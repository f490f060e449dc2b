namespace Kestrune.Engine;

/// <summary>
/// The virtual frame clock. Only the world advances it; game code reads it. <see cref="time"/> is the
/// game time at the start of the current frame, <see cref="deltaTime"/> the length of that frame (inside a
/// physics step it is the fixed step).
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step: 50 steps per second.</summary>
    public const double FixedStep = 0.02;

    public double time { get; internal set; }
    public double deltaTime { get; internal set; }
    public long frameCount { get; internal set; }
    public double fixedTime { get; internal set; }
    public bool inFixedStep { get; internal set; }
}
