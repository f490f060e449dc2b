using System.Numerics;
using Kestrune.Engine.Particles;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>One merge from the press to the knife that comes out of it.</summary>
public class MergeRoadTests
{
    [Fact]
    public void TwoLevelThreeKnivesBecomeALevelFourOnTheTargetCushion()
    {
        using var h = Start("3,3,0,0", more: s => s.Seed("lastUnlock", 3));
        var dragged = KnifeOn(0)!;
        var target = KnifeOn(1)!;

        // While dragged: the knife follows the finger on top of everything, both level-3 cushions light up.
        h.Press(At(0));
        h.DragTo(At(1) + new Vector3(0.3f, 0.2f, 0));
        Assert.True(Cushion(0).isMatch);
        Assert.True(Cushion(1).isMatch);
        Assert.False(Cushion(2).isMatch);
        Assert.Equal(Knives.DragOrder, dragged.spriteRenderer!.sortingOrder);
        Assert.Equal(At(1).X + 0.3f, dragged.transform.position.X, 3);
        Assert.Same(Cushion(0).gameObject, dragged.gameObject.parent);

        h.Release();

        // The split: own picture off, both halves out, the target knife gone to the recycler.
        Assert.False(dragged.spriteRenderer.enabled);
        Assert.False(dragged.boxCollider!.enabled);
        Assert.True(dragged.knife01!.gameObject.activeSelf);
        Assert.True(dragged.knife02!.gameObject.activeSelf);
        Assert.False(target.gameObject.activeSelf);
        Assert.Contains(target.gameObject, Recover.instance.waitList);
        Assert.Equal(4, Data.lastUnlock);
        Assert.True(Kestrune.Quintara.MergeWindow.instance.UIObj!.activeSelf);
        Assert.DoesNotContain(h.Sounds, s => s.clip == "mergeFx");
        Assert.All(Cushions.cushionsList, c => Assert.False(c.isMatch));

        // The release saved at once, with the merge as it will land.
        Assert.Equal("0,4,0,0", h.store.GetString("knivesString", ""));
        Assert.Equal(4, h.store.GetInt("lastUnlock", 0));

        // Nothing else may land on the target in the meantime.
        Assert.False(Cushion(1).IsEmpty());
        Assert.Same(Cushion(2), Cushions.GetEmptyCushion());

        h.Advance(0.40);
        Assert.Null(KnifeOn(1));

        h.Advance(0.07);
        var merged = KnifeOn(1)!;
        Assert.Equal(4, merged.level);
        Assert.Equal(ConfigManager.instance.knivesDataList[3].knifeName, merged.name);
        Assert.Same(Cushion(1), merged.usingCushion);
        Assert.Equal(Cushion(1).placeID + 20, merged.spriteRenderer!.sortingOrder);
        Assert.Null(KnifeOn(0));
        Assert.False(dragged.gameObject.activeSelf);
        Assert.True(Cushion(0).IsEmpty());

        // The burst plays in the glow of the new level, alpha forced to 1.
        var burst = Recover.instance.waitList.Concat(MainManager.instance.PSHolder!.Children)
            .First(o => o.name == "QuintaraPS" && o.activeSelf);
        var colour = merged.LightColorFor(4);
        Assert.Equal(colour.WithAlpha(1f), burst.GetComponent<ParticleSystem>()!.startColor);
        Assert.Equal(colour.WithAlpha(1f), burst.GetChild(0).GetComponent<ParticleSystem>()!.startColor);

        Assert.Equal("0,4,0,0", h.store.GetString("knivesString", ""));
    }

    [Fact]
    public void AMergeBelowTheHighestUnlockedLevelUnlocksNothing()
    {
        using var h = Start("3,3,0,0", more: s => s.Seed("lastUnlock", 7));
        h.DragAndDrop(At(0), At(1));
        Assert.Contains(h.Sounds, s => s.clip == "mergeFx");
        h.Advance(0.5);
        Assert.Equal(7, Data.lastUnlock);
        Assert.Equal(4, KnifeOn(1)!.level);
        Assert.False(Kestrune.Quintara.MergeWindow.instance.UIObj!.activeSelf);
    }

    [Fact]
    public void TheMergedKnifePopsInAndThenEarns()
    {
        using var h = Start("1,1,0,0");
        double before = Data.coins;
        h.DragAndDrop(At(0), At(1));
        h.Advance(0.47);
        var merged = KnifeOn(1)!;
        // Pop-in (0.12 s) then a full cycle of 0.71 s before the first payout.
        h.Advance(0.12 + 0.66);
        Assert.Equal(before, Data.coins);
        h.Advance(0.1);
        Assert.Equal(before + ConfigManager.instance.knivesDataList[1].incoming, Data.coins);
        Assert.Equal(Vector3.One, merged.transform.localScale);
    }

    [Theory]
    [InlineData("2,2,2,0", "0,3,2,0")] // an equal knife would merge with the split one
    [InlineData("2,2,4,0", "0,3,4,0")] // another level would swap it away from its merge
    public void AKnifeDroppedOnTheSplitHalfOfAMergeGoesHome(string board, string after)
    {
        using var h = Start(board, more: s => s.Seed("lastUnlock", 9));
        var third = KnifeOn(2)!;
        h.DragAndDrop(At(0), At(1));
        h.DragAndDrop(At(2), At(0));
        Assert.Same(third, KnifeOn(2));
        Assert.Equal(Vector3.Zero, third.transform.localPosition);
        h.Advance(0.5);
        Assert.Equal(after, BoardText());
        Assert.All(Cushions.cushionsList, c => Assert.False(c.mergePending));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    public void AMergeIsTheTutorialsLastStep(int guide, int after)
    {
        using var h = Start("1,1,0,0", more: s => s.Seed("guide", guide));
        h.DragAndDrop(At(0), At(1));
        Assert.Equal(after, Data.guide);
        Assert.Equal(after, h.store.GetInt("guide", -1));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 7)]
    [InlineData(6, 11)]
    [InlineData(7, 17)]
    [InlineData(8, 25)]
    [InlineData(9, 38)]
    [InlineData(10, 57)]
    [InlineData(52, 1434648320)]
    [InlineData(53, int.MaxValue)]
    [InlineData(80, int.MaxValue)]
    public void MergeExperienceGrowsByHalfAgainPerLevelAndStopsAtTheIntegerLimit(int level, int expected)
    {
        Assert.Equal(expected, Knives.MergeExperience(level));
    }
}
