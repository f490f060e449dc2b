namespace Kestrune.Engine.Storage;

/// <summary>
/// A preference store without a file, for tests and the headless harness. Behaves like the file store
/// (pending writes, one commit per frame) and shows what has been committed so far, so a test can tell
/// a value that was written at once from one that waits for the frame's commit.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> committed = new(StringComparer.Ordinal);

    /// <summary>An empty store, as on a fresh install.</summary>
    public MemoryPreferenceStore()
    {
    }

    /// <summary>A store that already holds the entries, as if loaded from a saved file.</summary>
    public MemoryPreferenceStore(IEnumerable<PreferenceEntry> entries)
    {
        foreach (var entry in entries) Seed(entry);
    }

    /// <summary>When true every commit fails, as on a full or read-only disk.</summary>
    public bool FailCommits { get; set; }

    public override string Location => "memory";

    /// <summary>Acts as a store whose saved file could not be read: every commit fails. Called by test set-up.</summary>
    public void SimulateUnreadableFile()
    {
        CouldNotRead = true;
        FailCommits = true;
    }

    /// <summary>Puts an int into the store as already committed. Called by test set-up.</summary>
    public void Seed(string key, int value) => Seed(PreferenceEntry.Int(key, value));

    /// <summary>Puts a text into the store as already committed. Called by test set-up.</summary>
    public void Seed(string key, string value) => Seed(PreferenceEntry.Text(key, value));

    /// <summary>Puts an entry into the store as already committed. Called by test set-up.</summary>
    public void Seed(PreferenceEntry entry)
    {
        committed[entry.Key] = entry;
        SetCommitted(entry);
    }

    /// <summary>The committed value of the key, ignoring writes that are still pending.</summary>
    public bool TryGetCommitted(string key, out PreferenceEntry entry) => committed.TryGetValue(key, out entry);

    /// <summary>Every committed entry, sorted by key.</summary>
    public IReadOnlyList<PreferenceEntry> GetCommittedEntries() =>
        committed.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();

    protected override void WritePending(bool clearFirst, IReadOnlyDictionary<string, PreferenceEntry?> changes)
    {
        if (FailCommits) throw new IOException("simulated write failure");
        if (clearFirst) committed.Clear();
        foreach (var (key, entry) in changes)
        {
            if (entry is { } value) committed[key] = value;
            else committed.Remove(key);
        }
    }

    protected override void Release()
    {
    }
}
