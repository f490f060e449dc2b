using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>Popup tests: whether a window covers the board.</summary>
public sealed class UIManager : Component
{
    public static UIManager instance = null!;

    protected override void Awake() => instance = this;

    public bool blockTap => false;
    public bool blockPopup => false;
}
