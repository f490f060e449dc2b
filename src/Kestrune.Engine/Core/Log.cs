namespace Kestrune.Engine;

/// <summary>
/// The one diagnostic log. Lines go to every sink (stderr by default, which takes warnings and errors only, plus a
/// file the host adds, which takes info too);
/// a test wraps its work in <see cref="Capture"/> to read the lines its own code wrote, safely in
/// parallel with other tests because captures follow the async flow, not a global.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly Action<string> Stderr = Console.Error.WriteLine;
    private static readonly List<Action<string>> Sinks = [Stderr];
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    /// <summary>When false, lines reach captures only (tests keep their output quiet).</summary>
    public static bool WriteToSinks { get; set; } = true;

    /// <summary>When false, info lines reach captures only; warnings and errors still reach the sinks.</summary>
    public static bool InfoToSinks { get; set; } = true;

    /// <summary>When true, debug lines reach the sinks too; off by default, captures always see them.</summary>
    public static bool DebugToSinks { get; set; }

    /// <summary>Detail only a developer chasing a problem wants (start-up measurements and the like).</summary>
    public static void Debug(string message) => Write("debug", message);

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Adds a sink, for example the host's log file. Called once at start-up.</summary>
    public static void AddSink(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
            FailingSinks.Remove(sink);
        }
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    /// <summary>Records every line written on this async flow until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (CurrentCapture.Value == capture) CurrentCapture.Value = capture.Outer;
    }

    private static void Write(string level, string message)
    {
        CurrentCapture.Value?.Add(level, message);
        if (!WriteToSinks || (!InfoToSinks && level == "info") || (!DebugToSinks && level == "debug")) return;
        string line = $"[{level}] {message}";
        // The console is for what a player must see; the routine lines are the log file's.
        bool consoleToo = level is "warn" or "error";
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                if (!consoleToo && sink == Stderr) continue;
                try
                {
                    sink(line);
                    FailingSinks.Remove(sink);
                }
                catch (Exception e)
                {
                    // A full disk or a closed console loses the line for that sink; it must never end the game.
                    if (FailingSinks.Add(sink)) TryStderr($"[error] a log sink failed and drops lines until it works again: {e.Message}");
                }
            }
        }
    }

    private static readonly HashSet<Action<string>> FailingSinks = [];

    private static void TryStderr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }
}

/// <summary>The lines one flow of work wrote; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = [];
    internal LogCapture? Outer { get; }

    internal LogCapture(LogCapture? outer) => Outer = outer;

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    internal void Add(string level, string message)
    {
        lock (lines) lines.Add($"[{level}] {message}");
        Outer?.Add(level, message);
    }

    public void Dispose() => Log.EndCapture(this);
}
