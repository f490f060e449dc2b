/*
 * Layout copies the text into arrays that hold one entry per UTF-16 unit, and the later steps fill
 * and read those arrays by index. Prepare must run first, then AssignFonts, because shaping relies
 * on a face for every unit. LayoutParagraph then resolves direction and shapes the whole paragraph
 * once; only if that is too wide does it look for breaks and shape each line again. Stack comes
 * last, since alignment needs the widest line. One HarfBuzz buffer, one Skia font and the pools
 * serve all calls, and FontFor lends that same font for drawing.
 */
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Kestrune.Engine.Text;

/// <summary>
/// Turns a string and a style into positioned glyphs: picks a font per character, resolves
/// direction, shapes runs with HarfBuzz, wraps lines and stacks them. Keeps its scratch arrays
/// between calls; one thread only.
/// </summary>
internal sealed class TextLayouter : IDisposable
{
    private const float MaxSize = 1024f;

    private readonly FontRegistry fonts;
    private readonly HbBuffer buffer = new();
    /// <summary>
    /// With hinting off and linear metrics on, the ink bounds Skia reports match the positions
    /// ShapeRun scales linearly from font units.
    /// </summary>
    private readonly SKFont font = new()
    {
        Subpixel = true,
        LinearMetrics = true,
        BaselineSnap = false,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };
    /// <summary>
    /// Code points already warned about. It is kept for the layouter's lifetime, so a label redrawn
    /// often logs each missing character once.
    /// </summary>
    private readonly HashSet<int> reportedMissing = [];

    /// <summary>
    /// This array and those down to canBreak are parallel: index i is the same UTF-16 unit in each.
    /// Prepare grows them together, and only the first length entries belong to the current text;
    /// the rest is left over from earlier ones.
    /// </summary>
    private char[] chars = new char[128];
    private FontFace?[] faceOf = new FontFace?[128];
    private bool[] synthetic = new bool[128];
    private uint[] scriptOf = new uint[128];
    private byte[] levels = new byte[128];
    private BidiClass[] types = new BidiClass[128];
    private float[] advances = new float[128];
    private bool[] canBreak = new bool[128];
    /// <summary>
    /// Indexed by glyph within a run, not by character, so InkOf sizes this and glyphBounds on
    /// their own.
    /// </summary>
    private float[] glyphWidths = new float[64];
    private SKRect[] glyphBounds = new SKRect[64];
    private bool reportedBadSize;

    // per call
    private bool fresh;
    private int length;
    private float size;
    private TextLanguage? language;
    private bool bold;

    public TextLayouter(FontRegistry fonts) => this.fonts = fonts;

    /// <summary>The font size actually used for a requested one (finite, 1 to 1024 px).</summary>
    public float UsableSize(float requested)
    {
        if (float.IsFinite(requested) && requested >= 1f && requested <= MaxSize) return requested;
        if (!reportedBadSize)
        {
            reportedBadSize = true;
            Log.Warn($"Text: font size {requested} is outside 1..{MaxSize} px; clamped");
        }
        // Examples: 0.5 gives 1, 5000 gives 1024, and NaN or either infinity gives 1.
        return float.IsFinite(requested) ? Math.Clamp(requested, 1f, MaxSize) : 1f;
    }

    // The layout and its lines and runs are used again by the next call (callers read a layout before laying out
    // another, under the fonts' lock): a counter that changes on every payout then makes no new objects. Glyph
    // arrays keep their exact length and are replaced only when a run's glyph count changes.
    private readonly TextLayout reused = new();
    private readonly List<ShapedLine> linePool = [];
    private readonly List<List<ShapedRun>> runListPool = [];
    private readonly List<ShapedRun> runPool = [];
    /// <summary>
    /// How many objects each pool has handed out in the current call. Setting them to zero takes
    /// everything back at once, which is why a reused layout does not outlive the next call.
    /// </summary>
    private int linesTaken, runListsTaken, runsTaken;
    /// <summary>
    /// The text and style that the reused layout was made for; null means it must not be returned
    /// as a match.
    /// </summary>
    private string? reusedText;
    private TextStyle reusedStyle;

