using System.Reflection;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Input;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine;

/// <summary>
/// One running scene and everything it owns: objects, clocks, coroutines, delayed calls, tweens, input,
/// audio, resources and platform services. Hosts (the window, the headless runner, tests) create it, build the
/// scene and call <see cref="Step"/> once per frame. Frame order:
/// <list type="number">
/// <item>queued main-thread callbacks;</item>
/// <item>start steps of components that became ready;</item>
/// <item>pointer events (press, drag, release) from the input state the host filled in;</item>
/// <item>physics steps at 50 per second, at most <see cref="MaxFixedStepsPerFrame"/>, leftover time carried;</item>
/// <item>frame steps of components, in creation order;</item>
/// <item>coroutines, then delayed calls, then tweens;</item>
/// <item>the preference store commits the frame's writes.</item>
/// </list>
/// Drawing is separate (<see cref="Render"/>), so a host may step without drawing.
/// </summary>
public sealed class World
{
    /// <summary>A longer frame than this (a stall, a debugger) is clamped so the game does not lurch.</summary>
    public const double MaxFrameDelta = 0.25;
    public const int MaxFixedStepsPerFrame = 8;

    internal readonly List<GameObject> roots = [];
    private readonly List<Component> all = [];
    private readonly SwitchedOnSteppers updaters = new();
    private readonly SwitchedOnSteppers fixedUpdaters = new();
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> pendingAwake = [];
    private int buildDepth;
    private double fixedAccumulator;
    private bool hierarchyDirty = true;
    private bool quitting;

    public GameTime time { get; } = new();
    public WallClock wallClock { get; set; }
    public GameRandom random { get; } = new(12345);

    /// <summary>The share of their particles effects emit (1 all; less for a player who asked for calmer effects).</summary>
    public float particleShare = 1f;
    public MainThreadDispatcher dispatcher { get; } = new();
    public CoroutineRunner coroutines { get; }
    public Invoker invoker { get; }
    public TweenRunner tweens { get; } = new();
    public InputState input { get; } = new();
    public PointerRouter pointer { get; }
    public AudioSystem audio { get; }
    public Resources.ResourceStore resources { get; }
    public Platform.EnginePlatform platform { get; }
    public RenderSystem rendering { get; }
    public IRenderBackend renderBackend { get; }

    /// <summary>The localization service texts are looked up in; set by the host before the scene is built.</summary>
    public Localization.Localizer? localizer { get; set; }

    /// <summary>The camera that shows the world; set by the scene.</summary>
    public Camera? mainCamera { get; set; }

    /// <summary>
    /// Tests set this so a failing component step, coroutine, delayed call, main-thread callback or tween
    /// callback fails the test instead of being logged.
    /// </summary>
    public bool rethrowExceptions
    {
        get => rethrow;
        set
        {
            rethrow = value;
            tweens.rethrowExceptions = value;
        }
    }

    private bool rethrow;

    public World(IRenderBackend renderBackend, IAudioBackend audioBackend, string resourceRoot, Platform.EnginePlatform? platform = null)
    {
        this.renderBackend = renderBackend;
        wallClock = WallClock.System();
        coroutines = new CoroutineRunner(time);
        invoker = new Invoker(time);
        pointer = new PointerRouter(this);
        audio = new AudioSystem(audioBackend, time);
        resources = new Resources.ResourceStore(resourceRoot, renderBackend, audio);
        this.platform = platform ?? new Platform.EnginePlatform();
        this.platform.Attach(renderBackend);
        rendering = new RenderSystem(this);
    }

    public IReadOnlyList<GameObject> Roots => roots;

    // ---------------------------------------------------------------- objects

    /// <summary>Makes an empty object (an interface element when <paramref name="isInterface"/>) under a parent.</summary>
    public GameObject Create(string name, GameObject? parent = null, bool isInterface = false)
    {
        var go = new GameObject(this, name, isInterface);
        if (parent == null) roots.Add(go);
        else
        {
            roots.Add(go);
            go.SetParent(parent, worldPositionStays: false);
        }
        hierarchyDirty = true;
        return go;
    }

