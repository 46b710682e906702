namespace Harbor.Engine;

/// <summary>
/// What plays sound on a device. The engine keeps time itself; a backend only outputs the voices it is told about.
/// The app installs one through <see cref="AudioSystem.Backend"/>; without one every source is silent but timed.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of the clip at a sample frame; returns its handle, or 0 when it cannot play.</summary>
    int Start(AudioClip clip, int startFrame, bool loop, float volume, float pitch);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Moves a playing voice to a sample frame.</summary>
    void Seek(int voice, int frame);

    /// <summary>Drops the device copy of a clip.</summary>
    void Unload(AudioClip clip);

    /// <summary>Once per frame: feeds streams and frees finished voices.</summary>
    void Update();

    void Shutdown();
}

/// <summary>The sources that play, the listener's state and the device backend.</summary>
public static class AudioSystem
{
    static readonly List<AudioSource> s_sources = new();
    static IAudioBackend? s_backend;

    static AudioSystem()
    {
        EngineRuntime.AudioPhase += Step;
        EngineRuntime.AddResetHook(Reset);
        EngineRuntime.AddResetHook(AudioClips.ResetAndScan);
        AudioClips.ResetAndScan();
    }

    /// <summary>The device side; null means silent (headless runs and tests).</summary>
    public static IAudioBackend? Backend
    {
        get => s_backend;
        set
        {
            if (ReferenceEquals(s_backend, value)) return;
            foreach (var s in s_sources.ToArray()) s.DropVoices();
            s_backend = value;
        }
    }

    /// <summary>Puts the frame hook in place and makes sound files loadable by path; the app calls it at startup (any source does it too).</summary>
    public static void Init() { }

    public static int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var s in s_sources) if (s.IsPlaying) n++;
            return n;
        }
    }

    internal static void Add(AudioSource s)
    {
        if (!s_sources.Contains(s)) s_sources.Add(s);
    }

    internal static void Remove(AudioSource s) => s_sources.Remove(s);

    internal static void Reset()
    {
        foreach (var s in s_sources.ToArray()) s.DropVoices();
        s_sources.Clear();
        AudioListener.ResetState();
    }

    static void Step()
    {
        float dt = Time.UnscaledDeltaTime;
        bool paused = AudioListener.Pause;
        for (int i = 0; i < s_sources.Count; i++)
        {
            var s = s_sources[i];
            try { s.Step(dt, paused); }
            catch (Exception ex) { Log.Exception($"Audio source on '{s.Name}' failed", ex); }
        }
        if (s_backend is not null)
        {
            try { s_backend.Update(); }
            catch (Exception ex)
            {
                Log.Exception("Audio device failed; sound is silent from now on", ex);
                Backend = null;
            }
        }
    }
}

/// <summary>What hears: the overall volume and a pause of every source (except those that ignore it).</summary>
public sealed class AudioListener : Behaviour
{
    static float s_volume = 1f;

    /// <summary>Overall volume 0..1.</summary>
    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public static bool Pause { get; set; }

    internal static void ResetState()
    {
        s_volume = 1f;
        Pause = false;
    }
}
