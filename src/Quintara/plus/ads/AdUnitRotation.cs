using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// Keeps one full-screen ad loaded, trying three ad units in turn: high, then middle, then "all" every three
/// seconds until one fills. Shared by the interstitial and the rewarded service, which differ only in the
/// format they load and the words of their log lines.
/// </summary>
public abstract class AdUnitRotation<TAd> : Component where TAd : class, IFullScreenAd
{
    /// <summary>The loaded ad held for showing.</summary>
    public TAd? AdToShow;

    public string adUnitIdHigh = "", adUnitIdMiddle = "", adUnitIdAll = "";

    /// <summary>The rotation: high, middle, all.</summary>
    public string[] IDToLoad = [];

    /// <summary>Index into <see cref="IDToLoad"/> of the next load; back to 0 only after a show (or a reward).</summary>
    public int NextID;

    public const double RecheckSeconds = 3;

    /// <summary>"Interstitial" or "Rewarded", as the log lines begin.</summary>
    protected abstract string Format { get; }

    /// <summary>The load-failure line's own spelling.</summary>
    protected abstract string LoadFailedText { get; }

    /// <summary>The line the reload handler writes when the ad closes.</summary>
    protected abstract string ReloadClosedText();

    protected abstract void PlatformLoad(string unit, AdRequest request, Action<TAd?, AdError?> done);

    /// <summary>False once loading more would be pointless (ads removed, for interstitials).</summary>
    protected virtual bool Wanted => true;

    protected static IAdsPlatform Ads => PlatformServices.Current.ads;

    protected void StartRotation()
    {
        IDToLoad = [adUnitIdHigh, adUnitIdMiddle, adUnitIdAll];
        NextID = 0;
        RequestAds();
    }

    /// <summary>Loads when no ad is held or the held one cannot be shown any more.</summary>
    public void RequestAds()
    {
        if (!Wanted)
        {
            CancelInvoke(RequestAds);
            return;
        }
        if (AdToShow == null || !AdToShow.CanShowAd()) LoadAd();
    }

    /// <summary>True while a load has been asked for and its re-check has not come yet.</summary>
    public bool loading => IsInvoking(RequestAds);

    /// <summary>One load attempt from the current unit, with a re-check three seconds later.</summary>
    protected void LoadAd()
    {
        CancelInvoke(RequestAds);
        if (AdToShow != null)
        {
            AdToShow.Destroy();
            AdToShow = null;
        }
        if (IDToLoad.Length == 0) IDToLoad = [adUnitIdHigh, adUnitIdMiddle, adUnitIdAll];
        var request = BAD.NewRequest();
        string unit = IDToLoad[Math.Clamp(NextID, 0, IDToLoad.Length - 1)];
        PlatformLoad(unit, request, (ad, error) => world.dispatcher.Post(() => Loaded(ad, error)));
        SetNextID();
        Invoke(RequestAds, RecheckSeconds);
    }

    /// <summary>Moves to the next unit and stays on the last.</summary>
    public void SetNextID()
    {
        if (NextID <= 1) NextID++;
    }

    private void Loaded(TAd? ad, AdError? error)
    {
        if (error != null || ad == null)
        {
            AdError.Report(LoadFailedText, error);
            ad?.Destroy();
            return;
        }
        if (!Wanted)
        {
            ad.Destroy();
            return;
        }
        // Two loads can be in flight (a close asks twice); the newer ad replaces the older instead of leaking it.
        if (AdToShow != null && !ReferenceEquals(AdToShow, ad)) AdToShow.Destroy();
        AdToShow = ad;
        RegisterEventHandlers(ad);
        RegisterReloadHandler(ad);
    }

