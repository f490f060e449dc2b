using System.Numerics;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Rendering;

/// <summary>
/// Text in the world (a "+N" popping up over an object). Its size is in world units; it is rasterised at the
/// camera's pixel size, ignoring the object's own scale, so a popping label scales its quad instead of being
/// rasterised again every frame.
/// </summary>
public sealed class WorldLabel : Renderer
{
    private string content = "";
    private TextCache.Entry? entry;
    private int entryGeneration;
    private string? entryText;
    private TextStyle entryStyle;
    private Sprite? sprite;

    public float fontSize = 0.4f;
    public bool bold = true;
    public Color color = Color.White;
    public Color outlineColor = Color.Black;
    /// <summary>Outline thickness in world units; 0 for none.</summary>
    public float outlineWidth;
    public Color? gradientColor;

    /// <summary>Widest the text may be, in world units; a longer text is drawn smaller. 0 = no limit.</summary>
    public float maxWidth;

    private string? fittedText;
    private float fittedPpu, fittedSize;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    private TextCache.Entry? UseEntry(float ppu)
    {
        var style = new TextStyle
        {
            Size = Math.Max(1, fittedSize * ppu),
            Bold = bold,
            Color = TextColor.From(color.WithAlpha(1)),
            GradientColor = gradientColor is { } g ? TextColor.From(g.WithAlpha(1)) : null,
            OutlineColor = TextColor.From(outlineColor),
            OutlineWidth = outlineWidth * ppu * fittedSize / fontSize,
            Align = TextAlign.Center,
        };
        if (entry == null || entry.generation != entryGeneration || entryText != content || entryStyle != style)
        {
            entry = world.rendering.Text.Get(content, style);
            entryGeneration = entry?.generation ?? 0;
            entryText = content;
            entryStyle = style;
            sprite = null;
        }
        else entry.lastUsed = world.time.frameCount;
        return entry;
    }

    protected internal override void Draw(RenderContext context)
    {
        var cam = world.mainCamera;
        if (cam == null || content.Length == 0 || color.a <= 0) return;
        float ppu = cam.PixelsPerUnit;
        if (fittedText != content || fittedPpu != ppu)
        {
            fittedText = content;
            fittedPpu = ppu;
            fittedSize = fontSize;
            // The cached text at full size tells its width: labels that fit (nearly all) are shaped once.
            if (maxWidth > 0 && UseEntry(ppu) is { } full)
            {
                float w = full.layout.Width / ppu;
                if (w > maxWidth) fittedSize = fontSize * maxWidth / w;
            }
        }
        UseEntry(ppu);
        if (entry?.texture == null) return;
        if (sprite == null || sprite.texture != entry.texture)
        {
            // Payout labels show the same few amounts over and over: their picture stays with the cached text.
            if (entry.worldSprite is { } kept && kept.texture == entry.texture && kept.pixelsPerUnit == ppu) sprite = kept;
            else
            {
                var bmp = entry.raster;
                // Centre the measured block on the object; the bitmap extends past it by its origin.
                float cx = bmp.OriginX + entry.layout.Width * 0.5f, cy = bmp.OriginY + entry.layout.Height * 0.5f;
                sprite = new Sprite(entry.texture, new RectF(0, 0, bmp.Width, bmp.Height), new Vector2(cx / bmp.Width, 1 - cy / bmp.Height), ppu);
                entry.worldSprite = sprite;
            }
        }
        context.DrawWorldSprite(sprite, transform.WorldMatrix, Color.White.WithAlpha(color.a), new RectF(0, 0, 1, 1), false);
    }
}
