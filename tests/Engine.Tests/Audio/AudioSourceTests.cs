/*
 * Steps audio sources through frames by hand and checks their playback clock, then checks the
 * calls that a device backend receives. Most tests build a source with Source and Clip, start it
 * with Play, advance in steps of Q and compare Time and IsPlaying. No sound has to be heard for
 * this, because position and end of a clip follow from frame time, clip length and pitch.
 * AudioListener and AudioSystem hold static state that the sources read, so the order in which a
 * test sets it, plays and steps frames matters.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class AudioSourceTests : EngineTestScope
{
    /// <summary>
    /// Frame step in seconds. A quarter is exact in binary, so four steps add up to exactly 1 s and
    /// a clip ends on the expected frame rather than one later.
    /// </summary>
    const float Q = 0.25f;

    /// <summary>
    /// The length in samples is seconds times rate, cut to an int: 0.5 s at 8000 gives 4000.
    /// </summary>
    static AudioClip Clip(float seconds, int rate = 8000) => AudioClip.Create("clip", (int)(seconds * rate), 1, rate);

    AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Keeps playback from starting by itself, so time counts from the test's own Play call.
        s.PlayOnAwake = false;
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void Silent_source_plays_for_exactly_its_clip_length()
    {
        var s = Source(Clip(1f));
        s.Play();
        Assert.True(s.IsPlaying);
        // Three steps give 0.75 s, which is sample 6000 at a rate of 8000. The fourth reaches the
        // full second, which ends playback and puts Time back to 0.
        Frames(3, Q);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.75f, s.Time, 4);
        Assert.Equal(6000, s.TimeSamples);
        Frames(1, Q);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_source_started_during_a_frame_counts_from_the_next_one()
    {
        var s = Source(Clip(0.5f));
        var starter = s.GameObject.AddComponent<Starter>();
        starter.Source = s;
        Frames(1, Q);                 // Play() inside this frame's Update
        // The frame in which Play ran adds nothing. The next two steps add 0.25 s each, so the 0.5
        // s clip ends on the second of them.
        Assert.Equal(0f, s.Time);
        Frames(1, Q);
        Assert.True(s.IsPlaying);
        Frames(1, Q);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Calls Play from inside a frame instead of between frames. The check on FrameCount keeps
    /// later updates from starting the clip again.
    /// </summary>
    sealed class Starter : MonoBehaviour
    {
        public AudioSource? Source;
        protected override void Update()
        {
            if (Time.FrameCount == 1) Source!.Play();
        }
    }

    [Theory]
    [InlineData(2f, 2)]   // twice as fast: half the frames
    [InlineData(0.5f, 8)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, int frames)
    {
        // Each frame moves the clip by 0.25 s times the pitch: 0.5 s at pitch 2, so two frames,
        // and 0.125 s at pitch 0.5, so eight.
        var s = Source(Clip(1f));
        s.Pitch = pitch;
        s.Play();
        Frames(frames - 1, Q);
        Assert.True(s.IsPlaying);
        Frames(1, Q);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Loops_wrap_and_pause_keeps_the_place_on_real_time()
    {
        var s = Source(Clip(1f));
        s.Loop = true;
        Time.TimeScale = 0f; // sound goes on while the game is paused
        s.Play();
        // Five steps make 1.25 s, which wraps round the 1 s clip to 0.25.
        Frames(5, Q);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 4);
        s.Pause();
        Frames(2, Q);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 4);
        s.UnPause();
        Frames(1, Q);
        Assert.Equal(0.5f, s.Time, 4);
        // NaN is refused with a warning and the position stays where it was.
        s.Time = float.NaN;
        Assert.Equal(0.5f, s.Time, 4);
        Assert.True(Log.Contains(LogLevel.Warning, "time set to NaN"));
        // Unlike Pause, Stop loses the place and rewinds to 0.
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Listener_pause_holds_every_source_except_those_that_ignore_it()
    {
        var held = Source(Clip(1f));
        var free = Source(Clip(1f));
        free.IgnoreListenerPause = true;
        held.Play();
        free.Play();
        AudioListener.Pause = true;
        Frames(2, Q);
        Assert.Equal(0f, held.Time);
        Assert.Equal(0.5f, free.Time, 4);
        // A listener pause freezes the position but leaves IsPlaying true, whereas the source's
        // own Pause makes it false.
        Assert.True(held.IsPlaying);
        AudioListener.Pause = false;
        Frames(1, Q);
        // The two held frames are not caught up: one step after the release gives 0.25, not 0.75.
        Assert.Equal(0.25f, held.Time, 4);
    }

    [Fact]
    public void One_shots_and_disabling()
    {
        var s = Source(Clip(1f));
        s.PlayOneShot(Clip(0.5f), 0.5f);
        // One-shots are counted apart from the main clip, so they do not make IsPlaying true. This
        // one lasts two steps of 0.25 s.
        Assert.False(s.IsPlaying);
        Assert.Equal(1, s.PlayingOneShots);
        Frames(2, Q);
        Assert.Equal(0, s.PlayingOneShots);

        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play(); // a disabled source does not play
        Assert.False(s.IsPlaying);
        Assert.Equal(1, CountLog(LogLevel.Warning, "disabled audio source"));
    }

    [Fact]
    public void Play_on_awake_and_volume_tween()
    {
        var go = new GameObject("music");
        // While the object is inactive its Awake waits, so clip and volume are in place when
        // SetActive(true) triggers the play on awake.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Clip(2f);
        s.Volume = 1f;
        go.SetActive(true);
        Assert.True(s.IsPlaying);
        s.TweenVolume(0f, 1f).SetEase(Ease.Linear);
        // Two steps are half of the 1 s tween, so a linear fade from 1 to 0 stands at 0.5.
        Frames(2, Q);
        Assert.Equal(0.5f, s.Volume, 4);
    }

    [Fact]
    public void Device_backend_is_told_about_voices()
    {
        var fake = new FakeBackend();
        // The backend is static, so the finally block clears it even when an assertion fails;
        // otherwise later tests would reach this fake.
        AudioSystem.Backend = fake;
        try
        {
            var s = Source(Clip(0.5f));
            s.Volume = 0.5f;
            AudioListener.Volume = 0.5f;
            s.Play();
            // The backend gets source volume times listener volume: 0.5 * 0.5 = 0.25.
            Assert.Equal(["start clip 0.25"], fake.Calls);
            Frames(2, Q);
            // The clip ends after two steps, and the source stops the voice by the number that
            // Start returned.
            Assert.Contains("stop 1", fake.Calls);
        }
        finally { AudioSystem.Backend = null; }
    }

    sealed class FakeBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        int m_next;
        public int Start(AudioClip clip, int startFrame, bool loop, float volume, float pitch)
        {
            // The invariant culture keeps the text at 0.25 on machines that write decimals with a
            // comma.
            Calls.Add($"start {clip.Name} {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            // Incremented before it is returned, so the first voice is 1.
            return ++m_next;
        }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetPaused(int voice, bool paused) => Calls.Add($"pause {voice} {paused}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice}");
        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice}");
        public void Seek(int voice, int frame) => Calls.Add($"seek {voice}");
        public void Unload(AudioClip clip) { }
        public void Update() { }
        public void Shutdown() { }
    }
}
