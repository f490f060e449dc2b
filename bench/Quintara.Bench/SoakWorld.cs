using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Bench;

/// <summary>The whole game headless with the autoplay player: an in-memory save, a clock that follows game time.</summary>
internal sealed class SoakWorld : IDisposable
{
    /// <summary>Seconds of game time a step takes: 1/60 as a focused window, 1/30 as an unfocused one.</summary>
    public readonly double frame;

    /// <summary>Every how many steps the frame is drawn as well (1 = every one).</summary>
    public readonly int renderEvery;

    private long steps;

    public readonly World world;
    public readonly HeadlessRenderBackend backend;
    public readonly Autoplay player;
    public bool render;
    private readonly bool busy;
    private double nextTopUp;

    /// <summary>
    /// With <paramref name="busy"/> the level-1 price is held at the table's, coins never run short and a store
    /// parcel and a flight of reward icons arrive every minute, so the player keeps buying, merging and selling
    /// for the whole run instead of waiting on the game's pacing.
    /// </summary>
    public SoakWorld(int cushions, double decisionsPerSecond, bool render, bool busy = true, double fps = 60, int renderEvery = 1)
    {
        frame = 1.0 / fps;
        this.renderEvery = Math.Max(1, renderEvery);
        this.render = render;
        this.busy = busy;
        backend = new HeadlessRenderBackend(1080, 1920);
        world = new World(backend, new SilentAudioBackend(), GamePaths.ResourcesDir);
        world.wallClock = WallClock.FollowingGameTime(new DateTime(2026, 12, 18, 10, 0, 0), world.time);
        var store = new MemoryPreferenceStore();
        store.Seed("matCount", cushions);
        store.Seed("knivesString", string.Join(",", Enumerable.Repeat("0", cushions)));
        store.Seed("parcelString", string.Join(",", Enumerable.Repeat("0", cushions)));
        store.Seed("guide", 5);
        // The player level that gives this many cushions, so the level-ups to come add to a board that fits.
        store.Seed("playerLevel", LevelWithCushions(cushions));
        store.Seed("ConsentChoice", 1);
        var dataDir = Path.Combine(Path.GetTempPath(), "quintara-soak");
        Directory.CreateDirectory(dataDir);
        GameLauncher.Prepare(world, store, dataDir);
        GameScene.Build(world);
        world.Step(frame);
        if (CushionsManager.instance.cushionTemplate == null)
            throw new InvalidOperationException("the scene has no board: BoardScene.Build is not wired into GameScene yet");
        // Without the main screen's sell button the player could never unjam a full board; stand one in.
        var ui = MainUIManager.instance;
        if (ui.DeleteBtnPos == null)
        {
            var marker = world.Create("SoakSellMarker");
            marker.transform.position = new Vector3(2.0f, -3.7f, 0);
            ui.DeleteBtnPos = marker;
            ui.DeleteBtn ??= marker;
        }
        player = Autoplay.Attach(world, decisionsPerSecond);
    }

    /// <summary>The first player level whose level-up bonuses have grown the board of four to <paramref name="cushions"/>.</summary>
    private static int LevelWithCushions(int cushions)
    {
        int have = 4, level = 1;
        foreach (var line in (GamePaths.ReadDataFile("BonusTable.txt") ?? "").Split('\n').Skip(1))
        {
            if (have >= cushions) break;
            var cols = line.Split('\t');
            if (cols.Length < 2 || !int.TryParse(cols[0], out int l)) continue;
            var parts = cols[1].Trim().Trim('"').Split(',');
            if (parts.Length > 0 && int.TryParse(parts[0], out int c)) have += c;
            level = l;
        }
        return level;
    }

    public void Step()
    {
        world.Step(frame);
        if (render && ++steps % renderEvery == 0) world.Render();
        if (busy && world.time.time >= nextTopUp)
        {
            nextTopUp = world.time.time + 60;
            var data = GameDataManager.instance;
            data.coinsPriceList[0] = ConfigManager.instance.knivesDataList[0].coinscost;
            if (data.coins < 1e7) data.coins = 1e7;
            // A store purchase now and then: a parcel that opens at once, as when the store window closes.
            int index = world.random.IntInclusive(0, 3);
            data.coinsPriceList[index] = ConfigManager.instance.knivesDataList[index].coinscost;
            MainManager.instance.CheckAndSpawnAKnife(index, true, Vector3.Zero);
            CushionsManager.instance.OpenAllParcels();
            // A reward as well: ten icons fly to the counter of that kind, as after a celebration.
            FlyAniManager.instance.CreateItem(index, 10);
        }
    }

    public void Run(double seconds)
    {
        long frames = (long)Math.Round(seconds / frame);
        for (long i = 0; i < frames; i++) Step();
    }

    public void Dispose()
    {
        if (!world.HasQuit) world.Quit();
    }
}
