using Kestrune.Engine.Platform;

namespace Kestrune.Engine.Tests.Platform;

public class ContentScaleTests
{
    [Theory]
    [InlineData(null, 2f, 2f)]        // the desktop's own
    [InlineData("1.5", 2f, 1.5f)]     // the override wins
    [InlineData("abc", 2f, 2f)]       // a bad override is ignored
    [InlineData("9", 1f, 1f)]         // out of range
    [InlineData(null, 0f, 1f)]        // a windowing system that reports nothing
    [InlineData(null, float.NaN, 1f)]
    public void TheScaleIsTheOverrideWhenSoundElseTheDesktops(string? given, float reported, float expected) =>
        Assert.Equal(expected, ContentScale.Choose(given, reported));

    [Theory]
    [InlineData(540, 960, 2f, 3840, 2160, 1080, 1920)]   // room enough
    [InlineData(540, 960, 2f, 2560, 1440, 729, 1296)]    // kept inside the monitor, shape kept
    [InlineData(540, 960, 2f, 0, 0, 1080, 1920)]         // monitor unknown
    [InlineData(540, 960, 1.25f, 1920, 1080, 547, 972)]  // a little of the scale still fits
    [InlineData(540, 960, 2f, 1280, 720, 540, 960)]      // never smaller than asked for
    [InlineData(540, 960, 0.75f, 1920, 1080, 405, 720)]
    public void TheWindowGrowsByTheScaleWithinItsMonitor(int w, int h, float scale, int mw, int mh, int ew, int eh) =>
        Assert.Equal((ew, eh), ContentScale.WindowSize(w, h, scale, mw, mh));
}
