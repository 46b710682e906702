/*
 * Checks that meshes hand out and take copies of their arrays, keep their bounds in step with the
 * vertices and refuse broken triangle lists. The small Triangle mesh is the usual subject, and the
 * built-in primitives are checked for size and facing. Winding is clockwise for the front side,
 * which several expected normals rest on. Reading Mesh on a filter gives that filter its own copy,
 * while SharedMesh stays common.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class MeshTests : EngineTestScope
{
    /// <summary>
    /// Returns a new mesh on each call, so a test may change it freely. The vertices are set before
    /// the triangles that index them.
    /// </summary>
    static Mesh Triangle()
    {
        var m = new Mesh { Name = "tri" };
        m.Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        m.Uv = [new(0, 0), new(0, 1), new(1, 0)];
        m.Triangles = [0, 1, 2];
        return m;
    }

    [Fact]
    public void A_copy_is_deep_and_UVs_read_back_as_written()
    {
        var m = Triangle();
        var copy = EngineObject.Instantiate(m);
        // The getter returns a copy, so a change takes three steps: read the array, edit it and
        // assign it back.
        var uv = copy.Uv;
        uv[2] = new Vector2(0.5f, 0.25f);
        copy.Uv = uv;
        var verts = copy.Vertices;
        verts[0] = new Vector3(-3, 0, 0);
        copy.Vertices = verts;

        Assert.Equal(new Vector2(1, 0), m.Uv[2]);
        Assert.Equal(new Vector2(0.5f, 0.25f), copy.Uv[2]);
        Assert.Equal(Vector3.Zero, m.Vertices[0]);
        Assert.Equal([0, 1, 2], copy.Triangles);
        // Arrays read from a mesh are copies: writing into them changes nothing.
        m.Uv[0] = new Vector2(9, 9);
        Assert.Equal(Vector2.Zero, m.Uv[0]);
    }

    [Fact]
    public void Bounds_follow_the_vertices_and_the_objects_transform()
    {
        var m = Triangle();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), m.Bounds.Center);
        Assert.Equal(new Vector3(1, 1, 0), m.Bounds.Size);

        var go = new GameObject("cube");
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.GetMesh(PrimitiveType.Cube);
        var r = go.AddComponent<MeshRenderer>();
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // These are world bounds along the axes: the position moves the centre, and the quarter
        // turn swaps the scaled x with z.
        var (center, size) = r.Bounds;
        Assert.Equal(10f, center.X, 4);
        Assert.Equal(1f, size.X, 4);   // the long side now lies along z
        Assert.Equal(2f, size.Z, 4);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_size_and_face_outwards(PrimitiveType type, float x, float y, float z)
    {
        var m = Primitives.GetMesh(type);
        // Round shapes are built from computed floats, so sizes are compared with a tolerance
        // instead of exactly.
        Assert.Equal(new Vector3(x, y, z), m.Bounds.Size, new VectorTolerance(1e-3f));
        var v = m.Vertices;
        var n = m.Normals;
        var t = m.Triangles;
        Assert.Equal(v.Length, m.Uv.Length);
        Assert.True(t.Length >= 6);
        // Clockwise fronts: the face normal of every triangle agrees with its vertices' normals.
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The three vertex normals are added up, so one of them may lean away on a curved
            // surface. Zero is allowed because a triangle without area has no face normal.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) >= 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Recalculated_normals_point_out_of_clockwise_faces()
    {
        var m = Triangle(); // (0,0) → (0,1) → (1,0) is clockwise seen from −z
        m.RecalculateNormals();
        // The cross product of the edges (0, 1, 0) and (1, 0, 0) is (0, 0, -1).
        Assert.Equal(new Vector3(0, 0, -1), m.Normals[1]);
    }

    [Fact]
    public void Bad_triangles_are_refused_with_a_log_line()
    {
        var m = Triangle();
        // Three different faults: a count that is not a multiple of three, index 7 with three
        // vertices, and sub-mesh 3 where there is one. Each returns false, logs one error and
        // leaves the old triangles in place.
        Assert.False(m.SetTriangles([0, 1], 0));
        Assert.False(m.SetTriangles([0, 1, 7], 0));
        Assert.False(m.SetTriangles([0, 1, 2], 3));
        Assert.Equal([0, 1, 2], m.Triangles);
        Assert.Equal(3, CountLog(LogLevel.Error, "Mesh 'tri'"));

        // The count has to be raised first, or sub-mesh 1 would be refused like sub-mesh 3 above.
        // Triangles then reads all sub-meshes one after the other.
        m.SubMeshCount = 2;
        Assert.True(m.SetTriangles([2, 1, 0], 1));
        Assert.Equal([0, 1, 2, 2, 1, 0], m.Triangles);
        Assert.Equal([2, 1, 0], m.GetTriangles(1));
    }

    [Fact]
    public void A_filters_own_mesh_is_a_copy_the_SharedMesh_never_sees()
    {
        var shared = Triangle();
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.SharedMesh = shared;
        b.SharedMesh = shared;
        // The first read of Mesh makes the copy and later reads return the same one, so a's new
        // vertices reach neither the shared mesh nor b.
        var own = a.Mesh!;
        own.Vertices = [new(5, 5, 5), new(5, 6, 5), new(6, 5, 5)];
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Mesh);
        Assert.Equal(Vector3.Zero, shared.Vertices[0]);
        Assert.Same(shared, b.SharedMesh);
    }

    sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must have equal hash codes. With a tolerance no hash of the
        /// components can promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
