using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Kestrune.Engine.Text;

/// <summary>
/// The fonts text is drawn with, loaded once at start-up from a folder (the game's data/fonts) and
/// kept until shutdown. Each face is classified by the scripts it can draw; the renderer asks for
/// the best face per character: the font of the character's script (for Chinese, Japanese and
/// Korean characters the face of the text's language, then Simplified Chinese, Traditional Chinese,
/// Japanese, Korean), a bold file before a regular one when bold is asked for, then any loaded
/// face that has the glyph, then whatever the system's fonts offer.
/// Meant for the game's main thread; renderers sharing a registry take turns on its lock, so a
/// second thread (a test, a loader) is safe but never runs in parallel.
/// </summary>
public sealed class FontRegistry : IDisposable
{
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc", ".otc"];

    private readonly List<FontFace> faces = [];
    private readonly List<FontFace> systemFaces = [];
    private readonly Dictionary<(int CodePoint, bool Bold), FontFace?> systemByChar = [];
    private readonly Dictionary<(TextScript, CjkRegion, bool), FontFace[]> candidates = [];
    private FontFace? fallback;
    private bool disposed;

    private FontRegistry(string folder) => Folder = folder;

    /// <summary>Held by every renderer call over this registry: the caches below are not thread-safe.</summary>
    internal object Gate { get; } = new();

    internal bool IsDisposed => disposed;

    /// <summary>False keeps text to the shipped fonts (tests that check the fonts cover the texts).</summary>
    internal bool UseSystemFonts { get; set; } = true;

    /// <summary>The folder the fonts were read from.</summary>
    public string Folder { get; }

    /// <summary>The loaded faces as "family (file)", in the order they were read; for logs and diagnostics.</summary>
    public IReadOnlyList<string> FaceNames => faces.Select(f => f.ToString()).ToArray();

    internal IReadOnlyList<FontFace> Faces => faces;

