namespace Harbor.Engine;

/// <summary>Sound as interleaved float samples (-1..1) at a frequency, with a channel count.</summary>
public sealed class AudioClip : EngineObject
{
    float[] m_samples;
    readonly int m_channels, m_frequency;
    int m_lengthSamples;

    AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        m_channels = Math.Clamp(channels, 1, 8);
        m_frequency = Math.Max(1, frequency);
        m_samples = samples;
        m_lengthSamples = samples.Length / m_channels;
        LoadState = AudioDataLoadState.Loaded;
    }

    /// <summary>An empty (silent) clip of that many sample frames.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        int ch = Math.Clamp(channels, 1, 8);
        return new AudioClip(name, new float[Math.Max(0, lengthSamples) * ch], ch, frequency);
    }

    /// <summary>A clip over the given interleaved samples (kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
        => new(name, interleaved, channels, frequency);

    public int Channels => m_channels;

    public int Frequency => m_frequency;

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int Samples => m_lengthSamples;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)m_lengthSamples / m_frequency;

    public double LengthAsDouble => (double)m_lengthSamples / m_frequency;

    /// <summary>The interleaved samples themselves (call <see cref="MarkChanged"/> after writing).</summary>
    public float[] RawSamples => m_samples;

    public AudioDataLoadState LoadState { get; private set; }

    public bool PreloadAudioData { get; set; } = true;

    /// <summary>Bumped when the samples change, so the player uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Copies samples out, starting at sample frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (data is null) return false;
        long start = (long)Math.Max(0, offsetSamples) * m_channels;
        if (start >= m_samples.Length) { Array.Clear(data); return false; }
        int n = (int)Math.Min(data.Length, m_samples.Length - start);
        Array.Copy(m_samples, start, data, 0, n);
        if (n < data.Length) Array.Clear(data, n, data.Length - n);
        return true;
    }

    /// <summary>Copies samples in, starting at sample frame <paramref name="offsetSamples"/>.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (data is null) return false;
        long start = (long)Math.Max(0, offsetSamples) * m_channels;
        if (start >= m_samples.Length) return false;
        int n = (int)Math.Min(data.Length, m_samples.Length - start);
        Array.Copy(data, 0, m_samples, start, n);
        Version++;
        return true;
    }

    /// <summary>Frees the device copy of the sound; the samples stay, so it can play again.</summary>
    public bool UnloadAudioData()
    {
        AudioSystem.Backend?.Unload(this);
        LoadState = AudioDataLoadState.Unloaded;
        return true;
    }

    public bool LoadAudioData()
    {
        LoadState = AudioDataLoadState.Loaded;
        return true;
    }

    /// <summary>Peak absolute sample (0 for silence).</summary>
    public float Peak()
    {
        float p = 0f;
        foreach (var s in m_samples) p = Math.Max(p, MathF.Abs(s));
        return p;
    }
}
