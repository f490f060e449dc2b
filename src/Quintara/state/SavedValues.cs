using Kestrune.Engine;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// The rules a saved value is checked by, read from the rows of <see cref="SaveKeys"/>. Loading repairs a value
/// outside its range to the nearest sound one; an import is refused when any value is outside it. Both read the
/// same rules here, so a save the game would repair is never let in whole.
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

    /// <summary>Sound range of a saved int; null for keys without one.</summary>
    public static (int min, int max)? IntRange(string key, Limits limits) => SaveKeys.Find(key)?.intRange?.Invoke(limits);

    /// <summary>Sound range of a saved number stored as text; null for keys without one.</summary>
    public static (double min, double max)? NumberRange(string key) => SaveKeys.Find(key)?.numberRange;

    /// <summary>Keys holding a list of numbers, with the sound range of each entry.</summary>
    private static (bool whole, double min, double max)? ListRange(string key, Limits limits) => SaveKeys.Find(key)?.listRange?.Invoke(limits);

    /// <summary>The kind a key of the saved state is stored as; null for a key the game does not know or does not check.</summary>
    public static PreferenceKind? KindOf(string key) => SaveKeys.Find(key)?.kind;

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
            if (e.Key == SaveKeys.MatCount.name && e.Kind == PreferenceKind.Int) cushions = e.IntValue;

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
        bool board = key == SaveKeys.KnivesString.name || key == SaveKeys.ParcelString.name;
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
