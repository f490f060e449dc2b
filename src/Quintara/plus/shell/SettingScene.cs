/*
 * Builds the settings window once and hands it back closed. Build puts a SettingManager on a
 * holder, draws the panel frame under it, nests a masked viewport and a growing content element
 * inside, then adds the rows. Rows are stacked in the order they are added, so the sequence of
 * calls is the layout the player sees. Row clicks run SettingManager methods, and the pictures,
 * labels and row objects that it later updates or hides are stored in its fields as they are made.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The settings window: the framed panel with its title ribbon and close button, and a scrolling list of rows
/// (<see cref="SettingRows"/>) — the three switches, the language, rating, ad removal and the maker's pages.
/// More rows are added with the list's helpers, in the order they should appear.
/// </summary>
public static class SettingScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Vector2 PanelSize = new(940, 1380);
    /// <summary>
    /// The width is 820 + 20 = 840, exactly what an entry row reaches when its button grows on
    /// hover, so the mask does not cut its sides.
    /// </summary>
    public static readonly Vector2 ListSize = new(SettingRows.RowWidth + SettingRows.ListMargin, 1160);

    /// <summary>Builds the window (closed) under <paramref name="parent"/>, normally the main screen's canvas.</summary>
    public static SettingManager Build(World world, GameObject parent)
    {
        var holder = UiKit.Stretched(world, "SettingManager", parent);
        var setting = holder.AddComponent<SettingManager>();
        var (ui, window, _, _, _, _) = WindowFrame.Build(world, holder, "SettingWindow", WindowLook.Shell, PanelSize, "TitleSetting", setting.UIHide);
        setting.UIObj = ui;

        var viewport = UiKit.Element(world, "RowsView", window, Middle, new Vector2(0, -50), ListSize);
        viewport.AddComponent<Mask>();
        UiKit.Flat(viewport, Color.Clear, catchesPointer: true);
        var scroll = viewport.AddComponent<ScrollList>();
        // Height starts at 0 because Relayout sets it from the shown rows; the pivot at the top
        // makes the content grow downwards. SettingRows sizes the object it sits on, so it has to
        // be added to this element.
        var content = UiKit.Element(world, "Rows", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SettingRows.RowWidth, 0));
        content.rectTransform.pivot = new Vector2(0.5f, 1f);
        scroll.content = content.rectTransform;
        var rows = content.AddComponent<SettingRows>();
        rows.list = scroll;
        setting.rows = rows;

        var on = world.resources.LoadSprite(UiArt.ToggleOn);
        var off = world.resources.LoadSprite(UiArt.ToggleOff);
        setting.soundon = setting.musicon = setting.noticeon = on;
        setting.soundoff = setting.musicoff = setting.noticeoff = off;

        // Volume rows are added between the switches so that each slider lands directly under its
        // own switch. DesktopSettings is looked up at each change, and a change made while there
        // is none is ignored.
        var desktop = holder.AddComponent<DesktopSettingRows>();
        setting.soundBtn = rows.Switch("Sound", UiArt.IconSound, "TxtSound", setting.BtnSound);
        desktop.soundVolume = desktop.VolumeRow(rows, "SoundVolume", UiArt.IconSound, "TxtSoundVolume", v => DesktopSettings.instance?.SetSoundVolume(v));
        setting.musicBtn = rows.Switch("Music", UiArt.IconMusic, "TxtMusic", setting.BtnMusic);
        desktop.musicVolume = desktop.VolumeRow(rows, "MusicVolume", UiArt.IconMusic, "TxtMusicVolume", v => DesktopSettings.instance?.SetMusicVolume(v));
        setting.noticeBtn = rows.Switch("Notice", UiArt.IconBell, "TxtNotice", setting.BtnNotice);
        rows.Entry("Language", UiArt.IconLanguage, "TxtLanguage", setting.OpenTrans, out setting.languageValue);

        rows.Entry("Rate", UiArt.IconRate, "TxtRateUs", setting.OpenRate);
        // Entry puts its button on the row cell itself, so this object is the whole row; hiding it
        // lets Relayout close the gap.
        var removeAds = rows.Entry("RemoveAds", UiArt.IconNoAds, "TxtRemoveAds", setting.OpenRemove);
        setting.ShopUI = removeAds.gameObject;
        setting.BtnUmp = rows.Entry("Privacy", UiArt.IconPrivacy, "TxtPrivacy", setting.OpenUmp, out var privacyAnswer).gameObject;
        setting.privacyValue = privacyAnswer;

        LinksRow(world, rows, setting);
        desktop.Build(rows);

        HideUnbound(rows);
        // Only the window is switched off. The manager sits on the holder, so UIShow can still be
        // reached to open it.
        ui.SetActive(false);
        return setting;
    }

    /// <summary>The maker's home page and social pages, four small buttons across one row.</summary>
    private static void LinksRow(World world, SettingRows rows, SettingManager setting)
    {
        var row = UiKit.Element(world, "Links", rows.gameObject, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(SettingRows.RowWidth, SettingRows.RowHeight));
        row.rectTransform.pivot = new Vector2(0.5f, 1f);
        (string name, string? key, string text, Action open)[] links =
        [
            ("HomePageBtn", "BtnWebsite", "", setting.HomePage),
            ("FacebookBtn", null, "Facebook", setting.Facebook),
            ("TwitterBtn", null, "Twitter", setting.Twitter),
            ("TiktokBtn", null, "TikTok", setting.Tiktok),
        ];
        // Centres fall at -312, -104, 104 and 312; with a width of 196 the four buttons span -410
        // to 410, the full 820 of the row, with gaps of 12. The 1.5 below centres exactly four, so
        // another link needs new numbers.
        const float width = 196, step = 208;
        for (int i = 0; i < links.Length; i++)
        {
            var (name, key, text, open) = links[i];
            var button = UiKit.Button(world, name, row, Middle, new Vector2((i - 1.5f) * step, 0), new Vector2(width, 110), UiArt.BlueButton,
                open, UiArt.ButtonSlice, 0.9f);
            UiKit.TextChild(world, "Txt", button.gameObject, new Vector2(0, 6), new Vector2(width - 30, 60), text, 36, UiKit.Cream, 5, key: key);
            // Mirror records the x position at this moment, so the button must already be in
            // place.
            rows.Mirror(button.gameObject);
        }
        rows.Add(row);
    }

    /// <summary>A row whose action is not part of the game yet stays out of the list.</summary>
    private static void HideUnbound(SettingRows rows)
    {
        foreach (var row in rows.rows) MainUIManager.SetShown(row, true);
        rows.Relayout();
    }
}
