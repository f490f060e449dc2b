/*
 * Moves one property from a start value, read when the delay ends, to an end value over one or
 * more passes. A standalone tween is stepped by Advance on its own clock, while a SequenceCore
 * uses DriveInSequence going forward and SampleInSequence going backward, passing in the time each
 * call. These paths meet in ApplyAt for values along the way and FinalValue for the end, and both
 * put the result on the target through Write. Begin has to run first, because it fills the from
 * and to values they use.
 */
using System.Numerics;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tweening;

/// <summary>
/// One property tween. Values travel as a <see cref="Vector4"/> (x, y, z or r, g, b, a; single values in x),
/// and the target sits in a typed field chosen by <see cref="property"/>, so a frame neither boxes nor calls
/// through closures other than a float tween's own getter and setter.
/// </summary>
internal sealed class TweenCore : TweenBase
{
    /// <summary>
    /// Read and Write use the matching typed field below without a null check, so that field has to
    /// be set before the tween begins.
    /// </summary>
    internal TweenProperty property;

    /// <summary>What <see cref="TweenRunner.Kill"/> matches.</summary>
    internal object? target;

    /// <summary>The scene object the target belongs to, so killing the object reaches it.</summary>
    internal GameObject? host;

    internal Transform? transform;
    internal RectTransform? rect;
    internal SpriteRenderer? sprite;
    internal Graphic? graphic;
    internal CanvasGroup? canvasGroup;
    internal Func<float>? getter;
    internal Action<float>? setter;

    /// <summary>The end value as asked for (an offset when <see cref="relative"/>).</summary>
    internal Vector4 endValue;
    /// <summary>
    /// Both ends of the motion are filled by Begin and mean nothing until begun is true.
    /// </summary>
    internal Vector4 from;
    internal Vector4 to;
    /// <summary>
    /// Seconds of a single pass; zero makes the tween jump to its end as soon as the delay is over.
    /// </summary>
    internal double duration;
    internal Ease ease = Ease.OutQuad;
    internal bool relative;

    /// <summary>Standalone clock, delay included.</summary>
    internal double elapsed;

    internal TweenCore(TweenRunner runner) : base(runner) { }

    /// <summary>Length inside a sequence: the delay plus every pass (a forever loop plays once there).</summary>
    internal double SpanInSequence => delay + duration * Math.Max(loops, 1);

    internal override bool Matches(object target, GameObject? host) =>
        ReferenceEquals(this.target, target) || (host != null && ReferenceEquals(this.host, host)) ||
        (group != null && ReferenceEquals(group, target));

    internal override void Advance(double dt)
    {
        elapsed += dt;
        double a = elapsed - delay;
        // Still waiting: the target is untouched and its start value unread.
        if (a < -Epsilon) return;
        if (!begun) Begin();
        int passes = Passes(loops);
        // With delay 0.5, duration 1 and two passes, an elapsed time of 2.6 gives 2.1, so the
        // tween ends with 0.1 left over.
        if (passes > 0 && a >= duration * passes - Epsilon)
        {
            // Written before finishing, so the completion callback, and a tween it starts on the
            // same property, sees the final value.
            Write(FinalValue(passes - 1));
            Finish(a - duration * passes);
            return;
        }
        // The tolerance above lets a be a hair below zero, which would otherwise land in pass -1.
        ApplyAt(Math.Max(a, 0), passes);
    }

    /// <summary>
    /// Drives the tween as a sequence member, <paramref name="local"/> seconds after its place in the sequence.
    /// True once it has reached its end.
    /// </summary>
    internal bool DriveInSequence(double local)
    {
        // Uses only the time passed in; the tween's own elapsed clock stays where it was.
        double a = local - delay;
        if (a < -Epsilon) return false;
        if (!begun) Begin();
        int passes = Math.Max(loops, 1);
        if (a >= duration * passes - Epsilon)
        {
            Write(FinalValue(passes - 1));
            // The state stays Alive and no callback runs here: the sequence invokes onComplete,
            // and a looping sequence drives the same tween again on later passes.
            return true;
        }
        ApplyAt(Math.Max(a, 0), passes);
        return false;
    }

