namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Rewarded videos asked for, interstitials closed.</summary>
    public long videoRequests, interstitialsClosed;

    /// <summary>False: a player who never asks for a video (the pacing tool's free player).</summary>
    public bool watchVideos = true;

    /// <summary>
    /// The consent form is answered with consent; an interstitial is closed once it can be; a sponsor card is
    /// watched to its end (nothing else is pressed meanwhile); the free-rubies video is taken when offered.
    /// </summary>
    private bool TryAds()
    {
        var form = ConsentFormView.instance;
        if (form != null && form.showing) return TryClick(FindButton(form.UIObj, "ConsentBtn"));
        var ads = HouseAdsView.instance;
        if (ads != null && ads.sponsorShowing)
        {
            waits++;
            return true;
        }
        if (ads != null && ads.interstitialShowing)
        {
            if (TryBack(ads.interstitialRoot)) interstitialsClosed++;
            else waits++;
            return true;
        }
        // The daily window covers the button without being one of the board's popups: asked for under it, the
        // video is pressed for ever and the claim never comes.
        if ((UIManager.instance?.blockTap ?? false) || DailyRewardManager.instance?.UIObj is { activeSelf: true }) return false;
        // Once asked, the button stays until the reward is paid; asking again would only wait on the same video.
        var hud = MainUIManager.instance;
        if (watchVideos && hud != null && hud.FreeRubiesBtnShowNum == 0 && TryClick(FindButton(hud.RubiesRewardBtn, "RubiesRewardBtn")))
        {
            videoRequests++;
            return true;
        }
        return false;
    }
}
