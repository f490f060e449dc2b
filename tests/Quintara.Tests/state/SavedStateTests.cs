/*
 * Pins down what the game holds in memory after reading a store, and what it writes back. A test
 * seeds the store through the harness, runs one frame to make the load happen, then compares the
 * game data, the store and the captured log. Tests that cut a configuration table short, or take
 * the cushion template away, do so between the start and that first frame, because the load works
 * from them. Restart quits and starts again on the same store, so values read after it show what
 * the quit left there.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

public class SavedStateTests
{
    private static GameDataManager Data => GameDataManager.instance;

    [Fact]
    public void FreshInstallStartsWithTheDefaults()
    {
        // Nothing is seeded, so each value below is a default or comes from the configuration
        // tables.
        using var h = GameHarness.Start();
        h.Frames(1);
        Assert.Equal(5000, Data.coins);
        Assert.Equal(0, Data.rubies);
        Assert.Equal(4, Data.matCount);
        Assert.Equal(1, Data.shopBuffLv);
        Assert.Equal(1, Data.playerLevel);
        Assert.Equal(10, Data.levelTargetExp);
        Assert.Equal(1, Data.lastUnlock);
        Assert.Equal([0, 0, 0, 0], Data.knivesList);
        var table = ConfigManager.instance.knivesDataList;
        // With no stored prices the three lists are the table's own columns, row for row; the cast
        // only matches the type of the coin list.
        Assert.Equal(table.Select(r => (double)r.coinscost), Data.coinsPriceList);
        Assert.Equal(table.Select(r => r.rubiesCost), Data.rubiesPriceList);
        Assert.Equal(table.Select(r => r.extraExp), Data.extraParcelExpList);
        Assert.Equal([15, 25, 35, 45, 50, 65, 75, 80, 90, 95, 100], Data.loadingReports);
    }

    /// <summary>
    /// The boost doubles the factor of the buff: level 6 gives 3.0 alone and 6.0 boosted, and the
    /// 2.4 of a boosted level 3 stands on a factor of 1.2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1.0f)]
    [InlineData(1, true, 2.0f)]
    [InlineData(6, false, 3.0f)]
    [InlineData(6, true, 6.0f)]
    [InlineData(4, false, 1.5f)]
    [InlineData(2, false, 1.1f)]
    [InlineData(3, true, 2.4f)]
    public void CoinRatioCombinesBoostAndBuffInSinglePrecision(int buff, bool boost, float expected)
    {
        using var h = GameHarness.Start(s => s.Seed("shopBuffLv", buff));
        h.Frames(1);
        // The boost lasts until a moment on the running clock, so a moment 100 ahead keeps it
        // active during the check.
        if (boost) Data.speedUpTime = Data.GetRunningTime() + 100;
        // Exactly the single-precision product widened: 1.1 reads as 1.100000023841858, not 1.1.
        Assert.Equal((double)expected, Data.CoinRatio());
    }

    [Fact]
    public void CoinsShowRoundedHalfToEven()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // 2.5 and 3.5 together tell the rounding apart: half up would give 3 and 4, half to even
        // gives 2 and 4.
        Data.coins = 2.5;
        Assert.Equal(2, Data.GetCoinsNum());
        Data.coins = 3.5;
        Assert.Equal(4, Data.GetCoinsNum());
    }

    [Fact]
    public void StoredNumbersIgnoreTheSystemCulture()
    {
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assertion throws.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for groups: read by that culture
            // "1.5" would be 15, and 1234.25 would be written as "1234,25".
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            using var h = GameHarness.Start(s => s.Seed("coins", "1.5"));
            h.Frames(1);
            Assert.Equal(1.5, Data.coins);
            Data.coins = 1234.25;
            Data.SaveData();
            Assert.Equal("1234.25", h.store.GetString("coins", ""));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void DayStampResetsTheRubyBoostCounterOnANewDay()
    {
        // The block ends the first game before the second starts, since the services are single
        // instances.
        using (var h = GameHarness.Start(s =>
        {
            // The stamp is month and day joined without padding: "1217" is 17 December, and "35"
            // further down is 5 March.
            s.Seed("lastDay", "1217");
            s.Seed("rubiesSpeedCount", 2);
        }, localNow: new DateTime(2026, 12, 18, 9, 0, 0)))
        {
            h.Frames(1);
            Assert.Equal("1218", Data.lastDay);
            Assert.Equal(0, Data.rubiesSpeedCount);
            // The fallback of -1 tells a zero that was written from a key that is missing.
            Assert.Equal(0, h.store.GetInt("rubiesSpeedCount", -1));
            // The price follows the counter: 3 after the reset to 0, and 9 in the second game,
            // where the day is unchanged and the counter stays at 2.
            Assert.Equal(3, Data.RubiesSpeedCost());
        }

        using var same = GameHarness.Start(s =>
        {
            s.Seed("lastDay", "35");
            s.Seed("rubiesSpeedCount", 2);
        }, localNow: new DateTime(2026, 3, 5, 9, 0, 0));
        same.Frames(1);
        Assert.Equal(2, Data.rubiesSpeedCount);
        Assert.Equal(9, Data.RubiesSpeedCost());
    }

    [Fact]
    public void FullSaveLeavesTheSingleKeysAlone()
    {
        using var h = GameHarness.Start(s => s.Seed("rubies", 7));
        h.Frames(1);
        // Assigned directly, so only SaveData could carry the new values to the store. It must
        // not: rubies stay at the seeded 7 and the other keys are not created.
        Data.rubies = 99;
        Data.matCount = 9;
        Data.SaveData();
        Assert.Equal(7, h.store.GetInt("rubies", 0));
        Assert.False(h.store.HasKey("matCount"));
        Assert.False(h.store.HasKey("guide"));
    }

    /// <summary>
    /// An unreadable or negative entry becomes 0 and a short list is filled with zeros. Entries
    /// beyond the fourth cushion move to free ones in order, so "3,0,0,0,2,5" loads as 3,2,5,0;
    /// when none is free they are dropped and the log says so. A level above the table comes down
    /// to the highest one, which "{top}" stands for until the table is loaded.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Repairs => new()
    {
        // key, stored text, expected list text after load, log fragment
        { "knivesString", "3,x,1,0", "3,0,1,0", ["knivesString"] },
        { "knivesString", "3,0,1", "3,0,1,0", ["knivesString"] },
        { "knivesString", "3,0,0,0,2,5", "3,2,5,0", ["knivesString"] },
        { "knivesString", "1,1,1,1,2", "1,1,1,1", ["no free cushion"] },
        { "knivesString", "-2,1,0,0", "0,1,0,0", ["knivesString' entry 0 is -2"] },
        { "knivesString", "999,0,0,0", "{top},0,0,0", ["above the highest"] },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void DamagedBoardTextsAreRepairedWithoutDroppingWhatFits(string key, string stored, string expected, string[] logged)
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            // Fixes the board at four cushions, against which the length of each text is judged.
            s.Seed("matCount", 4);
            s.Seed(key, stored);
        });
        h.Frames(1);
        string top = ConfigManager.instance.knivesDataList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Join turns the list back into its stored form, so the expectation can be written as
        // text.
        Assert.Equal(expected.Replace("{top}", top), Kestrune.Quintara.StoredNumber.Join(Data.knivesList));
        foreach (var fragment in logged) Assert.True(log.Contains(fragment), $"log should mention {fragment}");
    }

    [Fact]
    public void AParcelAndAKnifeOnOneCushionAreSeparated()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("knivesString", "2,0,0,0");
            s.Seed("parcelString", "3,0,0,0");
        });
        h.Frames(1);
        // The knife keeps its cushion and the parcel moves to the first free one, still with its
        // value of 3.
        Assert.Equal([2, 0, 0, 0], Data.knivesList);
        Assert.Equal([0, 3, 0, 0], Data.parcelList);
    }

    [Fact]
    public void PriceListsFollowTheTableLength()
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            // The first price is readable and stays. The second is not, and the rest are missing,
            // so those come from the table row by row.
            s.Seed("coinsPriceString", "111,abc");
            s.Seed("rubiesPriceString", string.Join(",", Enumerable.Repeat("5", 80)));
        });
        h.Frames(1);
        var table = ConfigManager.instance.knivesDataList;
        Assert.Equal(table.Count, Data.coinsPriceList.Count);
        Assert.Equal(111, Data.coinsPriceList[0]);
        Assert.Equal(table[1].coinscost, Data.coinsPriceList[1]);
        Assert.Equal(table[5].coinscost, Data.coinsPriceList[5]);
        // A longer list is used unchanged: the rows it has beyond the table keep their prices.
        Assert.Equal(80, Data.rubiesPriceList.Count);
        Assert.All(Data.rubiesPriceList, v => Assert.Equal(5, v));
        Assert.True(log.Contains("coinsPriceString"));
        // Being longer than the table is no damage, so the log says nothing about it.
        Assert.False(log.Contains("rubiesPriceString"));
    }

    /// <summary>
    /// Three outcomes are told apart. Text that is no number, such as "12,5" with its comma, gives
    /// the default of 5000 coins. A buff level out of range goes to the nearer end, 1 or 6. A
    /// number too large for a double gives the highest allowed value, which for the boost is its
    /// own cap and not the largest double.
    /// </summary>
    public static TheoryData<string, object, Func<double>, Func<double>, string> ScalarRepairs => new()
    {
        // key, stored value, what it reads as, what that should be, log fragment
        { "matCount", 0, () => Data.matCount, () => 4, "'matCount' is 0" },
        // An unusable count is the board's own: the default board text has four cushions.
        { "matCount", 250000, () => Data.matCount, () => 4, "'matCount' is 250000" },
        { "shopBuffLv", 0, () => Data.shopBuffLv, () => 1, "'shopBuffLv' is 0" },
        { "shopBuffLv", 9, () => Data.shopBuffLv, () => 6, "'shopBuffLv' is 9" },
        { "coins", "12,5", () => Data.coins, () => 5000, "'coins' is not a number" },
        { "coins", "pots", () => Data.coins, () => 5000, "'coins' is not a number" },
        // What outgrew a double was once saved so: the largest finite value, never the default.
        { "total_coins", "NaN", () => Data.total_coins, () => double.MaxValue, "'total_coins' is NaN" },
        { "coins", "Infinity", () => Data.coins, () => double.MaxValue, "'coins' is Infinity" },
        { "speedUpSec", "1e400", () => Data.speedUpSec, () => SavedValues.MostBoostSeconds, "'speedUpSec' is 1e400" },
    };

    [Theory]
    [MemberData(nameof(ScalarRepairs))]
    public void ADamagedSingleValueReadsAsTheSafeOneAndSaysSo(string key, object stored, Func<double> read, Func<double> expected, string logged)
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            if (stored is int i) s.Seed(key, i);
            else s.Seed(key, (string)stored);
        });
        h.Frames(1);
        Assert.Equal(expected(), read());
        Assert.True(log.Contains(logged), $"log should mention {logged}");
        // The board has to be built from the repaired count, not the stored one; with 250000
        // stored there are still four cushions.
        Assert.Equal(Data.matCount, CushionsManager.instance.cushionsList.Count);
    }

    /// <summary>
    /// A value of the other kind is converted when it can be: the text "12" serves as 12 rubies and
    /// the number 777 as coins. "many" cannot be converted, so lastUnlock falls back to 1. The log
    /// names the key in all three cases.
    /// </summary>
    [Fact]
    public void AValueStoredAsTheOtherKindIsReadAcross()
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            s.Seed("rubies", "12");
            s.Seed("coins", 777);
            s.Seed("lastUnlock", "many");
        });
        h.Frames(1);
        Assert.Equal(12, Data.rubies);
        Assert.Equal(777, Data.coins);
        Assert.Equal(1, Data.lastUnlock);
        Assert.True(log.Contains("'rubies' is the text '12'"));
        Assert.True(log.Contains("'coins' is the number 777"));
        Assert.True(log.Contains("'lastUnlock' is the text 'many'"));
    }

    [Fact]
    public void AQuitBeforeTheSaveWasLoadedWritesNothing()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("coins", "1234");
            s.Seed("knivesString", "3,0,2,0");
        });
        // No frame has run yet, so the quit comes before the load. A save at this point would put
        // the defaults, 5000 coins and an empty board, over the seeded values.
        h.Restart();
        h.Frames(1);
        Assert.Equal(1234, Data.coins);
        Assert.Equal([3, 0, 2, 0], Data.knivesList);
    }

    [Fact]
    public void ABoardThatCouldNotBeRebuiltIsNotSavedOverTheStoredOne()
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s => s.Seed("knivesString", "3,0,2,0"));
        // Taken away before the first frame, so that building the cushions fails while the save is
        // being loaded.
        CushionsManager.instance.cushionTemplate = null;
        h.Frames(1);
        Assert.True(log.Contains("nothing is saved this run"));
        // The quit inside Restart is the moment when an unbuilt board could replace the stored
        // one; the knives read afterwards prove that it did not.
        h.Restart();
        h.Frames(1);
        Assert.Equal([3, 0, 2, 0], Data.knivesList);
        Assert.Equal(4, CushionsManager.instance.cushionsList.Count);
    }

    [Fact]
    public void ABonusTableCutShortDoesNotShrinkTheBoard()
    {
        using var h = GameHarness.Start(s =>
        {
            // Twelve cushions with a knife on the last one, so losing even a single cushion would
            // show at index 11.
            s.Seed("matCount", 12);
            s.Seed("knivesString", "0,0,0,0,0,0,0,0,0,0,0,5");
            s.Seed("parcelString", "0,0,0,0,0,0,0,0,0,0,0,0");
        });
        var config = ConfigManager.instance;
        // Keeps three lines and adds a row that cannot be read. The table has to be parsed again
        // before the first frame, because the load decides there whether a smaller limit can be
        // believed.
        config.BonusDataText = string.Join('\n', config.BonusDataText!.Split('\n').Take(3)) + "\n9\tnothing\n";
        config.InitBonusData();
        Assert.False(config.bonusTableComplete);
        h.Frames(1);
        Assert.Equal(12, Data.matCount);
        Assert.Equal(5, Data.knivesList[11]);
    }

    [Fact]
    public void AKnifeTableCutShortDoesNotLowerTheSavedKnives()
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            // Level 8 lies above the five rows left below, so lowering it to the table's end would
            // be visible.
            s.Seed("knivesString", "8,0,2,0");
            s.Seed("rubiesPriceString", string.Join(",", Enumerable.Repeat("7", 50)));
        });
        var config = ConfigManager.instance;
        var lines = config.KnifeDataText!.Split('\n');
        // The six lines kept give five rows, so one of them holds no knife, and the unreadable
        // line at the end adds none.
        config.KnifeDataText = string.Join('\n', lines.Take(6)) + "\n7\tseven\n";
        config.InitAxeData();
        h.Frames(1);
        Assert.Equal(5, config.knivesDataList.Count);
        Assert.True(log.Contains("was not read completely"));
        h.Restart();
        h.Frames(1);
        Assert.Equal([8, 0, 2, 0], Data.knivesList);
        // Take(50) leaves out prices the list may have gained beyond the stored ones; the fifty
        // that were stored must survive a run with five rows.
        Assert.All(Data.rubiesPriceList.Take(50), price => Assert.Equal(7, price));
    }

    [Fact]
    public void WithFullSavesOffNothingIsWrittenAndTheSkipIsSaidOnce()
    {
        using var log = Log.Capture();
        using var h = GameHarness.Start(s =>
        {
            // One cushion is left free for the knife bought below.
            s.Seed("knivesString", "1,1,1,0");
            s.Seed("rubies", 50);
        });
        var config = ConfigManager.instance;
        // Cut further down than in the test above, so that index 9 is still a row that can be
        // bought.
        config.KnifeDataText = string.Join('\n', config.KnifeDataText!.Split('\n').Take(12)) + "\n7\tseven\n";
        config.InitAxeData();
        h.Frames(1);

        MainManager.instance.CheckAndSpawnAKnife(9, false, System.Numerics.Vector3.Zero);
        // Play goes on in memory: the rubies are spent here, though the store keeps 50.
        Assert.True(Data.rubies < 50);
        Data.AddMat();
        // A minute of play and then the quit give several occasions to save; the log may mention
        // the skip only once for them together.
        h.Advance(60);
        h.Restart();

        Assert.Equal(50, h.store.GetInt("rubies", 0));
        Assert.False(h.store.HasKey("matCount"));
        Assert.Equal("1,1,1,0", h.store.GetString("knivesString", ""));
        Assert.Single(log.Lines, l => l.Contains("full save skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count is held between 0 and 7, and a value inside that range such as 4 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(9, 7)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void DailyRewardCountIsKeptInRange(int stored, int expected)
    {
        using var h = GameHarness.Start(s => s.Seed("dailyRewardCount", stored));
        h.Frames(1);
        Assert.Equal(expected, Data.dailyRewardCount);
    }

    [Fact]
    public void AReturningPlayerWithAGrownBoardSkipsTheTutorialForTheRun()
    {
        using var h = Quintara.Tests.Board.BoardTest.Start("1,0,0,0,0,0");
        Assert.Equal(5, Data.guide);
        // The finished state lives in memory only. With no key written, the next start decides
        // again from the board it finds.
        Assert.False(h.store.HasKey("guide"));
    }
}
