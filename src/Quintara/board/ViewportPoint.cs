using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Keeps a world point at a fixed place of the camera's view (0..1 from the bottom left), so markers over the
/// main screen's counters stay over them when the camera grows with the board. It is placed when read
/// (<see cref="ScenePoints.WorldOf"/>): nothing else looks at it, and moving it every frame cost more than the
/// few flights that aim at it.
/// </summary>
public sealed class ViewportPoint : Component
{
    public Vector2 viewport = new(0.5f, 0.5f);

    protected override void Start() => Follow();

    /// <summary>Moves the point to its place in the current view.</summary>
    public void Follow()
    {
        var cam = world.mainCamera;
        if (cam == null) return;
        var screen = new Vector2(viewport.X * world.renderBackend.ScreenWidth, (1 - viewport.Y) * world.renderBackend.ScreenHeight);
        var p = cam.ScreenToWorld(screen);
        transform.position = new Vector3(p.X, p.Y, 0);
    }
}
