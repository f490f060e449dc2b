/*
 * Sends random numbers through Format and back through the parsers; NaN and infinities are left
 * out, since a save counts them as no numbers.
 */
using CsCheck;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

public class StoredNumberTests
{
    [Fact]
    public void EveryNumberReadsBackFromItsSavedTextExactly()
    {
        Gen.Double.Where(double.IsFinite).Sample(value => StoredNumber.TryParseDouble(StoredNumber.Format(value), out var read) && read.Equals(value));
        Gen.Int.Sample(value => StoredNumber.TryParseInt(StoredNumber.Format(value), out var read) && read == value);
    }
}
