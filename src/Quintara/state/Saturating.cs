namespace Kestrune.Quintara;

/// <summary>
/// Arithmetic for balances and prices that grow without a cap in play: a result past the type's end stays at
/// the largest value instead of wrapping negative (an int) or becoming infinite (a double), which the next
/// start could only read as damage.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Times(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    public static double Add(double a, double b) => Finite(a + b, a);

    public static double Times(double a, double b) => Finite(a * b, a);

    /// <summary>
    /// <paramref name="value"/> when finite; past either end, the largest finite value on that side. Not a
    /// number (an infinite amount met its opposite) keeps <paramref name="before"/>.
    /// </summary>
    public static double Finite(double value, double before = double.MaxValue)
    {
        if (double.IsFinite(value)) return value;
        if (double.IsPositiveInfinity(value)) return double.MaxValue;
        if (double.IsNegativeInfinity(value)) return -double.MaxValue;
        return double.IsFinite(before) ? before : double.MaxValue;
    }
}
