/*
 * Checks the two stored switches, Sound for effects and Music for the background track, and which
 * clip each call plays. The tests seed a switch, start the game and read h.Sounds, the harness's
 * list of played clips. A muted clip is still listed, with audible set to false, so silence can be
 * told apart from a sound that was never started. SoundManager plays the effects, while
 * MusicManager picks the normal or the boost track when ReSetBGM is called.
 */
using Kestrune.Quintara;

namespace Quintara.Tests.Ui;

public class SoundTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, true)]      // only 0 mutes
    public void TheEffectSwitchIsReadAtStart(int? stored, bool audible)
    {
        // Null seeds nothing, which makes the row a first start: a missing switch counts as on.
        using var h = GameHarness.Start(s => { if (stored is { } v) s.Seed("Sound", v); });
        h.Frames(1);
        Assert.Equal(!audible, SoundManager.instance.IsMuted);
        SoundManager.instance.PlayButtonSound();
        Assert.Equal(audible, h.Sounds[^1].audible);
        Assert.Equal("btnFX", h.Sounds[^1].clip);
    }

    [Fact]
    public void EffectsSwitchedOffStaySilentThroughStartUp()
    {
        // A purchase granted at start and parcels opening at start both sound before the first frame ends.
        using var h = GameHarness.Start(s =>
        {
            s.Seed("Sound", 0);
            s.Seed("iapPending", "t1:quintara.rubies.40");
            s.Seed("parcelString", "0,2,0,0");
        });
        h.Advance(3);
        // Music clips start with bgm_; everything else in the list is an effect.
        var effects = h.Sounds.Where(s => !s.clip.StartsWith("bgm_", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this line makes sure that the start really played
        // some effects.
        Assert.NotEmpty(effects);
        Assert.All(effects, s => Assert.False(s.audible, s.clip));
    }

    [Fact]
    public void UnmutingWritesTheSwitchAndIsHeardAtOnce()
    {
        using var h = GameHarness.Start(s => s.Seed("Sound", 0));
        h.Frames(1);
        SoundManager.instance.UnMute();
        // Played with no frame in between, so UnMute has to act at once. The store is read only
        // after the next frame.
        SoundManager.instance.PlayButtonSound();
        Assert.True(h.Sounds[^1].audible);
        h.Frames(1);
        // The default of -1 is neither on nor off, so a switch that was never written fails the
        // test.
        Assert.Equal(1, h.store.GetInt("Sound", -1));
        SoundManager.instance.Mute();
        h.Frames(1);
        Assert.Equal(0, h.store.GetInt("Sound", -1));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void TheMusicSwitchIsReadAtStart(int? stored, bool audible)
    {
        using var h = GameHarness.Start(s => { if (stored is { } v) s.Seed("Music", v); });
        h.Frames(1);
        var music = h.Sounds.Where(s => s.clip.StartsWith("bgm_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(music);
        // No boost is running at this start, so the normal track is the only one that may appear.
        Assert.All(music, m => Assert.Equal("bgm_normal", m.clip));
        Assert.All(music, m => Assert.Equal(audible, m.audible));
        Assert.True(MusicManager.instance.audioSource!.loop);
    }

    [Fact]
    public void TheBoostTrackStartsFromTheTopAtEveryCallEvenWhileMuted()
    {
        using var h = GameHarness.Start(s => s.Seed("Music", 0));
        h.Frames(1);
        var data = GameDataManager.instance;
        // speedUpTime is a point on the running clock up to which the boost lasts. 600 ahead of
        // now makes ReSetBGM choose the boost track, and 0 further down makes it choose the normal
        // one.
        data.speedUpTime = data.GetRunningTime() + 600;
        // The start has already played music, so only the entries after this count are compared.
        int before = h.Sounds.Count;
        MusicManager.instance.ReSetBGM();
        MusicManager.instance.ReSetBGM();   // an extended boost plays the track again from its start
        Assert.Equal(["bgm_boost", "bgm_boost"], h.Sounds.Skip(before).Select(s => s.clip));
        Assert.All(h.Sounds.Skip(before), s => Assert.False(s.audible));
        MusicManager.instance.UnMute();
        Assert.False(MusicManager.instance.IsMuted);
        data.speedUpTime = 0;
        MusicManager.instance.ReSetBGM();
        Assert.Equal(("bgm_normal", true), (h.Sounds[^1].clip, h.Sounds[^1].audible));
    }

    [Fact]
    public void EveryNamedEffectPlaysItsClip()
    {
        using var h = GameHarness.Start();
        h.Frames(1);
        var s = SoundManager.instance;
        int before = h.Sounds.Count;
        s.PlayButtonSound();
        s.PlayUnswapSound();
        s.PlayGetCoinSound();
        s.PlayCoinSpendSound();
        s.PlayMergeSound();
        s.PlayUnlockSound();
        s.PlayLevelUpSound();
        s.PlayOpenParcelSound();
        // The whole sequence is compared, so each call has to play exactly one clip, in this order
        // and with nothing in between.
        Assert.Equal(["btnFX", "unswapFx", "coinGetFx", "coinSpendFx", "mergeFx", "unlockFx", "levelUpFx", "openBoxFx"],
            h.Sounds.Skip(before).Select(p => p.clip));
    }
}
