using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The gift box: every coin a knife earns adds a point, and a full bar gives a parcel of the gift knife on the
/// first free cushion; each claim asks 10 points more of that gift level next time. Rubies raise the gift level
/// while it stays seven levels below the best knife; the points gathered toward the old level are lost.
/// </summary>
public sealed class GiftKnivesManager : Component
{
    [ThreadStatic] public static GiftKnivesManager instance = null!;

    public GameObject? UIObj;
    public GameObject? UIMain;
    public GameObject? UIWindow;
    public GameObject? UpGradeBtn;
    public GameObject? RewardBtn;
    public GameObject? RewardVideoBtn;
    public GameObject? rubyBtn;
    public Label? upGradeCoseTxt;
    public Image? knifeImg;
    public Image? knifeImg1;
    public Image? knifeImg2;
    public Slider? mainSlider;
    public GameObject? progressImg;
    public Label? progressTxt;
    public int rubiesCost;
    public Vector2 UIPos;

    /// <summary>The small bar on the main screen's gift button, the same progress as the window's.</summary>
    public Slider? buttonSlider;

    /// <summary>How far below the best knife the gift knife must stay to be upgraded.</summary>
    public const int UpgradeGap = 7;

    public const float PanelOffsetX = 800f;
    public const double PanelSeconds = 0.3;
    public const int TargetStep = 10;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>The points the current gift level asks for.</summary>
    public int Target
    {
        get
        {
            var list = Data.extraParcelExpList;
            return Data.expLevel >= 0 && Data.expLevel < list.Count ? Math.Max(1, list[Data.expLevel]) : 1;
        }
    }

    public bool IsReady => Data.expHave >= Target;

    // ------------------------------------------------------------------ set-up and progress

    /// <summary>Called at start-up and after an upgrade: the gift button, the pictures, the progress and the price.</summary>
    public void SetExtraBox()
    {
        MainUIManager.SetShown(MainUIManager.instance?.ExtraParcelBtn, Data.lastUnlock > 8);
        if (Data.expLevel > Data.lastUnlock - UpgradeGap) UpGradeBtn?.SetActive(false);
        SetKnife(knifeImg, Data.expLevel);
        ResetProgress();
        if (Data.expHave < Target) MainUIManager.instance?.GiftKnifeBtnAni?.SetActive(false);
        SetWindow();
    }

    /// <summary>Redraws the bars and which of the claim and video buttons shows.</summary>
    public void ResetProgress()
    {
        int target = Target;
        bool full = Data.expHave >= target;
        float value = full ? 1f : Math.Min(Data.expHave / (float)target, 1f);
        if (progressTxt != null)
            progressTxt.text = NumberFormat.Amount(full ? target : Data.expHave) + "/" + NumberFormat.Amount(target);
        if (mainSlider != null) mainSlider.value = value;
        if (buttonSlider != null) buttonSlider.value = value;
        progressImg?.SetActive(value != 0);
        RewardBtn?.SetActive(full);
        RewardVideoBtn?.SetActive(!full);
        MainUIManager.instance?.GiftKnifeBtnAni?.SetActive(full);
    }

    /// <summary>One point per coin earning of any knife; a full bar waits for its claim.</summary>
    public void AddExp()
    {
        var data = Data;
        if (data.expHave >= Target)
        {
            data.expHave = Target;
            return;
        }
        data.expHave = Saturating.Add(data.expHave, 1);
        if (data.expHave >= Target) data.expHave = Target;
        ResetProgress();
    }

    /// <summary>Pays a finished video: the bar fills at once, saved in this frame.</summary>
    public void AddAllExp()
    {
        Data.expHave = Target;
        ResetProgress();
        Data.SaveData();
        GetVideoRewardAnime.instance?.UIShow(4, 0);
    }

    /// <summary>Fills the upgrade panel: the price and the knife now and next.</summary>
    public void SetWindow()
    {
        var table = ConfigManager.instance.knivesDataList;
        int lv = Data.expLevel;
        rubiesCost = lv >= 0 && lv < table.Count ? table[lv].upGradeRubiesCost : 0;
        if (upGradeCoseTxt != null) upGradeCoseTxt.text = NumberFormat.Grouped(rubiesCost);
        SetKnife(knifeImg1, lv);
        SetKnife(knifeImg2, lv + 1);
    }

    private static void SetKnife(Image? image, int index)
    {
        var table = ConfigManager.instance.knivesDataList;
        if (image == null || table.Count == 0) return;
        int row = Math.Clamp(index, 0, table.Count - 1);
        image.sprite = ObjectManager.instance.GetSprite(table[row].knifeImg);
        image.preserveAspect = true;
        LevelBadge.ShowOn(image.gameObject, row + 1);
    }

    // ------------------------------------------------------------------ window

    /// <summary>Opens the window on the main panel.</summary>
    public void UIShow()
    {
        SoundManager.instance?.PlayButtonSound();
        FeaturePointer.instance?.Show("gift");
        CancelInvoke(HideUIObj);
        hiding = false;
        UpGradeBtn?.SetActive(CanUpgrade());
        UIObj?.SetActive(true);
        ResetProgress();
        AniMainShow();
    }

    /// <summary>Whether the gift knife may still be raised: seven levels below the best knife.</summary>
    public static bool CanUpgrade()
    {
        var data = Data;
        int rows = ConfigManager.instance.knivesDataList.Count;
        return data.expLevel < data.lastUnlock - UpgradeGap && data.expLevel + 1 < rows;
    }

