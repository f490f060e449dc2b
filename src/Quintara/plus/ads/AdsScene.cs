using System.Numerics;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>The ad, consent and analytics services with their settings, and the banner's backdrop on the main screen.</summary>
public static class AdsScene
{
    /// <summary>The seven ad units of the house-ad layer: one banner, three interstitial and three rewarded.</summary>
    public const string BannerUnit = "house-banner";
    public const string InterstitialHigh = "house-interstitial-high", InterstitialMiddle = "house-interstitial-middle", InterstitialAll = "house-interstitial-all";
    public const string RewardedHigh = "house-rewarded-high", RewardedMiddle = "house-rewarded-middle", RewardedAll = "house-rewarded-all";

    /// <summary>Returns the banner service, which the main screen's backdrop is given to.</summary>
    public static BAD BuildServices(World world, GameObject services)
    {
        world.Create("AnalyticsManager", services).AddComponent<AnalyticsManager>();
        world.Create("DataManager", services).AddComponent<DataManager>();
        world.Create("IDFA", services).AddComponent<IDFA>();
        world.Create("ADManager", services).AddComponent<ADManager>();
        world.Create("UmpManager", services).AddComponent<UmpManager>();

        var bad = world.Create("BAD", services).AddComponent<BAD>();
        bad.adUnitId = BannerUnit;
        var iad = world.Create("IAD", services).AddComponent<IAD>();
        (iad.adUnitIdHigh, iad.adUnitIdMiddle, iad.adUnitIdAll) = (InterstitialHigh, InterstitialMiddle, InterstitialAll);
        var rad = world.Create("RAD", services).AddComponent<RAD>();
        (rad.adUnitIdHigh, rad.adUnitIdMiddle, rad.adUnitIdAll) = (RewardedHigh, RewardedMiddle, RewardedAll);
        return bad;
    }

    /// <summary>Under the banner's own canvas (which lies under the main screen), over the board.</summary>
    public const int BackdropSortingOrder = DrawOrder.BannerBackdropCanvas;

    /// <summary>
    /// A dark strip along the bottom of the screen, behind where the banner is drawn, on a canvas fitted like the
    /// main screen's so its height is in the same units.
    /// </summary>
    public static void BuildBannerBackdrop(World world, BAD bad)
    {
        var canvas = UiKit.FittedCanvas(world, "BannerBackdropCanvas", null, BackdropSortingOrder);
        var backdrop = world.Create("BannerBackdrop", canvas.gameObject, isInterface: true);
        var rt = backdrop.rectTransform;
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(0, 0);
        UiKit.Flat(backdrop, UiKit.Shadow.WithAlpha(0.85f));
        backdrop.SetActive(false);
        bad.bannerImg = backdrop;
        bad.canvasObj = canvas.gameObject;
    }
}
