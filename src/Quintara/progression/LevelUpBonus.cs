using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The level-up bonus window: the new level pops in, the title and its line open, and then the row of the
/// level-up bonus table for that level shows with the claim button, the only way to close the window. Every
/// level's row is paid once: levels reached while the window is open, or before a quit, follow in turn.
/// </summary>
public sealed class LevelUpBonus : Component
{
    [ThreadStatic] public static LevelUpBonus instance = null!;

    public GameObject? UIObj;
    public GameObject? matsItem, coinsItem, rubiesItem;
    public Label? levelTxt, coinsTxt, rubiesTxt;

    /// <summary>The row shown; a second level-up while the window is open replaces it.</summary>
    public BonusData? usingBonusData;

    public GameObject? closeBtn;
    public GameObject? frameObj;
    public GameObject? levelImg, lightImg, titleImg, lineImg;

    /// <summary>Horizontal distance between the centres of two reward lines shown side by side.</summary>
    public float itemSpacing = 250f;

    /// <summary>The level shown; 0 while closed.</summary>
    public int shownLevel;

    /// <summary>The highest level whose bonus has been paid.</summary>
    public int paidLevel;

    public const double PopSeconds = 0.1, OpenSeconds = 0.3;
    public const float PopScale = 2f;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Called by the start-up sequence: the bonuses of levels reached before the last quit and never claimed
    /// wait for the screen like a new level-up. A save from before this key has all of its levels paid.
    /// </summary>
    public void ResumeUnpaid()
    {
        var data = GameDataManager.instance;
        paidLevel = Prefs.HasKey(SaveKeys.LevelBonusPaid) ? Math.Clamp(Prefs.GetInt(SaveKeys.LevelBonusPaid), 1, data.playerLevel) : data.playerLevel;
        Prefs.SetInt(SaveKeys.LevelBonusPaid, paidLevel);
        if (paidLevel < data.playerLevel) UIManager.instance?.ShowLevelBonus(data.playerLevel);
    }

    /// <summary>
    /// Opens the window for the first level whose bonus is unpaid; the level-bonus queue calls it once no other
    /// window is open. While the window shows a level, later ones wait for its claim.
    /// </summary>
    public void ShowLevelUpBonus(int newLevel)
    {
        if (UIObj is { activeSelf: true } && shownLevel > 0) return;
        if (newLevel <= paidLevel) return;
        newLevel = paidLevel + 1;
        var rows = ConfigManager.instance.LevelUpBonusList;
        int row = newLevel - 2;
        if (row < 0 || row >= rows.Count)
        {
            Log.Warn($"level-up bonus: no bonus row for level {newLevel} (the table has {rows.Count} rows)");
            return;
        }
        StopSequence();
        UIObj?.SetActive(true);
        shownLevel = newLevel;
        var bonus = rows[row];
        usingBonusData = bonus;
        SetText(coinsTxt, bonus.coins);
        SetText(rubiesTxt, bonus.rubies);
        SetText(levelTxt, newLevel);

        matsItem?.SetActive(false);
        coinsItem?.SetActive(false);
        rubiesItem?.SetActive(false);
        closeBtn?.SetActive(false);
        lightImg?.SetActive(false);
        lineImg?.SetActive(false);
        if (titleImg != null) titleImg.transform.localScale = titleImg.transform.localScale with { X = 0 };
        if (lineImg != null) lineImg.transform.localScale = lineImg.transform.localScale with { X = 0 };
        if (levelImg == null)
        {
            ShowRewards(bonus);
            return;
        }

        var tw = world.tweens;
        var star = levelImg.transform;
        star.localScale = Vector3.Zero;
        tw.Sequence()
            .Append(tw.Scale(star, PopScale, PopSeconds))
            .AppendCallback(() =>
            {
                SoundManager.instance?.PlayLevelUpSound();
                lightImg?.SetActive(true);
                if (titleImg != null) tw.ScaleX(titleImg.transform, 1, OpenSeconds);
                if (lineImg != null)
                {
                    lineImg.SetActive(true);
                    tw.ScaleX(lineImg.transform, 1, OpenSeconds);
                }
            })
            .Append(tw.Scale(star, 1, OpenSeconds))
            .AppendCallback(() => ShowRewards(bonus))
            .SetTarget(levelImg);
    }

    /// <summary>The reward lines the row pays, side by side around the middle, then the claim button.</summary>
    private void ShowRewards(BonusData bonus)
    {
        Span<bool> shown = [bonus.cushion != 0, bonus.coins != 0, bonus.rubies != 0];
        GameObject?[] items = [matsItem, coinsItem, rubiesItem];
        int count = 0;
        foreach (bool s in shown) if (s) count++;
        int slot = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null) continue;
            item.SetActive(shown[i]);
            if (!shown[i]) continue;
            var rt = item.rectTransform;
            rt.anchoredPosition = rt.anchoredPosition with { X = (slot - (count - 1) * 0.5f) * itemSpacing };
            slot++;
        }
        closeBtn?.SetActive(true);
    }

    /// <summary>Bound to the claim button: pays the row shown and closes.</summary>
    public void ClaimClick()
    {
        // Only the level on screen, once: a second press (a key and a click in one frame) finds it paid.
        if (shownLevel <= paidLevel) return;
        var bonus = usingBonusData;
        var data = GameDataManager.instance;
        if (bonus != null)
        {
            if (bonus.cushion != 0)
            {
                CushionsManager.instance.SpawnNewCushion(data.matCount);
                CushionsManager.instance.UpdateMatPosition();
                data.AddMat();
            }
            if (bonus.rubies != 0)
            {
                data.AddRubies(bonus.rubies);
                FlyAniManager.instance?.CreateItem(FlyKind.Rubies, 10);
            }
            if (bonus.coins != 0)
            {
                data.AddCoins(bonus.coins);
                FlyAniManager.instance?.CreateItem(FlyKind.Coins, 10);
            }
        }
        StopSequence();
        GameWindow.Of(UIObj)?.Close();
        paidLevel = Math.Max(paidLevel, shownLevel);
        shownLevel = 0;
        Prefs.SetInt(SaveKeys.LevelBonusPaid, paidLevel);
        data.SaveData();
        SoundManager.instance?.PlayButtonSound();
        MainUIManager.instance?.BtnCtrl();
        // A level reached while this one was shown comes next.
        if (paidLevel < data.playerLevel) ShowLevelUpBonus(data.playerLevel);
    }

    private static void SetText(Label? label, int value)
    {
        if (label == null) return;
        string text = value.ToString(CultureInfo.InvariantCulture);
        if (label.GetComponent<TrimNumberText>() is { } trim) trim.text = text;
        else label.text = text;
    }

    private void StopSequence()
    {
        foreach (var go in new[] { levelImg, titleImg, lineImg })
            if (go != null) world.tweens.Kill(go);
    }
}
