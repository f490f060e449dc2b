namespace Kestrune.Engine;

/// <summary>
/// Handle of a running coroutine. It carries a generation, so stopping a handle of a coroutine that has
/// already ended can never stop a newer one that reused the slot.
/// </summary>
public readonly record struct Routine(int Slot, int Generation)
{
    public static readonly Routine None = new(-1, 0);
}
