/*
 * Checks how the consent answer and the analytics platform's readiness decide whether events are
 * sent, and that failures of either leave the game running. The fakes under h.platforms are set up
 * after GameHarness.Start but before the first frames, because the consent and readiness steps run
 * during those frames. Removing coins or rubies serves as the probe: it should produce a UseCoins
 * or Useruby event only when sending is allowed. Log.Capture is opened before the step whose
 * message a test looks for.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Ads;

public class ConsentAndAnalyticsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAnswerToTheFormDecidesWhetherEventsAreKept(bool consent)
    {
        using var h = GameHarness.Start();
        h.platforms.consent.status = ConsentStatus.Required;
        h.platforms.consent.allowed = false;
        h.Frames(4);   // ads started, consent updated, form loaded
        Assert.Equal(1, h.platforms.consent.formShows);
        Assert.True(SettingManager.instance.BtnUmp!.activeSelf);
        Assert.False(h.platforms.consent.underAgeTag);

        // Spending a coin while the form is still unanswered must send nothing; the same spending
        // after the answer shows the difference.
        GameDataManager.instance.RemoveCoins(1);
        Assert.Empty(h.platforms.analytics.events);

        h.platforms.consent.Answer(consent);
        h.Frames(2);
        Assert.Equal(2, h.platforms.consent.formLoads);   // a fresh form is held, not shown
        Assert.Equal(1, h.platforms.consent.formShows);
        GameDataManager.instance.RemoveCoins(1);
        // The one event comes from the second spending. The first, made before the answer, is not
        // sent later even when the player consents.
        Assert.Equal(consent ? ["UseCoins"] : [], h.platforms.analytics.EventNames);
    }

    /// <summary>
    /// A form is never shown unasked for these three statuses, but it must still open on request,
    /// even when the status hides the button.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired, false)]
    [InlineData(ConsentStatus.Obtained, true)]
    [InlineData(ConsentStatus.Unknown, true)]
    public void ThePrivacyButtonFollowsTheStatusAndOpensTheFormOnRequest(ConsentStatus status, bool buttonKept)
    {
        using var h = GameHarness.Start();
        h.platforms.consent.status = status;
        h.Frames(1);
        // Switched on by hand first, so that the NotRequired row proves the button is turned off
        // and not merely off from the start.
        SettingManager.instance.BtnUmp!.SetActive(true);
        h.Frames(3);
        Assert.Equal(0, h.platforms.consent.formShows);
        Assert.Equal(buttonKept, SettingManager.instance.BtnUmp!.activeSelf);

        UmpManager.instance.OpenPrivacyOptions();
        h.Frames(1);
        Assert.Equal(1, h.platforms.consent.formShows);
    }

    [Fact]
    public void AConsentErrorIsLoggedAndAdsGoOn()
    {
        using var h = GameHarness.Start();
        h.platforms.consent.updateError = "offline";
        using var log = Log.Capture();
        h.Frames(3);
        Assert.True(log.Contains("consent information could not be updated: offline"));
        // A failed update stops the consent steps before any form is loaded, yet a rewarded video
        // is still made ready.
        Assert.Equal(0, h.platforms.consent.formLoads);
        Assert.True(ADManager.instance.isRADReady());
    }

    [Fact]
    public void EventsBeforeThePlatformIsReadyAreDroppedAndLaterOnesCarryTheirNameAsParameter()
    {
        using var h = GameHarness.Start();
        // A null answer leaves the readiness check open until AnswerCheck is called, which gives
        // the test a period before the platform is ready.
        h.platforms.analytics.answer = null;
        h.Frames(1);
        GameDataManager.instance.RemoveCoins(1);
        GameDataManager.instance.RemoveRubies(1);
        Assert.Empty(h.Events);

        // The answer is taken up in the next frame, so isReady is read only after h.Frames(1).
        h.platforms.analytics.AnswerCheck(DependencyStatus.Available);
        h.Frames(1);
        Assert.True(DataManager.instance.isReady);
        GameDataManager.instance.RemoveCoins(1);
        GameDataManager.instance.RemoveRubies(1);
        // The loading screen's stage events wait for the platform (they come before it can answer); the rest are dropped.
        Assert.Equal([("UseCoins", "UseCoins", 1.0), ("Useruby", "Useruby", 1.0)],
            h.platforms.analytics.events.Where(e => !e.Item1.StartsWith("firstLoad", StringComparison.Ordinal)));
        Assert.Equal(h.world.platform.deviceUniqueIdentifier, h.platforms.analytics.userId);
        Assert.Equal("Google", h.platforms.analytics.userProperties[AnalyticsManager.SignUpMethodProperty]);
    }

    [Fact]
    public void BuyingAKnifeForCoinsCountsCoinsSpentAndNoRubies()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        // The start button buys a knife for coins, so one real click is followed through to the
        // event names.
        h.Click(MainUIManager.instance.StartBtn!);
        Assert.Contains("UseCoins", h.Events);
        Assert.DoesNotContain("Useruby", h.Events);
    }

    [Fact]
    public void AnUnavailablePlatformKeepsAnalyticsOffForTheRun()
    {
        using var h = GameHarness.Start();
        h.platforms.analytics.answer = null;
        using var log = Log.Capture();
        h.Frames(1);
        // Any answer other than Available leaves isReady false, and the status is logged so the
        // reason can be found.
        h.platforms.analytics.AnswerCheck(2);
        h.Frames(1);
        Assert.True(log.Contains("status 2"));
        GameDataManager.instance.RemoveCoins(1);
        Assert.Empty(h.platforms.analytics.events);
        Assert.False(DataManager.instance.isReady);
    }

    [Fact]
    public void AFailingSendIsLoggedAndTheGameCarriesOn()
    {
        using var h = GameHarness.Start();
        h.Frames(2);
        // Set after start-up, so only the event from the spending below runs into the exception.
        h.platforms.analytics.throwOnSend = new InvalidOperationException("broken pipe");
        using var log = Log.Capture();
        double coins = GameDataManager.instance.coins;
        GameDataManager.instance.RemoveCoins(1);
        // The coin is gone exactly once: the exception from sending neither reaches the caller nor
        // undoes the spending.
        Assert.Equal(coins - 1, GameDataManager.instance.coins);
        Assert.True(log.Contains("DataManager-DataUpload-Exception"));
    }

    [Fact]
    public void TheTrackingStepOnlySaysThereIsNothingToAsk()
    {
        // Opened before the game starts, so the message is caught whether it is written during the
        // start or in the first frame.
        using var log = Log.Capture();
        using var h = GameHarness.Start();
        h.Frames(1);
        Assert.True(log.Contains("IDFA: tracking authorization status not checked"));
    }
}
