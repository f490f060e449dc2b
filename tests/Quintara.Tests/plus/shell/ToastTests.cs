/*
 * Checks when toasts appear, how wide they grow and what they may cover, by stepping the game
 * clock by hand. A message shows at once when nothing else is up; otherwise it waits in the queue
 * and is dropped if its turn comes too late. The harness's Toasts lists what was asked for, while
 * the manager's displayed list holds what really came up, and the difference shows the drops.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class ToastTests
{
    /// <summary>
    /// Looked up on each use, because every test starts a game of its own.
    /// </summary>
    private static TipsManager Tips => TipsManager.instance;

    [Fact]
    public void ToastsRequestedTogetherShowOnlyTheFirst()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Tips.ShowMessage("one", 2f);
        Tips.ShowMessage("two", 2f);
        Tips.ShowMessage("three", 2f);
        Assert.True(Tips.TipsUI!.activeSelf);
        Assert.Equal("one", Tips.messageTransform!.text);
        h.Advance(2.5);
        Assert.True(Tips.TipsUI.activeSelf);            // hiding, not yet gone
        h.Advance(0.3);
        Assert.False(Tips.TipsUI.activeSelf);           // at 2.75 s the others had waited too long
        Assert.False(Tips.isShowing);
        Assert.Empty(Tips.queue);
        h.Advance(3);
        Assert.Equal(["one"], Tips.displayed);
        // The two dropped messages still count as requested, so this list is longer than the one
        // above.
        Assert.Equal(["one", "two", "three"], h.Toasts);
    }

    [Fact]
    public void AToastThatWaitedLessThanTwoSecondsShowsRightAfter()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Tips.ShowMessage("first", 2f);
        h.Advance(1.5);
        // Asked for at 1.5 s and shown by 2.8 s, so it waits about 1.3 s and stays under the limit
        // that dropped the others in the test above.
        Tips.ShowMessage("second", 2f);
        h.Advance(1.2);                                  // 2.7 s: the first is still hiding
        Assert.Equal(["first"], Tips.displayed);
        h.Advance(0.1);                                  // 2.8 s: it has gone and the second is up
        Assert.Equal(["first", "second"], Tips.displayed);
        Assert.True(Tips.TipsUI!.activeSelf);
        Assert.Equal("second", Tips.messageTransform!.text);
        // Enough for the second toast's own two seconds and its hiding.
        h.Advance(2.8);
        Assert.False(Tips.TipsUI.activeSelf);
    }

    [Fact]
    public void AMuchLongerMessageGoesOnTwoLinesAndTheNextShortOneOnOneAgain()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var pill = Tips.backgroundTransform!;
        // Taken before any message, as the height that every one-line toast must come back to.
        float oneLine = pill.sizeDelta.Y;
        Tips.ShowMessage("Merge!", 2f);
        Assert.False(Tips.messageTransform!.wrap);
        // On one line the width follows the text plus a fixed padding, compared to two decimals.
        Assert.Equal(Tips.messageTransform.PreferredSize().X + TipsManager.TextPadding, pill.sizeDelta.X, 2);
        Assert.Equal(oneLine, pill.sizeDelta.Y);
        h.Advance(3);

        // Four copies of 29 characters and three spaces make 119 characters, too many for one
        // line, so the width stops at the maximum and the height grows.
        Tips.ShowMessage(string.Join(" ", Enumerable.Repeat("Merge two knives of one level", 4)), 2f);
        Assert.True(Tips.messageTransform.wrap);
        Assert.Equal(Tips.maxWidth, pill.sizeDelta.X);
        Assert.True(pill.sizeDelta.Y > oneLine);
        h.Advance(3);

        Tips.ShowMessage("Merge!", 2f);
        Assert.False(Tips.messageTransform.wrap);
        Assert.Equal(oneLine, pill.sizeDelta.Y);
    }

    [Fact]
    public void TheToastNeverCatchesThePointer()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Tips.ShowMessage("over the board", 2f);
        h.Advance(0.5);
        var canvas = Tips.TipsUI!.parent!.GetComponent<Kestrune.Engine.UI.Canvas>()!;
        var centre = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, Tips.TipsUI.rectTransform.WorldMatrix);
        // Something beneath may well be hit at this point; the test fails only if the hit belongs
        // to the toast's own canvas.
        Assert.False(h.world.pointer.HitInterface(canvas.CanvasToScreen(centre), out _, out var hitCanvas) && hitCanvas == canvas);
    }
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 2400, true)]
    [InlineData(1280, 720, false)]   // no banner comes to a landscape window
    public void TheToastLeavesTheBuyButtonReadableWithOrWithoutTheBanner(int width, int height, bool banner)
    {
        using var h = GameHarness.Start(width: width, height: height);
        h.Frames(1);
        // Single also demands that the game has asked for exactly one banner.
        if (banner) h.Ads.banners.Single().Loaded();
        h.Frames(2);
        Tips.ShowMessage("No free cushion! Merge or sell a knife first.", 2f);
        h.Advance(0.5);
        // The visible pill is measured, not the root object that holds it.
        var pill = GameHarness.ScreenBox(Tips.TipsUI!.FindDeep("Pill")!);
        var buy = GameHarness.ScreenBox(MainUIManager.instance.StartBtn!);
        // Tall, the toast sits over the buy button; wide, the button stands in its own column beside the board.
        bool apart = pill.max.Y <= buy.min.Y || pill.max.X <= buy.min.X || pill.min.X >= buy.max.X;
        Assert.True(apart, $"the toast ({pill.min}-{pill.max}) covers the buy button ({buy.min}-{buy.max})");
        // Making way for the button must not push the toast off the top of the window.
        Assert.True(pill.min.Y >= 0);
    }

}
