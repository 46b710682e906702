/*
 * Turns the scene's renderers into a flat list of draw items and issues them, either for a camera
 * (Draw) or for the shadow map (DrawCasters). Both set the frustum planes first, because Collect
 * and CollectBatches cull against them while filling the shared item list. Draw then sorts small
 * keys and walks them, changing programs and material uniforms only when they differ; the shadow
 * pass keeps collection order and leaves shader-skinned casters for a second program. The list,
 * its count and the planes are static, so one pass must finish before another starts, and each
 * leaves the list empty.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Harbor.Engine;

namespace Harbor.App.Rendering;

// Raylib names win in this file; the engine types that share a name are spelled out.
using Raylib_cs;
using Mesh = Harbor.Engine.Mesh;
using Material = Harbor.Engine.Material;
using Shader = Harbor.Engine.Shader;

/// <summary>
/// Draws mesh renderers for a camera with our GLSL programs: culled by the view and the draw distance, opaque surfaces
/// sorted by queue, program and material (fewest switches), then water, then transparent surfaces farthest first
/// without depth writes. Matrices stay in the engine's left-handed space end to end; nothing is mirrored, so front
/// faces keep their clockwise winding and OpenGL's counter-clockwise "front" is what gets culled.
/// </summary>
internal static partial class MeshDrawer
{
    /// <summary>
    /// One draw call: a sub-mesh of a renderer, or a run of indices from a static batch. Items live
    /// by value in s_items and are reached by ref, so nothing is allocated per draw.
    /// </summary>
    struct Item
    {
        /// <summary>Null for a static batch's merged mesh.</summary>
        public Renderer? Renderer;
        /// <summary>
        /// Per-renderer overrides that win over the material's values; null when there are none.
        /// </summary>
        public MaterialPropertyBlock? Block;
        public bool ReceiveShadows;
        public Material Material;
        public GpuMeshes.Entry Gpu;
        /// <summary>
        /// Program starts as the plain or skinned choice and may be swapped for an unshadowed one
        /// in SortByKeys. MaterialKey is the same for items sharing one material object, which lets
        /// Draw skip applying it again.
        /// </summary>
        public int SubMesh, Queue, Program, MaterialKey;
        /// <summary>A range of the sub-mesh's indices (a static batch's run of pieces in view); 0 draws all of it.</summary>
        public int First, Count;
        /// <summary>
        /// From the camera to the centre of the bounds; for a batch run, to its first piece in
        /// view.
        /// </summary>
        public float Distance;
        /// <summary>
        /// The identity when bones or CPU deformation have already placed the vertices in the
        /// world.
        /// </summary>
        public Matrix4x4 Model;
        // Bone matrices when the vertex shader skins the mesh (see MeshDrawer.Skinning.cs).
        public Vector4[]? Bones;
        /// <summary>
        /// How many vectors of Bones are valid, since the array is reused and may be longer. It is
        /// three per bone plus three for the object's own matrix: 20 bones give (20 + 1) * 3 = 63.
        /// </summary>
        public int BoneRows;
    }

    /// <summary>
    /// The queue, not the shader kind, decides who is drawn as transparent: 3000 and up goes far to
    /// near without depth writes.
    /// </summary>
    const int TransparentQueue = 3000;
    /// <summary>
    /// Numbers 3 to 6 belong to the skinned and unshadowed programs, so a new one must avoid them
    /// and needs its own case in ProgramOf, which otherwise falls back to Lit.
    /// </summary>
    const int ProgramLit = 0, ProgramUnlit = 1, ProgramWater = 2;
    /// <summary>
    /// Doubles when full and never shrinks; only the first s_count entries are meaningful.
    /// </summary>
    static Item[] s_items = new Item[512];
    // Draw order: items stay where they were collected; a small (key, index) pair is what gets sorted.
    static (long key, int index)[] s_keys = new (long, int)[512];
    static int s_count;
    /// <summary>
    /// Left, right, bottom, top, near and far planes of the pass in progress, written by Planes and
    /// read by Visible.
    /// </summary>
    static readonly Vector4[] s_planes = new Vector4[6];
    /// <summary>
    /// Materials already reported for using the sky shader on a mesh, so the message text is not
    /// built again each frame.
    /// </summary>
    static readonly HashSet<Material> s_skyOnMesh = new(ReferenceEqualityComparer.Instance);

    static readonly int GlossId = Shader.PropertyToID("_Glossiness");
    static readonly int EmissionId = Shader.PropertyToID("_EmissionColor");
    static readonly int HorizonId = Shader.PropertyToID("_horizonColor");
    static readonly int WaveScaleId = Shader.PropertyToID("_WaveScale");
    static readonly int WaveHeightId = Shader.PropertyToID("_WaveHeight");
    static readonly int WaveSpeedId = Shader.PropertyToID("_WaveSpeed");
    static readonly int MainColorId = Shader.PropertyToID("_MainColor");
    /// <summary>
    /// The string is the lookup key, so its spelling has to match the name under which materials
    /// store the property.
    /// </summary>
    static readonly int AmbientTintId = Shader.PropertyToID("_AmbinetColor");
    static readonly int PowerId = Shader.PropertyToID("_Power");
    // How much of a tinted material's own ambient colour it gives off.
    const float TintedAmbient = 0.35f;

    /// <summary>How far meshes are drawn (the quality level's draw distance; the camera's far plane still applies).</summary>
    public static float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Items collected for the last camera: one per sub-mesh or batch run, not one per renderer.
    /// </summary>
    public static int LastDrawCount { get; private set; }

    /// <summary>Triangles of the last camera's mesh draws.</summary>
    public static int LastTriangleCount { get; private set; }

    /// <summary>Draws every mesh renderer the camera sees; the caller has set the viewport to the camera's rectangle.</summary>
    public static void Draw(Camera cam, in Matrix4x4 viewProj)
    {
        var camPos = cam.Transform.Position;
        // Must come before Collect, which would otherwise cull against the previous pass's planes.
        Planes(viewProj);
        float maxDistance = MathF.Min(cam.FarClipPlane, DrawDistance);
        Collect(cam, camPos, maxDistance, casters: false);
        if (s_count == 0) { LastDrawCount = LastTriangleCount = 0; return; }
        SortByKeys();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // OpenGL's front (counter-clockwise) is our back
        // The shadow map goes in slot 1, or the default texture when no map is ready. Slot 0 is
        // made active again because ApplyMaterial binds the main texture to whichever slot is
        // active.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(ShadowMap.Ready ? ShadowMap.Texture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);

        // Start values that match no item's program, so the first item always binds one and p is
        // set before it is used.
        int program = -1, materialKey = int.MinValue;
        bool transparent = false;
        ShaderProgram? p = null;
        int triangles = 0;
        for (int n = 0; n < s_count; n++)
        {
            ref var it = ref s_items[s_keys[n].index];
            if (it.Program != program)
            {
                program = it.Program;
                p = ProgramOf(program);
                Rlgl.EnableShader(p.Id);
                Uniforms.Set(p.Loc("u_viewProj"), viewProj);
                SceneLighting.Apply(p, camPos);
                if (program == ProgramWater) Uniforms.Set(p.Loc("u_time"), Harbor.Engine.Time.Elapsed);
                // Uniform values belong to a program, so after a switch the material must be
                // applied again even if it is the same one.
                materialKey = int.MinValue;
            }
            if (!p!.Ok) continue;
            // The queue leads the sort key, so once the first transparent item appears the rest
            // are transparent too and depth writes can stay off until the loop ends.
            if (it.Queue >= TransparentQueue && !transparent)
            {
                transparent = true;
                Rlgl.DisableDepthMask();
            }
            var block = it.Block;
            if (it.MaterialKey != materialKey || block is not null)
            {
                // After an item with a block the key is forgotten; otherwise the next item with
                // the same material would inherit the block's overrides.
                materialKey = block is null ? it.MaterialKey : int.MinValue;
                ApplyMaterial(p, program, it.Material, block, it.ReceiveShadows);
            }
            Uniforms.Set(p.Loc("u_model"), it.Model);
            if (it.Bones is not null) Uniforms.Set(p.Loc("u_bones"), it.Bones.AsSpan(0, it.BoneRows));
            if (program != ProgramWater)
            {
                // The inverse transpose keeps normals perpendicular to the surface under uneven
                // scale; the plain model matrix would tilt them. The water program is not given
                // one.
                Matrix4x4.Invert(it.Model, out var inv);
                Uniforms.Set(p.Loc("u_normalMatrix"), Matrix4x4.Transpose(inv));
            }
            triangles += DrawItem(in it);
        }
        LastDrawCount = s_count;
        LastTriangleCount = triangles;
        GpuMeshes.EndDraws();

        // Puts the state back for whatever draws next. Depth writes matter most: with the mask
        // left off, even clearing the depth buffer would have no effect.
        Rlgl.EnableDepthMask();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Drops the references to renderers, materials and meshes, so the static array does not
        // keep them alive between passes.
        Array.Clear(s_items, 0, s_count);
        s_count = 0;
    }

    /// <summary>Draws every shadow-casting mesh with the bound depth program (for the shadow map).</summary>
    public static void DrawCasters(int modelLoc, in Matrix4x4 viewProj)
    {
        // With no camera there is no layer test, and the infinite distance leaves only the light's
        // frustum to cull by.
        Planes(viewProj);
        Collect(null, Vector3.Zero, float.PositiveInfinity, casters: true);
        bool skinned = false;
        for (int i = 0; i < s_count; i++)
        {
            ref var it = ref s_items[i];
            // These need the skinning depth program, so they wait until the others are done.
            // DrawSkinnedCasters binds that program and does not rebind the caller's.
            if (it.Bones is not null) { skinned = true; continue; }
            Uniforms.Set(modelLoc, it.Model);
            DrawItem(in it);
        }
        GpuMeshes.EndDraws();
        if (skinned) DrawSkinnedCasters(viewProj);
        Array.Clear(s_items, 0, s_count);
        s_count = 0;
    }

    // Queue first; opaque ones then by program, material and nearness; transparent ones farthest first.
    // The key packs queue (16 bits), program (4), material (24) and distance (20) so one long comparison orders them.
    static void SortByKeys()
    {
        if (s_keys.Length < s_count) s_keys = new (long, int)[s_items.Length];
        for (int i = 0; i < s_count; i++)
        {
            ref var it = ref s_items[i];
            // Swapped before the key is built, so that the key and the draw loop see the same
            // program. Casters never come through here.
            it.Program = ShadowVariant(it.Program, it.ReceiveShadows);
            long queue = Math.Clamp(it.Queue, 0, 0xFFFF);
            // Distance in steps of 1/64 unit: 10 units become 640, and everything beyond about
            // 16384 units shares the top value. Transparent items store 0xFFFFF minus this, so the
            // farthest gets the smallest key and is drawn first.
            long dist = (long)Math.Clamp(it.Distance * 64f, 0f, 0xFFFFF);
            long key = it.Queue >= TransparentQueue
                ? (queue << 47) | ((0xFFFFF - dist) << 20)
                : (queue << 47) | ((long)(it.Program & 0xF) << 43) | ((long)(it.MaterialKey & 0xFFFFFF) << 20) | dist;
            s_keys[i] = (key, i);
        }
        // Tuples compare by key and then by index, so items with equal keys keep their collection
        // order from frame to frame.
        s_keys.AsSpan(0, s_count).Sort();
    }

    static int ProgramFor(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit or ShaderKind.Flare or ShaderKind.Post => ProgramUnlit,
        ShaderKind.Water => ProgramWater,
        _ => ProgramLit,
    };

    static ShaderProgram ProgramOf(int program) => program switch
    {
        ProgramUnlit => Programs.Unlit,
        ProgramWater => Programs.Water,
        ProgramLitSkinned => Programs.LitSkinned,
        ProgramLitUnshadowed => Programs.LitUnshadowed,
        ProgramLitSkinnedUnshadowed => Programs.LitSkinnedUnshadowed,
        ProgramUnlitSkinned => Programs.UnlitSkinned,
        _ => Programs.Lit,
    };

    /// <summary>
    /// Fills s_items from scratch with what passes the layer, caster, frustum and distance tests.
    /// The cheap tests come first, so a skinned mesh out of view is neither posed nor deformed.
    /// </summary>
    static void Collect(Camera? cam, Vector3 camPos, float maxDistance, bool casters)
    {
        s_count = 0;
        var all = Renderer.All;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            Mesh? mesh;
            var skinned = r as SkinnedMeshRenderer;
            if (skinned is not null) mesh = skinned.SharedMesh;
            else if (r is MeshRenderer mr) mesh = mr.DrawnMesh;
            else continue;
            if (r == null || mesh == null) continue;
            // Members of a static batch are drawn by CollectBatches. Both places check the same
            // switch, so with batching off the members draw on their own instead of vanishing.
            if (r.m_batch != null && StaticBatching.Enabled) continue;
            if (cam != null && !cam.SeesLayer(r.GameObject.Layer)) continue;
            if (casters && r.ShadowCastingMode == ShadowCastingMode.Off) continue;
            var model = r.Transform.LocalToWorldMatrix;
            Bounds bounds;
            if (skinned is not null)
            {
                // Used as world bounds directly, without the model matrix that static meshes need.
                var (c, size) = skinned.Bounds;
                bounds = new Bounds(c, size);
            }
            else bounds = WorldBounds.Of(mesh.Bounds, model);
            if (!Visible(bounds)) continue;
            float distance = Vector3.Distance(bounds.Center, camPos);
            // Measures to the near side of the sphere around the box: with the centre 110 away and
            // extents (6, 8, 0), length 10, the mesh stays at a limit of 100 and goes at 99.
            if (!casters && distance - bounds.Extents.Length() > maxDistance) continue;
            Vector4[]? bones = null;
            int boneRows = 0;
            // SkinnedEntry may replace model with the identity, so this has to follow the bounds
            // and precede the items. Bones stay null unless the vertex shader does the skinning.
            var gpu = skinned is not null ? SkinnedEntry(skinned, mesh, ref model, out bones, out boneRows) : GpuMeshes.Get(mesh);
            if (gpu is null) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var m = r.MaterialForDrawing(s);
                if (m == null) m = Primitives.DefaultMaterial;
                var kind = m.Shader.Kind;
                if (kind == ShaderKind.Sky)
                {
                    if (s_skyOnMesh.Add(m)) WorldRenderer.ReportOnce($"material '{m.Name}' uses the sky shader on a mesh: drawn unlit");
                    kind = ShaderKind.Unlit;
                }
                // Judged by shader kind alone; another kind in a transparent queue still casts a
                // shadow.
                if (casters && (kind == ShaderKind.Water || kind == ShaderKind.Transparent)) continue;
                if (s_count == s_items.Length) Array.Resize(ref s_items, s_items.Length * 2);
                int program = ProgramFor(kind);
                // Water cannot arrive here with bones, because TakesGpuSkinning refuses a mesh
                // with a water material; anything not unlit is therefore lit.
                if (bones is not null) program = program == ProgramUnlit ? ProgramUnlitSkinned : ProgramLitSkinned;
                s_items[s_count++] = new Item
                {
                    Renderer = r,
                    Block = r.PropertyBlock,
                    ReceiveShadows = r.ReceiveShadows,
                    Material = m,
                    Gpu = gpu,
                    SubMesh = s,
                    Queue = m.RenderQueue,
                    Program = program,
                    MaterialKey = RuntimeHelpers.GetHashCode(m),
                    Distance = distance,
                    Model = model,
                    Bones = bones,
                    BoneRows = boneRows,
                };
            }
        }
        // Batch runs join the same list, so they are sorted and drawn among the ordinary meshes.
        if (StaticBatching.Enabled) CollectBatches(cam, camPos, maxDistance, casters);
    }

    /// <summary>
    /// Uploads one material's values to p, which must already be bound, with texture slot 0 active.
    /// Which uniforms are set depends on the program; colour and main texture are common to them.
    /// </summary>
    static void ApplyMaterial(ShaderProgram p, int program, Material m, MaterialPropertyBlock? block, bool receiveShadows)
    {
        var kind = m.Shader.Kind;
        var color = kind switch
        {
            ShaderKind.Tinted => Pick(block, m, MainColorId),
            ShaderKind.Post => Harbor.Engine.Color.White,
            _ => Pick(block, m, Shader.ColorId),
        };
        // A flare's glow is its colour's alpha scaled by its power.
        if (kind == ShaderKind.Flare) color.A *= Math.Clamp(PickFloat(block, m, PowerId), 0f, 1f);
        Uniforms.Set(p.Loc("u_color"), color);
        Texture? tex = null;
        if (block is not null && block.TryGetTexture(Shader.MainTexId, out var bt)) tex = bt;
        else tex = m.GetTexture(Shader.MainTexId);
        // A missing texture, or one without a GPU id, becomes Raylib's default white pixel, so the
        // colour shows unchanged.
        uint id = tex == null ? Rlgl.GetTextureIdDefault() : TextureCache.Get(tex).Id;
        Rlgl.EnableTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
        if (program == ProgramWater)
        {
            Uniforms.Set(p.Loc("u_horizon"), Pick(block, m, HorizonId));
            Uniforms.Set(p.Loc("u_horizonDistance"), 140f);
            Uniforms.Set(p.Loc("u_waveScale"), PickFloat(block, m, WaveScaleId));
            Uniforms.Set(p.Loc("u_waveHeight"), PickFloat(block, m, WaveHeightId));
            Uniforms.Set(p.Loc("u_waveSpeed"), PickFloat(block, m, WaveSpeedId));
            return;
        }
        if (program is ProgramLit or ProgramLitSkinned or ProgramLitUnshadowed or ProgramLitSkinnedUnshadowed)
        {
            // Gloss and emission from a block count only if the material itself has the property;
            // otherwise gloss is 0.2 and emission black. Tinted materials take emission from their
            // ambient colour instead.
            Uniforms.Set(p.Loc("u_gloss"), m.HasProperty(GlossId) ? PickFloat(block, m, GlossId) : 0.2f);
            var e = kind == ShaderKind.Tinted ? Pick(block, m, AmbientTintId) * TintedAmbient
                : m.HasProperty(EmissionId) ? Pick(block, m, EmissionId) : Harbor.Engine.Color.Black;
            Uniforms.Set(p.Loc("u_emission"), new Vector3(e.R, e.G, e.B));
            Uniforms.Set(p.Loc("u_receiveShadows"), receiveShadows ? 1 : 0);
        }
    }

    static Harbor.Engine.Color Pick(MaterialPropertyBlock? block, Material m, int id)
        => block is not null && block.TryGetColor(id, out var c) ? c : m.GetColor(id);

    static float PickFloat(MaterialPropertyBlock? block, Material m, int id)
        => block is not null && block.TryGetFloat(id, out var f) ? f : m.GetFloat(id);

    // Frustum planes of a row-vector view-projection: inside when dot(plane, (p, 1)) >= 0.
    static void Planes(in Matrix4x4 m)
    {
        // The columns of the matrix: a row vector's clip x, y, z and w are its dot products with
        // c0 to c3. Being inside means -w <= x <= w, hence c3 + c0 and c3 - c0, and likewise for y
        // and z. The planes are not normalised, as Visible needs only the sign.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        s_planes[0] = c3 + c0; s_planes[1] = c3 - c0;
        s_planes[2] = c3 + c1; s_planes[3] = c3 - c1;
        s_planes[4] = c3 + c2; s_planes[5] = c3 - c2;
    }

    /// <summary>
    /// Drops a box only when it lies wholly behind one plane, so a box near a frustum corner may
    /// pass while out of view, but none in view is lost.
    /// </summary>
    static bool Visible(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        foreach (var pl in s_planes)
        {
            float d = pl.X * c.X + pl.Y * c.Y + pl.Z * c.Z + pl.W;
            // The box's reach along the plane's normal. For the plane (1, 0, 0, 5) and a centre at
            // x = -7, d is -2: an extent of 1 gives -1 and is culled, an extent of 3 gives 1 and
            // stays.
            float r = MathF.Abs(pl.X) * e.X + MathF.Abs(pl.Y) * e.Y + MathF.Abs(pl.Z) * e.Z;
            if (d + r < 0f) return false;
        }
        return true;
    }
}
