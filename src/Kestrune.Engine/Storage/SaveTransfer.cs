using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kestrune.Engine.Storage;

/// <summary>
/// Copies a whole preference store to and from a JSON file, for backups and moving a save between
/// machines. The file is one object: key → <c>{"type": "int"|"text", "value": …}</c>, keys sorted.
/// </summary>
public static class SaveTransfer
{
    /// <summary>How a save is written: indented, texts readable. Files that carry a save elsewhere write it the same way.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Texts stay readable in an editor; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>How a save file is read: strict JSON, no comments or trailing commas.</summary>
    public static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>One entry in the export's form: <c>"key": {"type": "int" or "text", "value": …}</c>.</summary>
    public static void WriteEntry(Utf8JsonWriter writer, PreferenceEntry entry)
    {
        writer.WritePropertyName(entry.Key);
        writer.WriteStartObject();
        if (entry.Kind == PreferenceKind.Int)
        {
            writer.WriteString("type", "int");
            writer.WriteNumber("value", entry.IntValue);
        }
        else
        {
            writer.WriteString("type", "text");
            writer.WriteString("value", entry.TextValue);
        }
        writer.WriteEndObject();
    }

    /// <summary>Writes every entry of the store to <paramref name="path"/>. Called from the save-export command.</summary>
    public static bool Export(PreferenceStore store, string path) => Export(store, path, out _);

    /// <summary>
    /// Writes every entry of the store to <paramref name="path"/>, replacing that file only once the new
    /// one is complete. Returns false with the reason (also logged) when it cannot. Keys
    /// <paramref name="carried"/> says no to (facts about this machine) are left out.
    /// </summary>
    public static bool Export(PreferenceStore store, string path, out string message, Func<string, bool>? carried = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var entries = store.GetEntries().Where(e => carried?.Invoke(e.Key) ?? true).ToList();
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var entry in entries)
            {
                try
                {
                    WriteEntry(writer, entry);
                }
                catch (ArgumentException e)
                {
                    return Fail($"Export to {path} failed at key \"{entry.Key}\": {e.Message}", out message);
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');

        string temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, buffer.ToArray());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return Fail($"Export to {path} failed: {e.Message}", out message);
        }

