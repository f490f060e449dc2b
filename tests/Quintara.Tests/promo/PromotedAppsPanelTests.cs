/*
 * Checks the panel that now and then offers one promoted game in the main interface. Its lock is
 * settled at the start from the saved knife level and ad removal; after that each RandomShowCtrl
 * call is a heartbeat that may show or hide the holder by chance. A shown button is held both for
 * a number of heartbeats and for a number of seconds, so the tests drive the two separately.
 * RandomAppsShow shows a button at once, which spares a test the wait for chance.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Promo;

public class PromotedAppsPanelTests
{
    private static RandomAppsManager Apps => RandomAppsManager.instance;
    private static Kestrune.Engine.GameObject Holder => MainUIManager.instance.MoreGameHolder!;

    [Theory]
    [InlineData(9, 0)]    // below knife level 10 at start: locked for the run
    [InlineData(12, 1)]   // ads removed before the start
    public void ALockedPanelNeverShows(int lastUnlock, int adsRemoved)
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("lastUnlock", lastUnlock);
            // The key holds 1 once ads are removed, the reverse of what its name suggests.
            s.Seed("ShowAds", adsRemoved);
        });
        h.Frames(1);
        Assert.True(Apps.Locked);
        // Level 20 would be enough if the lock were judged again during the run, so the panel
        // staying hidden shows that it is not.
        GameDataManager.instance.lastUnlock = 20;
        for (int i = 0; i < 3000; i++) MainManager.instance.AutoCount();
        Assert.False(Holder.activeSelf);
    }

    [Fact]
    public void OnceUnlockedItShowsOneGameNowAndThenAndHoldsItFor25Heartbeats()
    {
        using var h = GameHarness.Start(s => { s.Seed("lastUnlock", 9); s.Seed("AutoShowRate", 1); });
        h.Frames(1);
        // Level 10 reached during the run: the panel waits for the next start.
        GameDataManager.instance.lastUnlock = 10;
        // At about one show in 50 heartbeats, 500 of them would almost surely bring up an unlocked
        // panel.
        for (int i = 0; i < 500; i++) Apps.RandomShowCtrl();
        Assert.False(Holder.activeSelf);
        h.Restart();
        h.Frames(1);
        Assert.False(Apps.Locked);
        Assert.Equal(PromotedApps.Read().Select(a => a.name), Apps.uiList.Select(b => b._info!.name));

        int shows = 0;
        for (int i = 0; i < 5000; i++)
        {
            // Heartbeats only, no time: the seconds a shown button is held by are another test's.
            Apps.shownUntil = 0;
            bool before = Holder.activeSelf;
            Apps.RandomShowCtrl();
            if (!before && Holder.activeSelf)
            {
                shows++;
                Assert.Single(Apps.uiList, b => b.gameObject.activeSelf);
                for (int k = 0; k < RandomAppsManager.HoldTicks; k++)
                {
                    Apps.RandomShowCtrl();
                    Assert.True(Holder.activeSelf);
                }
                // The heartbeats spent in the inner loop count towards the 5000. With about 75 for
                // each show that makes some 67 shows, and the range below leaves room for chance
                // on both sides.
                i += RandomAppsManager.HoldTicks;
            }
        }
        // About one show in every 50 + 25 heartbeats.
        Assert.InRange(shows, 40, 110);
    }

    [Fact]
    public void AShownButtonStaysLongEnoughToBePressedHoweverFastTheHeartbeats()
    {
        using var h = GameHarness.Start(s => { s.Seed("lastUnlock", 10); s.Seed("AutoShowRate", 1); });
        h.Frames(1);
        Apps.RandomAppsShow();
        // A fixed seed gives the same random sequence on each run.
        h.world.random.Reseed(1);
        // 200 heartbeats are far more than the 25 of the hold, so what keeps the button up here is
        // the time.
        for (int i = 0; i < 200; i++) Apps.RandomShowCtrl();   // a full board's heartbeats within a moment
        Assert.True(Holder.activeSelf);
        h.Advance(RandomAppsManager.ShownAtLeastSeconds + 0.5);
        // Once the seconds are over, hiding is still left to chance, so it gets up to 200
        // heartbeats to happen.
        for (int i = 0; i < 200 && Holder.activeSelf; i++) Apps.RandomShowCtrl();
        Assert.False(Holder.activeSelf);
    }

    [Fact]
    public void ItsButtonAsksFirstAndTheOpenButtonOpensTheGamesPage()
    {
        using var h = GameHarness.Start(s => { s.Seed("lastUnlock", 10); s.Seed("AutoShowRate", 1); });
        h.Frames(1);
        Apps.RandomAppsShow();
        var shown = Apps.uiList.Single(b => b.gameObject.activeSelf);
        h.Click(shown.gameObject);
        h.Advance(0.5);
        var link = LinkManager.instance;
        Assert.True(link.IsOpen);
        Assert.True(UIManager.instance.blockTap);
        Assert.Same(shown.img!.sprite, link.iconimg!.sprite);
        Assert.EndsWith("&utm_source=rp_Dunmarrow", link.Address);
        // Pressing the game's button has only opened the question window; no page has been
        // requested yet.
        Assert.Empty(h.Links);
        h.Click(link.UIObj!.FindDeep("OpenBtn")!);
        // The recorded link may have its spaces encoded as %20, so they are turned back before the
        // comparison.
        Assert.Equal(link.Address, h.Links[^1].Replace("%20", " "));
        h.Click(link.UIObj.FindDeep("CloseBtn")!);
        h.Advance(0.5);
        Assert.False(link.IsOpen);
    }

    [Fact]
    public void AGameWithoutItsIconGetsAButtonWithoutAPicture()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var go = h.world.Instantiate(Apps.appButton!, Holder);
        var button = go.GetComponent<AppButton>()!;
        button.SetInfo(new AppInfo { id = "9", name = "Lost Game", icon = "Promo/none.png", aaddres = "https://www.example.com/x?a=1" });
        // The image is switched off but the button stays usable, with the game's name as its
        // label.
        Assert.False(button.img!.enabled);
        Assert.Equal("Lost Game", button.text!.text);
    }
}
