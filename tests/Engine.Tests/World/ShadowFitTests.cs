using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class ShadowFitTests : EngineTestScope
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    static Camera Camera(Vector3 at)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 700f;
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = new Vector3(20f, 35f, 0f);
        return cam;
    }

    static Vector3 Project(in Matrix4x4 vp, Vector3 p)
    {
        var q = Vector4.Transform(new Vector4(p, 1f), vp);
        return new Vector3(q.X, q.Y, q.Z) / q.W;
    }

    // The two lowest levels draw no shadows; the others a map of their size, fitted to the view out to their reach: what
    // the camera sees there inside it (within the square of 1.2 × the reach around the point 0.4 × the reach ahead, so
    // never coarser than that), the map no looser than its margin, casters towards the sun in range.
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 512, 25f)]
    [InlineData(3, 1024, 40f)]
    [InlineData(4, 2048, 60f)]
    [InlineData(5, 2048, 90f)]
    public void Each_quality_level_has_its_map_size_and_reach_and_the_map_covers_the_view_out_to_it(int level, int size, float reach)
    {
        var q = QualitySettings.Level(level);
        Assert.Equal(size > 0, q.Shadows);
        Assert.Equal(size, q.ShadowResolution);
        Assert.Equal(reach, q.ShadowDistance);
        if (!q.Shadows) return;

        var cam = Camera(new Vector3(10f, 6f, -20f));
        var vp = ShadowFit.ViewProjection(cam, Sun, reach, size);
        // The map's own frame without its projection: to tell which seen points lie in the square ahead.
        var light = Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(VectorMath.LookRotation(Sun, Vector3.UnitY)));
        var focus = Vector3.Transform(cam.Transform.Position + cam.Transform.Forward * (reach * 0.4f), light);
        Span<Vector3> corners = stackalloc Vector3[8];
        ShadowFit.Corners(cam, reach, corners);
        float widest = 0f;
        int inSquare = 0;
        for (int a = 0; a < 8; a++)
            for (int b = a; b < 8; b++)
                for (float t = 0f; t <= 1f; t += 0.125f)
                {
                    var seen = Vector3.Lerp(corners[a], corners[b], t);
                    var l = Vector3.Transform(seen, light);
                    if (MathF.Abs(l.X - focus.X) > reach * 0.6f || MathF.Abs(l.Y - focus.Y) > reach * 0.6f) continue;
                    inSquare++;
                    var p = Project(vp, seen);
                    Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f && p.Z > -1f && p.Z < 1f, $"seen point {seen} at {p}");
                    widest = MathF.Max(widest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
                    var caster = Project(vp, seen - Sun * 100f);
                    Assert.True(caster.Z > -1f, $"a caster 100 m towards the sun from {seen} is behind the map's near plane ({caster.Z})");
                }
        Assert.True(inSquare > 100, $"only {inSquare} seen points in the square");
        Assert.True(widest > 0.9f, $"the map is looser than its margin: the view reaches only {widest} of it");
        float span = 2f / new Vector3(vp.M11, vp.M21, vp.M31).Length();
        Assert.True(span <= reach * 1.2f * (1f + 4f / size) + 1f, $"the map spans {span} m, more than the square of {reach * 1.2f} m");
        // The far corners are the reach away along the view, not the camera's 700 m.
        Assert.True(Vector3.Distance(corners[4] + corners[7], 2f * (cam.Transform.Position + cam.Transform.Forward * reach)) < 1e-2f);
    }

    [Fact]
    public void A_camera_moving_a_little_moves_the_map_by_whole_texels_so_shadow_edges_hold_still()
    {
        const int size = 1024;
        var cam = Camera(new Vector3(10f, 6f, -20f));
        var a = ShadowFit.ViewProjection(cam, Sun, 40f, size);
        cam.Transform.Position += new Vector3(0.013f, 0f, 0.029f);
        var b = ShadowFit.ViewProjection(cam, Sun, 40f, size);
        Assert.Equal(a.M11, b.M11); // the same extent
        float texels = (b.M41 - a.M41) * size / 2f, texelsY = (b.M42 - a.M42) * size / 2f;
        Assert.True(MathF.Abs(texels - MathF.Round(texels)) < 1e-2f && MathF.Abs(texelsY - MathF.Round(texelsY)) < 1e-2f, $"moved by {texels}, {texelsY} texels");
    }
}
