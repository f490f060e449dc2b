using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Ads, consent and analytics platforms a test drives by hand: every load waits until the test fills or fails
/// it (or fills at once with <see cref="autoFill"/>), a shown video earns its reward only when the test says
/// so, and every call the game made is recorded. Reports come straight from the caller's thread, as a real
/// platform's may, so the game's hand-over to the main thread is exercised.
/// </summary>
public sealed class ScriptedAds : IAdsPlatform
{
    /// <summary>When true, a load succeeds as soon as it is asked for.</summary>
    public bool autoFill = true;

    public bool initialized, pauseOnFullScreenAd;
    public readonly List<string> mediationCalls = [];

    /// <summary>Every load asked for, oldest first: (format, unit, request).</summary>
    public readonly List<(string format, string unit, AdRequest request)> loads = [];

    /// <summary>Loads not answered yet, oldest first.</summary>
    public readonly List<PendingLoad> pending = [];

    public readonly List<ScriptedBanner> banners = [];
    public readonly List<ScriptedFullScreenAd> ads = [];

    /// <summary>The full-screen ad on screen, if any.</summary>
    public ScriptedFullScreenAd? showing;

    public sealed class PendingLoad(string format, string unit, Action<ScriptedFullScreenAd?, AdError?> answer)
    {
        public readonly string format = format, unit = unit;
        internal readonly Action<ScriptedFullScreenAd?, AdError?> answer = answer;
    }

    public void SetAppPauseOnFullScreenAd(bool pause) => pauseOnFullScreenAd = pause;

    public void Initialize(Action onComplete)
    {
        initialized = true;
        onComplete();
    }

    public void InitializeMediation(string network) => mediationCalls.Add($"{network}: initialise");
    public void SetMediationFlag(string network, string flag, bool value) => mediationCalls.Add($"{network}: {flag}={value}");

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBanner(adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) =>
        Load("interstitial", adUnitId, request, (ad, e) => done(ad, e));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done) =>
        Load("rewarded", adUnitId, request, (ad, e) => done(ad, e));

    private void Load(string format, string unit, AdRequest request, Action<ScriptedFullScreenAd?, AdError?> done)
    {
        loads.Add((format, unit, request));
        var load = new PendingLoad(format, unit, done);
        if (autoFill) Fill(load);
        else pending.Add(load);
    }

    /// <summary>Answers the oldest waiting load of the format with an ad.</summary>
    public ScriptedFullScreenAd Fill(string format) => Fill(Take(format));

    /// <summary>Answers the oldest waiting load of the format with an error.</summary>
    public void Fail(string format, string message = "No fill")
    {
        var load = Take(format);
        load.answer(null, new AdError(3, message));
    }

    /// <summary>Answers every waiting load with an error.</summary>
    public void FailAll(string message = "No fill")
    {
        while (pending.Count > 0) Fail(pending[0].format, message);
    }

    private PendingLoad Take(string format)
    {
        int i = pending.FindIndex(p => p.format == format);
        if (i < 0) throw new InvalidOperationException($"no {format} load is waiting");
        var load = pending[i];
        pending.RemoveAt(i);
        return load;
    }

    private ScriptedFullScreenAd Fill(PendingLoad load)
    {
        var ad = new ScriptedFullScreenAd(this, load.format, load.unit);
        ads.Add(ad);
        load.answer(ad, null);
        return ad;
    }

    /// <summary>The video on screen runs to its end: the reward is reported, then the video closes.</summary>
    public void FinishVideo()
    {
        var ad = showing ?? throw new InvalidOperationException("no video is showing");
        ad.EarnReward();
        ad.Close();
    }

    /// <summary>The ad on screen is closed by the viewer (a video before its end: no reward).</summary>
    public void CloseAd()
    {
        var ad = showing ?? throw new InvalidOperationException("no ad is showing");
        ad.Close();
    }
}

public sealed class ScriptedFullScreenAd(ScriptedAds platform, string format, string unit) : IInterstitialAd, IRewardedAd
{
    public readonly string format = format, unit = unit;
    public bool shown, destroyed, closed, canShow = true;
    private Action? onReward;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => canShow && !shown && !destroyed;
    public void Destroy() => destroyed = true;

    public void Show() => Show(null);

    public void Show(Action? reward)
    {
        if (!CanShowAd()) throw new InvalidOperationException($"{format} ad of {unit} shown when it could not be");
        shown = true;
        onReward = reward;
        platform.showing = this;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    }

    public void EarnReward()
    {
        var reward = onReward;
        onReward = null;
        reward?.Invoke();
    }

    /// <summary>A faulty platform reports the reward of this showing twice.</summary>
    public void EarnRewardTwice()
    {
        var reward = onReward;
        onReward = null;
        reward?.Invoke();
        reward?.Invoke();
    }

