namespace Kestrune.Engine.Input;

/// <summary>
/// Turns a host's queue of keys that went down since the last frame into key presses with their modifiers. The
/// modifiers are read with the key they modify, not once a frame: a modifier counts when it is held now or went
/// down earlier in the same queue, so Alt+Enter pressed and let go between two frames is not a plain Enter.
/// </summary>
public static class KeyQueue
{
    /// <summary>One entry of a host's queue: a key the game listens to, a modifier, or neither (ignored).</summary>
    public readonly record struct Entry(Key? key, KeyModifiers modifier);

    public static void Read(KeyModifiers heldNow, IReadOnlyList<Entry> queue, List<KeyPress> into)
    {
        var held = heldNow;
        for (int i = 0; i < queue.Count; i++)
        {
            held |= queue[i].modifier;
            if (queue[i].key is { } key) into.Add(new KeyPress(key, held));
        }
    }
}
