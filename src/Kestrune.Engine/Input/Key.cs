namespace Kestrune.Engine.Input;

/// <summary>The keys the game listens to. Hosts translate their own key codes into these.</summary>
public enum Key
{
    Escape,
    Enter,
    KeypadEnter,
    Space,
    F11,
    M,
    B,
    Up,
    Down,
    Left,
    Right,
    Tab,
}
