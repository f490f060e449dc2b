/*
 * Checks that a data folder serves one game at a time. The main test starts a real game process,
 * waits until its log shows it is running, and then tries the same folder from the test process,
 * before and after killing the game. The others put a folder, a read-only file or a plain file
 * where the lock or the data folder belongs. TryTake returns null on refusal, and its held value
 * separates a folder in use from a lock that could not be made.
 */
using System.Diagnostics;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>One game per data folder, checked against a real second process.</summary>
[Collection(ProcessWide.Name)]
public class DataFolderLockTests
{
    [Fact]
    public void ASecondStartAndAnImportAreRefusedWhileAGameRunsAndAKilledGameLetsGo()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string import = Path.Combine(dir, "in.json");
        // Gives the import a save entry to read, so the attempt further down has a real file
        // behind it.
        File.WriteAllText(import, """{"rubies": {"type": "int", "value": 5}}""");
        // No --frames here: the game has to keep running until the test kills it.
        var start = new ProcessStartInfo("dotnet", [typeof(GameLauncher).Assembly.Location, "--headless", "--data-dir", dir])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The runtime then takes no lock of its own for a FileShare.None: the game's hold must not depend on it.
        start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        using var game = Process.Start(start)!;
        // Keeps the game's error text for the failure message. The handler runs on another thread,
        // so both sides lock on the builder.
        var output = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        // The output is read and dropped, so the game cannot stall on a full pipe.
        game.OutputDataReceived += (_, e) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            // The log file is opened once the folder is taken.
            string log = Path.Combine(dir, "quintara.log");
            var waited = Stopwatch.StartNew();
            // File.Exists comes first, as opening a log that is not there yet would throw. The
            // "save:" line is the sign that the game has got past its start.
            while (!(File.Exists(log) && ReadShared(log).Contains("save:", StringComparison.Ordinal)))
            {
                // Without this check a game that died at once would cost the full 60 seconds and
                // hide its error text.
                if (game.HasExited) lock (output) Assert.Fail("the game ended early: " + output);
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game did not start");
                Thread.Sleep(50);
            }

            // These calls run inside the test process, so the holder they meet is a different
            // process. A normal start and an import must both return 1.
            Assert.Equal(1, GameLauncher.Run(["--data-dir", dir, "--headless", "--frames", "1"]));
            Assert.Equal(1, GameLauncher.Run(["--data-dir", dir, "--import-save", import]));
            // Null with held true means that somebody else has the folder.
            Assert.Null(DataFolderLock.TryTake(dir, out bool held, out _));
            Assert.True(held);

            // A killed process gets no chance to clean up, so the hold has to end with the process
            // itself.
            game.Kill();
            // Kill only requests the end; without the wait, TryTake could still meet the dying
            // game.
            game.WaitForExit();
            using var taken = DataFolderLock.TryTake(dir, out held, out string problem);
            Assert.True(taken != null, problem);
        }
        finally
        {
            // Reached with a live game when an assertion failed early. It has to be stopped before
            // its folder is deleted.
            if (!game.HasExited) game.Kill();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ALockFileThatIsAFolderKeepsTheGameFromStartingWithTheReason()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-lockdir-" + Guid.NewGuid().ToString("N"));
        // Creates the data folder as well, with a folder sitting where the lock file belongs.
        Directory.CreateDirectory(Path.Combine(dir, DataFolderLock.FileName));
        var error = new StringWriter();
        var was = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back.
        Console.SetError(error);
        try
        {
            Assert.Null(DataFolderLock.TryTake(dir, out bool held, out string problem));
            // Nobody holds the folder here, so held stays false and problem carries the reason.
            Assert.False(held);
            Assert.Contains("is a folder", problem);
            Assert.Equal(1, GameLauncher.Run(["--data-dir", dir, "--headless", "--frames", "1"]));
            Assert.Contains("cannot be locked", error.ToString());
            // The start must be refused before a save database is created.
            Assert.False(File.Exists(Path.Combine(dir, "preferences.db")));
        }
        finally
        {
            Console.SetError(was);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AReadOnlyLockFileStillHoldsTheFolderForOneGame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-lockro-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, DataFolderLock.FileName);
        File.WriteAllText(path, "");
        // The lock file already exists and may not be written, yet TryTake must still get a hold
        // on it.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        try
        {
            using var first = DataFolderLock.TryTake(dir, out _, out string problem);
            Assert.True(first != null, problem);
            // The second attempt comes from the same process, so the lock must also exclude its
            // own process.
            Assert.Null(DataFolderLock.TryTake(dir, out bool held, out _));
            Assert.True(held);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void ADataFolderThatIsAFileIsAStorageError()
    {
        string file = Path.Combine(Path.GetTempPath(), "quintara-notdir-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "a file, not a folder");
        try
        {
            Assert.Equal(GameLauncher.ExitStorage, GameLauncher.Run(["--data-dir", file, "--headless", "--frames", "1"]));
            // The second case goes one level deeper: the folder cannot be created because its
            // parent is a file.
            Assert.Equal(GameLauncher.ExitStorage, GameLauncher.Run(["--data-dir", Path.Combine(file, "under"), "--headless", "--frames", "1"]));
        }
        finally { File.Delete(file); }
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing. FileShare.ReadWrite tolerates that, while
        // File.ReadAllText asks for FileShare.Read and can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