    public void Close()
    {
        closed = true;
        if (platform.showing == this) platform.showing = null;
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Pay(long micros, string currency) => OnAdPaid?.Invoke(new AdValue(micros, currency));
    public void Click() => OnAdClicked?.Invoke();
    public void FailToOpen(string message) => OnAdFullScreenContentFailed?.Invoke(new AdError(1, message));
}

public sealed class ScriptedBanner(string unit, AdSize size, AdPosition position) : IBannerView
{
    public readonly string unit = unit;
    public readonly AdSize size = size;
    public readonly AdPosition position = position;
    public AdRequest? request;
    public bool destroyed;
    public float heightInPixels = 150;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    // No test reports these of a banner; the game only logs them.
    public event Action? OnAdImpressionRecorded { add { } remove { } }
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed { add { } remove { } }

    public void LoadAd(AdRequest adRequest) => request = adRequest;
    public float GetHeightInPixels() => heightInPixels;
    public string ResponseDescription => "scripted banner";
    public void Destroy() => destroyed = true;

    public void Loaded() => OnBannerAdLoaded?.Invoke();
    public void FailToLoad(string message) => OnBannerAdLoadFailed?.Invoke(new AdError(3, message));
    public void Click() => OnAdClicked?.Invoke();
    public void Pay(long micros, string currency) => OnAdPaid?.Invoke(new AdValue(micros, currency));
    public void Open() => OnAdFullScreenContentOpened?.Invoke();
}

/// <summary>A consent platform whose status and answers the test sets; by default consent was given long ago.</summary>
public sealed class ScriptedConsent : IConsentPlatform
{
    public ConsentStatus status = ConsentStatus.Obtained;
    public bool allowed = true;
    public bool formAvailable = true;
    public string? updateError, loadError, showError;
    public int updates, formLoads, formShows;
    public bool? underAgeTag;

    /// <summary>The form on screen waiting for its answer, if any.</summary>
    public Action<string?>? waitingDismissal;

    public ConsentStatus consentStatus => status;
    public bool analyticsAllowed => allowed;

    public void Update(bool tagForUnderAgeOfConsent, Action<string?> done)
    {
        updates++;
        underAgeTag = tagForUnderAgeOfConsent;
        done(updateError);
    }

    public bool IsConsentFormAvailable() => formAvailable;

    public void LoadForm(Action<IConsentForm?, string?> done)
    {
        formLoads++;
        if (loadError != null) done(null, loadError);
        else done(new Form(this), null);
    }

    /// <summary>The player answers the form on screen.</summary>
    public void Answer(bool consent)
    {
        var dismissed = waitingDismissal ?? throw new InvalidOperationException("no consent form is showing");
        waitingDismissal = null;
        status = ConsentStatus.Obtained;
        allowed = consent;
        dismissed(showError);
    }

    private sealed class Form(ScriptedConsent owner) : IConsentForm
    {
        public void Show(Action<string?> dismissed)
        {
            owner.formShows++;
            owner.waitingDismissal = dismissed;
        }
    }
}

/// <summary>An analytics platform that keeps what it was given in memory.</summary>
public sealed class ScriptedAnalytics : IAnalyticsPlatform
{
    /// <summary>The dependency check's answer; null holds it back until <see cref="AnswerCheck"/>.</summary>
    public int? answer = DependencyStatus.Available;
    private Action<int>? waiting;

    public bool collectionEnabled;
    public string? userId;
    public readonly Dictionary<string, string> userProperties = [];

    /// <summary>Events kept (collection on), as (name, parameter, value).</summary>
    public readonly List<(string name, string parameter, double value)> events = [];

    /// <summary>When set, sending an event throws this.</summary>
    public Exception? throwOnSend;

    public void CheckAndFixDependencies(Action<int> done)
    {
        if (answer is { } a) done(a);
        else waiting = done;
    }

    public void AnswerCheck(int status)
    {
        var done = waiting ?? throw new InvalidOperationException("no dependency check is waiting");
        waiting = null;
        done(status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;
    public void SetUserProperty(string name, string value) => userProperties[name] = value;
    public void SetUserId(string id) => userId = id;

    public void LogEvent(string name, string parameterName, double parameterValue)
    {
        if (throwOnSend != null) throw throwOnSend;
        if (collectionEnabled) events.Add((name, parameterName, parameterValue));
    }

    public IEnumerable<string> EventNames => events.Select(e => e.name);
}

/// <summary>The three scripted platforms together.</summary>
public sealed class ScriptedPlatforms
{
    public readonly ScriptedAds ads = new();
    public readonly ScriptedConsent consent = new();
    public readonly ScriptedAnalytics analytics = new();

    public PlatformServices Services() => new(ads, consent, analytics);
}
