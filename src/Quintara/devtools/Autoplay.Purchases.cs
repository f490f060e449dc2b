namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>
    /// The store-connection overlay sits over the shop windows and takes their touches: wait while it connects,
    /// close its failure message. The shops themselves close through their close buttons; autoplay buys no rubies.
    /// </summary>
    private bool TryStoreOverlay()
    {
        var tips = IAPTips.instance;
        if (tips?.UIObj is not { activeSelf: true }) return false;
        if (TryClick(FindButton(tips.UIObj, "BtnClose"))) closes++;
        else waits++;
        return true;
    }
}
