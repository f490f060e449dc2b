/*
 * Checks saving a preference store to a JSON file and loading it back. Export writes typed entries
 * sorted by key. Import reads the whole file, validates it and then replaces the store's contents
 * in one commit, or changes nothing and gives the reason. Most tests here make one step fail and
 * then compare the store with the entries in Before, which is why they look at both current and
 * committed values.
 */
using CsCheck;
using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Tests.Storage;

public class SaveTransferTests
{
    /// <summary>
    /// Not in key order, so comparisons with GetEntries sort it first.
    /// </summary>
    private static readonly PreferenceEntry[] Before =
    [
        PreferenceEntry.Int("rubies", 40),
        PreferenceEntry.Text("coins", "5000"),
    ];

    public static TheoryData<string, string, string> Malformed => new()
    {
        { "bad JSON", """{"rubies": {"type": "int", "value": 3}""", "not valid JSON:" },
        { "trailing comma", """{"rubies": {"type": "int", "value": 3},}""", "not valid JSON:" },
        { "not an object", """[{"rubies": 3}]""", "the file must hold one JSON object of keys, found an array" },
        { "entry not an object", """{"guide": 5}""", "key \"guide\": expected an object with \"type\" and \"value\", found a number" },
        { "missing type", """{"guide": {"value": 5}}""", "key \"guide\": the \"type\" field is missing" },
        { "missing value", """{"guide": {"type": "int"}}""", "key \"guide\": the \"value\" field is missing" },
        { "unknown type", """{"coins": {"type": "double", "value": 5.5}}""", "key \"coins\": unknown type \"double\" (expected \"int\" or \"text\")" },
        { "type not a string", """{"coins": {"type": 1, "value": 5}}""", "key \"coins\": \"type\" must be the string \"int\" or \"text\", found a number" },
        { "extra field", """{"guide": {"type": "int", "value": 5, "note": "x"}}""", "key \"guide\": unexpected field \"note\"" },
        { "field twice", """{"guide": {"type": "int", "value": 5, "value": 6}}""", "key \"guide\": \"value\" appears more than once" },
        { "int given a string", """{"guide": {"type": "int", "value": "5"}}""", "key \"guide\": type \"int\" needs a JSON number, found a string" },
        { "text given a number", """{"coins": {"type": "text", "value": 5000}}""", "key \"coins\": type \"text\" needs a JSON string, found a number" },
        { "fraction", """{"guide": {"type": "int", "value": 2.5}}""", "key \"guide\": 2.5 is not a whole number" },
        { "above int", """{"rubies": {"type": "int", "value": 2147483648}}""", "key \"rubies\": 2147483648 is outside the int range" },
        { "far below int", """{"rubies": {"type": "int", "value": -1e40}}""", "key \"rubies\": -1e40 is outside the int range" },
        { "key twice", """{"guide": {"type": "int", "value": 1}, "guide": {"type": "int", "value": 2}}""", "key \"guide\": appears more than once" },
        { "lone surrogate", """{"coins": {"type": "text", "value": "\uD800"}}""", "key \"coins\": the text is not valid Unicode" },
        { "empty object", "{}", "the file holds no keys" },
    };

    [Fact]
    public void ExportWritesSortedTypedEntriesAndImportRestoresExactlyThem()
    {
        using var folder = new TempFolder();
        string file = folder.File("save.json");
        var source = new MemoryPreferenceStore([PreferenceEntry.Text("coins", "1.5E+20")]);
        // These three writes are never committed by the test, yet they must be in the export.
        source.SetInt("rubies", -3);
        source.SetString("userlanguage", "Português \"BR\"\n");
        source.SetInt("Music", 0);

        Assert.True(SaveTransfer.Export(source, file));
        // "Music" comes before "coins" because ordinal order puts capitals before small letters.
        // The blank last line stands for the newline that ends the file, and ReplaceLineEndings
        // keeps the test independent of how the source was checked out.
        Assert.Equal("""
            {
              "Music": {
                "type": "int",
                "value": 0
              },
              "coins": {
                "type": "text",
                "value": "1.5E+20"
              },
              "rubies": {
                "type": "int",
                "value": -3
              },
              "userlanguage": {
                "type": "text",
                "value": "Português \"BR\"\n"
              }
            }

            """.ReplaceLineEndings("\n"), File.ReadAllText(file));

        string database = folder.File("preferences.db");
        // The inner block closes the database before it is opened again below, so the final check
        // reads what was really stored.
        using (var target = new SqlitePreferenceStore(database))
        {
            // A key missing from the file and a key with another value: import must remove the
            // first and overwrite the second, not merge.
            target.SetInt("guide", 5);
            target.SetInt("Music", 1);
            target.Flush();
            // Taken after the Flush, so the difference below counts the import's own transaction
            // only.
            int commits = target.CommitCount;

            Assert.True(SaveTransfer.Import(target, file, out string message));
            Assert.Equal($"Imported 4 entries from {file}", message);
            // Removing the old keys and writing the new ones share one commit, so a crash between
            // them cannot leave half a save.
            Assert.Equal(commits + 1, target.CommitCount);
            Assert.False(target.HasPendingWrites);
        }

        using var reopened = new SqlitePreferenceStore(database);
        Assert.Equal(source.GetEntries(), reopened.GetEntries());
    }

