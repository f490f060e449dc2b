using System.Numerics;

namespace Kestrune.Engine.Rendering;

/// <summary>An orthographic camera; <see cref="orthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    /// <summary>What the frame is cleared to; the game gives its own.</summary>
    public Color backgroundColor = Color.Black;

    private float ScreenW => world.renderBackend.ScreenWidth;
    private float ScreenH => world.renderBackend.ScreenHeight;

    /// <summary>Screen pixels per world unit at the current window size.</summary>
    public float PixelsPerUnit => ScreenH / (2f * orthographicSize);

    public Vector2 WorldToScreen(Vector3 p)
    {
        var c = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector2(ScreenW * 0.5f + (p.X - c.X) * ppu, ScreenH * 0.5f - (p.Y - c.Y) * ppu);
    }

    /// <summary>A screen point in world units; a window with no height (minimised) gives the camera's own point.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = transform.position;
        float ppu = PixelsPerUnit;
        if (!(ppu > 0) || !float.IsFinite(ppu)) return new Vector3(c.X, c.Y, 0);
        return new Vector3(c.X + (screen.X - ScreenW * 0.5f) / ppu, c.Y - (screen.Y - ScreenH * 0.5f) / ppu, 0);
    }
}
