using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>One slot of the board.</summary>
public sealed class Cushion : Component
{
    public int placeID;
    public bool isMatch;

    public Knives? GetKnife() => null;
    public KnifeParcel? GetParcel() => null;
    public bool IsEmpty() => true;
}
