/*
 * Runs a culling group against an orthographic camera and records its state changes as short
 * strings. The group looks at the spheres while frames run and calls back for those whose
 * visibility changed, so the test moves spheres, runs frames and compares the whole list heard so
 * far.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class CullingGroupTests : EngineTestScope
{
    [Fact]
    public void Each_sphere_reports_once_when_it_enters_or_leaves_the_camera_view()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f; // sees y in −5..5 and x in about −8.9..8.9 at 16:9
        cam.Transform.Position = new Vector3(0, 0, -10);
        var spheres = new[] { new BoundingSphere(new Vector3(0, 0, 0), 1), new BoundingSphere(new Vector3(30, 0, 0), 1), new BoundingSphere(new Vector3(0, 5.5f, 0), 1) };
        var group = new CullingGroup { TargetCamera = cam };
        group.SetBoundingSpheres(spheres);
        group.SetBoundingSphereCount(3);
        var heard = new List<string>();
        group.onStateChanged = e => heard.Add($"{e.Index}:{(e.HasBecomeVisible ? "in" : "out")}");
        // Two frames run, yet each visible sphere is heard once; sphere 1 starts outside and is
        // not reported at all.
        Frames(2);
        Assert.Equal(["0:in", "2:in"], heard); // the third reaches into the view by its radius
        spheres[0].Position = new Vector3(0, -20, 0); // moved in place
        spheres[1].Position = new Vector3(5, 0, 0);
        Frames(1);
        Assert.Equal(["0:in", "2:in", "0:out", "1:in"], heard);
        Assert.True(group.IsVisible(1) && !group.IsVisible(0));
        group.Dispose();
        spheres[0].Position = Vector3.Zero;
        Frames(1);
        // Sphere 0 is back in view, but a disposed group stays silent and the count remains 4.
        Assert.Equal(4, heard.Count);
    }
}
