/*
 * Builds a world that needs no window or sound device and steps it by fixed amounts, so tests
 * don't depend on real time.
 */
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.Tests;

/// <summary>A bare world on the headless backends, stepping at 60 frames per second.</summary>
internal static class TestWorld
{
    public static World Create(int width = 1080, int height = 1920) =>
        new(new HeadlessRenderBackend(width, height), new SilentAudioBackend(), Path.GetTempPath()) { rethrowExceptions = true };

    public static void Frames(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(1.0 / 60.0);
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 seconds makes 30 steps.
    /// </summary>
    public static void Seconds(this World world, double seconds) => world.Frames((int)Math.Round(seconds * 60));
}
