/*
 * Builds the object tree, materials, textures and skins from the checked document. BuildScene
 * creates the root object, walks the scene's nodes depth first through BuildNode, and only then
 * attaches skins, because a skin names its joints by node index and these resolve through m_nodes,
 * which the walk fills. AddRenderer asks MeshOf for a node's mesh, and building that mesh calls
 * back into MaterialOf, which in turn loads textures. Materials and textures are cached by index
 * for one read of one model. A GltfException inside a node, skin, material or texture is logged
 * and costs that part, while one from the node or scene lists ends the read.
 */
using System.Numerics;
using System.Text.Json;

namespace Harbor.Engine;

// The node tree, materials, textures and skins.
internal sealed partial class GltfReader
{
    /// <summary>How deep nodes may nest (a deeper tree is cut there, logged).</summary>
    const int MaxDepth = 100;

    /// <summary>
    /// Transforms by node index, null until BuildNode has made the node. It serves both as the mark
    /// that a node was already visited and as the lookup for joints.
    /// </summary>
    Transform?[] m_nodes = [];
    /// <summary>
    /// Failed materials are entered too, pointing at the default one, so a fault shared by many
    /// primitives is warned about once.
    /// </summary>
    readonly Dictionary<int, Material> m_materials = new();
    /// <summary>
    /// A null value means the texture was tried and failed, which differs from a missing key.
    /// </summary>
    readonly Dictionary<int, Texture2D?> m_textures = new();
    /// <summary>
    /// Skinned renderers waiting for the finished tree, each with the mesh that will receive the
    /// skin's bind poses.
    /// </summary>
    readonly List<(SkinnedMeshRenderer renderer, int skin, Mesh mesh)> m_skinned = new();
    Material? m_default;

    /// <summary>
    /// The root carries no transform from the file; the scene's top nodes hang below it at depth 0.
    /// </summary>
    GameObject BuildScene()
    {
        int nodeCount = List("nodes").Length;
        m_nodes = new Transform?[nodeCount];
        var root = new GameObject(ObjectName(m_name));
        foreach (int r in SceneRoots(nodeCount)) BuildNode(r, root.Transform, 0);
        // Joints may be nodes that come later in the walk than the mesh they bend, so no skin can
        // be resolved before every root is done.
        foreach (var (renderer, skin, mesh) in m_skinned)
        {
            try { AttachSkin(renderer, skin, mesh); }
            catch (GltfException ex) { Warn($"skins[{skin}]: {ex.Message}; '{renderer.GameObject.Name}' is drawn unbent"); }
        }
        return root;
    }

    /// <summary>The file name without its folder and extension.</summary>
    internal static string ObjectName(string path)
    {
        int slash = path.LastIndexOfAny(['/', '\\']);
        var last = slash < 0 ? path : path[(slash + 1)..];
        // A dot in first place is not taken as an extension: "Models/Boat.v2.gltf" gives
        // "Boat.v2", but ".gltf" stays ".gltf" instead of becoming empty.
        int dot = last.LastIndexOf('.');
        return dot > 0 ? last[..dot] : last;
    }

    /// <summary>The nodes of the scene the file names (or its first), else every node that is nobody's child.</summary>
    int[] SceneRoots(int nodeCount)
    {
        var scenes = List("scenes");
        int scene = Int(m_root, "scene", 0);
        // The unsigned comparison covers both ends at once, since a negative index turns into a
        // huge number. With no scenes at all the code falls through to the search for top nodes
        // without a warning.
        if ((uint)scene < (uint)scenes.Length) return Indices(scenes[scene], "nodes");
        if (scenes.Length > 0) Warn($"scene {scene} is outside the {scenes.Length} scenes; every top node is used");
        // With three nodes where node 0 lists child 1, the roots are 0 and 2. Child indices out of
        // range are skipped here because BuildNode reports them when it reaches them.
        var isChild = new bool[nodeCount];
        for (int i = 0; i < nodeCount; i++)
            foreach (int c in Indices(Item("nodes", i), "children"))
                if ((uint)c < (uint)nodeCount) isChild[c] = true;
        var roots = new List<int>();
        for (int i = 0; i < nodeCount; i++) if (!isChild[i]) roots.Add(i);
        return roots.ToArray();
    }

