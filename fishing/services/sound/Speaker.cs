namespace Harbor.Fishing;

/// <summary>One speaker of the sound manager: an audio source and the id last put on it.</summary>
public sealed class Speaker : MonoBehaviour
{
    int m_resId;
    AudioSource? m_sound;

    /// <summary>The sound id last put on this speaker (0 at creation).</summary>
    public int resId
    {
        get => m_resId;
        set => m_resId = value;
    }

    public AudioSource sound => m_sound!;

    /// <summary>Set when the manager stopped this speaker on request; a finished speaker has it clear.</summary>
    internal bool stoppedByRequest { get; set; }

    protected override void Awake()
    {
        m_sound = GetComponent<AudioSource>();
        if (m_sound == null) m_sound = GameObject.AddComponent<AudioSource>();
    }
}
