using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>A button's bounce: squeeze, spring, squeeze, settle, then rest half a second, over and over while it shows.</summary>
public sealed class ZoomAnime : Component
{
    private Sequence bounce;

    protected override void OnEnable()
    {
        if (bounce.IsActive) bounce.Kill();
        var t = transform;
        t.localScale = Vector3.One;
        var tw = world.tweens;
        bounce = tw.Sequence()
            .AppendInterval(0.15)
            .Append(tw.Scale(t, new Vector3(0.8f, 0.8f, 1), 0.1))
            .Append(tw.Scale(t, new Vector3(1.1f, 1.1f, 1), 0.1))
            .Append(tw.Scale(t, new Vector3(0.8f, 0.8f, 1), 0.1))
            .Append(tw.Scale(t, new Vector3(1.05f, 1.05f, 1), 0.1))
            .Append(tw.Scale(t, 1f, 0.1))
            .AppendInterval(0.5)
            .Append(tw.Scale(t, 1f, 0.1))
            .SetTarget(gameObject)
            .SetLoops(-1);
    }

    // Tweens go on while hidden; a hidden button has nothing to bounce for.
    protected override void OnDisable()
    {
        if (bounce.IsActive) bounce.Kill();
        bounce = default;
        transform.localScale = Vector3.One;
    }
}
