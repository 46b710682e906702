/*
 * Tests the ballistic helpers of HelperTrajectory against hand-computed flights. The main test
 * chains them as a caller would: a launcher and an angle give a velocity, the velocity and the two
 * heights give a flight time, and both together give the sampled path, which must end at the
 * target. Other tests feed the same chain with impossible throws, solve for the angle from a given
 * speed, and change the gravity. The expected numbers assume a gravity of 9.81 unless a test sets
 * Physics.Gravity itself.
 */
namespace Korvu.Tests.Helpers;

public class TrajectoryTests : FrameworkTest
{
    /// <summary>
    /// Absolute tolerance for speeds and times; the expected values are rounded to five decimals.
    /// </summary>
    const float Tolerance = 2e-3f;

    /// <summary>A launcher at the start, turned toward the target and raised by the angle (as the hook's cast does).</summary>
    static Transform Launcher(Vector3 start, Vector3 target, float angle)
    {
        var launcher = new GameObject("launcher").Transform;
        launcher.Position = start;
        var flat = target - start;
        flat.Y = 0f;
        // With the target straight above or on the start, the flat vector is zero and normalizing
        // it would give NaN, so a fixed heading stands in.
        var heading = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        float rad = angle * MathF.PI / 180f;
        // The heading is a horizontal unit vector, so the cosine and sine parts add up to unit
        // length; 45° along X gives about (0.707, 0.707, 0).
        launcher.Forward = heading * MathF.Cos(rad) + Vector3.UnitY * MathF.Sin(rad);
        return launcher;
    }

