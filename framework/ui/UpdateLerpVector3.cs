namespace Korvu;

/// <summary>The same as <see cref="UpdateLerpValue"/> over a three-component vector.</summary>
public class UpdateLerpVector3 : UpdateLerp<Vector3>
{
    protected override Vector3 lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
}