    /// <summary>
    /// Lays out <paramref name="text"/>. Unless <paramref name="fresh"/>, the layout is this layouter's own and
    /// holds only until its next call.
    /// </summary>
    public TextLayout Layout(string? text, in TextStyle style, bool fresh = false)
    {
        text ??= "";
        // A label that fits its box is measured and then drawn with the same text and style: the second call
        // finds the layout it needs still in place.
        if (!fresh && reusedText != null && string.Equals(reusedText, text, StringComparison.Ordinal) && reusedStyle == style) return reused;
        // Cleared before any work, so an exception halfway cannot leave a half-filled layout that
        // the next call would take as finished. A fresh call clears it too.
        reusedText = null;
        size = UsableSize(style.Size);
        language = TextLanguage.Resolve(style.Language);
        bold = style.Bold;
        Prepare(text);

        this.fresh = fresh;
        linesTaken = runListsTaken = runsTaken = 0;
        var layout = fresh ? new TextLayout() : reused;
        layout.Reset(size);
        // The default face sets the least ascent and descent of every line, so an empty line still
        // has height.
        var defaultFace = fonts.DefaultFace(bold);
        float defaultAscent = defaultFace.AscentEm * size;
        float defaultDescent = defaultFace.DescentEm * size;
        // Zero, negative, NaN and infinite widths all end up as 0, which means no wrapping.
        float maxWidth = float.IsFinite(style.MaxWidth) && style.MaxWidth > 0 ? style.MaxWidth : 0f;

        AssignFonts();

        int start = 0;
        // Runs one step past the end so that the end of the text closes the last paragraph. Hence
        // "" gives one empty line and "a\n" gives two.
        for (int i = 0; i <= length; i++)
        {
            if (i < length && !IsParagraphEnd(i)) continue;
            LayoutParagraph(start, i, maxWidth, layout, defaultAscent, defaultDescent);
            // Steps over the second half of "\r\n", so the pair ends one paragraph. In "a\r\nb", i
            // moves from 1 to 2 and the next paragraph starts at 3.
            if (i < length && chars[i] == '\r' && i + 1 < length && chars[i + 1] == '\n') i++;
            start = i + 1;
        }

        Stack(layout, style, defaultAscent + defaultDescent);
        if (!fresh)
        {
            reusedText = text;
            reusedStyle = style;
        }
        return layout;
    }

    private bool IsParagraphEnd(int i) => chars[i] is '\n' or '\r' or '\u2028' or '\u2029';

    private void Prepare(string text)
    {
        length = text.Length;
        if (chars.Length < length)
        {
            // At least doubles, so slowly growing texts do not reallocate each time. Nothing is
            // copied over, because every array is written again before it is read.
            int capacity = Math.Max(length, chars.Length * 2);
            chars = new char[capacity];
            faceOf = new FontFace?[capacity];
            synthetic = new bool[capacity];
            scriptOf = new uint[capacity];
            levels = new byte[capacity];
            types = new BidiClass[capacity];
            advances = new float[capacity];
            canBreak = new bool[capacity];
        }
        text.CopyTo(0, chars, 0, length);
        for (int i = 0; i < length; i++)
        {
            // tabs have no glyph in most fonts
            if (chars[i] == '\t') chars[i] = ' ';
        }
        // Null is how AssignFonts recognises a unit that has no font yet; a face left from the
        // last text would pass for a letter's own choice.
        Array.Clear(faceOf, 0, length);
    }

    // ---- fonts per character ------------------------------------------------------------

