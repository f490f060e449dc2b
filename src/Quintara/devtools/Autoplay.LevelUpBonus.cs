namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>The level-up bonus closes only by its claim, which shows once the entrance has played.</summary>
    private bool TryClaimLevelBonus()
    {
        var window = LevelUpBonus.instance;
        if (window?.UIObj is not { activeSelf: true }) return false;
        if (TryClick(FindButton(window.UIObj, "ClaimBtn"))) closes++;
        else waits++;
        return true;
    }
}
