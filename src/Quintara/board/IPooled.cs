namespace Kestrune.Quintara;

/// <summary>
/// An object the recycler files into a pool. It puts itself back the way the pool hands it out; the recycler
/// never reaches into its children.
/// </summary>
public interface IPooled
{
    /// <summary>Called as the object is filed into its pool.</summary>
    void ResetForPool();
}
