using Kestrune.Engine;
using Kestrune.Engine.Audio;

namespace Kestrune.Quintara;

/// <summary>Background music: the normal track, or the faster one while a boost runs. The track loops.</summary>
public sealed class MusicManager : Component
{
    public static MusicManager instance = null!;

    public AudioSource? audioSource;

    /// <summary>Entry 0 plays normally, entry 1 while the boost runs.</summary>
    public AudioClip?[] BGM = new AudioClip?[2];
    public bool IsMuted;

    protected override void Awake()
    {
        instance = this;
        // Read before any start step: the start-up sequence resumes the boost, which picks the track, before
        // this service's own start.
        IsMuted = Prefs.GetInt(SaveKeys.Music) == 0;
        if (audioSource != null) audioSource.mute = IsMuted;
    }

    protected override void Start()
    {
        IsMuted = Prefs.GetInt(SaveKeys.Music) == 0;
        if (audioSource != null) audioSource.mute = IsMuted;
        ReSetBGM();
    }

    /// <summary>
    /// Called at start and whenever a boost starts, is extended or ends: picks the track and plays it from its
    /// beginning, even when it is the one already playing.
    /// </summary>
    public void ReSetBGM()
    {
        if (audioSource == null) return;
        audioSource.Stop();
        bool boost = GameDataManager.instance != null && GameDataManager.instance.IsSpeedX2();
        audioSource.clip = BGM.Length > (boost ? 1 : 0) ? BGM[boost ? 1 : 0] : null;
        audioSource.loop = true;
        audioSource.Play();
    }

    private float sceneVolume = -1;

    /// <summary>The player's music volume, 0 to 1, over the channel's own level; the switch still mutes whatever it is.</summary>
    public void SetVolume(float share)
    {
        if (audioSource == null) return;
        if (sceneVolume < 0) sceneVolume = audioSource.volume;
        audioSource.volume = sceneVolume * Math.Clamp(share, 0f, 1f);
    }

    /// <summary>The settings window's music switch, turned off.</summary>
    public void Mute()
    {
        if (audioSource != null) audioSource.mute = true;
        IsMuted = true;
        Prefs.SetInt(SaveKeys.Music, 0);
    }

    /// <summary>The settings window's music switch, turned on.</summary>
    public void UnMute()
    {
        if (audioSource != null) audioSource.mute = false;
        IsMuted = false;
        Prefs.SetInt(SaveKeys.Music, 1);
    }
}
