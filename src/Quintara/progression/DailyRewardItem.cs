using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>One day cell of the daily reward: its boost seconds, and whether it is claimed, today's or still to come.</summary>
public sealed class DailyRewardItem : Component
{
    public Label? rewardTxt;
    public GameObject? getedImg;
    public GameObject? coverImg;
    public int rewardItemID;
    public int rewardItemCount;
    public int day;

    /// <summary>The highlight of the cell that the next claim pays.</summary>
    public GameObject? todayImg;

    /// <summary>The brighter face of the cell that the next claim pays.</summary>
    public GameObject? todayFace;

    /// <summary>Fills the cell from the reward row <paramref name="index"/> and the streak.</summary>
    public void SetCellInfo(int index)
    {
        var manager = DailyRewardManager.instance;
        var rewards = manager.rewards;
        rewardItemID = index;
        rewardItemCount = index >= 0 && index < rewards.Count ? rewards[index] : 0;
        rewardTxt?.SetKey("TxtSeconds", NumberFormat.Amount(rewardItemCount));
        int k = GameDataManager.instance.dailyRewardCount;
        bool claimed = k != 0 && index < k;
        getedImg?.SetActive(claimed);
        coverImg?.SetActive(claimed);
        bool today = index == Math.Min(k, DailyRewardManager.StreakCells);
        todayImg?.SetActive(today);
        todayFace?.SetActive(today);
    }

    public void HideCover()
    {
        getedImg?.SetActive(false);
        coverImg?.SetActive(false);
    }

    /// <summary>Pays the cell: the claim is written, the boost grows by the cell's seconds and two more, icons fly.</summary>
    public void GetReward()
    {
        DailyRewardManager.instance.GetReward();
        DailyRewardManager.instance.GrantBoost(rewardItemCount + 2);
        FlyAniManager.instance?.CreateItem(FlyKind.Boost, rewardItemCount / 5);
        DataManager.DataUpload("Day" + day.ToString(CultureInfo.InvariantCulture));
        MissionManager.instance?.AddMissionNum(6);
    }
}
