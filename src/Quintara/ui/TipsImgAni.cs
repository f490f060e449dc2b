using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Tweening;

namespace Kestrune.Quintara;

/// <summary>A hint picture's pulse: big, a little smaller, big, a breath, then slowly back, over and over while it shows.</summary>
public sealed class TipsImgAni : Component
{
    private Sequence pulse;

    protected override void OnEnable() => StartAnime();

    /// <summary>Starts the pulse; one already running goes on (two would fight over the scale).</summary>
    public void StartAnime()
    {
        if (pulse.IsActive) return;
        var t = transform;
        var tw = world.tweens;
        pulse = tw.Sequence()
            .Append(tw.Scale(t, new Vector3(1.5f, 1.5f, 1), 0.15))
            .Append(tw.Scale(t, new Vector3(1.2f, 1.2f, 1), 0.15))
            .Append(tw.Scale(t, new Vector3(1.5f, 1.5f, 1), 0.15))
            .AppendInterval(0.5)
            .Append(tw.Scale(t, 1f, 0.5))
            .SetTarget(gameObject)
            .SetLoops(-1);
    }

    /// <summary>Stops the pulse where it is.</summary>
    public void StopAnime()
    {
        if (pulse.IsActive) pulse.Kill();
        pulse = default;
    }

    public bool isPulsing => pulse.IsActive;
}
