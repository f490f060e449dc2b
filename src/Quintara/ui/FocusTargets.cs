using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>What the keyboard and the pad can reach: the window on top, and the buttons a press could land on in it.</summary>
public static class FocusTargets
{
    /// <summary>
    /// The window drawn over the others (null when none is open: the main screen) and, into
    /// <paramref name="buttons"/>, its shown buttons that a press at their middle would reach, in drawing order.
    /// The window layer's stack answers which window is on top.
    /// </summary>
    public static GameObject? TopWindow(World world, List<Button> buttons)
    {
        buttons.Clear();
        var keys = Hotkeys.instance;
        var top = UIManager.instance?.top?.gameObject;
        var root = top ?? MainUIManager.instance?.gameObject;
        if (root == null || keys == null) return top;
        Collect(root, root, buttons, keys);
        return top;
    }

    private static void Collect(GameObject go, GameObject root, List<Button> buttons, Hotkeys keys)
    {
        if (!go.activeInHierarchy) return;
        // The main screen's windows are under its canvas: closed they are hidden, open they are the top window.
        if (go != root && go.GetComponent<GameWindow>() != null) return;
        if (go.GetComponent<Button>() is { interactable: true } b && keys.Reachable(b)) buttons.Add(b);
        foreach (var child in go.Children) Collect(child, root, buttons, keys);
    }
}
