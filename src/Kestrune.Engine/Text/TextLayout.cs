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
    // Runs are pooled and texts change every second: the arrays grow to the longest run seen and are kept.
    private ushort[] glyphs = [];
    private SKPoint[] positions = [];
    private int[] clusters = [];

    public int Count { get; private set; }
    public Span<ushort> Glyphs => glyphs.AsSpan(0, Count);
    public Span<SKPoint> Positions => positions.AsSpan(0, Count);

    /// <summary>For each glyph, the index in the text of the first character it draws.</summary>
    public Span<int> Clusters => clusters.AsSpan(0, Count);

    /// <summary>Makes room for <paramref name="count"/> glyphs.</summary>
    public void Resize(int count)
    {
        if (glyphs.Length < count)
        {
            int room = Math.Max(count, glyphs.Length * 2);
            glyphs = new ushort[room];
            positions = new SKPoint[room];
            clusters = new int[room];
        }
        Count = count;
    }

    public float Width { get; set; }

    /// <summary>Glyphs drawn as .notdef because their font lacks the character.</summary>
    public int Missing { get; set; }

    /// <summary>Offset of the run's left end from the line's left edge.</summary>
    public float X { get; set; }

    /// <summary>Ink of the run's glyphs relative to its left end on the baseline.</summary>
    public SKRect Ink { get; set; } = SKRect.Empty;

    public bool IsRightToLeft => (Level & 1) == 1;
}
