/*
 * Checks ray casts, sphere casts, line casts and overlap queries against colliders whose hit
 * points can be worked out by hand. Target places differently shaped colliders so that their
 * surface lies at x = 4, which lets one pair of theories demand the same distance for all shapes.
 * The other tests build their own scenes for layer masks, triggers, camera rays and moved
 * colliders. Most queries run straight after building, without stepping a frame first. Also, at
 * the end, is a helper that sets up a new collider inside one expression.
 */
namespace Engine.Tests.PhysicsLayer;

public sealed class QueryTests : PhysicsFixture
{
    /// <summary>One collider of the named shape with its near surface at x = 4 facing −x (the plane: its surface at y = 0).</summary>
    static Collider Target(string shape)
    {
        var go = new GameObject(shape);
        switch (shape)
        {
            case "sphere":
                go.Transform.Position = new Vector3(5, 0, 0);
                // Centre 5 minus radius 1 puts the near surface at 4; the box, the scaled box and
                // the upright capsule reach it in the same way, with a half width or radius of 1.
                return go.AddComponent<SphereCollider>().Also(s => s.Radius = 1f);
            case "box":
                go.Transform.Position = new Vector3(5, 0, 0);
                return go.AddComponent<BoxCollider>().Also(b => b.Size = new Vector3(2, 2, 2));
            case "turned box":
                // A unit cube turned 45° about y presents an edge at 5 − √0.5.
                go.Transform.Position = new Vector3(4 + MathF.Sqrt(0.5f), 0, 0);
                // Half the diagonal of a unit square is about 0.707, so a centre at 4.707 brings
                // the edge to x = 4.
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                return go.AddComponent<BoxCollider>();
            case "scaled box":
                go.Transform.Position = new Vector3(5, 0, 0);
                go.Transform.LocalScale = new Vector3(2, 2, 2);
                return go.AddComponent<BoxCollider>();
            case "capsule":
                go.Transform.Position = new Vector3(5, 0, 0);
                return go.AddComponent<CapsuleCollider>().Also(c => { c.Radius = 1f; c.Height = 4f; });
            case "lying capsule":
                go.Transform.Position = new Vector3(6, 0, 0);
                // Direction 0 lays the capsule along x. Its height of 4 includes the round ends,
                // so it reaches 2 from the centre at 6, back to x = 4.
                return go.AddComponent<CapsuleCollider>().Also(c => { c.Radius = 0.5f; c.Height = 4f; c.Direction = 0; });
            default:
                // A wall plane at x = 4 facing −x.
                go.Transform.Position = new Vector3(4, 0, 0);
                // A quarter turn about z takes the plane's upward normal to -x, toward the ray's
                // origin.
                go.Transform.EulerAngles = new Vector3(0, 0, 90);
                return go.AddComponent<PlaneCollider>();
        }
    }

    /// <summary>
    /// These names must match the cases in Target; a name it does not know falls to its default and
    /// becomes a plane.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "sphere", "box", "turned box", "scaled box", "capsule", "lying capsule", "plane" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_hits_each_shape_at_its_surface_with_its_normal(string shape)
    {
        var target = Target(shape);
        var origin = new Vector3(0, 0, 0);
        Assert.True(Physics.Raycast(origin, Vector3.UnitX, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(4f, hit.Point.X, 3);
        // The two faces meeting at the edge have normals with x of about -0.707, hence the bound
        // of -0.7.
        if (shape == "turned box") Assert.True(hit.Normal.X < -0.7f); // an edge: either face's normal
        else Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.False(Physics.Raycast(origin, Vector3.UnitX, 3.9f), "beyond the max distance");
        Assert.False(Physics.Raycast(origin, -Vector3.UnitX, 100f), "the other way");
        // The collider's own Raycast must agree with the one over the whole scene.
        Assert.True(target.Raycast(new Ray(origin, Vector3.UnitX), out var own, 100f));
        Assert.Equal(4f, own.Distance, 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(string shape)
    {
        var target = Target(shape);
        // A sphere of radius 0.5 swept along x at y = 0 first touches at centre x = 3.5 (edge: 4 − 0.5 as well).
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        // Distance is how far the sphere's centre travelled, 3.5, while Point is the touched spot
        // on the surface, a radius further at 4.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(4f, hit.Point.X, 3);
    }

    [Fact]
    public void A_sphere_cast_off_the_middle_meets_the_rounded_edge()
    {
        StaticBox(new Vector3(5, 0, 0), new Vector3(2, 2, 2));
        // Passing 1.3 above the centre: the sphere (r 0.5) grazes the top edge at x = 4, y = 1: d = 4 − √(0.25 − 0.09) = 3.6.
        Assert.True(Physics.SphereCast(new Vector3(0, 1.3f, 0), 0.5f, Vector3.UnitX, out var hit, 100f));
        Assert.Equal(3.6f, hit.Distance, 3);
        // At y = 1.6 the centre passes 0.6 above the box's top, more than the radius of 0.5, so it
        // misses.
        Assert.False(Physics.SphereCast(new Vector3(0, 1.6f, 0), 0.5f, Vector3.UnitX, out _, 100f));
    }

    [Fact]
    public void Masks_triggers_and_line_ends_choose_what_a_query_sees()
    {
        // Along the ray the near faces stand at 0.9 (ignored), 1.5 (near), 3.5 (trigger) and 5.5
        // (far). Each query below leaves out some of them, and the closest remaining one must be
        // reported.
        var near = StaticBox(new Vector3(2, 0, 0), Vector3.One);
        near.GameObject.Layer = 8;
        var trigger = StaticBox(new Vector3(4, 0, 0), Vector3.One);
        trigger.IsTrigger = true;
        var far = StaticBox(new Vector3(6, 0, 0), Vector3.One);
        var ignored = StaticBox(new Vector3(1, 0, 0), new Vector3(0.2f, 0.2f, 0.2f));
        ignored.GameObject.Layer = 2; // "Ignore Raycast"

        Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit);
        Assert.Same(near, hit.Collider);
        // Clearing bit 8 takes away the near box's layer, so the trigger comes next.
        Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, Physics.DefaultRaycastLayers & ~(1 << 8));
        Assert.Same(trigger, hit.Collider);
        Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, Physics.DefaultRaycastLayers & ~(1 << 8), QueryTriggerInteraction.Ignore);
        Assert.Same(far, hit.Collider);
        // The global switch decides for calls that do not name a trigger interaction; this call
        // gets past the trigger without passing Ignore.
        Physics.QueriesHitTriggers = false;
        Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, Physics.DefaultRaycastLayers & ~(1 << 8));
        Assert.Same(far, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, Physics.AllLayers));
        Assert.Same(ignored, hit.Collider);

