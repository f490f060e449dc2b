namespace Quintara.Tests;

// Each game world runs on the thread that built it, with services of its own, so test classes run side by side.

/// <summary>
/// Tests that change what the whole process shares (the launcher's run, the log's sinks and switches, the
/// console, the save's migration steps) run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
