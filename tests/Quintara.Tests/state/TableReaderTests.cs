/*
 * Checks how TableReader turns the tab-separated knife and bonus texts into rows. The first line
 * is skipped as a header, blank lines are passed over, and the first malformed line ends the table
 * with one warning and complete set to false, while the rows before it are kept. Small texts
 * written here cover line ends, cell forms and errors. The last test reads the shipped tables and
 * holds them to the rules the game's balance needs.
 */
using System.Text.RegularExpressions;
using Kestrune.Engine;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

public class TableReaderTests
{
    /// <summary>
    /// Ten columns in the order in which the reader takes them; a knife line with fewer cells is
    /// malformed, and cells beyond the tenth are ignored.
    /// </summary>
    private const string KnifeHeader =
        "level\tincoming\ttaskCoins\tknifeImg\tshareImg\tknifeName\tcoinscost\trubiesCost\textraExp\tupGradeRubiesCost";

    private static readonly string[] SmallKnifeLines =
    [
        KnifeHeader,
        "1\t1\t10\tKnives/knife_01.png\tShare/share_01.png\tButter Knife\t100\t5\t600\t5",
        "2\t3\t30\tKnives/knife_02.png\tShare/share_02.png\tParing Knife\t300\t6\t650\t6",
        "3\t7\t70\tKnives/knife_03.png\tShare/share_03.png\tPocket Knife\t700\t7\t700\t7",
    ];

    /// <summary>
    /// Flattening a row to text compares it by content, column by column, and makes a failed
    /// assertion readable.
    /// </summary>
    private static string Row(KnivesData k) =>
        $"{k.level}|{k.incoming}|{k.taskCoins}|{k.knifeImg}|{k.shareImg}|{k.knifeName}|{k.coinscost}|{k.rubiesCost}|{k.extraExp}|{k.upGradeRubiesCost}";

    private static string Row(BonusData b) => $"{b.cushion},{b.rubies},{b.coins}";

    /// <summary>
    /// The text with plain line feeds is the reference. A carriage return left on a line would end
    /// up in its last cell, and a pair counted as two ends would add blank lines.
    /// </summary>
    [Theory]
    [InlineData("\r\n", true)]
    [InlineData("\r\n", false)]
    [InlineData("\r", true)]
    [InlineData("\n", false)]
    public void LineEndsDoNotChangeTheRows(string lineEnd, bool trailingEnd)
    {
        string lf = string.Join("\n", SmallKnifeLines) + "\n";
        string other = string.Join(lineEnd, SmallKnifeLines) + (trailingEnd ? lineEnd : "");

        var expected = TableReader.ReadKnives(lf, "lf.txt").Select(Row).ToList();
        var actual = TableReader.ReadKnives(other, "other.txt", out bool complete).Select(Row).ToList();

        Assert.True(complete);
        Assert.Equal(3, expected.Count);
        Assert.Equal(expected, actual);
        Assert.Equal("2|3|30|Knives/knife_02.png|Share/share_02.png|Paring Knife|300|6|650|6", actual[1]);
    }

    /// <summary>
    /// The first line is dropped by position, not by content: with the header taken away, level 1
    /// is lost and levels 2 and 3 remain.
    /// </summary>
    [Fact]
    public void HeaderIsNeverDataEvenWhenItHoldsNumbers()
    {
        string knives = string.Join("\n", SmallKnifeLines.Skip(1));
        var rows = TableReader.ReadKnives(knives, "k.txt", out bool knivesComplete);
        Assert.True(knivesComplete);
        Assert.Equal([2, 3], rows.Select(r => r.level));

        // The list starts with an old entry to show that ReadBonus empties it before adding the
        // cells it reads.
        var tmp = new List<string> { "left over" };
        var bonus = TableReader.ReadBonus("2\t1,2,3\n3\t0,5,100\n", "b.txt", tmp, out bool bonusComplete);
        Assert.True(bonusComplete);
        Assert.Equal(["0,5,100"], bonus.Select(Row));
        Assert.Equal(["0,5,100"], tmp);
    }

