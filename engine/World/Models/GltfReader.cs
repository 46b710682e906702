/*
 * Parses the JSON, checks it and hands out typed values from its fields and buffers. Read opens
 * the document, the constructor checks version and extensions and loads all buffers, and
 * BuildScene then makes the objects while the document is still open. Binary data is reached by
 * one chain: a Read method such as ReadVec3 calls Accessor, which calls BufferView. BufferView
 * checks the view against its buffer and Accessor checks the elements against the view, so View
 * itself reads without further range checks of its own. The JSON helpers treat an absent or null
 * field alike, as a fallback, an empty result or null, and most throw on a field of the wrong
 * kind.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace Harbor.Engine;

/// <summary>
/// Reads a glTF 2.0 document (the JSON form; buffers as data URIs or side files) into engine objects. Faults that leave
/// nothing to build (bad JSON, a wrong version, a buffer that cannot be read) throw <see cref="GltfException"/>; faults
/// in one part (a primitive, a material, a skin, a node) are logged and that part is left out. Every index and every
/// byte range is checked before it is read.
/// This file: the document, JSON fields, buffers and accessors.
/// </summary>
internal sealed partial class GltfReader
{
    /// <summary>
    /// ModelImporter.Import catches only this type and puts the message into its log line, so
    /// messages are phrases that read on after the model's name. A fault thrown as any other type
    /// would pass through Import to the caller.
    /// </summary>
    internal sealed class GltfException(string message) : Exception(message);

    // Component types and their sizes.
    const int Byte = 5120, UnsignedByte = 5121, Short = 5122, UnsignedShort = 5123, UnsignedInt = 5125, Float = 5126;

    /// <summary>Elements an accessor may hold (ample for a prop; bounds what a damaged count makes us allocate).</summary>
    const int MaxElements = 4 << 20;

    /// <summary>The one extension read: a material drawn without lighting.</summary>
    const string UnlitExtension = "KHR_materials_unlit";

    /// <summary>
    /// Usable only while the JsonDocument opened in Read is alive; nothing that outlives the read
    /// may keep an element of it.
    /// </summary>
    readonly JsonElement m_root;
    readonly string m_name;
    /// <summary>
    /// Takes an unescaped relative path and returns the bytes, or null when there are none to be
    /// had.
    /// </summary>
    readonly Func<string, byte[]?> m_readFile;
    /// <summary>
    /// Filled once by the constructor. An array may be longer than the byteLength its buffer
    /// declares, never shorter.
    /// </summary>
    readonly byte[][] m_buffers;

    /// <summary>
    /// The fields are assigned first because ReadBuffers at the end uses m_root and m_readFile. The
    /// cheap checks come before it, so a document of the wrong version is refused without loading
    /// any buffer.
    /// </summary>
    GltfReader(JsonElement root, string name, Func<string, byte[]?> readFile)
    {
        m_root = root;
        m_name = name;
        m_readFile = readFile;
        if (root.ValueKind != JsonValueKind.Object) throw new GltfException("the document is not a JSON object");
        var asset = Member(root, "asset") ?? throw new GltfException("there is no \"asset\" block");
        var version = Str(asset, "version", "");
        // The dot is part of the test: "2.0" and "2.1" pass, while "2" and "20.0" do not.
        if (!version.StartsWith("2.", StringComparison.Ordinal)) throw new GltfException($"version \"{version}\" is not 2.x");
        // A default enumerator yields nothing, so an absent list counts as requiring no extension.
        // Only required extensions are looked at; optional ones the reader does not know are
        // simply not used.
        foreach (var ext in Member(root, "extensionsRequired") is { ValueKind: JsonValueKind.Array } required ? required.EnumerateArray() : default)
            if (ext.ValueKind != JsonValueKind.String || ext.GetString() != UnlitExtension) throw new GltfException($"it needs the extension {ext}, which is not read");
        m_buffers = ReadBuffers();
    }

    /// <summary>Builds the model under a new object named <paramref name="name"/>; throws <see cref="GltfException"/> when nothing can be built.</summary>
    public static GameObject Read(string json, string name, Func<string, byte[]?> readFile)
    {
        JsonDocument doc;
        // The depth limit concerns nested JSON brackets, not the node tree, which the file stores
        // as a flat list of indices and BuildNode limits separately.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 }); }
        catch (JsonException ex) { throw new GltfException($"the JSON does not parse ({ex.Message})"); }
        // The document must stay open until BuildScene returns, since every JsonElement points
        // into its memory.
        using (doc)
        {
            var reader = new GltfReader(doc.RootElement, name, readFile);
            return reader.BuildScene();
        }
    }

    void Warn(string message) => Log.Warning($"Model '{m_name}': {message}");

    // ---- JSON fields ----

    static JsonElement? Member(JsonElement obj, string name)
        => obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

    /// <summary>
    /// Reads a 32-bit integer. Something like 3.5, or a value too large for an int, throws instead
    /// of being rounded or cut. The range is left to the caller, so negative values pass.
    /// </summary>
    static int Int(JsonElement obj, string name, int fallback)
    {
        if (Member(obj, name) is not { } v) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw new GltfException($"\"{name}\" is not a whole number");
        return i;
    }

    /// <summary>
    /// The 0 handed to Int is never returned, because the field is known to be present by then.
    /// </summary>
    static int RequiredInt(JsonElement obj, string name, string what)
        => Member(obj, name) is null ? throw new GltfException($"{what} has no \"{name}\"") : Int(obj, name, 0);

    static float Num(JsonElement obj, string name, float fallback)
    {
        if (Member(obj, name) is not { } v) return fallback;
        // A number beyond the range of a double can parse as infinity, hence the finite test after
        // a successful parse.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw new GltfException($"\"{name}\" is not a number");
        return (float)d;
    }

    static string Str(JsonElement obj, string name, string fallback)
    {
        if (Member(obj, name) is not { } v) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw new GltfException($"\"{name}\" is not a string");
        // GetString returns null only for a JSON null, which Member has already filtered out; the
        // fallback satisfies the nullable return type.
        return v.GetString() ?? fallback;
    }

    /// <summary>A fixed number of numbers (a vector, a quaternion, a matrix), or null when absent.</summary>
    static float[]? Numbers(JsonElement obj, string name, int count)
    {
        if (Member(obj, name) is not { } v) return null;
        // The exact length is enforced here, so callers index the result, up to m[15] for a
        // matrix, without checking.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw new GltfException($"\"{name}\" is not a list of {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) throw new GltfException($"\"{name}\" is not a list of {count} numbers");
            result[i++] = (float)d;
        }
        return result;
    }

    /// <summary>
    /// Absent means an empty list, so a node without children needs no special case. The values are
    /// not checked against any range; each caller does that for the list it indexes.
    /// </summary>
    static int[] Indices(JsonElement obj, string name)
    {
        if (Member(obj, name) is not { } v) return [];
        if (v.ValueKind != JsonValueKind.Array) throw new GltfException($"\"{name}\" is not a list");
        var list = new int[v.GetArrayLength()];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int n)) throw new GltfException($"\"{name}\" holds something that is not an index");
            list[i++] = n;
        }
        return list;
    }

    /// <summary>The top-level list of that name (empty when absent).</summary>
    JsonElement[] List(string name)
    {
        if (Member(m_root, name) is not { } v) return [];
        if (v.ValueKind != JsonValueKind.Array) throw new GltfException($"\"{name}\" is not a list");
        // Only the outer array is checked. An entry that is not an object shows up later, when
        // Member finds no fields in it.
        return v.EnumerateArray().ToArray();
    }

    /// <summary>Item <paramref name="index"/> of a top-level list; an index outside it is refused.</summary>
    JsonElement Item(string list, int index)
    {
        var items = Member(m_root, list);
        // A missing list, or a field that is not an array, counts as zero items, so it gives the
        // same "outside" fault as an index too high.
        int count = items is { ValueKind: JsonValueKind.Array } a ? a.GetArrayLength() : 0;
        // As an unsigned number -1 becomes 4294967295. Callers can therefore pass their -1
        // fallback for an absent field and get an exception, not a wrong item.
        if ((uint)index >= (uint)count) throw new GltfException($"{list}[{index}] is outside the {count} {list}");
        var item = items!.Value[index];
        if (item.ValueKind != JsonValueKind.Object) throw new GltfException($"{list}[{index}] is not an object");
        return item;
    }

    /// <summary>
    /// Never throws: a name is only a label, so one that is absent, empty or of the wrong kind
    /// gives the fallback and does not cost the part.
    /// </summary>
    static string NameOf(JsonElement obj, string fallback)
    {
        var n = Member(obj, "name");
        return n is { ValueKind: JsonValueKind.String } s && s.GetString() is { Length: > 0 } text ? text : fallback;
    }

    // ---- buffers ----

    byte[][] ReadBuffers()
    {
        // All buffers are loaded up front, whether or not an accessor uses them. A fault in any
        // one throws out of the constructor and ends the whole model.
        var list = List("buffers");
        var buffers = new byte[list.Length][];
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            int length = RequiredInt(b, "byteLength", $"buffers[{i}]");
            if (length < 1) throw new GltfException($"buffers[{i}] has byteLength {length}");
            var uri = Str(b, "uri", "");
            if (uri.Length == 0) throw new GltfException($"buffers[{i}] has no uri");
            var data = ReadUri(uri) ?? throw new GltfException($"buffers[{i}] ('{Shorten(uri)}') cannot be read");
            // Extra bytes are accepted and kept. BufferView therefore checks against the real
            // array length, not against the declared byteLength.
            if (data.Length < length) throw new GltfException($"buffers[{i}] holds {data.Length} bytes, byteLength says {length}");
            buffers[i] = data;
        }
        return buffers;
    }

    /// <summary>The bytes of a data URI (base64) or of a side file found through the reader's file callback.</summary>
    byte[]? ReadUri(string uri)
    {
        if (uri.StartsWith("data:", StringComparison.Ordinal))
        {
            int comma = uri.IndexOf(',');
            // The header before the comma must end in ";base64", as in
            // "data:application/octet-stream;base64,". Other encodings return null, which callers
            // report as unreadable.
            if (comma < 0 || !uri.AsSpan(0, comma).EndsWith(";base64", StringComparison.Ordinal)) return null;
            try { return Convert.FromBase64String(uri[(comma + 1)..]); }
            catch (FormatException) { return null; }
        }
        string path;
        // Unescaping turns "my%20boat.bin" into "my boat.bin". It has to happen before the
        // callback, so that the path check in ReadSideFile sees the path that will be opened:
        // "%2e%2e/" arrives there as "../".
        try { path = Uri.UnescapeDataString(uri); }
        catch (UriFormatException) { return null; }
        return m_readFile(path);
    }

    /// <summary>
    /// An embedded buffer's uri can be megabytes long, so messages show only its first 40
    /// characters.
    /// </summary>
    static string Shorten(string uri) => uri.Length <= 40 ? uri : uri[..40] + "…";

    // ---- accessors ----

    /// <summary>Where an accessor's elements lie: element i, component c starts at Offset + i * Stride + c * ComponentSize.</summary>
    readonly struct View
    {
        public readonly byte[]? Data;   // null: every element is zero (no buffer view)
        /// <summary>
        /// Offset counts from the start of the buffer, with the view's own offset already added.
        /// Stride is the distance between element starts and may exceed the element's size when
        /// attributes are interleaved.
        /// </summary>
        public readonly int Offset, Stride, Count, Components, ComponentType;
        public readonly bool Normalized;

        public View(byte[]? data, int offset, int stride, int count, int components, int componentType, bool normalized)
        {
            Data = data; Offset = offset; Stride = stride; Count = count;
            Components = components; ComponentType = componentType; Normalized = normalized;
        }

        /// <summary>
        /// Does not check element or component, so callers must stay below Count and Components.
        /// Normalized integers map onto 0..1 or -1..1: unsigned byte 255 gives 1, and signed byte
        /// -128 would give -1.008, which the Max holds at -1.
        /// </summary>
        public float Get(int element, int component)
        {
            if (Data is null) return 0f;
            // With Offset 12, Stride 16 and floats, component 1 of element 2 starts at 12 + 32 + 4
            // = 48.
            int at = Offset + element * Stride + component * SizeOf(ComponentType);
            var s = Data.AsSpan(at);
            return ComponentType switch
            {
                Float => BinaryPrimitives.ReadSingleLittleEndian(s),
                UnsignedByte => Normalized ? s[0] / 255f : s[0],
                Byte => Normalized ? MathF.Max((sbyte)s[0] / 127f, -1f) : (sbyte)s[0],
                UnsignedShort => Normalized ? BinaryPrimitives.ReadUInt16LittleEndian(s) / 65535f : BinaryPrimitives.ReadUInt16LittleEndian(s),
                Short => Normalized ? MathF.Max(BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f, -1f) : BinaryPrimitives.ReadInt16LittleEndian(s),
                _ => BinaryPrimitives.ReadUInt32LittleEndian(s),
            };
        }

        /// <summary>A whole-number component (indices, joints), as a long so an unsigned 32-bit value stays positive.</summary>
        public long GetIndex(int element, int component)
        {
            if (Data is null) return 0;
            int at = Offset + element * Stride + component * SizeOf(ComponentType);
            var s = Data.AsSpan(at);
            // The last case reads four bytes for every other type, so this may be called only for
            // unsigned types. The lists s_indexTypes and s_jointTypes see to that.
            return ComponentType switch
            {
                UnsignedByte => s[0],
                UnsignedShort => BinaryPrimitives.ReadUInt16LittleEndian(s),
                _ => BinaryPrimitives.ReadUInt32LittleEndian(s),
            };
        }
    }

    /// <summary>
    /// Zero marks an unknown type. Accessor compares the type with the caller's list before it asks
    /// for a size, so a zero never gets into its arithmetic.
    /// </summary>
    static int SizeOf(int componentType) => componentType switch
    {
        Byte or UnsignedByte => 1,
        Short or UnsignedShort => 2,
        UnsignedInt or Float => 4,
        _ => 0,
    };

    static int ComponentsOf(string type) => type switch
    {
        "SCALAR" => 1,
        "VEC2" => 2,
        "VEC3" => 3,
        "VEC4" => 4,
        "MAT2" => 4,
        "MAT3" => 9,
        "MAT4" => 16,
        _ => 0,
    };

    /// <summary>An accessor checked against its view and buffer; <paramref name="types"/> and <paramref name="componentTypes"/> are what the caller reads.</summary>
    View Accessor(int index, string what, string[] types, int[] componentTypes)
    {
        var a = Item("accessors", index);
        var type = Str(a, "type", "");
        int componentType = RequiredInt(a, "componentType", $"accessors[{index}]");
        int count = RequiredInt(a, "count", $"accessors[{index}]");
        // Must come before the sizes are computed: from here on type and component type are among
        // those the caller listed, so both have a known size.
        if (Array.IndexOf(types, type) < 0 || Array.IndexOf(componentTypes, componentType) < 0)
            throw new GltfException($"{what}: accessors[{index}] is {type} of component type {componentType}, not one this reads");
        // Checked before any caller allocates an array of Count elements. The limit is 4 << 20, or
        // 4,194,304.
        if (count < 1 || count > MaxElements) throw new GltfException($"{what}: accessors[{index}] has count {count}");
        // Sparse accessors replace some elements from a second list; reading only the base data
        // would give wrong values without any sign of it.
        if (Member(a, "sparse") is not null) throw new GltfException($"{what}: accessors[{index}] is sparse, which is not read");
        bool normalized = Member(a, "normalized") is { ValueKind: JsonValueKind.True };
        int components = ComponentsOf(type);
        int elementSize = components * SizeOf(componentType);
        // Without a buffer view the elements are all zero. The View then has null data, which Get
        // and GetIndex answer with 0.
        if (Member(a, "bufferView") is null) return new View(null, 0, elementSize, count, components, componentType, normalized);

        int viewIndex = Int(a, "bufferView", -1);
        var (buffer, viewOffset, viewLength, viewStride) = BufferView(viewIndex);
        // No stride means tightly packed: a VEC3 of floats then steps by 12 bytes.
        int stride = viewStride == 0 ? elementSize : viewStride;
        if (stride < elementSize) throw new GltfException($"bufferViews[{viewIndex}] has byteStride {stride} for {elementSize}-byte elements");
        long offset = Int(a, "byteOffset", 0);
        // The last element needs only its own size, not a full stride: three 12-byte elements at
        // stride 16 take 2 × 16 + 12 = 44 bytes, not 48. The sum is done in long because a large
        // byteOffset could overflow an int and slip under the limit.
        if (offset < 0 || offset + (long)stride * (count - 1) + elementSize > viewLength)
            throw new GltfException($"{what}: accessors[{index}] ({count} × {stride} bytes from {offset}) runs past bufferViews[{viewIndex}] ({viewLength} bytes)");
        // The cast cannot overflow, as the sum was just shown to lie inside the buffer.
        return new View(buffer, (int)(viewOffset + offset), stride, count, components, componentType, normalized);
    }

    /// <summary>A buffer view checked against its buffer; stride 0 when the view sets none.</summary>
    (byte[] buffer, int offset, int length, int stride) BufferView(int viewIndex)
    {
        var v = Item("bufferViews", viewIndex);
        int bufferIndex = RequiredInt(v, "buffer", $"bufferViews[{viewIndex}]");
        if ((uint)bufferIndex >= (uint)m_buffers.Length) throw new GltfException($"bufferViews[{viewIndex}] refers to buffers[{bufferIndex}], outside the {m_buffers.Length} buffers");
        var buffer = m_buffers[bufferIndex];
        // Offset and length are held as long because the sum of two large ints could wrap to a
        // negative number and pass the test against the buffer's length.
        long offset = Int(v, "byteOffset", 0);
        long length = RequiredInt(v, "byteLength", $"bufferViews[{viewIndex}]");
        int stride = Int(v, "byteStride", 0);
        if (offset < 0 || length < 1 || offset + length > buffer.Length)
            throw new GltfException($"bufferViews[{viewIndex}] ({offset}+{length}) lies outside buffers[{bufferIndex}] ({buffer.Length} bytes)");
        // An explicit 0 is treated like an absent stride, and Accessor then uses the element size.
        if (stride != 0 && (stride < 4 || stride > 252)) throw new GltfException($"bufferViews[{viewIndex}] has byteStride {stride}");
        return (buffer, (int)offset, (int)length, stride);
    }

    /// <summary>
    /// The element types each kind of read accepts, passed to Accessor. Colours may come with three
    /// or four components; ReadVec4 supplies the missing fourth.
    /// </summary>
    static readonly string[] s_vec2 = ["VEC2"], s_vec3 = ["VEC3"], s_vec4 = ["VEC4"], s_colour = ["VEC3", "VEC4"], s_scalar = ["SCALAR"], s_mat4 = ["MAT4"];
    /// <summary>
    /// The component types that go with them. Joints leave out UnsignedInt, while triangle indices
    /// allow it. Adding a type here also needs a case in SizeOf and in View.Get or View.GetIndex.
    /// </summary>
    static readonly int[] s_float = [Float], s_floatOrNormalized = [Float, UnsignedByte, UnsignedShort], s_indexTypes = [UnsignedByte, UnsignedShort, UnsignedInt], s_jointTypes = [UnsignedByte, UnsignedShort];

    /// <summary>
    /// Reads positions and normals. A value that is not finite refuses the whole primitive, because
    /// a NaN in a position would spread into anything computed from it, such as face normals.
    /// </summary>
    Vector3[] ReadVec3(int index, string what)
    {
        var v = Accessor(index, what, s_vec3, s_float);
        var result = new Vector3[v.Count];
        for (int i = 0; i < v.Count; i++)
        {
            var p = new Vector3(v.Get(i, 0), v.Get(i, 1), v.Get(i, 2));
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new GltfException($"{what}: element {i} is not a finite number");
            result[i] = p;
        }
        return result;
    }

    Vector2[] ReadVec2(int index, string what)
    {
        var v = Accessor(index, what, s_vec2, s_floatOrNormalized);
        var result = new Vector2[v.Count];
        for (int i = 0; i < v.Count; i++)
        {
            var p = new Vector2(v.Get(i, 0), v.Get(i, 1));
            // A broken texture coordinate only misplaces the picture at one vertex, so it becomes
            // zero and the primitive is kept.
            result[i] = float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : Vector2.Zero;
        }
        return result;
    }

    Vector4[] ReadVec4(int index, string what, string[] types, int[] componentTypes)
    {
        var v = Accessor(index, what, types, componentTypes);
        var result = new Vector4[v.Count];
        for (int i = 0; i < v.Count; i++)
        {
            // A three-component colour gets 1 as its fourth value, which makes it opaque.
            var p = new Vector4(v.Get(i, 0), v.Get(i, 1), v.Get(i, 2), v.Components > 3 ? v.Get(i, 3) : 1f);
            // An element that is not finite becomes all ones: white for a colour, and for bone
            // weights an even 0.25 each once ReadWeights has divided by the sum of 4.
            result[i] = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(p.W) ? p : Vector4.One;
        }
        return result;
    }

    /// <summary>Whole numbers below <paramref name="limit"/>; any other is refused.</summary>
    int[] ReadIndices(int index, string what, int limit, string[] types, int[] componentTypes)
    {
        var v = Accessor(index, what, types, componentTypes);
        // The result is flat: component c of element i lies at i * Components + c, which is how
        // ReadWeights picks the four joints of a vertex.
        var result = new int[v.Count * v.Components];
        for (int i = 0; i < v.Count; i++)
            for (int c = 0; c < v.Components; c++)
            {
                long n = v.GetIndex(i, c);
                // Compared as a long, before the cast could turn a large unsigned value negative.
                // For 8 vertices, 7 passes and 8 is refused. No lower test is needed, as only
                // unsigned types are read.
                if (n >= limit) throw new GltfException($"{what}: index {n} is outside 0..{limit - 1}");
                result[i * v.Components + c] = (int)n;
            }
        return result;
    }

    Matrix4x4[] ReadMatrices(int index, string what)
    {
        var v = Accessor(index, what, s_mat4, s_float);
        var result = new Matrix4x4[v.Count];
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns and would otherwise grow with every matrix. MatrixFromColumns copies the values,
        // so the span can be reused.
        Span<float> m = stackalloc float[16];
        for (int i = 0; i < v.Count; i++)
        {
            for (int c = 0; c < 16; c++)
            {
                m[c] = v.Get(i, c);
                if (!float.IsFinite(m[c])) throw new GltfException($"{what}: matrix {i} is not finite");
            }
            // Uses the same conversion as node matrices, so inverse bind poses and bones end up in
            // the same mirrored space.
            result[i] = MatrixFromColumns(m);
        }
        return result;
    }
}