    private void AssignFonts()
    {
        var region = language?.Region ?? CjkRegion.None;

        // Letters first: each takes the preferred font of its script.
        for (int i = 0; i < length;)
        {
            int cp = CodePointAt(i, out int used);
            var raw = TextScripts.Raw(cp);
            // Both halves of a surrogate pair get the same script, and below the same face, so a
            // run never splits the pair.
            for (int k = 0; k < used; k++) scriptOf[i + k] = raw;
            var group = TextScripts.Group(raw);
            if (group is not (TextScript.Common or TextScript.Inherited) && !IsParagraphEnd(i) && !TextScripts.IsDefaultIgnorable(cp))
            {
                // From most to least specific: the script's preferred font, any registered font
                // with the character, the system's, and finally the default face, which may show a
                // box.
                var face = fonts.ForScript(group, region, bold, cp)
                    ?? fonts.AnyWith(cp, bold)
                    ?? fonts.SystemFallback(cp, bold, language?.Tag)
                    ?? fonts.DefaultFace(bold);
                for (int k = 0; k < used; k++) faceOf[i + k] = face;
            }
            i += used;
        }

        // Spaces, digits, punctuation and marks follow their neighbours so runs stay whole.
        FontFace? previous = null;
        // Where the last forward search stopped. The neutrals before that point share its result,
        // so a long stretch of spaces or digits is scanned once, not once per character.
        int nextScan = -1;
        FontFace? nextStrong = null;
        for (int i = 0; i < length;)
        {
            int cp = CodePointAt(i, out int used);
            if (IsParagraphEnd(i))
            {
                // Line ends need a face too, as the loop at the bottom dereferences every entry.
                // Forgetting the previous face keeps one paragraph's font from spreading into the
                // next.
                faceOf[i] = fonts.DefaultFace(bold);
                previous = null;
                i += used;
                continue;
            }
            var face = faceOf[i];
            if (face is null)
            {
                if (nextScan <= i)
                {
                    nextScan = i + used;
                    while (nextScan < length && faceOf[nextScan] is null && !IsParagraphEnd(nextScan)) nextScan++;
                    nextStrong = nextScan < length && !IsParagraphEnd(nextScan) ? faceOf[nextScan] : null;
                }
                // Invisible characters take a neighbour's face without a glyph check; a joiner
                // that the font lacks would otherwise cut the run in two.
                if (TextScripts.IsDefaultIgnorable(cp))
                    face = previous ?? nextStrong ?? fonts.DefaultFace(bold);
                else
                    face = NeutralFace(cp, previous, nextStrong);
                for (int k = 0; k < used; k++) faceOf[i + k] = face;
            }
            previous = face;
            i += used;
        }

        // Bold is faked only where it was asked for and the chosen face is not bold itself.
        for (int i = 0; i < length; i++) synthetic[i] = bold && !faceOf[i]!.IsBold;
    }

    private FontFace NeutralFace(int cp, FontFace? previous, FontFace? next)
    {
        // The preceding font wins if it has the glyph, then the following one. A digit after Thai
        // letters thus stays in the Thai run when that font can draw it.
        if (previous is not null && previous.HasGlyph(cp)) return previous;
        if (next is not null && next.HasGlyph(cp)) return next;
        if (language is not null)
        {
            var own = fonts.ForScript(language.Script, language.Region, bold, cp);
            if (own is not null) return own;
        }
        return fonts.ForScript(TextScript.Other, CjkRegion.None, bold, cp)
            ?? fonts.AnyWith(cp, bold)
            ?? fonts.SystemFallback(cp, bold, language?.Tag)
            ?? previous
            ?? fonts.DefaultFace(bold);
    }

    private int CodePointAt(int i, out int used)
    {
        // A lone surrogate decodes to U+FFFD with one unit consumed. The guard below keeps used at
        // 1 or more, so loops that step by it always advance.
        Rune.DecodeFromUtf16(chars.AsSpan(i, length - i), out var rune, out used);
        if (used <= 0) used = 1;
        return rune.Value;
    }

    // ---- paragraphs and lines -----------------------------------------------------------

