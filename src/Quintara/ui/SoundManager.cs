using Kestrune.Engine;
using Kestrune.Engine.Audio;

namespace Kestrune.Quintara;

/// <summary>Sound effects on one channel.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager instance = null!;

    protected override void Awake() => instance = this;

    public void playFX(AudioClip? clip) { }
    public void PlayButtonSound() { }
    public void PlayUnswapSound() { }
    public void PlayGetCoinSound() { }
    public void PlayCoinSpendSound() { }
    public void PlayMergeSound() { }
    public void PlayUnlockSound() { }
    public void PlayLevelUpSound() { }
    public void PlayOpenParcelSound() { }
}
