/*
 * Plays a list of entries, each a member tween, a callback or a wait, by moving one clock through
 * them. The Add methods fill the list until playing begins; Layout then turns placements into
 * start and end times and an index sorted by start. Advance moves the clock and hands each pass to
 * RunForward or, on odd yoyo passes, to SampleAt, with StartPass readying the next one.
 * CompleteNow takes the same two routes straight to the end. Member tweens go back to the runner
 * only in ResetForPool.
 */
namespace Kestrune.Engine.Tweening;

/// <summary>
/// A timeline of tweens, waits and callbacks on one clock. Places are worked out when it starts playing, so
/// options set on a tween after adding it still count. Each forward pass of a restarting loop lets its tweens
/// read their start values again (a pulse that ends where it began never jumps); a yoyo keeps the values of
/// its first pass and plays them backward. Callbacks run on forward passes only.
/// </summary>
internal sealed class SequenceCore : TweenBase
{
    /// <summary>
    /// Append starts at the latest end so far, Join together with the last appended or inserted
    /// tween, Insert at the given second.
    /// </summary>
    internal enum Placement : byte { Append, Join, Insert }

    private enum Kind : byte { Tween, Callback, Interval }

    private struct Entry
    {
        public Kind kind;
        public Placement placement;
        public TweenCore? tween;
        public Action? callback;
        public double at;
        public double interval;
        /// <summary>
        /// Start and end count seconds from the beginning of a pass and hold only while laidOut is
        /// true.
        /// </summary>
        public double start;
        public double end;
        /// <summary>
        /// Set once the entry has nothing left to do in the current forward pass; StartPass clears
        /// it.
        /// </summary>
        public bool done;
    }

    private Entry[] entries = new Entry[8];
    /// <summary>
    /// Indexes into entries sorted by start; entries itself keeps the order of adding, which Layout
    /// depends on.
    /// </summary>
    private int[] order = new int[8];
    private int count;
    private bool laidOut;
    private double length;
    private double delayElapsed;
    /// <summary>
    /// Seconds into the current pass, counting up on backward passes too.
    /// </summary>
    private double pos;
    private int pass;

    /// <summary>Set by <see cref="Sequence.SetTarget"/> so a sequence of waits and callbacks can be killed too.</summary>
    internal object? target;
    internal GameObject? targetHost;

    internal SequenceCore(TweenRunner runner) : base(runner) { }

    internal double Length
    {
        get
        {
            if (!laidOut) Layout();
            return length;
        }
    }

    internal override bool Matches(object target, GameObject? host)
    {
        if (this.target != null && (ReferenceEquals(this.target, target) || (host != null && ReferenceEquals(targetHost, host)))) return true;
        if (group != null && ReferenceEquals(group, target)) return true;
        for (int i = 0; i < count; i++)
        {
            var tw = entries[i].tween;
            // A member that has ended or been killed no longer makes the sequence match, though
            // its entry stays.
            if (tw != null && tw.state == TweenState.Alive && tw.Matches(target, host)) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- building

    internal void AddTween(TweenCore? tw, Placement placement, double at)
    {
        if (!CanAdd()) return;
        if (tw == null)
        {
            Log.Warn("tween sequence: a tween that has already ended or was killed cannot be added; skipped");
            return;
        }
        if (tw.runner != runner || tw.owner != null || tw.begun || tw.elapsed > 0)
        {
            Log.Warn($"tween sequence: the tween on '{tw.host?.name}' already plays elsewhere (another sequence, another world, or on its own since an earlier frame); skipped");
            return;
        }
        if (tw.loops < 0) Log.Warn($"tween sequence: the tween on '{tw.host?.name}' loops forever; inside a sequence it plays once");
        // From here on the sequence drives the tween; a set owner also makes any further attempt
        // to add it fail the check above.
        tw.owner = this;
        ref var e = ref NewEntry();
        e.kind = Kind.Tween;
        e.placement = placement;
        e.tween = tw;
        e.at = Math.Max(0, at);
    }

    internal void AddCallback(Action? callback, Placement placement, double at)
    {
        if (!CanAdd() || callback == null) return;
        ref var e = ref NewEntry();
        e.kind = Kind.Callback;
        e.placement = placement;
        e.callback = callback;
        e.at = Math.Max(0, at);
    }

    internal void AddInterval(double seconds)
    {
        if (!CanAdd()) return;
        ref var e = ref NewEntry();
        e.kind = Kind.Interval;
        e.placement = Placement.Append;
        e.interval = Math.Max(0, seconds);
    }

    private bool CanAdd()
    {
        // begun turns true only when the delay is over, so entries can still be added while the
        // sequence waits.
        if (!begun) return true;
        Log.Warn("tween sequence: already playing; nothing more can be added to it");
        return false;
    }

    /// <summary>
    /// The returned reference must be filled before the next call: growing replaces the array, and
    /// an older reference would then write into the discarded one.
    /// </summary>
    private ref Entry NewEntry()
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
            Array.Resize(ref order, count * 2);
        }
        laidOut = false;
        entries[count] = default;
        return ref entries[count++];
    }

    private void Layout()
    {
        // Appending 1 s, joining 2 s and appending 0.5 s gives 0-1, 0-2 and 2-2.5, so the length
        // is 2.5.
        double cursor = 0, lastStart = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            double span = e.kind switch
            {
                Kind.Tween => e.tween!.SpanInSequence,
                Kind.Interval => e.interval,
                _ => 0,
            };
            e.start = e.placement switch
            {
                Placement.Join => lastStart,
                Placement.Insert => e.at,
                _ => cursor,
            };
            e.end = e.start + span;
            // Callbacks and waits leave lastStart alone, so a Join after a wait still starts with
            // the tween before that wait.
            if (e.kind == Kind.Tween && e.placement != Placement.Join) lastStart = e.start;
            cursor = Math.Max(cursor, e.end);
        }
        length = cursor;

