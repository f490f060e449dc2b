namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    private bool boostBought;

    /// <summary>
    /// With no boost running and rubies to spare (twice today's price), it opens the boost window, buys two
    /// minutes once, and closes the window again.
    /// </summary>
    private bool TryBoost()
    {
        var window = SpeedUpManager.instance;
        var data = GameDataManager.instance;
        if (window == null || data == null) return false;
        if (window.IsOpen)
        {
            if (GameWindow.Of(window.UIObj) is { leaving: true }) { waits++; return true; }
            if (!boostBought && data.rubies >= data.RubiesSpeedCost() && TryClick(FindButton(window.UIObj, "RubyBtn")))
            {
                boostBought = true;
                boosts++;
                return true;
            }
            if (TryBack(window.UIObj)) closes++;
            else waits++;
            return true;
        }
        if (data.IsSpeedX2() || data.rubies < 2 * data.RubiesSpeedCost() || (UIManager.instance?.blockTap ?? true)) return false;
        if (!TryClick(FindButton(MainUIManager.instance?.SpeedBtn, "SpeedBtn"))) return false;
        boostBought = false;
        return true;
    }
}
