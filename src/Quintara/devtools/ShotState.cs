using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// --open WINDOW: a tool's way to a state worth a screenshot (the store, the missions, the daily reward, a
/// celebration, a running boost), reached a second after the scene is up, through the same calls the buttons
/// make. A celebration opened this way pays nothing: it only shows an amount.
/// </summary>
public sealed class ShotState : Component
{
    public static readonly string[] Names = ["store", "missions", "daily", "celebration", "boost"];

    public string state = "";
    private const double After = 1.0;
    private bool done;

    public static void Attach(World world, string state) => world.Create("ShotState").AddComponent<ShotState>().state = state;

    protected override void Update()
    {
        if (done || world.time.time < After) return;
        done = true;
        switch (state)
        {
            case "store": KnivesStoreManager.instance?.UIShow(); break;
            case "missions": MissionManager.instance?.UIShow(); break;
            case "daily": DailyRewardManager.instance?.UIShow(); break;
            case "celebration":
                GetVideoRewardAnime.instance?.UIShow(0, 0);
                GetVideoRewardAnime.instance?.SetCount(5_828_934);
                break;
            case "boost": SpeedUpManager.instance?.AddSpeedUp(30); break;
        }
    }
}
