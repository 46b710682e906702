namespace Korvu;

/// <summary>Moves a target between two markers in a set time, once or looping, in either direction.</summary>
public class UIMoveTransform : UIPanel
{
    public Transform? m_target;
    public Transform? m_from;
    public Transform? m_to;
    /// <summary>Shape of the move: the placed fraction as an ease of the covered fraction.</summary>
    public Ease m_moveCurve = Ease.Linear;
    public float m_moveTime = 1f;
    Action? m_endCallback;
    bool m_isMoving;
    readonly Mover m_mover = new();
    bool m_isLoop;
    bool m_isReverse;

    public Transform? target { get => m_target; set => m_target = value; }
    public Vector3 fromPosition => m_from ? m_from!.Position : Vector3.Zero;
    public Vector3 toPosition => m_to ? m_to!.Position : Vector3.Zero;
    public bool isMoving => m_isMoving;
    public bool isReverse => m_isReverse;

    public void play(bool isLoop, Action? endCallback)
    {
        m_isReverse = false;
        run(fromPosition, toPosition, isLoop, endCallback);
    }

    public void reverse(bool isLoop, Action? endCallback)
    {
        m_isReverse = true;
        run(toPosition, fromPosition, isLoop, endCallback);
    }

    public void toggle(Action? endCallback)
    {
        if (m_isReverse) play(false, endCallback);
        else reverse(false, endCallback);
    }

    public void run(Vector3 from, Vector3 to, bool isLoop, Action? endCallback)
    {
        m_isMoving = true;
        m_isLoop = isLoop;
        m_endCallback = endCallback;
        m_mover.initialize(from, to, m_moveTime);
    }

    public void stop() => m_isMoving = false;

    public void setFromPosition()
    {
        m_isMoving = false;
        m_isReverse = true;
        if (m_target) m_target!.Position = fromPosition;
    }

    public void setToPosition()
    {
        m_isMoving = false;
        m_isReverse = false;
        if (m_target) m_target!.Position = toPosition;
    }

    public bool isFromPosition() => m_target && sameVector(m_target!.Position, fromPosition);

    public bool isToPosition() => m_target && sameVector(m_target!.Position, toPosition);

    /// <summary>Equal within the engine's vector tolerance (squared distance below 1e-10).</summary>
    static bool sameVector(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 9.99999944E-11f;

    protected override void Update()
    {
        if (!m_isMoving) return;
        var curve = m_moveCurve;
        m_mover.update(Time.DeltaTime, t => Easing.Evaluate(curve, t), null, onMove);
    }

    void onMove(bool isEnd, Vector3 position)
    {
        if (m_target) m_target!.Position = position;
        if (!isEnd) return;
        if (m_isLoop)
        {
            m_endCallback?.Invoke();
            // The same direction again, with the loop flag and callback as the callback left them.
            // A stop() in the callback ends the loop.
            if (!m_isMoving) return;
            var start = m_mover.startPos;
            run(start, m_mover.endPos, m_isLoop, m_endCallback);
            if (m_target) m_target!.Position = start;
        }
        else
        {
            m_isMoving = false;
            m_endCallback?.Invoke();
        }
    }
}
