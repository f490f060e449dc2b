/*
 * Checks the coins offered after time away: how the amount is worked out, how it is kept until
 * answered, and the three ways to take it. Tests start a board and restart the harness with a
 * number of seconds away, or seed the leaving time directly, then read the offer from the shared
 * OfflineEarning instance. An amount not yet taken is stored under its own key, so it survives a
 * quit and new time away is added to it. The plain claim pays it once; five rubies or a watched
 * video pay it twice.
 */
using Kestrune.Engine.Storage;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.Progression;

public class OfflineEarningTests
{
    private static GameDataManager Data => GameDataManager.instance;
    private static OfflineEarning Offline => OfflineEarning.instance;
    private static bool Open => Offline.UIObj!.activeSelf;
    private static string Shown => Offline.valueTxt!.GetComponent<Label>()!.text;

    /// <summary>
    /// The offer is the board's earning per cycle times the seconds away times 5 / 100, and it
    /// needs at least 60 seconds: 59 gives none.
    /// </summary>
    public static TheoryData<string, double, double?> Returns => new()
    {
        // board (knife levels), seconds away, amount offered (none: no window)
        { "1,1,0,0", 59, null },
        { "3,2,0,0", 60, 30 },                 // 10 a cycle for a minute: 10 × 60 × 5 / 100
        { "1,0,0,0", 8 * 3600, 1440 },         // no cap on the hours counted
        { "5,4,3,2", 8 * 3600, 90720 },        // (37 + 16 + 7 + 3) × 28800 × 5 / 100
        { "0,0,0,0", 8 * 3600, null },         // a board that earns nothing offers nothing
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void AStartAfterAMinuteAwayOffersAPartOfWhatTheBoardEarns(string board, double away, double? offered)
    {
        using var h = BoardTest.Start(board);
        h.Restart(secondsAway: away);
        h.Frames(1);
        Assert.Equal(offered != null, Open);
        // Rows without an amount end here, since there is no window whose text could be checked.
        if (offered is not { } amount) return;
        Assert.Equal(amount, Offline.value);
        Assert.Equal(TrimNumberText.Trim(amount.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)), Shown);
        Assert.True(UIManager.instance.blockPopup);
    }

    [Fact]
    public void TheBoostAndTheBuffDoNotChangeTheAmount()
    {
        // Both the bought multiplier and a boost of 600 seconds are active, which would raise 10 a
        // cycle; the offer still has to be the plain 10 × 60 × 5 / 100.
        using var h = BoardTest.Start("3,2,0,0", more: s => { s.Seed("shopBuffLv", 6); s.Seed("speedUpSec", "600"); });
        h.Restart(secondsAway: 60);
        h.Frames(1);
        Assert.True(Data.IsSpeedX2());
        Assert.Equal(30, Offline.value);
    }

    [Fact]
    public void AnAmountLeftOpenAtAQuitIsOfferedAgainWithTheNewTimeAway()
    {
        using var h = BoardTest.Start("3,2,0,0");
        h.Restart(secondsAway: 60);
        h.Frames(1);
        Assert.Equal(30, Offline.value);
        h.Restart(secondsAway: 120);                       // quit without answering
        h.Frames(1);
        // The kept 30 plus 10 × 120 × 5 / 100 for the second time away.
        Assert.Equal(30 + 60, Offline.value);
        double coins = Data.coins;
        h.Click(Offline.UIObj!.FindDeep("ClaimBtn")!);
        Assert.False(Open);
        Assert.Equal(coins + 90, Data.coins);
        Assert.Equal(Data.coins, StoredNumber.ReadDouble("coins", h.store.GetString("coins", ""), 0));   // saved with the claim
        h.Restart(secondsAway: 30);                        // claimed, and too short a time away for more
        h.Frames(1);
        Assert.False(Open);
    }

    [Fact]
    public void AKeptAmountIsOfferedEvenWhenTheClockWasPutBack()
    {
        // The leaving time alone would offer nothing here, so the 250 can come from the kept
        // amount only.
        using var h = BoardTest.Start("3,2,0,0", more: s =>
        {
            s.Seed("leavingTime", StoredNumber.Format(4e9));   // far in the future
            s.Seed(SaveKeys.OfflineCoins, "250");
        });
        Assert.True(Open);
        Assert.Equal(250, Offline.value);
    }

    [Fact]
    public void ALeavingTimeInTheFutureOffersNothing()
    {
        using var h = BoardTest.Start("3,2,0,0", more: s => s.Seed("leavingTime", StoredNumber.Format(4e9)));
        Assert.False(Open);
        // Time away that comes out negative must count as no offer, not as a negative one.
        Assert.Equal(0, MainManager.instance.lastOfflineOffer);
    }

