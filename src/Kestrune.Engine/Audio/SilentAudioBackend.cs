namespace Kestrune.Engine.Audio;

/// <summary>No device: loads nothing, plays nothing. The headless host and machines without sound use it.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int next;
    private readonly HashSet<int> playing = [];

    public bool Available => false;
    public int LoadSound(string path) => ++next;
    public void PlaySound(int sound, float volume) { }
    public int LoadMusic(string path) => ++next;
    public void PlayMusic(int music, float volume, bool loop) => playing.Add(music);
    public void StopMusic(int music) => playing.Remove(music);
    public void SetMusicVolume(int music, float volume) { }
    public bool IsMusicPlaying(int music) => playing.Contains(music);
    public void Update() { }
    public void Shutdown() { }
}
