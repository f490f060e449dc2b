namespace Kestrune.Engine.Audio;

/// <summary>
/// Plays a clip: <see cref="Play"/> for the source's own clip (music loops when <see cref="loop"/>),
/// <see cref="PlayOneShot"/> for an effect that may overlap others. Muting silences without stopping.
/// </summary>
public sealed class AudioSource : Component
{
    private bool muted;
    private float vol = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(value, 0, 1);
            if (clip is { isStream: true }) world.audio.SetMusicVolume(clip, muted ? 0 : vol);
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            if (clip is { isStream: true }) world.audio.SetMusicVolume(clip, muted ? 0 : vol);
        }
    }

    public bool isPlaying => clip is { isStream: true } && world.audio.IsPlaying(clip);

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        if (clip.isStream) world.audio.PlayMusic(clip, vol, loop, muted);
        else world.audio.PlayEffect(clip, vol, muted);
    }

    public void PlayOneShot(AudioClip effect, float volumeScale = 1f) => world.audio.PlayEffect(effect, vol * volumeScale, muted);

    public void Stop()
    {
        if (clip is { isStream: true }) world.audio.StopMusic(clip);
    }

    protected internal override void OnDisable() => Stop();
}