    [Fact]
    public void EverySaveComesBackFromItsExportExactlyAsItWas()
    {
        using var folder = new TempFolder();
        // Any text a save may hold: control characters, quotes, backslashes, every plane-0 letter (no lone surrogates).
        var text = Gen.Char['\0', '\uD7FF'].Array[0, 20].Select(chars => new string(chars));
        var entry = Gen.OneOf(
            Gen.Select(text, Gen.Int, PreferenceEntry.Int),
            Gen.Select(text, text, PreferenceEntry.Text));
        // At least one entry, because a file without keys is refused, and one entry for each key,
        // because a repeated key is refused too.
        entry.Array[1, 12].Select(e => e.DistinctBy(x => x.Key, StringComparer.Ordinal).ToArray()).Sample(entries =>
        {
            string file = folder.File(Guid.NewGuid() + ".json"); // samples run side by side
            var source = new MemoryPreferenceStore(entries);
            // The target begins with a key of its own, so a merging import would show up as an
            // extra entry.
            var target = new MemoryPreferenceStore([PreferenceEntry.Int("left over", 1)]);
            // Passing the message to the assertion shows the reason for a failure beside the
            // sample that caused it.
            Assert.True(SaveTransfer.Export(source, file, out string exported), exported);
            Assert.True(SaveTransfer.Import(target, file, out string imported), imported);
            Assert.Equal(source.GetEntries(), target.GetEntries());
        });
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedFileChangesNothingAndSaysWhy(string name, string json, string expected)
    {
        using var folder = new TempFolder();
        string file = folder.File(name + ".json");
        File.WriteAllText(file, json);
        using var store = new MemoryPreferenceStore(Before);
        // Left uncommitted on purpose: a failed import must not drop this write, nor commit it as
        // a side effect.
        store.SetInt("rubies", 41);

        using var cap = Log.Capture();
        Assert.False(SaveTransfer.Import(store, file, out string message));

        Assert.StartsWith($"Import of {file} failed, nothing was changed: ", message);
        Assert.Contains(expected, message);
        // The reason goes to the log as well as to the caller, in the same words.
        Assert.True(cap.Contains(message));
        Assert.Equal([PreferenceEntry.Text("coins", "5000"), PreferenceEntry.Int("rubies", 41)], store.GetEntries());
        // Storage still has rubies at 40, while the line above sees 41 and the one below counts
        // the write as still pending.
        Assert.Equal(Before.OrderBy(e => e.Key, StringComparer.Ordinal), store.GetCommittedEntries());
        Assert.Equal(1, store.PendingCount);
    }

    [Fact]
    public void AFileTooLargeOrRefusedByTheGamesCheckChangesNothing()
    {
        using var folder = new TempFolder();
        using var store = new MemoryPreferenceStore(Before);

        string large = folder.File("large.json");
        // The value alone is as long as the limit, so the JSON around it takes the file over. The
        // content is otherwise valid, leaving size as the only reason to refuse it.
        File.WriteAllText(large, "{\"a\": {\"type\": \"text\", \"value\": \"" + new string('x', (int)SaveTransfer.MostImportBytes) + "\"}}");
        Assert.False(SaveTransfer.Import(store, large, out string tooLarge));
        Assert.Contains("more than a save can be", tooLarge);

        string file = folder.File("save.json");
        File.WriteAllText(file, """{"rubies": {"type": "int", "value": -4}}""");
        // The optional check gets the parsed entries and returns its objections. Any objection
        // stops the import, and they are joined with "; " in the message. Here -4 is a valid int,
        // so only this check can refuse it.
        Assert.False(SaveTransfer.Import(store, file, out string refused, entries => entries.Any(e => e.IntValue < 0) ? ["rubies below 0", "second"] : []));
        Assert.EndsWith("nothing was changed: rubies below 0; second", refused);

        Assert.Equal(Before.OrderBy(e => e.Key, StringComparer.Ordinal), store.GetEntries());
    }

    [Fact]
    public void AMissingFileOrAFailedWriteChangesNothing()
    {
        using var folder = new TempFolder();
        using var store = new MemoryPreferenceStore(Before);

        Assert.False(SaveTransfer.Import(store, folder.File("absent.json"), out string missing));
        Assert.Contains("cannot read the file:", missing);

        string file = folder.File("save.json");
        File.WriteAllText(file, """{"guide": {"type": "int", "value": 5}}""");
        // The file is valid this time, so the import gets as far as the commit before it fails.
        store.FailCommits = true;
        Assert.False(SaveTransfer.Import(store, file, out string failed));
        Assert.Contains("could not write to memory: simulated write failure", failed);

        // Unlike writes made during play, which stay pending for another try, a failed import is
        // taken back: "guide" may show up neither in the current values nor in the committed ones.
        Assert.Equal(Before.OrderBy(e => e.Key, StringComparer.Ordinal), store.GetEntries());
        Assert.Equal(store.GetEntries(), store.GetCommittedEntries());
    }

    [Fact]
    public void AnExportThatCannotBeWrittenLeavesTheOldFile()
    {
        using var folder = new TempFolder();
        string file = folder.File("save.json");
        File.WriteAllText(file, "previous export");
        // A directory under this name stops a file from being written there, which makes the
        // export fail before it touches save.json. The test depends on Export using exactly this
        // temporary name.
        Directory.CreateDirectory(file + ".tmp");

        using var cap = Log.Capture();
        Assert.False(SaveTransfer.Export(new MemoryPreferenceStore(Before), file, out string message));

        Assert.StartsWith($"Export to {file} failed: ", message);
        Assert.True(cap.Contains(message));
        // The old export must survive whole, so a failed attempt never costs the player the last
        // good copy.
        Assert.Equal("previous export", File.ReadAllText(file));
    }
}
