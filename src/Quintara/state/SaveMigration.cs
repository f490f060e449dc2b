using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Brings a save written by an older game to the meaning of <see cref="SaveKeys.Version"/> before anything
/// reads it. The full save records the version it wrote in <see cref="SaveKeys.SaveVersion"/>.
/// </summary>
public static class SaveMigration
{
    /// <summary>
    /// The step that moves a save from the version it is keyed by to the next one. Version 0 (every save from
    /// before the version was kept) already means what version 1 does, so it has no step.
    /// </summary>
    public static readonly Dictionary<int, Action> Steps = [];

    /// <summary>Runs the steps from the saved version up to this game's; with any run, the new version is written with them.</summary>
    public static void Run()
    {
        if (!Prefs.HasStore) return;
        int saved = Prefs.Store.GetInt(SaveKeys.SaveVersion, SaveKeys.SaveVersion.intDefault);
        if (saved > SaveKeys.Version)
        {
            // A later game's save: its keys may mean more than this game knows; they are read as this game reads them.
            Log.Warn($"saved '{SaveKeys.SaveVersion}' is {saved}, written by a later game than this one ({SaveKeys.Version}); reading it as version {SaveKeys.Version}");
            return;
        }
        bool stepped = false;
        for (int v = Math.Max(0, saved); v < SaveKeys.Version; v++)
        {
            if (!Steps.TryGetValue(v, out var step)) continue;
            Log.Info($"the save moves from version {v} to {v + 1}");
            step();
            stepped = true;
        }
        if (stepped) Prefs.SetInt(SaveKeys.SaveVersion, SaveKeys.Version);
    }
}
