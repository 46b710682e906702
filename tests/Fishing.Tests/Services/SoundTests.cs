/*
 * Tests how `SoundManager` shares one music speaker and twenty effect speakers: the limit on
 * copies, fades, pausing, the playlist and waiting for ads. The constructor loads the tables
 * before `initialize`, because sounds are found through their Resource rows. A test calls `play`,
 * lets time pass with `Frames(count, seconds)` and then reads the speaker it expects. An effect
 * takes the free speaker with the lowest index, so the index tells which copy is meant.
 */
namespace Harbor.Fishing.Tests.Services;

/// <summary>The sound rules on the silent backend: sources keep their own time, so positions and ends are real.</summary>
public class SoundTests : FishingTest
{
    readonly SoundManager m_sound;

    public SoundTests()
    {
        GameTableManager.instance.load();
        m_sound = SoundManager.instance;
        m_sound.initialize();
    }

    /// <summary>
    /// Looks the source up again at each call; index 0 is the first effect started in a test.
    /// </summary>
    AudioSource se(int i) => m_sound.seSpeakers[i].sound;
    AudioSource bgm => m_sound.bgmSpeakers[0].sound;

    [Fact]
    public void Every_sound_row_of_the_Resource_table_has_an_audible_clip_of_its_kind()
    {
        var ids = Enum.GetValues<eResource>().Where(id => id != eResource.None).ToList();
        var tables = GameTableManager.instance;
        foreach (var id in ids)
        {
            Assert.True(tables.existRow(eTable.Resource, (int)id), $"no Resource row {id}");
            Assert.Equal(GameSounds.paths[id], tables.getResourceFullPath((int)id));
            var clip = ResourceManager.instance.getResource<AudioClip>((int)id);
            Assert.NotNull(clip);
            Assert.True(clip!.Peak() > 0.1f, $"{id} is silent");
            // Ids below 11000 are music and must last 10 to 60 s. Effects are short, except the
            // sea wave, which has no length limit here.
            if ((int)id < 11000) Assert.InRange(clip.Length, 10f, 60f);
            else if (id != eResource.SeSeaWave) Assert.InRange(clip.Length, 0.05f, 2.5f);
        }
        // A second `initialize` must not add speakers: the counts stay at 1 and 20.
        m_sound.initialize();
        Assert.Single(m_sound.bgmSpeakers);
        Assert.Equal(20, m_sound.seSpeakers.Count);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Four copies of one effect may sound together by default. The fifth starts at once on speaker
    /// 4 while the oldest copy, on speaker 0, fades out.
    /// </summary>
    [Fact]
    public void A_fifth_copy_of_an_effect_fades_out_the_copy_played_longest_and_takes_the_next_free_speaker()
    {
        for (int i = 0; i < 4; i++)
        {
            m_sound.play(eResource.SeUpgrade, SoundType.SE, prevFadeOut: 0.2f);
            // A frame between the starts gives each copy a different position, so speaker 0 is
            // clearly the one played longest.
            Frames(1, 0.02f);
        }
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(se(i).IsPlaying));
        Assert.Equal(1f, se(0).Volume);
        Assert.Null(se(4).Clip);

        m_sound.play(eResource.SeUpgrade, SoundType.SE, prevFadeOut: 0.2f);
        Assert.True(se(4).IsPlaying);
        Assert.Equal((int)eResource.SeUpgrade, m_sound.seSpeakers[4].resId);
        // Five frames are 0.1 s of the 0.2 s fade, so the volume is about half. Ten more pass its
        // end, and the source is stopped and loses its clip.
        Frames(5, 0.02f);
        Assert.InRange(se(0).Volume, 0.1f, 0.9f);
        Assert.Equal(1f, se(1).Volume);
        Frames(10, 0.02f);
        Assert.False(se(0).IsPlaying);
        Assert.Null(se(0).Clip);
        Assert.True(se(3).IsPlaying);
    }

