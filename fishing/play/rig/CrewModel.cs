namespace Harbor.Fishing;

/// <summary>
/// An instantiated crew model: its skeleton (the rod is a bone whose tip carries the rod-end body) and the callback
/// that its "casting" event runs. "idle" and "reeling" loop on track 0; every other animation plays once, and
/// "idle" follows "hook".
/// </summary>
public class CrewModel : MonoBehaviour
{
    [SerializeField] Rigidbody? m_rodEndRigidbody;
    [SerializeField] SkeletonAnimation? m_skeletonAnimation;
    [NonSerialized] Action? m_castingCallback;
    [NonSerialized] bool m_subscribed;

    public Rigidbody? rodEndRigidbody { get => m_rodEndRigidbody; set => m_rodEndRigidbody = value; }
    public SkeletonAnimation? skeletonAnimation { get => m_skeletonAnimation; set => m_skeletonAnimation = value; }
    public Action? castingCallback { get => m_castingCallback; set => m_castingCallback = value; }

    /// <summary>The current animation's name, or empty.</summary>
    public string animationName => m_skeletonAnimation ? m_skeletonAnimation!.AnimationName ?? "" : "";

    protected override void Awake()
    {
        Korvu.Console.assert(m_rodEndRigidbody, "m_rodEndRigidbody is null");
        Korvu.Console.assert(m_skeletonAnimation, "m_skeletonAnimation is null");
    }

    public void initialize()
    {
        if (m_skeletonAnimation && !m_subscribed)
        {
            m_skeletonAnimation!.EventRaised += onEvent;
            m_subscribed = true;
        }
        setAni(eCrewAni.Idle);
    }

    public void setAni(string name)
    {
        if (!m_skeletonAnimation) return;
        var skeleton = m_skeletonAnimation!;
        bool loop = name == eCrewAni.Idle || name == eCrewAni.Reeling;
        skeleton.SetAnimation(0, name, loop);
        if (name == eCrewAni.Hook) skeleton.AddAnimation(0, eCrewAni.Idle, true);
    }

    void onEvent(string name)
    {
        if (name == eCrewAniEvent.Casting && m_castingCallback is not null) m_castingCallback();
    }

    /// <summary>Destroys the model's object.</summary>
    public virtual void Dispose() => Destroy(GameObject);
}
