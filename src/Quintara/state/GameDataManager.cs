using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The player's whole game state, loaded from the preference store at start and written back by the full save
/// and by the single-key writes. Every other service reads and changes these values directly. It also runs
/// the start-up sequence in its start step.
/// </summary>
public sealed class GameDataManager : Component
{
    [ThreadStatic] public static GameDataManager instance = null!;

    public readonly List<int> knivesList = [];
    public readonly List<int> parcelList = [];
    public readonly List<double> coinsPriceList = [];
    public readonly List<int> rubiesPriceList = [];
    public readonly List<int> extraParcelExpList = [];
    public readonly int[] BuffLvCost = [10, 50, 100, 500, 1000];
    public readonly float[] BuffLvEffect = [1.0f, 1.1f, 1.2f, 1.5f, 2.0f, 3.0f];

    public int guide;
    public int matCount;
    public string knivesString = "", parcelString = "", coinsPriceString = "", rubiesPriceString = "", extraParcelExpString = "";
    public int shopBuffLv;
    public int playerLevel;
    public int levelTargetExp;
    public int levelExp;
    public int lastUnlock;
    public int rubies;
    public double coins;
    public double total_coins;
    /// <summary>The moment the boost ends, on the game's running time (<see cref="GetRunningTime"/>); not saved.</summary>
    public double speedUpTime;
    public double speedUpSec;
    public double leavingTime;
    public int expLevel;
    public int expHave;
    public int bonusCount;
    public string lastDay = "";
    public int rubiesSpeedCount;
    public string dailyRewardTime = "";
    public int dailyRewardCount;

    /// <summary>
    /// The latest moment this save has seen, seconds since 1970 in UTC. It never goes back: a clock set back
    /// does not move it, and it goes on with the game's own running time, so time away is counted once.
    /// </summary>
    public double latestTime;

    /// <summary>Local calendar date (yyyy-MM-dd) of the latest daily-reward claim; empty before the first one.</summary>
    public string dailyRewardDate = "";

    // Where the time away of this start counts from (the latest moment of the last run), and the running
    // time at which latestTime was last brought up to date.
    private double awayFromUtc, latestAtRunning;

    /// <summary>Where the start-up sequence got to; the loading screen and tests read it.</summary>
    public readonly List<int> loadingReports = [];

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    protected override void Awake() => instance = this;

    protected override void Start() => StartUp.Run(this);

    protected override void OnApplicationQuit() => SaveData();

    private static List<KnivesData> Table => ConfigManager.instance.knivesDataList;

    // ------------------------------------------------------------------ loading

    /// <summary>Reads every saved key into the live values; a value outside its sound range reads as the nearest sound one, logged.</summary>
    public void LoadData()
    {
        var limits = SavedValues.Limits.Of(ConfigManager.instance);
        // What the load will mend, found before it reads: once the board stands again the mended values are
        // written back, so the next start reads a sound save and an export of it passes the import.
        SaveMigration.Run();
        repairs = Prefs.HasStore ? SavedValues.ProblemsByKey(Prefs.Store.GetEntries().ToList(), limits) : [];
        int Int(SavedKey key) => SavedValues.Repair(key, Prefs.GetInt(key), limits);
        double Number(SavedKey key) => SavedValues.Repair(key, StoredNumber.ReadDouble(key, Prefs.GetString(key), key.numberDefault));

        guide = Int(SaveKeys.Guide);
        rubies = Int(SaveKeys.Rubies);
        coins = Number(SaveKeys.Coins);
        total_coins = Number(SaveKeys.TotalCoins);
        knivesString = Prefs.GetString(SaveKeys.KnivesString);
        parcelString = Prefs.GetString(SaveKeys.ParcelString);
        matCount = LoadMatCount(limits);
        coinsPriceString = Prefs.GetString(SaveKeys.CoinsPriceString);
        rubiesPriceString = Prefs.GetString(SaveKeys.RubiesPriceString);
        lastUnlock = Int(SaveKeys.LastUnlock);
        shopBuffLv = Int(SaveKeys.ShopBuffLv);
        playerLevel = Int(SaveKeys.PlayerLevel);
        levelExp = Int(SaveKeys.LevelExp);
        levelTargetExp = Int(SaveKeys.LevelTargetExp);
        speedUpSec = Number(SaveKeys.SpeedUpSec);
        leavingTime = LoadLeavingTime();
        extraParcelExpString = Prefs.GetString(SaveKeys.ExtraParcelExpString);
        expLevel = Int(SaveKeys.ExpLevel);
        expHave = Int(SaveKeys.ExpHave);
        bonusCount = Prefs.GetInt(SaveKeys.BonusCount);
        lastDay = Prefs.GetString(SaveKeys.LastDay);
        rubiesSpeedCount = Int(SaveKeys.RubiesSpeedCount);
        dailyRewardTime = Prefs.GetString(SaveKeys.DailyRewardTime);
        dailyRewardCount = Int(SaveKeys.DailyRewardCount);
        latestTime = Number(SaveKeys.LatestTime);
        awayFromUtc = latestTime;
        latestAtRunning = GetRunningTime();
        dailyRewardDate = Prefs.GetString(SaveKeys.DailyRewardDate);
        speedUpTime = GetRunningTime();
    }

