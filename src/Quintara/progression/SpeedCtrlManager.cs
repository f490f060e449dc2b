using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>
/// The boost watcher, on the main controller's speed-up object: every physics step while that object is
/// active it keeps the countdown going, and when the boost starts or ends it switches the button look, the
/// earning text, the music and the knives' sparkles. Once no boost runs it switches its own object off.
/// </summary>
public sealed class SpeedCtrlManager : Component
{
    /// <summary>Whether the last step saw the boost running.</summary>
    public bool hasSpeedX2;

    protected override void FixedUpdate()
    {
        var data = GameDataManager.instance;
        var ui = MainUIManager.instance;
        if (data == null || ui == null) return;
        bool running = data.IsSpeedX2();
        if (running != hasSpeedX2)
        {
            hasSpeedX2 = data.IsSpeedX2();
            ui.UpdateButtonState(running);
            ui.ResetEarningSpeedText();
            MusicManager.instance?.ReSetBGM();
            if (running) CushionsManager.instance?.ShowSpeedUpEffect();
        }
        if (running)
        {
            ui.UpdateSpeedBtnTime();
            if (SpeedUpManager.instance is { IsOpen: true } window) window.UpdateTime();
            return;
        }
        gameObject.SetActive(false);
        ui.SpeedBtnImage?.SetActive(true);
        ui.SpeedBtnTimeText?.gameObject.SetActive(false);
        ui.boostTag?.SetActive(false);
        CushionsManager.instance?.HideSpeedUpEffect();
        MusicManager.instance?.ReSetBGM();
    }
}
