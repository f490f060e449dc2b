/*
 * Follows storage failures to the two places where they are reported: toasts in a running game,
 * and the exit code of a save transfer. The store's own switches cause the trouble, either before
 * the start through the seeding callback or in the middle of a game. Time is then advanced past
 * the points where a notice is due.
 */
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>A save that cannot reach the disk is said plainly in the window, and a command cannot pass it off as done.</summary>
[Collection(ProcessWide.Name)]
public class StorageTroubleTests
{
    private static string Text(string key) => Loc.Get(key);

    [Fact]
    public void FailingCommitsAreToldOnScreenAgainEachMinuteAndTheirEndToo()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // Switched on after a good start, so the next change, the rubies below, is the first that
        // cannot be committed.
        h.store.FailCommits = true;
        GameDataManager.instance.AddRubies(5);
        h.Advance(1);
        Assert.Equal([Text("TipSaveFailing")], h.Toasts);

        // Stops short of the repeat, so there is still one toast; the next 10 seconds pass the
        // mark and bring the second.
        h.Advance(SaveNotice.RepeatSeconds - 5);
        Assert.Single(h.Toasts);
        h.Advance(10);
        Assert.Equal(2, h.Toasts.Count);

        h.store.FailCommits = false;
        // Retries are a second apart in real time; a forced commit stands in for the next one.
        h.store.Flush();
        h.Advance(2);
        Assert.Equal(Text("TipSaveWorks"), h.Toasts[^1]);
        // The rubies earned during the failure were held back, not lost.
        Assert.Equal(5, h.store.GetInt("rubies", 0));
    }

    [Fact]
    public void ASaveThatCannotBeWrittenFromTheStartIsToldOnceTheBoardIsInSight()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("knivesString", "3,2,0,0");
            s.Seed("rubies", 7);
            s.FailCommits = true;
        }, loadingScreen: true);
        h.Frames(3);
        Assert.True(LoadingManager.instance.IsShown);
        Assert.True(h.store.IsFailing);
        // The failure is already known, but its notice waits while the loading screen covers the
        // board.
        Assert.Empty(h.Toasts);
        h.Advance(SaveBackups.NoticeWaitsAtMost);
        Assert.False(LoadingManager.instance.IsShown);
        Assert.Equal([Text("TipSaveFailing")], h.Toasts);
        // Only writing fails here; the seeded values are still read and played on.
        Assert.Equal(7, GameDataManager.instance.rubies);
        Assert.Equal(3, GameDataManager.instance.knivesList[0]);
    }

    [Fact]
    public void ASaveThatCouldNotBeReadIsToldOnce()
    {
        using var h = GameHarness.Start(s => s.SimulateUnreadableFile());
        h.Advance(5);
        Assert.Equal([Text("TipSaveUnreadable")], h.Toasts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnExportOrImportOfASaveThatCouldNotBeReadFails(bool export)
    {
        string file = Path.Combine(Path.GetTempPath(), "quintara-unread-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """{"rubies": {"type": "int", "value": 5}}""");
        try
        {
            var store = new MemoryPreferenceStore();
            store.SimulateUnreadableFile();
            var options = export ? new GameOptions { ExportSave = file + ".out" } : new GameOptions { ImportSave = file };
            Assert.Equal(GameLauncher.ExitStorage, GameLauncher.TransferSave(options, store));
            // A refused export must not leave a file that could be mistaken for a backup.
            Assert.False(File.Exists(file + ".out"));
        }
        finally { File.Delete(file); }
    }
}
