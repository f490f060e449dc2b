namespace Kestrune.Engine.Text;

/// <summary>
/// Everything that decides how a text looks. A value type with value equality, so a caller can key
/// its texture cache on (text, style). The defaults give plain white, regular, unwrapped text; the
/// usual game label adds a dark <see cref="OutlineColor"/> with an <see cref="OutlineWidth"/> of a
/// tenth of the size or so and a soft shadow below.
/// </summary>
public record struct TextStyle
{
    public TextStyle()
    {
    }

    /// <summary>Font size in pixels (the em size). Values below 1 are drawn at 1.</summary>
    public float Size { get; init; } = 32f;

    /// <summary>Bold weight; a face without a bold file is emboldened synthetically.</summary>
    public bool Bold { get; init; }

    /// <summary>Fill colour, or the top colour when <see cref="GradientColor"/> is set.</summary>
    public TextColor Color { get; init; } = TextColor.White;

    /// <summary>When set, each line's fill runs from <see cref="Color"/> at the top of its letters to this at the baseline.</summary>
    public TextColor? GradientColor { get; init; }

    /// <summary>Outline colour; drawn when <see cref="OutlineWidth"/> is above 0.</summary>
    public TextColor OutlineColor { get; init; } = TextColor.Black;

    /// <summary>How far the outline reaches outside the letters, in pixels.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Shadow colour; no shadow while its alpha is 0 (the default).</summary>
    public TextColor ShadowColor { get; init; } = TextColor.Transparent;

    /// <summary>Shadow offset to the right, in pixels.</summary>
    public float ShadowOffsetX { get; init; }

    /// <summary>Shadow offset downwards, in pixels.</summary>
    public float ShadowOffsetY { get; init; }

    /// <summary>Shadow softness: the blur radius in pixels (0 = hard edge).</summary>
    public float ShadowBlur { get; init; }

    /// <summary>Placement of each line inside the block.</summary>
    public TextAlign Align { get; init; } = TextAlign.Left;

    /// <summary>Width in pixels at which lines wrap; 0 or less keeps every paragraph on one line.</summary>
    public float MaxWidth { get; init; }

    /// <summary>Multiplier on the normal distance between lines (1 = the font's own).</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>
    /// The text's language as a BCP-47 tag ("ja", "zh-TW", "ar"; a label gives its localization
    /// service's current one). It picks the CJK face (Chinese, Japanese and Korean
    /// share characters but not glyph shapes), makes the paragraph right-to-left for Arabic and
    /// tells the shaper the language. Null: decided from the text alone.
    /// </summary>
    public string? Language { get; init; }
}
