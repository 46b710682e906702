namespace Harbor.Side;

/// <summary>A pushable knocked away along the line from what hit it: 150 by the "Vespa", 200 by the "Jeep".</summary>
public sealed class getAttacked : MonoBehaviour
{
    public Rigidbody? rb;
    // The two knock lines, made at the start: a knock logs without building its text.
    [NonSerialized] string m_byVespa = "", m_byJeep = "";

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        m_byVespa = $"{Name} knocked away by Vespa with {150f}";
        m_byJeep = $"{Name} knocked away by Jeep with {200f}";
    }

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
        Log.Info(impulse == 150f ? m_byVespa : m_byJeep);
    }
}
