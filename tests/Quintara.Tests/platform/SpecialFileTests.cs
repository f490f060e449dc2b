/*
 * Puts pipes and devices where the game expects ordinary files and checks that it still returns.
 * Opening a pipe without a writer blocks and /dev/zero has no end, so the theory runs each case on
 * a pool thread under a time limit. A separate test checks that the search for the newest export
 * passes over a pipe whose name and time would put it first. The pipes are made with the mkfifo
 * program, which must be on the PATH.
 */
using System.Diagnostics;
using Kestrune.Engine.Platform;
using Kestrune.Quintara;

namespace Quintara.Tests.Platform;

/// <summary>A pipe or a device where the game expects one of its files is refused or replaced, never read or waited on.</summary>
[Collection(ProcessWide.Name)]
public class SpecialFileTests
{
    /// <summary>
    /// The exit code is checked, so a pipe that could not be made fails here and does not let a
    /// case pass without one.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// A random name keeps cases from finding each other's files.
    /// </summary>
    private static string Scratch()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quintara-special-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Each row holds a label for the failure message, a step that prepares the folder and a step
    /// that uses it. The last one makes its own assertions, and merely returning from it is half of
    /// the test.
    /// </summary>
    public static TheoryData<string, Action<string>, Action<string>> Places => new()
    {
        // what, what is put in the data folder, what the game then does with it (must return)
        {
            "an import from /dev/zero", _ => { },
            dir => Assert.Equal(1, GameLauncher.Run(["--data-dir", dir, "--import-save", "/dev/zero"]))
        },
        {
            "an import from a pipe", dir => MakeFifo(Path.Combine(dir, "in.json")),
            dir => Assert.Equal(1, GameLauncher.Run(["--data-dir", dir, "--import-save", Path.Combine(dir, "in.json")]))
        },
        {
            "a device id that is a pipe", dir => MakeFifo(Path.Combine(dir, "device-id")),
            dir =>
            {
                // A pipe holds no id to read, so the platform must come up with a valid Guid and
                // give the same one on the next read.
                var platform = new EnginePlatform { dataDirectory = dir };
                Assert.True(Guid.TryParse(platform.deviceUniqueIdentifier, out _));
                Assert.Equal(platform.deviceUniqueIdentifier, platform.deviceUniqueIdentifier);
            }
        },
        {
            "the test store's record as a pipe", dir => MakeFifo(Path.Combine(dir, DesktopTestStore.OwnedFileName)),
            dir => Assert.False(new DesktopTestStore(dir).Owns(PurchaseStore.RemoveAdsId))
        },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public async Task NothingWaitsOnAPipeOrReadsADeviceWhole(string what, Action<string> prepare, Action<string> use)
    {
        string dir = Scratch();
        try
        {
            prepare(dir);
            // The work sits on another thread because a blocked open cannot be interrupted.
            // WaitAsync gives up after 30 seconds with a TimeoutException but does not stop the
            // work; failed assertions come through the await unchanged.
            await Task.Run(() => use(dir)).WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            Assert.Fail($"{what}: the game waited on it");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void TheSettingsImportPassesOverAPipeNamedLikeASave()
    {
        using var h = GameHarness.Start(s => s.Seed("rubies", 42));
        h.Frames(1);
        var folder = SaveFiles.instance.DocumentsFolder();
        Directory.CreateDirectory(folder);
        // Clears earlier exports, so the one made next is the only regular candidate.
        foreach (var f in Directory.GetFiles(folder, SaveFiles.FilePrefix + "*.json")) File.Delete(f);
        SaveFiles.instance.BtnExport();
        // The year 2999 puts the pipe last by name, and the time set below makes it the newest by
        // a day. Whichever of the two the search goes by, it would pick the pipe if it did not
        // pass over it.
        var pipe = Path.Combine(folder, SaveFiles.FilePrefix + "2999-01-01 000000.json");
        MakeFifo(pipe);
        File.SetLastWriteTimeUtc(pipe, DateTime.UtcNow.AddDays(1));
        try
        {
            // The answer must be the export just made, not the pipe.
            Assert.Equal(SaveFiles.instance.lastExport, SaveFiles.instance.NewestExport());
        }
        finally { File.Delete(pipe); }
    }
}
