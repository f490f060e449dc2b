/*
 * Runs each kind of reward through a claim and checks the saved values during and after its
 * celebration. The Kinds table describes a reward as a set of functions, and the two theories put
 * them through the same steps: start, read the save, claim, work out the expected values, then
 * compare. One theory looks at the committed save after each frame; the other ends the game at
 * half-second moments, by a quit or a kill, and looks at what the next start finds. A new kind of
 * reward needs just a table entry to be covered by both.
 */
using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>
/// Every kind of reward is paid and saved in the frame of its claim: a quit or a kill at any moment from the
/// claim to the end of its celebration finds the reward paid once and the claim used.
/// </summary>
public class ClaimMomentTests
{
    /// <summary>
    /// One way to be rewarded: the save it starts from, the steps up to the claim, the claim itself, how long its
    /// celebration runs, the saved values it changes and what they become, and whether it could be claimed again.
    /// </summary>
    private sealed record Kind(
        Action<MemoryPreferenceStore> seed,
        Action<GameHarness> ready,
        Action<GameHarness> claim,
        double celebration,
        Func<Func<string, string?>, double[]> read,
        Func<double[], double[]> paid,
        Func<bool> claimable,
        double[]? tolerance = null,
        bool daily = false,
        string board = "0,0,0,0");

    /// <summary>
    /// Reads a saved number from its text in the invariant culture, as both readers below supply
    /// it. A key that was never written gives the absent value, so callers pass the game's starting
    /// amount where that is not 0, such as 5000 coins or 4 cushions; otherwise the difference made
    /// by the claim would come out wrong.
    /// </summary>
    private static double Num(Func<string, string?> get, string key, double absent = 0) =>
        get(key) is { } text ? double.Parse(text, CultureInfo.InvariantCulture) : absent;

    /// <summary>
    /// Counts the filled places of both lists, so an object counts the same as a parcel or as the
    /// knife that comes out of it. "1,2,0,0" with "0,3,0,0" gives 3. A missing key adds an empty
    /// text, which the filter drops.
    /// </summary>
    private static double Objects(Func<string, string?> get) =>
        (get("knivesString") + "," + get("parcelString")).Split(',').Count(p => p.Length > 0 && p != "0");

