using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// World positions of scene points that may be either world objects or interface elements. Markers that sit
/// on the main screen (the sell button, the counters) live on a canvas; the board measures in world units.
/// </summary>
public static class ScenePoints
{
    /// <summary>Where <paramref name="point"/> is in the world: its position, or for an interface element the world point under its centre.</summary>
    public static Vector3 WorldOf(GameObject point)
    {
        if (point.transform is not RectTransform rt)
        {
            point.GetComponent<ViewportPoint>()?.Follow();
            return point.transform.position;
        }
        var canvas = Canvas.Of(point);
        var camera = point.world.mainCamera;
        if (canvas == null || camera == null) return point.transform.position;
        var w = camera.ScreenToWorld(canvas.ScreenCentreOf(rt));
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>Screen pixels (y down) of a scene point's centre, for pointers driven by tools.</summary>
    public static Vector2 ScreenOf(GameObject point)
    {
        if (point.transform is RectTransform rt && Canvas.Of(point) is { } canvas)
        {
            canvas.UpdateScale();
            return canvas.ScreenCentreOf(rt);
        }
        point.GetComponent<ViewportPoint>()?.Follow();
        return point.world.mainCamera?.WorldToScreen(point.transform.position) ?? Vector2.Zero;
    }
}
