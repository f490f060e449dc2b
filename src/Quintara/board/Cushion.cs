using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>
/// One slot of the board. What stands on it is whatever is placed under it in the scene: the first child is
/// the knife or parcel it holds, so the cushion object itself carries no other children.
/// </summary>
public sealed class Cushion : Component
{
    /// <summary>Cushion index + 1; also the base drawing order of whatever stands here.</summary>
    public int placeID;

    /// <summary>Draws the background; lives on the cushion object itself.</summary>
    public SpriteRenderer? placeimg;

    public Sprite? normal;
    public Sprite? canmerge;

    /// <summary>True while the merge background shows; widens the drop radius.</summary>
    public bool isMatch;

    /// <summary>
    /// Set while a merge onto this cushion is finishing (the target knife has left, the merged one has not
    /// arrived yet): nothing else may be put here in that moment.
    /// </summary>
    public bool mergePending;

    /// <summary>Level of the knife a pending merge will put here; a save in that moment records it as landed.</summary>
    public int mergeLevel;

    /// <summary>The knife standing here, if the first object placed on the cushion is one.</summary>
    public Knives? GetKnife() => gameObject.childCount > 0 ? gameObject.GetChild(0).GetComponent<Knives>() : null;

    /// <summary>The closed parcel standing here, if the first object placed on the cushion is one.</summary>
    public KnifeParcel? GetParcel() => gameObject.childCount > 0 ? gameObject.GetChild(0).GetComponent<KnifeParcel>() : null;

    /// <summary>True when nothing stands here and no merge is about to land here.</summary>
    public bool IsEmpty() => gameObject.childCount == 0 && !mergePending;

    /// <summary>Position among the board's children (the cushion index while the board holds only cushions).</summary>
    public int GetKnifeIndex() => transform.GetSiblingIndex();

    /// <summary>Called when a drag ends or a knife leaves: back to the normal background.</summary>
    public void SetNormalBG()
    {
        if (placeimg != null) placeimg.sprite = normal;
        isMatch = false;
    }

    /// <summary>Called while a knife that could merge here is dragged.</summary>
    public void SetMergeBG()
    {
        if (placeimg != null) placeimg.sprite = canmerge;
        isMatch = true;
    }
}
