/*
 * Checks that RegularFile.ReadText returns the text of an ordinary file within the size limit and
 * otherwise returns null with a reason. Each case holds a function that creates its object in a
 * temporary folder and returns the path, along with a part of the expected reason. The read runs
 * under a time limit, since opening a pipe or reading an endless device could otherwise hang the
 * whole run.
 */
using System.Diagnostics;
using Kestrune.Engine.Storage;

namespace Kestrune.Engine.Tests.Storage;

/// <summary>Files the game reads may have been replaced by things that are not files; none of them is read or waited on.</summary>
public class RegularFileTests
{
    /// <summary>
    /// Starts the mkfifo program, since .NET has no call of its own for this. The path goes in as a
    /// separate argument, so spaces in it need no quoting.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// The limit is 16 bytes: 16 letters are still read and 17 are refused.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string?> Cases => new()
    {
        // what, the path, what is wrong (null: read)
        { "a small file", f => Write(f, "ten bytes!"), null },
        { "a file at the limit", f => Write(f, new string('x', 16)), null },
        { "a file over the limit", f => Write(f, new string('x', 17)), "larger than 16 bytes" },
        { "an endless device", _ => "/dev/zero", "character device" },
        { "a named pipe nobody writes to", f => { var p = Path.Combine(f, "pipe"); MakeFifo(p); return p; }, "named pipe" },
        { "a folder", f => { Directory.CreateDirectory(Path.Combine(f, "dir")); return Path.Combine(f, "dir"); }, "folder" },
        { "nothing", f => Path.Combine(f, "absent"), "no such file" },
    };

    private static string Write(string folder, string text)
    {
        var path = Path.Combine(folder, "file");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task OnlyARegularFileWithinTheLimitIsReadAndNothingWaits(string what, Func<string, string> make, string? problem)
    {
        using var folder = new TempFolder();
        string path = make(folder.Path);
        var read = Task.Run(() => (RegularFile.ReadText(path, 16, out string said), said));
        // Throws a TimeoutException after ten seconds, so a read that waits for a writer fails the
        // test.
        var (text, said) = await read.WaitAsync(TimeSpan.FromSeconds(10));
        if (problem == null)
        {
            Assert.Equal(File.ReadAllText(path), text);
            Assert.True(RegularFile.IsRegular(path));
        }
        else
        {
            Assert.True(text == null, $"{what} was read");
            Assert.Contains(problem, said);
            // Only "a file over the limit" begins with "a file" among the refused cases: it is
            // regular, though too large. The device, pipe, folder and missing path are not.
            Assert.Equal(what.StartsWith("a file", StringComparison.Ordinal), RegularFile.IsRegular(path));
        }
    }
}
