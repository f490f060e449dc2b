using System.Globalization;

namespace Kestrune.Quintara;

/// <summary>
/// How numbers of a thousand and more are written: shortened (1.5K), scientific (1.50e6), every digit,
/// engineering (exponents in steps of three: 1.50e6, 15.0e6, 150e6) or letters (1.5K, 1.5M, 1.5B, 1.5T, then
/// aa, ab …). Saved by number in the settings, so new ones go at the end.
/// </summary>
public enum NumberNotation
{
    Short = 0,
    Scientific = 1,
    Full = 2,
    Engineering = 3,
    Letters = 4,
}

/// <summary>
/// The player's number notation and the one regional format every number of the game is written in: grouped
/// digits, the decimal mark of shortened numbers, multipliers and rates alike. Set once a run from the settings
/// and the system's regional format, and again when the player picks another notation or language.
/// </summary>
public static class NumberFormat
{
    [ThreadStatic] public static NumberNotation notation;

    /// <summary>The regional format numbers are written in (1,234,567 and 1.5K / 1.234.567 and 1,5K / 1 234 567).</summary>
    [ThreadStatic] private static CultureInfo? regional;
    public static CultureInfo culture { get => regional ?? CultureInfo.InvariantCulture; set => regional = value; }

    /// <summary>The notations in the order the setting cycles through them.</summary>
    public static readonly NumberNotation[] Notations =
        [NumberNotation.Short, NumberNotation.Letters, NumberNotation.Scientific, NumberNotation.Engineering, NumberNotation.Full];

    /// <summary>The coin counters show every digit below this, whatever the notation: a counter that visibly moves.</summary>
    public const double CounterFullBelow = 10_000_000;

    /// <summary>K, M, B, T, then aa, ab … az, ba …: enough for the largest double.</summary>
    private static readonly string[] LetterSuffixes = BuildLetterSuffixes();

    /// <summary>Every digit, grouped as the regional format groups them.</summary>
    public static string Grouped(double value) => Math.Round(value, MidpointRounding.ToEven).ToString("N0", culture);

    /// <summary>A number of a thousand or more in the chosen notation; <paramref name="shortened"/> is the shortened form.</summary>
    public static string Large(double value, Func<double, string> shortened)
    {
        if (notation == NumberNotation.Full) return Grouped(value);
        if (notation == NumberNotation.Short) return shortened(value);
        Span<char> text = stackalloc char[64];
        return TryLarge(value, text, out int n) ? new string(text[..n]) : Grouped(value);
    }

    /// <summary><see cref="Grouped"/> written into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryGrouped(double value, Span<char> destination, out int written) =>
        Math.Round(value, MidpointRounding.ToEven).TryFormat(destination, out written, "N0", culture);

    /// <summary><see cref="Large"/> with the counters' shortened form, written into <paramref name="destination"/>.</summary>
    public static bool TryLarge(double value, Span<char> destination, out int written) => notation switch
    {
        NumberNotation.Scientific => value.TryFormat(destination, out written, "0.00e0", culture),
        NumberNotation.Full => TryGrouped(value, destination, out written),
        NumberNotation.Engineering => TryEngineering(value, destination, out written),
        NumberNotation.Letters => TryLetters(value, destination, out written),
        _ => TrimNumberText.TryShortened(value, destination, out written),
    };

    /// <summary>A rate per second: one decimal while small (5.6), then as every other large number.</summary>
    public static string Rate(double perSecond)
    {
        if (!double.IsFinite(perSecond) || perSecond < 0) perSecond = 0;
        if (perSecond < 1000) return perSecond.ToString(perSecond < 100 ? "0.#" : "0", culture);
        return TrimNumberText.Trim(perSecond.ToString("F0", CultureInfo.InvariantCulture));
    }

    /// <summary>A whole amount as a counter shows it: every digit below a thousand, the notation above.</summary>
    public static string Amount(double value)
    {
        // Gift and mission bars write theirs on every heartbeat: one string, not the F0 text and its reformatting.
        Span<char> text = stackalloc char[512];
        return TrimNumberText.TryFormat(value, 1000, text, out int n)
            ? new string(text[..n])
            : TrimNumberText.Trim(value.ToString("F0", CultureInfo.InvariantCulture));
    }

    /// <summary>A multiplier: "x2", "x1.5" (the regional decimal mark: "x1,5").</summary>
    public static string Multiplier(double times) => "x" + times.ToString("0.##", culture);

