namespace Harbor.Side;

/// <summary>
/// The wind-swept character: walks by the axes (turning towards the stick), jumps while "Jump" is held, plays
/// action 1 or 2 on the number keys, and turns the wind with Q and E; the wind object travels with it.
/// </summary>
public sealed class BodyController : Behaviour
{
    public Transform? windObj;
    public Animator? animator;
    public Vector3 velocity;
    public Rigidbody? rig;
    public float MoveSpeed = 5f;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        rig = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (animator == null) return;
        animator.SetBool("Jump", Input.GetButton("Jump"));
        if (Input.GetKeyDown(KeyCode.Alpha1)) animator.SetInteger("Action", 1);
        if (Input.GetKeyDown(KeyCode.Alpha2)) animator.SetInteger("Action", 2);
        if (windObj != null)
        {
            if (Input.GetKey(KeyCode.Q)) windObj.Rotate(Vector3.UnitY, 1f);
            if (Input.GetKey(KeyCode.E)) windObj.Rotate(Vector3.UnitY, -1f);
        }
        if (animator.GetCurrentAnimatorStateInfo(0).IsTag("spActions")) animator.SetInteger("Action", 0);
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        float m = MathF.Min(MathF.Sqrt(h * h + v * v), 1f);
        animator.SetFloat("Speed", m);
        if (m <= 0.1f) return;
        if (rig != null) rig.UseGravity = true;
        float yaw = MathF.Atan(h / v) * Mathf.Rad2Deg;
        if (v < 0f) yaw -= 180f;
        if (!float.IsFinite(yaw)) yaw = h > 0 ? 90f : -90f;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, VectorMath.Euler(0, yaw, 0), Math.Clamp(10f * Time.DeltaTime, 0f, 1f));
        velocity = Transform.Forward * (m * MoveSpeed * Time.DeltaTime);
        Transform.Position += velocity;
        if (windObj != null) windObj.Position += velocity;
    }

    public void ButtonDown() => Scenes.Load(0);
}
