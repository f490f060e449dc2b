using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>A simple player for tools and soak runs; plays through the real pointer path.</summary>
public sealed class Autoplay : Component
{
    public double speed = 4;

    /// <summary>Adds the player to a running world; <paramref name="speed"/> is decisions per second.</summary>
    public static Autoplay Attach(World world, double speed)
    {
        var a = world.Create("Autoplay").AddComponent<Autoplay>();
        a.speed = speed;
        return a;
    }
}
