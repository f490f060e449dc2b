namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Mission rewards claimed so far.</summary>
    public long missionClaims;

    /// <summary>
    /// Follows the red dot: opens the missions, claims every step that can be claimed, waits for each
    /// celebration to offer its buttons and closes it, then closes the missions.
    /// </summary>
    private bool TryMissions()
    {
        var missions = MissionManager.instance;
        var reward = MissionRewardAnime.instance;
        var ui = MainUIManager.instance;
        if (missions?.UIObj == null || ui == null) return false;
        if (reward?.UIObj is { activeSelf: true })
        {
            if (TryBack(reward.UIObj)) closes++;
            else waits++;
            return true;
        }
        if (missions.UIObj.activeSelf)
        {
            foreach (var row in missions.MissionList)
            {
                if (!TryClick(row.rewardBtn is { activeInHierarchy: true } ? row.rewardBtn : null)) continue;
                missionClaims++;
                return true;
            }
            if (TryBack(missions.UIObj)) closes++;
            else waits++;
            return true;
        }
        if (UIManager.instance?.blockTap == true || ui.MissionTipsImg is not { activeInHierarchy: true }) return false;
        return TryClick(FindButtonByName(ui.windowButtons, "MissionBtn"));
    }
}
