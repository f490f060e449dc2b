namespace Kestrune.Quintara;

/// <summary>
/// The stored text of one number, formatted again only when its value changed (to the bit: 0 and -0 read
/// differently). The full save writes the boost's seconds on every payout while they rarely change.
/// </summary>
public sealed class NumberText
{
    private long bits;
    private string? text;

    public string Of(double value)
    {
        long b = BitConverter.DoubleToInt64Bits(value);
        if (text != null && b == bits) return text;
        bits = b;
        return text = StoredNumber.Format(value);
    }
}
