/*
 * Tests a sound manager that plays music on one source and effects on a small pool of sources.
 * Make() builds the manager with silent, empty sources; each test then calls it and looks directly
 * at the sources' state. Clips come from registered factories that count how often they run, which
 * shows what is cached and what is loaded again. Ids decide the behaviour: those below 200 loop
 * and the others play once.
 */
using System.Globalization;
using Korvu.Tests.UI;

namespace Korvu.Tests.Sound;

public class SoundManagerTests : KorvuUiTest
{
    public sealed class TestSound : SoundManager<TestSound>
    {
        public override string getResPath(int soundId) => "Sound/" + soundId.ToString(CultureInfo.InvariantCulture);
        public override bool isLoop(int soundId) => soundId < 200;
    }

    const int Music = 100, Jingle = 200, Splash = 1, Reel = 2, Coin = 3, Missing = 9;

    /// <summary>
    /// Counts factory runs per sound id; an id that was never loaded has no entry.
    /// </summary>
    readonly Dictionary<int, int> m_loads = new();

    public SoundManagerTests()
    {
        foreach (int id in new[] { Music, 101, Jingle, Splash, Reel, Coin })
        {
            int key = id;
            Resources.RegisterAsset("Sound/" + id.ToString(CultureInfo.InvariantCulture), () =>
            {
                m_loads[key] = m_loads.GetValueOrDefault(key) + 1;
                return AudioClip.Create("clip" + key.ToString(CultureInfo.InvariantCulture), 44100 * 10, 1, 44100);
            });
        }
    }

    /// <summary>
    /// The object stays inactive until its sources are assigned, so that the manager wakes up with
    /// its music source and effect list complete. It returns the shared instance, which the
    /// activated component is expected to have become.
    /// </summary>
    static TestSound Make(int effects = 2, float volume = 0.8f)
    {
        var go = new GameObject("Sound");
        go.SetActive(false);
        var m = go.AddComponent<TestSound>();
        m.m_bgm = new GameObject("Bgm").AddComponent<AudioSource>();
        m.m_bgm.Volume = volume;
        for (int i = 0; i < effects; i++) m.m_effects.Add(new GameObject("Fx" + i).AddComponent<AudioSource>());
        go.SetActive(true);
        return TestSound.instance;
    }

    [Fact]
    public void Music_starts_once_loops_by_id_and_is_loaded_every_time()
    {
        var m = Make();
        m.playBgm(Music);
        m.playBgm(Music); // already playing: not restarted
        Assert.Equal(Music, m.playBgmId);
        Assert.True(m.m_bgm!.IsPlaying);
        Assert.Equal("clip100", m.m_bgm.Clip!.Name);

        m.playBgm(Jingle); // not looping: played once over the source
        Assert.False(m.m_bgm.IsPlaying);
        Assert.Equal(1, m.m_bgm.PlayingOneShots);
        // Id 0 is ignored here: the jingle remains the current music.
        m.playBgm(0);
        Assert.Equal(Jingle, m.playBgmId);

        // Clears clips held by Resources itself, so that the count of 2 shows whether the manager
        // kept the clip.
        Resources.UnloadUnusedAssets();
        m.playBgm(Music);
        Assert.Equal(2, m_loads[Music]); // music clips are not cached by the manager
    }

    [Fact]
    public void Muting_twice_then_unmuting_restores_the_volume_before_the_first_mute()
    {
        var m = Make(volume: 0.8f);
        m.playBgm(Music);
        m.setPauseBgm(true);
        Assert.Equal(0f, m.m_bgm!.Volume);
        Assert.True(m.m_bgm.IsPlaying); // keeps running silently
        // A second mute must not save the current volume of 0 as the one to restore, or unmuting
        // below would give 0 instead of 0.8.
        m.setPauseBgm(true);
        m.playBgm(101); // a new music while muted stays silent
        Assert.Equal(0f, m.m_bgm.Volume);
        m.setPauseBgm(false);
        Assert.Equal(0.8f, m.m_bgm.Volume);
        Assert.False(m.isPauseBgm);
    }

