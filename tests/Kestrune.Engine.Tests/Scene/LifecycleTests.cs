/*
 * Checks when components get their lifecycle calls, and how activity, parents and templates shape
 * the object tree. Recorder appends "object.call" to one static list, and each test drives a world
 * through Build, Step, Frames or Seconds and compares that list with the expected order. The
 * constructor replaces the list before each test, and several tests clear it midway to look at one
 * phase alone. Where the number of physics steps does not matter, the ".Fixed" entries are
 * filtered out before comparing.
 */
namespace Kestrune.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// The list is static so that calls from different objects land in one sequence, which is what
    /// shows the order between them. xUnit runs the tests of one class one after another, so they
    /// do not mix their entries.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static List<string> Calls = [];
        private void Note(string what) => Calls.Add($"{gameObject.name}.{what}");
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void FixedUpdate() => Note("Fixed");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnApplicationQuit() => Note("Quit");
        protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    }

    private static Recorder Add(World w, string name, GameObject? parent = null)
    {
        return w.Create(name, parent).AddComponent<Recorder>();
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this runs before each one and
    /// drops what the last test recorded.
    /// </summary>
    public LifecycleTests() => Recorder.Calls = [];

    /// <summary>
    /// Inside Build, the whole batch is awoken first and enabled second, so "b" is awake before "a"
    /// is enabled. Start waits for the first frame, where it runs for both objects ahead of any
    /// Update.
    /// </summary>
    [Fact]
    public void ABuiltSceneAwakesEverythingBeforeAnyStart()
    {
        var w = TestWorld.Create();
        w.Build(() =>
        {
            Add(w, "a");
            Add(w, "b");
        });
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], Recorder.Calls);
        w.Frames(1);
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"],
            Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));
    }

    /// <summary>
    /// Awake runs as soon as the component is added, even under an inactive parent, while OnEnable
    /// waits for the activation and Start for the frame after it.
    /// </summary>
    [Fact]
    public void AComponentOnAnInactiveObjectIsCreatedButStartsOnlyWhenActivated()
    {
        var w = TestWorld.Create();
        var parent = w.Create("parent");
        parent.SetActive(false);
        var r = Add(w, "child", parent);
        w.Frames(2);
        Assert.Equal(["child.Awake"], Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));
        // The child's own switch is still on; only the parent holds it back.
        Assert.False(r.gameObject.activeInHierarchy);
        Assert.True(r.gameObject.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));
        w.Frames(1);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update"], Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));

        // Hiding and showing again repeats OnDisable and OnEnable but not Start, which a component
        // gets once in its life.
        Recorder.Calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        w.Frames(1);
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update"], Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));
    }

    private sealed class Switcher : Component
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }

    // A frame walks only the switched-on components, kept as they switch: within one walk the order must still be
    // that of creation, as if every component were looked at in turn.
    [Fact]
    public void AFrameStepThatSwitchesOthersOnOrOffIsSeenByTheRestOfTheSameWalk()
    {
        var w = TestWorld.Create();
        Recorder early = null!, late = null!, gone = null!;
        var switcher = w.Create("switcher").AddComponent<Switcher>();
        w.Build(() =>
        {
            early = Add(w, "early");
            late = Add(w, "late");
            gone = Add(w, "gone");
        });
        // Gets the first Start of the three recorders out of the way, so the lists below show only
        // what the switching causes.
        w.Frames(1);
        // Creation order: switcher, early, late, gone.
        early.enabled = false;
        late.enabled = false;
        // A full frame with "early" and "late" off, so the next walk begins without them and has
        // to pick "late" up while it is under way.
        w.Frames(1);
        Recorder.Calls.Clear();
        switcher.onUpdate = () =>
        {
            late.enabled = true;            // after the switcher: runs in this walk
            gone.enabled = false;           // after it as well: does not
            Add(w, "made");                 // made during the walk: waits for the next frame
            switcher.onUpdate = null;
        };
        w.Step(1.0 / 60);
        // OnEnable, OnDisable and Awake happen at once, inside the switcher's Update, so they come
        // before "late.Update". "gone" was still on when the walk began, yet gets no Update.
        Assert.Equal(["late.OnEnable", "gone.OnDisable", "made.Awake", "made.OnEnable", "late.Update"],
            Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));

        Recorder.Calls.Clear();
        early.enabled = true;
        w.Step(1.0 / 60);
        // "made" starts before any Update of this frame. "early" was switched on last but updates
        // first, because creation order decides and not the order of switching.
        Assert.Equal(["early.OnEnable", "made.Start", "early.Update", "late.Update", "made.Update"],
            Recorder.Calls.Where(c => !c.EndsWith(".Fixed")));
    }

    [Fact]
    public void DisablingTheComponentStopsItsStepsButNotItsObject()
    {
        var w = TestWorld.Create();
        var r = Add(w, "a");
        w.Frames(1);
        Recorder.Calls.Clear();
        r.enabled = false;
        w.Frames(2);
        // Compared without the ".Fixed" filter, so this also proves that physics steps stop for a
        // disabled component.
        Assert.Equal(["a.OnDisable"], Recorder.Calls);
        Assert.True(r.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Fifty steps a second make one step 0.02 seconds, so a frame of 0.1 seconds owes 5 of them.
    /// Update still runs once, however long the frame was.
    /// </summary>
    [Fact]
    public void PhysicsStepsRunFiftyTimesASecondWithCatchUp()
    {
        var w = TestWorld.Create();
        Add(w, "a");
        w.Seconds(1);
        Assert.Equal(50, Recorder.Calls.Count(c => c == "a.Fixed"));
        Recorder.Calls.Clear();
        w.Step(0.1); // one long frame: five steps caught up
        Assert.Equal(5, Recorder.Calls.Count(c => c == "a.Fixed"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "a.Update"));
    }

    [Fact]
    public void QuitAndPauseReachEveryAwokenComponentActiveOrNot()
    {
        var w = TestWorld.Create();
        Add(w, "a");
        var b = Add(w, "b");
        b.gameObject.SetActive(false);
        // Drops the creation calls and the "b.OnDisable" from hiding "b", leaving only what Pause
        // and Quit cause.
        Recorder.Calls.Clear();
        w.Pause(true);
        w.Pause(false);
        w.Quit();
        // The second Quit must add nothing: the expected list has one Quit for each object.
        w.Quit();
        Assert.Equal(["a.Pause", "b.Pause", "a.Resume", "b.Resume", "a.Quit", "b.Quit"], Recorder.Calls);
    }

    [Fact]
    public void ActiveInHierarchyNeedsEveryAncestor()
    {
        var w = TestWorld.Create();
        var a = w.Create("a");
        var b = w.Create("b", a);
        var c = w.Create("c", b);
        b.SetActive(false);
        Assert.True(a.activeInHierarchy);
        Assert.False(c.activeInHierarchy);
        Assert.True(c.activeSelf);
        // A search from the world skips objects that are inactive in the hierarchy, while a path
        // from a parent object finds them too. Code that must reach hidden objects has to go
        // through a parent.
        Assert.Null(w.Find("c"));
        Assert.Same(c, a.Find("b/c"));
        b.SetActive(true);
        Assert.Same(c, w.Find("c"));
    }

    /// <summary>
    /// The parent sits at (2, 3) with scale 2. Keeping the world position (4, 5) gives the child a
    /// local X of (4 - 2) / 2 = 1. Dropping it keeps the local X of 1, so "other" lands at 2 + 1 *
    /// 2 = 4.
    /// </summary>
    [Fact]
    public void ReparentingKeepsOrDropsTheWorldPosition()
    {
        var w = TestWorld.Create();
        var p = w.Create("p");
        p.transform.localPosition = new System.Numerics.Vector3(2, 3, 0);
        p.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var child = w.Create("child");
        child.transform.localPosition = new System.Numerics.Vector3(4, 5, 0);
        child.SetParent(p, worldPositionStays: true);
        Assert.Equal(4, child.transform.position.X, 4);
        Assert.Equal(5, child.transform.position.Y, 4);
        Assert.Equal(1, child.transform.localPosition.X, 4);
        var other = w.Create("other");
        other.transform.localPosition = new System.Numerics.Vector3(1, 1, 0);
        other.SetParent(p, worldPositionStays: false);
        Assert.Equal(4, other.transform.position.X, 4);
        // Index 1, because "child" was attached first and holds index 0.
        Assert.Equal(1, other.transform.GetSiblingIndex());
    }

    /// <summary>
    /// The builder runs again for each Instantiate, so the copies share no objects.
    /// </summary>
    [Fact]
    public void TemplatesMakeFreshTreesNamedAfterThemselves()
    {
        var w = TestWorld.Create();
        var template = new Template("Knife", root =>
        {
            w.Create("Glow", root);
            root.AddComponent<Recorder>();
        });
        var one = w.Instantiate(template);
        var two = w.Instantiate(template);
        Assert.Equal("Knife", one.name);
        Assert.NotSame(one, two);
        Assert.NotNull(two.Find("Glow"));
        // Exactly one Awake for each instance: making the template itself must not awake anything.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "Knife.Awake"));
    }
}