    /// <summary>Three significant digits and an exponent that is a multiple of three: 1.50e6, 15.0e6, 150e6.</summary>
    private static bool TryEngineering(double value, Span<char> destination, out int written)
    {
        written = 0;
        if (!double.IsFinite(value) || value <= 0) return value.TryFormat(destination, out written, "0", culture);
        int exponent = (int)Math.Floor(Math.Log10(value) / 3) * 3;
        double mantissa = value / Math.Pow(10, exponent);
        int whole = mantissa < 10 ? 1 : mantissa < 100 ? 2 : 3;
        // Rounding to three digits can reach the next step (999.6e3 is 1.00e6).
        if (Math.Round(mantissa, 3 - whole) >= 1000)
        {
            exponent += 3;
            mantissa /= 1000;
            whole = 1;
        }
        string format = whole switch { 1 => "0.00", 2 => "0.0", _ => "0" };
        if (!mantissa.TryFormat(destination, out int n, format, culture) || n >= destination.Length) return false;
        destination[n++] = 'e';
        if (!exponent.TryFormat(destination[n..], out int e, default, CultureInfo.InvariantCulture)) return false;
        written = n + e;
        return true;
    }

    /// <summary>Up to three significant digits and the letter suffix of its power of a thousand: 1K, 1.5M, 152aa.</summary>
    private static bool TryLetters(double value, Span<char> destination, out int written)
    {
        written = 0;
        if (!double.IsFinite(value) || value < 1000) return value.TryFormat(destination, out written, "0", culture);
        int k = Math.Min((int)Math.Floor(Math.Log10(value) / 3), LetterSuffixes.Length - 1);
        double quotient = value / Math.Pow(1000, k);
        if (quotient < 1) // Log10 can land a hair under the power of a thousand
        {
            k--;
            quotient *= 1000;
        }
        int whole = quotient < 10 ? 1 : quotient < 100 ? 2 : 3;
        if (Math.Round(quotient, 3 - whole) >= 1000 && k + 1 < LetterSuffixes.Length)
        {
            k++;
            quotient /= 1000;
            whole = 1;
        }
        string format = whole switch { 1 => "0.##", 2 => "0.#", _ => "0" };
        if (!quotient.TryFormat(destination, out int n, format, culture)) return false;
        if (!LetterSuffixes[k].AsSpan().TryCopyTo(destination[n..])) return false;
        written = n + LetterSuffixes[k].Length;
        return true;
    }

    private static string[] BuildLetterSuffixes()
    {
        var s = new List<string> { "", "K", "M", "B", "T" };
        for (char a = 'a'; a <= 'z'; a++)
        for (char b = 'a'; b <= 'z'; b++)
            s.Add(new string([a, b]));
        return s.ToArray();
    }

    /// <summary>
    /// The regional format of a language, for a system that names none: the language's own way of writing
    /// numbers (German 1.234.567 and 1,5K), or the invariant one.
    /// </summary>
    public static CultureInfo CultureOfLanguage(string language)
    {
        string code = language switch
        {
            "English" => "en-US", "French" => "fr-FR", "Spanish" => "es-ES", "Italian" => "it-IT", "German" => "de-DE",
            "Portuguese" => "pt-BR", "Russian" => "ru-RU", "Polish" => "pl-PL", "Turkish" => "tr-TR", "Dutch" => "nl-NL",
            "Indonesian" => "id-ID", "Vietnamese" => "vi-VN", "Chinese" => "zh-CN", "ChineseTW" => "zh-TW", "Japanese" => "ja-JP",
            "Korean" => "ko-KR", "Thai" => "th-TH", "Tamil" => "ta-IN", "Hindi" => "hi-IN", "Arabic" => "ar-SA", "Bengali" => "bn-BD",
            "Bosnian" => "bs-Latn-BA", "Catalan" => "ca-ES", "Czech" => "cs-CZ", "Welsh" => "cy-GB", "Danish" => "da-DK",
            "Finnish" => "fi-FI", "Croatian" => "hr-HR", "Hungarian" => "hu-HU", "Slovak" => "sk-SK", "Albanian" => "sq-AL",
            "Serbian" => "sr-Cyrl-RS", "Swedish" => "sv-SE", "Swahili" => "sw-KE",
            _ => "",
        };
        if (code.Length == 0) return CultureInfo.InvariantCulture;
        try
        {
            var c = (CultureInfo)CultureInfo.GetCultureInfo(code).Clone();
            // The game writes Western digits in every language; Arabic's own decimal mark stays.
            c.NumberFormat.DigitSubstitution = DigitShapes.None;
            return CultureInfo.ReadOnly(c);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
