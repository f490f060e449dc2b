/*
 * Builds a small world holding just the configuration service and looks at its lists afterwards.
 * Create passes in the table texts, the read switch and an optional scene row; the service then
 * reads the knife table first and the bonus table second. That order matters, since a failure in
 * the first keeps the second from being read. Headless rendering and silent audio let it run
 * without a screen or sound device.
 */
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>When the configuration service reads its two tables, and what stops it.</summary>
public class ConfigManagerTests
{
    private const string Knives =
        "level\tincoming\ttaskCoins\tknifeImg\tshareImg\tknifeName\tcoinscost\trubiesCost\textraExp\tupGradeRubiesCost\n" +
        "1\t1\t10\tKnives/knife_01.png\tShare/share_01.png\tButter Knife\t100\t5\t600\t5\n";

    /// <summary>
    /// One quoted cell carries cushion, rubies and coins, separated by commas.
    /// </summary>
    private const string Bonus = "level\tcushion,rubies,coins\n2\t\"1,20,6000\"\n";

    private static ConfigManager Create(string? knives, string? bonus, bool doRead, KnivesData? sceneRow = null)
    {
        var world = new World(new HeadlessRenderBackend(), new SilentAudioBackend(), Path.GetTempPath());
        ConfigManager config = null!;
        // The fields are filled inside the build step because the tables are already read when
        // Build returns; set later, they would come too late.
        world.Build(() =>
        {
            config = world.Create("ConfigManager").AddComponent<ConfigManager>();
            config.KnifeDataText = knives;
            config.BonusDataText = bonus;
            config.DoRead = doRead;
            if (sceneRow != null) config.knivesDataList.Add(sceneRow);
        });
        return config;
    }

    [Fact]
    public void BothTablesAreReadWhenTheServiceIsCreated()
    {
        var config = Create(Knives, Bonus, doRead: true);
        Assert.Same(config, ConfigManager.instance);
        Assert.Equal("Butter Knife", Assert.Single(config.knivesDataList).knifeName);
        Assert.Equal(6000, Assert.Single(config.LevelUpBonusList).coins);
    }

    [Fact]
    public void WithReadingOffTheListsKeepWhatTheSceneHolds()
    {
        var row = new KnivesData { level = 1, knifeName = "Scene Knife" };
        var config = Create(Knives, Bonus, doRead: false, sceneRow: row);
        // Same and not Equal: the scene's own row object must remain, not a copy read from the
        // table.
        Assert.Same(row, Assert.Single(config.knivesDataList));
        Assert.Empty(config.LevelUpBonusList);
    }

    [Fact]
    public void ABrokenKnifeTableStopsTheBonusTableToo()
    {
        // Capture has to begin before Create, as the reading and its messages happen in there.
        using var log = Log.Capture();
        // The word in the number column breaks the second row. The first row, read before it,
        // stays in the list.
        var config = Create(Knives + "2\tthree\t30\ta\tb\tc\t1\t1\t1\t1\n", Bonus, doRead: true);
        Assert.Single(config.knivesDataList);
        Assert.Empty(config.LevelUpBonusList);
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void AKnifeTableWithNoRowsIsReported()
    {
        using var log = Log.Capture();
        var config = Create(null, Bonus, doRead: true);
        Assert.Empty(config.knivesDataList);
        Assert.True(log.Contains("has no rows"));
    }
}
