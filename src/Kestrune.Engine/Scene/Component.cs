namespace Kestrune.Engine;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>. The lifecycle, in the order the world calls it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is created. When a whole scene or template is built at
/// once, every component of it is awoken before any of them is enabled or started.</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled (its object's effective
/// active flag and its own <see cref="enabled"/> both true).</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is active and enabled, before
/// its first <see cref="Update"/>. A component on an inactive object waits until the object is activated.</item>
/// <item><see cref="FixedUpdate"/> every physics step (50 per second, with catch-up), then <see cref="Update"/>
/// once per frame, while active and enabled and started.</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled. Deactivating the object also stops
/// the component's coroutines; delayed calls and tweens go on.</item>
/// <item><see cref="OnApplicationPause"/> (true when the window goes to the background, false when it comes
/// back) and <see cref="OnApplicationQuit"/> on every component, active or not, that has been awoken.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabledSelf = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool startQueued;
    internal int runningRoutines;

    /// <summary>Own switch; the component only runs while this and its object's effective active flag are set.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            gameObject.world.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && gameObject.activeInHierarchy;

    public string name => gameObject.name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>True when the subclass overrides Update or FixedUpdate; the world only iterates those.</summary>
    internal bool wantsUpdate;
    internal bool wantsFixedUpdate;

    /// <summary>Order of creation in its world: steps run in it.</summary>
    internal long creation;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    // --- coroutines and delayed calls, owned by this component ---

    /// <summary>Starts a coroutine owned by this component; it stops when the object is deactivated.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => world.coroutines.Start(this, routine);

    public void StopCoroutine(Routine routine) => world.coroutines.Stop(routine);

    public void StopAllCoroutines() => world.coroutines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time. Keeps running while the object is inactive.</summary>
    public void Invoke(Action method, double delay) => world.invoker.Schedule(this, method, delay, 0);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(Action method, double delay, double interval) =>
        world.invoker.Schedule(this, method, delay, Math.Max(interval, 1e-6));

    /// <summary>Cancels the pending calls of that method on this component.</summary>
    public void CancelInvoke(Action method) => world.invoker.Cancel(this, method);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => world.invoker.CancelAll(this);

    public bool IsInvoking(Action method) => world.invoker.IsPending(this, method);
}
