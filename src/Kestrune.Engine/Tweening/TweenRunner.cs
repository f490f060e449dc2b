using System.Numerics;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tweening;

// How to use the tweens
// ---------------------
// Every world has one runner, world.tweens. Each method starts a tween at once and returns a Tween handle;
// options chain on the handle in the same statement:
//
//     world.tweens.Scale(transform, 1.15f, 0.1).SetEase(Ease.Linear).OnComplete(next);
//     world.tweens.MoveX(half, half.position.X - 2, 0.2);              // world x only
//     world.tweens.AnchorPosX(panel, 0, 0.3);                          // interface slide
//     world.tweens.Fade(backdrop, 0.5f, 0.3);                          // Image, any Graphic, SpriteRenderer, CanvasGroup
//     world.tweens.Rotate(light, 360, 3).SetEase(Ease.Linear).SetLoops(-1);
//     world.tweens.Float(() => shown, v => { shown = v; Redraw(); }, target, 1.0, owner: this);
//
// Sequences are timelines built in one go:
//
//     world.tweens.Sequence()
//         .AppendInterval(0.5)
//         .Append(world.tweens.Scale(t, 1f, 0.01))
//         .Append(world.tweens.Scale(t, 1.15f, 0.1))
//         .Append(world.tweens.Scale(t, 1f, 0.1))
//         .AppendCallback(payOut)                                      // every 0.71 s, drift-free
//         .SetLoops(-1);
//
// Rules worth knowing:
// - The default easing is out-quad. Durations and delays are seconds of game time.
// - A tween reads its start value when its delay ends (its first frame when there is none), not when made.
// - Time is never lost: leftover time at the end of a pass flows into the next pass, and tweens started from
//   a completion callback are given the part of the frame that was left when it fired, so chains of
//   OnComplete steps keep exact time.
// - A tween started during a frame (a component step, a pointer handler) first moves in that same frame.
// - In a sequence, Append starts after everything so far (the longer of joined tweens), Join starts with the
//   last appended tween, Insert at a fixed time; a tween's own delay and loops count toward its place. Each
//   pass of a restarting sequence re-reads its tweens' start values; a yoyo sequence plays its first pass back.
// - Kill(target) stops, without their callbacks, every tween on that target and every sequence with a tween
//   on it; a GameObject stands for itself, its transform and its components. Kill(target, complete: true)
//   jumps them to the end and runs the callbacks instead.
// - Tweens on inactive objects go on.
// - Handles are values that go stale safely: a stale handle never touches the pooled tween's next use.
// - Nothing is allocated per frame once the pools have warmed up. Callers keep it so by handing callbacks
//   stored in fields rather than fresh lambdas when they start tweens very often.

