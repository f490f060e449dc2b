/*
 * Draws from a seeded GameRandom and checks which ends of a range can come up.
 */
namespace Kestrune.Engine.Tests.Scene;

public class RandomTests
{
    [Fact]
    public void TheNamesSayWhichEndsAreIncluded()
    {
        // The fixed seed makes the run repeatable: 200 draws either cover the 3 values each time
        // or never do, so the test cannot fail by chance.
        var random = new GameRandom(7);
        var inclusive = new HashSet<int>();
        var exclusive = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            inclusive.Add(random.IntInclusive(0, 2));
            exclusive.Add(random.IntExclusive(0, 2));
        }
        Assert.Equal([0, 1, 2], inclusive.Order());
        Assert.Equal([0, 1], exclusive.Order());

        // The top of the int range is a valid inclusive end too.
        Assert.Equal(int.MaxValue, random.IntInclusive(int.MaxValue, int.MaxValue));
        // Adding one to the upper end to make it exclusive would overflow here.
        Assert.InRange(random.IntInclusive(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
    }
}