    [Fact]
    public void Loops_take_one_source_each_and_can_loop_again_after_stopping()
    {
        var m = Make(effects: 2);
        m.playLoop(Reel);
        m.playLoop(Reel);
        Assert.True(m.isPlayingLoop(Reel));
        Assert.False(m.m_effects[1].IsPlaying); // no second source for the same loop
        // A comma is written after a sounding source unless it is the last in the pool. With two
        // sources this gives "clip2," for the first alone, "clip3" for the second alone and
        // "clip2,clip3" for both.
        Assert.Equal("clip2,", m.getPlayingEffectNames()); // the first source sounds, the last is idle

        m.stopLoop(Reel);
        Assert.False(m.isPlayingLoop(Reel));
        // Stopping also removes the clip, which leaves the source free for another sound.
        Assert.Null(m.m_effects[0].Clip);
        Assert.Equal("", m.getPlayingEffectNames());
        m.playLoop(Reel);
        Assert.True(m.isPlayingLoop(Reel));
        Assert.Equal(1, m_loads[Reel]); // effect clips are cached
    }

    [Fact]
    public void Every_effect_source_busy_drops_the_effect_with_a_warning()
    {
        var m = Make(effects: 2);
        m.playLoop(Reel);
        m.playLoop(Coin);
        Assert.True(m.isAllPlayingEffects());
        Assert.Equal("clip2,clip3", m.getPlayingEffectNames());
        // Both sources are looping, so the new effect is dropped; no running sound is cut off for
        // it.
        m.playLoop(Splash);
        Assert.False(m.isPlayingLoop(Splash));
        Assert.Equal(1, CountLines(LogLevel.Warning, "Effect sound is all plyaing!"));

        m.stopLoop(Reel);
        Assert.False(m.isAllPlayingEffects());
        Assert.Equal("clip3", m.getPlayingEffectNames()); // only the last source sounds
    }

    [Fact]
    public void Paused_effects_play_nothing_and_unpausing_resumes_the_paused_ones()
    {
        var m = Make(effects: 2);
        m.playLoop(Reel);
        m.setPauseEffect(true);
        Assert.True(m.m_effects[0].IsPaused);
        // Effects asked for during a pause are discarded, not saved for later, so Coin doesn't
        // start after unpausing.
        m.playOneShot(Splash);
        m.playLoop(Coin);
        Assert.Equal(0, m.m_effects[1].PlayingOneShots);
        Assert.False(m.isPlayingLoop(Coin));

        m.setPauseEffect(false);
        Assert.True(m.isPlayingLoop(Reel));
        m.playOneShot(Splash);
        // The resumed loop still occupies the first source, so the one-shot goes to the second.
        Assert.Equal(1, m.m_effects[1].PlayingOneShots);
        Assert.False(m.m_effects[1].Loop);
    }

    [Fact]
    public void A_missing_clip_is_logged_plays_nothing_and_is_tried_again()
    {
        var m = Make();
        m.playOneShot(Missing);
        m.playOneShot(Missing);
        // Two requests give two errors, so a failed load isn't remembered and a clip that appears
        // later can still be found.
        Assert.Equal(2, CountLines(LogLevel.Error, "Failed load audio clip Sound/9"));
        m.playBgm(Missing);
        Assert.Equal(Missing, m.playBgmId); // the id stays, the source is silent
        Assert.False(m.m_bgm!.IsPlaying);
    }

    [Fact]
    public void Dispose_stops_everything_and_forgets_the_clips()
    {
        var m = Make();
        m.playBgm(Music);
        m.playLoop(Reel);
        // The clip is fetched before Dispose because the manager drops it there, and its load
        // state is checked afterwards.
        var reel = m.getEffectClip(Reel)!;
        m.Dispose();
        Assert.False(m.m_bgm!.IsPlaying);
        Assert.False(m.m_effects[0].IsPlaying);
        Assert.Equal(0, m.playBgmId);
        Assert.False(m.isPlayingLoop(Reel));
        Assert.Equal(AudioDataLoadState.Unloaded, reel.LoadState);
    }
}
