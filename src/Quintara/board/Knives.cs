using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>A knife standing on a cushion.</summary>
public sealed class Knives : Component
{
    public int level;
    public double earnings;

    public void SetOrder() { }
}
