using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The settings row for the sync folder: shows it (or off) and opens its window, where the player types a folder,
/// takes the suggested one (the documents folder's "Quintara sync") or turns it off.
/// </summary>
public sealed class SyncFolderRow : Component
{
    [ThreadStatic] public static SyncFolderRow? instance;

    public Label? value;

    protected override void Awake() => instance = this;

    public static SyncFolderRow Add(SettingRows rows)
    {
        var button = rows.Entry("SyncFolder", UiArt.IconShare, "TxtSyncFolder", null, out var value);
        // Beside the save's export and import, where a player looks for what moves a save.
        int import = rows.rows.FindIndex(r => r.name == "ImportSave");
        if (import >= 0)
        {
            rows.rows.Remove(button.gameObject);
            rows.rows.Insert(import + 1, button.gameObject);
            rows.Relayout();
        }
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
        SyncFolderWindow.instance?.UIShow();
    }

    public void Show()
    {
        if (value == null) return;
        if (SyncFolder.instance?.FolderShown() is { } shown) value.text = shown;
        else value.key = "TxtSyncOff";
    }
}
