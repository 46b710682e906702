/*
 * Turns a tree of ModelNode objects into glTF text and a binary buffer, in memory through Build
 * and on disk through Write. State does the work in two passes: Collect walks the tree and fixes
 * the index of each node, mesh and material, then the Write methods emit the JSON sections.
 * WriteMeshes also packs vertex and index data into the buffer, queuing the views and accessors
 * that describe it, so WriteAccessors has to come after it. Mirroring, winding and colour
 * conversion happen as values are written, leaving the source meshes untouched.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Harbor.Tools.Models;

/// <summary>
/// Writes a model as glTF 2.0: the JSON (.gltf) and one side buffer (.bin) beside it. Nodes come in the engine's space
/// (left-handed, clockwise fronts, texture v up, colours as shown on screen) and go out in the file's (x mirrored,
/// counter-clockwise fronts, v down, linear colours), which is what <see cref="ModelImporter"/> reverses. Each sub-mesh
/// becomes a primitive with the vertices it uses; meshes and materials used twice are written once.
/// </summary>
public static class GltfWriter
{
    /// <summary>
    /// Component type codes defined by glTF; the number written must agree with the byte layout
    /// packed into the buffer.
    /// </summary>
    const int UnsignedByte = 5121, UnsignedShort = 5123, UnsignedInt = 5125, Float = 5126;
    /// <summary>
    /// View targets defined by glTF: the first marks vertex data, the second triangle indices.
    /// </summary>
    const int ArrayBuffer = 34962, ElementArrayBuffer = 34963;

    /// <summary>Writes <c>name.gltf</c> and <c>name.bin</c> into <paramref name="folder"/>; returns the two paths.</summary>
    public static (string gltf, string bin) Write(string folder, string name, IReadOnlyList<ModelNode> roots)
    {
        // Built before anything touches the disk, so a failure while building leaves existing
        // files alone. The buffer is named without its folder, because the JSON refers to it
        // relative to itself.
        var (json, bin) = Build(name + ".bin", roots);
        Directory.CreateDirectory(folder);
        var gltf = Path.Combine(folder, name + ".gltf");
        var binPath = Path.Combine(folder, name + ".bin");
        File.WriteAllText(gltf, json);
        File.WriteAllBytes(binPath, bin);
        return (gltf, binPath);
    }

    /// <summary>The JSON text and the buffer it refers to by <paramref name="binName"/>.</summary>
    public static (string json, byte[] bin) Build(string binName, IReadOnlyList<ModelNode> roots)
    {
        var state = new State();
        // All roots are collected before any JSON is written, since nodes refer to children and
        // meshes by index.
        foreach (var r in roots) state.Collect(r);
        var stream = new MemoryStream();
        // The writer is disposed before the stream is read, which flushes its last bytes; reading
        // inside the block could cut the text short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("asset");
            w.WriteString("version", "2.0");
            w.WriteString("generator", "Harbor.Tools write-models");
            w.WriteEndObject();
            w.WriteNumber("scene", 0);
            w.WriteStartArray("scenes");
            w.WriteStartObject();
            w.WriteStartArray("nodes");
            foreach (var r in roots) w.WriteNumberValue(state.Nodes.IndexOf(r));
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndArray();
            state.WriteNodes(w);
            // Fills the buffer, views and accessors as a side effect, so it must precede
            // WriteAccessors.
            state.WriteMeshes(w);
            state.WriteMaterials(w);
            state.WriteAccessors(w, binName);
            w.WriteEndObject();
        }
        return (Encoding.UTF8.GetString(stream.ToArray()) + "\n", state.Buffer.ToArray());
    }

    /// <summary>The x mirror between the two spaces, writing 0 rather than -0.</summary>
    static float Mirror(float v) => v == 0f ? 0f : -v;

    /// <summary>Screen colour to the file's linear one.</summary>
    static float ToLinear(float c)
    {
        // Clamping keeps out-of-range colours within the curve's domain.
        c = Math.Clamp(c, 0f, 1f);
        // This is the sRGB decoding curve: a straight line near black, a power above it. For
        // example, 0.5 on screen becomes about 0.214.
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// Gathers everything one file needs. An item's position in its list is the index written to
    /// the JSON, so the lists may only be appended to, never reordered.
    /// </summary>
    sealed class State
    {
        public readonly List<ModelNode> Nodes = new();
        readonly List<Mesh> m_meshes = new();
        /// <summary>
        /// Runs parallel to m_meshes: entry i holds the materials for the sub-meshes of mesh i.
        /// </summary>
        readonly List<ModelMaterial[]> m_meshMaterials = new();
        readonly List<ModelMaterial> m_materials = new();
        public readonly MemoryStream Buffer = new();
        readonly List<(int offset, int length, int target)> m_views = new();
        /// <summary>
        /// Kept as delayed writes because accessors are created while the meshes array is still
        /// open in the JSON, where their own array cannot be started.
        /// </summary>
        readonly List<Action<Utf8JsonWriter>> m_accessors = new();

        /// <summary>
        /// Adds a parent before its children, depth first. The tree must have no cycles, or the
        /// recursion would not end.
        /// </summary>
        public void Collect(ModelNode node)
        {
            Nodes.Add(node);
            // A shared mesh takes its materials from the first node that carries it, so nodes
            // sharing a mesh need the same materials.
            if (node.Mesh is { } mesh && !m_meshes.Contains(mesh))
            {
                m_meshes.Add(mesh);
                m_meshMaterials.Add(node.Materials);
            }
            foreach (var m in node.Materials)
                if (!m_materials.Contains(m)) m_materials.Add(m);
            foreach (var c in node.Children) Collect(c);
        }

        public void WriteNodes(Utf8JsonWriter w)
        {
            w.WriteStartArray("nodes");
            foreach (var n in Nodes)
            {
                w.WriteStartObject();
                w.WriteString("name", n.Name);
                // Translation, rotation and scale are left out when they equal the defaults that
                // glTF assumes.
                if (n.Position != Vector3.Zero) Numbers(w, "translation", Mirror(n.Position.X), n.Position.Y, n.Position.Z);
                if (n.Rotation != Quaternion.Identity)
                {
                    var q = Quaternion.Normalize(n.Rotation);
                    // Mirroring x reverses turns about y and z but keeps those about x. A quarter
                    // turn about y, (0, 0.707, 0, 0.707), becomes (0, -0.707, 0, 0.707).
                    Numbers(w, "rotation", q.X, Mirror(q.Y), Mirror(q.Z), q.W);
                }
                if (n.Scale != Vector3.One) Numbers(w, "scale", n.Scale.X, n.Scale.Y, n.Scale.Z);
                if (n.Mesh is { } mesh) w.WriteNumber("mesh", m_meshes.IndexOf(mesh));
                // glTF does not allow an empty children array, so leaves omit it.
                if (n.Children.Count > 0)
                {
                    w.WriteStartArray("children");
                    foreach (var c in n.Children) w.WriteNumberValue(Nodes.IndexOf(c));
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }

        public void WriteMeshes(Utf8JsonWriter w)
        {
            w.WriteStartArray("meshes");
            for (int m = 0; m < m_meshes.Count; m++)
            {
                var mesh = m_meshes[m];
                var materials = m_meshMaterials[m];
                w.WriteStartObject();
                w.WriteString("name", mesh.Name);
                w.WriteStartArray("primitives");
                for (int s = 0; s < mesh.SubMeshCount; s++)
                {
                    var tris = mesh.GetTriangles(s);
                    // An empty sub-mesh yields no primitive, but s still advances, so later
                    // sub-meshes keep their own materials.
                    if (tris.Length == 0) continue;
                    var (attributes, indices) = Primitive(mesh, tris);
                    w.WriteStartObject();
                    w.WriteStartObject("attributes");
                    foreach (var (key, accessor) in attributes) w.WriteNumber(key, accessor);
                    w.WriteEndObject();
                    w.WriteNumber("indices", indices);
                    // A sub-mesh without a matching material is written without one, and readers
                    // then use glTF's default.
                    if (s < materials.Length) w.WriteNumber("material", m_materials.IndexOf(materials[s]));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }

        public void WriteMaterials(Utf8JsonWriter w)
        {
            w.WriteStartArray("materials");
            foreach (var m in m_materials)
            {
                w.WriteStartObject();
                w.WriteString("name", m.Name);
                w.WriteStartObject("pbrMetallicRoughness");
                // Alpha is coverage, not a screen colour, so it is clamped but not passed through
                // the curve.
                Numbers(w, "baseColorFactor", ToLinear(m.Color.R), ToLinear(m.Color.G), ToLinear(m.Color.B), Math.Clamp(m.Color.A, 0f, 1f));
                // Written out because glTF assumes 1, fully metallic, when it is absent.
                w.WriteNumber("metallicFactor", 0);
                // Roughness is the opposite of gloss: a gloss of 0.35 gives 0.65.
                w.WriteNumber("roughnessFactor", 1f - Math.Clamp(m.Gloss, 0f, 1f));
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }

        public void WriteAccessors(Utf8JsonWriter w, string binName)
        {
            w.WriteStartArray("accessors");
            // Run in the order they were queued, so each accessor lands at the index that Accessor
            // returned.
            foreach (var a in m_accessors) a(w);
            w.WriteEndArray();
            w.WriteStartArray("bufferViews");
            foreach (var (offset, length, target) in m_views)
            {
                w.WriteStartObject();
                w.WriteNumber("buffer", 0);
                w.WriteNumber("byteOffset", offset);
                w.WriteNumber("byteLength", length);
                w.WriteNumber("target", target);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("buffers");
            w.WriteStartObject();
            w.WriteNumber("byteLength", Buffer.Length);
            w.WriteString("uri", binName);
            w.WriteEndObject();
            w.WriteEndArray();
        }

        /// <summary>The vertices one sub-mesh uses, in the file's space, and its triangles over them.</summary>
        (List<(string key, int accessor)> attributes, int indices) Primitive(Mesh mesh, int[] tris)
        {
            // Vertices are renumbered in order of first use. Triangles 7 3 9, 7 9 4 give order 7 3
            // 9 4 and local 0 1 2, 0 2 3, which the winding swap below turns into 0 2 1, 0 3 2.
            var map = new Dictionary<int, int>();
            var order = new List<int>();
            var local = new int[tris.Length];
            for (int i = 0; i < tris.Length; i++)
            {
                if (!map.TryGetValue(tris[i], out int at)) { at = order.Count; map[tris[i]] = at; order.Add(tris[i]); }
                local[i] = at;
            }
            // Counter-clockwise fronts in the file.
            for (int i = 0; i < local.Length; i += 3) (local[i + 1], local[i + 2]) = (local[i + 2], local[i + 1]);

            var v = mesh.Vertices;
            var n = mesh.Normals;
            var uv = mesh.Uv;
            var c = mesh.Colors32;
            var attributes = new List<(string, int)>();
            var positions = order.ConvertAll(i => new Vector3(-v[i].X, v[i].Y, v[i].Z));
            // glTF requires bounds on positions; the other attributes go without.
            attributes.Add(("POSITION", Vec3(positions, withBounds: true)));
            // An optional attribute is written only if it has one value per vertex, so an empty
            // array simply drops it.
            if (n.Length == v.Length) attributes.Add(("NORMAL", Vec3(order.ConvertAll(i => new Vector3(-n[i].X, n[i].Y, n[i].Z)), withBounds: false)));
            if (uv.Length == v.Length) attributes.Add(("TEXCOORD_0", Vec2(order.ConvertAll(i => new Vector2(uv[i].X, 1f - uv[i].Y)))));
            if (c.Length == v.Length) attributes.Add(("COLOR_0", Colours(order.ConvertAll(i => c[i]))));
            return (attributes, Indices(local, order.Count));
        }

        /// <summary>
        /// Appends one block to the buffer and returns its view index. Zero padding first brings
        /// the offset to a multiple of 4, as float data needs: after 6 bytes of indices the next
        /// block starts at 8. The padding is not counted in either view's length.
        /// </summary>
        int View(ReadOnlySpan<byte> data, int target)
        {
            while (Buffer.Length % 4 != 0) Buffer.WriteByte(0);
            int offset = (int)Buffer.Length;
            Buffer.Write(data);
            m_views.Add((offset, data.Length, target));
            return m_views.Count - 1;
        }

        /// <summary>
        /// Returns the index at once, though the JSON is written later from the captured arguments.
        /// </summary>
        int Accessor(int view, int componentType, int count, string type, bool normalized = false, float[]? min = null, float[]? max = null)
        {
            m_accessors.Add(w =>
            {
                w.WriteStartObject();
                w.WriteNumber("bufferView", view);
                w.WriteNumber("componentType", componentType);
                if (normalized) w.WriteBoolean("normalized", true);
                w.WriteNumber("count", count);
                w.WriteString("type", type);
                if (min is not null) Numbers(w, "min", min);
                if (max is not null) Numbers(w, "max", max);
                w.WriteEndObject();
            });
            return m_accessors.Count - 1;
        }

        int Vec3(List<Vector3> values, bool withBounds)
        {
            var bytes = new byte[values.Count * 12];
            // Starting from the extremes lets the first point set both bounds. They are taken from
            // the mirrored values, so they match the stored bytes; the list is not empty, as
            // sub-meshes without triangles are skipped earlier.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < values.Count; i++)
            {
                var p = values[i];
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 12), p.X);
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 12 + 4), p.Y);
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 12 + 8), p.Z);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            int view = View(bytes, ArrayBuffer);
            return withBounds
                ? Accessor(view, Float, values.Count, "VEC3", min: [min.X, min.Y, min.Z], max: [max.X, max.Y, max.Z])
                : Accessor(view, Float, values.Count, "VEC3");
        }

        int Vec2(List<Vector2> values)
        {
            var bytes = new byte[values.Count * 8];
            for (int i = 0; i < values.Count; i++)
            {
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 8), values[i].X);
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 8 + 4), values[i].Y);
            }
            return Accessor(View(bytes, ArrayBuffer), Float, values.Count, "VEC2");
        }

        int Colours(List<Color32> values)
        {
            // Each channel is one normalized byte, so 255 reads back as 1. Red, green and blue go
            // through the linear curve, where 128 becomes 55; alpha is copied as it is.
            var bytes = new byte[values.Count * 4];
            for (int i = 0; i < values.Count; i++)
            {
                var c = values[i];
                bytes[i * 4] = Byte(ToLinear(c.R / 255f));
                bytes[i * 4 + 1] = Byte(ToLinear(c.G / 255f));
                bytes[i * 4 + 2] = Byte(ToLinear(c.B / 255f));
                bytes[i * 4 + 3] = c.A;
            }
            return Accessor(View(bytes, ArrayBuffer), UnsignedByte, values.Count, "VEC4", normalized: true);
        }

        static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

        int Indices(int[] indices, int vertexCount)
        {
            // With 65535 vertices the highest index is 65534, which keeps 65535 free, a value glTF
            // reserves. One vertex more switches to four-byte indices.
            bool small = vertexCount <= ushort.MaxValue;
            var bytes = new byte[indices.Length * (small ? 2 : 4)];
            for (int i = 0; i < indices.Length; i++)
            {
                if (small) BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * 2), (ushort)indices[i]);
                else BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), (uint)indices[i]);
            }
            return Accessor(View(bytes, ElementArrayBuffer), small ? UnsignedShort : UnsignedInt, indices.Length, "SCALAR");
        }
    }

    static void Numbers(Utf8JsonWriter w, string name, params float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}
