using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Localization;
using Kestrune.Engine.Raylib;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Resources;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>Reads the command line, opens the save and runs the game in a window or headless.</summary>
public static class GameLauncher
{
    /// <summary>The process's exit codes, as the help and the README list them.</summary>
    public const int ExitOk = 0, ExitRefused = 1, ExitBadCommandLine = 2, ExitStorage = 3, ExitFault = 4;

    /// <summary>The exit codes' lines of the help.</summary>
    public const string ExitCodesHelp = """
        Exit codes:
          0  done
          1  refused: the game already runs on this data folder, a save to import is not whole or valid, a backup or
             a notification could not be put in place
          2  a wrong command line
          3  a storage error: the data folder, the save or a file to write cannot be used
          4  the game stopped on a fault: no window could be opened, the scene failed, a screenshot was not written
        """;

    public static int Run(string[] args)
    {
        try
        {
            return RunGame(args);
        }
        // Logged from the filter, before anything unwinds: the log file is still open then.
        catch (Exception e) when (LogUnhandled(e))
        {
            throw;
        }
    }

    private static object? lastLogged;

    /// <summary>Writes an exception that ends the game, with its stack, to the log. Always false, for use as a filter.</summary>
    internal static bool LogUnhandled(object exception)
    {
        if (ReferenceEquals(exception, lastLogged)) return false;
        lastLogged = exception;
        Log.Error($"the game stopped on an unhandled error: {exception}");
        return false;
    }

    private static bool crashLogInstalled;

    private static void InstallCrashLog()
    {
        if (crashLogInstalled) return;
        crashLogInstalled = true;
        // Exceptions on other threads never pass through Run.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => LogUnhandled(e.ExceptionObject);
    }