    /// <summary>Makes a copy of a template under a parent, at the parent's origin, and awakes it once built.</summary>
    public GameObject Instantiate(Template template, GameObject? parent = null)
    {
        BeginBuild();
        try
        {
            var go = Create(template.Name, parent, template.IsInterface);
            template.BuildInto(go);
            return go;
        }
        finally { EndBuild(); }
    }

    /// <summary>
    /// Builds several objects as one batch: components created inside are awoken together at the end, in creation
    /// order, and only then enabled; nothing starts before the next frame.
    /// </summary>
    public void Build(Action build)
    {
        BeginBuild();
        try { build(); }
        finally { EndBuild(); }
    }

    private void BeginBuild() => buildDepth++;

    private void EndBuild()
    {
        if (buildDepth > 1) { buildDepth--; return; }
        // Awake all first, then enable, so every service has registered before any enable or start step. The
        // batch stays open while it awakes: what a creation step adds or builds joins it.
        Component[] batch;
        try
        {
            for (int i = 0; i < pendingAwake.Count; i++) AwakeNow(pendingAwake[i]);
            batch = pendingAwake.ToArray();
            pendingAwake.Clear();
        }
        finally { buildDepth--; }
        foreach (var c in batch) RefreshEnabled(c);
    }

    /// <summary>First active object with that name anywhere in the scene, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (!r.activeInHierarchy) continue;
            if (r.name == name) return r;
            var f = FindActive(r, name);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        foreach (var c in go.children)
        {
            if (!c.activeInHierarchy) continue;
            if (c.name == name) return c;
            var f = FindActive(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>First active object with that tag, in hierarchy order (depth first), or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var f = FindTagged(r, tag);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        foreach (var c in go.children)
        {
            var f = FindTagged(c, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>First component of that type on any object, active or not.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in all)
            if (c is T t) return t;
        return null;
    }

    internal void HierarchyChanged() => hierarchyDirty = true;

    internal bool ConsumeHierarchyDirty()
    {
        bool d = hierarchyDirty;
        hierarchyDirty = false;
        return d;
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    // Shared by every world of the process; worlds may run on threads of their own.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool fixedUpdate)> OverrideCache = new();

    internal void Register(Component c)
    {
        var type = c.GetType();
        if (!OverrideCache.TryGetValue(type, out var o))
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            o = (type.GetMethod("Update", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component),
                 type.GetMethod("FixedUpdate", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component));
            OverrideCache[type] = o;
        }
        c.wantsUpdate = o.update;
        c.wantsFixedUpdate = o.fixedUpdate;
        c.creation = all.Count;
        all.Add(c);
        if (c is Renderer)
        {
            c.gameObject.CountRenderer();
            // Its place among equal sorting orders comes from the hierarchy walk.
            hierarchyDirty = true;
        }
        if (buildDepth > 0) { pendingAwake.Add(c); return; }
        AwakeNow(c);
        RefreshEnabled(c);
    }

    private void AwakeNow(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        Guard(c, static x => x.Awake());
    }

    /// <summary>
    /// Runs a step of every switched-on component in creation order, as if walking all of them: one switched on
    /// by an earlier step in this walk still takes its turn, one made during it waits for the next frame.
    /// </summary>
    private void StepAll(SwitchedOnSteppers steppers, Action<Component> step)
    {
        long made = all.Count;
        long last = -1;
        int at = 0, version = steppers.Version;
        while (true)
        {
            if (steppers.Version != version)
            {
                at = steppers.FirstAfter(last);
                version = steppers.Version;
            }
            if (at >= steppers.Count) return;
            var c = steppers[at++];
            if (c.creation >= made) return;
            last = c.creation;
            if (c.started && c.isActiveAndEnabled) Guard(c, step);
        }
    }

    /// <summary>Children being told of an active flag that flipped above them (see GameObject.RefreshHierarchy).</summary>
    internal readonly List<GameObject> hierarchyWalk = new(256);

    /// <summary>Runs the enable or disable step when a component's effective state has flipped.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (!c.awoken) return;
        bool should = c.isActiveAndEnabled;
        if (should && !c.enabledCalled)
        {
            c.enabledCalled = true;
            if (c is Renderer shown) rendering.ShownChanged(shown, true);
            if (c.wantsUpdate) updaters.Add(c);
            if (c.wantsFixedUpdate) fixedUpdaters.Add(c);
            Guard(c, static x => x.OnEnable());
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
        }
        else if (!should)
        {
            // Hiding the object ends its coroutines even when the component itself was already switched off.
            if (!c.gameObject.activeInHierarchy) coroutines.StopAll(c);
            if (!c.enabledCalled) return;
            c.enabledCalled = false;
            if (c is Renderer hidden) rendering.ShownChanged(hidden, false);
            if (c.wantsUpdate) updaters.Remove(c);
            if (c.wantsFixedUpdate) fixedUpdaters.Remove(c);
            Guard(c, static x => x.OnDisable());
        }
    }

    private void RunPendingStarts()
    {
        // Index loop: a start step may create components, which join this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.startQueued = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            Guard(c, static x => x.Start());
        }
        pendingStart.Clear();
    }

