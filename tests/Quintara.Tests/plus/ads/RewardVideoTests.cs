/*
 * Checks that a rewarded video pays the mode it was requested for, once, and only when the
 * platform reports the reward. A test requests a video through ADManager, which records the mode,
 * then lets the scripted platform report the reward or close the ad. The report comes from outside
 * the main thread, so a frame must run before the payment can be seen. The RewardVideo events and
 * the balances of the game's managers show what was paid.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Ads;

public class RewardVideoTests
{
    /// <summary>
    /// The caller owns the returned harness and has to dispose it.
    /// </summary>
    private static GameHarness StartWithVideoLoaded()
    {
        var h = GameHarness.Start();
        h.Frames(3);   // start-up, the platform's start reported, the first video's load reported
        Assert.True(ADManager.instance.isRADReady());
        return h;
    }

    /// <summary>
    /// The index is the mode. Each entry looks up ADManager.instance when it is called, so one
    /// static array serves every test's new game.
    /// </summary>
    private static readonly Action[] Requests =
    [
        () => ADManager.instance.PlayMode0Video(), () => ADManager.instance.PlayMode1Video(),
        () => ADManager.instance.PlayMode2Video(), () => ADManager.instance.PlayMode3Video(),
        () => ADManager.instance.PlayMode4Video(), () => ADManager.instance.PlayMode5Video(),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AVideoWatchedToTheEndPaysItsModeOnceAndOnlyAfterTheReward(int mode)
    {
        using var h = StartWithVideoLoaded();
        // Set to something other than 0, so that the 0 found after the payment proves it was
        // reset.
        RAD.RADs.NextID = 2;
        Requests[mode]();
        Assert.Equal(mode, ADManager.instance.mode);
        // Frames passing while the video plays must not pay anything; only the report does.
        h.Frames(3);
        Assert.DoesNotContain(h.Events, e => e.StartsWith("RewardVideo-", StringComparison.Ordinal));

        h.platforms.ads.showing!.EarnReward();
        Assert.DoesNotContain(h.Events, e => e.StartsWith("RewardVideo-", StringComparison.Ordinal));  // handed to the main thread first
        h.Frames(1);
        Assert.Equal([$"RewardVideo-{mode}"], h.Events.Where(e => e.StartsWith("RewardVideo-", StringComparison.Ordinal)));
        Assert.Equal(0, RAD.RADs.NextID);

        h.platforms.ads.showing!.EarnReward();   // a platform reporting twice pays nothing more
        h.platforms.ads.CloseAd();
        h.Frames(3);
        Assert.Single(h.Events, e => e.StartsWith("RewardVideo-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each mode has a probe that reads its balance and a rule for the expected value after one
    /// payment. Doing it twice would show in mode 3, for instance: an offer of 100 must become 200,
    /// not 400.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheWindowOfTheModePaysOnceTheRewardIsReportedAndOnceWhenReportedTwice(int mode)
    {
        using var h = StartWithVideoLoaded();
        var data = GameDataManager.instance;
        if (mode == 3) BonusManager.instance.UIShow();   // the sum a video doubles is the one on offer
        (Func<double> probe, Func<double, double> paid) = mode switch
        {
            1 => ((Func<double>)(() => data.rubies), (Func<double, double>)(before => before + GetVideoRewardAnime.FreeRubies)),
            2 => (() => Math.Max(0, data.speedUpTime - data.GetRunningTime()), _ => SpeedUpManager.GrantSeconds - 4),   // less the 4 s watched after
            3 => (() => BonusManager.instance.CoinsValue, before => before * 2),
            _ => (() => data.expHave, _ => GiftKnivesManager.instance.Target),
        };
        // Read before the request and again after a second of playing, so a payment made at the
        // request would be caught.
        double before = probe();
        Requests[mode]();
        h.Advance(1);
        Assert.Equal(before, probe());

        h.Ads.showing!.EarnRewardTwice();   // a platform that reports one showing twice
        h.Ads.CloseAd();
        h.Advance(4);   // the celebration plays out
        // Compared with no decimals, because the boost time left in mode 2 depends on how the four
        // seconds fall into frames.
        Assert.Equal(paid(before), probe(), 0);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void AVideoThatFinishesAfterItsWindowWasClaimedPaysNothing(int mode)
    {
        using var h = StartWithVideoLoaded();
        var data = GameDataManager.instance;
        if (mode == 3)
        {
            BonusManager.instance.UIShow();
            h.Advance(0.5);
        }
        else
        {
            // Gives the first mission enough progress for its reward button to be clicked; it is
            // set before the window opens.
            MissionData.SetBalance(0, 25);
            MissionManager.instance.UIShow();
            h.Advance(0.5);
            h.Click(MissionManager.instance.MissionList[0].rewardBtn!);
        }
        Requests[mode]();
        // The window's own amount is taken while the video plays: collected, or closed without the double.
        if (mode == 3) BonusManager.instance.UIHide();
        else MissionRewardAnime.instance.UIHide();
        // Taken after the window has closed, so its own amount is already in these balances and
        // any later change must come from the video.
        double coins = data.coins;
        int rubies = data.rubies;
        h.WatchVideo();
        Assert.False(GetVideoRewardAnime.instance.isShowing);   // nothing to celebrate either
        h.Advance(4);
        Assert.Equal((coins, rubies), (data.coins, data.rubies));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndLoadsAgain()
    {
        using var h = StartWithVideoLoaded();
        // Counted after start-up, so the first video's own load is not mistaken for a reload.
        int loadsBefore = h.Ads.loads.Count(l => l.format == "rewarded");
        ADManager.instance.PlayMode3Video();
        h.Ads.CloseAd();
        h.Frames(3);
        Assert.DoesNotContain(h.Events, e => e.StartsWith("RewardVideo-", StringComparison.Ordinal));
        // The close reloads twice (both handlers), so a video is soon ready again.
        Assert.Equal(loadsBefore + 2, h.Ads.loads.Count(l => l.format == "rewarded"));
        Assert.True(ADManager.instance.isRADReady());
    }

    [Fact]
    public void NoVideoReadyShowsTheToastAsksForOneAndTheNextRequestPaysItsOwnMode()
    {
        using var h = GameHarness.Start();
        // Off before the first frames, so the video asked for at start-up stays unfilled.
        h.Ads.autoFill = false;
        h.Frames(2);
        Assert.False(ADManager.instance.isRADReady());

        using var log = Log.Capture();
        int loadsBefore = h.Ads.loads.Count;
        ADManager.instance.PlayMode2Video();
        Assert.Equal(RAD.NotReadyToast, h.Toasts[^1]);
        Assert.True(log.Contains("Reward based video ad is not ready yet"));
        Assert.Equal(loadsBefore + 1, h.Ads.loads.Count);
        // The mode is recorded even though no video could play. It stays at 2 until the next
        // request replaces it with 4, so the late video must pay mode 4 alone.
        Assert.Equal(2, ADManager.instance.mode);

        h.Ads.Fill("rewarded");
        h.Frames(1);
        ADManager.instance.PlayMode4Video();
        h.WatchVideo();
        Assert.Equal(["RewardVideo-4"], h.Events.Where(e => e.StartsWith("RewardVideo-", StringComparison.Ordinal)));
    }

    [Fact]
    public void AskingWhileALoadIsOnItsWayStartsNoOtherLoad()
    {
        using var h = GameHarness.Start();
        h.Ads.autoFill = false;
        h.Frames(2);
        int loads = h.Ads.loads.Count(l => l.format == "rewarded");
        // Asking whether a video is ready can itself start a load, so twenty questions while one
        // is pending must add none.
        for (int i = 0; i < 20; i++) Assert.False(ADManager.instance.isRADReady());
        Assert.Equal(loads, h.Ads.loads.Count(l => l.format == "rewarded"));
    }

    [Fact]
    public void TheLoadingToastSaysTheVideoIsStillLoading()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        ADManager.instance.VideoLoadingTips();
        // The toast is compared with the localised text under its key, so the test holds whatever
        // the language.
        Assert.Equal(Loc.Get("TxtVideoLoadingTips"), h.Toasts[^1]);
    }
}
