using Microsoft.Data.Sqlite;

namespace Kestrune.Engine.Storage;

/// <summary>
/// The preference store of the desktop game: one SQLite file in WAL mode with one table, read whole into
/// memory on open. Only a file that SQLite finds corrupt or not a database, or that is not a preference
/// database of ours, is moved aside under a <c>.damaged-…</c> name (never overwritten or deleted), logged, and
/// replaced by a fresh store. Any other failure (a full disk, a read-only folder, an I/O error) leaves the file
/// as it is: its values are read if they can be, writes are kept in memory and retried, and a file that could
/// not be read is never written over (<see cref="PreferenceStore.CouldNotRead"/>).
/// </summary>
public sealed partial class SqlitePreferenceStore : PreferenceStore
{
    /// <summary>File name used by <see cref="OpenInDirectory"/>.</summary>
    public const string DefaultFileName = "preferences.db";

    // "KPRF": tells our file apart from any other SQLite database that lands at the same path.
    private const long ApplicationId = 0x4B505246;
    private const int SchemaVersion = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    private const string CreateTable = """
        CREATE TABLE preferences (
            key TEXT NOT NULL PRIMARY KEY,
            type TEXT NOT NULL CHECK (type IN ('int', 'text')),
            int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT,
            CHECK ((type = 'int') = (int_value IS NOT NULL) AND (type = 'text') = (text_value IS NOT NULL))
        ) STRICT, WITHOUT ROWID
        """;

    private static readonly (string Name, string Type, bool Key)[] ExpectedColumns =
    [
        ("key", "TEXT", true),
        ("type", "TEXT", false),
        ("int_value", "INTEGER", false),
        ("text_value", "TEXT", false),
    ];

    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? deleteAll;
    private SqliteCommand? begin, commit, rollback;

    /// <summary>
    /// Opens the store file at <paramref name="filePath"/>, creating it if absent. Called once by the host at
    /// start-up. Never throws for a bad or unusable file; see the class summary.
    /// </summary>
    public SqlitePreferenceStore(string filePath)
        : this(filePath, DateTime.Now)
    {
    }

    internal SqlitePreferenceStore(string filePath, DateTime now, Func<string, SqliteException?>? faults = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.faults = faults;
        connection = Open(now);
        if (connection is not null) PrepareCommands();
    }

    // Tests make the file system fail here by stage: "open" (read-write), "open-read-only", "write".
    private readonly Func<string, SqliteException?>? faults;

    private void Fault(string stage)
    {
        if (faults?.Invoke(stage) is { } e) throw e;
    }

    /// <summary>True for the SQLite errors that mean the file itself is damaged, as opposed to the disk or folder failing.</summary>
    internal static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private void PrepareCommands()
    {
        upsert = Command("""
            INSERT INTO preferences (key, type, int_value, text_value) VALUES ($key, $type, $int, $text)
            ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, text_value = excluded.text_value
            """, "$key", "$type", "$int", "$text");
        delete = Command("DELETE FROM preferences WHERE key = $key", "$key");
        deleteAll = Command("DELETE FROM preferences");
        // Prepared once: the autosave commits several times a second, and a transaction object per commit
        // (with its own BEGIN and COMMIT commands) was most of what a save allocated.
        begin = Command("BEGIN");
        commit = Command("COMMIT");
        rollback = Command("ROLLBACK");
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and this session's values are kept in memory only.</summary>
    public bool IsPersistent => connection is not null;

    public override string Location => FilePath;

    /// <summary>For tests that need to reach the database directly.</summary>
    internal SqliteConnection? Connection => connection;

    /// <summary>Opens <see cref="DefaultFileName"/> in the given data folder. Called by the host at start-up.</summary>
    public static SqlitePreferenceStore OpenInDirectory(string dataDirectory) =>
        new(Path.Combine(dataDirectory, DefaultFileName));

    /// <summary>
    /// The per-user data folder of the game, created if missing: <c>$XDG_DATA_HOME/&lt;game&gt;</c> when that
    /// variable holds an absolute path, else <c>~/.local/share/&lt;game&gt;</c> (the local application data
    /// folder on Windows and macOS). Called by the host before opening the store. A folder that cannot be
    /// created is logged; the store opened there then runs without saving.
    /// </summary>
    public static string DefaultDataDirectory(string gameName)
    {
        string directory = Path.Combine(DataHome(Environment.GetEnvironmentVariable, HomeDirectory()), CheckedGameName(gameName));
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not create the data folder {directory}: {e.Message}");
        }
        return directory;
    }

