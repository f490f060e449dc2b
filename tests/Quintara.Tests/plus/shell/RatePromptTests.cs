/*
 * Checks when the rating form opens, which buttons it shows and what they lead to. A payout, made
 * here by calling AutoCount or by letting time run, opens the automatic form once lastUnlock
 * reaches 10, unless the stored AutoShowRate says it has been shown or the welcome-back window is
 * open. The settings open a form with other buttons, and a failed review request turns the
 * automatic form into one that offers the store page. Most tests seed lastUnlock, trigger a payout
 * and then read Rate.IsOpen, Shown and the store.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class RatePromptTests
{
    /// <summary>
    /// Looked up at each use, since a restart in the middle of a test may replace the instance.
    /// </summary>
    private static RateUsManager Rate => RateUsManager.instance;

    /// <summary>
    /// Names come out in the fixed order normal, close, never, auto, whatever their place on
    /// screen, so the expected arrays must keep that order.
    /// </summary>
    private static string[] Shown() =>
        new[] { Rate.NormalBtn, Rate.CloseBtn, Rate.NeverBtn, Rate.AutoBtn }.Where(b => b!.activeSelf).Select(b => b!.name).ToArray();

    [Fact]
    public void TheAutomaticFormShowsOnceAtTheFirstPayoutFromLevelTenAndNeverAgain()
    {
        using var h = GameHarness.Start(s => s.Seed("lastUnlock", 9));
        h.Frames(1);
        MainManager.instance.AutoCount();
        Assert.False(Rate.IsOpen);

        // Level 9 gave no form, so 10 is the first level that does.
        GameDataManager.instance.lastUnlock = 10;
        MainManager.instance.AutoCount();
        Assert.True(Rate.IsOpen);
        Assert.True(UIManager.instance.blockTap);
        Assert.Equal(["NeverBtn", "AutoBtn"], Shown());
        h.Frames(1);
        // The mark is stored once the form has been shown, without waiting for an answer; this is
        // what keeps it away after the restart.
        Assert.Equal(1, h.store.GetInt("AutoShowRate", 0));

        // Left open and the game restarted: it does not come back.
        h.Restart();
        h.Frames(1);
        MainManager.instance.AutoCount();
        Assert.False(Rate.IsOpen);
    }

    [Fact]
    public void TheAutomaticFormWaitsForTheWelcomeBackWindowToClose()
    {
        using var h = Quintara.Tests.Board.BoardTest.Start("3,2,0,0", more: s => s.Seed("lastUnlock", 10));
        h.Restart(secondsAway: 3600);
        h.Frames(1);
        Assert.True(OfflineEarning.instance.UIObj!.activeSelf);
        h.Advance(3);                                    // payouts keep coming under the window
        Assert.False(Rate.IsOpen);
        // Waiting must not use up the one automatic showing, so the mark is still unset here.
        Assert.Equal(0, h.store.GetInt("AutoShowRate", 0));

        h.Click(OfflineEarning.instance.UIObj.FindDeep("ClaimBtn")!);
        // Long enough for the window to close and another payout to arrive, which then opens the
        // form.
        h.Advance(3);
        Assert.False(OfflineEarning.instance.UIObj.activeSelf);
        Assert.True(Rate.IsOpen);
        Assert.Equal(["NeverBtn", "AutoBtn"], Shown());
    }

    [Theory]
    [InlineData(null, 1)]               // the review flow ran: nothing more to show
    [InlineData("PlayStoreNotFound", 0)] // it could not start: the settings form, with the never button too
    public void TheRateButtonStartsTheReviewAndFallsBackToTheStorePage(string? error, int inAppRate)
    {
        using var h = GameHarness.Start(s => s.Seed("lastUnlock", 10));
        h.Frames(1);
        // Set before the click, as this is the answer the review request will give; null stands
        // for success.
        h.review.requestError = error;
        MainManager.instance.AutoCount();
        h.Click(Rate.AutoBtn!);
        h.Advance(0.5);
        Assert.Equal(1, h.review.requests);
        Assert.Equal(error == null ? 1 : 0, h.review.launches);
        // The fallback -1 tells a stored 0, written when the request failed, from a key that was
        // never written.
        Assert.Equal(inAppRate, h.store.GetInt("InAppRate", -1));
        Assert.Equal(error != null, Rate.IsOpen);
        if (error == null) return;
        Assert.Equal(["NormalBtn", "CloseBtn", "NeverBtn"], Shown());
        h.Click(Rate.NormalBtn!);
        Assert.Equal(MakerLinks.StorePage, h.Links[^1]);
        // Opening the store page leaves the form open; the never button is what closes it.
        Assert.True(Rate.IsOpen);
        h.Click(Rate.NeverBtn!);
        h.Advance(0.5);
        Assert.False(Rate.IsOpen);
    }

    [Fact]
    public void FromTheSettingsItOpensAsOftenAsAskedAndTheStorePageStopsTheAutomaticForm()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // Two rounds show that the once-only rule of the automatic form doesn't hold for the
        // settings row.
        for (int i = 0; i < 2; i++)
        {
            h.Click(MainUIManager.instance.gameObject.FindDeep("SettingBtn")!);
            h.Advance(0.5);
            h.Click(SettingManager.instance.UIObj!.FindDeep("Rate")!);
            h.Advance(0.5);
            Assert.True(Rate.IsOpen);
            Assert.True(SettingManager.instance.IsOpen);     // the form stacks on the settings
            Assert.Equal(["NormalBtn", "CloseBtn"], Shown());
            h.Click(Rate.NormalBtn!);
            Assert.True(Rate.IsOpen);
            h.Click(Rate.CloseBtn!);
            h.Advance(0.5);
            Assert.False(Rate.IsOpen);
            Assert.True(SettingManager.instance.IsOpen);
            SettingManager.instance.UIHide();
            h.Advance(0.5);
        }
        Assert.Equal(1, h.store.GetInt("AutoShowRate", 0));
        // Level 12 is past the threshold, so it is the stored mark that keeps the automatic form
        // closed.
        GameDataManager.instance.lastUnlock = 12;
        MainManager.instance.AutoCount();
        Assert.False(Rate.IsOpen);
    }

    [Fact]
    public void TheDesktopReviewOpensTheStorePageAndFailsWhenNoLinkOpens()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // A starting value that is neither null nor an expected error, so a callback that never
        // ran can't pass for success, which is reported as null.
        string? answer = "unset";
        new DesktopReview(h.world.platform, MakerLinks.StorePage).RequestReviewFlow(e => answer = e);
        Assert.Null(answer);
        Assert.Equal(MakerLinks.StorePage, h.Links[^1]);
        new DesktopReview(h.world.platform, "file:///etc/passwd").RequestReviewFlow(e => answer = e);
        Assert.NotNull(answer);
    }

    [Fact]
    public void AutoplaySaysNeverAndPlaysOn()
    {
        // Level 10 is enough for a payout to open the form, so finding it closed after four
        // seconds relies on the autoplayer having answered it.
        using var h = Quintara.Tests.Board.BoardTest.Start("1,1,0,0", more: s => s.Seed("lastUnlock", 10));
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(4);
        Assert.False(Rate.IsOpen);
        Assert.Equal(1, Rate.num);
        Assert.True(player.merges >= 1);
    }
}
