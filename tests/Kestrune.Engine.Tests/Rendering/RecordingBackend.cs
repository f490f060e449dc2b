using System.Numerics;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.Tests.Rendering;

/// <summary>
/// The tests' drawing backend: it keeps textures as a GPU would (the live ids, the pixels last uploaded) and
/// records every quad of the last frame in drawing order.
/// </summary>
internal sealed class RecordingBackend(int width = 1080, int height = 1920) : IRenderBackend
{
    private int next;
    public readonly HashSet<int> live = [];
    public readonly List<(int texture, Vector2 center, Vector2 size)> quads = [];
    public byte[] lastPixels = [];

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public bool NeedsPixels => true;

    /// <summary>The textures of the last frame's quads, in drawing order.</summary>
    public List<int> Drawn => quads.ConvertAll(q => q.texture);

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        lastPixels = rgba.ToArray();
        live.Add(++next);
        return next;
    }

    public void DestroyTexture(int id) => live.Remove(id);
    public void BeginFrame(Color clear) => quads.Clear();
    public void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint) =>
        quads.Add((texture, center, size));
    public void SetClip(RectF? screenRect) { }
    public void EndFrame() { }
}
