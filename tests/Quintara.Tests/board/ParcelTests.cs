/*
 * Checks parcels, the closed boxes that hold a cushion until they open into a knife. A parcel
 * comes either from the saved text, given as the second argument of Start, or from
 * SpawnANewParcel, which takes a row index one below the knife's level. Opening runs over time, so
 * the tests advance the clock before they look for the knife.
 */
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

public class ParcelTests
{
    [Fact]
    public void ARestoredParcelOpensIntoItsKnifeWithinAFractionOfASecond()
    {
        using var h = Start("0,0,0,0", "0,3,0,0");
        var parcel = Cushion(1).GetParcel()!;
        // The closed parcel holds a level 3 knife but adds nothing to the earnings yet.
        Assert.Equal(0, Cushions.GetEarnNum());
        h.Advance(0.7);
        Assert.Equal(3, KnifeOn(1)!.level);
        Assert.True(parcel.opened);
        Assert.False(parcel.gameObject.activeSelf);
        // The one child left is the knife; the opened box no longer hangs on the cushion.
        Assert.Equal(1, Cushion(1).gameObject.childCount);
        // Opening moves the entry from the parcel text to the knife text, so a later load cannot
        // bring back both.
        Assert.Equal("0,3,0,0", Data.knivesString);
        Assert.Equal("0,0,0,0", Data.parcelString);
    }

    [Fact]
    public void AParcelToldToOpenAgainGivesNoSecondKnife()
    {
        using var h = Start("0,0,0,0");
        var parcel = ObjectManager.instance.SpawnANewParcel(2, Cushion(0))!;
        parcel.StartAutoOpen();
        h.Advance(0.1);
        parcel.StartAutoOpen(); // mid-wobble: starts over
        // Long enough for the restarted opening to finish, and for a leftover first one to show up
        // as a second knife.
        h.Advance(0.8);
        Assert.True(parcel.opened);
        parcel.StartAutoOpen(); // after it opened: nothing
        h.Advance(0.8);
        Assert.Equal(1, Cushion(0).gameObject.childCount);
        Assert.Equal(3, KnifeOn(0)!.level);
        Assert.Equal(1, Cushions.cushionsList.Count(c => c.GetKnife() != null));
    }

    /// <summary>
    /// The pictures change every ten rows and stop at the last one: 37 / 10 gives 3, while 50 and
    /// 80 stay at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(37, 3)]
    [InlineData(49, 4)]
    [InlineData(50, 4)]
    [InlineData(80, 4)]
    public void TheBoxPictureShowsTheTierOfWhatIsInside(int index, int picture)
    {
        using var h = Start("0,0,0,0");
        var parcel = ObjectManager.instance.SpawnANewParcel(0, Cushion(0))!;
        // Sets the same box up again with the index under test, which must replace the picture
        // chosen at spawning.
        parcel.SetUpParcel(index, Cushion(0));
        Assert.Same(parcel.parcelImages[picture], parcel.spriteRenderer!.sprite);
    }

    [Fact]
    public void AClosedParcelHoldsItsCushionButEarnsNothing()
    {
        using var h = Start("1,0,0,0");
        ObjectManager.instance.SpawnANewParcel(5, Cushion(1));
        Assert.False(Cushion(1).IsEmpty());
        Assert.Null(KnifeOn(1));
        Assert.Equal(ConfigManager.instance.knivesDataList[0].incoming, Cushions.GetEarnNum());
        // Four cushions less one knife and one parcel leave two.
        Assert.Equal(2, Cushions.EmptyCushionCount());
    }

    [Fact]
    public void OpeningAllParcelsOpensEveryOneOnTheBoard()
    {
        using var h = Start("0,0,0,0");
        ObjectManager.instance.SpawnANewParcel(0, Cushion(0));
        ObjectManager.instance.SpawnANewParcel(1, Cushion(2));
        // A parcel spawned this way waits for a call to open: a full second passes and it is still
        // closed, although opening takes under 0.7 s.
        h.Advance(1);
        Assert.Null(KnifeOn(0));
        Cushions.OpenAllParcels();
        h.Advance(0.7);
        Assert.Equal("1,0,2,0", BoardText());
    }
}
