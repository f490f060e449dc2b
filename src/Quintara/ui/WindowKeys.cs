using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The old way a window named its Esc and Enter buttons, kept as one call into the window layer for windows
/// written before it: the root becomes a <see cref="GameWindow"/> that neither covers the board nor holds the
/// queued popups back (what such a window did). New windows call <see cref="GameWindow.On(GameObject, Button?, Button?, bool, bool)"/>.
/// </summary>
public static class WindowKeys
{
    public static GameWindow On(GameObject root, Button? back, Button? main) =>
        GameWindow.On(root, back, main, blocksBoard: false, holdsPopups: false);
}
