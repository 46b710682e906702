namespace Harbor.Side;

/// <summary>
/// A bus on a loop of waypoints: it slows near each one (never below 2 while moving), speeds up between them (up to
/// 6), halts 5 s at waypoint 1 only, turns smoothly towards the next and drives forward.
/// </summary>
#pragma warning disable CS8981 // the scene's own lower-case name
public sealed class bus : MonoBehaviour
#pragma warning restore CS8981
{
    public Transform[] way = [];
    public int index;
    /// <summary>Kept for the scene; no code reads it.</summary>
    public CharacterController? cc;
    public float timer = 5f;
    public float speed;

    protected override void Start()
    {
        if (way.Length == 0 || way[0] == null) return;
        Transform.Position = way[0].Position;
    }

    protected override void Update()
    {
        if (way.Length == 0 || (uint)index >= (uint)way.Length || way[index] == null)
        {
            Log.Error($"bus '{Name}': no waypoint {index} (of {way.Length})");
            return;
        }
        float dt = Time.DeltaTime;
        var target = way[index].Position;
        float d = Vector3.Distance(Transform.Position, target);
        speed = d < 4f ? Math.Clamp(speed - 5f * dt, 2f, 6f) : MathF.Min(speed + 5f * dt, 6f);
        if (d < 0.5f)
        {
            if (index == 1)
            {
                speed = 0f;
                timer -= dt;
                if (timer > 0f) return;
                timer = 5f;
            }
            index = (index + 1) % way.Length;
            target = way[index].Position;
        }
        var to = target - Transform.Position;
        if (to.LengthSquared() > 1e-8f)
        {
            var look = VectorMath.LookRotation(to);
            var blended = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1f, 3f * dt));
            Transform.Rotation = VectorMath.Euler(VectorMath.ToEuler(look).X, VectorMath.ToEuler(blended).Y, 0f);
        }
        Transform.Position += Transform.Forward * (speed * dt);
    }
}