    private static int RunGame(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            // The error alone, so it does not scroll away under the whole help.
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine("see --help for the options");
            return ExitBadCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"{GamePaths.GameName} {GamePaths.Version}");
            return 0;
        }
        if (options.InstallDesktopEntry) return DesktopEntry.Install();

        // A reminder after the game has quit: a click on it starts the game.
        if (options.NotifyTitle != null)
            return DBusNotifier.NotifyOnce(options.NotifyTitle, options.NotifyText ?? "", DesktopNotifications.AppIcon(), onClick: StartGame) ? ExitOk : ExitRefused;

        string dataDir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : SqlitePreferenceStore.DefaultDataDirectory(GamePaths.GameName);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most often a file of that name, or a file somewhere on the way to it.
            Console.Error.WriteLine($"error: the data folder {dataDir} cannot be used: {e.Message}");
            return ExitStorage;
        }

        // Two games on one save would each write the keys they change over the other's.
        using var folderLock = DataFolderLock.TryTake(dataDir, out bool held, out string lockProblem);
        // An export only reads, which is safe beside a running game; an import would be mixed into its save.
        // So does the list of backups; putting one in place would be written over by the running game.
        bool onlyReads = options.ExportSave != null || options.RestoreBackup && options.RestoreBackupNumber == null;
        if (folderLock == null && !onlyReads)
        {
            // Without the lock nothing would stop a second game on the folder, whatever kept it from being taken.
            Console.Error.WriteLine(!held ? $"error: the data folder {dataDir} cannot be locked ({lockProblem}); the game does not start without it"
                : options.ImportSave != null ? $"error: the game is running on {dataDir}; close it before importing a save"
                : options.RestoreBackup ? $"error: the game is running on {dataDir}; close it before restoring a backup"
                : $"error: the game is already running on {dataDir}");
            return ExitRefused;
        }

        // A transfer is a command, not a run: it reports on the console and leaves the game's log file alone
        // (a game may be running on the same folder).
        if (options.ExportSave != null || options.ImportSave != null) return TransferSave(options, dataDir);
        if (options.RestoreBackup) return RestoreBackup(options.RestoreBackupNumber, dataDir);
        Log.DebugToSinks = options.DebugLog;
        syncFolderGiven = options.SyncFolder;
        InstallCrashLog();
        using var logFile = LogFile.Open(dataDir);

        if (options.Headless) return RunHeadless(options, OpenStore(dataDir), dataDir);
        // An import chosen in the settings is applied between two runs: the first quits with its own save, then
        // the file replaces it, and the game starts again on it.
        while (true)
        {
            int exit = RunWindowed(options, OpenStore(dataDir), dataDir, out bool restart);
            if (!restart) return exit == RaylibHost.ExitOk ? ExitOk : ExitFault;
            using (var store = SqlitePreferenceStore.OpenInDirectory(dataDir)) SaveFiles.ApplyPendingImport(store, dataDir);
        }
    }

    /// <summary>Starts this copy of the game as a process of its own (a second start on the same save is refused by the lock).</summary>
    private static void StartGame()
    {
        var command = SystemdTimers.SelfCommand();
        if (command == null) return;
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo(command[0]) { UseShellExecute = false };
            foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
            System.Diagnostics.Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"the game could not be started from its notification: {e.Message}");
        }
    }

    private static string? syncFolderGiven;

    private static SqlitePreferenceStore OpenStore(string dataDir)
    {
        // This run holds the folder, so a half-made backup is a killed run's, never another game's.
        SqlitePreferenceStore.RemovePartialBackups(SqlitePreferenceStore.BackupFolderOf(dataDir));
        var store = SqlitePreferenceStore.OpenInDirectory(dataDir);
        store.BackupOnClose = true;
        Log.Info($"save: {store.Location}");
        if (syncFolderGiven != null) Kestrune.Quintara.SyncFolder.SetFolder(store, syncFolderGiven, XdgDirs.Home);
        return store;
    }

    /// <summary>Lists the backups of the save, or restores one; a command, like the transfers.</summary>
    private static int RestoreBackup(int? number, string dataDir)
    {
        var backups = SqlitePreferenceStore.ListBackups(SqlitePreferenceStore.BackupFolderOf(dataDir));
        if (backups.Count == 0)
        {
            Console.WriteLine($"No backups in {SqlitePreferenceStore.BackupFolderOf(dataDir)} yet (one is made every ten minutes of play and at every quit).");
            return number == null ? ExitOk : ExitBadCommandLine;
        }
        if (number == null)
        {
            Console.WriteLine($"Backups in {SqlitePreferenceStore.BackupFolderOf(dataDir)}, newest first:");
            for (int i = 0; i < backups.Count; i++)
            {
                var b = backups[i];
                var problem = SqlitePreferenceStore.CheckBackup(b.Path, out int entries);
                string state = problem == null ? $"{entries} entries" : $"not usable: {problem}";
                Console.WriteLine($"  {i + 1,2}  {b.Made:yyyy-MM-dd HH:mm:ss}  {b.Bytes / 1024.0:F1} KB  {state}");
            }
            Console.WriteLine("Restore one with --restore-backup N (the game must be closed).");
            return 0;
        }
        if (number > backups.Count)
        {
            Console.Error.WriteLine($"error: there are {backups.Count} backups; {number} is not one of them");
            return ExitBadCommandLine;
        }
        bool ok = SqlitePreferenceStore.RestoreBackup(dataDir, backups[number.Value - 1], DateTime.Now, out var message);
        (ok ? Console.Out : Console.Error).WriteLine(ok ? message : "error: " + message);
        return ok ? ExitOk : ExitRefused;
    }

    private static int TransferSave(GameOptions options, string dataDir)
    {
        Log.InfoToSinks = false; // the outcome is printed once below; warnings and errors still show
        try
        {
            using var store = SqlitePreferenceStore.OpenInDirectory(dataDir);
            return TransferSave(options, store);
        }
        finally { Log.InfoToSinks = true; }
    }

    /// <summary>Runs an export or import on an open store; the exit code of the command.</summary>
    internal static int TransferSave(GameOptions options, PreferenceStore store)
    {
        bool ok;
        string message;
        if (store.CouldNotRead)
        {
            // Exporting the defaults would look like a good backup; importing over an unread file could hide it.
            Console.Error.WriteLine($"error: the save {store.Location} could not be read; nothing was {(options.ExportSave != null ? "exported" : "imported")}");
            return ExitStorage;
        }
        if (options.ExportSave != null) ok = SaveTransfer.Export(store, options.ExportSave, out message, SaveKeys.Carried);
        else ok = SaveTransfer.Import(store, options.ImportSave!, out message, entries => SavedValues.Problems(entries, SavedValues.Limits.Shipped()), SaveKeys.Carried);
        store.Close();
        // A failure has already been logged as an error with its reason. An export fails on the file it writes;
        // an import on the file it was given.
        if (ok) Console.WriteLine(message);
        return ok ? ExitOk : options.ExportSave != null ? ExitStorage : ExitRefused;
    }

    /// <summary>Everything a world needs before the scene is built: store, language, fonts, clock, data folder.</summary>
    public static void Prepare(World world, PreferenceStore store, string dataDir) => Prepare(world, store, dataDir, ReadTable());

    private static void Prepare(World world, PreferenceStore store, string dataDir, Localizer? table)
    {
        world.platform.prefs = store;
        world.platform.dataDirectory = dataDir;
        world.localizer = table;
        if (world.localizer == null) Log.Error($"translation table {GamePaths.LocalizationTable} is missing; texts show their keys");
        TextSetup.Attach(world);
    }

    private static Localizer? ReadTable() =>
        File.Exists(GamePaths.LocalizationTable) ? Localizer.FromFile(GamePaths.LocalizationTable, GameLanguages.Catalog) : null;

    private static int RunWindowed(GameOptions options, PreferenceStore store, string dataDir, out bool restart)
    {
        World? running = null;
        // Opening the window takes a few hundred milliseconds on the main thread; the translation table and the
        // fonts are read meanwhile.
        var table = Task.Run(ReadTable);
        var text = TextSetup.WarmUp();
        // The interface and the knives are what the scene's first build loads; the share cards wait for a share.
        PicturePrefetch.Start([Path.Combine(GamePaths.ResourcesDir, "UI"), Path.Combine(GamePaths.ResourcesDir, "Knives")]);
        var host = new RaylibHost(new HostOptions
        {
            Title = "Quintara",
            Width = options.Width,
            Height = options.Height,
            SizeGiven = options.SizeGiven,
            WindowStateFolder = dataDir,
            FramesLimit = options.Frames,
            FixedStep = options.FixedStep ? 1.0 / 60.0 : null,
            ScreenshotPath = options.ScreenshotPath,
            IconPath = Path.Combine(GamePaths.ResourcesDir, "UI", "app_icon.png"),
            ResourceRoot = GamePaths.ResourcesDir,
            Multisampling = (Multisampling)Math.Clamp(store.GetInt(SaveKeys.Multisampling, SaveKeys.Multisampling.intDefault), 0, 2),
            SoftwareRendererLastTime = store.GetInt(SaveKeys.SoftwareRenderer, -1) switch { 1 => true, 0 => false, _ => null },
            RendererFound = (_, software) => store.SetInt(SaveKeys.SoftwareRenderer, software ? 1 : 0),
        });
        int exit = host.Run(world =>
        {
            running = world;
            world.platform.launchLinks = true;
            text.Wait();
            Prepare(world, store, dataDir, table.Result);
            PlatformServices.Choose(world, w => DesktopPlatforms.Make(w, options.HouseAds));
            PurchaseStore.Choose(world, new DesktopTestStore(dataDir, options.StoreOffline));
            // A run with a frame limit is a tool's (screenshots, checks): nobody is away, nothing is left behind.
            if (options.Frames == null) NotificationPlatform.Choose(world, new DesktopNotifications { onClick = world.platform.RaiseWindow });
            GameScene.BuildFirstScreen(world);
        }, world =>
        {
            GameScene.BuildRest(world);
            StartUpMemory.Attach(world);
            if (options.AutoplaySpeed is { } speed) Autoplay.Attach(world, speed);
            if (options.OpenState is { } state) ShotState.Attach(world, state);
        });
        restart = exit == RaylibHost.ExitOk && running is { platform.restartRequested: true };
        return exit;
    }

    private static int RunHeadless(GameOptions options, PreferenceStore store, string dataDir)
    {
        if (options.ScreenshotPath != null) Console.Error.WriteLine("note: --screenshot needs a window; ignored with --headless");
        var world = new World(new HeadlessRenderBackend(options.Width, options.Height), new SilentAudioBackend(), GamePaths.ResourcesDir);
        world.wallClock = WallClock.FollowingGameTime(DateTime.Now, world.time);
        Prepare(world, store, dataDir);
        PlatformServices.Choose(world, w => DesktopPlatforms.Make(w, options.HouseAds));
        PurchaseStore.Choose(world, new DesktopTestStore(dataDir, options.StoreOffline));
        GameScene.Build(world);
        if (options.AutoplaySpeed is { } speed) Autoplay.Attach(world, speed);
        bool stop = false;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop = true; };
        long frames = options.Frames ?? long.MaxValue;
        for (long i = 0; i < frames && !stop; i++) world.Step(1.0 / 60.0);
        world.Quit();
        Log.Info($"headless run ended after {world.time.frameCount} frames ({world.time.time:F1} s of game time)");
        return ExitOk;
    }

    /// <summary>
    /// The log file of a run, <c>quintara.log</c> in the data folder. The previous run's log is kept beside it as
    /// <c>quintara.previous.log</c>, so the log of a session that crashed survives the relaunch. A long run's log
    /// that passes <see cref="MaxBytes"/> is moved to <c>quintara.older.log</c> and a new one begins, so the logs
    /// never hold more than about three times that.
    /// </summary>
    internal sealed class LogFile : IDisposable
    {
        public const string FileName = "quintara.log", PreviousFileName = "quintara.previous.log", OlderFileName = "quintara.older.log";
        public const long DefaultMaxBytes = 4 << 20;

        private readonly string path, olderPath;
        private readonly long maxBytes;
        private StreamWriter? writer;
        private long written;
        private readonly Action<string> sink;

        private LogFile(string path, StreamWriter writer, long maxBytes)
        {
            this.path = path;
            olderPath = Path.Combine(Path.GetDirectoryName(path)!, OlderFileName);
            this.writer = writer;
            this.maxBytes = maxBytes;
            sink = Write;
            Log.AddSink(sink);
        }

        /// <summary>The file's size limit, in bytes.</summary>
        public long MaxBytes => maxBytes;

        public static LogFile? Open(string dataDir, long maxBytes = DefaultMaxBytes)
        {
            var path = Path.Combine(dataDir, FileName);
            try
            {
                if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
                // The first part of the previous run's log, if it grew that long: not this run's.
                File.Delete(Path.Combine(dataDir, OlderFileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"the previous log {path} could not be kept: {e.Message}");
            }
            try
            {
                return new LogFile(path, NewWriter(path), maxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"no log file in {dataDir}: {e.Message}");
                return null;
            }
        }

        private static StreamWriter NewWriter(string path) => new(path, append: false) { AutoFlush = true };

        // Called under the log's lock, one line at a time.
        private void Write(string line)
        {
            if (writer == null) return;
            string stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
            writer.WriteLine(stamped);
            written += System.Text.Encoding.UTF8.GetByteCount(stamped) + 1;
            if (written >= maxBytes) Rotate();
        }

        private void Rotate()
        {
            writer!.Dispose();
            writer = null;
            written = 0;
            try { File.Move(path, olderPath, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The file starts over instead: the limit holds either way.
            }
            writer = NewWriter(path);
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [info] the log went on past {maxBytes / 1024} KB; its earlier part is {OlderFileName}");
        }

        public void Dispose()
        {
            Log.RemoveSink(sink);
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not reach a full disk; nothing else is lost.
            }
        }
    }
}
