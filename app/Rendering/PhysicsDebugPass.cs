/*
 * Projects world-space points to the screen and joins them with 2D lines, so that physics shapes
 * can be seen over the rendered scene. Install turns the gizmos on and adds one pass to the
 * overlay list; Draw then walks the colliders, followed by the requested spheres. DrawShape and
 * Circle break every shape into straight segments, and all of these end in Line, which tests them
 * against the near plane before P projects them.
 */
using System.Numerics;
using Harbor.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Harbor.App.Rendering;

/// <summary>
/// The colliders drawn as outlines through the main camera (--debug-physics): solids green, triggers yellow,
/// sleeping bodies grey, character controllers cyan, planes as a grid patch under the camera; then the wire spheres
/// scripts asked for this frame (<see cref="DebugGizmos"/>).
/// </summary>
public sealed class PhysicsDebugPass : IRenderPass
{
    static readonly RlColor Solid = new(60, 230, 90, 255), Trigger = new(250, 215, 40, 255), Asleep = new(150, 150, 150, 255), Controller = new(60, 220, 240, 255);

    /// <summary>
    /// A repeat call leaves the list as it is, because the loop returns at the first pass of this
    /// type, but it still sets Enabled again.
    /// </summary>
    public static void Install()
    {
        DebugGizmos.Enabled = true;
        foreach (var p in RenderPasses.Overlay) if (p is PhysicsDebugPass) return;
        RenderPasses.Overlay.Add(new PhysicsDebugPass());
    }

    public void Draw()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var colliders = Physics.World.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.AttachedRigidbody;
            // The first match wins: a sleeping trigger is yellow, not grey, and a collider without
            // a rigidbody can't count as asleep.
            var colour = c.IsController ? Controller : c.IsTrigger ? Trigger : body is not null && body.IsSleeping() ? Asleep : Solid;
            DrawShape(cam, c.ComputeShape(), colour);
        }
        var spheres = DebugGizmos.Spheres;
        for (int i = 0; i < spheres.Count; i++)
        {
            var g = spheres[i];
            var colour = new RlColor((byte)(g.Colour.R * 255f), (byte)(g.Colour.G * 255f), (byte)(g.Colour.B * 255f), (byte)255);
            Circle(cam, g.Centre, Vector3.UnitX, Vector3.UnitY, g.Radius, colour);
            Circle(cam, g.Centre, Vector3.UnitX, Vector3.UnitZ, g.Radius, colour);
            Circle(cam, g.Centre, Vector3.UnitY, Vector3.UnitZ, g.Radius, colour);
        }
        // Emptied only after drawing, so a sphere lasts for one draw and has to be requested again
        // to stay visible.
        DebugGizmos.Clear();
    }

    static Vector2 P(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return Surface.ToRaylib(s.X, s.Y);
    }

    /// <summary>
    /// A segment with either end nearer than the near plane is dropped whole, not clipped, so a
    /// long edge passing the camera disappears entirely.
    /// </summary>
    static void Line(Camera cam, Vector3 a, Vector3 b, RlColor colour)
    {
        // Skip what lies behind the camera.
        if (cam.WorldToCameraSpace(a).Z < cam.NearClipPlane || cam.WorldToCameraSpace(b).Z < cam.NearClipPlane) return;
        Raylib.DrawLineEx(P(cam, a), P(cam, b), 2f, colour);
    }

    /// <summary>
    /// Needs u and v to be perpendicular unit vectors, or the ring comes out as an ellipse. Each
    /// step turns 15 degrees, and step 24 comes back to the start and closes the ring.
    /// </summary>
    static void Circle(Camera cam, Vector3 centre, Vector3 u, Vector3 v, float r, RlColor colour)
    {
        const int Segments = 24;
        var prev = centre + u * r;
        for (int k = 1; k <= Segments; k++)
        {
            float a = k * MathF.Tau / Segments;
            var next = centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * r;
            Line(cam, prev, next, colour);
            prev = next;
        }
    }

    static void DrawShape(Camera cam, in Shape s, RlColor colour)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                var ax = s.Axis(0) * s.Half.X; var ay = s.Axis(1) * s.Half.Y; var az = s.Axis(2) * s.Half.Z;
                Span<Vector3> k = stackalloc Vector3[8];
                // Bits 0, 1 and 2 of the index choose the sign along each axis: corner 5 (binary
                // 101) is +ax, -ay, +az.
                for (int i = 0; i < 8; i++)
                    k[i] = s.Center + ((i & 1) != 0 ? ax : -ax) + ((i & 2) != 0 ? ay : -ay) + ((i & 4) != 0 ? az : -az);
                // Corners differing in one bit share an edge. Going only from a clear bit to a set
                // one draws each of the 12 edges once: corner 0 starts three, corner 7 none.
                for (int i = 0; i < 8; i++)
                    for (int bit = 1; bit < 8; bit <<= 1)
                        if ((i & bit) == 0) Line(cam, k[i], k[i | bit], colour);
                break;
            }
            case ShapeKind.Sphere:
                Circle(cam, s.Center, Vector3.UnitX, Vector3.UnitY, s.Radius, colour);
                Circle(cam, s.Center, Vector3.UnitX, Vector3.UnitZ, s.Radius, colour);
                Circle(cam, s.Center, Vector3.UnitY, Vector3.UnitZ, s.Radius, colour);
                break;
            case ShapeKind.Capsule:
            {
                var axis = s.P1 - s.P0;
                // When both ends coincide there is no direction to normalize, so up is used and
                // the capsule is drawn as a sphere.
                var dir = axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Vector3.UnitY;
                // The helper axis switches to Z when dir is close to X, since the cross product of
                // parallel vectors is zero and can't be normalized.
                var u = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
                var v = Vector3.Cross(dir, u);
                Circle(cam, s.P0, u, v, s.Radius, colour);
                Circle(cam, s.P1, u, v, s.Radius, colour);
                Circle(cam, s.P0, u, dir, s.Radius, colour);
                Circle(cam, s.P1, u, dir, s.Radius, colour);
                Line(cam, s.P0 + u * s.Radius, s.P1 + u * s.Radius, colour);
                Line(cam, s.P0 - u * s.Radius, s.P1 - u * s.Radius, colour);
                Line(cam, s.P0 + v * s.Radius, s.P1 + v * s.Radius, colour);
                Line(cam, s.P0 - v * s.Radius, s.P1 - v * s.Radius, colour);
                break;
            }
            default:
            {
                // A patch of the endless plane around the point below the camera.
                var n = s.Normal;
                var u = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
                var v = Vector3.Cross(n, u);
                var camPos = cam.Transform.Position;
                // Drops the camera position onto the plane along n: with n = (0, 1, 0), a plane at
                // height 0 and the camera at (3, 5, 2), this gives (3, 0, 2).
                var centre = camPos - n * Vector3.Dot(camPos - s.Center, n);
                const int Cells = 10;
                const float Step = 2f;
                // Draws 21 lines each way, 2 units apart, covering 20 units to either side of the
                // centre.
                for (int i = -Cells; i <= Cells; i++)
                {
                    Line(cam, centre + u * (i * Step) - v * (Cells * Step), centre + u * (i * Step) + v * (Cells * Step), colour);
                    Line(cam, centre + v * (i * Step) - u * (Cells * Step), centre + v * (i * Step) + u * (Cells * Step), colour);
                }
                break;
            }
        }
    }
}