        message = $"Exported {entries.Count} entries to {path}";
        Log.Info(message);
        return true;
    }

    /// <summary>A save is a few kilobytes; a file far larger is not one, and reading it whole could exhaust memory.</summary>
    public const long MostImportBytes = 4 * 1024 * 1024;

    /// <summary>Replaces the store's contents with the file's. Called from the save-import command.</summary>
    public static bool Import(PreferenceStore store, string path) => Import(store, path, out _);

    /// <summary>
    /// Checks the whole file first, then replaces the store's whole contents with it in one commit.
    /// <paramref name="check"/> lists what the game finds wrong with the entries (values out of range, the wrong
    /// kind); any finding refuses the import. On any problem returns false with what is wrong and at which key
    /// (also logged), and the store is unchanged. Keys <paramref name="carried"/> says no to keep the store's own
    /// values whatever the file holds.
    /// </summary>
    public static bool Import(PreferenceStore store, string path, out string message,
        Func<IReadOnlyList<PreferenceEntry>, IReadOnlyList<string>>? check = null, Func<string, bool>? carried = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(path);

        // Only a regular file, read no further than a save can be: a pipe or a device would never end.
        if (RegularFile.Read(path, MostImportBytes, out string readProblem) is not { } bytes)
            return ImportFailed(path, readProblem.StartsWith("it is larger", StringComparison.Ordinal)
                ? $"the file is more than a save can be ({MostImportBytes} bytes)"
                : $"cannot read the file: {readProblem}", out message);

        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];

        List<PreferenceEntry> entries;
        try
        {
            using var document = JsonDocument.Parse(json, ReaderOptions);
            if (!TryReadEntries(document.RootElement, out entries, out string problem))
                return ImportFailed(path, problem, out message);
        }
        catch (JsonException e)
        {
            return ImportFailed(path, $"not valid JSON: {e.Message}", out message);
        }

        if (carried != null) entries.RemoveAll(e => !carried(e.Key));
        if (entries.Count == 0) return ImportFailed(path, "the file holds no keys", out message);
        if (check?.Invoke(entries) is { Count: > 0 } problems)
            return ImportFailed(path, string.Join("; ", problems), out message);

        int taken = entries.Count;
        if (carried != null) entries.AddRange(store.GetEntries().Where(e => !carried(e.Key)));
        if (!store.TryReplaceAll(entries, out string writeError))
            return ImportFailed(path, writeError, out message);

        message = $"Imported {taken} entries from {path}";
        Log.Info(message);
        return true;
    }

    /// <summary>Reads the entries of an object in the export's form, as an import does; false with what is wrong.</summary>
    public static bool TryReadEntries(JsonElement root, out List<PreferenceEntry> entries, out string problem)
    {
        entries = [];
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the file must hold one JSON object of keys, found {Describe(root.ValueKind)}";
            return false;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!TryGetText(() => property.Name, out string key))
            {
                problem = "a key is not valid Unicode text";
                return false;
            }
            if (!seen.Add(key))
            {
                problem = $"key \"{key}\": appears more than once";
                return false;
            }
            if (!TryReadEntry(key, property.Value, out var entry, out string what))
            {
                problem = $"key \"{key}\": {what}";
                return false;
            }
            entries.Add(entry);
        }

        problem = "";
        return true;
    }

    private static bool TryReadEntry(string key, JsonElement element, out PreferenceEntry entry, out string problem)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"expected an object with \"type\" and \"value\", found {Describe(element.ValueKind)}";
            return false;
        }

        JsonElement? type = null;
        JsonElement? value = null;
        foreach (var field in element.EnumerateObject())
        {
            if (field.NameEquals("type") && type is null) type = field.Value;
            else if (field.NameEquals("value") && value is null) value = field.Value;
            else
            {
                problem = field.NameEquals("type") || field.NameEquals("value")
                    ? $"\"{field.Name}\" appears more than once"
                    : $"unexpected field \"{field.Name}\" (only \"type\" and \"value\" are allowed)";
                return false;
            }
        }
        if (type is not { } typeElement || value is not { } valueElement)
        {
            problem = type is null ? "the \"type\" field is missing" : "the \"value\" field is missing";
            return false;
        }

        string? typeName = typeElement.ValueKind == JsonValueKind.String ? typeElement.GetString() : null;
        switch (typeName)
        {
            case "int":
                if (valueElement.ValueKind != JsonValueKind.Number)
                {
                    problem = $"type \"int\" needs a JSON number, found {Describe(valueElement.ValueKind)}";
                    return false;
                }
                if (!valueElement.TryGetDecimal(out decimal number) || number < int.MinValue || number > int.MaxValue)
                {
                    problem = $"{valueElement.GetRawText()} is outside the int range ({int.MinValue} to {int.MaxValue})";
                    return false;
                }
                if (number != decimal.Truncate(number))
                {
                    problem = $"{valueElement.GetRawText()} is not a whole number";
                    return false;
                }
                entry = PreferenceEntry.Int(key, (int)number);
                break;

            case "text":
                if (valueElement.ValueKind != JsonValueKind.String)
                {
                    problem = $"type \"text\" needs a JSON string, found {Describe(valueElement.ValueKind)}";
                    return false;
                }
                if (!TryGetText(valueElement.GetString, out string? text) || text is null)
                {
                    problem = "the text is not valid Unicode";
                    return false;
                }
                entry = PreferenceEntry.Text(key, text);
                break;

            default:
                problem = typeName is null
                    ? $"\"type\" must be the string \"int\" or \"text\", found {Describe(typeElement.ValueKind)}"
                    : $"unknown type \"{typeName}\" (expected \"int\" or \"text\")";
                return false;
        }

        problem = "";
        return true;
    }

    // Escaped lone surrogates parse as JSON but cannot become a .NET string.
    private static bool TryGetText<T>(Func<T> read, out T text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = default!;
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static bool ImportFailed(string path, string problem, out string message) =>
        Fail($"Import of {path} failed, nothing was changed: {problem}", out message);

    private static bool Fail(string text, out string message)
    {
        message = text;
        Log.Error(text);
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the failure itself is already reported.
        }
    }
}
