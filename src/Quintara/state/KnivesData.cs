namespace Kestrune.Quintara;

/// <summary>
/// One row of the knife table: everything the game knows about one knife level. Filled by
/// <see cref="TableReader.CreateNewLevel(string)"/> when the tables are read at creation of the
/// configuration service, read-only afterwards.
/// </summary>
[Serializable]
public class KnivesData
{
    /// <summary>Knife level, copied into every knife made from this row.</summary>
    public int level;

    /// <summary>Coins one knife of this row earns per 0.71 s cycle, before the multiplier.</summary>
    public int incoming;

    /// <summary>Kept from the table; nothing reads it.</summary>
    public int taskCoins;

    /// <summary>Picture of the knife, a resource path under data/Resources/.</summary>
    public string knifeImg = "";

    /// <summary>Picture shared for this knife, a resource path under data/Resources/.</summary>
    public string shareImg = "";

    /// <summary>Object name of every knife of this row; pooled knives are found by it, so it is unique.</summary>
    public string knifeName = "";

    /// <summary>First coin price; the saved price list starts from it.</summary>
    public int coinscost;

    /// <summary>First ruby price; the saved price list starts from it.</summary>
    public int rubiesCost;

    /// <summary>First gift-parcel target (coin earnings) when this row is the gift level.</summary>
    public int extraExp;

    /// <summary>Ruby price of raising the gift level from this row to the next.</summary>
    public int upGradeRubiesCost;
}