/// <summary>
/// Runs every tween and sequence of a world. The world calls <see cref="Update"/> once per frame, after the
/// coroutines and delayed calls; game code starts tweens through the methods here.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenBase> active = new(128);
    private readonly List<TweenBase> pending = new(32);
    private readonly Stack<TweenCore> tweenPool = new();
    private readonly Stack<SequenceCore> sequencePool = new();
    private bool updating;
    private double spawnCarry;
    private object? currentGroup;

    /// <summary>Tests set this so a failing completion callback fails the test instead of only being logged.</summary>
    public bool rethrowExceptions { get; set; }

    /// <summary>Tweens and sequences running on their own (tweens inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (Runs(active[i])) n++;
            for (int i = 0; i < pending.Count; i++) if (Runs(pending[i])) n++;
            return n;
        }
    }

    private static bool Runs(TweenBase c) => c.state == TweenState.Alive && c.owner == null;

    // ---------------------------------------------------------------- scale

    /// <summary>Local scale to <paramref name="to"/> on every axis.</summary>
    public Tween Scale(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.Scale, transform, new Vector4(to, to, to, 0), duration);

    /// <summary>Local scale to <paramref name="to"/>, per axis.</summary>
    public Tween Scale(Transform transform, Vector3 to, double duration) =>
        OnTransform(TweenProperty.Scale, transform, new Vector4(to, 0), duration);

    /// <summary>Local x scale only.</summary>
    public Tween ScaleX(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.ScaleX, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Local y scale only.</summary>
    public Tween ScaleY(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.ScaleY, transform, new Vector4(to, 0, 0, 0), duration);

    // ---------------------------------------------------------------- position

    /// <summary>World position.</summary>
    public Tween Move(Transform transform, Vector3 to, double duration) =>
        OnTransform(TweenProperty.Position, transform, new Vector4(to, 0), duration);

    /// <summary>World x only.</summary>
    public Tween MoveX(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.PositionX, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>World y only.</summary>
    public Tween MoveY(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.PositionY, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Position in the parent's space.</summary>
    public Tween LocalMove(Transform transform, Vector3 to, double duration) =>
        OnTransform(TweenProperty.LocalPosition, transform, new Vector4(to, 0), duration);

    /// <summary>Local x only.</summary>
    public Tween LocalMoveX(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.LocalPositionX, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Local y only.</summary>
    public Tween LocalMoveY(Transform transform, float to, double duration) =>
        OnTransform(TweenProperty.LocalPositionY, transform, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Anchored position of an interface element.</summary>
    public Tween AnchorPos(RectTransform rect, Vector2 to, double duration)
    {
        var c = OnTransformCore(TweenProperty.AnchoredPosition, rect, new Vector4(to, 0, 0), duration);
        c.rect = rect;
        return new Tween(c);
    }

    /// <summary>Anchored x only.</summary>
    public Tween AnchorPosX(RectTransform rect, float to, double duration)
    {
        var c = OnTransformCore(TweenProperty.AnchoredPositionX, rect, new Vector4(to, 0, 0, 0), duration);
        c.rect = rect;
        return new Tween(c);
    }

    /// <summary>Anchored y only.</summary>
    public Tween AnchorPosY(RectTransform rect, float to, double duration)
    {
        var c = OnTransformCore(TweenProperty.AnchoredPositionY, rect, new Vector4(to, 0, 0, 0), duration);
        c.rect = rect;
        return new Tween(c);
    }

    // ---------------------------------------------------------------- rotation

    /// <summary>Local z rotation to <paramref name="toDegrees"/>, not wrapped: 0 to 720 turns twice.</summary>
    public Tween Rotate(Transform transform, float toDegrees, double duration) =>
        OnTransform(TweenProperty.LocalEulerZ, transform, new Vector4(toDegrees, 0, 0, 0), duration);

    // ---------------------------------------------------------------- colour and alpha

    /// <summary>Colour of a sprite renderer, alpha included.</summary>
    public Tween Color(SpriteRenderer renderer, Color to, double duration)
    {
        var c = OnComponent(TweenProperty.SpriteColor, renderer, new Vector4(to.r, to.g, to.b, to.a), duration);
        c.sprite = renderer;
        return new Tween(c);
    }

    /// <summary>Colour of an image or any other graphic, alpha included.</summary>
    public Tween Color(Graphic graphic, Color to, double duration)
    {
        var c = OnComponent(TweenProperty.GraphicColor, graphic, new Vector4(to.r, to.g, to.b, to.a), duration);
        c.graphic = graphic;
        return new Tween(c);
    }

    /// <summary>Alpha of a sprite renderer; the colour stays.</summary>
    public Tween Fade(SpriteRenderer renderer, float alpha, double duration)
    {
        var c = OnComponent(TweenProperty.SpriteAlpha, renderer, new Vector4(alpha, 0, 0, 0), duration);
        c.sprite = renderer;
        return new Tween(c);
    }

    /// <summary>Alpha of an image or any other graphic; the colour stays.</summary>
    public Tween Fade(Graphic graphic, float alpha, double duration)
    {
        var c = OnComponent(TweenProperty.GraphicAlpha, graphic, new Vector4(alpha, 0, 0, 0), duration);
        c.graphic = graphic;
        return new Tween(c);
    }

    /// <summary>Alpha of a whole interface subtree.</summary>
    public Tween Fade(CanvasGroup group, float alpha, double duration)
    {
        var c = OnComponent(TweenProperty.GroupAlpha, group, new Vector4(alpha, 0, 0, 0), duration);
        c.canvasGroup = group;
        return new Tween(c);
    }

    // ---------------------------------------------------------------- anything else

    /// <summary>
    /// Any float through a getter and a setter (counters, bars). <paramref name="owner"/> is what
    /// <see cref="Kill"/> finds it by.
    /// </summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, double duration, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = NewTween(TweenProperty.Float, owner, new Vector4(to, 0, 0, 0), duration);
        c.host = HostOf(owner);
        c.getter = getter;
        c.setter = setter;
        return new Tween(c);
    }

    /// <summary>An empty timeline; fill it in the same frame with Append, Join, Insert, intervals and callbacks.</summary>
    public Sequence Sequence()
    {
        var s = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceCore(this);
        Admit(s);
        return new Sequence(s);
    }

    // ---------------------------------------------------------------- killing

    /// <summary>
    /// Ends every tween on <paramref name="target"/> and every sequence with a tween on it (or set to it). A
    /// <see cref="GameObject"/> stands for itself, its transform and its components. Without
    /// <paramref name="complete"/> they stop where they are and no callback runs; with it they jump to the end
    /// and their callbacks run. Returns how many were ended.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null || NoneOn(target)) return 0;
        var host = target as GameObject;
        // Counts are taken first: callbacks of completed tweens may start new ones, which are left alone.
        int a = active.Count, p = pending.Count;
        return KillIn(active, a, target, host, complete) + KillIn(pending, p, target, host, complete);
    }

    /// <summary>True while a tween or sequence that <see cref="Kill"/> would end runs on <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        if (target == null || NoneOn(target)) return false;
        var host = target as GameObject;
        for (int i = 0; i < active.Count; i++) if (Runs(active[i]) && active[i].Matches(target, host)) return true;
        for (int i = 0; i < pending.Count; i++) if (Runs(pending[i]) && pending[i].Matches(target, host)) return true;
        return false;
    }

    // Nothing can match an object of the scene that no tween or sequence counts on (see TweenBase.CountOn); a
    // an object restarting its own short tween over and over then skips the walk over every tween of the scene.
    private bool NoneOn(object target) => uncounted == 0 && HostOf(target) is { tweenRefs: 0 };

    // Tweens that could not remember every object they count on: while there are any, kills walk the lists.
    internal int uncounted;

    internal void CountOn(TweenBase c, GameObject? go)
    {
        if (!c.CountOn(go))
        {
            uncounted++;
            c.uncountable = true;
        }
    }

    private static int KillIn(List<TweenBase> list, int n, object target, GameObject? host, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (Runs(c) && c.Matches(target, host)) killed += End(c, complete);
        }
        return killed;
    }

    private static int End(TweenBase c, bool complete)
    {
        if (!Runs(c)) return 0;
        if (complete) c.CompleteNow();
        else c.state = TweenState.Killed;
        return 1;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Advances everything by <paramref name="dt"/> seconds; called by the world once per frame.</summary>
    internal void Update(double dt)
    {
        updating = true;
        try
        {
            // Started since the last frame: they get this whole frame.
            for (int i = 0; i < pending.Count; i++) Settle(pending[i], active);
            pending.Clear();

            int n = active.Count;
            bool ended = false;
            for (int i = 0; i < n; i++)
            {
                var c = active[i];
                if (Runs(c)) c.Advance(dt);
                // Looping sequences run for good: most frames end nothing, and the list needs no rewrite.
                ended |= !Runs(c);
            }
            if (ended) Compact();

            // Started by callbacks during this frame: they get what was left of it when their callback ran.
            // The list may grow while it is walked; those join the same pass.
            for (int i = 0; i < pending.Count; i++)
            {
                var c = pending[i];
                if (Runs(c) && c.carry > 0) c.Advance(c.carry);
                c.carry = 0;
            }
            for (int i = 0; i < pending.Count; i++) Settle(pending[i], active);
            pending.Clear();
        }
        finally
        {
            updating = false;
            spawnCarry = 0;
        }
    }

    /// <summary>Runs a completion or sequence callback; tweens it starts are owed <paramref name="carry"/> seconds.</summary>
    internal void Invoke(Action? action, double carry, object? group)
    {
        if (action == null) return;
        double savedCarry = spawnCarry;
        object? savedGroup = currentGroup;
        spawnCarry = updating ? Math.Max(0, carry) : 0;
        currentGroup = group;
        try { action(); }
        catch (Exception e)
        {
            Log.Error($"tween callback {action.Method.Name} failed: {e}");
            if (rethrowExceptions) throw;
        }
        finally
        {
            spawnCarry = savedCarry;
            currentGroup = savedGroup;
        }
    }

    /// <summary>Tweens made until <see cref="EndGroup"/> (and from their callbacks) belong to <paramref name="group"/>.</summary>
    internal object? BeginGroup(object? group)
    {
        var saved = currentGroup;
        currentGroup = group;
        return saved;
    }

    internal void EndGroup(object? saved) => currentGroup = saved;

    /// <summary>A sequence let go of one of its tweens; it goes back to the pool once no list holds it.</summary>
    internal void ReleaseMember(TweenCore tw)
    {
        tw.owner = null;
        if (tw.state == TweenState.Alive) tw.state = TweenState.Killed;
        if (!tw.listed) Recycle(tw);
    }

    internal static GameObject? HostOf(object? target) => target switch
    {
        GameObject go => go,
        Transform t => t.gameObject,
        Component c => c.gameObject,
        _ => null,
    };

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (!Runs(c)) Drop(c);
            else if (w++ != r) active[w - 1] = c;
        }
        active.RemoveRange(w, active.Count - w);
    }

    private void Settle(TweenBase c, List<TweenBase> into)
    {
        if (Runs(c)) into.Add(c);
        else Drop(c);
    }

    private void Drop(TweenBase c)
    {
        c.listed = false;
        // A tween still driven by its sequence is the sequence's to release.
        if (c.owner == null && c.state != TweenState.Pooled) Recycle(c);
    }

    private void Recycle(TweenBase c)
    {
        c.generation++;
        c.state = TweenState.Pooled;
        c.ResetForPool();
        if (c is TweenCore t) tweenPool.Push(t);
        else sequencePool.Push((SequenceCore)c);
    }

    private void Admit(TweenBase c)
    {
        c.state = TweenState.Alive;
        c.listed = true;
        c.group = currentGroup;
        CountOn(c, HostOf(currentGroup));
        c.carry = updating ? spawnCarry : 0;
        pending.Add(c);
    }

    private TweenCore NewTween(TweenProperty property, object? target, Vector4 end, double duration)
    {
        var c = tweenPool.Count > 0 ? tweenPool.Pop() : new TweenCore(this);
        c.property = property;
        c.target = target;
        CountOn(c, HostOf(target));
        c.endValue = end;
        c.duration = Math.Max(0, duration);
        Admit(c);
        return c;
    }

    private TweenCore OnTransformCore(TweenProperty property, Transform transform, Vector4 end, double duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var c = NewTween(property, transform, end, duration);
        c.transform = transform;
        c.host = transform.gameObject;
        return c;
    }

    private Tween OnTransform(TweenProperty property, Transform transform, Vector4 end, double duration) =>
        new(OnTransformCore(property, transform, end, duration));

    private TweenCore OnComponent(TweenProperty property, Component component, Vector4 end, double duration)
    {
        ArgumentNullException.ThrowIfNull(component);
        var c = NewTween(property, component, end, duration);
        c.host = component.gameObject;
        return c;
    }
}
