using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Plays a clip on real (unscaled) time, looping or once, plus one-shot sounds on top. Time is kept here, so
/// <see cref="IsPlaying"/>, <see cref="Time"/> and <see cref="TimeSamples"/> are right with or without a device.
/// A source started during a frame begins counting on the next one. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    sealed class Voice
    {
        public AudioClip Clip = null!;
        public double Frame;
        public bool Loop;
        public float VolumeScale = 1f;
        public int Handle;
        public int StartedFrame;
        public double Delay;
        public bool DevicePaused;
        public float SentVolume = -1f, SentPitch = -1f;
    }

    [SerializeField] AudioClip? m_clip;
    [SerializeField] float m_volume = 1f;
    [SerializeField] float m_pitch = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake = true;
    public bool IgnoreListenerPause;
    public bool IgnoreListenerVolume;
    /// <summary>Kept for scene data; sound is not positioned.</summary>
    public float SpatialBlend;
    public int Priority = 128;

    [NonSerialized] Voice? m_main;
    [NonSerialized] bool m_paused;
    [NonSerialized] List<Voice>? m_oneShots;
    [NonSerialized] double m_pausedFrame;
    [NonSerialized] bool m_destroyWhenDone;

    static AudioSource() => AudioSystem.Init();

    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value)) return;
            StopMain();
            m_paused = false;
            m_pausedFrame = 0;
            m_clip = value;
        }
    }

    public float Volume
    {
        get => m_volume;
        set => m_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Speed of play, 0..3 (1 is normal); it also shortens or lengthens the time a clip plays.</summary>
    public float Pitch
    {
        get => m_pitch;
        set => m_pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    /// <summary>The main clip is playing (started, not paused, not finished; a delayed start counts).</summary>
    public bool IsPlaying => m_main is not null && !m_paused;

    /// <summary>Paused with <see cref="Pause"/> (a paused source keeps its place).</summary>
    public bool IsPaused => m_main is null && m_paused;

    /// <summary>One-shot sounds still sounding.</summary>
    public int PlayingOneShots => m_oneShots?.Count ?? 0;

    /// <summary>Position in the clip, seconds.</summary>
    public float Time
    {
        get
        {
            var c = m_clip;
            if (c == null) return 0f;
            double f = m_main is not null ? m_main.Frame : m_paused ? m_pausedFrame : 0;
            return (float)(f / c.Frequency);
        }
        set
        {
            var c = m_clip;
            if (c == null) return;
            if (!float.IsFinite(value))
            {
                Log.Warning($"AudioSource '{Name}': time set to {value}; ignored");
                return;
            }
            SeekFrames(Math.Clamp((double)value * c.Frequency, 0, Math.Max(0, c.Samples - 1)));
        }
    }

    /// <summary>Position in the clip, sample frames.</summary>
    public int TimeSamples
    {
        get
        {
            double f = m_main is not null ? m_main.Frame : m_paused ? m_pausedFrame : 0;
            return (int)f;
        }
        set
        {
            var c = m_clip;
            if (c == null) return;
            SeekFrames(Math.Clamp(value, 0, Math.Max(0, c.Samples - 1)));
        }
    }

    void SeekFrames(double frame)
    {
        if (m_main is not null)
        {
            m_main.Frame = frame;
            if (m_main.Handle != 0) AudioSystem.Backend?.Seek(m_main.Handle, (int)frame);
        }
        else if (m_paused) m_pausedFrame = frame;
        else m_pausedFrame = frame;
    }

    // ---- control ----

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> when it was set while stopped).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip after a delay in real seconds.</summary>
    public void PlayDelayed(float delay)
    {
        var c = m_clip;
        if (c == null)
        {
            Log.Warning($"AudioSource on '{Name}': no clip to play");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}': can not play a disabled audio source");
            return;
        }
        // A position set while stopped is where the next play begins; a paused source starts over.
        double from = m_main is null && !m_paused ? m_pausedFrame : 0;
        StopMain();
        m_paused = false;
        m_pausedFrame = 0;
        m_main = new Voice
        {
            Clip = c,
            Frame = from,
            Loop = Loop,
            StartedFrame = Harbor.Engine.Time.FrameCount,
            Delay = Math.Max(0f, float.IsFinite(delay) ? delay : 0f),
        };
        if (m_main.Delay <= 0) StartDevice(m_main);
    }

    /// <summary>Plays a clip over whatever this source plays, once, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"AudioSource on '{Name}': PlayOneShot was called with no clip");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}': can not play a disabled audio source");
            return;
        }
        var v = new Voice
        {
            Clip = clip,
            VolumeScale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f,
            StartedFrame = Harbor.Engine.Time.FrameCount,
        };
        (m_oneShots ??= new List<Voice>()).Add(v);
        StartDevice(v);
    }

    /// <summary>Stops the clip and the one-shots; the position goes back to the start.</summary>
    public void Stop()
    {
        StopMain();
        m_paused = false;
        m_pausedFrame = 0;
        if (m_oneShots is not null)
        {
            foreach (var v in m_oneShots) StopDevice(v);
            m_oneShots.Clear();
        }
    }

    /// <summary>Pauses the clip (and the one-shots) where it is.</summary>
    public void Pause()
    {
        if (m_main is null) return;
        m_pausedFrame = m_main.Frame;
        StopMain();
        m_paused = true;
        if (m_oneShots is not null)
            foreach (var v in m_oneShots) SetDevicePaused(v, true);
    }

    /// <summary>Goes on from where <see cref="Pause"/> stopped.</summary>
    public void UnPause()
    {
        if (!m_paused) return;
        var c = m_clip;
        m_paused = false;
        if (c == null) return;
        m_main = new Voice { Clip = c, Frame = m_pausedFrame, Loop = Loop, StartedFrame = Harbor.Engine.Time.FrameCount };
        StartDevice(m_main);
        if (m_oneShots is not null)
            foreach (var v in m_oneShots) SetDevicePaused(v, false);
    }

    /// <summary>Plays a clip once at a point, on an object of its own that goes away when the sound ends.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.m_clip = clip;
        s.Volume = volume;
        s.m_destroyWhenDone = true;
        s.Play();
        return s;
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        AudioSystem.Add(this);
        if (PlayOnAwake && m_clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Remove(this);
    }

    protected override void OnDestroy()
    {
        DropVoices();
        AudioSystem.Remove(this);
    }

    /// <summary>Silences everything at once (device lost, reset).</summary>
    internal void DropVoices()
    {
        if (m_main is not null) { StopDevice(m_main); m_main.Handle = 0; }
        if (m_oneShots is not null)
            foreach (var v in m_oneShots) { StopDevice(v); v.Handle = 0; }
    }

    void StopMain()
    {
        if (m_main is null) return;
        StopDevice(m_main);
        m_main = null;
    }

    // ---- clock ----

    internal void Step(float dt, bool listenerPaused)
    {
        bool held = listenerPaused && !IgnoreListenerPause;
        if (m_main is not null)
        {
            if (!StepVoice(m_main, dt, held))
            {
                m_main = null;
                m_pausedFrame = 0;
            }
        }
        if (m_oneShots is not null)
        {
            for (int i = m_oneShots.Count - 1; i >= 0; i--)
            {
                if (m_paused) { SetDevicePaused(m_oneShots[i], true); continue; }
                if (!StepVoice(m_oneShots[i], dt, held)) m_oneShots.RemoveAt(i);
            }
        }
        if (m_destroyWhenDone && m_main is null && PlayingOneShots == 0) Destroy(GameObject);
    }

    /// <summary>Advances a voice; false when it has ended.</summary>
    bool StepVoice(Voice v, float dt, bool held)
    {
        SetDevicePaused(v, held);
        if (held || v.StartedFrame == Harbor.Engine.Time.FrameCount) { SyncDevice(v); return true; }
        double t = dt;
        if (v.Delay > 0)
        {
            v.Delay -= t;
            if (v.Delay > 0) return true;
            t = -v.Delay;
            v.Delay = 0;
            StartDevice(v);
        }
        var c = v.Clip;
        if (c == null || c.Samples == 0) { StopDevice(v); return false; }
        v.Frame += t * c.Frequency * m_pitch;
        if (v.Frame >= c.Samples)
        {
            if (v.Loop) v.Frame %= c.Samples;
            else
            {
                StopDevice(v);
                return false;
            }
        }
        SyncDevice(v);
        return true;
    }

    float EffectiveVolume(Voice v)
        => Mute ? 0f : m_volume * v.VolumeScale * (IgnoreListenerVolume ? 1f : AudioListener.Volume);

    void StartDevice(Voice v)
    {
        var b = AudioSystem.Backend;
        if (b is null || v.Clip == null) return;
        try
        {
            v.SentVolume = EffectiveVolume(v);
            v.SentPitch = m_pitch;
            v.Handle = b.Start(v.Clip, (int)v.Frame, v.Loop, v.SentVolume, v.SentPitch);
        }
        catch (Exception ex)
        {
            Log.Exception($"AudioSource on '{Name}': the device could not play '{v.Clip.Name}'", ex);
            v.Handle = 0;
        }
    }

    static void StopDevice(Voice v)
    {
        if (v.Handle == 0) return;
        AudioSystem.Backend?.Stop(v.Handle);
        v.Handle = 0;
    }

    static void SetDevicePaused(Voice v, bool paused)
    {
        if (v.DevicePaused == paused) return;
        v.DevicePaused = paused;
        if (v.Handle != 0) AudioSystem.Backend?.SetPaused(v.Handle, paused);
    }

    void SyncDevice(Voice v)
    {
        if (v.Handle == 0) return;
        var b = AudioSystem.Backend;
        if (b is null) return;
        float vol = EffectiveVolume(v);
        if (vol != v.SentVolume) { b.SetVolume(v.Handle, vol); v.SentVolume = vol; }
        if (m_pitch != v.SentPitch) { b.SetPitch(v.Handle, m_pitch); v.SentPitch = m_pitch; }
    }
}
