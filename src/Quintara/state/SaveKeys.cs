using System.Globalization;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// One saved key: its name in the store, the kind it is stored as, the value an absent key reads as, its sound
/// range, the service that keeps it, and whether an export takes it along. Made only by the rows of
/// <see cref="SaveKeys"/>.
/// </summary>
public sealed class SavedKey
{
    public readonly string name;

    /// <summary>The kind it is stored as; null for a key the game only deletes, whatever an old save holds there.</summary>
    public readonly PreferenceKind? kind;

    public readonly int intDefault;
    public readonly string textDefault;

    /// <summary>The class of the service that reads and writes it.</summary>
    public readonly string owner;

    /// <summary>False for a fact about this machine rather than the player's game: an export leaves it out, an import keeps this machine's.</summary>
    public bool carried { get; private set; } = true;

    /// <summary>Sound range of an int key, which may depend on the tables the game read.</summary>
    public Func<SavedValues.Limits, (int min, int max)>? intRange { get; private set; }

    /// <summary>Sound range of a number stored as text.</summary>
    public (double min, double max)? numberRange { get; private set; }

    /// <summary>Sound range of each entry of a list stored as text, and whether entries are whole numbers.</summary>
    public Func<SavedValues.Limits, (bool whole, double min, double max)>? listRange { get; private set; }

    internal SavedKey(string name, PreferenceKind? kind, int intDefault, string textDefault, string owner)
    {
        this.name = name;
        this.kind = kind;
        this.intDefault = intDefault;
        this.textDefault = textDefault;
        this.owner = owner;
    }

    /// <summary>The text default read as a number, for keys that keep one as text.</summary>
    public double numberDefault => StoredNumber.TryParseDouble(textDefault, out double v) ? v : 0;

    internal SavedKey Within(int min, int max) => Within(_ => (min, max));
    internal SavedKey Within(Func<SavedValues.Limits, (int, int)> range) { intRange = range; return this; }
    internal SavedKey Within(double min, double max) { numberRange = (min, max); return this; }
    internal SavedKey Entries(Func<SavedValues.Limits, (bool, double, double)> range) { listRange = range; return this; }
    internal SavedKey ThisMachine() { carried = false; return this; }

    /// <summary>A value of an int key brought into its range (the tables' limits unknown).</summary>
    public int Clamp(int value) => intRange?.Invoke(default) is var (min, max) ? Math.Clamp(value, min, max) : value;

    public static implicit operator string(SavedKey key) => key.name;
    public override string ToString() => name;
}

/// <summary>
/// Keys numbered from 0 that share a name and a meaning: the name followed by the number in decimal.
/// </summary>
public sealed class SavedKeyFamily
{
    public readonly string prefix;
    private readonly SavedKey pattern;
    private readonly List<SavedKey> members = [];

    internal SavedKeyFamily(SavedKey pattern)
    {
        prefix = pattern.name;
        this.pattern = pattern;
    }

    public SavedKey At(int i)
    {
        lock (members)
        {
            while (members.Count <= i)
                members.Add(new SavedKey(prefix + members.Count.ToString(CultureInfo.InvariantCulture), pattern.kind, pattern.intDefault, pattern.textDefault, pattern.owner));
            return members[i];
        }
    }

    /// <summary>The member a stored name is, or null: the prefix and then decimal digits only.</summary>
    public SavedKey? Match(string key)
    {
        if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = key.AsSpan(prefix.Length);
        if (digits.IndexOfAnyExceptInRange('0', '9') >= 0) return null;
        // Only the game's own numbering is kept; any other number (a leading zero, a huge one) is still this kind.
        bool own = digits.Length <= 4 && (digits.Length == 1 || digits[0] != '0');
        return own ? At(int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture))
            : new SavedKey(key, pattern.kind, pattern.intDefault, pattern.textDefault, pattern.owner);
    }
}

/// <summary>
/// Every key of the saved state, one row each: the only place a key's name is written. Load, repair, import,
/// export and the settings all read these rows. Names and stored formats never change: every save and every
/// exported file in the world is keyed by them. To add a key, add a row.
/// </summary>
public static class SaveKeys
{
    private static readonly List<SavedKey> rows = [];
    private static readonly List<SavedKeyFamily> families = [];

