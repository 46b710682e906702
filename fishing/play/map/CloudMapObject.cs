namespace Harbor.Fishing;

/// <summary>A cloud drifting from its start point to its end point, put back at the start once it has passed the end.</summary>
public class CloudMapObject : MonoBehaviour
{
    [SerializeField] public float moveSpeed = 10f;
    [SerializeField] Transform? m_transformCloud;
    [SerializeField] Transform? m_transformStart;
    [SerializeField] Transform? m_transformEnd;
    [SerializeField] Vector3 m_startPos;
    [SerializeField] Vector3 m_endPos;

    public Transform? transformCloud { get => m_transformCloud; set => m_transformCloud = value; }
    public Transform? transformStart { get => m_transformStart; set => m_transformStart = value; }
    public Transform? transformEnd { get => m_transformEnd; set => m_transformEnd = value; }
    /// <summary>Carried by the template; the drift reads the start and end transforms.</summary>
    public Vector3 startPos { get => m_startPos; set => m_startPos = value; }
    public Vector3 endPos { get => m_endPos; set => m_endPos = value; }

    protected override void Awake()
    {
        Korvu.Console.assert(m_transformCloud, "m_transformCloud is null");
        Korvu.Console.assert(m_transformStart, "m_transformStart is null");
        Korvu.Console.assert(m_transformEnd, "m_transformEnd is null");
    }

    protected override void Update()
    {
        if (!m_transformCloud || !m_transformStart || !m_transformEnd) return;
        var start = m_transformStart!.Position;
        var end = m_transformEnd!.Position;
        var way = end - start;
        float length = way.Length();
        if (length > 0f) m_transformCloud!.Translate(way / length * (moveSpeed * Time.DeltaTime));
        float x = m_transformCloud!.Position.X;
        if ((start.X < end.X && x > end.X) || (start.X > end.X && x < end.X)) m_transformCloud.Position = start;
    }
}
