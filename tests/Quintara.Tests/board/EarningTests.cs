/*
 * Checks when a knife pays, how much, and what the payout text, glow and sparkles show for it.
 * Each test starts a saved board, whose first frame has already run, then steps the harness by
 * frames or seconds. Payments are compared with a balance read beforehand, so the starting coins
 * do not matter.
 */
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

public class EarningTests
{
    [Fact]
    public void AKnifePaysOnceEvery071Seconds()
    {
        using var h = Start("1,0,0,0");
        // At 60 frames a second 0.71 s is 42.6 frames: nothing is paid after 41 frames, and the
        // payout has come after 43.
        double start = Data.coins;
        // The first frame placed the knife; its cycle started with it.
        h.Frames(41);
        Assert.Equal(start, Data.coins);
        h.Frames(2);
        Assert.Equal(start + 1, Data.coins);
        // Ten cycles later the knife has paid eleven times: no drift from 60 frames a second.
        h.Advance(7.1);
        // Eleven exact cycles take 7.81 s and about 7.82 s have passed. If each cycle were rounded
        // up to 43 frames, eleven would need 473 frames, more than the 469 stepped, and the last
        // payout would be missing.
        Assert.Equal(start + 11, Data.coins);
    }

    /// <summary>
    /// The factors are multiplied as floats before widening, to match the paid value. The label
    /// drops the fraction: a level-1 knife at buff level 3 pays 1.2 but shows "+1".
    /// </summary>
    public static TheoryData<int, double?, int, bool, string, double> Payouts => new()
    {
        // level, earnings set on the knife (null: the table's), buff level, boost, label, coins per payout
        { 1, 10, 3, true, "+24", 10 * (double)(2f * 1.2f) },
        { 4, null, 4, false, "+24", 24 },
        { 2, null, 1, true, "+6", 6 },
        { 1, null, 3, false, "+1", (double)1.2f },
        // a big payout is shortened as the counters are: every digit would spill over the next cushions
        { 1, 2140000, 1, false, "+2.1M", 2140000 },
        { 1, 999, 1, false, "+999", 999 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void APayoutIsTheKnifesEarningsTimesTheBoostAndBuff(int level, double? earnings, int buff, bool boost, string label, double paid)
    {
        using var h = Start($"{level},0,0,0", more: s => s.Seed("shopBuffLv", buff));
        // The boost is stored as the running time at which it ends, so this switches it on for 600
        // s.
        if (boost) Data.speedUpTime = Data.GetRunningTime() + 600;
        var knife = KnifeOn(0)!;
        if (earnings is { } e) knife.earnings = e;
        double before = Data.coins;
        h.Frames(43);
        Assert.Equal(before + paid, Data.coins, 9);
        // Just one payout fits in 43 frames, so Single also fails if a second text is showing.
        var text = MainManager.instance.gameObject.Children
            .Select(c => c.GetComponent<AddCoinsAni>())
            .Single(a => a != null && a.gameObject.activeSelf)!.CoinsText!.text;
        Assert.Equal(label, text);
    }

    [Fact]
    public void APayoutTextFollowsANewRegionalFormat()
    {
        using var h = Start("1,0,0,0");
        KnifeOn(0)!.earnings = 2140000;
        h.Frames(43);
        Assert.Equal("+2.1M", ShownPayout());
        // What a switch to German sets when the desktop names no format of its own.
        NumberFormat.culture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        h.Advance(0.71);
        Assert.Equal("+2,1M", ShownPayout());
    }

    /// <summary>
    /// Takes the last active text, since one from an earlier payout may still be showing.
    /// </summary>
    private static string ShownPayout() => MainManager.instance.gameObject.Children
        .Select(c => c.GetComponent<AddCoinsAni>())
        .Last(a => a != null && a.gameObject.activeSelf)!.CoinsText!.text;

    [Fact]
    public void ADraggedKnifeDoesNotEarn()
    {
        using var h = Start("1,0,0,0");
        double before = Data.coins;
        h.Press(At(0));
        // 120 frames are 2 s, long enough for two payouts if a dragged knife still earned.
        h.DragTo(At(0) + new System.Numerics.Vector3(0.1f, 0.1f, 0), frames: 120);
        Assert.Equal(before, Data.coins);
        h.Release();
        // Just over one cycle, so exactly one payout is due and the dragged time is not paid
        // afterwards.
        h.Advance(0.72);
        Assert.Equal(before + 1, Data.coins);
    }

    /// <summary>
    /// The sparkle counts fit level / 5 + 1 in whole numbers: 19 gives 4 and 20 gives 5. The colour
    /// index is 0 below level 5, then fits level / 10 + 1: 5 gives 1, 45 gives 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 1, 2)]
    [InlineData(12, 2, 3)]
    [InlineData(19, 2, 4)]
    [InlineData(20, 3, 5)]
    [InlineData(45, 5, 10)]
    [InlineData(50, 6, 11)]
    public void GlowAndSparklesFollowTheLevelTier(int level, int colour, int sparkles)
    {
        using var h = Start($"{level},0,0,0", more: s => s.Seed("lastUnlock", level));
        var knife = KnifeOn(0)!;
        Assert.Equal(knife.lightcolor[colour], knife.lightImg!.color);
        Assert.Equal(knife.lightcolor[colour], knife.SpeedUpPS!.startColor);
        Assert.Equal(sparkles, knife.SpeedUpPS.maxParticles);
        // The knife's picture is drawn at placeID + 20, so the glow sits one step behind it and
        // the sparkles one step in front.
        int order = Cushion(0).placeID + 20;
        Assert.Equal(order - 1, knife.lightImg.sortingOrder);
        Assert.Equal(order + 1, knife.SpeedUpPS.sortingOrder);
    }

    [Fact]
    public void TheBoostSwitchesSparklesOnEveryKnife()
    {
        using var log = Kestrune.Engine.Log.Capture();
        using var h = Start("1,2,0,3");
        Cushions.ShowSpeedUpEffect();
        // Cushion 2 is empty, so both calls must also get past a cushion without a knife.
        Assert.All(new[] { 0, 1, 3 }, i => Assert.True(KnifeOn(i)!.SpeedUpPS!.gameObject.activeSelf));
        Cushions.HideSpeedUpEffect();
        Assert.All(new[] { 0, 1, 3 }, i => Assert.False(KnifeOn(i)!.SpeedUpPS!.gameObject.activeSelf));
        Assert.True(log.Contains("ShowSpeedUpEffect"));
        Assert.True(log.Contains("HideSpeedUpEffect"));
    }
}
