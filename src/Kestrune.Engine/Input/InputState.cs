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

    /// <summary>
    /// Keys that went down this frame, in order, each with the modifiers held for it; cleared at the end of the
    /// frame. A modifier goes with the key it was pressed with, so Alt+Enter pressed and let go between two frames
    /// is still Alt+Enter.
    /// </summary>
    public readonly List<KeyPress> keysPressed = [];

    /// <summary>Text typed this frame, pasted text included, for a text field; cleared at the end of the frame.</summary>
    public readonly System.Text.StringBuilder textTyped = new();

    /// <summary>Backspace presses this frame, held repeats included.</summary>
    public int backspaces;

    /// <summary>
    /// Set by a text field while it takes typing: the host then hands letters and the space over as text only, so
    /// typing a name never presses a shortcut; Escape and Enter still arrive as keys.
    /// </summary>
    public bool textEntry;

    /// <summary>Pad buttons that went down this frame, in order; cleared at the end of the frame.</summary>
    public readonly List<GamepadButton> padPressed = [];

    /// <summary>
    /// A pointer the keyboard or a pad moves (the game's own cursor): while <see cref="keyPointerActive"/> it stands
    /// in for the mouse, so a key press, drag and release reach the same handlers a mouse would. The mouse takes over
    /// again the moment it moves or its button goes down.
    /// </summary>
    public bool keyPointerActive;

    public Vector2 keyPointerPosition;
    public bool keyPointerHeld;

    internal bool wasHeld;
    private Vector2 lastMouse = new(float.NaN), lastWritten = new(float.NaN);
    private bool lastMouseHeld;

    /// <summary>Puts the key pointer in the mouse's place for this frame, unless the mouse moved since the last one.</summary>
    internal void ApplyKeyPointer()
    {
        if (keyPointerActive)
        {
            bool mouseMoved = pointerPosition != lastWritten && pointerPosition != lastMouse && !float.IsNaN(lastMouse.X);
            bool mousePressed = pointerHeld && !lastMouseHeld && !keyPointerHeld && !wasHeld;
            if (mouseMoved || mousePressed) keyPointerActive = false;
        }
        lastMouse = pointerPosition;
        lastMouseHeld = pointerHeld;
        if (!keyPointerActive)
        {
            lastWritten = new Vector2(float.NaN);
            return;
        }
        pointerPosition = lastWritten = keyPointerPosition;
        pointerHeld = keyPointerHeld;
        pointerPresent = false;
    }

    public bool pressedThisFrame => pointerHeld && !wasHeld;
    public bool releasedThisFrame => !pointerHeld && wasHeld;
}