    private void LayoutParagraph(int start, int end, float maxWidth, TextLayout layout, float defaultAscent, float defaultDescent)
    {
        if (end > start)
            Bidi.ResolveLevels(chars.AsSpan(start, end - start), language?.IsRightToLeft ?? false,
                levels.AsSpan(start, end - start), types.AsSpan(start, end - start));

        int trimmed = TrimEnd(start, end);
        // ShapeRun adds to these entries, so the paragraph's range has to start from zero.
        Array.Clear(advances, start, end - start);
        // Advances are recorded only when wrapping is possible. If the paragraph fits, these runs
        // become its line directly.
        var runs = ShapeRange(start, trimmed, recordAdvances: maxWidth > 0);
        float total = 0;
        foreach (var run in runs) total += run.Width;
        if (maxWidth <= 0 || total <= maxWidth + 0.01f)
        {
            layout.Lines.Add(MakeLine(runs, defaultAscent, defaultDescent));
            return;
        }

        // the paragraph's shaping gave the widths; each line is shaped again on its own
        LineBreaker.Find(chars.AsSpan(start, end - start), canBreak.AsSpan(start, end - start));

        // From here p is the candidate start of the next line, and lastFit the latest candidate up
        // to which the current line fitted, or -1 for none.
        int lineStart = start;
        int lastFit = -1;
        int p = start + 1;
        while (lineStart < trimmed)
        {
            while (p < trimmed && !canBreak[p]) p++;
            if (p > trimmed) p = trimmed;
            // Spaces before the candidate break do not count, so a word that just fits is not
            // pushed down by the space after it.
            float width = Advance(lineStart, TrimEnd(lineStart, p));
            if (width <= maxWidth + 0.01f)
            {
                if (p >= trimmed)
                {
                    EmitLine(lineStart, trimmed, layout, defaultAscent, defaultDescent);
                    break;
                }
                lastFit = p;
                p++;
                continue;
            }
            if (lastFit > lineStart)
            {
                EmitLine(lineStart, TrimEnd(lineStart, lastFit), layout, defaultAscent, defaultDescent);
                // The next line starts at the break itself; the spaces trimmed before it belong to
                // neither line.
                lineStart = lastFit;
                lastFit = -1;
                // p is measured again from the new line start
                continue;
            }
            // a piece that cannot break is wider than the line: it overflows on a line of its own
            EmitLine(lineStart, TrimEnd(lineStart, p), layout, defaultAscent, defaultDescent);
            lineStart = p;
            lastFit = -1;
            p++;
        }
    }

    private void EmitLine(int start, int end, TextLayout layout, float defaultAscent, float defaultDescent)
    {
        // Shaped anew because ligatures, kerning and joined letters must not reach across the
        // break. Recording stays off: adding to the paragraph's advances again would spoil the
        // widths of the lines still to come.
        var runs = ShapeRange(start, end, recordAdvances: false);
        layout.Lines.Add(MakeLine(runs, defaultAscent, defaultDescent));
    }

    private float Advance(int start, int end)
    {
        float sum = 0;
        // A cluster's whole advance sits on one index, and its other units hold 0, so the sum is
        // right only when the range does not cut a cluster.
        for (int i = start; i < end; i++) sum += advances[i];
        return sum;
    }

    /// <summary>
    /// Drops trailing spaces, ideographic spaces and zero-width spaces; tabs are already spaces by
    /// now. It never goes below start, so a range of only spaces comes out empty.
    /// </summary>
    private int TrimEnd(int start, int end)
    {
        while (end > start && chars[end - 1] is ' ' or '\u3000' or '\u200B') end--;
        return end;
    }

    private static readonly Func<ShapedRun, byte> LevelOf = r => r.Level;

    private ShapedLine MakeLine(List<ShapedRun> runs, float defaultAscent, float defaultDescent)
    {
        // Runs arrive in logical order and must be in visual order before the loop below hands out
        // x from left to right.
        Bidi.Reorder(runs, LevelOf);
        var line = Take(linePool, ref linesTaken);
        line.Runs.Clear();
        line.X = line.Baseline = 0;
        line.Ascent = defaultAscent;
        line.Descent = defaultDescent;
        float x = 0;
        foreach (var run in runs)
        {
            run.X = x;
            x += run.Width;
            line.Runs.Add(run);
            if (!run.Ink.IsEmpty)
            {
                // Ink above the baseline has a negative Top. With a default ascent of 24 and a Top
                // of -30 the line's ascent becomes 30, so tall marks do not run into the line
                // above.
                line.Ascent = Math.Max(line.Ascent, -run.Ink.Top);
                line.Descent = Math.Max(line.Descent, run.Ink.Bottom);
            }
        }
        line.Width = x;
        return line;
    }

