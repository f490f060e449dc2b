using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Ui;

public class CoinCountUpTests
{
    [Theory]
    [InlineData(true)]    // granted, then the icons set off
    [InlineData(false)]   // the icons set off, then the grant in the same frame
    public void TheCounterCountsUpAsTheFlyingCoinsLandInsteadOfJumping(bool grantFirst)
    {
        using var h = Start("0,0,0,0", more: s => s.Seed("coins", "1000"));
        h.Frames(2);
        var counter = MainUIManager.instance.CoinsTxt!;
        Assert.Equal("1,000", counter.text);
        if (grantFirst) Data.AddCoins(9000);
        FlyAniManager.instance.CreateItem(FlyKind.Coins, 10);
        if (!grantFirst) Data.AddCoins(9000);
        Assert.Equal("1,000", counter.text);               // nothing has landed yet

        var seen = new HashSet<string>();
        for (int i = 0; i < 120; i++)
        {
            h.Frames(1);
            seen.Add(counter.text);
        }
        Assert.Equal("10,000", counter.text);              // all landed: the whole grant
        Assert.True(seen.Count >= 4, string.Join(" ", seen)); // and steps between, not one jump
    }
}
