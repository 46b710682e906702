using System.Numerics;
using System.Text.Json;

namespace Harbor.Engine;

// Meshes: primitives become sub-meshes of one engine mesh, each with its material.
internal sealed partial class GltfReader
{
    const int Triangles = 4;

    /// <summary>A mesh with one material per sub-mesh (the one a primitive names, or the default).</summary>
    sealed record ModelMesh(Mesh Mesh, Material[] Materials);

    readonly Dictionary<(int mesh, int skin), ModelMesh?> m_meshes = new();

    // ---- the file's space to ours ----
    // The file is right-handed with +x to the left of an object facing +z; we are left-handed. Mirroring x maps one onto
    // the other; it turns the file's counter-clockwise fronts into our clockwise ones only once each triangle's last two
    // corners swap.

    static Vector3 ToEngine(Vector3 v) => new(-v.X, v.Y, v.Z);

    static Quaternion ToEngine(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>The file's column-major matrix (column vectors) as a row-vector matrix, mirrored into our space.</summary>
    static Matrix4x4 MatrixFromColumns(ReadOnlySpan<float> m)
    {
        // Column-major with column vectors read row by row is the same matrix for row vectors.
        var r = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
        // S · M · S with S = diag(-1, 1, 1, 1): every element with exactly one x index changes sign.
        r.M12 = -r.M12; r.M13 = -r.M13; r.M14 = -r.M14;
        r.M21 = -r.M21; r.M31 = -r.M31; r.M41 = -r.M41;
        return r;
    }

    /// <summary>The file's colours are linear; ours are as shown on screen.</summary>
    static float ToScreen(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }

    static Color ToScreen(Vector4 c) => new(ToScreen(c.X), ToScreen(c.Y), ToScreen(c.Z), Math.Clamp(c.W, 0f, 1f));

    // ---- meshes ----

    /// <summary>The engine mesh of glTF mesh <paramref name="index"/> (bone weights for <paramref name="skinJoints"/> joints when
    /// skinned, else -1); null when no primitive of it could be read.</summary>
    ModelMesh? MeshOf(int index, int skin, int skinJoints)
    {
        if (m_meshes.TryGetValue((index, skin), out var cached)) return cached;
        ModelMesh? result = null;
        try { result = BuildMesh(index, skin, skinJoints); }
        catch (GltfException ex) { Warn($"meshes[{index}]: {ex.Message}; left out"); }
        m_meshes[(index, skin)] = result;
        return result;
    }

    sealed class Part
    {
        public Vector3[] Positions = [];
        public Vector3[]? Normals;
        public Vector2[]? Uv;
        public Color32[]? Colors;
        public BoneWeight[]? Weights;
        public int[] Triangles = [];
        public Material Material = null!;
        /// <summary>An earlier primitive with the very same attributes, whose vertices this one indexes.</summary>
        public Part? Shares;
        public int Start;
    }

    ModelMesh? BuildMesh(int index, int skin, int skinJoints)
    {
        var m = Item("meshes", index);
        string name = NameOf(m, $"Mesh {index}");
        var prims = Member(m, "primitives");
        if (prims is not { ValueKind: JsonValueKind.Array } list || list.GetArrayLength() == 0) throw new GltfException("it has no primitives");

        var parts = new List<Part>();
        var byAttributes = new Dictionary<string, Part>(StringComparer.Ordinal);
        int p = 0;
        foreach (var prim in list.EnumerateArray())
        {
            try { parts.Add(ReadPrimitive(prim, skinJoints, byAttributes)); }
            catch (GltfException ex) { Warn($"mesh '{name}' primitive {p}: {ex.Message}; left out"); }
            p++;
        }
        if (parts.Count == 0) throw new GltfException($"no primitive of mesh '{name}' could be read");

        int vertexCount = 0;
        foreach (var part in parts) if (part.Shares is null) vertexCount += part.Positions.Length;
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        bool anyUv = parts.Exists(q => q.Uv is not null), anyColor = parts.Exists(q => q.Colors is not null);
        var uv = anyUv ? new Vector2[vertexCount] : [];
        var colors = anyColor ? new Color32[vertexCount] : [];
        var weights = skinJoints > 0 ? new BoneWeight[vertexCount] : [];
        var needsNormal = new bool[vertexCount];
        var mesh = new Mesh { Name = name };
        int start = 0;
        foreach (var part in parts)
        {
            if (part.Shares is { } earlier)
            {
                for (int i = 0; i < part.Triangles.Length; i++) part.Triangles[i] += earlier.Start;
                continue;
            }
            part.Start = start;
            int n = part.Positions.Length;
            part.Positions.CopyTo(positions, start);
            if (part.Normals is not null) part.Normals.CopyTo(normals, start);
            else Array.Fill(needsNormal, true, start, n);
            if (anyUv) { if (part.Uv is not null) part.Uv.CopyTo(uv, start); }
            if (anyColor)
            {
                if (part.Colors is not null) part.Colors.CopyTo(colors, start);
                else Array.Fill(colors, new Color32(255, 255, 255, 255), start, n);
            }
            if (skinJoints > 0 && part.Weights is not null) part.Weights.CopyTo(weights, start);
            for (int i = 0; i < part.Triangles.Length; i++) part.Triangles[i] += start;
            start += n;
        }
        FaceNormals(positions, parts, needsNormal, normals);
        mesh.Vertices = positions;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Colors32 = colors;
        if (skinJoints > 0) mesh.BoneWeights = weights;
        mesh.SubMeshCount = parts.Count;
        for (int i = 0; i < parts.Count; i++) mesh.SetTriangles(parts[i].Triangles, i);
        return new ModelMesh(mesh, parts.ConvertAll(q => q.Material).ToArray());
    }

    Part ReadPrimitive(JsonElement prim, int skinJoints, Dictionary<string, Part> byAttributes)
    {
        int mode = Int(prim, "mode", Triangles);
        if (mode != Triangles) throw new GltfException($"mode {mode} is not triangles, which is all this reads");
        var attrs = Member(prim, "attributes") ?? throw new GltfException("it has no attributes");
        if (Member(attrs, "POSITION") is null) throw new GltfException("it has no POSITION");
        var part = new Part();
        var key = attrs.GetRawText();
        if (byAttributes.TryGetValue(key, out var earlier))
        {
            // Primitives over one vertex list: read it once and index into it.
            part.Shares = earlier;
            part.Positions = earlier.Positions;
            part.Triangles = ReadTriangles(prim, earlier.Positions.Length);
            part.Material = MaterialOf(Int(prim, "material", -1));
            return part;
        }
        var positions = ReadVec3(Int(attrs, "POSITION", -1), "POSITION");
        int n = positions.Length;
        for (int i = 0; i < n; i++) positions[i] = ToEngine(positions[i]);
        part.Positions = positions;

        if (Member(attrs, "NORMAL") is not null)
        {
            var normals = ReadVec3(Int(attrs, "NORMAL", -1), "NORMAL");
            SameCount("NORMAL", normals.Length, n);
            for (int i = 0; i < n; i++) normals[i] = VectorMath.NormalizedOrZero(ToEngine(normals[i]));
            part.Normals = normals;
        }
        if (Member(attrs, "TEXCOORD_0") is not null)
        {
            var uv = ReadVec2(Int(attrs, "TEXCOORD_0", -1), "TEXCOORD_0");
            SameCount("TEXCOORD_0", uv.Length, n);
            // The file's v runs down the image; ours runs up from the bottom-left.
            for (int i = 0; i < n; i++) uv[i].Y = 1f - uv[i].Y;
            part.Uv = uv;
        }
        if (Member(attrs, "COLOR_0") is not null)
        {
            var c = ReadVec4(Int(attrs, "COLOR_0", -1), "COLOR_0", s_colour, s_floatOrNormalized);
            SameCount("COLOR_0", c.Length, n);
            var colors = new Color32[n];
            for (int i = 0; i < n; i++)
            {
                var s = ToScreen(c[i]);
                colors[i] = new Color32((byte)MathF.Round(s.R * 255f), (byte)MathF.Round(s.G * 255f), (byte)MathF.Round(s.B * 255f), (byte)MathF.Round(s.A * 255f));
            }
            part.Colors = colors;
        }
        if (skinJoints > 0) part.Weights = ReadWeights(attrs, n, skinJoints);
        part.Triangles = ReadTriangles(prim, n);
        part.Material = MaterialOf(Int(prim, "material", -1));
        byAttributes[key] = part;
        return part;
    }

    /// <summary>The primitive's triangles over <paramref name="n"/> vertices, wound our way.</summary>
    int[] ReadTriangles(JsonElement prim, int n)
    {
        int[] tris;
        if (Member(prim, "indices") is not null) tris = ReadIndices(Int(prim, "indices", -1), "indices", n, s_scalar, s_indexTypes);
        else
        {
            tris = new int[n];
            for (int i = 0; i < n; i++) tris[i] = i;
        }
        if (tris.Length % 3 != 0) throw new GltfException($"{tris.Length} indices is not a whole number of triangles");
        for (int i = 0; i < tris.Length; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        return tris;
    }

    BoneWeight[] ReadWeights(JsonElement attrs, int n, int skinJoints)
    {
        if (Member(attrs, "JOINTS_0") is null || Member(attrs, "WEIGHTS_0") is null) throw new GltfException("a skinned primitive needs JOINTS_0 and WEIGHTS_0");
        var joints = ReadIndices(Int(attrs, "JOINTS_0", -1), "JOINTS_0", skinJoints, s_vec4, s_jointTypes);
        var w = ReadVec4(Int(attrs, "WEIGHTS_0", -1), "WEIGHTS_0", s_vec4, s_floatOrNormalized);
        SameCount("JOINTS_0", joints.Length / 4, n);
        SameCount("WEIGHTS_0", w.Length, n);
        var result = new BoneWeight[n];
        for (int i = 0; i < n; i++)
        {
            var v = Vector4.Max(w[i], Vector4.Zero);
            float sum = v.X + v.Y + v.Z + v.W;
            if (sum <= 0f) { v = new Vector4(1, 0, 0, 0); sum = 1f; }
            v /= sum;
            result[i] = new BoneWeight
            {
                BoneIndex0 = joints[i * 4], BoneIndex1 = joints[i * 4 + 1], BoneIndex2 = joints[i * 4 + 2], BoneIndex3 = joints[i * 4 + 3],
                Weight0 = v.X, Weight1 = v.Y, Weight2 = v.Z, Weight3 = v.W,
            };
        }
        return result;
    }

    static void SameCount(string what, int count, int vertices)
    {
        if (count != vertices) throw new GltfException($"{what} has {count} elements for {vertices} positions");
    }

    /// <summary>Normals for the vertices of primitives that have none: each gets the sum of its triangles' faces.</summary>
    static void FaceNormals(Vector3[] positions, List<Part> parts, bool[] needed, Vector3[] normals)
    {
        if (Array.IndexOf(needed, true) < 0) return;
        foreach (var part in parts)
        {
            var tris = part.Triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                if (needed[a]) normals[a] += face;
                if (needed[b]) normals[b] += face;
                if (needed[c]) normals[c] += face;
            }
        }
        for (int i = 0; i < normals.Length; i++) if (needed[i]) normals[i] = VectorMath.NormalizedOrZero(normals[i]);
    }
}
