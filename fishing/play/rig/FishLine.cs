/*
 * Adapts the Verlet rope to fishing by feeding it the widths, particle layout and physics values
 * from the game settings. initialize stores the two end transforms and then calls the base
 * overload; updateStartEnd later copies their positions into the end constraints, so the rope
 * follows the rod and the hook. excuteLoose and excuteTight switch the physics values on the
 * existing rope without rebuilding it.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The fishing line: a Verlet rope pinned to the rod end and to the hook, tight (stiffness 500) or loose.</summary>
public class FishLine : VerletLine
{
    public const float TightStiffness = 500f;

    [NonSerialized] Transform? m_start;
    [NonSerialized] Transform? m_end;

    public Transform? startTransform => m_start;
    public Transform? endTransform => m_end;

    static GameSettings.Fishing.FishingLine settings => GameSettings.instance.fishing.fishingLine;

    public void initialize(Transform? start, Transform? end)
    {
        var s = settings;
        if (m_lineRenderer != null)
        {
            m_lineRenderer!.StartWidth = s.lineRendererStartWidth;
            m_lineRenderer.EndWidth = s.lineRendererEndWidth;
        }
        m_start = start;
        m_end = end;
        initialize(start ? start!.Position : Vector3.Zero, Color.White);
    }

    public override void createVerlet(Vector3 startPosition)
    {
        var s = settings;
        int count = Math.Max(1, s.particleCount);
        var positions = new Vector3[count];
        // Particles start in a straight row along negative z: with an interval of 0.2, three of
        // them lie 0, 0.2 and 0.4 from the start.
        for (int i = 0; i < count; i++) positions[i] = startPosition + new Vector3(0f, 0f, -1f) * s.particleInterval * i;
        createVerlet(s.stiffness, s.gravity, s.friction, positions);
    }

    public void setLine(Transform? start, Transform? end)
    {
        m_start = start;
        m_end = end;
    }

    public override void updateStartEnd()
    {
        // An end without a transform leaves its constraint at the last position it was given.
        if (m_verletStartConstraint is not null && m_start) m_verletStartConstraint.pos = m_start!.Position;
        if (m_verletEndConstraint is not null && m_end) m_verletEndConstraint.pos = m_end!.Position;
    }

    public void excuteLoose()
    {
        var s = settings;
        stiffness = s.stiffness;
        gravity = s.gravity;
        friction = s.friction;
    }

    public void excuteTight()
    {
        var s = settings;
        // Only the stiffness differs from the loose line; gravity and friction come from the same
        // settings.
        stiffness = TightStiffness;
        gravity = s.gravity;
        friction = s.friction;
    }

    /// <summary>The line's second-to-last point, or zero with fewer than two points.</summary>
    public Vector3 getEndPrevPosition()
    {
        if (m_lineRenderer == null || m_lineRenderer!.PositionCount < 2) return Vector3.Zero;
        return m_lineRenderer.GetPosition(m_lineRenderer.PositionCount - 2);
    }
}