    [Fact]
    public void TheRubyDoublePaysTwiceForFiveRubiesAndTheShortfallKeepsTheWindow()
    {
        using var h = BoardTest.Start("3,2,0,0", more: s => s.Seed("rubies", 4));
        h.Restart(secondsAway: 60);
        h.Frames(1);
        var ruby = Offline.UIObj!.FindDeep("RubyDoubleBtn")!;
        // The double costs 5 rubies and 4 are there, so the notice asks for 1 and the offer stays
        // open behind it.
        h.Click(ruby);
        Assert.True(Open);
        Assert.True(PurchaseNotice.instance.UIObj!.activeSelf);
        Assert.Equal(1, PurchaseNotice.instance.RubiesNum);

        PurchaseNotice.instance.UIHide();
        h.Advance(0.5);
        Data.AddRubies(1);
        // Read just before the press, so that the sum below holds the doubled 30 and no board
        // earnings.
        double coins = Data.coins;
        h.Click(ruby);
        Assert.False(Open);
        Assert.Equal(0, Data.rubies);
        // The rubies buy twice the amount in all, 60, not 60 on top of the plain 30.
        Assert.Equal(coins + 60, Data.coins);
        Assert.Equal(1, Data.levelExp);
    }

    [Fact]
    public void TheVideoDoubleJoinsOnceAVideoIsReadyAndPaysTwiceWithoutExperience()
    {
        using var h = BoardTest.Start("3,2,0,0");
        h.Restart(secondsAway: 60);
        h.Frames(1);
        var video = Offline.AdBtn!;
        Assert.False(video.activeSelf);                    // nothing could load during start-up
        h.Frames(3);
        Assert.True(video.activeSelf);
        double coins = Data.coins;
        h.Click(video);
        Assert.True(Open);                                 // until the video has paid
        h.WatchVideo();
        Assert.False(Open);
        Assert.Equal(coins + 60, Data.coins);
        Assert.Equal("x 60", GetVideoRewardAnime.instance.rewardCountTxt!.text);
        Assert.Equal(0, Data.levelExp);
        // The kept amount is cleared with the payment, or the next start would offer it again.
        Assert.Equal("0", h.store.GetString(SaveKeys.OfflineCoins, ""));
    }

    [Fact]
    public void AKillAtAnyFrameOfTheFirstMinuteOffersTheSameAmountAgainAndNoMore()
    {
        // One entry for each distinct saved state, with the clock time at which it was first seen;
        // they are replayed after the first harness is closed.
        var kills = new List<(DateTime at, IReadOnlyList<PreferenceEntry> committed)>();
        double offered;
        using (var h = BoardTest.Start("3,2,0,0"))
        {
            h.Restart(secondsAway: 3600);
            h.Frames(1);
            offered = Offline.value;
            Assert.Equal(1800, offered);
            // 3600 frames are the first minute. The offer is left unanswered throughout, while the
            // game goes on saving.
            for (int frame = 0; frame < 3600; frame++)
            {
                // A kill now finds what the store committed by the end of the last frame. A frame that
                // committed nothing new leaves the save of the kill a frame earlier.
                var committed = h.store.GetCommittedEntries();
                if (kills.Count == 0 || !committed.SequenceEqual(kills[^1].committed)) kills.Add((h.LocalNow, committed));
                h.Frames(1);
            }
        }
        // Guards the loop below, which would pass without checking much if the game had hardly
        // saved.
        Assert.True(kills.Count > 50);
        foreach (var (at, committed) in kills)
        {
            // Each saved state starts a new game at the moment of its kill. Working the offer out
            // anew from the old leaving time would add up to 30 for the extra minute, and adding
            // it to the kept amount would double it; both must show as a difference from 1800.
            using var again = GameHarness.Start(s => { foreach (var e in committed) s.Seed(e); }, localNow: at);
            again.Frames(1);
            Assert.True(Open);
            Assert.Equal(offered, Offline.value);
        }
    }

    [Fact]
    public void ThePlainClaimWhileAVideoPlaysLeavesTheVideoNothingToDouble()
    {
        using var h = BoardTest.Start("3,2,0,0");
        h.Restart(secondsAway: 60);
        // Four frames rather than one, because the video button joins a few frames after the
        // window.
        h.Frames(4);
        double coins = Data.coins;
        h.Click(Offline.AdBtn!);
        // Claims while the video is still running, which empties the offer; the video that ends
        // afterwards finds nothing to pay, and the total stays at 30.
        h.Click(Offline.UIObj!.FindDeep("ClaimBtn")!);
        h.WatchVideo();
        Assert.Equal(coins + 30, Data.coins, 0);
        Assert.False(GetVideoRewardAnime.instance.isShowing);
    }
}
