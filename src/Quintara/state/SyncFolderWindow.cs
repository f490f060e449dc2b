/*
 * Edits a folder path as plain text and hands it to SyncFolder.Choose, which expands, checks and
 * stores it. UIShow fills the text, Update applies each frame's keys while the window is open, and
 * nothing is stored until a button asks for it. The ways out through the buttons meet in Close,
 * which gives the keyboard back and refreshes the settings row.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The choice of the sync folder, opened from its settings row: a typed path (~ for the home folder), the
/// suggested folder, or off. While it is open the keyboard types into the path.
/// </summary>
public sealed class SyncFolderWindow : Component
{
    [ThreadStatic] public static SyncFolderWindow instance = null!;

    /// <summary>
    /// Limits typing only, in UTF-16 units: a longer path put in by UIShow is kept whole, and can
    /// then only be shortened.
    /// </summary>
    public const int MostLength = 400;

    public GameObject? UIObj;
    public Label? pathText;

    /// <summary>The path as typed so far.</summary>
    public string typed = "";

    /// <summary>
    /// World time of the opening or the last edit; the blink is counted from it.
    /// </summary>
    private double caretSince;
    /// <summary>
    /// Set by Close and cleared by UIShow, so that an Update arriving while UIObj is still active
    /// cannot claim the keyboard again.
    /// </summary>
    private bool closing;

    protected override void Awake() => instance = this;

    public bool IsOpen => UIObj is { activeSelf: true };

    public void UIShow()
    {
        var sync = SyncFolder.instance;
        if (UIObj == null || sync == null) return;
        // The short form with ~ can go back to Choose as it is, since Choose expands it.
        typed = sync.FolderShown() ?? XdgDirs.Shorten(sync.Suggested(), sync.homeDirectory);
        caretSince = world.time.time;
        closing = false;
        ShowPath();
        GameWindow.Of(UIObj)?.Open();
    }

    protected override void Update()
    {
        if (!IsOpen || closing) return;
        var input = world.input;
        input.textEntry = true;
        bool changed = false;
        // A character outside the basic plane is two units and goes as one: "a😀" has length 3, and
        // one backspace leaves "a".
        for (int i = 0; i < input.backspaces && typed.Length > 0; i++, changed = true)
            typed = typed[..(char.IsLowSurrogate(typed[^1]) && typed.Length > 1 ? typed.Length - 2 : typed.Length - 1)];
        foreach (var chunk in input.textTyped.GetChunks())
            foreach (char c in chunk.Span)
                if (!char.IsControl(c) && typed.Length < MostLength) { typed += c; changed = true; }
        if (changed) caretSince = world.time.time;
        ShowPath();
    }

    /// <summary>
    /// Gives the keyboard back even when the component is disabled without Close.
    /// </summary>
    protected override void OnDisable() => world.input.textEntry = false;

    private void ShowPath()
    {
        if (pathText == null) return;
        // The caret blinks, and stays lit while typing.
        bool caret = ((world.time.time - caretSince) % 1.0) < 0.6;
        // Lit for the first 0.6 of each second: 2.3 s after an edit the remainder 0.3 shows the
        // bar, at 2.7 s it is a space.
        pathText.text = typed + (caret ? "|" : " ");
    }

    public void BtnUse()
    {
        SoundManager.instance?.PlayButtonSound();
        var sync = SyncFolder.instance;
        if (sync == null) return;
        // Choose also takes blank text as off and returns true, which would lead to the "on" tip
        // below with no folder to name.
        if (typed.Trim().Length == 0)
        {
            BtnTurnOff();
            return;
        }
        // On failure the window stays open with the text intact, so the player can correct it.
        if (!sync.Choose(typed, out string problem))
        {
            TipsManager.instance?.ShowMessage(Loc.Get("TipSyncFolderBad", problem), 4f);
            return;
        }
        TipsManager.instance?.ShowMessage(Loc.Get("TipSyncOn", sync.FolderShown()), 4f);
        Close();
    }

    /// <summary>
    /// Only fills the field; the folder takes effect through BtnUse.
    /// </summary>
    public void BtnSuggested()
    {
        SoundManager.instance?.PlayButtonSound();
        if (SyncFolder.instance is not { } sync) return;
        typed = XdgDirs.Shorten(sync.Suggested(), sync.homeDirectory);
        ShowPath();
    }

    public void BtnTurnOff()
    {
        SoundManager.instance?.PlayButtonSound();
        if (SyncFolder.instance is not { } sync) return;
        // With no folder set there is nothing to turn off, so the window just closes without a
        // tip. A folder that is set implies a store, so Choose(null) succeeds here and its result
        // can be dropped.
        if (sync.Folder() != null)
        {
            sync.Choose(null, out _);
            TipsManager.instance?.ShowMessage(Loc.Get("TipSyncOff"), 2f);
        }
        Close();
    }

    public void BtnClose() => Close(withSound: true);

    private void Close(bool withSound = false)
    {
        closing = true;
        world.input.textEntry = false;
        SyncFolderRow.instance?.Show();
        if (GameWindow.Of(UIObj) is not { } window) return;
        if (withSound) window.CloseWithSound();
        else window.Close();
    }
}
