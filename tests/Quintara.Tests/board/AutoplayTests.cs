using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

/// <summary>The tool player, through the same pointer path as a finger.</summary>
public class AutoplayTests
{
    [Fact]
    public void ItMergesEqualKnivesAndBuysWithTheBuyButton()
    {
        using var h = Start("1,1,0,0", more: s => s.Seed("lastUnlock", 5));
        var player = Autoplay.Attach(h.world, 4);
        double coins = Data.coins;
        h.Advance(3);
        Assert.True(player.merges >= 1);
        Assert.True(player.buys >= 1);
        Assert.True(Data.coins < coins);
        Assert.Contains(Cushions.cushionsList, c => c.GetKnife()?.level >= 2);
    }

    [Fact]
    public void NowAndThenItMergesWithTheKeysInstead()
    {
        using var h = Start("1,1,2,2,3,3", more: s => { s.Seed("lastUnlock", 7); s.Seed("matCount", 6); });
        var player = Autoplay.Attach(h.world, 4);
        player.keyMergeEvery = 1;
        h.Advance(4);
        Assert.True(player.keyMerges >= 2, $"{player.keyMerges} key merges");
        Assert.Contains(Cushions.cushionsList, c => c.GetKnife()?.level >= 3);
        Assert.True(h.store.GetInt("missionNum0", 0) >= 2);
    }

    [Fact]
    public void AJammedBoardSellsTheCheapestKnifeAboveTheLowest()
    {
        using var h = Start("3,1,2,4,5", more: s =>
        {
            s.Seed("coins", "0");
            s.Seed("lastUnlock", 5);
        });
        h.Advance(0.3); // the sell marker settles over the sell button
        Assert.Equal(0, Cushions.EmptyCushionCount());
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(0.25);
        Assert.Equal(1, player.sells);
        // The level-1 knife stays to pair with the next purchase; the level-2 one goes.
        Assert.Equal("3,1,0,4,5", BoardText());
        Assert.Equal(ConfigManager.instance.knivesDataList[1].coinscost * 0.5, Data.coins);
    }

    [Fact]
    public void ItClosesTheWindowThatANewLevelOpens()
    {
        using var h = Start("2,2,0,0", more: s => s.Seed("lastUnlock", 2));
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(1);
        Assert.True(UIManager.instance.blockTap);
        h.Advance(1.5);
        Assert.True(player.closes >= 1);
        Assert.False(UIManager.instance.blockTap);
        Assert.Equal(3, Data.lastUnlock);
    }

    [Fact]
    public void ItClaimsTheLevelUpBonusOnceItsButtonShows()
    {
        using var h = Start("1,1,0,0", more: s => { s.Seed("lastUnlock", 5); s.Seed("levelExp", 9); });
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(3);
        Assert.Equal(2, Data.playerLevel);
        Assert.False(LevelUpBonus.instance.UIObj!.activeSelf);
        Assert.Equal(5, Data.matCount);
        Assert.True(player.closes >= 1);
    }

    // The daily window is not one of the popups that block the board, so the free-rubies video looked free to
    // ask for: autoplay pressed it under the window at every decision and never reached the claim.
    [Fact]
    public void ItClaimsTheDailyRewardBeforeAskingForTheFreeRubiesVideo()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("guide", 5);
            s.Seed("lastUnlock", 12);
            s.Seed("knivesString", "12,11,10,9");
        }, dailyReward: true);
        h.Advance(1.5);                                  // a video is in and its button shows
        Assert.True(DailyRewardManager.instance.UIObj!.activeSelf);
        Assert.True(MainUIManager.instance.RubiesRewardBtn!.activeInHierarchy);
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(3);
        Assert.False(DailyRewardManager.instance.UIObj.activeSelf);
        Assert.Equal(1, Data.dailyRewardCount);
    }
}

/// <summary>The tool player in the store, the gift box and the missions.</summary>
public class AutoplayProgressionTests
{

    [Fact]
    public void ItBuysABuffLevelAndAStoreKnifeThatPaysBetterAndClaimsAGiftAndAMission()
    {
        using var h = Start("0,0,0,0,0,0", more: s =>
        {
            s.Seed("lastUnlock", 9);
            s.Seed("guide", 5);
            s.Seed("rubies", 10);
            s.Seed("coins", "30000");
            s.Seed("expHave", 600);
            s.Seed("missionNum0", 25);
            // Level-1 knives have grown dear: a level-3 knife now earns more per coin.
            s.Seed("coinsPriceString", PricesWith(0, 5000));
        });
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(20);
        Assert.Equal(2, Data.shopBuffLv);
        Assert.True(player.storeBuys >= 1);
        Assert.True(Data.coinsPriceList[2] > ConfigManager.instance.knivesDataList[2].coinscost);
        Assert.Equal(5000, Data.coinsPriceList[0]);
        Assert.Equal(1, player.giftClaims);
        Assert.Equal(1, MissionData.GetLevel(0));
    }

    [Fact]
    public void AnHourFromAFreshSaveLevelsUpGrowsTheBoardAndBuysBoosts()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var player = Autoplay.Attach(h.world, 4);
        h.Advance(3600);
        h.world.Quit();
        int level = h.store.GetInt("playerLevel", 0);
        Assert.True(level >= 2, $"level {level}");
        // Every level so far paid its row: the cushions, and the target doubled once per level.
        var rows = ConfigManager.instance.LevelUpBonusList.Take(level - 1);
        Assert.Equal(4 + rows.Count(r => r.cushion != 0), h.store.GetInt("matCount", 0));
        Assert.Equal(10 << (level - 1), h.store.GetInt("levelTargetExp", 0));
        Assert.InRange(h.store.GetInt("levelExp", -1), 0, (10 << (level - 1)) - 1);
        Assert.True(player.boosts >= 1);
    }

    // At 15 frames a second a window slides 20 % of its way between two frames: a press on its button as it comes
    // in lifted off it, and autoplay opened and closed the boost window for ever without buying.
    [Fact]
    public void AtALowFrameRateItWaitsForAWindowToComeToRestBeforePressingIt()
    {
        using var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", 6);
            s.Seed("playerLevel", 5);
            s.Seed("rubies", 100);
            s.Seed("knivesString", "3,2,1,0,0,0");
            s.Seed("parcelString", "0,0,0,0,0,0");
        });
        h.Frames(1);
        var player = Autoplay.Attach(h.world, 4);
        for (int i = 0; i < 15 * 30; i++) h.world.Step(1.0 / 15);
        Assert.True(player.boosts >= 1, $"{player.boosts} boosts, {player.closes} windows closed");
        Assert.True(GameDataManager.instance.IsSpeedX2());
    }
}
