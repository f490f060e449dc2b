using Kestrune.Engine;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// The sound range of every saved value of the game's own state. Loading repairs a value outside it to the
/// nearest sound one; an import is refused when any value is outside it. Both read the same rules here, so a
/// save the game would repair is never let in whole.
/// </summary>
public static class SavedValues
{
    /// <summary>What the tables allow; 0 where a table was not read whole and so sets no bound.</summary>
    public readonly record struct Limits(int knifeRows, int levelRows, int mostCushions)
    {
        /// <summary>The limits of the tables the running game read.</summary>
        public static Limits Of(ConfigManager? config)
        {
            if (config == null) return default;
            return From(config.knivesDataList, config.knivesTableComplete, config.LevelUpBonusList, config.bonusTableComplete);
        }

        /// <summary>The limits of the tables shipped with the game, for commands that run without a scene.</summary>
        public static Limits Shipped()
        {
            var knives = GamePaths.ReadDataFile("KnifeTable.txt");
            var bonus = GamePaths.ReadDataFile("BonusTable.txt");
            bool knivesWhole = false, bonusWhole = false;
            List<KnivesData> rows = knives == null ? [] : TableReader.ReadKnives(knives, "KnifeTable.txt", out knivesWhole);
            List<BonusData> bonuses = bonus == null ? [] : TableReader.ReadBonus(bonus, "BonusTable.txt", [], out bonusWhole);
            return From(rows, knivesWhole, bonuses, bonusWhole);
        }

        // A table cut short bounds nothing: the rows it lacks may well be in the save.
        private static Limits From(List<KnivesData> rows, bool knivesWhole, List<BonusData> bonuses, bool bonusWhole)
        {
            bool useBonus = bonusWhole && bonuses.Count > 0;
            return new Limits(knivesWhole ? rows.Count : 0, useBonus ? bonuses.Count : 0, useBonus ? MostCushions(bonuses) : 0);
        }
    }

    /// <summary>The board starts with four cushions; level-up bonuses add the rest.</summary>
    public const int FirstCushions = 4;

    /// <summary>Boost time stacks without limit; a year of it cannot come from play.</summary>
    public const double MostBoostSeconds = 365 * 24 * 3600.0;

    /// <summary>Rubies boosts bought in a day; far beyond play, and the next price still fits an int.</summary>
    public const int MostRubyBoostsADay = 1_000_000;

    public static int MostCushions(IEnumerable<BonusData> bonuses) => FirstCushions + bonuses.Count(b => b.cushion != 0);

    private static int Or(int bound) => bound > 0 ? bound : int.MaxValue;

    /// <summary>Sound range of a saved int of the game's state; null for keys without one.</summary>
    public static (int min, int max)? IntRange(string key, Limits limits) => key switch
    {
        SaveKeys.Guide => (GuideManager.NothingBought, GuideManager.Finished),
        SaveKeys.MatCount => (FirstCushions, limits.mostCushions > 0 ? Math.Max(FirstCushions, limits.mostCushions) : int.MaxValue),
        SaveKeys.Rubies => (0, int.MaxValue),
        SaveKeys.LastUnlock => (1, Or(limits.knifeRows)),
        SaveKeys.ShopBuffLv => (1, 6),
        SaveKeys.PlayerLevel => (1, Or(limits.levelRows)),
        "levelBonusPaid" => (1, Or(limits.levelRows)),
        SaveKeys.LevelExp => (0, int.MaxValue),
        SaveKeys.LevelTargetExp => (1, int.MaxValue),
        SaveKeys.ExpLevel => (0, limits.knifeRows > 0 ? limits.knifeRows - 1 : int.MaxValue),
        SaveKeys.ExpHave => (0, int.MaxValue),
        SaveKeys.RubiesSpeedCount => (0, MostRubyBoostsADay),
        SaveKeys.DailyRewardCount => (0, 7),
        _ => null,
    };

    /// <summary>Sound range of a saved number stored as text; null for keys without one.</summary>
    public static (double min, double max)? NumberRange(string key) => key switch
    {
        SaveKeys.Coins or SaveKeys.TotalCoins => (0, double.MaxValue),
        SaveKeys.SpeedUpSec => (0, MostBoostSeconds),
        "offlineCoins" => (0, double.MaxValue),
        // A moment before 1970 cannot be a save's; one in the future reads as now at load.
        SaveKeys.LeavingTime => (0, double.MaxValue),
        SaveKeys.LatestTime => (0, double.MaxValue),
        _ => null,
    };

