/*
 * Follows the merge window through its timed opening sequence and checks what it shows, plays and
 * reports. ShowUnlockNewUI takes the table index of the two merged knives and presents the knife
 * one index higher. The tests advance the clock to chosen moments between the steps of the
 * sequence, so changing its timing means moving those moments too. Other checks cover the glow
 * colour, the gift button and closing, which has to stop a sequence still under way.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class MergeWindowTests
{
    private static MergeWindow Window => MergeWindow.instance;

    [Fact]
    public void TheButtonsComeOnlyWhenTheWholeSequenceHasPlayed()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Window.ShowUnlockNewUI(3);
        Assert.True(Window.UIObj!.activeSelf);
        // The first stage shows the two source knives and the merge light, with the result and the
        // title still hidden.
        h.Advance(0.2);
        Assert.True(Window.left!.activeSelf && Window.right!.activeSelf && Window.mergeLightObj!.activeSelf);
        Assert.False(Window.center!.activeSelf);
        Assert.False(Window.titleObj!.activeSelf);
        // This is 0.55 s after opening.
        h.Advance(0.35);
        Assert.False(Window.left.activeSelf);           // the sources met and went
        Assert.False(Window.mergeLightObj.activeSelf);
        Assert.True(Window.center.activeSelf);
        Assert.True(Window.titleObj.activeSelf);
        h.Advance(0.28);                                 // 0.83 s
        Assert.False(Window.closeBtn!.activeSelf);
        Assert.False(Window.shareBtn!.activeSelf);
        Assert.True(Window.lightObj!.activeSelf);
        Assert.True(Window.subTitleObj!.activeSelf);
        h.Advance(0.1);                                  // 0.93 s
        Assert.True(Window.closeBtn.activeSelf);
        Assert.True(Window.shareBtn.activeSelf);
        Assert.False(Window.bestObj!.activeSelf);
        Assert.Equal(1f, Window.center.transform.localScale.X, 3);
        Assert.Equal(1f, Window.titleObj.transform.localScale.X, 3);
    }

    [Fact]
    public void TheUnlockSoundPlaysAsTheCushionPops()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        double opened = h.world.time.time;
        Window.ShowUnlockNewUI(3);
        h.Advance(1);
        var unlock = Assert.Single(h.Sounds, s => s.clip == "unlockFx");
        // The sound belongs to the moment about 0.3 s in; the range leaves some room for frame
        // steps.
        Assert.InRange(unlock.time - opened, 0.29, 0.34);
    }

    [Fact]
    public void ThePicturesAreTheMergedKnivesAndTheNewOne()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var table = ConfigManager.instance.knivesDataList;
        Window.ShowUnlockNewUI(6);
        // Both sides show row 6, the knives that were merged, and the centre shows row 7, the
        // knife they made.
        Assert.Same(h.world.resources.LoadSprite(table[6].knifeImg), Window.left!.GetComponent<Image>()!.sprite);
        Assert.Same(h.world.resources.LoadSprite(table[6].knifeImg), Window.right!.GetComponent<Image>()!.sprite);
        Assert.Same(h.world.resources.LoadSprite(table[7].knifeImg), Window.center!.GetComponent<Image>()!.sprite);
        Assert.Equal(table[7].knifeName, Window.knifeNameTxt!.text);
    }

    [Fact]
    public void AnalyticsNameTheMergeAndTheTopKnife()
    {
        using var h = GameHarness.Start();
        h.Frames(2);   // analytics are ready once their start has been reported
        int rows = ConfigManager.instance.knivesDataList.Count;
        Window.ShowUnlockNewUI(4);
        Assert.Equal(["Merge4"], h.Events.Where(e => e.StartsWith("Merge", StringComparison.Ordinal)));
        h.Advance(1);
        Assert.False(Window.bestObj!.activeSelf);
        Window.UIHide();

        // The new knife is one row further on, so rows - 2 yields the last row. In a table of 50,
        // index 48 makes index 49, which adds the MergeMax event and the "best" mark.
        Window.ShowUnlockNewUI(rows - 2);
        Assert.Equal(["Merge4", $"Merge{rows - 2}", "MergeMax"], h.Events.Where(e => e.StartsWith("Merge", StringComparison.Ordinal)));
        h.Advance(1);
        Assert.True(Window.bestObj.activeSelf);
    }

    /// <summary>
    /// The rows sit on both sides of band edges, where a wrong comparison would show: 4 and 5, 7
    /// and 8, 17 and 18, 47 and 48.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(17, 2)]
    [InlineData(18, 3)]
    [InlineData(47, 5)]
    [InlineData(48, 6)]
    [InlineData(49, 6)]
    [InlineData(50, 6)]
    [InlineData(120, 6)]
    public void TheGlowFollowsTheLevelBand(int knifeIndex, int entry)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        // The highest entry expected above is 6, so the palette needs at least seven colours
        // before it can be indexed.
        Assert.True(Window.lightcolor.Length >= 7);
        Window.SetColor(knifeIndex);
        Assert.Equal(Window.lightcolor[entry], Window.lightObj!.GetComponent<Image>()!.color);
    }

    [Fact]
    public void ALongerPaletteStillUsesItsLastEntryFromFifty()
    {
        // From index 50 the last entry is used whatever the palette's length: 9 out of ten
        // colours. Index 49 still belongs to the fixed bands and gives 6.
        Assert.Equal(9, MergeWindow.ColorEntry(50, 10));
        Assert.Equal(6, MergeWindow.ColorEntry(49, 10));
        Assert.Equal(2, MergeWindow.ColorEntry(30, 3));   // a short palette is clamped, never read past its end
    }

    [Fact]
    public void LevelElevenRevealsTheGiftButton()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var gift = MainUIManager.instance.ExtraParcelBtn!;
        gift.GetComponent<Button>()!.onClick = () => { };   // the gift window binds it in its own scene
        // Index 8 makes index 9, which is level 10 and not enough. Index 9 makes level 11, and the
        // button appears as soon as the window opens.
        Window.ShowUnlockNewUI(8);
        Assert.False(gift.activeSelf);
        Window.UIHide();
        Window.ShowUnlockNewUI(9);
        Assert.True(gift.activeSelf);
    }

    [Fact]
    public void ClosingStopsTheSequenceAndEveryOpeningStartsHidden()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Window.ShowUnlockNewUI(3);
        // 0.6 s is midway, before the buttons are out. Left running, the sequence would show them
        // during the full second that follows the close.
        h.Advance(0.6);
        int before = h.Sounds.Count;
        Window.UIHide();
        Assert.Equal("btnFX", h.Sounds[before].clip);
        Assert.False(Window.UIObj!.activeSelf);
        h.Advance(1);
        Assert.False(Window.closeBtn!.activeSelf);      // the killed sequence never finished
        // The "best" mark is switched on by hand, so finding it hidden shows that opening resets
        // leftovers from an earlier showing.
        Window.bestObj!.SetActive(true);
        Window.ShowUnlockNewUI(3);
        Assert.False(Window.bestObj.activeSelf);
        Assert.False(Window.closeBtn.activeSelf);
        Assert.False(Window.shareBtn!.activeSelf);
        Assert.False(Window.subTitleObj!.activeSelf);
        Assert.False(Window.lightObj!.activeSelf);
        h.Advance(1);
        Assert.True(Window.closeBtn.activeSelf);
    }

    [Fact]
    public void TheCloseButtonClosesThroughThePointer()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Window.ShowUnlockNewUI(3);
        h.Advance(1);
        h.Click(Window.closeBtn!);
        Assert.False(Window.UIObj!.activeSelf);
    }
}
