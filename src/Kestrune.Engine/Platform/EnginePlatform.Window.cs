namespace Kestrune.Engine.Platform;

/// <summary>What the pointer looks like over the window.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
}

/// <summary>The desktop window as the game may ask for it: fullscreen, quitting, the cursor, focus.</summary>
public sealed partial class EnginePlatform
{
    /// <summary>Set by the windowed host: switches between fullscreen and the window.</summary>
    public Action? fullscreenToggler { get; set; }

    /// <summary>Set by the windowed host: whether the window fills the screen now.</summary>
    public Func<bool>? fullscreenReader { get; set; }

    private bool fullscreenWithoutWindow;

    /// <summary>True while the game fills the screen (headless: as the last toggles left it).</summary>
    public bool isFullscreen => fullscreenReader?.Invoke() ?? fullscreenWithoutWindow;

    /// <summary>F11 and Alt+Enter: into fullscreen or back to the window.</summary>
    public void ToggleFullscreen()
    {
        if (fullscreenToggler != null)
        {
            try { fullscreenToggler(); }
            catch (Exception e) { Log.Warn($"fullscreen could not be switched: {e.Message}"); }
        }
        else fullscreenWithoutWindow = !fullscreenWithoutWindow;
    }

    /// <summary>True once the game asked to end; the host then quits with the normal quit save.</summary>
    public bool quitRequested { get; private set; }

    public void RequestQuit() => quitRequested = true;

    /// <summary>True once the game asked to quit and start again (a save imported in the settings).</summary>
    public bool restartRequested { get; private set; }

    public void RequestRestart()
    {
        restartRequested = true;
        quitRequested = true;
    }

    /// <summary>The cursor the game wants over the window this frame; the host shows it.</summary>
    public CursorShape cursor { get; set; }

    /// <summary>Set by the windowed host: restores the window from minimised and gives it the focus.</summary>
    public Action? windowRaiser { get; set; }

    /// <summary>Brings the game's window forward (a click on one of its notifications); nothing without a window.</summary>
    public void RaiseWindow()
    {
        try { windowRaiser?.Invoke(); }
        catch (Exception e) { Log.Warn($"the window could not be brought forward: {e.Message}"); }
    }

    /// <summary>False while another window has the keyboard; the host keeps it up to date.</summary>
    public bool isFocused { get; set; } = true;

    /// <summary>The refresh rate of the monitor the window is on, 0 when unknown; the host keeps it up to date.</summary>
    public int monitorRefreshRate { get; set; }
}
