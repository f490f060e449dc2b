/*
 * Changes the object tree from inside lifecycle calls and checks that the walk under way neither
 * skips nor repeats anyone. The small components below each make one such change: leaving the
 * parent, adding a component, or making a new object. Note and Steps write to the shared list
 * Note.Calls, which the constructor replaces before each test, and the tests compare its order.
 */
namespace Kestrune.Engine.Tests.Scene;

/// <summary>The scene changing under the engine's own walks: objects leaving, arriving or awaking mid-walk.</summary>
public class StructuralChangeTests
{
    private sealed class Note : Component
    {
        public static List<string> Calls = [];
        protected internal override void Awake() => Calls.Add($"{name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{name}.OnEnable");
        protected internal override void OnDisable() => Calls.Add($"{name}.OnDisable");
    }

    /// <summary>Goes back to its pool the moment it is hidden, as pooled board pieces do.</summary>
    private sealed class LeavesWhenHidden : Component
    {
        /// <summary>
        /// Set after AddComponent returns, which is early enough because it is only read once the
        /// object is hidden.
        /// </summary>
        public GameObject? pool;
        protected internal override void OnDisable() => gameObject.SetParent(pool, worldPositionStays: false);
    }

    /// <summary>Adds a helper to its own object while it is created.</summary>
    private sealed class AddsHelperOnAwake : Component
    {
        protected internal override void Awake()
        {
            Note.Calls.Add($"{name}.Awake");
            gameObject.AddComponent<Note>();
        }
    }

    /// <summary>
    /// Logs its type name instead of the object's name, so the theory below can pick its calls out
    /// by the "Steps." prefix whichever object carries it.
    /// </summary>
    private sealed class Steps : Component
    {
        protected internal override void Awake() => Note.Calls.Add($"{GetType().Name}.Awake");
        protected internal override void OnEnable() => Note.Calls.Add($"{GetType().Name}.OnEnable");
        protected internal override void Start() => Note.Calls.Add($"{GetType().Name}.Start");
        protected internal override void Update() => Note.Calls.Add($"{GetType().Name}.Update");
    }

    private sealed class AddsInStart : Component
    {
        protected internal override void Start() => gameObject.AddComponent<Steps>();
    }

    private sealed class AddsInOnEnable : Component
    {
        protected internal override void OnEnable() => gameObject.AddComponent<Steps>();
    }

    /// <summary>
    /// The new object is hidden while AddsInOnEnable is added, so nothing is enabled yet. Showing
    /// it then runs OnEnable, which adds Steps, all in the middle of the Update walk.
    /// </summary>
    private sealed class MakesInUpdate : Component
    {
        /// <summary>
        /// Without this flag each of the three frames would make another object, and Steps.Start
        /// would be counted more than once.
        /// </summary>
        public bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            var parked = world.Create("parked");
            parked.SetActive(false);
            parked.AddComponent<AddsInOnEnable>();
            parked.SetActive(true);
        }
    }

    public StructuralChangeTests() => Note.Calls = [];

    /// <summary>
    /// When "first" moves to the pool in its OnDisable, the board's child list shrinks during the
    /// walk. A plain index walk would then step from "first" straight to "third" and leave "second"
    /// enabled.
    /// </summary>
    [Fact]
    public void AChildThatLeavesWhileItsParentIsHiddenDoesNotShieldItsSiblings()
    {
        var w = TestWorld.Create();
        var pool = w.Create("pool");
        pool.SetActive(false);
        var board = w.Create("board");
        var first = w.Create("first", board);
        first.AddComponent<LeavesWhenHidden>().pool = pool;
        var second = w.Create("second", board);
        second.AddComponent<Note>();
        var third = w.Create("third", board);
        third.AddComponent<Note>();
        // Clears the Awake and OnEnable calls of the setup, so only the hiding is compared.
        Note.Calls.Clear();

        board.SetActive(false);

        Assert.Same(pool, first.parent);
        Assert.False(second.activeInHierarchy);
        Assert.False(third.activeInHierarchy);
        Assert.Equal(["second.OnDisable", "third.OnDisable"], Note.Calls);
    }

    [Fact]
    public void AComponentAddedWhileABatchAwakesJoinsTheBatch()
    {
        var w = TestWorld.Create();
        w.Build(() =>
        {
            w.Create("a").AddComponent<AddsHelperOnAwake>();
            w.Create("b").AddComponent<Note>();
        });
        // Every creation step of the batch, the helper's included, comes before any enable step.
        Assert.Equal(["a.Awake", "b.Awake", "a.Awake", "b.OnEnable", "a.OnEnable"], Note.Calls);
    }

    /// <summary>
    /// Covers three moments of adding: during Start, during OnEnable before any frame has run, and
    /// during an Update walk.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("enable")]
    [InlineData("update")]
    public void AComponentAddedInAnotherOnesStepsStartsOnceBeforeItsFirstFrameStep(string where)
    {
        var w = TestWorld.Create();
        var go = w.Create("go");
        if (where == "start") go.AddComponent<AddsInStart>();
        else if (where == "enable") go.AddComponent<AddsInOnEnable>();
        else go.AddComponent<MakesInUpdate>();
        w.Frames(3);
        var steps = Note.Calls.Where(c => c.StartsWith("Steps.", StringComparison.Ordinal)).ToList();
        // Only the first four calls are compared, because later frames add further Updates. Start
        // is counted over the whole list to catch a repeat.
        Assert.Equal(["Steps.Awake", "Steps.OnEnable", "Steps.Start", "Steps.Update"], steps.Take(4));
        Assert.Equal(1, steps.Count(c => c == "Steps.Start"));
    }

    [Fact]
    public void FindByTagWalksTheSceneInHierarchyOrder()
    {
        var w = TestWorld.Create();
        var first = w.Create("first");
        var inner = w.Create("inner", first);
        var second = w.Create("second");
        inner.tag = "Cushion";
        second.tag = "Cushion";
        // "inner" wins although it is deeper, because a child comes before its parent's next
        // sibling.
        Assert.Same(inner, w.FindWithTag("Cushion"));
        // Hiding the parent is enough to take "inner" out of the search, so the next match is
        // returned.
        first.SetActive(false);
        Assert.Same(second, w.FindWithTag("Cushion"));
        Assert.Null(w.FindWithTag("Nothing"));
    }
}