    private static void Stack(TextLayout layout, in TextStyle style, float defaultLineHeight)
    {
        float spacing = float.IsFinite(style.LineSpacing) ? Math.Clamp(style.LineSpacing, 0f, 10f) : 1f;
        // Extra room between lines, measured on the default line height: at 40 px, spacing 1.5
        // adds 20 and 0.8 takes away 8. It is not applied above the first line.
        float gap = (spacing - 1f) * defaultLineHeight;
        float y = 0, width = 0;
        int missing = 0;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (i > 0) y += gap;
            line.Baseline = y + line.Ascent;
            y += line.Ascent + line.Descent;
            width = Math.Max(width, line.Width);
            foreach (var run in line.Runs) missing += run.Missing;
        }
        layout.MissingGlyphs = missing;
        layout.Width = width;
        layout.Height = Math.Max(0, y);

        var ink = SKRect.Empty;
        // A second pass, because centring and right alignment need the final width of the widest
        // line.
        foreach (var line in layout.Lines)
        {
            line.X = style.Align switch
            {
                TextAlign.Center => (width - line.Width) / 2f,
                TextAlign.Right => width - line.Width,
                _ => 0f,
            };
            foreach (var run in line.Runs)
            {
                if (run.Ink.IsEmpty) continue;
                var r = run.Ink;
                // Moves the ink from the run's own origin to the block's. Glyphs may overhang, so
                // the result can start at negative coordinates or pass the block's edges.
                r.Offset(line.X + run.X, line.Baseline);
                ink = ink.IsEmpty ? r : SKRect.Union(ink, r);
            }
        }
        layout.Ink = ink;
    }

    // ---- shaping ------------------------------------------------------------------------

    /// <summary>The next unused object of a pool (a new one in a fresh layout, where nothing is kept).</summary>
    private T Take<T>(List<T> pool, ref int taken) where T : new()
    {
        if (fresh) return new T();
        if (taken == pool.Count) pool.Add(new T());
        // A pooled object still holds what its last user left in it; the caller has to clear or
        // overwrite every property it relies on.
        return pool[taken++];
    }

    /// <summary>
    /// Shapes chars[start..end) as one piece of a line, in logical run order. A run is as long as
    /// font, direction and script stay the same; neutral characters join the run they sit in.
    /// </summary>
    private List<ShapedRun> ShapeRange(int start, int end, bool recordAdvances)
    {
        var runs = Take(runListPool, ref runListsTaken);
        runs.Clear();
        int i = start;
        while (i < end)
        {
            int runStart = i;
            var face = faceOf[i]!;
            bool fake = synthetic[i];
            byte level = levels[i];
            uint script = 0;
            while (i < end && faceOf[i] == face && synthetic[i] == fake && levels[i] == level)
            {
                uint own = scriptOf[i];
                if (TextScripts.Group((Script)own) is not (TextScript.Common or TextScript.Inherited))
                {
                    // Zero means no real script seen yet, so leading neutrals join the first
                    // letters. With one font for both, Latin, a space and Cyrillic split at the
                    // first Cyrillic letter, and the space stays with the Latin. A run always
                    // holds at least one unit, so the outer loop advances.
                    if (script != 0 && own != script) break;
                    script = own;
                }
                i++;
            }
            runs.Add(ShapeRun(start, end, runStart, i, face, fake, level, script, recordAdvances));
        }
        return runs;
    }

    private ShapedRun ShapeRun(int contextStart, int contextEnd, int start, int end, FontFace face, bool fake, byte level,
        uint script, bool recordAdvances)
    {
        buffer.ClearContents();
        // HarfBuzz gets the whole line piece as context but shapes only this run, so letters can
        // take the right joining form at a run's edge. Cluster values therefore count from
        // contextStart.
        buffer.AddUtf16(chars.AsSpan(contextStart, contextEnd - contextStart), start - contextStart, end - start);
        buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script != 0 ? (Script)script : Script.Common;
        if (language is not null) buffer.Language = language.Shaping;
        face.Font.Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int count = infos.Length;
        // Font units to pixels: at size 32 with 2048 units per em, an advance of 1024 becomes 16
        // px.
        float scale = size / face.UnitsPerEm;
        var run = Take(runPool, ref runsTaken);
        run.Resize(count);
        var glyphs = run.Glyphs;
        var points = run.Positions;
        var clusters = run.Clusters;
        float x = 0;
        int missing = 0;
        for (int g = 0; g < count; g++)
        {
            int cluster = contextStart + (int)infos[g].Cluster;
            glyphs[g] = (ushort)infos[g].Codepoint;
            clusters[g] = cluster;
            // The y offset is negated because HarfBuzz counts upwards and Skia downwards. Offsets
            // shift only this glyph; the pen moves by the advance alone.
            points[g] = new SKPoint(x + positions[g].XOffset * scale, -positions[g].YOffset * scale);
            float advance = positions[g].XAdvance * scale;
            x += advance;
            // Several glyphs can share a cluster, such as a letter and its mark, so their advances
            // add up on its first character.
            if (recordAdvances) advances[cluster] += advance;
            if (glyphs[g] == 0 && IsMissing(cluster)) missing++;
        }

        run.Face = face;
        run.SyntheticBold = fake;
        run.Level = level;
        run.Width = x;
        run.Missing = missing;
        run.X = 0;
        // Comes last, since it reads the run's glyphs, positions, face and bold flag.
        run.Ink = InkOf(run);
        return run;
    }

    private bool IsMissing(int index)
    {
        int cp = CodePointAt(index, out _);
        // Invisible and control characters are not meant to be seen, so glyph 0 for them does not
        // count as missing.
        if (TextScripts.IsDefaultIgnorable(cp) || cp < 0x20) return false;
        if (reportedMissing.Add(cp))
            Log.Warn($"Text: no font has a glyph for U+{cp:X4} '{char.ConvertFromUtf32(cp)}'; it shows as a box");
        return true;
    }

    /// <summary>Configures the shared Skia font for a run; also used when drawing.</summary>
    public SKFont FontFor(ShapedRun run, float fontSize)
    {
        // Each call returns the same object, reconfigured, and measuring ink changes it too. Use
        // it before the next call, and leave disposing it to the layouter.
        font.Typeface = run.Face.Typeface;
        font.Size = fontSize;
        font.Embolden = run.SyntheticBold;
        return font;
    }

    private SKRect InkOf(ShapedRun run)
    {
        int count = run.Count;
        if (count == 0) return SKRect.Empty;
        if (glyphWidths.Length < count)
        {
            glyphWidths = new float[Math.Max(count, glyphWidths.Length * 2)];
            glyphBounds = new SKRect[glyphWidths.Length];
        }
        var skFont = FontFor(run, size);
        var bounds = glyphBounds.AsSpan(0, count);
        // Bounds come back relative to each glyph's own origin, so the loop shifts them by the
        // glyph's position before joining them.
        skFont.GetGlyphWidths(run.Glyphs, glyphWidths.AsSpan(0, count), bounds, null);
        var ink = SKRect.Empty;
        for (int g = 0; g < count; g++)
        {
            var b = bounds[g];
            if (b.IsEmpty) continue;
            b.Offset(run.Positions[g]);
            ink = ink.IsEmpty ? b : SKRect.Union(ink, b);
        }
        return ink;
    }

    /// <summary>
    /// Releases only what the layouter created; the font registry was passed in and is left alone.
    /// </summary>
    public void Dispose()
    {
        buffer.Dispose();
        font.Dispose();
    }
}
