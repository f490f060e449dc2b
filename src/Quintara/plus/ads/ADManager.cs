using System.Globalization;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The one place that decides about advertising: starts the ad services, decides when an interstitial may
/// show, tells windows whether a rewarded video is ready, pays a finished video by its reward video mode, and
/// turns ads off for good once the player has bought their removal.
/// </summary>
/// <remarks>
/// Reward video modes: 0 offline double, 1 free rubies, 2 free boost, 3 bonus-coins double, 4 gift fill,
/// 5 mission video. Each window asks with its <c>PlayModeNVideo</c>; <see cref="GetVideoReward"/> pays.
/// </remarks>
public sealed class ADManager : Component
{
    [ThreadStatic] public static ADManager instance = null!;

    /// <summary>0: ads on; 1: ads removed (never goes back).</summary>
    public int AdNum;

    /// <summary>Interstitial threshold: 8 for a player who has bought rubies, else 4.</summary>
    public int needTime = 4;

    /// <summary>Interstitial counter for this run.</summary>
    public int countTime;

    /// <summary>Reward video mode of the latest video request.</summary>
    public int mode;

    public const string RewardEventPrefix = "RewardVideo-";

    protected override void Awake() => instance = this;

    /// <summary>Start-up: the removal flag, the threshold, then the ad services.</summary>
    public void InitAdsSetting()
    {
        AdNum = Prefs.GetInt(SaveKeys.ShowAds);
        ResetIADShowTime();
        BAD.BADs?.BADStart();
    }

    /// <summary>Run at start-up and after every completed ruby purchase.</summary>
    public void ResetIADShowTime()
    {
        // At start-up the purchase service has not read its own flag yet, so the saved key decides there.
        bool purchaser = (PurchaseManager.instance?.isIAP ?? false) || Prefs.GetInt(SaveKeys.IAP) == 1;
        needTime = purchaser ? 8 : 4;
    }

    /// <summary>One interstitial opportunity: windows closing, gifts claimed.</summary>
    public void ShowIAD() => ShowIAD(null);

    /// <summary>
    /// The same opportunity, decided now by the same roll; a due card waits until <paramref name="shownAfter"/>
    /// is true (at most <see cref="LongestWaitSeconds"/>), so it does not cover what the closing window set off.
    /// </summary>
    public void ShowIAD(Func<bool>? shownAfter)
    {
        if (AdNum != 0) return;
        countTime += world.random.IntInclusive(1, 8);
        if (countTime <= needTime) return;
        // Restarts whether or not an ad was on screen.
        countTime = world.random.IntInclusive(0, 8);
        if (shownAfter == null || shownAfter()) ShowInterstitialNow();
        else StartCoroutine(ShowWhen(shownAfter));
    }

    /// <summary>The longest a due card waits for what it must not cover.</summary>
    public const double LongestWaitSeconds = 4;

    /// <summary>True while a due card waits for its moment.</summary>
    public bool interstitialWaiting;

    private System.Collections.IEnumerator ShowWhen(Func<bool> ready)
    {
        interstitialWaiting = true;
        double until = world.time.time + LongestWaitSeconds;
        yield return Wait.Until(() => ready() && !WindowOpen() || world.time.time >= until);
        interstitialWaiting = false;
        // A window opened meanwhile (a video the player asked for, a celebration) keeps the screen: the card
        // would only fail over it, so this opportunity passes.
        if (WindowOpen())
        {
            Log.Info("interstitial: a window was open when its moment came; not shown");
            yield break;
        }
        ShowInterstitialNow();
    }

    private static bool WindowOpen() => UIManager.instance is { anyOpen: true };

    private void ShowInterstitialNow()
    {
        // The promoted-apps panel is not left showing under an ad.
        RandomAppsManager.instance?.RandomAppsHide();
        IAD.IADs?.ShowInterstitialAd();
    }

    /// <summary>True when a rewarded video can be shown now; false also asks for one to be loaded.</summary>
    public bool isRADReady() => RAD.RADs != null && RAD.RADs.readyToShow();

    public void PlayMode0Video() => PlayVideo(0);
    public void PlayMode1Video() => PlayVideo(1);
    public void PlayMode2Video() => PlayVideo(2);
    public void PlayMode3Video() => PlayVideo(3);
    public void PlayMode4Video() => PlayVideo(4);
    public void PlayMode5Video() => PlayVideo(5);

    private void PlayVideo(int videoMode)
    {
        mode = videoMode;
        if (RAD.RADs != null) RAD.RADs.ShowRewardBasedVideo();
        else Log.Warn("rewarded video asked for before the rewarded service exists");
    }

    /// <summary>
    /// Called by the rewarded service, on the main thread, once the viewer has earned the reward: the window
    /// that asked pays it. A mode no window of this build pays is logged (its button never shows).
    /// </summary>
    public void GetVideoReward()
    {
        switch (mode)
        {
            case 0:
                OfflineEarning.instance?.DoubleCoins();
                break;
            case 1:
                // Paid now, in this frame's commit; the celebration only shows them.
                GameDataManager.instance.AddRubies(GetVideoRewardAnime.FreeRubies);
                GetVideoRewardAnime.instance?.UIShow(1, 0);
                MainUIManager.instance?.HideFreeRubiesBtn();
                break;
            case 2:
                SpeedUpManager.instance?.FreeSpeedUp();
                break;
            case 3:
                BonusManager.instance?.DoubleValue();
                break;
            case 4:
                GiftKnivesManager.instance?.AddAllExp();
                break;
            case 5:
                MissionRewardAnime.instance?.GetVideoReward();
                break;
            default:
                Log.Warn($"rewarded video of mode {mode} finished but nothing pays that mode");
                break;
        }
        DataManager.DataUpload(RewardEventPrefix + mode.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Bound to a control: the "still loading" toast.</summary>
    public void VideoLoadingTips() => TipsManager.instance?.ShowMessage(Loc.Get("TxtVideoLoadingTips"), 2f);

    /// <summary>Called once the ad-removal purchase completes: no banner and no interstitial from now on.</summary>
    public void RemoveAllADs()
    {
        Prefs.SetInt(SaveKeys.ShowAds, 1);
        Prefs.Save();
        if (BAD.BADs != null) BAD.BADs.num0 = 1;
        AdNum = 1;
        BAD.BADs?.AfterIAP();
        if (IAD.IADs?.AdToShow is { } held)
        {
            held.Destroy();
            IAD.IADs.AdToShow = null;
        }
        MainUIManager.SetShown(SettingManager.instance?.ShopUI, false);
        MainUIManager.SetShown(PurchaseManager.instance?.ShopUI, false);
        // Rewarded videos stay: the player still chooses to watch them.
    }
}
