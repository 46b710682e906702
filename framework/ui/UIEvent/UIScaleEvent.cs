namespace Korvu.UIEvent;

/// <summary>
/// Scales an object from a first scale to a zoom-in scale, then to a zoom-out scale, each over its time in real seconds.
/// The base keeps all three at the object's current scale; the open and close kinds grow from or shrink to nothing.
/// </summary>
public class UIScaleEvent : UIEvent
{
    public enum eState
    {
        ZoomIn = 0,
        ZoomOut = 1,
    }

    protected float m_zoomInTime;
    protected float m_zoomOutTime;
    protected float m_zoomInScale = 1f;
    protected GameObject? m_eventObject;
    protected Vector3 m_firstLocalScale;
    protected Vector3 m_zoomInLocalScale;
    protected Vector3 m_zoomOutLocalScale;
    protected readonly UpdateLerpVector3 m_updater = new();

    /// <summary>args: the zoom-in time, the zoom-out time and the zoom-in factor.</summary>
    public override void initialize(object?[]? args)
    {
        Console.assert(args is not null, "args is null");
        Console.assert(args is not null && args.Length == 3, "invalid scale event args length {0}", args is null ? 0 : args.Length);
        initState();
        if (args is null || args.Length < 3) return;
        m_zoomInTime = toFloat(args[0]);
        m_zoomOutTime = toFloat(args[1]);
        m_zoomInScale = toFloat(args[2]);
    }

    public override void initState()
    {
        addStateCase((int)eState.ZoomIn, new StateFunctionCase(beginZoomIn, updateZoomIn, null));
        addStateCase((int)eState.ZoomOut, new StateFunctionCase(beginZoomOut, updateZoomOut, null));
    }

    public override void run(GameObject? eventObject, Action? callback)
    {
        base.run(eventObject, callback);
        m_eventObject = eventObject;
        if (!eventObject)
        {
            end();
            return;
        }
        m_firstLocalScale = getFirstScale(eventObject!);
        m_zoomInLocalScale = getZoomInScale(eventObject!);
        m_zoomOutLocalScale = getZoomOutScale(eventObject!);
        setStateCase((int)eState.ZoomIn);
    }

    public virtual Vector3 getFirstScale(GameObject gameObject) => gameObject.Transform.LocalScale;

    public virtual Vector3 getZoomInScale(GameObject gameObject) => gameObject.Transform.LocalScale;

    public virtual Vector3 getZoomOutScale(GameObject gameObject) => gameObject.Transform.LocalScale;

    void beginZoomIn(object?[] args)
    {
        if (m_eventObject) m_eventObject!.Transform.LocalScale = m_firstLocalScale;
        m_updater.initialize(m_firstLocalScale, m_zoomInLocalScale, m_zoomInTime);
    }

    void updateZoomIn()
    {
        m_updater.update(frameTime, (finished, value) =>
        {
            if (!apply(value)) return;
            if (finished) setStateCase((int)eState.ZoomOut);
        });
    }

    void beginZoomOut(object?[] args)
    {
        var current = m_eventObject ? m_eventObject!.Transform.LocalScale : m_zoomInLocalScale;
        m_updater.initialize(current, m_zoomOutLocalScale, m_zoomOutTime);
    }

    void updateZoomOut()
    {
        m_updater.update(frameTime, (finished, value) =>
        {
            if (!apply(value)) return;
            if (finished) end();
        });
    }

    /// <summary>Writes the scale; an object destroyed meanwhile ends the effect.</summary>
    bool apply(Vector3 scale)
    {
        if (!m_eventObject)
        {
            end();
            return false;
        }
        m_eventObject!.Transform.LocalScale = scale;
        return true;
    }
}
