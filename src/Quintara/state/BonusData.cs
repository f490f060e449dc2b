namespace Kestrune.Quintara;

/// <summary>
/// One row of the level-up bonus table, paid when the player claims the bonus of a new level.
/// Filled by <see cref="TableReader.ReadBonus(string, string, List{string})"/> at start-up.
/// </summary>
[Serializable]
public class BonusData
{
    /// <summary>Non-zero: the claim adds one cushion to the board.</summary>
    public int cushion;

    /// <summary>Rubies granted by the claim.</summary>
    public int rubies;

    /// <summary>Coins granted by the claim.</summary>
    public int coins;
}
