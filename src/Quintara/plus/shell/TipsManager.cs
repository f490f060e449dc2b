using Kestrune.Engine;

namespace Kestrune.Plus;

/// <summary>Short messages (toasts) over the game.</summary>
public sealed class TipsManager : Component
{
    public static TipsManager instance = null!;

    protected override void Awake() => instance = this;

    public void ShowMessage(string text, float seconds) { }
}
