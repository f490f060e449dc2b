using System.Collections;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine;

/// <summary>
/// Runs coroutines: methods that yield what they wait for (see <see cref="Wait"/>). Each belongs to a component
/// and stops when that component's object is deactivated. A coroutine runs synchronously up to its first yield
/// when started, then resumes at most once per frame after the frame steps, never in the frame it started in,
/// in slot order.
/// </summary>
public sealed class CoroutineRunner
{
    private const double Epsilon = 1e-9;

    private sealed class Slot
    {
        public int generation;
        public bool alive;
        public Component? owner;
        public readonly Stack<IEnumerator> stack = new();
        public double resumeAt;
        public Func<bool>? until;
        // A tween or tween sequence waited for: the coroutine resumes in the first frame after it has ended.
        public Tween tween;
        public Sequence sequence;
        // The frame it last ran in: a coroutine runs at most once a frame, so "wait one frame" is one frame
        // even when it started during this frame's steps or in a slot the pass has yet to reach.
        public long ranInFrame = -1;
    }

    private readonly List<Slot> slots = [];
    private readonly Stack<int> free = new();
    private readonly GameTime time;

    internal CoroutineRunner(GameTime time) => this.time = time;

    public int RunningCount { get; private set; }

    internal Routine Start(Component owner, IEnumerator routine)
    {
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"coroutine not started: '{owner.gameObject.name}' is inactive");
            return Routine.None;
        }
        int index;
        if (free.Count > 0) index = free.Pop();
        else { slots.Add(new Slot()); index = slots.Count - 1; }
        var slot = slots[index];
        slot.generation++;
        slot.alive = true;
        slot.owner = owner;
        owner.runningRoutines++;
        slot.stack.Clear();
        slot.stack.Push(routine);
        slot.resumeAt = 0;
        slot.until = null;
        RunningCount++;
        var handle = new Routine(index, slot.generation);
        Advance(index, slot);
        return handle;
    }

    internal void Stop(Routine handle)
    {
        if (handle.Slot < 0 || handle.Slot >= slots.Count) return;
        var slot = slots[handle.Slot];
        if (slot.alive && slot.generation == handle.Generation) End(handle.Slot, slot);
    }

    public bool IsRunning(Routine handle) =>
        handle.Slot >= 0 && handle.Slot < slots.Count && slots[handle.Slot].alive && slots[handle.Slot].generation == handle.Generation;

    internal void StopAll(Component owner)
    {
        if (owner.runningRoutines == 0) return;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].alive && slots[i].owner == owner) End(i, slots[i]);
    }

    internal void Tick()
    {
        int count = slots.Count;
        for (int i = 0; i < count; i++)
        {
            var slot = slots[i];
            if (!slot.alive || slot.ranInFrame == time.frameCount) continue;
            if (time.time + Epsilon < slot.resumeAt) continue;
            if (slot.until != null && !slot.until()) continue;
            if (slot.tween.IsActive || slot.sequence.IsActive) continue;
            Advance(i, slot);
        }
    }

    private void Advance(int index, Slot slot)
    {
        int generation = slot.generation;
        slot.until = null;
        slot.tween = default;
        slot.sequence = default;
        slot.resumeAt = 0;
        slot.ranInFrame = time.frameCount;
        while (slot.alive && slot.generation == generation && slot.stack.Count > 0)
        {
            var top = slot.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                var owner = slot.owner;
                Log.Error($"coroutine of '{owner?.gameObject.name}' failed: {e}");
                if (slot.generation == generation) End(index, slot);
                if (owner?.world.rethrowExceptions == true) throw;
                return;
            }
            if (!slot.alive || slot.generation != generation) return; // stopped from inside
            if (!more) { slot.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case Wait.WaitSeconds w: slot.resumeAt = time.time + w.seconds; return;
                case Wait.WaitUntil u:
                    if (u.condition()) continue;
                    slot.until = u.condition;
                    return;
                case Tween t:
                    if (!t.IsActive) continue;
                    slot.tween = t;
                    return;
                case Sequence s:
                    if (!s.IsActive) continue;
                    slot.sequence = s;
                    return;
                case IEnumerator nested: slot.stack.Push(nested); continue;
                default: return;
            }
        }
        if (slot.alive && slot.generation == generation) End(index, slot);
    }

    private void End(int index, Slot slot)
    {
        if (slot.owner != null) slot.owner.runningRoutines--;
        slot.alive = false;
        slot.owner = null;
        slot.stack.Clear();
        slot.until = null;
        slot.tween = default;
        slot.sequence = default;
        free.Push(index);
        RunningCount--;
    }
}
