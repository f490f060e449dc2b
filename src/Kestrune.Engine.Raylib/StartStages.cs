using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Kestrune.Engine.Raylib;

/// <summary>Where the wait before the first frames went, stage by stage, for the debug log.</summary>
internal sealed class StartStages
{
    private readonly DateTime processStart;
    private readonly StringBuilder text = new();
    private TimeSpan last;

    public StartStages()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime;
    }

    public TimeSpan SinceProcessStart => DateTime.Now - processStart;

    /// <summary>Ends the stage called <paramref name="name"/>, which began where the previous one ended.</summary>
    public void Mark(string name)
    {
        var now = SinceProcessStart;
        if (text.Length > 0) text.Append(", ");
        text.Append(name).Append(' ').Append((now - last).TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)).Append(" ms");
        last = now;
    }

    public override string ToString() => text.ToString();
}
