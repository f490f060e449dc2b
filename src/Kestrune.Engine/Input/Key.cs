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

/// <summary>The modifier keys held with a key.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Alt = 1,
    Ctrl = 2,
    Shift = 4,
}

/// <summary>A key that went down, with the modifiers held at that moment.</summary>
public readonly record struct KeyPress(Key key, KeyModifiers modifiers = KeyModifiers.None)
{
    public bool alt => (modifiers & KeyModifiers.Alt) != 0;
    public bool ctrl => (modifiers & KeyModifiers.Ctrl) != 0;
    public bool shift => (modifiers & KeyModifiers.Shift) != 0;

    public static implicit operator KeyPress(Key key) => new(key);
}
