using System.Numerics;
using System.Runtime.InteropServices;
using Kestrune.Engine.Input;
using Kestrune.Engine.Platform;
using Raylib_cs;

namespace Kestrune.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Opens the game window and runs one world in it until the window closes. Per frame: follow the window
/// (minimised or hidden pauses the world and slows to the background rate), read the mouse, step the world,
/// draw it. The frames are paced by sleeping (<see cref="FrameLimiter"/>), so an idle window costs little.
/// </summary>
public sealed class RaylibHost
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitSceneFailed = 2;
    public const int ExitScreenshotFailed = 3;
    public const int ExitFramesFailing = 4;

    /// <summary>After this many failing frames in a row the game quits normally (saving) instead of spinning on the fault.</summary>
    public const int MaxFailingFrames = 120;

    private readonly HostOptions options;
    private RaylibRenderBackend? render;
    private RaylibAudioBackend? audio;
    private bool windowOpen;
    private volatile bool closeRequested;
    private int appliedFps = -1;

    /// <summary>Prepares a host; nothing opens until <see cref="Run"/>.</summary>
    public RaylibHost(HostOptions? options = null)
    {
        this.options = Checked(options ?? new HostOptions());
        (openWidth, openHeight) = (this.options.Width, this.options.Height);
    }

    public HostOptions Options => options;

    /// <summary>The running world, from just before the scene is built until <see cref="Run"/> returns.</summary>
    public World? World { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames drawn and shown so far; the others drew nothing or what was already on screen.</summary>
    public int FramesShown { get; private set; }

    /// <summary>The window's framebuffer samples a pixel as the driver reports them (0 without multisampling).</summary>
    public int FramebufferSamples { get; private set; }

    /// <summary>True while the window is minimised or hidden.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Ends the run after the current frame, with the normal quit (the game's own quit button). Ctrl+C and a
    /// termination signal do the same, so the game saves instead of dying mid-frame.
    /// </summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>
    /// Opens the window, makes the world (resources from <see cref="HostOptions.ResourceRoot"/>), lets
    /// <paramref name="buildScene"/> fill it, and runs frames until the window is closed, <see cref="RequestClose"/>
    /// is called or the frame limit is reached. <paramref name="buildRest"/>, when given, runs once the first frame
    /// is on screen, before the second step: what the first screen hides can be built there without keeping the
    /// player looking at an empty desktop. Returns the process exit code (<see cref="ExitOk"/> on a normal quit).
    /// </summary>
    public int Run(Action<World> buildScene, Action<World>? buildRest = null)
    {
        if (World != null) throw new InvalidOperationException("a host runs once");
        stages.Mark("runtime and command line");
        RaylibLog.Install();
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // Raylib's desktop build talks X11 only (XWayland provides DISPLAY on Wayland desktops).
            Log.Error("the window could not be opened: no X display (DISPLAY is not set)");
            return ExitNoWindow;
        }
        var remembered = options.WindowStateFolder is { } stateFolder ? WindowPlacement.Load(stateFolder) : null;
        if (remembered != null && !options.SizeGiven) (openWidth, openHeight) = (remembered.Bounds.Width, remembered.Bounds.Height);
        // raylib keeps a closed window's flags for the next one (its flag setter only adds), so a window opened
        // with multisampling cannot be reopened without it. On a renderer not met before the window opens plain,
        // and only a hardware renderer's is reopened multisampled.
        var plan = MultisamplePlan.For(options.Multisampling, options.SoftwareRendererLastTime);
        bool msaa = plan.openWith;
        if (!OpenWindow(msaa)) return ExitNoWindow;
        stages.Mark("window");
        var renderer = GlRenderer.Name();
        bool software = GlRenderer.IsSoftware(renderer);
        if (renderer != null) options.RendererFound?.Invoke(renderer, software);
        if (plan.reopenWithOnHardware && renderer != null && !software)
        {
            Raylib.CloseWindow();
            msaa = true;
            if (!OpenWindow(msaa)) return ExitNoWindow;
        }
        // Smoothing the player asked for (multisampling on) keeps the mipmap blend too; otherwise a software
        // renderer samples one mipmap level, as it draws without multisampling.
        bool blendMipmaps = msaa || !software;
        FramebufferSamples = GlRenderer.Samples();
        Log.Info($"renderer: {renderer ?? "unknown"}{(software ? " (software)" : "")}; multisampling {(msaa ? "on" : "off")} ({FramebufferSamples} samples a pixel)" +
                 (blendMipmaps ? "" : ", mipmaps sampled one level at a time") +
                 (software && !msaa && options.Multisampling == Multisampling.Auto ? " (both cost much of the CPU on a software renderer; the settings can turn multisampling on)" : ""));
        windowOpen = true;
        // Escape is a game key (closing panels), not a way to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Resizable) Raylib.SetWindowMinSize(180, 320);
        if (options.IconPath != null) SetIcon(options.IconPath);
        if (remembered != null) Restore(remembered);
        else GrowByContentScale();

        render = new RaylibRenderBackend { blendMipmaps = blendMipmaps };
        audio = new RaylibAudioBackend();
        var world = new World(render, audio, options.ResourceRoot);
        world.platform.clipboardWriter = text =>
        {
            Raylib.SetClipboardText(text);
            // The desktop gives no answer to a write; reading it back is how a missing clipboard shows.
            if (Raylib.GetClipboardText_() != text) throw new IOException("the desktop did not take the text");
        };
        world.platform.targetFrameRate = options.TargetFps;
        world.platform.unfocusedFrameRate = options.UnfocusedFps;
        world.platform.minimisedFrameRate = options.BackgroundFps;
        world.platform.fullscreenToggler = ToggleFullscreen;
        world.platform.fullscreenReader = () => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        world.platform.windowRaiser = () =>
        {
            if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
        };
        World = world;
        ApplyFps(options.TargetFps);
        stages.Mark("window setup and audio");

        if (!Build(buildScene, world, "first screen"))
        {
            CloseDown();
            return ExitSceneFailed;
        }
        this.buildRest = buildRest;

        int exit;
        using (PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal))
        using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal))
            exit = RunFrames(world);
        if (exit == ExitSceneFailed)
        {
            CloseDown();
            return exit;
        }

        Log.Info($"frames: {FrameCount} run, {FramesShown} shown (the others drew nothing or what was already on screen)");
        try { world.Quit(); }
        catch (Exception e) { Log.Error($"quitting failed: {e}"); }
        if (options.WindowStateFolder is { } folder) CurrentPlacement().Save(folder);
        CloseDown();
        return exit;
    }

    private int openWidth, openHeight;
    private Action<World>? buildRest;

    private bool Build(Action<World> build, World world, string stage)
    {
        try
        {
            build(world);
            stages.Mark(stage);
            return true;
        }
        catch (Exception e)
        {
            // A half-built scene must not run its quit steps: they could save half-loaded state over a good save.
            Log.Error($"the scene could not be built: {e}");
            return false;
        }
    }

    /// <summary>
    /// A new window on a scaled desktop (200 %) opens that much larger, within its monitor; a remembered one
    /// already has the pixels it had.
    /// </summary>
    private void GrowByContentScale()
    {
        var reported = Raylib.GetWindowScaleDPI();
        float scale = ContentScale.Choose(Environment.GetEnvironmentVariable(ContentScale.OverrideVariable), reported.X);
        if (Math.Abs(scale - 1) < 0.01f) return;
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = ContentScale.WindowSize(openWidth, openHeight, scale, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w == openWidth && h == openHeight) return;
        Log.Info($"desktop scale {scale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}: the window opens at {w}x{h}");
        Raylib.SetWindowSize(w, h);
        (openWidth, openHeight) = (w, h);
    }

    private bool OpenWindow(bool msaa)
    {
        var flags = ConfigFlags.AlwaysRunWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(flags);
        RaylibLog.ExitOnWindowFailure = true;
        Raylib.InitWindow(openWidth, openHeight, options.Title);
        RaylibLog.ExitOnWindowFailure = false;
        if (Raylib.IsWindowReady()) return true;
        Log.Error("the window could not be opened (no display, or no OpenGL 3.3 driver)");
        return false;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestClose();
    }

    private int RunFrames(World world)
    {
        int exit = ExitOk;
        int failing = 0;
        while (!closeRequested && !world.platform.quitRequested && !Raylib.WindowShouldClose())
        {
            FollowWindow(world);
            render!.RefreshSize();
            ReadPointer(world.input, render.ScreenUnitsPerPixel);
            ReadKeys(world.input);
            ReadPad(world.input);
            bool last = options.FramesLimit is { } limit && FrameCount + 1 >= limit;

            Exception? failure = null;
            try { world.Step(options.FixedStep ?? FrameTime()); }
            catch (Exception e) { failure = e; }
            if (FrameCount == 0) stages.Mark("first step");
            else if (FrameCount == 1 && buildRest != null) stages.Mark("its first step");

            // A frame that failed half-way is shown as far as it got. Drawing stopped behind other windows still
            // shows the loading screen and the whole scene once, so the window never stays empty.
            bool drawn = last || (!IsPaused && (!drawingStopped || FramesShown < 2));
            if (drawn)
            {
                try { world.Render(); }
                catch (Exception e) { failure ??= e; }
            }
            FrameCount++;
            // Nothing drawn (minimised, or drawing stopped behind other windows) or nothing new to show: the window
            // keeps its frame, and raylib's frame end (which also reads the input) does not run. A still frame is
            // shown again now and then all the same, for a desktop that lost the window's picture.
            if (last || (drawn && (render.FrameChanged || shownClock.Elapsed.TotalSeconds >= MaxStillSeconds)))
            {
                Raylib.BeginDrawing();
                render.Present();
                if (last && options.ScreenshotPath is { } shot && !CaptureScreen(shot)) exit = ExitScreenshotFailed;
                Raylib.EndDrawing();
                shownClock.Restart();
                FramesShown++;
                // raylib read the input as the frame ended; what came is kept before the input is read again after
                // the wait, so a key pressed during the wait reaches the very next step.
                ReadKeys(world.input);
                world.input.wheel += Raylib.GetMouseWheelMove();
            }
            ShowCursor(world.platform.cursor);
            RememberNormalPlace();
            if (FrameCount == 1)
            {
                stages.Mark("first draw");
                ReportStartTime();
                if (buildRest != null && !last && !Build(buildRest, world, "rest of the scene")) return ExitSceneFailed;
            }
            else if (FrameCount == 2 && buildRest != null)
            {
                stages.Mark("its first draw");
                // The board is playable from here: what a player waits through before the first merge.
                Log.Info($"whole scene drawn {stages.SinceProcessStart.TotalMilliseconds:F0} ms after the process started");
                Log.Debug($"start-up stages to the whole scene: {stages}");
            }

            if (failure != null)
            {
                if (++failing == 1) Log.Error($"frame {FrameCount} failed: {failure}");
                if (failing >= MaxFailingFrames)
                {
                    Log.Error($"{failing} frames in a row failed; quitting");
                    return ExitFramesFailing;
                }
            }
            else if (failing > 0)
            {
                Log.Info($"frames run again after {failing} failed");
                failing = 0;
            }
            if (last) break;
            if (!memoryReported && stages.SinceProcessStart.TotalSeconds >= MemoryReportSeconds)
            {
                // Where a minute of play leaves the memory, for comparing builds (the window benchmark reads the RSS then).
                memoryReported = true;
                var gc = GC.GetGCMemoryInfo();
                Log.Debug($"memory after {MemoryReportSeconds} s: {render.TextureSummary()}; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, {gc.TotalCommittedBytes / 1048576.0:F1} MiB committed");
            }
            limiter.Wait();
            Raylib.PollInputEvents();
        }
        return exit;
    }

    private readonly StartStages stages = new();
    private bool memoryReported;
    private const int MemoryReportSeconds = 60;
    private readonly System.Diagnostics.Stopwatch frameClock = new();
    private bool drawingStopped;
    private readonly System.Diagnostics.Stopwatch shownClock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The longest a frame stays on screen without being drawn again, though nothing in it changed.</summary>
    public const double MaxStillSeconds = 0.5;

    /// <summary>Seconds since the last step began (raylib's own figure is not updated on frames it does not end).</summary>
    private double FrameTime()
    {
        double seconds = frameClock.IsRunning ? frameClock.Elapsed.TotalSeconds : 0;
        frameClock.Restart();
        return seconds;
    }

    /// <summary>Start-up time is what a player waits through; the log keeps it so a slower start is noticed.</summary>
    private void ReportStartTime()
    {
        Log.Info($"first frame shown {stages.SinceProcessStart.TotalMilliseconds:F0} ms after the process started");
        Log.Debug($"start-up stages to the first frame: {stages}");
    }

    private void FollowWindow(World world)
    {
        bool background = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        if (background != IsPaused)
        {
            IsPaused = background;
            world.Pause(background);
        }
        var platform = world.platform;
        platform.isFocused = Raylib.IsWindowFocused();
        if (FrameCount % 60 == 0) platform.monitorRefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int wanted = platform.targetFrameRate > 0 ? platform.targetFrameRate : options.TargetFps;
        int minimised = platform.minimisedFrameRate > 0 ? platform.minimisedFrameRate : options.BackgroundFps;
        // The knives keep earning in the background; only the drawing slows down or stops.
        drawingStopped = !IsPaused && !platform.isFocused && platform.unfocusedFrameRate <= 0;
        int fps = IsPaused || drawingStopped ? minimised
            : !platform.isFocused ? Math.Min(wanted, platform.unfocusedFrameRate)
            : wanted;
        ApplyFps(fps);
    }

    private static readonly (KeyboardKey raylib, Key key)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11), (KeyboardKey.M, Key.M), (KeyboardKey.B, Key.B),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Tab, Key.Tab),
    ];

    private static readonly (Raylib_cs.GamepadButton raylib, Input.GamepadButton button)[] PadMap =
    [
        (Raylib_cs.GamepadButton.LeftFaceUp, Input.GamepadButton.DpadUp), (Raylib_cs.GamepadButton.LeftFaceDown, Input.GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Input.GamepadButton.DpadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, Input.GamepadButton.DpadRight),
        (Raylib_cs.GamepadButton.RightFaceDown, Input.GamepadButton.A), (Raylib_cs.GamepadButton.RightFaceRight, Input.GamepadButton.B),
        (Raylib_cs.GamepadButton.MiddleRight, Input.GamepadButton.Start), (Raylib_cs.GamepadButton.LeftTrigger1, Input.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Input.GamepadButton.RightShoulder),
    ];

    /// <summary>The first pad's buttons pressed since the last frame.</summary>
    private static void ReadPad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (raylib, button) in PadMap)
            if (Raylib.IsGamepadButtonPressed(0, raylib)) input.padPressed.Add(button);
    }

    private static readonly (KeyboardKey raylib, KeyModifiers modifier)[] ModifierMap =
    [
        (KeyboardKey.LeftAlt, KeyModifiers.Alt), (KeyboardKey.RightAlt, KeyModifiers.Alt),
        (KeyboardKey.LeftControl, KeyModifiers.Ctrl), (KeyboardKey.RightControl, KeyModifiers.Ctrl),
        (KeyboardKey.LeftShift, KeyModifiers.Shift), (KeyboardKey.RightShift, KeyModifiers.Shift),
    ];

    private static readonly List<KeyQueue.Entry> keyQueue = [];

    /// <summary>Keys pressed since the last frame, in order (held keys do not repeat), each with its modifiers.</summary>
    private static void ReadKeys(InputState input)
    {
        var held = KeyModifiers.None;
        foreach (var (raylib, modifier) in ModifierMap)
            if (Raylib.IsKeyDown(raylib)) held |= modifier;
        keyQueue.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            Key? key = null;
            var modifier = KeyModifiers.None;
            foreach (var (raylib, m) in ModifierMap)
                if (raylib == k) modifier = m;
            foreach (var (raylib, mapped) in KeyMap)
                if (raylib == k) key = mapped;
            if (k == KeyboardKey.Backspace && input.textEntry) input.backspaces++;
            // While a field takes typing, letters and the space arrive as text only, so typing presses no shortcut.
            if (input.textEntry && key is not (null or Key.Escape or Key.Enter or Key.KeypadEnter or Key.F11)) key = null;
            if (key != null || modifier != KeyModifiers.None) keyQueue.Add(new KeyQueue.Entry(key, modifier));
        }
        KeyQueue.Read(held, keyQueue, input.keysPressed);
        // The character queue is read every frame, so nothing typed before a field took the typing arrives late.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (input.textEntry && c <= 0x10FFFF && !(c >= 0xD800 && c <= 0xDFFF)) input.textTyped.Append(char.ConvertFromUtf32(c));
        if (!input.textEntry) return;
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.backspaces++;
        if ((held & KeyModifiers.Ctrl) != 0 && Raylib.IsKeyPressed(KeyboardKey.V) && Raylib.GetClipboardText_() is { Length: > 0 } pasted) input.textTyped.Append(pasted);
    }

    private CursorShape shownCursor;

    private void ShowCursor(CursorShape shape)
    {
        if (shape == shownCursor) return;
        shownCursor = shape;
        Raylib.SetMouseCursor(shape == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    // ------------------------------------------------------------------ window place

    private ScreenRect normalPlace;

    /// <summary>The place the window goes back to from maximised or fullscreen, followed while it is a plain window.</summary>
    private void RememberNormalPlace()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var p = Raylib.GetWindowPosition();
        normalPlace = new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private WindowPlacement CurrentPlacement()
    {
        if (normalPlace.Width == 0) RememberNormalPlace();
        return new WindowPlacement(normalPlace, Raylib.IsWindowMaximized(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    private static List<ScreenRect> Monitors()
    {
        var list = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    private void Restore(WindowPlacement remembered)
    {
        var fitted = remembered.FitTo(Monitors());
        var b = fitted.Bounds;
        if (options.SizeGiven) b = b with { Width = options.Width, Height = options.Height };
        else Raylib.SetWindowSize(b.Width, b.Height);
        Raylib.SetWindowPosition(b.X, b.Y);
        normalPlace = b;
        if (fitted.Maximized) Raylib.MaximizeWindow();
        if (fitted.Fullscreen) ToggleFullscreen();
    }

    private void ToggleFullscreen()
    {
        // Borderless over the whole monitor rather than a video-mode change: switching is instant and the
        // other monitors are left alone.
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) RememberNormalPlace();
        Raylib.ToggleBorderlessWindowed();
    }

    private readonly FrameLimiter limiter = new();

    private void ApplyFps(int fps)
    {
        if (fps == appliedFps) return;
        // raylib's limiter stays off (it spins); the step's time is measured from step to step (FrameTime).
        if (appliedFps < 0) Raylib.SetTargetFPS(0);
        limiter.Fps = fps;
        appliedFps = fps;
    }

    /// <summary>The mouse in the render backend's pixels, so hit tests line up with what is drawn on any screen.</summary>
    private static void ReadPointer(InputState input, Vector2 screenUnitsPerPixel)
    {
        var m = Raylib.GetMousePosition();
        input.pointerPosition = new Vector2(m.X / screenUnitsPerPixel.X, m.Y / screenUnitsPerPixel.Y);
        input.pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.wheel += Raylib.GetMouseWheelMove();
        input.pointerPresent = Raylib.IsCursorOnScreen();
    }

    /// <summary>Reads the frame just drawn, before it is shown. Used for the frame-limit screenshot.</summary>
    private unsafe bool CaptureScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        // Read exactly the framebuffer: raylib's own screen grab sizes the read by the monitor's scale even when
        // the framebuffer was not scaled up.
        int w = render!.ScreenWidth, h = render.ScreenHeight;
        if (OperatingSystem.IsMacOS() && options.HighDpi)
        {
            var scale = Raylib.GetWindowScaleDPI();
            w = (int)(w * scale.X);
            h = (int)(h * scale.Y);
        }
        var image = new Image { Data = Rlgl.ReadScreenPixels(w, h), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (image.Data == null)
        {
            Log.Error($"screenshot '{path}' not saved: the screen could not be read");
            return false;
        }
        try { return ScreenshotFile.Write(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warn($"window icon '{path}' is missing; the default icon stays");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warn($"window icon '{path}' could not be read; the default icon stays");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private void CloseDown()
    {
        audio?.Shutdown();
        render?.Dispose();
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
    }

    private static HostOptions Checked(HostOptions o)
    {
        var defaults = new HostOptions();
        if (o.Width <= 0 || o.Height <= 0)
        {
            Log.Warn($"window size {o.Width}×{o.Height} is not usable; {defaults.Width}×{defaults.Height} instead");
            o = o with { Width = defaults.Width, Height = defaults.Height };
        }
        // Zero would mean "as fast as possible" to raylib: a whole core spent on an idle game.
        if (o.TargetFps <= 0)
        {
            Log.Warn($"target frame rate {o.TargetFps} is not usable; {defaults.TargetFps} instead");
            o = o with { TargetFps = defaults.TargetFps };
        }
        if (o.BackgroundFps <= 0)
        {
            Log.Warn($"background frame rate {o.BackgroundFps} is not usable; {defaults.BackgroundFps} instead");
            o = o with { BackgroundFps = defaults.BackgroundFps };
        }
        if (o.FramesLimit is <= 0)
        {
            Log.Warn($"frame limit {o.FramesLimit} is not usable; running without one");
            o = o with { FramesLimit = null };
        }
        return o;
    }
}

/// <summary>How the window opens for a multisampling choice: with it or not, and whether a hardware renderer reopens it with it.</summary>
internal readonly record struct MultisamplePlan(bool openWith, bool reopenWithOnHardware)
{
    /// <param name="choice">The player's multisampling setting.</param>
    /// <param name="softwareLastTime">What the last run's renderer was; null when no run has met one yet.</param>
    public static MultisamplePlan For(Multisampling choice, bool? softwareLastTime) => choice switch
    {
        Multisampling.On => new(true, false),
        Multisampling.Off => new(false, false),
        _ => softwareLastTime switch
        {
            false => new(true, false),
            true => new(false, false),
            null => new(false, true),
        },
    };
}
