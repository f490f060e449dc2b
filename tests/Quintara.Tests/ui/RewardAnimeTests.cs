/*
 * Follows the reward celebration of GetVideoRewardAnime along its timeline: icon and label first,
 * then the payout with flying icons and a sound, then closing at about 3.3 s. Each test opens a
 * harness, calls UIShow with a kind and an amount, and advances the clock to moments on either
 * side of these steps. Flying counts the active icons under FlyAniManager by picture. Other tests
 * check that the celebration pays nothing itself, that two showings can overlap and that a level
 * bonus waits for the end.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class RewardAnimeTests
{
    private static GetVideoRewardAnime Anime => GetVideoRewardAnime.instance;

    /// <summary>Icons of a flying-icon picture (0 coin, 1 boost, 2 ruby, 3 star) on their way now.</summary>
    private static int Flying(int picture) =>
        FlyAniManager.instance.gameObject.Children.Count(i => i.activeSelf && i.GetChild(picture).activeSelf);

    /// <summary>
    /// The frame lets the scene start before a test uses the instances. The caller owns the harness
    /// and has to dispose of it.
    /// </summary>
    private static GameHarness Open()
    {
        var h = GameHarness.Start();
        h.Frames(1);
        return h;
    }

    [Theory]
    // kind, icon shown, count label (null: hidden), picture that flies, icons, flown at the first payout
    [InlineData(1, "RubyIcon", "x 5", 2, 5, true)]
    [InlineData(2, "SpeedIcon", "+120 s", 1, 10, false)]
    [InlineData(3, "CoinIcon", null, 0, 10, false)]
    [InlineData(4, "PointIcon", null, 3, 10, false)]
    public void EachKindShowsItsIconAndLabelAndFliesItsIcons(int kind, string icon, string? label, int picture, int icons, bool early)
    {
        using var h = Open();
        // Each kind gets the same amount of 120, but only the label of kind 2 shows it; the rubies
        // read x 5 whatever is passed.
        Anime.UIShow(kind, 120);
        Assert.True(UIManager.instance.blockTap);
        var shown = new[] { Anime.coinIcon!, Anime.speedIcon!, Anime.rubyIcon!, Anime.pointIcon! }.Where(i => i.activeSelf).ToList();
        // Assert.Single also proves that the other three icons are off.
        Assert.Equal(icon, Assert.Single(shown).name);

        h.Advance(0.35);
        Assert.Equal(label != null, Anime.rewardCountTxt!.gameObject.activeSelf);
        if (label != null) Assert.Equal(label, Anime.rewardCountTxt.text);
        Assert.True(Anime.detailTxt1!.activeSelf);

        h.Advance(1.5 + 0.2);                           // 2.05 s
        // At 2.05 s only the rubies are in the air. For the other kinds the count has to be 0
        // here, and their ten icons are checked after the window has closed.
        Assert.Equal(early ? icons : 0, Flying(picture));
        Assert.False(Anime.detailTxt1.activeSelf);
        Assert.True(Anime.detailTxt2!.activeSelf);
        Assert.True(Anime.UIObj!.activeSelf);

        h.Advance(1.2);                                 // 3.25 s
        Assert.True(Anime.UIObj.activeSelf);
        h.Advance(0.25);                                // 3.5 s
        Assert.False(Anime.UIObj.activeSelf);
        Assert.False(UIManager.instance.blockTap);
        // The later icons are still flying at 3.5 s although the window is gone, so their flight
        // does not depend on it.
        if (!early) Assert.Equal(icons, Flying(picture));
    }

    [Fact]
    public void TheFreeRubiesArePaidWhenTheVideoReportsThemAndTheCelebrationOnlyShowsThem()
    {
        using var h = Open();
        h.Frames(2);                                    // the first video loaded
        var data = GameDataManager.instance;
        ADManager.instance.PlayMode1Video();
        h.WatchVideo();
        Assert.Equal(5, data.rubies);
        // Reads the committed entries, so the rubies have to be in the store as soon as the video
        // reports them, before the celebration has run.
        Assert.Equal(5, h.store.GetCommittedEntries().Single(e => e.Key == "rubies").IntValue);
        Assert.True(Anime.UIObj!.activeSelf);
        h.Advance(4);
        Assert.Equal(5, data.rubies);
        Assert.Equal("x 5", Anime.rewardCountTxt!.text);

        Anime.UIShow(1, 0);                             // a celebration pays nothing of its own
        h.Advance(4);
        Assert.Equal(5, data.rubies);
    }

    [Fact]
    public void TheDoubledOfflineCoinsShowTheCallersLabelAndTwentyCoins()
    {
        using var h = Open();
        Anime.UIShow(0, 0);
        // The count is set after UIShow and before the label appears. 2400 is shortened to 2.4K by
        // the current notation.
        Anime.SetCount(2400);
        h.Advance(0.35);
        Assert.True(Anime.rewardCountTxt!.gameObject.activeSelf);
        Assert.Equal("x 2.4K", Anime.rewardCountTxt.text); // the notation, as every counter
        h.Advance(1.7);
        Assert.Equal(20, Flying(0));
        Assert.Equal(0, GameDataManager.instance.rubies);
    }

    [Fact]
    public void ASecondShowingKeepsTheWindowUpAndEachFliesItsOwnKind()
    {
        using var h = Open();
        Anime.UIShow(0, 0);
        h.Advance(1.0);
        Anime.UIShow(1, 0);                             // the second timeline ends 4.3 s after the first began
        Assert.Equal(1, Anime.VideoMode);
        // VideoMode already holds the second kind, yet the coins of kind 0 fly: each timeline has
        // to keep its own kind and not read the shared field at payout.
        h.Advance(1.0);                                 // 2 s: the first showing's coins fly
        Assert.Equal(20, Flying(0));
        h.Advance(1.5);                                 // 3.5 s: the first timeline is over
        Assert.True(Anime.UIObj!.activeSelf);
        // This makes 4.5 s, past the end of the second timeline at 4.3 s.
        h.Advance(1.0);
        Assert.False(Anime.UIObj.activeSelf);
    }

    [Fact]
    public void ALevelUpDuringACelebrationWaitsForItToClose()
    {
        using var h = Open();
        Anime.UIShow(3, 0);
        UIManager.instance.ShowLevelBonus(2);
        h.Advance(3.0);
        Assert.Equal(0, UIManager.instance.levelBonusesOpened);
        // At 3.0 s the window is still up. It closes at about 3.3 s and the queue tests the screen
        // within half a second after that, so 3.9 s is late enough.
        h.Advance(0.9);
        Assert.Equal(1, UIManager.instance.levelBonusesOpened);
    }

    [Fact]
    public void TheTitleOpensSidewaysAndTheSoundsMarkThePopAndThePayout()
    {
        using var h = Open();
        double opened = h.world.time.time;
        Anime.UIShow(3, 0);
        h.Advance(0.7);
        var title = Anime.title!.transform.localScale;
        Assert.True(Anime.title.activeSelf);
        // Only the width grows from 0 to 1 while the height stays at 1, which makes the title open
        // sideways.
        Assert.InRange(title.X, 0.01f, 0.99f);
        Assert.Equal(1f, title.Y);
        h.Advance(1.3);
        Assert.Equal(1f, Anime.title.transform.localScale.X, 3);
        // First searches every sound since the start of the game, so the ranges below also prove
        // that neither clip was played before the celebration opened.
        var coin = h.Sounds.First(s => s.clip == "coinGetFx");
        var button = h.Sounds.First(s => s.clip == "btnFX");
        Assert.InRange(coin.time - opened, 0, 0.05);
        Assert.InRange(button.time - opened, 1.83, 1.9);
    }
}
