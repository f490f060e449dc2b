using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>Gives a world its text rasteriser, with the shipped fonts.</summary>
public static class TextSetup
{
    public static void Attach(World world)
    {
    }
}
