using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The speed boost: its window (rubies at a price that rises with each purchase of the day, or a rewarded video)
/// and every grant of boost time. Boost time stacks: each grant adds to what is left. While it runs the coin
/// multiplier doubles; the watcher on the speed-up object keeps the main screen in step.
/// </summary>
public sealed class SpeedUpManager : Component
{
    [ThreadStatic] public static SpeedUpManager instance = null!;

    public GameObject? UIObj;
    public GameObject? RADBtn;
    public GameObject? rubyBtn;
    public Slider? timeSlider;
    public Label? timerText;
    public Label? rubiesCostText;
    public GameObject? progressImg;

    /// <summary>Seconds a ruby purchase or a video grants.</summary>
    public const double GrantSeconds = 120;

    /// <summary>The window's bar is full from this many seconds left.</summary>
    public const float BarFullSeconds = 600;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    public bool IsOpen => UIObj is { activeSelf: true };

    /// <summary>Bound to the main screen's boost button.</summary>
    public void UIShow()
    {
        UpdateTime();
        Set_Reward_Video_Btns();
        SoundManager.instance?.PlayButtonSound();
        GameWindow.Of(UIObj)?.Open();
        SetCostText();
        FeaturePointer.instance?.Show("boost");
    }

    /// <summary>Bound to the window's close button.</summary>
    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>Bound to the ruby button: two minutes for today's price.</summary>
    public void BuySpeedX2()
    {
        var data = Data;
        SoundManager.instance?.PlayCoinSpendSound();
        int price = data.RubiesSpeedCost();
        if (data.rubies < price)
        {
            MainManager.instance.ShowRubiesShortfall(Math.Abs(price - data.rubies));
            return;
        }
        data.RemoveRubies(price);
        AddSpeedUp(GrantSeconds);
        FlyAniManager.instance?.CreateItem(FlyKind.Boost, 10);
        MissionManager.instance?.AddMissionNum(2);
        PlayerLevel.instance?.UpdateProgress(1);
        ShowCountdown();
        data.rubiesSpeedCount += 1;
        SetCostText();
        if (rubyBtn != null) ObjectManager.instance?.ShowRubyEffect(ScenePoints.WorldOf(rubyBtn));
        // The rubies were written the moment they were spent; the time and the day's count they bought go
        // with them, or a crash keeps the spend and loses the boost.
        data.SaveData();
    }

    /// <summary>Bound to the video button.</summary>
    public void FreeBtn()
    {
        RADBtn?.SetActive(false);
        ADManager.instance?.PlayMode2Video();
    }

    /// <summary>A finished boost video pays two minutes.</summary>
    public void FreeSpeedUp()
    {
        GetVideoRewardAnime.instance?.UIShow(2, (int)GrantSeconds);
        AddSpeedUp(GrantSeconds);
        MissionManager.instance?.AddMissionNum(2);
        PlayerLevel.instance?.UpdateProgress(1);
        ShowCountdown();
        Set_Reward_Video_Btns();
        Data.SaveData();
    }

    /// <summary>
    /// Adds <paramref name="Num"/> seconds to what is left (nothing left: from now). Also at every start with the
    /// seconds saved, 0 included, so the watcher settles the main screen.
    /// </summary>
    public void AddSpeedUp(double Num)
    {
        var data = Data;
        float left = (float)(data.speedUpTime - data.GetRunningTime());
        if (left <= 0) left = 0;
        data.speedUpTime = left + Num + data.GetRunningTime();
        // Kept at once, so a save before the next countdown step already has the time granted.
        data.speedUpSec = Math.Max(0, left + Num);
        MainManager.instance?.ActiveSpeedUpObj();
        ShowCountdown();
    }

    /// <summary>Boost time with the "boost on" toast.</summary>
    public void DailyRewardSpeedUp(int Num)
    {
        AddSpeedUp(Num);
        TipsManager.instance?.ShowMessage(Loc.Get("TipsReward03"), 2f);
        MainManager.instance?.ActiveSpeedUpObj();
        ShowCountdown();
    }

    /// <summary>The window's countdown and bar; the main screen's countdown gets the same text.</summary>
    public void UpdateTime()
    {
        var data = Data;
        float left = (float)(data.speedUpTime - data.GetRunningTime());
        if (left <= 0) left = 0;
        if (progressImg?.GetComponent<Image>() is { } fill) fill.color = Color.White.WithAlpha(left != 0 ? 1f : 0f);
        if (left != 0) Time_Passing();
        else Time_Stop();
        string text = CountdownText(left);
        if (timerText != null) timerText.text = text;
        if (MainUIManager.instance?.SpeedBtnTimeText is { } main) main.text = text;
        if (timeSlider != null) timeSlider.value = Math.Min(left, BarFullSeconds) / BarFullSeconds;
    }

    /// <summary>Minutes within the hour and seconds, two digits each: hours are not shown.</summary>
    public static string CountdownText(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>The video button shows only while a video is ready.</summary>
    public void Set_Reward_Video_Btns()
    {
        bool ready = ADManager.instance?.isRADReady() ?? false;
        RADBtn?.SetActive(ready);
        // Alone, the ruby button takes the middle.
        if (rubyBtn != null) rubyBtn.rectTransform.anchoredPosition = rubyBtn.rectTransform.anchoredPosition with { X = ready ? buttonsApart * 0.5f : 0 };
    }

    /// <summary>Distance between the centres of the video and ruby buttons when both show.</summary>
    public float buttonsApart = 380;

    public void Time_Passing()
    {
        MainUIManager.instance?.ResetEarningSpeedText();
        ShowCountdown();
    }

    public void Time_Stop()
    {
        MainUIManager.instance?.ResetEarningSpeedText();
        var ui = MainUIManager.instance;
        ui?.SpeedBtnImage?.SetActive(true);
        ui?.SpeedBtnTimeText?.gameObject.SetActive(false);
    }

    private static void ShowCountdown()
    {
        var ui = MainUIManager.instance;
        ui?.SpeedBtnImage?.SetActive(false);
        ui?.SpeedBtnTimeText?.gameObject.SetActive(true);
    }

    private void SetCostText()
    {
        if (rubiesCostText != null) rubiesCostText.text = Data.RubiesSpeedCost().ToString(CultureInfo.InvariantCulture);
    }
}
