namespace Kestrune.Engine.Rendering;

/// <summary>Draws a sprite at its object's world transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;

    /// <summary>
    /// Part of the sprite to show, in 0..1 of its width and height (x, y from the bottom left, width, height);
    /// two renderers can show the two halves of one picture this way.
    /// </summary>
    public RectF visiblePart = new(0, 0, 1, 1);

    protected internal override void Draw(RenderContext context)
    {
        if (sprite == null || color.a <= 0) return;
        context.DrawWorldSprite(sprite, transform.WorldMatrix, color, visiblePart, flipX);
    }
}
