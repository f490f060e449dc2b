namespace Kestrune.Engine.Audio;

/// <summary>
/// The world's audio: forwards plays to the backend and, when <see cref="recordPlays"/> is set (tests, the
/// harness), records every play with its game time so behaviour can be checked without a sound card.
/// </summary>
public sealed class AudioSystem
{
    private readonly IAudioBackend backend;
    private readonly GameTime time;
    private readonly List<AudioPlay> plays = [];

    internal AudioSystem(IAudioBackend backend, GameTime time)
    {
        this.backend = backend;
        this.time = time;
        if (!backend.Available) Log.Info("no audio device: the game runs silently");
    }

    public bool recordPlays { get; set; }
    public IReadOnlyList<AudioPlay> Plays => plays;

    internal AudioClip Load(string name, string path, bool stream) =>
        new(name, stream, stream ? backend.LoadMusic(path) : backend.LoadSound(path));

    internal void PlayEffect(AudioClip clip, float volume, bool muted)
    {
        if (recordPlays) plays.Add(new AudioPlay(clip.name, time.time, !muted));
        if (muted || clip.handle == 0) return;
        // The same effect twice in one frame (many objects of a freshly built scene starting together) would only
        // sound louder and clip; the device hears it once.
        if (clip.lastFrameHeard == time.frameCount) return;
        clip.lastFrameHeard = time.frameCount;
        backend.PlaySound(clip.handle, volume);
    }

    internal void PlayMusic(AudioClip clip, float volume, bool loop, bool muted)
    {
        if (recordPlays) plays.Add(new AudioPlay(clip.name, time.time, !muted));
        if (clip.handle != 0) backend.PlayMusic(clip.handle, muted ? 0 : volume, loop);
    }

    internal void StopMusic(AudioClip clip)
    {
        if (clip.handle != 0) backend.StopMusic(clip.handle);
    }

    internal void SetMusicVolume(AudioClip clip, float volume)
    {
        if (clip.handle != 0) backend.SetMusicVolume(clip.handle, volume);
    }

    internal bool IsPlaying(AudioClip clip) => clip.handle != 0 && backend.IsMusicPlaying(clip.handle);

    internal void Update() => backend.Update();
    internal void Shutdown() => backend.Shutdown();
}
