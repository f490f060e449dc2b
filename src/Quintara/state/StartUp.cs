using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The start-up sequence, run once from the start step of <see cref="GameDataManager"/>. Each stage needs the
/// ones before it: the board needs the lists and the screen measure, the offline check needs the board, the
/// tutorial test reads the lists. A stage that throws stops the sequence there, the loading bar where it was.
/// </summary>
public static class StartUp
{
    public static void Run(GameDataManager data)
    {
        data.LoadData();
        Report(data, 15);
        data.AnalysisAllPlayerData();
        Report(data, 25);
        KnivesStoreManager.instance.SetStoreCellList();
        Report(data, 35);
        MainUIManager.instance.InitMainUI();
        // Ad removal is the store's to remember: put back before the ad policy reads the save.
        RemoveAdsManager.instance.RestoreFromStore();
        Kestrune.Quintara.ADManager.instance?.InitAdsSetting();
        MissionManager.instance.InitMission();
        PurchaseManager.instance.InitPurchase();
        DailyRewardManager.instance.InitDailyReward();
        Report(data, 45);
        data.LoadAllKnives();
        Report(data, 50);
        GiftKnivesManager.instance.SetExtraBox();
        Report(data, 65);
        MainManager.instance.CheckAndShowOfflineEarning();
        Report(data, 75);
        PlayerLevel.instance?.ResetSlider();
        LevelUpBonus.instance?.ResumeUnpaid();
        Report(data, 80);
        // A returning player whose board has grown is past the tutorial, whatever the store says.
        if (data.guide != GuideManager.Finished)
        {
            if (data.knivesList.Count == 4) GuideManager.instance.UpdateAfter(0.5f);
            else data.guide = GuideManager.Finished;
        }
        Report(data, 90);
        // The boost left at the last quit resumes; it did not run down while the game was closed. The watcher
        // settles the main screen at its first step, even with nothing left.
        SpeedUpManager.instance?.AddSpeedUp(data.speedUpSec);
        // A restored board shows what it earns from the first frame, boost or not.
        MainUIManager.instance.ResetEarningSpeedText();
        Report(data, 95);
        data.DetermineRubiesSpeedCount();
        Report(data, 100);
        LoadingManager.instance?.AutoHideLoading();
        DailyRewardManager.instance.UIShow();
    }

    private static void Report(GameDataManager data, int percent)
    {
        data.loadingReports.Add(percent);
        LoadingManager.instance?.ShowLoadingByNum(percent);
    }
}