        // An explicit Collide wins over the global switch, which is still off, so the trigger is
        // listed. The results are expected in order of distance.
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal([ignored, near, trigger, far], all.Select(h => h.Collider).ToArray());
        // The line ends at 1.6, just past the near box's face at 1.5; the next one ends at 0.85,
        // short of everything.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(1.6f, 0, 0)));
        Assert.False(Physics.Linecast(new Vector3(0, 0, 0), new Vector3(0.85f, 0, 0)));
        // The ray starts at the box's centre and ends at 2.4, before it would leave the box at
        // 2.5.
        Assert.False(Physics.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out hit, 0.4f), "a ray from inside a box does not report it");
    }

    [Fact]
    public void Overlaps_list_the_colliders_inside_a_sphere_or_a_turned_box()
    {
        var a = StaticBox(new Vector3(0, 0, 0), Vector3.One);
        var b = new GameObject("b").AddComponent<SphereCollider>();
        b.Transform.Position = new Vector3(2, 0, 0);
        var c = StaticBox(new Vector3(0, 3, 0), Vector3.One);
        c.GameObject.Layer = 8;
        Ground(-5f);
        Assert.Equal(new HashSet<Collider> { a, b }, Physics.OverlapSphere(new Vector3(1, 0, 0), 1f).ToHashSet());
        // The sphere reaches from y = 0.4 to 2.6, just past the top of a at 0.5 and the bottom of
        // c at 2.5.
        Assert.Equal(new HashSet<Collider> { a, c }, Physics.OverlapSphere(new Vector3(0, 1.5f, 0), 1.1f).ToHashSet());
        Assert.Equal([a], Physics.OverlapSphere(new Vector3(0, 1.5f, 0), 1.1f, ~(1 << 8)));
        // A long thin box turned 45° reaches from a to c's corner region only when turned.
        Assert.Empty(Physics.OverlapBox(new Vector3(1.6f, 1.6f, 0), new Vector3(0.1f, 0.1f, 0.1f)));
        // The sizes are half extents. Turned by 45 degrees, the box's lower end lies near (-0.41,
        // 0.09), inside a; unturned, it would stay at y = 1.45 to 1.55 and miss.
        var turned = Physics.OverlapBox(new Vector3(1.0f, 1.5f, 0), new Vector3(2f, 0.05f, 0.05f), VectorMath.Euler(0, 0, 45));
        Assert.Contains(a, turned);
        // The sphere lies wholly below the plane at y = -5 and still counts as overlapping, so the
        // plane is solid underneath.
        Assert.Contains(Physics.OverlapSphere(new Vector3(0, -6, 0), 0.5f), x => x is PlaneCollider);
        // "Ignore Raycast" is left out unless asked for, as with rays.
        b.GameObject.Layer = 2;
        Assert.Equal([a], Physics.OverlapSphere(new Vector3(1, 0, 0), 1f));
        Assert.Equal([a], Physics.OverlapBox(new Vector3(1, 0, 0), new Vector3(1f)));
        // Asking for all layers brings b back beside a.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(1, 0, 0), 1f, Physics.AllLayers).Length);
    }

    [Fact]
    public void A_ray_from_the_camera_through_a_screen_point_finds_what_is_drawn_there()
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var box = StaticBox(new Vector3(2, 1, 0), Vector3.One);
        // The point goes from world to screen and back out as a ray, so the two camera conversions
        // must undo each other for the box to be hit.
        var screen = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, 100f));
        Assert.Same(box, hit.Collider);
        // The camera looks from z = -10 toward +z, so it meets the unit box's near face at -0.5.
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(cam.WorldToScreenPoint(new Vector3(-2, 1, 0))), 100f));
    }

    [Fact]
    public void Queries_see_a_moved_collider_after_a_step_or_a_sync()
    {
        var box = StaticBox(new Vector3(5, 0, 0), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        box.Transform.Position = new Vector3(5, 10, 0);
        // No frame runs between the move and the query, so the sync alone must carry the new
        // position over; the second move relies on a step instead.
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        box.Transform.Position = new Vector3(5, 0, 0);
        Frames(1, Dt);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.Equal(new Vector3(1, 1, 1), box.Bounds.Size);
    }
}

static class ColliderSetup
{
    /// <summary>
    /// Returning the collider lets Target create, shape and return it in one statement, still typed
    /// as its own class inside the callback.
    /// </summary>
    public static T Also<T>(this T c, Action<T> set) { set(c); return c; }
}
