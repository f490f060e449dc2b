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

    internal bool wasHeld;

    public bool pressedThisFrame => pointerHeld && !wasHeld;
    public bool releasedThisFrame => !pointerHeld && wasHeld;
}
