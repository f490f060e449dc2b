using System.Globalization;
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// How the game is shown on this desktop: the interface scale (over the monitor's own scale, which sizes the
/// window at start) and calmer effects for players who get dizzy or tired from motion (fewer particles, no light
/// rays across the screen, shorter window slides). Each is a saved key of its own and applies at once.
/// </summary>
public sealed class DisplaySettings : Component
{
    [ThreadStatic] public static DisplaySettings? instance;


    /// <summary>The interface scales offered, in percent.</summary>
    public static readonly int[] UiScales = [75, 100, 125, 150, 175, 200];

    /// <summary>With calmer effects, bursts and sparkles emit this share of their particles.</summary>
    public const float CalmParticleShare = 0.3f;

    /// <summary>With calmer effects, windows slide in and out in this long at most (seconds).</summary>
    public const float CalmSlideSeconds = 0.12f;

    public int uiScale = 100;
    public bool reducedMotion;

    private readonly Dictionary<WindowAnimeManager, float> slideSeconds = [];

    protected override void Awake()
    {
        instance = this;
        int scale = Prefs.GetInt(SaveKeys.UiScale);
        uiScale = Array.IndexOf(UiScales, scale) >= 0 ? scale : 100;
        reducedMotion = Prefs.GetInt(SaveKeys.ReducedMotion) != 0;
        world.particleShare = reducedMotion ? CalmParticleShare : 1f;
    }

    protected override void Start()
    {
        Apply();
        ShowRows();
    }

    public void SetUiScale(int percent)
    {
        if (Array.IndexOf(UiScales, percent) < 0) return;
        uiScale = percent;
        Prefs.SetInt(SaveKeys.UiScale, percent);
        Apply();
    }

    public void SetReducedMotion(bool calm)
    {
        reducedMotion = calm;
        Prefs.SetInt(SaveKeys.ReducedMotion, calm ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        world.particleShare = reducedMotion ? CalmParticleShare : 1f;
        foreach (var root in world.Roots) Calm(root);
        if (MainUIManager.instance is { } ui && Math.Abs(ui.uiScale - uiScale / 100f) > 0.001f)
        {
            ui.uiScale = uiScale / 100f;
            ui.RefitToScreen();
        }
    }

    /// <summary>Every window's slide and every ray picture, as the setting now says.</summary>
    private void Calm(GameObject go)
    {
        if (go.GetComponent<WindowAnimeManager>() is { } anime)
        {
            if (!slideSeconds.TryGetValue(anime, out float seconds)) slideSeconds[anime] = seconds = anime.AnimeDuration;
            anime.AnimeDuration = reducedMotion ? Math.Min(seconds, CalmSlideSeconds) : seconds;
        }
        go.GetComponent<LightAnime>()?.Refresh();
        foreach (var child in go.Children) Calm(child);
    }

    // ------------------------------------------------------------------ the settings window's rows

    /// <summary>The keys the selection moves with, for the settings' list of keys (localization keys of the actions).</summary>
    public static readonly (string keys, string actionKey)[] CursorKeys =
    [
        ("← ↑ → ↓ / D-pad", "TxtKeySelect"),
        ("Tab / LB RB", "TxtKeyNextButton"),
    ];

    public Label? scaleValue;
    public Image? motionSwitch;
    private Kestrune.Engine.Rendering.Sprite? on, off;

    /// <summary>Adds the interface scale, calmer effects and the selection's keys to the settings window.</summary>
    public static void AddRows(World world, SettingRows rows, DisplaySettings settings)
    {
        rows.Entry("UiScale", UiArt.IconSettings, "TxtUiScale", settings.BtnUiScale, out var value);
        settings.scaleValue = value;
        settings.on = world.resources.LoadSprite(UiArt.ToggleOn);
        settings.off = world.resources.LoadSprite(UiArt.ToggleOff);
        settings.motionSwitch = rows.Switch("ReducedMotion", UiArt.Sparkle, "TxtReducedMotion", settings.BtnReducedMotion);
        foreach (var (keys, action) in CursorKeys) DesktopSettingRows.KeyRow(world, rows, keys, action);
        settings.ShowRows();
    }

    public void BtnUiScale()
    {
        SoundManager.instance?.PlayButtonSound();
        int i = Array.IndexOf(UiScales, uiScale);
        SetUiScale(UiScales[(i + 1) % UiScales.Length]);
        ShowRows();
    }

    public void BtnReducedMotion()
    {
        SoundManager.instance?.PlayButtonSound();
        SetReducedMotion(!reducedMotion);
        ShowRows();
    }

    public void ShowRows()
    {
        if (scaleValue != null) scaleValue.text = (uiScale / 100.0).ToString("P0", NumberFormat.culture);
        if (motionSwitch != null) motionSwitch.sprite = reducedMotion ? on : off;
    }
}
