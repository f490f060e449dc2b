/*
 * Checks that the SQLite preference store keeps what was committed, whatever happens to its file:
 * a killed process, damage, an unreadable or full disk, or no usable folder. Changes are held in
 * memory until EndFrame, Flush or closing commits them, so most tests write, interrupt at a chosen
 * point and then open a second store on the same path to see what arrived. Failures come from
 * really damaged files, from SQLite's page limit, or from a function given to the constructor that
 * returns an exception for a named stage. The captured log shows what the player's session
 * reported.
 */
using Kestrune.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Kestrune.Engine.Tests.Storage;

public class SqlitePreferenceStoreTests
{
    /// <summary>
    /// A fixed clock handed to the store, so that the name of a file moved aside is known
    /// beforehand: its ending is this date and time, 20250102-030405.
    /// </summary>
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5);
    private const string DamagedName = "preferences.db.damaged-20250102-030405";

    /// <summary>
    /// These names select the branch in MakeDamaged, which has no default: a name added here alone
    /// would create no file.
    /// </summary>
    public static TheoryData<string> DamageKinds => ["random bytes", "truncated database", "another program's database"];

    [Fact]
    public void AKilledProcessKeepsTheLastCommittedFrameAndNothingAfterIt()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        var running = new SqlitePreferenceStore(path);
        running.SetInt("rubies", 7);
        running.SetString("coins", "5000");
        running.EndFrame();
        // Set after the commit and not followed by another, so this change and the next exist in
        // the first store's memory only.
        running.SetInt("rubies", 8);
        running.SetString("knivesString", "3,0,1,0");

        // A second session opens the file while the first never got to close it.
        using (var next = new SqlitePreferenceStore(path))
        {
            Assert.Equal(7, next.GetInt("rubies", 0));
            Assert.Equal("5000", next.GetString("coins", ""));
            Assert.False(next.HasKey("knivesString"));
        }

        // Ends the first store without writing its two pending changes, as a kill would. The
        // entries are checked again afterwards, to show that nothing slipped into the file on the
        // way out.
        running.AbandonWithoutCommit();
        using var after = new SqlitePreferenceStore(path);
        Assert.Equal([PreferenceEntry.Text("coins", "5000"), PreferenceEntry.Int("rubies", 7)], after.GetEntries());
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreTakesOver(string damage)
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        MakeDamaged(path, damage);
        // Read before the store opens the path, so the file moved aside can be compared byte for
        // byte.
        byte[] damagedBytes = File.ReadAllBytes(path);
        // A log file beside the database has to move along with it. Left behind, it would lie next
        // to the fresh database under the name SQLite uses for that one's log.
        File.WriteAllBytes(path + "-wal", [1, 2, 3]);

        using var cap = Log.Capture();
        using (var store = new SqlitePreferenceStore(path, Now))
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.GetEntries());
            // No Flush here: leaving the block disposes the store, and that commits the change
            // read back at the end.
            store.SetInt("rubies", 3);
        }

        Assert.Equal(damagedBytes, File.ReadAllBytes(folder.File(DamagedName)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File(DamagedName + "-wal")));
        Assert.Equal(["preferences.db", DamagedName, DamagedName + "-wal"], folder.Names());
        var error = Assert.Single(cap.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains($"Preferences file {path} is damaged (", error);
        Assert.Contains($"moved it to {folder.File(DamagedName)} and started a fresh one", error);

        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(3, reopened.GetInt("rubies", 0));
    }

    [Fact]
    public void AnEarlierDamagedCopyIsNeverOverwritten()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        File.WriteAllText(folder.File(DamagedName), "earlier");
        // Only a side file occupies the name ending in .1, yet that name counts as taken. The base
        // name is taken as well, so the new copy has to go to .2.
        File.WriteAllText(folder.File(DamagedName + ".1-shm"), "earlier shm");
        File.WriteAllText(path, "not a database, second time");

        using (var cap = Log.Capture())
        using (new SqlitePreferenceStore(path, Now))
        {
            Assert.True(cap.Contains($"moved it to {folder.File(DamagedName + ".2")}"));
        }

        Assert.Equal("earlier", File.ReadAllText(folder.File(DamagedName)));
        Assert.Equal("earlier shm", File.ReadAllText(folder.File(DamagedName + ".1-shm")));
        Assert.Equal("not a database, second time", File.ReadAllText(folder.File(DamagedName + ".2")));
    }

    [Fact]
    public void AnEmptyFileIsAFreshStoreNotDamage()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        File.WriteAllBytes(path, []);

        using var cap = Log.Capture();
        // The first store finds zero bytes and logs it. By the time the second opens, the file has
        // content, so the log holds one line for both.
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("guide", 5);
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(5, store.GetInt("guide", 0));

        var line = Assert.Single(cap.Lines);
        Assert.Contains($"Preferences file {path} is empty (0 bytes)", line);
        Assert.Equal(["preferences.db"], folder.Names());
    }

    // SQLite's own codes: SQLITE_IOERR, SQLITE_READONLY, SQLITE_FULL, SQLITE_CANTOPEN.
    public static TheoryData<string, int> DiskFailures => new()
    {
        { "disk I/O error", 10 },
        { "attempt to write a readonly database", 8 },
        { "database or disk is full", 13 },
        { "unable to open database file", 14 },
    };

    /// <summary>
    /// The store is disposed when the method returns, so both values are committed and the file is
    /// closed before a test reads its bytes or opens it again.
    /// </summary>
    private static string GoodSave(TempFolder folder)
    {
        string path = folder.File("preferences.db");
        using var store = new SqlitePreferenceStore(path);
        store.SetInt("rubies", 40);
        store.SetString("coins", "123456");
        return path;
    }

    [Theory]
    [MemberData(nameof(DiskFailures))]
    public void AFileThatCannotBeReadAtAllIsLeftUntouchedAndNeverWrittenOver(string message, int code)
    {
        using var folder = new TempFolder();
        string path = GoodSave(folder);
        byte[] before = File.ReadAllBytes(path);

        using var cap = Log.Capture();
        // The function is asked at each stage of the store's file work, and an exception it
        // returns counts as that stage's failure. Answering every stage with one leaves no way to
        // read the file.
        var store = new SqlitePreferenceStore(path, Now, _ => new SqliteException(message, code));
        Assert.True(store.CouldNotRead);
        Assert.Empty(store.GetEntries());
        // The old value could not be loaded, so saving this one would replace 123456 with a value
        // from a session that began empty. Flush must leave it pending.
        store.SetString("coins", "5000");
        store.Flush();
        Assert.True(store.IsFailing);
        store.Close();

        Assert.Equal(before, File.ReadAllBytes(path));
        // Side files that SQLite itself may leave are ignored. What matters is that the save was
        // neither renamed nor joined by a copy.
        Assert.Equal(["preferences.db"], folder.Names().Where(n => !n.EndsWith("-shm") && !n.EndsWith("-wal")));
        Assert.True(cap.Contains($"Preferences file {path} could not be read ({message}"));
        Assert.False(cap.Contains("damaged"));
        using var later = new SqlitePreferenceStore(path);
        Assert.Equal("123456", later.GetString("coins", ""));
    }

    [Theory]
    [MemberData(nameof(DiskFailures))]
    public void AFileThatCannotBeWrittenIsReadAndTheWritesWaitUntilItCan(string message, int code)
    {
        using var folder = new TempFolder();
        string path = GoodSave(folder);
        bool failing = true;
        using var cap = Log.Capture();
        // Lets the read-only opening through and fails the other stages while the flag is set. The
        // lambda reads the variable at each call, so clearing it later makes the disk work again
        // for the same store.
        var store = new SqlitePreferenceStore(path, Now, stage => failing && stage != "open-read-only" ? new SqliteException(message, code) : null);
        Assert.False(store.CouldNotRead);
        Assert.Equal(40, store.GetInt("rubies", 0));
        Assert.True(cap.Contains($"Preferences file {path} cannot be written ({message}); its values are loaded"));

        store.SetInt("rubies", 41);
        store.Flush();
        Assert.True(store.IsFailing);
        failing = false;
        // The change to 41 was kept from the failed attempt, so this Flush writes it without a new
        // SetInt.
        store.Flush();
        Assert.False(store.IsFailing);
        store.Close();

        using var later = new SqlitePreferenceStore(path);
        Assert.Equal([PreferenceEntry.Text("coins", "123456"), PreferenceEntry.Int("rubies", 41)], later.GetEntries());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveWhoseSharedMemoryFileCannotBeMadeIsStillRead(bool killedWithCommitsInItsLog)
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        string path = folder.File("preferences.db");
        var store = new SqlitePreferenceStore(path);
        store.SetInt("rubies", 40);
        store.SetString("coins", "123456");
        store.Flush();
        if (killedWithCommitsInItsLog)
        {
            // What a kill leaves: the file and a log holding commits, never folded in.
            store.SetInt("rubies", 41);
            store.Flush();
            // Copied while the store is still open, because closing would fold the log into the
            // main file. The value 41 lies in the copied log, and a reader that skipped the log
            // would miss it.
            File.Copy(path, other.File("preferences.db"));
            File.Copy(path + "-wal", other.File("preferences.db-wal"));
            store.Close();
            path = other.File("preferences.db");
        }
        else store.Close();

        using var cap = Log.Capture();
        // A read-only folder or a full disk: neither a writing connection nor a reading one that needs its -shm.
        var cannot = new SqliteException("unable to open database file", 14);
        // Fails both usual ways of opening as well as writing, and lets other stages through, so
        // the values must be read by a way that needs no shared memory file.
        using var read = new SqlitePreferenceStore(path, Now, stage => stage is "open" or "open-read-only" or "write" ? cannot : null);
        Assert.False(read.CouldNotRead);
        Assert.Equal(killedWithCommitsInItsLog ? 41 : 40, read.GetInt("rubies", 0));
        Assert.Equal("123456", read.GetString("coins", ""));
        read.SetInt("rubies", 50);
        read.Flush();
        // Reading worked but saving cannot, so the 50 stays pending and the store reports that it
        // is failing.
        Assert.True(read.IsFailing);
        Assert.True(cap.Contains("its values are loaded"));
    }

    [Fact]
    public void OnlyCorruptAndNotADatabaseCountAsDamage()
    {
        using var folder = new TempFolder();
        string garbage = folder.File("garbage.db");
        MakeDamaged(garbage, "random bytes");
        string truncated = folder.File("truncated.db");
        MakeDamaged(truncated, "truncated database");

        // Runs all statements but the last as preparation and returns the exception the last one
        // raises. Opening must succeed even on a broken file, which it does because SQLite reads
        // the file only when a statement needs it. Pooling is off so that the file is released on
        // return.
        SqliteException Raised(string path, params string[] sql)
        {
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            foreach (var statement in sql[..^1])
            {
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
            command.CommandText = sql[^1];
            return Assert.Throws<SqliteException>(() => command.ExecuteNonQuery());
        }

        Assert.True(SqlitePreferenceStore.IsDamage(Raised(garbage, "SELECT count(*) FROM sqlite_schema")));
        // Reads the whole table, so it is bound to reach pages that the cut removed. The start of
        // the file is still intact.
        Assert.True(SqlitePreferenceStore.IsDamage(Raised(truncated, "SELECT * FROM preferences")));

        string full = folder.File("full.db");
        // Two pages hold the schema and the empty table. A blob of 100,000 bytes needs more than
        // 24 further pages of SQLite's default 4096 bytes, so the insert fails as on a full disk.
        var fullDisk = Raised(full, "CREATE TABLE t (v BLOB)", "PRAGMA max_page_count = 2", "INSERT INTO t VALUES (zeroblob(100000))");
        Assert.Equal(13, fullDisk.SqliteErrorCode);
        Assert.False(SqlitePreferenceStore.IsDamage(fullDisk));
    }

    [Fact]
    public void AFullDiskKeepsTheWritesInMemoryUntilACommitSucceeds()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        using var cap = Log.Capture();
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("rubies", 1);
            store.Flush();
            long pages = Pragma(store, "page_count");
            // Caps the database at its present size, so a commit that needs another page fails.
            // The limit belongs to the connection and not to the file, so it has to be set through
            // the store's own.
            Pragma(store, $"max_page_count = {pages}");

            store.SetInt("rubies", 2);
            // The numbers 0 to 19,999 with their commas make 108,889 characters, far more than
            // free space in the existing pages could take.
            store.SetString("coinsPriceString", string.Join(",", Enumerable.Range(0, 20_000)));
            store.Flush();

            Assert.True(store.IsFailing);
            Assert.Equal(2, store.PendingCount);
            Assert.Equal(2, store.GetInt("rubies", 0));
            Assert.True(cap.Contains($"could not save 2 change(s) to {path}:"));
            // Another connection still sees 1: the small change was not saved without the large
            // one, as both belong to the same commit.
            using (var other = new SqlitePreferenceStore(path)) Assert.Equal(1, other.GetInt("rubies", 0));

            Pragma(store, "max_page_count = 1000000");
            // With no wait between attempts, the next EndFrame tries the commit again at once.
            store.RetryIntervalMs = 0;
            store.EndFrame();
            Assert.False(store.IsFailing);
        }

        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(2, reopened.GetInt("rubies", 0));
        Assert.StartsWith("0,1,2,", reopened.GetString("coinsPriceString", ""));
    }

    [Fact]
    public void WithoutAUsableFileTheSessionRunsInMemoryAndSaysSo()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where a folder is needed, so neither the folder nor the database
        // in it can be created.
        File.WriteAllText(folder.File("occupied"), "a file where the data folder should be");
        string path = Path.Combine(folder.File("occupied"), "preferences.db");

        using var cap = Log.Capture();
        var store = new SqlitePreferenceStore(path);
        store.SetInt("rubies", 4);
        store.EndFrame();
        Assert.Equal(4, store.GetInt("rubies", 0));
        // Closing is the last chance to save, so this is where the lost change is reported by its
        // key. The log is checked only afterwards.
        store.Close();

        Assert.False(store.IsPersistent);
        Assert.True(cap.Contains($"Preferences file {path} could not be created"));
        Assert.True(cap.Contains("1 change(s) could not be saved") && cap.Contains("are lost: rubies"));
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg")]
    [InlineData("relative/xdg", "/home/player/.local/share")]
    [InlineData("", "/home/player/.local/share")]
    [InlineData(null, "/home/player/.local/share")]
    public void TheDataFolderFollowsXdgDataHome(string? xdg, string expected)
    {
        // On other systems the test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Environment and home folder are passed in, so the result does not depend on the machine.
        // A relative, empty or unset value falls back to .local/share under the home folder.
        string home = SqlitePreferenceStore.DataHome(name => name == "XDG_DATA_HOME" ? xdg : null, "/home/player");
        Assert.Equal(expected, home);
    }

    private static void MakeDamaged(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[10_000];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;

            case "truncated database":
                using (var store = new SqlitePreferenceStore(path))
                {
                    // 400 values of 200 characters come to 80,000 bytes, enough to spread the
                    // table over many pages, so that cutting the file in half takes some of them
                    // away.
                    for (int i = 0; i < 400; i++) store.SetString("key" + i, new string('v', 200));
                }
                // Cut only after the store above is disposed, so the file is complete and closed
                // by then. The header at its start survives, which makes this a different kind of
                // damage from random bytes.
                using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);
                break;

            case "another program's database":
                // A sound SQLite database with a foreign table and no preferences: the store must
                // treat it as damage too, and move it aside instead of adding to it.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    private static long Pragma(SqlitePreferenceStore store, string pragma)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = "PRAGMA " + pragma;
        return command.ExecuteScalar() is long value ? value : 0;
    }
}