    /// <summary>Keys holding a list of numbers, with the sound range of each entry.</summary>
    private static (bool whole, double min, double max)? ListRange(string key, Limits limits) => key switch
    {
        SaveKeys.KnivesString or SaveKeys.ParcelString => (true, 0, Or(limits.knifeRows)),
        SaveKeys.CoinsPriceString => (false, double.Epsilon, double.MaxValue),
        SaveKeys.RubiesPriceString or SaveKeys.ExtraParcelExpString => (true, 1, int.MaxValue),
        _ => null,
    };

    // Every key of the saved state with the kind it is stored as, the game's and the other services' own.
    private static readonly Dictionary<string, PreferenceKind> Kinds = new(StringComparer.Ordinal)
    {
        [SaveKeys.Guide] = PreferenceKind.Int, [SaveKeys.MatCount] = PreferenceKind.Int, [SaveKeys.Rubies] = PreferenceKind.Int,
        [SaveKeys.Coins] = PreferenceKind.Text, [SaveKeys.TotalCoins] = PreferenceKind.Text, [SaveKeys.KnivesString] = PreferenceKind.Text,
        [SaveKeys.ParcelString] = PreferenceKind.Text, [SaveKeys.CoinsPriceString] = PreferenceKind.Text, [SaveKeys.RubiesPriceString] = PreferenceKind.Text,
        [SaveKeys.LastUnlock] = PreferenceKind.Int, [SaveKeys.ShopBuffLv] = PreferenceKind.Int, [SaveKeys.PlayerLevel] = PreferenceKind.Int,
        [SaveKeys.LevelExp] = PreferenceKind.Int, [SaveKeys.LevelTargetExp] = PreferenceKind.Int, [SaveKeys.SpeedUpSec] = PreferenceKind.Text,
        [SaveKeys.LeavingTime] = PreferenceKind.Text, [SaveKeys.ExtraParcelExpString] = PreferenceKind.Text, [SaveKeys.ExpLevel] = PreferenceKind.Int,
        [SaveKeys.ExpHave] = PreferenceKind.Int, [SaveKeys.BounsCount] = PreferenceKind.Int, [SaveKeys.LastDay] = PreferenceKind.Text,
        [SaveKeys.RubiesSpeedCount] = PreferenceKind.Int, [SaveKeys.DailyRewardTime] = PreferenceKind.Text, [SaveKeys.DailyRewardCount] = PreferenceKind.Int,
        ["Notice"] = PreferenceKind.Int, ["firstLoad"] = PreferenceKind.Int, ["AutoShowRate"] = PreferenceKind.Int,
        ["InAppRate"] = PreferenceKind.Int, ["ShowAds"] = PreferenceKind.Int, ["Music"] = PreferenceKind.Int,
        ["Sound"] = PreferenceKind.Int, ["userlanguage"] = PreferenceKind.Text, ["BounsAutoShow"] = PreferenceKind.Int,
        ["IAP"] = PreferenceKind.Int, ["offlineCoins"] = PreferenceKind.Text,
        ["levelBonusPaid"] = PreferenceKind.Int,
        [SaveKeys.LatestTime] = PreferenceKind.Text, [SaveKeys.DailyRewardDate] = PreferenceKind.Text,
    };

    private static readonly string[] MissionKeyPrefixes = ["missionNum", "missionRLv", "missionLv"];

