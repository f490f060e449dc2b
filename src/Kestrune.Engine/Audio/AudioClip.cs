namespace Kestrune.Engine.Audio;

/// <summary>A loaded sound: an effect (played whole, may overlap) or a streamed music track.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public bool isStream { get; }
    internal int handle;

    /// <summary>Frame of the last play that reached the device.</summary>
    internal long lastFrameHeard = -1;

    internal AudioClip(string name, bool isStream, int handle)
    {
        this.name = name;
        this.isStream = isStream;
        this.handle = handle;
    }
}
