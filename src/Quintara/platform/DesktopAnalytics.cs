using System.Text;
using System.Text.Json;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The desktop's analytics: events are kept on this machine only, one JSON line each (time, name, user id and
/// the event's parameter) appended to <c>analytics.jsonl</c> in the data folder. At 1 MB the file becomes
/// <c>analytics.1.jsonl</c>, replacing the one before, so at most two files are kept. Nothing is sent anywhere.
/// </summary>
public sealed class DesktopAnalytics(string dataDirectory, Func<DateTime> utcNow) : IAnalyticsPlatform
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long MaxBytes = 1024 * 1024;

    public string path => Path.Combine(dataDirectory, FileName);
    public string previousPath => Path.Combine(dataDirectory, PreviousFileName);

    public bool collectionEnabled;
    private static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private string userId = "";
    private bool warned;

    public void CheckAndFixDependencies(Action<int> done)
    {
        int status = DependencyStatus.Available;
        try { Directory.CreateDirectory(dataDirectory); }
        catch (Exception e)
        {
            Log.Warn($"analytics folder {dataDirectory} cannot be made: {e.Message}");
            status = DependencyStatus.UnavailableOther;
        }
        done(status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    // Nothing to say about how the player signed up on a desktop; kept out of the file.
    public void SetUserProperty(string name, string value) { }

    public void SetUserId(string id) => userId = id;

    public void LogEvent(string name, string parameterName, double parameterValue)
    {
        if (!collectionEnabled) return;
        var line = Line(name, parameterName, parameterValue);
        try
        {
            Rotate(line.Length);
            File.AppendAllText(path, line, NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder loses events, never the game; said once a run.
            if (!warned) Log.Warn($"analytics events cannot be written to {path}: {e.Message}");
            warned = true;
        }
    }

    private string Line(string name, string parameterName, double parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteString("userId", userId);
            json.WriteStartObject("params");
            json.WriteNumber(parameterName, parameterValue);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private void Rotate(int incoming)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length + incoming <= MaxBytes) return;
        File.Move(path, previousPath, overwrite: true);
    }
}