    /// <summary>
    /// What the saved values mean. A save without <see cref="SaveVersion"/> is version 0 and means what version 1
    /// does; raise this when a key's meaning changes and add the step that moves an older save in
    /// <see cref="SaveMigration"/>.
    /// </summary>
    public const int Version = 1;

    private static SavedKey Int(string name, int fallback, string owner) => Add(new SavedKey(name, PreferenceKind.Int, fallback, "", owner));
    private static SavedKey Text(string name, string fallback, string owner) => Add(new SavedKey(name, PreferenceKind.Text, 0, fallback, owner));
    private static SavedKey Deleted(string name, string owner) => Add(new SavedKey(name, null, 0, "", owner));
    private static SavedKey Add(SavedKey key) { rows.Add(key); return key; }
    private static SavedKeyFamily Family(string prefix, int fallback, string owner)
    {
        var family = new SavedKeyFamily(new SavedKey(prefix, PreferenceKind.Int, fallback, "", owner));
        families.Add(family);
        return family;
    }

    private static int Or(int bound) => bound > 0 ? bound : int.MaxValue;

    private const string Data = nameof(GameDataManager);

    public static readonly SavedKey SaveVersion = Int("saveVersion", 0, nameof(SaveMigration)).Within(0, Version);

    // The game state (GameDataManager).
    public static readonly SavedKey Guide = Int("guide", 0, Data).Within(GuideManager.NothingBought, GuideManager.Finished);
    public static readonly SavedKey MatCount = Int("matCount", SavedValues.FirstCushions, Data).Within(l => (SavedValues.FirstCushions, l.mostCushions > 0 ? Math.Max(SavedValues.FirstCushions, l.mostCushions) : int.MaxValue));
    public static readonly SavedKey Rubies = Int("rubies", 0, Data).Within(0, int.MaxValue);
    public static readonly SavedKey Coins = Text("coins", "5000", Data).Within(0, double.MaxValue);
    public static readonly SavedKey TotalCoins = Text("total_coins", "0", Data).Within(0, double.MaxValue);
    public static readonly SavedKey KnivesString = Text("knivesString", "0,0,0,0", Data).Entries(l => (true, 0, Or(l.knifeRows)));
    public static readonly SavedKey ParcelString = Text("parcelString", "0,0,0,0", Data).Entries(l => (true, 0, Or(l.knifeRows)));
    public static readonly SavedKey CoinsPriceString = Text("coinsPriceString", "", Data).Entries(_ => (false, double.Epsilon, double.MaxValue));
    public static readonly SavedKey RubiesPriceString = Text("rubiesPriceString", "", Data).Entries(_ => (true, 1, int.MaxValue));
    public static readonly SavedKey LastUnlock = Int("lastUnlock", 1, Data).Within(l => (1, Or(l.knifeRows)));
    public static readonly SavedKey ShopBuffLv = Int("shopBuffLv", 1, Data).Within(1, 6);
    public static readonly SavedKey PlayerLevel = Int("playerLevel", 1, Data).Within(l => (1, Or(l.levelRows)));
    public static readonly SavedKey LevelExp = Int("levelExp", 0, Data).Within(0, int.MaxValue);
    public static readonly SavedKey LevelTargetExp = Int("levelTargetExp", 10, Data).Within(1, int.MaxValue);
    public static readonly SavedKey SpeedUpSec = Text("speedUpSec", "0", Data).Within(0, SavedValues.MostBoostSeconds);
    // A moment before 1970 cannot be a save's; one in the future reads as now at load.
    public static readonly SavedKey LeavingTime = Text("leavingTime", "0", Data).Within(0, double.MaxValue);
    public static readonly SavedKey ExtraParcelExpString = Text("extraParcelExpString", "", Data).Entries(_ => (true, 1, int.MaxValue));
    public static readonly SavedKey ExpLevel = Int("expLevel", 0, Data).Within(l => (0, l.knifeRows > 0 ? l.knifeRows - 1 : int.MaxValue));
    public static readonly SavedKey ExpHave = Int("expHave", 0, Data).Within(0, int.MaxValue);
    public static readonly SavedKey BonusCount = Int("bounsCount", 0, Data);
    public static readonly SavedKey LastDay = Text("lastDay", "", Data);
    public static readonly SavedKey RubiesSpeedCount = Int("rubiesSpeedCount", 0, Data).Within(0, SavedValues.MostRubyBoostsADay);
    public static readonly SavedKey DailyRewardTime = Text("dailyRewardTime", "", Data);
    public static readonly SavedKey DailyRewardCount = Int("dailyRewardCount", 0, Data).Within(0, 7);
    public static readonly SavedKey LatestTime = Text("latestTime", "0", Data).Within(0, double.MaxValue);
    public static readonly SavedKey DailyRewardDate = Text("dailyRewardDate", "", Data);
    public static readonly SavedKey DailyRewardDay = Deleted("dailyRewardDay", Data);

