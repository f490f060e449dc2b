/*
 * Checks DrawList.SameAsShown, which compares the frame just recorded with the one last marked by
 * Shown.
 */
using System.Numerics;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.Tests.Rendering;

/// <summary>A frame that draws what is on screen is known as such; any difference in it is not missed.</summary>
public class DrawListTests
{
    /// <summary>
    /// The defaults make the baseline frame. The first quad stays fixed, while the position,
    /// texture and clip arguments affect only the second.
    /// </summary>
    private static void Frame(DrawList list, Color clear, float x = 10, int texture = 1, RectF? clip = null)
    {
        list.Begin(clear);
        list.Quad(2, new RectF(0, 0, 8, 8), new Vector2(5, 5), new Vector2(8, 8), 0, Color.White);
        if (clip != null) list.Clip(clip);
        list.Quad(texture, new RectF(0, 0, 4, 4), new Vector2(x, 20), new Vector2(4, 4), 0, Color.White);
        if (clip != null) list.Clip(null);
    }

    /// <summary>
    /// Each entry differs from the baseline in one respect. The mipmap case records identical
    /// quads, so only PicturesChanged can make the frame count as different.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "a quad moved", l => Frame(l, Color.Black, x: 11) },
        { "another picture", l => Frame(l, Color.Black, texture: 3) },
        { "another clear colour", l => Frame(l, Color.White) },
        { "a clip added", l => Frame(l, Color.Black, clip: new RectF(0, 0, 50, 50)) },
        { "mipmaps made", l => { Frame(l, Color.Black); l.PicturesChanged(); } },
        { "a quad fewer", l => { l.Begin(Color.Black); l.Quad(2, new RectF(0, 0, 8, 8), new Vector2(5, 5), new Vector2(8, 8), 0, Color.White); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheSameFrameAgainIsSeenAndAnyChangeIsNot(string change, Action<DrawList> next)
    {
        var list = new DrawList();
        Frame(list, Color.Black);
        Assert.False(list.SameAsShown, "nothing is on screen before the first frame");
        // Called once only, so both later frames are compared with this first one. The repeat must
        // match before the change is tried, or a list that never matched would pass.
        list.Shown();
        Frame(list, Color.Black);
        Assert.True(list.SameAsShown);
        next(list);
        Assert.False(list.SameAsShown, change);
    }
}
