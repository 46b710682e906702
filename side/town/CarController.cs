/*
 * Start pairs each collider with the visual wheel at the same index and keeps the pairs in wheels,
 * front ones first. Each physics step CarMove sets steering, motor and brake torque, then
 * UpdateWheels places the visual wheels from the colliders' state. CarMove goes over the collider
 * arrays and UpdateWheels over the pairs, so a collider without a visual wheel still steers or
 * drives.
 */
namespace Harbor.Side;

/// <summary>
/// A four-wheel car on wheel colliders, driven by the "Vertical" and "Horizontal" axes each physics step: the front
/// wheels steer, the back wheels drive, and with no vertical input the back wheels brake (keeping their last motor
/// torque). The visual wheels sit on the ground where a collider touches it and spin with its rpm.
/// </summary>
public sealed class CarController : MonoBehaviour
{
    public WheelCollider[] WheelColForward = [];
    public WheelCollider[] WheelColBack = [];
    public Transform[] wheelsMeshF = [];
    public Transform[] wheelsMeshB = [];
    public float wheelOffset = 0.1f;
    public float wheelRadius = 0.38f;
    public float maxAngle = 40f;
    public float maxAccelerate = 130f;
    public float maxBrake = 50f;
    public Transform? MassCenter;
    public WheelData[] wheels = [];

    [Serializable]
    public sealed class WheelData
    {
        public Transform? wheelTransform;
        public WheelCollider? col;
        /// <summary>
        /// Taken once at setup; only its Y is used, as the height below which an airborne wheel
        /// hangs by wheelOffset.
        /// </summary>
        public Vector3 wheelStartPos;
        public float rotation;
    }

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null && MassCenter != null) body!.CenterOfMass = MassCenter!.LocalPosition;
        int front = Math.Min(WheelColForward.Length, wheelsMeshF.Length), back = Math.Min(WheelColBack.Length, wheelsMeshB.Length);
        if (front != WheelColForward.Length || back != WheelColBack.Length)
            Log.Warning($"CarController '{Name}': {WheelColForward.Length + WheelColBack.Length} wheel colliders for {wheelsMeshF.Length + wheelsMeshB.Length} visual wheels; the unmatched ones are left out");
        wheels = new WheelData[front + back];
        for (int i = 0; i < front; i++) wheels[i] = SetupWheels(wheelsMeshF[i], WheelColForward[i]);
        for (int i = 0; i < back; i++) wheels[front + i] = SetupWheels(wheelsMeshB[i], WheelColBack[i]);
    }

    public WheelData SetupWheels(Transform wheel, WheelCollider col) => new() { wheelTransform = wheel, col = col, wheelStartPos = wheel.LocalPosition };

    protected override void FixedUpdate()
    {
        // Goes first so that UpdateWheels shows the steer angle set in this same step.
        CarMove(Input.GetAxis("Vertical"), Input.GetAxis("Horizontal"));
        UpdateWheels();
    }

    public void CarMove(float accel, float steer)
    {
        foreach (var w in WheelColForward) if (w != null) w.SteerAngle = maxAngle * steer;
        foreach (var w in WheelColBack)
        {
            if (w == null) continue;
            if (accel != 0f)
            {
                // Brake torque from an earlier step without input would otherwise stay on and work
                // against the motor.
                w.BrakeTorque = 0f;
                w.MotorTorque = maxAccelerate * accel;
            }
            else w.BrakeTorque = maxBrake;
        }
    }

    public void UpdateWheels()
    {
        float step = Time.FixedDeltaTime;
        foreach (var w in wheels)
        {
            if (w.wheelTransform == null || w.col == null) continue;
            var t = w.wheelTransform!;
            var col = w.col!;
            var local = t.LocalPosition;
            if (col.GetGroundHit(out var hit))
            {
                // Height of the wheel's centre above the contact, along the car's up axis. At 0.5
                // with a radius of 0.38 the wheel goes down by 0.12, so its centre ends one radius
                // above the ground.
                float along = Vector3.Dot(t.Position - hit.Point, Transform.Up);
                local.Y -= along - wheelRadius;
            }
            else local.Y = w.wheelStartPos.Y - wheelOffset;
            t.LocalPosition = local;
            // Rpm times 360/60 is degrees per second: 100 rpm over a 0.02 s step adds 12 degrees.
            w.rotation = Wrap(w.rotation + step * col.Rpm * 360f / 60f);
            t.LocalEulerAngles = new Vector3(w.rotation, col.SteerAngle, 90f);
        }
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left side, so -30 stays -30 here and becomes 330
        // below.
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
