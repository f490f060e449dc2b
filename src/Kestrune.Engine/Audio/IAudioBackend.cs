namespace Kestrune.Engine.Audio;

/// <summary>
/// What the engine needs from an audio device. Short effects are loaded whole and may overlap; music is
/// streamed, one handle per track. Ids are positive; 0 means "could not load".
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; everything then stays silent.</summary>
    bool Available { get; }

    int LoadSound(string path);
    void PlaySound(int sound, float volume);

    int LoadMusic(string path);
    void PlayMusic(int music, float volume, bool loop);
    void StopMusic(int music);
    void SetMusicVolume(int music, float volume);
    bool IsMusicPlaying(int music);

    /// <summary>Called once per frame: keeps streams fed.</summary>
    void Update();

    void Shutdown();
}
