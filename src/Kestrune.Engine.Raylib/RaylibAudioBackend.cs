using Kestrune.Engine.Audio;
using Raylib_cs;

namespace Kestrune.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each effect gets a few voices (aliases sharing one copy of the samples)
/// taken in turn, so a quick run of the same sound overlaps instead of restarting; music is streamed and fed
/// once per frame. When no device opens, it behaves exactly like the silent backend.
/// An effect is read (and checked) when it is loaded but made playable when it first plays: raylib converts
/// the samples to the device's format, four times the file's size, and a session may never play some of them.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many copies of one effect can sound at once.</summary>
    public const int VoicesPerEffect = 4;

    // Music buffers sized for the slowest frame rate the host runs at (a minimised window): at 15 frames a
    // second raylib's default of a thirtieth of a second per half-buffer would run dry between feeds.
    private const int MusicBufferFrames = 8192;

    private sealed class Effect(string path, Wave wave)
    {
        public readonly string path = path;
        public Wave wave = wave;
        public Sound[]? voices;
        public int next;
    }

    private readonly List<Effect> effects = [];
    private readonly List<Music> tracks = [];
    private readonly SilentAudioBackend? silent;
    private bool shutDown;

    /// <summary>Opens the default playback device; the host makes one per run.</summary>
    public RaylibAudioBackend()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // Raylib has already logged why, and the world logs that it runs silently: no third line here.
            silent = new SilentAudioBackend();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
    }

    public bool Available => silent == null;

    /// <summary>Loads an effect whole; returns 0 (logged) when the file cannot be decoded.</summary>
    public int LoadSound(string path)
    {
        if (silent != null) return silent.LoadSound(path);
        if (shutDown) return 0;
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warn($"sound '{path}' could not be loaded; it stays silent");
            return 0;
        }
        effects.Add(new Effect(path, wave));
        return effects.Count;
    }

    private static Sound[]? Voices(Effect effect)
    {
        if (effect.voices != null) return effect.voices;
        var sound = Raylib.LoadSoundFromWave(effect.wave);
        Raylib.UnloadWave(effect.wave);
        effect.wave = default;
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warn($"sound '{effect.path}' could not be made playable; it stays silent");
            return effect.voices = [];
        }
        var voices = new Sound[VoicesPerEffect];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        return effect.voices = voices;
    }

    /// <summary>Plays an effect on its next voice, at <paramref name="volume"/> (0..1).</summary>
    public void PlaySound(int sound, float volume)
    {
        if (silent != null || shutDown || !TryEffect(sound, out var effect)) return;
        var voices = Voices(effect);
        if (voices is not { Length: > 0 }) return;
        var voice = voices[effect.next];
        effect.next = (effect.next + 1) % voices.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>Opens a music stream; returns 0 (logged) when the file cannot be decoded.</summary>
    public int LoadMusic(string path)
    {
        if (silent != null) return silent.LoadMusic(path);
        if (shutDown) return 0;
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warn($"music '{path}' could not be loaded; it stays silent");
            return 0;
        }
        tracks.Add(music);
        return tracks.Count;
    }

    /// <summary>Starts a track from the beginning (restarting it when already playing).</summary>
    public void PlayMusic(int music, float volume, bool loop)
    {
        if (silent != null) { silent.PlayMusic(music, volume, loop); return; }
        if (shutDown || !IsTrack(music)) return;
        var m = tracks[music - 1];
        m.Looping = loop;
        tracks[music - 1] = m;
        Raylib.StopMusicStream(m);
        Raylib.SetMusicVolume(m, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(m);
    }

    public void StopMusic(int music)
    {
        if (silent != null) { silent.StopMusic(music); return; }
        if (shutDown || !IsTrack(music)) return;
        Raylib.StopMusicStream(tracks[music - 1]);
    }

    public void SetMusicVolume(int music, float volume)
    {
        if (silent != null || shutDown || !IsTrack(music)) return;
        Raylib.SetMusicVolume(tracks[music - 1], Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>True from play until stopped, or until a track that does not loop reaches its end.</summary>
    public bool IsMusicPlaying(int music)
    {
        if (silent != null) return silent.IsMusicPlaying(music);
        return !shutDown && IsTrack(music) && Raylib.IsMusicStreamPlaying(tracks[music - 1]);
    }

    /// <summary>Called once per frame by the world: refills the buffers of playing tracks.</summary>
    public void Update()
    {
        if (silent != null || shutDown) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var m = tracks[i];
            if (Raylib.IsMusicStreamPlaying(m)) Raylib.UpdateMusicStream(m);
        }
    }

    /// <summary>Unloads every sound and track and closes the device; later calls do nothing.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        if (silent != null) return;
        foreach (var m in tracks)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
        tracks.Clear();
        foreach (var e in effects)
        {
            if (e.voices is not { Length: > 0 } voices)
            {
                if (e.voices == null) Raylib.UnloadWave(e.wave);
                continue;
            }
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        effects.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TryEffect(int id, out Effect effect)
    {
        if (id >= 1 && id <= effects.Count)
        {
            effect = effects[id - 1];
            return true;
        }
        effect = null!;
        return false;
    }

    private bool IsTrack(int id) => id >= 1 && id <= tracks.Count;
}
