using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The store-connection overlay over the shop windows: checks the store 0.3 s after they open and then every
/// second, shows the connecting text while it waits, and gives up with a failure message after six checks.
/// </summary>
public sealed class IAPTips : Component
{
    [ThreadStatic] public static IAPTips instance = null!;

    public GameObject? UIObj;
    public GameObject? LoadingTips;
    public Label? loadingLabel;
    public GameObject? FailedTips;
    public GameObject? BtnClose;
    public int countNum;

    /// <summary>The connecting text: the desktop's test store, in the player's language.</summary>
    public string loadingAndroid = "StoreConnecting";

    public const double FirstCheck = 0.3, CheckEvery = 1.0;
    public const int Checks = 6;

    protected override void Awake() => instance = this;

    public void ShowUI()
    {
        CancelInvoke(JudgeIAP);
        Invoke(JudgeIAP, FirstCheck);
    }

    public void HideUI()
    {
        CancelInvoke(JudgeIAP);
        countNum = 0;
        UIObj?.SetActive(false);
    }

    public void JudgeIAP()
    {
        if (PurchaseStore.Current.initialized)
        {
            Log.Info("CodelessIAPStoreListener.initializationComplete-True");
            countNum = 0;
            UIObj?.SetActive(false);
            LoadingTips?.SetActive(false);
            return;
        }
        UIObj?.SetActive(true);
        if (LoadingTips != null)
        {
            LoadingTips.SetActive(true);
            (loadingLabel ?? LoadingTips.GetComponent<Label>())?.SetKey(loadingAndroid);
        }
        FailedTips?.SetActive(false);
        BtnClose?.SetActive(false);
        countNum++;
        if (countNum >= Checks)
        {
            ShowFailedTips();
            return;
        }
        if (UIObj is { activeSelf: true }) Invoke(JudgeIAP, CheckEvery);
    }

    public void ShowFailedTips()
    {
        LoadingTips?.SetActive(false);
        UIObj?.SetActive(true);
        FailedTips?.SetActive(true);
        BtnClose?.SetActive(true);
    }

    /// <summary>The failure message's close button.</summary>
    public void HideFailedTips()
    {
        countNum = 0;
        GameWindow.Of(UIObj)?.CloseWithSound();
        FailedTips?.SetActive(false);
        BtnClose?.SetActive(false);
    }

    public void iapInitiated() => Log.Info("IAPTips-iapInitiated");
    public void iapInitiateFailed() => Log.Info("IAPTips-iapInitiateFailed");
}
