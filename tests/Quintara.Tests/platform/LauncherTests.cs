using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>The command line and the log file a run leaves behind.</summary>
public class LauncherTests
{
    [Theory]
    [InlineData("NaN", false)]
    [InlineData("Infinity", false)]
    [InlineData("0", false)]
    [InlineData("-2", false)]
    [InlineData("1001", false)]
    [InlineData("0.5", true)]
    [InlineData("1000", true)]
    public void AnAutoplaySpeedMustBeAPositiveNumber(string speed, bool accepted)
    {
        var options = GameOptions.Parse(["--autoplay", speed], out string? error);
        Assert.Equal(accepted, options != null);
        if (!accepted) Assert.Contains("--autoplay speed", error);
        Assert.Equal(2, accepted ? 2 : GameLauncher.Run(["--autoplay", speed]));
    }

    [Fact]
    public void ThePreviousRunsLogIsKeptAndDebugLinesStayOutUnlessAskedFor()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, GameLauncher.Run(["--data-dir", dir, "--headless", "--frames", "2"]));
            string first = File.ReadAllText(Path.Combine(dir, "quintara.log"));
            Assert.Contains("headless run ended after 2 frames", first);
            Assert.DoesNotContain("initialSize-", first);
            Assert.DoesNotContain("userlanguage", first);

            Assert.Equal(0, GameLauncher.Run(["--data-dir", dir, "--headless", "--frames", "3", "--debug-log"]));
            Assert.Equal(first, File.ReadAllText(Path.Combine(dir, "quintara.previous.log")));
            string second = File.ReadAllText(Path.Combine(dir, "quintara.log"));
            Assert.Contains("headless run ended after 3 frames", second);
            Assert.Contains("[debug] initialSize-", second);
        }
        finally
        {
            Log.DebugToSinks = false;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnUnhandledErrorReachesTheLogWithItsStackOnce()
    {
        Exception thrown;
        try { throw new InvalidOperationException("board lost"); }
        catch (Exception e) { thrown = e; }

        using var log = Log.Capture();
        Assert.False(GameLauncher.LogUnhandled(thrown));
        Assert.False(GameLauncher.LogUnhandled(thrown));
        var line = Assert.Single(log.Lines);
        Assert.Contains("unhandled error: System.InvalidOperationException: board lost", line);
        Assert.Contains(nameof(AnUnhandledErrorReachesTheLogWithItsStackOnce), line);
    }
}
