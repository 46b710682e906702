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
