/*
 * Runs a one-shot gain effect: create builds a temporary object, initialize records both end
 * points and starts coFlight, and coFlight starts one coIcon per icon. Each coIcon waits a random
 * delay, asks createItemObject for its icon, moves it, calls doneMove and pulses the target. The
 * routines share m_finishedCount, which coFlight polls to learn when the object can go. A subclass
 * has to override createItemObject for icons to appear, since the base supplies none.
 */
using System.Collections;

namespace Korvu;

/// <summary>
/// Flies pooled item icons from one object to another along randomly bent curves (real time), and pulses the target
/// as each arrives. Destroys its own object when the last icon has finished.
/// </summary>
public class ItemGainEvent : MonoBehaviour
{
    public record struct Data(
        GameObject? startObject,
        GameObject? destObject,
        float moveSpeed,
        int eventCount,
        int itemType,
        string poolName,
        bool isRotation,
        float rotationSpeed);

    protected Data m_data;
    protected Vector3 m_destPosition;
    protected Vector3 m_startPosition;
    protected Vector2 m_destSizeDelta;
    protected Vector2 m_startSizeDelta;
    protected Action? m_doneCallback;
    protected bool m_isAnimationSizeDelta;
    protected Vector2 m_centerTRange = new(0.2f, 0.8f);
    protected Vector2 m_centerScaleRange = new(0f, 3f);
    protected float m_destObjectMaxScale = 1.2f;
    protected float m_destObjectScaleV = 5f;
    protected Vector2 m_delayRange = new(0f, 0.2f);

    /// <summary>
    /// Icons that are through, pulse included; each way out of coIcon must raise it once, or
    /// coFlight waits forever.
    /// </summary>
    int m_finishedCount;

    public static TEvent create<TEvent>(Data data, Action? doneCallback) where TEvent : ItemGainEvent, new()
    {
        var go = new GameObject("ItemGainEvent");
        var gainEvent = go.AddComponent<TEvent>();
        gainEvent.initialize(data, doneCallback);
        return gainEvent;
    }

    public virtual void initialize(Data data, Action? doneCallback)
    {
        m_data = data;
        // Both end points are read once here, so objects that move later are not followed; a
        // missing object counts as the world origin.
        m_destPosition = data.destObject ? data.destObject!.Transform.Position : Vector3.Zero;
        m_startPosition = data.startObject ? data.startObject!.Transform.Position : Vector3.Zero;
        m_doneCallback = doneCallback;

        var startRect = data.startObject ? data.startObject!.Transform as RectTransform : null;
        var destRect = data.destObject ? data.destObject!.Transform as RectTransform : null;
        m_isAnimationSizeDelta = startRect != null && destRect != null;
        if (m_isAnimationSizeDelta)
        {
            m_startSizeDelta = startRect!.SizeDelta;
            m_destSizeDelta = destRect!.SizeDelta;
        }
        if (!(data.moveSpeed > 0f) && Vector3.Distance(m_startPosition, m_destPosition) > 0f)
            Console.error("ItemGainEvent: moveSpeed must be positive, not {0}; icons arrive at once", data.moveSpeed);

        // Reset before the routine starts, because an icon without a delay can finish inside the
        // StartCoroutine call.
        m_finishedCount = 0;
        StartCoroutine(coFlight());
    }

    /// <summary>Which way the curve bends: 90 or -90 degrees, each with probability one half.</summary>
    public virtual float getCenterPositionAngle() => Random.Value < 0.5f ? 90f : -90f;

    /// <summary>The icon for one flight, as a pooled object; none in the base.</summary>
    public virtual BasePool? createItemObject(int itemType, string poolName) => null;

    /// <summary>
    /// Runs once per icon, not once per event: an eventCount of 3 invokes the callback three times,
    /// even when no icon could be created.
    /// </summary>
    public virtual void doneMove() => m_doneCallback?.Invoke();

    public virtual void setSizeDelta(Vector2 sizeData) { }

    IEnumerator coFlight()
    {
        for (int i = 0; i < m_data.eventCount; i++) StartCoroutine(coIcon());
        while (m_finishedCount < m_data.eventCount) yield return null;
        Destroy(GameObject);
    }

    IEnumerator coIcon()
    {
        float delay = Random.Range(m_delayRange.X, m_delayRange.Y);
        if (delay > 0f) yield return new WaitForSeconds(delay);

        var icon = createItemObject(m_data.itemType, m_data.poolName ?? "");
        if (!icon)
        {
            doneMove();
            m_finishedCount++;
            yield break;
        }

        Vector3 spin = Vector3.Zero, spinDirection = Vector3.Zero;
        if (m_data.isRotation)
        {
            spin = icon!.Transform.EulerAngles;
            var d = new Vector3(Random.Range(0f, 1f), Random.Range(0f, 1f), Random.Range(0f, 1f));
            spinDirection = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        }

        // Progress is measured on the straight line, not along the curve: at distance 10, speed 5
        // and a 0.1 s frame, step is 0.5 and t rises by 0.05, so the flight lasts 2 s. At distance
        // 0 the loop is skipped, so total is never a zero divisor.
        float total = Vector3.Distance(m_startPosition, m_destPosition);
        float travelled = 0f;
        var center = calcCenterPosition();

        while (travelled < total)
        {
            // An icon destroyed in flight still goes through the arrival steps below, so the count
            // stays complete.
            if (!icon) break;
            float dt = Time.UnscaledDeltaTime;
            float step = m_data.moveSpeed > 0f ? dt * m_data.moveSpeed : total;
            travelled = Math.Min(total, travelled + step);
            float t = travelled / total;
            icon!.Transform.Position = MathHelper.bezierCurve(t, m_startPosition, center, m_destPosition);
            if (m_isAnimationSizeDelta) setSizeDelta(Vector2.Lerp(m_startSizeDelta, m_destSizeDelta, t));
            if (m_data.isRotation)
            {
                spin += spinDirection * dt * m_data.rotationSpeed;
                icon.Transform.EulerAngles = spin;
            }
            yield return null;
        }

        if (icon) icon!.Dispose(true);
        doneMove();

        var dest = m_data.destObject;
        if (dest)
        {
            var pulse = StartCoroutine(CoroutineHelper.coPingPongValue(this, 1.0, m_destObjectMaxScale, m_destObjectScaleV, false,
                (value, _) => { if (dest) dest!.Transform.LocalScale = new Vector3((float)value); }, null));
            if (pulse is not null && !pulse.IsDone) yield return pulse;
        }
        // Counted only after the pulse, which this component runs; counting earlier would let
        // coFlight destroy the object in mid-pulse.
        m_finishedCount++;
    }

    /// <summary>
    /// Picks the curve's control point, anew for each icon. From (0, 0) to (10, 0), a lerp factor
    /// of 0.2 gives (8, 0), as the lerp starts at the destination, and a scale of 3 moves it
    /// sideways to (8, 3) or (8, -3).
    /// </summary>
    Vector3 calcCenterPosition()
    {
        var line = m_destPosition - m_startPosition;
        var direction = line.LengthSquared() > 0f ? Vector3.Normalize(line) : Vector3.Zero;
        float angle = getCenterPositionAngle();
        var side = Vector3.Transform(direction, VectorMath.AngleAxis(angle, new Vector3(0f, 0f, -1f)));
        var basePoint = Vector3.Lerp(m_destPosition, m_startPosition, Random.Range(m_centerTRange.X, m_centerTRange.Y));
        return basePoint + side * Random.Range(m_centerScaleRange.X, m_centerScaleRange.Y);
    }
}
