namespace Korvu;

/// <summary>The particle world: a Verlet step, then 60 relaxation passes of the distance and pin constraints.</summary>
public class Verlet
{
    public const int RelaxCount = 60;
    const float StepCoef = 1f / RelaxCount;

    public readonly List<VerletParticle> particles = new();
    public readonly List<Constraint> constraints = new();
    protected Vector3 m_gravity = new(0f, 0.2f, 0f);
    protected float m_friction = 0.99f;

    public Vector3 Gravity { get => m_gravity; set => m_gravity = value; }

    public float Friction { get => m_friction; set => m_friction = value; }

    /// <summary>Sets the stiffness of the distance constraints (exactly that type); pins are left alone.</summary>
    public void SetStiffness(float stiffness)
    {
        foreach (var c in constraints)
            if (c.GetType() == typeof(DistanceConstraint)) ((DistanceConstraint)c).stiffness = stiffness;
    }

    public void ForceUpdate(float deltaTime)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            Vector3 v = (p.pos - p.lastPos) * m_friction;
            p.lastPos = p.pos;
            p.pos += m_gravity * deltaTime;
            // The carried-over displacement is scaled by the frame time, not added whole.
            p.pos += v * deltaTime;
        }
        for (int pass = 0; pass < RelaxCount; pass++)
        {
            for (int i = 0; i < constraints.Count; i++)
            {
                var c = constraints[i];
                if (c.GetType() == typeof(DistanceConstraint)) c.Relax(deltaTime, StepCoef);
            }
            for (int i = 0; i < constraints.Count; i++)
            {
                var c = constraints[i];
                if (c.GetType() == typeof(PinConstraint)) c.Relax(deltaTime, StepCoef);
            }
        }
    }

    public virtual void Dispose() => Dispose(true);

    /// <summary>With true, empties both lists; false does nothing.</summary>
    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        particles.Clear();
        constraints.Clear();
    }
}
