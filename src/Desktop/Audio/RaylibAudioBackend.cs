using Raylib_cs;

namespace Gatestorm.Desktop.Audio;

/// <summary>
/// The engine's sound output on raylib's audio device. Each clip is loaded once as a sound;
/// what plays are aliases of it (so copies overlap), taken from a per-clip pool and given
/// back when they end. Looping voices play a music stream instead, which loops without the
/// gap a restarted sound leaves. Main thread only. Dispose it before the window closes:
/// aliases, then sounds, then streams, then the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceMessage = "no sound device; playing silently";

    /// <summary>Copies of one clip sounding at once; more one-shots than this are dropped.</summary>
    public const int MaxOverlaps = 8;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<OneShot> oneShots = new();
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device; without one, says so in one log line and hands back a silent
    /// back end. Dispose the result when it is disposable.
    /// </summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(NoDeviceMessage);
            return new SilentAudioBackend();
        }
        return new RaylibAudioBackend();
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute)
    {
        var v = VoiceOf(voice);
        StopOwn(v);
        v.Clip = clip;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Mute = mute;
        v.Paused = false;
        var sounds = SoundsOf(clip);
        if (loop)
        {
            v.Music = sounds.TakeMusic();
            v.HasMusic = true;
            var music = v.Music;
            music.Looping = true;
            v.Music = music;
            Raylib.SetMusicVolume(music, mute ? 0f : volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
        }
        else if (sounds.TakeAlias(out var alias))
        {
            v.Sound = alias;
            v.HasSound = true;
            Raylib.SetSoundVolume(alias, mute ? 0f : volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
        }
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch, bool mute)
    {
        if (!SoundsOf(clip).TakeAlias(out var alias))
            return;
        Raylib.SetSoundVolume(alias, mute ? 0f : volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        oneShots.Add(new OneShot(voice, clip, alias, volume));
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        StopOwn(v);
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].Voice == voice)
                EndOneShot(i);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused)
            return;
        v.Paused = true;
        if (v.HasMusic)
            Raylib.PauseMusicStream(v.Music);
        else if (v.HasSound)
            Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused)
            return;
        v.Paused = false;
        if (v.HasMusic)
            Raylib.ResumeMusicStream(v.Music);
        else if (v.HasSound)
            Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        var v = VoiceOf(voice);
        v.Volume = volume;
        ApplyVolume(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = VoiceOf(voice);
        v.Pitch = pitch;
        if (v.HasMusic)
            Raylib.SetMusicPitch(v.Music, pitch);
        else if (v.HasSound)
            Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        var v = VoiceOf(voice);
        v.Loop = loop;
        if (!v.HasMusic)
            return; // a playing sound that should loop is restarted when it ends
        var music = v.Music;
        music.Looping = loop;
        v.Music = music;
    }

    public void SetMute(int voice, bool mute)
    {
        var v = VoiceOf(voice);
        v.Mute = mute;
        ApplyVolume(v);
        foreach (var shot in oneShots)
            if (shot.Voice == voice)
                Raylib.SetSoundVolume(shot.Sound, mute ? 0f : shot.Volume);
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in voices.Values)
        {
            if (v.Paused)
                continue;
            if (v.HasMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Music))
                    StopOwn(v);
            }
            else if (v.HasSound && !Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                    Raylib.PlaySound(v.Sound);
                else
                    StopOwn(v);
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(oneShots[i].Sound))
                EndOneShot(i);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var v in voices.Values)
            StopOwn(v);
        for (var i = oneShots.Count - 1; i >= 0; i--)
            EndOneShot(i);
        foreach (var sounds in clips.Values)
            sounds.Unload();
        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice VoiceOf(int voice)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            v = new Voice();
            voices[voice] = v;
        }
        return v;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            clips[clip] = sounds;
        }
        return sounds;
    }

    private static void ApplyVolume(Voice v)
    {
        var volume = v.Mute ? 0f : v.Volume;
        if (v.HasMusic)
            Raylib.SetMusicVolume(v.Music, volume);
        else if (v.HasSound)
            Raylib.SetSoundVolume(v.Sound, volume);
    }

    private void StopOwn(Voice v)
    {
        if (v.Clip is null)
            return;
        var sounds = clips[v.Clip];
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            sounds.GiveBack(v.Music);
        }
        else if (v.HasSound)
        {
            Raylib.StopSound(v.Sound);
            sounds.GiveBack(v.Sound);
        }
        v.HasMusic = v.HasSound = v.Paused = false;
        v.Clip = null;
    }

    private void EndOneShot(int index)
    {
        var shot = oneShots[index];
        Raylib.StopSound(shot.Sound);
        clips[shot.Clip].GiveBack(shot.Sound);
        oneShots.RemoveAt(index);
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public Music Music;
        public bool HasSound, HasMusic;
        public float Volume = 1f, Pitch = 1f;
        public bool Loop, Mute, Paused;
    }

    private readonly record struct OneShot(int Voice, AudioClip Clip, Sound Sound, float Volume);

    /// <summary>One clip on the device: its sound and the idle aliases of it, music streams over its pinned bytes, each made when first needed.</summary>
    private sealed class ClipSounds
    {
        private readonly AudioClip clip;
        private Sound sound;
        private bool soundLoaded;
        private readonly Stack<Sound> idleAliases = new();
        private readonly Stack<Music> idleMusic = new();
        private readonly List<Music> allMusic = new();
        private byte[]? pinnedWav;
        private int aliases;

        public ClipSounds(AudioClip clip) => this.clip = clip;

        public bool TakeAlias(out Sound alias)
        {
            if (idleAliases.TryPop(out alias))
                return true;
            if (aliases == MaxOverlaps)
                return false;
            // Loaded on the first play: music that only ever loops needs no sound of its own.
            if (!soundLoaded)
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip, pinned: false));
                // The sound keeps its own copy of the samples.
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                soundLoaded = true;
            }
            aliases++;
            alias = Raylib.LoadSoundAlias(sound);
            return true;
        }

        public void GiveBack(Sound alias) => idleAliases.Push(alias);

        public Music TakeMusic()
        {
            if (idleMusic.TryPop(out var music))
                return music;
            // The stream reads these bytes while it plays: pinned, and alive as long as this.
            pinnedWav ??= WavFile.Encode(clip, pinned: true);
            fixed (byte* type = ".wav\0"u8, p = pinnedWav)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, p, pinnedWav.Length);
            allMusic.Add(music);
            return music;
        }

        public void GiveBack(Music music) => idleMusic.Push(music);

        public void Unload()
        {
            // Aliases share the sound's samples: they go first.
            foreach (var alias in idleAliases)
                Raylib.UnloadSoundAlias(alias);
            idleAliases.Clear();
            if (soundLoaded)
                Raylib.UnloadSound(sound);
            foreach (var music in allMusic)
                Raylib.UnloadMusicStream(music);
            allMusic.Clear();
            idleMusic.Clear();
            pinnedWav = null;
        }
    }
}
