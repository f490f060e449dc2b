using System.Numerics;

namespace Kestrune.Engine.Input;

/// <summary>
/// The pointer and keyboard as the host saw them this frame: the mouse is the finger. Hosts write it before each
/// step; the headless harness writes it to press, drag, release and type.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, y down.</summary>
    public Vector2 pointerPosition;

    /// <summary>True while the button (finger) is held.</summary>
    public bool pointerHeld;

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float wheel;

    /// <summary>
    /// True while the host's pointer hovers over the window (a mouse, not a finger). Hover states and the hand
    /// cursor follow it only then; the headless harness leaves it off unless a test hovers on purpose.
    /// </summary>
    public bool pointerPresent;

    /// <summary>Keys that went down this frame, in order; cleared at the end of the frame.</summary>
    public readonly List<Key> keysPressed = [];

    /// <summary>Text typed this frame, pasted text included, for a text field; cleared at the end of the frame.</summary>
    public readonly System.Text.StringBuilder textTyped = new();

    /// <summary>Backspace presses this frame, held repeats included.</summary>
    public int backspaces;

    /// <summary>
    /// Set by a text field while it takes typing: the host then hands letters and the space over as text only, so
    /// typing a name never presses a shortcut; Escape and Enter still arrive as keys.
    /// </summary>
    public bool textEntry;

    /// <summary>True while an Alt key is held (Alt+Enter).</summary>
    public bool altHeld;

    internal bool wasHeld;

    public bool pressedThisFrame => pointerHeld && !wasHeld;
    public bool releasedThisFrame => !pointerHeld && wasHeld;
}
