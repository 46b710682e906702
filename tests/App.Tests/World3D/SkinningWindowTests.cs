using Harbor.App.Rendering;

namespace App.Tests.World3D;

/// <summary>Skinning in the vertex shader against the CPU's deformation of the same pose, read back from a real window.</summary>
public sealed class SkinningWindowTests
{
    // Three bones in a chain over a bar of vertices: weights over up to four bones, one weight on a bone index past
    // the bind poses (ignored), one vertex with no weight at all (it follows the object), and one blend shape.
    static SkinnedMeshRenderer Rig()
    {
        var go = new GameObject("bar");
        var bones = new Transform[3];
        for (int b = 0; b < 3; b++)
        {
            var bone = new GameObject("bone" + b).Transform;
            bone.SetParent(b == 0 ? go.Transform : bones[b - 1], false);
            bone.LocalPosition = new Vector3(0, b == 0 ? 0f : 1f, 0);
            bones[b] = bone;
        }
        var verts = new List<Vector3>();
        var weights = new List<BoneWeight>();
        for (int i = 0; i < 16; i++)
        {
            float y = i * 0.2f;
            verts.Add(new Vector3(-0.2f, y, 0.1f * (i % 3)));
            verts.Add(new Vector3(0.2f, y, -0.1f * (i % 2)));
            for (int k = 0; k < 2; k++)
                weights.Add(new BoneWeight
                {
                    BoneIndex0 = 0, Weight0 = Math.Max(0f, 1f - y) * 0.5f,
                    BoneIndex1 = 1, Weight1 = 0.3f,
                    BoneIndex2 = 2, Weight2 = Math.Min(1f, y / 3f) * 0.2f,
                    BoneIndex3 = i % 4 == 0 ? 7 : 2, Weight3 = 0.1f,
                });
        }
        weights[5] = default;
        var tris = new List<int>();
        for (int i = 0; i < 15; i++) tris.AddRange([i * 2, i * 2 + 2, i * 2 + 1, i * 2 + 1, i * 2 + 2, i * 2 + 3]);
        var mesh = new Mesh { Name = "bar", Vertices = [.. verts], Triangles = [.. tris], BoneWeights = [.. weights] };
        mesh.RecalculateNormals();
        mesh.Bindposes = [.. bones.Select(b => go.Transform.LocalToWorldMatrix * b.WorldToLocalMatrix)];
        mesh.AddBlendShape("bulge", [.. verts.Select(v => new Vector3(v.X * 0.5f, 0, 0.3f))]);
        mesh.RecalculateBounds();
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.Bones = bones;
        r.RootBone = bones[0];
        r.SharedMaterial = new Material(Shader.Lit);
        return r;
    }

    static void Pose(SkinnedMeshRenderer r, string pose)
    {
        var bones = r.Bones;
        switch (pose)
        {
            case "rest with the blend shape at half":
                r.SetBlendShapeWeight(0, 50f);
                break;
            case "bent and the object moved":
                r.Transform.Position = new Vector3(3f, -1f, 8f);
                r.Transform.EulerAngles = new Vector3(0, 35f, 0);
                bones[1]!.LocalEulerAngles = new Vector3(0, 0, 40f);
                bones[2]!.LocalEulerAngles = new Vector3(25f, 0, -60f);
                break;
            case "stretched, turned and shaped":
                r.SetBlendShapeWeight(0, 100f);
                r.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
                bones[0]!.LocalPosition = new Vector3(0.5f, 0.2f, -0.3f);
                bones[0]!.LocalEulerAngles = new Vector3(-20f, 90f, 10f);
                bones[2]!.LocalScale = new Vector3(1f, 2f, 0.5f);
                break;
        }
    }

    // One window for the three poses: each is posed on the same rig, drawn once, then read back and compared.
    [WindowFact]
    public void The_shader_bends_every_vertex_where_the_cpu_does_in_three_poses()
    {
        string[] poses = ["rest with the blend shape at half", "bent and the object moved", "stretched, turned and shaped"];
        InProcessWindow.Run(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.Orthographic = false;
            cam.Transform.Position = new Vector3(0, 1.5f, -8f);
            var r = Rig();
            foreach (var pose in poses)
            {
                Pose(r, pose);
                EngineRuntime.Step(); // drawn: the programs compiled, the mesh uploaded

                var gpu = SkinReadback.Positions(r);
                Assert.True(MeshDrawer.TakesGpuSkinning(r, r.SharedMesh!));
                Assert.NotNull(gpu);
                Assert.True(r.Deform());
                var cpu = r.DeformedPositions.ToArray();
                Assert.Equal(cpu.Length, gpu!.Length);
                for (int i = 0; i < cpu.Length; i++)
                    Assert.True(Vector3.Distance(cpu[i], gpu[i]) < 1e-3f, $"{pose}, vertex {i}: CPU {cpu[i]}, shader {gpu[i]}");
            }
        });
    }
}
