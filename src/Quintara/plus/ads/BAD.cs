using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The banner service, and where all advertising starts: it initialises the ads platform, whose completion
/// starts consent, the interstitial and the rewarded service, and it keeps a banner at the bottom of the
/// screen with a backdrop behind it.
/// </summary>
public sealed class BAD : Component
{
    [ThreadStatic] public static BAD BADs = null!;

    public string adUnitId = "";

    /// <summary>Copy of the ad policy's removal flag: 1 once ads are removed.</summary>
    public int num0;

    public IBannerView? AllBanner;
    public AdSize adSize = AdSize.Banner;

    /// <summary>Backdrop behind the banner; hidden while there is none.</summary>
    public GameObject? bannerImg;

    /// <summary>The interface canvas the backdrop is measured in.</summary>
    public GameObject? canvasObj;

    /// <summary>Canvas units per screen pixel.</summary>
    public float canvasSize = 1;

    /// <summary>Screens less tall than this (height ÷ width) get no banner: it would eat the board.</summary>
    public const float MinScreenRatio = 1.65f;

    /// <summary>Canvas units the backdrop reaches above the banner.</summary>
    public const float BackdropMargin = 5;

    /// <summary>The keyword every ad request carries.</summary>
    public const string RequestKeyword = "merge idle game";

    public bool started;

    protected override void Awake() => BADs = this;

    private static IAdsPlatform Ads => PlatformServices.Current.ads;

    /// <summary>Every ad request of the game: the one keyword.</summary>
    public static AdRequest NewRequest() => new AdRequest().AddKeyword(RequestKeyword);

    /// <summary>Called once by the ad policy at start-up.</summary>
    public void BADStart()
    {
        if (started) return;
        started = true;
        Ads.SetAppPauseOnFullScreenAd(true);
        Ads.Initialize(() => world.dispatcher.Post(InitializationComplete));
        bannerImg?.SetActive(false);
        num0 = ADManager.instance.AdNum;
        canvasSize = CanvasUnitsPerPixel();
        if (num0 != 0) return;
        float w = Math.Max(1, world.platform.screenWidth), h = Math.Max(1, world.platform.screenHeight);
        if (h / w < MinScreenRatio) return;
        adSize = AdSize.Banner;
        RequestBanner();
    }

    /// <summary>
    /// Taken from the canvas's own scale: the game's canvases follow the window's width on tall screens, where
    /// the reference height over the screen height would leave the backdrop shorter than the banner.
    /// </summary>
    private float CanvasUnitsPerPixel()
    {
        var canvas = canvasObj?.GetComponent<Canvas>();
        if (canvas == null) return 1;
        canvas.UpdateScale();
        return canvas.scaleFactor > 0 ? 1f / canvas.scaleFactor : 1;
    }

    private void InitializationComplete()
    {
        UmpManager.instance?.InitUmp();
        // The game asks its mediation networks for the strictest handling of the player's data.
        const string first = "first mediation network", second = "second mediation network";
        Ads.InitializeMediation(first);
        Ads.SetMediationFlag(first, "consent", true);
        Ads.SetMediationFlag(first, "age restricted", true);
        Ads.SetMediationFlag(first, "do not sell", true);
        Ads.SetMediationFlag(second, "gdpr.consent", true);
        Ads.SetMediationFlag(second, "privacy.consent", true);
        IAD.IADs?.IADStart();
        RAD.RADs?.RADStart();
    }

    private void RequestBanner()
    {
        var banner = Ads.CreateBanner(adUnitId, adSize, AdPosition.Bottom);
        AllBanner = banner;
        // Handlers first: a platform may report the load before LoadAd returns.
        banner.OnBannerAdLoaded += () => Post(() =>
        {
            if (AllBanner != banner) return;
            Log.Debug("Banner view loaded an ad with response : " + banner.ResponseDescription);
            if (bannerImg == null) return;
            bannerImg.SetActive(true);
            FitBackdrop(banner);
        });
        banner.OnBannerAdLoadFailed += error => Post(() =>
        {
            AdError.Report("Banner view failed to load an ad with error : ", error);
            bannerImg?.SetActive(false);
        });
        banner.OnAdPaid += value => Post(() => Log.Debug(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.value, value.currencyCode)));
        banner.OnAdImpressionRecorded += () => Post(() => Log.Debug("Banner view recorded an impression."));
        banner.OnAdClicked += () => Post(() => Log.Debug("Banner view was clicked."));
        banner.OnAdFullScreenContentOpened += () => Post(() => Log.Debug("Banner view full screen content opened."));
        banner.OnAdFullScreenContentClosed += () => Post(() => Log.Debug("Banner view full screen content closed."));
        Log.Debug("Loading banner ad.");
        banner.LoadAd(NewRequest());
    }

    /// <summary>
    /// The desktop window can be resized: the backdrop, and the room the main screen keeps for it, follow the
    /// banner's new height (a frame later, once the canvas has taken the window's new shape).
    /// </summary>
    protected override void Update()
    {
        if (AllBanner == null || bannerImg is not { activeSelf: true }) return;
        canvasSize = CanvasUnitsPerPixel();
        if (Math.Abs(BackdropHeight(AllBanner) - bannerImg.rectTransform.sizeDelta.Y) > 0.5f) FitBackdrop(AllBanner);
    }

    private float BackdropHeight(IBannerView banner) => banner.GetHeightInPixels() * canvasSize + BackdropMargin;

    private void FitBackdrop(IBannerView banner)
    {
        if (bannerImg == null) return;
        var rt = bannerImg.rectTransform;
        rt.sizeDelta = new Vector2(0, BackdropHeight(banner));
        MainUIManager.instance?.MakeRoomForBanner(rt.sizeDelta.Y);
    }

    /// <summary>Ads removed: the banner goes and its backdrop with it.</summary>
    public void AfterIAP()
    {
        if (AllBanner != null)
        {
            AllBanner.Destroy();
            AllBanner = null;
        }
        bannerImg?.SetActive(false);
        MainUIManager.instance?.MakeRoomForBanner(0);
    }

    private void Post(Action action) => world.dispatcher.Post(action);
}
