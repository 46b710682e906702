namespace Harbor.Engine;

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
