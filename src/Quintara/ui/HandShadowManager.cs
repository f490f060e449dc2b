using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The hand under the finger while a knife is dragged; the knife places it, this shows and hides it.</summary>
public sealed class HandShadowManager : Component
{
    [ThreadStatic] public static HandShadowManager instance = null!;

    public GameObject? HandObj;

    protected override void Awake() => instance = this;

    public void ShowHand() => HandObj?.SetActive(true);

    public void HideHand() => HandObj?.SetActive(false);
}
