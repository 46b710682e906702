/*
 * Checks the camera's conversions between world, viewport, pixels and rays, its projection matrix,
 * and the static camera list. NewCamera builds a camera from a pose and a lens, and the two
 * theories feed it rows of inputs with results worked out by hand. Those rows assume a 1280 x 720
 * screen with pixel (0, 0) at the bottom left, +z as forward, and depth in the z of a screen
 * point. The conversions are also run backwards, so that each direction confirms the other.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class CameraTests : EngineTestScope
{
    /// <summary>
    /// The defaults keep the sums simple: at 90 degrees the half height of the view equals the
    /// depth, and an orthographic size of 5 is half the height, so y runs from -5 to 5 around the
    /// camera.
    /// </summary>
    static Camera NewCamera(Vector3 position, Vector3 euler, float fov = 90f, bool ortho = false, float size = 5f)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = size;
        cam.FieldOfView = fov;
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    [Fact]
    public void A_main_camera_is_found_as_Main_perspective_with_a_field_of_view_and_orthographic_without()
    {
        // Without a field of view the main camera is orthographic; passing one, as below, makes it
        // perspective.
        var flat = Camera.CreateMain();
        Assert.Same(flat, Camera.Main);
        Assert.Equal(("Main Camera", true, 0.3f, 1000f, CameraClearFlags.SolidColor), (flat.GameObject.Name, flat.Orthographic, flat.NearClipPlane, flat.FarClipPlane, flat.ClearFlags));
        // Camera.Main is a static lookup. The first camera has to be gone before the second is
        // made, or the lookup could still return the first.
        EngineObject.DestroyImmediate(flat.GameObject);

        var deep = Camera.CreateMain("PlayerCamera", 65f, nearClip: 0.05f, farClip: 700f, clear: CameraClearFlags.Skybox);
        Assert.Same(deep, Camera.Main);
        Assert.Equal(("PlayerCamera", false, 65f, 0.05f, 700f, CameraClearFlags.Skybox), (deep.GameObject.Name, deep.Orthographic, deep.FieldOfView, deep.NearClipPlane, deep.FarClipPlane, deep.ClearFlags));
    }

    // Screen 1280 x 720 (aspect 16:9); fov 90 means tan(45°) = 1: a point at depth d reaches the top edge at height d.
    public static TheoryData<string, Vector3, Vector3, bool, Vector3, Vector3> WorldToScreenCases => new()
    {
        { "straight ahead", Vector3.Zero, Vector3.Zero, false, new(0, 0, 10), new(640, 360, 10) },
        { "top edge", Vector3.Zero, Vector3.Zero, false, new(0, 10, 10), new(640, 720, 10) },
        { "right edge", Vector3.Zero, Vector3.Zero, false, new(10 * 16f / 9f, 0, 10), new(1280, 360, 10) },
        { "half way left", Vector3.Zero, Vector3.Zero, false, new(-5 * 16f / 9f, -2.5f, 5), new(0, 180, 5) },
        { "camera moved", new(3, 1, -2), Vector3.Zero, false, new(3, 1, 8), new(640, 360, 10) },
        { "turned right", Vector3.Zero, new(0, 90, 0), false, new(10, 0, 0), new(640, 360, 10) },
        { "looking down", new(0, 10, 0), new(90, 0, 0), false, new(0, 0, 2), new(640, 360 + 360f * 2 / 10, 10) },
        { "behind the camera", Vector3.Zero, Vector3.Zero, false, new(0, 0, -4), new(640, 360, -4) },
        { "orthographic", new(0, 0, -10), Vector3.Zero, true, new(2, 2.5f, 0), new(640 + 2 / (5 * 16f / 9f) * 640, 540, 10) },
    };

    [Theory]
    [MemberData(nameof(WorldToScreenCases))]
    public void World_to_screen_gives_pixels_from_the_bottom_left_and_the_depth(string name, Vector3 camPos, Vector3 camEuler, bool ortho, Vector3 world, Vector3 expected)
    {
        var cam = NewCamera(camPos, camEuler, ortho: ortho);
        // Looking down as an example: a turn of 90 about x points forward to -y and up to +z. From
        // height 10 the point (0, 0, 2) is 10 deep and 2 up, so it lands at 360 + 360 * 2 / 10 =
        // 432. A point behind the camera keeps its negative depth.
        var s = cam.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(expected, s) < 0.05f, $"{name}: {s} instead of {expected}");
        // And back: the screen point at that depth is the world point again.
        if (s.Z > 0) Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(s)) < 1e-3f, name);
    }

    /// <summary>
    /// Perspective rays begin at the camera's position; at 90 degrees the top pixel is 1 up for 1
    /// forward, hence (0, 1, 1) normalized. Orthographic rays are parallel, so the origin moves
    /// with the pixel and sits on the near plane: -10 + 0.3 = -9.7.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, Vector3, Vector3, Vector3> RayCases => new()
    {
        { "centre", Vector3.Zero, Vector3.Zero, false, new(640, 360, 0), Vector3.Zero, new(0, 0, 1) },
        { "top centre", Vector3.Zero, Vector3.Zero, false, new(640, 720, 0), Vector3.Zero, Vector3.Normalize(new(0, 1, 1)) },
        { "bottom left", Vector3.Zero, Vector3.Zero, false, new(0, 0, 0), Vector3.Zero, Vector3.Normalize(new(-16f / 9f, -1, 1)) },
        { "turned camera", new(1, 2, 3), new(0, 90, 0), false, new(640, 360, 0), new(1, 2, 3), new(1, 0, 0) },
        { "orthographic corner", new(0, 0, -10), Vector3.Zero, true, new(1280, 720, 0), new(5 * 16f / 9f, 5, -9.7f), new(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Screen_rays_start_at_the_camera_and_pass_through_the_pixel(string name, Vector3 camPos, Vector3 camEuler, bool ortho, Vector3 screen, Vector3 origin, Vector3 direction)
    {
        var cam = NewCamera(camPos, camEuler, ortho: ortho);
        var ray = cam.ScreenPointToRay(screen);
        Assert.True(Vector3.Distance(origin, ray.Origin) < 1e-3f, $"{name}: origin {ray.Origin}");
        Assert.True(Vector3.Distance(direction, ray.Direction) < 1e-3f, $"{name}: direction {ray.Direction}");
        // A point along the ray lands on the same pixel.
        var back = cam.WorldToScreenPoint(ray.GetPoint(7f));
        // Just x and y are compared: the depth grows along the ray, while z is 0 in the screen
        // points given.
        Assert.True(MathF.Abs(back.X - screen.X) < 0.05f && MathF.Abs(back.Y - screen.Y) < 0.05f, $"{name}: {back}");
    }

    [Fact]
    public void The_projection_matrix_agrees_with_viewport_points_and_clips_at_the_near_and_far_planes()
    {
        var cam = NewCamera(new(1, 2, -3), new(10, 20, 0), fov: 60f);
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 200f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var viewProj = cam.WorldToCameraMatrix * cam.ProjectionMatrix;
        var world = new Vector3(4, 3, 12);
        var clip = Vector4.Transform(new Vector4(world, 1), viewProj);
        var vp = cam.WorldToViewportPoint(world);
        // Dividing by W gives -1 to 1 across the view; adding 1 and halving maps that to the
        // viewport's 0 to 1.
        Assert.Equal(vp.X, (clip.X / clip.W + 1) / 2, 4);
        Assert.Equal(vp.Y, (clip.Y / clip.W + 1) / 2, 4);

        // The z of a viewport point is the distance from the camera, so 0.5 and 200 put the two
        // points exactly on the near and far planes. After the division they must read -1 and 1,
        // so clip depth runs over -1 to 1 and not 0 to 1.
        var near = Vector4.Transform(new Vector4(cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, 0.5f)), 1), viewProj);
        var far = Vector4.Transform(new Vector4(cam.ViewportToWorldPoint(new Vector3(0.3f, 0.6f, 200f)), 1), viewProj);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_a_hidden_camera_leaves_the_list()
    {
        var a = NewCamera(Vector3.Zero, Vector3.Zero);
        a.Depth = 1;
        var b = NewCamera(Vector3.Zero, Vector3.Zero);
        b.Depth = -1;
        var c = NewCamera(Vector3.Zero, Vector3.Zero);
        c.Depth = 2;
        // The cameras were made as a, b, c with depths 1, -1 and 2; sorting puts the lowest depth
        // first.
        Camera.SortByDepth();
        Assert.Equal([b, a, c], Camera.AllCameras);

        b.GameObject.SetActive(false);
        // Deactivating the object takes its camera out of the list at once, without a new sort.
        // After reactivation the list is sorted again before its order is relied on.
        Assert.Equal([a, c], Camera.AllCameras);
        b.GameObject.SetActive(true);
        Camera.SortByDepth();
        Assert.Equal([b, a, c], Camera.AllCameras);
    }

    [Fact]
    public void A_ViewportRect_squashes_the_cameras_pixels()
    {
        var cam = NewCamera(Vector3.Zero, Vector3.Zero);
        cam.ViewportRect = new Rect(0.75f, 0.75f, 0.25f, 0.25f);
        Assert.Equal(320, cam.PixelWidth);
        Assert.Equal(180, cam.PixelHeight);
        var s = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // The rect starts at 960 x 540 and is 320 x 180 in size, so its centre is 960 + 160 = 1120
        // and 540 + 90 = 630.
        Assert.Equal(new Vector3(1120, 630, 10), s);
        var rt = new RenderTexture(200, 100);
        cam.TargetTexture = rt;
        cam.ViewportRect = new Rect(0, 0, 1, 1);
        // With a target texture, pixels are counted in the texture: the centre of 200 x 100 is
        // (100, 50), and the aspect is 2.
        Assert.Equal(new Vector3(100, 50, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
        Assert.Equal(2f, cam.Aspect);
    }
}