    /// <summary>
    /// The cushion count. A stored count that cannot be used (not a number, or out of range) is taken from the
    /// board texts, which hold one entry per cushion: the default of four would drop every knife past the fourth.
    /// </summary>
    private int LoadMatCount(SavedValues.Limits limits)
    {
        var (min, max) = SavedValues.IntRange(SaveKeys.MatCount, limits)!.Value;
        int boardLength = Math.Max(knivesString.Split(',').Length, parcelString.Split(',').Length);
        bool present = Prefs.HasKey(SaveKeys.MatCount);
        if (!present && boardLength <= SavedValues.FirstCushions) return SavedValues.FirstCushions;
        string shown = "missing";
        if (present)
        {
            var store = Prefs.Store;
            int stored = store.GetInt(SaveKeys.MatCount, int.MinValue);
            shown = StoredNumber.Format(stored);
            if (stored == int.MinValue)
            {
                string text = store.GetString(SaveKeys.MatCount, "");
                shown = "'" + StoredNumber.Clip(text) + "'";
                // A whole number kept as a text is read across, as every int key is.
                if (StoredNumber.TryParseInt(text, out int across)) stored = across;
            }
            if (stored >= min && stored <= max) return stored;
        }
        int derived = Math.Clamp(boardLength, min, max);
        Log.Warn($"saved '{SaveKeys.MatCount}' is {shown}, not a cushion count; using {derived} from the {boardLength} cushions of the saved board");
        derivedFromBoard = true;
        return derived;
    }

    // Problems of the save as it was found, by key; and whether a value was taken from the board instead.
    private List<(string key, string problem)> repairs = [];
    private bool derivedFromBoard;

    /// <summary>The moment of the last full save, mended by <see cref="SaveRepair.LeavingTime"/>.</summary>
    private double LoadLeavingTime() =>
        Prefs.HasKey(SaveKeys.LeavingTime) ? SaveRepair.LeavingTime(Prefs.GetString(SaveKeys.LeavingTime), GetCurrentTime()) : 0;

    /// <summary>Turns the stored texts into the five lists, repairing what a damaged store could hold.</summary>
    public void AnalysisAllPlayerData()
    {
        ParseInts(SaveKeys.KnivesString, knivesString, knivesList, _ => 0);
        ParseInts(SaveKeys.ParcelString, parcelString, parcelList, _ => 0);

        if (coinsPriceString.Length == 0) Fill(coinsPriceList, i => Table[i].coinscost);
        else ParseDoubles(SaveKeys.CoinsPriceString, coinsPriceString, coinsPriceList, i => i < Table.Count ? Table[i].coinscost : 1);
        if (rubiesPriceString.Length == 0) Fill(rubiesPriceList, i => Table[i].rubiesCost);
        else ParseInts(SaveKeys.RubiesPriceString, rubiesPriceString, rubiesPriceList, i => i < Table.Count ? Table[i].rubiesCost : 1);
        if (extraParcelExpString.Length == 0) Fill(extraParcelExpList, i => Table[i].extraExp);
        else ParseInts(SaveKeys.ExtraParcelExpString, extraParcelExpString, extraParcelExpList, i => i < Table.Count ? Table[i].extraExp : 1);

        // Per-knife lists follow the table: rows added since the save take their table values, so every knife
        // index reads a price; entries for rows the table no longer has are kept for when they come back.
        FitToTable(SaveKeys.CoinsPriceString, coinsPriceList, i => Table[i].coinscost);
        FitToTable(SaveKeys.RubiesPriceString, rubiesPriceList, i => Table[i].rubiesCost);
        FitToTable(SaveKeys.ExtraParcelExpString, extraParcelExpList, i => Table[i].extraExp);

        RepairBoard();
        RaiseLastUnlockToTheBoard();
    }

