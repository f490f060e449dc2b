using Kestrune.Engine;

namespace Kestrune.Plus;

/// <summary>
/// Named analytics events. There is no analytics service on the desktop: events go to the diagnostic log and
/// are kept in <see cref="sent"/> so tests and tools can read them. A failure here never reaches the game.
/// </summary>
public sealed class DataManager : Component
{
    public static DataManager instance = null!;

    /// <summary>Every event sent this run, oldest first (bounded so a long run cannot grow it without end).</summary>
    public readonly List<string> sent = [];
    private const int Kept = 4096;

    protected override void Awake() => instance = this;

    public static void DataUpload(string name)
    {
        try
        {
            var self = instance;
            if (self == null) return;
            if (self.sent.Count >= Kept) self.sent.RemoveRange(0, Kept / 2);
            self.sent.Add(name);
        }
        catch (Exception e)
        {
            Log.Warn($"analytics event '{name}' failed: {e.Message}");
        }
    }
}
