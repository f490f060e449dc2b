/*
 * Drives the pointer through whole frames and checks who hears a press: board pieces with
 * colliders, interface buttons, sliders and scroll lists. Scene builds a camera and one draggable
 * knife at the world's origin, and the Pointer helper sets position and held state and then runs
 * one frame. A press, a drag and a release are therefore successive calls, and their order is what
 * each test describes. Results are read from the handlers' logs, click counts and control values.
 */
using System.Numerics;
using Kestrune.Engine.Input;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Input;

public class PointerTests
{
    /// <summary>
    /// Records the callbacks in the order they arrive, so a test can compare a whole gesture at
    /// once.
    /// </summary>
    private sealed class Draggable : Component, IMouseHandler
    {
        public readonly List<string> log = [];
        public void OnMouseDown() => log.Add("down");
        public void OnMouseDrag() => log.Add("drag");
        public void OnMouseUp() => log.Add("up");
    }

    private static (World w, Draggable d, Camera cam) Scene()
    {
        var w = TestWorld.Create(1080, 1920);
        var cam = w.Create("cam").AddComponent<Camera>();
        cam.orthographicSize = 4.8f;
        w.mainCamera = cam;
        var knife = w.Create("knife");
        knife.AddComponent<SpriteRenderer>();
        knife.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        return (w, knife.AddComponent<Draggable>(), cam);
    }

    /// <summary>
    /// Each call is exactly one frame; calling it twice with the same arguments means the pointer
    /// is held still for a second frame.
    /// </summary>
    private static void Pointer(World w, Vector2 screen, bool held)
    {
        w.input.pointerPosition = screen;
        w.input.pointerHeld = held;
        w.Frames(1);
    }

    [Fact]
    public void PressDragEveryFrameAndReleaseGoToThePressedCollider()
    {
        var (w, d, cam) = Scene();
        var onKnife = cam.WorldToScreen(Vector3.Zero);
        // The first held frame gives "down" and the second gives "drag" although nothing moved.
        // The third is off the collider yet still drags the pressed piece, and the release frame
        // gives "up" without another drag.
        Pointer(w, onKnife, true);
        Pointer(w, onKnife, true);
        Pointer(w, onKnife + new Vector2(300, 0), true);
        Pointer(w, onKnife + new Vector2(300, 0), false);
        Assert.Equal(["down", "drag", "drag", "up"], d.log);
        // The knife stands at the origin, so 300 pixels to the right of it is a world X of 300
        // divided by the pixels per unit.
        Assert.Equal(300 / cam.PixelsPerUnit, w.pointer.worldPosition.X, 3);
    }

    [Fact]
    public void APressedPieceThatIsHiddenMidPressHearsNoMoreOfThatPress()
    {
        var (w, d, cam) = Scene();
        var onKnife = cam.WorldToScreen(Vector3.Zero);
        Pointer(w, onKnife, true);
        Pointer(w, onKnife, true);
        d.gameObject.SetActive(false);
        Pointer(w, onKnife, true);
        // Back from the pool as a fresh piece while the finger is still down: not its press.
        d.gameObject.SetActive(true);
        Pointer(w, onKnife, true);
        Pointer(w, onKnife, false);
        // No "up" follows: hiding the piece ended its part in the press, and showing it again does
        // not restore it.
        Assert.Equal(["down", "drag"], d.log);

        // The next press is its own again.
        Pointer(w, onKnife, true);
        Pointer(w, onKnife, false);
        Assert.Equal(["down", "drag", "down", "up"], d.log);
    }

