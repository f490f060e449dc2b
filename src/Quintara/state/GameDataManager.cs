using Kestrune.Engine;
using Kestrune.Plus;

namespace Kestrune.Quintara;

/// <summary>
/// The player's whole game state, loaded from the preference store at start and written back by the full save
/// and by the single-key writes. Every other service reads and changes these values directly. It also runs
/// the start-up sequence in its start step.
/// </summary>
public sealed class GameDataManager : Component
{
    public static GameDataManager instance = null!;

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
    public double speedUpTime;
    public double speedUpSec;
    public double leavingTime;
    public int expLevel;
    public int expHave;
    public int bounsCount;
    public string lastDay = "";
    public int rubiesSpeedCount;
    public string dailyRewardTime = "";
    public int dailyRewardCount;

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
        int Int(string key, int fallback) => SavedValues.Repair(key, Prefs.GetInt(key, fallback), limits);
        double Number(string key, double fallback) =>
            SavedValues.Repair(key, StoredNumber.ReadDouble(key, Prefs.GetString(key, StoredNumber.Format(fallback)), fallback));

        guide = Int("guide", 0);
        matCount = Int("matCount", 4);
        rubies = Int("rubies", 0);
        coins = Number("coins", 5000);
        total_coins = Number("total_coins", 0);
        knivesString = Prefs.GetString("knivesString", "0,0,0,0");
        parcelString = Prefs.GetString("parcelString", "0,0,0,0");
        coinsPriceString = Prefs.GetString("coinsPriceString", "");
        rubiesPriceString = Prefs.GetString("rubiesPriceString", "");
        lastUnlock = Int("lastUnlock", 1);
        shopBuffLv = Int("shopBuffLv", 1);
        playerLevel = Int("playerLevel", 1);
        levelExp = Int("levelExp", 0);
        levelTargetExp = Int("levelTargetExp", 10);
        speedUpSec = Number("speedUpSec", 0);
        leavingTime = LoadLeavingTime();
        extraParcelExpString = Prefs.GetString("extraParcelExpString", "");
        expLevel = Int("expLevel", 0);
        expHave = Int("expHave", 0);
        bounsCount = Prefs.GetInt("bounsCount", 0);
        lastDay = Prefs.GetString("lastDay", "");
        rubiesSpeedCount = Int("rubiesSpeedCount", 0);
        dailyRewardTime = Prefs.GetString("dailyRewardTime", "");
        dailyRewardCount = Int("dailyRewardCount", 0);
        speedUpTime = GetCurrentTime();
    }

    /// <summary>
    /// The moment of the last full save. Absent, it is 0 (a new player); damaged, before 1970 or in the future
    /// (the clock was put back), it reads as now: time away that cannot be known is paid as none.
    /// </summary>
    private double LoadLeavingTime()
    {
        if (!Prefs.HasKey("leavingTime")) return 0;
        double now = GetCurrentTime();
        string text = Prefs.GetString("leavingTime", "0");
        if (!StoredNumber.TryParseDouble(text, out double saved))
        {
            Log.Warn($"saved 'leavingTime' is not a number ('{StoredNumber.Clip(text)}'); using now");
            return now;
        }
        if (saved < 0 || saved > now)
        {
            Log.Warn($"saved 'leavingTime' is {StoredNumber.Clip(text)}, {(saved < 0 ? "before 1970" : "in the future")}; using now");
            return now;
        }
        return saved;
    }

    /// <summary>Turns the stored texts into the five lists, repairing what a damaged store could hold.</summary>
    public void AnalysisAllPlayerData()
    {
        ParseInts("knivesString", knivesString, knivesList, _ => 0);
        ParseInts("parcelString", parcelString, parcelList, _ => 0);

        if (coinsPriceString.Length == 0) Fill(coinsPriceList, i => Table[i].coinscost);
        else ParseDoubles("coinsPriceString", coinsPriceString, coinsPriceList, i => i < Table.Count ? Table[i].coinscost : 1);
        if (rubiesPriceString.Length == 0) Fill(rubiesPriceList, i => Table[i].rubiesCost);
        else ParseInts("rubiesPriceString", rubiesPriceString, rubiesPriceList, i => i < Table.Count ? Table[i].rubiesCost : 1);
        if (extraParcelExpString.Length == 0) Fill(extraParcelExpList, i => Table[i].extraExp);
        else ParseInts("extraParcelExpString", extraParcelExpString, extraParcelExpList, i => i < Table.Count ? Table[i].extraExp : 1);

        // Per-knife lists follow the table: rows added since the save take their table values, so every knife
        // index reads a price; entries for rows the table no longer has are kept for when they come back.
        FitToTable("coinsPriceString", coinsPriceList, i => Table[i].coinscost);
        FitToTable("rubiesPriceString", rubiesPriceList, i => Table[i].rubiesCost);
        FitToTable("extraParcelExpString", extraParcelExpList, i => Table[i].extraExp);

        RepairBoard();
    }

    private static void Fill<T>(List<T> list, Func<int, T> fromTable)
    {
        list.Clear();
        for (int i = 0; i < Table.Count; i++) list.Add(fromTable(i));
    }

    private delegate bool TryParse<T>(string text, out T value);

    private static void ParseInts(string key, string text, List<int> list, Func<int, int> fallback) =>
        ParseList(key, text, list, StoredNumber.TryParseInt, fallback);

    private static void ParseDoubles(string key, string text, List<double> list, Func<int, double> fallback) =>
        ParseList(key, text, list, StoredNumber.TryParseDouble, fallback);

    /// <summary>
    /// A stored list; a piece that is not a number, or one outside the list's range (a price of 0 or below),
    /// takes the fallback for its index, and the log says so once.
    /// </summary>
    private static void ParseList<T>(string key, string text, List<T> list, TryParse<T> parse, Func<int, T> fallback) where T : IConvertible
    {
        list.Clear();
        if (text.Length == 0) return;
        var limits = SavedValues.Limits.Of(ConfigManager.instance);
        bool board = key is "knivesString" or "parcelString";
        var pieces = text.Split(',');
        int bad = 0, outside = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!parse(pieces[i], out var v)) { list.Add(fallback(i)); bad++; }
            // The board texts are repaired as a whole afterwards, where a knife can move rather than vanish.
            else if (!board && !SavedValues.ListEntrySound(key, v.ToDouble(System.Globalization.CultureInfo.InvariantCulture), limits)) { list.Add(fallback(i)); outside++; }
            else list.Add(v);
        }
        if (bad > 0) Log.Warn($"saved '{key}' had {bad} piece(s) that are not numbers; they were replaced ({StoredNumber.Clip(text)})");
        if (outside > 0) Log.Warn($"saved '{key}' had {outside} piece(s) out of range; they were replaced ({StoredNumber.Clip(text)})");
    }

    /// <summary>A list shorter than the table takes the table's values for the rest; a longer one is used unchanged.</summary>
    private static void FitToTable<T>(string key, List<T> list, Func<int, T> fromTable)
    {
        int rows = Table.Count;
        if (list.Count >= rows) return;
        int had = list.Count;
        for (int i = had; i < rows; i++) list.Add(fromTable(i));
        Log.Warn($"saved '{key}' had {had} entries for {rows} knives; the rest come from the knife table");
    }

    /// <summary>
    /// Makes both board lists exactly one entry per cushion with at most one object per cushion. Knives and
    /// parcels that do not fit where they were move to free cushions; only when the board is full is one
    /// dropped, and then the log names it.
    /// </summary>
    private void RepairBoard()
    {
        int maxLevel = Table.Count;
        bool changed = false;
        var homeless = new List<(bool parcel, int level)>();

        void Clamp(List<int> list, string key)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] < 0) { Log.Warn($"saved '{key}' entry {i} is {list[i]}; cleared"); list[i] = 0; changed = true; }
                else if (list[i] > maxLevel && maxLevel > 0) { Log.Warn($"saved '{key}' entry {i} is level {list[i]} above the highest {maxLevel}; kept as {maxLevel}"); list[i] = maxLevel; changed = true; }
            }
        }
        Clamp(knivesList, "knivesString");
        Clamp(parcelList, "parcelString");

        for (int i = matCount; i < knivesList.Count; i++) if (knivesList[i] > 0) homeless.Add((false, knivesList[i]));
        for (int i = matCount; i < parcelList.Count; i++) if (parcelList[i] > 0) homeless.Add((true, parcelList[i]));
        if (knivesList.Count != matCount || parcelList.Count != matCount)
        {
            Log.Warn($"saved 'knivesString' and 'parcelString' have {knivesList.Count} and {parcelList.Count} entries for {matCount} cushions; fitted to the board");
            changed = true;
        }
        Resize(knivesList, matCount);
        Resize(parcelList, matCount);

        for (int i = 0; i < matCount; i++)
        {
            if (knivesList[i] > 0 && parcelList[i] > 0)
            {
                homeless.Add((true, parcelList[i]));
                parcelList[i] = 0;
                Log.Warn($"saved board had a knife and a parcel on cushion {i}; the parcel moves to a free cushion");
                changed = true;
            }
        }
        foreach (var (parcel, level) in homeless)
        {
            int free = -1;
            for (int i = 0; i < matCount; i++) if (knivesList[i] == 0 && parcelList[i] == 0) { free = i; break; }
            if (free < 0)
            {
                Log.Warn($"saved board: no free cushion for a {(parcel ? "parcel" : "knife")} of level {level}; it is lost");
                continue;
            }
            (parcel ? parcelList : knivesList)[free] = level;
        }
        if (!changed) return;
        knivesString = StoredNumber.Join(knivesList);
        parcelString = StoredNumber.Join(parcelList);
    }

    private static void Resize(List<int> list, int count)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        while (list.Count < count) list.Add(0);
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
    }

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
        SaveExtarParcelExpData();
        SaveKnifeAndParcelData();
        Prefs.SetString("coins", StoredNumber.Format(coins));
        Prefs.SetString("total_coins", StoredNumber.Format(total_coins));
        Prefs.SetString("knivesString", knivesString);
        Prefs.SetString("parcelString", parcelString);
        Prefs.SetString("coinsPriceString", coinsPriceString);
        Prefs.SetString("rubiesPriceString", rubiesPriceString);
        Prefs.SetInt("lastUnlock", lastUnlock);
        Prefs.SetInt("levelExp", levelExp);
        Prefs.SetString("speedUpSec", StoredNumber.Format(speedUpSec));
        Prefs.SetString("leavingTime", StoredNumber.Format(GetCurrentTime()));
        Prefs.SetString("extraParcelExpString", extraParcelExpString);
        Prefs.SetInt("expLevel", expLevel);
        Prefs.SetInt("expHave", expHave);
        Prefs.SetInt("bounsCount", bounsCount);
        Prefs.SetInt("rubiesSpeedCount", rubiesSpeedCount);
        Prefs.SetString("dailyRewardTime", dailyRewardTime);
        Prefs.SetInt("dailyRewardCount", dailyRewardCount);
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
    public void SaveExtarParcelExpData() => extraParcelExpString = extraParcelExpText.Of(extraParcelExpList);

    private readonly ListText<int> knivesText = new(StoredNumber.Join), parcelText = new(StoredNumber.Join),
        rubiesPriceText = new(StoredNumber.Join), extraParcelExpText = new(StoredNumber.Join);
    private readonly ListText<double> coinsPriceText = new(StoredNumber.Join);

    public void SaveMatsData() => Prefs.SetInt("matCount", matCount);
    public void SaveGuideData() => Prefs.SetInt("guide", guide);
    public void SaveShopData() => Prefs.SetInt("shopBuffLv", shopBuffLv);
    public void SaveRubies() => Prefs.SetInt("rubies", rubies);

    public void SaveLevelData()
    {
        Prefs.SetInt("playerLevel", playerLevel);
        Prefs.SetInt("levelTargetExp", levelTargetExp);
    }

    public void SaveDailyReward()
    {
        Prefs.SetString("dailyRewardTime", dailyRewardTime);
        Prefs.SetInt("dailyRewardCount", dailyRewardCount);
    }

    // ------------------------------------------------------------------ balances

    public void AddCoins(double Count)
    {
        coins += Count;
        total_coins += Count;
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void RemoveCoins(double Count)
    {
        // A knife priced in rubies takes no coins: nothing was spent, so nothing is counted.
        if (Count > 0) DataManager.DataUpload("UseCoins");
        SoundManager.instance?.PlayCoinSpendSound();
        coins -= Count;
        MainUIManager.instance?.ResetCoinsTxt();
    }

    public void AddRubies(int Count)
    {
        rubies += Count;
        MainUIManager.instance?.ResetRubiesTxt();
        SaveRubies();
    }

    public void RemoveRubies(int Count)
    {
        // Every coin-priced purchase also takes its (zero) ruby price.
        if (Count > 0) DataManager.DataUpload("Useruby");
        SoundManager.instance?.PlayCoinSpendSound();
        rubies -= Count;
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

    public bool IsSpeedX2() => GetCurrentTime() < speedUpTime;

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
        Prefs.SetString("lastDay", lastDay);
        Prefs.SetInt("rubiesSpeedCount", 0);
    }

    public void ResetDailyReward()
    {
        Prefs.DeleteKey("dailyRewardTime");
        Prefs.DeleteKey("dailyRewardDay");
    }

    // ------------------------------------------------------------------ time

    /// <summary>Seconds from 1970-01-01 00:00 to the device's local wall-clock time.</summary>
    public double GetCurrentTime() => (world.wallClock.LocalNow - Epoch).TotalSeconds;
    public double GetCurrentTimeInDays() => (world.wallClock.LocalNow - Epoch).TotalDays;
    public double GetCurrentTimeInMills() => (world.wallClock.LocalNow - Epoch).TotalMilliseconds;
}
