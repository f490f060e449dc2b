
namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>The rate prompt's automatic form has no close button: a player who does not want to rate says never.</summary>
    private bool TryRatePrompt()
    {
        var rate = RateUsManager.instance;
        if (rate?.UIObj is not { activeSelf: true } || rate.NeverBtn is not { activeSelf: true }) return false;
        if (TryClick(FindButton(rate.UIObj, "NeverBtn"))) closes++;
        else waits++;
        return true;
    }
}
