using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// A save that follows the player between computers through a folder a sync tool keeps the same everywhere.
/// Each device writes its whole save there as a file of its own (at quit, at every backup point, when the window
/// loses focus) and reads the others' at start and when the window comes back; a newer save with more progress is
/// offered, and taking it goes through the settings' import (checked again, the replaced save backed up). Nothing
/// is ever merged, except that a daily reward claimed today on another device counts as claimed here.
/// </summary>
public sealed class SyncFolder : Component
{
    [ThreadStatic] public static SyncFolder instance = null!;

    /// <summary>This device's own keys: they never go into the folder and an adopted save never replaces them.</summary>
    public static readonly SavedKey FolderKey = SaveKeys.SyncFolder, WrittenKey = SaveKeys.SyncWritten, DismissedKey = SaveKeys.SyncDismissed;

    public static readonly string[] DeviceKeys =
        [FolderKey, WrittenKey, DismissedKey, SaveKeys.Multisampling, SaveKeys.SoftwareRenderer, SaveKeys.ConsentChoice];

    public const string SuggestedName = "Quintara sync";
    public const string AdoptedName = "sync-adopt.json";

    /// <summary>The folder is read at most this many files deep (the newest first): it may be the player's whole sync folder.</summary>
    public const int MostFiles = 64;

    /// <summary>How many saves the offer lists at once, newest first.</summary>
    public const int MostOffers = 3;

    public string deviceName = Environment.MachineName;

    /// <summary>The home folder ~ and the documents folder are found from; tests point it at a scratch folder.</summary>
    public string homeDirectory = XdgDirs.Home;

    /// <summary>The saves on offer now, newest first.</summary>
    public readonly List<SyncSave> offers = [];

    /// <summary>True from a read of the folder being asked until its answer is handled.</summary>
    public bool reading { get; private set; }

    /// <summary>How many reads have been answered (tests wait on it).</summary>
    public int readsDone { get; private set; }

    private bool readAgain;
    private bool wasFocused = true;
    private readonly HashSet<string> refusedSeen = [];