    /// <summary>A knife or parcel on the board has been unlocked, whatever the stored highest level says.</summary>
    private void RaiseLastUnlockToTheBoard()
    {
        int highest = 0;
        foreach (int k in knivesList) highest = Math.Max(highest, k);
        foreach (int k in parcelList) highest = Math.Max(highest, k);
        if (highest <= lastUnlock) return;
        Log.Warn($"saved '{SaveKeys.LastUnlock}' is {lastUnlock}, below the level-{highest} knife on the board; using {highest}");
        lastUnlock = highest;
        derivedFromBoard = true;
    }

    private static void Fill<T>(List<T> list, Func<int, T> fromTable)
    {
        list.Clear();
        for (int i = 0; i < Table.Count; i++) list.Add(fromTable(i));
    }

    private static void ParseInts(string key, string text, List<int> list, Func<int, int> fallback) =>
        SaveRepair.ParseList(key, text, list, StoredNumber.TryParseInt, fallback, SavedValues.Limits.Of(ConfigManager.instance));

    private static void ParseDoubles(string key, string text, List<double> list, Func<int, double> fallback) =>
        SaveRepair.ParseList(key, text, list, StoredNumber.TryParseDouble, fallback, SavedValues.Limits.Of(ConfigManager.instance));

    private static void FitToTable<T>(string key, List<T> list, Func<int, T> fromTable) => SaveRepair.FitToTable(key, list, Table.Count, fromTable);

    /// <summary>Fits the board lists to the cushions (<see cref="SaveRepair.RepairBoard"/>) and rewrites their texts when that changed them.</summary>
    private void RepairBoard()
    {
        if (!SaveRepair.RepairBoard(knivesList, parcelList, matCount, Table.Count)) return;
        knivesString = StoredNumber.Join(knivesList);
        parcelString = StoredNumber.Join(parcelList);
    }

    // Set once the saved board stands again; the full save waits for it.
    private bool restored, saveSkipTold;

    /// <summary>Creates the cushions and puts the saved knives and parcels back.</summary>
    public void LoadAllKnives()
    {
        CushionsManager.instance.SpawnAllCushions();
        var cushions = CushionsManager.instance.cushionsList;
        for (int i = 0; i < knivesList.Count && i < cushions.Count; i++)
        {
            int k = knivesList[i];
            if (k == 0) continue;
            ObjectManager.instance.SpawnANewKnife(k - 1, cushions[i], false)?.SetOrder();
        }
        for (int i = 0; i < parcelList.Count && i < cushions.Count; i++)
        {
            int k = parcelList[i];
            if (k == 0) continue;
            ObjectManager.instance.SpawnANewParcel(k - 1, cushions[i])?.StartAutoOpen();
        }
        // A board that could not be built whole would save as a smaller one and lose what stood on the rest.
        restored = cushions.Count == knivesList.Count;
        if (!restored)
        {
            Log.Error($"the board has {cushions.Count} of its {knivesList.Count} cushions; the saved board is kept and nothing is saved this run");
            Prefs.StopWrites();
        }
        // With the knife table cut short, the lists were fitted to the rows that were read: saving them would
        // lower the player's knives and drop their prices for good because of a broken data file.
        var config = ConfigManager.instance;
        if (restored && (Table.Count == 0 || !config.knivesTableComplete))
        {
            restored = false;
            Log.Error($"the knife table {config.KnifeDataSource} was not read completely; the saved knives and prices are kept and nothing is saved this run");
            // Single keys too: a ruby spent with its knife left unsaved would be lost for good.
            Prefs.StopWrites();
        }
        if (restored) WriteBackRepairs();
    }

