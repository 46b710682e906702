namespace Harbor.Side;

/// <summary>
/// A head that turns towards a target: the target is re-read every 5 s, the look swings towards it at up to one
/// turn a second and the weight eases in and out by the heat and cool times.
/// </summary>
public sealed class LookAt : Behaviour
{
    public Transform? head;
    public Vector3 lookAtTargetPosition;
    public float lookAtCoolTime = 0.2f;
    public float lookAtHeatTime = 0.2f;
    public bool looking = true;
    public Vector3 lookAtTargetPosition0, lookAtPosition;
    public Animator? animator;
    public float lookAtWeight;
    public float timer = 1f;

    protected override void Start()
    {
        if (head == null)
        {
            Log.Error("No head transform - LookAt disabled");
            Enabled = false;
            return;
        }
        animator = GetComponent<Animator>();
        lookAtTargetPosition = head.Position + Transform.Forward;
        lookAtPosition = head.Position + Transform.Forward;
    }

    void OnAnimatorIK(int layer)
    {
        if (!Enabled || head == null || animator == null) return;
        float dt = Time.DeltaTime;
        timer -= dt;
        if (!looking && timer <= 0f)
        {
            animator.SetLookAtWeight(0f, 0.2f, 0.5f, 0.6f, 0.5f);
            return;
        }
        if (timer <= 0f)
        {
            lookAtTargetPosition0 = lookAtTargetPosition;
            timer = 5f;
        }
        var from = lookAtPosition - head.Position;
        var to = lookAtTargetPosition0 - head.Position;
        var dir = RotateTowards(from, to, 6.28f * dt);
        lookAtPosition = head.Position + dir;
        float goal = looking ? 1f : 0f;
        float rate = goal > lookAtWeight ? 1f / lookAtHeatTime : 1f / lookAtCoolTime;
        lookAtWeight = Mathf.MoveTowards(lookAtWeight, goal, dt * rate);
        animator.SetLookAtWeight(lookAtWeight, 0.2f, 0.5f, 0.6f, 0.5f);
        animator.SetLookAtPosition(lookAtPosition);
    }

    // Turns a direction towards another by at most the angle, keeping its length.
    static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        if (from.LengthSquared() < 1e-10f) return to;
        if (to.LengthSquared() < 1e-10f) return from;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f));
        if (angle <= maxRadians) return to;
        var q = VectorMath.FromToRotation(from, to);
        var partial = Quaternion.Slerp(Quaternion.Identity, q, maxRadians / angle);
        return Vector3.Transform(from, partial);
    }
}
