using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>Light rays that turn once every three seconds while they are visible.</summary>
public sealed class LightAnime : Component
{
    public double turnSeconds = 3;
    private Tween spin;

    protected override void OnEnable()
    {
        if (spin.IsActive) return;
        transform.localEulerZ = 0;
        spin = world.tweens.Rotate(transform, 360, turnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnDisable()
    {
        if (spin.IsActive) spin.Kill();
        spin = default;
    }
}
