using Kestrune.Engine.Tweening;

namespace Kestrune.Engine.Animation;

/// <summary>
/// A small state machine of tween recipes driven by bool parameters. Each state is a recipe that starts the
/// state's tweens (a looping pulse, a reset to rest); entering a state kills what the previous one started,
/// including tweens started later from its callbacks, and runs the new recipe. Transitions are checked in the
/// order they were added whenever a parameter changes; the first whose condition holds picks the state.
/// With no transition holding at start, the first state added plays.
/// <code>
/// var anim = button.AddComponent&lt;Animator&gt;()
///     .AddState("idle", a => a.transform.localScale = Vector3.One)
///     .AddState("pulse", a => a.tweens.Sequence()
///         .Append(a.tweens.Scale(a.transform, 1.2f, 0.15))
///         .Append(a.tweens.Scale(a.transform, 1f, 0.15))
///         .SetLoops(-1))
///     .AddTransition("attention", true, "pulse")
///     .AddTransition("attention", false, "idle");
/// anim.SetBool("attention", true);
/// </code>
/// Like tweens, a state keeps playing while its object is inactive.
/// </summary>
public sealed class Animator : Component
{
    private readonly struct State(string name, Action<Animator> enter)
    {
        public readonly string name = name;
        public readonly Action<Animator> enter = enter;
    }

    private readonly struct Transition(string parameter, bool value, int state)
    {
        public readonly string parameter = parameter;
        public readonly bool value = value;
        public readonly int state = state;
    }

    private readonly List<State> states = [];
    private readonly List<Transition> transitions = [];
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private int current = -1;

    /// <summary>The state playing now, or null before the first one is entered.</summary>
    public string? currentState => current >= 0 ? states[current].name : null;

    /// <summary>The world's tweens, for recipes.</summary>
    public TweenRunner tweens => world.tweens;

    /// <summary>Adds a state whose <paramref name="enter"/> recipe starts its tweens. Called while setting up.</summary>
    public Animator AddState(string name, Action<Animator> enter)
    {
        ArgumentNullException.ThrowIfNull(enter);
        if (IndexOf(name) >= 0)
        {
            Log.Warn($"Animator on '{gameObject.name}': state '{name}' is already there; the second one is ignored");
            return this;
        }
        states.Add(new State(name, enter));
        return this;
    }

    /// <summary>Goes to <paramref name="state"/> whenever bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public Animator AddTransition(string parameter, bool value, string state)
    {
        int s = IndexOf(state);
        if (s < 0)
        {
            Log.Warn($"Animator on '{gameObject.name}': transition to unknown state '{state}' ignored");
            return this;
        }
        transitions.Add(new Transition(parameter, value, s));
        return this;
    }

    /// <summary>Sets a bool parameter; a change re-checks the transitions at once.</summary>
    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out bool old) && old == value) return;
        bools[name] = value;
        int next = Choose();
        if (next >= 0) Enter(next);
    }

    /// <summary>A bool parameter; false until set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Enters a state directly, whatever the parameters say; re-entering restarts it.</summary>
    public void Play(string state)
    {
        int s = IndexOf(state);
        if (s < 0)
        {
            Log.Warn($"Animator on '{gameObject.name}': no state '{state}' to play");
            return;
        }
        current = -1;
        Enter(s);
    }

    protected internal override void Start()
    {
        if (current >= 0 || states.Count == 0) return;
        int s = Choose();
        Enter(s >= 0 ? s : 0);
    }

    private int Choose()
    {
        foreach (var t in transitions)
            if (GetBool(t.parameter) == t.value) return t.state;
        return -1;
    }

    private void Enter(int state)
    {
        if (state == current) return;
        var runner = world.tweens;
        runner.Kill(this);
        current = state;
        object? saved = runner.BeginGroup(this);
        try { states[state].enter(this); }
        catch (Exception e) { Log.Error($"Animator on '{gameObject.name}': state '{states[state].name}' failed: {e}"); }
        finally { runner.EndGroup(saved); }
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return i;
        return -1;
    }
}
