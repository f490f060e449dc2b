using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// A text that shortens big numbers: 1500 reads 1.5K, 2340000 reads 2.3M, and past the trillions the suffixes
/// run "aa", "bb" … "zz". Texts that are not numbers, and numbers below 1000, are shown as they are. The player
/// may choose scientific or full digits instead (<see cref="NumberFormat.notation"/>); a counter with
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

    /// <summary>Reformats the stored text; the shortened text no longer reads as a number, so a second pass keeps it.</summary>
    public void UpdateText()
    {
        var current = label?.text ?? "";
        var trimmed = Trim(current, fullBelow);
        // Grouped digits read as a number again; they come back the same, which ends the passes.
        if (!string.Equals(trimmed, current, StringComparison.Ordinal)) text = trimmed;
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
        return quotient.ToString("0.0", CultureInfo.InvariantCulture) + Suffixes[k];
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
