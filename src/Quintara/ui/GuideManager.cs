using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The tutorial: buy twice, then merge. <see cref="GameDataManager.guide"/> holds the step (<see cref="Finished"/>: over); the buy
/// hint and the merge hint show and hide as it moves on. A step waits for the screen to be free of windows.
/// </summary>
public sealed class GuideManager : Component
{
    [ThreadStatic] public static GuideManager instance = null!;

    /// <summary>The buy hint.</summary>
    public GameObject? Guide1;

    /// <summary>The merge hint.</summary>
    public GameObject? Guide2;

    /// <summary>Seconds between two looks at a screen covered by a window.</summary>
    public const double PopupRetry = 0.5;

    // The steps as saved in guide. Only HideGuides writes the step, so a restart at BoughtOne or MergeShown
    // resumes from the step before it.
    public const int NothingBought = 0, BoughtOne = 1, BoughtTwo = 2, MergeShown = 3, Merged = 4, Finished = 5;

    protected override void Awake() => instance = this;

    private static GameDataManager Data => GameDataManager.instance;

    /// <summary>Moves the tutorial on <paramref name="time"/> seconds from now, or later once no window covers the board.</summary>
    public void UpdateAfter(float time) => StartCoroutine(IEUpdateGuide(time));

    /// <summary>The update itself; several may wait at once, and each acts on the step it finds at the end.</summary>
    public System.Collections.IEnumerator IEUpdateGuide(float time)
    {
        if (Data.guide == Finished) yield break;
        yield return Wait.Seconds(time);
        while (UIManager.instance != null && UIManager.instance.blockTap) yield return Wait.Seconds(PopupRetry);
        switch (Data.guide)
        {
            case Merged:
                Data.guide = Finished;
                HideGuides();
                TipsManager.instance?.ShowMessage(Loc.Get("Tour04"), 2f);
                break;
            case BoughtTwo:
                Guide1?.SetActive(false);
                Guide2?.SetActive(true);
                Data.guide = MergeShown;
                break;
            case NothingBought:
                Guide1?.SetActive(true);
                break;
        }
    }

    /// <summary>Hides both hints and writes the step.</summary>
    public void HideGuides()
    {
        Guide1?.SetActive(false);
        Guide2?.SetActive(false);
        Data.SaveGuideData();
    }
}
