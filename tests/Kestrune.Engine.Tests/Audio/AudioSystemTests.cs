/*
 * Checks how AudioSource plays reach the device and the play record, using a headless world and a
 * backend that only counts. The device count shows what is heard, while Plays shows what was asked
 * for, so the two may differ.
 */
using Kestrune.Engine.Tests.Storage;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.Tests.Audio;

public class AudioSystemTests
{
    private sealed class CountingAudio : IAudioBackend
    {
        public int played;
        public bool Available => true;
        public int LoadSound(string path) => 1;
        public void PlaySound(int sound, float volume) => played++;
        public int LoadMusic(string path) => 2;
        public void PlayMusic(int music, float volume, bool loop) { }
        public void StopMusic(int music) { }
        public void SetMusicVolume(int music, float volume) { }
        public bool IsMusicPlaying(int music) => false;
        public void Update() { }
        public void Shutdown() { }
    }

    [Fact]
    public void AnEffectPlayedTwiceInOneFrameIsHeardOnceButRecordedTwice()
    {
        using var temp = new TempFolder("kestrune-audio-");
        var dir = temp.Path;
        File.WriteAllBytes(Path.Combine(dir, "coin.wav"), [0]);
        var device = new CountingAudio();
        var w = new World(new HeadlessRenderBackend(), device, dir);
        w.audio.recordPlays = true;
        var source = w.Create("fx").AddComponent<AudioSource>();
        var clip = w.resources.LoadClip("coin.wav");
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        Assert.Equal(1, device.played);
        Assert.Equal(2, w.audio.Plays.Count);
        // A new frame lifts the once-a-frame limit, so the next play reaches the device.
        w.Step(1 / 60.0);
        source.PlayOneShot(clip);
        Assert.Equal(2, device.played);

        source.mute = true;
        // Stepping first rules out the same-frame limit, leaving mute as the only reason for
        // silence. The muted play is still recorded, as not audible.
        w.Step(1 / 60.0);
        source.PlayOneShot(clip);
        Assert.Equal(2, device.played);
        Assert.False(w.audio.Plays[^1].audible);
    }
}
