/*
 * Drags knives through the harness's pointer and checks the live board together with what the
 * preference store holds. The place of the release, and what lies there, decides between a move, a
 * swap, a merge, a sale and a return home. Knives are fetched before the drag, because afterwards
 * their cushion may hold another one or none. Most store checks come straight after the release
 * with no time stepped, so the save may not wait for an animation.
 */
using System.Numerics;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>Every way a dragged knife can land, and the save that follows each release.</summary>
public class ReleaseOutcomeTests
{
    [Fact]
    public void AKnifeDroppedOnAnEmptyCushionMovesThere()
    {
        using var h = Start("3,0,0,0");
        var knife = KnifeOn(0)!;
        h.DragAndDrop(At(0), At(3));
        Assert.Same(knife, KnifeOn(3));
        // The link runs both ways: the cushion holds the knife and the knife names its cushion,
        // and a move must update both.
        Assert.Same(Cushion(3), knife.usingCushion);
        Assert.Equal(Vector3.Zero, knife.transform.localPosition);
        // The sorting order must follow the new cushion, neither staying at the drag order nor at
        // that of the old cushion.
        Assert.Equal(Cushion(3).placeID + 20, knife.spriteRenderer!.sortingOrder);
        Assert.True(Cushion(0).IsEmpty());
        Assert.Equal("0,0,0,3", h.store.GetString("knivesString", ""));
    }

    [Fact]
    public void KnivesOfDifferentLevelsSwapCushions()
    {
        using var h = Start("3,2,0,0");
        var three = KnifeOn(0)!;
        var two = KnifeOn(1)!;
        h.DragAndDrop(At(0), At(1));
        Assert.Same(three, KnifeOn(1));
        Assert.Same(two, KnifeOn(0));
        Assert.Same(Cushion(0), two.usingCushion);
        Assert.Contains(h.Sounds, s => s.clip == "openBoxFx");
        // The swapped board is saved at once, while the pushed knife is still sliding.
        Assert.Equal("2,3,0,0", h.store.GetString("knivesString", ""));
        // The pushed knife slides home over 0.1 s and then earns again.
        Assert.NotEqual(Vector3.Zero, two.transform.localPosition);
        h.Advance(0.12);
        Assert.Equal(Vector3.Zero, two.transform.localPosition);
        Assert.Equal(Cushion(0).placeID + 20, two.spriteRenderer!.sortingOrder);
    }

    [Fact]
    public void TopLevelKnivesSwapInsteadOfMerging()
    {
        int top = 50;
        using var h = Start($"{top},{top},0,0", more: s => s.Seed("lastUnlock", top));
        // Ties the test to the table: if levels are added, this fails first and shows that 50 is
        // no longer the top.
        Assert.Equal(top, ConfigManager.instance.knivesDataList.Count);
        var a = KnifeOn(0)!;
        var b = KnifeOn(1)!;
        h.DragAndDrop(At(0), At(1));
        // Longer than a merge takes to produce its knife, so a wrongly started merge would show by
        // now.
        h.Advance(0.5);
        Assert.Same(a, KnifeOn(1));
        Assert.Same(b, KnifeOn(0));
        Assert.Equal(top, Data.lastUnlock);
    }

    public static TheoryData<string, string, float> HomeDrops => new()
    {
        // board, parcels, offset from cushion 1 where the knife of cushion 0 is dropped
        { "3,0,0,0", "0,0,0,0", 0.5f },   // half a unit from an empty cushion: too far for a normal background
        { "3,0,0,0", "0,0,0,0", 0.85f },  // between cushions
        { "3,1,0,0", "0,0,0,0", 0.5f },   // half a unit from a knife of another level: it is not highlighted
    };

    [Theory]
    [MemberData(nameof(HomeDrops))]
    public void AKnifeDroppedNearNothingGoesHomeAndTheSaveStillRuns(string knives, string parcels, float offset)
    {
        using var h = Start(knives, parcels);
        var knife = KnifeOn(0)!;
        // The start wrote the unlocked level up to the board's knives; the drop must save again.
        h.store.DeleteKey("coins");
        // A frame without a drop shows that stepping alone does not write the key back, so its
        // return after the drop proves a save.
        h.Frames(1);
        Assert.False(h.store.HasKey("coins"));
        h.DragAndDrop(At(0), At(1) + new Vector3(0, offset, 0));
        Assert.Same(knife, KnifeOn(0));
        Assert.Equal(Vector3.Zero, knife.transform.localPosition);
        Assert.Equal(Cushion(0).placeID + 20, knife.spriteRenderer!.sortingOrder);
        Assert.True(h.store.HasKey("coins"));
        Assert.Equal(knives, h.store.GetString("knivesString", ""));
    }

    [Fact]
    public void AKnifeDroppedOnItsOwnCushionReturnsAndEarnsAgain()
    {
        using var h = Start("1,0,0,0");
        var knife = KnifeOn(0)!;
        h.Advance(1);
        // Read after a full second, so the payout at 0.71 s is already in the balance and just the
        // one after the drop is counted.
        double coins = Data.coins;
        h.DragAndDrop(At(0), At(0) + new Vector3(0.3f, 0.3f, 0));
        Assert.Equal(Vector3.Zero, knife.transform.localPosition);
        Assert.True(h.store.HasKey("coins"));
        h.Advance(0.75);
        Assert.Equal(coins + 1, Data.coins);
    }