    /// <summary>
    /// Reads every .ttf, .otf and .ttc file of <paramref name="folder"/> (each face of a collection).
    /// Called once at start-up. Never throws for bad content: a missing folder or an unreadable file is
    /// logged and skipped, and text then falls back to the system's fonts.
    /// </summary>
    public static FontRegistry Load(string folder)
    {
        var registry = new FontRegistry(folder);
        if (!Directory.Exists(folder))
        {
            Log.Warn($"Text: font folder '{folder}' not found; text is drawn with the system's fonts");
            return registry;
        }

        var files = Directory.EnumerateFiles(folder)
            .Where(f => FontExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        foreach (var file in files) registry.LoadFile(file);

        if (registry.faces.Count == 0)
            Log.Warn($"Text: no usable font in '{folder}'; text is drawn with the system's fonts");
        else
            Log.Info($"Text: {registry.faces.Count} font faces loaded from '{folder}'");
        return registry;
    }

    private void LoadFile(string path)
    {
        string name = Path.GetFileName(path);
        try
        {
            var first = SKTypeface.FromFile(path, 0);
            using var blob = first is null ? null : ShapingBlob(first, path);
            int count = blob?.FaceCount ?? 0;
            if (blob is null || count <= 0)
            {
                first?.Dispose();
                Log.Warn($"Text: '{path}' is not a font file; skipped");
                return;
            }
            for (int index = 0; index < count; index++)
            {
                var typeface = index == 0 ? first : SKTypeface.FromFile(path, index);
                if (typeface is null)
                {
                    Log.Warn($"Text: face {index} of '{path}' cannot be read; skipped");
                    continue;
                }
                var face = new FontFace(typeface, new Face(blob, index), name);
                if (face.Roles != FontRoles.None && IsDuplicate(face))
                {
                    // the monospaced copies inside the CJK collections
                    face.Dispose();
                    continue;
                }
                faces.Add(face);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warn($"Text: cannot read font '{path}': {e.Message}; skipped");
        }
    }

    /// <summary>
    /// The font file's bytes for shaping. Skia maps the file into memory; shaping reads the same mapping, so only the
    /// pages either of them touches are resident. HarfBuzz's own file reading copies every file whole into the C
    /// heap (6 MiB for the shipped fonts, most of it for scripts the player never sees): kept only for a typeface
    /// whose bytes are not mapped.
    /// </summary>
    private static Blob ShapingBlob(SKTypeface typeface, string path)
    {
        var stream = typeface.OpenStream(out _);
        if (stream is not null && stream.GetMemoryBase() != IntPtr.Zero) return stream.ToHarfBuzzBlob();
        stream?.Dispose();
        return Blob.FromFile(path);
    }

    private bool IsDuplicate(FontFace face) =>
        faces.Any(f => f.Roles == face.Roles && f.Region == face.Region && f.IsBold == face.IsBold);

    /// <summary>The face for Latin text (also the source of default line metrics).</summary>
    internal FontFace DefaultFace(bool bold)
    {
        var list = Candidates(TextScript.Other, CjkRegion.None, bold);
        if (list.Length > 0) return list[0];
        if (faces.Count > 0) return faces[0];
        return fallback ??= CreateSystemDefault();
    }

    /// <summary>The preferred face of a script group that has <paramref name="codePoint"/>, or null.</summary>
    internal FontFace? ForScript(TextScript script, CjkRegion region, bool bold, int codePoint)
    {
        foreach (var face in Candidates(script, region, bold))
        {
            if (face.HasGlyph(codePoint)) return face;
        }
        return null;
    }

    /// <summary>Any loaded face with the glyph, the asked weight first; null when none has it.</summary>
    internal FontFace? AnyWith(int codePoint, bool bold)
    {
        FontFace? otherWeight = null;
        foreach (var face in faces)
        {
            if (!face.HasGlyph(codePoint)) continue;
            if (face.IsBold == bold) return face;
            otherWeight ??= face;
        }
        return otherWeight;
    }

    /// <summary>A system font with the glyph, remembered per character; null when the system has none.</summary>
    internal FontFace? SystemFallback(int codePoint, bool bold, string? languageTag)
    {
        if (!UseSystemFonts) return null;
        if (systemByChar.TryGetValue((codePoint, bold), out var known)) return known;
        FontFace? found = null;
        try
        {
            string[]? tags = languageTag is null ? null : [languageTag];
            var typeface = SKFontManager.Default.MatchCharacter(
                null, bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal,
                SKFontStyleSlant.Upright, tags, codePoint);
            if (typeface is not null)
            {
                // Skia may hand back the wrapper of a typeface we already hold, so a match we do not
                // keep is left to the collector rather than disposed here.
                found = systemFaces.FirstOrDefault(f => f.Family == typeface.FamilyName && f.IsBold == typeface.IsBold);
                if (found is null && typeface.ContainsGlyph(codePoint)) found = WrapSystemTypeface(typeface);
                if (found is not null && !found.HasGlyph(codePoint)) found = null;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warn($"Text: system font lookup for U+{codePoint:X4} failed: {e.Message}");
        }
        systemByChar[(codePoint, bold)] = found;
        return found;
    }

    private FontFace? WrapSystemTypeface(SKTypeface typeface)
    {
        var face = FaceFromTypeface(typeface, "system");
        if (face is null) return null;
        systemFaces.Add(face);
        Log.Info($"Text: using system font '{face.Name}' for characters the game's fonts lack");
        return face;
    }

    private static FontFace CreateSystemDefault()
    {
        var typeface = SKTypeface.CreateDefault();
        return FaceFromTypeface(typeface, "system")
            ?? new FontFace(typeface, new Face(Blob.Empty, 0), "system");
    }

    private static FontFace? FaceFromTypeface(SKTypeface typeface, string source)
    {
        var stream = typeface.OpenStream(out int index);
        if (stream is null) return null;
        using var blob = stream.ToHarfBuzzBlob();
        return new FontFace(typeface, new Face(blob, index), source);
    }

    private FontFace[] Candidates(TextScript script, CjkRegion region, bool bold) =>
        candidates.TryGetValue((script, region, bold), out var list) ? list : Rank(script, region, bold);

    // Apart from the lookup: the ordering's lambdas capture the arguments, and a method holding them makes its
    // closure on entry, cached answer or not.
    private FontFace[] Rank(TextScript script, CjkRegion region, bool bold)
    {
        var role = RoleOf(script);
        var regionOrder = RegionOrder(script, region);
        var list = faces
            .Select((face, order) => (face, order))
            .Where(x => (x.face.Roles & role) != 0)
            .OrderBy(x => TextScripts.IsCjk(script) ? RegionRank(regionOrder, x.face.Region) : 0)
            .ThenBy(x => x.face.RoleCount)
            .ThenBy(x => x.face.IsBold == bold ? 0 : 1)
            .ThenBy(x => x.order)
            .Select(x => x.face)
            .ToArray();
        candidates[(script, region, bold)] = list;
        return list;
    }

    private static FontRoles RoleOf(TextScript script) => script switch
    {
        TextScript.Thai => FontRoles.Thai,
        TextScript.Tamil => FontRoles.Tamil,
        TextScript.Devanagari => FontRoles.Devanagari,
        TextScript.Bengali => FontRoles.Bengali,
        TextScript.Arabic => FontRoles.Arabic,
        TextScript.Han => FontRoles.Han,
        TextScript.Kana => FontRoles.Kana,
        TextScript.Hangul => FontRoles.Hangul,
        _ => FontRoles.Latin,
    };

    private static CjkRegion[] RegionOrder(TextScript script, CjkRegion preferred)
    {
        var order = new List<CjkRegion>();
        if (preferred != CjkRegion.None) order.Add(preferred);
        if (preferred == CjkRegion.HongKong) order.Add(CjkRegion.TraditionalChinese);
        if (script == TextScript.Kana) order.Add(CjkRegion.Japanese);
        if (script == TextScript.Hangul) order.Add(CjkRegion.Korean);
        order.AddRange([CjkRegion.SimplifiedChinese, CjkRegion.TraditionalChinese, CjkRegion.Japanese, CjkRegion.Korean, CjkRegion.HongKong, CjkRegion.None]);
        return order.Distinct().ToArray();
    }

    private static int RegionRank(CjkRegion[] order, CjkRegion region)
    {
        int rank = Array.IndexOf(order, region);
        return rank < 0 ? order.Length : rank;
    }

    /// <summary>Frees the native fonts. Called once at shutdown, after the last renderer is done.</summary>
    public void Dispose()
    {
        lock (Gate) DisposeFaces();
    }

    private void DisposeFaces()
    {
        if (disposed) return;
        disposed = true;
        foreach (var face in faces) face.Dispose();
        foreach (var face in systemFaces) face.Dispose();
        fallback?.Dispose();
        faces.Clear();
        systemFaces.Clear();
        systemByChar.Clear();
        candidates.Clear();
    }
}
