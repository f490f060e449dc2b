/*
 * Exercises the range checks on saved values along two routes. On the load route a store is
 * seeded, one frame runs so that the save is read, and the value in memory and the captured log
 * are compared with the expectation. On the import route the launcher's command line runs against
 * an SQLite store in a temporary folder and must refuse the file. The last test turns the same
 * checks on a game's own full save, which must raise no problem at all.
 */
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.State;

/// <summary>Stored values that parse but cannot come from play: repaired at load, refused at import.</summary>
[Collection(ProcessWide.Name)]
public class SavedRangeTests
{
    /// <summary>
    /// Asks the loaded table at each use, so it means something only once a game has started.
    /// </summary>
    private static int Rows => ConfigManager.instance.knivesDataList.Count;
    private static int LevelRows => ConfigManager.instance.LevelUpBonusList.Count;

    /// <summary>
    /// The reads and expectations are delegates because the rows are built before a game exists;
    /// the test calls them after the load. A value past an end is moved to that end: 'lastUnlock'
    /// 999 becomes the number of table rows, while 'expLevel' 900 becomes one less, being capped at
    /// the last index.
    /// </summary>
    public static TheoryData<string, object, Func<double>, Func<double>, string> OutOfRange => new()
    {
        // key, stored value, what it reads as, what that should be, log fragment
        { "coins", "-5", () => Data.coins, () => 0, "'coins' is -5, below 0" },
        { "total_coins", "-1e300", () => Data.total_coins, () => 0, "'total_coins' is -1E+300" },
        { "rubies", -3, () => Data.rubies, () => 0, "'rubies' is -3" },
        { "lastUnlock", -1, () => Data.lastUnlock, () => 1, "'lastUnlock' is -1" },
        { "lastUnlock", 999, () => Data.lastUnlock, () => Rows, "'lastUnlock' is 999" },
        { "playerLevel", -1, () => Data.playerLevel, () => 1, "'playerLevel' is -1" },
        { "playerLevel", 5000, () => Data.playerLevel, () => LevelRows, "'playerLevel' is 5000" },
        { "levelTargetExp", 0, () => Data.levelTargetExp, () => 1, "'levelTargetExp' is 0" },
        { "levelExp", -7, () => Data.levelExp, () => 0, "'levelExp' is -7" },
        { "expLevel", 900, () => Data.expLevel, () => Rows - 1, "'expLevel' is 900" },
        { "guide", 9, () => Data.guide, () => 5, "'guide' is 9" },
        { "rubiesSpeedCount", -2, () => Data.rubiesSpeedCount, () => 0, "'rubiesSpeedCount' is -2" },
        { "speedUpSec", "-100", () => Data.speedUpSec, () => 0, "'speedUpSec' is -100" },
        { "speedUpSec", "1e308", () => Data.speedUpSec, () => SavedValues.MostBoostSeconds, "'speedUpSec' is 1E+308" },
        { "matCount", 2, () => Data.matCount, () => 4, "'matCount' is 2" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutOfRangeReadsAsTheNearestSoundOneAndSaysSo(string key, object stored, Func<double> read, Func<double> expected, string logged)
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            // The boxed type picks the overload, so the value is stored as an int or as a text
            // just as the row gives it.
            if (stored is int i) s.Seed(key, i);
            else s.Seed(key, (string)stored);
        });
        h.Frames(1);
        Assert.Equal(expected(), read());
        // One line per key, not one per read. The quotes belong to the search: without them
        // 'coins' would also match a line about 'total_coins'.
        Assert.Single(log.Lines, l => l.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.True(log.Contains(logged), $"log should mention {logged}");
    }

