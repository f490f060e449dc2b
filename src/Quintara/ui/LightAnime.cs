using Kestrune.Engine;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Light rays that turn once every three seconds while they are visible. With calmer effects they stand still,
/// and the large ones behind a window's prize are not drawn at all.
/// </summary>
public sealed class LightAnime : Component
{
    public double turnSeconds = 3;
    private Tween spin;

    /// <summary>Rays at least this wide (canvas units) light up most of the screen.</summary>
    public const float ScreenWide = 900;

    private static bool Calm => DisplaySettings.instance is { reducedMotion: true };

    protected override void OnEnable() => Refresh();

    /// <summary>Turns, stands still or hides as the setting says now.</summary>
    public void Refresh()
    {
        bool calm = Calm;
        if (GetComponent<Image>() is { } picture)
            picture.enabled = !(calm && gameObject.transform is RectTransform rt && rt.size.X >= ScreenWide);
        if (!gameObject.activeInHierarchy) return;
        if (calm)
        {
            if (spin.IsActive) spin.Kill();
            spin = default;
            return;
        }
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
