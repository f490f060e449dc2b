using System.Numerics;

namespace Kestrune.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot, a pixels-per-unit scale for the world and, for interface frames,
/// nine-slice borders (left, bottom, right, top, in texture pixels).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 200f;

    public Texture texture { get; }
    public RectF rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }
    public string name { get; }

    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name ?? texture.name;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}
