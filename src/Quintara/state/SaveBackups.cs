using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.Storage;

namespace Kestrune.Quintara;

/// <summary>
/// Backs the save up every ten minutes of play (the store makes one more when the game quits), and tells the
/// player, once the loading screen is gone, when a damaged save was replaced by a backup at start.
/// </summary>
public sealed class SaveBackups : Component
{
    public const double Every = 600;

    /// <summary>The longest the message waits for the loading screen before it is shown anyway.</summary>
    public const double NoticeWaitsAtMost = 15;

    private SqlitePreferenceStore? Store => world.platform.prefs as SqlitePreferenceStore;

    protected override void Start()
    {
        InvokeRepeating(BackUp, Every, Every);
        if (Store?.RestoredFrom is { } backup) StartCoroutine(TellRestored(backup));
    }

    public void BackUp()
    {
        // The sync folder gets its copy at the same points, whatever kind of store this is.
        SyncFolder.instance?.Write("backup point");
        var store = Store;
        if (store == null || store.IsFailing) return;
        store.Flush();
        store.Backup(DateTime.Now);
    }

    private System.Collections.IEnumerator TellRestored(StoreBackup backup)
    {
        double waited = 0;
        // Said over a free screen: the loading screen, the consent question or a window would hide it.
        while (waited < NoticeWaitsAtMost && (UIManager.instance is { anyOpen: true }))
        {
            yield return Wait.Seconds(0.5);
            waited += 0.5;
        }
        var when = backup.Made.ToString("g", world.platform.systemCulture);
        TipsManager.instance?.ShowMessage(Loc.Get("TipSaveRestored", when), 4f);
    }
}
