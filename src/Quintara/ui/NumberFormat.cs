using System.Globalization;

namespace Kestrune.Quintara;

/// <summary>How numbers of a thousand and more are written: shortened (1.5K), scientific (1.23e9) or every digit.</summary>
public enum NumberNotation
{
    Short = 0,
    Scientific = 1,
    Full = 2,
}

/// <summary>
/// The player's number notation and the system's way of grouping digits, for every counter of the game. Set
/// once a run from the settings and the system's regional format, and again when the player picks another
/// notation.
/// </summary>
public static class NumberFormat
{
    public static NumberNotation notation = NumberNotation.Short;

    /// <summary>The regional format digits are grouped by (1,234,567 / 1.234.567 / 1 234 567).</summary>
    public static CultureInfo culture = CultureInfo.InvariantCulture;

    /// <summary>The coin counters show every digit below this, whatever the notation: a counter that visibly moves.</summary>
    public const double CounterFullBelow = 10_000_000;

    /// <summary>Every digit, grouped as the regional format groups them.</summary>
    public static string Grouped(double value) => Math.Round(value, MidpointRounding.ToEven).ToString("N0", culture);

    /// <summary>A number of a thousand or more in the chosen notation; <paramref name="shortened"/> is the shortened form.</summary>
    public static string Large(double value, Func<double, string> shortened) => notation switch
    {
        NumberNotation.Scientific => value.ToString("0.00e0", CultureInfo.InvariantCulture),
        NumberNotation.Full => Grouped(value),
        _ => shortened(value),
    };

    /// <summary><see cref="Grouped"/> written into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryGrouped(double value, Span<char> destination, out int written) =>
        Math.Round(value, MidpointRounding.ToEven).TryFormat(destination, out written, "N0", culture);

    /// <summary><see cref="Large"/> with the counters' shortened form, written into <paramref name="destination"/>.</summary>
    public static bool TryLarge(double value, Span<char> destination, out int written) => notation switch
    {
        NumberNotation.Scientific => value.TryFormat(destination, out written, "0.00e0", CultureInfo.InvariantCulture),
        NumberNotation.Full => TryGrouped(value, destination, out written),
        _ => TrimNumberText.TryShortened(value, destination, out written),
    };

    /// <summary>A rate per second: one decimal while small (5.6), then as every other large number.</summary>
    public static string Rate(double perSecond)
    {
        if (!double.IsFinite(perSecond) || perSecond < 0) perSecond = 0;
        if (perSecond < 1000) return perSecond.ToString(perSecond < 100 ? "0.#" : "0", culture);
        return TrimNumberText.Trim(perSecond.ToString("F0", CultureInfo.InvariantCulture));
    }
}
