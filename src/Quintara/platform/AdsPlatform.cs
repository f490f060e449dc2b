using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// What the game's ad services need from an ads platform: initialisation, a banner view, and interstitial and
/// rewarded ads loaded per ad unit. A platform may report from a thread of its own; the services hand every
/// report over to the main thread before it touches anything.
/// </summary>
public interface IAdsPlatform
{
    /// <summary>Pause the game while a full-screen ad shows (only some systems honour it).</summary>
    void SetAppPauseOnFullScreenAd(bool pause);

    void Initialize(Action onComplete);

    /// <summary>Mediation networks' set-up and consent flags; a platform without mediation only notes them.</summary>
    void InitializeMediation(string network);
    void SetMediationFlag(string network, string flag, bool value);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done);
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done);
}

public enum AdPosition { Top, Bottom }

/// <summary>A banner's size in device-independent units; the platform turns it into pixels for the screen.</summary>
public readonly record struct AdSize(int width, int height)
{
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>One ad request: the keywords it carries.</summary>
public sealed class AdRequest
{
    public readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public AdRequest AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }
}

public sealed record AdError(int code, string message)
{
    /// <summary>The code of a network that simply had no ad to give.</summary>
    public const int NoFillCode = 3;

    public override string ToString() => $"{message} (code {code})";

    /// <summary>Logs a failure: a no-fill is routine (info), anything else an error.</summary>
    public static void Report(string text, AdError? error)
    {
        if (error is { code: NoFillCode }) Log.Info(text + error);
        else Log.Error(text + (error?.ToString() ?? "no ad"));
    }
}

/// <summary>What an ad earned: micro-units of the currency.</summary>
public readonly record struct AdValue(long value, string currencyCode);

/// <summary>The events every loaded ad reports.</summary>
public interface IAdEvents
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
}

public interface IBannerView : IAdEvents
{
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;

    void LoadAd(AdRequest request);
    float GetHeightInPixels();

    /// <summary>What filled the last load, for the log.</summary>
    string ResponseDescription { get; }
    void Destroy();
}

public interface IFullScreenAd : IAdEvents
{
    event Action<AdError>? OnAdFullScreenContentFailed;
    bool CanShowAd();
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the video; <paramref name="onReward"/> runs only when the viewer has earned the reward.</summary>
    void Show(Action onReward);
}
