using System.Numerics;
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
    private Vector2? tallReference;

    /// <summary>
    /// Canvas units a window wider than tall shows from top to bottom: the tallest window (the knife store) with a
    /// little room, so windows are as large as the height allows instead of keeping the portrait reference's.
    /// </summary>
    public const float WideReferenceHeight = 1760;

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
        tallReference ??= GameCanvas.referenceResolution;
        var reference = tallReference.Value;
        CanvasNum = reference.Y / reference.X;
        if (WideLayout.IsWide(fittedWidth, fittedHeight))
        {
            GameCanvas.referenceResolution = reference with { Y = Math.Min(reference.Y, WideReferenceHeight) };
            SetMatch1();
            return;
        }
        GameCanvas.referenceResolution = reference;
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
