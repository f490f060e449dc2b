/*
 * Covers the sync folder from the files in it up to the window that offers them. Device wraps a
 * harness: leaving it, by Quit or LoseFocus, writes its sync file and keeps the committed entries,
 * and its next Start seeds them again. One device must therefore be left before the other starts,
 * and the folder, read on a worker, must be finished with before the offer is checked. Further
 * tests place files by hand to see which are refused, and set the folder through the window, in
 * code and on the command line.
 */
using System.Globalization;
using System.Text;
using Kestrune.Engine.Storage;
using Kestrune.Engine.UI;
using Kestrune.Quintara;
using Quintara.Tests.Board;

namespace Quintara.Tests.State;

/// <summary>
/// A save that follows the player between computers: two data folders (two devices) and one shared folder. The
/// game's services are single instances, so one device runs at a time; a device "still running" while the other
/// plays is one that lost focus (its file written) and later carries on from what its store held then.
/// </summary>
public sealed class SyncFolderTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quintara-sync-" + Guid.NewGuid().ToString("N"));
    private string Shared => Path.Combine(root, "shared");

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    private static GameDataManager Data => GameDataManager.instance;
    private static SyncOffer Offer => SyncOffer.instance;

    /// <summary>One computer: its own data folder and store, the shared folder set in its settings.</summary>
    private sealed class Device(string name, string dataDir, string shared, Action<MemoryPreferenceStore>? firstSave = null, bool dailyReward = false)
    {
        public readonly string name = name;
        /// <summary>
        /// Empty until the device is left for the first time; from then on it is the state the next
        /// Start continues from.
        /// </summary>
        private List<PreferenceEntry> saved = [];
        private bool started;
        public GameHarness h = null!;

        public GameHarness Start(DateTime localNow)
        {
            h = GameHarness.Start(s =>
            {
                // Applies to the first start only. Later starts must go on from what was
                // committed, or they would set the device back to its beginning.
                if (!started) firstSave?.Invoke(s);
                foreach (var e in saved) s.Seed(e);
                s.Seed(SyncFolder.FolderKey, shared);
            }, localNow, beforeBuild: w => w.platform.dataDirectory = dataDir, dailyReward: dailyReward);
            started = true;
            Named();
            return h;
        }

        /// <summary>The adoption's restart: quit, the chosen save replaces this one, start again.</summary>
        public void Restart()
        {
            // Guards the order of calls: a save must have been taken from the offer first,
            // otherwise this would only restart the old game.
            Assert.True(h.world.platform.restartRequested);
            h.Restart();
            Named();
        }

        private void Named()
        {
            // Set after each start and before the first frame, so a file written from here on
            // carries the right name. The wait that follows lets callers look at the offer as soon
            // as Start or Restart returns.
            SyncFolder.instance.deviceName = name;
            h.Frames(1);
            WaitForRead(h);
        }

        /// <summary>Quits with the full save (and the sync file); the moment it quit.</summary>
        public DateTime Quit()
        {
            var end = h.LocalNow;
            // The final save happens inside Dispose, so the time is taken before it and the
            // committed entries after it.
            h.Dispose();
            saved = h.store.GetCommittedEntries().ToList();
            return end;
        }

        /// <summary>The window loses focus (the sync file is written) and the game is left running, unseen.</summary>
        public DateTime LoseFocus()
        {
            // The game notices the lost focus in the frame that follows. The harness is not
            // disposed, which is the difference from Quit: what is kept is the store at this
            // moment, and a later Start goes on from there.
            h.world.platform.isFocused = false;
            h.Frames(1);
            saved = h.store.GetCommittedEntries().ToList();
            return h.LocalNow;
        }
    }

    /// <summary>
    /// The name also picks the data folder, so the same name always means the same device.
    /// </summary>
    private Device Make(string name, Action<MemoryPreferenceStore>? firstSave = null, bool dailyReward = false) =>
        new(name, Path.Combine(root, name), Shared, firstSave, dailyReward);

    private static void ARunningBoard(MemoryPreferenceStore s)
    {
        // With the tutorial finished and two level 3 knives on the first cushions, Play finds its
        // merge at once.
        s.Seed("guide", GuideManager.Finished);
        s.Seed("knivesString", "3,3,2,0");
        s.Seed("parcelString", "0,0,0,0");
        s.Seed("lastUnlock", 3);
    }

    private static void WaitForRead(GameHarness h)
    {
        // Measured in real time, because the game's clock stands still while the worker reads. A
        // read that hangs fails the test after ten seconds.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (SyncFolder.instance.reading)
        {
            Assert.True(DateTime.UtcNow < until, "the sync folder was not read in time");
            // The game's clock waits for the worker, so a busy machine plays no more frames than an idle one.
            if (h.world.dispatcher.PendingCount == 0) Thread.Sleep(1);
            else h.Frames(1);
        }
    }

    /// <summary>Merges the two level-3 knives (a new best knife, a mission step) and lets the board earn a while.</summary>
    private static void Play(GameHarness h, double seconds)
    {
        // On a board that was already merged, or on a new player's empty one, this is skipped and
        // only time passes.
        if (BoardTest.KnifeOn(0)?.level == 3 && BoardTest.KnifeOn(1)?.level == 3)
        {
            h.DragAndDrop(BoardTest.At(0), BoardTest.At(1));
            h.Advance(1);
            // A new best knife opens this window; it is closed before the board goes on earning.
            if (Kestrune.Quintara.MergeWindow.instance?.UIObj is { activeSelf: true }) Kestrune.Quintara.MergeWindow.instance.UIHide();
        }
        h.Advance(seconds);
    }

    private static void ClaimOffline(GameHarness h)
    {
        // Does nothing when no earnings are on offer, so callers need not check first.
        if (OfflineEarning.instance.UIObj is { activeSelf: true } w) h.Click(w.FindDeep("ClaimBtn")!);
    }

    /// <summary>What the device's store committed.</summary>
    private static (string knives, double coins, double total, int mission, int level) State(GameHarness h)
    {
        // The committed entries go into a store of their own so that they can be read by type,
        // with a fallback for each key that was never written.
        var s = new MemoryPreferenceStore(h.store.GetCommittedEntries());
        return (s.GetString("knivesString", ""), StoredNumber.ReadDouble("coins", s.GetString("coins", "0"), 0),
            StoredNumber.ReadDouble("total_coins", s.GetString("total_coins", "0"), 0), s.GetInt("missionNum0", 0), s.GetInt("lastUnlock", 1));
    }

    /// <summary>
    /// The same five values in the same order as State, but from the running game, so that what one
    /// device committed can be compared with what the other plays.
    /// </summary>
    private static (string knives, double coins, double total, int mission, int level) Live() =>
        (Data.knivesString, Data.coins, Data.total_coins, Prefs.GetInt(SaveKeys.MissionNum.At(0)), Data.lastUnlock);

    /// <summary>Takes the first save on offer and starts again on it.</summary>
    private static void Adopt(Device d)
    {
        Assert.True(Offer.IsOpen);
        // The click asks the platform for a restart, and the Restart below insists on having been
        // asked.
        d.h.Click(Offer.continueButtons[0].gameObject);
        d.Restart();
    }

    public static TheoryData<string> Orders => ["A then B", "B while A runs", "both at once"];

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheSaveGoesFromAToBAndBackWithCoinsKnivesMissionsAndTimeAwayConsistent(string order)
    {
        var a = Make("Desk", ARunningBoard);
        var b = Make("Laptop");
        var t0 = new DateTime(2026, 12, 18, 10, 0, 0);

        a.Start(t0);
        Assert.False(Offer.IsOpen);
        Play(a.h, 20);
        // Either way of leaving writes the file. They differ in whether the device goes on later
        // from a finished game or from a snapshot taken while it was running.
        var aLeft = order == "A then B" ? a.Quit() : a.LoseFocus();
        var aState = State(a.h);
        // The merge of two level 3 knives gives level 4 and one step of the first mission, so the
        // state that travels differs from the one seeded.
        Assert.Equal(4, aState.level);
        Assert.Equal(1, aState.mission);
        // The file is named after the device's id, which is kept as text in its data folder.
        Assert.True(File.Exists(Path.Combine(Shared, SyncSaveFile.FileName(File.ReadAllText(Path.Combine(root, "Desk", SyncFolder.DeviceFileName)).Trim()))));

        // B, a new player, is offered A's game two hours later and takes it.
        b.Start(aLeft.AddHours(2));
        Assert.True(Offer.IsOpen);
        var offered = Assert.Single(Offer.Shown);
        Assert.Equal("Desk", offered.deviceName);
        // Each part of the text can be traced: knife 4 from the merge, level 1 because none was
        // gained, the total in the game's short number form, and two hours from the start time
        // given to B.
        Assert.Equal("Continue from Desk (knife 4, level 1, " + TrimNumberText.Trim(aState.total.ToString("F0", CultureInfo.InvariantCulture))
            + " coins, 2 hours ago)", Offer.continueTexts[0].text);
        // The offer follows a language switch, its "how long ago" too.
        TransManager.instance.Changelanguage("German");
        Assert.Contains(b.h.world.localizer!.GetIn("German", "TxtAgoHours")!.Replace("{0}", "2"), Offer.continueTexts[0].text);
        TransManager.instance.Changelanguage("English");
        // The live values compared next are read before the earnings are claimed, which would
        // change the coins.
        Adopt(b);
        var onB = Live();
        Assert.Equal(aState.knives, onB.knives);
        Assert.Equal(aState.mission, onB.mission);
        Assert.Equal(aState.total, onB.total);
        Assert.Equal(aState.coins, onB.coins);
        // Away counts from A's last save, not from B's own.
        Assert.InRange(MainManager.instance.lastOfflineOffer, 2 * 3600, 2 * 3600 + 5);
        Assert.False(Offer.IsOpen);
        ClaimOffline(b.h);
        Play(b.h, 30);
        var bLeft = order == "both at once" ? b.LoseFocus() : b.Quit();
        var bState = State(b.h);
        // B has to be ahead of A's save from here on, for that is what makes its file worth
        // offering to A.
        Assert.True(bState.total > aState.total);

        if (order == "both at once")
        {
            // B plays on unseen while A comes back to the front: A takes B's game and plays it further.
            a.Start(bLeft.AddMinutes(1));
            // A starts from its own older snapshot, yet exactly one save is offered: its own file
            // is not among them.
            Assert.Equal("Laptop", Assert.Single(Offer.Shown).deviceName);
            Adopt(a);
            Assert.Equal(bState.total, Live().total);
            Assert.InRange(MainManager.instance.lastOfflineOffer, 60, 65);
            ClaimOffline(a.h);
            a.h.Advance(10);
            var aLeft2 = a.LoseFocus();
            var aState2 = State(a.h);

            // B comes back to the front: A's file is newer and ahead, so B is offered the game A went on with.
            b.Start(aLeft2.AddMinutes(1));
            Assert.Equal("Desk", Assert.Single(Offer.Shown).deviceName);
            Adopt(b);
            Assert.Equal(aState2.total, Live().total);
            Assert.Equal(aState2.coins, Live().coins);
            Assert.Equal(aState2.knives, Live().knives);
            Assert.InRange(MainManager.instance.lastOfflineOffer, 60, 65);
            b.Quit();
            // What follows is for the two orders in which B has quit.
            return;
        }

        // In the order where A was left running, it starts from the entries of its lost focus,
        // written before B played.
        a.Start(bLeft.AddHours(1));
        var back = Assert.Single(Offer.Shown);
        Assert.Equal("Laptop", back.deviceName);
        Adopt(a);
        var onA = Live();
        Assert.Equal(bState.knives, onA.knives);
        Assert.Equal(bState.total, onA.total);
        Assert.Equal(bState.coins, onA.coins);
        Assert.Equal(bState.mission, onA.mission);
        // Away counts from B's last save: the hours B was played are not paid again.
        Assert.InRange(MainManager.instance.lastOfflineOffer, 3600, 3605);
        a.Quit();
    }

    /// <summary>A plays and quits; B starts five minutes later and is offered A's save.</summary>
    private (Device a, Device b) OfferedOnB()
    {
        var a = Make("Desk", ARunningBoard);
        var b = Make("Laptop");
        a.Start(new DateTime(2026, 12, 18, 10, 0, 0));
        Play(a.h, 10);
        var left = a.Quit();
        // B has no save of its own, so A's is sure to be ahead. The callers receive B with the
        // offer still open.
        b.Start(left.AddMinutes(5));
        Assert.True(Offer.IsOpen);
        return (a, b);
    }

    [Fact]
    public void KeepingPlayingHereDismissesASaveUntilItsFileChanges()
    {
        var (a, b) = OfferedOnB();
        // Closing the window means playing on with the own game, so no restart may be requested.
        b.h.Click(Offer.UIObj!.FindDeep("CloseBtn")!);
        b.h.Advance(1);
        Assert.False(Offer.IsOpen);
        Assert.False(b.h.world.platform.restartRequested);
        // Losing the focus and getting it back makes the game read the folder again. A's file is
        // the same as before, so the answer already given must hold.
        b.h.world.platform.isFocused = false;
        b.h.Frames(1);
        b.h.world.platform.isFocused = true;
        b.h.Frames(1);
        WaitForRead(b.h);
        Assert.False(Offer.IsOpen);
        var left = b.Quit();

        // A plays on: its file changes, and B is offered it again.
        a.Start(left.AddMinutes(1));
        Play(a.h, 10);
        left = a.Quit();
        b.Start(left.AddMinutes(1));
        Assert.True(Offer.IsOpen);
        b.Quit();
    }

    [Fact]
    public void AutoplayKeepsPlayingHereOnAnOfferedSaveAndCancelsTheFolderWindow()
    {
        var (a, b) = OfferedOnB();
        var player = Autoplay.Attach(b.h.world, 4);
        b.h.Advance(2);
        Assert.False(Offer.IsOpen);
        Assert.False(b.h.world.platform.restartRequested);
        // Shows that the player really closed something; a window that had never been open would
        // satisfy the checks above as well.
        Assert.True(player.closes >= 1);

        // Remembered so that the comparison below can tell cancelling the window from choosing a
        // folder or turning it off.
        string? folder = SyncFolder.instance.Folder();
        SyncFolderWindow.instance.UIShow();
        b.h.Advance(2);
        Assert.False(SyncFolderWindow.instance.IsOpen);
        Assert.Equal(folder, SyncFolder.instance.Folder());
        b.Quit();
    }

    [Fact]
    public void TwoSavesWrittenInTheSameMinuteAreBothOfferedNewestFirst()
    {
        var t0 = new DateTime(2026, 12, 18, 10, 0, 0);
        var a = Make("Desk", ARunningBoard);
        var b = Make("Laptop", ARunningBoard);
        a.Start(t0);
        Play(a.h, 5);
        a.Quit();
        // A has played about six seconds and B ends some half a minute after t0, so both files
        // fall within 10:00. An order by whole minutes could not tell them apart.
        b.Start(t0.AddSeconds(20));
        b.h.Click(Offer.UIObj!.FindDeep("CloseBtn")!); // plays its own game
        Play(b.h, 10);
        var left = b.Quit();

        // A third device without a save of its own, to which both others are of use.
        var c = Make("Tablet");
        c.Start(left.AddMinutes(10));
        Assert.Equal(["Laptop", "Desk"], Offer.Shown.Select(s => s.deviceName));
        Assert.True(Offer.continueButtons[1].gameObject.activeSelf);
        // Buttons without a save to show are hidden, not left empty.
        Assert.False(Offer.continueButtons[2].gameObject.activeSelf);
        c.Quit();
    }

    [Fact]
    public void ASaveFromAnotherDeviceAppearingWhileTheGameRunsIsOfferedWhenTheWindowComesBack()
    {
        var a = Make("Desk");
        var t0 = new DateTime(2026, 12, 18, 10, 0, 0);
        a.Start(t0);
        // The folder is read and A's own file written before the other save is put there, so only
        // the return of the focus can discover it.
        a.LoseFocus();
        Assert.True(Directory.EnumerateFiles(Shared, "*" + SyncSaveFile.Suffix).Any());

        // Thirty seconds newer than A's clock and far ahead of A's new game, so it qualifies as an
        // offer.
        WriteOther("0123456789abcdef0123456789abcdef", "Laptop", a.h.LocalNow.ToUniversalTime().AddSeconds(30), AheadSave());
        a.h.world.platform.isFocused = true;
        a.h.Frames(1);
        WaitForRead(a.h);
        Assert.Equal("Laptop", Assert.Single(Offer.Shown).deviceName);
        a.Quit();
    }

    [Fact]
    public void ADailyRewardClaimedOnAnotherDeviceTodayIsClaimedHereToo()
    {
        var t0 = new DateTime(2026, 12, 18, 10, 0, 0);
        var save = AheadSave();
        // The stamp is month and day: claimed on 18 December, the day this game starts, while the
        // game's own save below stops at the 17th.
        save.Add(PreferenceEntry.Text("dailyRewardTime", "12_18"));
        save.Add(PreferenceEntry.Int("dailyRewardCount", 3));
        WriteOther("0123456789abcdef0123456789abcdef", "Laptop", t0.ToUniversalTime().AddMinutes(-30), save);

        var h = GameHarness.Start(s =>
        {
            ARunningBoard(s);
            s.Seed("dailyRewardTime", "12_17");
            s.Seed("dailyRewardCount", 2);
            s.Seed(SyncFolder.FolderKey, Shared);
        }, t0, beforeBuild: w => w.platform.dataDirectory = Path.Combine(root, "here"), dailyReward: true);
        using (h)
        {
            h.Frames(1);
            WaitForRead(h);
            // No save is adopted in this test. The claim alone crosses over from the other file,
            // with its count of 3, and the reward window stays shut.
            Assert.False(DailyRewardManager.instance.UIObj!.activeSelf);
            Assert.Equal("12_18", h.store.GetString("dailyRewardTime", ""));
            Assert.Equal(3, h.store.GetInt("dailyRewardCount", 0));
        }
    }

    [Fact]
    public void TodaysDailyRewardClaimedHereStaysClaimedInTheSaveTaken()
    {
        var t0 = new DateTime(2026, 12, 18, 10, 0, 0);
        // A's save last claimed on the 17th. Taken over as it stands, it would let the player
        // claim the 18th a second time.
        var a = Make("Desk", s => { ARunningBoard(s); s.Seed("dailyRewardTime", "12_17"); });
        a.Start(t0);
        Play(a.h, 5);
        var left = a.Quit();

        var b = Make("Laptop", s => { s.Seed("guide", GuideManager.Finished); s.Seed("dailyRewardTime", "12_17"); s.Seed("dailyRewardCount", 2); },
            dailyReward: true);
        b.Start(left.AddMinutes(10));
        Assert.True(DailyRewardManager.instance.UIObj!.activeSelf);
        // Claiming raises the count from 2 to 3 and stamps today, both before A's save is taken.
        DailyRewardManager.instance.BtnReward();
        Assert.Equal("12_18", Data.dailyRewardTime);
        Adopt(b);
        // The board is A's, while the claim and its count are still B's.
        Assert.Equal(State(a.h).knives, Data.knivesString);
        Assert.False(DailyRewardManager.instance.UIObj!.activeSelf);
        Assert.Equal("12_18", Data.dailyRewardTime);
        Assert.Equal(3, Data.dailyRewardCount);
        b.Quit();
    }

    // ------------------------------------------------------------------ what is refused

    private static List<PreferenceEntry> AheadSave() =>
    [
        PreferenceEntry.Int("lastUnlock", 9), PreferenceEntry.Int("playerLevel", 5), PreferenceEntry.Text("total_coins", "123456"),
        PreferenceEntry.Text("coins", "5000"), PreferenceEntry.Int("guide", 5), PreferenceEntry.Int("matCount", 4),
        PreferenceEntry.Text("knivesString", "9,8,0,0"), PreferenceEntry.Text("parcelString", "0,0,0,0"),
    ];

    /// <summary>
    /// Puts down a well-formed file for a device that never ran, so a test can choose its id, name,
    /// time and contents freely.
    /// </summary>
    private string WriteOther(string id, string name, DateTime writtenUtc, List<PreferenceEntry> entries)
    {
        Directory.CreateDirectory(Shared);
        var path = Path.Combine(Shared, SyncSaveFile.FileName(id));
        File.WriteAllBytes(path, SyncSaveFile.Serialize(id, name, writtenUtc, entries));
        return path;
    }

    /// <summary>
    /// The same file as text, with a fixed time, for the rows below to spoil in one place.
    /// </summary>
    private static string Good(string id, string name = "Laptop") =>
        Encoding.UTF8.GetString(SyncSaveFile.Serialize(id, name, new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc), AheadSave()));

    /// <summary>
    /// Where a row starts from a good file it changes one thing, so the reason logged can only be
    /// that one. The replacements match the serializer's exact text, spaces and line breaks
    /// included; if that layout changes, a replacement finds nothing, the file stays sound and the
    /// test fails.
    /// </summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        // what the file is, its contents (an id of 32 hex digits is put in for "ID"), what the log says
        { "not JSON", "{ \"format\": ", "not valid JSON" },
        { "another program's file", "{\"format\":\"other\",\"version\":1}", "not a save of the sync folder" },
        { "a coin count below zero", Good("ID").Replace("\"5000\"", "\"-5\""), "key \"coins\"" },
        { "a board that does not fit its cushions", Good("ID").Replace("\"9,8,0,0\"", "\"9,8,0,0,0,0,0,0,0\""), "key \"knivesString\"" },
        { "a summary that promises more than the save holds", Good("ID").Replace("\"bestKnife\": 9", "\"bestKnife\": 60"), "summary is not what its save holds" },
        { "a name with control characters", Good("ID", "Lap\u001btop"), "device name" },
        { "another device's id", Good("fedcba9876543210fedcba9876543210"), "is not its file name" },
        { "an int stored as text", Good("ID").Replace("{\n      \"type\": \"int\",\n      \"value\": 4\n    }", "{\"type\": \"text\", \"value\": \"4\"}"), "key \"matCount\"" },
        { "a nested bomb", "{\"format\":\"quintara-sync-save\",\"version\":1,\"save\":" + new string('[', 5000) + new string(']', 5000) + "}", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void ADamagedOrHostileFileIsNamedInTheLogRefusedAndLeftWhereItIs(string what, string contents, string said)
    {
        // Only a label that tells the cases apart in the test report.
        _ = what;
        const string id = "00112233445566778899aabbccddeeff";
        Directory.CreateDirectory(Shared);
        var path = Path.Combine(Shared, SyncSaveFile.FileName(id));
        // Gives the contents the id that the file name is made from. The row with another device's
        // id holds no "ID" to replace, so there the two disagree.
        File.WriteAllText(path, contents.Replace("\"ID\"", "\"" + id + "\""));
        using (var logged = Kestrune.Engine.Log.Capture())
        {
            var a = Make("Desk", ARunningBoard);
            a.Start(new DateTime(2026, 12, 18, 10, 0, 0));
            Assert.False(Offer.IsOpen);
            // The path and the reason must stand on the same line, so that a reader of the log
            // knows which file is meant.
            Assert.Contains(logged.Lines, l => l.Contains(path) && l.Contains(said));
            Assert.Contains(a.h.Toasts, t => t.Contains(Path.GetFileName(path)));
            // A bad file in the folder must not disturb the device's own save.
            Assert.Equal(3, Data.lastUnlock);
            a.Quit();
        }
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void APipeWhereTheDeviceIdIsKeptIsPassedOverForANewId()
    {
        var here = Path.Combine(root, "here");
        Directory.CreateDirectory(here);
        var pipe = Path.Combine(here, SyncFolder.DeviceFileName);
        // Where the pipe cannot be made, there is nothing to check and the test ends.
        if (!(System.Diagnostics.Process.Start("mkfifo", pipe) is { } p && p.WaitForExit(5000) && p.ExitCode == 0)) return;
        using var h = GameHarness.Start(beforeBuild: w => w.platform.dataDirectory = here);
        // Opened for reading, a pipe would wait for a writer for ever. The game stays on this thread, which
        // owns its world; only the read goes to another.
        var sync = SyncFolder.instance;
        string id = "";
        // A background thread does not keep the process alive, so if the read should block, the
        // limit on Join reports it and the run can still end.
        var read = new Thread(() => id = sync.DeviceId()) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(10)));
        // The pipe yields no id, so the one returned has to be a new one of valid form.
        Assert.True(SyncSaveFile.IsDeviceId(id));
    }

    [Fact]
    public async Task SpecialFilesAreNeverOpenedAndALargeFileIsNotReadWhole()
    {
        Directory.CreateDirectory(Shared);
        var limits = SavedValues.Limits.Shipped();
        var big = Path.Combine(Shared, "big" + SyncSaveFile.Suffix);
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(big, new byte[SyncSaveFile.MostBytes + 1]);
        var link = Path.Combine(Shared, "link" + SyncSaveFile.Suffix);
        File.CreateSymbolicLink(link, "/etc/hostname");
        var pipe = Path.Combine(Shared, "pipe" + SyncSaveFile.Suffix);
        // Remembered instead of ending the test, because the other three files can be checked
        // without a pipe.
        bool madePipe = System.Diagnostics.Process.Start("mkfifo", pipe) is { } p && p.WaitForExit(5000) && p.ExitCode == 0;
        var good = WriteOther("0123456789abcdef0123456789abcdef", "Laptop", new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc), AheadSave());

        // A pipe opened for reading would wait for a writer for ever: the read must come back.
        var read = Task.Run(() => SyncFolder.ReadFolder(Shared, "ownid", limits));
        // Throws when the time is up, which turns a read that never returns into a failure.
        var found = await read.WaitAsync(TimeSpan.FromSeconds(10));
        // One good file among the refused ones is still found: a refusal does not end the reading
        // of the folder.
        Assert.Equal(good, Assert.Single(found.saves).path);
        Assert.Contains(found.refused, r => r.path == big && r.problem.Contains("larger than"));
        Assert.Contains(found.refused, r => r.path == link && r.problem.Contains("not a regular file"));
        if (madePipe) Assert.Contains(found.refused, r => r.path == pipe);
        Assert.True(File.Exists(big) && File.Exists(link));
    }

    // ------------------------------------------------------------------ the setting

    [Fact]
    public void TheSettingsWindowTakesATypedFolderTheSuggestedOneOrOffAndWritesTheFileAtOnce()
    {
        using var h = GameHarness.Start(beforeBuild: w => w.platform.dataDirectory = Path.Combine(root, "here"));
        var sync = SyncFolder.instance;
        var home = Path.Combine(root, "home");
        // Points "~" and the suggested folder into the test's own directory, so the real home is
        // left alone.
        sync.homeDirectory = home;
        Directory.CreateDirectory(Path.Combine(home, "Documents"));
        h.Frames(1);
        // Null stands for no folder set; the row shows the same state through its text key.
        Assert.Null(sync.Folder());
        SettingManager.instance.UIShow();
        h.Advance(1);
        var row = SyncFolderRow.instance!;
        Assert.Equal("TxtSyncOff", row.value!.key);
        // The row is near the end of the list: scrolled into view as a player would.
        var list = SettingManager.instance.rows!.list!;
        var (min, max) = row.gameObject.rectTransform.rect;
        // The row's centre is turned into world coordinates and compared with the visible list.
        // The limit of 400 steps ends the loop even if the row never comes into view.
        for (int i = 0; i < 400 && !list.gameObject.rectTransform.Contains(System.Numerics.Vector2.Transform((min + max) * 0.5f, row.gameObject.rectTransform.WorldMatrix)); i++)
            list.Scroll(-0.1f);
        h.Frames(1);

        // The window opens on the suggested folder; the player types another over it.
        h.Click(row.gameObject);
        h.Advance(1);
        var window = SyncFolderWindow.instance;
        Assert.True(window.IsOpen);
        Assert.Equal("~/Documents/" + SyncFolder.SuggestedName, window.typed);
        Assert.True(h.world.input.textEntry);
        // One backspace for each character clears the suggestion. They are used up in the next
        // frame, before the new text is typed.
        h.world.input.backspaces = window.typed.Length;
        h.Frames(1);
        // The line break at the end does not become part of the folder, as the check after the
        // frame shows.
        h.world.input.textTyped.Append("~/Sync/Quintara\n");
        h.Frames(1);
        Assert.Equal("~/Sync/Quintara", window.typed);
        h.Click(window.UIObj!.FindDeep("UseBtn")!);
        h.Advance(1);
        // The tilde is resolved against the home set above when the folder is stored, while the
        // row goes on showing the short form.
        var folder = Path.Combine(home, "Sync", "Quintara");
        Assert.Equal(folder, sync.Folder());
        Assert.False(window.IsOpen);
        Assert.False(h.world.input.textEntry);
        Assert.Equal("~/Sync/Quintara", row.value.text);
        // The file is there as soon as the choice is made, without waiting for the focus to be
        // lost or the game to quit.
        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.EndsWith(SyncSaveFile.Suffix, file);
        // The file holds the save without this device's own keys.
        var save = SyncSaveFile.Read(file, SavedValues.Limits.Shipped(), out string problem);
        Assert.True(save != null, problem);
        Assert.DoesNotContain(save!.entries, e => SyncFolder.IsDeviceKey(e.Key));

        h.Click(row.gameObject);
        h.Advance(1);
        // This button only fills in the suggestion; the next one applies it.
        h.Click(window.UIObj!.FindDeep("SuggestedBtn")!);
        h.Click(window.UIObj!.FindDeep("UseBtn")!);
        h.Advance(1);
        Assert.Equal(Path.Combine(home, "Documents", SyncFolder.SuggestedName), sync.Folder());

        h.Click(row.gameObject);
        h.Advance(1);
        h.Click(window.UIObj!.FindDeep("TurnOffBtn")!);
        h.Advance(1);
        Assert.Null(sync.Folder());
        Assert.Equal("TxtSyncOff", row.value.key);
        Assert.Contains(h.Toasts, t => t == "Sync folder turned off");
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsRefusedAndTheSettingStaysAsItWas()
    {
        using var h = GameHarness.Start(beforeBuild: w => w.platform.dataDirectory = Path.Combine(root, "here"));
        h.Frames(1);
        Directory.CreateDirectory(root);
        // A plain file stands where a directory would be needed, so creating a folder beneath it
        // fails whatever rights the user has.
        var blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "");
        Assert.False(SyncFolder.instance.Choose(Path.Combine(blocker, "sync"), out string problem));
        Assert.NotEmpty(problem);
        Assert.Null(SyncFolder.instance.Folder());
    }

    /// <summary>
    /// A tilde stands for the home that is passed in, both alone and before a path. Steps like ".."
    /// are resolved, so "/srv/share/../sync/" becomes "/srv/sync/", and the slash at the end stays.
    /// </summary>
    [Theory]
    [InlineData("~/Sync", "/home/p/Sync")]
    [InlineData("~", "/home/p")]
    [InlineData("/srv/share/../sync/", "/srv/sync/")]
    public void AFolderIsTypedWithTildeForHome(string typed, string folder) =>
        Assert.Equal(folder, SyncFolder.Expand(typed, "/home/p"));

    [Fact]
    public void TheCommandLineSetsTheFolder()
    {
        var options = GameOptions.Parse(["--sync-folder", "~/Sync"], out var error);
        Assert.Null(error);
        // Parsing keeps the text as typed; the home directory comes in only when SetFolder stores
        // the path.
        Assert.Equal("~/Sync", options!.SyncFolder);
        var store = new MemoryPreferenceStore();
        SyncFolder.SetFolder(store, options.SyncFolder!, "/home/p");
        Assert.Equal("/home/p/Sync", store.GetString(SyncFolder.FolderKey, ""));
    }
}
