using System.Numerics;

namespace Kestrune.Engine.Rendering;

/// <summary>
/// What the engine needs from a drawing backend. Coordinates are screen pixels, y down, origin top left.
/// The windowed backend draws with the GPU; the headless one only counts.
/// </summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>False for backends that never draw; the resource store then reads only picture sizes.</summary>
    bool NeedsPixels { get; }

    /// <summary>Creates a texture from straight-alpha RGBA8 pixels; returns its id (0 is never used).</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void DestroyTexture(int id);

    void BeginFrame(Color clear);

    /// <summary>
    /// Draws the source rectangle of a texture (texture pixels) into a rectangle of <paramref name="size"/> whose
    /// centre is at <paramref name="center"/>, rotated clockwise on screen by <paramref name="rotationDegrees"/>.
    /// </summary>
    void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint);

    /// <summary>Limits drawing to a screen rectangle, or lifts the limit with null.</summary>
    void SetClip(RectF? screenRect);

    void EndFrame();
}
