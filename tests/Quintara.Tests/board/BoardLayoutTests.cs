/*
 * Checks where cushions are placed, how large the camera view becomes, which cushion a drop hits
 * and which cushions light up. Each test starts a game through BoardTest.Start with one number per
 * cushion, 0 for an empty one, and then calls the CushionsManager that the started game put in its
 * static instance. The harness is held by a using, so one game ends before another begins.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>Rows, camera size and drop targets.</summary>
public class BoardLayoutTests
{
    /// <summary>
    /// Start takes the cushion count from the number of entries, so this string sets the board size
    /// as well as leaving it empty.
    /// </summary>
    private static string Zeros(int n) => string.Join(",", Enumerable.Repeat("0", n));

    /// <summary>
    /// Neighbours are 1.7 apart and the block is centred on the origin, with y falling as the index
    /// rises. Four to six cushions stand in two columns, seven in three and thirteen in four. A
    /// single cushion left for the last row goes to x 0, as the fifth does at (0, -1.7).
    /// </summary>
    public static TheoryData<int, float[][]> Layouts => new()
    {
        { 4, [[-0.85f, 0.85f], [0.85f, 0.85f], [-0.85f, -0.85f], [0.85f, -0.85f]] },
        { 5, [[-0.85f, 1.7f], [0.85f, 1.7f], [-0.85f, 0], [0.85f, 0], [0, -1.7f]] },
        { 6, [[-0.85f, 1.7f], [0.85f, 1.7f], [-0.85f, 0], [0.85f, 0], [-0.85f, -1.7f], [0.85f, -1.7f]] },
        { 7, [[-1.7f, 1.7f], [0, 1.7f], [1.7f, 1.7f], [-1.7f, 0], [0, 0], [1.7f, 0], [0, -1.7f]] },
        { 13, [[-2.55f, 2.55f], [-0.85f, 2.55f], [0.85f, 2.55f], [2.55f, 2.55f],
               [-2.55f, 0.85f], [-0.85f, 0.85f], [0.85f, 0.85f], [2.55f, 0.85f],
               [-2.55f, -0.85f], [-0.85f, -0.85f], [0.85f, -0.85f], [2.55f, -0.85f], [0, -2.55f]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CushionsFillCentredRowsInIndexOrder(int count, float[][] expected)
    {
        using var h = Start(Zeros(count));
        Assert.Equal(count, Cushions.cushionsList.Count);
        for (int i = 0; i < count; i++)
        {
            var p = Cushion(i).transform.localPosition;
            Assert.Equal(expected[i][0], p.X, 4);
            Assert.Equal(expected[i][1], p.Y, 4);
            // Both numbers are one-based, while the list index is zero-based.
            Assert.Equal(i + 1, Cushion(i).placeID);
            Assert.Equal(i + 1, Cushion(i).placeimg!.sortingOrder);
        }
    }

    [Fact]
    public void ANewCushionJoinsTheLayout()
    {
        using var h = Start("1,0,0,0");
        var knife = KnifeOn(0)!;
        Cushions.SpawnNewCushion(4);
        // Places the cushions again for the new count. The first one moves from y 0.85 to 1.7 as a
        // third row appears, which is why its knife is checked too.
        Cushions.UpdateMatPosition();
        Assert.Equal(5, Cushions.cushionsList.Count);
        Assert.Equal(new Vector3(0, -1.7f, 0), Cushion(4).transform.localPosition);
        // Knives move with their cushions.
        Assert.Equal(Cushion(0).transform.position, knife.transform.position);
        Assert.True(Cushion(4).IsEmpty());
    }

    /// <summary>
    /// The size comes from the last row whose aspect limit is reached, limit included: 2.1 with
    /// four cushions gives 4.6, where the first row alone would give 4.2. Within a row the size
    /// grows in steps with the cushion count.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 4.2f)]
    [InlineData(2.16f, 5, 5.8f)]
    [InlineData(1.78f, 13, 6.5f)]
    [InlineData(2.4f, 12, 6.4f)]
    [InlineData(2.1f, 4, 4.6f)]
    [InlineData(2.09f, 9, 4.8f)]
    [InlineData(2.25f, 13, 7.4f)]
    [InlineData(2.3f, 20, 7.8f)]
    public void TheCameraFitsTheBoardByAspectAndCushionCount(float aspect, int cushions, float size)
    {
        using var h = Start("0,0,0,0");
        using var log = Log.Capture();
        // Sets the aspect directly, so the result does not depend on the size of the test's
        // screen.
        Cushions.SystemNum = aspect;
        Cushions.SetCameraPos(cushions);
        Assert.Equal(size, h.world.mainCamera!.orthographicSize);
        // One log line is expected for each limit reached: one for aspect 0, ten for 2.3.
        int rows = new[] { 0f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2f, 2.1f, 2.2f, 2.3f }.Count(t => aspect >= t);
        Assert.Equal(rows, log.Lines.Count(l => l.Contains("initialSize-")));
    }

    [Fact]
    public void EachApplyingRowOfTheSizeTableIsLogged()
    {
        using var h = Start("0,0,0,0");
        using var log = Log.Capture();
        // Reaches both the first row and the 2.1 row, so both must appear although only the later
        // one decides the size.
        Cushions.SystemNum = 2.15f;
        Cushions.SetCameraPos(4);
        Assert.Contains(log.Lines, l => l.Contains("initialSize-4.2 sizeThreshold1-4.8 sizeThreshold2-6 sizeThreshold3-6.5"));
        Assert.Contains(log.Lines, l => l.Contains("initialSize-4.6 sizeThreshold1-5.8 sizeThreshold2-6.4 sizeThreshold3-7.2"));
    }

    /// <summary>
    /// A highlighted cushion catches drops from farther away: 0.5 hits and 0.75 misses, against 0.2
    /// and 0.25 for a plain one.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0.75f, false)]
    [InlineData(false, 0.2f, true)]
    [InlineData(false, 0.25f, false)]
    public void ADropFindsACushionWithinItsRadius(bool highlighted, float distance, bool found)
    {
        using var h = Start("0,0,0,0");
        var c = Cushion(2);
        if (highlighted) c.SetMergeBG();
        var p = c.transform.position;
        // The drop is shifted towards the neighbour 1.7 away. Even at 0.75 that neighbour is still
        // 0.95 off, so a miss gives null and not the other cushion.
        var hit = Cushions.GetNearestCushion(new Vector2(p.X + distance, p.Y));
        Assert.Equal(found ? c : null, hit);
    }

    [Fact]
    public void TheFirstEmptyCushionIsTheLowestIndex()
    {
        // The using statement ends this game before the next starts, as both use the same static
        // instances.
        using (Start("0,3,0,1")) Assert.Same(Cushion(0), Cushions.GetEmptyCushion());
        using var full = Start("1,2,3,4");
        Assert.Null(Cushions.GetEmptyCushion());
        Assert.Equal(0, Cushions.EmptyCushionCount());
    }

    [Fact]
    public void HighlightingMarksOnlyCushionsHoldingTheDraggedLevel()
    {
        using var h = Start("2,3,2,0");
        Cushions.SetMergeBG(2);
        Assert.Equal([true, false, true, false], Cushions.cushionsList.Select(c => c.isMatch));
        Assert.Same(Cushion(0).canmerge, Cushion(0).placeimg!.sprite);
        // Marked by hand, because highlighting level 2 passes over this empty cushion and the
        // reset below needs a mark to leave alone.
        Cushion(3).SetMergeBG();
        Cushions.SetNormalBG();
        // Empty cushions keep what they show.
        Assert.Equal([false, false, false, true], Cushions.cushionsList.Select(c => c.isMatch));
    }
}
