using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>The store button's attention pulse: big, small, big, a breath, back to rest, over and over.</summary>
public sealed class ShopIconAni : Component
{
    private Sequence pulse;

    /// <summary>Called when a knife could not be afforded or a new level was unlocked.</summary>
    public void ShopImgAniStart()
    {
        if (pulse.IsActive) return;
        var t = transform;
        var tw = world.tweens;
        pulse = tw.Sequence()
            .Append(tw.Scale(t, new Vector3(1.2f, 1.2f, 0), 0.15))
            .Append(tw.Scale(t, new Vector3(0.8f, 0.8f, 0), 0.15))
            .Append(tw.Scale(t, new Vector3(1.2f, 1.2f, 0), 0.15))
            .AppendInterval(0.1)
            .Append(tw.Scale(t, 1f, 0.15))
            .SetTarget(gameObject)
            .SetLoops(-1);
    }

    /// <summary>Called when the store opens.</summary>
    public void ShopImgAniEnd()
    {
        if (pulse.IsActive) pulse.Kill();
        pulse = default;
        transform.localScale = Vector3.One;
    }

    /// <summary>True while the pulse runs.</summary>
    public bool isPulsing => pulse.IsActive;
}
