using Kestrune.Engine;
using Kestrune.Engine.Audio;

namespace Kestrune.Quintara;

/// <summary>Background music: the normal track, or the faster one while a boost runs. The track loops.</summary>
public sealed class MusicManager : AudioChannel
{
    [ThreadStatic] public static MusicManager instance = null!;

    /// <summary>Entry 0 plays normally, entry 1 while the boost runs.</summary>
    public AudioClip?[] BGM = new AudioClip?[2];

    protected override SavedKey SwitchKey => SaveKeys.Music;

    protected override void Awake()
    {
        instance = this;
        // Read before any start step: the start-up sequence resumes the boost, which picks the track, before
        // this service's own start.
        ReadSwitch();
    }

    protected override void Start()
    {
        ReadSwitch();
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
}
