using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>How a damaged or older save is mended, on plain values: no game runs here.</summary>
public class SaveRepairTests
{
    private static List<int> Ints(string text) => text.Length == 0 ? [] : text.Split(',').Select(int.Parse).ToList();

    // knives, parcels, cushions, highest level -> knives, parcels after, whether it changed
    [Theory]
    [InlineData("1,2,0,0", "0,0,3,0", 4, 50, "1,2,0,0", "0,0,3,0", false)]          // sound: untouched
    [InlineData("1,2,0,0", "4,0,0,0", 4, 50, "1,2,0,0", "0,0,4,0", true)]           // a parcel under a knife moves to a free cushion
    [InlineData("1,2,3,4,5,6", "0,0,0,0,0,0", 4, 50, "1,2,3,4", "0,0,0,0", true)]   // more than the cushions, board full: the rest is lost
    [InlineData("1,0,0,0,0,7", "0,0,0,0,0,0", 4, 50, "1,7,0,0", "0,0,0,0", true)]   // past the last cushion: moved onto a free one
    [InlineData("1", "0", 4, 50, "1,0,0,0", "0,0,0,0", true)]                       // short lists grow with empty cushions
    [InlineData("-3,60,0,0", "0,0,0,0", 4, 50, "0,50,0,0", "0,0,0,0", true)]        // below nothing, above the highest level
    [InlineData("60,0,0,0", "0,0,0,0", 4, 0, "60,0,0,0", "0,0,0,0", false)]         // a table read in part bounds no level
    public void TheBoardIsFittedToItsCushionsLosingAsLittleAsCanBe(string knives, string parcels, int cushions, int maxLevel,
        string knivesAfter, string parcelsAfter, bool changed)
    {
        var k = Ints(knives);
        var p = Ints(parcels);
        using var log = Log.Capture();
        Assert.Equal(changed, SaveRepair.RepairBoard(k, p, cushions, maxLevel));
        Assert.Equal((knivesAfter, parcelsAfter), (string.Join(",", k), string.Join(",", p)));
        Assert.Equal(changed, log.Lines.Count > 0);
    }

    [Theory]
    [InlineData("coinsPriceString", "100,x,300", "100,2,300", "not numbers")]
    [InlineData("coinsPriceString", "100,-5,0", "100,2,3", "out of range")]
    [InlineData("rubiesPriceString", "5,6", "5,6", "")]
    [InlineData("knivesString", "3,-1,99", "3,-1,99", "")]          // the board is mended as a whole, later
    public void AListPieceThatIsNotSoundTakesItsFallback(string key, string text, string after, string said)
    {
        var list = new List<double>();
        using var log = Log.Capture();
        SaveRepair.ParseList(key, text, list, StoredNumber.TryParseDouble, i => i + 1, new SavedValues.Limits(50, 0, 0));
        Assert.Equal(after, string.Join(",", list));
        if (said.Length == 0) Assert.Empty(log.Lines);
        else Assert.Contains(log.Lines, l => l.Contains(key) && l.Contains(said));
    }

    [Fact]
    public void AListShorterThanTheTableTakesTheTablesValuesForTheRest()
    {
        var list = new List<int> { 7 };
        SaveRepair.FitToTable("rubiesPriceString", list, 3, i => 10 * i);
        Assert.Equal([7, 10, 20], list);
        SaveRepair.FitToTable("rubiesPriceString", list, 2, i => 0);
        Assert.Equal([7, 10, 20], list);
    }

    [Theory]
    [InlineData("1000", 1000)]
    [InlineData("abc", 5000)]      // damaged
    [InlineData("-1", 5000)]       // before 1970
    [InlineData("9000", 5000)]     // the clock was put back
    public void TheLastSaveMomentReadsAsNowWhenItCannotBeKnown(string text, double read) =>
        Assert.Equal(read, SaveRepair.LeavingTime(text, now: 5000));
}
