using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Input;

namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Every this many merges one is made with the arrow keys and Space instead of a drag (0: never).</summary>
    public int keyMergeEvery = 6;

    /// <summary>Merges made with the keys so far.</summary>
    public long keyMerges;

    /// <summary>Key presses a key merge may take before it gives up and puts the knife back.</summary>
    public const int KeyMergeMaxPresses = 24;

    private Cushion? keyFrom, keyTo;
    private int keyStage, keyPresses;
    private Key pendingKey;
    private Action? postKey;

    /// <summary>A merge through the selection: arrows to the first knife, Space, arrows to its pair, Space.</summary>
    private bool TryKeyMerge(Knives a, Knives b)
    {
        if (keyMergeEvery <= 0 || BoardCursor.instance == null || merges % keyMergeEvery != 0) return false;
        if (a.usingCushion == null || b.usingCushion == null) return false;
        keyFrom = a.usingCushion;
        keyTo = b.usingCushion;
        keyStage = 1;
        keyPresses = 0;
        keyMerges++;
        ContinueKeys();
        return true;
    }

    private bool keysBusy => keyStage != 0;

    /// <summary>One key a frame, written at the start of the next frame as a host would.</summary>
    private void ContinueKeys()
    {
        var cursor = BoardCursor.instance;
        if (cursor == null || keyFrom == null || keyTo == null || (UIManager.instance?.blockTap ?? false))
        {
            keyStage = 0;
            return;
        }
        if (++keyPresses > KeyMergeMaxPresses)
        {
            Press(Key.Escape);
            keyStage = 0;
            return;
        }
        // Stage 1 walks to the first knife and picks it up; stage 3 walks to its pair and drops it there.
        var target = keyStage == 1 ? keyFrom.gameObject : keyTo.gameObject;
        if (cursor.usingKeys && cursor.focus == target)
        {
            Press(Key.Space);
            keyStage = keyStage == 1 ? 3 : 0;
            return;
        }
        Press(cursor.usingKeys && cursor.focus != null ? Toward(cursor.focus, target) : Key.Down);
    }

    private Key Toward(GameObject from, GameObject to)
    {
        var cam = world.mainCamera;
        if (cam == null) return Key.Down;
        var d = cam.WorldToScreen(to.transform.position) - (from.transform is RectTransform ? ScreenOfElement(from) : cam.WorldToScreen(from.transform.position));
        if (Math.Abs(d.X) >= Math.Abs(d.Y)) return d.X > 0 ? Key.Right : Key.Left;
        return d.Y > 0 ? Key.Down : Key.Up;
    }

    private static Vector2 ScreenOfElement(GameObject go) =>
        Kestrune.Engine.UI.Canvas.Of(go) is { } canvas ? canvas.ScreenCentreOf(go.rectTransform) : Vector2.Zero;

    private void Press(Key key)
    {
        pendingKey = key;
        postKey ??= () => world.input.keysPressed.Add(pendingKey);
        world.dispatcher.Post(postKey);
    }
}
