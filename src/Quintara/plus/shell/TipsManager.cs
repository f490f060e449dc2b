using Kestrune.Engine;

namespace Kestrune.Plus;

/// <summary>Short messages (toasts) over the game.</summary>
public sealed class TipsManager : Component
{
    public static TipsManager instance = null!;

    /// <summary>Every message queued this run, oldest first (tests and tools read it).</summary>
    public readonly List<string> shown = [];

    protected override void Awake() => instance = this;

    public void ShowMessage(string text, float seconds) => shown.Add(text);
}
