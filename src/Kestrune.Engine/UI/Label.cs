using System.Numerics;
using Kestrune.Engine.Localization;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Text;

namespace Kestrune.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Interface text. Sizes are canvas units; the text is rasterised at the real pixel size so it stays crisp at
/// any window size. With <see cref="key"/> set it shows that localization key and follows language changes
/// (and the arguments given to <see cref="SetKey"/> fill its placeholders). With <see cref="shrinkToFit"/> a text too long for its box
/// gets smaller instead of overflowing: long German words and tall scripts stay inside.
/// </summary>
public sealed class Label : Graphic, ILocalizedBinding
{
    private string content = "";
    private string? keyName;
    private object?[]? keyArgs;
    private TextCache.Entry? entry;
    private int entryGeneration;
    private string? entryText;
    private TextStyle entryStyle;

    public float fontSize = 48f;
    public bool bold = true;
    public Color outlineColor = Color.Black;
    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float outlineWidth;
    public Color shadowColor = Color.Clear;
    public Vector2 shadowOffset = new(0, 4);
    public float shadowBlur = 2f;
    public Color? gradientColor;
    public TextAlign alignment = TextAlign.Center;
    public VerticalAlign verticalAlignment = VerticalAlign.Middle;
    public bool wrap;
    public bool shrinkToFit = true;
    public float minFontSize = 12f;
    public float lineSpacing = 1f;

    public string text
    {
        get => content;
        set
        {
            keyName = null;
            content = value ?? "";
        }
    }

    /// <summary>Shows a localization key (null: plain text).</summary>
    public string? key
    {
        get => keyName;
        set
        {
            keyName = value;
            Relocalize();
        }
    }

    /// <summary>Placeholder values for the key's text.</summary>
    public void SetKey(string keyValue, params object?[] arguments)
    {
        keyArgs = arguments;
        key = keyValue;
    }

    protected internal override void OnEnable()
    {
        world.localizer?.Register(this);
        Relocalize();
    }

    protected internal override void OnDisable() => world.localizer?.Unregister(this);

    public void OnLanguageChanged(Localizer localizer) => Relocalize();

    private void Relocalize()
    {
        if (keyName == null || gameObject == null) return;
        var loc = world.localizer;
        content = loc == null ? keyName : keyArgs is { Length: > 0 } ? loc.Get(keyName, keyArgs) : loc.Get(keyName);
    }

    /// <summary>The style at a pixel scale, before fitting.</summary>
    private TextStyle StyleAt(float scale, float size, float maxWidth) => new()
    {
        Size = Math.Max(1, size * scale),
        Bold = bold,
        Color = TextColor.From(color.WithAlpha(1)),
        GradientColor = gradientColor is { } g ? TextColor.From(g) : null,
        OutlineColor = TextColor.From(outlineColor),
        OutlineWidth = outlineWidth * scale,
        ShadowColor = TextColor.From(shadowColor),
        ShadowOffsetX = shadowOffset.X * scale,
        ShadowOffsetY = shadowOffset.Y * scale,
        ShadowBlur = shadowBlur * scale,
        Align = alignment,
        MaxWidth = maxWidth,
        LineSpacing = lineSpacing,
        Language = world.localizer?.Current.Tag,
    };

    /// <summary>The size the text is drawn at, in canvas units, after shrinking to fit its box.</summary>
    public float EffectiveFontSize(float scale = 1f)
    {
        var cache = world.rendering.Text;
        var (min, max) = rectTransform.rect;
        var box = max - min;
        if (!shrinkToFit || content.Length == 0 || cache.engine == null) return fontSize;
        return FontFit.Largest(fontSize, minFontSize, (label: this, scale, box), static (s, size) =>
        {
            var m = s.label.world.rendering.Text.Measure(s.label.content, s.label.StyleAt(s.scale, size, s.label.wrap ? s.box.X * s.scale : 0));
            return m.Width <= s.box.X * s.scale + 0.5f && m.Height <= s.box.Y * s.scale * 1.15f + 0.5f;
        });
    }

    private float fittedFor = -1;
    private string? fittedText;
    private Vector2 fittedBox;
    private float fittedSize, fittedFontSize = -1;

    /// <summary>Measured size of the text in canvas units at its drawn size.</summary>
    public Vector2 PreferredSize()
    {
        var cache = world.rendering.Text;
        var m = cache.Measure(content, StyleAt(1f, fontSize, 0));
        return new Vector2(m.Width, m.Height);
    }

    protected internal override void DrawGraphic(RenderContext context)
    {
        if (content.Length == 0 || color.a <= 0) return;
        var cache = world.rendering.Text;
        float scale = context.canvasScale;
        var rt = rectTransform;
        var (min, max) = rt.rect;
        var box = max - min;
        // A new font size at the same scale (a strip laid out for a new height) is fitted again too.
        if (fittedText != content || fittedBox != box || fittedFor != scale || fittedFontSize != fontSize ||
            entryStyle.Language != world.localizer?.CurrentLanguage)
        {
            fittedSize = EffectiveFontSize(scale);
            fittedFontSize = fontSize;
            fittedText = content;
            fittedBox = box;
            fittedFor = scale;
            entry = null;
        }
        var style = StyleAt(scale, fittedSize, wrap ? box.X * scale : 0);
        if (entry == null || entry.generation != entryGeneration || entryText != content || entryStyle != style)
        {
            entry = cache.Get(content, style);
            entryGeneration = entry?.generation ?? 0;
            entryText = content;
            entryStyle = style;
        }
        else entry.lastUsed = world.time.frameCount;
        if (entry?.texture == null) return;

        // The bitmap's origin is the top-left of the text block; place that block in the box by the alignments.
        var bmp = entry.raster;
        float blockW = entry.layout.Width / scale, blockH = entry.layout.Height / scale;
        float x0 = alignment switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => max.X - blockW,
            _ => (min.X + max.X - blockW) * 0.5f,
        };
        float yTop = verticalAlignment switch
        {
            VerticalAlign.Top => max.Y,
            VerticalAlign.Bottom => min.Y + blockH,
            _ => (min.Y + max.Y + blockH) * 0.5f,
        };
        float left = x0 - bmp.OriginX / scale;
        float top = yTop + bmp.OriginY / scale;
        var qmin = new Vector2(left, top - bmp.Height / scale);
        var qmax = new Vector2(left + bmp.Width / scale, top);
        var m = rt.WorldMatrix;
        // Drawn one texel to one pixel, the bitmap must start on a whole pixel or the filter smears every glyph;
        // centred boxes on odd window sizes land on half pixels. A turned or scaled label is resampled anyway.
        if (m.M12 == 0 && m.M21 == 0 && MathF.Abs(m.M11 - 1) < 1e-4f && MathF.Abs(m.M22 - 1) < 1e-4f)
        {
            var corner = context.CanvasToScreen(Vector2.Transform(new Vector2(qmin.X, qmax.Y), m));
            var shift = new Vector2((MathF.Round(corner.X) - corner.X) / scale, (corner.Y - MathF.Round(corner.Y)) / scale);
            qmin += shift;
            qmax += shift;
        }
        context.DrawCanvasQuad(entry.texture, new RectF(0, 0, bmp.Width, bmp.Height), m, qmin, qmax, Color.White.WithAlpha(color.a));
    }
}
