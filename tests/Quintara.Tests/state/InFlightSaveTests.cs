using System.Numerics;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.State;

/// <summary>What the store holds while a merge or a purchase is still landing: never less than the board.</summary>
public class InFlightSaveTests
{
    public static TheoryData<int, double, bool> MergeStops
    {
        get
        {
            var data = new TheoryData<int, double, bool>();
            foreach (int lastUnlock in new[] { 3, 7 })
                foreach (double after in new[] { 0, 0.1, 0.2, 0.4 })
                    foreach (bool crash in new[] { false, true })
                        data.Add(lastUnlock, after, crash);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(MergeStops))]
    public void AQuitOrCrashDuringAMergeKeepsTheMergedKnife(int lastUnlock, double after, bool crash)
    {
        using var h = Start("3,3,0,0", more: s => s.Seed("lastUnlock", lastUnlock));
        h.DragAndDrop(At(0), At(1));
        h.Advance(after);
        if (crash) h.Crash();
        else h.Restart();
        h.Frames(1);

        Assert.Equal([0, 4, 0, 0], Data.knivesList);
        Assert.Equal(Math.Max(lastUnlock, 4), Data.lastUnlock);
        Assert.Equal(4, KnifeOn(1)!.level);
    }

    [Fact]
    public void TheLandedMergeIsSavedWithoutAnotherRelease()
    {
        using var h = Start("2,2,0,0");
        h.DragAndDrop(At(0), At(1));
        h.Advance(0.6);
        Assert.Equal("0,3,0,0", h.store.GetString("knivesString", ""));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)] // ruby-priced: the spend is written at once, so must the knife be
    [InlineData(9, true)]  // a parcel, and later the knife it opens into
    public void ABoughtKnifeSurvivesACrashRightAfterThePurchase(int index, bool box)
    {
        using var h = Start("0,0,0,0", more: s =>
        {
            s.Seed("rubies", 100);
            s.Seed("coins", "1000000");
        });
        MainManager.instance.CheckAndSpawnAKnife(index, box, Vector3.Zero);
        int rubies = Data.rubies;
        double coins = Data.coins;
        h.Frames(1);
        h.Crash();
        h.Frames(1);

        Assert.Equal(rubies, Data.rubies);
        Assert.Equal(coins, Data.coins);
        Assert.Equal(box ? [0, 0, 0, 0] : [index + 1, 0, 0, 0], Data.knivesList);
        Assert.Equal(box ? [index + 1, 0, 0, 0] : [0, 0, 0, 0], Data.parcelList);
        if (!box) return;

        // The parcel opens at start-up; the knife it opens into is saved as it lands.
        h.Advance(1);
        h.Crash();
        h.Frames(1);
        Assert.Equal([index + 1, 0, 0, 0], Data.knivesList);
        Assert.Equal([0, 0, 0, 0], Data.parcelList);
    }
}
