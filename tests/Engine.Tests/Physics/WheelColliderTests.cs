namespace Engine.Tests.PhysicsLayer;

/// <summary>A 200 kg box car on four wheels (front steered, back driven) on flat ground.</summary>
public sealed class WheelColliderTests : PhysicsFixture
{
    const float Radius = 0.4f;

    Rigidbody m_car = null!;
    WheelCollider[] m_wheels = null!; // front left, front right, back left, back right

    /// <summary>The car on ground tilted by that many degrees about the car's length (so the slope runs across it).</summary>
    void Car(float height = 1f, float tilt = 0f)
    {
        Ground(tiltDegrees: tilt);
        var go = new GameObject("car");
        go.Transform.Position = new Vector3(0, height, 0);
        go.Transform.EulerAngles = new Vector3(0, 0, tilt);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.5f, 3.4f);
        m_car = go.AddComponent<Rigidbody>();
        m_car.Mass = 200f;
        m_car.CenterOfMass = new Vector3(0, -0.3f, 0);
        m_wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("wheel " + i);
            w.Transform.SetParent(go.Transform, false);
            w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, -0.2f, i < 2 ? 1.2f : -1.2f);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = Radius;
            wc.SuspensionDistance = 0.3f;
            wc.Spring = 12000f;
            wc.Damper = 1200f;
            m_wheels[i] = wc;
        }
    }

    void Drive(float motor, float brake = 0f, float steer = 0f)
    {
        for (int i = 0; i < 4; i++)
        {
            if (i < 2) m_wheels[i].SteerAngle = steer;
            else { m_wheels[i].MotorTorque = motor; m_wheels[i].BrakeTorque = brake; }
        }
    }

    float ForwardSpeed => Vector3.Dot(m_car.Velocity, m_car.Transform.Forward);

    [Fact]
    public void A_car_settles_on_its_springs_and_each_wheel_reports_the_ground()
    {
        Car();
        Seconds(3f);
        Assert.True(m_car.Velocity.Length() < 0.05f, $"still moving at {m_car.Velocity}");
        // Each spring carries a quarter of the car: the wheels' reach (0.7) less that compression, above the wheels' mounts.
        Assert.Equal(0.2f + 0.7f - 200f * 9.81f / 4f / 12000f, m_car.Transform.Position.Y, 0.01f);
        float load = 0f;
        foreach (var w in m_wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal(0f, hit.Point.Y, 3);
            Assert.Equal(Vector3.UnitY, hit.Normal);
            load += hit.Force;
        }
        Assert.Equal(200f * 9.81f, load, 200f * 9.81f * 0.05f); // the springs carry the car
        Assert.Equal(1f, Vector3.Dot(m_car.Transform.Up, Vector3.UnitY), 3);
    }

    [Theory]
    [InlineData(130f, 1f)]
    [InlineData(-130f, -1f)]
    public void Motor_torque_drives_along_the_wheels_and_rpm_follows_the_speed(float torque, float direction)
    {
        Car();
        Seconds(1.5f);
        Drive(torque);
        Seconds(2f);
        float v = ForwardSpeed;
        // Two driven wheels: 2 × torque / radius on 200 kg, about 3.2 m/s² for 2 s (less what the settling takes).
        Assert.True(v * direction > 4.5f && v * direction < 7f, $"forward speed {v}");
        Assert.True(MathF.Abs(m_car.Velocity.X) < 0.05f, $"sideways {m_car.Velocity.X}");
        Assert.Equal(v / (2f * MathF.PI * Radius) * 60f, m_wheels[0].Rpm, MathF.Abs(v) * 2f);
    }

    [Fact]
    public void A_brake_stops_the_car_and_never_drives_it_backwards()
    {
        Car();
        Seconds(1.5f);
        Drive(130f);
        Seconds(2f);
        Drive(0f, brake: 500f);
        float last = ForwardSpeed;
        for (int i = 0; i < 250; i++)
        {
            Frames(1, Dt);
            float v = ForwardSpeed;
            Assert.True(v <= last + 0.02f, $"speed rose from {last} to {v}");
            Assert.True(v > -0.02f, $"reversed to {v}");
            last = v;
        }
        Assert.True(MathF.Abs(last) < 0.02f, $"still rolling at {last}");
        Assert.Equal(0f, m_wheels[2].Rpm, 0.5f);
    }

    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(-25f, -1f)]
    public void Steered_front_wheels_turn_the_car_and_grip_keeps_it_from_sliding(float steer, float side)
    {
        Car();
        Seconds(1.5f);
        Drive(130f);
        Seconds(1.5f);
        Drive(40f, steer: steer);
        Seconds(1.5f);
        float yaw = m_car.Transform.EulerAngles.Y;
        if (yaw > 180f) yaw -= 360f;
        Assert.True(yaw * side > 20f, $"heading {yaw}");
        Assert.True(m_car.Transform.Position.X * side > 0.5f, $"x {m_car.Transform.Position.X}");
        // The body's velocity stays close to its heading: the wheels grip.
        float across = Vector3.Dot(m_car.Velocity, m_car.Transform.Right);
        Assert.True(MathF.Abs(across) < 0.25f * m_car.Velocity.Length(), $"sideways {across} of {m_car.Velocity.Length()}");
        Assert.True(Vector3.Dot(m_car.Transform.Up, Vector3.UnitY) > 0.95f, "rolled over");
    }

    [Fact]
    public void A_lifted_wheel_has_no_ground_hit_and_runs_down()
    {
        Car();
        Seconds(1.5f);
        Drive(130f);
        Seconds(1f);
        Assert.True(m_wheels[3].Rpm > 50f);
        m_car.IsKinematic = true;
        m_car.Transform.Position += new Vector3(0, 3f, 0);
        Seconds(2f);
        foreach (var w in m_wheels)
        {
            Assert.False(w.GetGroundHit(out var hit));
            Assert.Null(hit.Collider);
            Assert.False(w.IsGrounded);
        }
        Assert.True(MathF.Abs(m_wheels[3].Rpm) < 5f, $"rpm {m_wheels[3].Rpm}");
    }

    // Within the friction limit the grip takes its share of the slide away in one step; beyond it the limit
    // decides: 1.5 × the load over a step of 0.02 s takes 1.5 × 9.81 × 0.02 = 0.294 m/s away.
    [Theory]
    [InlineData(0.5f, 10f, 0.5f)]
    [InlineData(0.9f, 10f, 0.1f)]
    [InlineData(0.9f, 1.5f, 0.706f)]
    public void A_sideways_slide_keeps_what_the_grip_leaves_after_one_step(float grip, float friction, float kept)
    {
        Car();
        foreach (var w in m_wheels)
        {
            w.SidewaysGrip = grip;
            w.Friction = friction;
        }
        Seconds(2f);
        m_car.Velocity = m_car.Transform.Right;
        m_car.AngularVelocity = Vector3.Zero;
        Frames(1, Dt);
        Assert.Equal(kept, Vector3.Dot(m_car.Velocity, m_car.Transform.Right), 0.02f * kept);
        Assert.True(m_car.AngularVelocity.Length() < 0.05f, $"turned at {m_car.AngularVelocity}");
    }

    // Parked across a slope with no brake: the grip holds it while friction × load can carry the pull down the
    // slope (tan of the slope below the friction), and it slides once that is no longer so.
    [Theory]
    [InlineData(5f, 1.5f, true)]
    [InlineData(10f, 1.5f, true)]
    [InlineData(20f, 1.5f, true)]
    [InlineData(5f, 0.3f, true)]
    [InlineData(10f, 0.3f, true)]
    [InlineData(20f, 0.3f, false)]
    public void A_car_parked_across_a_slope_holds_within_its_grip_and_slides_beyond_it(float slope, float friction, bool holds)
    {
        Car(tilt: slope);
        foreach (var w in m_wheels) w.Friction = friction;
        Seconds(3f);
        var from = m_car.Transform.Position;
        Seconds(2f);
        float moved = Vector3.Distance(m_car.Transform.Position, from);
        if (holds)
        {
            Assert.True(moved < 0.005f, $"crept {moved} m in 2 s");
            Assert.True(m_car.Velocity.Length() < 0.002f, $"still moving at {m_car.Velocity}");
        }
        else
        {
            // Down the slope at g (sin θ - μ cos θ), about 0.6 m/s²: well over a metre in these 2 s.
            Assert.True(moved > 0.5f, $"moved only {moved} m");
            Assert.True(m_car.Velocity.X < -0.5f, $"velocity {m_car.Velocity}");
        }
        Assert.True(Vector3.Dot(m_car.Transform.Up, Vector3.UnitY) > 0.9f, "rolled over");
    }

    /// <summary>Counts the collision stays a car hears from other cars.</summary>
    sealed class Bumps : MonoBehaviour
    {
        public int Count;

        protected override void OnCollisionStay(Collision collision)
        {
            if (collision.Rigidbody != null) Count++;
        }
    }

    /// <summary>A 200 kg box car on four wheels, its back wheels driven with 60 N m.</summary>
    static GameObject BoxCar(string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.6f, 4f);
        go.AddComponent<Rigidbody>().Mass = 200f;
        for (int k = 0; k < 4; k++)
        {
            var mount = new GameObject("wheel");
            mount.Transform.SetParent(go.Transform, false);
            mount.Transform.LocalPosition = new Vector3(k % 2 == 0 ? -1f : 1f, 0f, k < 2 ? 1.3f : -1.3f);
            var wc = mount.AddComponent<WheelCollider>();
            wc.Radius = 0.38f;
            wc.Spring = 14000f;
            wc.Damper = 1400f;
            wc.MotorTorque = k < 2 ? 0f : 60f;
        }
        return go;
    }

    [Fact]
    public void Four_cars_pushing_each_other_step_without_allocating()
    {
        Ground();
        // Two cars side by side far off touch from the first step, so the contact code has run once before the
        // measured steps (what the runtime makes on a first use is not the world's).
        BoxCar("warm left", new Vector3(40, 1f, 0), 0f);
        BoxCar("warm right", new Vector3(41.8f, 1f, 0), 0f);
        var bumps = new Bumps[4];
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * 90f, a = yaw * MathF.PI / 180f;
            bumps[i] = BoxCar("car " + i, new Vector3(-MathF.Sin(a) * 4f, 1f, -MathF.Cos(a) * 4f), yaw).AddComponent<Bumps>();
        }
        Seconds(1f); // they drive in and meet in the steps measured, where their pairs are new
        Assert.Equal(0, bumps.Sum(b => b.Count));
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Frames(100, Dt);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(bumps.Sum(b => b.Count) > 100, "the cars were not pushing each other");
        Assert.Equal(0, bytes);
    }
}
