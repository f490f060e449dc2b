/*
 * Follows the statistics window through one visit: the level star opens it over a seeded save, its
 * texts are compared with that save and with the main screen, and the close button sends it away.
 */
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.Progression;

public class PlayerInfoTests
{
    [Fact]
    public void TheLevelStarOpensTheStatisticsAndTheCloseButtonSlidesThemAway()
    {
        using var h = BoardTest.Start("3,5,0,0", more: s =>
        {
            s.Seed("playerLevel", 7);
            s.Seed("lastUnlock", 6);
            s.Seed("total_coins", "1234567.5");
        });
        var info = PlayerInfo.instance;
        h.Click(MainUIManager.instance.LevelTxt!.transform.parent!.gameObject);
        Assert.True(info.UIObj!.activeSelf);
        Assert.True(UIManager.instance.blockTap);
        Assert.Equal("Level 7", info.levelTxt!.text);
        Assert.EndsWith("knife_06", info.unlockedKnife!.sprite!.name);
        Assert.Equal("1.2M", info.totalEarningTxt!.GetComponent<Label>()!.text);
        Assert.Equal(MainUIManager.instance.earningPerSecTxt!.text, info.earningPerSecondTxt!.GetComponent<Label>()!.text);
        // The double-earnings mark is hidden without a boost; UpdateInfo is called after the grant
        // below so that the open window takes up the change.
        Assert.False(info.x2!.activeSelf);

        h.Advance(0.5);
        SpeedUpManager.instance.AddSpeedUp(60);
        info.UpdateInfo();
        Assert.True(info.x2.activeSelf);
        h.Click(info.UIObj.FindDeep("CloseBtn")!);
        Assert.True(info.UIObj.activeSelf);               // sliding out
        // The window object stays active while it slides, so only after this half second can it be
        // found inactive.
        h.Advance(0.5);
        Assert.False(info.UIObj.activeSelf);
    }
}
