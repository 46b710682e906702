namespace Korvu;

/// <summary>
/// Base of sound managers: music on one source, effects on a pool of sources, clips loaded by sound id
/// (0 means no sound). A derived manager gives each id its resource path and says which music loops; the
/// sources come from the scene data of the object that carries it.
/// </summary>
public abstract class SoundManager<T> : MonoSingleton<T> where T : SoundManager<T>
{
    public AudioSource? m_bgm;
    public List<AudioSource> m_effects = new();

    protected int m_playBgmId;
    protected AudioClip? m_bgmClip;
    protected readonly Dictionary<int, AudioClip> m_effectClips = new();
    protected readonly Dictionary<int, AudioSource> m_loopEffectSources = new();
    protected bool m_isPauseBgm;
    protected bool m_isPauseEffect;
    protected float m_oldBgmVolume;

    public bool isPauseBgm => m_isPauseBgm;
    public bool isPauseEffect => m_isPauseEffect;
    public int playBgmId => m_playBgmId;

    protected override void Awake()
    {
        base.Awake();
        if (m_bgm != null) m_oldBgmVolume = m_bgm.Volume;
    }

    public virtual void Dispose() => Dispose(true);

    /// <summary>Resource path of a sound id.</summary>
    public abstract string getResPath(int soundId);

    /// <summary>Whether a music id loops.</summary>
    public abstract bool isLoop(int soundId);

    public void playBgm(int soundId)
    {
        if (soundId == 0 || soundId == m_playBgmId) return;
        if (m_bgm == null) return;
        if (m_bgm.IsPlaying) m_bgm.Stop();
        m_playBgmId = soundId;
        m_bgmClip = getBgmClip(soundId);
        if (m_bgmClip == null) return;
        if (isLoop(soundId))
        {
            m_bgm.Clip = m_bgmClip;
            m_bgm.Play();
        }
        else
        {
            m_bgm.Stop();
            m_bgm.PlayOneShot(m_bgmClip);
        }
    }

    public void playOneShot(int soundId)
    {
        if (soundId == 0 || m_isPauseEffect) return;
        var source = getEffectSource();
        if (source == null) return;
        var clip = getEffectClip(soundId);
        if (clip == null) return;
        source.Loop = false;
        source.PlayOneShot(clip);
    }

    public void playLoop(int soundId)
    {
        if (soundId == 0 || m_isPauseEffect || m_loopEffectSources.ContainsKey(soundId)) return;
        var source = getEffectSource();
        if (source == null) return;
        var clip = getEffectClip(soundId);
        if (clip == null) return;
        source.Loop = true;
        source.Clip = clip;
        source.Play();
        m_loopEffectSources[soundId] = source;
    }

    public void stopLoop(int soundId)
    {
        if (!m_loopEffectSources.Remove(soundId, out var source)) return;
        if (source == null) return;
        source.Stop();
        source.Clip = null;
    }

    public bool isPlayingLoop(int soundId)
        => m_loopEffectSources.TryGetValue(soundId, out var source) && source != null && isSounding(source);

    /// <summary>The first effect source that is idle or has no clip; none, with a warning, when every one plays a clip.</summary>
    public AudioSource? getEffectSource()
    {
        foreach (var source in m_effects)
            if (source != null && (!isSounding(source) || source.Clip == null)) return source;
        Console.warning("Effect sound is all plyaing!");
        return null;
    }

    public bool isAllPlayingEffects()
    {
        foreach (var source in m_effects)
            if (source == null || !isSounding(source) || source.Clip == null) return false;
        return true;
    }

    /// <summary>Clip names of the sounding effect sources, each followed by "," unless its source is the last one.</summary>
    public string getPlayingEffectNames()
    {
        var names = new System.Text.StringBuilder();
        for (int i = 0; i < m_effects.Count; i++)
        {
            var source = m_effects[i];
            if (source == null || !isSounding(source) || source.Clip == null) continue;
            names.Append(source.Clip.Name);
            if (i != m_effects.Count - 1) names.Append(',');
        }
        return names.ToString();
    }

    public AudioClip? getEffectClip(int soundId)
    {
        if (m_effectClips.TryGetValue(soundId, out var cached) && cached != null) return cached;
        var clip = loadClip(soundId);
        if (clip != null) m_effectClips[soundId] = clip;
        return clip;
    }

    /// <summary>Music clips are not cached: loaded every time.</summary>
    public AudioClip? getBgmClip(int soundId) => loadClip(soundId);

    public AudioClip? loadClip(int soundId)
    {
        string path = getResPath(soundId);
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            Console.error("Failed load audio clip {0}", path);
            return null;
        }
        return clip;
    }

    public void unload(ref AudioClip? clip)
    {
        if (clip == null) return;
        clip.UnloadAudioData();
        clip = null;
    }

    /// <summary>
    /// Muting turns the music's volume to 0 and keeps it running; un-muting restores the volume it had before it
    /// was muted. A second mute while muted keeps the volume remembered by the first.
    /// </summary>
    public void setPauseBgm(bool isPause)
    {
        bool wasPaused = m_isPauseBgm;
        m_isPauseBgm = isPause;
        if (m_bgm == null) return;
        if (isPause)
        {
            if (!wasPaused) m_oldBgmVolume = m_bgm.Volume;
            m_bgm.Volume = 0f;
        }
        else
        {
            m_bgm.Volume = m_oldBgmVolume;
        }
    }

    public void setPauseEffect(bool isPause)
    {
        m_isPauseEffect = isPause;
        foreach (var source in m_effects)
        {
            if (source == null) continue;
            if (isPause && source.IsPlaying) source.Pause();
            else if (!isPause && source.IsPaused) source.UnPause();
        }
    }

    public void setPause(AudioSource? source, bool isPause)
    {
        if (source == null) return;
        if (isPause) source.Pause();
        else source.UnPause();
    }

    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        if (m_bgm != null) m_bgm.Stop();
        foreach (var source in m_effects)
            if (source != null) source.Stop();
        unload(ref m_bgmClip);
        foreach (var clip in m_effectClips.Values)
        {
            if (clip == null) continue;
            clip.UnloadAudioData();
            Destroy(clip);
        }
        m_effectClips.Clear();
        m_loopEffectSources.Clear();
        m_playBgmId = 0;
    }

    // A source sounds while its clip plays or a one-shot over it still sounds.
    static bool isSounding(AudioSource source) => source.IsPlaying || source.PlayingOneShots > 0;
}
