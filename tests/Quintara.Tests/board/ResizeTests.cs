/*
 * Checks that resizing a running game lays out the board exactly as starting it at the new size
 * does. StartAt seeds a save whose cushions hold level 1 knives, and Measure reads the resulting
 * layout from the game's static objects. The theory measures a fresh start at the target size,
 * then a second game resized to it, and compares the two before trying a drag.
 */
using System.Numerics;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>A window that changes shape shows the board as a fresh start in that shape would.</summary>
public class ResizeTests
{
    /// <summary>
    /// The parts are compared one at a time in the test because record equality would compare the
    /// cushion arrays by reference.
    /// </summary>
    private sealed record Fit(float cameraSize, Vector3[] cushions, Vector2 bottomRow);

    private static Fit Measure() => new(
        Cushions.mainCamera!.orthographicSize,
        Cushions.cushionsList.Select(c => c.transform.position).ToArray(),
        MainUIManager.instance.BottomBtns!.rectTransform.anchoredPosition);

    private static GameHarness StartAt(int width, int height, int cushions)
    {
        // Four cushions give "1,1,1,1", one entry for each cushion.
        var board = string.Join(",", Enumerable.Repeat("1", cushions));
        var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", cushions);
            s.Seed("knivesString", board);
            s.Seed("parcelString", string.Join(",", Enumerable.Repeat("0", cushions)));
        }, width: width, height: height);
        h.Frames(1);
        return h;
    }

    [Theory]
    [InlineData(540, 960, 400, 900, 4)]
    [InlineData(1080, 1920, 1080, 3000, 16)]
    [InlineData(400, 900, 1280, 720, 6)]
    [InlineData(1280, 720, 1080, 2400, 13)]
    public void EveryChangeOfShapeRefitsTheBoardAsAFreshStartWould(int w0, int h0, int w1, int h1, int cushions)
    {
        Fit fresh;
        // This game is disposed before the next one starts, since Measure reads static state that
        // belongs to the running game.
        using (StartAt(w1, h1, cushions)) fresh = Measure();

        using var h = StartAt(w0, h0, cushions);
        h.Resize(w1, h1);
        var resized = Measure();
        Assert.Equal(fresh.cameraSize, resized.cameraSize);
        Assert.Equal(fresh.cushions, resized.cushions);
        Assert.Equal(fresh.bottomRow, resized.bottomRow);

        // Every cushion's centre is on screen, and a drag still lands where the finger is.
        foreach (var c in resized.cushions)
        {
            var p = h.ScreenOf(c);
            Assert.InRange(p.X, 0, w1);
            Assert.InRange(p.Y, 0, h1);
        }
        h.DragAndDrop(At(0), At(1));
        h.Advance(0.6);
        // Two level 1 knives merge into one of level 2, which shows that the drag hit cushions 0
        // and 1 after the resize.
        Assert.Equal(2, KnifeOn(1)!.level);
    }
}
