using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The loading screen: the title picture covering the whole window, and near the bottom the progress bar with
/// its percent and the "Loading" text. Its own canvas sits over every window and under the toasts.
/// </summary>
public static class LoadingScene
{
    public const int SortingOrder = DrawOrder.LoadingCanvas;
    public static readonly Vector2 BarSize = new(760, 70);

    public static LoadingManager Build(World world, GameObject? parent = null)
    {
        var root = UiKit.FittedCanvas(world, "LoadingCanvas", parent, SortingOrder).gameObject;
        var loading = root.AddComponent<LoadingManager>();

        var ui = UiKit.Stretched(world, "LoadingUI", root);
        UiKit.Flat(ui, Color.FromHex("#1B1036"), catchesPointer: true);
        // The board's own backdrop covers a window of any shape; the title picture goes over it whole.
        var backdrop = UiKit.Stretched(world, "Backdrop", ui);
        UiKit.Picture(backdrop, UiArt.MainBackground).preserveAspect = false;
        backdrop.AddComponent<CoverPicture>().aspect = 1080f / 1920f;
        var picture = UiKit.Stretched(world, "Background", ui);
        UiKit.Picture(picture, UiArt.LoadingBackground).preserveAspect = false;
        var fit = picture.AddComponent<CoverPicture>();
        fit.aspect = 1080f / 1920f;
        fit.cover = false;

        var bottom = UiKit.Element(world, "Bar", ui, new Vector2(0.5f, 0f), new Vector2(0, 300), BarSize);
        UiKit.Frame(bottom, UiArt.SliderFrame, UiArt.SliderFrameSlice, 1.6f);
        var fill = UiKit.Element(world, "Fill", bottom, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(0, BarSize.Y - 22));
        fill.rectTransform.pivot = new Vector2(0f, 0.5f);
        UiKit.Frame(fill, UiArt.SliderFill, UiArt.SliderFillSlice, 1.4f);
        var slider = bottom.AddComponent<Slider>();
        float full = BarSize.X - 20, least = 44;
        // The fill is a framed bar that grows, so its rounded end stays round at every value.
        slider.onValueChanged = v => fill.rectTransform.sizeDelta = fill.rectTransform.sizeDelta with { X = least + (full - least) * v };
        loading.mainSlider = slider;
        loading.sliderImg = fill;
        loading.pointTxt = UiKit.TextChild(world, "PointTxt", bottom, new Vector2(0, 4), new Vector2(240, 60), LabelStyle.Caption, 44, text: "0%");
        loading.loadingTxt = UiKit.TextChild(world, "LoadingTxt", ui, Vector2.Zero, new Vector2(400, 70), "Loading.", 52, UiKit.GoldLight, 7,
            Kestrune.Engine.Text.TextAlign.Left);
        // Left-aligned in a fixed box, so the word stays still while its dots come and go.
        var lt = loading.loadingTxt.rectTransform;
        lt.anchorMin = lt.anchorMax = new Vector2(0.5f, 0f);
        lt.anchoredPosition = new Vector2(70, 210);

        loading.UIObj = ui;
        GameWindow.On(ui);
        return loading;
    }
}

/// <summary>
/// Sizes a picture of a fixed shape to cover its parent (cut at the sides or the top and bottom), or with
/// <see cref="cover"/> off to fit inside it whole.
/// </summary>
public sealed class CoverPicture : Component
{
    /// <summary>Width divided by height of the picture.</summary>
    public float aspect = 1;

    public bool cover = true;

    protected override void Update()
    {
        if (gameObject.parent == null) return;
        var box = gameObject.parent.rectTransform.size;
        if (box.X <= 0 || box.Y <= 0) return;
        var size = (box.X / box.Y > aspect) == cover ? new Vector2(box.X, box.X / aspect) : new Vector2(box.Y * aspect, box.Y);
        var rt = gameObject.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = size;
    }
}
