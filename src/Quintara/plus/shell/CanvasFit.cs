using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Chooses whether an interface scales with the screen's width or its height: a screen relatively wider than
/// the reference layout scales by height (nothing falls off the bottom), a taller one by width (nothing falls
/// off the sides). On the desktop the window can be resized, so the choice is made again when its shape changes.
/// </summary>
public sealed class CanvasFit : Component
{
    public Canvas? GameCanvas;
    public float SystemNum;
    public float CanvasNum;

    private int fittedWidth = -1, fittedHeight = -1;

    protected override void Awake()
    {
        GameCanvas ??= GetComponent<Canvas>();
        Fit();
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (world.platform.screenWidth != fittedWidth || world.platform.screenHeight != fittedHeight) Fit();
    }

    /// <summary>Measures the screen and the reference layout and sets the match.</summary>
    public void Fit()
    {
        if (GameCanvas == null) return;
        fittedWidth = world.platform.screenWidth;
        fittedHeight = world.platform.screenHeight;
        SystemNum = world.platform.screenAspect;
        var reference = GameCanvas.referenceResolution;
        CanvasNum = reference.Y / reference.X;
        if (SystemNum < CanvasNum) SetMatch1();
        else SetMatch0();
    }

    /// <summary>Scale with the height.</summary>
    public void SetMatch1()
    {
        if (GameCanvas == null) return;
        GameCanvas.matchWidthOrHeight = 1;
        GameCanvas.UpdateScale();
    }

    /// <summary>Scale with the width.</summary>
    public void SetMatch0()
    {
        if (GameCanvas == null) return;
        GameCanvas.matchWidthOrHeight = 0;
        GameCanvas.UpdateScale();
    }
}
