using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// A text that shortens big numbers: 1500 reads 1.5K, 2340000 reads 2.3M, and past the trillions the suffixes
/// run "aa", "bb" … "zz". Texts that are not numbers, and numbers below 1000, are shown as they are. The player
/// may choose letters, scientific, engineering or full digits instead (<see cref="NumberFormat.notation"/>); a counter with
/// <see cref="fullBelow"/> raised shows every digit, grouped, up to there.
/// </summary>
public sealed class TrimNumberText : Component
{
    /// <summary>The label that shows the text; the one on the same object when the scene leaves it empty.</summary>
    public Label? label;

    /// <summary>Numbers from 1000 up to this are written with every digit, grouped; above it they are shortened.</summary>
    public double fullBelow = 1000;

    private static readonly string[] Suffixes = BuildSuffixes();

    protected override void Awake() => label ??= GetComponent<Label>();

    /// <summary>Set by whoever writes the number; the stored text is reformatted at once.</summary>
    public string text
    {
        get => label?.text ?? "";
        set
        {
            if (label == null) return;
            label.text = value;
            UpdateText();
        }
    }

    /// <summary>Reformats the stored text once.</summary>
    public void UpdateText()
    {
        var current = label?.text ?? "";
        var trimmed = Trim(current, fullBelow);
        // One pass: a formatted number in another regional format may read as a different plain number.
        if (!string.Equals(trimmed, current, StringComparison.Ordinal) && label != null) label.text = trimmed;
    }

    /// <summary>
    /// Shows <paramref name="number"/> exactly as its "F0" text would be shown, but makes a string only when what
    /// the label shows changes: the coin counter is set on every payout, and once shortened it rarely changes.
    /// Returns whether it changed.
    /// </summary>
    public bool SetNumber(double number)
    {
        if (label == null) return false;
        Span<char> shown = stackalloc char[512]; // every digit of the largest double, grouped
        if (!TryFormat(number, fullBelow, shown, out int n))
        {
            string before = label.text;
            text = number.ToString("F0", CultureInfo.InvariantCulture);
            return !string.Equals(before, label.text, StringComparison.Ordinal);
        }
        if (shown[..n].SequenceEqual(label.text)) return false;
        label.text = new string(shown[..n]);
        return true;
    }

    /// <summary>
    /// <see cref="Trim(string, double)"/> of the "F0" text of <paramref name="number"/>, written into
    /// <paramref name="destination"/>; false when it does not fit.
    /// </summary>
    internal static bool TryFormat(double number, double fullBelow, Span<char> destination, out int written)
    {
        written = 0;
        // From a thousand up, the F0 text is the number rounded to a whole one (a half to the even one) and reads
        // back as that: the counters skip printing and parsing every digit of it on each payout.
        if (double.IsFinite(number) && number >= 1000)
        {
            double whole = Math.Round(number, MidpointRounding.ToEven);
            return whole < fullBelow ? NumberFormat.TryGrouped(whole, destination, out written) : NumberFormat.TryLarge(whole, destination, out written);
        }
        Span<char> f0 = stackalloc char[320]; // the F0 text of the largest double has 309 digits
        if (!number.TryFormat(f0, out int n, "F0", CultureInfo.InvariantCulture)) return false;
        var plain = f0[..n];
        if (!double.TryParse(plain, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var parsed) ||
            !double.IsFinite(parsed) || parsed < 1000)
            return plain.TryCopyTo(destination) && (written = n) > 0;
        if (parsed < fullBelow) return NumberFormat.TryGrouped(parsed, destination, out written);
        return NumberFormat.TryLarge(parsed, destination, out written);
    }

    /// <summary>The shortened form written into <paramref name="destination"/>, as <see cref="Shortened"/> writes it.</summary>
    internal static bool TryShortened(double number, Span<char> destination, out int written)
    {
        written = 0;
        int k = 1;
        for (int i = 2; i <= 30; i++)
        {
            if (number >= Math.Pow(10, 3 * i)) k = i;
            else break;
        }
        var quotient = number / Math.Pow(10, 3 * k);
        if (!quotient.TryFormat(destination, out int n, "0.0", NumberFormat.culture)) return false;
        if (!Suffixes[k].AsSpan().TryCopyTo(destination[n..])) return false;
        written = n + Suffixes[k].Length;
        return true;
    }

    /// <summary>The shortened form of <paramref name="value"/>, or the same string when it stays as it is.</summary>
    public static string Trim(string value) => Trim(value, 1000);

    /// <summary>As <see cref="Trim(string)"/>, with every digit shown, grouped, below <paramref name="fullBelow"/>.</summary>
    public static string Trim(string value, double fullBelow)
    {
        if (!double.TryParse(value.Trim(), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number))
            return value;
        if (!double.IsFinite(number) || number < 1000) return value;
        if (number < fullBelow) return NumberFormat.Grouped(number);
        return NumberFormat.Large(number, Shortened);
    }

    /// <summary>The shortened form: the largest power of a thousand, one decimal, its suffix.</summary>
    public static string Shortened(double number)
    {
        int k = 1;
        for (int i = 2; i <= 30; i++)
        {
            if (number >= Math.Pow(10, 3 * i)) k = i;
            else break;
        }
        var quotient = number / Math.Pow(10, 3 * k);
        return quotient.ToString("0.0", NumberFormat.culture) + Suffixes[k];
    }

    private static string[] BuildSuffixes()
    {
        var s = new string[31];
        s[1] = "K";
        s[2] = "M";
        s[3] = "B";
        s[4] = "T";
        for (int k = 5; k <= 30; k++) s[k] = new string((char)('a' + k - 5), 2);
        return s;
    }
}
