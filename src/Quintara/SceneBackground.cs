/*
 * Each update rescales and recentres one sprite on the main camera, so window resizes and camera
 * moves need no event.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>Keeps the background picture covering the camera's view whatever the board size and window shape.</summary>
public sealed class SceneBackground : Component
{
    public SpriteRenderer? picture;

    protected override void Update()
    {
        var cam = world.mainCamera;
        if (cam == null || picture?.sprite == null) return;
        float viewH = cam.orthographicSize * 2f;
        // The floor of 1 avoids dividing by a zero screen height.
        float viewW = viewH * world.renderBackend.ScreenWidth / Math.Max(1f, world.renderBackend.ScreenHeight);
        var size = picture.sprite.worldSize;
        // The larger ratio covers both axes, and the other overflows: a view 4 wide and 8 high
        // over a 4 by 4 picture gives 2.
        float s = Math.Max(viewH / size.Y, viewW / size.X);
        transform.localScale = new Vector3(s, s, 1);
        var c = cam.transform.position;
        transform.position = new Vector3(c.X, c.Y, 0);
    }
}
