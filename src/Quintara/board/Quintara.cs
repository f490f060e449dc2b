using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The merge-result window shown when a new knife level is unlocked.</summary>
public sealed class Quintara : Component
{
    public static Quintara instance = null!;

    protected override void Awake() => instance = this;

    public void ShowUnlockNewUI(int index) { }
}
