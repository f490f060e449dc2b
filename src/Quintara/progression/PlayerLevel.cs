using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The player's level: experience from merges and most rewards, a target that doubles with every level, and the
/// experience bar under the level star. The level stops at the number of rows of the level-up bonus table.
/// </summary>
public sealed class PlayerLevel : Component
{
    [ThreadStatic] public static PlayerLevel instance = null!;

    /// <summary>The experience bar of the main screen.</summary>
    public Slider? expSlider;

    /// <summary>The bar's fill; invisible while no experience has been gathered toward the next level.</summary>
    public GameObject? progressImg;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>The last level: one per row of the level-up bonus table.</summary>
    public static int LastLevel => ConfigManager.instance?.LevelUpBonusList.Count ?? 0;

    /// <summary>
    /// Adds experience and levels up when the target is reached, one level per call at most: a surplus stays
    /// and the next call levels up again. At the last level nothing changes, not even the bar.
    /// </summary>
    public void UpdateProgress(int point)
    {
        var data = Data;
        // A stored level at or past the last one (a shortened table) counts as the last.
        if (data.playerLevel >= LastLevel) return;
        // Totals and targets stay within an int: past the 29th doubling the target would wrap negative and
        // every later call would level up.
        long total = (long)data.levelExp + point;
        int oldTarget = data.levelTargetExp;
        if (total >= oldTarget)
        {
            LevelUp();
            data.levelTargetExp = DoubledTarget(oldTarget);
            data.SaveLevelData();
            total -= oldTarget;
        }
        data.levelExp = (int)Math.Clamp(total, 0, int.MaxValue);
        ResetSlider();
    }

    /// <summary>Twice the target, formed in single precision, held at the largest int.</summary>
    public static int DoubledTarget(int target)
    {
        double doubled = (float)(target * 2f);
        return doubled >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)doubled);
    }

    /// <summary>One level up; the bonus window waits until no other window is open.</summary>
    public void LevelUp()
    {
        var data = Data;
        if (data.playerLevel >= LastLevel) return;
        data.playerLevel += 1;
        MainUIManager.instance?.ResetLevelTxt();
        UIManager.instance?.ShowLevelBonus(data.playerLevel);
    }

    /// <summary>Redraws the experience bar: full at the last level.</summary>
    public void ResetSlider()
    {
        var data = Data;
        bool last = data.playerLevel >= LastLevel;
        // An empty bar shows no fill at all, not the sliver a fill of nothing would leave; the last level full.
        if (progressImg?.GetComponent<Image>() is { } fill)
            fill.color = Color.White.WithAlpha(data.levelExp != 0 || last ? 1f : 0f);
        if (expSlider == null) return;
        if (last) expSlider.value = 1f;
        else expSlider.value = data.levelExp / (float)Math.Max(1, data.levelTargetExp);
    }
}
