/*
 * Tests the desktop settings rows and the export and import of saves, through clicks, drags and
 * keys. For the rows, OpenSettings opens the window, Row finds a row by name and InView scrolls it
 * into sight, which has to happen before a row further down the list is clicked. A change is then
 * checked where it takes effect, such as the sound channel, the platform's frame rates or a label,
 * and often in the stored preferences as well. The save tests work on real files in the documents
 * folder, which they clear of earlier exports first, and an accepted import only takes effect at
 * the restart.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

/// <summary>The desktop rows of the settings window, pressed and dragged as a player would.</summary>
public class DesktopSettingsTests
{
    private static GameHarness OpenSettings(Action<Kestrune.Engine.Storage.MemoryPreferenceStore>? seed = null)
    {
        var h = GameHarness.Start(seed);
        h.Frames(2);
        h.Click(MainUIManager.instance.gameObject.FindDeep("SettingBtn")!);
        h.Advance(0.5);
        return h;
    }

    private static GameObject Row(string name) => SettingManager.instance.UIObj!.FindDeep(name)!;

    /// <summary>
    /// Scrolls in small steps until the element's centre lies inside the list's view, because a
    /// click lands on the centre. A row already in view is not moved, and the loop stops after 400
    /// steps, so a row that cannot be reached does not hang the test.
    /// </summary>
    private static void InView(GameObject element)
    {
        var list = SettingManager.instance.rows!.list!;
        var view = list.gameObject.rectTransform;
        for (int i = 0; i < 400 && !view.Contains(Centre(element)); i++) list.Scroll(-0.1f);
    }

    /// <summary>
    /// The rectangle is in the element's own coordinates, so its middle is passed through the world
    /// matrix, which takes in position, scale and scrolling.
    /// </summary>
    private static Vector2 Centre(GameObject go)
    {
        var (min, max) = go.rectTransform.rect;
        return Vector2.Transform((min + max) * 0.5f, go.rectTransform.WorldMatrix);
    }

    /// <summary>Presses the slider at <paramref name="share"/> of its width and drags it there over a few frames.</summary>
    private static void DragSlider(GameHarness h, GameObject slider, float share)
    {
        var canvas = MainUIManager.instance.canvas!;
        var rt = slider.rectTransform;
        var (min, max) = rt.rect;
        // Turns a share of the slider's width into a screen point at half its height. For a
        // rectangle from -100 to 100, a share of 0.25 gives x = -50 before the matrix and the
        // canvas are applied.
        Vector2 At(float s) => canvas.CanvasToScreen(Vector2.Transform(new Vector2(min.X + (max.X - min.X) * s, (min.Y + max.Y) * 0.5f), rt.WorldMatrix));
        // The press lands at 0.9 of the width and the pointer then moves to the wanted share in
        // six steps, so the slider has to follow a drag and not just take the first touch.
        h.world.input.pointerPosition = At(0.9f);
        h.world.input.pointerHeld = true;
        h.Frames(1);
        for (int i = 1; i <= 6; i++)
        {
            h.world.input.pointerPosition = Vector2.Lerp(At(0.9f), At(share), i / 6f);
            h.Frames(1);
        }
        // The release needs a frame of its own to be noticed; otherwise the pointer would still
        // count as held for whatever the test does next.
        h.world.input.pointerHeld = false;
        h.Frames(1);
    }

    [Fact]
    public void TheSettingsNumbersFollowALanguageSwitchMadeWhileTheyAreOpen()
    {
        // A desktop that names no regional format writes numbers the game language's way.
        using var h = GameHarness.Start(beforeBuild: w => w.platform.numberCulture = null);
        h.Frames(2);
        SettingManager.instance.UIShow();
        h.Advance(0.5);
        var notation = DesktopSettingRows.instance!.notationValue!;
        var scale = DisplaySettings.instance!.scaleValue!;
        Assert.Equal("15.0M", notation.text);
        TransManager.instance.BtnLanguage("German");
        h.Frames(1);
        Assert.Equal("15,0M", notation.text);
        // The expected text is built from the same culture, since the spacing before the percent
        // sign comes from the culture's data.
        Assert.Equal(1.0.ToString("P0", NumberFormat.CultureOfLanguage("German")), scale.text);
    }

    [Fact]
    public void AVolumeSliderDraggedSetsTheVolumeAndTheSwitchStillMutes()
    {
        using var h = OpenSettings();
        var slider = Row("SoundVolumeSlider");
        var channel = SoundManager.instance.audioSource!;
        // Taken before the drag, as the level that stands for 100 percent. The setting scales it:
        // at 25 the channel plays at a quarter of this.
        float full = channel.volume;
        DragSlider(h, slider, 0.25f);
        // Three points are allowed either side of 25, as the pointer lands on whole pixels.
        Assert.InRange(DesktopSettings.instance.soundVolume, 22, 28);       // the list did not take the drag for a scroll
        Assert.Equal(full * DesktopSettings.instance.soundVolume / 100f, channel.volume, 3);
        Assert.Equal(DesktopSettings.instance.soundVolume, h.store.GetInt("soundVolume", 100));
        // Muting is separate from the volume: the switch sets mute and leaves the slider's value
        // alone, and after the restart both must be back.
        h.Click(SettingManager.instance.soundBtn!.gameObject.parent!);
        Assert.True(channel.mute);
        h.Restart();
        h.Frames(1);
        Assert.Equal(full * DesktopSettings.instance.soundVolume / 100f, SoundManager.instance.audioSource!.volume, 3);
        Assert.True(SoundManager.instance.audioSource.mute);
    }

    [Fact]
    public void TheNotationRowCyclesAndShowsHowNumbersWillRead()
    {
        // Coins are stored as text, unlike rubies, so the seed is a string.
        using var h = OpenSettings(s => s.Seed("coins", "123456789"));
        var row = Row("Notation");
        InView(row);
        var value = row.FindDeep("Value")!.GetComponent<Label>()!;
        // Each notation in the order the row offers them, as the sample and the counter read it.
        foreach (var (sample, coins) in new[] { ("15.0M", "123.5M"), ("15M", "123M"), ("1.50e7", "1.23e8"), ("15.0e6", "123e6"), ("15,000,000", "123,456,789") })
        {
            Assert.Equal(sample, value.text);
            Assert.Equal(coins, MainUIManager.instance.CoinsTxt!.text);
            h.Click(row);
        }
        // Five notations and five clicks, so the row has come full circle. Each pair was checked
        // before its click, which makes the first pair the default.
        Assert.Equal(NumberNotation.Short, DesktopSettings.instance.notation);
    }

    [Fact]
    public void TheFrameRateRowCyclesThroughThirtySixtyAndTheMonitor()
    {
        using var h = OpenSettings();
        h.world.platform.monitorRefreshRate = 144;
        var row = Row("FrameRate");
        InView(row);
        Assert.Equal(60, h.world.platform.targetFrameRate);
        h.Click(row);
        // The setting stores 0 for "follow the monitor", while the platform is given the resolved
        // rate, here 144. The row goes from 60 to the monitor and then to 30.
        Assert.Equal(0, DesktopSettings.instance.frameRate);
        Assert.Equal(144, h.world.platform.targetFrameRate);
        h.Click(row);
        Assert.Equal(30, h.world.platform.targetFrameRate);
        Assert.Equal(30, h.store.GetInt("frameRate", 60));
    }

    /// <summary>
    /// Each list starts with the default and ends where the cycle closes. Only the unfocused row
    /// offers 0, which pauses drawing and shows a text in place of a number.
    /// </summary>
    [Theory]
    [InlineData("UnfocusedRate", "unfocusedFrameRate", new[] { 15, 10, 0, 30, 15 })]
    [InlineData("MinimisedRate", "minimisedFrameRate", new[] { 15, 10, 5, 15 })]
    public void TheBackgroundRateRowsCycleTheirRatesAndTheHostReadsThem(string name, string key, int[] rates)
    {
        using var h = OpenSettings();
        var row = Row(name);
        InView(row);
        int Applied() => name == "UnfocusedRate" ? h.world.platform.unfocusedFrameRate : h.world.platform.minimisedFrameRate;
        var value = row.FindDeep("Value")!.GetComponent<Label>()!;
        Assert.Equal(rates[0], Applied());
        foreach (int rate in rates[1..])
        {
            h.Click(row);
            Assert.Equal(rate, Applied());
            // The fallback is -1 because 0 is a real setting here; a key that was never written
            // cannot pass for it.
            Assert.Equal(rate, h.store.GetInt(key, -1));
            Assert.Equal(rate > 0 ? rate.ToString(System.Globalization.CultureInfo.InvariantCulture) : Loc.Get("TxtDrawingPaused"), value.text);
        }
    }

    [Fact]
    public void AnUnofferedBackgroundRateInTheSaveFallsBackToTheDefault()
    {
        // 7 is offered by neither row, and 0 only by the unfocused one, so a saved 0 for the
        // minimised rate is refused as well. Both fall back to 15.
        using var h = GameHarness.Start(s => { s.Seed("unfocusedFrameRate", 7); s.Seed("minimisedFrameRate", 0); });
        h.Frames(2);
        Assert.Equal((15, 15), (h.world.platform.unfocusedFrameRate, h.world.platform.minimisedFrameRate));
    }

    [Fact]
    public void TheBadgeSwitchHidesTheBoardsBadges()
    {
        // The seed puts a knife on the first cushion; without one there would be no badge to look
        // at.
        using var h = OpenSettings(s => s.Seed("knivesString", "4,0,0,0"));
        var row = Row("LevelBadges");
        InView(row);
        h.Click(row.FindDeep("LevelBadgesBtn")!);
        Assert.False(CushionsManager.instance.cushionsList[0].GetKnife()!.levelBadge!.gameObject.activeSelf);
        Assert.Equal(0, h.store.GetInt("levelBadges", 1));
    }

    [Fact]
    public void EscClosesTheSettingsThroughItsCloseButton()
    {
        using var h = OpenSettings();
        h.PressKey(Key.Escape);
        h.Advance(0.5);
        Assert.False(SettingManager.instance.IsOpen);
    }
}

/// <summary>The save exported to the documents folder and brought back from there, as the settings do it.</summary>
public class SaveFilesTests
{
    /// <summary>
    /// Removes exports left by earlier tests, so that an import finds just the file the test itself
    /// makes, or none. Other files in the folder are left alone.
    /// </summary>
    private static string Documents()
    {
        var folder = SaveFiles.instance.DocumentsFolder();
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(folder, SaveFiles.FilePrefix + "*.json")) File.Delete(f);
        return folder;
    }

    [Fact]
    public void AnExportedSaveComesBackAfterAYesAndARestart()
    {
        using var h = GameHarness.Start(s => s.Seed("rubies", 42));
        h.Frames(1);
        Documents();
        SaveFiles.instance.BtnExport();
        var file = SaveFiles.instance.lastExport!;
        Assert.True(File.Exists(file));
        Assert.Contains(Path.GetFileName(file), h.Toasts[^1]);

        // Moves the live count to 142 after the export, so that 42 at the end can only come from
        // the imported file.
        GameDataManager.instance.AddRubies(100);
        SaveFiles.instance.BtnImport();
        Assert.True(ConfirmDialog.instance.IsOpen);
        Assert.False(h.world.platform.restartRequested);
        h.PressKey(Key.Enter);                                  // the dialog's yes, through the keyboard
        // The yes only asks for a restart; the import waits in a pending file that the next start
        // takes in and removes, as the last assertion checks.
        Assert.True(h.world.platform.restartRequested);
        h.Restart();
        h.Frames(1);
        Assert.Equal(42, GameDataManager.instance.rubies);
        Assert.False(File.Exists(Path.Combine(h.world.platform.dataDirectory, SaveFiles.PendingImportName)));
    }

    [Fact]
    public void NoAnswerChangesNothing()
    {
        using var h = GameHarness.Start(s => s.Seed("rubies", 42));
        h.Frames(1);
        Documents();
        SaveFiles.instance.BtnExport();
        SaveFiles.instance.BtnImport();
        // Escape counts as a no: the dialog closes and no restart is requested.
        h.PressKey(Key.Escape);
        h.Advance(0.5);
        Assert.False(ConfirmDialog.instance.IsOpen);
        Assert.False(h.world.platform.restartRequested);
    }

    [Theory]
    [InlineData("""{"rubies":{"type":"int","value":-5}}""")]     // the import checks: a value out of its range
    [InlineData("""{"rubies":""")]                               // cut short
    public void AFileTheImportRefusesIsNotOfferedAndSaysSo(string json)
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var folder = Documents();
        // Written after the folder was cleared, so this is the one file the import can pick. The
        // message must name the same file.
        File.WriteAllText(Path.Combine(folder, SaveFiles.FilePrefix + "2026-12-01 090000.json"), json);
        SaveFiles.instance.BtnImport();
        Assert.False(ConfirmDialog.instance.IsOpen);
        Assert.Equal(Loc.Get("TipSaveFileBad", SaveFiles.FilePrefix + "2026-12-01 090000.json"), h.Toasts[^1]);
    }

    [Fact]
    public void WithNoFileTheImportSaysWhereItLooked()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        Documents();
        SaveFiles.instance.BtnImport();
        Assert.False(ConfirmDialog.instance.IsOpen);
        // The message is built with an empty folder to get its fixed beginning, and TrimEnd drops
        // the space before the missing path. The real toast goes on with the folder, so just the
        // start is compared.
        Assert.StartsWith(Loc.Get("TipNoSaveFile", "").TrimEnd(), h.Toasts[^1]);
    }
}
