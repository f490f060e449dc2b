using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// Tells the player, in the window, when their progress is not reaching the disk: a save that could not be read
/// at start, and commits that fail (a full disk, a read-only folder), again every minute while they do, and
/// once more when saving works again. The store itself keeps the writes and retries them.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>How often a failure that goes on is said again.</summary>
    public const double RepeatSeconds = 60;

    private bool told, wasFailing;
    private double lastToldAt;

    /// <summary>
    /// Whether the player can see the board: the first notice waits for it (at most
    /// <see cref="SaveBackups.NoticeWaitsAtMost"/> seconds), since the loading screen or a window over the
    /// board would hide the message just when it matters.
    /// </summary>
    private bool BoardInSight() =>
        world.time.time >= SaveBackups.NoticeWaitsAtMost ||
        !(UIManager.instance is { anyOpen: true } || LoadingManager.instance is { IsShown: true });

    protected override void Update()
    {
        var store = world.platform.prefs;
        if (store == null || TipsManager.instance == null) return;
        if (!told && !wasFailing && (store.CouldNotRead || store.IsFailing) && !BoardInSight()) return;
        if (store.CouldNotRead)
        {
            if (told) return;
            told = true;
            TipsManager.instance.ShowMessage(Loc.Get("TipSaveUnreadable"), 2f);
            return;
        }
        double now = world.time.time;
        if (store.IsFailing)
        {
            if (wasFailing && now - lastToldAt < RepeatSeconds) return;
            wasFailing = true;
            lastToldAt = now;
            TipsManager.instance.ShowMessage(Loc.Get("TipSaveFailing"), 2f);
        }
        else if (wasFailing)
        {
            wasFailing = false;
            TipsManager.instance.ShowMessage(Loc.Get("TipSaveWorks"), 2f);
        }
    }
}
