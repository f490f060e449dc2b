namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Opens the bonus coins when their button shows and collects them.</summary>
    private bool TryBonusCoins()
    {
        var bonus = BonusManager.instance;
        if (bonus == null) return false;
        if (bonus.isCollecting) return TryClick(FindButton(bonus.UIObj, "CollectBtn"));
        if (UIManager.instance?.blockTap == true) return false;
        return TryClick(FindButton(MainUIManager.instance?.BonusBtn, "BonusBtn"));
    }
}
