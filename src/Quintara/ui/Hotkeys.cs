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
    public static Hotkeys instance = null!;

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
        var input = world.input;
        for (int i = 0; i < input.keysPressed.Count; i++) OnKey(input.keysPressed[i], input.altHeld);
    }

    public void OnKey(Key key, bool alt)
    {
        switch (key)
        {
            case Key.Escape: Back(); break;
            case Key.Enter or Key.KeypadEnter when alt: world.platform.ToggleFullscreen(); break;
            case Key.Enter or Key.KeypadEnter or Key.Space: Main(); break;
            case Key.F11: world.platform.ToggleFullscreen(); break;
            case Key.M: ToggleMuteAll(); break;
            case Key.B: Buy(); break;
        }
    }

    // ------------------------------------------------------------------ windows

    /// <summary>An open window as the keyboard sees it.</summary>
    public readonly record struct OpenWindow(GameObject root, Button? back, Button? main, bool leaving);

    private void Back()
    {
        var windows = OpenWindows();
        if (windows.Count == 0)
        {
            // Windows that only block the board (the loading screen) still keep the question away.
            if (UIManager.instance != null && UIManager.instance.blockTap) return;
            QuitConfirm.instance?.UIShow();
            return;
        }
        if (TopWindow(windows) is { } top) Press(top.back);
    }

    private void Main()
    {
        if (TopWindow(OpenWindows()) is { } top) Press(top.main);
    }

    /// <summary>The window drawn over the others, leaving ones left out: a second Esc reaches the one under it.</summary>
    private static OpenWindow? TopWindow(List<OpenWindow> windows)
    {
        for (int i = windows.Count - 1; i >= 0; i--)
            if (!windows[i].leaving) return windows[i];
        return null;
    }

    /// <summary>
    /// The open windows, bottom first: by the sorting order of their canvas, then in drawing order. A window is
    /// one marked with <see cref="WindowKeys"/>, or any root a <see cref="WindowAnimeManager"/> slides.
    /// </summary>
    public List<OpenWindow> OpenWindows()
    {
        var found = new List<(int order, int index, OpenWindow window)>();
        int index = 0;
        popupRoots.Clear();
        if (UIManager.instance != null) popupRoots.UnionWith(UIManager.instance.OpenRoots());
        foreach (var root in world.Roots) Collect(root, 0, ref index, found);
        found.Sort((a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));
        return found.ConvertAll(f => f.window);
    }

    private readonly HashSet<GameObject> popupRoots = [];

    private void Collect(GameObject go, int order, ref int index, List<(int, int, OpenWindow)> found)
    {
        if (!go.activeInHierarchy) return;
        index++;
        if (go.GetComponent<Canvas>() is { } canvas) order = canvas.sortingOrder;
        var anime = go.GetComponent<WindowAnimeManager>();
        var keys = go.GetComponent<WindowKeys>();
        if (keys != null || anime?.MainUI == go || popupRoots.Contains(go))
        {
            bool leaving = anime != null && anime.IsInvoking(anime.HideMainUI);
            // Unmarked windows by the names their buttons go by: a close button, else the claim that closes it.
            var claim = keys == null ? ShownButton(go, "ClaimBtn") : null;
            var back = keys != null ? keys.back : ShownButton(go, "CloseBtn") ?? claim;
            var main = keys != null ? keys.main : claim;
            found.Add((order, index, new OpenWindow(go, back, main, leaving)));
        }
        foreach (var child in go.Children) Collect(child, order, ref index, found);
    }

    /// <summary>The first shown button of that name under <paramref name="root"/>.</summary>
    private static Button? ShownButton(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (!child.activeInHierarchy) continue;
            if (child.name == name && child.GetComponent<Button>() is { } b) return b;
            if (ShownButton(child, name) is { } deeper) return deeper;
        }
        return null;
    }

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
        if (!world.pointer.HitInterface(screen, out var hit, out _)) return false;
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