    [Theory]
    [InlineData("NaN", "not a number")]
    [InlineData("", "not a number")]
    [InlineData("1e300", "in the future")]
    [InlineData("-1e300", "before 1970")]
    public void ALeavingTimeThatCannotBeTrueReadsAsNowAndPaysNoTimeAway(string stored, string logged)
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            // A level 5 knife lies on the board, so a zero offer cannot be put down to an empty
            // one.
            s.Seed("knivesString", "5,0,0,0");
            s.Seed("leavingTime", stored);
        });
        h.Frames(1);
        Assert.Equal(Data.GetCurrentTime(), Data.leavingTime, 0.1);
        Assert.Equal(0, MainManager.instance.lastOfflineOffer);
        // For "NaN" and the empty text the log says "is not a number"; for the others it quotes
        // the stored text, as in "'leavingTime' is 1e300".
        Assert.True(log.Contains($"'leavingTime' is {(logged == "not a number" ? "not a number" : stored)}"));
        Assert.True(log.Contains(logged));
    }

    [Theory]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("1e400")]
    public void APriceThatIsNotAboveZeroIsTheTablesPrice(string stored)
    {
        using var log = Log.Capture();
        // Replace changes each "1," in the text, so the single bad piece expected in the log
        // depends on no other price ending in 1.
        using var h = Start("0,0,0,0", more: s => s.Seed("coinsPriceString", PricesWith(0, 1).Replace("1,", stored + ",", StringComparison.Ordinal)));
        double coins = Data.coins;
        MainManager.instance.CheckAndSpawnAKnife(0, false, System.Numerics.Vector3.Zero);
        // The price is seen through a purchase: the coins must fall by exactly the cost in row 0
        // of the table.
        Assert.Equal(coins - ConfigManager.instance.knivesDataList[0].coinscost, Data.coins);
        Assert.True(log.Contains("'coinsPriceString' had 1 piece(s)"));
    }

    /// <summary>
    /// Each row is a small export file with one bad key. Entries of a list are counted from 0, so
    /// "100,0" is refused for entry 1, and a knife text is measured against 4 cushions even though
    /// the file names no count.
    /// </summary>
    public static TheoryData<string, string> ImportRefusals => new()
    {
        { """{"coins": {"type": "text", "value": "-5"}}""", "key \"coins\": -5 is below 0" },
        { """{"coins": {"type": "int", "value": 5}}""", "key \"coins\": stored as a number where the game keeps a text" },
        { """{"rubies": {"type": "text", "value": "5"}}""", "key \"rubies\": stored as a text where the game keeps a number" },
        { """{"lastUnlock": {"type": "int", "value": 999}}""", "key \"lastUnlock\": 999 is above" },
        { """{"speedUpSec": {"type": "text", "value": "NaN"}}""", "key \"speedUpSec\": \"NaN\" is not a number" },
        { """{"coinsPriceString": {"type": "text", "value": "100,0"}}""", "key \"coinsPriceString\": entry 1 (0) is not above 0" },
        { """{"knivesString": {"type": "text", "value": "1,2,3"}}""", "key \"knivesString\": 3 entries for 4 cushions" },
        { """{"missionNum3": {"type": "text", "value": "1"}}""", "key \"missionNum3\": stored as a text" },
    };

    [Theory]
    [MemberData(nameof(ImportRefusals))]
    public void AnImportOutOfRangeOrOfTheWrongKindIsRefusedAndTheSaveStays(string json, string reason)
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-import-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The store is closed again before the launcher opens the same folder.
            using (var store = SqlitePreferenceStore.OpenInDirectory(dir)) store.SetString("coins", "1234");
            string file = Path.Combine(dir, "in.json");
            File.WriteAllText(file, json);
            using var log = Log.Capture();
            Assert.Equal(1, GameLauncher.Run(["--data-dir", dir, "--import-save", file]));
            Assert.True(log.Contains(reason), $"log should say {reason}");
            using var after = SqlitePreferenceStore.OpenInDirectory(dir);
            // Comparing the whole list of entries shows that nothing was changed, added or removed
            // by the refused import.
            Assert.Equal([PreferenceEntry.Text("coins", "1234")], after.GetEntries());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void AnExportedGameImportsBackWhole()
    {
        using var h = Start("3,0,2,0", more: s => s.Seed("rubies", 9));
        Data.SaveData();
        h.Frames(1);
        // The check gets the committed entries, not the values in memory, so a frame runs between
        // the save and this read.
        var problems = SavedValues.Problems(h.store.GetCommittedEntries().ToArray(), SavedValues.Limits.Shipped());
        Assert.Empty(problems);
    }
}
