using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Playing without a mouse. Arrow keys or the pad's d-pad move a selection over the cushions, the sell button and
/// the buttons of the main screen (or of the window on top); Tab, Shift+Tab and the shoulder buttons step through
/// the buttons alone. Space, Enter or A picks up the selected knife, and again drops it where the selection is now
/// (a cushion: move, merge or swap; the sell button: sell), or presses the selected button. Esc or B puts a
/// carried knife back, else backs out as Esc does; Start opens the settings.
/// Nothing here acts on the game itself: it moves the engine's key pointer and presses and releases it, so a
/// knife or a button hears exactly what a mouse would have done there.
/// </summary>
public sealed class BoardCursor : Component
{
    [ThreadStatic] public static BoardCursor instance = null!;

    /// <summary>Frames between two looks at what can be selected while nothing is pressed.</summary>
    public const int RecollectFrames = 6;

    /// <summary>Where a cushion's frame is drawn: the cushion's picture, in world units.</summary>
    public const float CushionSize = 1.5f;

    /// <summary>The selected thing: a cushion's object, the sell button, or a button.</summary>
    public GameObject? focus;

    /// <summary>The cushion whose knife the key pointer holds, or null.</summary>
    public Cushion? carriedFrom;

    /// <summary>True while the keys or the pad lead (the ring shows); the mouse takes over when it moves.</summary>
    public bool usingKeys;

    private enum Move { None, Up, Down, Left, Right, Next, Previous, Activate, Back, Settings }

    // A press or a drop lets go a frame after it was asked for: the pointer first gets a frame held where it now
    // is, as a finger would, so the thing under it has followed before it is released.
    private long releaseAtFrame = -1;

