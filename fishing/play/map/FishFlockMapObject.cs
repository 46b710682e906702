namespace Harbor.Fishing;

/// <summary>A school of fish that plays its swim once, waits <c>m_delay</c> seconds of game time, and plays it again.</summary>
public class FishFlockMapObject : MonoBehaviour
{
    [SerializeField] float m_delay = 3f;
    [SerializeField] SkeletonAnimation? m_skeleton;
    /// <summary>The skeleton's configured animation.</summary>
    [SerializeField] string m_animationName = "";
    [NonSerialized] float m_wait = -1f;
    [NonSerialized] Action<string>? m_onComplete;

    public float delay { get => m_delay; set => m_delay = value; }
    public SkeletonAnimation? skeleton { get => m_skeleton; set => m_skeleton = value; }
    public string animationName { get => m_animationName; set => m_animationName = value; }
    /// <summary>Seconds left before the next swim, or below 0 while one plays.</summary>
    public float wait => m_wait;

    protected override void Awake() => Korvu.Console.assert(m_skeleton, "m_skeleton is null");

    protected override void Start()
    {
        if (!m_skeleton) return;
        m_onComplete = onComplete;
        m_skeleton!.Completed += m_onComplete;
        m_skeleton.SetAnimation(0, m_animationName, false);
    }

    void onComplete(string _) => m_wait = Math.Max(0f, m_delay);

    protected override void Update()
    {
        if (m_wait < 0f) return;
        m_wait -= Time.DeltaTime;
        if (m_wait > 0f) return;
        m_wait = -1f;
        if (m_skeleton) m_skeleton!.SetAnimation(0, m_animationName, false);
    }

    protected override void OnDestroy()
    {
        if (m_skeleton && m_onComplete != null) m_skeleton!.Completed -= m_onComplete;
    }
}
