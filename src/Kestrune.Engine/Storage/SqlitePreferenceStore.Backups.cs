using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kestrune.Engine.Storage;

/// <summary>
/// One backup of the store: its file, the clock's time when it was made, its size, and its place in the order
/// the backups were made (0 for backups named before they were numbered).
/// </summary>
public sealed record StoreBackup(string Path, DateTime Made, long Bytes, long Number = 0);

/// <summary>
/// Backups of the store in <c>backups/</c> beside it, made with SQLite's own online backup so a copy is never
/// caught half-written. The newest ten are kept, and besides them the newest of each of the last seven days.
/// A store found damaged at start is replaced by the newest backup that reads whole.
/// "Newest" is the order the backups were made in, a number in each name: the clock can be set forward and
/// back, and a backup named by a clock that was ahead would otherwise pass for the newest for as long.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    public const string BackupFolderName = "backups";
    public const int KeepNewest = 10;
    public const int KeepDays = 7;
    private const string BackupPrefix = "preferences-";
    private const string BackupStamp = "yyyyMMdd-HHmmss";
    private const string PartialSuffix = ".part";

    // preferences-n<number>-<stamp>.db; the older preferences-<stamp>[-<n>].db still read, as made before any numbered one.
    private static readonly System.Text.RegularExpressions.Regex BackupName = new(
        @"^preferences-(?:n(?<number>[0-9]{1,18})-)?(?<stamp>[0-9]{8}-[0-9]{6})(?:-[0-9]+)?\.db$",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant);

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
        long number = ListBackups(folder, now).Select(b => b.Number).DefaultIfEmpty(0).Max() + 1;
        string target;
        while (File.Exists(target = Path.Combine(folder, $"{BackupPrefix}n{number.ToString(CultureInfo.InvariantCulture)}-{now.ToString(BackupStamp, CultureInfo.InvariantCulture)}.db")))
            number++;
        string partial = target + PartialSuffix;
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

    /// <summary>
    /// Deletes the half-made backups a killed run left behind. Called by the game that holds the data folder,
    /// before it makes any backup of its own; a command beside a running game must not take its copy away.
    /// </summary>
    public static int RemovePartialBackups(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (var path in Directory.EnumerateFiles(folder, BackupPrefix + "*" + PartialSuffix))
        {
            Log.Info($"Preferences: removing the unfinished backup {path}");
            if (TryDeleteFile(path)) removed++;
        }
        return removed;
    }

    /// <summary>
    /// The backups in <paramref name="folder"/>, newest first: in the order they were made, the unnumbered ones
    /// after every numbered one, and among those a time after <paramref name="now"/> counts as the oldest.
    /// </summary>
    public static List<StoreBackup> ListBackups(string folder, DateTime? now = null)
    {
        var list = new List<StoreBackup>();
        if (!Directory.Exists(folder)) return list;
        var clock = now ?? DateTime.Now;
        foreach (var path in Directory.EnumerateFiles(folder, BackupPrefix + "*.db"))
        {
            var match = BackupName.Match(Path.GetFileName(path));
            if (!match.Success ||
                !DateTime.TryParseExact(match.Groups["stamp"].Value, BackupStamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out var made))
                continue;
            long number = match.Groups["number"].Success ? long.Parse(match.Groups["number"].Value, CultureInfo.InvariantCulture) : 0;
            long bytes = 0;
            try { bytes = new FileInfo(path).Length; }
            catch (IOException) { }
            list.Add(new StoreBackup(path, made, bytes, number));
        }
        list.Sort((a, b) =>
        {
            if (a.Number != b.Number) return b.Number.CompareTo(a.Number);
            bool aAhead = a.Made > clock, bAhead = b.Made > clock;
            if (aAhead != bAhead) return aAhead ? 1 : -1;
            return b.Made != a.Made ? b.Made.CompareTo(a.Made) : string.CompareOrdinal(b.Path, a.Path);
        });
        return list;
    }

    /// <summary>
    /// Keeps the newest <see cref="KeepNewest"/> and the newest of each of the last <see cref="KeepDays"/> days;
    /// deletes the rest. A backup whose time is after <paramref name="now"/> was named by a clock that was ahead:
    /// it counts as old and takes none of those places.
    /// </summary>
    public static void Rotate(string folder, DateTime now)
    {
        var all = ListBackups(folder, now);
        var sound = all.Where(b => b.Made <= now).ToList();
        var keep = new HashSet<string>(sound.Take(KeepNewest).Select(b => b.Path));
        var firstDay = now.Date.AddDays(-(KeepDays - 1));
        foreach (var day in sound.Where(b => b.Made.Date >= firstDay).GroupBy(b => b.Made.Date))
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
        foreach (var backup in ListBackups(BackupFolder, now))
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
        string[] parts = ["", "-wal", "-shm"];
        try
        {
            if (File.Exists(file) || File.Exists(file + "-wal"))
            {
                // A kept copy is never written over: two restores in one second each keep their own.
                string stamp = $"{file}.replaced-{now.ToString(BackupStamp, CultureInfo.InvariantCulture)}";
                keptAt = stamp;
                for (int n = 1; parts.Any(suffix => Path.Exists(keptAt + suffix)); n++)
                    keptAt = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
                foreach (var suffix in parts)
                    if (File.Exists(file + suffix)) File.Move(file + suffix, keptAt + suffix, overwrite: false);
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

    private static bool TryDeleteFile(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Preferences: old backup {path} could not be deleted: {e.Message}");
            return false;
        }
    }
}
