using System.Globalization;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Turns the two shipped text tables into records. Pure: no files, no scene, only the text it is
/// given. Both tables are tab-separated with one header line; a malformed line ends the reading of
/// its table there, with one warning naming the file and line, and the rows before it are kept.
/// </summary>
public static class TableReader
{
    /// <summary>Number of cells a knife line must have; later cells are ignored.</summary>
    public const int KnifeColumns = 10;

    private static readonly string[] KnifeColumnNames =
    [
        "level", "incoming", "taskCoins", "knifeImg", "shareImg",
        "knifeName", "coinscost", "rubiesCost", "extraExp", "upGradeRubiesCost",
    ];

    private static readonly int[] IntegerColumns = [0, 1, 2, 6, 7, 8, 9];

    private static readonly char[] BonusSeparators = [',', '"'];

    /// <summary>Reads the knife table; called once when the configuration service is created.</summary>
    public static List<KnivesData> ReadKnives(string text, string sourceName) =>
        ReadKnives(text, sourceName, out _);

    /// <summary>
    /// Reads the knife table. <paramref name="complete"/> is false when a malformed line stopped the
    /// reading; the caller then leaves the bonus table unread.
    /// </summary>
    public static List<KnivesData> ReadKnives(string text, string sourceName, out bool complete)
    {
        var rows = new List<KnivesData>();
        complete = true;
        foreach (var (piece, line) in DataPieces(text))
        {
            var row = CreateNewLevel(piece, out string? problem);
            if (problem != null)
            {
                Stop(sourceName, line, problem);
                complete = false;
                break;
            }
            if (row != null) rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Parses one knife line: nothing for an empty line, and also nothing for a malformed one
    /// (use the overload with the problem text to tell the two apart).
    /// </summary>
    public static KnivesData? CreateNewLevel(string content) => CreateNewLevel(content, out _);

    /// <summary>
    /// Parses one knife line. <paramref name="problem"/> says what is wrong when the line is
    /// malformed (the result is then nothing); it stays null for an empty line and a good one.
    /// </summary>
    public static KnivesData? CreateNewLevel(string content, out string? problem)
    {
        problem = null;
        if (content.Length == 0) return null;

        string[] cells = content.Split('\t');
        if (cells.Length < KnifeColumns)
        {
            problem = $"{cells.Length} cells where {KnifeColumns} are needed";
            return null;
        }

        var ints = new int[KnifeColumns];
        foreach (int column in IntegerColumns)
        {
            if (!int.TryParse(cells[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out ints[column]))
            {
                problem = $"column {KnifeColumnNames[column]} holds \"{cells[column]}\", not an integer";
                return null;
            }
        }

        return new KnivesData
        {
            level = ints[0],
            incoming = ints[1],
            taskCoins = ints[2],
            knifeImg = cells[3],
            shareImg = cells[4],
            knifeName = cells[5],
            coinscost = ints[6],
            rubiesCost = ints[7],
            extraExp = ints[8],
            upGradeRubiesCost = ints[9],
        };
    }

    /// <summary>Reads the level-up bonus table; called once, after a complete knife table.</summary>
    public static List<BonusData> ReadBonus(string text, string sourceName, List<string> tmpDataList) =>
        ReadBonus(text, sourceName, tmpDataList, out _);

    /// <summary>
    /// Reads the level-up bonus table. <paramref name="tmpDataList"/> is emptied and receives the
    /// value cell of every data line read; <paramref name="complete"/> is false when a malformed
    /// line stopped the reading.
    /// </summary>
    public static List<BonusData> ReadBonus(string text, string sourceName, List<string> tmpDataList, out bool complete)
    {
        tmpDataList.Clear();
        var rows = new List<BonusData>();
        complete = true;
        foreach (var (piece, line) in DataPieces(text))
        {
            if (piece.Length == 0) continue;

            string[] cells = piece.Split('\t');
            if (cells.Length < 2)
            {
                Stop(sourceName, line, "no value cell after the row label");
                complete = false;
                break;
            }
            tmpDataList.Add(cells[1]);

            string[] parts = cells[1].Split(BonusSeparators, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3)
            {
                Stop(sourceName, line, $"value cell \"{cells[1]}\" holds {parts.Length} numbers where 3 are needed");
                complete = false;
                break;
            }
            rows.Add(new BonusData
            {
                cushion = Lenient(parts[0]),
                rubies = Lenient(parts[1]),
                coins = Lenient(parts[2]),
            });
        }
        return rows;
    }

    // A spreadsheet export may hold stray text in a number; it counts as nothing rather than
    // losing the rest of the table.
    private static int Lenient(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static void Stop(string sourceName, int line, string problem) =>
        Log.Warn($"{sourceName} line {line}: {problem}; the rest of the table is not read");

    /// <summary>
    /// Every piece after the header, split at each CR and each LF with empty pieces kept, with the
    /// 1-based line of the file it comes from (CR LF counts as one line end).
    /// </summary>
    private static IEnumerable<(string Piece, int Line)> DataPieces(string text)
    {
        int line = 1;
        int start = 0;
        bool header = true;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            char c = end ? '\0' : text[i];
            if (!end && c != '\r' && c != '\n') continue;

            if (!header) yield return (text[start..i], line);
            header = false;
            start = i + 1;
            // The empty piece between CR and LF still belongs to the line the CR ended.
            if (c == '\n' || (c == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n'))) line++;
        }
    }
}