    private PreferenceStore? Store => world.platform.prefs;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (Folder() is { } folder) Log.Info($"sync folder: {folder}");
        Read("start");
    }

    protected override void Update()
    {
        bool focused = world.platform.isFocused;
        if (focused == wasFocused) return;
        wasFocused = focused;
        if (focused) Read("the window came back");
        else Write("the window lost focus");
    }

    // Made after every other service, so the full save and every last write at quit are in the store by now.
    protected override void OnApplicationQuit() => Write("quit", saveFirst: false);

    // ------------------------------------------------------------------ the setting

    /// <summary>The folder chosen, with ~ expanded; null when syncing is off.</summary>
    public string? Folder()
    {
        var stored = Store?.GetString(FolderKey, "") ?? "";
        return stored.Length == 0 ? null : Expand(stored, homeDirectory);
    }

    /// <summary>The folder as the settings show it (~ for home), or null.</summary>
    public string? FolderShown() => Folder() is { } f ? XdgDirs.Shorten(f, homeDirectory) : null;

    public string Suggested() => Path.Combine(DocumentsFolder(), SuggestedName);

    // The desktop names the documents folder of the player's own home only; a scratch home keeps a plain Documents.
    private string DocumentsFolder() =>
        homeDirectory == XdgDirs.Home ? XdgDirs.Documents(homeDirectory) : Path.Combine(homeDirectory, "Documents");

    public static string Expand(string path, string home)
    {
        path = path.Trim();
        if (path == "~") return home;
        if (path.StartsWith("~/", StringComparison.Ordinal)) path = Path.Combine(home, path[2..]);
        return Path.GetFullPath(path);
    }

    /// <summary>Sets the folder before the game starts (the command line); an empty text turns syncing off.</summary>
    public static void SetFolder(PreferenceStore store, string path, string home)
    {
        string folder = path.Trim().Length == 0 ? "" : Expand(path, home);
        store.SetString(FolderKey, folder);
        Log.Info(folder.Length == 0 ? "sync folder: off" : $"sync folder set to {folder}");
    }

    /// <summary>
    /// The settings' choice: makes the folder if need be, writes this device's save there at once and reads the
    /// others'. False with the reason when the folder cannot be used; the setting then stays as it was.
    /// </summary>
    public bool Choose(string? path, out string problem)
    {
        problem = "";
        var store = Store;
        if (store == null) return false;
        if (string.IsNullOrWhiteSpace(path))
        {
            store.SetString(FolderKey, "");
            offers.Clear();
            SyncOffer.instance?.Close();
            Log.Info("sync folder: off");
            return true;
        }
        string folder;
        try
        {
            folder = Expand(path, homeDirectory);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            Log.Warn($"sync folder {path} cannot be used: {e.Message}");
            return false;
        }
        store.SetString(FolderKey, folder);
        Log.Info($"sync folder set to {folder}");
        Write("the sync folder was chosen");
        Read("the sync folder was chosen");
        return true;
    }

    /// <summary>The file in the data folder that names this device; no import or restored backup can carry it elsewhere.</summary>
    public const string DeviceFileName = "sync-device";

    private string? deviceId;

    /// <summary>This device's id, made once per data folder.</summary>
    public string DeviceId()
    {
        if (deviceId != null) return deviceId;
        var path = Path.Combine(world.platform.dataDirectory, DeviceFileName);
        // A regular file only, read capped: a pipe left at that name must not hold the start.
        if (Path.Exists(path))
        {
            var read = RegularFile.ReadText(path, 200, out string problem)?.Trim();
            if (read != null && SyncSaveFile.IsDeviceId(read)) return deviceId = read;
            Log.Warn($"{path} names no device ({(read == null ? problem : "not an id")}); making a new one");
        }
        deviceId = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(world.platform.dataDirectory);
            SyncSaveFile.WriteAtomically(path, System.Text.Encoding.ASCII.GetBytes(deviceId + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // This run still has an id; the next makes another, and its old file in the folder is simply left behind.
            Log.Warn($"{path} could not be written: {e.Message}");
        }
        return deviceId;
    }

    public static bool IsDeviceKey(string key) => Array.IndexOf(DeviceKeys, key) >= 0;

    private DateTime UtcNow => world.wallClock.UtcNow;

    // ------------------------------------------------------------------ writing

    /// <summary>Writes this device's whole save into the folder. Called at every backup point too.</summary>
    public bool Write(string why, bool saveFirst = true)
    {
        var store = Store;
        if (Folder() is not { } folder || store == null) return false;
        // A save that could not be read would go out as a fresh game and be offered to the other devices.
        if (store.CouldNotRead) return false;
        if (saveFirst) GameDataManager.instance?.SaveData();
        var now = UtcNow;
        string id = DeviceId();
        var entries = store.GetEntries().Where(e => !IsDeviceKey(e.Key)).ToList();
        string path = Path.Combine(folder, SyncSaveFile.FileName(id));
        try
        {
            Directory.CreateDirectory(folder);
            SyncSaveFile.WriteAtomically(path, SyncSaveFile.Serialize(id, deviceName, now, entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"sync: the save could not be written to {path} ({why}): {e.Message}");
            return false;
        }
        store.SetString(WrittenKey, Stamp(now));
        Log.Info($"sync: wrote {path} ({why}: {Describe(SyncProgress.Of(entries))})");
        return true;
    }

    private static string Stamp(DateTime utc) => utc.Ticks.ToString(CultureInfo.InvariantCulture);

    private static DateTime? FromStamp(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long t) && t >= DateTime.MinValue.Ticks && t <= DateTime.MaxValue.Ticks
            ? new DateTime(t, DateTimeKind.Utc) : null;

    private static string Describe(SyncProgress p) =>
        $"knife {p.bestKnife}, level {p.playerLevel}, {StoredNumber.Format(p.totalCoins)} coins in all";

    // ------------------------------------------------------------------ reading

    /// <summary>Reads the other devices' files off the main thread; the answer is handled in a later frame.</summary>
    public void Read(string why)
    {
        if (Folder() is not { } folder || Store == null) return;
        if (reading)
        {
            readAgain = true;
            return;
        }
        reading = true;
        string own = DeviceId();
        var limits = SavedValues.Limits.Of(ConfigManager.instance);
        var dispatcher = world.dispatcher;
        Task.Run(() => ReadFolder(folder, own, limits)).ContinueWith(t =>
        {
            var found = t.IsCompletedSuccessfully ? t.Result : new FolderRead([], [], t.Exception?.GetBaseException().Message);
            dispatcher.Post(() => Answered(folder, why, found));
        }, TaskScheduler.Default);
    }

    public sealed record FolderRead(List<SyncSave> saves, List<(string path, string problem)> refused, string? failure);

    /// <summary>Every other device's file in the folder, checked; those that fail the checks with the reason.</summary>
    public static FolderRead ReadFolder(string folder, string ownId, SavedValues.Limits limits)
    {
        var saves = new List<SyncSave>();
        var refused = new List<(string, string)>();
        List<FileInfo> files;
        try
        {
            var dir = new DirectoryInfo(folder);
            if (!dir.Exists) return new FolderRead(saves, refused, null);
            files = dir.EnumerateFiles("*" + SyncSaveFile.Suffix, new EnumerationOptions { IgnoreInaccessible = true, RecurseSubdirectories = false })
                .Where(f => f.Name != SyncSaveFile.FileName(ownId))
                .OrderByDescending(f => f.LastWriteTimeUtc).Take(MostFiles).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderRead(saves, refused, e.Message);
        }
        foreach (var f in files)
        {
            var save = SyncSaveFile.Read(f.FullName, limits, out string problem);
            if (save != null) saves.Add(save);
            else refused.Add((f.FullName, problem));
        }
        return new FolderRead(saves, refused, null);
    }

    private void Answered(string folder, string why, FolderRead found)
    {
        reading = false;
        readsDone++;
        if (world.HasQuit || Store is not { IsClosed: false }) return;
        if (found.failure != null) Log.Warn($"sync: {folder} could not be read ({why}): {found.failure}");
        foreach (var (path, problem) in found.refused)
        {
            // Told once per file and version of it; it stays where it is, for the player or the sync tool to deal with.
            string seen = path + "\n" + problem;
            if (!refusedSeen.Add(seen)) continue;
            Log.Warn($"sync: {path} is not loaded: {problem}");
            TipsManager.instance?.ShowMessage(Loc.Get("TipSyncFileBad", Path.GetFileName(path)), 4f);
        }
        Log.Info($"sync: found {found.saves.Count} other save{(found.saves.Count == 1 ? "" : "s")} in {folder} ({why})");
        TakeDailyClaim(found.saves);
        Offer(found.saves);
        if (readAgain)
        {
            readAgain = false;
            Read(why);
        }
    }

    // ------------------------------------------------------------------ offering

    /// <summary>The progress of the game running here.</summary>
    public static SyncProgress Here()
    {
        var d = GameDataManager.instance;
        return d == null ? default : new SyncProgress(d.lastUnlock, d.playerLevel, d.total_coins);
    }

    private void Offer(List<SyncSave> saves)
    {
        var store = Store!;
        var lastWritten = FromStamp(store.GetString(WrittenKey, ""));
        var dismissed = Dismissed();
        var here = Here();
        var newer = saves
            .Where(s => lastWritten == null || s.writtenUtc > lastWritten)
            .Where(s => s.progress.IsAheadOf(here))
            .Where(s => !(dismissed.TryGetValue(s.deviceId, out var d) && d == Stamp(s.writtenUtc)))
            .OrderByDescending(s => s.writtenUtc).ThenBy(s => s.deviceId, StringComparer.Ordinal)
            .Take(MostOffers).ToList();
        offers.Clear();
        offers.AddRange(newer);
        if (newer.Count == 0)
        {
            SyncOffer.instance?.Close();
            return;
        }
        foreach (var s in newer)
            Log.Info($"sync: offering the save of {s.deviceName} ({s.path}, written {s.writtenUtc:yyyy-MM-dd HH:mm:ss} UTC: {Describe(s.progress)})");
        SyncOffer.instance?.Show(newer);
    }

    private Dictionary<string, string> Dismissed()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in Store!.GetString(DismissedKey, "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length == 2) result[parts[0]] = parts[1];
        }
        return result;
    }

    /// <summary>"Keep playing here": the saves on offer are not offered again until their files change.</summary>
    public void Keep()
    {
        var dismissed = Dismissed();
        foreach (var s in offers)
        {
            dismissed[s.deviceId] = Stamp(s.writtenUtc);
            Log.Info($"sync: kept playing here; the save of {s.deviceName} is not offered again until it changes");
        }
        Store!.SetString(DismissedKey, string.Join(";", dismissed.Select(p => p.Key + "=" + p.Value)));
        offers.Clear();
    }

    /// <summary>
    /// "Continue from …": the save replaces this one through the settings' import, between two runs. This
    /// device's own keys stay, and it counts as written now, so the save it came from is not offered again.
    /// </summary>
    public bool Adopt(SyncSave save)
    {
        var store = Store;
        if (store == null || SaveFiles.instance == null) return false;
        var entries = save.entries.Where(e => !IsDeviceKey(e.Key))
            .Concat(store.GetEntries().Where(e => IsDeviceKey(e.Key) && e.Key != WrittenKey))
            .Append(PreferenceEntry.Text(WrittenKey, Stamp(UtcNow)))
            .ToList();
        // Today's daily reward claimed here stays claimed in the save taken: the claim's keys as the claim wrote them.
        if (GameDataManager.instance is { } data && data.dailyRewardTime == Today() && save.Text(SaveKeys.DailyRewardTime) != Today())
        {
            entries.RemoveAll(e => DailyClaimKeys.Contains(e.Key));
            entries.AddRange(store.GetEntries().Where(e => DailyClaimKeys.Contains(e.Key)));
        }
        string staged = Path.Combine(world.platform.dataDirectory, AdoptedName);
        try
        {
            Directory.CreateDirectory(world.platform.dataDirectory);
            if (!SaveTransfer.Export(new MemoryPreferenceStore(entries), staged, out string message))
            {
                TipsManager.instance?.ShowMessage(Loc.Get("TipSyncFileBad", Path.GetFileName(save.path)), 4f);
                return false;
            }
            Log.Info($"sync: adopting the save of {save.deviceName} from {save.path} ({Describe(save.progress)})");
            offers.Clear();
            SaveFiles.instance.StartImport(staged);
            return true;
        }
        finally
        {
            try { File.Delete(staged); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"{staged} could not be removed: {e.Message}"); }
        }
    }

    // ------------------------------------------------------------------ the daily reward

    /// <summary>The keys a daily claim writes.</summary>
    private static readonly string[] DailyClaimKeys = [SaveKeys.DailyRewardTime, SaveKeys.DailyRewardCount, SaveKeys.DailyRewardDate];

    /// <summary>Today as the daily reward stores its claims: month_day, local.</summary>
    private string Today()
    {
        var local = world.wallClock.LocalNow;
        return local.Month.ToString(CultureInfo.InvariantCulture) + "_" + local.Day.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A daily reward claimed today on another device is claimed here too: this save takes that claim (its day and
    /// streak), and a daily window still open closes without paying.
    /// </summary>
    private void TakeDailyClaim(List<SyncSave> saves)
    {
        var data = GameDataManager.instance;
        var daily = DailyRewardManager.instance;
        if (data == null || daily == null) return;
        string today = Today();
        if (data.dailyRewardTime == today) return;
        // Only month and day are kept: a claim of the same date a year ago is not today's, so the file must be recent.
        var claim = saves.Where(s => s.Text(SaveKeys.DailyRewardTime) == today && UtcNow - s.writtenUtc < TimeSpan.FromDays(2))
            .OrderByDescending(s => s.writtenUtc).FirstOrDefault();
        if (claim == null) return;
        data.dailyRewardTime = today;
        data.dailyRewardCount = Math.Clamp(claim.Int(SaveKeys.DailyRewardCount) ?? 1, 0, DailyRewardManager.StreakCells + 1);
        // The claim's date bars that day here too, whatever this device's clock says later.
        if (claim.Text(SaveKeys.DailyRewardDate) is { Length: > 0 } date && string.CompareOrdinal(date, data.dailyRewardDate) > 0) data.dailyRewardDate = date;
        data.SaveDailyReward();
        daily.FindLastTime();
        if (daily.UIObj is { activeSelf: true }) daily.UIHide();
        Log.Info($"sync: today's daily reward was claimed on {claim.deviceName}; it counts as claimed here");
    }
}
