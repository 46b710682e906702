/*
 * Tests pairs of spheres, boxes, capsules and planes for contact and describes the contact as one
 * normal, up to four points and their depths. Collide puts the two shapes in a fixed order by
 * kind, deals with the margin and hands over to one routine per pair, which writes into the
 * caller's Manifold. Round shapes are reduced to spheres placed at chosen points of their axes.
 * Two boxes go through a separating axis search in BoxBox, and then either one edge contact or
 * FaceContact, which cuts one face to the outline of the other with Clip. Nothing is kept between
 * calls, so a caller matches points across steps by their ids.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Up to four contact points sharing one normal that points from shape A toward shape B.</summary>
internal struct Manifold
{
    public Vector3 Normal;
    public int Count;
    public Vector3 P0, P1, P2, P3;
    public float D0, D1, D2, D3;
    /// <summary>Which features of the two shapes made each point, so that a point can be known again next step.</summary>
    public int I0, I1, I2, I3;

    /// <summary>
    /// A fifth point is dropped without notice, so callers with more candidates must add the
    /// important ones first.
    /// </summary>
    public void Add(Vector3 p, float depth, int id = 0)
    {
        switch (Count)
        {
            case 0: P0 = p; D0 = depth; I0 = id; break;
            case 1: P1 = p; D1 = depth; I1 = id; break;
            case 2: P2 = p; D2 = depth; I2 = id; break;
            case 3: P3 = p; D3 = depth; I3 = id; break;
            default: return;
        }
        Count++;
    }

    /// <summary>
    /// These accessors do no range check: an index past 2 reads the fourth slot, filled or not, so
    /// keep i below Count.
    /// </summary>
    public readonly Vector3 Point(int i) => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };
    public readonly float Depth(int i) => i switch { 0 => D0, 1 => D1, 2 => D2, _ => D3 };
    public readonly int Id(int i) => i switch { 0 => I0, 1 => I1, 2 => I2, _ => I3 };

    public void Shift(float by)
    {
        D0 -= by; D1 -= by; D2 -= by; D3 -= by;
    }

    /// <summary>
    /// Gives float.MinValue when there are no points, and a negative value when the shapes are only
    /// within the margin.
    /// </summary>
    public readonly float MaxDepth
    {
        get
        {
            float d = float.MinValue;
            for (int i = 0; i < Count; i++) d = MathF.Max(d, Depth(i));
            return d;
        }
    }
}

/// <summary>Contact points between two shapes: push-out normal, points and depths. Planes are solid half-spaces.</summary>
internal static class Narrowphase
{
    /// <summary>Fills the manifold when the shapes overlap; the normal points from a toward b.</summary>
    public static bool Collide(in Shape a, in Shape b, ref Manifold m) => Collide(a, b, 0f, ref m);

    /// <summary>
    /// As <see cref="Collide(in Shape, in Shape, ref Manifold)"/>, also for shapes up to <paramref name="margin"/>
    /// apart (points with a negative depth: their true separation). A round shape is grown by the margin, which is
    /// exact; boxes and planes keep their size and accept the separated points.
    /// </summary>
    public static bool Collide(in Shape a, in Shape b, float margin, ref Manifold m)
    {
        // Only the count is reset; old points and the normal stay in the struct, and some routines
        // write the normal before they fail. Read the manifold only after a true result.
        m.Count = 0;
        // With the lower kind first, each mixed pair needs just one routine. The normal is turned
        // back because the swapped call measured it from b to a.
        if (a.Kind > b.Kind)
        {
            if (!Collide(b, a, margin, ref m)) return false;
            m.Normal = -m.Normal;
            return true;
        }
        // The grown shape reports depths too large by the margin, and Shift takes that off again.
        // Two spheres of radius 1 whose centres are 2.05 apart, with margin 0.1, overlap by 0.05
        // when grown, which becomes -0.05.
        if (margin > 0f && a.Kind is ShapeKind.Sphere or ShapeKind.Capsule)
        {
            var grown = a;
            grown.Radius += margin;
            if (!Collide(grown, b, 0f, ref m)) return false;
            m.Shift(margin);
            return true;
        }
        // Here a can only be a box, as round first shapes have returned above.
        if (margin > 0f && b.Kind == ShapeKind.Capsule)
        {
            var grown = b;
            grown.Radius += margin;
            if (!Collide(a, grown, 0f, ref m)) return false;
            m.Shift(margin);
            return true;
        }
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return SphereSphere(a.Center, a.Radius, b.Center, b.Radius, ref m);
                    case ShapeKind.Box: return SphereBox(a.Center, a.Radius, b, ref m);
                    // The capsule acts as a sphere centred at the point of its axis nearest to the
                    // other sphere.
                    case ShapeKind.Capsule: return SphereSphere(a.Center, a.Radius, ClosestOnSegment(a.Center, b.P0, b.P1), b.Radius, ref m);
                    default: return SpherePlane(a.Center, a.Radius, b, ref m);
                }
            case ShapeKind.Box:
                switch (b.Kind)
                {
                    case ShapeKind.Box: return BoxBox(a, b, margin, ref m);
                    case ShapeKind.Capsule: return BoxCapsule(a, b, ref m);
                    default: return BoxPlane(a, b, margin, ref m);
                }
            case ShapeKind.Capsule:
                return b.Kind == ShapeKind.Capsule ? CapsuleCapsule(a, b, ref m) : CapsulePlane(a, b, ref m);
            default:
                return false; // two planes never meet
        }
    }

    /// <summary>True when the shapes overlap (or touch).</summary>
    public static bool Overlaps(in Shape a, in Shape b)
    {
        var m = new Manifold();
        return Collide(a, b, ref m);
    }

    // ---- helpers ----

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of almost no length would divide by zero, so it counts as a point.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// A point inside the box comes back unchanged, not moved to the surface. The box's rotation
    /// must be a unit quaternion, since its conjugate serves as the inverse.
    /// </summary>
    public static Vector3 ClosestOnBox(Vector3 p, in Shape box)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(p - box.Center, inv);
        local = Vector3.Clamp(local, -box.Half, box.Half);
        return box.Center + Vector3.Transform(local, box.Rotation);
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments shorter than about 1e-6 are treated as points, which keeps a and e out of the
        // divisions below.
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and the clamping
                // of t below corrects it. For (0,0,0)-(2,0,0) and (3,1,0)-(5,1,0), s = 0 gives t =
                // -1.5, which is clamped to 0, and s is solved again as 1: the facing ends.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    static Vector3 AnyPerpendicular(Vector3 n) => MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;

    // ---- pairs ----

    static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, ref Manifold m)
    {
        var d = cb - ca;
        float dist2 = d.LengthSquared(), r = ra + rb;
        if (dist2 > r * r) return false;
        float dist = MathF.Sqrt(dist2);
        // Centres in the same place give no direction, so the normal falls back to up.
        m.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        // The point lies in the middle of the overlap: with both radii 1 and centres 1.5 apart,
        // the overlap runs from 0.5 to 1 along the normal and the point is at 0.75.
        m.Add(ca + m.Normal * (ra - (r - dist) * 0.5f), r - dist);
        return true;
    }

    static bool SphereBox(Vector3 c, float r, in Shape box, ref Manifold m)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(c - box.Center, inv);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        // Clamping leaves a point inside the box exactly as it was, so any difference means that
        // the centre is outside.
        if (clamped != local)
        {
            var closest = box.Center + Vector3.Transform(clamped, box.Rotation);
            var d = closest - c;
            float dist2 = d.LengthSquared();
            if (dist2 > r * r) return false;
            float dist = MathF.Sqrt(dist2);
            m.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
            m.Add(closest, r - dist);
            return true;
        }
        // Centre inside: leave through the nearest face.
        int axis = 0; float best = float.MaxValue; float sign = 1f;
        // Example: half size 1, radius 0.5 and a centre at local (0.8,0,0) is 0.2 from the +X
        // face. The normal is then -X, as it points from sphere to box, and the depth is 0.5 + 0.2
        // = 0.7.
        for (int i = 0; i < 3; i++)
        {
            float toPos = box.Half[i] - local[i], toNeg = box.Half[i] + local[i];
            if (toPos < best) { best = toPos; axis = i; sign = 1f; }
            if (toNeg < best) { best = toNeg; axis = i; sign = -1f; }
        }
        var faceNormal = box.Axis(axis) * sign;
        m.Normal = -faceNormal;
        m.Add(c + faceNormal * best, r + best);
        return true;
    }

    static bool SpherePlane(Vector3 c, float r, in Shape plane, ref Manifold m)
    {
        // The distance is signed, so a sphere far behind the plane still collides: radius 0.5 at
        // distance -2 gives depth 2.5.
        float dist = Vector3.Dot(c - plane.Center, plane.Normal);
        if (dist > r) return false;
        m.Normal = -plane.Normal;
        m.Add(c - plane.Normal * dist, r - dist);
        return true;
    }

    static bool BoxPlane(in Shape box, in Shape plane, float margin, ref Manifold m)
    {
        var ax = box.Axis(0) * box.Half.X; var ay = box.Axis(1) * box.Half.Y; var az = box.Axis(2) * box.Half.Z;
        // Deepest corners first, so that a box lying on a face keeps its four.
        Span<float> depth = stackalloc float[8];
        Span<Vector3> corner = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the side along the box's X, Y and Z axes, which makes
            // the index a lasting name for the corner.
            var p = box.Center + ((i & 1) != 0 ? ax : -ax) + ((i & 2) != 0 ? ay : -ay) + ((i & 4) != 0 ? az : -az);
            corner[i] = p;
            depth[i] = -Vector3.Dot(p - plane.Center, plane.Normal);
        }
        m.Normal = -plane.Normal;
        for (int k = 0; k < 4; k++)
        {
            int best = -1;
            // Picks the deepest corner left; on a tie the lower index wins. A used corner is set
            // to float.MinValue below so that it fails the margin test.
            for (int i = 0; i < 8; i++) if (depth[i] >= -margin && (best < 0 || depth[i] > depth[best])) best = i;
            if (best < 0) break;
            m.Add(corner[best] + plane.Normal * (depth[best] * 0.5f), depth[best], best);
            depth[best] = float.MinValue;
        }
        return m.Count > 0;
    }

    static bool CapsulePlane(in Shape cap, in Shape plane, ref Manifold m)
    {
        m.Normal = -plane.Normal;
        AddSpherePlanePoint(cap.P0, cap.Radius, plane, 0, ref m);
        // A capsule of no length would otherwise give the same point twice.
        if (Vector3.DistanceSquared(cap.P0, cap.P1) > 1e-10f) AddSpherePlanePoint(cap.P1, cap.Radius, plane, 1, ref m);
        return m.Count > 0;
    }

    static void AddSpherePlanePoint(Vector3 c, float r, in Shape plane, int id, ref Manifold m)
    {
        float dist = Vector3.Dot(c - plane.Center, plane.Normal);
        if (dist <= r) m.Add(c - plane.Normal * dist, r - dist, id);
    }

    static bool CapsuleCapsule(in Shape a, in Shape b, ref Manifold m)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
        if (!SphereSphere(c1, a.Radius, c2, b.Radius, ref m)) return false;
        // Lying side by side: add the end points of A that also touch, for a stable pair of contacts.
        var n = m.Normal;
        float r = a.Radius + b.Radius;
        for (int k = 0; k < 2; k++)
        {
            var e = k == 0 ? a.P0 : a.P1;
            // This end is already the point that SphereSphere added.
            if (Vector3.DistanceSquared(e, c1) < 1e-6f) continue;
            var q = ClosestOnSegment(e, b.P0, b.P1);
            var d = q - e;
            float dist = d.Length();
            // All points share one normal, so an end counts only if its own direction to B agrees
            // with it, within about 11°. The 1e-6 test also guards the division.
            if (dist > r || dist < 1e-6f || Vector3.Dot(d / dist, n) < 0.98f) continue;
            m.Add(e + n * (a.Radius - (r - dist) * 0.5f), r - dist, 1 + k);
        }
        return true;
    }

    static bool BoxCapsule(in Shape box, in Shape cap, ref Manifold m)
    {
        // The capsule as spheres at its ends and at the point of its axis nearest the box.
        var mid = cap.Center;
        // Going back and forth between box and axis brings mid closer to the nearest point; three
        // rounds are an approximation.
        for (int i = 0; i < 3; i++) mid = ClosestOnSegment(ClosestOnBox(mid, box), cap.P0, cap.P1);
        var best = new Manifold();
        bool any = false;
        Span<Vector3> centres = [cap.P0, cap.P1, mid];
        Span<Vector3> pts = stackalloc Vector3[3];
        Span<float> deps = stackalloc float[3];
        int count = 0;
        float deepest = -1f;
        for (int i = 0; i < 3; i++)
        {
            // Near an end, mid would only repeat that end's point.
            if (i == 2 && (Vector3.DistanceSquared(mid, cap.P0) < 1e-6f || Vector3.DistanceSquared(mid, cap.P1) < 1e-6f)) continue;
            var one = new Manifold();
            if (!SphereBox(centres[i], cap.Radius, box, ref one)) continue;
            any = true;
            pts[count] = one.P0; deps[count] = one.D0; count++;
            // Depths from SphereBox are not negative when it succeeds, so the first hit always
            // beats the starting -1 and best is set whenever any is.
            if (one.D0 > deepest) { deepest = one.D0; best = one; }
        }
        if (!any) return false;
        // SphereBox gives the normal from sphere to box; the capsule is B here.
        m.Normal = -best.Normal;
        for (int i = 0; i < count; i++) m.Add(pts[i], deps[i], i);
        return true;
    }

    // ---- box against box: separating axes, then the incident face clipped against the reference face ----

    static bool BoxBox(in Shape a, in Shape b, float margin, ref Manifold m)
    {
        Span<Vector3> A = [a.Axis(0), a.Axis(1), a.Axis(2)];
        Span<Vector3> B = [b.Axis(0), b.Axis(1), b.Axis(2)];
        var t = b.Center - a.Center;
        float bestFace = float.MaxValue; int faceAxis = -1; Vector3 faceN = default;
        float bestEdge = float.MaxValue; int edgeI = -1, edgeJ = -1; Vector3 edgeN = default;

        for (int i = 0; i < 6; i++)
        {
            var l = i < 3 ? A[i] : B[i - 3];
            float pen = Penetration(l, a, A, b, B, t);
            // Written as a negated test because every comparison with NaN is false, so a NaN
            // overlap also ends here. One separating axis is enough to prove that the boxes are
            // apart.
            if (!(pen >= -margin)) return false; // apart on this axis (or not a number)
            // A's faces are preferred unless one of B's is clearly better, so that resting boxes keep the same
            // reference face (and so their contact points) from step to step.
            float better = i < 3 ? 1e-5f : 1e-4f + 0.01f * MathF.Abs(bestFace);
            // If A's best overlap is 0.10, an axis of B must come below 0.0989 to replace it. The
            // chosen axis is flipped where needed to point from A to B.
            if (pen < bestFace - better) { bestFace = pen; faceAxis = i; faceN = Vector3.Dot(t, l) < 0f ? -l : l; }
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(A[i], B[j]);
                float len = l.Length();
                // Nearly parallel edges have no usable cross product, and the face axes already
                // cover that case.
                if (len < 1e-4f) continue;
                l /= len;
                float pen = Penetration(l, a, A, b, B, t);
                if (!(pen >= -margin)) return false;
                if (pen < bestEdge) { bestEdge = pen; edgeI = i; edgeJ = j; edgeN = Vector3.Dot(t, l) < 0f ? -l : l; }
            }

        if (faceAxis < 0) return false;
        // Edges must win clearly, since they yield one point where faces yield up to four: against
        // a face overlap of 0.10 the edge overlap must be under 0.085.
        if (edgeI >= 0 && bestEdge < bestFace - 0.05f * MathF.Abs(bestFace) - 0.01f)
        {
            // Edge against edge: one point between the two closest edges.
            var pa = a.Center; var pb = b.Center;
            for (int k = 0; k < 3; k++)
            {
                // Moves pa to the middle of A's edge that lies furthest toward B, and pb to the
                // middle of B's edge that lies furthest toward A.
                if (k != edgeI) pa += A[k] * (a.Half[k] * (Vector3.Dot(A[k], edgeN) > 0f ? 1f : -1f));
                if (k != edgeJ) pb += B[k] * (b.Half[k] * (Vector3.Dot(B[k], edgeN) > 0f ? -1f : 1f));
            }
            ClosestSegmentSegment(pa - A[edgeI] * a.Half[edgeI], pa + A[edgeI] * a.Half[edgeI],
                pb - B[edgeJ] * b.Half[edgeJ], pb + B[edgeJ] * b.Half[edgeJ], out var c1, out var c2);
            m.Normal = edgeN;
            // Ids keep their sources in separate bits: 0 to 13 the corner or cut, 14 to 19 the
            // pair of faces, 21 to 23 the axis when B's face is the reference, 24 an edge pair and
            // 25 the fallback point.
            m.Add((c1 + c2) * 0.5f, bestEdge, 1 << 24 | edgeI * 3 + edgeJ);
            return true;
        }

        if (faceAxis < 3)
        {
            m.Normal = faceN;
            FaceContact(a, A, faceAxis, faceN, b, B, margin, ref m);
        }
        else
        {
            m.Normal = faceN;
            var tmp = new Manifold();
            // FaceContact needs the normal outward from its reference box, here B, hence the
            // minus. The points are copied over under the normal already set from A to B.
            FaceContact(b, B, faceAxis - 3, -faceN, a, A, margin, ref tmp);
            for (int i = 0; i < tmp.Count; i++) m.Add(tmp.Point(i), tmp.Depth(i), tmp.Id(i) | faceAxis << 21);
        }
        // Clipping can leave nothing although no axis separates the boxes; one point between them
        // keeps the promise that true comes with a contact.
        if (m.Count == 0) m.Add((ClosestOnBox(b.Center, a) + ClosestOnBox(a.Center, b)) * 0.5f, bestFace, 1 << 25);
        return true;
    }

    /// <summary>
    /// l must have unit length. Adds the two boxes' reaches along l and takes off the distance of
    /// the centres: half sizes of 1 at 1.9 apart along X give 0.1, and a negative result is a gap.
    /// </summary>
    static float Penetration(Vector3 l, in Shape a, ReadOnlySpan<Vector3> A, in Shape b, ReadOnlySpan<Vector3> B, Vector3 t)
    {
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(A[0], l)) + a.Half.Y * MathF.Abs(Vector3.Dot(A[1], l)) + a.Half.Z * MathF.Abs(Vector3.Dot(A[2], l));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(B[0], l)) + b.Half.Y * MathF.Abs(Vector3.Dot(B[1], l)) + b.Half.Z * MathF.Abs(Vector3.Dot(B[2], l));
        return ra + rb - MathF.Abs(Vector3.Dot(t, l));
    }

    /// <summary>Contacts of the incident box's face against the reference face of axis <paramref name="axis"/> (normal n, outward toward the incident box).</summary>
    static void FaceContact(in Shape rf, ReadOnlySpan<Vector3> R, int axis, Vector3 n, in Shape inc, ReadOnlySpan<Vector3> I, float margin, ref Manifold m)
    {
        // Incident face: the face of the other box most opposed to n.
        int j = 0; float most = 0f;
        for (int k = 0; k < 3; k++)
        {
            float d = MathF.Abs(Vector3.Dot(I[k], n));
            if (d > most) { most = d; j = k; }
        }
        float s = Vector3.Dot(I[j], n) > 0f ? -1f : 1f;
        var faceCentre = inc.Center + I[j] * (s * inc.Half[j]);
        int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
        var e1 = I[j1] * inc.Half[j1]; var e2 = I[j2] * inc.Half[j2];
        // Each of the four cuts adds at most one corner to a convex polygon, so the four starting
        // corners grow to eight at most and 16 slots suffice.
        Span<Vector3> poly = stackalloc Vector3[16];
        Span<Vector3> next = stackalloc Vector3[16];
        Span<int> ids = stackalloc int[16];
        Span<int> nextIds = stackalloc int[16];
        // The corners go round the face in order, as Clip takes neighbours in the list to be
        // joined by an edge.
        poly[0] = faceCentre + e1 + e2; poly[1] = faceCentre - e1 + e2; poly[2] = faceCentre - e1 - e2; poly[3] = faceCentre + e1 - e2;
        ids[0] = 0; ids[1] = 1; ids[2] = 2; ids[3] = 3;
        int count = 4;
        // Which faces met: the reference face's axis and side, the incident face's axis and side.
        int faces = (axis * 2 + (s > 0f ? 1 : 0)) * 6 + j * 2 + (Vector3.Dot(R[axis], n) > 0f ? 1 : 0);

        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        // Sides 0 and 1 cut at the two ends of axis u, sides 2 and 3 at those of v. Each cut works
        // on what the last one left, hence the copy back.
        for (int side = 0; side < 4 && count > 0; side++)
        {
            var axisDir = side < 2 ? R[u] : R[v];
            float limit = side < 2 ? rf.Half[u] : rf.Half[v];
            float sign = (side & 1) == 0 ? 1f : -1f;
            count = Clip(poly, ids, count, next, nextIds, axisDir * sign, Vector3.Dot(rf.Center, axisDir * sign) + limit, side);
            next[..count].CopyTo(poly);
            nextIds[..count].CopyTo(ids);
        }

        var refCentre = rf.Center + n * rf.Half[axis];
        Span<float> depth = stackalloc float[16];
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            float d = Vector3.Dot(refCentre - poly[k], n);
            if (d < -margin) continue;
            // Compacting in place works because kept never runs ahead of k.
            poly[kept] = poly[k];
            ids[kept] = ids[k];
            depth[kept] = d;
            kept++;
        }
        if (kept <= 4)
        {
            // The point is lifted by half its depth, midway between the incident face and the
            // reference face.
            for (int k = 0; k < kept; k++) m.Add(poly[k] + n * (depth[k] * 0.5f), depth[k], (faces << 14) | ids[k]);
            return;
        }
        // More than four: keep the extremes along the face's two axes.
        Span<int> pick = [-1, -1, -1, -1];
        Span<float> ext = [float.MinValue, float.MaxValue, float.MinValue, float.MaxValue];
        for (int k = 0; k < kept; k++)
        {
            float pu = Vector3.Dot(poly[k], R[u]), pv = Vector3.Dot(poly[k], R[v]);
            if (pu > ext[0]) { ext[0] = pu; pick[0] = k; }
            if (pu < ext[1]) { ext[1] = pu; pick[1] = k; }
            if (pv > ext[2]) { ext[2] = pv; pick[2] = k; }
            if (pv < ext[3]) { ext[3] = pv; pick[3] = k; }
        }
        for (int q = 0; q < 4; q++)
        {
            int k = pick[q];
            bool dup = false;
            // One corner can be the extreme in two directions, and must be added only once.
            for (int r = 0; r < q; r++) if (pick[r] == k) dup = true;
            if (!dup) m.Add(poly[k] + n * (depth[k] * 0.5f), depth[k], (faces << 14) | ids[k]);
        }
    }

    /// <summary>Keeps the part of the polygon with dot(p, n) ≤ d; a point made on the cut is named by its edge and the cut.</summary>
    static int Clip(ReadOnlySpan<Vector3> src, ReadOnlySpan<int> srcIds, int count, Span<Vector3> dst, Span<int> dstIds, Vector3 n, float d, int side)
    {
        int outCount = 0;
        for (int i = 0; i < count; i++)
        {
            int i2 = (i + 1) % count;
            var p = src[i]; var q = src[i2];
            float dp = Vector3.Dot(p, n) - d, dq = Vector3.Dot(q, n) - d;
            // A corner lying exactly on the cut is kept here, and the strict signs in the next
            // test stop it from being added a second time as a crossing.
            if (dp <= 0f && outCount < dst.Length) { dstIds[outCount] = srcIds[i]; dst[outCount++] = p; }
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
            {
                if (outCount < dst.Length)
                {
                    // Before the mask the result is at least 4, apart from the corner names 0 to
                    // 3: the edge from 0 to 1 cut by side 2 gives (0 * 31 + 1) * 4 + 2 + 4 = 10.
                    // The mask keeps 14 bits, below the face pair.
                    dstIds[outCount] = ((srcIds[i] * 31 + srcIds[i2]) * 4 + side + 4) & 0x3fff;
                    // The signed distances give the crossing: dp = -1 and dq = 3 place it a
                    // quarter of the way from p to q.
                    dst[outCount++] = p + (q - p) * (dp / (dp - dq));
                }
            }
        }
        return outCount;
    }
}
