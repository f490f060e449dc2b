using Kestrune.Engine;
using Kestrune.Engine.Audio;

namespace Kestrune.Quintara;

/// <summary>
/// Every sound effect of the game goes through this one channel. The switch is read once, before the first
/// effect plays (only a stored 0 mutes): start-up itself makes sounds (a purchase granted, a parcel opening)
/// before this component's own start step may come. A muted channel still "plays", silently, so nothing else
/// needs to know about the switch.
/// </summary>
public sealed class SoundManager : AudioChannel
{
    [ThreadStatic] public static SoundManager instance = null!;

    public AudioClip? btnFX;
    public AudioClip? unswapFx;
    public AudioClip? mergeFx;
    public AudioClip? unlockFx;
    public AudioClip? levelUpFx;
    public AudioClip? coinGetFx;
    public AudioClip? coinSpendFx;
    public AudioClip? openBoxFx;

    /// <summary>
    /// The coin chime sounds at every knife payout, several times a second on a full board: it plays softer
    /// than the rest so it never wears on the ear.
    /// </summary>
    public float coinGetVolume = 0.5f;

    /// <summary>Everyday sounds sit a little under the celebrations, so an unlock or a level-up stands out.</summary>
    public float spendVolume = 0.7f, buttonVolume = 0.8f, boardVolume = 0.85f;

    private float Mix(AudioClip clip) =>
        clip == coinGetFx ? coinGetVolume :
        clip == coinSpendFx ? spendVolume :
        clip == btnFX ? buttonVolume :
        clip == unlockFx || clip == levelUpFx ? 1f :
        boardVolume;

    protected override SavedKey SwitchKey => SaveKeys.Sound;

    protected override void Awake() => instance = this;

    protected override void Start() => ReadSwitch();

    /// <summary>Plays a clip once; called by every Part that makes a sound.</summary>
    public void playFX(AudioClip? clip)
    {
        if (!SwitchRead) ReadSwitch();
        if (audioSource == null || clip == null) return;
        if (audioSource.clip != null) audioSource.Stop();
        audioSource.PlayOneShot(clip, Mix(clip));
    }

    /// <summary>Plays a clip once without stopping the channel first.</summary>
    public void playFXSub(AudioClip? clip)
    {
        if (!SwitchRead) ReadSwitch();
        if (audioSource == null || clip == null) return;
        audioSource.PlayOneShot(clip, Mix(clip));
    }

    public void PlayButtonSound() => playFX(btnFX);
    public void PlayUnswapSound() => playFX(unswapFx);
    public void PlayGetCoinSound() => playFX(coinGetFx);
    public void PlayCoinSpendSound() => playFX(coinSpendFx);
    public void PlayMergeSound() => playFX(mergeFx);
    public void PlayUnlockSound() => playFX(unlockFx);
    public void PlayLevelUpSound() => playFX(levelUpFx);
    public void PlayOpenParcelSound() => playFX(openBoxFx);
}