    /// <summary>
    /// Makes one node's object and then its children's, recursively. A node refused by a check or
    /// by a bad field is dropped together with the subtree below it, as the return comes before the
    /// recursion.
    /// </summary>
    void BuildNode(int index, Transform parent, int depth)
    {
        if ((uint)index >= (uint)m_nodes.Length) { Warn($"nodes[{index}] is outside the {m_nodes.Length} nodes; left out"); return; }
        if (m_nodes[index] != null) { Warn($"nodes[{index}] appears twice in the tree; the second is left out"); return; }
        // Top nodes have depth 0, so depth 100 is still built and 101 is not. This bounds the
        // recursion on a long chain of nodes.
        if (depth > MaxDepth) { Warn($"nodes[{index}] lies deeper than {MaxDepth} levels; left out"); return; }
        JsonElement node;
        int[] children;
        Vector3 position = Vector3.Zero, scale = Vector3.One;
        var rotation = Quaternion.Identity;
        try
        {
            node = Item("nodes", index);
            children = Indices(node, "children");
            // A matrix takes precedence; translation, rotation and scale are read only when there
            // is none.
            if (Numbers(node, "matrix", 16) is { } m)
            {
                var matrix = MatrixFromColumns(m);
                // Decompose assigns its out values even when it fails, so the branch below sets
                // all three again. The translation taken there is already mirrored by
                // MatrixFromColumns.
                if (!Matrix4x4.Decompose(matrix, out scale, out rotation, out position))
                {
                    Warn($"nodes[{index}]: its matrix is not a position, rotation and scale; only the position is kept");
                    (position, rotation, scale) = (matrix.Translation, Quaternion.Identity, Vector3.One);
                }
            }
            else
            {
                if (Numbers(node, "translation", 3) is { } t) position = ToEngine(new Vector3(t[0], t[1], t[2]));
                if (Numbers(node, "rotation", 4) is { } r)
                {
                    var q = new Quaternion(r[0], r[1], r[2], r[3]);
                    // A quaternion of nearly zero length has no direction, and normalizing it
                    // would divide by almost nothing, so it counts as no rotation.
                    rotation = q.LengthSquared() > 1e-12f ? ToEngine(Quaternion.Normalize(q)) : Quaternion.Identity;
                }
                // Scale needs no mirroring: flipping x before and after a scale along the axes
                // cancels out.
                if (Numbers(node, "scale", 3) is { } s) scale = new Vector3(s[0], s[1], s[2]);
            }
        }
        catch (GltfException ex) { Warn($"nodes[{index}]: {ex.Message}; left out"); return; }

        // The object is created only after every transform field has been read, so a node with a
        // bad field leaves no half-made object behind.
        var go = new GameObject(NameOf(node, $"Node {index}"));
        var tr = go.Transform;
        tr.SetParent(parent, false);
        // The local values are set after parenting, so they hold relative to the new parent
        // whatever parenting did to them.
        tr.LocalPosition = position;
        tr.LocalRotation = rotation;
        tr.LocalScale = scale;
        // Must be set before the children are built: a child list that leads back to this node
        // then meets the "appears twice" check instead of recursing.
        m_nodes[index] = tr;

        int mesh = -1, skin = -1;
        try
        {
            // A bad "skin" throws after "mesh" was read, which is why the catch resets mesh. The
            // node itself stays, so its children keep their place.
            mesh = Int(node, "mesh", -1);
            skin = Int(node, "skin", -1);
        }
        catch (GltfException ex) { Warn($"nodes[{index}]: {ex.Message}; drawn without a mesh"); mesh = -1; }
        if (mesh >= 0) AddRenderer(go, index, mesh, skin);

        foreach (int c in children) BuildNode(c, tr, depth + 1);
    }

    void AddRenderer(GameObject go, int node, int mesh, int skin)
    {
        // The joint count is needed before the mesh is built, because the joint indices in the
        // vertices are checked against it. A skin that cannot be read or has no joints turns the
        // node into a plain mesh.
        int joints = 0;
        if (skin >= 0)
        {
            try { joints = Indices(Item("skins", skin), "joints").Length; }
            catch (GltfException ex) { Warn($"nodes[{node}]: {ex.Message}; drawn unbent"); skin = -1; }
            if (joints == 0) skin = -1;
        }
        // The mesh cache is keyed by mesh and skin, so one glTF mesh under two skins becomes two
        // engine meshes and their bind poses do not overwrite each other.
        var mm = MeshOf(mesh, skin, skin >= 0 ? joints : 0);
        if (mm is null) return;
        if (skin >= 0)
        {
            var smr = go.AddComponent<SkinnedMeshRenderer>();
            smr.SharedMesh = mm.Mesh;
            smr.SharedMaterials = mm.Materials;
            m_skinned.Add((smr, skin, mm.Mesh));
            return;
        }
        go.AddComponent<MeshFilter>().SharedMesh = mm.Mesh;
        go.AddComponent<MeshRenderer>().SharedMaterials = mm.Materials;
    }

    // ---- skins ----

    void AttachSkin(SkinnedMeshRenderer renderer, int skin, Mesh mesh)
    {
        var s = Item("skins", skin);
        var joints = Indices(s, "joints");
        var bones = new Transform?[joints.Length];
        for (int j = 0; j < joints.Length; j++)
        {
            int n = joints[j];
            // The array keeps the order of the skin's joint list, since the vertices' bone indices
            // count positions in that list and not nodes.
            bones[j] = (uint)n < (uint)m_nodes.Length ? m_nodes[n] : null;
            if (bones[j] == null) throw new GltfException($"joint {j} is nodes[{n}], which is not in the tree");
        }
        var binds = new Matrix4x4[joints.Length];
        if (Member(s, "inverseBindMatrices") is not null)
        {
            var m = ReadMatrices(Int(s, "inverseBindMatrices", -1), "inverseBindMatrices");
            // More matrices than joints are accepted and the extra ones ignored; fewer would leave
            // a joint without a bind pose.
            if (m.Length < joints.Length) throw new GltfException($"{m.Length} inverse bind matrices for {joints.Length} joints");
            Array.Copy(m, binds, joints.Length);
        }
        else Array.Fill(binds, Matrix4x4.Identity);
        // Written only after all joints and matrices are resolved. Nodes that share this mesh and
        // skin set the same poses again.
        mesh.Bindposes = binds;
        renderer.Bones = bones;
        int skeleton = Int(s, "skeleton", -1);
        // An absent skeleton is -1, which fails the unsigned comparison, and RootBone is then left
        // as it was.
        if ((uint)skeleton < (uint)m_nodes.Length && m_nodes[skeleton] != null) renderer.RootBone = m_nodes[skeleton];
    }