    [Fact]
    public void HalfAUnitFromAnEqualKnifeIsCloseEnoughToMerge()
    {
        using var h = Start("2,2,0,0");
        // The same half unit sends a knife home when the cushion is empty or holds another level,
        // as in HomeDrops; an equal knife has the wider reach.
        h.DragAndDrop(At(0), At(1) + new Vector3(0.5f, 0, 0));
        h.Advance(0.5);
        Assert.Equal(3, KnifeOn(1)!.level);
        Assert.Null(KnifeOn(0));
    }

    [Fact]
    public void AKnifeDroppedOnAClosedParcelGoesHome()
    {
        using var h = Start("3,0,0,0");
        // The cushion has no knife but is not free: the parcel must survive the drop, and it is
        // saved in its own string beside the knives.
        var parcel = ObjectManager.instance.SpawnANewParcel(1, Cushion(1))!;
        var knife = KnifeOn(0)!;
        h.DragAndDrop(At(0), At(1));
        Assert.Same(knife, KnifeOn(0));
        Assert.Equal(Vector3.Zero, knife.transform.localPosition);
        Assert.Same(parcel, Cushion(1).GetParcel());
        Assert.Contains(h.Sounds, s => s.clip == "unswapFx");
        Assert.Equal("3,0,0,0", h.store.GetString("knivesString", ""));
        Assert.Equal("0,2,0,0", h.store.GetString("parcelString", ""));
    }

    [Fact]
    public void AKnifeDroppedOnTheSellButtonSellsForHalfItsCurrentPrice()
    {
        // Prices are indexed by level minus one, so entry 1 belongs to the level-2 knife: 320, of
        // which the sale pays 160. The board has five cushions because smaller ones hide the
        // button.
        using var h = Start("2,0,0,0,0", more: s => s.Seed("coinsPriceString", PricesWith(1, 320)));
        var marker = SellMarker(h);
        Assert.True(marker.activeInHierarchy);
        // The knife is dropped at the marker, but the coins are measured from the button, so both
        // positions are needed.
        var button = ScenePoints.WorldOf(MainUIManager.instance.DeleteBtn!);
        var knife = KnifeOn(0)!;
        double coins = Data.coins;

        h.Press(At(0));
        h.DragTo(marker.transform.position + new Vector3(0.3f, 0, 0));
        Assert.True(MainUIManager.instance.deleteTipImg!.activeSelf);
        h.Release();

        Assert.Equal(coins + 160, Data.coins);
        Assert.False(knife.gameObject.activeSelf);
        // A sold knife is switched off and handed to the recycler's waiting list.
        Assert.Contains(knife.gameObject, Recover.instance.waitList);
        Assert.True(Cushion(0).IsEmpty());
        Assert.Equal("0,0,0,0,0", h.store.GetString("knivesString", ""));

        // Five coins show up at the sell button within 0.15 s and land by 0.9 s.
        h.Advance(0.16);
        var icons = FlyAniManager.instance.gameObject.Children.Where(c => c.activeSelf).ToList();
        Assert.Equal(5, icons.Count);
        Assert.All(icons, i => Assert.True(i.GetChild(0).activeSelf && !i.GetChild(2).activeSelf));
        // The coins may scatter up to one unit around the button; the extra 0.01 allows for
        // rounding.
        Assert.All(icons, i => Assert.InRange(Vector3.Distance(i.transform.position, button), 0, 1.01f));
        h.Advance(0.8);
        Assert.DoesNotContain(FlyAniManager.instance.gameObject.Children, c => c.activeSelf);
        // The landed icons go back to the pool, all five of them.
        Assert.Equal(5, Recover.instance.FlyAniPool!.childCount);
    }

    [Fact]
    public void AHiddenSellButtonSellsNothing()
    {
        using var h = Start("2,0,0,0");
        var marker = SellMarker(h);
        Assert.False(marker.activeInHierarchy);
        double coins = Data.coins;
        // Four cushions keep the button hidden, and a drop exactly on its marker must then neither
        // pay nor take the knife.
        h.DragAndDrop(At(0), marker.transform.position);
        Assert.Equal(coins, Data.coins);
        Assert.NotNull(KnifeOn(0));
    }

    [Fact]
    public void AWindowThatOpensMidDragSendsTheKnifeHomeAndDropsNothing()
    {
        using var h = Start("2,2,0,0", more: s => s.Seed("lastUnlock", 5));
        var knife = KnifeOn(0)!;
        h.Press(At(0));
        h.DragTo(At(1));
        // Opened by hand in mid-drag: the equal knives would otherwise merge on release, and with
        // level 5 unlocked that merge would open no window itself.
        Kestrune.Quintara.MergeWindow.instance.ShowUnlockNewUI(0);
        Assert.True(UIManager.instance.blockTap);
        h.DragTo(At(1) + new Vector3(0.1f, 0, 0));
        h.Release();
        Assert.Same(knife, KnifeOn(0));
        Assert.Equal(Vector3.Zero, knife.transform.localPosition);
        Assert.Equal(Cushion(0).placeID + 20, knife.spriteRenderer!.sortingOrder);
        Assert.All(Cushions.cushionsList, c => Assert.False(c.isMatch));
        Assert.Equal(2, KnifeOn(1)!.level);
        // Unlike an ordinary drop near nothing, the interrupted drag does not save, so the key is
        // still absent.
        Assert.False(h.store.HasKey("coins"));
    }
}