    /// <summary>Puts the value where it was <paramref name="local"/> seconds into its place; for sequences playing backward.</summary>
    internal void SampleInSequence(double local)
    {
        // A tween that has not begun has no start value yet, so sampling it would write an empty
        // one to the target.
        if (!begun || state != TweenState.Alive) return;
        int passes = Math.Max(loops, 1);
        // Times outside the tween's place are held at its ends, so with a positive duration a
        // sample before the delay is over gives the start value.
        double a = Math.Clamp(local - delay, 0, duration * passes);
        if (a >= duration * passes - Epsilon) Write(FinalValue(passes - 1));
        else ApplyAt(a, passes);
    }

    internal override void CompleteNow()
    {
        if (state != TweenState.Alive) return;
        // Completing during the delay skips the rest of it and reads the start value now, which a
        // relative end value needs.
        if (!begun) Begin();
        int passes = Passes(loops);
        // A forever loop ends with the pass it is in: a yoyo of duration 1 without delay,
        // completed at 1.4, is in pass 1 and so ends on its start value.
        int last = passes > 0 ? passes - 1 : CurrentPass();
        Write(FinalValue(last));
        Finish(0);
    }

    /// <summary>Reads the start value: when the delay ends, so whatever happened before then is the start.</summary>
    internal void Begin()
    {
        // A restarting sequence clears this flag between its passes, which brings the tween back
        // here for a fresh start value.
        begun = true;
        from = Read();
        // A relative end value of 3 on a start value of 2 gives 5.
        to = relative ? from + endValue : endValue;
    }

    /// <summary>
    /// A forever tween without duration gets one pass, so it ends at once instead of staying alive
    /// without moving.
    /// </summary>
    private int Passes(int count) => count < 0 && duration > 0 ? -1 : Math.Max(count, 1);

    private int CurrentPass()
    {
        if (duration <= 0) return 0;
        // The cap keeps the conversion to int in range after a very long run; the inner Max gives
        // pass 0 while the delay still runs.
        return (int)Math.Min(int.MaxValue, Math.Floor(Math.Max(elapsed - delay, 0) / duration));
    }

    /// <summary>
    /// Passes count from zero, so two yoyo passes have a last pass of 1 and end on the start value,
    /// while three end on the end value.
    /// </summary>
    private Vector4 FinalValue(int lastPass) =>
        loopType == LoopType.Yoyo && (lastPass & 1) == 1 ? from : to;

    /// <summary><paramref name="a"/>: seconds since the delay ended, below the full length.</summary>
    private void ApplyAt(double a, int passes)
    {
        // Keeps the division below from dividing by zero.
        if (duration <= 0) { Write(to); return; }
        double pass = Math.Floor(a / duration);
        double local = a - pass * duration;
        // Guards against rounding in the division pushing the pass number up to the full count.
        if (passes > 0 && pass >= passes) { Write(FinalValue(passes - 1)); return; }
        double t = local / duration;
        // For duration 2 and a at 2.5, the pass is 1 and t is 0.25, turned into 0.75. Turning t
        // before easing makes the way back retrace the same curve.
        if (loopType == LoopType.Yoyo && ((long)pass & 1) == 1) t = 1 - t;
        float e = (float)Easing.Evaluate(ease, t);
        // The eased factor is not clamped here, so a curve that leaves the range 0 to 1 carries
        // the value past its ends.
        Write(from + (to - from) * e);
    }

