using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara.Pacing;

/// <summary>When the game itself, played by autoplay from a fresh save, first reaches each knife level.</summary>
internal sealed record GameMilestone(int KnifeLevel, double Seconds, int BuffLevel, int PlayerLevel, int Cushions,
    int Rubies, long StoreBuys, long GiftClaims, long MissionClaims);

/// <summary>
/// The real economy: the whole scene headless, a fresh save in memory, the wall clock following game time, and
/// the autoplay player at the model's pace (one decision per 0.71 s cycle), through the store, the gift box, the missions and every
/// window it knows. Steps are 1/30 s, as an unfocused window runs.
/// </summary>
internal sealed class GameRun
{
    public List<GameMilestone> Milestones { get; } = [];

    /// <summary>The model's pace: one action per 0.71 s earning cycle.</summary>
    public double DecisionsPerSecond = 1 / 0.71;

    /// <summary>Whether the player takes the free-rubies video whenever it is offered.</summary>
    public bool WatchVideos;

    public void Run(double hours)
    {
        var world = new World(new HeadlessRenderBackend(1080, 1920), new SilentAudioBackend(), GamePaths.ResourcesDir);
        world.wallClock = WallClock.FollowingGameTime(new DateTime(2026, 12, 18, 10, 0, 0), world.time);
        var dataDir = Path.Combine(Path.GetTempPath(), "quintara-pacing");
        Directory.CreateDirectory(dataDir);
        // Ads that find no fill and the like would drown the report.
        Log.WriteToSinks = false;
        GameLauncher.Prepare(world, new MemoryPreferenceStore(), dataDir);
        GameScene.Build(world);
        const double step = 1.0 / 30;
        world.Step(step);
        var player = Autoplay.Attach(world, DecisionsPerSecond);
        player.watchVideos = WatchVideos;
        int seen = GameDataManager.instance.lastUnlock;
        long steps = (long)(hours * 3600 / step);
        for (long i = 0; i < steps; i++)
        {
            world.Step(step);
            var data = GameDataManager.instance;
            if (data.lastUnlock <= seen) continue;
            seen = data.lastUnlock;
            Milestones.Add(new GameMilestone(seen, world.time.time, data.shopBuffLv, data.playerLevel, data.matCount, data.rubies,
                player.storeBuys, player.giftClaims, player.missionClaims));
            if (seen >= ConfigManager.instance.knivesDataList.Count) break;
        }
        world.Quit();
    }
}
