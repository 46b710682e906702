/*
 * Overwrites the particle's position at the end of each relaxation pass, undoing any distance
 * pull.
 */
namespace Korvu;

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
        // lastPos stays, so the jump counts as velocity next step.
        a.pos = pos;
    }

    public override void Relax(float deltaTime, float stepCoef) => a.pos = pos;
}
