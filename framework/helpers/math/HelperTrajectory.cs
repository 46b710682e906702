namespace Korvu;

/// <summary>
/// Closed-form ballistic helpers in single precision; angles in degrees. g is the length of the physics gravity.
/// Inputs that no flight can satisfy give a clear answer instead of NaN: a zero velocity, a time or range of 0,
/// a path that stays at its start, and a warning line.
/// </summary>
public static class HelperTrajectory
{
    const float Deg2Rad = 0.017453292f;
    const float Rad2Deg = 57.29578f;

    /// <summary>Where the gravity is read: the engine's physics gravity unless a game sets another source.</summary>
    public static Func<Vector3> gravitySource = static () => Harbor.Engine.Physics.Gravity;

    /// <summary>Puts the gravity source back to its default (runtime resets).</summary>
    public static void resetHooks() => gravitySource = static () => Harbor.Engine.Physics.Gravity;

    static List<Vector3> s_path = new();

    /// <summary>The list handed out by the last <see cref="GetTrajectoryPath"/>.</summary>
    public static List<Vector3> path => s_path;

    static Vector3 gravity => gravitySource();

    static float g => gravity.Length();

    /// <summary>
    /// Launch velocity along the launcher's forward axis that carries a body from the launcher to the destination at
    /// the launch angle; zero when no such flight exists (the target is too high for the angle, straight above, or
    /// at the launcher).
    /// </summary>
    public static Vector3 GetVelocityWithAngleAndTarget(Transform? launcher, Vector3 destination, float angle)
    {
        if (!launcher)
        {
            Console.warning("GetVelocityWithAngleAndTarget: no launcher");
            return Vector3.Zero;
        }
        Vector3 p = launcher!.Position;
        Vector3 flat = destination - p;
        flat.Y = 0f;
        float r = flat.Length();
        float h = destination.Y - p.Y;
        float theta = angle * Deg2Rad;
        float tan = MathF.Tan(theta);
        float gravityLength = g;
        float denominator = r * tan - h;
        float speed = MathF.Sqrt(r * r * (gravityLength * 0.5f) * (tan * tan + 1f) / denominator);
        if (!(denominator > 0f) || !(gravityLength > 0f) || !float.IsFinite(speed) || !(speed > 0f))
        {
            Console.warning("No trajectory reaches {0} from {1} at {2} degrees", destination, p, angle);
            return Vector3.Zero;
        }
        Vector3 velocity = launcher.Forward * speed;
        return isFinite(velocity) ? velocity : Vector3.Zero;
    }

    /// <summary>
    /// The launch angle that reaches the target at that speed, high or low solution; 0 with a warning when the
    /// target is out of reach (use <see cref="TryGetAngle"/> to tell).
    /// </summary>
    public static float GetAngle(float speed, Vector3 start, Vector3 target, bool useHighAngle)
    {
        if (TryGetAngle(speed, start, target, useHighAngle, out float angle)) return angle;
        Console.warning("No trajectory reaches {0} from {1} at speed {2}", target, start, speed);
        return 0f;
    }

    public static bool TryGetAngle(float speed, Vector3 start, Vector3 target, bool useHighAngle, out float angle)
    {
        angle = 0f;
        Vector3 flat = target - start;
        flat.Y = 0f;
        float r = flat.Length();
        float y = target.Y - start.Y;
        float w = speed * speed;
        float gravityLength = g;
        float discriminant = w * w - gravityLength * (w * 2f * y + r * r * gravityLength);
        // At the edge of the reach, rounding can push a zero discriminant just below 0.
        if (discriminant < 0f && discriminant > -1e-5f * w * w) discriminant = 0f;
        if (!(discriminant >= 0f) || !(gravityLength > 0f) || !float.IsFinite(discriminant)) return false;
        float root = MathF.Sqrt(discriminant);
        float result = MathF.Atan2(useHighAngle ? w + root : w - root, r * gravityLength) * Rad2Deg;
        if (!float.IsFinite(result)) return false;
        angle = result;
        return true;
    }

    /// <summary>Seconds to the top of the flight; 0 without gravity.</summary>
    public static float TimeToReachApex(Vector3 velocity, float angle)
    {
        float gravityLength = g;
        float t = velocity.Length() * MathF.Sin(angle * Deg2Rad) / gravityLength;
        return gravityLength > 0f && float.IsFinite(t) ? t : 0f;
    }

    /// <summary>
    /// Seconds until the body comes down to the target height (the later root); 0 when the flight never reaches
    /// that height.
    /// </summary>
    public static float TimeToReachTarget(Vector3 velocity, float angle, float startingHeight, float targetHeight)
    {
        float gravityLength = g;
        float u = velocity.Length() * MathF.Sin(angle * Deg2Rad);
        float radicand = u * u + 2f * gravityLength * (startingHeight - targetHeight);
        float t = (u + MathF.Sqrt(radicand)) / gravityLength;
        if (!(radicand >= 0f) || !(gravityLength > 0f) || !float.IsFinite(t) || t < 0f)
        {
            Console.warning("No flight at {0} degrees reaches height {1} from {2}", angle, targetHeight, startingHeight);
            return 0f;
        }
        return t;
    }

    /// <summary>Horizontal distance covered until the body comes down to the target height; 0 when it never does.</summary>
    public static float GetMaxRange(Vector3 velocity, float angle, float startHeight, float targetHeight)
    {
        float gravityLength = g;
        float s = velocity.Length();
        float theta = angle * Deg2Rad;
        float u = s * MathF.Sin(theta);
        float radicand = u * u + 2f * gravityLength * (startHeight - targetHeight);
        float range = s * MathF.Cos(theta) / gravityLength * (u + MathF.Sqrt(radicand));
        if (!(radicand >= 0f) || !(gravityLength > 0f) || !float.IsFinite(range)) return 0f;
        return range;
    }

    /// <summary>
    /// Samples the flight at n evenly spaced times from 0 to totalTime into a new list (also kept as <see cref="path"/>).
    /// A velocity or time that is not finite is taken as 0, so every point stays a real position; n ≤ 0 gives none.
    /// </summary>
    public static List<Vector3> GetTrajectoryPath(Vector3 velocity, Vector3 start, int numberOfPoints, float totalTime)
    {
        var points = new List<Vector3>(Math.Max(0, numberOfPoints));
        s_path = points;
        if (numberOfPoints <= 0) return points;
        if (!isFinite(start))
        {
            Console.warning("GetTrajectoryPath: start {0} is not a position", start);
            return points;
        }
        if (!isFinite(velocity))
        {
            Console.warning("GetTrajectoryPath: velocity {0} is not finite; taken as zero", velocity);
            velocity = Vector3.Zero;
        }
        if (!float.IsFinite(totalTime) || totalTime < 0f)
        {
            Console.warning("GetTrajectoryPath: flight time {0} is not usable; taken as zero", totalTime);
            totalTime = 0f;
        }
        float gy = gravity.Y;
        if (!float.IsFinite(gy)) gy = 0f;
        for (int i = 0; i < numberOfPoints; i++)
        {
            float t = numberOfPoints == 1 ? 0f : (float)i / (numberOfPoints - 1) * totalTime;
            var point = start + new Vector3(velocity.X * t, velocity.Y * t + t * t * (gy * 0.5f), velocity.Z * t);
            points.Add(isFinite(point) ? point : start);
        }
        return points;
    }

    static bool isFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
