/*
 * Follows the overInterface flag of a knife's renderers through one merge: clear before the press,
 * set during the drag, clear right after the release and clear on the merged knife a second later.
 */
using Kestrune.Engine.Rendering;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

public class DrawLayerTests
{
    private static bool AnyOver(Knives k)
    {
        var renderers = new List<Renderer>();
        // Inactive children are included, so a hidden split half that kept the flag would be found
        // too.
        k.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Exists(r => r.overInterface);
    }

    [Fact]
    public void OnlyTheDraggedKnifeIsDrawnOverTheInterfaceAndNotOnceLetGo()
    {
        using var h = Start("3,3,0,0", more: s => s.Seed("lastUnlock", 3));
        var dragged = KnifeOn(0)!;
        Assert.False(AnyOver(dragged));
        h.Press(At(0));
        h.DragTo(At(1));
        Assert.True(AnyOver(dragged));
        h.Release();
        // The split halves play under the merge-result window that opens for level 4.
        Assert.False(AnyOver(dragged));
        h.Advance(1);
        Assert.True(Kestrune.Quintara.MergeWindow.instance.UIObj!.activeSelf);
        Assert.False(AnyOver(KnifeOn(1)!));
    }
}
