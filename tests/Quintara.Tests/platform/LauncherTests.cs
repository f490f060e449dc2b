/*
 * Covers how GameOptions.Parse reads a command line, what it says about a wrong one, and what
 * GameLauncher leaves in its log. Parse returns options with a null error, or null options with a
 * message, and the tests look at both halves. The log tests call GameLauncher.Run or LogUnhandled
 * inside the test process, so static state such as Log.DebugToSinks outlives a run and has to be
 * put back.
 */
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>The command line and the log file a run leaves behind.</summary>
[Collection(ProcessWide.Name)]
public class LauncherTests
{
    // What each command line means: the value a player reads in the help, in both spellings of a value.
    public static TheoryData<string, string> Meanings => new()
    {
        { "", "540x960 given=False frames= shot= headless=False autoplay= ads=True offline=False restore=False/ notify=/" },
        { "--size 720x1280 --frames 3 --screenshot a.png", "720x1280 given=True frames=3 shot=a.png headless=False autoplay= ads=True offline=False restore=False/ notify=/" },
        { "--size=720x1280 --frames=3 --screenshot=a.png", "720x1280 given=True frames=3 shot=a.png headless=False autoplay= ads=True offline=False restore=False/ notify=/" },
        { "--autoplay --headless", "540x960 given=False frames= shot= headless=True autoplay=4 ads=True offline=False restore=False/ notify=/" },
        { "--autoplay 2.5 --ads none --store offline", "540x960 given=False frames= shot= headless=False autoplay=2.5 ads=False offline=True restore=False/ notify=/" },
        { "--restore-backup", "540x960 given=False frames= shot= headless=False autoplay= ads=True offline=False restore=True/ notify=/" },
        { "--restore-backup 3", "540x960 given=False frames= shot= headless=False autoplay= ads=True offline=False restore=True/3 notify=/" },
        { "--notify Coins waiting", "540x960 given=False frames= shot= headless=False autoplay= ads=True offline=False restore=False/ notify=Coins/waiting" },
    };

