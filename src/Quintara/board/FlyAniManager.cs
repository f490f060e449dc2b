using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>Reward icons flying to their counter.</summary>
public sealed class FlyAniManager : Component
{
    public static FlyAniManager instance = null!;

    protected override void Awake() => instance = this;

    public void CreateItem(int itemType, int aniCount) { }
}
