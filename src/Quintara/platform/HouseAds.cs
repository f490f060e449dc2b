using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The desktop's ads: house ads of the maker's own games, drawn in the window by <see cref="HouseAdsView"/>. A
/// banner is a strip at the bottom showing one game, an interstitial a full-window card whose close button
/// comes after a moment, a rewarded video a sponsor card with a countdown that earns the reward when it runs
/// out. Each of the seven ad units is a setting here with its own load time and fill rate, so the game's unit
/// rotation has something real to rotate through. Loads wait while the consent form is open, so no ad comes
/// before the player's answer. Nothing goes over the network.
/// </summary>
public sealed class HouseAds : IAdsPlatform
{
    /// <summary>One ad unit: its format, how long a load takes (game seconds) and how often it fills (0 … 1).</summary>
    public sealed record Unit(string format, double loadSeconds, double fillRate);

    public const string BannerFormat = "banner", InterstitialFormat = "interstitial", RewardedFormat = "rewarded";

    /// <summary>The house-ad layer's ad units, by identifier.</summary>
    public readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal)
    {
        [Kestrune.Quintara.AdsScene.BannerUnit] = new(BannerFormat, 0.8, 1),
        [Kestrune.Quintara.AdsScene.InterstitialHigh] = new(InterstitialFormat, 1.5, 0.4),
        [Kestrune.Quintara.AdsScene.InterstitialMiddle] = new(InterstitialFormat, 1.0, 0.7),
        [Kestrune.Quintara.AdsScene.InterstitialAll] = new(InterstitialFormat, 0.6, 1),
        [Kestrune.Quintara.AdsScene.RewardedHigh] = new(RewardedFormat, 1.5, 0.4),
        [Kestrune.Quintara.AdsScene.RewardedMiddle] = new(RewardedFormat, 1.0, 0.7),
        [Kestrune.Quintara.AdsScene.RewardedAll] = new(RewardedFormat, 0.6, 1),
    };

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public double interstitialCloseDelay = 2;

    /// <summary>Seconds a sponsor card runs before its reward is earned.</summary>
    public double rewardSeconds = 5;

    /// <summary>Seconds a banner shows one game before the next.</summary>
    public double bannerSeconds = 30;

    public readonly World world;
    public readonly List<AppInfo> apps;
    private readonly DesktopConsent? consent;
    private readonly Random fill;
    private readonly List<(double due, Action answer)> pending = [];
    private int nextApp;

    public HouseAdsView? view;

    public HouseAds(World world, List<AppInfo> apps, DesktopConsent? consent, int seed = 0)
    {
        this.world = world;
        this.apps = apps;
        this.consent = consent;
        // From the world's seeded source, so a run (and a test) fills the same way each time.
        fill = new Random(seed != 0 ? seed : world.random.IntInclusive(1, int.MaxValue - 1));
        nextApp = apps.Count > 0 ? fill.Next(apps.Count) : 0;
    }

    public void SetAppPauseOnFullScreenAd(bool pause) { }

    public void Initialize(Action onComplete) => onComplete();

    // No mediation networks on the desktop: the game's flags are noted in the log and nothing else.
    public void InitializeMediation(string network) => Log.Info($"house ads: {network} is not used here");
    public void SetMediationFlag(string network, string flag, bool value) { }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, adUnitId, size);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) =>
        Load(adUnitId, InterstitialFormat, (ad, error) => done(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done) =>
        Load(adUnitId, RewardedFormat, (ad, error) => done(ad, error));

    private void Load(string unitId, string format, Action<HouseFullScreenAd?, AdError?> done)
    {
        if (!units.TryGetValue(unitId, out var unit) || unit.format != format)
        {
            Later(0, () => done(null, new AdError(1, $"no {format} ad unit '{unitId}'")));
            return;
        }
        Later(unit.loadSeconds, () =>
        {
            if (apps.Count == 0) done(null, new AdError(AdError.NoFillCode, "No fill: no house ads to show"));
            else if (fill.NextDouble() >= unit.fillRate) done(null, new AdError(AdError.NoFillCode, $"No fill from {unitId}"));
            else done(new HouseFullScreenAd(this, format, NextApp()), null);
        });
    }

    /// <summary>The games take turns.</summary>
    internal AppInfo NextApp()
    {
        var app = apps[nextApp % apps.Count];
        nextApp = (nextApp + 1) % apps.Count;
        return app;
    }

    /// <summary>Answers a load after its delay, and never while the consent form waits for the player.</summary>
    internal void Later(double seconds, Action answer) => pending.Add((world.time.time + seconds, answer));

    /// <summary>Run every frame by the view.</summary>
    internal void Tick()
    {
        if (consent != null && !consent.settled) return;
        double now = world.time.time;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > now) continue;
            var answer = pending[i].answer;
            pending.RemoveAt(i--);
            answer();
        }
    }

    /// <summary>Opens a game's page through the checked link opener.</summary>
    internal void OpenPage(AppInfo app) => world.platform.OpenURL(app.aaddres);
}

