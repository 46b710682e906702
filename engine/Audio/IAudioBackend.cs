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