    /// <summary>
    /// All copies have the same position here, and the tie goes against the highest index, 3. No
    /// fade time is given, so that copy is gone after one short frame.
    /// </summary>
    [Fact]
    public void Copies_started_together_lose_the_later_speaker_and_three_copies_fade_nothing()
    {
        for (int i = 0; i < 3; i++) m_sound.play(eResource.SeGetCoin, SoundType.SE);
        m_sound.play(eResource.SeGetCoin, SoundType.SE);
        Assert.Equal(4, m_sound.seSpeakers.Count(s => s.sound.IsPlaying));

        m_sound.play(eResource.SeGetCoin, SoundType.SE);
        Frames(1, 0.01f);
        Assert.Null(se(3).Clip);
        Assert.True(se(0).IsPlaying && se(1).IsPlaying && se(2).IsPlaying && se(4).IsPlaying);
    }

    [Fact]
    public void With_every_speaker_busy_a_new_effect_is_dropped_with_one_line()
    {
        // `sameCount: 20` lifts the limit of four so that one effect can fill all speakers, and
        // looping keeps them from ending. The new effect is then dropped; it does not take a
        // speaker from another sound.
        for (int i = 0; i < 20; i++) m_sound.play(eResource.SeSeaWave, SoundType.SE, loop: true, sameCount: 20);
        Assert.All(m_sound.seSpeakers, s => Assert.True(s.sound.IsPlaying));

        m_sound.play(eResource.SeFail, SoundType.SE);
        Assert.DoesNotContain(m_sound.seSpeakers, s => s.resId == (int)eResource.SeFail);
        Assert.Single(Warnings, w => w.Contains("all 20 effect speakers are busy; sound 11005", StringComparison.Ordinal));
    }

    /// <summary>
    /// The switch changes the volume only. The source keeps running at 0, so switching on is heard
    /// without a new `play`.
    /// </summary>
    [Fact]
    public void Music_switched_off_plays_silently_and_switched_on_is_heard_at_once()
    {
        m_sound.setActiveBgm(false);
        m_sound.play(eResource.BgmMain1, SoundType.Bgm, loop: true);
        Frames(3, 0.05f);
        Assert.True(bgm.IsPlaying);
        Assert.Equal(0f, bgm.Volume);

        m_sound.setActiveBgm(true);
        Assert.Equal(1f, bgm.Volume);
        m_sound.play(eResource.SeFail, SoundType.SE);
        Frames(1);
        Assert.Equal(1f, se(0).Volume);
    }

    [Fact]
    public void A_music_change_fades_the_old_music_out_then_starts_the_new_one_at_full_volume()
    {
        m_sound.play(eResource.BgmMain1, SoundType.Bgm, loop: true);
        Frames(2, 0.1f);
        m_sound.play(eResource.BgmMain2, SoundType.Bgm, prevFadeOut: 2f, loop: true);
        // After 1 s of the 2 s fade the speaker still holds the old music at about half volume.
        // The id changes only when the fade is over, here by 2.1 s, and without `curFadeIn` the
        // new music starts at full volume.
        Frames(10, 0.1f);
        Assert.Equal((int)eResource.BgmMain1, m_sound.bgmSpeakers[0].resId);
        Assert.InRange(bgm.Volume, 0.1f, 0.9f);

        Frames(11, 0.1f);
        Assert.Equal((int)eResource.BgmMain2, m_sound.bgmSpeakers[0].resId);
        Assert.True(bgm.IsPlaying && bgm.Loop);
        Assert.Equal(1f, bgm.Volume);
    }

    [Fact]
    public void Stopping_the_cartoon_music_fades_it_out_and_the_next_music_fades_in_from_silence()
    {
        m_sound.play(eResource.BgmCartoon, SoundType.Bgm);
        Frames(2, 0.1f);
        // 10002 is the id of `BgmCartoon`. After the fade the source is stopped at volume 0, but
        // the speaker keeps the id.
        m_sound.stop(10002, 1f);
        Frames(11, 0.1f);
        Assert.False(bgm.IsPlaying);
        Assert.Equal(0f, bgm.Volume);
        Assert.Equal((int)eResource.BgmCartoon, m_sound.bgmSpeakers[0].resId);

        // The fade-in has to raise the volume from the 0 left by the stop; 0.5 s of 1 s gives
        // about half.
        m_sound.play(eResource.BgmMain1, SoundType.Bgm, curFadeIn: 1f, loop: true);
        Frames(5, 0.1f);
        Assert.InRange(bgm.Volume, 0.1f, 0.9f);
    }

