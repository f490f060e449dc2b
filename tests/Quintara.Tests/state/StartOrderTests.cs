/*
 * Checks the start order from two sides. The list of stages must place the language first, and a
 * game started on a saved language must already show its first mission in it.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.State;

/// <summary>What one service needs of another's start is a stage of the start-up, not an accident of creation order.</summary>
public class StartOrderTests
{
    [Theory]
    [InlineData("knife store")]
    [InlineData("main screen")]
    [InlineData("missions")]
    [InlineData("offline earnings")]
    [InlineData("daily reward offer")]
    public void TheLanguageComesBeforeAStageThatReadsTexts(string stage)
    {
        Assert.Equal(0, StartUp.IndexOf("language"));
        // Language holds index 0, so an index above 0 means a later stage.
        Assert.True(StartUp.IndexOf(stage) > 0, $"{stage} is a stage after the language");
    }

    [Theory]
    [InlineData("German")]
    [InlineData("Japanese")]
    [InlineData("Arabic")]
    public void TheMissionsOfASavedLanguageAreInThatLanguageFromTheStart(string language)
    {
        using var h = GameHarness.Start(s => s.Seed(SaveKeys.UserLanguage, language));
        h.Frames(1);
        var loc = h.world.localizer!;
        Assert.Equal(language, loc.CurrentLanguage);
        // Without a real difference from English, the label check below could pass on untranslated
        // text.
        Assert.NotEqual(loc.GetIn("English", "TxtMission01"), loc.GetIn(language, "TxtMission01"));
        // The first mission puts its target of 25 in place of {0}.
        Assert.Equal(loc.GetIn(language, "TxtMission01")!.Replace("{0}", "25"), MissionManager.instance.MissionList[0].missionLabel!.text);
    }
}
