/*
 * Checks how a SkinnedMeshRenderer turns bone poses and blend shape weights into vertex positions.
 * Each test takes the same small rig from Rig, turns the arm bone or sets a weight, then calls
 * Deform before it reads DeformedPositions; BlendedPositions, the stage before the bones, is read
 * without that call. Baking writes the same pose into a separate mesh.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class SkinnedMeshTests : EngineTestScope
{
    // Two vertices: one on the root bone, one on the arm bone one unit up.
    static (SkinnedMeshRenderer r, Transform arm) Rig()
    {
        var go = new GameObject("rig");
        var root = new GameObject("Root");
        root.Transform.SetParent(go.Transform, false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);

        var mesh = new Mesh { Name = "arm" };
        mesh.Vertices = [new(0, 0, 0), new(0, 2, 0), new(1, 0, 0)];
        mesh.Triangles = [0, 1, 2];
        // Bone indices point into r.Bones below, so 0 is the root and 1 the arm; the two arrays
        // must keep the same order, as must the bind poses.
        mesh.BoneWeights = [BoneWeight.Single(0), BoneWeight.Single(1), BoneWeight.Single(0)];
        // Taken while the bones are at rest, so each bind pose cancels its bone's matrix until
        // that bone moves. Turning the arm before this line would make the turned pose the rest
        // pose.
        mesh.Bindposes = [root.Transform.WorldToLocalMatrix, arm.Transform.WorldToLocalMatrix];
        mesh.AddBlendShape("longer", [Vector3.Zero, new(0, 1, 0), Vector3.Zero]);
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.Bones = [root.Transform, arm.Transform];
        return (r, arm.Transform);
    }

    [Fact]
    public void Vertices_follow_their_bones()
    {
        var (r, arm) = Rig();
        Assert.True(r.Deform());
        Assert.Equal(new Vector3(0, 2, 0), r.DeformedPositions[1]);
        arm.LocalEulerAngles = new Vector3(0, 0, -90); // the arm turns to +x about its own base at y = 1
        r.Deform();
        var p = r.DeformedPositions[1];
        // In the arm's space the vertex is at (0, 1, 0); the turn makes that (1, 0, 0), and the
        // arm's base at (0, 1, 0) brings it to (1, 1, 0).
        Assert.True(Vector3.Distance(p, new Vector3(1, 1, 0)) < 1e-4f, $"{p}");
        Assert.Equal(Vector3.Zero, r.DeformedPositions[0]);
    }

    [Fact]
    public void A_weight_that_is_not_a_number_is_left_out_instead_of_spoiling_the_vertex()
    {
        var (r, arm) = Rig();
        var weights = r.SharedMesh!.BoneWeights;
        // The arm keeps its full weight of 1, so the expected place is that of a plain single-bone
        // vertex. A NaN that got into the sum would make the distance NaN and the comparison below
        // false.
        weights[1] = new BoneWeight { BoneIndex0 = 1, Weight0 = 1f, BoneIndex1 = 0, Weight1 = float.NaN };
        r.SharedMesh.BoneWeights = weights;
        arm.LocalEulerAngles = new Vector3(0, 0, -90);
        r.Deform();
        var p = r.DeformedPositions[1];
        Assert.True(Vector3.Distance(p, new Vector3(1, 1, 0)) < 1e-4f, $"{p}");
    }

    [Fact]
    public void Blended_positions_are_worked_out_again_only_after_a_weight_or_the_mesh_changes()
    {
        var (r, _) = Rig();
        int version = r.BlendShapeVersion;
        r.SetBlendShapeWeight(0, 0f); // unchanged: nothing to redo
        Assert.Equal(version, r.BlendShapeVersion);
        Assert.False(r.HasBlendShapeWeights);
        Assert.Equal(new Vector3(0, 2, 0), r.BlendedPositions[1]);

        r.SetBlendShapeWeight(0, 100f);
        Assert.NotEqual(version, r.BlendShapeVersion);
        Assert.True(r.HasBlendShapeWeights);
        Assert.Equal(new Vector3(0, 3, 0), r.BlendedPositions[1]);

        // The mesh's own vertices moved: the cached blend is not reused.
        var mesh = r.SharedMesh!;
        mesh.Vertices = [new(0, 0, 0), new(0, 4, 0), new(1, 0, 0)];
        // The weight is still 100, so the offset of 1 is added to the new height of 4; a stale
        // blend would still give 3.
        Assert.Equal(new Vector3(0, 5, 0), r.BlendedPositions[1]);
        r.SetBlendShapeWeight(0, 0f);
        Assert.Equal(new Vector3(0, 4, 0), r.BlendedPositions[1]);
        r.Deform();
        Assert.Equal(new Vector3(0, 4, 0), r.DeformedPositions[1]);
    }

    [Fact]
    public void Blend_shapes_add_their_offsets_by_weight_and_bad_indices_are_ignored_with_a_log_line()
    {
        var (r, _) = Rig();
        r.SetBlendShapeWeight(0, 50f);
        r.Deform();
        // Half the weight adds half the offset: 2 + 0.5 × 1.
        Assert.Equal(new Vector3(0, 2.5f, 0), r.DeformedPositions[1]);

        r.SetBlendShapeWeight(6, 100f);
        // A second bad call with another weight must not log again: the warning is expected once
        // per index, and -1 gets its own.
        r.SetBlendShapeWeight(6, 80f);
        r.SetBlendShapeWeight(-1, 100f);
        Assert.Equal(0f, r.GetBlendShapeWeight(6));
        Assert.Equal(50f, r.GetBlendShapeWeight(0));
        Assert.Equal(1, CountLog(LogLevel.Warning, "blend shape 6 is outside 0..0"));
        Assert.Equal(1, CountLog(LogLevel.Warning, "blend shape -1 is outside 0..0"));
        r.Deform();
        Assert.Equal(new Vector3(0, 2.5f, 0), r.DeformedPositions[1]);

        Assert.Equal(0, r.SharedMesh!.GetBlendShapeIndex("longer"));
        // One offset for a mesh of three vertices is refused with false.
        Assert.False(r.SharedMesh.AddBlendShape("short", [Vector3.Zero]));
    }

    [Fact]
    public void A_baked_mesh_holds_the_pose_in_the_objects_space()
    {
        var (r, arm) = Rig();
        // The bones hang under this object and move with it, so the vertex is at (6, 1, 0) in the
        // world but is baked at (1, 1, 0).
        r.Transform.Position = new Vector3(5, 0, 0);
        arm.LocalEulerAngles = new Vector3(0, 0, -90);
        var baked = new Mesh();
        r.BakeMesh(baked);
        Assert.True(Vector3.Distance(baked.Vertices[1], new Vector3(1, 1, 0)) < 1e-4f, $"{baked.Vertices[1]}");
        Assert.Equal([0, 1, 2], baked.Triangles);
    }
}
