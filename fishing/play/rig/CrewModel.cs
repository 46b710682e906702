namespace Harbor.Fishing;

/// <summary>
/// An instantiated crew model: its clip player (the skeleton: the rod is a bone whose tip carries the rod-end body)
/// and the callback that its "casting" event runs. "idle" and "reeling" loop; every other clip plays once, and
/// "hook" is followed by "idle".
/// </summary>
public class CrewModel : MonoBehaviour
{
    [SerializeField] Rigidbody? m_rodEndRigidbody;
    [SerializeField] ClipPlayer? m_skeletonAnimation;
    [NonSerialized] Action? m_castingCallback;
    [NonSerialized] bool m_subscribed;

    public Rigidbody? rodEndRigidbody { get => m_rodEndRigidbody; set => m_rodEndRigidbody = value; }
    public ClipPlayer? skeletonAnimation { get => m_skeletonAnimation; set => m_skeletonAnimation = value; }
    public Action? castingCallback { get => m_castingCallback; set => m_castingCallback = value; }

    /// <summary>The current clip's name, or empty.</summary>
    public string animationName => m_skeletonAnimation && m_skeletonAnimation!.Current is { } clip ? clip.Name : "";

    protected override void Awake()
    {
        Korvu.Console.assert(m_rodEndRigidbody, "m_rodEndRigidbody is null");
        Korvu.Console.assert(m_skeletonAnimation, "m_skeletonAnimation is null");
    }

    public void initialize()
    {
        if (m_skeletonAnimation && !m_subscribed)
        {
            var skeleton = m_skeletonAnimation!;
            CrewClips.addTo(skeleton);
            skeleton.EventRaised += onEvent;
            skeleton.Finished += onFinished;
            m_subscribed = true;
        }
        setAni(eCrewAni.Idle);
    }

    public void setAni(string name)
    {
        if (!m_skeletonAnimation) return;
        if (!m_skeletonAnimation!.Play(name)) Korvu.Console.error("Crew animation {0} is not found", name);
    }

    void onEvent(string name)
    {
        if (name == eCrewAniEvent.Casting && m_castingCallback is not null) m_castingCallback();
    }

    void onFinished(MotionClip clip)
    {
        if (clip.Name == eCrewAni.Hook) setAni(eCrewAni.Idle);
    }

    /// <summary>Destroys the model's object.</summary>
    public virtual void Dispose() => Destroy(GameObject);
}
