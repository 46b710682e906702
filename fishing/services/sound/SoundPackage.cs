namespace Harbor.Fishing;

/// <summary>A cached clip with the kind of sound it was first asked for as.</summary>
public sealed class SoundPackage
{
    readonly AudioClip? m_clip;
    readonly SoundType m_type;

    public SoundPackage(AudioClip? clip, SoundType type)
    {
        m_clip = clip;
        m_type = type;
    }

    public AudioClip? Clip => m_clip;
    public SoundType Type => m_type;
}
