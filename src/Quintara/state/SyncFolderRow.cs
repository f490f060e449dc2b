using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The settings row for the sync folder: off, or the folder the save follows the player through. The row turns
/// it on with the suggested folder (the documents folder's "Quintara sync") and off again; any other folder is
/// given with --sync-folder.
/// </summary>
public sealed class SyncFolderRow : Component
{
    public Label? value;

    public static SyncFolderRow Add(SettingRows rows)
    {
        var button = rows.Entry("SyncFolder", UiArt.IconShare, "TxtSyncFolder", null, out var value);
        var row = button.gameObject.AddComponent<SyncFolderRow>();
        row.value = value;
        button.onClick = row.BtnNext;
        row.Show();
        return row;
    }

    protected override void OnEnable() => Show();

    public void BtnNext()
    {
        SoundManager.instance?.PlayButtonSound();
        var sync = SyncFolder.instance;
        if (sync == null) return;
        if (sync.Folder() != null)
        {
            sync.Choose(null, out _);
            TipsManager.instance?.ShowMessage(Loc.Get("TipSyncOff"), 2f);
        }
        else if (sync.Choose(sync.Suggested(), out string problem))
            TipsManager.instance?.ShowMessage(Loc.Get("TipSyncOn", sync.FolderShown()), 4f);
        else
            TipsManager.instance?.ShowMessage(Loc.Get("TipSyncFolderBad", problem), 4f);
        Show();
    }

    public void Show()
    {
        if (value == null) return;
        if (SyncFolder.instance?.FolderShown() is { } shown) value.text = shown;
        else value.key = "TxtSyncOff";
    }
}
