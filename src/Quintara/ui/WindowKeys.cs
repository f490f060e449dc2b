using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Tells the keyboard which buttons of a window Esc and Enter press: <see cref="back"/> is its close or back
/// control, <see cref="main"/> the button it is there for. It sits on the window's root (the object whose
/// active flag says the window is open). A window without one still closes with Esc through a button named
/// "CloseBtn" if it has one.
/// </summary>
public sealed class WindowKeys : Component
{
    public Button? back;
    public Button? main;

    /// <summary>Marks <paramref name="root"/> as a window whose buttons the keyboard can press.</summary>
    public static WindowKeys On(GameObject root, Button? back, Button? main)
    {
        var keys = root.GetComponent<WindowKeys>() ?? root.AddComponent<WindowKeys>();
        keys.back = back;
        keys.main = main;
        return keys;
    }
}
