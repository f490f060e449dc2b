using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The settings row for smooth edges (multisampling): automatic (on, except on a renderer that draws on the CPU,
/// where it costs more than half of the game's CPU), always or never. The window opens with it, so a change shows
/// at the next start, and the row says so.
/// </summary>
public sealed class MultisamplingRow : Component
{

    private static readonly string[] ValueKeys = ["TxtMsaaAuto", "TxtMsaaOn", "TxtMsaaOff"];

    public Label? value;

    public static MultisamplingRow Add(SettingRows rows)
    {
        var button = rows.Entry("Multisampling", UiArt.IconSettings, "TxtMsaa", null, out var value);
        var row = button.gameObject.AddComponent<MultisamplingRow>();
        row.value = value;
        button.onClick = row.BtnNext;
        row.Show();
        return row;
    }

    /// <summary>Bound to the row: automatic, then always, then never, then automatic again.</summary>
    public void BtnNext()
    {
        SoundManager.instance?.PlayButtonSound();
        Prefs.SetInt(SaveKeys.Multisampling, (Choice() + 1) % ValueKeys.Length);
        Show();
        TipsManager.instance?.ShowMessage(Loc.Get("TipsMsaaNextStart"), 2f);
    }

    private static int Choice() => Math.Clamp(Prefs.GetInt(SaveKeys.Multisampling), 0, ValueKeys.Length - 1);

    private void Show()
    {
        if (value != null) value.key = ValueKeys[Choice()];
    }
}
