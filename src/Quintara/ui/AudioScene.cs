using Kestrune.Engine;
using Kestrune.Engine.Audio;

namespace Kestrune.Quintara;

/// <summary>The two audio services with their channels, clips and levels.</summary>
public static class AudioScene
{
    /// <summary>Builds the effect and music services under <paramref name="parent"/>; called once by the composition root.</summary>
    public static void Build(World world, GameObject? parent)
    {
        var res = world.resources;

        var soundObject = world.Create("SoundManager", parent);
        var fx = soundObject.AddComponent<AudioSource>();
        // Effects overlap (several voices each) on top of the music; these levels keep the mix out of clipping.
        fx.volume = 0.8f;
        var sound = soundObject.AddComponent<SoundManager>();
        sound.audioSource = fx;
        sound.btnFX = res.LoadClip("Audio/btnFX.wav");
        sound.unswapFx = res.LoadClip("Audio/unswapFx.wav");
        sound.mergeFx = res.LoadClip("Audio/mergeFx.wav");
        sound.unlockFx = res.LoadClip("Audio/unlockFx.wav");
        sound.levelUpFx = res.LoadClip("Audio/levelUpFx.wav");
        sound.coinGetFx = res.LoadClip("Audio/coinGetFx.wav");
        sound.coinSpendFx = res.LoadClip("Audio/coinSpendFx.wav");
        sound.openBoxFx = res.LoadClip("Audio/openBoxFx.wav");

        var musicObject = world.Create("MusicManager", parent);
        var channel = musicObject.AddComponent<AudioSource>();
        channel.volume = 0.45f;
        channel.loop = true;
        var music = musicObject.AddComponent<MusicManager>();
        music.audioSource = channel;
        music.BGM = [res.LoadClip("Audio/bgm_normal.ogg", stream: true), res.LoadClip("Audio/bgm_boost.ogg", stream: true)];
    }
}
