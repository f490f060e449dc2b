/*
 * Draws a sprite, or a plain tinted quad when there is none, over the element's rectangle. Each
 * draw reads the fields afresh, so changes show without a refresh call. The rectangle is first
 * shrunk if the aspect must hold, then the image type picks how it is cut or sliced, so fills
 * measure the shrunk rectangle.
 */
using System.Numerics;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.UI;

public enum ImageType { Simple, Sliced, FilledHorizontal, FilledVertical, FilledRadial }

/// <summary>Draws a sprite over its rectangle: stretched, nine-sliced, or filled part-way (progress bars, timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>Scale of nine-slice borders relative to texture pixels (for art drawn larger than it shows).</summary>
    public float borderScale = 1f;

    protected internal override void DrawGraphic(RenderContext context)
    {
        if (color.a <= 0) return;
        var rt = rectTransform;
        var (min, max) = rt.rect;
        var m = rt.WorldMatrix;
        var tex = sprite?.texture ?? context.white;
        // Without a sprite the source is one unit of the white texture, so the colour alone shows.
        var src = sprite?.rect ?? new RectF(0, 0, 1, 1);

        if (sprite != null && preserveAspect)
        {
            var s = max - min;
            float aspect = sprite.rect.width / sprite.rect.height;
            // The tighter side decides: a 200 by 100 box with a square sprite gives 100 by 100,
            // centred.
            var fit = s.X / s.Y > aspect ? new Vector2(s.Y * aspect, s.Y) : new Vector2(s.X, s.X / aspect);
            var c = (min + max) * 0.5f;
            min = c - fit * 0.5f;
            max = c + fit * 0.5f;
        }

        switch (type)
        {
            // Slicing needs a sprite; without one this falls to the default plain quad.
            case ImageType.Sliced when sprite != null:
                context.DrawCanvasSprite(sprite, m, min, max, color, borderScale);
                break;
            case ImageType.FilledHorizontal:
            {
                float f = Math.Clamp(fillAmount, 0, 1);
                if (f <= 0) return;
                var cut = new Vector2(min.X + (max.X - min.X) * f, max.Y);
                // Source and quad are cut by the same fraction, so the picture is revealed, not
                // squeezed.
                context.DrawCanvasQuad(tex, src with { width = src.width * f }, m, min, cut, color);
                break;
            }
            case ImageType.FilledVertical:
            {
                float f = Math.Clamp(fillAmount, 0, 1);
                if (f <= 0) return;
                var top = new Vector2(max.X, min.Y + (max.Y - min.Y) * f);
                // Canvas y grows upward but source y downward: at 0.25 the source starts 75% down,
                // keeping the bottom quarter.
                context.DrawCanvasQuad(tex, src with { y = src.y + src.height * (1 - f), height = src.height * f }, m, min, top, color);
                break;
            }
            default:
                context.DrawCanvasQuad(tex, src, m, min, max, color);
                break;
        }
    }
}
