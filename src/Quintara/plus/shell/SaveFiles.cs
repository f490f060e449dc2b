using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The save in the player's hands, from the settings window: export writes it as a file into the documents folder
/// and says where; import offers the newest such file, checks it as the command line's import does, and after a
/// yes applies it between two runs (the game quits with its own save, the file replaces it, the game starts on it).
/// </summary>
public sealed class SaveFiles : Component
{
    [ThreadStatic] public static SaveFiles instance = null!;

    public const string FilePrefix = "Quintara save ";
    public const string PendingImportName = "import-pending.json";

    /// <summary>The home folder, and the documents folder when it is not the desktop's own; tests point both at a scratch folder.</summary>
    public string homeDirectory = XdgDirs.Home;
    public string? documentsDirectory;

    /// <summary>The file the last export wrote, or null.</summary>
    public string? lastExport;

    protected override void Awake() => instance = this;

    public string DocumentsFolder() =>
        documentsDirectory ?? XdgDirs.Documents(homeDirectory);

    private string Shown(string path) => XdgDirs.Shorten(path, homeDirectory);

    /// <summary>The settings window's export entry.</summary>
    public void BtnExport()
    {
        SoundManager.instance?.PlayButtonSound();
        var store = world.platform.prefs;
        if (store == null) return;
        // What the game holds in memory goes to the store first, so the file is the game as it stands.
        GameDataManager.instance?.SaveData();
        store.Flush();
        var folder = DocumentsFolder();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"{folder} could not be made: {e.Message}"); }
        var path = Path.Combine(folder, FilePrefix + world.wallClock.LocalNow.ToString("yyyy-MM-dd HHmmss", CultureInfo.InvariantCulture) + ".json");
        if (SaveTransfer.Export(store, path, out _, SaveKeys.Carried))
        {
            lastExport = path;
            TipsManager.instance?.ShowMessage(Loc.Get("TipSaveExported", Shown(path)), 4f);
        }
        else TipsManager.instance?.ShowMessage(Loc.Get("TipSaveNotExported", Shown(folder)), 4f);
    }

    /// <summary>The newest exported save in the documents folder, or null.</summary>
    public string? NewestExport()
    {
        var folder = DocumentsFolder();
        try
        {
            if (!Directory.Exists(folder)) return null;
            // Only regular files: a pipe or a device under such a name would hold the window while it is read.
            return Directory.EnumerateFiles(folder, FilePrefix + "*.json").Where(RegularFile.IsRegular)
                .OrderByDescending(File.GetLastWriteTimeUtc).ThenByDescending(f => f, StringComparer.Ordinal).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"saves in {folder} could not be listed: {e.Message}");
            return null;
        }
    }

    /// <summary>The settings window's import entry: checks the newest file, then asks.</summary>
    public void BtnImport()
    {
        SoundManager.instance?.PlayButtonSound();
        var path = NewestExport();
        if (path == null)
        {
            TipsManager.instance?.ShowMessage(Loc.Get("TipNoSaveFile", Shown(DocumentsFolder())), 4f);
            return;
        }
        // The same checks as the command line's import, run on a scratch store: nothing changes yet.
        var limits = SavedValues.Limits.Of(ConfigManager.instance);
        if (!SaveTransfer.Import(new MemoryPreferenceStore(), path, out var problem, entries => SavedValues.Problems(entries, limits), SaveKeys.Carried))
        {
            Log.Warn($"save file {path} is not loaded: {problem}");
            TipsManager.instance?.ShowMessage(Loc.Get("TipSaveFileBad", Path.GetFileName(path)), 4f);
            return;
        }
        var when = File.GetLastWriteTime(path).ToString("g", world.platform.systemCulture);
        ConfirmDialog.instance?.Ask(Loc.Get("TxtImportAsk", when), "BtnLoad", () => StartImport(path));
    }

    /// <summary>Stages a checked save file for the next start and asks the game to start again.</summary>
    internal void StartImport(string path)
    {
        var pending = Path.Combine(world.platform.dataDirectory, PendingImportName);
        try
        {
            Directory.CreateDirectory(world.platform.dataDirectory);
            var bytes = RegularFile.Read(path, SaveTransfer.MostImportBytes, out string problem) ?? throw new IOException(problem);
            File.WriteAllBytes(pending, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"save file {path} could not be staged for import: {e.Message}");
            TipsManager.instance?.ShowMessage(Loc.Get("TipSaveFileBad", Path.GetFileName(path)), 4f);
            return;
        }
        Log.Info($"save file {path} will replace the save when the game starts again");
        world.platform.RequestRestart();
    }

    /// <summary>
    /// Between two runs: replaces the store's contents with a file the settings staged, with the command line's
    /// checks, and removes the staged file whatever happens (a bad one is logged and the save stays).
    /// </summary>
    public static bool ApplyPendingImport(PreferenceStore store, string dataDirectory)
    {
        var pending = Path.Combine(dataDirectory, PendingImportName);
        if (!File.Exists(pending)) return false;
        bool ok = SaveTransfer.Import(store, pending, out var message, entries => SavedValues.Problems(entries, SavedValues.Limits.Shipped()), SaveKeys.Carried);
        if (ok) Log.Info(message);
        try { File.Delete(pending); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"{pending} could not be removed: {e.Message}"); }
        return ok;
    }
}
