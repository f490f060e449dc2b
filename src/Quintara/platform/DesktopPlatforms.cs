using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The platforms a desktop player gets: house ads, the consent form drawn here, analytics kept in the data folder.</summary>
public static class DesktopPlatforms
{
    public static PlatformServices Make(World world) => Make(world, houseAds: true);

    /// <summary><paramref name="houseAds"/> false: every ad load fails, to see how the game copes without ads.</summary>
    public static PlatformServices Make(World world, bool houseAds)
    {
        var consent = new DesktopConsent();
        ConsentFormScene.Build(world, consent);
        IAdsPlatform ads = new NoAds();
        if (houseAds)
        {
            var house = new HouseAds(world, PromotedApps.Read(), consent);
            HouseAdsScene.Build(world, house);
            ads = house;
        }
        var analytics = new DesktopAnalytics(world.platform.dataDirectory, () => world.wallClock.LocalNow.ToUniversalTime());
        return new PlatformServices(ads, consent, analytics);
    }
}
