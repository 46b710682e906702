using System.Runtime.InteropServices;
using Harbor.Engine;
using Raylib_cs;

namespace Harbor.App.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Clips are handed over as 16-bit WAV: a voice that plays once is an
/// alias of the clip's sound (many may play at once); a looping voice, or one that starts part-way, is a music stream.
/// The engine keeps the time; this only makes the noise.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    sealed class ClipData
    {
        public Sound Sound;
        public byte[] Wav = [];
        public int Version;
        public readonly List<int> Voices = new();
    }

    sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool IsMusic;
        public Sound Alias;
        public Music Music;
        public byte* MusicData;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, ClipData> m_clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> m_voices = new();
    readonly List<int> m_finished = new();
    int m_next;

    RaylibAudioBackend() { }

    /// <summary>
    /// Opens the sound device and installs the backend; without a device it logs one line and the game stays silent.
    /// Call once, after the window opened (never in headless runs).
    /// </summary>
    public static RaylibAudioBackend? Install()
    {
        AudioSystem.Init();
        try
        {
            AlsaQuiet.Install();
            // Raylib's own warning about a missing device would repeat the line logged below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no audio device: sound is silent");
                return null;
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"no audio device: sound is silent ({ex.Message})");
            return null;
        }
        var b = new RaylibAudioBackend();
        AudioSystem.Backend = b;
        return b;
    }

    public int Start(AudioClip clip, int startFrame, bool loop, float volume, float pitch)
    {
        if (clip.Samples == 0) return 0;
        var data = Data(clip);
        int id = ++m_next;
        var v = new Voice { Clip = clip };
        if (loop || startFrame > 0)
        {
            v.IsMusic = true;
            v.MusicData = (byte*)NativeMemory.Alloc((nuint)data.Wav.Length);
            data.Wav.AsSpan().CopyTo(new Span<byte>(v.MusicData, data.Wav.Length));
            // The stream reads from this memory while it plays; it is freed with the voice.
            fixed (byte* type = ".wav\0"u8)
                v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, v.MusicData, data.Wav.Length);
            if (!Raylib.IsMusicValid(v.Music))
            {
                NativeMemory.Free(v.MusicData);
                Log.Error($"Audio device: could not stream '{clip.Name}'");
                return 0;
            }
            v.Music.Looping = loop;
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, Math.Max(0.01f, pitch));
            Raylib.PlayMusicStream(v.Music);
            if (startFrame > 0) Raylib.SeekMusicStream(v.Music, (float)startFrame / clip.Frequency);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, Math.Max(0.01f, pitch));
            Raylib.PlaySound(v.Alias);
        }
        m_voices[id] = v;
        data.Voices.Add(id);
        return id;
    }

    ClipData Data(AudioClip clip)
    {
        if (m_clips.TryGetValue(clip, out var d) && d.Version == clip.Version) return d;
        if (d is not null) Unload(clip);
        d = new ClipData { Version = clip.Version, Wav = AudioFiles.EncodeWav(clip) };
        var wave = Raylib.LoadWaveFromMemory(".wav", d.Wav);
        d.Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        m_clips[clip] = d;
        return d;
    }

    public void Stop(int voice)
    {
        if (!m_voices.Remove(voice, out var v)) return;
        Free(v);
        if (m_clips.TryGetValue(v.Clip, out var d)) d.Voices.Remove(voice);
    }

    static void Free(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            NativeMemory.Free(v.MusicData);
            v.MusicData = null;
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!m_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsMusic)
        {
            if (paused) Raylib.PauseMusicStream(v.Music); else Raylib.ResumeMusicStream(v.Music);
        }
        else
        {
            if (paused) Raylib.PauseSound(v.Alias); else Raylib.ResumeSound(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!m_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume); else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!m_voices.TryGetValue(voice, out var v)) return;
        pitch = Math.Max(0.01f, pitch);
        if (v.IsMusic) Raylib.SetMusicPitch(v.Music, pitch); else Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void Seek(int voice, int frame)
    {
        if (m_voices.TryGetValue(voice, out var v) && v.IsMusic) Raylib.SeekMusicStream(v.Music, (float)frame / v.Clip.Frequency);
    }

    public void Unload(AudioClip clip)
    {
        if (!m_clips.Remove(clip, out var d)) return;
        foreach (var id in d.Voices.ToArray())
            if (m_voices.Remove(id, out var v)) Free(v);
        Raylib.UnloadSound(d.Sound);
    }

    public void Update()
    {
        m_finished.Clear();
        foreach (var (id, v) in m_voices)
        {
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Alias)) m_finished.Add(id);
        }
        // Sounds that ran out on the device are freed; the engine's clock decides when a source stops.
        foreach (var id in m_finished) Stop(id);
    }

    public void Shutdown()
    {
        foreach (var v in m_voices.Values) Free(v);
        m_voices.Clear();
        foreach (var d in m_clips.Values) Raylib.UnloadSound(d.Sound);
        m_clips.Clear();
        if (ReferenceEquals(AudioSystem.Backend, this)) AudioSystem.Backend = null;
        Raylib.CloseAudioDevice();
    }
}