    [Fact]
    public void Pause_and_resume_keep_every_paused_sound_even_when_effects_start_meanwhile()
    {
        m_sound.play(eResource.BgmMain1, SoundType.Bgm, loop: true);
        m_sound.play(eResource.SeSeaWave, SoundType.SE, loop: true);
        m_sound.play(eResource.SeUpgrade, SoundType.SE);
        Frames(3, 0.05f);
        int wavePosition = se(0).TimeSamples;

        m_sound.pauseAll();
        Assert.True(bgm.IsPaused && se(0).IsPaused && se(1).IsPaused);
        // A paused source is not playing, yet its speaker must not count as free. The coin
        // therefore goes to speaker 2, and the two paused effects are still there to resume.
        m_sound.play(eResource.SeGetCoin, SoundType.SE);
        Assert.Equal((int)eResource.SeGetCoin, m_sound.seSpeakers[2].resId);
        Frames(5, 0.05f);

        m_sound.unPauseAll();
        Assert.True(bgm.IsPlaying && se(0).IsPlaying && se(1).IsPlaying);
        Assert.Equal((int)eResource.SeSeaWave, m_sound.seSpeakers[0].resId);
        Assert.Equal((int)eResource.SeUpgrade, m_sound.seSpeakers[1].resId);
        // Equal sample positions show that the five frames in between did not move the paused
        // wave.
        Assert.Equal(wavePosition, se(0).TimeSamples);
    }

    [Fact]
    public void Id_0_plays_nothing_and_a_sound_without_a_row_leaves_the_speakers_silent()
    {
        // Id 0 is turned away before a resource is loaded, hence the cache count of 0 and no
        // error.
        m_sound.play(0, SoundType.SE);
        m_sound.play(0, SoundType.Bgm);
        Assert.All(m_sound.seSpeakers, s => Assert.Null(s.sound.Clip));
        Assert.Null(bgm.Clip);
        Assert.Equal(0, ResourceManager.instance.cachedCount);

        Assert.Null(ResourceManager.instance.getResource<AudioClip>(12345));
        Assert.Single(Errors, e => e.Contains("Resource 12345", StringComparison.Ordinal));
        Assert.Single(Errors);
    }

    [Fact]
    public void The_playlist_moves_to_the_next_music_when_one_ends_and_a_forced_play_stops_it()
    {
        m_sound.playBgmList([(int)eResource.BgmCartoon, (int)eResource.BgmMain2]);
        Assert.Equal((int)eResource.BgmCartoon, m_sound.bgmSpeakers[0].resId);
        float length = bgm.Clip!.Length;
        // Enough frames to play the clip to its end, plus three for the change: a 10 s clip would
        // get 43 frames, or 10.75 s.
        Frames((int)(length / 0.25f) + 3, 0.25f);
        Assert.Equal(1, m_sound.bgmListIndex);
        Assert.Equal((int)eResource.BgmMain2, m_sound.bgmSpeakers[0].resId);
        Assert.True(bgm.IsPlaying);

        m_sound.play(eResource.BgmMain1, SoundType.Bgm);
        // Two frames let the change to `BgmMain1` happen before its clip length is read. A direct
        // `play` drops the list, so nothing follows when this music ends.
        Frames(2, 0.1f);
        float main1 = bgm.Clip!.Length;
        Frames((int)(main1 / 0.25f) + 3, 0.25f);
        Assert.Equal((int)eResource.BgmMain1, m_sound.bgmSpeakers[0].resId);
        Assert.False(bgm.IsPlaying);
    }

    /// <summary>
    /// A sound requested during an ad is kept, not lost: it starts on the first frame after the ad
    /// closes. The log gets a single line for the closed state turning false, however many frames
    /// pass.
    /// </summary>
    [Fact]
    public void Sounds_wait_while_an_ad_is_on_screen()
    {
        GameAdsManager.instance.isClosed = false;
        m_sound.play(eResource.SeSuccess, SoundType.SE);
        Frames(3);
        Assert.False(se(0).IsPlaying);
        GameAdsManager.instance.isClosed = true;
        Frames(1);
        Assert.True(se(0).IsPlaying);
        Assert.Single(Logged(LogLevel.Info), l => l.EndsWith("Ads Close : False", StringComparison.Ordinal));
    }
}
