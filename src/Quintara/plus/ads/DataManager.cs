using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The one door every named analytics event goes through. Events before the platform is ready are dropped;
/// a failure while sending is logged and never reaches the game.
/// </summary>
public sealed class DataManager : Component
{
    [ThreadStatic] public static DataManager instance = null!;

    /// <summary>False until the analytics platform has been set up.</summary>
    public bool isReady;

    /// <summary>Every event handed to the platform this run, oldest first (bounded; tests and tools read it).</summary>
    public readonly List<string> sent = [];
    private const int Kept = 4096;

    protected override void Awake() => instance = this;

    public static void DataUpload(string eventName)
    {
        var self = instance;
        if (self == null || !self.isReady) return;
        try
        {
            // The event's one parameter carries its own name and the value 1.
            PlatformServices.Current.analytics.LogEvent(eventName, eventName, 1.0);
            if (self.sent.Count >= Kept) self.sent.RemoveRange(0, Kept / 2);
            self.sent.Add(eventName);
        }
        catch (Exception e)
        {
            Log.Warn($"DataManager-DataUpload-Exception {eventName}: {e.Message}");
        }
    }
}
