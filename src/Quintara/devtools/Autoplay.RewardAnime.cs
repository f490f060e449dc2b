namespace Kestrune.Quintara;

public sealed partial class Autoplay
{
    /// <summary>A celebration cannot be skipped: it is watched to its end.</summary>
    private bool TryWatchCelebration()
    {
        if (GetVideoRewardAnime.instance?.isShowing != true) return false;
        waits++;
        return true;
    }
}