    public void UIHide()
    {
        // A second press while the window leaves must not put its end off again.
        if (hiding) return;
        hiding = true;
        SoundManager.instance?.PlayButtonSound();
        AniMainHide();
        Invoke(HideUIObj, PanelSeconds);
    }

    private bool hiding;

    public void HideUIObj()
    {
        hiding = false;
        UIObj?.SetActive(false);
    }

    /// <summary>
    /// Bound to the claim button: a parcel of the gift knife on the first free cushion, opening at once. The
    /// parcel, the emptied bar and the two missions that count the claim reach the store in one commit.
    /// </summary>
    public void GetReward()
    {
        var data = Data;
        if (data.expHave < Target) return;
        var cushion = CushionsManager.instance.GetEmptyCushion();
        if (cushion != null)
        {
            SoundManager.instance?.PlayButtonSound();
            ObjectManager.instance.SpawnANewParcel(data.expLevel, cushion)?.StartAutoOpen();
            PlayerLevel.instance?.UpdateProgress(data.expLevel);
            if (data.expLevel >= 0 && data.expLevel < data.extraParcelExpList.Count) data.extraParcelExpList[data.expLevel] = Saturating.Add(data.extraParcelExpList[data.expLevel], TargetStep);
            data.SaveExtraParcelExpData();
            data.expHave = 0;
            ResetProgress();
            MainUIManager.instance?.GiftKnifeBtnAni?.SetActive(false);
            ADManager.instance?.ShowIAD();
            MissionManager.instance?.AddMissionNum(3);
            MissionManager.instance?.AddMissionNum(4);
            data.SaveData();
        }
        else
        {
            TipsManager.instance.ShowMessage(Loc.Get("TipNeedMoreSpace"), 2f);
            data.SaveKnifeAndParcelData();
        }
        UIHide();
    }

    /// <summary>Bound to the video button: a rewarded video fills the bar.</summary>
    public void ShowRewardVideo()
    {
        ADManager.instance?.PlayMode4Video();
        RewardVideoBtn?.SetActive(false);
    }

    /// <summary>Bound to the upgrade button: the upgrade panel slides in.</summary>
    public void ShowWindow()
    {
        SoundManager.instance?.PlayButtonSound();
        AniMainHide();
        AniWindowShow();
    }

    /// <summary>The upgrade panel's back button: the main panel again.</summary>
    public void HideWindow()
    {
        if (Data.expLevel > Data.lastUnlock - UpgradeGap) UpGradeBtn?.SetActive(false);
        SoundManager.instance?.PlayButtonSound();
        AniWindowHide();
        AniMainShow();
    }

    /// <summary>Bound to the upgrade panel's ruby button: one gift level up; the points gathered so far go.</summary>
    public void LevelUp()
    {
        var data = Data;
        if (data.rubies < rubiesCost)
        {
            MainManager.instance.ShowRubiesShortfall(Math.Abs(rubiesCost - data.rubies));
            return;
        }
        if (data.expLevel + 1 >= ConfigManager.instance.knivesDataList.Count) return;
        data.RemoveRubies(rubiesCost);
        SoundManager.instance?.PlayButtonSound();
        data.expLevel += 1;
        SetKnife(knifeImg, data.expLevel);
        data.expHave = 0;
        ResetProgress();
        HideWindow();
        SetExtraBox();
        PlayerLevel.instance?.UpdateProgress(data.expLevel);
        // The rubies were written the moment they were spent; the level they bought goes with them.
        data.SaveData();
        if (rubyBtn != null) ObjectManager.instance.ShowRubyEffect(ScenePoints.WorldOf(rubyBtn));
    }

    // ------------------------------------------------------------------ panel slides

    public void AniMainShow()
    {
        if (UIMain == null) return;
        UIMain.SetActive(true);
        var rt = UIMain.rectTransform;
        world.tweens.Kill(rt);
        rt.anchoredPosition = rt.anchoredPosition with { X = -PanelOffsetX };
        world.tweens.AnchorPosX(rt, 0, PanelSeconds);
    }

    public void AniMainHide()
    {
        if (UIMain == null) return;
        var rt = UIMain.rectTransform;
        world.tweens.Kill(rt);
        world.tweens.AnchorPosX(rt, -PanelOffsetX, PanelSeconds).OnComplete(() => UIMain.SetActive(false));
    }

    public void AniWindowShow()
    {
        if (UIWindow == null) return;
        UIMain?.SetActive(true);
        UIWindow.SetActive(true);
        var rt = UIWindow.rectTransform;
        world.tweens.Kill(rt);
        rt.anchoredPosition = rt.anchoredPosition with { X = PanelOffsetX };
        world.tweens.AnchorPosX(rt, 0, PanelSeconds);
    }

    public void AniWindowHide()
    {
        if (UIWindow == null) return;
        var rt = UIWindow.rectTransform;
        world.tweens.Kill(rt);
        rt.anchoredPosition = rt.anchoredPosition with { X = PanelOffsetX };
        UIWindow.SetActive(false);
    }

    public void HideUIMain() => Park(UIMain);
    public void HideUIWindow() => Park(UIWindow);

    private void Park(GameObject? panel)
    {
        if (panel == null) return;
        panel.rectTransform.anchoredPosition = UIPos;
        panel.SetActive(false);
    }
}