/// <summary>A loaded house interstitial or sponsor card: one of the maker's games.</summary>
public sealed class HouseFullScreenAd(HouseAds platform, string format, AppInfo app) : IInterstitialAd, IRewardedAd
{
    public readonly string format = format;
    public readonly AppInfo app = app;
    public bool shown, destroyed;
    private Action? onReward;

    public event Action<AdValue>? OnAdPaid { add { } remove { } }   // nobody pays for a house ad
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !shown && !destroyed;

    public void Destroy() => destroyed = true;

    public void Show() => Open(null);

    public void Show(Action onReward) => Open(onReward);

    private void Open(Action? reward)
    {
        var view = platform.view;
        if (!CanShowAd() || view == null || view.busy)
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(2, view == null ? "no screen to show on" : "another ad is on the screen"));
            return;
        }
        shown = true;
        onReward = reward;
        if (format == HouseAds.RewardedFormat) view.ShowSponsor(this, platform.rewardSeconds);
        else view.ShowInterstitial(this, platform.interstitialCloseDelay);
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    }

    internal void Clicked()
    {
        OnAdClicked?.Invoke();
        platform.OpenPage(app);
    }

    internal void Earned()
    {
        var reward = onReward;
        onReward = null;
        reward?.Invoke();
    }

    internal void Closed() => OnAdFullScreenContentClosed?.Invoke();
}

/// <summary>The house banner: one game at a time in a strip at the bottom, the next one after a while.</summary>
public sealed class HouseBanner(HouseAds platform, string unitId, AdSize size) : IBannerView
{
    public readonly string unitId = unitId;
    public readonly AdSize size = size;
    public AppInfo? app;
    public bool destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid { add { } remove { } }
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened { add { } remove { } }
    public event Action? OnAdFullScreenContentClosed { add { } remove { } }

    public string ResponseDescription => app != null ? $"house ad \"{app.name}\" ({unitId})" : "";

    public void LoadAd(AdRequest request)
    {
        double delay = platform.units.TryGetValue(unitId, out var unit) && unit.format == HouseAds.BannerFormat ? unit.loadSeconds : 0;
        platform.Later(delay, () =>
        {
            if (destroyed) return;
            if (unit == null || unit.format != HouseAds.BannerFormat) OnBannerAdLoadFailed?.Invoke(new AdError(1, $"no banner ad unit '{unitId}'"));
            else if (platform.apps.Count == 0 || platform.view == null) OnBannerAdLoadFailed?.Invoke(new AdError(AdError.NoFillCode, "No fill: no house ads to show"));
            else
            {
                app = platform.NextApp();
                platform.view.ShowBanner(this);
                OnBannerAdLoaded?.Invoke();
                OnAdImpressionRecorded?.Invoke();
            }
        });
    }

    /// <summary>The next game, after the banner has shown one for a while.</summary>
    internal void Rotate()
    {
        if (destroyed || platform.apps.Count < 2) return;
        app = platform.NextApp();
        OnAdImpressionRecorded?.Invoke();
    }

    internal void Clicked()
    {
        if (app == null) return;
        OnAdClicked?.Invoke();
        platform.OpenPage(app);
    }

    /// <summary>
    /// The strip's height: the banner's 50 units at the window's width, as a phone would draw them; a window wider
    /// than tall measures by its height (as a phone held sideways), so the strip does not eat a fifth of it.
    /// </summary>
    public float GetHeightInPixels()
    {
        float width = Math.Max(1, platform.world.platform.screenWidth), height = Math.Max(1, platform.world.platform.screenHeight);
        float across = WideLayout.IsWide((int)width, (int)height) ? height * WideBannerShare : width;
        return MathF.Round(Math.Clamp(across * size.height / 360f, size.height, size.height * 3f));
    }

    /// <summary>A wide window's height counts for this much of a phone's width: its caption stays above 14 pixels.</summary>
    public const float WideBannerShare = 0.68f;

    public void Destroy()
    {
        destroyed = true;
        platform.view?.HideBanner(this);
    }
}
