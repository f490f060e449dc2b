/*
 * Checks the desktop's analytics writer, which appends events as JSON lines to a file in a given
 * folder. Each test gets its own temporary folder and a writer on a fixed clock from Ready,
 * switches collection on where it wants output, logs events and reads the files back. Collection
 * is off until SetAnalyticsCollectionEnabled(true) is called, so a test that leaves out that call
 * expects no file.
 */
using System.Text.Json;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Ads;

public sealed class DesktopAnalyticsTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run side by side apart. The folder is not created here,
    /// so Dispose has to check that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quintara-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Returns a writer past its dependency check, with a user set and collection still off. The
    /// status starts at -1, so the assertion also fails if the callback has not run by the time
    /// CheckAndFixDependencies returns.
    /// </summary>
    private DesktopAnalytics Ready()
    {
        var a = new DesktopAnalytics(folder, () => new DateTime(2026, 12, 24, 18, 30, 5, DateTimeKind.Utc));
        int status = -1;
        a.CheckAndFixDependencies(s => status = s);
        Assert.Equal(DependencyStatus.Available, status);
        a.SetUserId("abc123");
        return a;
    }

    [Fact]
    public void EachEventIsOneJsonLineWithTimeNameAndUser()
    {
        var a = Ready();
        a.SetAnalyticsCollectionEnabled(true);
        a.LogEvent("Merge4", "Merge4", 1.0);
        a.LogEvent("UseCoins", "UseCoins", 1.0);
        var lines = File.ReadAllLines(a.path);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var e = doc.RootElement;
        Assert.Equal("2026-12-24T18:30:05.000Z", e.GetProperty("time").GetString());
        Assert.Equal("Merge4", e.GetProperty("name").GetString());
        Assert.Equal("abc123", e.GetProperty("userId").GetString());
        Assert.Equal(1.0, e.GetProperty("params").GetProperty("Merge4").GetDouble());
    }

    [Fact]
    public void WithCollectionOffNothingIsWritten()
    {
        var a = Ready();
        a.LogEvent("UseCoins", "UseCoins", 1.0);
        Assert.False(File.Exists(a.path));
    }

    [Fact]
    public void AtOneMegabyteTheFileRotatesAndOnlyTwoAreKept()
    {
        var a = Ready();
        a.SetAnalyticsCollectionEnabled(true);
        // Enough events to pass the size limit, so the current file is moved to previousPath and a
        // new one is begun.
        for (int i = 0; i < 40000; i++) a.LogEvent("UseCoins", "UseCoins", 1.0);
        Assert.True(File.Exists(a.previousPath));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.InRange(new FileInfo(a.path).Length, 1, DesktopAnalytics.MaxBytes);
        // The rotated file must be nearly full but never over the limit. The 200 bytes of slack
        // leave room for one more line that did not fit, so an event line here has to stay shorter
        // than that.
        Assert.InRange(new FileInfo(a.previousPath).Length, DesktopAnalytics.MaxBytes - 200, DesktopAnalytics.MaxBytes);
        // Parsing each line shows that rotation happens between events and does not cut one in
        // half.
        Assert.All(File.ReadAllLines(a.previousPath), l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLosesEventsNotTheGame()
    {
        Directory.CreateDirectory(folder);
        var a = Ready();
        a.SetAnalyticsCollectionEnabled(true);
        Directory.CreateDirectory(a.path);   // a folder where the file should be
        // There is nothing to assert: the test passes if neither call throws. The second call
        // checks that the first failure left the writer usable.
        a.LogEvent("UseCoins", "UseCoins", 1.0);
        a.LogEvent("UseCoins", "UseCoins", 1.0);
    }
}
