/*
 * Checks the boat model written by the tool against two references. One test builds its glTF text
 * and binary in memory and demands an exact match with the copies in the repository, which
 * RepositoryFile locates. The other writes the model to the data directory, imports it and passes
 * the built tree and the imported transform to Compare, which walks both trees in step and allows
 * small numeric differences through Near.
 */
using Harbor.Tools.Models;

namespace Korvu.Tests.Tools;

/// <summary>The tool that writes our model files, against the files in the repository and against the importer.</summary>
public class ModelWriterTests : FrameworkTest
{
    /// <summary>
    /// Walks up from the folder of the running binaries to the first one holding Harbor.sln, so the
    /// result doesn't depend on the working directory. If the root is passed without a match, dir
    /// becomes null and the assertion fails.
    /// </summary>
    static string RepositoryFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, relative);
    }

    /// <summary>
    /// The tolerance is an absolute distance between the whole vectors, not a share of their size.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) <= 1e-5f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void The_boat_in_the_repository_is_what_the_tool_writes()
    {
        var (json, bin) = GltfWriter.Build(RowingBoat.Name + ".bin", [RowingBoat.Build()]);
        var folder = RepositoryFile(ModelCommand.DefaultOutputDir);
        // Exact text equality means that even a changed line ending fails. Assert.True is used so
        // that the failure names the command that rewrites the files.
        Assert.True(json == File.ReadAllText(Path.Combine(folder, RowingBoat.Name + ".gltf")), "RowingBoat.gltf differs: run 'dotnet run --project tools -- write-models'");
        Assert.True(bin.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, RowingBoat.Name + ".bin"))), "RowingBoat.bin differs: run 'dotnet run --project tools -- write-models'");
    }

    [Fact]
    public void A_written_model_reads_back_as_it_was_built()
    {
        var built = RowingBoat.Build();
        var (gltf, _) = GltfWriter.Write(Path.Combine(DataDir, "models"), RowingBoat.Name, [built]);

        // Only the .gltf path is handed over, so the importer has to reach the binary data from
        // there.
        var root = ModelImporter.ImportFile(gltf);

        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Empty(Errors);
        Assert.Equal(RowingBoat.Name, root.Name);
        // The imported root carries the file's name; the built node sits below it as the first
        // child.
        Compare(built, root.Transform.GetChild(0));
    }

    /// <summary>Names, transforms, meshes corner by corner (positions, normals, texture coordinates, colours), materials.</summary>
    static void Compare(ModelNode node, Transform read)
    {
        Assert.Equal(node.Name, read.GameObject.Name);
        Near(node.Position, read.LocalPosition, node.Name + " position");
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // taken: both 1 and -1 pass.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(node.Rotation), read.LocalRotation)) > 1f - 1e-5f, $"{node.Name} rotation {read.LocalRotation}");
        Near(node.Scale, read.LocalScale, node.Name + " scale");
        if (node.Mesh is { } mesh)
        {
            var got = read.GetComponent<MeshFilter>()!.SharedMesh!;
            Assert.Equal(mesh.Name, got.Name);
            Assert.Equal(mesh.SubMeshCount, got.SubMeshCount);
            Assert.Equal(mesh.VertexCount, got.VertexCount);
            var (v, n, uv, c) = (mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Colors32);
            var (gv, gn, guv, gc) = (got.Vertices, got.Normals, got.Uv, got.Colors32);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var want = mesh.GetTriangles(s);
                var have = got.GetTriangles(s);
                Assert.Equal(want.Length, have.Length);
                for (int i = 0; i < want.Length; i++)
                {
                    // Corners are matched through each side's own index, so vertices may be
                    // renumbered: index 5 may become 9 if the data behind both agree.
                    int a = want[i], b = have[i];
                    Near(v[a], gv[b], $"{mesh.Name} sub-mesh {s} corner {i}");
                    Near(n[a], gn[b], $"{mesh.Name} normal {i}");
                    Assert.True(Vector2.Distance(uv[a], guv[b]) < 1e-5f, $"{mesh.Name} uv {i}");
                    // A channel may be off by up to 4 steps: 200 against 204 passes, 205 fails.
                    // Alpha is not compared.
                    Assert.True(Math.Abs(c[a].R - gc[b].R) <= 4 && Math.Abs(c[a].G - gc[b].G) <= 4 && Math.Abs(c[a].B - gc[b].B) <= 4, $"{mesh.Name} colour {i}: {c[a]} / {gc[b]}");
                }
            }
            var materials = read.GetComponent<MeshRenderer>()!.SharedMaterials;
            // Comparing the names in sequence also proves equal length and order, which the
            // indexed loop below relies on.
            Assert.Equal(node.Materials.Select(m => m.Name), materials.Select(m => m!.Name));
            for (int i = 0; i < materials.Length; i++)
            {
                var (want, have) = (node.Materials[i], materials[i]!);
                Assert.True(Math.Abs(want.Color.R - have.Color.R) < 1e-4f && Math.Abs(want.Color.G - have.Color.G) < 1e-4f && Math.Abs(want.Color.B - have.Color.B) < 1e-4f, $"{want.Name} colour {have.Color}");
                Assert.Equal(want.Gloss, have.GetFloat("_Glossiness"), 4);
            }
        }
        // Equal counts must be established first, since the loop uses one index for both child
        // lists.
        Assert.Equal(node.Children.Count, read.ChildCount);
        for (int i = 0; i < node.Children.Count; i++) Compare(node.Children[i], read.GetChild(i));
    }
}
