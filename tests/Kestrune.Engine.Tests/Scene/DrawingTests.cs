using System.Numerics;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tests.Rendering;
using Kestrune.Engine.Text;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.Scene;

/// <summary>Texts, canvases and cameras as a drawing backend sees them.</summary>
public class DrawingTests
{
    /// <summary>Every text is a block of 7 pixels a character by the font size; the bitmap is the block itself.</summary>
    private sealed class BlockText : ITextEngine
    {
        /// <summary>
        /// Width depends on the character count alone: "Daily reward" has 12 characters and is 84
        /// wide, while a single digit is 7. The tests use that difference to tell whose text was
        /// drawn.
        /// </summary>
        public TextLayoutResult Measure(string text, in TextStyle style) =>
            new(MathF.Ceiling(text.Length * 7f), MathF.Ceiling(style.Size), 1, style.Size * 0.8f, 0);

        public TextBitmap Rasterize(string text, in TextStyle style)
        {
            // Sized through Measure so that bitmap and layout agree. The buffer holds four bytes a
            // pixel and stays zero, since the recording backend does not look at the colours.
            var m = Measure(text, style);
            int w = (int)m.Width, h = (int)m.Height;
            return new TextBitmap(w, h, new byte[w * h * 4], 0, 0, m);
        }
    }

    private static (World w, RecordingBackend backend, GameObject canvas) Screen(int width, int height)
    {
        var backend = new RecordingBackend(width, height);
        var w = new World(backend, new SilentAudioBackend(), Path.GetTempPath()) { rethrowExceptions = true };
        w.rendering.Text.engine = new BlockText();
        var canvas = w.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>();
        return (w, backend, canvas);
    }

    private static Label Text(World w, GameObject parent, string text, Vector2 at)
    {
        var go = w.Create(text, parent, isInterface: true);
        go.rectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(900, 120));
        var label = go.AddComponent<Label>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// Steps before rendering, so text changed by the test has gone through an update of a sixtieth
    /// of a second by the time it is drawn.
    /// </summary>
    private static void Frame(World w)
    {
        w.Step(1.0 / 60.0);
        w.Render();
    }

    [Fact]
    public void ALabelWhoseTextureWasEvictedWhileHiddenDrawsAFreshOneWhenShownAgain()
    {
        var (w, backend, canvas) = Screen(1080, 1920);
        // Room for two texts. The seven counter values drawn while the window is hidden are enough
        // to push its texture out.
        w.rendering.Text.Capacity = 2;
        var window = Text(w, canvas, "Daily reward", Vector2.Zero);
        Frame(w);
        Assert.Single(backend.quads);

        window.gameObject.SetActive(false);
        var counter = Text(w, canvas, "0", new Vector2(0, 400));
        for (int i = 1; i < 8; i++)
        {
            counter.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Frame(w);
        }

        window.gameObject.SetActive(true);
        Frame(w);
        Assert.Equal(2, backend.quads.Count);
        // A label that kept the id of its evicted texture would fail here, because DestroyTexture
        // takes the id out of the live set.
        Assert.All(backend.quads, q => Assert.Contains(q.texture, backend.live));
        // Its old entry went on to hold one of the counter's texts: the window draws its own text, not that one.
        Assert.NotEqual(backend.quads[0].texture, backend.quads[1].texture);
        // The window was created first and so is drawn first. Its 12 characters against the
        // counter's one make it 12 times as wide, well over the factor asked for.
        Assert.True(backend.quads[0].size.X > backend.quads[1].size.X * 3);
    }

    [Fact]
    public void TextsNobodyDrewForAWhileAreLetGoAndAHiddenOneComesBackWhenShown()
    {
        var (w, backend, canvas) = Screen(1080, 1920);
        // Limits the age of unused texts and not their number, so this test covers the other way a
        // texture is let go.
        w.rendering.Text.IdleFrames = 10;
        var window = Text(w, canvas, "Daily reward", Vector2.Zero);
        Frame(w);
        window.gameObject.SetActive(false);
        var counter = Text(w, canvas, "0", new Vector2(0, 400));
        for (int i = 1; i <= 60; i++)
        {
            counter.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Frame(w);
        }
        // A counter's earlier values and the hidden window's text, far under the cache's capacity: only the
        // last few frames' texts are still held.
        Assert.InRange(backend.live.Count, 1, 12);

        window.gameObject.SetActive(true);
        Frame(w);
        Assert.Equal(2, backend.quads.Count);
        Assert.All(backend.quads, q => Assert.Contains(q.texture, backend.live));
        Assert.True(backend.quads[0].size.X > backend.quads[1].size.X * 3);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1081, 1921)]
    [InlineData(541, 963)]
    [InlineData(1999, 777)]
    public void UnturnedTextLandsOnWholePixelsAtAnyWindowSize(int width, int height)
    {
        var (w, backend, canvas) = Screen(width, height);
        // Offsets with fractions, together with odd window sizes whose middle falls on half a
        // pixel (1081 / 2 = 540.5), put the unrounded corner between pixels.
        Text(w, canvas, "Coins", new Vector2(0.3f, 10.7f));
        Text(w, canvas, "Level 12", new Vector2(-201.25f, -333.5f));
        Frame(w);
        Assert.Equal(2, backend.quads.Count);
        foreach (var (_, center, size) in backend.quads)
        {
            // The backend is given centres, so the corner is worked out here. A text with an odd
            // width has a whole-numbered corner but a centre on a half.
            float left = center.X - size.X * 0.5f, top = center.Y - size.Y * 0.5f;
            Assert.Equal(MathF.Round(left), left, 3);
            Assert.Equal(MathF.Round(top), top, 3);
        }
    }

    [Fact]
    public void AWindowWithNoHeightLeavesThePointerAtTheCamera()
    {
        // A height of 0 leaves no scale from pixels to world units, so the camera's own position
        // is expected in place of an infinite or undefined one.
        var (w, backend, _) = Screen(800, 0);
        var cam = w.Create("cam").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(1, 2, 0);
        var p = cam.ScreenToWorld(new Vector2(10, 10));
        Assert.Equal(new Vector3(1, 2, 0), p);
        // The same camera is asked again once the window has a height, to show that the earlier
        // answer left nothing behind.
        backend.ScreenHeight = 600;
        Assert.True(float.IsFinite(cam.ScreenToWorld(new Vector2(10, 10)).X));
    }
}
