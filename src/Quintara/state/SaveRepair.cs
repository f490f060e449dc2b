using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// How a save that is damaged, or older than the tables, is mended at load. Every rule keeps what it can and
/// logs what it changed; nothing here reads the running game, so each rule is tested on plain values.
/// </summary>
public static class SaveRepair
{
    public delegate bool TryParse<T>(string text, out T value);

    /// <summary>
    /// A stored list; a piece that is not a number, or one outside the list's range (a price of 0 or below),
    /// takes the fallback for its index, and the log says so once.
    /// </summary>
    public static void ParseList<T>(string key, string text, List<T> list, TryParse<T> parse, Func<int, T> fallback, SavedValues.Limits limits)
        where T : IConvertible
    {
        list.Clear();
        if (text.Length == 0) return;
        bool board = key == SaveKeys.KnivesString.name || key == SaveKeys.ParcelString.name;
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
    public static void FitToTable<T>(string key, List<T> list, int rows, Func<int, T> fromTable)
    {
        if (list.Count >= rows) return;
        int had = list.Count;
        for (int i = had; i < rows; i++) list.Add(fromTable(i));
        Log.Warn($"saved '{key}' had {had} entries for {rows} knives; the rest come from the knife table");
    }

    /// <summary>
    /// Makes both board lists exactly one entry per cushion with at most one object per cushion. Knives and
    /// parcels that do not fit where they were move to free cushions; only when the board is full is one
    /// dropped, and then the log names it. True when anything changed.
    /// </summary>
    public static bool RepairBoard(List<int> knivesList, List<int> parcelList, int matCount, int maxLevel)
    {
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
        Clamp(knivesList, SaveKeys.KnivesString);
        Clamp(parcelList, SaveKeys.ParcelString);

        for (int i = matCount; i < knivesList.Count; i++) if (knivesList[i] > 0) homeless.Add((false, knivesList[i]));
        for (int i = matCount; i < parcelList.Count; i++) if (parcelList[i] > 0) homeless.Add((true, parcelList[i]));
        if (knivesList.Count != matCount || parcelList.Count != matCount)
        {
            Log.Warn($"saved '{SaveKeys.KnivesString}' and '{SaveKeys.ParcelString}' have {knivesList.Count} and {parcelList.Count} entries for {matCount} cushions; fitted to the board");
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
        return changed;
    }

    private static void Resize(List<int> list, int count)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
        while (list.Count < count) list.Add(0);
    }

    /// <summary>
    /// The moment of the last full save, stored as <paramref name="text"/>. Damaged, before 1970 or after
    /// <paramref name="now"/> (the clock was put back), it reads as now: time away that cannot be known is paid as none.
    /// </summary>
    public static double LeavingTime(string text, double now)
    {
        if (!StoredNumber.TryParseDouble(text, out double saved))
        {
            Log.Warn($"saved '{SaveKeys.LeavingTime}' is not a number ('{StoredNumber.Clip(text)}'); using now");
            return now;
        }
        if (saved < 0 || saved > now)
        {
            Log.Warn($"saved '{SaveKeys.LeavingTime}' is {StoredNumber.Clip(text)}, {(saved < 0 ? "before 1970" : "in the future")}; using now");
            return now;
        }
        return saved;
    }
}
