/*
 * Plays music and effects by sound id on pooled speakers, which initialize must create first. A
 * play call takes the cached package, picks a speaker in playBgm or playSE, and goes through
 * setSpeaker, which may wait for an ad, to startSpeaker, where the clip is assigned and started.
 * The playlist coroutine watches the music speaker and calls play for the next song.
 * Speaker.stoppedByRequest joins the two sides: stop sets it, startSpeaker clears it, and the
 * watcher reads it to tell a finished song from a stopped one.
 */
using System.Collections;
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The game's sound: one music (BGM) speaker and twenty effect (SE) speakers. Playing a sound fades out what it
/// replaces, caps how many copies of one effect sound together, fades the new sound in and follows the music and
/// effect switches. Clips come by sound id through the game's resource manager and are cached for the run.
/// </summary>
/// <remarks>
/// A paused effect speaker is not free: an effect started while others are paused takes a speaker that is empty or
/// finished, so every paused sound is still there at resume. When no speaker is free the new effect is dropped with
/// a log line.
/// </remarks>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public const int MAX_BGM_POOL_SIZE = 1;
    public const int MAX_SE_POOL_SIZE = 20;

    /// <summary>
    /// Keyed by sound id alone: the type given with the first request stays in the package, and
    /// later requests get that same package whatever type they pass.
    /// </summary>
    readonly Dictionary<int, SoundPackage> m_soundPackages = new();
    public Transform? m_bgmHolder;
    public Transform? m_seHolder;
    readonly List<Speaker> m_bgmSpeakerPool = new();
    readonly List<Speaker> m_seSpeakerPool = new();
    /// <summary>
    /// The switches change volume only. Sounds go on playing at volume 0 while a switch is off, so
    /// turning it on again brings them back in mid-play.
    /// </summary>
    bool m_isActiveBgm = true;
    bool m_isActiveSE = true;
    Coroutine? m_bgmListWatcher;
    /// <summary>
    /// The playlist's ids and the position of the current one. The position stays below the count
    /// while the list has entries.
    /// </summary>
    readonly List<int> m_bgmList = new();
    int m_bgmListIndex;

    /// <summary>
    /// Scratch list for playSE, kept as a field so that a new list is not allocated for each
    /// effect. It has no meaning between calls.
    /// </summary>
    readonly List<Speaker> m_sameSpeakers = new();

    public bool isActiveBgm => m_isActiveBgm;
    public bool isActiveSE => m_isActiveSE;
    public IReadOnlyList<Speaker> bgmSpeakers => m_bgmSpeakerPool;
    public IReadOnlyList<Speaker> seSpeakers => m_seSpeakerPool;
    public int bgmListIndex => m_bgmListIndex;

    protected override void Awake()
    {
        base.Awake();
        // The holders come with the manager's object: made here when the object was created by the accessor.
        if (m_bgmHolder == null) m_bgmHolder = makeHolder("BgmHolder");
        if (m_seHolder == null) m_seHolder = makeHolder("SeHolder");
    }

    Transform makeHolder(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        return go.Transform;
    }

    /// <summary>Creates the speakers; called once (Logo scene).</summary>
    public void initialize()
    {
        // A second run would append another set of speakers to both pools, so a pool with any
        // speaker in it ends the call here.
        if (m_bgmSpeakerPool.Count > 0 || m_seSpeakerPool.Count > 0)
        {
            Log.Warning("SoundManager: already initialized; the speakers stay as they are");
            return;
        }
        Korvu.Console.assert(m_bgmHolder != null, "SoundManager: no music holder");
        Korvu.Console.assert(m_seHolder != null, "SoundManager: no effect holder");
        GameSounds.register();
        initializePool(MAX_BGM_POOL_SIZE, SoundType.Bgm);
        initializePool(MAX_SE_POOL_SIZE, SoundType.SE);
    }

    /// <summary>
    /// Appends the given number of speakers to the pool of the type, each on its own object under
    /// the holder. It does not look at what the pool already has, so calling it again makes the
    /// pool larger.
    /// </summary>
    public void initializePool(int size, SoundType type)
    {
        Transform? holder;
        string name;
        List<Speaker> pool;
        switch (type)
        {
            case SoundType.SE: holder = m_seHolder; name = "SE_Speaker"; pool = m_seSpeakerPool; break;
            case SoundType.Bgm: holder = m_bgmHolder; name = "Bgm_Speaker"; pool = m_bgmSpeakerPool; break;
            default: return;
        }
        for (int i = 0; i < size; i++)
        {
            var go = new GameObject(name);
            if (holder != null) go.Transform.SetParent(holder, false);
            var source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = false;
            var speaker = go.AddComponent<Speaker>();
            speaker.resId = 0;
            pool.Add(speaker);
        }
    }

    // ---- play ----

    public void play(int resId, SoundType type, float prevFadeOut = 0f, float curFadeIn = 0f, bool loop = false, int sameCount = 3)
        => play(true, resId, type, prevFadeOut, curFadeIn, loop, sameCount);

    public void play(eResource resId, SoundType type, float prevFadeOut = 0f, float curFadeIn = 0f, bool loop = false, int sameCount = 3)
        => play(true, (int)resId, type, prevFadeOut, curFadeIn, loop, sameCount);

    /// <summary>
    /// The common end of the play overloads. Id 0 means no sound and is ignored. The shorter
    /// overloads pass true for forceStopBgmList, so music played directly ends a running playlist;
    /// the flag and sameCount have no effect on the other type.
    /// </summary>
    public void play(bool forceStopBgmList, int resId, SoundType type, float prevFadeOut, float curFadeIn, bool loop, int sameCount)
    {
        if (resId == 0) return;
        var package = getPackage(resId, type);
        switch (type)
        {
            case SoundType.Bgm:
                playBgm(forceStopBgmList, resId, package, prevFadeOut, curFadeIn, loop);
                break;
            case SoundType.SE:
                playSE(resId, package, prevFadeOut, curFadeIn, loop, sameCount);
                break;
        }
    }

    SoundPackage getPackage(int resId, SoundType type)
    {
        if (m_soundPackages.TryGetValue(resId, out var package)) return package;
        // The clip paths must be registered before the resource manager is asked for one of them.
        // After the first time this call returns at once.
        GameSounds.register();
        var clip = ResourceManager.instance.getResource<AudioClip>(resId);
        Korvu.Console.assert(clip != null, "SoundManager: no clip for sound {0}", resId);
        package = new SoundPackage(clip, type);
        m_soundPackages.Add(resId, package);
        return package;
    }

    /// <summary>
    /// Uses the single music speaker. If it is empty or not playing, the new song starts at once
    /// and prevFadeOut plays no part; otherwise the old song fades out first and the new one starts
    /// when that fade completes.
    /// </summary>
    void playBgm(bool forceStopBgmList, int resId, SoundPackage package, float prevFadeOut, float curFadeIn, bool loop)
    {
        if (forceStopBgmList) stopBgmListWatcher();
        if (m_bgmSpeakerPool.Count == 0) return;
        var speaker = m_bgmSpeakerPool[0];
        var source = speaker.sound;
        if (source.Clip == null || !source.IsPlaying)
        {
            setSpeaker(SoundType.Bgm, resId, speaker, package, curFadeIn, loop);
            return;
        }
        // Drops a volume tween still running on the source, so that an earlier fade does not work
        // against this one. The speaker keeps the old song's id until the fade completes, and
        // findSpeaker goes by that id.
        source.TweenKill(false);
        source.TweenVolume(0f, prevFadeOut).SetUnscaled()
            .OnComplete(() => setSpeaker(SoundType.Bgm, resId, speaker, package, curFadeIn, loop));
    }

    /// <summary>
    /// Walks the pool in order up to the first free speaker and, on the way, fades out surplus
    /// copies of the same effect. Only copies that come before the free speaker are counted.
    /// </summary>
    void playSE(int resId, SoundPackage package, float prevFadeOut, float curFadeIn, bool loop, int sameCount)
    {
        if (m_seSpeakerPool.Count == 0)
        {
            Log.Warning($"SoundManager: no effect speakers yet (not initialized); sound {resId} is not played");
            return;
        }
        m_sameSpeakers.Clear();
        foreach (var speaker in m_seSpeakerPool)
        {
            var source = speaker.sound;
            // Finished speakers are reclaimed here, when the next effect looks for room, and not
            // when their sound ends. A paused one keeps its clip and so stays taken.
            if (!source.IsPlaying && !source.IsPaused) source.Clip = null;
            if (source.Clip == null)
            {
                m_sameSpeakers.Clear();
                setSpeaker(SoundType.SE, resId, speaker, package, curFadeIn, loop);
                return;
            }
            if (!source.IsPlaying || speaker.resId != resId) continue;
            m_sameSpeakers.Add(speaker);
            // With sameCount 3, a fourth playing copy brings the count to 4, so one is faded out
            // and 3 remain in the list. The new effect then starts on a free speaker in addition
            // to those.
            if (m_sameSpeakers.Count <= sameCount) continue;
            var oldest = m_sameSpeakers[0];
            // The copy farthest into its clip counts as the oldest; on a tie the later one in the
            // pool wins.
            foreach (var copy in m_sameSpeakers)
                if (copy.sound.TimeSamples >= oldest.sound.TimeSamples) oldest = copy;
            fadeOutAndClear(oldest, prevFadeOut);
            m_sameSpeakers.Remove(oldest);
        }
        m_sameSpeakers.Clear();
        Log.Warning($"SoundManager: all {m_seSpeakerPool.Count} effect speakers are busy; sound {resId} is not played");
    }

    /// <summary>
    /// Unlike fadeOutAndStop, this also empties the clip, which is the mark of a free speaker in
    /// playSE. The speaker stays taken until the fade completes.
    /// </summary>
    static void fadeOutAndClear(Speaker speaker, float fadeOut)
    {
        var source = speaker.sound;
        source.TweenKill(false);
        source.TweenVolume(0f, fadeOut).SetUnscaled().OnComplete(() =>
        {
            source.Stop();
            source.Clip = null;
        });
    }

    /// <summary>Puts the sound on the speaker and starts it, once the ads manager reports no ad on screen.</summary>
    public void setSpeaker(SoundType type, int resId, Speaker speaker, SoundPackage package, float curFadeIn, bool loop = false)
    {
        if (GameAdsManager.instance.isClosed) startSpeaker(type, resId, speaker, package, curFadeIn, loop);
        else StartCoroutine(coWaitAdsClosed(type, resId, speaker, package, curFadeIn, loop));
    }

    /// <summary>
    /// Checks once a frame and starts the sound with the arguments of the first call, so a sound
    /// requested during an ad is delayed and not lost.
    /// </summary>
    IEnumerator coWaitAdsClosed(SoundType type, int resId, Speaker speaker, SoundPackage package, float curFadeIn, bool loop)
    {
        while (!GameAdsManager.instance.isClosed) yield return null;
        startSpeaker(type, resId, speaker, package, curFadeIn, loop);
    }

    void startSpeaker(SoundType type, int resId, Speaker speaker, SoundPackage package, float curFadeIn, bool loop)
    {
        // The start may come after a wait or a fade, and the speaker may be gone by then.
        if (speaker == null) return;
        var source = speaker.sound;
        speaker.resId = resId;
        // Cleared on each start; otherwise an earlier stop would hide the natural end of this
        // sound from the playlist watcher.
        speaker.stoppedByRequest = false;
        source.Clip = package.Clip;
        source.Loop = loop;
        // The switch is read now and not when play was called, so a change made during an ad or a
        // fade still counts.
        bool active = type == SoundType.Bgm ? m_isActiveBgm : m_isActiveSE;
        source.TweenKill(false);
        if (active) source.TweenVolume(1f, curFadeIn).SetUnscaled();
        else source.Volume = 0f;
        if (source.Clip != null) source.Play();
    }

    // ---- stop and pause ----

    public void stop(int resId, float curFadeIn = 0f)
    {
        var speaker = findSpeaker(resId);
        if (speaker == null) return;
        fadeOutAndStop(speaker, curFadeIn);
    }

    public void stop(eResource resId, float curFadeIn = 0f) => stop((int)resId, curFadeIn);

    /// <summary>
    /// Music fades out over the given time, while effects are cut at once and the time is not used.
    /// A running playlist watcher is left alone; stoppedByRequest keeps it from taking the stop for
    /// the end of a song.
    /// </summary>
    public void stop(SoundType type, float curFadeIn = 0f)
    {
        switch (type)
        {
            case SoundType.Bgm:
                foreach (var speaker in m_bgmSpeakerPool) fadeOutAndStop(speaker, curFadeIn);
                break;
            case SoundType.SE:
                foreach (var speaker in m_seSpeakerPool)
                {
                    speaker.stoppedByRequest = true;
                    speaker.sound.Stop();
                }
                break;
        }
    }

    static void fadeOutAndStop(Speaker speaker, float fadeOut)
    {
        var source = speaker.sound;
        // Set before the fade begins, so it is already in place when the source stops at the end
        // of the fade.
        speaker.stoppedByRequest = true;
        source.TweenKill(false);
        source.TweenVolume(0f, fadeOut).SetUnscaled().OnComplete(source.Stop);
    }

    /// <summary>The music speaker with the id, else the first effect speaker with it.</summary>
    Speaker? findSpeaker(int resId)
    {
        // A speaker keeps its id after its sound has ended, so a match does not prove that the
        // sound is playing.
        foreach (var speaker in m_bgmSpeakerPool)
            if (speaker.resId == resId) return speaker;
        foreach (var speaker in m_seSpeakerPool)
            if (speaker.resId == resId) return speaker;
        return null;
    }

    public void pause(int resId)
    {
        var speaker = findSpeaker(resId);
        if (speaker != null) speaker.sound.Pause();
    }

    public void pause(eResource resId) => pause((int)resId);

    public void pause(SoundType type)
    {
        foreach (var speaker in pool(type)) speaker.sound.Pause();
    }

    public void unPause(SoundType type)
    {
        foreach (var speaker in pool(type)) speaker.sound.UnPause();
    }

    public void pauseAll()
    {
        pause(SoundType.Bgm);
        pause(SoundType.SE);
    }

    public void unPauseAll()
    {
        unPause(SoundType.Bgm);
        unPause(SoundType.SE);
    }

    /// <summary>
    /// Any type other than Bgm gives the effect pool.
    /// </summary>
    List<Speaker> pool(SoundType type) => type == SoundType.Bgm ? m_bgmSpeakerPool : m_seSpeakerPool;

    // ---- switches ----

    public void setActiveBgm(bool active)
    {
        m_isActiveBgm = active;
        foreach (var speaker in m_bgmSpeakerPool) speaker.sound.Volume = active ? 1f : 0f;
    }

    public void setActiveSE(bool active)
    {
        m_isActiveSE = active;
        foreach (var speaker in m_seSpeakerPool) speaker.sound.Volume = active ? 1f : 0f;
    }

    public void setActiveAll(bool active)
    {
        setActiveBgm(active);
        setActiveSE(active);
    }

    // ---- playlist ----

    /// <summary>Plays the ids one after another on the music speaker, from the first, round and round.</summary>
    public void playBgmList(int[] ids)
    {
        // An empty or null list clears the playlist but leaves the current song playing. A watcher
        // from an earlier list may go on running and idles while the list is empty.
        m_bgmList.Clear();
        m_bgmListIndex = 0;
        if (ids == null || ids.Length == 0) return;
        m_bgmList.AddRange(ids);
        // The old watcher is stopped before the first song starts, so that two watchers never
        // advance the same index. The play call passes false because the watcher has been dealt
        // with here.
        stopBgmListWatcher();
        play(false, m_bgmList[0], SoundType.Bgm, 0f, 0f, false, 3);
        m_bgmListWatcher = StartCoroutine(coBgmListWatcher());
    }

    void stopBgmListWatcher()
    {
        if (m_bgmListWatcher == null) return;
        StopCoroutine(m_bgmListWatcher);
        m_bgmListWatcher = null;
    }

    IEnumerator coBgmListWatcher()
    {
        while (true)
        {
            // Yielding first gives one check a frame, and it keeps the continue below from
            // spinning without end inside a frame.
            yield return null;
            if (m_bgmList.Count == 0 || m_bgmSpeakerPool.Count == 0) continue;
            var speaker = m_bgmSpeakerPool[0];
            if (!hasReachedEnd(speaker)) continue;
            // The remainder wraps the index: with three ids it goes 0, 1, 2 and back to 0, and a
            // list of one repeats its song.
            m_bgmListIndex = (m_bgmListIndex + 1) % m_bgmList.Count;
            // Passing true here would make playBgm stop this very coroutine, and the list would
            // end after the second song.
            play(false, m_bgmList[m_bgmListIndex], SoundType.Bgm, 0f, 0f, false, 3);
        }
    }

    /// <summary>
    /// The speaker's clip has played to its end: its position reached the clip's length, or it stopped by itself
    /// (a finished source is back at position 0, so the position alone would never tell).
    /// </summary>
    static bool hasReachedEnd(Speaker speaker)
    {
        var source = speaker.sound;
        var clip = source.Clip;
        // An empty speaker has not finished anything, so the list does not advance on it.
        if (clip == null) return false;
        if (source.TimeSamples >= clip.Samples) return true;
        // A song that ran out is neither playing nor paused and has no stop request, so this gives
        // true. A paused song or one ended by stop gives false, and the list waits.
        return !source.IsPlaying && !source.IsPaused && !speaker.stoppedByRequest;
    }
}
