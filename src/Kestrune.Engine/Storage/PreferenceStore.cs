namespace Kestrune.Engine.Storage;

/// <summary>
/// The key-value store that keeps the player's saved state. A key holds an int or a text; writing the
/// other kind replaces it, and reading a key as the wrong kind gives the default.
/// Every value lives in memory: reads never touch the backing file and always see the latest write.
/// Writes are collected and reach the backing store in one transaction at the end of the frame
/// (<see cref="EndFrame"/>), at once on <see cref="Flush"/>, and on <see cref="Close"/>, so one frame's
/// writes land together and a crash loses at most the frame in progress. A failed commit is logged and its
/// writes stay pending for the next one. Main thread only.
/// </summary>
public abstract class PreferenceStore : IDisposable
{
    private const int KeysListedWhenLost = 20;

    // The live view: what the backing store holds with every pending write applied.
    private readonly Dictionary<string, PreferenceEntry> values = new(StringComparer.Ordinal);

    // Writes not yet committed, by key; null means the key was deleted.
    private readonly Dictionary<string, PreferenceEntry?> pending = new(StringComparer.Ordinal);

    private bool failing;
    private long failedAt;

    /// <summary>True once <see cref="Close"/> has run; writes are refused from then on.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>True while some writes have not reached the backing store yet.</summary>
    public bool HasPendingWrites => pending.Count > 0;

    /// <summary>Number of keys whose latest write has not reached the backing store yet.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Number of transactions that reached the backing store since it was opened.</summary>
    public int CommitCount { get; private set; }

    /// <summary>True while the last commit failed and its writes wait for a retry.</summary>
    public bool IsFailing => failing;

    /// <summary>
    /// True when a saved file exists but could not be read: the values are the defaults, so nothing is ever
    /// written over the file this session.
    /// </summary>
    public bool CouldNotRead { get; protected set; }

    /// <summary>Where the values are kept, as it should read in a log line.</summary>
    public abstract string Location { get; }

    /// <summary>
    /// After a failed commit, end-of-frame commits wait this long before trying again, so a full disk
    /// costs one attempt a second rather than one a frame. Flush and Close always try.
    /// </summary>
    internal long RetryIntervalMs { get; set; } = 1000;

    /// <summary>The int stored under the key, or the default when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Int ? entry.IntValue : defaultValue;

    /// <summary>The text stored under the key, or the default when the key is absent or holds an int.</summary>
    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var entry) && entry.Kind == PreferenceKind.Text ? entry.TextValue! : defaultValue;

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Stores an int under the key, replacing what it held. Reaches the backing store with the next commit.</summary>
    public void SetInt(string key, int value) => Write(PreferenceEntry.Int(key, value));

    /// <summary>Stores a text under the key, replacing what it held. Reaches the backing store with the next commit.</summary>
    public void SetString(string key, string value) => Write(PreferenceEntry.Text(key, value));

    /// <summary>Removes the key; absent keys are ignored. Reaches the backing store with the next commit.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfClosed();
        if (values.Remove(key)) pending[key] = null;
    }

    /// <summary>Every entry, sorted by key (ordinal). Called by export and diagnostics.</summary>
    public IReadOnlyList<PreferenceEntry> GetEntries()
    {
        var entries = values.Values.ToArray();
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>
    /// Replaces the whole contents with the given entries and commits at once, in one transaction.
    /// Returns false, with everything as it was, when the commit fails. Called by save import.
    /// </summary>
    public bool ReplaceAll(IEnumerable<PreferenceEntry> entries) => TryReplaceAll(entries, out _);

    /// <summary>Called by the engine once at the end of every frame: commits the frame's writes, if any.</summary>
    public void EndFrame()
    {
        if (pending.Count == 0) return;
        Commit(force: false);
    }

    /// <summary>Commits pending writes now. Called where a value must not wait for the frame's end.</summary>
    public void Flush() => Commit(force: true);

    /// <summary>
    /// Commits what is pending and releases the backing store. Called at quit; safe to call twice.
    /// Writes that still cannot be saved are named in the log.
    /// </summary>
    public void Close()
    {
        if (IsClosed) return;
        Commit(force: true);
        if (pending.Count > 0)
        {
            var keys = pending.Keys.Order(StringComparer.Ordinal).Take(KeysListedWhenLost);
            string more = pending.Count > KeysListedWhenLost ? ", …" : "";
            Log.Error($"Preferences: {pending.Count} change(s) could not be saved to {Location} and are lost: {string.Join(", ", keys)}{more}");
        }
        IsClosed = true;
        Release();
    }

    /// <summary>Same as <see cref="Close"/>.</summary>
    public void Dispose()
    {
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Writes the changes to the backing store in one transaction, or throws and leaves it unchanged.
    /// With <paramref name="clearFirst"/> every stored key is removed first. A null value deletes its key.
    /// </summary>
    protected abstract void WritePending(bool clearFirst, IReadOnlyDictionary<string, PreferenceEntry?> changes);

    /// <summary>Releases the backing store after the last commit.</summary>
    protected abstract void Release();

    /// <summary>Puts a value that the backing store already holds into the live view (loading, seeding).</summary>
    protected void SetCommitted(PreferenceEntry entry)
    {
        values[entry.Key] = entry;
        pending.Remove(entry.Key);
    }

    /// <summary>Releases the backing store without committing, as a crash would.</summary>
    internal void AbandonWithoutCommit()
    {
        IsClosed = true;
        Release();
    }

    internal bool TryReplaceAll(IEnumerable<PreferenceEntry> entries, out string error)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ThrowIfClosed();
        var replacement = new Dictionary<string, PreferenceEntry?>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (entry.Key is null) throw new ArgumentException("An entry has no key.", nameof(entries));
            if (!replacement.TryAdd(entry.Key, entry))
                throw new ArgumentException($"The key \"{entry.Key}\" appears more than once.", nameof(entries));
        }

        try
        {
            WritePending(clearFirst: true, replacement);
        }
        catch (Exception e)
        {
            error = $"could not write to {Location}: {e.Message}";
            Log.Error($"Preferences: replacing the contents failed, nothing was changed: {error}");
            return false;
        }

        values.Clear();
        foreach (var entry in replacement.Values) values[entry!.Value.Key] = entry.Value;
        pending.Clear();
        Committed();
        error = "";
        return true;
    }

    private void Write(PreferenceEntry entry)
    {
        ThrowIfClosed();
        // Rewriting the same value is common (the full save writes every key) and needs no commit.
        if (values.TryGetValue(entry.Key, out var current) && current == entry) return;
        values[entry.Key] = entry;
        pending[entry.Key] = entry;
    }

    private bool Commit(bool force)
    {
        if (pending.Count == 0) return true;
        if (!force && failing && Environment.TickCount64 - failedAt < RetryIntervalMs) return false;
        try
        {
            WritePending(clearFirst: false, pending);
        }
        catch (Exception e)
        {
            // Logged once per run of failures; the writes stay pending so nothing is dropped quietly.
            if (!failing)
                Log.Error($"Preferences: could not save {pending.Count} change(s) to {Location}: {e.Message.TrimEnd('.')}; keeping them in memory and retrying");
            failing = true;
            failedAt = Environment.TickCount64;
            return false;
        }

        pending.Clear();
        Committed();
        return true;
    }

    private void Committed()
    {
        if (failing) Log.Info($"Preferences: saving to {Location} works again");
        failing = false;
        CommitCount++;
    }

    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(IsClosed, this);
}