    private void Guard(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.gameObject.name}' failed: {e}");
            if (rethrowExceptions) throw;
        }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds. The only way time moves. In order: queued
    /// main-thread callbacks; start steps; pointer events; physics steps; start steps again (components made or
    /// switched on by the pointer or physics start before their first frame step); frame steps; coroutines;
    /// delayed calls; tweens; audio; the store's commit of the frame's writes.
    /// </summary>
    public void Step(double realDelta)
    {
        double dt = Math.Clamp(realDelta, 0, MaxFrameDelta);
        time.deltaTime = dt;
        time.time += dt;
        time.frameCount++;

        dispatcher.RunPending(rethrowExceptions);
        RunPendingStarts();
        pointer.Process();

        fixedAccumulator += dt;
        int steps = 0;
        time.inFixedStep = true;
        time.deltaTime = GameTime.FixedStep;
        while (fixedAccumulator >= GameTime.FixedStep - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= GameTime.FixedStep;
            time.fixedTime += GameTime.FixedStep;
            steps++;
            StepAll(fixedUpdaters, static x => x.FixedUpdate());
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, GameTime.FixedStep);
        time.inFixedStep = false;
        time.deltaTime = dt;

        RunPendingStarts();
        StepAll(updaters, static x => x.Update());

        coroutines.Tick();
        invoker.Tick(rethrowExceptions);
        tweens.Update(dt);
        audio.Update();
        platform.prefs?.EndFrame();
        input.keysPressed.Clear();
        input.textTyped.Clear();
        input.backspaces = 0;
        input.padPressed.Clear();
    }

    /// <summary>Draws the current frame through the render backend.</summary>
    public void Render() => rendering.Render();

    /// <summary>
    /// Non-zero while a frame is drawn, and changed whenever what is drawn could have moved (each canvas fits
    /// itself to the screen first): nothing moves while drawing, so a transform can keep its world matrix and size
    /// for the pass instead of working them out again for every element below it.
    /// </summary>
    internal long drawPass;

    private long lastDrawPass;

    internal void BeginDrawPass() => drawPass = ++lastDrawPass;

    /// <summary>The window went to the background (true) or came back (false).</summary>
    public void Pause(bool paused)
    {
        foreach (var c in all.ToArray())
            if (c.awoken) Guard(c, x => x.OnApplicationPause(paused));
    }

    /// <summary>Application quit: every awoken component hears it once, then the store commits and closes.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        foreach (var c in all.ToArray())
            if (c.awoken) Guard(c, static x => x.OnApplicationQuit());
        platform.prefs?.Close();
        audio.Shutdown();
    }

    public bool HasQuit => quitting;
}
