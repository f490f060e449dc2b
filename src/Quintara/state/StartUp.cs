using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The start-up sequence, run once from the start step of <see cref="GameDataManager"/>, as a list of named
/// stages. Each stage needs the ones before it: every text read at start (missions, store rows, the main
/// screen) needs the saved language; the board needs the lists and the screen measure, the offline check needs
/// the board, the tutorial test reads the lists. What one service needs of another's start is a stage here,
/// never the order in which the scene made them. A stage that throws stops the sequence there, the loading
/// bar where it was.
/// </summary>
public static class StartUp
{
    /// <summary>One step of the start; <paramref name="percent"/> is where the loading bar stands after it.</summary>
    public sealed record Stage(string name, Action<GameDataManager> run, int? percent = null);

    public static readonly IReadOnlyList<Stage> Stages =
    [
        // Before anything takes a text: the language the player chose, whatever start step came first.
        new("language", _ => TransManager.instance?.RestoreLanguage()),
        new("saved state", d => d.LoadData(), 15),
        new("lists", d => d.AnalysisAllPlayerData(), 25),
        new("knife store", _ => KnivesStoreManager.instance.SetStoreCellList(), 35),
        new("main screen", _ => MainUIManager.instance.InitMainUI()),
        // Ad removal is the store's to remember: put back before the ad policy reads the save.
        new("ad removal", _ => RemoveAdsManager.instance.RestoreFromStore()),
        new("ads", _ => ADManager.instance?.InitAdsSetting()),
        new("missions", _ => MissionManager.instance.InitMission()),
        new("purchases", _ => PurchaseManager.instance.InitPurchase()),
        new("daily reward", _ => DailyRewardManager.instance.InitDailyReward(), 45),
        new("board", d => d.LoadAllKnives(), 50),
        new("gift parcel", _ => GiftKnivesManager.instance.SetExtraBox(), 65),
        new("offline earnings", _ => MainManager.instance.CheckAndShowOfflineEarning(), 75),
        new("player level", _ => PlayerLevel.instance?.ResetSlider()),
        new("level-up bonus", _ => LevelUpBonus.instance?.ResumeUnpaid(), 80),
        new("tutorial", Tutorial, 90),
        // The boost left at the last quit resumes; it did not run down while the game was closed. The watcher
        // settles the main screen at its first step, even with nothing left.
        new("boost", d => SpeedUpManager.instance?.AddSpeedUp(d.speedUpSec)),
        // A restored board shows what it earns from the first frame, boost or not.
        new("earning speed", _ => MainUIManager.instance.ResetEarningSpeedText(), 95),
        new("ruby boosts of the day", d => d.DetermineRubiesSpeedCount(), 100),
        new("loading screen", _ => LoadingManager.instance?.AutoHideLoading()),
        new("daily reward offer", _ => DailyRewardManager.instance.UIShow()),
    ];

    /// <summary>Where a stage stands in the sequence; -1 for a name that is none.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Stages.Count; i++)
            if (Stages[i].name == name) return i;
        return -1;
    }

    public static void Run(GameDataManager data)
    {
        foreach (var stage in Stages)
        {
            stage.run(data);
            if (stage.percent is int percent) Report(data, percent);
        }
    }

    // A returning player whose board has grown is past the tutorial, whatever the store says.
    private static void Tutorial(GameDataManager data)
    {
        if (data.guide == GuideManager.Finished) return;
        if (data.knivesList.Count == 4) GuideManager.instance.UpdateAfter(0.5f);
        else data.guide = GuideManager.Finished;
    }

    private static void Report(GameDataManager data, int percent)
    {
        data.loadingReports.Add(percent);
        LoadingManager.instance?.ShowLoadingByNum(percent);
    }
}
