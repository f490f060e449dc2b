using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kestrune.Engine.Storage;

/// <summary>One backup of the store: its file, when it was made, and whether it reads as a whole save.</summary>
public sealed record StoreBackup(string Path, DateTime Made, long Bytes);

/// <summary>
/// Backups of the store in <c>backups/</c> beside it, made with SQLite's own online backup so a copy is never
/// caught half-written. The newest ten are kept, and besides them the newest of each of the last seven days.
/// A store found damaged at start is replaced by the newest backup that reads whole.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    public const string BackupFolderName = "backups";
    public const int KeepNewest = 10;
    public const int KeepDays = 7;
    private const string BackupPrefix = "preferences-";
    private const string BackupStamp = "yyyyMMdd-HHmmss";

    /// <summary>Makes a backup when the store closes (the game's quit), not for one-off commands.</summary>
    public bool BackupOnClose { get; set; }

    /// <summary>The backup the store was restored from at start because its file was damaged; null otherwise.</summary>
    public StoreBackup? RestoredFrom { get; private set; }

    public string BackupFolder => BackupFolderOf(Path.GetDirectoryName(FilePath)!);

    public static string BackupFolderOf(string dataDirectory) => Path.Combine(dataDirectory, BackupFolderName);

    /// <summary>
    /// Writes what the store has committed into a new backup file and thins the old ones out. Returns the new file,
    /// or null (logged) when there is no file to back up or the copy failed.
    /// </summary>
    public string? Backup(DateTime now)
    {
        if (connection is null) return null;
        var folder = BackupFolder;
        string target = Path.Combine(folder, BackupPrefix + now.ToString(BackupStamp, CultureInfo.InvariantCulture) + ".db");
        for (int n = 1; File.Exists(target); n++)
            target = Path.Combine(folder, BackupPrefix + now.ToString(BackupStamp, CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".db");
        string partial = target + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var destination = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Pooling = false }.ToString()))
            {
                destination.Open();
                connection.BackupDatabase(destination);
                // A backup is a single file: no write-ahead log to lose beside it.
                using var command = destination.CreateCommand();
                command.CommandText = "PRAGMA journal_mode = DELETE";
                command.ExecuteScalar();
            }
            File.Move(partial, target);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preferences: backup {target} could not be made: {e.Message}");
            TryDeleteFile(partial);
            return null;
        }
        Rotate(folder, now);
        return target;
    }

    /// <summary>The backups in <paramref name="folder"/>, newest first (by the time in their names).</summary>
    public static List<StoreBackup> ListBackups(string folder)
    {
        var list = new List<StoreBackup>();
        if (!Directory.Exists(folder)) return list;
        foreach (var path in Directory.EnumerateFiles(folder, BackupPrefix + "*.db"))
        {
            var name = Path.GetFileNameWithoutExtension(path)[BackupPrefix.Length..];
            if (name.Length < BackupStamp.Length ||
                !DateTime.TryParseExact(name[..BackupStamp.Length], BackupStamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out var made))
                continue;
            long bytes = 0;
            try { bytes = new FileInfo(path).Length; }
            catch (IOException) { }
            list.Add(new StoreBackup(path, made, bytes));
        }
        list.Sort((a, b) => b.Made != a.Made ? b.Made.CompareTo(a.Made) : string.CompareOrdinal(b.Path, a.Path));
        return list;
    }

    /// <summary>Keeps the newest <see cref="KeepNewest"/> and the newest of each of the last <see cref="KeepDays"/> days; deletes the rest.</summary>
    public static void Rotate(string folder, DateTime now)
    {
        var all = ListBackups(folder);
        var keep = new HashSet<string>(all.Take(KeepNewest).Select(b => b.Path));
        var firstDay = now.Date.AddDays(-(KeepDays - 1));
        foreach (var day in all.Where(b => b.Made.Date >= firstDay).GroupBy(b => b.Made.Date))
            keep.Add(day.First().Path);
        foreach (var b in all)
        {
            if (keep.Contains(b.Path)) continue;
            TryDeleteFile(b.Path);
        }
    }

    /// <summary>Null when the backup reads through as a whole preferences store, else what is wrong with it.</summary>
    public static string? CheckBackup(string path, out int entries)
    {
        entries = 0;
        try
        {
            using var opened = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            opened.Open();
            string check = Scalar<string>(opened, "PRAGMA quick_check");
            if (check != "ok") return $"integrity check failed: {check}";
            entries = ReadChecked(opened).Count;
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    /// <summary>The store file was found damaged and moved aside: the newest backup that reads whole takes its place.</summary>
    private SqliteConnection? OpenNewestBackup(string reason, string movedTo, DateTime now)
    {
        foreach (var backup in ListBackups(BackupFolder))
        {
            if (CheckBackup(backup.Path, out _) is { } problem)
            {
                Log.Warn($"Preferences: backup {backup.Path} is not usable either ({problem})");
                continue;
            }
            try
            {
                File.Copy(backup.Path, FilePath, overwrite: false);
                var opened = OpenExisting();
                RestoredFrom = backup;
                Log.Error($"Preferences file {FilePath} is damaged ({reason}); moved it to {movedTo} and restored the backup of " +
                          $"{backup.Made.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} ({backup.Path})");
                return opened;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Preferences: backup {backup.Path} could not be restored: {e.Message}");
                if (File.Exists(FilePath)) DamagedFile.MoveAside(FilePath, now, out _);
            }
        }
        return null;
    }

    /// <summary>
    /// Puts backup <paramref name="backup"/> in place of the store file of <paramref name="dataDirectory"/> (the
    /// game must not be running there). The file it replaces is kept aside under a <c>.damaged-…</c>-style name
    /// with "replaced" in it. Returns false with the reason when the backup does not read whole or cannot be copied.
    /// </summary>
    public static bool RestoreBackup(string dataDirectory, StoreBackup backup, DateTime now, out string message)
    {
        if (CheckBackup(backup.Path, out int entries) is { } problem)
        {
            message = $"Backup {backup.Path} is not usable ({problem}); nothing was changed";
            return false;
        }
        string file = Path.Combine(dataDirectory, DefaultFileName);
        string? keptAt = null;
        try
        {
            if (File.Exists(file) || File.Exists(file + "-wal"))
            {
                keptAt = $"{file}.replaced-{now.ToString(BackupStamp, CultureInfo.InvariantCulture)}";
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                    if (File.Exists(file + suffix)) File.Move(file + suffix, keptAt + suffix, overwrite: true);
            }
            File.Copy(backup.Path, file, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"Backup {backup.Path} could not be restored: {e.Message}" + (keptAt != null ? $" (the save was moved to {keptAt})" : "");
            return false;
        }
        message = $"Restored the backup of {backup.Made.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} ({entries} entries)" +
                  (keptAt != null ? $"; the save it replaced is kept as {keptAt}" : "");
        return true;
    }

    private static void TryDeleteFile(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preferences: old backup {path} could not be deleted: {e.Message}");
        }
    }
}
