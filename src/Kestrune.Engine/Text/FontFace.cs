/*
 * Pairs a Skia typeface with a HarfBuzz font and works out, once in the constructor, the traits
 * faces are chosen by. The HarfBuzz font is set up first, because the script probes and the line
 * metrics both query it. The instance owns the typeface and face passed in, and Dispose releases
 * them.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using HarfBuzzSharp;
using SkiaSharp;

namespace Kestrune.Engine.Text;

/// <summary>
/// One loaded face: the Skia typeface that draws it and the HarfBuzz font that shapes it, with
/// what the registry needs to choose it (roles, CJK region, weight, vertical metrics).
/// </summary>
internal sealed partial class FontFace : IDisposable
{
    /// <summary>
    /// One sample character stands for a whole script: a face with U+0E01 counts as Thai even if it
    /// lacks other Thai letters.
    /// </summary>
    private static readonly (FontRoles Role, int Probe)[] Probes =
    [
        (FontRoles.Latin, 'A'),
        (FontRoles.Thai, 0x0E01),
        (FontRoles.Tamil, 0x0B85),
        (FontRoles.Devanagari, 0x0915),
        (FontRoles.Bengali, 0x0985),
        (FontRoles.Arabic, 0x0639),
        (FontRoles.Han, 0x4E2D),
        (FontRoles.Kana, 0x3042),
        (FontRoles.Hangul, 0xD55C),
    ];

    private readonly Face face;

    public FontFace(SKTypeface typeface, Face face, string source)
    {
        Typeface = typeface;
        this.face = face;
        Font = new HarfBuzzSharp.Font(face);
        Font.SetFunctionsOpenType();
        // The scale equals units per em, so HarfBuzz answers in font units; a non-positive value
        // becomes 1000, which keeps the divisions below valid.
        UnitsPerEm = face.UnitsPerEm > 0 ? face.UnitsPerEm : 1000;
        Font.SetScale(UnitsPerEm, UnitsPerEm);
        Source = source;

        Family = typeface.FamilyName ?? "";
        IsBold = typeface.FontWeight >= (int)SKFontStyleWeight.SemiBold;
        Name = IsBold ? Family + " Bold" : Family;

        foreach (var (role, probe) in Probes)
        {
            if (HasGlyph(probe)) Roles |= role;
        }
        RoleCount = BitOperations.PopCount((uint)Roles);
        // Stays None for a face without the Han probe, whatever its family name says.
        if ((Roles & FontRoles.Han) != 0) Region = RegionOf(Family);

        if (Font.TryGetHorizontalFontExtents(out var extents) && extents.Ascender > 0)
        {
            AscentEm = extents.Ascender / (float)UnitsPerEm;
            // Descenders normally lie below the baseline as negative numbers, so the sign is
            // flipped: -250 at 1000 units gives 0.25.
            DescentEm = -extents.Descender / (float)UnitsPerEm;
        }
        else
        {
            AscentEm = 0.9f;
            DescentEm = 0.25f;
        }
    }

    public SKTypeface Typeface { get; }
    public HarfBuzzSharp.Font Font { get; }
    public int UnitsPerEm { get; }
    public string Family { get; }
    public string Name { get; }
    public string Source { get; }
    public bool IsBold { get; }
    public FontRoles Roles { get; }
    public int RoleCount { get; }
    public CjkRegion Region { get; }
    public float AscentEm { get; }
    public float DescentEm { get; }

    /// <summary>
    /// Glyph 0 is the missing-glyph shape, so it counts as absent.
    /// </summary>
    public bool HasGlyph(int codePoint) => Font.TryGetNominalGlyph((uint)codePoint, out uint glyph) && glyph != 0;

    public override string ToString() => $"{Name} ({Source})";

    public void Dispose()
    {
        // The font goes before the face it was built on.
        Font.Dispose();
        face.Dispose();
        Typeface.Dispose();
    }

    private static CjkRegion RegionOf(string family)
    {
        var match = RegionPattern().Match(family);
        if (!match.Success) return CjkRegion.None;
        return match.Groups[1].Value.ToUpperInvariant() switch
        {
            "SC" => CjkRegion.SimplifiedChinese,
            "TC" => CjkRegion.TraditionalChinese,
            "JP" => CjkRegion.Japanese,
            "KR" => CjkRegion.Korean,
            "HK" => CjkRegion.HongKong,
            _ => CjkRegion.None,
        };
    }

    /// <summary>
    /// The tag must be a whole word: "Sans SC" matches, "SansSC" does not and yields None.
    /// </summary>
    [GeneratedRegex(@"\b(SC|TC|JP|KR|HK)\b", RegexOptions.IgnoreCase)]
    private static partial Regex RegionPattern();
}
