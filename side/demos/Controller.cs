namespace Harbor.Side;

/// <summary>
/// The cannon ship: the up arrow pushes it ahead up to <c>maxSpeed</c>, left and right roll and turn it, it rights
/// itself and rocks; Z, X and C ask the left, forward and right cannons to fire at their next timer tick; the scroll
/// wheel raises and lowers the follow camera within its bounds; dragging turns the deck gun "gg".
/// </summary>
public sealed class Controller : Behaviour
{
    public float maxSpeed = 10f;
    public float speed = 7f;
    public float reverse = 2f;
    public float turning, tra, change;
    public GameObject? Cannon_ball;
    public float firedelay = 100f;
    public bool left_cannons, right_cannons, forward_cannons;
    public float t;
    public float maxHeight = 14f, maxDist = 10f, maxHeightM = 16f, maxDistM = 16f, minHeightM = 8f, minDistM = 8f;
    public Vector2 prev_p;
    public int rf, lf, ff;
    public string rn = "", ln = "", fn = "";
    public float opt, traRot;
    public float shooting_speed = 2000f;
    public int numberCannons;
    public bool is_big;

    Rigidbody? m_body;
    readonly HashSet<string> m_missing = new(StringComparer.Ordinal);

    protected override void Start()
    {
        m_body = GetComponent<Rigidbody>();
        float every = firedelay / 1000f;
        InvokeRepeating(nameof(FireL), 0f, every);
        InvokeRepeating(nameof(FireR), 0f, every);
        if (is_big) InvokeRepeating(nameof(FireF), 0f, every);
    }

    float BodySpeed => m_body != null ? m_body.Velocity.Length() : 0f;

    public void FireL()
    {
        if (!left_cannons) return;
        int n = Random.Range(0, numberCannons);
        lf = n;
        ln = n == 0 ? "spawnl" : "spawn" + n + "l";
        Log.Info("ln_" + ln);
        FireFrom(ln);
        left_cannons = false;
    }

    public void FireR()
    {
        if (!right_cannons) return;
        int n = Random.Range(0, numberCannons);
        rf = n;
        rn = n == 0 ? "spawn" : "spawn" + n;
        Log.Info("rn_" + rn);
        FireFrom(rn);
        right_cannons = false;
    }

    public void FireF()
    {
        if (!forward_cannons) return;
        int n = Random.Range(1, 3);
        ff = n;
        fn = "spawn" + n + "f";
        Log.Info("fn_" + fn);
        FireFrom(fn);
        forward_cannons = false;
    }

    void FireFrom(string point)
    {
        var at = Transform.Find("SpawnPoints/" + point);
        if (at == null)
        {
            if (m_missing.Add(point)) Log.Warning($"Controller: no spawn point \"SpawnPoints/{point}\"");
            return;
        }
        Inst_ball(at);
    }

    /// <summary>A ball from the point, pushed along its forward axis, gone 3 s later.</summary>
    public void Inst_ball(Transform pos)
    {
        if (Cannon_ball == null) return;
        var ball = Instantiate(Cannon_ball, pos.Position, pos.Rotation);
        var rb = ball.GetComponent<Rigidbody>();
        if (rb != null) rb.AddForce(pos.Forward * shooting_speed);
        Destroy(ball, 3f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float v = BodySpeed;
        if (Input.GetKey(KeyCode.UpArrow) && v < maxSpeed && m_body != null) m_body.AddRelativeForce(new Vector3(0, 0, speed * dt * 60f));

        float h = Input.GetAxis("Horizontal");
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.RightArrow))
        {
            turning = 1f;
            if (m_body != null && m_body.AngularVelocity.Length() < 1f)
            {
                float z = Transform.EulerAngles.Z;
                if (z >= 0f && z < 120f) opt = (z + 10f) / 10f;
                else if (z > 120f && z <= 360f) opt = (370f - z) / 10f;
                // At exactly 120 neither branch sets opt: with no value yet the roll step is skipped.
                if (opt != 0f) Roll(h * v * dt * 10f / opt);
                m_body.AddRelativeTorque(Vector3.UnitY * (h * dt * turning * 30f * (v + 1f)));
            }
        }

        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, e.Z);
        float roll = e.Z;
        if (roll >= 0f && roll < 120f) tra = roll + 180f;
        else if (roll > 120f && roll <= 360f) tra = roll - 180f;
        change = 180f - tra + MathF.Sin(t) * (v + 1f) * 3f;
        Roll(dt * change);
        t += dt;

        if (Input.GetKey(KeyCode.C)) right_cannons = true;
        if (Input.GetKey(KeyCode.X)) forward_cannons = true;
        if (Input.GetKey(KeyCode.Z)) left_cannons = true;

        adjust_camera();

        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButton(0))
        {
            var gg = Transform.Find("gg");
            if (gg != null) gg.Rotate(Vector3.UnitY, (pointer.X - prev_p.X) * 0.1f);
        }
        prev_p = pointer;
    }

    void Roll(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    /// <summary>The wheel moves the camera's wanted height and distance within their bounds; the camera eases after them.</summary>
    public void adjust_camera()
    {
        float s = Input.GetAxis("Mouse ScrollWheel");
        float v = BodySpeed;
        bool atMin = maxHeight <= minHeightM || maxDist <= minDistM;
        bool atMax = maxHeight >= maxHeightM || maxDist >= maxDistM;
        if (!(atMin && s > 0f) && !(atMax && s < 0f))
        {
            maxHeight += -8f * s;
            maxDist -= 2f * s;
        }
        FollowShip.height += v * (FollowShip.height - maxHeight / 2f) / -3f;
        FollowShip.distance += v * (FollowShip.distance - maxDist / 2f) / -15f;
        FollowShip.height += (maxHeight - FollowShip.height) / 10f;
        FollowShip.distance += (maxDist - FollowShip.distance) / 5f;
    }
}