    /// <summary>
    /// Compares all the listed options at once, so an option that disturbs another one is noticed
    /// too. A new option that belongs in this picture needs a place in the format below and in each
    /// row of Meanings.
    /// </summary>
    [Theory]
    [MemberData(nameof(Meanings))]
    public void EachOptionKeepsItsMeaning(string line, string meaning)
    {
        // RemoveEmptyEntries makes an empty line mean no arguments at all, not one empty argument.
        var o = GameOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error);
        Assert.Null(error);
        // An option that was not given is null and prints as nothing, as in "frames= ". A bare
        // --autoplay prints 4. The speed is written with the invariant culture, so 2.5 does not
        // become 2,5 on some machines.
        Assert.Equal(meaning, $"{o!.Width}x{o.Height} given={o.SizeGiven} frames={o.Frames} shot={o.ScreenshotPath} headless={o.Headless} " +
            $"autoplay={o.AutoplaySpeed?.ToString(System.Globalization.CultureInfo.InvariantCulture)} ads={o.HouseAds} offline={o.StoreOffline} " +
            $"restore={o.RestoreBackup}/{o.RestoreBackupNumber} notify={o.NotifyTitle}/{o.NotifyText}");
    }

    /// <summary>
    /// Each row names a piece of the message and, for a misspelt option, the option that should be
    /// suggested. Both ways of giving a value, with a space and with an equals sign, have to lead
    /// to the suggestion.
    /// </summary>
    [Theory]
    [InlineData("--sise 720x1280", "did you mean", "--size")]
    [InlineData("--sise=720x1280", "did you mean", "--size")]
    [InlineData("--headles", "did you mean", "--headless")]
    [InlineData("--size 50x50", "--size needs WxH between 100 and 8000 (got '50x50')", "")]
    [InlineData("--frames 0", "--frames needs a positive number (got '0')", "")]
    [InlineData("--ads some", "--ads needs none or house (got 'some')", "")]
    [InlineData("--restore-backup 0", "--restore-backup takes the number of a backup", "")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--export-save a.json --import-save b.json", "cannot be combined", "")]
    public void AWrongCommandLineSaysWhatIsWrong(string line, string said, string suggested)
    {
        Assert.Null(GameOptions.Parse(line.Split(' '), out string? error));
        // Case is ignored for the message, while the suggested option must appear exactly as it is
        // typed.
        Assert.Contains(said, error, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(suggested, error);
    }

    [Fact]
    public void TheHelpListsEveryOption()
    {
        Assert.True(GameOptions.Parse(["-h"], out _)!.Help);
        // Compares against the usage text with the value names included, so renaming a placeholder
        // such as <DIR> breaks this as well as removing an option.
        foreach (var option in new[] { "--data-dir <DIR>", "--size <WxH>", "--frames <N>", "--screenshot <PATH>", "--headless", "--fixed-step", "--autoplay [<SPEED>]",
                     "--export-save <FILE>", "--import-save <FILE>", "--ads <none|house>", "--store <offline>", "--notify <TITLE TEXT>", "--restore-backup [<N>]",
                     "--install-desktop-entry", "--version", "--debug-log", "--help" })
            Assert.Contains(option, GameOptions.Usage);
        // The help also promises the exit codes, which other tests compare as bare numbers.
        foreach (var code in new[] { "0  done", "1  refused", "2  a wrong command line", "3  a storage error" })
            Assert.Contains(code, GameOptions.Usage);
    }

    /// <summary>
    /// The rows sit on the edges of the range: 0 and 1001 are refused, 0.5 and 1000 accepted. NaN
    /// and Infinity are valid texts for a floating-point number, so parsing alone would not keep
    /// them out.
    /// </summary>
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
        // Only a refused speed goes through Run, which must return 2. An accepted one would start
        // the game, so 2 is put in its place and the assertion holds trivially.
        Assert.Equal(2, accepted ? 2 : GameLauncher.Run(["--autoplay", speed]));
    }

    [Fact]
    public void ThePreviousRunsLogIsKeptAndDebugLinesStayOutUnlessAskedFor()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run leaves quintara.log behind; its text is kept for the comparison after
            // the second run.
            Assert.Equal(0, GameLauncher.Run(["--data-dir", dir, "--headless", "--frames", "2"]));
            string first = File.ReadAllText(Path.Combine(dir, "quintara.log"));
            Assert.Contains("headless run ended after 2 frames", first);
            // These two texts belong to debug lines, which must not reach the file without
            // --debug-log.
            Assert.DoesNotContain("initialSize-", first);
            Assert.DoesNotContain("userlanguage", first);

            Assert.Equal(0, GameLauncher.Run(["--data-dir", dir, "--headless", "--frames", "3", "--debug-log"]));
            // The second run must move the first log aside unchanged before it writes its own.
            Assert.Equal(first, File.ReadAllText(Path.Combine(dir, "quintara.previous.log")));
            string second = File.ReadAllText(Path.Combine(dir, "quintara.log"));
            Assert.Contains("headless run ended after 3 frames", second);
            Assert.Contains("[debug] initialSize-", second);
        }
        finally
        {
            // The --debug-log run happened in this process, so the static flag is reset, or later
            // tests would log debug lines too.
            Log.DebugToSinks = false;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnUnhandledErrorReachesTheLogWithItsStackOnce()
    {
        Exception thrown;
        // Thrown and caught on purpose: an exception that was merely created has no stack trace to
        // log.
        try { throw new InvalidOperationException("board lost"); }
        catch (Exception e) { thrown = e; }

        using var log = Log.Capture();
        // The same exception object is reported twice. Both calls return false, but the second
        // must add no line.
        Assert.False(GameLauncher.LogUnhandled(thrown));
        Assert.False(GameLauncher.LogUnhandled(thrown));
        var line = Assert.Single(log.Lines);
        Assert.Contains("unhandled error: System.InvalidOperationException: board lost", line);
        // This method's own name can get into the line only through the stack trace.
        Assert.Contains(nameof(AnUnhandledErrorReachesTheLogWithItsStackOnce), line);
    }
}
