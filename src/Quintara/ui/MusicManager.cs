using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>Background music: the normal track, or the faster one while a boost runs.</summary>
public sealed class MusicManager : Component
{
    public static MusicManager instance = null!;

    protected override void Awake() => instance = this;

    public void ReSetBGM() { }
}
