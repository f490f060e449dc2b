using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The ad-removal offer: one store button, and once bought, the thank-you content in its place. Ad removal is
/// the store's to remember: at every start its record switches the ads off again, whatever the save says.
/// </summary>
public sealed class RemoveAdsManager : Component
{
    [ThreadStatic] public static RemoveAdsManager instance = null!;

    public GameObject? UIObj;
    public IAPButton? IAPBtn;
    public GameObject? BeforeIAPUI;
    public GameObject? AfterIAPUI;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Called by the start-up sequence before the ad policy reads the save: a player the store knows bought ad
    /// removal starts without ads even when the save was replaced or damaged.
    /// </summary>
    public void RestoreFromStore()
    {
        if (!PurchaseStore.Current.Owns(PurchaseStore.RemoveAdsId)) return;
        if (Prefs.GetInt(SaveKeys.ShowAds) == 1) return;
        Log.Info("store: ad removal was bought, the save had lost it; ads stay off");
        Prefs.SetInt(SaveKeys.ShowAds, 1);
    }

    public void RemoveUIShow()
    {
        if (UIObj == null) return;
        UIObj.SetActive(true);
        bool bought = PurchaseStore.Current.Owns(PurchaseStore.RemoveAdsId);
        BeforeIAPUI?.SetActive(!bought);
        AfterIAPUI?.SetActive(bought);
        SoundManager.instance?.PlayButtonSound();
        GameWindow.Of(UIObj)?.Open();
        IAPTips.instance?.ShowUI();
    }

    public void RemoveUIHide()
    {
        IAPTips.instance?.HideUI();
        GameWindow.Of(UIObj)?.CloseWithSound();
    }

    /// <summary>The completed ad-removal purchase.</summary>
    public void RemoveAds(PurchaseRecord? record = null)
    {
        if (record != null) PurchaseLedger.MarkGranted(record.transactionId);
        SwitchAdsOff();
        RemoveAdsAnime.instance?.UIShow();
        BeforeIAPUI?.SetActive(false);
        AfterIAPUI?.SetActive(true);
    }

    /// <summary>The end of the celebration closes the window under it.</summary>
    public void AfterAni() => UIObj?.SetActive(false);

    private static void SwitchAdsOff() => ADManager.instance.RemoveAllADs();
}
