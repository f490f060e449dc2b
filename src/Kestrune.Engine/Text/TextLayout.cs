using SkiaSharp;

namespace Kestrune.Engine.Text;

/// <summary>A laid-out text: lines top to bottom, each with its glyph runs in visual order.</summary>
internal sealed class TextLayout
{
    public List<ShapedLine> Lines { get; } = [];
    public float Size { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public int MissingGlyphs { get; set; }


    /// <summary>Union of all glyph ink, relative to the block's top-left corner; empty when nothing is drawn.</summary>
    public SKRect Ink { get; set; } = SKRect.Empty;

    /// <summary>Empties it for the next text; its lists keep their room.</summary>
    public void Reset(float size)
    {
        Lines.Clear();
        Size = size;
        Width = Height = 0;
        MissingGlyphs = 0;
        Ink = SKRect.Empty;
    }

    public TextLayoutResult ToResult() =>
        new(Width, Height, Lines.Count, Lines.Count > 0 ? Lines[0].Baseline : 0f, MissingGlyphs);
}

internal sealed class ShapedLine
{
    public List<ShapedRun> Runs { get; } = [];

    /// <summary>Left edge inside the block, after alignment.</summary>
    public float X { get; set; }

    /// <summary>Baseline, from the block's top.</summary>
    public float Baseline { get; set; }

    public float Width { get; set; }
    public float Ascent { get; set; }
    public float Descent { get; set; }
}

/// <summary>
/// Glyphs of one font, one direction and one script, positioned from the run's left end on the
/// baseline (y grows downwards).
/// </summary>
internal sealed class ShapedRun
{
    public FontFace Face { get; set; } = null!;
    public bool SyntheticBold { get; set; }
    public byte Level { get; set; }
    public ushort[] Glyphs { get; set; } = [];
    public SKPoint[] Positions { get; set; } = [];

    /// <summary>For each glyph, the index in the text of the first character it draws.</summary>
    public int[] Clusters { get; set; } = [];

    public float Width { get; set; }

    /// <summary>Glyphs drawn as .notdef because their font lacks the character.</summary>
    public int Missing { get; set; }

    /// <summary>Offset of the run's left end from the line's left edge.</summary>
    public float X { get; set; }

    /// <summary>Ink of the run's glyphs relative to its left end on the baseline.</summary>
    public SKRect Ink { get; set; } = SKRect.Empty;

    public bool IsRightToLeft => (Level & 1) == 1;
}
