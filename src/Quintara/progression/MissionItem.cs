using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>One row of the missions window: the task with its current goal, the count on a bar, the reward and the claim.</summary>
public sealed class MissionItem : Component
{
    public Image? missionIcon;
    public Sprite? icon1, icon2, icon3;
    public GameObject? rewardBtn;
    public GameObject? Bar;
    public Label? gemNumTxt, missionLabel, missionNumLabel;
    public int MID, Mlv, MRlv, MRubiesNum, MNum, MTag, MMax;
    public int[] missionInts = [];
    public bool ShowReward;

    /// <summary>The picture of what the mission counts, beside the level badge.</summary>
    public Image? kindIcon;

    /// <summary>Shown instead of the reward once all five steps are claimed.</summary>
    public GameObject? doneMark;

    public void SetMissionID(int i)
    {
        MID = i;
        SetInts();
        updateMissionitem(i);
    }

    public void SetInts() => missionInts = MissionData.Goals(MID);

    /// <summary>Reloads the saved counters of mission <paramref name="i"/> and redraws the row.</summary>
    public void updateMissionitem(int i)
    {
        Mlv = Stored(SaveKeys.MissionLv.At(i), MissionData.GetLevel(i), 0, 5);
        MRlv = Stored(SaveKeys.MissionRLv.At(i), MissionData.GetRewardLevel(i), 0, MissionData.missionGems.Length - 1);
        MRubiesNum = MissionData.missionGems[MRlv];
        MNum = MissionData.GetBalance(i);
        MTag = missionInts[Math.Min(MRlv, missionInts.Length - 1)];
        missionLabel?.SetKey(MissionData.TextKey(i), NumberFormat.Amount(MTag));
        // The bar reads as how far to the goal: 8/25.
        if (missionNumLabel != null) missionNumLabel.text = NumberFormat.Amount(Math.Min(MNum, MTag)) + "/" + NumberFormat.Amount(MTag);
        if (gemNumTxt != null) gemNumTxt.text = NumberFormat.Amount(MRubiesNum);
        if (kindIcon != null) kindIcon.sprite = world.resources.LoadSprite("UI/mission_" + i.ToString(CultureInfo.InvariantCulture) + ".png");
        SetIcon();
        SetBar(MNum, MTag);
        doneMark?.SetActive(Mlv >= 5);
    }

    // A damaged store could hold a level no row has; the nearest sound one is shown and kept.
    private static int Stored(SavedKey key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        Log.Warn($"saved '{key}' is {value}, outside {min} to {max}; using {kept}");
        return kept;
    }

    /// <summary>The level badge: levels 0 and 1, levels 2 to 4, and the finished mission.</summary>
    public void SetIcon()
    {
        if (missionIcon == null) return;
        missionIcon.sprite = Mlv >= 5 ? icon3 : Mlv >= 2 ? icon2 : icon1;
    }

    /// <summary>The bar and the claim button; a reached goal below the last step lights the main screen's red dot.</summary>
    public void SetBar(int Num, int Max)
    {
        var slider = Bar?.GetComponent<Slider>();
        if (Max <= 0 || Num / Max <= 0)
        {
            if (slider != null) slider.value = Max <= 0 ? 0 : Num / (float)Max;
            rewardBtn?.SetActive(false);
            return;
        }
        if (slider != null) slider.value = 1;
        rewardBtn?.SetActive(MRlv <= 3 || Mlv < 5);
        if (MRlv <= 3) MainUIManager.instance?.ShowMissionPoint();
    }

    /// <summary>
    /// Bound to the claim button: the rubies are paid and the mission moves to its next step, both in this
    /// frame's commit; the celebration only counts them up.
    /// </summary>
    public void GetReward()
    {
        // Read from the store, not the row: a row drawn before the last claim must not claim that step again.
        SetInts();
        updateMissionitem(MID);
        if (MNum / Math.Max(1, MTag) <= 0 || Mlv >= 5) return;
        rewardBtn?.SetActive(false);
        MainUIManager.instance?.HideMissionPoint();
        SoundManager.instance?.PlayButtonSound();
        var data = GameDataManager.instance;
        data.AddRubies(MRubiesNum);
        PlayerLevel.instance?.UpdateProgress(Mlv);
        if (MRlv < 4) MissionData.CreditRewardLevel(MID, 1);
        if (Mlv <= 4) MissionData.CreditLevel(MID, 1);
        data.SaveData();
        var anime = MissionRewardAnime.instance;
        if (anime != null)
        {
            anime.rewardNum = MRubiesNum;
            anime.addNum = MRubiesNum / 5;
            anime.addCount = 5;
            anime.StartAnime();
        }
        SetInts();
        updateMissionitem(MID);
        DataManager.DataUpload("MID" + MID.ToString(CultureInfo.InvariantCulture) + "MRlv" + MRlv.ToString(CultureInfo.InvariantCulture));
        // Other rows may still be claimable: their dot comes back.
        MissionManager.instance?.SetCell();
    }
}
