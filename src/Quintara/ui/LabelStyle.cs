using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The game's named text looks: a colour, an outline and whether the soft drop shadow is drawn. The size stays
/// with each text, since it is its box that decides it.
/// </summary>
public readonly record struct LabelStyle(Color color, float outline, bool shadow = true)
{
    /// <summary>A window's title on its ribbon.</summary>
    public static readonly LabelStyle Title = new(UiKit.Cream, 8);

    /// <summary>Running text on a window's light panel: brown, flat, no shadow.</summary>
    public static readonly LabelStyle Body = new(UiKit.TextBrown, 0, shadow: false);

    /// <summary>An amount that counts or is celebrated.</summary>
    public static readonly LabelStyle Counter = new(UiKit.GoldLight, 9);

    /// <summary>A price on a buy button.</summary>
    public static readonly LabelStyle Price = new(UiKit.Cream, 7);

    /// <summary>A button's caption.</summary>
    public static readonly LabelStyle Button = new(UiKit.Cream, 7);

    /// <summary>A small caption on a dark ground.</summary>
    public static readonly LabelStyle Caption = new(UiKit.Cream, 6);
}
