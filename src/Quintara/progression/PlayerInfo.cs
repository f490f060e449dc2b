using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The statistics window opened from the level star: the best knife, the player level, coins earned in all and
/// the earning speed, with the x2 mark while a boost runs.
/// </summary>
public sealed class PlayerInfo : Component
{
    [ThreadStatic] public static PlayerInfo instance = null!;

    public GameObject? UIObj;
    public Image? unlockedKnife;
    public Label? levelTxt;

    /// <summary>The best knife's name, under its picture.</summary>
    public Label? knifeNameTxt;
    public GameObject? earningPerSecondTxt;
    public GameObject? totalEarningTxt;
    public GameObject? x2;

    /// <summary>The lifetime figures kept by <see cref="PlayStats"/>; the best knife is the stage's picture with its level.</summary>
    public Label? playTimeTxt, mergesTxt, boughtSoldTxt, daysPlayedTxt;

    protected override void Awake() => instance = this;

    public void UIShow()
    {
        UpdateInfo();
        SoundManager.instance?.PlayButtonSound();
        GameWindow.Of(UIObj)?.Open();
    }

    /// <summary>Bound to the window's close button.</summary>
    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
        Kestrune.Quintara.ADManager.instance?.ShowIAD();
    }

    /// <summary>Fills the window from the saved state.</summary>
    public void UpdateInfo()
    {
        var data = GameDataManager.instance;
        var table = ConfigManager.instance.knivesDataList;
        int row = Math.Clamp(data.lastUnlock - 1, 0, Math.Max(0, table.Count - 1));
        if (unlockedKnife != null && table.Count > 0)
        {
            unlockedKnife.sprite = ObjectManager.instance != null ? ObjectManager.instance.GetSprite(table[row].knifeImg) : world.resources.LoadSprite(table[row].knifeImg);
            unlockedKnife.preserveAspect = true;
            LevelBadge.ShowOn(unlockedKnife.gameObject, row + 1);
        }
        if (knifeNameTxt != null && table.Count > 0) Loc.ShowKnifeName(knifeNameTxt, table[row]);
        levelTxt?.SetKey("TxtLevelNum", data.playerLevel);
        var total = totalEarningTxt?.GetComponent<TrimNumberText>();
        string totalText = data.GetTotalCoinsNum().ToString("F0", CultureInfo.InvariantCulture);
        if (total != null) total.text = totalText;
        else if (totalEarningTxt?.GetComponent<Label>() is { } label) label.text = totalText;
        MainUIManager.instance?.ResetEarningSpeedText();
        x2?.SetActive(data.IsSpeedX2());
        if (PlayStats.instance is { } stats)
        {
            playTimeTxt?.SetKey(PlayStats.PlayTimeKey, stats.PlayTimeArguments());
            if (mergesTxt != null) mergesTxt.text = NumberFormat.Grouped(stats.merges);
            if (boughtSoldTxt != null) boughtSoldTxt.text = NumberFormat.Grouped(stats.knivesBought) + " / " + NumberFormat.Grouped(stats.knivesSold);
            if (daysPlayedTxt != null) daysPlayedTxt.text = NumberFormat.Grouped(stats.daysPlayed);
        }
    }
}
