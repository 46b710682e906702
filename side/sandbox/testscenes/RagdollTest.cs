namespace Harbor.Side;

/// <summary>Kicks a body upwards by <c>force</c> when Space goes down.</summary>
public sealed class RagdollTest : Behaviour
{
    public Rigidbody? rb;
    public float force;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && rb != null) rb.AddForce(Vector3.UnitY * force, ForceMode.Impulse);
    }
}