    private readonly List<Button> buttons = [];
    private readonly List<GameObject> targets = [];
    private GameObject? window;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        var input = world.input;
        if (usingKeys && !input.keyPointerActive) LetMouseLead();
        if (releaseAtFrame >= 0 && world.time.frameCount >= releaseAtFrame)
        {
            releaseAtFrame = -1;
            input.keyPointerHeld = false;
        }
        for (int i = 0; i < input.keysPressed.Count; i++)
        {
            var press = input.keysPressed[i];
            var move = press.key switch
            {
                Key.Up => Move.Up,
                Key.Down => Move.Down,
                Key.Left => Move.Left,
                Key.Right => Move.Right,
                Key.Tab => press.shift ? Move.Previous : Move.Next,
                Key.Space or Key.Enter or Key.KeypadEnter when !press.alt => Move.Activate,
                Key.Escape => Move.Back,
                _ => Move.None,
            };
            // A key the cursor used is taken out, so the other key handlers do not act on it a second time.
            if (move != Move.None && Do(move, fromPad: false)) input.keysPressed.RemoveAt(i--);
        }
        for (int i = 0; i < input.padPressed.Count; i++)
        {
            var move = input.padPressed[i] switch
            {
                GamepadButton.DpadUp => Move.Up,
                GamepadButton.DpadDown => Move.Down,
                GamepadButton.DpadLeft => Move.Left,
                GamepadButton.DpadRight => Move.Right,
                GamepadButton.RightShoulder => Move.Next,
                GamepadButton.LeftShoulder => Move.Previous,
                GamepadButton.A => Move.Activate,
                GamepadButton.B => Move.Back,
                GamepadButton.Start => Move.Settings,
                _ => Move.None,
            };
            Do(move, fromPad: true);
        }
        if (usingKeys) Follow();
    }

    /// <summary>Acts on one move; true when the key was used (and must not reach anything else).</summary>
    private bool Do(Move move, bool fromPad)
    {
        switch (move)
        {
            case Move.Up: return Step(new Vector2(0, -1));
            case Move.Down: return Step(new Vector2(0, 1));
            case Move.Left: return Step(new Vector2(-1, 0));
            case Move.Right: return Step(new Vector2(1, 0));
            case Move.Next: return Cycle(1);
            case Move.Previous: return Cycle(-1);
            case Move.Activate: return Activate(fromPad);
            case Move.Back:
                if (carriedFrom != null)
                {
                    PutBack();
                    return true;
                }
                if (fromPad) Hotkeys.instance?.OnKey(Key.Escape, false);
                return false;
            case Move.Settings:
                if (Collect() == null && MainUIManager.instance?.windowButtons.Find(b => b.name == "SettingBtn") is { } settings &&
                    settings.GetComponent<Button>() is { } b && buttons.Contains(b))
                {
                    Lead(settings);
                    PressHere();
                }
                return true;
        }
        return false;
    }

    // ------------------------------------------------------------------ what can be selected

    /// <summary>Gathers what the selection may land on now; returns the window on top (null: the main screen).</summary>
    private GameObject? Collect()
    {
        window = FocusTargets.TopWindow(world, buttons);
        targets.Clear();
        if (window == null && UIManager.instance is not { blockTap: true })
        {
            if (CushionsManager.instance != null)
                foreach (var c in CushionsManager.instance.cushionsList) targets.Add(c.gameObject);
            // The sell button takes knives only: it is a target while one is carried.
            if (carriedFrom != null && MainUIManager.instance?.DeleteBtn is { activeInHierarchy: true } sell) targets.Add(sell);
        }
        // A carried knife goes to a cushion or the sell button; the buttons wait until it is down.
        if (carriedFrom == null || targets.Count == 0)
            foreach (var b in buttons) targets.Add(b.gameObject);
        return window;
    }

    /// <summary>The focus still stands among the targets (a window opened or closed, a button hid, a cushion came).</summary>
    private bool FocusValid() => focus != null && targets.Contains(focus);

    private bool Step(Vector2 direction)
    {
        Collect();
        if (targets.Count == 0) return false;
        if (!usingKeys || !FocusValid())
        {
            Lead(FirstTarget());
            return true;
        }
        var best = Nearest(direction);
        // At the edge of a window's list, the list scrolls to bring the next rows in (as the wheel would).
        for (int i = 0; i < 4 && best == null && direction.Y != 0 && ScrollWindow(direction.Y > 0 ? -1 : 1); i++)
        {
            Collect();
            best = Nearest(direction);
        }
        if (best != null) Lead(best);
        else if (!usingKeys) Lead(focus!);
        return true;
    }

    private GameObject? Nearest(Vector2 direction)
    {
        if (focus == null) return null;
        var from = ScreenCentre(focus);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == focus) continue;
            var d = ScreenCentre(t) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1) continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            // Straight ahead wins over a little closer but far off to the side.
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        return best;
    }

    /// <summary>Scrolls the top window's list by one wheel step; false when it is at its end or there is none.</summary>
    private bool ScrollWindow(float wheel)
    {
        var list = window != null ? FindList(window) : null;
        if (list == null) return false;
        float before = list.scrollOffset;
        list.Scroll(wheel);
        return Math.Abs(list.scrollOffset - before) > 0.01f;
    }

    private static ScrollList? FindList(GameObject go)
    {
        if (!go.activeInHierarchy) return null;
        if (go.GetComponent<ScrollList>() is { } list) return list;
        foreach (var child in go.Children)
            if (FindList(child) is { } found) return found;
        return null;
    }

    private bool Cycle(int by)
    {
        Collect();
        if (carriedFrom != null) PutBack();
        if (buttons.Count == 0) return false;
        var ordered = Ordered();
        int at = focus != null ? ordered.IndexOf(focus) : -1;
        // Past the last button in view (or before the first), a window's list scrolls on before the order wraps.
        for (int i = 0; i < 4 && at >= 0 && (by > 0 ? at == ordered.Count - 1 : at == 0) && ScrollWindow(by > 0 ? -1 : 1); i++)
        {
            Collect();
            ordered = Ordered();
            at = ordered.IndexOf(focus!);
            if (at < 0)
            {
                Lead(ordered[by > 0 ? ordered.Count - 1 : 0]);
                return true;
            }
        }
        int next = at < 0 ? (by > 0 ? 0 : ordered.Count - 1) : ((at + by) % ordered.Count + ordered.Count) % ordered.Count;
        Lead(ordered[next]);
        return true;
    }

    /// <summary>The buttons in reading order: top to bottom, then left to right.</summary>
    private List<GameObject> Ordered() =>
        buttons.Select(b => b.gameObject).OrderBy(g => MathF.Round(ScreenCentre(g).Y / 24f)).ThenBy(g => ScreenCentre(g).X).ToList();

    /// <summary>Where the selection starts: the first knife on the board, else the window's or screen's first button.</summary>
    private GameObject FirstTarget()
    {
        if (CushionsManager.instance != null && window == null)
            foreach (var c in CushionsManager.instance.cushionsList)
                if (c.GetKnife() != null && targets.Contains(c.gameObject)) return c.gameObject;
        return targets[0];
    }

    // ------------------------------------------------------------------ pressing

    private bool Activate(bool fromPad)
    {
        Collect();
        if (!usingKeys || !FocusValid())
        {
            if (carriedFrom != null)
            {
                PutBack();
                return true;
            }
            // Nothing selected: A does what Enter does, the window's main button.
            if (fromPad) Hotkeys.instance?.OnKey(Key.Enter, false);
            return false;
        }
        var cushion = focus!.GetComponent<Cushion>();
        if (carriedFrom != null)
        {
            // A drop: on a cushion, the sell button, or (a button selected) back home first.
            if (cushion == null && focus != MainUIManager.instance?.DeleteBtn)
            {
                PutBack();
                return true;
            }
            Drop();
            return true;
        }
        if (cushion != null && cushion.GetKnife() != null)
        {
            carriedFrom = cushion;
            world.input.keyPointerPosition = ScreenCentre(focus);
            world.input.keyPointerHeld = true;
            return true;
        }
        // A parcel opens at a tap; a button presses at a tap.
        PressHere();
        return true;
    }

    /// <summary>A tap where the selection is: pressed this frame, let go the next.</summary>
    private void PressHere()
    {
        if (focus == null) return;
        world.input.keyPointerActive = true;
        world.input.keyPointerPosition = ScreenCentre(focus);
        world.input.keyPointerHeld = true;
        releaseAtFrame = world.time.frameCount + 1;
    }

    private void Drop()
    {
        carriedFrom = null;
        world.input.keyPointerPosition = DropPoint(focus!);
        releaseAtFrame = world.time.frameCount + 1;
    }

    /// <summary>A carried knife goes back to its own cushion, as a drop there would.</summary>
    private void PutBack()
    {
        if (carriedFrom == null) return;
        var home = carriedFrom.gameObject;
        carriedFrom = null;
        world.input.keyPointerPosition = ScreenCentre(home);
        releaseAtFrame = world.time.frameCount + 1;
        focus = home;
    }

    /// <summary>The keys take the lead: the key pointer stands on <paramref name="target"/>, a carried knife following.</summary>
    private void Lead(GameObject target)
    {
        focus = target;
        usingKeys = true;
        var input = world.input;
        input.keyPointerActive = true;
        if (releaseAtFrame < 0 || carriedFrom != null) input.keyPointerPosition = carriedFrom != null ? DropPoint(target) : ScreenCentre(target);
    }

    /// <summary>The mouse moved: the ring goes, and a knife the keys held was let go by the engine where it was.</summary>
    private void LetMouseLead()
    {
        usingKeys = false;
        carriedFrom = null;
        releaseAtFrame = -1;
        world.input.keyPointerHeld = false;
        FocusRing.instance?.Hide();
    }

    /// <summary>The ring follows the selection (windows slide, the board refits); a selection that went away is dropped.</summary>
    private void Follow()
    {
        // What can be selected changes only when windows open or close: it is looked at again now and then,
        // while the ring follows its target every frame.
        if (focus == null)
        {
            FocusRing.instance?.Hide();
            return;
        }
        if (world.time.frameCount % RecollectFrames == 0 || !targets.Contains(focus)) Collect();
        if (!FocusValid())
        {
            if (carriedFrom != null) PutBack();
            focus = null;
            FocusRing.instance?.Hide();
            return;
        }
        var (min, max) = ScreenBox(focus!);
        FocusRing.instance?.Show(min, max);
    }

    // ------------------------------------------------------------------ where things are

    /// <summary>Where a knife is let go over a target: a cushion's centre, or the sell marker the knives measure to.</summary>
    private Vector2 DropPoint(GameObject target)
    {
        var ui = MainUIManager.instance;
        if (ui != null && target == ui.DeleteBtn && ui.DeleteBtnPos is { activeSelf: true } marker && world.mainCamera is { } cam)
            return cam.WorldToScreen(marker.transform.position);
        return ScreenCentre(target);
    }

    private Vector2 ScreenCentre(GameObject go)
    {
        var (min, max) = ScreenBox(go);
        return (min + max) * 0.5f;
    }

    /// <summary>A thing's rectangle on the screen, in pixels (y down): a cushion through the camera, an element through its canvas.</summary>
    private (Vector2 min, Vector2 max) ScreenBox(GameObject go)
    {
        if (go.transform is not RectTransform rt)
        {
            var cam = world.mainCamera;
            if (cam == null) return (Vector2.Zero, Vector2.Zero);
            var c = cam.WorldToScreen(go.transform.position);
            float half = CushionSize * 0.5f * cam.PixelsPerUnit;
            return (c - new Vector2(half), c + new Vector2(half));
        }
        var canvas = Canvas.Of(go);
        if (canvas == null) return (Vector2.Zero, Vector2.Zero);
        var (lo, hi) = rt.rect;
        var m = rt.WorldMatrix;
        var a = canvas.CanvasToScreen(Vector2.Transform(lo, m));
        var b = canvas.CanvasToScreen(Vector2.Transform(hi, m));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
