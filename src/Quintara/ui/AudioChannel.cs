using Kestrune.Engine;
using Kestrune.Engine.Audio;

namespace Kestrune.Quintara;

/// <summary>
/// One audio channel of the game with its saved on/off switch (only a stored 0 is off) and the player's volume
/// over the level the scene gave the channel. The effects and the music are each one.
/// </summary>
public abstract class AudioChannel : Component
{
    public AudioSource? audioSource;
    public bool IsMuted;

    /// <summary>The saved switch of this channel.</summary>
    protected abstract SavedKey SwitchKey { get; }

    private bool switchRead;
    private float sceneVolume = -1;

    /// <summary>Reads the switch once and mutes the channel by it; later calls only apply it again.</summary>
    protected void ReadSwitch()
    {
        if (!switchRead) IsMuted = Prefs.GetInt(SwitchKey) == 0;
        switchRead = true;
        if (audioSource != null) audioSource.mute = IsMuted;
    }

    /// <summary>Whether the switch has been read yet.</summary>
    protected bool SwitchRead => switchRead;

    /// <summary>The player's volume, 0 to 1, over the channel's own level; the switch still mutes whatever it is.</summary>
    public void SetVolume(float share)
    {
        if (audioSource == null) return;
        if (sceneVolume < 0) sceneVolume = audioSource.volume;
        audioSource.volume = sceneVolume * Math.Clamp(share, 0f, 1f);
    }

    /// <summary>The settings window's switch, turned off.</summary>
    public void Mute() => Switch(muted: true);

    /// <summary>The settings window's switch, turned on.</summary>
    public void UnMute() => Switch(muted: false);

    private void Switch(bool muted)
    {
        if (audioSource != null) audioSource.mute = muted;
        IsMuted = muted;
        switchRead = true;
        Prefs.SetInt(SwitchKey, muted ? 0 : 1);
    }
}
