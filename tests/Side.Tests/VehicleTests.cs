/*
 * Checks the town's vehicles and props by building small scenes in code, letting the engine run,
 * and comparing what the components did with worked numbers. CarRig and BusRig create the shared
 * set-ups, while the other tests build their objects inline. A typical test adds the component,
 * fills its public fields, and only then runs the first frame, so start-up code finds the fields
 * set. Frames advances whole frames that the tests count as 1/60 s; EngineRuntime.RunFrames is
 * used where a 0.02 s step matters to the arithmetic.
 */
namespace Harbor.Side.Tests;

/// <summary>The town's moving things, each on a small rig of its own.</summary>
public sealed class VehicleTests : SideTest
{
    /// <summary>
    /// Indices 0 and 1 are the front wheels and 2 and 3 the back ones, in both returned arrays; the
    /// tests slice them with [..2] and [2..] on that basis.
    /// </summary>
    static (CarController car, WheelCollider[] cols, Transform[] meshes) CarRig()
    {
        var go = new GameObject("Jeep");
        go.AddComponent<Rigidbody>().UseGravity = false;
        var cols = new WheelCollider[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var mount = new GameObject("mount " + i);
            mount.Transform.SetParent(go.Transform, false);
            cols[i] = mount.AddComponent<WheelCollider>();
            var mesh = new GameObject("wheel " + i);
            mesh.Transform.SetParent(go.Transform, false);
            // Even indices sit at x = -1 and odd ones at x = 1, so i = 2 gives (-1, -0.2, -1.3).
            // The collider mounts stay at the body's origin; only the meshes are spread out.
            mesh.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1f : 1f, -0.2f, i < 2 ? 1.3f : -1.3f);
            meshes[i] = mesh.Transform;
        }
        var car = go.AddComponent<CarController>();
        car.WheelColForward = [cols[0], cols[1]];
        car.WheelColBack = [cols[2], cols[3]];
        car.wheelsMeshF = [meshes[0], meshes[1]];
        car.wheelsMeshB = [meshes[2], meshes[3]];
        var centre = new GameObject("MassCenter");
        centre.Transform.SetParent(go.Transform, false);
        centre.Transform.LocalPosition = new Vector3(0, -0.3f, 0.2f);
        car.MassCenter = centre.Transform;
        return (car, cols, meshes);
    }

    /// <summary>
    /// The rows follow motor = 130 × accel and angle = 40 × steer: -0.5 gives -65, and a steer of
    /// 0.5 gives 20 degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 130f, 0f, 20f)]
    [InlineData(-0.5f, -1f, -65f, 0f, -40f)]
    [InlineData(0f, 0f, 130f, 50f, 0f)] // no input: brake 50, the motor keeps its last torque
    public void CarMove_steers_the_front_and_drives_or_brakes_the_back(float accel, float steer, float motor, float brake, float angle)
    {
        var (car, cols, _) = CarRig();
        Frames(1);
        // The car stands unrotated at the origin, so the marker's local position is directly
        // comparable with the body's centre of mass.
        Assert.Equal(new Vector3(0, -0.3f, 0.2f), car.GetComponent<Rigidbody>()!.CenterOfMass);
        Assert.Equal(4, car.wheels.Length);
        // Full throttle first leaves 130 on the back wheels, which is the torque the no-input row
        // then expects to find unchanged.
        car.CarMove(1f, 0f);
        car.CarMove(accel, steer);
        Assert.All(cols[..2], c => Assert.Equal(angle, c.SteerAngle));
        Assert.All(cols[2..], c => { Assert.Equal(motor, c.MotorTorque); Assert.Equal(brake, c.BrakeTorque); });
        Assert.All(cols[..2], c => Assert.Equal(0f, c.MotorTorque));
    }

    [Fact]
    public void Visual_wheels_spin_by_the_rpm_each_step_wrapped_and_hang_when_lifted()
    {
        // A wheel rolling on the ground at 600 rpm: the body moves at 600 / 60 turns a second of its circumference.
        Physics.Gravity = Vector3.Zero;
        var ground = new GameObject("ground").AddComponent<PlaneCollider>();
        var (car, cols, meshes) = CarRig();
        car.Transform.Position = new Vector3(0, 0.7f, 0);
        var body = car.GetComponent<Rigidbody>()!;
        // Kinematic, so the body holds the velocity set below and the wheel speed stays
        // predictable.
        body.IsKinematic = true;
        Frames(1);
        body.Velocity = new Vector3(0, 0, 600f / 60f * 2f * MathF.PI * cols[0].Radius);
        EngineRuntime.RunFrames(1, 0.02f);
        Assert.Equal(600f, cols[0].Rpm, 1f);
        // The car's own step spun it once already; each further step turns it 72 degrees, kept within [0, 360).
        float start = car.wheels[0].rotation;
        Assert.Equal(72f, start, 1);
        var spins = new List<float>();
        // No physics step runs between these calls, so the rpm is constant and each call adds 600
        // × 6 × 0.02 = 72 degrees. The fourth sum, 288 + 72 = 360, must come out as 0.
        for (int k = 0; k < 6; k++)
        {
            car.UpdateWheels();
            spins.Add(MathF.Round(car.wheels[0].rotation, 1));
        }
        Assert.Equal([144f, 216f, 288f, 0f, 72f, 144f], spins);
        // The angle between rotations is compared, not the components, because a quaternion and
        // its negative describe the same rotation.
        Assert.True(VectorMath.Angle(VectorMath.Euler(144f, 0f, 90f), car.wheels[0].wheelTransform!.LocalRotation) < 0.1f);
        Assert.True(cols[0].GetGroundHit(out var hit));
        // Seated: its centre one wheel radius (0.38) above the contact, along the car's up axis.
        Assert.Equal(hit.Point.Y + car.wheelRadius, meshes[0].Position.Y, 2);
        Assert.Equal(-1f, meshes[0].LocalPosition.X);

        // A physics step must follow the removal of the ground so the collider loses its contact
        // before UpdateWheels reads it. The mesh then hangs 0.1 below its rest height of -0.2.
        ground.GameObject.SetActive(false);
        EngineRuntime.RunFrames(1, 0.02f);
        car.UpdateWheels();
        Assert.Equal(-0.2f - 0.1f, meshes[0].LocalPosition.Y, 4);
    }

    /// <summary>
    /// Three waypoints in a straight line at z = 0, 40 and 80. The bus is created at the origin,
    /// which is also waypoint 0.
    /// </summary>
    static (bus bus, Transform[] way) BusRig()
    {
        var way = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            way[i] = new GameObject("wp " + i).Transform;
            way[i].Position = new Vector3(0, 0, 40f * i);
        }
        var go = new GameObject("Bus");
        var b = go.AddComponent<bus>();
        b.way = way;
        return (b, way);
    }

    [Fact]
    public void The_bus_halts_five_seconds_only_at_waypoint_1_and_keeps_its_speed_limits()
    {
        var (b, way) = BusRig();
        Frames(1);
        Assert.True(Vector3.Distance(way[0].Position, b.Transform.Position) < 0.2f, "starts at waypoint 0");
        var halts = new List<(int at, float seconds)>();
        float still = 0f, min = float.MaxValue, max = 0f;
        int stillAt = -1;
        // 3600 frames make one simulated minute, long enough for at least one halt to begin and
        // end.
        for (int f = 0; f < 60 * 60; f++)
        {
            var before = b.Transform.Position;
            // Read before the frame runs, since the bus may move on to its next waypoint during
            // it.
            int target = b.index;
            Frames(1);
            bool moved = Vector3.Distance(before, b.Transform.Position) > 1e-5f;
            if (!moved)
            {
                if (still == 0f) stillAt = target;
                still += 1f / 60f;
            }
            else
            {
                // A halt is recorded only once the bus moves again, so one still running when the
                // loop ends is not judged. Pauses of half a second or less are ignored.
                if (still > 0.5f) halts.Add((stillAt, still));
                still = 0f;
                float d = Vector3.Distance(b.Transform.Position, way[b.index].Position);
                // Speeds are sampled in moving frames only; otherwise a halt could upset the check
                // that the minimum is above 0.
                min = MathF.Min(min, b.speed);
                max = MathF.Max(max, b.speed);
                if (d < 3.5f) Assert.True(b.speed >= 2f, $"{b.speed} near a waypoint");
            }
        }
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(halts);
        Assert.All(halts, h => { Assert.Equal(1, h.at); Assert.Equal(5f, h.seconds, 0.1f); });
        Assert.True(max <= 6f && min > 0f, $"speeds {min} to {max}");
    }

    /// <summary>
    /// The hitter's name decides the impulse; with a mass of 10, 150 becomes a speed of 15 and 200
    /// becomes 20, while the bus leaves the crate at rest.
    /// </summary>
    [Theory]
    [InlineData("Vespa", 150f)]
    [InlineData("Jeep", 200f)]
    [InlineData("Bus", 0f)]
    public void A_pushable_flies_off_from_the_scooter_and_the_jeep_along_the_line_between_them(string hitter, float impulse)
    {
        Physics.Gravity = Vector3.Zero;
        var pushable = new GameObject("Crate");
        pushable.Transform.Position = new Vector3(3, 0, 4);
        pushable.AddComponent<BoxCollider>().IsTrigger = true;
        var rb = pushable.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        pushable.AddComponent<getAttacked>();
        var other = new GameObject(hitter);
        var box = other.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Starts well away from the crate, so the first frame passes without an overlap and the
        // later move counts as an arrival.
        other.Transform.Position = new Vector3(-30, 0, 0);
        other.AddComponent<Rigidbody>().IsKinematic = true;
        Frames(1);
        // With x and y equal, the line from hitter to crate runs purely along +z, so no sideways
        // speed may appear.
        other.Transform.Position = new Vector3(3, 0, 3.5f); // arrives just below the crate, in z
        EngineRuntime.RunFrames(2, 0.02f);
        var expected = new Vector3(0, 0, impulse / 10f);
        Assert.Equal(expected.Z, rb.Velocity.Z, 1);
        Assert.Equal(0f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Visibility_keeps_what_is_within_the_radius_including_its_edge()
    {
        var character = new GameObject("character").Transform;
        var objects = new[] { 99.5f, 100f, 100.5f }.Select(d =>
        {
            var go = new GameObject("at " + d);
            go.Transform.Position = new Vector3(d, 0, 0);
            return go;
        }).ToArray();
        var vis = new GameObject("switch").AddComponent<ObjectVisibility>();
        // Off to one side on purpose: measured from here the object at 100 would be about 100.24
        // away and switched off, so the expected result proves that distance is taken from the
        // character.
        vis.Transform.Position = new Vector3(0, 0, 7);
        vis.character = character;
        vis.objectsToControl = objects;
        DebugGizmos.Enabled = true; // as with --debug-physics: the radius is drawn round the switch
        Frames(1);
        Assert.Equal([true, true, false], objects.Select(o => o.ActiveSelf));
        Assert.Contains(new DebugGizmos.WireSphereGizmo(new Vector3(0, 0, 7), 100f, Color.Green), DebugGizmos.Spheres);
        // From x = 200 the distances become 100.5, 100 and 99.5, which also shows that a hidden
        // object is switched on again.
        character.Position = new Vector3(200f, 0, 0);
        Frames(1);
        Assert.Equal([false, true, true], objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Navtest_on_button_0_draws_the_path_red_to_blue_and_moves_only_the_markers_it_has_corners_for()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 10);
        floor.Transform.LocalScale = new Vector3(10, 1, 30);
        floor.AddComponent<NavMeshWalkable>();
        var goal = new GameObject("GOAL");
        goal.Transform.Position = new Vector3(0, 0, 20);
        var markers = Enumerable.Range(1, 3).Select(i => new GameObject("NAV" + i)).ToArray();
        // Parked far from the path, so a marker that was never moved is easy to tell apart.
        foreach (var m in markers) m.Transform.Position = new Vector3(-50, 0, 0);
        var tester = new GameObject("tester");
        tester.Transform.Position = new Vector3(1, 0, 0);
        var line = tester.AddComponent<LineRenderer>();
        tester.AddComponent<NavMeshAgent>();
        var nav = tester.AddComponent<navtest>();
        Frames(1);
        Assert.False(tester.GetComponent<NavMeshAgent>()!.UpdatePosition);
        Input.Inject.PressKey(KeyCode.N);
        Frames(1);
        // Across open floor the path is straight and has just two corners, start and goal, which
        // leaves NAV3 without one.
        Assert.Equal(2, nav.length);
        Assert.Equal(new Vector3(1, 0, 0), markers[0].Transform.Position);
        Assert.Equal(new Vector3(0, 0, 20), markers[1].Transform.Position);
        Assert.Equal(new Vector3(-50, 0, 0), markers[2].Transform.Position);
        Assert.Equal(2, line.PositionCount);
        // The line is drawn 0.5 above the path's corner, while the marker sits on the corner
        // itself.
        Assert.Equal(new Vector3(1, 0.5f, 0), line.GetPosition(0));
        Assert.Equal(Color.Red, line.StartColor);
        Assert.Equal(Color.Blue, line.EndColor);
        Assert.Equal(0.1f, line.StartWidth);
    }

    [Fact]
    public void The_bicycle_finds_its_parts_by_name_and_turns_them_ever_faster()
    {
        var bike = TownProps.Bicycle();
        var tear = bike.AddComponent<bikeTear>();
        Frames(1);
        Assert.Equal("Cylinder098", tear.zenrin!.Name);
        Assert.Equal("PedalPivot", tear.pedal!.Name);
        Assert.Equal("HandleSet", tear.handle!.Name);
        // Taken before the long run to show that the handle is found but not turned.
        var handle = tear.handle.Transform.LocalRotation;
        Frames(120);
        // The angle grows by 0.3 a second over 1 + 120 frames, giving 0.605.
        Assert.Equal(0.3f * 121f / 60f, tear.angle, 3);
        Assert.Equal(handle, tear.handle.Transform.LocalRotation);
        Assert.NotEqual(0f, tear.pedal.Transform.LocalEulerAngles.Z);
        Assert.Null(bikeTear.FindDeep(bike, "Rocket"));
    }

    [Fact]
    public void The_render_tuner_turns_shadows_off_and_sets_the_instancing_flag_without_copying_materials()
    {
        var a = TownModels.Model("a", TownModels.Wheel(0.3f, 0.2f));
        var b = TownModels.Model("b", TownModels.Wheel(0.3f, 0.2f));
        // No frame is run afterwards, so the settings must be applied while the component is being
        // added; both models therefore have to exist first.
        new GameObject("tuner").AddComponent<Object_Optimize>();
        foreach (var r in new[] { a, b }.Select(g => g.GetComponent<MeshRenderer>()!))
        {
            Assert.Equal(ShadowCastingMode.Off, r.ShadowCastingMode);
            Assert.False(r.ReceiveShadows);
            // Reference equality proves that the renderers still share one material, which is why
            // checking the flag once on Paint covers both.
            Assert.Same(TownModels.Paint, r.SharedMaterials[0]);
        }
        Assert.True(TownModels.Paint.EnableInstancing);
        Assert.Contains("完成设置", Infos);
    }
}
