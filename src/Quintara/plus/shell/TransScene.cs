using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Plus;

/// <summary>The language window: one button per offered language, two columns, each labelled in its own language.</summary>
public static class TransScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Vector2 ButtonSize = new(390, 108);
    public const float ColumnStep = 414, RowStep = 120;

    /// <summary>Builds the window (closed) under <paramref name="parent"/>; the service is the existing <see cref="TransManager"/>.</summary>
    public static void Build(World world, GameObject parent, TransManager trans)
    {
        // Services awake when the whole scene is built, so the offered languages come from the service itself.
        var languages = world.localizer?.OfferedLanguages ?? [];
        int count = languages.Count;
        int rowsCount = (count + 1) / 2;
        var size = new Vector2(940, 330 + rowsCount * RowStep);
        var holder = UiKit.Stretched(world, "TransManager", parent);
        var (ui, window, _) = ShellWindow.Frame(world, holder, "LanguageWindow", size, "TxtLanguage", trans.UIHide);
        trans.UIObj = ui;
        trans.currentPicture = world.resources.LoadSprite(UiArt.GreenButton, border: UiArt.ButtonSlice);
        trans.otherPicture = world.resources.LoadSprite(UiArt.BlueButton, border: UiArt.ButtonSlice);

        var list = UiKit.Element(world, "TransList", window, Middle, new Vector2(0, -50), new Vector2(2 * ColumnStep, rowsCount * RowStep));
        trans.TransHolder = list;
        float top = (rowsCount - 1) * RowStep / 2f;
        for (int i = 0; i < count; i++)
        {
            string language = languages[i];
            var position = new Vector2((i % 2 == 0 ? -0.5f : 0.5f) * ColumnStep, top - i / 2 * RowStep);
            var button = UiKit.Button(world, language, list, Middle, position, ButtonSize, UiArt.BlueButton,
                () => trans.BtnLanguage(language), UiArt.ButtonSlice, 1f);
            UiKit.TextChild(world, "Txt", button.gameObject, new Vector2(0, 6), ButtonSize - new Vector2(50, 40),
                TransManager.NativeName(language), 44, UiKit.Cream, 6);
            if (language == "Tamil") trans.BtnTamil = button.gameObject;
            if (language == "Thai") trans.BtnThai = button.gameObject;
        }
        // Read from the right in Arabic: the first language on the right.
        list.AddComponent<RtlMirror>();
        ui.SetActive(false);
    }
}
