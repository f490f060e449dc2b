using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Storage;
using Kestrune.Quintara;

namespace Quintara.Tests.Board;

/// <summary>Short ways to start a board and look at it.</summary>
internal static class BoardTest
{
    public static GameDataManager Data => GameDataManager.instance;
    public static CushionsManager Cushions => CushionsManager.instance;

    /// <summary>Starts the game on a saved board and runs the first frame (the start-up sequence).</summary>
    public static GameHarness Start(string knives, string? parcels = null, Action<MemoryPreferenceStore>? more = null)
    {
        int n = knives.Split(',').Length;
        var h = GameHarness.Start(s =>
        {
            s.Seed("matCount", n);
            s.Seed("knivesString", knives);
            s.Seed("parcelString", parcels ?? string.Join(",", Enumerable.Repeat("0", n)));
            more?.Invoke(s);
        });
        h.Frames(1);
        return h;
    }

    public static Cushion Cushion(int index) => Cushions.cushionsList[index];

    public static Vector3 At(int index) => Cushion(index).transform.position;

    public static Knives? KnifeOn(int index) => Cushion(index).GetKnife();

    /// <summary>The board as the save would write it, built from the cushions themselves.</summary>
    public static string BoardText()
    {
        Data.SaveKnifeAndParcelData();
        return Data.knivesString;
    }

    /// <summary>
    /// The main screen's sell marker, once it has been placed over the sell button (boards of five cushions
    /// and more show the button; smaller ones keep both hidden).
    /// </summary>
    public static GameObject SellMarker(GameHarness h)
    {
        h.Advance(MainUIManager.SellMarkerDelay + 0.05);
        return MainUIManager.instance.DeleteBtnPos!;
    }

    /// <summary>Every coin price as the table has it, with one entry changed.</summary>
    public static string PricesWith(int index, double price)
    {
        var prices = ConfigManagerRows().Select(r => (double)r.coinscost).ToList();
        prices[index] = price;
        return StoredNumber.Join(prices);
    }

    private static List<KnivesData> ConfigManagerRows()
    {
        var text = File.ReadAllText(Path.Combine(GamePaths.DataDir, "KnifeTable.txt"));
        return TableReader.ReadKnives(text, "KnifeTable.txt", out _).ToList();
    }
}
