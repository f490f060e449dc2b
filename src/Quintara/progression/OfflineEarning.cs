using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The offline-earnings window at start: the knives are paid a small part of their base earning speed for every
/// second away. The player claims the amount, or doubles it with a video or with rubies. An amount the player
/// has not answered is kept in the store and offered again, with any new time away, at the next start.
/// </summary>
public sealed class OfflineEarning : Component
{
    [ThreadStatic] public static OfflineEarning instance = null!;

    /// <summary>Shows the amount, shortened from a thousand on.</summary>
    public TrimNumberText? valueTxt;

    public double value;
    public double Doublevalue;

    /// <summary>Percent of the base earning speed paid per second away.</summary>
    public double offlineEarningRate = 5;

    /// <summary>Ruby price of the double.</summary>
    public int DoubleCost = 5;

    public GameObject? UIObj;
    public GameObject? AdBtn;

    /// <summary>The ruby double; alone it takes the middle, beside the video double it moves over.</summary>
    public GameObject? rubyBtn;
    public float buttonsApart = 380;

    protected override void Awake() => instance = this;

    /// <summary>What an earlier window offered and the player never answered.</summary>
    public static double KeptValue()
    {
        string text = Prefs.GetString(SaveKeys.OfflineCoins);
        return SavedValues.Repair(SaveKeys.OfflineCoins, StoredNumber.ReadDouble(SaveKeys.OfflineCoins, text, 0));
    }

    /// <summary>The amount for <paramref name="time"/> seconds away at <paramref name="earningPerSec"/>, halves to even.</summary>
    public double Earned(double earningPerSec, double time) =>
        Saturating.Finite(Math.Round(earningPerSec * time * offlineEarningRate / 100, MidpointRounding.ToEven));

    /// <summary>Opens the window for <paramref name="time"/> seconds away, with what an earlier window kept.</summary>
    public void ShowEarnedCoins(double time)
    {
        UIShow();
        double perSecond = CushionsManager.instance?.earningPerSec ?? 0;
        value = Saturating.Add(Earned(perSecond, Math.Max(0, time)), KeptValue());
        // Kept at once: a quit while the window is open must not lose the amount. The time it pays for is
        // marked counted in the same commit, or a kill before the next full save pays that time again.
        Prefs.SetString(SaveKeys.OfflineCoins, StoredNumber.Format(value));
        if (time > 0) GameDataManager.instance.MarkTimeAwayCounted();
        amountOpen = true;
        if (valueTxt != null) valueTxt.text = value.ToString("F0", CultureInfo.InvariantCulture);
        SetRawardVideoBtns();
    }

    public void UIShow() => GameWindow.Of(UIObj)?.Open();

    public void UIHide() => GameWindow.Of(UIObj)?.CloseWithSound();

    /// <summary>The video double shows only while a video is ready.</summary>
    public void SetRawardVideoBtns()
    {
        videoAsked = false;
        ShowVideoDouble(ADManager.instance?.isRADReady() ?? false);
    }

    private void ShowVideoDouble(bool shown)
    {
        AdBtn?.SetActive(shown);
        if (rubyBtn != null) rubyBtn.rectTransform.anchoredPosition = rubyBtn.rectTransform.anchoredPosition with { X = shown ? buttonsApart * 0.5f : 0 };
    }

    private bool videoAsked;

    /// <summary>True from the opening until the amount is paid: a claim, a video double or a ruby double, whichever comes first.</summary>
    public bool amountOpen;

    /// <summary>
    /// The window opens during start-up, before any video could load: the video double joins as soon as one
    /// is ready, unless the player already asked for one.
    /// </summary>
    protected override void Update()
    {
        if (UIObj is not { activeSelf: true } || AdBtn == null || AdBtn.activeSelf || videoAsked) return;
        if (ADManager.instance?.isRADReady() ?? false) ShowVideoDouble(true);
    }

    /// <summary>Bound to the claim button: the plain amount.</summary>
    public void BtnClaim()
    {
        if (!amountOpen) return;
        GameDataManager.instance.AddCoins(value);
        FlyAniManager.instance?.CreateItem(FlyKind.Coins, 10);
        Taken();
        UIHide();
    }

    /// <summary>Bound to the video button.</summary>
    public void BtnDoubleClaim()
    {
        videoAsked = true;
        ShowVideoDouble(false);
        ADManager.instance?.PlayMode0Video();
    }

    /// <summary>Twice the amount in all, and the window closes: the plain claim cannot be added on top.</summary>
    public void DoubleCoins()
    {
        // A video reported after the amount was claimed (or a second report) pays nothing.
        if (!amountOpen) return;
        var celebration = GetVideoRewardAnime.instance;
        celebration?.UIShow(0, 0);
        Doublevalue = Saturating.Times(value, 2);
        celebration?.SetCount(Doublevalue);
        GameDataManager.instance.AddCoins(Doublevalue);
        Taken();
        GameWindow.Of(UIObj)?.Close();
    }

    /// <summary>Bound to the ruby button: the double for <see cref="DoubleCost"/> rubies.</summary>
    public void BtnRubiesDouble()
    {
        var data = GameDataManager.instance;
        if (!amountOpen) return;
        if (data.rubies < DoubleCost)
        {
            MainManager.instance.ShowRubiesShortfall(Math.Abs(DoubleCost - data.rubies));
            return;
        }
        data.RemoveRubies(DoubleCost);
        DoubleCoins();
        PlayerLevel.instance?.UpdateProgress(1);
    }

    /// <summary>The amount is paid: nothing is kept, and the coins reach the store with that.</summary>
    private void Taken()
    {
        amountOpen = false;
        Prefs.SetString(SaveKeys.OfflineCoins, "0");
        GameDataManager.instance.SaveData();
    }
}
