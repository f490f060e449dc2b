using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Tests.Storage;

/// <summary>Runs one test against either store kind, and reopens the store as the next session would.</summary>
internal sealed class StoreHarness : IDisposable
{
    private readonly TempFolder? folder;

    public StoreHarness(string kind)
    {
        if (kind == "sqlite")
        {
            folder = new TempFolder();
            Store = new SqlitePreferenceStore(folder.File("preferences.db"));
        }
        else
        {
            Store = new MemoryPreferenceStore();
        }
    }

    public PreferenceStore Store { get; private set; }

    /// <summary>Closes the store and opens what it left behind.</summary>
    public PreferenceStore Reopen()
    {
        Store.Close();
        Store = Store switch
        {
            SqlitePreferenceStore sqlite => new SqlitePreferenceStore(sqlite.FilePath),
            MemoryPreferenceStore memory => new MemoryPreferenceStore(memory.GetCommittedEntries()),
            _ => throw new InvalidOperationException(),
        };
        return Store;
    }

    public void Dispose()
    {
        Store.Close();
        folder?.Dispose();
    }
}
