using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>A closed parcel that opens into a knife.</summary>
public sealed class KnifeParcel : Component
{
    public int knifeIndex;
    public bool opened;

    public void StartAutoOpen() { }
}
