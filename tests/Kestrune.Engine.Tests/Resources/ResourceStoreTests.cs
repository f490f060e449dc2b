/*
 * Checks how the resource store loads pictures from a folder, when their pixels reach the backend,
 * and what stands in for a picture that cannot be had. Tests write real PNG files into a temporary
 * folder, load them through a World and look at the recording backend or the captured log. Loading
 * and drawing are separate steps here: a sprite knows its size once loaded, while its texture is
 * uploaded by the first frame that draws it. The test framework makes a new instance for each test
 * and disposes it afterwards, which removes that test's folders.
 */
using Kestrune.Engine.Tests.Storage;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using System.Numerics;
using Kestrune.Engine.Tests.Rendering;
using Kestrune.Engine.UI;
using SkiaSharp;

namespace Kestrune.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    // Each test's pictures, in a folder removed when the test ends.
    private readonly List<TempFolder> folders = [];

    /// <summary>
    /// Also makes the UI subfolder, since the tests write their pictures there and
    /// File.WriteAllBytes does not create folders.
    /// </summary>
    private string Folder()
    {
        var temp = new TempFolder("kestrune-res-");
        folders.Add(temp);
        Directory.CreateDirectory(Path.Combine(temp.Path, "UI"));
        return temp.Path;
    }

    public void Dispose()
    {
        foreach (var temp in folders) temp.Dispose();
    }

    [Fact]
    public void PicturesReachTheBackendWithStraightAlphaWhenFirstDrawnAndAgainAfterTheyWereGivenBack()
    {
        var dir = Folder();
        // Unpremul keeps the colour as written. Multiplied by alpha 126, a green of 220 would be
        // stored as 109 and come back as 221, and the exact comparison below would fail.
        using (var bmp = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            bmp.SetPixel(0, 0, new SKColor(255, 220, 40, 126));
            using var data = SKImage.FromBitmap(bmp).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir, "UI", "dot.png"), data.ToArray());
        }
        // A cut-off file: its size can be read, its pixels cannot.
        File.WriteAllBytes(Path.Combine(dir, "UI", "cut.png"), File.ReadAllBytes(Path.Combine(dir, "UI", "dot.png"))[..40]);
        var backend = new RecordingBackend(100, 100);
        var world = new World(backend, new SilentAudioBackend(), dir);
        using var log = Log.Capture();
        var sprite = world.resources.LoadSprite("UI/dot.png");
        var cut = world.resources.LoadSprite("UI/cut.png");
        Assert.Equal((1, 1), (sprite.texture.width, cut.texture.width));
        // The recording backend numbers its textures from 1, so 0 cannot be the id of an uploaded
        // one.
        Assert.Equal(0, sprite.texture.id); // nothing is uploaded before it is drawn

        Draw(world, sprite);
        Assert.Equal(new byte[] { 255, 220, 40, 126 }, backend.lastPixels);
        Assert.Equal([sprite.texture.id], backend.Drawn);
        Draw(world, cut);
        Assert.True(log.Contains("resource 'UI/cut.png' could not be read"), string.Join('\n', log.Lines));
        Assert.Contains(cut.texture.id, backend.live); // the placeholder's picture

        // Given back, its pixels leave the backend and are read again when it is next drawn; the placeholder
        // others share stays.
        int first = sprite.texture.id, stand = cut.texture.id;
        world.resources.GiveBack("UI/dot.png");
        world.resources.GiveBack("UI/cut.png");
        Assert.DoesNotContain(first, backend.live);
        Assert.Contains(stand, backend.live);
        // Emptied so that the comparison below can pass only if the pixels are uploaded a second
        // time.
        backend.lastPixels = [];
        Draw(world, sprite);
        Assert.Equal(new byte[] { 255, 220, 40, 126 }, backend.lastPixels);
        Assert.Contains(sprite.texture.id, backend.live);
    }

    /// <summary>
    /// Renders one frame showing just this sprite. The canvas is switched off afterwards, or the
    /// next call's frame would hold this picture too and the check for a single drawn texture would
    /// not work.
    /// </summary>
    private static void Draw(World world, Sprite sprite)
    {
        var canvas = world.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>();
        var picture = world.Create("picture", canvas, isInterface: true);
        picture.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        picture.AddComponent<Image>().sprite = sprite;
        world.Render();
        canvas.SetActive(false);
    }

    [Theory]
    [InlineData("../outside.png", "leaves the resource folder")]
    [InlineData("/etc/passwd", "is not a path inside")]
    [InlineData("UI/missing.png", "is missing")]
    public void BadPathsGiveAPlaceholderAndOneLogLine(string path, string logged)
    {
        using var log = Log.Capture();
        var world = new World(new HeadlessRenderBackend(), new SilentAudioBackend(), Folder());
        var a = world.resources.LoadSprite(path);
        var b = world.resources.LoadSprite(path);
        Assert.Equal("placeholder", a.texture.name);
        Assert.Same(a, b);
        // Counted before LoadText runs, so the single line covers the two LoadSprite calls: the
        // second gets the same placeholder without another message.
        Assert.Single(log.Lines, l => l.Contains(logged));
        Assert.Null(world.resources.LoadText(path.Replace(".png", ".txt")));
    }

    [Fact]
    public void AMissingPictureIsAsLargeAsThePicturesBesideIt()
    {
        var dir = Folder();
        // The bitmap is left unpainted, as the test needs only its 240 × 160 size.
        using (var bmp = new SKBitmap(new SKImageInfo(240, 160)))
        {
            using var data = SKImage.FromBitmap(bmp).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir, "UI", "knife_01.png"), data.ToArray());
        }
        using var log = Log.Capture();
        var world = new World(new HeadlessRenderBackend(), new SilentAudioBackend(), dir);
        // Asked for before knife_01 has been loaded, so the size has to come from the file in the
        // folder and not from a sprite already in memory.
        var missing = world.resources.LoadSprite("UI/knife_07.png");
        var real = world.resources.LoadSprite("UI/knife_01.png");
        Assert.Equal("placeholder", missing.texture.name);
        Assert.Equal(real.worldSize, missing.worldSize);
        // TryLoadSprite still answers null, although LoadSprite has already handed out a
        // placeholder for the same path.
        Assert.Null(world.resources.TryLoadSprite("UI/knife_07.png"));

        // This folder does not exist, so there is no neighbour to measure and the placeholder
        // takes its own square default size.
        var alone = world.resources.LoadSprite("Elsewhere/none.png");
        Assert.Equal(new System.Numerics.Vector2(Kestrune.Engine.Resources.ResourceStore.PlaceholderSize / Sprite.DefaultPixelsPerUnit), alone.worldSize);
    }
}
