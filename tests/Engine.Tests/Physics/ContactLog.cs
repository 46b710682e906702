/*
 * Records the contact hooks that its object receives, so that tests can compare them as text.
 * Hooks append to one list in order of arrival, and Folded gives the shortened copy that most
 * assertions read.
 */
namespace Engine.Tests.PhysicsLayer;

/// <summary>Writes "name:Hook:other" for every contact hook it receives.</summary>
public sealed class ContactLog : MonoBehaviour
{
    public readonly List<string> Lines = new();
    public Collision? LastCollision;
    /// <summary>
    /// Set on CollisionEnter alone, so it keeps the impact value through later Stay calls.
    /// </summary>
    public Vector3 LastRelativeVelocity;
    public Vector3 LastNormal;

    /// <summary>
    /// A destroyed collider is still a non-null reference but tests false here, so its Name is not
    /// read.
    /// </summary>
    static string Of(Collider c) => c ? c.Name : "(destroyed)";

    protected override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + Of(other));
    protected override void OnTriggerStay(Collider other) => Lines.Add("TriggerStay:" + Of(other));
    protected override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + Of(other));

    protected override void OnCollisionEnter(Collision c)
    {
        Lines.Add("CollisionEnter:" + Of(c.Collider!));
        LastRelativeVelocity = c.RelativeVelocity;
        // With no contact points, the earlier normal stays.
        if (c.ContactCount > 0) LastNormal = c.GetContact(0).Normal;
    }

    protected override void OnCollisionStay(Collision c) => Lines.Add("CollisionStay:" + Of(c.Collider!));
    protected override void OnCollisionExit(Collision c) => Lines.Add("CollisionExit:" + Of(c.Collider!));

    /// <summary>The lines with runs of the same line folded into one ("Stay" repeated once).</summary>
    public List<string> Folded()
    {
        var r = new List<string>();
        // Only neighbours are folded: Enter, Stay, Stay, Exit, Enter becomes Enter, Stay, Exit,
        // Enter.
        foreach (var l in Lines) if (r.Count == 0 || r[^1] != l) r.Add(l);
        return r;
    }
}
