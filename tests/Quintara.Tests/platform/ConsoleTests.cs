/*
 * Runs the game as a child process to compare its exit code and error stream with what a player
 * should see, and drives GameLauncher.LogFile directly to check how the log is split by size and
 * moved aside at the next start. Both tests work in a fresh temporary folder that is deleted at
 * the end. The log test writes through the static Log while a log file is open, so it depends on
 * that process-wide state.
 */
using System.Diagnostics;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>What a player sees on the console and how the log file grows, with the game as its own process.</summary>
[Collection(ProcessWide.Name)]
public class ConsoleTests
{
    [Theory]
    // arguments ({0}: a fresh data folder), exit code, the console's error lines
    [InlineData("--data-dir {0} --headless --frames 2", GameLauncher.ExitOk, "")]
    [InlineData("--sise 720x1280", GameLauncher.ExitBadCommandLine, "error: Unrecognized command or argument '--sise'.|Unrecognized command or argument '720x1280'.|'--sise' was not matched. Did you mean one of the following?|--size|see --help for the options")]
    [InlineData("--frames 0", GameLauncher.ExitBadCommandLine, "error: --frames needs a positive number (got '0')|see --help for the options")]
    [InlineData("--data-dir {0} --restore-backup 2", GameLauncher.ExitBadCommandLine, "")]
    public void TheConsoleCarriesWarningsAndErrorsOnlyAndTheExitCodeSaysWhatHappened(string arguments, int exit, string errors)
    {
        var dir = Directory.CreateTempSubdirectory("quintara-console-").FullName;
        try
        {
            // Both streams are redirected, so the test can read the errors and keep the output off
            // its own console.
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            // The game's assembly is handed to the dotnet host as its first argument; the options
            // follow it.
            info.ArgumentList.Add(typeof(GameLauncher).Assembly.Location);
            // The line is split before {0} is filled in, so a temporary path with a space in it
            // stays one argument.
            foreach (var a in arguments.Split(' ')) info.ArgumentList.Add(string.Format(a, Path.Combine(dir, "save")));
            using var game = Process.Start(info)!;
            // Output is not looked at, only drained, so the game never blocks on a full pipe.
            game.OutputDataReceived += (_, _) => { };
            // Has to start before the ReadToEnd below, which blocks until the game closes its
            // error stream.
            game.BeginOutputReadLine();
            string stderr = game.StandardError.ReadToEnd();
            game.WaitForExit();
            Assert.Equal(exit, game.ExitCode);
            // An empty expectation is compared only for a run that should end with ExitOk. For
            // another exit code it leaves the console text unchecked, as in the --restore-backup
            // row. Lines are trimmed, blank ones dropped, and the rest joined with "|".
            if (errors.Length > 0 || exit == GameLauncher.ExitOk)
                Assert.Equal(errors, string.Join("|", stderr.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ALongRunsLogMovesAsideAtItsSizeAndTheNextRunStartsClean()
    {
        var dir = Directory.CreateTempSubdirectory("quintara-logsize-").FullName;
        try
        {
            string current = Path.Combine(dir, GameLauncher.LogFile.FileName), older = Path.Combine(dir, GameLauncher.LogFile.OlderFileName);
            using (var log = GameLauncher.LogFile.Open(dir, maxBytes: 4096)!)
            {
                // The messages alone come to 4290 characters (10 of 20, 90 of 21 and 100 of 22),
                // so the limit of 4096 is passed even before line ends are counted.
                for (int i = 0; i < 200; i++) Log.Info($"line {i} of a long run");
                // The file may run past the limit, but by less than 200 bytes.
                Assert.True(new FileInfo(current).Length < 4096 + 200);
                Assert.True(File.Exists(older));
                Assert.Contains("line 199 of a long run", File.ReadAllText(current));
                Assert.Contains("its earlier part is " + GameLauncher.LogFile.OlderFileName, File.ReadAllText(current));
            }
            // The first log must be closed by now, since this second Open plays the next run: the
            // older part is gone and the last log has become the previous one.
            using (GameLauncher.LogFile.Open(dir, maxBytes: 4096))
            {
                Assert.False(File.Exists(older));
                Assert.Contains("line 199 of a long run", File.ReadAllText(Path.Combine(dir, GameLauncher.LogFile.PreviousFileName)));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
