namespace Korvu;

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
