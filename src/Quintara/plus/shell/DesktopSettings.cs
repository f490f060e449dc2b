using Kestrune.Engine;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The desktop player's own settings, each kept in a saved key of its own: the number notation, the level
/// badges on knives, the frame rates (shown, unfocused, minimised), and the effect and music volumes. Read at creation, so every counter and
/// knife is drawn with them from the first frame; the settings window changes them through the setters.
/// </summary>
public sealed class DesktopSettings : Component
{
    [ThreadStatic] public static DesktopSettings instance = null!;

    /// <summary>The frame rates offered; 0 is the monitor's own rate.</summary>
    public static readonly int[] FrameRates = [30, 60, 0];

    /// <summary>The rates offered while another window has the keyboard; 0 stops drawing (the game goes on).</summary>
    public static readonly int[] UnfocusedRates = [30, 15, 10, 0];

    /// <summary>The rates offered while the window is minimised, where nothing is drawn and the knives keep earning.</summary>
    public static readonly int[] MinimisedRates = [15, 10, 5];

    public const int DefaultUnfocusedRate = 15, DefaultMinimisedRate = 15;

    public NumberNotation notation;
    public bool levelBadges = true;
    public int frameRate = 60;
    public int unfocusedRate = DefaultUnfocusedRate, minimisedRate = DefaultMinimisedRate;

    /// <summary>0 to 100; the effect and music switches still mute whatever these say.</summary>
    public int soundVolume = 100, musicVolume = 100;

    protected override void Awake()
    {
        instance = this;
        int n = Prefs.GetInt(SaveKeys.NumberNotation);
        notation = Enum.IsDefined((NumberNotation)n) ? (NumberNotation)n : NumberNotation.Short;
        levelBadges = Prefs.GetInt(SaveKeys.LevelBadges) != 0;
        int fps = Prefs.GetInt(SaveKeys.FrameRate);
        frameRate = Array.IndexOf(FrameRates, fps) >= 0 ? fps : 60;
        unfocusedRate = Offered(UnfocusedRates, Prefs.GetInt(SaveKeys.UnfocusedFrameRate), DefaultUnfocusedRate);
        minimisedRate = Offered(MinimisedRates, Prefs.GetInt(SaveKeys.MinimisedFrameRate), DefaultMinimisedRate);
        soundVolume = SaveKeys.SoundVolume.Clamp(Prefs.GetInt(SaveKeys.SoundVolume));
        musicVolume = SaveKeys.MusicVolume.Clamp(Prefs.GetInt(SaveKeys.MusicVolume));
        NumberFormat.notation = notation;
        ApplyNumberCulture();
        ApplyFrameRate();
    }

    protected override void Start() => ApplyVolumes();

    /// <summary>A rate of 0 follows the monitor, which the host learns only once the window is on it.</summary>
    protected override void Update()
    {
        if (frameRate == 0) ApplyFrameRate();
    }

    public void SetNotation(NumberNotation value)
    {
        notation = value;
        NumberFormat.notation = value;
        Prefs.SetInt(SaveKeys.NumberNotation, (int)value);
        RefreshNumbers();
    }

    /// <summary>
    /// Numbers follow the desktop's regional format; a desktop that names none (LANG=C) gets the game
    /// language's, so German reads 1,5K beside 1.234.567 either way.
    /// </summary>
    public void ApplyNumberCulture()
    {
        var culture = world.platform.numberCulture ?? NumberFormat.CultureOfLanguage(world.localizer?.CurrentLanguage ?? "English");
        NumberFormat.culture = culture;
        RefreshNumbers();
    }

    private void RefreshNumbers()
    {
        // The settings' own samples are numbers too, and the window may be open under the language window.
        DesktopSettingRows.instance?.Refresh();
        DisplaySettings.instance?.ShowRows();
        var ui = MainUIManager.instance;
        if (ui == null) return;
        ui.ResetCoinsTxt();
        ui.ResetKnifeCostTxt();
        ui.ResetEarningSpeedText();
        ui.ResetRubiesTxt();
        KnivesStoreManager.instance?.UpdateKnivesCells();
    }

    public void SetLevelBadges(bool shown)
    {
        levelBadges = shown;
        Prefs.SetInt(SaveKeys.LevelBadges, shown ? 1 : 0);
        LevelBadge.ShowAll(world, shown);
    }

    public void SetFrameRate(int fps)
    {
        if (Array.IndexOf(FrameRates, fps) < 0) return;
        frameRate = fps;
        Prefs.SetInt(SaveKeys.FrameRate, fps);
        ApplyFrameRate();
    }

    public void SetUnfocusedRate(int fps)
    {
        if (Array.IndexOf(UnfocusedRates, fps) < 0) return;
        unfocusedRate = fps;
        Prefs.SetInt(SaveKeys.UnfocusedFrameRate, fps);
        ApplyFrameRate();
    }

    public void SetMinimisedRate(int fps)
    {
        if (Array.IndexOf(MinimisedRates, fps) < 0) return;
        minimisedRate = fps;
        Prefs.SetInt(SaveKeys.MinimisedFrameRate, fps);
        ApplyFrameRate();
    }

    private static int Offered(int[] offered, int value, int fallback) => Array.IndexOf(offered, value) >= 0 ? value : fallback;

    private void ApplyFrameRate()
    {
        var platform = world.platform;
        int monitor = platform.monitorRefreshRate;
        platform.targetFrameRate = frameRate > 0 ? frameRate : monitor > 0 ? monitor : 60;
        platform.unfocusedFrameRate = unfocusedRate;
        platform.minimisedFrameRate = minimisedRate;
    }

    public void SetSoundVolume(int volume)
    {
        soundVolume = Math.Clamp(volume, 0, 100);
        Prefs.SetInt(SaveKeys.SoundVolume, soundVolume);
        ApplyVolumes();
    }

    public void SetMusicVolume(int volume)
    {
        musicVolume = Math.Clamp(volume, 0, 100);
        Prefs.SetInt(SaveKeys.MusicVolume, musicVolume);
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        SoundManager.instance?.SetVolume(soundVolume / 100f);
        MusicManager.instance?.SetVolume(musicVolume / 100f);
    }
}
