namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Claims the daily reward when its window is up.</summary>
    private bool TryDailyReward() => TryClick(FindButton(DailyRewardManager.instance?.UIObj, "BtnReward"));
}