    // Hand-computed with g = 9.81: v = sqrt(R² (g/2)(tan²θ + 1) / (R tanθ − h)), T = (u + sqrt(u² + 2g(y0 − y1))) / g with u = v sinθ.
    [Theory]
    // R 10, level, 45°: v = sqrt(98.1) = 9.9045, T = 2 v sin45 / g = 1.42784; half-way point (5, R/4, 0).
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 45f, 9.90454f, 1.42784f, 5f, 2.5f, 0f)]
    // Thrown flat from 2 m up to 6 m away: v = sqrt(36 · 4.905 / 2) = 9.39628, T = sqrt(4 / g) = 0.63855.
    [InlineData(0f, 2f, 0f, 6f, 0f, 0f, 0f, 9.39628f, 0.63855f, 3f, 1.5f, 0f)]
    // Up a step of 1 to (3, 1, 4), R 5, 45°: v = sqrt(25 · 9.81 / 4) = 7.83023, T = (5.53682 + sqrt(11.0364)) / g = 0.90305; half-way (1.5, 2.5 − 1.0, 2).
    [InlineData(0f, 0f, 0f, 3f, 1f, 4f, 45f, 7.83023f, 0.90305f, 1.5f, 1.5f, 2f)]
    // Down 10 m at −30°: v = sqrt(100 · 4.905 · (4/3) / (10 − 5.77350)) = 12.43938, T = (−6.21969 + sqrt(234.8849)) / g = 0.92826.
    [InlineData(0f, 10f, 0f, 10f, 0f, 0f, -30f, 12.43938f, 0.92826f, 5f, 6.05662f, 0f)]
    public void Flight_reaches_the_target(float sx, float sy, float sz, float tx, float ty, float tz, float angle,
        float speed, float time, float midX, float midY, float midZ)
    {
        var start = new Vector3(sx, sy, sz);
        var target = new Vector3(tx, ty, tz);
        var launcher = Launcher(start, target, angle);

        var velocity = HelperTrajectory.GetVelocityWithAngleAndTarget(launcher, target, angle);
        Assert.Equal(speed, velocity.Length(), Tolerance);
        // Checks the direction as well as the speed; the tolerance grows with the speed because an
        // error in direction is scaled by it.
        Assert.True(Vector3.Distance(launcher.Forward * speed, velocity) < Tolerance * speed);

        float t = HelperTrajectory.TimeToReachTarget(velocity, angle, sy, ty);
        Assert.Equal(time, t, Tolerance);
        // Only on level ground does the apex fall at half the flight time, so the rows with a
        // height difference skip this check.
        if (sy == ty) Assert.Equal(time / 2f, HelperTrajectory.TimeToReachApex(velocity, angle), Tolerance);
        var flat = target - start;
        flat.Y = 0f;
        // The range is horizontal: for the target (3, 1, 4) it is 5, the length of (3, 0, 4), and
        // the step of 1 enters only through the heights.
        Assert.Equal(flat.Length(), HelperTrajectory.GetMaxRange(velocity, angle, sy, ty), 0.01f);

        // Five samples over t lie a quarter of the flight apart, so index 2 is the half-way point
        // and index 4 the landing.
        var path = HelperTrajectory.GetTrajectoryPath(velocity, start, 5, t);
        Assert.Equal(5, path.Count);
        // The returned list is also kept in the static path member, as the same object.
        Assert.Same(path, HelperTrajectory.path);
        Assert.Equal(start, path[0]);
        AssertNear(new Vector3(midX, midY, midZ), path[2], 0.01f);
        AssertNear(target, path[4], 0.01f);
    }

    // Inputs that no flight satisfies: too steep a climb, straight up, onto the launcher, a vertical launch.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 5f, 0f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 5f, 0f, 45f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f, 45f)]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 90f)]
    public void No_trajectory_gives_a_zero_velocity_and_a_path_that_stays_put(float sx, float sy, float sz, float tx, float ty, float tz, float angle)
    {
        var start = new Vector3(sx, sy, sz);
        var target = new Vector3(tx, ty, tz);
        var launcher = Launcher(start, target, angle);

        var velocity = HelperTrajectory.GetVelocityWithAngleAndTarget(launcher, target, angle);
        // The zero velocity is passed on as a caller would do. In the first row u² + 2g(y0 − y1)
        // is then −98.1, whose root would be NaN, yet the time must come out finite and not
        // negative.
        float t = HelperTrajectory.TimeToReachTarget(velocity, angle, sy, ty);
        var path = HelperTrajectory.GetTrajectoryPath(velocity, start, 30, t);

        Assert.Equal(Vector3.Zero, velocity);
        Assert.True(float.IsFinite(t) && t >= 0f);
        Assert.Equal(30, path.Count);
        Assert.All(path, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        // Zero velocity alone does not keep a path in place, because gravity would pull the
        // samples down over any noticeable flight time.
        Assert.All(path, p => AssertNear(start, p, 1e-3f));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("No trajectory reaches", StringComparison.Ordinal));
    }

    [Fact]
    public void Path_samples_even_times_with_signed_gravity()
    {
        var v = new Vector3(2f, 4f, -1f);
        var start = new Vector3(1f, 1f, 1f);
        // Five samples over 2 s are 2 / (5 − 1) = 0.5 s apart, both ends included. At 1 s the
        // point is (1 + 2, 1 + 4 − 4.905, 1 − 1) = (3, 0.095, 0).
        var path = HelperTrajectory.GetTrajectoryPath(v, start, 5, 2f);
        float[] times = [0f, 0.5f, 1f, 1.5f, 2f];
        for (int i = 0; i < 5; i++)
        {
            float t = times[i];
            AssertNear(start + new Vector3(2f * t, 4f * t - 4.905f * t * t, -t), path[i], 1e-4f);
        }

        var earlier = path;
        // One sample leaves no interval to divide the time by, so the result is just the start; a
        // count of 0 gives an empty list.
        Assert.Equal([start], HelperTrajectory.GetTrajectoryPath(v, start, 1, 2f));
        Assert.Empty(HelperTrajectory.GetTrajectoryPath(v, start, 0, 2f));
        // The first list keeps its five points after two more calls, so each call must build a new
        // list rather than refill the shared one.
        Assert.Equal(5, earlier.Count);
    }

    [Fact]
    public void Path_with_unusable_numbers_stays_at_the_start()
    {
        var start = new Vector3(0f, 1f, 0f);
        // With a NaN in X only the height is checked for being finite; a NaN or negative time must
        // put each sample exactly on the start.
        Assert.All(HelperTrajectory.GetTrajectoryPath(new Vector3(float.NaN, 1f, 0f), start, 4, 1f), p => Assert.True(float.IsFinite(p.Y)));
        Assert.All(HelperTrajectory.GetTrajectoryPath(Vector3.UnitX, start, 4, float.NaN), p => Assert.Equal(start, p));
        Assert.All(HelperTrajectory.GetTrajectoryPath(Vector3.UnitX, start, 4, -1f), p => Assert.Equal(start, p));
    }

    /// <summary>
    /// The rounded speed 9.90454 is slightly below sqrt(98.1), so v⁴ − g(gR² + 2hv²) comes out near
    /// −0.017 instead of 0, and the solver has to accept that as a hit. On level ground the low and
    /// high angles add up to 90°, as 12.9245° and 77.0755° do.
    /// </summary>
    [Theory]
    // Level target 10 m away at the speed of a 45° throw: both solutions are 45° (discriminant 0, rounding allowed).
    [InlineData(9.90454f, 10f, 0f, true, 45f)]
    [InlineData(9.90454f, 10f, 0f, false, 45f)]
    // v 15, R 10, level: sin 2θ = gR / v² = 0.436 → θ = 12.9245° or 77.0755°.
    [InlineData(15f, 10f, 0f, false, 12.9245f)]
    [InlineData(15f, 10f, 0f, true, 77.0755f)]
    public void Angle_for_speed_and_target(float speed, float range, float height, bool high, float expected)
    {
        Assert.True(HelperTrajectory.TryGetAngle(speed, Vector3.Zero, new Vector3(range, height, 0f), high, out float angle));
        Assert.Equal(expected, angle, 0.05f);
        Assert.Equal(expected, HelperTrajectory.GetAngle(speed, Vector3.Zero, new Vector3(range, height, 0f), high), 0.05f);
    }

    [Fact]
    public void Angle_out_of_reach_is_reported()
    {
        // At 5 units per second the longest level throw is v² / g = 25 / 9.81 = 2.55, far short of
        // 10.
        Assert.False(HelperTrajectory.TryGetAngle(5f, Vector3.Zero, new Vector3(10f, 0f, 0f), true, out _));
        // GetAngle returns 0 on failure, which is also a valid angle, so a caller that must tell
        // them apart needs TryGetAngle.
        Assert.Equal(0f, HelperTrajectory.GetAngle(5f, Vector3.Zero, new Vector3(10f, 0f, 0f), true));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("No trajectory reaches", StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together; a NaN coordinate
    /// fails too, since no comparison with NaN is true.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_flight_follows_the_physics_gravity()
    {
        // Must be set before the velocity is computed. The launch speed grows with the square root
        // of gravity, hence the divisor of 2 below.
        Physics.Gravity = new Vector3(0f, -9.81f / 4f, 0f);
        var launcher = Launcher(Vector3.Zero, new Vector3(10f, 0f, 0f), 45f);
        var velocity = HelperTrajectory.GetVelocityWithAngleAndTarget(launcher, new Vector3(10f, 0f, 0f), 45f);
        Assert.Equal(9.90454f / 2f, velocity.Length(), Tolerance); // a quarter of the gravity halves the speed
    }
}
