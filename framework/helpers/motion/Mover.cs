namespace Korvu;

/// <summary>Moves a point along a straight line from start to end in a given time, optionally shaped by curves.</summary>
public class Mover
{
    protected Vector3 m_dir;
    protected Vector3 m_endPos;
    protected Vector3 m_startPos;
    protected Vector3 m_curPos;
    protected float m_moveV = 1f;
    protected float m_totalLen;
    protected float m_moveLen;
    protected float m_elapsedTime;
    protected float m_moveTime;
    protected float m_moveV0;

    public Vector3 startPos => m_startPos;
    public Vector3 endPos => m_endPos;
    public Vector3 curPos => m_curPos;

    public void initialize(Vector3 start, Vector3 end, float moveTime)
    {
        Console.assert(moveTime > 0f, "Invalid moveTime {0}", moveTime);
        m_startPos = start;
        m_endPos = end;
        m_moveTime = moveTime;
        m_curPos = start;
        m_moveLen = 0f;
        m_elapsedTime = 0f;
        m_dir = end - start;
        m_totalLen = m_dir.Length();
        m_dir = VectorMath.NormalizedOrZero(m_dir);
        // A move time of 0 or less would give an endless speed: the move then ends on its first update.
        m_moveV = m_moveV0 = moveTime > 0f ? m_totalLen / moveTime : float.PositiveInfinity;
    }

    /// <summary>
    /// Advances by dt. The move curve maps the covered fraction to the placed fraction; the acceleration curve adds
    /// curve(elapsed / move time) × elapsed time to the start speed. Reports (true, end) when the move is over.
    /// </summary>
    public void update(float dt, Func<float, float>? moveCurve, Func<float, float>? accelerationCurve, Action<bool, Vector3>? callback)
    {
        if (m_totalLen <= 0f)
        {
            callback?.Invoke(true, m_curPos);
            return;
        }
        m_elapsedTime = Math.Min(m_elapsedTime + dt, m_moveTime);
        if (accelerationCurve is not null && m_moveTime > 0f)
            m_moveV = m_moveV0 + accelerationCurve(m_elapsedTime / m_moveTime) * m_elapsedTime;
        float moveLen = m_moveV * dt + m_moveLen;
        if (!(moveLen <= m_totalLen))
        {
            m_curPos = m_endPos;
            callback?.Invoke(true, m_endPos);
            return;
        }
        m_moveLen = moveLen;
        float t = Math.Min(1f, m_moveLen / m_totalLen);
        if (moveCurve is not null) t = moveCurve(t);
        m_curPos = Vector3.Lerp(m_startPos, m_endPos, Math.Clamp(t, 0f, 1f));
        callback?.Invoke(false, m_curPos);
    }

    public void calcMoveV(float moveLen, float moveTime) => m_moveV = m_moveV0 = moveLen / moveTime;

    public float calvLastMoveTime() => m_totalLen / m_moveV;
}
