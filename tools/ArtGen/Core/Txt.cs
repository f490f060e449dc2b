/*
 * Draws text as vector paths in layers from back to front. Draw turns the string into a path
 * through PathOf and passes it to DrawPath, which also accepts ready-made shapes and paints
 * shadow, outline, gradient fill and highlight in that order. The path from PathOf belongs to its
 * caller; Draw disposes it after painting.
 */
using SkiaSharp;

namespace Kestrune.ArtGen.Core;

/// <summary>Chunky cartoon text: shadow, thick outline, gradient fill and a soft top highlight.</summary>
internal static class Txt
{
    public static float Width(string text, float size)
    {
        using var font = new SKFont(Fonts.Bold, size);
        return font.MeasureText(text);
    }

    /// <summary>Text path centred on (cx, baseline), shrunk to fit maxWidth.</summary>
    public static SKPath PathOf(string text, float cx, float baseline, float size, float maxWidth = float.MaxValue)
    {
        using var font = new SKFont(Fonts.Bold, size) { Subpixel = true };
        float w = font.MeasureText(text);
        if (w > maxWidth)
        {
            // Text 200 wide at size 40 with a limit of 100 drops to size 20. It is measured again
            // because centring needs the new width.
            font.Size = size * maxWidth / w;
            w = font.MeasureText(text);
        }
        var path = font.GetTextPath(text, new SKPoint(cx - w / 2, baseline));
        return path;
    }

    public static void Draw(SKCanvas c, string text, float cx, float baseline, float size, SKColor top, SKColor bottom,
        float outline, SKColor? outlineColor = null, float maxWidth = float.MaxValue, float shadow = 0.5f)
    {
        using var path = PathOf(text, cx, baseline, size, maxWidth);
        DrawPath(c, path, top, bottom, outline, outlineColor, shadow);
    }

    public static void DrawPath(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float outline, SKColor? outlineColor = null, float shadow = 0.5f)
    {
        var b = path.Bounds;
        if (shadow > 0)
        {
            using var sp = G.Stroke(G.A(Pal.Shadow, shadow), outline * 2);
            using var moved = G.Moved(path, 0, outline * 0.9f);
            c.DrawPath(moved, sp);
            using var sf = G.Fill(G.A(Pal.Shadow, shadow));
            c.DrawPath(moved, sf);
        }
        if (outline > 0)
        {
            // A stroke straddles the path, so double width leaves the full outline outside once
            // the fill covers the inner half.
            using var op = G.Stroke(outlineColor ?? Pal.Outline, outline * 2);
            c.DrawPath(path, op);
        }
        using (var fp = G.Fill(G.Vert(b, top, bottom))) c.DrawPath(path, fp);
        c.Save();
        // Keeps the highlight rectangle inside the letters until Restore lifts the clip.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var hl = G.Fill(G.Lin(0, b.Top, 0, b.Top + b.Height * 0.5f, [G.A(SKColors.White, 0.55f), G.A(SKColors.White, 0f)]));
        c.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.45f, hl);
        c.Restore();
    }
}
