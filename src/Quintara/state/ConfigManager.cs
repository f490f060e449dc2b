using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>Reads the knife table and the level-up bonus table once, when created.</summary>
public sealed class ConfigManager : Component
{
    [ThreadStatic] public static ConfigManager instance = null!;

    /// <summary>The tables' texts and the file names they came from, set by the scene.</summary>
    public string? KnifeDataText, BonusDataText;
    public string KnifeDataSource = "KnifeTable.txt", BonusDataSource = "BonusTable.txt";
    public bool DoRead = true;

    /// <summary>False when a malformed line stopped the knife table early; the save then keeps what the table lacks.</summary>
    public bool knivesTableComplete = true;

    /// <summary>False when a malformed line stopped the level-up bonus table early.</summary>
    public bool bonusTableComplete = true;

    public readonly List<string> TmpDataList = [];
    public List<KnivesData> knivesDataList = [];
    public readonly List<BonusData> LevelUpBonusList = [];

    protected override void Awake()
    {
        instance = this;
        if (!DoRead) return;
        bool knivesComplete = true;
        if (KnifeDataText != null) knivesComplete = InitAxeData();
        // A broken knife table stops all table reading, so the bonus table is not read either.
        if (BonusDataText != null && knivesComplete) InitBonusData();
        if (knivesDataList.Count == 0) Log.Error($"the knife table {KnifeDataSource} has no rows; the board cannot make knives");
    }

    /// <summary>Reads the knife table; false when a malformed line stopped the reading.</summary>
    public bool InitAxeData()
    {
        knivesDataList.Clear();
        knivesDataList.AddRange(TableReader.ReadKnives(KnifeDataText ?? "", KnifeDataSource, out bool complete));
        knivesTableComplete = complete;
        return complete;
    }

    public void InitBonusData()
    {
        LevelUpBonusList.Clear();
        LevelUpBonusList.AddRange(TableReader.ReadBonus(BonusDataText ?? "", BonusDataSource, TmpDataList, out bool complete));
        bonusTableComplete = complete;
    }

    public KnivesData? CreateNewLevel(string content) => TableReader.CreateNewLevel(content);
}
