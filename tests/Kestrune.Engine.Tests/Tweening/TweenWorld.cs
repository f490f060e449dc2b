using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.Tweening;

namespace Kestrune.Engine.Tests.Tweening;

/// <summary>A headless world stepped at 60 frames a second.</summary>
internal sealed class TweenWorld
{
    public const double Frame = 1 / 60.0;

    public World world { get; } = new(new HeadlessRenderBackend(), new SilentAudioBackend(), resourceRoot: Path.GetTempPath())
    {
        rethrowExceptions = true,
    };

    public TweenRunner tweens => world.tweens;

    /// <summary>Frames stepped so far.</summary>
    public int frame { get; private set; }

    public GameObject Create(string name, bool isInterface = false) => world.Create(name, isInterface: isInterface);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
            frame++;
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the world was made.</summary>
    public void StepUntil(double seconds) => Step((int)Math.Round(seconds / Frame) - frame);
}
