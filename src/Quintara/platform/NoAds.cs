/*
 * Answers ad calls synchronously, on the caller's own stack: initialization reports completion at
 * once, while banner, interstitial and rewarded loads hand back one shared error in place of an
 * ad.
 */
namespace Kestrune.Quintara;

/// <summary>An ads platform that never fills: every load fails, so the game's "no ad" paths can be seen.</summary>
public sealed class NoAds : IAdsPlatform
{
    private static readonly AdError NoFill = new(AdError.NoFillCode, "No fill: ads are switched off");

    public void SetAppPauseOnFullScreenAd(bool pause) { }
    public void Initialize(Action onComplete) => onComplete();
    public void InitializeMediation(string network) { }
    public void SetMediationFlag(string network, string flag, bool value) { }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new Banner();

    /// <summary>
    /// The callback runs before this method returns, so a caller that loads again straight from its
    /// failure handler would recurse without end; retries need a delay.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> done) => done(null, NoFill);
    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> done) => done(null, NoFill);

    private sealed class Banner : IBannerView
    {
        /// <summary>
        /// Empty accessors discard the handlers, since this banner raises only the load failure and
        /// needs no subscriber list for the rest.
        /// </summary>
        public event Action? OnBannerAdLoaded { add { } remove { } }
        public event Action<AdError>? OnBannerAdLoadFailed;
        public event Action<AdValue>? OnAdPaid { add { } remove { } }
        public event Action? OnAdImpressionRecorded { add { } remove { } }
        public event Action? OnAdClicked { add { } remove { } }
        public event Action? OnAdFullScreenContentOpened { add { } remove { } }
        public event Action? OnAdFullScreenContentClosed { add { } remove { } }

        /// <summary>
        /// Handlers must be attached before this call: the failure is raised once, immediately, and
        /// is not kept for later subscribers.
        /// </summary>
        public void LoadAd(AdRequest request) => OnBannerAdLoadFailed?.Invoke(NoFill);
        public float GetHeightInPixels() => 0;
        public string ResponseDescription => "";
        public void Destroy() { }
    }
}
