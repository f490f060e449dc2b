/*
 * Checks how WindowPlacement fits a saved window to the present monitors, and how it saves and
 * loads that place in a folder. The file tests work in a TempFolder of their own, disposed at the
 * end.
 */
using Kestrune.Engine.Tests.Storage;
using Kestrune.Engine.Platform;

namespace Kestrune.Engine.Tests.Platform;

public class WindowPlacementTests
{
    /// <summary>
    /// Side by side: Right starts at x 1920, where Left ends, and is 56 lower in height.
    /// </summary>
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Pulled back on: 1700 + 540 passes 1920, so x becomes 1920 - 540 = 1380, and y becomes 1080 -
    /// 960 = 120. Centred: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect[], ScreenRect> Fits => new()
    {
        { "kept where it was", new(100, 50, 540, 960), [Left, Right], new(100, 50, 540, 960) },
        { "kept on the second monitor", new(2000, 10, 540, 960), [Left, Right], new(2000, 10, 540, 960) },
        { "taller than its monitor shrinks to it", new(2000, 0, 540, 1400), [Left, Right], new(2000, 0, 540, 1024) },
        { "half off the edge is pulled back on", new(1700, 600, 540, 960), [Left], new(1380, 120, 540, 960) },
        { "on a monitor that is gone comes back centred", new(3500, 100, 540, 960), [Left], new(690, 60, 540, 960) },
        { "left above the desktop comes back centred", new(100, -2000, 540, 960), [Left, Right], new(690, 60, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void APlaceIsMadeToFitTheMonitorsThereAreNow(string why, ScreenRect saved, ScreenRect[] monitors, ScreenRect expected)
    {
        var fitted = new WindowPlacement(saved, Maximized: true, Fullscreen: false).FitTo(monitors);
        // Uses True instead of Equal so that a failure names the case.
        Assert.True(expected == fitted.Bounds, $"{why}: {fitted.Bounds}");
        Assert.True(fitted.Maximized);
    }

    [Fact]
    public void ThePlaceIsKeptInItsFileAndReadBack()
    {
        using var temp = new TempFolder("kestrune-window-");
        var folder = temp.Path;
        // A negative x is valid, as a monitor may lie left of the main one.
        var placement = new WindowPlacement(new ScreenRect(-300, 40, 720, 1280), Maximized: false, Fullscreen: true);
        Assert.True(placement.Save(folder));
        Assert.Equal(placement, WindowPlacement.Load(folder));
        Assert.False(File.Exists(Path.Combine(folder, WindowPlacement.FileName + ".new")));
    }

    /// <summary>
    /// Besides text that is no number, a width of 20 and a missing y each make the whole file
    /// unusable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x=1\ny=2\nwidth=abc\nheight=4")]
    [InlineData("x=1\ny=2\nwidth=20\nheight=400")]
    [InlineData("x=1\nwidth=540\nheight=960")]
    public void AFileThatIsNotUsableOpensTheWindowAtItsDefaultAndSaysSo(string text)
    {
        using var temp = new TempFolder("kestrune-window-");
        var folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        using var cap = Log.Capture();
        Assert.Null(WindowPlacement.Load(folder));
        Assert.Contains(cap.Lines, l => l.Contains("not usable", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a damaged file, a missing one is normal and must log nothing.
    /// </summary>
    [Fact]
    public void NoFileIsNoPlaceAndNoComplaint()
    {
        using var temp = new TempFolder("kestrune-window-");
        var folder = temp.Path;
        using var cap = Log.Capture();
        Assert.Null(WindowPlacement.Load(folder));
        Assert.Empty(cap.Lines);
    }
}
