/*
 * Checks how StaticBatching merges the meshes under a root, by material and chunk, and how pieces
 * leave the batch and come back. Tests build a root with Piece or Town, call Combine and then step
 * the engine before they look at the parts. AssertHolds compares a merged mesh with its pieces
 * triangle by triangle, and PartOf picks the part to compare by its material.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class StaticBatchTests : EngineTestScope
{
    /// <summary>
    /// Both materials are shared by all tests and parts are found by reference to them, so a test
    /// must not recolour them; one that needs another look goes through the renderer's Material,
    /// which is a copy.
    /// </summary>
    static readonly Material Red = new(Shader.Lit) { Name = "Red", Color = Color.Red };
    static readonly Material Blue = new(Shader.Unlit) { Name = "Blue", Color = Color.Blue };

    /// <summary>A quad with its own colours and texture coordinates per corner.</summary>
    static Mesh Quad(string name)
    {
        var m = new Mesh { Name = name };
        m.Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
        m.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        m.Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        // Four different colours, like the four different uvs, make a swapped or shifted corner
        // show up in AssertHolds.
        m.Colors32 = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(10, 20, 30, 255)];
        m.Triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    /// <summary>
    /// Position, turn and scale are in the parent's space: the object is parented without keeping
    /// its world place, and its local values are set after that.
    /// </summary>
    static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A turned root at (5, 0, 3) with A and B (red) and C (blue, a box of its own mesh) under it.</summary>
    static (GameObject root, MeshRenderer[] pieces) Town()
    {
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(5, 0, 3);
        // The root is moved and turned so that its space differs from the world's, and a merge
        // that mixed up the two would fail. A quarter turn also keeps axis-aligned boxes
        // axis-aligned, so bounds taken by way of the root's space do not grow; at 45 degrees the
        // size check in AssertHolds could fail.
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1, 2, 1), new Color32(200, 100, 50, 255));
        var pieces = new[]
        {
            Piece(root.Transform, "A", Quad("quad"), Red, new Vector3(1, 0, 2), new Vector3(0, 30, 0), 2f),
            Piece(root.Transform, "B", Quad("quad"), Red, new Vector3(3, 1, 1), new Vector3(90, 0, 0)),
            Piece(root.Transform, "C", b.ToMesh("box"), Blue, new Vector3(2, 0, 4), Vector3.Zero, 0.5f),
        };
        return (root, pieces);
    }

    /// <summary>Each triangle of the pieces, in order, is the next triangle of the part: same world corners, colours and uvs.</summary>
    static void AssertHolds(StaticBatchPart part, params MeshRenderer[] pieces)
    {
        var merged = part.Mesh;
        // Merged vertices are in the owner's space and a piece's vertices in its own, so both are
        // taken to world space before they are compared.
        var toWorld = part.Owner.Transform.LocalToWorldMatrix;
        var mv = merged.Vertices;
        var mc = merged.Colors32;
        var mu = merged.Uv;
        var mt = merged.Triangles;
        // k runs on through the merged index list across all pieces. With two quads the first
        // takes indices 0 to 5 and the second 6 to 11, so the pieces must be passed in the order
        // they were merged.
        int k = 0, piece = 0;
        Assert.Equal(pieces.Length, part.Pieces);
        foreach (var r in pieces)
        {
            var mesh = r.GetComponent<MeshFilter>()!.SharedMesh!;
            // Each piece's range of indices, in order, is what culls it on its own; its bounds are its member's.
            Assert.Equal((k, mesh.Triangles.Length), (part.PieceStart[piece], part.PieceCount[piece]));
            var pb = WorldBounds.Of(part.PieceBounds[piece++], toWorld);
            var own = WorldBounds.Of(mesh.Bounds, r.Transform.LocalToWorldMatrix);
            Assert.True(Vector3.Distance(pb.Center, own.Center) < 1e-3f && Vector3.Distance(pb.Size, own.Size) < 1e-2f, $"{r.Name} bounds {pb.Center} {pb.Size} instead of {own.Center} {own.Size}");
            var world = r.Transform.LocalToWorldMatrix;
            var v = mesh.Vertices;
            var c = mesh.Colors32;
            var u = mesh.Uv;
            foreach (int i in mesh.Triangles)
            {
                int j = mt[k++];
                var expected = Vector3.Transform(v[i], world);
                var got = Vector3.Transform(mv[j], toWorld);
                Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{r.Name} vertex {i}: {got} instead of {expected}");
                // A mesh without colours is merged as white and one without uvs as (0, 0), so it
                // can share a part with meshes that have them.
                Assert.Equal(c.Length > 0 ? c[i] : new Color32(255, 255, 255, 255), mc[j]);
                Assert.Equal(u.Length > 0 ? u[i] : Vector2.Zero, mu[j]);
            }
        }
        // No index may be left over; triangles of a piece that has left the batch would show up
        // here.
        Assert.Equal(mt.Length, k);
    }

    /// <summary>
    /// Fails on two matches as well as on none, so it suits only batches in which the material has
    /// a single part, within one chunk and under the vertex limit.
    /// </summary>
    static StaticBatchPart PartOf(StaticBatch batch, Material m) => Assert.Single(batch.Parts, p => ReferenceEquals(p.Material, m));

    [Fact]
    public void Three_meshes_under_two_materials_become_two_merged_meshes_with_every_vertex_colour_and_uv_in_place()
    {
        var (root, pieces) = Town();
        var batch = StaticBatching.Combine(root)!;
        EngineRuntime.Step();

        Assert.Equal(2, batch.Parts.Count);
        AssertHolds(PartOf(batch, Red), pieces[0], pieces[1]);
        AssertHolds(PartOf(batch, Blue), pieces[2]);
        // Nothing of the pieces changed: found by name, their own meshes and materials as they were.
        foreach (var r in pieces)
        {
            Assert.True(batch.Contains(r));
            Assert.Same(r.GameObject, GameObject.Find("Root/" + r.Name));
        }
        Assert.Equal("quad", pieces[0].GetComponent<MeshFilter>()!.SharedMesh!.Name);
        Assert.Equal(4, pieces[0].GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);

        // The root moves with its merged meshes (they are in its space): nothing is merged again.
        int merges = batch.Merges;
        root.Transform.Position += new Vector3(0, 7, 0);
        EngineRuntime.Step();
        // The same count shows that the parts were not rebuilt, and the check after it that they
        // still match the pieces at the new height.
        Assert.Equal(merges, batch.Merges);
        AssertHolds(PartOf(batch, Red), pieces[0], pieces[1]);
    }

    /// <summary>
    /// Each value is one way to alter a piece, with its own case in the switch below. A new value
    /// also needs an InlineData line and a decision on whether the piece can come back.
    /// </summary>
    public enum Change { Destroyed, Deactivated, RendererOff, Moved, Reparented, MaterialCopied, OtherMaterial, PropertyBlock, OtherMesh, MeshEdited, Layer, Shadows }

    [Theory]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.Deactivated)]
    [InlineData(Change.RendererOff)]
    [InlineData(Change.Moved)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.MaterialCopied)]
    [InlineData(Change.OtherMaterial)]
    [InlineData(Change.PropertyBlock)]
    [InlineData(Change.OtherMesh)]
    [InlineData(Change.MeshEdited)]
    [InlineData(Change.Layer)]
    [InlineData(Change.Shadows)]
    public void A_piece_that_changes_leaves_the_batch_and_its_chunk_is_merged_again_without_it(Change change)
    {
        var (root, pieces) = Town();
        var batch = StaticBatching.Combine(root)!;
        EngineRuntime.Step();
        // B shares the red part with A, so its leaving must rebuild that part with A alone, while
        // the blue part keeps C.
        var b = pieces[1];
        switch (change)
        {
            case Change.Destroyed: EngineObject.Destroy(b.GameObject); break;
            case Change.Deactivated: b.GameObject.SetActive(false); break;
            case Change.RendererOff: b.Enabled = false; break;
            case Change.Moved: b.Transform.Position += new Vector3(0, 0.01f, 0); break;
            // The world position is kept, so the piece looks the same as before and only its
            // parent differs.
            case Change.Reparented: b.Transform.SetParent(null, true); break;
            case Change.MaterialCopied: b.Material!.Color = Color.Green; break;
            case Change.OtherMaterial: b.SharedMaterial = Blue; break;
            case Change.PropertyBlock:
                var block = new MaterialPropertyBlock();
                block.SetColor("_Color", Color.Green);
                b.SetPropertyBlock(block);
                break;
            case Change.OtherMesh: b.GetComponent<MeshFilter>()!.SharedMesh = Quad("other"); break;
            case Change.MeshEdited: b.GetComponent<MeshFilter>()!.Mesh!.Uv = [new(1, 1), new(1, 1), new(1, 1), new(1, 1)]; break;
            case Change.Layer: b.GameObject.Layer = 3; break;
            case Change.Shadows: b.ShadowCastingMode = ShadowCastingMode.Off; break;
        }
        // A destroy takes effect at the end of the frame it was asked in; the next frame is drawn without the piece.
        EngineRuntime.RunFrames(2);

        Assert.False(batch.Contains(b));
        Assert.Equal(2, batch.MemberCount);
        AssertHolds(PartOf(batch, Red), pieces[0]);
        AssertHolds(PartOf(batch, Blue), pieces[2]);

        // A new look over the root takes back what is still there to take (at its new place, with its new look).
        StaticBatching.Combine(root);
        EngineRuntime.Step();
        // A piece stays out if it is gone, inactive, not drawn, no longer under the root or has a
        // property block. The others are taken again, though not always into the red part: with
        // the blue material, for instance, B no longer matches A.
        bool back = change is not (Change.Destroyed or Change.Deactivated or Change.RendererOff or Change.Reparented or Change.PropertyBlock);
        Assert.Equal(back, batch.Contains(b));
    }

    [Fact]
    public void A_batched_piece_is_still_hit_by_rays_and_once_destroyed_neither_hit_nor_merged()
    {
        var (root, pieces) = Town();
        var box = pieces[2].GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        var batch = StaticBatching.Combine(root)!;
        EngineRuntime.Step();
        // Read before the destroy, because the second ray needs the place after the piece is gone.
        var at = pieces[2].Transform.Position;

        Assert.True(Physics.Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(pieces[2].GameObject, hit.Collider!.GameObject);
        EngineObject.Destroy(hit.Collider.GameObject);
        EngineRuntime.RunFrames(2);

        Assert.False(Physics.Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
        // C was the only blue piece, so its part must disappear and not stay behind empty.
        Assert.DoesNotContain(batch.Parts, p => ReferenceEquals(p.Material, Blue));
        Assert.Null(GameObject.Find("Root/C"));
    }

    [Fact]
    public void Pieces_are_split_by_chunk_and_where_a_merged_mesh_would_pass_the_vertex_limit()
    {
        var root = new GameObject("Root");
        var b = new MeshBuilder();
        // The boxes stand in rows of 30, so x runs to 29 and z to 23, well within one chunk of 64.
        // Each box has 24 vertices.
        for (int i = 0; i < 700; i++) b.Box(new Vector3(i % 30, 0, i / 30), new Vector3(0.5f), new Color32(90, 90, 90, 255));
        var heavy = b.ToMesh("heavy"); // 16,800 vertices
        var pieces = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) pieces.Add(Piece(root.Transform, "near " + i, heavy, Red, new Vector3(0, i, 0), Vector3.Zero));
        // At x = 100 with chunks of 64, 100 / 64 is about 1.6, which puts the quad in chunk (1,
        // 0), apart from the heavy meshes.
        pieces.Add(Piece(root.Transform, "far", Quad("quad"), Red, new Vector3(100, 0, 0), Vector3.Zero));
        var batch = StaticBatching.Combine(root, 64f)!;
        EngineRuntime.Step();

        var near = batch.Parts.Where(p => p.Chunk == (0, 0)).ToList();
        Assert.All(near, p => Assert.True(p.Mesh.VertexCount <= Mesh.MaxVertices));
        // Three of 16,800 fit under 65,535; the other two go into a second mesh.
        Assert.Equal([3 * 16800, 2 * 16800], near.Select(p => p.Mesh.VertexCount));
        // Pieces fill a mesh in the order they were added under the root: three make 50,400
        // vertices and a fourth would make 67,200, so "near 3" opens the second mesh.
        AssertHolds(near[0], pieces[0], pieces[1], pieces[2]);
        AssertHolds(near[1], pieces[3], pieces[4]);
        AssertHolds(Assert.Single(batch.Parts, p => p.Chunk == (1, 0)), pieces[5]);
    }

    [Fact]
    public void Transparent_water_and_property_block_pieces_are_left_to_draw_on_their_own()
    {
        var root = new GameObject("Root");
        var glass = Piece(root.Transform, "glass", Quad("quad"), new Material(Shader.Transparent), Vector3.Zero, Vector3.Zero);
        var sea = Piece(root.Transform, "sea", Quad("quad"), new Material(Shader.Water), Vector3.Zero, Vector3.Zero);
        var tinted = Piece(root.Transform, "tinted", Quad("quad"), Red, Vector3.Zero, Vector3.Zero);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Green);
        // The block is set before Combine, so this covers a piece that is never taken in, not one
        // that leaves later. The plain piece has the same shape, material and place, which leaves
        // the block as the only difference.
        tinted.SetPropertyBlock(block);
        var plain = Piece(root.Transform, "plain", Quad("quad"), Red, Vector3.Zero, Vector3.Zero);
        var batch = StaticBatching.Combine(root)!;
        EngineRuntime.Step();

        Assert.False(batch.Contains(glass));
        Assert.False(batch.Contains(sea));
        Assert.False(batch.Contains(tinted));
        Assert.True(batch.Contains(plain));
    }

    [Fact]
    public void A_disabled_batch_lets_every_piece_go_and_takes_them_back_when_enabled()
    {
        var (root, pieces) = Town();
        var batch = StaticBatching.Combine(root)!;
        EngineRuntime.Step();
        batch.Enabled = false;
        EngineRuntime.Step();
        Assert.Equal(0, batch.MemberCount);
        Assert.Empty(batch.Parts);
        Assert.All(pieces, r => Assert.False(batch.Contains(r)));

        // Combine is not called again: the enabled batch finds its pieces by itself on the next
        // step.
        batch.Enabled = true;
        EngineRuntime.Step();
        Assert.All(pieces, r => Assert.True(batch.Contains(r)));
        AssertHolds(PartOf(batch, Red), pieces[0], pieces[1]);
    }

    [Fact]
    public void No_root_or_a_bad_chunk_size_is_logged_and_a_safe_default_used()
    {
        var lines = new List<string>();
        // Subscribed before the first Combine so that the line about the missing root is caught
        // too.
        Log.Message += e => lines.Add(e.Message);
        Assert.Null(StaticBatching.Combine(null));
        var (root, pieces) = Town();
        // NaN is replaced by the default chunk size, and the batch must still work: the piece is
        // taken in as usual.
        var batch = StaticBatching.Combine(root, float.NaN)!;
        EngineRuntime.Step();
        Assert.Equal(StaticBatching.DefaultChunkSize, batch.ChunkSize);
        Assert.True(batch.Contains(pieces[0]));
        Assert.Contains(lines, l => l.Contains("no root"));
        Assert.Contains(lines, l => l.Contains("chunk size NaN"));
    }
}
