using System.Numerics;

namespace Kestrune.Engine.Input;

/// <summary>
/// The pointer as the host saw it this frame: the mouse is the finger. Hosts write it before each step; the
/// headless harness writes it to press, drag and release.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, y down.</summary>
    public Vector2 pointerPosition;

    /// <summary>True while the button (finger) is held.</summary>
    public bool pointerHeld;

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float wheel;

    internal bool wasHeld;

    public bool pressedThisFrame => pointerHeld && !wasHeld;
    public bool releasedThisFrame => !pointerHeld && wasHeld;
}