        // Stable insertion sort by start: equal starts keep the order they were added in.
        for (int i = 0; i < count; i++)
        {
            int k = i;
            while (k > 0 && entries[order[k - 1]].start > entries[i].start)
            {
                order[k] = order[k - 1];
                k--;
            }
            order[k] = i;
        }
        laidOut = true;
    }

    // ---------------------------------------------------------------- playing

    private int Passes => loops < 0 && length > Epsilon ? -1 : Math.Max(loops, 1);

    private bool Backward => loopType == LoopType.Yoyo && (pass & 1) == 1;

    internal override void Advance(double dt)
    {
        double step = dt;
        if (!begun)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - Epsilon) return;
            // With a delay of 0.5 and two frames of 0.3, the second frame plays the 0.1 left over.
            step = Math.Max(0, delayElapsed - delay);
            begun = true;
            if (!laidOut) Layout();
        }
        pos += step;
        // One step can cross several passes: with length 1, three passes and pos 2.3, two passes
        // run to their end and the third is played to 0.3.
        while (true)
        {
            double t = Math.Min(pos, length);
            if (Backward) SampleAt(length - t);
            else
            {
                RunForward(t, pos, noCarry: false);
                // A callback or completion may have killed or completed this sequence, and
                // finishing it again would run its own completion twice.
                if (state != TweenState.Alive) return;
            }
            if (pos < length - Epsilon) return;

            int passes = Passes;
            // A negative count means forever. A forever loop without length counts as one pass,
            // since pos would never drop below the length and this loop would not end.
            if (passes > 0 && pass + 1 >= passes)
            {
                Finish(pos - length);
                return;
            }
            pos -= length;
            pass++;
            // After a reread a relative tween of +1 starting at 0 goes 0 to 1, then 1 to 2, if
            // nothing else moves the value.
            StartPass(reread: loopType == LoopType.Restart);
        }
    }

    internal override void CompleteNow()
    {
        if (state != TweenState.Alive) return;
        if (!begun)
        {
            begun = true;
            if (!laidOut) Layout();
        }
        bool backward = Backward;
        if (backward) SampleAt(0);
        else
        {
            RunForward(length, length, noCarry: true);
            if (state != TweenState.Alive) return;
        }
        int passes = Passes;
        // The current pass has been brought to its end, but the last pass may run the other way:
        // two yoyo passes completed during the first must end at the start values. A forever yoyo
        // stays at the end of its current pass.
        if (loopType == LoopType.Yoyo && passes > 0)
        {
            bool endsBackward = ((passes - 1) & 1) == 1;
            if (endsBackward && !backward) SampleAt(0);
            else if (!endsBackward && backward) SampleAt(length);
        }
        Finish(0);
    }

    private void StartPass(bool reread)
    {
        for (int i = 0; i < count; i++)
        {
            entries[i].done = false;
            if (reread && entries[i].tween is { } tw) tw.begun = false;
        }
    }

    /// <summary>Plays forward up to <paramref name="t"/>; <paramref name="now"/> is where the clock really is, for carried time.</summary>
    private void RunForward(double t, double now, bool noCarry)
    {
        for (int k = 0; k < count; k++)
        {
            ref var e = ref entries[order[k]];
            if (e.done) continue;
            // The order is sorted by start, so nothing after this entry is due either.
            if (t < e.start - Epsilon) break;
            switch (e.kind)
            {
                case Kind.Interval:
                    e.done = true;
                    break;
                case Kind.Callback:
                    // Marked before the call, so a callback that completes the sequence does not
                    // run itself again.
                    e.done = true;
                    // A callback at 0.5 reached when the clock stands at 0.52 passes on 0.02
                    // seconds; a forced completion passes on none.
                    runner.Invoke(e.callback, noCarry ? 0 : now - e.start, group);
                    if (state != TweenState.Alive) return;
                    break;
                default:
                    var tw = e.tween!;
                    if (tw.state != TweenState.Alive) { e.done = true; break; }
                    if (tw.DriveInSequence(t - e.start))
                    {
                        e.done = true;
                        // DriveInSequence leaves completion to its caller. The state is checked
                        // again because a float tween's setter can run code that kills the tween.
                        if (tw.state == TweenState.Alive) runner.Invoke(tw.onComplete, noCarry ? 0 : now - e.end, group);
                        if (state != TweenState.Alive) return;
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Sets every tween to its value at <paramref name="t"/>: the ones that start later first, at their start,
    /// latest first; then the rest in order, so on a shared property the latest one started wins.
    /// </summary>
    private void SampleAt(double t)
    {
        // Entries before split have started by t; the others must show their start values.
        int split = 0;
        while (split < count && entries[order[split]].start <= t + Epsilon) split++;
        for (int k = count - 1; k >= split; k--) entries[order[k]].tween?.SampleInSequence(0);
        for (int k = 0; k < split; k++)
        {
            ref var e = ref entries[order[k]];
            e.tween?.SampleInSequence(t - e.start);
        }
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        // Must run before count is cleared. Emptying each entry drops its callback and tween,
        // while the arrays keep their grown size.
        for (int i = 0; i < count; i++)
        {
            if (entries[i].tween is { } tw) runner.ReleaseMember(tw);
            entries[i] = default;
        }
        count = 0;
        laidOut = false;
        length = 0;
        delayElapsed = 0;
        pos = 0;
        pass = 0;
        target = null;
        targetHost = null;
    }
}
