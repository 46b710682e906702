namespace Korvu;

/// <summary>Ground-plane (x, z) vector arithmetic, a segment intersection, tolerant comparisons, a Bézier point and angles.</summary>
public static class MathHelper
{
    const float Epsilon = 1e-6f;
    const float DegreeToRadian = 0.017453292f;

    public static float VectorSqrMagnitude(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    public static float VectorSqrMagnitude(Vector3 a) => a.X * a.X + a.Z * a.Z;

    /// <summary>
    /// Ground-plane intersection of the segments a1-a2 and b1-b2 (ends excluded). On a hit, dist is the distance from a1
    /// along a1-a2 (all three axes) and the point is set; parallel or degenerate segments answer true with dist 0.
    /// On a miss dist is 0. The point is only written on a hit.
    /// </summary>
    public static bool LineIntersection(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, out float dist, ref Vector3 intersectPoint)
    {
        dist = 0f;
        float dAx = a2.X - a1.X, dAz = a2.Z - a1.Z;
        float dBx = b2.X - b1.X, dBz = b2.Z - b1.Z;
        float den = dAx * dBz - dAz * dBx;
        if (den == 0f) return true;

        float u = (dAx * (a1.Z - b1.Z) - dAz * (a1.X - b1.X)) / den;
        if (!(u > 0f && u < 1f)) return false;
        float t = ((a1.Z - b1.Z) * dBx - (a1.X - b1.X) * dBz) / den;
        if (!(t > 0f && t < 1f)) return false;

        dist = t * Vector3.Distance(a1, a2);
        intersectPoint = a1 + (a2 - a1) * t;
        return true;
    }

    public static bool isEqual(float a, float b) => MathF.Abs(b - a) <= Epsilon;
    public static bool equal(float a, float b) => isEqual(a, b);
    public static bool isZero(float v) => MathF.Abs(v) <= Epsilon;
    public static bool zero(float a) => isZero(a);

    public static float absSub(float x1, float z1, float x2, float z2) => MathF.Abs(x2 - x1) + MathF.Abs(z2 - z1);

    /// <summary>The quadratic Bézier point at t (clamped to [0, 1]).</summary>
    public static Vector3 bezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        t = Mathf.Clamp01(t);
        return Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);
    }

    /// <summary>A rotation about z by the angle from the x axis to the direction (0 to 180, negative below the axis).</summary>
    public static Quaternion getTargetRotation(Vector2 direction)
    {
        float angle = 0f;
        float length = direction.Length();
        if (length > 1e-15f)
            angle = MathF.Acos(Math.Clamp(direction.X / length, -1f, 1f)) * (180f / MathF.PI);
        if (direction.Y < 0f) angle = -angle;
        return VectorMath.Euler(0f, 0f, angle);
    }

    /// <summary>Whether the position lies within the radius of the center (all three axes).</summary>
    public static bool isIn(Vector3 position, Vector3 center, float radius) =>
        Vector3.DistanceSquared(position, center) <= radius * radius;

    public static Vector2 radianToVector2(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));

    public static Vector2 degreeToVector2(float degree) => radianToVector2(degree * DegreeToRadian);
}