    // The other services' own keys.
    public static readonly SavedKey Notice = Int("Notice", 1, nameof(SettingManager));
    public static readonly SavedKey FirstLoad = Int("firstLoad", 0, nameof(LoadingManager));
    public static readonly SavedKey AutoShowRate = Int("AutoShowRate", 0, nameof(RateUsManager));
    public static readonly SavedKey InAppRate = Int("InAppRate", 0, nameof(RateUsManager));
    public static readonly SavedKey ShowAds = Int("ShowAds", 0, nameof(ADManager));
    public static readonly SavedKey Music = Int("Music", 1, nameof(MusicManager));
    public static readonly SavedKey Sound = Int("Sound", 1, nameof(SoundManager));
    public static readonly SavedKey UserLanguage = Text("userlanguage", "null", nameof(TransManager));
    public static readonly SavedKey BonusAutoShow = Int("BounsAutoShow", 0, nameof(BonusManager));
    public static readonly SavedKey IAP = Int("IAP", 0, nameof(PurchaseManager));
    // The offline amount offered and not yet taken, kept across a quit.
    public static readonly SavedKey OfflineCoins = Text("offlineCoins", "0", nameof(OfflineEarning)).Within(0, double.MaxValue);
    // The highest level whose level-up bonus was paid.
    public static readonly SavedKey LevelBonusPaid = Int("levelBonusPaid", 1, nameof(LevelUpBonus)).Within(l => (1, Or(l.levelRows)));
    public static readonly SavedKeyFamily MissionNum = Family("missionNum", 0, nameof(MissionManager));
    public static readonly SavedKeyFamily MissionLv = Family("missionLv", 0, nameof(MissionManager));
    public static readonly SavedKeyFamily MissionRLv = Family("missionRLv", 0, nameof(MissionManager));
    public static readonly SavedKey ConsentChoice = Int("ConsentChoice", DesktopConsent.NotAnswered, nameof(DesktopConsent));
    public static readonly SavedKey IapPending = Text("iapPending", "", nameof(PurchaseLedger));
    public static readonly SavedKey IapGranted = Text("iapGranted", "", nameof(PurchaseLedger));

    // Desktop settings and statistics.
    public static readonly SavedKey NumberNotation = Int("numberNotation", 0, nameof(DesktopSettings));
    public static readonly SavedKey LevelBadges = Int("levelBadges", 1, nameof(DesktopSettings));
    public static readonly SavedKey FrameRate = Int("frameRate", 60, nameof(DesktopSettings));
    // Frames a second behind other windows (0: nothing drawn while the game runs on) and while minimised.
    public static readonly SavedKey UnfocusedFrameRate = Int("unfocusedFrameRate", DesktopSettings.DefaultUnfocusedRate, nameof(DesktopSettings)).Within(0, 240);
    public static readonly SavedKey MinimisedFrameRate = Int("minimisedFrameRate", DesktopSettings.DefaultMinimisedRate, nameof(DesktopSettings)).Within(1, 240);
    public static readonly SavedKey SoundVolume = Int("soundVolume", 100, nameof(DesktopSettings)).Within(0, 100);
    public static readonly SavedKey MusicVolume = Int("musicVolume", 100, nameof(DesktopSettings)).Within(0, 100);
    // The player's multisampling choice: 0 decides by the renderer, 1 always, 2 never; read before the window opens.
    public static readonly SavedKey Multisampling = Int("multisampling", 0, nameof(MultisamplingRow)).Within(0, 2);
    // 1 when the last window drew through a software renderer, so the next opens without multisampling at once;
    // true of this machine only.
    public static readonly SavedKey SoftwareRenderer = Int("softwareRenderer", 0, nameof(GameLauncher)).ThisMachine();
    public static readonly SavedKey StatPlaySeconds = Int("statPlaySeconds", 0, nameof(PlayStats)).Within(0, int.MaxValue);
    public static readonly SavedKey StatMerges = Int("statMerges", 0, nameof(PlayStats)).Within(0, int.MaxValue);
    public static readonly SavedKey StatKnivesBought = Int("statKnivesBought", 0, nameof(PlayStats)).Within(0, int.MaxValue);
    public static readonly SavedKey StatKnivesSold = Int("statKnivesSold", 0, nameof(PlayStats)).Within(0, int.MaxValue);
    public static readonly SavedKey StatDaysPlayed = Int("statDaysPlayed", 0, nameof(PlayStats)).Within(0, int.MaxValue);
    public static readonly SavedKey StatLastDay = Text("statLastDay", "", nameof(PlayStats));