    [Fact]
    public void KnifeCellsParseStrictlyButAllowSignSpaceAndExtraCells()
    {
        // Number cells may carry spaces and a sign, so " 4 " is 4 and "+16" is 16, while text
        // cells keep their spaces as they are.
        var row = TableReader.CreateNewLevel(" 4 \t+16\t-2\t Knives/a.png\tShare/b.png \tSteak Knife\t1800\t9\t1050\t8\textra\tcells", out string? problem);

        Assert.Null(problem);
        Assert.NotNull(row);
        Assert.Equal("4|16|-2| Knives/a.png|Share/b.png |Steak Knife|1800|9|1050|8", Row(row));

        // A blank line gives neither a row nor a problem, which lets the caller pass over it
        // instead of ending the table.
        Assert.Null(TableReader.CreateNewLevel("", out problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// Bonus cells are read leniently. Quotes and empty pieces are dropped, and a fourth number is
    /// ignored. A piece that is no int, such as "x5", "1.5" or the too large 99999999999, counts as
    /// 0 but still fills its place.
    /// </summary>
    [Theory]
    [InlineData("0,10,0", "0,10,0")]
    [InlineData("\"1,0,500\"", "1,0,500")]
    [InlineData("\"1,5,2000\"", "1,5,2000")]
    [InlineData("x5,3,7", "0,3,7")]
    [InlineData("1,,2,,3", "1,2,3")]
    [InlineData("1,2,3,4", "1,2,3")]
    [InlineData("\" 1 , 2 , 3 \"", "1,2,3")]
    [InlineData("1.5,2,99999999999", "0,2,0")]
    public void BonusCellForms(string cell, string expected)
    {
        var tmp = new List<string>();
        var rows = TableReader.ReadBonus($"level\tcushion,rubies,coins\n3\t{cell}\n", "b.txt", tmp, out bool complete);

        Assert.True(complete);
        Assert.Equal([expected], rows.Select(Row));
        // The list receives the cell as it was written, quotes included, not the numbers read from
        // it.
        Assert.Equal([cell], tmp);
    }

    /// <summary>
    /// Knife cells are strict, unlike bonus cells: a missing, empty, fractional or too large number
    /// makes the line malformed.
    /// </summary>
    [Theory]
    [InlineData("\n", "4\t15\t150\tKnives/knife_04.png\tShare/share_04.png\tSteak Knife\t1800\t9\t1050", "9 cells where 10 are needed")]
    [InlineData("\n", "4\t15x\t150\tKnives/knife_04.png\tShare/share_04.png\tSteak Knife\t1800\t9\t1050\t8", "column incoming holds \"15x\"")]
    [InlineData("\r\n", "4\t15\t150\tKnives/knife_04.png\tShare/share_04.png\tSteak Knife\t1.5\t9\t1050\t8", "column coinscost holds \"1.5\"")]
    [InlineData("\r\n", "4\t15\t150\tKnives/knife_04.png\tShare/share_04.png\tSteak Knife\t1800\t9\t1050\t", "column upGradeRubiesCost holds \"\"")]
    [InlineData("\n", "4\t15\t150\tKnives/knife_04.png\tShare/share_04.png\tSteak Knife\t1800\t9\t1050\t99999999999", "column upGradeRubiesCost")]
    public void MalformedKnifeLineStopsTheTableThere(string lineEnd, string badLine, string problem)
    {
        string text = string.Join(lineEnd, [SmallKnifeLines[0], SmallKnifeLines[1], SmallKnifeLines[2], badLine, SmallKnifeLines[3]]);
        using var cap = Log.Capture();

        var rows = TableReader.ReadKnives(text, "KnifeTable.txt", out bool complete);

        Assert.False(complete);
        Assert.Equal([1, 2], rows.Select(r => r.level));
        string warning = Assert.Single(cap.Lines);
        Assert.StartsWith("[warn] KnifeTable.txt line 4: ", warning);
        Assert.Contains(problem, warning);
    }

    [Theory]
    [InlineData("\n", "4", "no value cell")]
    [InlineData("\r\n", "4", "no value cell")]
    [InlineData("\n", "4\t1,2", "holds 2 numbers where 3 are needed")]
    [InlineData("\r\n", "4\t\"\"", "holds 0 numbers")]
    public void MalformedBonusLineStopsTheTableThere(string lineEnd, string badLine, string problem)
    {
        string text = string.Join(lineEnd, ["level\tbonus", "2\t\"1,10,500\"", "", "3\t0,5,900", badLine, "5\t1,1,1"]);
        var tmp = new List<string>();
        using var cap = Log.Capture();

        var rows = TableReader.ReadBonus(text, "BonusTable.txt", tmp, out bool complete);

        Assert.False(complete);
        Assert.Equal(["1,10,500", "0,5,900"], rows.Select(Row));
        string warning = Assert.Single(cap.Lines);
        Assert.StartsWith("[warn] BonusTable.txt line 5: ", warning);
        Assert.Contains(problem, warning);
    }

    [Fact]
    public void ShippedTablesReadCompletely()
    {
        using var cap = Log.Capture();
        var knives = TableReader.ReadKnives(ShippedTable("KnifeTable.txt"), "KnifeTable.txt", out bool knivesComplete);
        var bonus = TableReader.ReadBonus(ShippedTable("BonusTable.txt"), "BonusTable.txt", [], out bool bonusComplete);

        Assert.Empty(cap.Lines);
        Assert.True(knivesComplete);
        Assert.True(bonusComplete);

        Assert.Equal(50, knives.Count);
        // Levels run from 1 without a gap, so a row's level is its index plus one; code that looks
        // up a knife by index relies on this.
        Assert.Equal(Enumerable.Range(1, 50), knives.Select(k => k.level));
        Assert.Equal(50, knives.Select(k => k.knifeName).Distinct(StringComparer.Ordinal).Count());
        foreach (var k in knives)
        {
            // Names are made of letters and spaces, with a letter at both ends, and the count
            // above shows that none is used twice.
            Assert.Matches(new Regex("^[A-Za-z][A-Za-z ]*[A-Za-z]$"), k.knifeName);
            Assert.Equal($"Knives/knife_{k.level:D2}.png", k.knifeImg);
            Assert.Equal($"Share/share_{k.level:D2}.webp", k.shareImg);
            Assert.All([k.incoming, k.taskCoins, k.coinscost, k.rubiesCost, k.extraExp, k.upGradeRubiesCost], v => Assert.True(v > 0, $"{k.knifeName}: {Row(k)}"));
        }
        // Neighbouring rows are compared from the second one on. Income and coin cost must rise at
        // every level, while ruby costs and parcel experience may stay level but not fall.
        for (int i = 1; i < knives.Count; i++)
        {
            var (low, high) = (knives[i - 1], knives[i]);
            Assert.True(high.incoming > low.incoming, $"incoming of level {high.level}");
            Assert.True(high.coinscost > low.coinscost, $"coinscost of level {high.level}");
            Assert.True(high.rubiesCost >= low.rubiesCost, $"rubiesCost of level {high.level}");
            Assert.True(high.extraExp >= low.extraExp, $"extraExp of level {high.level}");
            Assert.True(high.upGradeRubiesCost >= low.upGradeRubiesCost, $"upGradeRubiesCost of level {high.level}");
            // Early on, one merged knife must clearly out-earn the two it was made from.
            if (high.level <= 10) Assert.True(high.incoming > 2.1 * low.incoming, $"merge gain at level {high.level}");
        }

        Assert.InRange(bonus.Count, 30, 50);
        // Every cushion row is paid (the last row never is: the level stops at the row count),
        // and together they grow the board from 4 to 16.
        Assert.Equal(12, bonus.Take(bonus.Count - 1).Count(b => b.cushion != 0));
        Assert.All(bonus, b => Assert.True(b.rubies >= 0 && b.coins >= 0, Row(b)));
    }

    /// <summary>
    /// Looks for the table beside the test binaries first, then climbs from there towards the root,
    /// trying the source folder at each step. The test fails with an exception if neither place has
    /// it.
    /// </summary>
    private static string ShippedTable(string name)
    {
        string copied = Path.Combine(AppContext.BaseDirectory, "data", name);
        if (File.Exists(copied)) return File.ReadAllText(copied);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "Quintara", "data", name);
            if (File.Exists(source)) return File.ReadAllText(source);
        }
        throw new FileNotFoundException($"shipped table {name} not found from {AppContext.BaseDirectory}");
    }
}