    /// <summary>
    /// Writes the values mended at load back to the store, once the board they describe stands again. Keys of
    /// other services that were stored as the wrong kind are written as what the game read them as.
    /// </summary>
    private void WriteBackRepairs()
    {
        if (repairs.Count == 0 && !derivedFromBoard) return;
        var limits = SavedValues.Limits.Of(ConfigManager.instance);
        foreach (var (name, _) in repairs.DistinctBy(r => r.key))
        {
            if (OwnKeys.Contains(name) || SaveKeys.Find(name) is not { } key) continue;
            if (key.kind == Kestrune.Engine.Storage.PreferenceKind.Int)
            {
                int value = Prefs.GetInt(key);
                if (key.intRange?.Invoke(limits) is var (min, max)) value = Math.Clamp(value, min, max);
                Prefs.SetInt(key, value);
            }
            else if (key.numberRange is var (lo, hi))
                Prefs.SetString(key, StoredNumber.Format(Math.Clamp(StoredNumber.ReadDouble(key, Prefs.GetString(key), key.numberDefault), lo, hi)));
            else Prefs.SetString(key, Prefs.GetString(key));
        }
        SaveMatsData();
        SaveGuideData();
        SaveShopData();
        SaveRubies();
        SaveLevelData();
        SaveData();
        Log.Info($"the values mended at load are saved ({repairs.Count} problem(s) found)");
        repairs = [];
        derivedFromBoard = false;
    }

    // The keys this service reads at load and writes again itself.
    private static readonly HashSet<string> OwnKeys = new(StringComparer.Ordinal)
    {
        SaveKeys.Guide, SaveKeys.MatCount, SaveKeys.Rubies, SaveKeys.Coins, SaveKeys.TotalCoins, SaveKeys.KnivesString,
        SaveKeys.ParcelString, SaveKeys.CoinsPriceString, SaveKeys.RubiesPriceString, SaveKeys.LastUnlock, SaveKeys.ShopBuffLv,
        SaveKeys.PlayerLevel, SaveKeys.LevelExp, SaveKeys.LevelTargetExp, SaveKeys.SpeedUpSec, SaveKeys.LeavingTime,
        SaveKeys.ExtraParcelExpString, SaveKeys.ExpLevel, SaveKeys.ExpHave, SaveKeys.BonusCount, SaveKeys.RubiesSpeedCount,
        SaveKeys.DailyRewardTime, SaveKeys.DailyRewardCount,
    };

    // ------------------------------------------------------------------ saving

    /// <summary>
    /// The full save: rebuilds the list texts and writes the board, balances and timers. Until the saved board has
    /// been put back it writes nothing: a quit before the first frame, or after a start-up that broke off, would
    /// otherwise replace the player's save with empty values.
    /// </summary>
    public void SaveData()
    {
        if (!restored)
        {
            // Said once: the autosave asks on every payout.
            if (!saveSkipTold) Log.Warn("full save skipped: the saved game was not fully loaded in this run, so the store keeps what it had");
            saveSkipTold = true;
            return;
        }
        SaveCoinsPriceData();
        SaveRubiesPriceData();
        SaveExtraParcelExpData();
        SaveKnifeAndParcelData();
        Prefs.SetString(SaveKeys.Coins, coinsText.Of(coins));
        Prefs.SetString(SaveKeys.TotalCoins, totalCoinsText.Of(total_coins));
        Prefs.SetString(SaveKeys.KnivesString, knivesString);
        Prefs.SetString(SaveKeys.ParcelString, parcelString);
        Prefs.SetString(SaveKeys.CoinsPriceString, coinsPriceString);
        Prefs.SetString(SaveKeys.RubiesPriceString, rubiesPriceString);
        Prefs.SetInt(SaveKeys.LastUnlock, lastUnlock);
        Prefs.SetInt(SaveKeys.LevelExp, levelExp);
        Prefs.SetString(SaveKeys.SpeedUpSec, speedUpSecText.Of(speedUpSec));
        Prefs.SetString(SaveKeys.LeavingTime, leavingTimeText.Of(GetCurrentTime()));
        Prefs.SetString(SaveKeys.LatestTime, latestTimeText.Of(SeenTime()));
        Prefs.SetString(SaveKeys.ExtraParcelExpString, extraParcelExpString);
        Prefs.SetInt(SaveKeys.ExpLevel, expLevel);
        Prefs.SetInt(SaveKeys.ExpHave, expHave);
        Prefs.SetInt(SaveKeys.BonusCount, bonusCount);
        Prefs.SetInt(SaveKeys.RubiesSpeedCount, rubiesSpeedCount);
        Prefs.SetString(SaveKeys.DailyRewardTime, dailyRewardTime);
        Prefs.SetInt(SaveKeys.DailyRewardCount, dailyRewardCount);
        Prefs.SetString(SaveKeys.DailyRewardDate, dailyRewardDate);
        Prefs.SetInt(SaveKeys.SaveVersion, SaveKeys.Version);
    }

