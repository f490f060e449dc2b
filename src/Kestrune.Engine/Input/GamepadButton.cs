namespace Kestrune.Engine.Input;

/// <summary>The pad buttons the game listens to, named by where they sit (the A button is the lower face button).</summary>
public enum GamepadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    A,
    B,
    Start,
    LeftShoulder,
    RightShoulder,
}
