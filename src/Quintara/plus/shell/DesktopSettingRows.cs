using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The settings window's rows for the desktop: the effect and music volume sliders beside their switches, the
/// number notation, the level badges, the frame rates (shown, unfocused, minimised), the save's export and
/// import, and the list of keys.
/// </summary>
public sealed class DesktopSettingRows : Component
{
    public Slider? soundVolume, musicVolume;
    public Label? notationValue, frameRateValue, unfocusedRateValue, minimisedRateValue;
    public Image? badgesSwitch;
    public Sprite? on, off;

    [ThreadStatic] public static DesktopSettingRows? instance;

    private static DesktopSettings? Settings => DesktopSettings.instance;

    protected override void Awake() => instance = this;

    protected override void Start() => Refresh();

    /// <summary>Every control from the settings as they are now.</summary>
    public void Refresh()
    {
        var s = Settings;
        if (s == null) return;
        if (soundVolume != null) soundVolume.value = s.soundVolume / 100f;
        if (musicVolume != null) musicVolume.value = s.musicVolume / 100f;
        if (notationValue != null) notationValue.text = NotationSample(s.notation);
        if (frameRateValue != null)
        {
            if (s.frameRate > 0) frameRateValue.text = Number(s.frameRate);
            else frameRateValue.SetKey("TxtMonitorRate");
        }
        if (unfocusedRateValue != null)
        {
            if (s.unfocusedRate > 0) unfocusedRateValue.text = Number(s.unfocusedRate);
            else unfocusedRateValue.SetKey("TxtDrawingPaused");
        }
        if (minimisedRateValue != null) minimisedRateValue.text = Number(s.minimisedRate);
        if (badgesSwitch != null) badgesSwitch.sprite = s.levelBadges ? on : off;
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How each notation writes fifteen million (15.0M, 15M, 1.50e7, 15.0e6, 15,000,000): the choice shows itself.</summary>
    public static string NotationSample(NumberNotation notation)
    {
        var saved = NumberFormat.notation;
        NumberFormat.notation = notation;
        try { return TrimNumberText.Trim("15000000"); }
        finally { NumberFormat.notation = saved; }
    }

    public void BtnNotation()
    {
        SoundManager.instance?.PlayButtonSound();
        if (Settings is not { } s) return;
        int at = Array.IndexOf(NumberFormat.Notations, s.notation);
        s.SetNotation(NumberFormat.Notations[(at + 1) % NumberFormat.Notations.Length]);
        Refresh();
    }

    public void BtnLevelBadges()
    {
        SoundManager.instance?.PlayButtonSound();
        if (Settings is not { } s) return;
        s.SetLevelBadges(!s.levelBadges);
        Refresh();
    }

    public void BtnFrameRate()
    {
        SoundManager.instance?.PlayButtonSound();
        if (Settings is not { } s) return;
        int i = Array.IndexOf(DesktopSettings.FrameRates, s.frameRate);
        s.SetFrameRate(DesktopSettings.FrameRates[(i + 1) % DesktopSettings.FrameRates.Length]);
        Refresh();
    }

    public void BtnUnfocusedRate()
    {
        SoundManager.instance?.PlayButtonSound();
        if (Settings is not { } s) return;
        s.SetUnfocusedRate(Next(DesktopSettings.UnfocusedRates, s.unfocusedRate));
        Refresh();
    }

    public void BtnMinimisedRate()
    {
        SoundManager.instance?.PlayButtonSound();
        if (Settings is not { } s) return;
        s.SetMinimisedRate(Next(DesktopSettings.MinimisedRates, s.minimisedRate));
        Refresh();
    }

    private static int Next(int[] offered, int now) => offered[(Array.IndexOf(offered, now) + 1) % offered.Length];

    // ------------------------------------------------------------------ building

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A row with a 0–100 slider and its number; <paramref name="changed"/> hears every new value.</summary>
    public Slider VolumeRow(SettingRows rows, string name, string icon, string captionKey, Action<int> changed)
    {
        var row = rows.Row(name, icon, captionKey);
        // The bar starts a little after the caption's box ends, so a caption that fills its box does not run into it.
        var bar = UiKit.Element(world, name + "Slider", row, Middle, SettingRows.ControlCentre + new Vector2(-22, 0), new Vector2(200, 56));
        UiKit.Frame(bar, UiArt.BarFrame, UiArt.BarFrameSlice, 1f, catchesPointer: true);
        var fillObj = UiKit.Element(world, "Fill", bar, Middle, Vector2.Zero, new Vector2(184, 40));
        var fill = UiKit.Picture(fillObj, UiArt.BarFillGreen);
        fill.preserveAspect = false;
        fill.type = ImageType.FilledHorizontal;
        var slider = bar.AddComponent<Slider>();
        slider.fill = fill;
        slider.interactable = true;
        var number = UiKit.TextChild(world, "Value", row, SettingRows.ControlCentre + new Vector2(122, 0), new Vector2(76, 60), "100", 40, UiKit.GoldLight, 5,
            TextAlign.Right);
        slider.onValueChanged = v =>
        {
            int volume = (int)MathF.Round(v * 100);
            number.text = volume.ToString(System.Globalization.CultureInfo.InvariantCulture);
            changed(volume);
        };
        rows.Mirror(bar);
        rows.Mirror(number.gameObject);
        return slider;
    }

    /// <summary>The rows after the switches: notation, badges, frame rate, the save's files, the keys.</summary>
    public void Build(SettingRows rows)
    {
        rows.Entry("Notation", UiArt.IconCoin, "TxtNotation", BtnNotation, out var notation);
        notationValue = notation;
        on = world.resources.LoadSprite(UiArt.ToggleOn);
        off = world.resources.LoadSprite(UiArt.ToggleOff);
        badgesSwitch = rows.Switch("LevelBadges", UiArt.Star, "TxtLevelBadges", BtnLevelBadges);
        rows.Entry("FrameRate", UiArt.IconBoost, "TxtFrameRate", BtnFrameRate, out var rate);
        frameRateValue = rate;
        rows.Entry("UnfocusedRate", UiArt.IconBoost, "TxtUnfocusedRate", BtnUnfocusedRate, out var unfocused);
        unfocusedRateValue = unfocused;
        rows.Entry("MinimisedRate", UiArt.IconBoost, "TxtMinimisedRate", BtnMinimisedRate, out var minimised);
        minimisedRateValue = minimised;
        rows.Entry("ExportSave", UiArt.IconShare, "TxtExportSave", () => SaveFiles.instance?.BtnExport());
        rows.Entry("ImportSave", UiArt.IconOffline, "TxtImportSave", () => SaveFiles.instance?.BtnImport());
        foreach (var (keys, action) in Hotkeys.List) KeyRow(world, rows, keys, action);
    }

    /// <summary>A row that names keys (trailing) and what they do (the caption).</summary>
    public static void KeyRow(World world, SettingRows rows, string keys, string action)
    {
        var row = rows.Row("Key" + action, UiArt.IconMore, action);
        // What a key does may take two lines; the keys themselves are short.
        if (row.Find("Caption")?.GetComponent<Label>() is { } caption)
        {
            caption.wrap = true;
            caption.rectTransform.sizeDelta = new Vector2(420, 110);
            caption.rectTransform.anchoredPosition = caption.rectTransform.anchoredPosition with { X = -62 };
        }
        var value = UiKit.TextChild(world, "Keys", row, SettingRows.ControlCentre + new Vector2(66, 0), new Vector2(200, 80), keys, 36, UiKit.GoldLight, 5,
            TextAlign.Right);
        rows.Mirror(value.gameObject);
    }
}
