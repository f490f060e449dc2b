using System.Runtime.CompilerServices;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The ads, consent and analytics platforms of the running world. The host chooses them before the scene is
/// built (the desktop's own, or scripted ones in tests); the game's services reach them through
/// <see cref="Current"/>, set when the scene is built, the way they reach the preference store.
/// </summary>
public sealed class PlatformServices(IAdsPlatform ads, IConsentPlatform consent, IAnalyticsPlatform analytics)
{
    public readonly IAdsPlatform ads = ads;
    public readonly IConsentPlatform consent = consent;
    public readonly IAnalyticsPlatform analytics = analytics;

    [ThreadStatic] private static PlatformServices? current;

    public static PlatformServices Current => current ?? throw new InvalidOperationException("no platform services are set up");

    private static readonly ConditionalWeakTable<World, Func<World, PlatformServices>> Chosen = new();

    /// <summary>The host's choice for a world, made before its scene is built.</summary>
    public static void Choose(World world, Func<World, PlatformServices> make) => Chosen.AddOrUpdate(world, make);

    /// <summary>Called by the scene builder: makes the chosen platforms (the desktop's by default) and uses them.</summary>
    public static PlatformServices SetUp(World world)
    {
        // The desktop's forms belong to the world that built them; another world starts without.
        HouseAdsView.instance = null;
        ConsentFormView.instance = null;
        var make = Chosen.TryGetValue(world, out var chosen) ? chosen : DesktopPlatforms.Make;
        current = make(world);
        return current;
    }
}
