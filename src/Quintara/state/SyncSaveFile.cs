using System.Globalization;
using System.Text.Json;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>How far a save has come, as the offer compares and shows it.</summary>
public readonly record struct SyncProgress(int bestKnife, int playerLevel, double totalCoins)
{
    /// <summary>Ahead by the best knife, then the player level, then the coins earned in all.</summary>
    public bool IsAheadOf(SyncProgress other) =>
        bestKnife != other.bestKnife ? bestKnife > other.bestKnife
        : playerLevel != other.playerLevel ? playerLevel > other.playerLevel
        : totalCoins > other.totalCoins;

    /// <summary>The progress a save's entries hold, read as the game would load them.</summary>
    public static SyncProgress Of(IEnumerable<PreferenceEntry> entries)
    {
        int knife = 1, level = 1;
        double coins = 0;
        foreach (var e in entries)
        {
            if (e.Key == SaveKeys.LastUnlock && e.Kind == PreferenceKind.Int) knife = e.IntValue;
            else if (e.Key == SaveKeys.PlayerLevel && e.Kind == PreferenceKind.Int) level = e.IntValue;
            else if (e.Key == SaveKeys.TotalCoins && e.Kind == PreferenceKind.Text && StoredNumber.TryParseDouble(e.TextValue!, out double c)) coins = c;
        }
        return new SyncProgress(knife, level, coins);
    }
}

/// <summary>One device's save as it lies in the sync folder, read and checked whole.</summary>
public sealed record SyncSave(string path, string deviceId, string deviceName, DateTime writtenUtc, SyncProgress progress,
    IReadOnlyList<PreferenceEntry> entries)
{
    /// <summary>The text of a saved key, or null.</summary>
    public string? Text(string key) => entries.FirstOrDefault(e => e.Key == key && e.Kind == PreferenceKind.Text).TextValue;

    public int? Int(string key) => entries.Where(e => e.Key == key && e.Kind == PreferenceKind.Int).Select(e => (int?)e.IntValue).FirstOrDefault();
}

/// <summary>
/// The file a device keeps in the sync folder: <c>&lt;device id&gt;.quintara-save.json</c>, one object holding the
/// device, the moment it was written (UTC), a summary of progress and the whole save in the export's form. It is
/// written to a hidden temporary file, flushed to the disk and renamed, so a sync tool never copies half of it.
/// Reading trusts nothing: regular files only, a size cap, the export's checks and the game's ranges, and the
/// summary must be what the save holds.
/// </summary>
public static class SyncSaveFile
{
    public const string Suffix = ".quintara-save.json";
    public const string FormatName = "quintara-sync-save";
    public const int Version = 1;

    /// <summary>A save is a few kilobytes; anything near this is not one.</summary>
    public const int MostBytes = 1024 * 1024;

    public const int MostNameLength = 64;

    // Read as the export is, but shallower: these files turn up in a shared folder without the player choosing them.
    private static readonly JsonDocumentOptions ReaderOptions = SaveTransfer.ReaderOptions with { MaxDepth = 8 };

    public static string FileName(string deviceId) => deviceId + Suffix;

