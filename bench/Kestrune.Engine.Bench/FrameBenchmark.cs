using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Particles;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Bench;

/// <summary>
/// One steady frame of a busy scene: 500 sprites, 200 running tweens, 30 particle bursts and 50 texts, stepped
/// and drawn on the headless backend. The figure to watch is bytes allocated per frame: it must stay zero.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new HeadlessRenderBackend(1080, 1920), new SilentAudioBackend(), Path.GetTempPath());
        world.rendering.Text.engine = new FixedTextEngine();
        var cam = world.Create("cam").AddComponent<Camera>();
        world.mainCamera = cam;
        var texture = world.resources.White;
        var sprite = new Sprite(texture, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        var random = new Random(1);
        for (int i = 0; i < 500; i++)
        {
            var go = world.Create($"sprite{i}");
            go.transform.localPosition = new Vector3(random.NextSingle() * 8 - 4, random.NextSingle() * 8 - 4, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 40;
            if (i < 200) world.tweens.Scale(go.transform, 1.2f, 0.3 + i % 7 * 0.05).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 30; i++)
        {
            var ps = world.Create($"burst{i}").AddComponent<ParticleSystem>();
            ps.sprite = sprite;
            ps.maxParticles = 20;
            ps.burstCount = 20;
            ps.loop = true;
            ps.duration = 0.5f;
            ps.Play();
        }
        var canvas = world.Create("canvas", isInterface: true);
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 50; i++)
        {
            var t = world.Create($"text{i}", canvas, isInterface: true);
            t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, i * 30 - 750), new Vector2(600, 60));
            t.AddComponent<Label>().text = $"Label number {i}";
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        world.Step(1.0 / 60.0);
        world.Render();
    }

    /// <summary>Measures every text as a fixed box: the benchmark is about the frame, not about fonts.</summary>
    private sealed class FixedTextEngine : ITextEngine
    {
        public Text.TextLayoutResult Measure(string text, in Text.TextStyle style) =>
            new(text.Length * style.Size * 0.5f, style.Size, 1, style.Size * 0.8f, 0);

        public Text.TextBitmap Rasterize(string text, in Text.TextStyle style) => throw new NotSupportedException();
    }
}
