using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>What a restart of the game keeps: the store as it was committed, and the clock running on.</summary>
public class RestartTests
{
    private static GameDataManager Data => GameDataManager.instance;

    [Fact]
    public void TheWallClockRunsOnThroughARestartAndTheTimeAwayCounts()
    {
        var start = new DateTime(2026, 12, 18, 10, 0, 0);
        using var h = GameHarness.Start(s => s.Seed("knivesString", "1,0,0,0"), localNow: start);
        h.Advance(10);
        h.Restart(secondsAway: 59);
        h.Frames(1);
        Assert.Equal(start.AddSeconds(69), h.LocalNow, TimeSpan.FromSeconds(0.1));
        Assert.Equal(0, MainManager.instance.lastOfflineOffer);

        h.Advance(5);
        h.Restart(secondsAway: 60);
        h.Frames(1);
        Assert.Equal(60, MainManager.instance.lastOfflineOffer, 1);
    }

    [Fact]
    public void OnlyWhatTheStoreCommittedSurvivesARestart()
    {
        using var h = GameHarness.Start(s => s.Seed("rubies", 5));
        h.Frames(1);
        Data.AddRubies(10);
        h.Frames(1);
        Assert.Equal(15, h.store.GetInt("rubies", 0));

        // The disk is full: what is written from now on never reaches it.
        h.store.FailCommits = true;
        Data.AddRubies(100);
        h.Restart();
        h.Frames(1);
        Assert.Equal(15, Data.rubies);
    }
}