    [Fact]
    public void AnInterfaceElementHiddenMidPressHearsNoMoreOfThatPress()
    {
        var w = TestWorld.Create(1080, 1920);
        var canvasObject = w.Create("canvas", isInterface: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var buttonObject = w.Create("button", canvasObject, isInterface: true);
        buttonObject.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        buttonObject.AddComponent<Image>();
        int clicks = 0;
        buttonObject.AddComponent<Button>().onClick = () => clicks++;
        var centre = canvas.CanvasToScreen(Vector2.Zero);

        Pointer(w, centre, true);
        buttonObject.SetActive(false);
        Pointer(w, centre, true);
        buttonObject.SetActive(true);
        Pointer(w, centre, true);
        Pointer(w, centre, false);
        // The release lands on the visible button, so only the hiding in mid-press can have
        // cancelled the click. The scale must also be back at one, with no pressed look left over.
        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, buttonObject.transform.localScale);

        // A slider hidden under the finger keeps the value it had.
        var sliderObject = w.Create("slider", canvasObject, isInterface: true);
        sliderObject.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 600), new Vector2(800, 80));
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<UI.Slider>();
        slider.interactable = true;
        Pointer(w, canvas.CanvasToScreen(new Vector2(0, 600)), true);
        // The press is at the middle of the slider's 800 units, which gives 0.5.
        Assert.Equal(0.5f, slider.value, 3);
        sliderObject.SetActive(false);
        // Were the slider still following, 300 right of its centre would give (300 + 400) / 800 =
        // 0.875.
        Pointer(w, canvas.CanvasToScreen(new Vector2(300, 600)), true);
        Pointer(w, canvas.CanvasToScreen(new Vector2(300, 600)), false);
        Assert.Equal(0.5f, slider.value, 3);
    }

    [Fact]
    public void OfTwoOverlappingPiecesThePressGoesToTheOneNowOnTop()
    {
        var (w, below, cam) = Scene();
        var other = w.Create("other");
        other.AddComponent<SpriteRenderer>();
        other.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var above = other.AddComponent<Draggable>();
        // Draws once with the other piece on top, so the reordering that follows is tested against
        // an order already drawn.
        w.Render();
        // Same sorting order: the later one in the hierarchy is on top, even before the next drawing.
        below.gameObject.transform.SetAsLastSibling();
        var centre = cam.WorldToScreen(Vector3.Zero);
        Pointer(w, centre, true);
        Pointer(w, centre, false);
        Assert.Equal(["down", "up"], below.log);
        Assert.Empty(above.log);

        // A renderer added later to a piece that already stood counts with its place in the hierarchy.
        var late = w.Create("late");
        late.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var lateHandler = late.AddComponent<Draggable>();
        // Draws while the late piece has only a collider, so its renderer arrives after a drawing
        // has passed without it.
        w.Render();
        late.AddComponent<SpriteRenderer>();
        Pointer(w, centre, true);
        Pointer(w, centre, false);
        Assert.Equal(["down", "up"], lateHandler.log);
    }

    [Fact]
    public void APressBesideTheColliderReachesNothing()
    {
        var (w, d, cam) = Scene();
        // The collider reaches 0.5 from the origin, so a press at 2 is well clear of it.
        Pointer(w, cam.WorldToScreen(new Vector3(2, 0, 0)), true);
        Pointer(w, cam.WorldToScreen(new Vector3(2, 0, 0)), false);
        Assert.Empty(d.log);
    }

    [Fact]
    public void AnInterfaceElementOverTheBoardTakesThePressFirst()
    {
        var (w, d, cam) = Scene();
        var canvasObject = w.Create("canvas", isInterface: true);
        canvasObject.AddComponent<Canvas>();
        var buttonObject = w.Create("button", canvasObject, isInterface: true);
        buttonObject.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        buttonObject.AddComponent<Image>();
        int clicks = 0;
        buttonObject.AddComponent<Button>().onClick = () => clicks++;

        var centre = cam.WorldToScreen(Vector3.Zero);
        Pointer(w, centre, true);
        Pointer(w, centre, false);
        Assert.Equal(1, clicks);
        // The knife lies under the button at the same point, and its empty log shows the press was
        // not passed on.
        Assert.Empty(d.log);

        // Released outside the button: no click.
        Pointer(w, centre, true);
        // The button reaches 200 from its centre, so 600 to the side is outside it.
        Pointer(w, centre + new Vector2(600, 0), false);
        Assert.Equal(1, clicks);

        // With the button hidden, the same press reaches the knife beneath.
        buttonObject.SetActive(false);
        Pointer(w, centre, true);
        Pointer(w, centre, false);
        Assert.Equal(["down", "up"], d.log);
    }

    [Fact]
    public void TheCanvasScalerMapsThePointerBackIntoCanvasUnits()
    {
        var w = TestWorld.Create(540, 960);
        var canvas = w.Create("canvas", isInterface: true).AddComponent<Canvas>();
        // No frame is run here, so the scale is worked out by hand before it is read.
        canvas.UpdateScale();
        // A 540 by 960 screen is half of 1080 by 1920, so one canvas unit is half a pixel. Screen
        // zero is the top left corner, which is (-540, 960) in canvas units counted from the
        // centre with Y upwards.
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.size);
        Assert.Equal(new Vector2(-540, 960), canvas.ScreenToCanvas(Vector2.Zero));
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so an ordinary clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void SliderValuesStayWithinZeroAndOne(float set, float expected)
    {
        var w = TestWorld.Create();
        var slider = w.Create("s", isInterface: true).AddComponent<UI.Slider>();
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void APressOnAListRowThatMovesBecomesAScrollInsteadOfAClick()
    {
        var w = TestWorld.Create(1080, 1920);
        var canvasObject = w.Create("canvas", isInterface: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var view = w.Create("view", canvasObject, isInterface: true);
        view.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        var list = view.AddComponent<ScrollList>();
        var content = w.Create("content", view, isInterface: true).rectTransform;
        // The content hangs from the view's top edge and is 2000 tall against the view's 600,
        // which leaves room to scroll.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 2000);
        list.content = content;
        var row = w.Create("row", content.gameObject, isInterface: true);
        row.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(700, 150));
        row.AddComponent<Image>();
        int clicks = 0;
        row.AddComponent<Button>().onClick = () => clicks++;

        // The view's top edge is at 300 and the row sits 100 below it, so 200 is on the row.
        var start = canvas.CanvasToScreen(new Vector2(0, 200));
        Pointer(w, start, true);
        Pointer(w, start - new Vector2(0, 150), true); // finger moves up: content scrolls up
        Pointer(w, start - new Vector2(0, 150), false);
        Assert.Equal(0, clicks);
        Assert.True(list.scrollOffset > 0);

        // Far past the end of the content, the offset stops at the end.
        list.scrollOffset = 1e6f;
        Assert.Equal(list.MaxOffset, list.scrollOffset);

        // The wheel scrolls the list under the pointer, and not once the list is switched off.
        w.input.pointerPosition = start;
        w.input.wheel = 1;
        w.Frames(1);
        float afterWheel = list.scrollOffset;
        // Starting from the end leaves room to move back: one positive wheel notch takes one
        // wheelStep off the offset.
        Assert.Equal(list.MaxOffset - list.wheelStep, afterWheel, 2);
        list.enabled = false;
        // The wheel is set again so that the disabled list has a fresh notch to ignore.
        w.input.wheel = 1;
        w.Frames(1);
        Assert.Equal(afterWheel, list.scrollOffset);
    }
}
