namespace Korvu;

/// <summary>
/// A rope drawn with the line renderer of its object. The owner builds it with
/// <see cref="createVerlet(float, Vector3, float, IReadOnlyList{Vector3})"/> and steps it with <see cref="update"/>;
/// the component also steps it once in its own late phase, so an owner that calls <see cref="update"/> from its
/// Update gets two steps per frame.
/// </summary>
[RequireComponent(typeof(LineRenderer))]
public class VerletLine : DisposableBehaviour
{
    protected LineRenderer? m_lineRenderer;
    protected Verlet m_verlet = new();
    protected PinConstraint? m_verletStartConstraint;
    protected PinConstraint? m_verletEndConstraint;

    public PinConstraint? start => m_verletStartConstraint;
    public PinConstraint? end => m_verletEndConstraint;

    /// <summary>The particle world (for inspection).</summary>
    public Verlet verlet => m_verlet;

    public LineRenderer? lineRenderer => m_lineRenderer;

    public Vector3 gravity { set => m_verlet.Gravity = value; }
    public float friction { set => m_verlet.Friction = value; }
    public float stiffness { set => m_verlet.SetStiffness(value); }

    protected override void Awake()
    {
        m_lineRenderer = GetComponent<LineRenderer>();
        if (m_lineRenderer == null) Console.error("VerletLine on '{0}' has no line renderer to draw with", Name);
    }

    protected override void LateUpdate()
    {
        if (m_verlet.particles.Count > 0) update();
    }

    public virtual void initialize(Vector3 startPosition, Color color)
    {
        initLineRenderer(color);
        createVerlet(startPosition);
    }

    public virtual void initLineRenderer(Color color) { }

    public virtual void createVerlet(Vector3 startPosition) { }

    /// <summary>Builds the rope through the positions: pinned first particle, a distance constraint per neighbour pair, pinned last.</summary>
    public void createVerlet(float stiffness, Vector3 gravity, float friction, IReadOnlyList<Vector3> positions)
    {
        m_verlet.Dispose(true);
        m_verletStartConstraint = null;
        m_verletEndConstraint = null;
        if (positions.Count == 0)
        {
            Console.warning("VerletLine.createVerlet: no positions, the rope stays empty");
            if (m_lineRenderer != null) m_lineRenderer!.PositionCount = 0;
            return;
        }
        VerletParticle? previous = null;
        foreach (var position in positions)
        {
            var particle = new VerletParticle(position);
            m_verlet.particles.Add(particle);
            if (previous is null)
            {
                m_verletStartConstraint = new PinConstraint(particle);
                m_verlet.constraints.Add(m_verletStartConstraint);
            }
            else
            {
                m_verlet.constraints.Add(new DistanceConstraint(previous, particle, stiffness));
            }
            previous = particle;
        }
        m_verletStartConstraint!.pos = positions[0];
        m_verletEndConstraint = new PinConstraint(previous!);
        m_verlet.constraints.Add(m_verletEndConstraint);
        m_verlet.Gravity = gravity;
        m_verlet.Friction = friction;
        m_verlet.SetStiffness(stiffness);
        if (m_lineRenderer != null) m_lineRenderer!.PositionCount = m_verlet.particles.Count;
    }

    /// <summary>Moves the pins (<see cref="updateStartEnd"/>), takes one step with the frame time and copies the points to the line.</summary>
    public virtual void update()
    {
        updateStartEnd();
        m_verlet.ForceUpdate(Time.DeltaTime);
        updateLinePositions();
    }

    public virtual void updateStartEnd() { }

    public void updateLinePositions()
    {
        if (m_lineRenderer == null) return;
        var particles = m_verlet.particles;
        if (m_lineRenderer!.PositionCount != particles.Count) m_lineRenderer.PositionCount = particles.Count;
        for (int i = 0; i < particles.Count; i++) m_lineRenderer.SetPosition(i, particles[i].pos);
    }

    public void remove(PinConstraint constraint) => m_verlet.constraints.Remove(constraint);

    public override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) m_verlet.Dispose(true);
    }
}
