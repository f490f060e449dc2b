using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The language window: one button per offered language, each labelled in its own language, two to a row in a
/// list that scrolls once the languages outgrow the panel (the panel keeps the settings window's size).
/// </summary>
public static class TransScene
{
    public static readonly Vector2 ButtonSize = new(390, 108);
    public const float ColumnStep = 414, RowStep = 120;

    /// <summary>The tallest the panel grows; past it the buttons scroll.</summary>
    public const float MostPanelHeight = 1380;

    /// <summary>Room the title ribbon takes at the top of the panel and the frame at its bottom.</summary>
    private const float TitleRoom = 200, BottomRoom = 50;

    /// <summary>Builds the window (closed) under <paramref name="parent"/>; the service is the existing <see cref="TransManager"/>.</summary>
    public static void Build(World world, GameObject parent, TransManager trans)
    {
        // Services awake when the whole scene is built, so the offered languages come from the service itself.
        var languages = TransManager.InListOrder(world.localizer?.OfferedLanguages ?? []);
        int count = languages.Count;
        int rowsCount = (count + 1) / 2;
        float listHeight = rowsCount * RowStep;
        float viewHeight = Math.Min(listHeight, MostPanelHeight - TitleRoom - BottomRoom);
        var size = new Vector2(940, TitleRoom + viewHeight + BottomRoom);
        var holder = UiKit.Stretched(world, "TransManager", parent);
        var (ui, window, _, _, _, _) = WindowFrame.Build(world, holder, "LanguageWindow", WindowLook.Shell, size, "TxtLanguage", trans.UIHide);
        trans.UIObj = ui;
        trans.currentPicture = world.resources.LoadSprite(UiArt.GreenButton, border: UiArt.ButtonSlice);
        trans.otherPicture = world.resources.LoadSprite(UiArt.BlueButton, border: UiArt.ButtonSlice);

        var viewport = UiKit.Element(world, "TransView", window, new Vector2(0.5f, 1f), new Vector2(0, -TitleRoom - viewHeight / 2f),
            new Vector2(2 * ColumnStep, viewHeight));
        viewport.AddComponent<Mask>();
        UiKit.Flat(viewport, Color.Clear, catchesPointer: true);
        var scroll = viewport.AddComponent<ScrollList>();
        var list = UiKit.Element(world, "TransList", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(2 * ColumnStep, listHeight));
        list.rectTransform.pivot = new Vector2(0.5f, 1f);
        scroll.content = list.rectTransform;
        trans.TransHolder = list;
        trans.TransScroll = scroll;

        for (int i = 0; i < count; i++)
        {
            string language = languages[i];
            var position = new Vector2((i % 2 == 0 ? -0.5f : 0.5f) * ColumnStep, -(i / 2 + 0.5f) * RowStep);
            var button = UiKit.Button(world, language, list, new Vector2(0.5f, 1f), position, ButtonSize, UiArt.BlueButton,
                () => trans.BtnLanguage(language), UiArt.ButtonSlice, 1f);
            UiKit.TextChild(world, "Txt", button.gameObject, new Vector2(0, 6), ButtonSize - new Vector2(50, 40), LabelStyle.Caption, 44, text: TransManager.NativeName(language));
            if (language == "Tamil") trans.BtnTamil = button.gameObject;
            if (language == "Thai") trans.BtnThai = button.gameObject;
        }
        // Read from the right in Arabic: the first language on the right.
        list.AddComponent<RtlMirror>();
        ui.SetActive(false);
    }
}
