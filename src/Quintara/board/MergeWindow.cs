using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The merge-result window, opened the first time two knives merge into a level never reached before: the two
/// source knives slide together, a streak flashes, the title and the new knife pop in, and only when all of it
/// has played do the close and share buttons appear.
/// </summary>
public sealed class MergeWindow : Component
{
    [ThreadStatic] public static MergeWindow instance = null!;

    public GameObject? UIObj;
    public GameObject? lightObj;
    public GameObject? bestObj;
    public GameObject? subTitleObj;
    public GameObject? closeBtn;
    public GameObject? shareBtn;
    public GameObject? titleObj;
    public GameObject? matObj;
    public GameObject? left;
    public GameObject? right;
    public GameObject? center;
    public GameObject? mergeLightObj;

    /// <summary>Glow colours by level band; the last one is used from knife index 50 on.</summary>
    public Color[] lightcolor = [];

    /// <summary>The new knife's name and level, under the title.</summary>
    public Label? knifeNameTxt;
    public Label? knifeLevelTxt;

    public const float SourceOffsetX = 250f;
    public const double SlideSeconds = 0.5;
    public const double TitleDelay = 0.5, TitleOpenSeconds = 0.3;
    public const double CushionDelay = 0.3, CushionPopSeconds = 0.15;
    public const double KnifeDelay = 0.5, KnifeGrowSeconds = 0.25, KnifeSettleSeconds = 0.15;
    public const float KnifeGrowScale = 1.5f;

    protected override void Awake() => instance = this;

    /// <summary>Called when knives of <paramref name="index"/> were merged into the first knife of index + 1.</summary>
    public void ShowUnlockNewUI(int index)
    {
        var table = ConfigManager.instance.knivesDataList;
        if (index < 0 || index + 1 >= table.Count)
        {
            Log.Warn($"merge window: no knife table row {index + 1} to show (table has {table.Count} rows)");
            return;
        }
        StopSequence();
        UIShow();
        SetColor(index);

        SetPicture(left, table[index].knifeImg);
        SetPicture(right, table[index].knifeImg);
        SetPicture(center, table[index + 1].knifeImg);
        LevelBadge.ShowOn(left, table[index].level);
        LevelBadge.ShowOn(right, table[index].level);
        LevelBadge.ShowOn(center, table[index + 1].level);
        if (knifeNameTxt != null) Loc.ShowKnifeName(knifeNameTxt, table[index + 1]);
        knifeLevelTxt?.SetKey("TxtLevelNum", table[index + 1].level);
        MissionManager.instance?.AddMissionNum(1);

        lightObj?.SetActive(false);
        bestObj?.SetActive(false);
        subTitleObj?.SetActive(false);
        closeBtn?.SetActive(false);
        shareBtn?.SetActive(false);

        bool isLast = index + 2 == table.Count;
        var tw = world.tweens;

        SlideIn(left, -SourceOffsetX);
        SlideIn(right, SourceOffsetX);

        if (mergeLightObj != null)
        {
            var streak = mergeLightObj.transform;
            mergeLightObj.SetActive(true);
            streak.localScale = streak.localScale with { X = 1 };
            tw.ScaleX(streak, 0, SlideSeconds).OnComplete(() => mergeLightObj.SetActive(false));
        }

        if (titleObj != null)
        {
            var title = titleObj.transform;
            titleObj.SetActive(false);
            title.localScale = title.localScale with { X = 0 };
            tw.Sequence()
                .AppendInterval(TitleDelay)
                .AppendCallback(() => titleObj.SetActive(true))
                .Append(tw.ScaleX(title, 1, TitleOpenSeconds))
                .AppendCallback(() => subTitleObj?.SetActive(true))
                .SetTarget(titleObj);
        }

        if (matObj != null)
        {
            var mat = matObj.transform;
            mat.localScale = Vector3.Zero;
            tw.Sequence()
                .AppendInterval(CushionDelay)
                .AppendCallback(() => SoundManager.instance?.PlayUnlockSound())
                .Append(tw.Scale(mat, 1, CushionPopSeconds).SetEase(Ease.OutBack))
                .SetTarget(matObj);
        }

        if (center != null)
        {
            var knife = center.transform;
            center.SetActive(false);
            knife.localScale = Vector3.Zero;
            tw.Sequence()
                .AppendInterval(KnifeDelay)
                .AppendCallback(() => center.SetActive(true))
                .Append(tw.Scale(knife, KnifeGrowScale, KnifeGrowSeconds))
                .AppendCallback(() => lightObj?.SetActive(true))
                .Append(tw.Scale(knife, 1, KnifeSettleSeconds))
                .AppendCallback(() =>
                {
                    bestObj?.SetActive(isLast);
                    closeBtn?.SetActive(true);
                    shareBtn?.SetActive(true);
                })
                .SetTarget(center);
        }

        DataManager.DataUpload("Merge" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (isLast) DataManager.DataUpload("MergeMax");
        if (index == 9) MainUIManager.instance?.ShowExtraBoxBtn();
    }

    private void SlideIn(GameObject? source, float fromX)
    {
        if (source == null || center == null) return;
        var t = source.transform;
        source.SetActive(true);
        t.localPosition = t.localPosition with { X = fromX };
        world.tweens.MoveX(t, center.transform.position.X, SlideSeconds).OnComplete(() => source.SetActive(false));
    }

    private void SetPicture(GameObject? holder, string path)
    {
        var image = holder?.GetComponent<Image>();
        if (image == null) return;
        image.sprite = ObjectManager.instance != null ? ObjectManager.instance.GetSprite(path) : world.resources.LoadSprite(path);
        image.preserveAspect = true;
    }

    /// <summary>Opens the window.</summary>
    public void UIShow() => GameWindow.Of(UIObj)?.Open();

    /// <summary>Colours the glow by the band of the merged knives' index.</summary>
    public void SetColor(int knifeIndex)
    {
        var image = lightObj?.GetComponent<Image>();
        if (image == null || lightcolor.Length == 0) return;
        image.color = lightcolor[ColorEntry(knifeIndex, lightcolor.Length)];
    }

    /// <summary>The glow entry for a knife index: 0 below 5, then one band per ten levels, the last from 50.</summary>
    public static int ColorEntry(int knifeIndex, int entries)
    {
        int entry = knifeIndex < 5 ? 0 : knifeIndex < 50 ? (knifeIndex + 2) / 10 + 1 : entries - 1;
        return Math.Clamp(entry, 0, entries - 1);
    }

    /// <summary>Bound to the close button.</summary>
    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
        StopSequence();
    }

    /// <summary>Bound to the share button: the newest knife's picture.</summary>
    public void BtnShare()
    {
        SoundManager.instance?.PlayButtonSound();
        ShareManager.instance?.ShareImg();
    }

    private void StopSequence()
    {
        var tw = world.tweens;
        foreach (var go in new[] { titleObj, matObj, left, right, center, mergeLightObj })
            if (go != null) tw.Kill(go);
    }
}
