using System.Runtime.CompilerServices;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The store's review flow: a request that may fail (the error's name), then the flow itself. The desktop has
/// no in-app review: its request opens the game's store page, and fails when no page can be opened.
/// </summary>
public abstract class ReviewPlatform
{
    /// <summary>Asks for a review flow; <paramref name="done"/> gets null, or the error's name.</summary>
    public abstract void RequestReviewFlow(Action<string?> done);

    /// <summary>Runs the flow obtained; <paramref name="done"/> gets null, or the error's name.</summary>
    public abstract void LaunchReviewFlow(Action<string?> done);

    [ThreadStatic] private static ReviewPlatform? current;

    public static ReviewPlatform Current => current ?? throw new InvalidOperationException("no review platform is set up");

    private static readonly ConditionalWeakTable<World, ReviewPlatform> Chosen = new();

    public static void Choose(World world, ReviewPlatform platform) => Chosen.AddOrUpdate(world, platform);

    /// <summary>Called by the scene builder: the chosen platform, or the desktop's.</summary>
    public static ReviewPlatform SetUp(World world)
    {
        current = Chosen.TryGetValue(world, out var chosen) ? chosen : new DesktopReview(world.platform, MakerLinks.StorePage);
        return current;
    }
}

/// <summary>Review on the desktop: the game's store page in the browser.</summary>
public sealed class DesktopReview(Kestrune.Engine.Platform.EnginePlatform platform, string storePage) : ReviewPlatform
{
    public override void RequestReviewFlow(Action<string?> done) => done(platform.OpenURL(storePage) ? null : "StorePageNotOpened");

    public override void LaunchReviewFlow(Action<string?> done) => done(null);
}

/// <summary>Review as a test scripts it: each step answers with the error set here (null: success).</summary>
public sealed class ScriptedReview : ReviewPlatform
{
    public string? requestError, launchError;
    public int requests, launches;

    public override void RequestReviewFlow(Action<string?> done)
    {
        requests++;
        done(requestError);
    }

    public override void LaunchReviewFlow(Action<string?> done)
    {
        launches++;
        done(launchError);
    }
}
