namespace Harbor.Side;

/// <summary>Kicks its body once at start with <c>direction</c> × <c>strength</c>.</summary>
public sealed class FairyMeteorAddForceDemo : Behaviour
{
    public float strength;
    public Vector3 direction;
    public Rigidbody? rgbd;

    protected override void Awake() => rgbd = GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (rgbd != null) rgbd.AddForce(direction * strength);
    }
}
