/*
 * Checks that a log sink which throws neither breaks the caller nor starves the sinks after it.
 */
namespace Kestrune.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void AFailingSinkNeverReachesTheCallerAndTheOthersStillGetTheLine()
    {
        var seen = new List<string>();
        Action<string> full = _ => throw new IOException("No space left on device");
        Action<string> good = seen.Add;
        Log.AddSink(full);
        Log.AddSink(good);
        try
        {
            Log.Warn("first");
            Log.Warn("second");
        }
        finally
        {
            // Sinks are static state, so they must come off even when an assertion or a call
            // fails.
            Log.RemoveSink(full);
            Log.RemoveSink(good);
        }
        Assert.Equal(["[warn] first", "[warn] second"], seen.Where(l => l is "[warn] first" or "[warn] second"));
    }
}
