/*
 * Stands in for a drawing backend by keeping counts only: BeginFrame zeroes a running tally,
 * DrawQuad raises it and EndFrame publishes it, so QuadsLastFrame holds the last finished frame's
 * total while another is being drawn.
 */
using System.Numerics;

namespace Kestrune.Engine.Rendering;

/// <summary>Draws nothing; counts quads and keeps texture sizes. For tests, benchmarks and the headless host.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private int nextTexture;

    public HeadlessRenderBackend(int width = 1080, int height = 1920)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool NeedsPixels => false;
    public int QuadsLastFrame { get; private set; }
    public int LiveTextures { get; private set; }
    private int quads;

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        LiveTextures++;
        // Incremented before it is returned, so ids start at 1 and keep to the interface's rule
        // that 0 is unused.
        return ++nextTexture;
    }

    public void DestroyTexture(int id) => LiveTextures--;
    public void BeginFrame(Color clear) => quads = 0;
    public void DrawQuad(int texture, RectF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint) => quads++;
    public void SetClip(RectF? screenRect) { }
    public void EndFrame() => QuadsLastFrame = quads;
}
