using System.Collections.Concurrent;

namespace Kestrune.Engine;

/// <summary>
/// Platform callbacks may arrive on any thread; they are queued here and run on the main thread at the
/// start of the next frame, before any component step, so game state is only ever touched there.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues an action; safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    public int PendingCount => queue.Count;

    /// <summary>
    /// Runs what was queued before this call; actions queued while running wait a frame. A failing action is
    /// logged; with <paramref name="rethrow"/> (tests) it also fails the frame, the rest waiting for the next one.
    /// </summary>
    internal void RunPending(bool rethrow = false)
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e)
            {
                Log.Error($"main-thread callback failed: {e}");
                if (rethrow) throw;
            }
        }
    }
}