    internal static string DataHome(Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // XDG says a relative value is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        return Path.Combine(home, ".local", "share");
    }

    protected override void WritePending(bool clearFirst, IReadOnlyDictionary<string, PreferenceEntry?> changes)
    {
        if (CouldNotRead)
            throw new InvalidOperationException("the saved file could not be read this session, so it is left as it was");
        Fault("write");
        if (connection is null)
        {
            // The file (or its folder) refused writes at start; it may take them now.
            connection = ConnectForWrites();
            PrepareCommands();
            Log.Info($"Preferences file {FilePath} takes writes again");
        }

        begin!.ExecuteNonQuery();
        try
        {
            if (clearFirst) deleteAll!.ExecuteNonQuery();
            foreach (var (key, change) in changes)
            {
                if (change is not { } entry)
                {
                    delete!.Parameters[0].Value = key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                upsert!.Parameters[0].Value = key;
                upsert.Parameters[1].Value = entry.Kind == PreferenceKind.Int ? "int" : "text";
                upsert.Parameters[2].Value = entry.Kind == PreferenceKind.Int ? Boxed(entry.IntValue) : DBNull.Value;
                upsert.Parameters[3].Value = entry.Kind == PreferenceKind.Text ? entry.TextValue : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            commit!.ExecuteNonQuery();
        }
        catch
        {
            try { rollback!.ExecuteNonQuery(); }
            catch (SqliteException) { /* the failed write already ended the transaction */ }
            throw;
        }
    }

    // Most stored ints are small counts and flags; their boxes are made once.
    private static readonly object[] SmallInts = Enumerable.Range(-1, 1026).Select(i => (object)i).ToArray();

    private static object Boxed(int value) => value is >= -1 and <= 1024 ? SmallInts[value + 1] : value;

    protected override void Release()
    {
        if (BackupOnClose && connection is not null && !IsFailing) Backup(DateTime.Now);
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        begin?.Dispose();
        commit?.Dispose();
        rollback?.Dispose();
        connection?.Dispose();
        upsert = delete = deleteAll = begin = commit = rollback = null;
        connection = null;
    }

    private SqliteConnection? Open(DateTime now)
    {
        if (File.Exists(FilePath))
        {
            bool hadWal = File.Exists(FilePath + "-wal");
            bool hadShm = File.Exists(FilePath + "-shm");
            if (!hadWal && new FileInfo(FilePath).Length == 0)
                Log.Warn($"Preferences file {FilePath} is empty (0 bytes); starting a fresh save in it");
            try
            {
                return OpenExisting();
            }
            catch (SqliteException e) when (!IsDamage(e))
            {
                // A full disk, a read-only folder, an I/O error, another program holding it: the file may well
                // be sound, and moving it aside would hide good data, so it stays.
                LoadReadOnly(e.Message.TrimEnd('.'));
                return null;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                string reason = e.Message.TrimEnd('.');
                DamagedFile.RemoveCompanionsMadeByCheck(FilePath, hadWal, hadShm);
                string? movedTo = DamagedFile.MoveAside(FilePath, now, out string moveError);
                if (movedTo is null)
                {
                    CouldNotRead = true;
                    Log.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({moveError}); this session's changes will not be saved");
                    return null;
                }
                if (OpenNewestBackup(reason, movedTo, now) is { } restored) return restored;
                Log.Error($"Preferences file {FilePath} is damaged ({reason}); moved it to {movedTo} and started a fresh one");
            }
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // SQLite's own error below says what is wrong with the place.
        }

        try
        {
            Fault("open");
            var fresh = Connect();
            try
            {
                Configure(fresh);
                CreateSchema(fresh);
                return fresh;
            }
            catch
            {
                fresh.Dispose();
                throw;
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences file {FilePath} could not be created ({e.Message.TrimEnd('.')}); this session's changes will not be saved");
            return null;
        }
    }

    /// <summary>
    /// The file could not be opened for writing: reads what it holds through a read-only connection so the
    /// player's values are there, and leaves writes to be retried. When even that fails, nothing of this
    /// session is written to it.
    /// </summary>
    private void LoadReadOnly(string writeReason)
    {
        List<PreferenceEntry> loaded;
        try
        {
            Fault("open-read-only");
            using var opened = Connect(SqliteOpenMode.ReadOnly);
            loaded = ReadWhole(opened);
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            // A save in WAL mode is read through its -shm file, which a read-only folder or a full disk will
            // not let SQLite make: the file is read without it.
            try
            {
                loaded = ReadWithoutSharedMemory(e.Message.TrimEnd('.'));
            }
            catch (Exception again) when (again is SqliteException or InvalidDataException)
            {
                Unreadable(writeReason, again);
                return;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Unreadable(writeReason, e);
            return;
        }
        foreach (var entry in loaded) SetCommitted(entry);
        Log.Error($"Preferences file {FilePath} cannot be written ({writeReason}); its values are loaded, changes are kept in memory and retried");
    }

    private void Unreadable(string writeReason, Exception e)
    {
        CouldNotRead = true;
        Log.Error($"Preferences file {FilePath} could not be read ({writeReason}; {e.Message.TrimEnd('.')}); it is left untouched and nothing of this session will be saved to it");
    }

    private static List<PreferenceEntry> ReadWhole(SqliteConnection opened)
    {
        string check = Scalar<string>(opened, "PRAGMA quick_check");
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
        return Scalar<long>(opened, "SELECT count(*) FROM sqlite_schema") == 0 ? [] : ReadChecked(opened);
    }

    /// <summary>
    /// Reads the file without the shared-memory file of its write-ahead log. A log with commits in it is
    /// copied with the file into a scratch folder and read there, where SQLite replays it; otherwise (or when
    /// no copy can be made) the file is opened as immutable, which needs nothing beside it.
    /// </summary>
    private List<PreferenceEntry> ReadWithoutSharedMemory(string why)
    {
        Fault("open-immutable");
        string wal = FilePath + "-wal";
        if (File.Exists(wal) && new FileInfo(wal).Length > 0)
        {
            string scratch = Path.Combine(Path.GetTempPath(), "kestrune-read-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(scratch);
                string copy = Path.Combine(scratch, Path.GetFileName(FilePath));
                File.Copy(FilePath, copy);
                File.Copy(wal, copy + "-wal");
                using var opened = Connect(copy, SqliteOpenMode.ReadOnly);
                var entries = ReadWhole(opened);
                Log.Warn($"Preferences file {FilePath} read from a copy with its write-ahead log ({why})");
                return entries;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
            {
                Log.Warn($"Preferences file {FilePath}: no copy to read its write-ahead log from ({e.Message.TrimEnd('.')}); " +
                         "reading the file alone, without the changes since its last checkpoint");
            }
            finally
            {
                try { Directory.Delete(scratch, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        // The URI form lets a path hold any character; immutable=1 takes no locks and makes no -shm.
        string uri = new Uri(FilePath).AbsoluteUri + "?immutable=1";
        using var immutable = Connect(uri, SqliteOpenMode.ReadOnly);
        var read = ReadWhole(immutable);
        Log.Warn($"Preferences file {FilePath} read as unchanging, without its -shm ({why})");
        return read;
    }

    private static List<PreferenceEntry> ReadChecked(SqliteConnection opened)
    {
        if (Scalar<long>(opened, "PRAGMA application_id") != ApplicationId) throw new InvalidDataException("not a preferences database");
        long version = Scalar<long>(opened, "PRAGMA user_version");
        if (version != SchemaVersion) throw new InvalidDataException($"unknown layout version {version}");
        CheckColumns(opened);
        return ReadRows(opened);
    }

    /// <summary>A read-write connection on a file whose values are already in memory (or that is new).</summary>
    private SqliteConnection ConnectForWrites()
    {
        var opened = Connect();
        try
        {
            Configure(opened);
            if (Scalar<long>(opened, "SELECT count(*) FROM sqlite_schema") == 0) CreateSchema(opened);
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private SqliteConnection OpenExisting()
    {
        Fault("open");
        var opened = Connect();
        bool empty;
        List<PreferenceEntry> loaded = [];
        try
        {
            // Until the file has passed, closing must not fold its -wal into it or delete the -wal:
            // a damaged file is kept exactly as it was found.
            SetCheckpointOnClose(opened, false);
            string check = Scalar<string>(opened, "PRAGMA quick_check");
            if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");

            long applicationId = Scalar<long>(opened, "PRAGMA application_id");
            long tables = Scalar<long>(opened, "SELECT count(*) FROM sqlite_schema");
            empty = applicationId == 0 && tables == 0;
            if (!empty) loaded = ReadChecked(opened);
            SetCheckpointOnClose(opened, true);
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        // Only a file that read through to the end fills the live view.
        foreach (var entry in loaded) SetCommitted(entry);

        // The file has proved readable: a failure from here on is a write problem, not damage, so the
        // values already loaded stay and commits keep retrying.
        try
        {
            Configure(opened);
            if (empty) CreateSchema(opened);
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences file {FilePath} can be read but not written ({e.Message.TrimEnd('.')}); changes are kept in memory and retried");
        }
        return opened;
    }

    private SqliteConnection Connect(SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) => Connect(FilePath, mode);

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // Without pooling, closing really closes the file, so it can be moved aside or reopened.
            Pooling = false,
            // How long a commit waits for a lock held by another program; a frame can afford little.
            DefaultTimeout = 2,
        };
        var opened = new SqliteConnection(settings.ToString());
        opened.Open();
        return opened;
    }

    private static void SetCheckpointOnClose(SqliteConnection opened, bool enabled)
    {
        int rc = SQLitePCL.raw.sqlite3_db_config(opened.Handle, NoCheckpointOnClose, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, opened.Handle);
    }

    private static void Configure(SqliteConnection opened)
    {
        string mode = Scalar<string>(opened, "PRAGMA journal_mode = WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warn($"Preferences: the file system refused WAL mode, using {mode}");
        // In WAL mode NORMAL keeps every commit through a crash of the game; only a power cut can lose the latest.
        Execute(opened, "PRAGMA synchronous = NORMAL");
    }

    private static void CreateSchema(SqliteConnection opened)
    {
        using var transaction = opened.BeginTransaction();
        Execute(opened, CreateTable, transaction);
        Execute(opened, $"PRAGMA application_id = {ApplicationId}", transaction);
        Execute(opened, $"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
    }

    private static void CheckColumns(SqliteConnection opened)
    {
        var found = new List<(string Name, string Type, bool Key)>();
        using (var command = opened.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(preferences)";
            using var reader = command.ExecuteReader();
            while (reader.Read()) found.Add((reader.GetString(1), reader.GetString(2), reader.GetInt64(5) != 0));
        }
        if (!found.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException(found.Count == 0 ? "the preferences table is missing" : "the preferences table has unexpected columns");
    }

    private static List<PreferenceEntry> ReadRows(SqliteConnection opened)
    {
        var rows = new List<PreferenceEntry>();
        using var command = opened.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, text_value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add(ReadRow(reader));
        return rows;
    }

    private static PreferenceEntry ReadRow(SqliteDataReader reader)
    {
        string key = reader.GetString(0);
        string type = reader.GetString(1);
        if (type == "int" && !reader.IsDBNull(2) && reader.IsDBNull(3))
        {
            long value = reader.GetInt64(2);
            if (value is >= int.MinValue and <= int.MaxValue) return PreferenceEntry.Int(key, (int)value);
        }
        else if (type == "text" && reader.IsDBNull(2) && !reader.IsDBNull(3))
        {
            return PreferenceEntry.Text(key, reader.GetString(3));
        }
        throw new InvalidDataException($"the row of key \"{key}\" is malformed");
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters) command.Parameters.Add(new SqliteParameter(name, null));
        return command;
    }

    private static T Scalar<T>(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        object? result = command.ExecuteScalar();
        return result is T value ? value : throw new InvalidDataException($"unexpected answer to {sql}: {result ?? "nothing"}");
    }

    private static void Execute(SqliteConnection opened, string sql, SqliteTransaction? transaction = null)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static string HomeDirectory()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private static string CheckedGameName(string gameName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(gameName);
        if (gameName is "." or ".." || gameName.IndexOfAny(['/', '\\']) >= 0)
            throw new ArgumentException($"\"{gameName}\" cannot be a folder name.", nameof(gameName));
        return gameName;
    }
}
