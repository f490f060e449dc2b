using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The bonus coins: every 1001st coin earning the bonus button shows; its window offers a hundred earnings of
/// the best knife, doubled once by a video and up to five times in all by rubies at 2, 4, 8, 16 and 32.
/// Closing the window collects the sum.
/// </summary>
public sealed class BonusManager : Component
{
    [ThreadStatic] public static BonusManager instance = null!;

    public GameObject? UIObj;
    public GameObject? BtnAds;
    public GameObject? BtnCost;
    public GameObject? rubyBtn;
    public Label? RubyCostText;
    public Label? CoinsText;

    /// <summary>Ten earnings of the best knife, set on opening.</summary>
    public long CoinNum;

    /// <summary>Doublings made in this showing, 0 to 5.</summary>
    public int TimesNum;

    /// <summary>Base of the ruby price: double number n costs RubyCost to the power n.</summary>
    public int RubyCost = 2;

    /// <summary>
    /// The sum on offer. Five doublings of the top knife's hundred earnings pass the 32-bit range (60,480,000,000
    /// for 18,900,000 a cycle), so it is held wide.
    /// </summary>
    public long CoinsValue;

    /// <summary>True from the moment the window starts closing: coins fly to the main counter, not the window's.</summary>
    public bool isHide;

    /// <summary>Earnings counted before the button shows again (the count is kept in <see cref="SaveKeys.BonusAutoShow"/>).</summary>
    public const int ShowEvery = 1000;

    public const int MostDoublings = 5;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>Once per coin earning: the bonus button shows on every 1001st.</summary>
    public void BonusAutoShow()
    {
        int c = Prefs.GetInt(SaveKeys.BonusAutoShow);
        if (c < ShowEvery)
        {
            Prefs.SetInt(SaveKeys.BonusAutoShow, c + 1);
            return;
        }
        MainUIManager.SetShown(MainUIManager.instance?.BonusBtn, true);
        Prefs.SetInt(SaveKeys.BonusAutoShow, 0);
    }

    /// <summary>The price of the next ruby doubling.</summary>
    public int NextRubyPrice() => (int)MathF.Pow(RubyCost, TimesNum + 1);

    /// <summary>Opens the window with a fresh sum from the best knife unlocked.</summary>
    public void UIShow()
    {
        TimesNum = 0;
        MainUIManager.instance?.BonusBtn?.SetActive(false);
        UIObj?.SetActive(true);
        FeaturePointer.instance?.Show("bonus");
        BtnAds?.SetActive(true);
        BtnCost?.SetActive(true);
        SetText(RubyCostText, NextRubyPrice().ToString(CultureInfo.InvariantCulture));
        long e = BestEarning();
        CoinsValue = e * 100;
        CoinNum = e * 10;
        SetText(CoinsText, CoinsValue.ToString(CultureInfo.InvariantCulture));
        SoundManager.instance?.PlayButtonSound();
        GameWindow.Of(UIObj)?.Open();
        isHide = false;
    }

    private static long BestEarning()
    {
        var table = ConfigManager.instance.knivesDataList;
        int row = Data.lastUnlock - 1;
        return row >= 0 && row < table.Count ? table[row].incoming : 0;
    }

    /// <summary>Bound to the video button: a rewarded video doubles the sum when it has been watched.</summary>
    public void AdsDoubleBtn() => ADManager.instance?.PlayMode3Video();

    /// <summary>Bound to the ruby button.</summary>
    public void RubyDoubleBtn()
    {
        if (!isCollecting || TimesNum >= MostDoublings) return;
        int price = NextRubyPrice();
        if (Data.rubies < price)
        {
            var notice = PurchaseNotice.instance;
            if (notice != null)
            {
                notice.RubiesNum = Math.Abs(price - Data.rubies);
                notice.UIShow();
            }
            return;
        }
        Data.RemoveRubies(price);
        DoubleValue();
        PlayerLevel.instance?.UpdateProgress(1);
        if (rubyBtn != null) ObjectManager.instance?.ShowRubyEffect(ScenePoints.WorldOf(rubyBtn));
    }

    /// <summary>
    /// Doubles the sum, for the video and for rubies, and celebrates it. Only while the sum is on offer: a video
    /// reported after the sum was collected doubles nothing.
    /// </summary>
    public void DoubleValue()
    {
        if (!isCollecting || TimesNum >= MostDoublings) return;
        CoinsValue *= 2;
        TimesNum += 1;
        ResetUI();
        GetVideoRewardAnime.instance?.UIShow(3, 0);
    }

    public void ResetUI()
    {
        SetText(RubyCostText, NextRubyPrice().ToString(CultureInfo.InvariantCulture));
        SetText(CoinsText, CoinsValue.ToString(CultureInfo.InvariantCulture));
        if (TimesNum >= MostDoublings) BtnCost?.SetActive(false);
        if (TimesNum != 0) BtnAds?.SetActive(false);
    }

    /// <summary>Bound to the collect and close buttons: the sum is paid and the window slides away.</summary>
    public void UIHide()
    {
        if (isHide) return;
        isHide = true;
        Data.AddCoins(CoinsValue);
        FlyAniManager.instance?.CreateItem(FlyKind.Coins, 3 * TimesNum + 3);
        PlayerLevel.instance?.UpdateProgress(TimesNum + 1);
        Data.SaveData();
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>True while the window is up and not yet closing: reward coins fly to its own counter.</summary>
    public bool isCollecting => UIObj is { activeSelf: true } && !isHide;

    private static void SetText(Label? label, string text)
    {
        if (label == null) return;
        if (label.GetComponent<TrimNumberText>() is { } trim) trim.text = text;
        else label.text = text;
    }
}