    /// <summary>Rebuilds the board lists and texts from the cushions; writes nothing.</summary>
    public void SaveKnifeAndParcelData()
    {
        knivesList.Clear();
        parcelList.Clear();
        foreach (var cushion in CushionsManager.instance.cushionsList)
        {
            var knife = cushion.GetKnife();
            var parcel = knife == null ? cushion.GetParcel() : null;
            // A merge under way is saved as its result: the knife that is leaving counts nowhere, the one
            // that is about to land counts on its cushion. A quit in that moment then loses nothing.
            int level = knife is { Merging: false } ? knife.level : 0;
            if (knife == null && parcel == null && cushion.mergePending) level = cushion.mergeLevel;
            knivesList.Add(level);
            parcelList.Add(parcel != null ? parcel.knifeIndex + 1 : 0);
        }
        knivesString = knivesText.Of(knivesList);
        parcelString = parcelText.Of(parcelList);
    }

    public void SaveCoinsPriceData() => coinsPriceString = coinsPriceText.Of(coinsPriceList);
    public void SaveRubiesPriceData() => rubiesPriceString = rubiesPriceText.Of(rubiesPriceList);
    public void SaveExtraParcelExpData() => extraParcelExpString = extraParcelExpText.Of(extraParcelExpList);

    private readonly ListText<int> knivesText = new(StoredNumber.Join), parcelText = new(StoredNumber.Join),
        rubiesPriceText = new(StoredNumber.Join), extraParcelExpText = new(StoredNumber.Join);
    private readonly ListText<double> coinsPriceText = new(StoredNumber.Join);
    private readonly NumberText coinsText = new(), totalCoinsText = new(), speedUpSecText = new(), leavingTimeText = new(), latestTimeText = new();

    public void SaveMatsData() => Prefs.SetInt(SaveKeys.MatCount, matCount);
    public void SaveGuideData() => Prefs.SetInt(SaveKeys.Guide, guide);
    public void SaveShopData() => Prefs.SetInt(SaveKeys.ShopBuffLv, shopBuffLv);
    public void SaveRubies() => Prefs.SetInt(SaveKeys.Rubies, rubies);

    public void SaveLevelData()
    {
        Prefs.SetInt(SaveKeys.PlayerLevel, playerLevel);
        Prefs.SetInt(SaveKeys.LevelTargetExp, levelTargetExp);
    }

    public void SaveDailyReward()
    {
        Prefs.SetString(SaveKeys.DailyRewardTime, dailyRewardTime);
        Prefs.SetInt(SaveKeys.DailyRewardCount, dailyRewardCount);
        Prefs.SetString(SaveKeys.DailyRewardDate, dailyRewardDate);
    }

    // ------------------------------------------------------------------ balances

