using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Numbers as the save keeps them: decimal text with '.' whatever the player's system culture, doubles in the
/// shortest form that reads back to the same value ("R"), lists joined by ',' with no spaces.
/// </summary>
public static class StoredNumber
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Format(double value) => value.ToString("R", Inv);
    public static string Format(int value) => value.ToString(Inv);

    public static bool TryParseDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Inv, out value) && !double.IsNaN(value) && !double.IsInfinity(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Inv, out value);

    /// <summary>
    /// A stored double, or the fallback (logged with the key) when the text is not a number. An infinite value, or
    /// not-a-number, is what an amount that outgrew a double was once saved as: it reads as the largest finite
    /// value, since the default would take the player's balance away.
    /// </summary>
    public static double ReadDouble(string key, string text, double fallback)
    {
        if (TryParseDouble(text, out var v)) return v;
        if (double.TryParse(text, NumberStyles.Float, Inv, out v))
        {
            double kept = double.IsNegativeInfinity(v) ? -double.MaxValue : double.MaxValue;
            Log.Warn($"saved '{key}' is {Clip(text)}; using {Format(kept)}");
            return kept;
        }
        Log.Warn($"saved '{key}' is not a number ('{Clip(text)}'); using {Format(fallback)}");
        return fallback;
    }

    public static string Join(List<int> list)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(list[i].ToString(Inv));
        }
        return sb.ToString();
    }

    public static string Join(List<double> list)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(list[i].ToString("R", Inv));
        }
        return sb.ToString();
    }

    internal static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
