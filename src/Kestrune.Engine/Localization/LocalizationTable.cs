using System.Text;

namespace Kestrune.Engine.Localization;

/// <summary>
/// The parsed table: one column per header language and one row per key. Reading never fails:
/// a bad header loads nothing, a bad row is logged with its line number and skipped.
/// </summary>
internal sealed class LocalizationTable
{
    private readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];

    /// <summary>Column names as the table spells them after matching: accepted names in their catalogue spelling.</summary>
    public IReadOnlyList<string> Columns { get; }

    public IReadOnlyList<string> Keys => keys;

    private LocalizationTable(IReadOnlyList<string> columns) => Columns = columns;

    public int ColumnOf(string language)
    {
        for (int i = 0; i < Columns.Count; i++)
        {
            if (string.Equals(Columns[i], language, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    public bool TryGetRow(string key, out string[] cells) => rows.TryGetValue(key, out cells!);

    /// <summary>True when the column has a non-empty text for every key (and the table has keys at all).</summary>
    public bool IsComplete(int column) =>
        column >= 0 && keys.Count > 0 && keys.All(k => rows[k][column].Length > 0);

    public static LocalizationTable Parse(string text, string source, LanguageCatalog languages)
    {
        string[] lines = text.TrimStart('\uFEFF').Split('\n');
        int headerIndex = Array.FindIndex(lines, l => l.Trim().Length > 0);
        if (headerIndex < 0)
        {
            Log.Error($"Localization: {source} is empty; every text shows its key");
            return new LocalizationTable([]);
        }

        string[] header = lines[headerIndex].TrimEnd('\r').Split('\t');
        if (!string.Equals(header[0].Trim(), "Key", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"Localization: {source} line {headerIndex + 1}: the header must start with \"Key\"; table not loaded, every text shows its key");
            return new LocalizationTable([]);
        }

        var columns = new string[header.Length - 1];
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int c = 1; c < header.Length; c++)
        {
            string name = header[c].Trim();
            if (languages.TryFind(name, out var known)) name = known.Name;
            else if (name.Length > 0)
                Log.Info($"Localization: {source} column \"{name}\" is not an accepted language; it is loaded but never offered");

            if (name.Length == 0 || !seen.Add(name))
            {
                Log.Warn($"Localization: {source} line {headerIndex + 1}: column {c + 1} has an empty or repeated language name; it is ignored");
                name = "";
            }
            columns[c - 1] = name;
        }

        var table = new LocalizationTable(columns);
        for (int i = headerIndex + 1; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            table.AddRow(line, i + 1, header.Length, source);
        }
        return table;
    }

    private void AddRow(string line, int lineNumber, int cellCount, string source)
    {
        string[] cells = line.Split('\t');
        if (cells.Length != cellCount)
        {
            Log.Warn($"Localization: {source} line {lineNumber}: {cells.Length} cells where the header has {cellCount}; row skipped");
            return;
        }

        string key = cells[0].Trim();
        if (key.Length == 0)
        {
            Log.Warn($"Localization: {source} line {lineNumber}: empty key; row skipped");
            return;
        }
        if (rows.ContainsKey(key))
        {
            Log.Warn($"Localization: {source} line {lineNumber}: key \"{key}\" appears a second time; row skipped, the first one is kept");
            return;
        }

        var texts = new string[cellCount - 1];
        for (int c = 1; c < cellCount; c++)
        {
            // An ignored column keeps no text, so it can never look complete.
            texts[c - 1] = Columns[c - 1].Length == 0 ? "" : Unescape(cells[c].Trim());
        }
        rows.Add(key, texts);
        keys.Add(key);
    }

    /// <summary>Turns the two characters \n into a line break and \\ into one backslash; any other backslash stays.</summary>
    internal static string Unescape(string cell)
    {
        if (!cell.Contains('\\')) return cell;
        var sb = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char ch = cell[i];
            if (ch == '\\' && i + 1 < cell.Length && (cell[i + 1] == 'n' || cell[i + 1] == '\\'))
            {
                sb.Append(cell[i + 1] == 'n' ? '\n' : '\\');
                i++;
            }
            else
            {
                sb.Append(ch);
            }
        }
        return sb.ToString();
    }
}
