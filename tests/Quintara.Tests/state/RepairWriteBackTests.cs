/*
 * Starts the game on saves with damaged values and checks both the running data and what the store
 * has committed. One group damages a single key and expects a valid store and a second start that
 * logs no repair. Another damages the cushion count or the highest unlocked level, which must then
 * be worked out from the knife and parcel lists. The last kills the game at several moments after
 * such a start and expects the same board back.
 */
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.State;

/// <summary>Values mended at load reach the store, and those taken from the board keep what stands on it.</summary>
public class RepairWriteBackTests
{
    /// <summary>
    /// Each row is one key and the bad value put under it. The value is an object because a row may
    /// store an int where text belongs, or text where an int belongs, and the test picks the Seed
    /// overload from its type.
    /// </summary>
    public static TheoryData<string, object> Junk => new()
    {
        { "coins", "x" },
        { "coins", "Infinity" },
        { "total_coins", "-3" },
        { "coins", 12 },                   // a number where a text belongs
        { "rubies", "abc" },
        { "rubies", -5 },
        { "lastUnlock", -1 },
        { "lastUnlock", "junk" },
        { "matCount", "junk" },
        { "matCount", 0 },
        { "matCount", -1 },
        { "playerLevel", 0 },
        { "dailyRewardCount", 9 },
        { "speedUpSec", "NaN" },
        { "offlineCoins", "Infinity" },
        { "levelBonusPaid", 99999 },
        { "knivesString", "1,x,0,0,0,7" },
        { "parcelString", "" },
        { "coinsPriceString", "100,-5" },
        { "Sound", "0" },                  // a switch kept as a text
        { "missionNum2", "lots" },
        { "leavingTime", "1e300" },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public void AMendedSaveIsWrittenBackSoTheNextStartIsQuietAndItsExportPassesTheImport(string key, object stored)
    {
        using var h = GameHarness.Start(s =>
        {
            // A sound save goes in first and the bad value last, so it replaces the sound one when
            // its key is among these four.
            s.Seed("matCount", 6);
            s.Seed("knivesString", "1,2,0,0,0,7");
            s.Seed("parcelString", "0,0,0,0,0,0");
            s.Seed("lastUnlock", 7);
            if (stored is int i) s.Seed(key, i);
            else s.Seed(key, (string)stored);
        });
        h.Frames(2);
        var entries = h.store.GetCommittedEntries();
        // The committed entries must pass under the limits of the running game's config and under
        // the shipped ones.
        Assert.Empty(SavedValues.Problems(entries, SavedValues.Limits.Of(ConfigManager.instance)));
        Assert.Empty(SavedValues.Problems(entries, SavedValues.Limits.Shipped()));

        // Capturing begins only after the first start, whose repairs may be logged; a "saved '"
        // line found here can only come from the restart.
        using var log = Log.Capture();
        h.Restart();
        h.Frames(1);
        Assert.DoesNotContain(log.Lines, l => l.Contains("saved '", StringComparison.Ordinal));
        // These hold for the damaged rows too: with matCount unusable, 6 is the length of the
        // lists, and in "1,x,0,0,0,7" the bad piece must not cost the knife at index 5.
        Assert.Equal(6, Data.matCount);
        Assert.Equal(7, Data.knivesList[5]);
    }

    [Theory]
    [InlineData("junk")]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(5000)]
    public void AnUnusableCushionCountIsTakenFromTheBoardSoNoKnifeIsLost(object stored)
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            if (stored is int i) s.Seed("matCount", i);
            else s.Seed("matCount", (string)stored);
            // Both lists have eight entries, and a knife stands on the last one, so any smaller
            // count would leave it without its cushion. 5000 is refused as well, though it is a
            // positive number.
            s.Seed("knivesString", "1,0,0,0,3,0,0,5");
            s.Seed("parcelString", "0,0,0,0,0,2,0,0");
            s.Seed("lastUnlock", 5);
        });
        h.Frames(1);
        Assert.Equal(8, Data.matCount);
        Assert.Equal([1, 0, 0, 0, 3, 0, 0, 5], Data.knivesList);
        Assert.Equal(2, Data.parcelList[5]);
        // One frame is enough for the mended count to be in the store, with no restart or explicit
        // save.
        Assert.Equal(8, h.store.GetInt("matCount", 0));
        Assert.True(log.Contains("from the 8 cushions of the saved board"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheHighestLevelUnlockedIsNeverBelowAKnifeOnTheBoard(int stored)
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("lastUnlock", stored);
            // The highest knife is 7 and the highest parcel 4, so 7 is expected even from a stored
            // 3, which is a possible level but too low for this board.
            s.Seed("knivesString", "2,7,0,0");
            s.Seed("parcelString", "0,0,4,0");
        });
        h.Frames(1);
        Assert.Equal(7, Data.lastUnlock);
        Assert.Equal(7, h.store.GetInt("lastUnlock", 0));
    }

    /// <summary>
    /// Five damaged values at five moments give 25 cases, from a kill before any further frame to
    /// one after 600 frames.
    /// </summary>
    public static TheoryData<string, object, int> KillsAfterAMendedStart()
    {
        // damaged key, stored value, frames before the kill
        var data = new TheoryData<string, object, int>();
        foreach (var (key, stored) in new (string, object)[] { ("matCount", "junk"), ("matCount", -1), ("lastUnlock", -1), ("coins", "Infinity"), ("rubies", "abc") })
            foreach (int frames in new[] { 0, 1, 2, 30, 600 })
                data.Add(key, stored, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(KillsAfterAMendedStart))]
    public void AKillAtAnyMomentAfterAMendedStartLosesNoKnife(string key, object stored, int frames)
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 6);
            s.Seed("knivesString", "1,2,0,0,0,7");
            // The parcel at index 4 may be closed or opened when the lists are compared: Max(0, 3)
            // and Max(3, 0) both give 3, so the expected board is the same.
            s.Seed("parcelString", "0,0,0,0,3,0");
            s.Seed("lastUnlock", 7);
            s.Seed("rubies", 9);
            if (stored is int i) s.Seed(key, i);
            else s.Seed(key, (string)stored);
        });
        h.Frames(frames);
        h.Crash();
        h.Frames(1);
        Assert.Equal(6, Data.matCount);
        Data.SaveKnifeAndParcelData();
        // The parcel opens within a fraction of a second: its knife stands on its cushion either way.
        Assert.Equal([1, 2, 0, 0, 3, 7], Data.knivesList.Zip(Data.parcelList, Math.Max));
        // In the row that stores -1 this can only come from the board, where the knife at index 5
        // has level 7.
        Assert.Equal(7, Data.lastUnlock);
        Assert.Empty(SavedValues.Problems(h.store.GetCommittedEntries(), SavedValues.Limits.Of(ConfigManager.instance)));
    }
}
