/*
 * Plays the desktop's ads, consent form and analytics file through the game's own windows, with
 * clicks and passing time instead of scripted callbacks. Start gives the world a private data
 * folder and installs the platforms from DesktopPlatforms; the tests then read HouseAdsView,
 * ConsentFormView, the save and the analytics file in that folder. Ads fill with time, so a test
 * that needs one advances the clock until it is held. The static view shortcuts work only after
 * Start has built the game.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Ads;

/// <summary>The desktop's own ads and consent form, as a player meets them in the window.</summary>
public sealed class HouseAdsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and
    /// cannot read another's analytics file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quintara-house-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, for example when a test makes nothing write to
        // it.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Seeds a consent by default, so tests about ads are not held up by the form; answered: false
    /// gives a first start. The data directory is set before the platforms are made, so that their
    /// files land in the test's folder.
    /// </summary>
    private GameHarness Start(bool answered = true, int width = 1080, int height = 1920, bool houseAds = true) =>
        GameHarness.Start(seed: s => { if (answered) s.Seed(SaveKeys.ConsentChoice, DesktopConsent.Consented); }, width: width, height: height,
            beforeBuild: w =>
            {
                w.platform.dataDirectory = folder;
                PlatformServices.Choose(w, world => DesktopPlatforms.Make(world, houseAds));
            });

    /// <summary>
    /// Looked up at each use and not stored, so after a restart these lead to the current game's
    /// views. With houseAds: false there is no HouseAdsView, and View must not be used.
    /// </summary>
    private static HouseAdsView View => HouseAdsView.instance!;
    private static HouseAds Ads => View.ads!;
    private static ConsentFormView Form => ConsentFormView.instance!;

    private static GameObject Button(GameObject root, string name) => root.FindDeep(name)!;

    /// <summary>Until a video is held: the "all" unit always fills, the others now and then.</summary>
    private static void UntilVideoReady(GameHarness h)
    {
        // Waits at most 20 seconds of game time, one at a time, and stops as soon as a video is
        // held, so a load that never fills fails the test instead of hanging it.
        for (int i = 0; i < 20 && !ADManager.instance.isRADReady(); i++) h.Advance(1);
        Assert.True(ADManager.instance.isRADReady());
    }

    [Fact]
    public void OnAFreshFolderTheFormComesFirstAndNoAdBeforeTheAnswer()
    {
        using var h = Start(answered: false);
        h.Advance(1);
        Assert.True(Form.showing);
        // Ten seconds with the form open are enough for ads to have appeared if they did not wait
        // for the answer.
        h.Advance(10);
        Assert.False(View.bannerRoot!.activeSelf);
        Assert.Null(RAD.RADs.AdToShow);
        Assert.False(File.Exists(Path.Combine(folder, DesktopAnalytics.FileName)));

        h.Click(Button(Form.UIObj!, "ConsentBtn"));
        Assert.False(Form.showing);
        Assert.Equal(DesktopConsent.Consented, h.store.GetInt(SaveKeys.ConsentChoice, 0));
        h.Advance(2);
        Assert.True(View.bannerRoot.activeSelf);
        GameDataManager.instance.RemoveCoins(1);
        Assert.Contains("\"name\":\"UseCoins\"", File.ReadAllText(Path.Combine(folder, DesktopAnalytics.FileName)));

        // The restart keeps the save, so the stored consent must keep the form away.
        h.Restart();
        h.Advance(1);
        Assert.False(Form.showing);
    }

    /// <summary>
    /// A refusal is stored and not asked about again; deciding later stores NotAnswered, so the
    /// form returns at the next start. Neither lets the analytics file come into being.
    /// </summary>
    [Theory]
    [InlineData("NoConsentBtn", DesktopConsent.Refused, false)]
    [InlineData("LaterBtn", DesktopConsent.NotAnswered, true)]
    public void RefusingKeepsNoAnalyticsAndDecidingLaterAsksAgainNextTime(string answer, int stored, bool askedAgain)
    {
        using var h = Start(answered: false);
        h.Advance(1);
        h.Click(Button(Form.UIObj!, answer));
        h.Advance(2);
        Assert.Equal(stored, h.store.GetInt(SaveKeys.ConsentChoice, 0));
        Assert.False(Form.showing);            // not again in this run
        Assert.True(View.bannerRoot!.activeSelf);   // the same house ads either way
        GameDataManager.instance.RemoveCoins(1);
        Assert.False(File.Exists(Path.Combine(folder, DesktopAnalytics.FileName)));

        h.Restart();
        h.Advance(1);
        Assert.Equal(askedAgain, Form.showing);
    }

    [Fact]
    public void ThePrivacyRowOfTheSettingsOpensTheFormAgainAndTheNewAnswerHolds()
    {
        using var h = Start();
        h.Advance(1);
        GameDataManager.instance.RemoveCoins(1);
        Assert.True(File.Exists(Path.Combine(folder, DesktopAnalytics.FileName)));

        SettingManager.instance.UIShow();
        h.Advance(1);
        Assert.True(SettingManager.instance.BtnUmp!.activeSelf);
        // Scrolled into view as a player would: the list is longer than the window.
        var list = SettingManager.instance.rows!.list!;
        var view = list.gameObject.rectTransform;
        var rt = SettingManager.instance.BtnUmp.rectTransform;
        // Tests the middle of the button against the list's visible area, since a click on a row
        // outside it would not reach the button.
        bool InView()
        {
            var (min, max) = rt.rect;
            return view.Contains(System.Numerics.Vector2.Transform((min + max) * 0.5f, rt.WorldMatrix));
        }
        // The limit of 400 small steps ends the loop if the row never comes into view; the click
        // after it then fails the test.
        for (int i = 0; i < 400 && !InView(); i++) list.Scroll(-0.1f);
        h.Click(SettingManager.instance.BtnUmp);
        h.Advance(1);
        Assert.True(Form.showing);
        h.Click(Button(Form.UIObj!, "NoConsentBtn"));
        h.Advance(1);
        // The file already exists from the earlier consent, so its length, not its absence, shows
        // that nothing is added after the refusal.
        long size = new FileInfo(Path.Combine(folder, DesktopAnalytics.FileName)).Length;
        GameDataManager.instance.RemoveCoins(1);
        Assert.Equal(size, new FileInfo(Path.Combine(folder, DesktopAnalytics.FileName)).Length);
    }

    [Fact]
    public void TheBannerShowsAPromotedGameAndOpensItsPage()
    {
        using var h = Start(width: 540, height: 960);
        h.Advance(2);
        Assert.True(View.bannerRoot!.activeSelf);
        Assert.True(BAD.BADs.bannerImg!.activeSelf);
        // Finds the promoted game by the name on the strip, so the link can be checked whichever
        // game was picked.
        var shown = Ads.apps.Single(a => a.name == View.bannerName!.text);
        Assert.NotNull(View.bannerIcon!.sprite);
        h.Click(View.bannerPlay!);
        Assert.Equal(shown.aaddres, h.Links[^1]);
        Assert.StartsWith("https://www.example.com/", h.Links[^1]);
        AssertBuyButtonClearsTheBanner(960);
        // A resized window (here one whose canvas follows its height): the strip, its backdrop and the room
        // kept for it follow.
        h.Resize(600, 1000);
        h.Frames(2);
        AssertBuyButtonClearsTheBanner(1000);
        var main = MainUIManager.instance.canvas!;
        // The strip's height is in screen pixels, while the backdrop is sized in canvas units, so
        // it is divided by the scale before the margin is added.
        float pixels = ((HouseBanner)BAD.BADs.AllBanner!).GetHeightInPixels();
        Assert.Equal(pixels / main.scaleFactor + BAD.BackdropMargin, BAD.BADs.bannerImg!.rectTransform.sizeDelta.Y, 1);
    }

    /// <summary>The buy button's lowest pixel is just above the banner's strip.</summary>
    private static void AssertBuyButtonClearsTheBanner(int screenHeight)
    {
        var canvas = MainUIManager.instance.canvas!;
        // Brings the scale up to date with the window size before canvas positions are turned into
        // screen pixels.
        canvas.UpdateScale();
        var rt = MainUIManager.instance.StartBtn!.rectTransform;
        var (min, max) = rt.rect;
        // Screen Y grows downwards, so the larger of the two corners is the button's lowest point.
        float lowest = Math.Max(canvas.CanvasToScreen(Vector2.Transform(min, rt.WorldMatrix)).Y, canvas.CanvasToScreen(Vector2.Transform(max, rt.WorldMatrix)).Y);
        float bannerTop = screenHeight - ((HouseBanner)BAD.BADs.AllBanner!).GetHeightInPixels();
        // The button may end at most 12 pixels above the strip and must not overlap it. With a
        // strip of 100 pixels in a 960 window its top is at 860, so the button must end between
        // 848 and 860.
        Assert.InRange(lowest, bannerTop - 12, bannerTop);
        // The strip is drawn on its own canvas, so its share of that canvas is compared with the
        // share of the window that the reported height claims.
        Assert.Equal(bannerTop / screenHeight, 1 - View.bannerRoot!.rectTransform.size.Y / View.bannerCanvas!.gameObject.rectTransform.size.Y, 2);
    }

    [Fact]
    public void ASponsorCardRunToItsEndPaysWithTheCelebrationAndOneClosedEarlyPaysNothing()
    {
        using var h = Start();
        h.Advance(1);
        UntilVideoReady(h);
        int rubies = GameDataManager.instance.rubies;

        ADManager.instance.PlayMode1Video();
        Assert.True(View.sponsorShowing);
        Assert.Equal("5", View.sponsorCount!.text);
        // Of 5 seconds 2.5 are left, and the counter shows them rounded up as 3.
        h.Advance(2.5);
        Assert.Equal("3", View.sponsorCount.text);
        h.Click(View.sponsorClose!);
        // Goes past the moment at which the full card would have ended, 2.5 + 4 = 6.5 seconds, so
        // a late payment would be noticed.
        h.Advance(4);
        Assert.False(View.sponsorShowing);
        Assert.DoesNotContain(h.Events, e => e.StartsWith("RewardVideo-", StringComparison.Ordinal));
        Assert.Equal(rubies, GameDataManager.instance.rubies);

        // The closed card is used up, so another has to be loaded before the second half can
        // start.
        UntilVideoReady(h);
        ADManager.instance.PlayMode1Video();
        // Just past the 5 seconds of the card: the reward event and the celebration come first,
        // the card disappears within the next second, and the rubies are checked once the
        // celebration has played.
        h.Advance(5.1);
        Assert.Equal(["RewardVideo-1"], h.Events.Where(e => e.StartsWith("RewardVideo-", StringComparison.Ordinal)));
        Assert.True(GetVideoRewardAnime.instance.UIObj!.activeSelf);
        h.Advance(1);
        Assert.False(View.sponsorShowing);
        h.Advance(4);
        Assert.Equal(rubies + GetVideoRewardAnime.FreeRubies, GameDataManager.instance.rubies);
    }

    [Fact]
    public void AnInterstitialCardCanBeClosedOnlyAfterAMoment()
    {
        using var h = Start();
        h.Advance(1);
        for (int i = 0; i < 20 && IAD.IADs.AdToShow == null; i++) h.Advance(1);
        IAD.IADs.ShowInterstitialAd();
        Assert.True(View.interstitialShowing);
        h.Advance(1);
        Assert.False(View.interstitialClose!.activeSelf);
        // Calls the handler directly, past the hidden button, so the handler itself has to refuse
        // while it is too early.
        View.BtnCardClose();
        Assert.True(View.interstitialShowing);
        // Brings the total to 2.1 seconds, by which time the close button must be there to click.
        h.Advance(1.1);
        h.Click(View.interstitialClose);
        Assert.False(View.interstitialShowing);
    }

    [Fact]
    public void WithAdsSwitchedOffTheFreeRubiesButtonStaysHiddenAndAVideoRequestSaysNotReady()
    {
        using var h = Start(houseAds: false);
        // Twenty seconds would be enough for a video to load if any ads were running.
        h.Advance(20);
        Assert.False(MainUIManager.instance.RubiesRewardBtn!.activeSelf);
        Assert.Null(HouseAdsView.instance);
        ADManager.instance.PlayMode0Video();
        Assert.Equal(RAD.NotReadyToast, h.Toasts[^1]);
    }

    [Fact]
    public void AutoplayConsentsWatchesSponsorCardsToTheEndAndClosesInterstitials()
    {
        using var h = Start(answered: false);
        var player = Autoplay.Attach(h.world, 4);
        // Two minutes of play must cover the consent form, loading and at least one sponsor card
        // watched to its end.
        h.Advance(120);
        Assert.Equal(DesktopConsent.Consented, h.store.GetInt(SaveKeys.ConsentChoice, 0));
        Assert.True(player.videoRequests > 0);
        Assert.Contains("RewardVideo-1", h.Events);
        var lines = File.ReadAllLines(Path.Combine(folder, DesktopAnalytics.FileName));
        // The event is looked for in the file as well as in h.Events, which proves that the
        // consent given by autoplay lets it be written.
        Assert.Contains(lines, l => l.Contains("\"name\":\"RewardVideo-1\"", StringComparison.Ordinal));
    }
}
