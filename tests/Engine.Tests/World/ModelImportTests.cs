/*
 * Imports glTF models and compares the built objects, meshes and materials with numbers worked out
 * by hand. Resources.Load gives a template that the tests instantiate, while ModelImporter.Import
 * and ImportFile build straight from a text or a file, so a test can alter the JSON first. A fault
 * planted that way must end in a log line and an object, not in an exception or a null. The
 * alterations are string replacements and depend on the exact wording and spacing of crate.gltf;
 * reformatting that model means adapting the search texts here.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

/// <summary>
/// glTF models from resources/Models: crate.gltf (a quad and a coloured triangle as two sub-meshes of one mesh, two
/// materials, three nested nodes, the mesh shared by two of them) and strip.gltf (a strip bent by two bones). The file
/// is right-handed with x mirrored against ours, so every x comes out negated.
/// </summary>
public class ModelImportTests : EngineTestScope
{
    /// <summary>
    /// The models are read from beside the test binaries, not from the source tree, so the build
    /// has to put them there.
    /// </summary>
    static readonly string s_fixtures = Path.Combine(AppContext.BaseDirectory, "resources", "Models");

    /// <summary>
    /// Compares by distance because mirroring, rotation and matrix products leave small rounding
    /// errors. The default tolerance is in world units.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static GameObject LoadCrate()
    {
        var template = Resources.Load<GameObject>("Models/crate");
        Assert.True(template, "the crate fixture loads as a template");
        // The tests get an instance, so what they do to its objects does not touch the template.
        return EngineObject.Instantiate(template!);
    }

    [Fact]
    public void The_crate_keeps_its_counts_bounds_sub_mesh_materials_and_node_tree()
    {
        var root = LoadCrate();
        var crate = root.Transform.Find("Crate")!;
        var lid = root.Transform.Find("Crate/Lid")!;
        var handle = root.Transform.Find("Crate/Lid/Handle")!;
        // Engine objects convert to bool, so a path that was not found fails here with a readable
        // message and not later as a null reference.
        Assert.True(crate && lid && handle, "Crate/Lid/Handle under the file's object");

        var mesh = crate.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal("CrateMesh", mesh.Name);
        // Four vertices of the quad and three of the triangle; the quad's two triangles take 6
        // indices, the single one takes 3.
        Assert.Equal(7, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        Assert.Equal(3, mesh.GetTriangles(1).Length);
        // Both sub-meshes index one common vertex list, so the triangle's indices 0 to 2 are
        // shifted by the quad's four vertices to 4 to 6.
        Assert.All(mesh.GetTriangles(1), i => Assert.InRange(i, 4, 6));
        // The file's x from 0 to 2 becomes -2 to 0 after mirroring, so the minimum and maximum
        // trade places on that axis.
        Near(new Vector3(-2, 0, 0), mesh.Bounds.Min);
        Near(new Vector3(0, 1, 1), mesh.Bounds.Max);
        Assert.Same(mesh, lid.GetComponent<MeshFilter>()!.SharedMesh);   // one mesh for both nodes

        var materials = crate.GetComponent<MeshRenderer>()!.SharedMaterials;
        Assert.Equal(["Wood", "Iron"], materials.Select(m => m!.Name));
        Assert.Same(materials[0], lid.GetComponent<MeshRenderer>()!.SharedMaterials[0]);
        // Linear 0.5 / 0.25 / 0.1 as shown on screen; roughness 0.8 and 0.3 as gloss.
        var wood = materials[0]!;
        // Colours are converted from linear to sRGB: 1.055 * 0.5^(1 / 2.4) - 0.055 = 0.7354.
        Assert.Equal(0.7354f, wood.Color.R, 3);
        Assert.Equal(0.5371f, wood.Color.G, 3);
        Assert.Equal(0.3492f, wood.Color.B, 3);
        // Gloss is one minus roughness: 1 - 0.8 = 0.2, and for the iron 1 - 0.3 = 0.7.
        Assert.Equal(0.2f, wood.GetFloat("_Glossiness"), 4);
        Assert.Equal(0.7f, materials[1]!.GetFloat("_Glossiness"), 4);
        Assert.Equal(Shader.Lit, wood.Shader);

        // Transforms: translation, a quarter turn about y (the file's +z to its +x is our +z to -x), a matrix.
        Near(new Vector3(-1, 0, 0), crate.Position);
        Near(new Vector3(-1, 1, 0), lid.Position);
        Near(new Vector3(-1, 0, 0), lid.Forward);
        // The handle is two units along the lid's forward, which points to -x: -1 - 2 = -3. A
        // parent rotation that was not applied would leave it at a different place.
        Near(new Vector3(-3, 1, 0), handle.Position);
        // Under the lid's turn the mesh's x from -2 to 0 becomes the world's z from -2 to 0, and
        // its z from 0 to 1 becomes x from -1 down to -2. The centre is therefore at x = -1.5 and
        // z = -1, with y raised by 1.
        var (center, size) = lid.GetComponent<MeshRenderer>()!.Bounds;
        Near(new Vector3(-1.5f, 1.5f, -1f), center);   // the mesh turned with the lid: its long side along z
        Near(new Vector3(1, 1, 2), size);
    }

    [Fact]
    public void Normals_uvs_and_colours_come_over_with_fronts_facing_their_normals()
    {
        var mesh = LoadCrate().Transform.Find("Crate")!.GetComponent<MeshFilter>()!.SharedMesh!;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        // The second corner of the quad is at x = 2 in the file and is mirrored to -2.
        Near(new Vector3(-2, 0, 0), v[1]);
        Assert.All(n, normal => Near(Vector3.UnitZ, normal));   // the quad's own and the triangle's computed ones
        // The file's v runs down the image, ours up: its (0, 1) corner is our (0, 0).
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], mesh.Uv[..4]);
        var c = mesh.Colors32;
        Assert.Equal(new Color32(255, 255, 255, 255), c[0]);   // the quad has none: white
        Assert.Equal(new Color32(255, 0, 0, 255), c[4]);
        Assert.Equal(new Color32(188, 188, 188, 255), c[6]);  // linear 128/255 as shown on screen
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Negating one axis reverses the cross product of a triangle's edges. The importer
            // therefore has to swap the index order as well, or each dot product here would come
            // out negative.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void Primitives_over_one_vertex_list_share_it_in_the_mesh()
    {
        var text = File.ReadAllText(Path.Combine(s_fixtures, "crate.gltf"));
        var second = "\"POSITION\": 4,\n      \"COLOR_0\": 5\n     }";
        // Replace does nothing when the text is absent, so the test first makes sure that the part
        // to be swapped is really there.
        Assert.Contains(second, text);
        // The second primitive now names the same accessors as the first for positions, normals,
        // texture coordinates and indices. The mesh should then hold four vertices, not eight, and
        // both sub-meshes should have equal index lists.
        var root = ModelImporter.Import(text.Replace(second, "\"POSITION\": 0,\n      \"NORMAL\": 1,\n      \"TEXCOORD_0\": 2\n     },\n     \"indices\": 3"), "shared");
        var mesh = root.Transform.Find("Crate")!.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(mesh.GetTriangles(0), mesh.GetTriangles(1));
    }

    [Fact]
    public void A_base_colour_texture_becomes_the_main_texture_and_a_bad_picture_is_left_out()
    {
        var tex = new Texture2D(2, 2);
        // One corner pixel is coloured, so finding red at (0, 0) afterwards also checks the row
        // order of the decoded picture.
        tex.SetPixel(0, 0, Color.Red);
        var png = Convert.ToBase64String(tex.EncodeToPNG());
        var text = File.ReadAllText(Path.Combine(s_fixtures, "crate.gltf"));
        const string wood = "\"roughnessFactor\": 0.8";
        const string iron = "\"roughnessFactor\": 0.3";
        Assert.Contains(wood, text);
        // Each material gets a texture of its own: the wood a real PNG made above, the iron data
        // that decodes as base64 but is no picture. The textures and images lists are inserted
        // just before the materials list.
        text = text.Replace(wood, wood + ", \"baseColorTexture\": {\"index\": 0}").Replace(iron, iron + ", \"baseColorTexture\": {\"index\": 1}")
            .Replace("\"materials\": [", $"\"textures\": [{{\"source\": 0}}, {{\"source\": 1}}], \"images\": [{{\"name\": \"Planks\", \"uri\": \"data:image/png;base64,{png}\"}}, {{\"uri\": \"data:image/png;base64,AAAA\"}}],\n \"materials\": [");

        var materials = ModelImporter.Import(text, "textured").Transform.Find("Crate")!.GetComponent<MeshRenderer>()!.SharedMaterials;

        var main = Assert.IsType<Texture2D>(materials[0]!.MainTexture);
        Assert.Equal(("Planks", 2, 2), (main.Name, main.Width, main.Height));
        Assert.Equal(Color.Red, main.GetPixel(0, 0));
        // A bad picture costs the material its texture and nothing more; the material itself is
        // still in its slot.
        Assert.Null(materials[1]!.MainTexture);
        Assert.Equal(1, CountLog(LogLevel.Warning, "Model 'textured': textures[1]: images[1] is not a PNG or JPEG picture; the material is drawn without it"));
    }

    [Fact]
    public void Every_model_of_a_folder_loads_as_a_template()
    {
        var all = Resources.LoadAll<GameObject>("Models");
        Assert.Equal(["crate", "strip"], all.Select(t => t.Name));
        // Both models have to load without a warning, because the damage tests below take an
        // unaltered crate as their starting point.
        Assert.DoesNotContain(Log.Recent, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_skinned_strip_bends_with_its_bones()
    {
        var root = EngineObject.Instantiate(Resources.Load<GameObject>("Models/strip")!);
        var smr = root.Transform.Find("Strip")!.GetComponent<SkinnedMeshRenderer>()!;
        var lower = root.Transform.Find("Lower")!;
        var upper = root.Transform.Find("Lower/Upper")!;
        // The order of the bones counts, since the joint numbers stored with the vertices are
        // positions in this list.
        Assert.Equal([lower, upper], smr.Bones);
        Assert.Same(lower, smr.RootBone);

        // DeformedPositions is filled by Deform, so Deform has to run again after bones have moved
        // and before positions are read.
        Assert.True(smr.Deform());
        Near(new Vector3(-1, 2, 0), smr.DeformedPositions[2]);   // the rest pose is the mesh as written

        // Moving the upper bone up by one should lift the vertices bound to it from y = 2 to y =
        // 3, while those on the lower bone keep their place.
        upper.LocalPosition = new Vector3(0, 2, 0);
        lower.LocalEulerAngles = Vector3.Zero;
        smr.Deform();
        Near(new Vector3(-1, 0, 0), smr.DeformedPositions[1]);   // on the lower bone: stays
        Near(new Vector3(-1, 3, 0), smr.DeformedPositions[2]);   // on the upper bone: raised with it
        Near(new Vector3(0, 3, 0), smr.DeformedPositions[3]);
    }

    /// <summary>
    /// One fault each, written into a copy of the crate: faults that leave nothing to build give an empty object named
    /// after the file; a damaged part is left out and the rest is built. <paramref name="vertices"/> is what the crate's
    /// mesh keeps (-1: no crate node at all); <paramref name="handle"/> whether the handle node is there.
    /// </summary>
    [Theory]
    [InlineData("the JSON is cut short", "\"scene\": 0,", "\"scene\": [0,", "the JSON does not parse", -1, false)]
    [InlineData("an empty file", "*", "", "the JSON does not parse", -1, false)]
    [InlineData("a list instead of an object", "*", "[1, 2]", "the document is not a JSON object", -1, false)]
    [InlineData("an extension it must understand", "\"asset\": {", "\"extensionsRequired\": [\"KHR_draco_mesh_compression\"], \"asset\": {", "it needs the extension KHR_draco_mesh_compression, which is not read", -1, false)]
    [InlineData("an older version", "\"version\": \"2.0\"", "\"version\": \"1.0\"", "version \"1.0\" is not 2.x", -1, false)]
    [InlineData("a buffer shorter than it says", "\"byteLength\": 188,", "\"byteLength\": 999,", "holds 188 bytes, byteLength says 999", -1, false)]
    [InlineData("broken base64", "base64,", "base64,@@", "buffers[0] ('data:application/octet-stream;base64,@@", -1, false)]
    [InlineData("a side buffer that is not there", "\"uri\": \"data:", "\"uri\": \"crate.bin\", \"was\": \"data:", "buffers[0] ('crate.bin') cannot be read", -1, false)]
    [InlineData("a side buffer outside the folder", "\"uri\": \"data:", "\"uri\": \"../crate.bin\", \"was\": \"data:", "side file '../crate.bin' is refused", -1, false)]
    [InlineData("a wrong type for a field", "\"translation\": [1, 0, 0]", "\"translation\": \"east\"", "nodes[0]: \"translation\" is not a list of 3 numbers; left out", -1, false)]
    [InlineData("indices past the positions", "\"bufferView\": 3,\n   \"componentType\": 5123", "\"bufferView\": 5,\n   \"componentType\": 5121", "primitive 0: indices: index 255 is outside 0..3; left out", 3, true)]
    [InlineData("an accessor that is not there", "\"POSITION\": 4", "\"POSITION\": 40", "primitive 1: accessors[40] is outside the 6 accessors; left out", 4, true)]
    [InlineData("a view past its buffer", "\"byteOffset\": 176", "\"byteOffset\": 180", "bufferViews[5] (180+12) lies outside buffers[0] (188 bytes)", 4, true)]
    [InlineData("an accessor past its view", "\"count\": 6,", "\"count\": 60,", "accessors[3] (60 × 2 bytes from 0) runs past bufferViews[3] (12 bytes)", 3, true)]
    [InlineData("a primitive of lines", "\"material\": 1", "\"material\": 1, \"mode\": 1", "mode 1 is not triangles", 4, true)]
    [InlineData("a material that is not there", "\"material\": 1", "\"material\": 7", "materials[7]: materials[7] is outside the 2 materials; the default material stands in", 7, true)]
    [InlineData("a child that is not there", "\"children\": [2]", "\"children\": [9]", "nodes[9] is outside the 3 nodes; left out", 7, false)]
    [InlineData("a node that is its own ancestor", "\"children\": [2]", "\"children\": [0]", "nodes[0] appears twice in the tree; the second is left out", 7, false)]
    public void A_damaged_model_logs_the_fault_and_builds_what_it_can(string fault, string find, string replace, string logged, int vertices, bool handle)
    {
        var text = File.ReadAllText(Path.Combine(s_fixtures, "crate.gltf"));
        // A star replaces the whole document. Otherwise the search text must be present, so that a
        // case cannot pass without its fault having been planted.
        if (find == "*") text = replace;
        else
        {
            Assert.Contains(find, text);
            text = text.Replace(find, replace);
        }
        // The damaged copy goes into the test's own data folder, which leaves the shared model
        // untouched and has no crate.bin beside it for the side buffer case.
        var dir = Path.Combine(DataDir, "models");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "crate.gltf");
        File.WriteAllText(file, text);

        // The second argument is the name to report: the log lines quote it in full, and the
        // object takes its file name without folder and extension.
        var root = ModelImporter.ImportFile(file, "Broken/crate.gltf");

        Assert.True(root, fault);
        Assert.Equal("crate", root.Name);
        // Other messages may be logged too; one has to begin with the model's name and contain the
        // expected fault.
        Assert.Contains(Log.Recent, e => e.Message.StartsWith("Model 'Broken/crate.gltf': ", StringComparison.Ordinal) && e.Message.Contains(logged, StringComparison.Ordinal));
        var crate = root.Transform.Find("Crate");
        // Faults in the document as a whole leave a root without children, so there is no mesh to
        // look at further.
        if (vertices < 0)
        {
            Assert.Equal(0, root.Transform.ChildCount);
            return;
        }
        var mesh = crate!.GetComponent<MeshFilter>()!.SharedMesh!;
        // 7 means both primitives survived, 4 that just the quad is left, and 3 that just the
        // triangle is. With index 255 planted in the quad, for instance, the quad is dropped and 3
        // vertices remain.
        Assert.Equal(vertices, mesh.VertexCount);
        // A primitive that is left out must take its material slot along, or the remaining
        // sub-meshes would be drawn with the wrong materials.
        Assert.Equal(mesh.SubMeshCount, crate.GetComponent<MeshRenderer>()!.SharedMaterials.Length);
        Assert.Equal(handle, root.Transform.Find("Crate/Lid/Handle") != null);
    }

    /// <summary>Values put in place of a model's numbers: indices past every list, negative, huge, of the wrong kind.</summary>
    static readonly string[] s_oddValues = ["-1", "0", "1", "3", "7", "255", "65535", "2147483647", "-2147483648", "1e30", "0.5", "\"x\"", "null", "[]", "{}", "true", "[0, 0]"];

    [Theory]
    [InlineData("crate.gltf")]
    [InlineData("strip.gltf")]
    public void Models_with_any_number_replaced_or_the_text_cut_never_throw(string fixture)
    {
        var text = File.ReadAllText(Path.Combine(s_fixtures, fixture));
        // A number must follow a bracket, colon or comma and be followed by a comma, closing
        // bracket or line end. Digits inside a name such as COLOR_0 are therefore passed over.
        var numbers = System.Text.RegularExpressions.Regex.Matches(text, @"(?<=[\[:,] ?)-?\d+(\.\d+)?(?=[,\]\n])");
        // Guards the pattern itself: if it stopped matching the model's layout, the loop would
        // test next to nothing.
        Assert.True(numbers.Count > 40, $"{numbers.Count} numbers");
        // The fixed seed repeats the same 600 cases on each run, so a case number in a failure can
        // be looked at again.
        var random = new System.Random(20);
        for (int n = 0; n < 600; n++)
        {
            string mutated;
            // One case in ten cuts the text instead, 60 of 600. The length is drawn below the full
            // length, so at least one character is missing, and 0 gives an empty text.
            if (n % 10 == 9) mutated = text[..random.Next(text.Length)];
            else
            {
                var m = numbers[random.Next(numbers.Count)];
                // Exactly one number is replaced, by its position in the text, so equal numbers
                // elsewhere stay as they are.
                mutated = text[..m.Index] + s_oddValues[random.Next(s_oddValues.Length)] + text[(m.Index + m.Length)..];
            }
            var root = ModelImporter.Import(mutated, "fuzzed");
            // What was built is left open; the case passes when no exception came out and an
            // object was returned.
            Assert.True(root, $"case {n}");
        }
    }

    [Fact]
    public void A_missing_model_is_an_empty_object_from_the_importer_and_nothing_from_resources()
    {
        // The two ways in differ on a missing file: the importer logs an error and returns an
        // empty object named after the file, while Resources.Load logs a warning and returns null,
        // which callers have to check for.
        var root = ModelImporter.ImportFile(Path.Combine(DataDir, "none.gltf"), "Models/none.gltf");
        Assert.Equal("none", root.Name);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.Equal(1, CountLog(LogLevel.Error, "Model 'Models/none.gltf': there is no such file; an empty object stands in"));

        Assert.Null(Resources.Load<GameObject>("Models/none"));
        Assert.Equal(1, CountLog(LogLevel.Warning, "Resources.Load: no template at 'Models/none'"));
    }
}
