namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>Does what the tutorial's hint shows, as a new player would: buy on the buy hint, merge the two first knives on the merge hint.</summary>
    private bool TryTutorial()
    {
        var guides = GuideManager.instance;
        if (guides == null || UIManager.instance?.blockTap == true) return false;
        if (guides.Guide1 is { activeInHierarchy: true })
        {
            buys++;
            Buy();
            return true;
        }
        if (guides.Guide2 is { activeInHierarchy: true } && CushionsManager.instance?.cushionsList is { Count: >= 2 } cushions
            && cushions[0].GetKnife() is { } a && cushions[1].GetKnife() is { } b && a.level == b.level)
        {
            merges++;
            StartDrag(a.transform.position, b.transform.position);
            return true;
        }
        return false;
    }
}
