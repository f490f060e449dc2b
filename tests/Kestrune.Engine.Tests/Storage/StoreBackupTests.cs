/*
 * Checks the life of a preference backup: making one, thinning out old ones, restoring after
 * damage and restoring on request. Times are passed to Backup and RestoreBackup, so file names and
 * the choice of what to keep do not depend on the clock. The tests save a different rubies value
 * at each stage, so the number read back tells which file it came from. Damage stands in for a
 * broken disk by overwriting a store or a backup.
 */
using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Tests.Storage;

public class StoreBackupTests
{
    private static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0);

    /// <summary>
    /// Replaces the whole content with 8,192 seeded random bytes. The store on that path must be
    /// closed first, or it would still hold the old file open.
    /// </summary>
    private static void Damage(string path)
    {
        var bytes = new byte[8192];
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void TheNewestTenAndTheNewestOfEachOfTheLastSevenDaysAreKept()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferenceStore(folder.File("preferences.db"));
        store.SetInt("rubies", 1);
        store.Flush();
        // Three backups a day, at 9:00, 12:00 and 15:00, for twelve days.
        var made = new List<DateTime>();
        for (int day = 0; day < 12; day++)
            for (int hour = 9; hour <= 15; hour += 3)
            {
                // The loop variable is the hour of the day and Start is already at 9:00, so hour
                // 12 adds 3 hours and gives 12:00.
                var t = Start.AddDays(day).AddHours(hour - 9);
                Assert.NotNull(store.Backup(t));
                made.Add(t);
            }
        var now = made[^1];
        var kept = SqlitePreferenceStore.ListBackups(store.BackupFolder).Select(b => b.Made).ToList();
        // The last of the 36 backups is from 12 December, 15:00. The ten newest are those of 10 to
        // 12 December and the 15:00 one of the 9th. The seven days run from the 6th to the 12th,
        // which adds the 15:00 backups of the 6th, 7th and 8th.
        var expected = made.OrderDescending().Take(10)
            .Concat(made.Where(t => t.Date > now.Date.AddDays(-7)).GroupBy(t => t.Date).Select(g => g.Max()))
            .Distinct().OrderDescending().ToList();
        Assert.Equal(expected, kept);
        Assert.Equal(10 + 3, kept.Count);                 // ten newest span four days; three more days keep one each
        Assert.DoesNotContain(Directory.GetFiles(store.BackupFolder), f => f.EndsWith(".part", StringComparison.Ordinal));
    }

    [Fact]
    public void ABackupHoldsWhatWasCommittedAndClosingTheGameMakesOne()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        // Nothing is flushed here, so disposing the store has to commit both values before it
        // copies them. A backup made first would hold no entries.
        using (var store = new SqlitePreferenceStore(path) { BackupOnClose = true })
        {
            store.SetInt("rubies", 7);
            store.SetString("coins", "1234.5");
        }
        var backup = Assert.Single(SqlitePreferenceStore.ListBackups(SqlitePreferenceStore.BackupFolderOf(folder.Path)));
        Assert.Null(SqlitePreferenceStore.CheckBackup(backup.Path, out int entries));
        Assert.Equal(2, entries);
        // Looked at after CheckBackup has opened the file: a backup has to be complete in one
        // file, with no log beside it.
        Assert.False(File.Exists(backup.Path + "-wal"));
    }

    [Fact]
    public void ADamagedStoreIsReplacedByTheNewestBackupThatReadsWhole()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        string older, newer;
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("rubies", 3);
            store.Flush();
            older = store.Backup(Start)!;
            store.SetInt("rubies", 5);
            store.Flush();
            newer = store.Backup(Start.AddMinutes(10))!;
        }
        // The newest backup, with rubies = 5, is spoiled as well, so the store must pass over it
        // and take the older one with 3.
        Damage(newer);
        Damage(path);

        using var cap = Log.Capture();
        using var restored = new SqlitePreferenceStore(path);
        Assert.Equal(3, restored.GetInt("rubies", 0));
        Assert.Equal(older, restored.RestoredFrom!.Path);
        Assert.Contains(cap.Lines, l => l.Contains("restored the backup of 2026-12-01 09:00:00", StringComparison.Ordinal));
        Assert.Contains(folder.Names(), n => n.StartsWith("preferences.db.damaged-", StringComparison.Ordinal));
        restored.SetInt("rubies", 4);
        restored.Close();
        using var again = new SqlitePreferenceStore(path);
        Assert.Equal(4, again.GetInt("rubies", 0));
        // The second opening finds a sound file and restores nothing. Had it gone back to the
        // backup, rubies would be 3 again.
        Assert.Null(again.RestoredFrom);
    }

    [Fact]
    public void WithNoUsableBackupADamagedStoreStartsFreshAsBefore()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        Directory.CreateDirectory(SqlitePreferenceStore.BackupFolderOf(folder.Path));
        // The name follows the pattern of real backups, so the store has a candidate to reject and
        // not merely an empty folder.
        Damage(Path.Combine(SqlitePreferenceStore.BackupFolderOf(folder.Path), "preferences-20261201-090000.db"));
        Damage(path);
        using var store = new SqlitePreferenceStore(path);
        Assert.True(store.IsPersistent);
        Assert.Empty(store.GetEntries());
        Assert.Null(store.RestoredFrom);
    }

    [Fact]
    public void RestoringABackupKeepsTheSaveItReplaces()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        StoreBackup backup;
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("rubies", 3);
            store.Flush();
            store.Backup(Start);
            // Saved only when the store is disposed, after the backup, so the live file holds 9
            // and the backup 3.
            store.SetInt("rubies", 9);
        }
        backup = SqlitePreferenceStore.ListBackups(SqlitePreferenceStore.BackupFolderOf(folder.Path))[0];
        Assert.True(SqlitePreferenceStore.RestoreBackup(folder.Path, backup, Start.AddDays(1), out var message), message);
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(3, store.GetInt("rubies", 0));
        // The stamp is the time given to RestoreBackup, one day after Start. The replaced save
        // stays a database that opens.
        var kept = folder.File("preferences.db.replaced-20261202-090000");
        using (var store = new SqlitePreferenceStore(kept)) Assert.Equal(9, store.GetInt("rubies", 0));

        Damage(backup.Path);
        Assert.False(SqlitePreferenceStore.RestoreBackup(folder.Path, backup, Start.AddDays(2), out message));
        Assert.Contains("not usable", message);
        // The refused restore must leave the current save in place, still with the 3 from the
        // first restore.
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(3, store.GetInt("rubies", 0));
    }
}
