namespace Kestrune.Quintara;

/// <summary>
/// The stored text of a number list, rebuilt only when an entry changed since the last time. Once the autosave
/// runs on every payout, the price and gift lists are joined dozens of times a minute while they rarely change.
/// </summary>
public sealed class ListText<T> where T : IEquatable<T>
{
    private T[] snapshot = [];
    private string text = "";
    private readonly Func<List<T>, string> join;

    public ListText(Func<List<T>, string> join) => this.join = join;

    public string Of(List<T> list)
    {
        if (list.Count == snapshot.Length)
        {
            bool same = true;
            for (int i = 0; i < snapshot.Length && same; i++) same = snapshot[i].Equals(list[i]);
            if (same) return text;
        }
        text = join(list);
        if (snapshot.Length != list.Count) snapshot = new T[list.Count];
        list.CopyTo(snapshot);
        return text;
    }
}
