using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The keyboard. Every key presses a button the pointer could press, so the game's rules for that button hold:
/// Esc presses the top window's close or back control (with no window open it asks whether to quit), Enter and
/// Space its main button, B the buy button when nothing covers it, M mutes or unmutes sound and music together,
/// F11 and Alt+Enter switch fullscreen.
/// </summary>
public sealed class Hotkeys : Component
{
    [ThreadStatic] public static Hotkeys instance = null!;

    /// <summary>The keys and what they do, for the settings window's list (localization keys of the actions).</summary>
    public static readonly (string keys, string actionKey)[] List =
    [
        ("Esc", "TxtKeyBack"),
        ("Enter / Space", "TxtKeyMain"),
        ("B", "TxtKeyBuy"),
        ("M", "TxtKeyMute"),
        ("F11 / Alt+Enter", "TxtKeyFullscreen"),
    ];

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        var keys = world.input.keysPressed;
        for (int i = 0; i < keys.Count; i++) OnKey(keys[i]);
    }

    public void OnKey(Key key, bool alt) => OnKey(new KeyPress(key, alt ? KeyModifiers.Alt : KeyModifiers.None));

    public void OnKey(KeyPress press)
    {
        switch (press.key)
        {
            case Key.Enter or Key.KeypadEnter when press.alt: world.platform.ToggleFullscreen(); break;
            // Other modified keys are shortcuts of the desktop, not the game's.
            case var _ when press.modifiers != KeyModifiers.None: break;
            case Key.Escape: Back(); break;
            case Key.Enter or Key.KeypadEnter or Key.Space: Main(); break;
            case Key.F11: world.platform.ToggleFullscreen(); break;
            case Key.M: ToggleMuteAll(); break;
            case Key.B: Buy(); break;
        }
    }

    // ------------------------------------------------------------------ windows

    /// <summary>Esc: the top window's back or close control; with no window open it asks whether to quit.</summary>
    private void Back()
    {
        var windows = UIManager.instance;
        if (windows == null || !windows.anyOpen)
        {
            QuitConfirm.instance?.UIShow();
            return;
        }
        // A window sliding out takes no key: the next Esc reaches the one under it.
        Press(windows.top?.back);
    }

    private void Main() => Press(UIManager.instance?.top?.main);

    /// <summary>Presses a window's button as a click would, if it is there to be pressed.</summary>
    private static void Press(Button? button)
    {
        if (button is { isActiveAndEnabled: true, interactable: true }) button.Click();
    }

    // ------------------------------------------------------------------ main screen

    private void Buy()
    {
        var ui = MainUIManager.instance;
        if (ui == null) return;
        var shown = ui.ShopBtn is { activeInHierarchy: true } ? ui.ShopBtn : ui.StartBtn;
        if (shown?.GetComponent<Button>() is { } button && Reachable(button)) Press(button);
    }

    /// <summary>True when a press at the middle of the button would land on it: no window or anything else covers it.</summary>
    public bool Reachable(Button button)
    {
        if (!button.isActiveAndEnabled) return false;
        var canvas = Canvas.Of(button.gameObject);
        if (canvas == null) return false;
        canvas.UpdateScale();
        var screen = canvas.ScreenCentreOf(button.gameObject.rectTransform);
        if (!world.pointer.HitInterface(screen, out var hit, out _) || !world.pointer.Accepts(hit)) return false;
        for (var p = hit; p != null; p = p.parent)
            if (p == button.gameObject) return true;
        return false;
    }

    /// <summary>Both switches off when either is on, else both on; the button sound says it worked when it comes back.</summary>
    public void ToggleMuteAll()
    {
        var sound = SoundManager.instance;
        var music = MusicManager.instance;
        bool anyOn = sound is { IsMuted: false } || music is { IsMuted: false };
        if (anyOn)
        {
            sound?.Mute();
            music?.Mute();
        }
        else
        {
            sound?.UnMute();
            music?.UnMute();
        }
        SettingManager.instance?.ShowSwitches();
        SoundManager.instance?.PlayButtonSound();
        TipsManager.instance?.ShowMessage(Loc.Get(anyOn ? "TipSoundOff" : "TipSoundOn"), 2f);
    }
}
