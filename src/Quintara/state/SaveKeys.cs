namespace Kestrune.Quintara;

/// <summary>
/// The names of the saved keys of the player's game state, written once. They are the names the values have in
/// <see cref="GameDataManager"/> and must never change: every save in the world is keyed by them.
/// </summary>
public static class SaveKeys
{
    public const string Guide = "guide";
    public const string MatCount = "matCount";
    public const string Rubies = "rubies";
    public const string Coins = "coins";
    public const string TotalCoins = "total_coins";
    public const string KnivesString = "knivesString";
    public const string ParcelString = "parcelString";
    public const string CoinsPriceString = "coinsPriceString";
    public const string RubiesPriceString = "rubiesPriceString";
    public const string LastUnlock = "lastUnlock";
    public const string ShopBuffLv = "shopBuffLv";
    public const string PlayerLevel = "playerLevel";
    public const string LevelExp = "levelExp";
    public const string LevelTargetExp = "levelTargetExp";
    public const string SpeedUpSec = "speedUpSec";
    public const string LeavingTime = "leavingTime";
    public const string ExtraParcelExpString = "extraParcelExpString";
    public const string ExpLevel = "expLevel";
    public const string ExpHave = "expHave";
    public const string BounsCount = "bounsCount";
    public const string LastDay = "lastDay";
    public const string RubiesSpeedCount = "rubiesSpeedCount";
    public const string DailyRewardTime = "dailyRewardTime";
    public const string DailyRewardCount = "dailyRewardCount";
    public const string DailyRewardDay = "dailyRewardDay";
    public const string LatestTime = "latestTime";
    public const string DailyRewardDate = "dailyRewardDate";
}
