/*
 * Measures the HUD and the merge window on portrait and landscape screens, failing when pieces
 * collide or leave the canvas. Box turns an object's rect into an axis-aligned box in world space,
 * and Overlap and Inside compare such boxes, so objects under different parents can be measured
 * against one another. The tests start a game at the wanted size, run a frame, bring up what they
 * measure and only then take boxes.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

/// <summary>What a player would see go wrong on odd screens: pieces running into each other or off the edge.</summary>
public class HudLayoutTests
{
    private static MainUIManager Ui => MainUIManager.instance;

    public static readonly TheoryData<int, int> Screens = new()
    {
        { 540, 960 },
        { 720, 1280 },
        { 1080, 2400 },
        { 1280, 720 },
        { 1536, 2048 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheTopCountersStandApart(int width, int height)
    {
        using var h = GameHarness.Start(width: width, height: height);
        h.Frames(1);
        var bar = Ui.gameObject.FindDeep("TopBar")!;
        var level = Box(bar.FindDeep("LevelBadge")!);
        var coin = Box(Ui.coinIcon!);
        var coins = Box(bar.FindDeep("CoinsCounter")!);
        var ruby = Box(bar.FindDeep("RubyIcon")!);
        var rubies = Box(bar.FindDeep("RubiesCounter")!);
        Assert.False(Overlap(level, coin), "level badge and coin");
        Assert.False(Overlap(coins, ruby), "coin counter and ruby");
        Assert.False(Overlap(coins, rubies), "coin counter and ruby counter");
        Assert.True(Inside(Box(Ui.gameObject), level) && Inside(Box(Ui.gameObject), rubies), "the counters stay on screen");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheMergeWindowFitsTheScreenWithItsButtonsInsideThePanel(int width, int height)
    {
        using var h = GameHarness.Start(width: width, height: height);
        h.Frames(1);
        var window = MergeWindow.instance;
        window.ShowUnlockNewUI(3);
        // The close and share buttons appear late in the opening sequence, so the boxes are taken
        // a second after opening.
        h.Advance(1);
        var screen = Box(Ui.gameObject);
        var panel = Box(window.UIObj!.FindDeep("Panel")!);
        var title = Box(window.titleObj!);
        Assert.True(Inside(screen, panel) && Inside(screen, title), "the window is on screen");
        foreach (var button in new[] { window.closeBtn!, window.shareBtn! })
            Assert.True(Inside(panel, Box(button)), $"{button.name} inside the panel");
        Assert.False(Overlap(Box(window.closeBtn!), Box(window.shareBtn!)));
        var levelLine = Box(window.knifeLevelTxt!.gameObject);
        Assert.True(levelLine.min.Y > Box(window.closeBtn!).max.Y, "the level line sits above the buttons");
    }

    [Theory]
    [InlineData(100.0, "100")]
    [InlineData(123_456_789_012.0, "123.5B")]
    [InlineData(9.99e92, "999.0zz")]
    public void ThePriceCoinSitsJustLeftOfThePriceAtAnyLength(double price, string shown)
    {
        using var h = GameHarness.Start(s => s.Seed("matCount", 6));
        h.Frames(1);
        GameDataManager.instance.coinsPriceList[0] = price;
        Ui.ResetKnifeCostTxt();
        foreach (var label in new[] { Ui.knifeCostTxt!, Ui.shopKnifeCostTxt! })
        {
            Assert.Equal(shown, label.text);
            // PreferredSize is measured at the nominal font size and scaled to the size in effect:
            // 200 units at size 40, shown at size 30, come to 150.
            float drawnWidth = label.PreferredSize().X * label.EffectiveFontSize() / label.fontSize;
            var coin = label.GetComponent<TextWithIcon>()!.icon!.rectTransform;
            float coinRight = coin.localPosition.X + coin.rect.max.X;
            // The text is taken as centred on the label's origin, so its left edge lies at minus
            // half its width. With a width of 100 and the coin ending at -60 the gap is 10. A
            // negative gap means the coin runs into the text, tolerated up to 6 units.
            float gap = -drawnWidth * 0.5f - coinRight;
            Assert.InRange(gap, -6f, 24f);
        }
    }

    /// <summary>
    /// Two opposite corners are enough as long as the rect is not tilted. The final Min and Max put
    /// them back in order if a negative scale has swapped them.
    /// </summary>
    private static (Vector2 min, Vector2 max) Box(GameObject go)
    {
        var rt = go.rectTransform;
        var (min, max) = rt.rect;
        var m = rt.WorldMatrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding from the matrix work.
    /// </summary>
    private static bool Inside((Vector2 min, Vector2 max) outer, (Vector2 min, Vector2 max) inner) =>
        inner.min.X >= outer.min.X - 0.5f && inner.min.Y >= outer.min.Y - 0.5f && inner.max.X <= outer.max.X + 0.5f && inner.max.Y <= outer.max.Y + 0.5f;
}
