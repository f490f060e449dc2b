using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Quintara.Tests.Plus.Shell;

public class CanvasFitTests
{
    [Theory]
    [InlineData(1080, 2400, 0f)]   // taller than the reference: by width
    [InlineData(1536, 2048, 1f)]   // a tablet: by height
    [InlineData(1080, 1920, 0f)]   // the reference itself
    [InlineData(540, 960, 0f)]
    [InlineData(1920, 1080, 1f)]   // a landscape desktop window
    public void TheInterfaceScalesByTheScreensShape(int width, int height, float match)
    {
        using var h = GameHarness.Start(width: width, height: height);
        h.Frames(1);
        var canvas = MainUIManager.instance.canvas!;
        var fit = canvas.GetComponent<CanvasFit>()!;
        Assert.Equal(match, canvas.matchWidthOrHeight);
        Assert.Equal(height / (float)width, fit.SystemNum);
        Assert.Equal(1920f / 1080f, fit.CanvasNum);
        // Nothing of the reference layout falls off: the canvas is at least the reference size both ways (a wide
        // window shows the shorter height its windows need, so they are as large as the height allows).
        float tall = width > height ? CanvasFit.WideReferenceHeight : 1920;
        Assert.True(canvas.size.X >= 1080 - 0.5f && canvas.size.Y >= tall - 0.5f, $"{canvas.size}");
    }

    [Fact]
    public void ForcedMatchesStick()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var fit = MainUIManager.instance.canvas!.GetComponent<CanvasFit>()!;
        fit.SetMatch1();
        h.Frames(2);
        Assert.Equal(1f, fit.GameCanvas!.matchWidthOrHeight);
        fit.SetMatch0();
        Assert.Equal(0f, fit.GameCanvas.matchWidthOrHeight);
    }
}