    private void RegisterEventHandlers(TAd ad)
    {
        ad.OnAdPaid += value => Post(() => Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Format + " ad paid {0} {1}.", value.value, value.currencyCode)));
        ad.OnAdImpressionRecorded += () => Post(() => Log.Debug(Format + " ad recorded an impression."));
        ad.OnAdClicked += () => Post(() => Log.Debug(Format + " ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => Post(() => Log.Debug(Format + " ad full screen content opened."));
        ad.OnAdFullScreenContentClosed += () => Post(() =>
        {
            Log.Debug(Format + " ad full screen content closed.");
            RequestAds();
        });
        ad.OnAdFullScreenContentFailed += error => Post(() =>
        {
            Log.Error(Format + " ad failed to open full screen content with error : " + error);
            RequestAds();
        });
    }

    private void RegisterReloadHandler(TAd ad)
    {
        ad.OnAdFullScreenContentClosed += () => Post(() =>
        {
            Log.Debug(ReloadClosedText());
            RequestAds();
        });
        ad.OnAdFullScreenContentFailed += error => Post(() =>
        {
            Log.Error(Format + " ad failed to open full screen content with error : " + error);
            RequestAds();
        });
    }

    /// <summary>Platform reports may come from any thread; game state is only touched on the main one.</summary>
    protected void Post(Action action) => world.dispatcher.Post(action);
}

/// <summary>The interstitial service: keeps one interstitial loaded and shows it when the ad policy asks.</summary>
public sealed class IAD : AdUnitRotation<IInterstitialAd>
{
    [ThreadStatic] public static IAD IADs = null!;

    protected override void Awake() => IADs = this;

    protected override string Format => "Interstitial";
    protected override string LoadFailedText => "interstitial ad failed to load an ad with error : ";
    protected override string ReloadClosedText() => "ID-" + NextID + "Interstitial Ad full screen content closed.";

    // A player who removed ads never needs another interstitial.
    protected override bool Wanted => ADManager.instance == null || ADManager.instance.AdNum == 0;

    protected override void PlatformLoad(string unit, AdRequest request, Action<IInterstitialAd?, AdError?> done) =>
        Ads.LoadInterstitial(unit, request, done);

    /// <summary>Called by the ads platform's initialisation.</summary>
    public void IADStart()
    {
        if (ADManager.instance != null && ADManager.instance.AdNum != 0) return;
        StartRotation();
    }

    /// <summary>Shows the held interstitial if it can be shown, then asks for the next.</summary>
    public void ShowInterstitialAd()
    {
        if (AdToShow != null && AdToShow.CanShowAd())
        {
            AdToShow.Show();
            NextID = 0;
        }
        RequestAds();
    }
}

/// <summary>The rewarded service: keeps one video loaded and shows it when a window asks.</summary>
public sealed class RAD : AdUnitRotation<IRewardedAd>
{
    [ThreadStatic] public static RAD RADs = null!;

    public const string NotReadyToast = "Video ad is not ready, Please try again...";

    protected override void Awake() => RADs = this;

    protected override string Format => "Rewarded";
    protected override string LoadFailedText => "Rewarded ad failed to load an ad with error : ";
    protected override string ReloadClosedText() => "Rewarded Ad full screen content closed.";

    protected override void PlatformLoad(string unit, AdRequest request, Action<IRewardedAd?, AdError?> done) =>
        Ads.LoadRewarded(unit, request, done);

    /// <summary>Called by the ads platform's initialisation. Videos stay on after ads are removed.</summary>
    public void RADStart() => StartRotation();

    /// <summary>
    /// True when a video can be shown now. Otherwise asks for one, unless a load is already on its way: windows
    /// ask at every payout, and each ask would start one more load.
    /// </summary>
    public bool readyToShow()
    {
        if (AdToShow != null && AdToShow.CanShowAd()) return true;
        if (!loading && IDToLoad.Length > 0) RequestAds();
        return false;
    }

    /// <summary>
    /// Shows the held video; the reward is paid only when the platform reports it earned, and at most once for
    /// this showing, however often the platform reports it.
    /// </summary>
    public void ShowRewardBasedVideo()
    {
        if (AdToShow != null && AdToShow.CanShowAd())
        {
            bool paid = false;
            AdToShow.Show(() => Post(() =>
            {
                if (paid)
                {
                    Log.Warn("rewarded video: the platform reported the reward of one showing again; paid once");
                    return;
                }
                paid = true;
                ADManager.instance.GetVideoReward();
                NextID = 0;
            }));
            return;
        }
        Log.Info("Reward based video ad is not ready yet");
        TipsManager.instance?.ShowMessage(NotReadyToast, 2f);
        RequestAds();
    }
}