    /// <summary>The kind a key of the saved state is stored as; null for a key the game does not know.</summary>
    public static PreferenceKind? KindOf(string key)
    {
        if (Kinds.TryGetValue(key, out var kind)) return kind;
        foreach (var prefix in MissionKeyPrefixes)
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0)
                return PreferenceKind.Int;
        return null;
    }

    /// <summary>An int read at load, brought into its range with one log line naming the key when it was outside.</summary>
    public static int Repair(string key, int value, Limits limits)
    {
        if (IntRange(key, limits) is not var (min, max) || (value >= min && value <= max)) return value;
        int kept = Math.Clamp(value, min, max);
        Log.Warn($"saved '{key}' is {value}, {Outside(value, min, max)}; using {kept}");
        return kept;
    }

    /// <summary>A number read at load, brought into its range the same way.</summary>
    public static double Repair(string key, double value)
    {
        if (NumberRange(key) is not var (min, max) || (value >= min && value <= max)) return value;
        double kept = Math.Clamp(value, min, max);
        Log.Warn($"saved '{key}' is {StoredNumber.Format(value)}, {Outside(value, min, max)}; using {StoredNumber.Format(kept)}");
        return kept;
    }

    /// <summary>True when one entry of a stored list is within the list's range.</summary>
    public static bool ListEntrySound(string key, double entry, Limits limits) =>
        ListRange(key, limits) is not var (_, min, max) || (entry >= min && entry <= max);

    /// <summary>
    /// Everything that keeps a whole save from being taken as it stands: unknown kinds, values out of range,
    /// list entries that are not numbers or out of range, a board text that does not fit the cushion count.
    /// Empty when the save is sound. Called before an import replaces anything.
    /// </summary>
    public static List<string> Problems(IReadOnlyCollection<PreferenceEntry> entries, Limits limits) =>
        ProblemsByKey(entries, limits).Select(p => p.problem).ToList();

    /// <summary><see cref="Problems"/> with the key each is about, for the load to write its repairs back.</summary>
    public static List<(string key, string problem)> ProblemsByKey(IReadOnlyCollection<PreferenceEntry> entries, Limits limits)
    {
        var problems = new List<(string key, string problem)>();
        int cushions = FirstCushions;
        foreach (var e in entries)
            if (e.Key == SaveKeys.MatCount && e.Kind == PreferenceKind.Int) cushions = e.IntValue;

        foreach (var e in entries)
        {
            if (KindOf(e.Key) is not { } kind) continue;
            if (e.Kind != kind)
            {
                problems.Add((e.Key, $"key \"{e.Key}\": stored as {Name(e.Kind)} where the game keeps {Name(kind)}"));
                continue;
            }
            if (kind == PreferenceKind.Int)
            {
                // A claim at a full streak saves one more than the cells; the load reads it back as the full streak.
                if (IntRange(e.Key, limits) is var (min, max) && (e.IntValue < min || e.IntValue > (e.Key == SaveKeys.DailyRewardCount ? max + 1 : max)))
                    problems.Add((e.Key, $"key \"{e.Key}\": {e.IntValue} is {Outside(e.IntValue, min, max)}"));
                continue;
            }
            string text = e.TextValue!;
            if (NumberRange(e.Key) is var (lo, hi))
            {
                if (!StoredNumber.TryParseDouble(text, out double v)) problems.Add((e.Key, $"key \"{e.Key}\": \"{StoredNumber.Clip(text)}\" is not a number"));
                else if (v < lo || v > hi) problems.Add((e.Key, $"key \"{e.Key}\": {text} is {Outside(v, lo, hi)}"));
            }
            else if (ListRange(e.Key, limits) is var (whole, min, max))
            {
                string? problem = ListProblem(e.Key, text, whole, min, max, cushions);
                if (problem != null) problems.Add((e.Key, $"key \"{e.Key}\": {problem}"));
            }
        }
        return problems;
    }

    private static string? ListProblem(string key, string text, bool whole, double min, double max, int cushions)
    {
        bool board = key is SaveKeys.KnivesString or SaveKeys.ParcelString;
        if (text.Length == 0) return board ? "the board text is empty" : null;
        var pieces = text.Split(',');
        if (board && pieces.Length != cushions) return $"{pieces.Length} entries for {cushions} cushions";
        for (int i = 0; i < pieces.Length; i++)
        {
            double v;
            bool number;
            if (whole) { number = StoredNumber.TryParseInt(pieces[i], out int n); v = n; }
            else number = StoredNumber.TryParseDouble(pieces[i], out v);
            if (!number) return $"entry {i} (\"{StoredNumber.Clip(pieces[i])}\") is not {(whole ? "a whole number" : "a number")}";
            if (v < min || v > max) return $"entry {i} ({pieces[i]}) is {Outside(v, min, max)}";
        }
        return null;
    }

    private static string Name(PreferenceKind kind) => kind == PreferenceKind.Int ? "a number" : "a text";

    private static string Outside(double value, double min, double max) =>
        value < min ? (min == double.Epsilon ? "not above 0" : $"below {StoredNumber.Format(min)}") : $"above {StoredNumber.Format(max)}";
}
