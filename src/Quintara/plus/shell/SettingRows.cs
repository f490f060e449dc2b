using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Localization;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The scrolling list of rows in the settings window. Every row is a cell of the same size stacked from the
/// top in the order it was added; hidden rows take no room. A row has its icon and caption on the leading
/// side and its control (a switch, a slider, a value, buttons) in <see cref="ControlBox"/> on the trailing
/// side; in a right-to-left language the row is mirrored.
/// </summary>
public sealed class SettingRows : Component, ILocalizedBinding
{
    public const float RowWidth = 820, RowHeight = 150, Gap = 14;

    /// <summary>Room above the first row and under the last, so a hovered row (grown by its button) is not clipped.</summary>
    public const float HoverRoom = 10;

    /// <summary>The list is this much wider than a row, split between both sides.</summary>
    public const float ListMargin = 20;

    /// <summary>Where a row's control goes: centre and size, within the row (for a left-to-right language).</summary>
    public static readonly Vector2 ControlCentre = new(230, 0), ControlBox = new(300, 110);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public ScrollList? list;
    public readonly List<GameObject> rows = [];

    private readonly List<(RectTransform rt, float x)> mirrored = [];
    private readonly List<Label> leading = [];
    private bool rightToLeft;

    private RectTransform Content => gameObject.rectTransform;

    // ------------------------------------------------------------------ building rows

    /// <summary>
    /// A new row at the end of the list: a cell with <paramref name="icon"/> and the caption of
    /// <paramref name="captionKey"/>. Put its control under the returned row at <see cref="ControlCentre"/>.
    /// </summary>
    public GameObject Row(string name, string icon, string captionKey)
    {
        var row = UiKit.Element(world, name, gameObject, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        row.rectTransform.pivot = new Vector2(0.5f, 1f);
        UiKit.Frame(row, UiArt.CellPanel, UiArt.CellPanelSlice, 1f);
        var iconImage = UiKit.Icon(world, "Icon", row, icon, new Vector2(-RowWidth / 2 + 80, 0), 96);
        Mirror(iconImage.gameObject);
        var caption = UiKit.TextChild(world, "Caption", row, new Vector2(-101, 0), new Vector2(342, 96), LabelStyle.Caption, 48, key: captionKey, align: TextAlign.Left);
        // A long caption goes on two lines rather than shrinking to a whisper beside a wide control.
        caption.wrap = true;
        Mirror(caption.gameObject);
        leading.Add(caption);
        Add(row);
        return row;
    }

    /// <summary>A row with an on/off switch; returns the switch picture, which the window sets to on or off.</summary>
    public Image Switch(string name, string icon, string captionKey, Action onClick)
    {
        var row = Row(name, icon, captionKey);
        var button = UiKit.Button(world, name + "Btn", row, Middle, ControlCentre + new Vector2(40, 0), new Vector2(200, 100),
            UiArt.ToggleOn, onClick, shadow: false);
        Mirror(button.gameObject);
        return button.gameObject.Find("Face")!.GetComponent<Image>()!;
    }

    /// <summary>
    /// A row that opens something: the whole cell is the button. What is set on <paramref name="value"/>
    /// shows on the trailing side (the current language, for example).
    /// </summary>
    public Button Entry(string name, string icon, string captionKey, Action? onClick, out Label value)
    {
        var row = Row(name, icon, captionKey);
        var button = row.AddComponent<Button>();
        button.onClick = onClick;
        // A whole row grows on hover only as far as the list's margin, so the list's edges never clip it.
        button.hoverScale = 1 + ListMargin / RowWidth;
        row.GetComponent<Image>()!.raycastTarget = true;
        value = UiKit.TextChild(world, "Value", row, ControlCentre + new Vector2(40, 0), new Vector2(240, 80), "", 40, UiKit.GoldLight, 5,
            TextAlign.Right);
        Mirror(value.gameObject);
        leading.Add(value);
        return button;
    }

    public Button Entry(string name, string icon, string captionKey, Action? onClick) => Entry(name, icon, captionKey, onClick, out _);

    /// <summary>Adds a row built elsewhere (any element of <see cref="RowWidth"/> wide, pivot at its top).</summary>
    public void Add(GameObject row)
    {
        if (!rows.Contains(row)) rows.Add(row);
        Relayout();
    }

    /// <summary>Keeps an element of a row mirrored in right-to-left languages (its x position flips).</summary>
    public void Mirror(GameObject element)
    {
        var rt = element.rectTransform;
        mirrored.Add((rt, rt.anchoredPosition.X));
        if (rightToLeft) rt.anchoredPosition = rt.anchoredPosition with { X = -rt.anchoredPosition.X };
    }

    // ------------------------------------------------------------------ layout

    /// <summary>Stacks the shown rows from the top and sizes the list to them; call after showing or hiding a row.</summary>
    public void Relayout()
    {
        float y = HoverRoom;
        foreach (var row in rows)
        {
            if (!row.activeSelf) continue;
            var rt = row.rectTransform;
            rt.anchoredPosition = new Vector2(0, -y);
            y += rt.size.Y + Gap;
        }
        y += HoverRoom - Gap;
        var content = Content;
        content.sizeDelta = content.sizeDelta with { Y = y };
        if (list != null) list.scrollOffset = list.scrollOffset;
    }

    public void ScrollToTop()
    {
        if (list != null) list.scrollOffset = 0;
    }

    protected override void OnEnable()
    {
        world.localizer?.Register(this);
        if (world.localizer != null) OnLanguageChanged(world.localizer);
    }

    protected override void OnDisable() => world.localizer?.Unregister(this);

    public void OnLanguageChanged(Localizer localizer)
    {
        if (localizer.IsRightToLeft == rightToLeft) return;
        rightToLeft = localizer.IsRightToLeft;
        foreach (var (rt, x) in mirrored)
            if (rt.gameObject != null) rt.anchoredPosition = rt.anchoredPosition with { X = rightToLeft ? -x : x };
        foreach (var label in leading)
            label.alignment = label.alignment switch
            {
                TextAlign.Left => TextAlign.Right,
                TextAlign.Right => TextAlign.Left,
                var a => a,
            };
    }
}
