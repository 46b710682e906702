namespace Korvu;

/// <summary>One particle of the rope: where it is and where it was one step earlier.</summary>
public class VerletParticle
{
    public Vector3 pos;
    public Vector3 lastPos;

    public VerletParticle(Vector3 pos)
    {
        this.pos = pos;
        lastPos = pos;
    }
}

public abstract class Constraint
{
    public abstract void Relax(float deltaTime, float stepCoef);
}

/// <summary>
/// Pulls two particles toward a rest value. The rest value holds the squared distance at creation and is squared
/// again in <see cref="Relax"/>, so with the rope's small spacing it acts as a spring toward zero length whose
/// strength is the stiffness: the pins and gravity keep the line spread.
/// </summary>
public class DistanceConstraint : Constraint
{
    public VerletParticle? a;
    public VerletParticle? b;
    public float stiffness;
    public float distance;

    public DistanceConstraint(VerletParticle a, VerletParticle b, float stiffness)
    {
        if (ReferenceEquals(a, b))
        {
            Log.Info("Can't constrain a particle to itself!");
            return;
        }
        this.a = a;
        this.b = b;
        this.stiffness = stiffness;
        distance = (a.pos - b.pos).LengthSquared();
    }

    public DistanceConstraint(VerletParticle a, VerletParticle b, float stiffness, float distance)
    {
        this.a = a;
        this.b = b;
        this.stiffness = stiffness;
        this.distance = distance;
    }

    public override void Relax(float deltaTime, float stepCoef)
    {
        if (a is null || b is null) return;
        Vector3 d = a.pos - b.pos;
        float m = d.Length();
        if (m == 0f || !float.IsFinite(m)) return;
        float k = stiffness * (((distance * distance - m) / m) * stepCoef) * deltaTime;
        a.pos += d * k;
        b.pos -= d * k;
    }
}

/// <summary>Holds a particle at a point.</summary>
public class PinConstraint : Constraint
{
    public VerletParticle a;
    public Vector3 pos;

    public PinConstraint(VerletParticle a)
    {
        this.a = a;
        pos = a.pos;
    }

    public PinConstraint(VerletParticle a, Vector3 pos)
    {
        this.a = a;
        this.pos = pos;
        a.pos = pos;
    }

    public override void Relax(float deltaTime, float stepCoef) => a.pos = pos;
}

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