    /// <summary>Ids the game makes are 32 hex digits; a file name of any other form is no device's.</summary>
    public static bool IsDeviceId(string id) => id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    public static byte[] Serialize(string deviceId, string deviceName, DateTime writtenUtc, IReadOnlyList<PreferenceEntry> entries)
    {
        var progress = SyncProgress.Of(entries);
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, SaveTransfer.WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteString("device", deviceId);
            w.WriteString("deviceName", deviceName);
            w.WriteString("written", writtenUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteStartObject("summary");
            w.WriteNumber("bestKnife", progress.bestKnife);
            w.WriteNumber("playerLevel", progress.playerLevel);
            w.WriteString("totalCoins", StoredNumber.Format(progress.totalCoins));
            w.WriteEndObject();
            // The save itself in the export's form: key -> {"type", "value"}, keys sorted.
            w.WriteStartObject("save");
            foreach (var e in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                SaveTransfer.WriteEntry(w, e);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Writes the bytes as <paramref name="path"/>: a temporary file beside it, flushed to the disk, renamed over it.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        // Hidden, so most sync tools leave it alone until it has its real name.
        string temporary = Path.Combine(folder, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* only a leftover; the failure is reported */ }
            throw;
        }
    }

    /// <summary>
    /// Reads and checks one file; null with <paramref name="problem"/> when it is not a sound save. Never follows a
    /// link, never opens anything but a regular file, never reads more than <see cref="MostBytes"/>.
    /// </summary>
    public static SyncSave? Read(string path, SavedValues.Limits limits, out string problem)
    {
        // A pipe, a device or a link would block, never end or lead elsewhere: only a regular file is read, capped.
        if (new FileInfo(path).Attributes.HasFlag(FileAttributes.ReparsePoint)) { problem = "a link, not a regular file"; return null; }
        var bytes = RegularFile.Read(path, MostBytes, out problem);
        if (bytes == null) return null;
        if (bytes.Length == 0) { problem = "empty"; return null; }
        return Parse(path, bytes, limits, out problem);
    }

    public static SyncSave? Parse(string path, ReadOnlyMemory<byte> json, SavedValues.Limits limits, out string problem)
    {
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var document = JsonDocument.Parse(json, ReaderOptions);
            return Check(path, document.RootElement, limits, out problem);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Escaped lone surrogates parse but cannot become a string.
            problem = $"holds text that is not valid Unicode: {e.Message}";
            return null;
        }
    }

    private static SyncSave? Check(string path, JsonElement root, SavedValues.Limits limits, out string problem)
    {
        SyncSave? Fail(string what, out string problem)
        {
            problem = what;
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object) return Fail("not a save of the sync folder (no object)", out problem);
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            return Fail($"not a save of the sync folder (\"format\" is not \"{FormatName}\")", out problem);
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != Version)
            return Fail($"written by another version of the game (\"version\" is not {Version})", out problem);
        string? device = Str(root, "device"), name = Str(root, "deviceName"), written = Str(root, "written");
        if (device == null || !IsDeviceId(device)) return Fail("no device id, or one of the wrong form", out problem);
        if (!string.Equals(FileName(device), Path.GetFileName(path), StringComparison.Ordinal))
            return Fail($"its device id {device} is not its file name", out problem);
        if (name == null || name.Length == 0 || name.Length > MostNameLength || name.Any(char.IsControl))
            return Fail("no device name, or one that is too long or holds control characters", out problem);
        if (written == null || !DateTime.TryParseExact(written, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var writtenUtc))
            return Fail("no moment written, or one that is not a UTC time", out problem);
        if (!root.TryGetProperty("save", out var save)) return Fail("it holds no save", out problem);
        if (!SaveTransfer.TryReadEntries(save, out var entries, out string saveProblem)) return Fail($"its save: {saveProblem}", out problem);
        if (entries.Count == 0) return Fail("its save holds no keys", out problem);
        var problems = SavedValues.Problems(entries, limits);
        if (problems.Count > 0) return Fail("its save: " + string.Join("; ", problems.Take(5)), out problem);
        var progress = SyncProgress.Of(entries);
        if (!root.TryGetProperty("summary", out var summary) || summary.ValueKind != JsonValueKind.Object
            || !summary.TryGetProperty("bestKnife", out var knife) || !knife.TryGetInt32(out int k) || k != progress.bestKnife
            || !summary.TryGetProperty("playerLevel", out var level) || !level.TryGetInt32(out int l) || l != progress.playerLevel
            || Str(summary, "totalCoins") is not { } coins || !StoredNumber.TryParseDouble(coins, out double c) || c != progress.totalCoins)
            return Fail("its summary is not what its save holds", out problem);
        problem = "";
        return new SyncSave(path, device, name, writtenUtc, progress, entries);
    }

    private static string? Str(JsonElement o, string name) =>
        o.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
}