    /// <summary>
    /// Single values go into x whichever axis they come from, and Write takes them from x again; a
    /// new property needs a case in both methods.
    /// </summary>
    private Vector4 Read()
    {
        switch (property)
        {
            case TweenProperty.Scale: return V(transform!.localScale);
            case TweenProperty.ScaleX: return new Vector4(transform!.localScale.X, 0, 0, 0);
            case TweenProperty.ScaleY: return new Vector4(transform!.localScale.Y, 0, 0, 0);
            case TweenProperty.Position: return V(transform!.position);
            case TweenProperty.PositionX: return new Vector4(transform!.position.X, 0, 0, 0);
            case TweenProperty.PositionY: return new Vector4(transform!.position.Y, 0, 0, 0);
            case TweenProperty.LocalPosition: return V(transform!.localPosition);
            case TweenProperty.LocalPositionX: return new Vector4(transform!.localPosition.X, 0, 0, 0);
            case TweenProperty.LocalPositionY: return new Vector4(transform!.localPosition.Y, 0, 0, 0);
            case TweenProperty.AnchoredPosition: return new Vector4(rect!.anchoredPosition, 0, 0);
            case TweenProperty.AnchoredPositionX: return new Vector4(rect!.anchoredPosition.X, 0, 0, 0);
            case TweenProperty.AnchoredPositionY: return new Vector4(rect!.anchoredPosition.Y, 0, 0, 0);
            case TweenProperty.LocalEulerZ: return new Vector4(transform!.localEulerZ, 0, 0, 0);
            case TweenProperty.SpriteColor: return V(sprite!.color);
            case TweenProperty.SpriteAlpha: return new Vector4(sprite!.color.a, 0, 0, 0);
            case TweenProperty.GraphicColor: return V(graphic!.color);
            case TweenProperty.GraphicAlpha: return new Vector4(graphic!.color.a, 0, 0, 0);
            case TweenProperty.GroupAlpha: return new Vector4(canvasGroup!.alpha, 0, 0, 0);
            case TweenProperty.Float: return new Vector4(getter!(), 0, 0, 0);
            default: return default;
        }
    }

    /// <summary>
    /// Cases for one axis or for alpha take the other components from the target at this moment, so
    /// separate tweens on x and y of the same object do not undo each other.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.Scale:
                transform!.localScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.ScaleX:
                transform!.localScale = transform.localScale with { X = v.X };
                break;
            case TweenProperty.ScaleY:
                transform!.localScale = transform.localScale with { Y = v.X };
                break;
            case TweenProperty.Position:
                transform!.position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.PositionX:
                transform!.position = transform.position with { X = v.X };
                break;
            case TweenProperty.PositionY:
                transform!.position = transform.position with { Y = v.X };
                break;
            case TweenProperty.LocalPosition:
                transform!.localPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPositionX:
                transform!.localPosition = transform.localPosition with { X = v.X };
                break;
            case TweenProperty.LocalPositionY:
                transform!.localPosition = transform.localPosition with { Y = v.X };
                break;
            case TweenProperty.AnchoredPosition:
                rect!.anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.AnchoredPositionX:
                rect!.anchoredPosition.X = v.X;
                break;
            case TweenProperty.AnchoredPositionY:
                rect!.anchoredPosition.Y = v.X;
                break;
            case TweenProperty.LocalEulerZ:
                transform!.localEulerZ = v.X;
                break;
            case TweenProperty.SpriteColor:
                sprite!.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.SpriteAlpha:
                sprite!.color = sprite.color with { a = v.X };
                break;
            case TweenProperty.GraphicColor:
                graphic!.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.GraphicAlpha:
                graphic!.color = graphic.color with { a = v.X };
                break;
            case TweenProperty.GroupAlpha:
                canvasGroup!.alpha = v.X;
                break;
            case TweenProperty.Float:
                // Runs the caller's own code, which may change this tween or others before the
                // call returns.
                setter!(v.X);
                break;
        }
    }

    private static Vector4 V(Vector3 v) => new(v, 0);
    /// <summary>
    /// The order r, g, b, a must match the way Write builds its colours.
    /// </summary>
    private static Vector4 V(Color c) => new(c.r, c.g, c.b, c.a);

    internal override void ResetForPool()
    {
        // The base class resets delay, loops, completion and begun; the state and generation are
        // not touched by either method.
        base.ResetForPool();
        // Dropping the references keeps a pooled tween from holding on to scene objects and
        // closures.
        target = null;
        host = null;
        transform = null;
        rect = null;
        sprite = null;
        graphic = null;
        canvasGroup = null;
        getter = null;
        setter = null;
        endValue = from = to = default;
        duration = 0;
        // The default curve has to be restored, or the next user of this instance would inherit
        // the last one's easing.
        ease = Ease.OutQuad;
        relative = false;
        // A leftover time would shorten the next run and make AddTween refuse the tween as already
        // playing.
        elapsed = 0;
    }
}
