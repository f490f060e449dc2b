namespace Kestrune.Engine.Raylib;

/// <summary>How <see cref="RaylibHost"/> opens its window and runs; read once when <see cref="RaylibHost.Run"/> starts.</summary>
public sealed record HostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Kestrune";

    /// <summary>Initial window size in screen units (portrait by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second while the window is shown; the game may change it later through the platform's target frame rate.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Frames per second while the window is minimised or hidden: the game keeps earning, cheaply. The game may
    /// change it later through the platform's minimised frame rate.
    /// </summary>
    public int BackgroundFps { get; init; } = 15;

    /// <summary>When set, the host quits normally after this many frames (tools, smoke tests).</summary>
    public int? FramesLimit { get; init; }

    /// <summary>
    /// When set, every frame moves the game by exactly this many seconds whatever the clock says, so two runs
    /// draw the same frames (screenshots to compare).
    /// </summary>
    public double? FixedStep { get; init; }

    /// <summary>When set, the last frame is saved to this exact path as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A picture for the window's icon; a missing or unreadable file is logged and skipped.</summary>
    public string? IconPath { get; init; }

    /// <summary>The folder resources are loaded from.</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "data", "Resources");

    /// <summary>
    /// Asks for a full-resolution framebuffer on HiDPI screens. Off by default: raylib's HiDPI handling still
    /// misplaces the mouse on some multi-monitor setups, and the backend is correct either way.
    /// </summary>
    public bool HighDpi { get; init; }

    /// <summary>
    /// A folder where the window's place, size, maximised and fullscreen state are kept between runs; none: the
    /// window always opens at <see cref="Width"/>×<see cref="Height"/> where the desktop puts it.
    /// </summary>
    public string? WindowStateFolder { get; init; }

    /// <summary>True when the size was asked for on purpose (it then wins over the remembered one).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// Frames per second while another window has the keyboard: the game goes on, more cheaply; 0 draws nothing
    /// then. The game may change it later through the platform's unfocused frame rate.
    /// </summary>
    public int UnfocusedFps { get; init; } = 15;

    /// <summary>
    /// Multisampling smooths the edges of rotated pictures. <see cref="Multisampling.Auto"/> uses it unless the
    /// renderer draws on the CPU, where it costs more than half of the game's whole CPU time.
    /// </summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    /// <summary>
    /// Whether the last run's renderer drew on the CPU, null when no run has met one. With
    /// <see cref="Multisampling.Auto"/> the window opens multisampled only where a hardware renderer was met.
    /// </summary>
    public bool? SoftwareRendererLastTime { get; init; }

    /// <summary>Told the renderer's name and whether it draws on the CPU, once the window is open (the game remembers it).</summary>
    public Action<string, bool>? RendererFound { get; init; }
}

/// <summary>The player's choice of multisampling.</summary>
public enum Multisampling
{
    Auto,
    On,
    Off,
}