    // ---- materials and textures ----

    Material DefaultMaterial
    {
        get
        {
            if (m_default == null) m_default = new Material(Shader.Lit) { Name = "Default" };
            return m_default!;
        }
    }

    /// <summary>The material at that index, or the default one (no index, or one that cannot be read: logged once).</summary>
    Material MaterialOf(int index)
    {
        // Callers pass -1 when a primitive names no material.
        if (index < 0) return DefaultMaterial;
        if (m_materials.TryGetValue(index, out var known)) return known;
        Material result;
        try { result = BuildMaterial(index); }
        catch (GltfException ex)
        {
            Warn($"materials[{index}]: {ex.Message}; the default material stands in");
            result = DefaultMaterial;
        }
        m_materials[index] = result;
        return result;
    }

    Material BuildMaterial(int index)
    {
        var m = Item("materials", index);
        bool unlit = Member(m, "extensions") is { } ext && Member(ext, UnlitExtension) is not null;
        bool blend = Str(m, "alphaMode", "OPAQUE") == "BLEND";
        // Unlit is tested first, so an unlit material with BLEND still gets the unlit shader. Any
        // alphaMode other than BLEND is treated as opaque.
        var mat = new Material(unlit ? Shader.Unlit : blend ? Shader.Transparent : Shader.Lit) { Name = NameOf(m, $"Material {index}") };
        var baseColor = Vector4.One;
        float roughness = 1f;
        if (Member(m, "pbrMetallicRoughness") is { } pbr)
        {
            if (Numbers(pbr, "baseColorFactor", 4) is { } f) baseColor = new Vector4(f[0], f[1], f[2], f[3]);
            roughness = Math.Clamp(Num(pbr, "roughnessFactor", 1f), 0f, 1f);
            // A texture entry without an index passes -1, which TextureOf logs and answers with
            // null.
            if (Member(pbr, "baseColorTexture") is { } tex) mat.MainTexture = TextureOf(Int(tex, "index", -1));
        }
        mat.Color = ToScreen(baseColor);
        // Glossiness is the reverse of roughness: 0.3 becomes 0.7, and an absent roughness of 1
        // gives 0. The property is asked for first because the shader was chosen above and may not
        // have it.
        if (mat.HasProperty("_Glossiness")) mat.SetFloat("_Glossiness", 1f - roughness);
        if (Numbers(m, "emissiveFactor", 3) is { } e && (e[0] > 0f || e[1] > 0f || e[2] > 0f) && mat.HasProperty("_EmissionColor"))
            mat.SetColor("_EmissionColor", ToScreen(new Vector4(e[0], e[1], e[2], 1f)));
        return mat;
    }

    /// <summary>The image of texture <paramref name="index"/>, or null (logged) when it cannot be read.</summary>
    Texture2D? TextureOf(int index)
    {
        if (m_textures.TryGetValue(index, out var known)) return known;
        Texture2D? result = null;
        try
        {
            var t = Item("textures", index);
            int source = RequiredInt(t, "source", $"textures[{index}]");
            var img = Item("images", source);
            byte[]? bytes;
            var uri = Str(img, "uri", "");
            // A uri wins over a bufferView when the image has both.
            if (uri.Length > 0) bytes = ReadUri(uri) ?? throw new GltfException($"images[{source}] ('{Shorten(uri)}') cannot be read");
            else bytes = ViewBytes(RequiredInt(img, "bufferView", $"images[{source}]"));
            var tex = new Texture2D(1, 1) { Name = NameOf(img, ObjectName(uri.Length > 0 ? uri : $"Image {source}")) };
            if (!tex.LoadImage(bytes)) throw new GltfException($"images[{source}] is not a PNG or JPEG picture");
            result = tex;
        }
        catch (GltfException ex) { Warn($"textures[{index}]: {ex.Message}; the material is drawn without it"); }
        m_textures[index] = result;
        return result;
    }

    /// <summary>
    /// Copies just the view's range, as an image may lie in the middle of a buffer that also holds
    /// vertex data. The view's stride is ignored.
    /// </summary>
    byte[] ViewBytes(int viewIndex)
    {
        var (buffer, offset, length, _) = BufferView(viewIndex);
        return buffer.AsSpan(offset, length).ToArray();
    }
}
