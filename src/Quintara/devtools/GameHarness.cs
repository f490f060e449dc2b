using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Localization;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Storage;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Runs the whole game scene without a window, for tests and tools: an in-memory store (optionally seeded),
/// a virtual frame clock at 60 frames per second, a local wall clock that moves with game time (and can be
/// moved on its own to simulate time away), a pointer that presses, drags and releases like a finger, and the
/// lists of sounds, toasts, links and analytics events the game produced.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    private readonly HeadlessRenderBackend backend;
    private readonly Action<World>? beforeBuild;

    // This harness's own data folder: it outlives a restart, as a device's would, and goes with the harness.
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quintara-harness-" + Guid.NewGuid().ToString("N"));
    private DateTime wallBase;
    private double wallOffset;
    private CultureInfo systemCulture;

    public World world { get; private set; } = null!;
    public MemoryPreferenceStore store { get; private set; }

    /// <summary>The in-app store: kept through restarts, so its record of owned products survives them as a real store's would.</summary>
    public readonly ScriptedPurchaseStore purchases = new();

    /// <summary>The device's reminders: kept through restarts, as the device keeps what a quitting game scheduled.</summary>
    public readonly ScriptedNotifications notifications = new();

    /// <summary>The store's review flow, answering as the test sets it.</summary>
    public readonly ScriptedReview review = new();

    /// <summary>
    /// False (the default): the loading screen is taken away before the first frame, so a test acts on the
    /// game at once instead of waiting out the screen at every start. Loading tests keep it.
    /// </summary>
    public readonly bool loadingScreen;

    /// <summary>
    /// False (the default): the daily reward is not offered at start, so a returning player's board is free
    /// at once; daily reward tests ask for it.
    /// </summary>
    public readonly bool dailyReward;

    /// <summary>
    /// When given, the scene is built as the window builds it: the loading screen alone, one frame, this call
    /// (what a test sees of the first frame), then the rest.
    /// </summary>
    private readonly Action? firstFrameShown;

    private GameHarness(MemoryPreferenceStore store, DateTime localNow, int width, int height, CultureInfo culture, Action<World>? beforeBuild,
        bool loadingScreen, bool dailyReward, Action? firstFrameShown)
    {
        this.firstFrameShown = firstFrameShown;
        this.loadingScreen = loadingScreen;
        this.dailyReward = dailyReward;
        this.store = store;
        wallBase = localNow;
        systemCulture = culture;
        this.beforeBuild = beforeBuild;
        backend = new HeadlessRenderBackend(width, height);
        Boot();
    }

    /// <summary>
    /// Starts the game. <paramref name="seed"/> fills the store first (a returning player's save);
    /// <paramref name="localNow"/> is the device's local time at start (default: a fixed date, so runs repeat).
    /// </summary>
    public static GameHarness Start(Action<MemoryPreferenceStore>? seed = null, DateTime? localNow = null,
        int width = 1080, int height = 1920, string systemCulture = "en-US", Action<World>? beforeBuild = null, bool loadingScreen = false,
        bool dailyReward = false, Action? firstFrameShown = null)
    {
        var store = new MemoryPreferenceStore();
        seed?.Invoke(store);
        return new GameHarness(store, localNow ?? new DateTime(2026, 12, 18, 10, 0, 0), width, height,
            CultureInfo.GetCultureInfo(systemCulture), beforeBuild, loadingScreen, dailyReward, firstFrameShown);
    }

    private void Boot()
    {
        double startOffset = wallOffset;
        var w = new World(backend, new SilentAudioBackend(), GamePaths.ResourcesDir)
        {
            rethrowExceptions = true,
        };
        var gameTime = w.time;
        DateTime Local() => wallBase.AddSeconds(startOffset + gameTime.time + extraWall);
        // The harness's local time is UTC shifted by the zone a test moved to (none at first).
        w.wallClock = new WallClock(Local, () => DateTime.SpecifyKind(Local().AddHours(-zoneHours), DateTimeKind.Utc));
        w.audio.recordPlays = true;
        w.platform.prefs = store;
        w.platform.clipboardWriter = _ => { }; // a desktop with a clipboard; tests read LastClipboardText
        w.platform.systemCulture = systemCulture;
        w.platform.systemLanguages = [];
        w.platform.numberCulture = systemCulture;
        w.platform.dataDirectory = dataDirectory;
        w.localizer = WorldLocalizer();
        TextSetup.Attach(w);
        world = w;
        // Ads, consent and analytics answer as the test scripts them; the platforms outlive a restart, as a
        // device's would.
        PlatformServices.Choose(w, _ => platforms.Services());
        PurchaseStore.Choose(w, purchases);
        NotificationPlatform.Choose(w, notifications);
        ReviewPlatform.Choose(w, review);
        beforeBuild?.Invoke(w);
        if (firstFrameShown != null)
        {
            GameScene.BuildFirstScreen(w);
            w.Step(1.0 / 60);
            w.Render();
            firstFrameShown();
            GameScene.BuildRest(w);
        }
        else GameScene.Build(w);
        if (!loadingScreen) Kestrune.Quintara.LoadingManager.instance?.UIHide();
        if (!dailyReward) DailyRewardManager.instance.offerAtStart = false;
        // Shares from tests land in a scratch folder, never in the real pictures folder.
        var scratchHome = Path.Combine(w.platform.dataDirectory, "home");
        Kestrune.Quintara.ShareSheet.instance.homeDirectory = scratchHome;
        Kestrune.Quintara.ShareSheet.instance.configDirectory = Path.Combine(scratchHome, ".config");
        Kestrune.Quintara.SaveFiles.instance.homeDirectory = scratchHome;
        Kestrune.Quintara.SaveFiles.instance.documentsDirectory = Path.Combine(scratchHome, "Documents");
    }

    private double extraWall;

    /// <summary>The ads, consent and analytics platforms the game talks to.</summary>
    public readonly ScriptedPlatforms platforms = new();
    public ScriptedAds Ads => platforms.ads;

    private static readonly Lazy<Localizer?> table = new(() =>
        File.Exists(GamePaths.LocalizationTable) ? Localizer.FromFile(GamePaths.LocalizationTable, GameLanguages.Catalog) : null);

    /// <summary>The table is read once per process; each world gets a service of its own over it, in English.</summary>
    private static Localizer? WorldLocalizer() => table.Value?.Fresh();

    // ------------------------------------------------------------------ time

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) world.Step(FrameTime);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) world.Step(FrameTime);
    }

    /// <summary>Gives the screen a new size, as a resized window would, and runs a frame.</summary>
    public void Resize(int width, int height)
    {
        backend.ScreenWidth = width;
        backend.ScreenHeight = height;
        Frames(1);
    }

    /// <summary>Moves the local wall clock without running frames (time passing while nobody looks, or a clock set by hand).</summary>
    public void MoveWallClock(double seconds) => extraWall += seconds;

    private double zoneHours;

    /// <summary>The device moves to another time zone: the local clock jumps by <paramref name="hours"/>, the universal one does not.</summary>
    public void ChangeTimeZone(double hours)
    {
        extraWall += hours * 3600;
        zoneHours += hours;
    }

    public DateTime LocalNow => world.wallClock.LocalNow;

    /// <summary>Quits with the full save, then starts a fresh world on what the store committed, with the clocks going on.</summary>
    public void Restart(double secondsAway = 0)
    {
        world.Quit();
        wallOffset += world.time.time + extraWall + secondsAway;
        extraWall = 0;
        store = new MemoryPreferenceStore(store.GetCommittedEntries());
        // As the launcher does between two runs: a save chosen in the settings replaces this one.
        if (world.platform.restartRequested) Kestrune.Quintara.SaveFiles.ApplyPendingImport(store, world.platform.dataDirectory);
        Boot();
    }

    /// <summary>
    /// Ends the run as a kill or a power cut would, with no quit save, and starts a fresh world on what the
    /// store had committed by the end of the last frame.
    /// </summary>
    public void Crash(double secondsAway = 0)
    {
        wallOffset += world.time.time + extraWall + secondsAway;
        extraWall = 0;
        store = new MemoryPreferenceStore(store.GetCommittedEntries());
        Boot();
    }

    // ------------------------------------------------------------------ pointer

    public Vector2 ScreenOf(Vector3 worldPoint) => world.mainCamera!.WorldToScreen(worldPoint);

    /// <summary>Presses at a world point and runs one frame.</summary>
    public void Press(Vector3 worldPoint)
    {
        world.input.pointerPosition = ScreenOf(worldPoint);
        world.input.pointerHeld = true;
        Frames(1);
    }

    /// <summary>Moves the held pointer to a world point over a few frames, as a finger would.</summary>
    public void DragTo(Vector3 worldPoint, int frames = 6)
    {
        var from = world.input.pointerPosition;
        var to = ScreenOf(worldPoint);
        for (int i = 1; i <= frames; i++)
        {
            world.input.pointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Frames(1);
        }
    }

    public void Release()
    {
        world.input.pointerHeld = false;
        Frames(1);
    }

    /// <summary>Drags the object at <paramref name="from"/> to <paramref name="to"/> and lets go.</summary>
    public void DragAndDrop(Vector3 from, Vector3 to)
    {
        Press(from);
        DragTo(to);
        Release();
    }

    /// <summary>Where an interface element lies on the screen, in pixels (y down), as its canvas is scaled now.</summary>
    public static (Vector2 min, Vector2 max) ScreenBox(GameObject element)
    {
        var canvas = Canvas.Of(element) ?? throw new InvalidOperationException($"'{element.name}' is not under a canvas");
        canvas.UpdateScale();
        var rt = element.rectTransform;
        var (min, max) = rt.rect;
        var a = canvas.CanvasToScreen(Vector2.Transform(min, rt.WorldMatrix));
        var b = canvas.CanvasToScreen(Vector2.Transform(max, rt.WorldMatrix));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Clicks an interface element through the real pointer path (it must be visible and on top).</summary>
    public void Click(GameObject element)
    {
        var canvas = Canvas.Of(element) ?? throw new InvalidOperationException($"'{element.name}' is not under a canvas");
        canvas.UpdateScale();
        world.input.pointerPosition = canvas.ScreenCentreOf(element.rectTransform);
        world.input.pointerHeld = true;
        Frames(1);
        world.input.pointerHeld = false;
        Frames(1);
    }

    // ------------------------------------------------------------------ keyboard

    /// <summary>Presses a key (with Alt held when asked) and runs one frame.</summary>
    public void PressKey(Kestrune.Engine.Input.Key key, bool alt = false) =>
        PressKeys(new Kestrune.Engine.Input.KeyPress(key, alt ? Kestrune.Engine.Input.KeyModifiers.Alt : default));

    /// <summary>Presses keys in one frame, each with its own modifiers, as a host reads a frame's key queue.</summary>
    public void PressKeys(params Kestrune.Engine.Input.KeyPress[] keys)
    {
        world.input.keysPressed.AddRange(keys);
        Frames(1);
    }

    /// <summary>Presses a button of a pad and runs one frame.</summary>
    public void PressPad(Kestrune.Engine.Input.GamepadButton button)
    {
        world.input.padPressed.Add(button);
        Frames(1);
    }

    /// <summary>Rests a mouse pointer over an interface element (or takes it away with null) and runs one frame.</summary>
    public void Hover(GameObject? element)
    {
        if (element == null) world.input.pointerPresent = false;
        else
        {
            var canvas = Canvas.Of(element) ?? throw new InvalidOperationException($"'{element.name}' is not under a canvas");
            canvas.UpdateScale();
            world.input.pointerPosition = canvas.ScreenCentreOf(element.rectTransform);
            world.input.pointerPresent = true;
        }
        Frames(1);
    }

    /// <summary>Draws one frame headless (counts quads, lays out texts).</summary>
    public void Render() => world.Render();

    // ------------------------------------------------------------------ what the game did

    public IReadOnlyList<AudioPlay> Sounds => world.audio.Plays;
    public IReadOnlyList<string> Links => world.platform.OpenedLinks;
    /// <summary>Events the game handed to the analytics platform.</summary>
    public IReadOnlyList<string> Events => DataManager.instance.sent;

    /// <summary>The rewarded video on screen plays to its end (the reward is reported), then one frame runs.</summary>
    public void WatchVideo()
    {
        platforms.ads.FinishVideo();
        Frames(1);
    }
    public IReadOnlyList<string> Toasts => TipsManager.instance.shown;

    public void Dispose()
    {
        if (!world.HasQuit) world.Quit();
        try
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"harness: {dataDirectory} could not be removed: {e.Message}");
        }
    }
}
