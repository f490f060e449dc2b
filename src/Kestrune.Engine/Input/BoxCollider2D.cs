using System.Numerics;

namespace Kestrune.Engine.Input;

/// <summary>A rectangle in the object's own frame (world units) that catches the pointer.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(transform.WorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(worldPoint, inv) - offset;
        return MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;
    }
}
