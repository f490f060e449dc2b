/*
 * Checks when FeaturePointer shows its tips, by opening windows or changing the board and then
 * advancing the harness's clock past ShownSeconds. Pointer.Current is the main probe: it names the
 * tip on show and is null when there is none. Seen tips are recorded in the harness's store, which
 * is how they outlast a restart.
 */
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Ui;

/// <summary>The first-time pointers: one per feature, shown once, remembered across a restart.</summary>
public class FeaturePointerTests
{
    private static FeaturePointer Pointer => FeaturePointer.instance;

    /// <summary>
    /// Each row holds a lambda, so the manager's instance is looked up when the test calls it,
    /// after the harness has started, and not when the rows are built.
    /// </summary>
    public static TheoryData<string, Action> Windows => new()
    {
        { "store", () => KnivesStoreManager.instance.UIShow() },
        { "missions", () => MissionManager.instance.UIShow() },
        { "boost", () => SpeedUpManager.instance.UIShow() },
        { "gift", () => GiftKnivesManager.instance.UIShow() },
        { "bonus", () => BonusManager.instance.UIShow() },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AWindowsPointerShowsTheFirstTimeItOpensAndNeverAgain(string feature, Action open)
    {
        using var h = Start("1,1,0,0");
        open();
        h.Frames(1);
        Assert.Equal(feature, Pointer.Current);
        Assert.True(Pointer.panel!.activeSelf);
        Assert.Equal(Loc.Get(FeaturePointer.Keys[feature]), Pointer.text!.text);
        h.Advance(FeaturePointer.ShownSeconds + 0.5);
        Assert.False(Pointer.panel.activeSelf);

        open();
        h.Frames(1);
        Assert.Null(Pointer.Current);
        // The flag must now come from the store, not from memory. A missing key would read as 0,
        // so the final check proves it was written.
        h.Restart();
        h.Frames(1);
        open();
        h.Frames(1);
        Assert.Null(Pointer.Current);
        Assert.Equal(1, h.store.GetInt(FeaturePointer.SeenKey(feature), 0));
    }

    [Fact]
    public void TheSellPointerComesWithTheSellButtonAndPointersQueueOneAtATime()
    {
        using var h = Start("1,1,0,0,0");   // five cushions: the sell button is there
        h.Advance(1);
        Assert.Equal("sell", Pointer.Current);
        KnivesStoreManager.instance.UIShow();
        h.Frames(1);
        Assert.Equal("sell", Pointer.Current);   // the store's waits its turn
        // The sell pointer has already used part of its time, so this wait outlasts it while the
        // store's pointer is still on show.
        h.Advance(FeaturePointer.ShownSeconds + 0.1);
        Assert.Equal("store", Pointer.Current);
    }

    [Fact]
    public void TheSellPointerWaitsUntilNoWindowCoversTheBoard()
    {
        // Five cushions, so the sell button is there from the first frame, under a window opened before it.
        using var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 5);
            s.Seed("knivesString", "1,1,0,0,0");
            s.Seed("parcelString", "0,0,0,0,0");
        });
        MissionManager.instance.UIShow();
        // The extra second gives the sell pointer time to appear, so null means the open window is
        // holding it back.
        h.Advance(FeaturePointer.ShownSeconds + 1);   // the missions' own pointer comes and goes
        Assert.Null(Pointer.Current);
        MissionManager.instance.UIHide();
        h.Advance(1);
        Assert.Equal("sell", Pointer.Current);
    }

    [Fact]
    public void TheFreeRubiesPointerNamesWhatItPays()
    {
        using var h = Start("1,1,0,0");
        Pointer.Show("freeRubies");
        // The expected text is built from the payout constant, so changing the amount does not
        // break the test.
        Assert.Equal(Loc.Get("TipFirstFreeRubies", GetVideoRewardAnime.FreeRubies), Pointer.text!.text);
    }

    [Fact]
    public void NoPointerDuringTheTutorial()
    {
        using var h = GameHarness.Start();
        // Longer than the one second in which the sell pointer appears in the tests above.
        h.Advance(2);
        Assert.Null(Pointer.Current);
    }
}