    // The interface's own choices.
    public static readonly SavedKey UiScale = Int("uiScale", 100, nameof(DisplaySettings)).Within(DisplaySettings.UiScales[0], DisplaySettings.UiScales[^1]);
    public static readonly SavedKey ReducedMotion = Int("reducedMotion", 0, nameof(DisplaySettings)).Within(0, 1);
    // 1 once that feature's first-time pointer has been shown.
    public static readonly SavedKey PointerSeenSell = Int("pointerSeen_sell", 0, nameof(FeaturePointer)).Within(0, 1);
    public static readonly SavedKey PointerSeenBoost = Int("pointerSeen_boost", 0, nameof(FeaturePointer)).Within(0, 1);
    public static readonly SavedKey PointerSeenGift = Int("pointerSeen_gift", 0, nameof(FeaturePointer)).Within(0, 1);
    public static readonly SavedKey PointerSeenMissions = Int("pointerSeen_missions", 0, nameof(FeaturePointer)).Within(0, 1);
    public static readonly SavedKey PointerSeenStore = Int("pointerSeen_store", 0, nameof(FeaturePointer)).Within(0, 1);
    public static readonly SavedKey PointerSeenBonus = Int("pointerSeen_bonus", 0, nameof(FeaturePointer)).Within(0, 1);
    public static readonly SavedKey PointerSeenFreeRubies = Int("pointerSeen_freeRubies", 0, nameof(FeaturePointer)).Within(0, 1);

    // The sync folder, and what this device last wrote and set aside there: facts of this machine.
    public static readonly SavedKey SyncFolder = Text("syncFolder", "", nameof(Kestrune.Quintara.SyncFolder)).ThisMachine();
    public static readonly SavedKey SyncWritten = Text("syncWritten", "", nameof(Kestrune.Quintara.SyncFolder)).ThisMachine();
    public static readonly SavedKey SyncDismissed = Text("syncDismissed", "", nameof(Kestrune.Quintara.SyncFolder)).ThisMachine();

    /// <summary>The key that remembers a feature's first-time pointer was shown.</summary>
    public static SavedKey PointerSeen(string feature) =>
        Find("pointerSeen_" + feature) ?? throw new ArgumentException($"no first-time pointer for '{feature}'", nameof(feature));

    /// <summary>Every single key, in the order of the table.</summary>
    public static IReadOnlyList<SavedKey> All => rows;

    /// <summary>The numbered key families.</summary>
    public static IReadOnlyList<SavedKeyFamily> Families => families;

    private static readonly Dictionary<string, SavedKey> byName = rows.ToDictionary(r => r.name, StringComparer.Ordinal);

    /// <summary>The row of a stored name, a family member included; null for a key the game does not know.</summary>
    public static SavedKey? Find(string name)
    {
        if (byName.TryGetValue(name, out var key)) return key;
        foreach (var family in families)
            if (family.Match(name) is { } member) return member;
        return null;
    }

    /// <summary>True when an export takes the key along; keys the game does not know are taken as they are.</summary>
    public static bool Carried(string name) => Find(name)?.carried ?? true;
}
