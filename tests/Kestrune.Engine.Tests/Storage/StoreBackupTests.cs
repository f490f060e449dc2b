/*
 * Exercises the backup side of SqlitePreferenceStore against real files: which backups are kept,
 * how they are ordered, and how a damaged or unwanted save is replaced by one. Each test makes its
 * own TempFolder, fills a store, takes backups at made-up times and then looks at the files or
 * reopens the store. Stores are closed before their files are damaged, replaced or reopened,
 * because closing commits pending values. Using declarations dispose in reverse order, so the
 * folder goes last, after the stores in it.
 */
using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Tests.Storage;

public class StoreBackupTests
{
    /// <summary>
    /// Tests pass times derived from this instead of reading the clock, so file names can be
    /// predicted: this one appears as 20261201-090000.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0);

    /// <summary>
    /// Overwrites the whole file, header included, so nothing of the old database is left to read.
    /// The fixed seed gives the same bytes on every run.
    /// </summary>
    private static void Damage(string path)
    {
        var bytes = new byte[8192];
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Of 36 backups the ten newest are all three of days 11, 10 and 9 plus 15:00 of day 8. The
    /// seven-day rule reaches back to day 5, so it adds only the 15:00 backups of days 7, 6 and 5.
    /// </summary>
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
                var t = Start.AddDays(day).AddHours(hour - 9);
                Assert.NotNull(store.Backup(t));
                made.Add(t);
            }
        // The last backup's time serves as the present, since the days are counted back from the
        // newest run.
        var now = made[^1];
        var kept = SqlitePreferenceStore.ListBackups(store.BackupFolder).Select(b => b.Made).ToList();
        // Distinct is needed because the newest backups of days 8 to 11 satisfy both rules.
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
        // There is no Flush here: leaving the block must both commit the two values and write the
        // backup.
        using (var store = new SqlitePreferenceStore(path) { BackupOnClose = true })
        {
            store.SetInt("rubies", 7);
            store.SetString("coins", "1234.5");
        }
        var backup = Assert.Single(SqlitePreferenceStore.ListBackups(SqlitePreferenceStore.BackupFolderOf(folder.Path)));
        // CheckBackup returns null for a good backup, otherwise a problem, and gives the number of
        // entries through the out parameter.
        Assert.Null(SqlitePreferenceStore.CheckBackup(backup.Path, out int entries));
        Assert.Equal(2, entries);
        // A leftover write-ahead log would mean the backup file isn't complete on its own.
        Assert.False(File.Exists(backup.Path + "-wal"));
    }

    /// <summary>
    /// The newer backup holds 5 and the older one 3. With the live file and the newer backup both
    /// ruined, reading 3 proves that the search went past the unreadable one.
    /// </summary>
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
        Damage(newer);
        Damage(path);

        using var cap = Log.Capture();
        using var restored = new SqlitePreferenceStore(path);
        Assert.Equal(3, restored.GetInt("rubies", 0));
        Assert.Equal(older, restored.RestoredFrom!.Path);
        Assert.Contains(cap.Lines, l => l.Contains("restored the backup of 2026-12-01 09:00:00", StringComparison.Ordinal));
        // The ruined file is moved aside under a new name, not deleted.
        Assert.Contains(folder.Names(), n => n.StartsWith("preferences.db.damaged-", StringComparison.Ordinal));
        // A restored store must work as a normal one: the new value survives a reopen, and that
        // second opening reports no restore.
        restored.SetInt("rubies", 4);
        restored.Close();
        using var again = new SqlitePreferenceStore(path);
        Assert.Equal(4, again.GetInt("rubies", 0));
        Assert.Null(again.RestoredFrom);
    }

    [Fact]
    public void WithNoUsableBackupADamagedStoreStartsFreshAsBefore()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        Directory.CreateDirectory(SqlitePreferenceStore.BackupFolderOf(folder.Path));
        // The name is a valid backup name, so the file is considered and turned down for its
        // content.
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
            // Committed by the closing block after the backup was taken, so the live save holds 9
            // while the backup holds 3.
            store.SetInt("rubies", 9);
        }
        backup = SqlitePreferenceStore.ListBackups(SqlitePreferenceStore.BackupFolderOf(folder.Path))[0];
        // The time given here names the file the replaced save is kept under, hence
        // 20261202-090000 below.
        Assert.True(SqlitePreferenceStore.RestoreBackup(folder.Path, backup, Start.AddDays(1), out var message), message);
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(3, store.GetInt("rubies", 0));
        var kept = folder.File("preferences.db.replaced-20261202-090000");
        using (var store = new SqlitePreferenceStore(kept)) Assert.Equal(9, store.GetInt("rubies", 0));

        // The backup is checked before the live save is touched: a refused restore leaves the
        // value 3 in place.
        Damage(backup.Path);
        Assert.False(SqlitePreferenceStore.RestoreBackup(folder.Path, backup, Start.AddDays(2), out message));
        Assert.Contains("not usable", message);
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(3, store.GetInt("rubies", 0));
    }

    /// <summary>
    /// Twelve backups dated ahead would fill all ten newest places if dates alone decided, pushing
    /// out the two made afterwards. Numbers follow the order of making, so those two are 13 and 14.
    /// </summary>
    [Fact]
    public void BackupsGoByTheOrderTheyWereMadeAndAClockThatWasAheadHoldsNoPlace()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        var backups = SqlitePreferenceStore.BackupFolderOf(folder.Path);
        using (var store = new SqlitePreferenceStore(path))
        {
            // The clock is set a month ahead for twelve backups, then put right for two more.
            for (int i = 0; i < 12; i++)
            {
                store.SetInt("coins", 100 + i);
                store.Flush();
                Assert.NotNull(store.Backup(Start.AddDays(30).AddMinutes(10 * i)));
            }
            store.SetInt("coins", 500);
            store.Flush();
            store.Backup(Start);
            store.SetInt("coins", 510);
            store.Flush();
            store.Backup(Start.AddMinutes(10));
        }
        var listed = SqlitePreferenceStore.ListBackups(backups, Start.AddMinutes(10));
        // Listing doesn't hide future backups, it puts them last, so a count of two means the
        // twelve were deleted.
        Assert.Equal(2, listed.Count);
        Assert.Equal([14L, 13L], listed.Select(b => b.Number));

        Damage(path);
        // The opening time is just after backup 14, which makes it the newest usable one, with 510
        // coins.
        using var restored = new SqlitePreferenceStore(path, Start.AddMinutes(11));
        Assert.Equal(510, restored.GetInt("coins", 0));
    }

    [Fact]
    public void OlderUnnumberedBackupsComeAfterNumberedOnesAndAFutureOneAfterThemAll()
    {
        using var folder = new TempFolder();
        var backups = SqlitePreferenceStore.BackupFolderOf(folder.Path);
        Directory.CreateDirectory(backups);
        // Empty files are enough because the order comes from the names. At 10:00 on 1 December
        // 2026 only the 2027 file lies in the future; the numbered one leads despite having the
        // oldest date.
        foreach (var name in new[] { "preferences-20261201-090000.db", "preferences-20270301-090000.db", "preferences-20261130-090000.db", "preferences-n1-20261125-090000.db" })
            File.WriteAllText(Path.Combine(backups, name), "");
        var order = SqlitePreferenceStore.ListBackups(backups, Start.AddHours(1)).Select(b => Path.GetFileName(b.Path));
        Assert.Equal(["preferences-n1-20261125-090000.db", "preferences-20261201-090000.db", "preferences-20261130-090000.db", "preferences-20270301-090000.db"], order);
    }

    /// <summary>
    /// Both restores get the same time and so want the same file name. The second must take the
    /// suffix -1 instead of overwriting the first kept save, leaving 9 in one and 4 in the other.
    /// </summary>
    [Fact]
    public void TwoRestoresInOneSecondEachKeepTheSaveTheyReplaced()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("rubies", 3);
            store.Flush();
            store.Backup(Start);
            store.SetInt("rubies", 9);
        }
        var backup = SqlitePreferenceStore.ListBackups(SqlitePreferenceStore.BackupFolderOf(folder.Path), Start)[0];
        var when = Start.AddDays(1);
        Assert.True(SqlitePreferenceStore.RestoreBackup(folder.Path, backup, when, out var first), first);
        // Changes the restored 3 to 4, so the two kept saves can be told apart.
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("rubies", 4);
        Assert.True(SqlitePreferenceStore.RestoreBackup(folder.Path, backup, when, out var second), second);

        Assert.Contains("preferences.db.replaced-20261202-090000-1", second);
        using (var kept = new SqlitePreferenceStore(folder.File("preferences.db.replaced-20261202-090000"))) Assert.Equal(9, kept.GetInt("rubies", 0));
        using (var kept = new SqlitePreferenceStore(folder.File("preferences.db.replaced-20261202-090000-1"))) Assert.Equal(4, kept.GetInt("rubies", 0));
    }

    [Fact]
    public void HalfMadeBackupsOfAKilledRunAreRemovedAndFinishedOnesStay()
    {
        using var folder = new TempFolder();
        var backups = SqlitePreferenceStore.BackupFolderOf(folder.Path);
        Directory.CreateDirectory(backups);
        File.WriteAllText(Path.Combine(backups, "preferences-n3-20261201-090000.db.part"), "half");
        File.WriteAllText(Path.Combine(backups, "preferences-20261130-090000.db.part"), "half");
        // Finished by its name alone: it is empty, yet must stay, since only the .part ending
        // marks a half-made backup.
        File.WriteAllText(Path.Combine(backups, "preferences-n2-20261130-090000.db"), "");
        Assert.Equal(2, SqlitePreferenceStore.RemovePartialBackups(backups));
        Assert.Equal(["preferences-n2-20261130-090000.db"], Directory.GetFiles(backups).Select(Path.GetFileName));
    }
}