    /// <summary>
    /// Counts the entries of a comma-separated list; an absent key or an empty text gives 0.
    /// </summary>
    private static double Entries(Func<string, string?> get, string key) =>
        (get(key) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>
    /// Stops with the name of the missing object, which tells more than a null reference in the
    /// middle of a claim.
    /// </summary>
    private static GameObject Find(GameObject? root, string name) => root!.FindDeep(name) ?? throw new InvalidOperationException($"no '{name}'");

    private static void Video(GameHarness h) => h.WatchVideo();

    private static void ReturnAfterAnHour(GameHarness h)
    {
        // The hour away is what the offline earnings are paid for. The harness object stays the
        // same, but the game behind it has been started again.
        h.Restart(secondsAway: 3600);
        h.Frames(3);   // the window, then a video to double it
    }

    /// <summary>
    /// Leaves the gift window open for the claim; the three gift kinds start from here and differ
    /// in the points they seed.
    /// </summary>
    private static void OpenGift(GameHarness h)
    {
        h.Click(MainUIManager.instance.ExtraParcelBtn!);
        h.Advance(0.5);
    }

    /// <summary>
    /// The arrays of one kind belong together by position: read, paid and, where given, tolerance
    /// need the same length and order. paid gets the values from before the claim and may also ask
    /// the running game, for instance for the amount of the offline earnings, so it has to be
    /// called after the claim and before a restart. Tolerances cover values that move by
    /// themselves, such as boost seconds running down or coins earned by the knives on the board.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["mission step"] = new(
            s => s.Seed("missionNum0", 25),
            h => { MissionManager.instance.UIShow(); h.Advance(0.5); },
            h => h.Click(MissionManager.instance.MissionList[0].rewardBtn!),
            4.5,
            g => [Num(g, "rubies"), Num(g, "missionLv0"), Num(g, "missionRLv0")],
            b => [b[0] + 10, b[1] + 1, b[2] + 1],
            () => MissionManager.instance.MissionList[0].rewardBtn!.activeSelf),
        ["mission doubled by a video"] = new(
            s => s.Seed("missionNum0", 25),
            h =>
            {
                // The plain reward is claimed and its celebration played out here, so it is
                // already in the values read before the claim. The 10 rubies that paid adds are
                // the second half, from the video alone.
                MissionManager.instance.UIShow();
                h.Advance(0.5);
                h.Click(MissionManager.instance.MissionList[0].rewardBtn!);
                h.Advance(4.5);
            },
            h => { h.Click(MissionRewardAnime.instance.videoBtn!); Video(h); },
            2.5,
            g => [Num(g, "rubies")],
            b => [b[0] + 10],
            () => MissionRewardAnime.instance.doubleOpen),
        ["daily reward"] = new(
            s => s.Seed("guide", 5),
            _ => { },
            h => h.Click(Find(DailyRewardManager.instance.UIObj, "BtnReward")),
            1,
            g => [Num(g, "speedUpSec"), Num(g, "dailyRewardCount"), Num(g, "missionNum6")],
            b => [DailyRewardScene.Rewards[0] + 2, b[1] + 1, b[2] + 1],
            () => DailyRewardManager.instance.UIObj!.activeSelf,
            tolerance: [5, 0, 0],
            daily: true),
        ["gift parcel"] = new(
            s => { s.Seed("lastUnlock", 12); s.Seed("expHave", 100_000); },
            OpenGift,
            h => h.Click(GiftKnivesManager.instance.RewardBtn!),
            1.5,
            g => [Objects(g), Num(g, "expHave"), Num(g, "missionNum3"), Num(g, "missionNum4")],
            b => [b[0] + 1, 0, b[2] + 1, b[3] + 1],
            () => GiftKnivesManager.instance.IsReady,
            tolerance: [0, 5, 0, 0]),   // the knife out of the parcel earns its first points
        ["gift filled by a video"] = new(
            s => { s.Seed("lastUnlock", 12); s.Seed("expHave", 3); },
            OpenGift,
            h => { h.Click(GiftKnivesManager.instance.RewardVideoBtn!); Video(h); },
            3.5,
            g => [Num(g, "expHave")],
            _ => [GiftKnivesManager.instance.Target],
            () => false),
        ["gift level upgrade"] = new(
            s => { s.Seed("lastUnlock", 12); s.Seed("expHave", 15); s.Seed("rubies", 1000); },
            h => { OpenGift(h); h.Click(GiftKnivesManager.instance.UpGradeBtn!); h.Advance(0.5); },
            h => h.Click(Find(GiftKnivesManager.instance.UIWindow, "RubyBtn")),
            1,
            g => [Num(g, "rubies"), Num(g, "expLevel"), Num(g, "expHave")],
            b => [b[0] - ConfigManager.instance.knivesDataList[0].upGradeRubiesCost, 1, 0],
            () => false),
        ["level-up bonus"] = new(
            s => { s.Seed("playerLevel", 2); s.Seed("levelTargetExp", 20); s.Seed("levelBonusPaid", 1); },
            h => h.Advance(1.5),
            h => h.Click(LevelUpBonus.instance.closeBtn!),
            1,
            g => [Num(g, "matCount", 4), Num(g, "rubies"), Num(g, "coins", 5000), Num(g, "levelBonusPaid")],
            b =>
            {
                // Level 2 is reached but just level 1 is marked as paid, so level 2 is owed. Its
                // bonus is the first row, because level 1 has none: the row index is the level
                // less 2.
                var row = ConfigManager.instance.LevelUpBonusList[0];
                return [b[0] + (row.cushion != 0 ? 1 : 0), b[1] + row.rubies, b[2] + row.coins, 2];
            },
            () => LevelUpBonus.instance.UIObj!.activeSelf),
        ["bonus coins"] = new(
            s => s.Seed("lastUnlock", 5),
            h => { BonusManager.instance.UIShow(); h.Advance(0.5); },
            h => h.Click(Find(BonusManager.instance.UIObj, "CollectBtn")),
            1,
            g => [Num(g, "coins", 5000)],
            b => [b[0] + BonusManager.instance.CoinsValue],
            () => BonusManager.instance.isCollecting),
        ["offline earnings"] = new(
            _ => { },
            ReturnAfterAnHour,
            h => h.Click(Find(OfflineEarning.instance.UIObj, "ClaimBtn")),
            1,
            g => [Num(g, "coins", 5000), Num(g, SaveKeys.OfflineCoins)],
            b => [b[0] + OfflineEarning.instance.value, 0],
            () => OfflineEarning.instance.UIObj!.activeSelf,
            tolerance: [200, 0],
            board: "3,2,0,0"),
        ["offline earnings doubled by a video"] = new(
            _ => { },
            ReturnAfterAnHour,
            h => { h.Click(OfflineEarning.instance.AdBtn!); Video(h); },
            3.5,
            g => [Num(g, "coins", 5000), Num(g, SaveKeys.OfflineCoins)],
            b => [b[0] + 2 * OfflineEarning.instance.value, 0],
            () => OfflineEarning.instance.UIObj!.activeSelf,
            tolerance: [200, 0],
            board: "3,2,0,0"),
        ["offline earnings doubled by rubies"] = new(
            s => s.Seed("rubies", 10),
            ReturnAfterAnHour,
            h => h.Click(Find(OfflineEarning.instance.UIObj, "RubyDoubleBtn")),
            3.5,
            g => [Num(g, "coins", 5000), Num(g, SaveKeys.OfflineCoins), Num(g, "rubies")],
            b => [b[0] + 2 * OfflineEarning.instance.value, 0, b[2] - OfflineEarning.instance.DoubleCost],
            () => OfflineEarning.instance.UIObj!.activeSelf,
            tolerance: [200, 0, 0],
            board: "3,2,0,0"),
        ["free rubies video"] = new(
            _ => { },
            h => h.Frames(2),
            h => { ADManager.instance.PlayMode1Video(); Video(h); },
            3.5,
            g => [Num(g, "rubies")],
            b => [b[0] + GetVideoRewardAnime.FreeRubies],
            () => false),
        ["boost video"] = new(
            _ => { },
            h => h.Frames(2),
            h => { ADManager.instance.PlayMode2Video(); Video(h); },
            3.5,
            g => [Num(g, "speedUpSec"), Num(g, "missionNum2")],
            b => [SpeedUpManager.GrantSeconds, b[1] + 1],
            () => false,
            tolerance: [5, 0]),
        ["boost bought with rubies"] = new(
            s => s.Seed("rubies", 10),
            h => { SpeedUpManager.instance.UIShow(); h.Advance(0.5); },
            h => h.Click(SpeedUpManager.instance.rubyBtn!),
            1,
            g => [Num(g, "rubies"), Num(g, "speedUpSec"), Num(g, "rubiesSpeedCount")],
            b => [b[0] - 3, SpeedUpManager.GrantSeconds, b[2] + 1],
            () => false,
            tolerance: [0, 5, 0]),
        ["ruby pack"] = new(
            _ => { },
            h => { h.Click(MainUIManager.instance.windowButtons.Single(b => b.name == "RubiesShopBtn")); h.Advance(0.5); },
            h => h.Click(Find(Find(PurchaseManager.instance.UIObj, "Pack1"), "BuyBtn")),
            3,
            g => [Num(g, "rubies"), Entries(g, SaveKeys.IapPending), Entries(g, SaveKeys.IapGranted)],
            b => [b[0] + 40, 0, b[2] + 1],
            () => false),
        ["ad removal"] = new(
            _ => { },
            h => { RemoveAdsManager.instance.RemoveUIShow(); h.Advance(0.5); },
            h => h.Click(RemoveAdsManager.instance.IAPBtn!.gameObject),
            3,
            g => [Num(g, "ShowAds"), Entries(g, SaveKeys.IapPending)],
            _ => [1, 0],
            () => false),
    };

    /// <summary>
    /// Passing names and not the Kind objects keeps the test data to plain text; the tests look the
    /// kind up again.
    /// </summary>
    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    /// <summary>
    /// Combines each kind with a quit and a kill at half-second steps from the claim to the end of
    /// the celebration, both ends included. A celebration of 1 second gives 0, 0.5 and 1, which
    /// makes six cases with the two endings.
    /// </summary>
    public static TheoryData<string, bool, double> Moments()
    {
        var data = new TheoryData<string, bool, double>();
        foreach (var (name, kind) in Kinds)
            foreach (bool crash in new[] { false, true })
                for (double t = 0; t <= kind.celebration + 1e-9; t += 0.5)
                    data.Add(name, crash, t);
        return data;
    }

    /// <summary>
    /// Brings a kind to the point just before its claim. The caller owns the returned harness and
    /// has to dispose of it.
    /// </summary>
    private static GameHarness StartFor(Kind kind)
    {
        var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 4);
            s.Seed("knivesString", kind.board);
            s.Seed("parcelString", "0,0,0,0");
            // Runs after the common seeds, so a kind can replace them.
            kind.seed(s);
        }, dailyReward: kind.daily);
        // One frame lets the game start up before ready uses its windows and managers.
        h.Frames(1);
        kind.ready(h);
        return h;
    }

    /// <summary>
    /// Takes a snapshot of what is committed at the moment of the call: the returned function goes
    /// on answering from it, so each later check needs a new call. Whole numbers are turned into
    /// text to give Num and the list counters one form to read, and an absent key gives null.
    /// </summary>
    private static Func<string, string?> Committed(GameHarness h)
    {
        var entries = h.store.GetCommittedEntries().ToDictionary(e => e.Key);
        return key => !entries.TryGetValue(key, out var e) ? null
            : e.Kind == PreferenceKind.Int ? e.IntValue.ToString(CultureInfo.InvariantCulture) : e.TextValue;
    }

    private static void AssertState(Kind kind, double[] expected, double[] actual, string when)
    {
        // Checked first, so that a kind whose read and paid do not match fails here and not by an
        // index error in the loop.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // A kind without tolerances is compared exactly. The bound itself still passes: with a
            // tolerance of 5, a difference of 5 is accepted.
            double tolerance = kind.tolerance?[i] ?? 0;
            Assert.True(Math.Abs(expected[i] - actual[i]) <= tolerance,
                $"{when}: value {i} is {actual[i]}, expected {expected[i]} (within {tolerance})");
        }
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void TheSaveHoldsTheRewardPaidOnceAtTheEndOfEveryFrameFromTheClaimOn(string name)
    {
        var kind = Kinds[name];
        using var h = StartFor(kind);
        // Read from the committed save, after ready has run, so that changes made on the way to
        // the claim are not taken for part of the reward.
        double[] before = kind.read(Committed(h));
        kind.claim(h);
        // Must follow the claim and come before further frames, since some kinds read the paid
        // amount from the live game.
        double[] expected = kind.paid(before);
        // Looks at the store's current values, committed or not: the payment has to be there as
        // soon as the claim returns.
        AssertState(kind, expected, kind.read(key => Live(h, key)), "paid at the claim");
        int frames = (int)Math.Round(kind.celebration / GameHarness.FrameTime);
        // What a kill finds is what was committed by the end of the last whole frame.
        for (int f = 0; f <= frames; f++)
        {
            AssertState(kind, expected, kind.read(Committed(h)), $"a kill {f} frames after the claim");
            h.Frames(1);
        }
    }

    /// <summary>A key as the store holds it now, committed or not.</summary>
    private static string? Live(GameHarness h, string key)
    {
        // Searches the store anew on each call, unlike the snapshot of Committed, so it also sees
        // changes made later. Numbers take the same text form and an absent key is null here too,
        // which lets one read function work with both.
        foreach (var e in h.store.GetEntries())
            if (e.Key == key) return e.Kind == PreferenceKind.Int ? e.IntValue.ToString(CultureInfo.InvariantCulture) : e.TextValue;
        return null;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void AQuitOrAKillDuringTheCelebrationLosesNothingAndPaysNothingTwice(string name, bool crash, double after)
    {
        var kind = Kinds[name];
        using var h = StartFor(kind);
        double[] before = kind.read(Committed(h));
        kind.claim(h);
        // Worked out before the game is ended, because the restarted game may no longer hold the
        // amounts that were claimed.
        double[] expected = kind.paid(before);
        h.Advance(after);
        // Crash ends the game as a kill would, so what was not committed is lost; Restart goes
        // through an ordinary quit.
        if (crash) h.Crash();
        else h.Restart();
        h.Advance(1.5);   // start-up, and the queued windows' first look at the screen
        // The new run has loaded the save by now, so its current values show what survived,
        // including anything the start itself might have paid again.
        AssertState(kind, expected, kind.read(key => Live(h, key)), crash ? "after the kill" : "after the quit");
        // Asks the restarted game whether the same reward is on offer. Kinds whose claimable is a
        // plain false rely on the comparison of values above.
        Assert.False(kind.claimable(), "the claim is offered again");
    }
}
