/*
 * Checks how Recover takes back what leaves the board and how it is used again. SetInPool switches
 * an object off and parks it in waitList, under WaitPool; once the list passes 20, the oldest
 * entries are filed into the pool for their tag. The tests reach that point by returning filler
 * objects tagged "PS". The later tests follow bursts and floating labels, which return themselves,
 * through the same list.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>Parking, filing and reuse of everything that leaves the board.</summary>
public class RecyclerTests
{
    /// <summary>
    /// A bare object is enough here, since the tag alone decides where it is filed.
    /// </summary>
    private static GameObject Tagged(GameHarness h, string tag)
    {
        var go = h.world.Create("returned-" + tag);
        go.tag = tag;
        return go;
    }

    /// <summary>
    /// The rules run once, in the order PS, Box, Knife, CoinsAni, each looking at the oldest entry
    /// left. Box, Knife, CoinsAni, PS files three, because the PS rule has already had its turn;
    /// PS, PS files one, as a rule takes a single object.
    /// </summary>
    [Theory]
    [InlineData(new[] { "PS", "Box", "Knife", "CoinsAni" }, 4)]
    [InlineData(new[] { "Knife", "PS", "Box", "CoinsAni" }, 1)]
    [InlineData(new[] { "CoinsAni", "Knife", "Box", "PS" }, 1)]
    [InlineData(new[] { "PS", "PS", "Box", "Knife" }, 1)]
    [InlineData(new[] { "Box", "Knife", "CoinsAni", "PS" }, 3)]
    public void TheTwentyFirstReturnFilesTheOldestWhileTheyFollowTheRuleOrder(string[] oldest, int filed)
    {
        using var h = Start("0,0,0,0");
        var recover = Recover.instance;
        var objects = oldest.Select(t => Tagged(h, t)).ToList();
        // Fills the list to exactly 20, the most it holds without filing anything.
        for (int i = oldest.Length; i < 20; i++) objects.Add(Tagged(h, "PS"));
        foreach (var o in objects) recover.SetInPool(o);
        Assert.Equal(20, recover.waitList.Count);
        Assert.All(objects, o => Assert.Same(recover.WaitPool, o.parent));

        // The 21st return sets off the filing; it joins at the end, so its own tag plays no part
        // in these cases.
        recover.SetInPool(Tagged(h, "Knife"));
        Assert.Equal(21 - filed, recover.waitList.Count);
        for (int i = 0; i < filed; i++)
        {
            var pool = oldest[i] switch
            {
                "PS" => recover.ParticleTrans,
                "Box" => recover.BoxesTrans,
                "Knife" => recover.KnivesTrans,
                _ => MainManager.instance.AniPool,
            };
            Assert.Same(pool, objects[i].parent);
        }
        // What was not filed keeps its order, with the next oldest at the front.
        Assert.Same(objects[filed], recover.waitList[0]);
    }

    [Fact]
    public void AnObjectNoPoolTakesIsParkedWithoutBlockingTheOthers()
    {
        using var log = Log.Capture();
        using var h = Start("0,0,0,0");
        var recover = Recover.instance;
        var stray = Tagged(h, "Untagged");
        recover.SetInPool(stray);
        // Filing looks at the front of the list, so an object that no rule takes would stop it for
        // good if it were let in.
        Assert.DoesNotContain(stray, recover.waitList);
        Assert.False(stray.activeSelf);
        Assert.True(log.Contains("no pool takes"));
        for (int i = 0; i < 21; i++) recover.SetInPool(Tagged(h, "PS"));
        // 21 returns leave 20, so one was filed and the stray did not count.
        Assert.Equal(20, recover.waitList.Count);
    }

    [Fact]
    public void APooledKnifeIsFoundByNameAndReusedAsItIs()
    {
        using var h = Start("0,0,0,0");
        var knife = ObjectManager.instance.SpawnANewKnife(2, Cushion(0), false)!;
        // An odd figure that marks this knife, to show below that reuse does not reset its
        // earnings.
        knife.earnings = 12345;
        knife.KnivesMergeAni(); // halves out, picture off: the filing puts them back
        Recover.instance.SetInPool(knife.gameObject);
        // With the knife this makes 21 returns, and the knife, being the oldest, is the one filed.
        for (int i = 0; i < 20; i++) Recover.instance.SetInPool(Tagged(h, "PS"));
        Assert.Same(Recover.instance.KnivesTrans, knife.gameObject.parent);
        Assert.True(knife.spriteRenderer!.enabled);
        Assert.False(knife.knife01!.gameObject.activeSelf);

        // Only the cushion, level and display state are set for the new use; whoever changes other
        // values on a knife must expect them to last through the pool.
        var again = ObjectManager.instance.SpawnANewKnife(2, Cushion(3), false)!;
        Assert.Same(knife, again);
        Assert.Equal(12345, again.earnings);
        Assert.Equal(3, again.level);
        Assert.Same(Cushion(3), again.usingCushion);
        Assert.True(again.gameObject.activeInHierarchy);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), again.transform.localScale);

        // A knife of another row is never taken for it.
        var other = ObjectManager.instance.SpawnANewKnife(3, Cushion(2), false)!;
        Assert.NotSame(knife, other);
        Assert.Equal(ConfigManager.instance.knivesDataList[3].knifeName, other.name);
    }

    [Fact]
    public void ABurstReturnsItselfOnceItsParticlesAreGone()
    {
        using var h = Start("0,0,0,0");
        ObjectManager.instance.ShowCoinEffect(new Vector3(1, 1, 5));
        var burst = MainManager.instance.PSHolder!.Children.Single(c => c.name == "CoinPS");
        Assert.True(burst.activeInHierarchy);
        // The depth of 5 in the call is dropped, so the burst lies in the board's plane.
        Assert.Equal(new Vector3(1, 1, 0), burst.transform.position);
        h.Advance(0.3);
        Assert.True(burst.activeInHierarchy);
        h.Advance(1.5);
        Assert.False(burst.activeSelf);
        Assert.Contains(burst, Recover.instance.waitList);
    }

    [Fact]
    public void AFloatingLabelLivesAQuarterOfASecondAndComesBackForReuse()
    {
        using var h = Start("1,0,0,0");
        // Just past the first payout at 0.71 s, so the label has hardly begun to rise.
        h.Advance(0.72);
        var label = MainManager.instance.gameObject.Children.Single(c => c.activeSelf && c.name == "AddCoinsAni").GetComponent<AddCoinsAni>()!;
        Assert.Equal("+1", label.CoinsText!.text);
        h.Advance(0.1);
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal(75f, label.AnimeObj!.localPosition.Y, 0);
        // The same rise measured in the world: 75 local units are 0.75 world units, a scale of
        // 0.01.
        Assert.Equal(0.75f, label.AnimeObj.position.Y - label.transform.position.Y, 2);
        h.Advance(0.2);
        Assert.False(label.gameObject.activeSelf);
        Assert.Contains(label.gameObject, Recover.instance.waitList);
    }

    [Fact]
    public void ALongRunOfPayoutsMakesNoNewLabelsOnceThePoolHasFilled()
    {
        using var h = Start("1,2,3,4");
        // A label is either showing, filed in AniPool or parked in the wait list. A parked one
        // hangs under WaitPool, so none is counted twice.
        static int Labels() =>
            MainManager.instance.gameObject.Children.Count(c => c.name == "AddCoinsAni") +
            MainManager.instance.AniPool!.childCount +
            Recover.instance.waitList.Count(c => c.name == "AddCoinsAni");
        h.Advance(30);
        int made = Labels();
        h.Advance(60);
        Assert.Equal(made, Labels());
        // Up to 20 labels can sit in the wait list before one is filed for reuse, so at least 21
        // must be made.
        Assert.InRange(made, 21, 30);
    }

    [Fact]
    public void AnEffectWithoutParticleSystemsReturnsAtTheFirstPhysicsStep()
    {
        using var h = Start("0,0,0,0");
        var go = h.world.Create("Empty", MainManager.instance.PSHolder);
        go.tag = "PS";
        // Switched off while the component is added, so that it comes alive with its tag and
        // parent already in place.
        go.SetActive(false);
        go.AddComponent<ParticleAutoDestruction>();
        go.SetActive(true);
        h.Frames(1);
        Assert.False(go.activeSelf);
        Assert.Contains(go, Recover.instance.waitList);
    }
}
