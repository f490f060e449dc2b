namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>The offline earnings: doubled with rubies when it has plenty to spare, else claimed as they are.</summary>
    private bool TryOfflineEarning()
    {
        var window = OfflineEarning.instance;
        var data = GameDataManager.instance;
        if (window?.UIObj is not { activeSelf: true } || data == null) return false;
        bool rich = data.rubies >= 6 * window.DoubleCost;
        if (rich && TryClick(FindButton(window.UIObj, "RubyDoubleBtn"))) closes++;
        else if (TryMain(window.UIObj)) closes++;
        else waits++;
        return true;
    }
}
