using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Reads the promoted-app list: a tab-separated text whose first line is a header and whose other lines are
/// id, name, icon path, page link and other-store link. A line with fewer than five fields is skipped with a
/// log line naming it, so one bad line costs one game, not the list.
/// </summary>
public sealed class AppParseManager
{
    /// <summary>Added to the query of every page link.</summary>
    public const string TrackingParameter = "utm_source=rp_Dunmarrow";

    /// <summary>
    /// <paramref name="link"/> with <see cref="TrackingParameter"/> joined to its query: after '&amp;' when it
    /// has one, as its query ('?') when it has none, and before any '#' part.
    /// </summary>
    public static string WithTracking(string link)
    {
        int hash = link.IndexOf('#');
        string body = hash < 0 ? link : link[..hash], fragment = hash < 0 ? "" : link[hash..];
        string joint = !body.Contains('?') ? "?" : body.EndsWith('?') || body.EndsWith('&') ? "" : "&";
        return body + joint + TrackingParameter + fragment;
    }

    public const int Fields = 5;

    private readonly List<AppInfo> apps = [];

    public AppParseManager(string? text) => init(text);

    public void init(string? text)
    {
        apps.Clear();
        if (text == null) return;
        // A CR LF pair ends one line, as a lone CR or LF does; the empty lines are skipped either way.
        var lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var info = ParseContent(lines[i], i + 1);
            if (info != null) apps.Add(info);
        }
    }

    /// <summary>One line of the list; null when it is not a usable entry.</summary>
    public AppInfo? ParseContent(string line) => ParseContent(line, 0);

    private static AppInfo? ParseContent(string line, int lineNumber)
    {
        var fields = line.Split('\t');
        string where = lineNumber > 0 ? $"line {lineNumber}" : "a line";
        if (fields.Length < Fields)
        {
            Log.Warn($"promoted-app list {where} has {fields.Length} field(s) where {Fields} are needed; skipped: '{Clip(line)}'");
            return null;
        }
        if (fields[3].Length == 0) return null;
        return new AppInfo
        {
            id = fields[0],
            name = fields[1],
            icon = fields[2],
            aaddres = WithTracking(fields[3]),
            iaddres = fields[4],
        };
    }

    private static string Clip(string line) => line.Length <= 80 ? line : line[..80] + "…";

    public List<AppInfo> GetAppList() => apps;
}
