using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The first-time pointer: a wrapped two-line note just above the buy row (never over it), over the windows,
/// under the toasts.
/// </summary>
public static class FeaturePointerScene
{
    public static FeaturePointer Build(World world)
    {
        var root = UiKit.FittedCanvas(world, "PointerCanvas", null, DrawOrder.PointerCanvas).gameObject;
        var pointer = root.AddComponent<FeaturePointer>();
        var panel = UiKit.Element(world, "Pointer", root, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(900, 190)); // placed again per note by FeaturePointer
        var group = panel.AddComponent<CanvasGroup>();
        // A note, not a window: presses go to what is under it.
        group.blocksRaycasts = false;
        UiKit.Frame(panel, UiArt.Toast, UiArt.ToastSlice, 1.2f);
        UiKit.Icon(world, "Icon", panel, UiArt.IconInfo, new Vector2(-390, 0), 80);
        var text = UiKit.TextChild(world, "Text", panel, new Vector2(50, 0), new Vector2(760, 160), "", 38, UiKit.Cream, 5);
        text.wrap = true;
        panel.SetActive(false);
        pointer.panel = panel;
        pointer.text = text;
        pointer.group = group;
        return pointer;
    }
}