    public void AddCoins(double Count)
    {
        coins = Saturating.Add(coins, Count);
        total_coins = Saturating.Add(total_coins, Count);
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void RemoveCoins(double Count)
    {
        // A knife priced in rubies takes no coins: nothing was spent, so nothing is counted.
        if (Count > 0) DataManager.DataUpload("UseCoins");
        SoundManager.instance?.PlayCoinSpendSound();
        coins = Saturating.Add(coins, -Count);
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void AddRubies(int Count)
    {
        rubies = Saturating.Add(rubies, Count);
        MainUIManager.instance?.ResetRubiesTxt();
        SaveRubies();
    }

    public void RemoveRubies(int Count)
    {
        // Every coin-priced purchase also takes its (zero) ruby price.
        if (Count > 0) DataManager.DataUpload("Useruby");
        SoundManager.instance?.PlayCoinSpendSound();
        rubies = Saturating.Add(rubies, -Count);
        MainUIManager.instance?.ResetRubiesTxt();
        SaveRubies();
    }

    public double GetCoinsNum() => Math.Round(coins, MidpointRounding.ToEven);
    public double GetTotalCoinsNum() => Math.Round(total_coins, MidpointRounding.ToEven);

    /// <summary>2 while the boost runs, else 1, times the buff effect (multiplied in single precision).</summary>
    public double CoinRatio()
    {
        float baseRatio = IsSpeedX2() ? 2f : 1f;
        if (shopBuffLv == 1) return baseRatio;
        int i = Math.Clamp(shopBuffLv - 1, 0, BuffLvEffect.Length - 1);
        // The cast keeps the product in single precision whatever the compiler does with float intermediates.
        return (float)(baseRatio * BuffLvEffect[i]);
    }

    public bool IsSpeedX2() => GetRunningTime() < speedUpTime;

    public void AddMat()
    {
        matCount += 1;
        SaveMatsData();
    }

    public int RubiesSpeedCost() => 3 * rubiesSpeedCount + 3;

    /// <summary>Resets the daily ruby-boost counter when the local day has changed since it was last set.</summary>
    public void DetermineRubiesSpeedCount()
    {
        var now = world.wallClock.LocalNow;
        string dayString = now.Month.ToString(System.Globalization.CultureInfo.InvariantCulture) + now.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (dayString != lastDay) ResetRubiesSpeedTime(dayString);
    }

    public void ResetRubiesSpeedTime(string dayString)
    {
        lastDay = dayString;
        rubiesSpeedCount = 0;
        Prefs.SetString(SaveKeys.LastDay, lastDay);
        Prefs.SetInt(SaveKeys.RubiesSpeedCount, 0);
    }

    public void ResetDailyReward()
    {
        Prefs.DeleteKey(SaveKeys.DailyRewardTime);
        Prefs.DeleteKey(SaveKeys.DailyRewardDay);
        Prefs.DeleteKey(SaveKeys.DailyRewardDate);
    }

    // ------------------------------------------------------------------ time

    /// <summary>
    /// Seconds the game has run in this start. The boost runs down by it (<see cref="speedUpTime"/> is on it), so
    /// a clock put back does not lengthen a boost.
    /// </summary>
    public double GetRunningTime() => world.time.time;

    /// <summary>Seconds from 1970-01-01 00:00 UTC to now: a change of time zone does not move it.</summary>
    public double GetCurrentUtcTime() => (world.wallClock.UtcNow - EpochUtc).TotalSeconds;

    private static readonly DateTime EpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The latest moment seen, brought up to now: the later of the clock and the last one plus the time run since.</summary>
    public double SeenTime()
    {
        double running = GetRunningTime();
        latestTime = Math.Max(latestTime + Math.Max(0, running - latestAtRunning), GetCurrentUtcTime());
        latestAtRunning = running;
        return latestTime;
    }

    /// <summary>
    /// Seconds away since the last run: from the latest moment it saw, on the universal clock (a clock put back
    /// gives none, a new time zone changes nothing). A save from before that key counts from its leaving moment;
    /// one that never recorded either was never away.
    /// </summary>
    public double TimeAway()
    {
        if (awayFromUtc > 0) return GetCurrentUtcTime() - awayFromUtc;
        return leavingTime > 0 ? GetCurrentTime() - leavingTime : 0;
    }

    /// <summary>
    /// The time away has been counted (its coins are kept for the player): the leaving moment and the latest
    /// moment are written now, in the same commit as the kept amount, so no later start counts it again.
    /// </summary>
    public void MarkTimeAwayCounted()
    {
        Prefs.SetString(SaveKeys.LeavingTime, leavingTimeText.Of(GetCurrentTime()));
        Prefs.SetString(SaveKeys.LatestTime, latestTimeText.Of(SeenTime()));
        awayFromUtc = latestTime;
    }

    /// <summary>Seconds from 1970-01-01 00:00 to the device's local wall-clock time.</summary>
    public double GetCurrentTime() => (world.wallClock.LocalNow - Epoch).TotalSeconds;
    public double GetCurrentTimeInDays() => (world.wallClock.LocalNow - Epoch).TotalDays;
    public double GetCurrentTimeInMills() => (world.wallClock.LocalNow - Epoch).TotalMilliseconds;
}
