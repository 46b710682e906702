namespace Harbor.Side;

/// <summary>A pushable knocked away along the line from what hit it: 150 by the "Vespa", 200 by the "Jeep".</summary>
public sealed class getAttacked : MonoBehaviour
{
    public Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        float impulse = other.GameObject.Name switch
        {
            "Vespa" => 150f,
            "Jeep" => 200f,
            _ => 0f,
        };
        if (impulse == 0f || rb == null) return;
        var away = VectorMath.NormalizedOrZero(Transform.Position - other.Transform.Position);
        rb!.AddForce(away * impulse, ForceMode.Impulse);
        Log.Info($"{Name} knocked away by {other.GameObject.Name} with {impulse}");
    }
}
