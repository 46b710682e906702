/*
 * Finds the first distance at which a ray or swept sphere meets one shape, and the surface normal
 * there. Cast rejects bad input, may advance the origin, then picks a routine by shape kind. The
 * swept radius is added to the shape, so each routine only traces a point against a grown shape.
 * The rounded box is assembled from RayBox and RayCapsule, and the capsule uses RaySphere for its
 * ends. All of them return false on a miss, and then t and normal carry no meaning.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Rays and swept spheres against one shape. A cast that starts inside a shape does not report it, and planes are
/// hit only from the side their normal faces.
/// </summary>
internal static class Casts
{
    /// <summary>Sweeps a sphere of radius <paramref name="r"/> (0 for a ray) along the unit direction.</summary>
    public static bool Cast(in Shape s, Vector3 o, Vector3 d, float r, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        // Written as !(r >= 0f) so that a NaN radius is refused along with negative ones.
        if (!PhysicsWorld.Finite(o) || !PhysicsWorld.Finite(d) || !(r >= 0f)) return false;
        // A far ray starts again near a round target, so that a small target far away keeps its precision.
        float skip = 0f;
        if (s.Kind is ShapeKind.Sphere or ShapeKind.Capsule)
        {
            float reach = s.Radius + r + 0.5f * Vector3.Distance(s.P0, s.P1) + 1f;
            // The extra 1 in reach keeps the new origin short of the shape, so skipping never
            // starts inside it. With radius 0.5, segment length 1 and a ray 100 away, reach is 2
            // and skip is 98.
            skip = MathF.Max(0f, Vector3.Dot(s.Center - o, d) - reach);
            o += d * skip;
        }
        bool hit = s.Kind switch
        {
            ShapeKind.Sphere => RaySphere(o, d, s.Center, s.Radius + r, out t, out normal),
            ShapeKind.Capsule => RayCapsule(o, d, s.P0, s.P1, s.Radius + r, out t, out normal),
            ShapeKind.Box => r > 0f ? RayRoundedBox(o, d, s, r, out t, out normal) : RayBox(o, d, s.Center, s.Rotation, s.Half, out t, out normal),
            _ => RayPlane(o, d, s, r, out t, out normal),
        };
        // The routines measured from the advanced origin, so the skip must be added back before
        // comparing with maxDistance.
        t += skip;
        return hit && t <= maxDistance;
    }

    static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = Vector3.Dot(m, m) - r * r;
        // Starting inside or on the sphere, or heading away from its centre, is no hit.
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // Nearer root, relying on d being unit length. From 5 away head-on with r 1: b = -5, cc =
        // 24, disc = 1, so t = 4.
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 normal)
    {
        // Starts at the largest value so that any candidate below replaces it.
        t = float.MaxValue; normal = default;
        // Inside the capsule: no hit.
        if (Vector3.DistanceSquared(o, Narrowphase.ClosestOnSegment(o, p0, p1)) <= r * r) return false;
        bool any = false;
        var axis = p1 - p0;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var m = o - p0;
            var dPerp = d - u * Vector3.Dot(d, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            float a = dPerp.LengthSquared(), b = Vector3.Dot(mPerp, dPerp), c = mPerp.LengthSquared() - r * r;
            // A ray parallel to the axis can only enter through an end sphere, and dividing by a
            // would blow up.
            if (a > 1e-12f)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    if (tc >= 0f)
                    {
                        float along = Vector3.Dot(m + d * tc, u);
                        // The cylinder here is endless; a hit beyond either end is left to the end
                        // spheres.
                        if (along >= 0f && along <= len)
                        {
                            t = tc; any = true;
                            var p = o + d * tc;
                            normal = Vector3.Normalize(p - (p0 + u * along));
                        }
                    }
                }
            }
        }
        // Sphere surface buried within the capsule cannot win, because the ray meets the outer
        // surface sooner.
        if (RaySphere(o, d, p0, r, out float t0, out var n0) && t0 < t) { t = t0; normal = n0; any = true; }
        if (RaySphere(o, d, p1, r, out float t1, out var n1) && t1 < t) { t = t1; normal = n1; any = true; }
        return any;
    }

    static bool RayBox(Vector3 o, Vector3 d, Vector3 c, Quaternion q, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0f; normal = default;
        var inv = Quaternion.Conjugate(q);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        if (MathF.Abs(lo.X) <= half.X && MathF.Abs(lo.Y) <= half.Y && MathF.Abs(lo.Z) <= half.Z) return false;
        // tMin and tMax bound the stretch inside all slabs so far. Starting tMin at 0 discards a
        // box behind the origin.
        float tMin = 0f, tMax = float.MaxValue;
        int hitAxis = -1; float hitSign = 0f;
        for (int a = 0; a < 3; a++)
        {
            float oa = lo[a], da = ld[a], h = half[a];
            // Parallel to this slab: the ray stays in or out of it for good, and the division is
            // avoided.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float inv1 = 1f / da, t1 = (-h - oa) * inv1, t2 = (h - oa) * inv1;
            float sign = -1f;
            // Travelling toward negative values enters by the positive face, so the times swap and
            // the normal's sign flips.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The last slab entered gives the face that is hit.
            if (t1 > tMin) { tMin = t1; hitAxis = a; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (hitAxis < 0) return false;
        t = tMin;
        var ln = Vector3.Zero;
        ln[hitAxis] = hitSign;
        normal = Vector3.Transform(ln, q);
        return true;
    }

    static bool RayRoundedBox(Vector3 o, Vector3 d, in Shape box, float r, out float t, out Vector3 normal)
    {
        // The box swept by a sphere: three slabs grown along one axis each, and a capsule on each of the twelve edges.
        t = float.MaxValue; normal = default;
        var inv = Quaternion.Conjugate(box.Rotation);
        var lo = Vector3.Transform(o - box.Center, inv);
        var near = Vector3.Clamp(lo, -box.Half, box.Half);
        // The start is tested against the whole rounded shape once, since the part routines below
        // each know only their own piece.
        if (Vector3.DistanceSquared(lo, near) <= r * r) return false;
        bool any = false;
        for (int a = 0; a < 3; a++)
        {
            var h = box.Half;
            // Growing one axis at a time keeps the edges and corners from being squared off: half
            // (1, 1, 1) with r 0.5 gives (1.5, 1, 1) first.
            h[a] += r;
            if (RayBox(o, d, box.Center, box.Rotation, h, out float ta, out var na) && ta < t) { t = ta; normal = na; any = true; }
        }
        var ax = box.Axis(0) * box.Half.X; var ay = box.Axis(1) * box.Half.Y; var az = box.Axis(2) * box.Half.Z;
        for (int e = 0; e < 12; e++)
        {
            // Four edges per axis, with the low two bits choosing the sides. For e = 6 the edge
            // runs along y, at negative x and positive z. The capsule ends also round the corners.
            int axis = e / 4;
            float s1 = (e & 1) != 0 ? 1f : -1f, s2 = (e & 2) != 0 ? 1f : -1f;
            Vector3 along, off;
            if (axis == 0) { along = ax; off = ay * s1 + az * s2; }
            else if (axis == 1) { along = ay; off = ax * s1 + az * s2; }
            else { along = az; off = ax * s1 + ay * s2; }
            var p0 = box.Center + off - along; var p1 = box.Center + off + along;
            if (RayCapsule(o, d, p0, p1, r, out float te, out var ne) && te < t) { t = te; normal = ne; any = true; }
        }
        return any;
    }

    static bool RayPlane(Vector3 o, Vector3 d, in Shape plane, float r, out float t, out Vector3 normal)
    {
        t = 0f; normal = plane.Normal;
        // Gap between the sphere's surface and the plane; zero or less means touching or behind,
        // which is no hit.
        float dist = Vector3.Dot(o - plane.Center, plane.Normal) - r;
        float dn = Vector3.Dot(d, plane.Normal);
        if (dist <= 0f || dn >= -1e-9f) return false;
        // The gap over the closing speed: centre 3 above, r 0.5, straight down gives 2.5.
        t = dist / -dn;
        return true;
    }
}
