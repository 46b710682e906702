/*
 * Builds a character entirely in code: a tree of bones, physics bodies on them, four skinned
 * meshes and a few loose face pieces. Build drives it all and hands the results back in Parts.
 * Each mesh goes through Group, which lets a callback add shapes bone by bone to a RigMesh; the
 * face takes a second route, where FaceShapes also remembers vertex indices and turns them into
 * blend shapes. Bones must come first, because the meshes, colliders and face pieces are all
 * placed in bone space.
 */
using Mireth;
using Player = Mireth.test;

namespace Harbor.Side;

/// <summary>
/// The sandbox's character ("halfup_sailor", a girl in a sailor suit): a bone tree with rag-doll bodies and
/// colliders, four skinned mesh groups (face, hair, skin, cloth) on four drawn textures, a face mesh of 52 blend
/// shapes (shape 6 closes the eyes), the named face parts, and an animator with "speed", "Crouch" and "Swing".
/// </summary>
public static class MirethCharacter
{
    public const string ModelName = "halfup_sailor";
    /// <summary>
    /// Shape indices run from 0 to 51. The highest one with its own case is 31, so a count below 32
    /// would drop named expressions.
    /// </summary>
    public const int BlendShapeCount = 52;

    /// <summary>The built character and the pieces the scene wires to other scripts.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The null! fields are filled by Build before it returns, whether or not a player was
        /// asked for.
        /// </summary>
        public GameObject Root = null!;
        public SkinnedMeshRenderer Face = null!, Hair = null!, Skin = null!, Cloth = null!;
        public Texture2D FaceTex = null!, HairTex = null!, SkinTex = null!, ClothTex = null!;
    }

    /// <summary>
    /// Creates the character at the given position. The dress flag changes only the clothes mesh;
    /// the player flag decides whether movement, animation and the player script are added at the
    /// end.
    /// </summary>
    public static Parts Build(string name, Vector3 at, bool player = true, bool dress = false)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;

        // Offsets are relative to the parent and no bone is rotated at rest, so heights simply add
        // up: the head is at 0.9 + 0.15 + 0.45 = 1.5 and a foot at 0.9 - 0.05 - 0.4 - 0.4 = 0.05.
        var hips = Bone("Hips", root.Transform, new(0, 0.9f, 0));
        var spine = Bone("Spine", hips, new(0, 0.15f, 0));
        var head = Bone("Head", spine, new(0, 0.45f, 0));
        var armL = Bone("LeftArm", spine, new(-0.2f, 0.35f, 0));
        var foreL = Bone("LeftForeArm", armL, new(0, -0.27f, 0));
        var armR = Bone("RightArm", spine, new(0.2f, 0.35f, 0));
        var foreR = Bone("RightForeArm", armR, new(0, -0.27f, 0));
        var upL = Bone("LeftUpLeg", hips, new(-0.1f, -0.05f, 0));
        var legL = Bone("LeftLeg", upL, new(0, -0.4f, 0));
        var footL = Bone("LeftFoot", legL, new(0, -0.4f, 0));
        var upR = Bone("RightUpLeg", hips, new(0.1f, -0.05f, 0));
        var legR = Bone("RightLeg", upR, new(0, -0.4f, 0));
        var footR = Bone("RightFoot", legR, new(0, -0.4f, 0));
        // Group gives this one array to both the RigMesh and the renderer, which keeps bone
        // indices in step. The hips must stay first, since Group takes element 0 as the root bone.
        Transform[] bones = [hips, spine, head, armL, foreL, armR, foreR, upL, legL, footL, upR, legR, footR];

        // Rag-doll bodies: boxes on the hips and spine, a sphere on the head, capsules on the limbs.
        Body(hips, b => b.AddComponent<BoxCollider>().Size = new Vector3(0.34f, 0.2f, 0.24f));
        Body(spine, b => { var c = b.AddComponent<BoxCollider>(); c.Size = new Vector3(0.34f, 0.4f, 0.24f); c.Center = new Vector3(0, 0.18f, 0); });
        Body(head, b => { var c = b.AddComponent<SphereCollider>(); c.Radius = 0.13f; c.Center = new Vector3(0, 0.12f, 0); });
        // A limb bone sits at its upper joint, so the capsule is centred 0.15 below it and reaches
        // from 0 to -0.3.
        foreach (var limb in new[] { armL, foreL, armR, foreR, upL, legL, upR, legR })
            Body(limb, b => { var c = b.AddComponent<CapsuleCollider>(); c.Radius = 0.05f; c.Height = 0.3f; c.Center = new Vector3(0, -0.15f, 0); });
        // Direction 2 lays the capsule along z, the way the foot points.
        foreach (var foot in new[] { footL, footR })
            Body(foot, b => { var c = b.AddComponent<CapsuleCollider>(); c.Radius = 0.05f; c.Height = 0.2f; c.Direction = 2; c.Center = new Vector3(0, 0.03f, 0.04f); });

        var parts = new Parts
        {
            Root = root,
            FaceTex = SandboxTextures.Face(), HairTex = SandboxTextures.Hair(), SkinTex = SandboxTextures.Skin(), ClothTex = SandboxTextures.Cloth(),
        };
        parts.Skin = Group(root, "Body", bones, parts.SkinTex, m => SkinParts(m, head, armL, foreL, armR, foreR, upL, legL, upR, legR));
        parts.Cloth = Group(root, "Clothes", bones, parts.ClothTex, m => ClothParts(m, hips, spine, armL, armR, legL, legR, footL, footR, dress));
        parts.Hair = Group(root, "Hair", bones, parts.HairTex, m => HairParts(m, head));
        // The face adds nothing in the build step, because its finish callback both adds the
        // geometry and makes the mesh.
        parts.Face = Group(root, "Face", bones, parts.FaceTex, m => { }, m => FaceShapes(m, head));
        FaceParts(head);

        var body = root.AddComponent<Rigidbody>();
        // Kinematic by default, so physics does not move the root; a caller that wants a simulated
        // body must switch this off, as DemoWindScene does.
        body.IsKinematic = true;
        // Non-player characters end here with no controller, agent, Animator or player script,
        // leaving the caller free to add its own.
        if (!player) return parts;
        var cc = root.AddComponent<CharacterController>();
        cc.Height = 1.7f;
        cc.Radius = 0.25f;
        cc.Center = new Vector3(0, 0.85f, 0);
        root.AddComponent<NavMeshAgent>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = MirethMotions.Controller();
        animator.HeadBone = head;
        var player1 = root.AddComponent<Player>();
        // The player script gets the face renderer, the only one of the four whose mesh has blend
        // shapes.
        player1.SkinnedMesh = parts.Face;
        return parts;
    }

    /// <summary>
    /// Parenting comes before positioning, so the offset is read in the parent's space.
    /// </summary>
    static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// The caller's callback picks the collider, then the bone gets a kinematic body and so follows
    /// its transform instead of falling.
    /// </summary>
    static void Body(Transform bone, Action<GameObject> collider)
    {
        collider(bone.GameObject);
        bone.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>
    /// Makes one skinned mesh object under the root with a material of its own. Without finish, the
    /// rig is turned into a mesh named after the group; with it, finish must return the complete
    /// mesh.
    /// </summary>
    static SkinnedMeshRenderer Group(GameObject root, string name, Transform[] bones, Texture2D tex, Action<RigMesh> build,
        Func<RigMesh, Mesh>? finish = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var rig = new RigMesh(root.Transform, bones);
        build(rig);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.SharedMesh = finish is null ? rig.ToMesh(name) : finish(rig);
        smr.Bones = bones;
        smr.RootBone = bones[0];
        var m = new Material(Shader.Lit) { Name = name, MainTexture = tex };
        m.SetFloat("_Glossiness", 0.1f);
        smr.SharedMaterial = m;
        return smr;
    }

    static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// Adds only the skin that can show. Coordinates are local to each bone, with y running down
    /// the limb.
    /// </summary>
    static void SkinParts(RigMesh m, Transform head, Transform armL, Transform foreL, Transform armR, Transform foreR,
        Transform upL, Transform legL, Transform upR, Transform legR)
    {
        m.Add(head, b => { b.Sphere(new(0, 0.12f, 0), 0.13f, 20, 14, White); b.Cylinder(Vector3.Zero, 0.045f, -0.06f, 0.03f, 10, false, White); });
        m.Add(head, b => { b.Sphere(new(-0.128f, 0.115f, 0), 0.025f, 8, 6, White); b.Sphere(new(0.128f, 0.115f, 0), 0.025f, 8, 6, White); }); // ears
        // Upper-arm skin starts 0.08 below the shoulder, hidden inside the wider sleeve, which
        // reaches at least to -0.14.
        foreach (var arm in new[] { armL, armR }) m.Add(arm, b => b.Cylinder(Vector3.Zero, 0.042f, -0.27f, -0.08f, 10, false, White));
        foreach (var fore in new[] { foreL, foreR })
            m.Add(fore, b => { b.Cylinder(Vector3.Zero, 0.038f, -0.25f, 0f, 10, false, White); b.Sphere(new(0, -0.29f, 0), 0.05f, 10, 8, White); });
        foreach (var up in new[] { upL, upR }) m.Add(up, b => b.Cylinder(Vector3.Zero, 0.058f, -0.4f, -0.1f, 10, false, White));
        foreach (var leg in new[] { legL, legR }) m.Add(leg, b => b.Cylinder(Vector3.Zero, 0.048f, -0.12f, 0f, 10, false, White));
    }

    /// <summary>
    /// Adds one of two complete outfits. The dress branch returns early, so a piece meant for both
    /// has to be added in both, as the shoes are.
    /// </summary>
    static void ClothParts(RigMesh m, Transform hips, Transform spine, Transform armL, Transform armR, Transform legL, Transform legR,
        Transform footL, Transform footR, bool dress)
    {
        if (dress)
        {
            // The second outfit: a long rose dress in one piece, tinted over the cloth.
            var rose = new Color32(255, 130, 150, 255);
            m.Add(spine, b => b.Cylinder(Vector3.Zero, 0.16f, -0.06f, 0.36f, 14, true, rose));
            m.Add(hips, b => b.Cylinder(Vector3.Zero, 0.24f, -0.62f, 0.02f, 16, true, rose));
            foreach (var arm in new[] { armL, armR }) m.Add(arm, b => b.Cylinder(Vector3.Zero, 0.058f, -0.2f, 0.03f, 10, true, rose));
            foreach (var foot in new[] { footL, footR }) m.Add(foot, b => b.Box(new(0, 0.01f, 0.04f), new(0.1f, 0.07f, 0.22f), new Color32(200, 60, 80, 255)));
            return;
        }
        var socks = new Color32(250, 250, 250, 255);
        var shoes = new Color32(70, 45, 40, 255);
        var scarf = new Color32(255, 90, 90, 255);
        // The blouse, its sailor collar and scarf, and the pleated skirt.
        m.Add(spine, b => b.Cylinder(Vector3.Zero, 0.16f, -0.06f, 0.36f, 14, true, White));
        m.Add(spine, b => b.Box(new(0, 0.3f, -0.13f), new(0.3f, 0.16f, 0.03f), White));
        m.Add(spine, b => b.Box(new(0, 0.26f, 0.16f), new(0.09f, 0.08f, 0.03f), scarf));
        m.Add(hips, b => { b.Cylinder(Vector3.Zero, 0.2f, -0.28f, 0.02f, 16, true, White); });
        foreach (var arm in new[] { armL, armR }) m.Add(arm, b => b.Cylinder(Vector3.Zero, 0.058f, -0.14f, 0.03f, 10, true, White));
        // The sock begins at -0.12, exactly where the lower-leg skin ends; moving one edge means
        // moving the other.
        foreach (var leg in new[] { legL, legR }) m.Add(leg, b => b.Cylinder(Vector3.Zero, 0.05f, -0.4f, -0.12f, 10, false, socks));
        foreach (var foot in new[] { footL, footR }) m.Add(foot, b => b.Box(new(0, 0.01f, 0.04f), new(0.1f, 0.07f, 0.22f), shoes));
    }

    static void HairParts(RigMesh m, Transform head)
    {
        // The cap is slightly larger than the head (0.138 against 0.13) but set back and up. Its
        // front reaches z = 0.113, behind the head's 0.13, so the face stays clear while the back
        // and top are covered.
        m.Add(head, b => b.Sphere(new(0, 0.15f, -0.025f), 0.138f, 20, 14, White));
        m.Add(head, b => b.Box(new(0, 0.225f, 0.09f), new(0.24f, 0.05f, 0.07f), White));                       // fringe
        m.Add(head, b => b.Box(new(-0.12f, 0.09f, 0.02f), new(0.04f, 0.16f, 0.1f), White));                    // side locks
        m.Add(head, b => b.Box(new(0.12f, 0.09f, 0.02f), new(0.04f, 0.16f, 0.1f), White));
        // This tail is bound to the head bone and moves rigidly with it.
        m.Add(head, b => { b.Sphere(new(0, 0.22f, -0.15f), 0.06f, 12, 8, White); b.Cylinder(new(0, 0, -0.18f), 0.045f, -0.1f, 0.2f, 10, true, White); }); // half-up tail
    }

    // ---- the face: features on the front of the head, moved by blend shapes ----

    const float FeatureZ = 0.126f, LidZ = 0.133f;
    /// <summary>
    /// Head-space measures. The eye white spans 0.114 to 0.156, so its middle is 0.135, the height
    /// FaceParts uses for the irises.
    /// </summary>
    const float EyeX = 0.046f, EyeHalf = 0.024f, EyeTop = 0.156f, EyeBottom = 0.114f;
    // The features sample one plain spot of the face texture, so their own colours read true.
    static readonly Vector2 PlainUv = new(0.5f, 0.95f);

    /// <summary>
    /// Holds the first vertex index of each movable feature, as returned by Add. Slot 0 is the side
    /// at negative x, slot 1 the side at positive x.
    /// </summary>
    sealed class FaceRig
    {
        public int[] UpperLid = new int[2], LowerLid = new int[2], Blush = new int[2];
        public int Mouth;
    }

    /// <summary>
    /// Lays out all face geometry, then makes the mesh, then adds the shapes. The order is fixed:
    /// the deltas need the final vertex count, and the stored indices must refer to that same mesh.
    /// </summary>
    static Mesh FaceShapes(RigMesh m, Transform head)
    {
        var white = new Color32(255, 255, 255, 255);
        var lid = new Color32(245, 205, 175, 255);
        var mouth = new Color32(170, 60, 70, 255);
        var blush = new Color32(255, 150, 160, 255);
        var f = new FaceRig();
        // The callbacks read the loop variable s itself, so they rely on Add running them before s
        // moves on.
        for (int s = 0; s < 2; s++)
        {
            float cx = s == 0 ? -EyeX : EyeX;
            m.Add(head, b => Flat(b, cx - EyeHalf, cx + EyeHalf, EyeBottom, EyeTop, FeatureZ, white));
            // Lids: three columns (inner, middle, outer), folded shut at rest along the eye's top and bottom edges.
            f.UpperLid[s] = m.Add(head, b => Strip(b, cx, s == 0 ? 1 : -1, EyeTop + 0.003f, EyeTop + 0.003f, LidZ, lid));
            f.LowerLid[s] = m.Add(head, b => Strip(b, cx, s == 0 ? 1 : -1, EyeBottom - 0.002f, EyeBottom - 0.002f, LidZ, lid));
            float bx = s == 0 ? -0.052f : 0.052f;
            // The blush is a quad of zero size at rest, invisible until shape 7 spreads its
            // corners.
            f.Blush[s] = m.Add(head, b => Flat(b, bx, bx, 0.1f, 0.1f, 0.124f, blush));
        }
        f.Mouth = m.Add(head, b => Strip(b, 0f, 1, 0.066f, 0.072f, FeatureZ, mouth, 0.026f));
        var mesh = m.ToMesh("Face");
        // Shapes are added in index order, so a shape's position in the mesh equals the number
        // used in ShapeName and Shape.
        for (int i = 0; i < BlendShapeCount; i++) mesh.AddBlendShape(ShapeName(i), Shape(i, mesh.VertexCount, f));
        return mesh;
    }

    /// <summary>A quad facing forward (+z) from (x0, y0) to (x1, y1).</summary>
    static void Flat(MeshBuilder b, float x0, float x1, float y0, float y1, float z, Color32 c)
        => b.Quad(new(x1, y0, z), new(x1, y1, z), new(x0, y1, z), new(x0, y0, z), Vector3.UnitZ, c, PlainUv, PlainUv, PlainUv, PlainUv);

    // Six vertices: bottom inner, mid, outer, then top inner, mid, outer (inner towards the nose: +x for the left eye).
    static void Strip(MeshBuilder b, float cx, int inward, float bottom, float top, float z, Color32 c, float half = EyeHalf)
    {
        // Swapping the sign of inward mirrors the strip, so vertex 0 is the nose side on both eyes
        // and one set of deltas serves both.
        var n = Vector3.UnitZ;
        float inner = cx + inward * half, outer = cx - inward * half;
        int b0 = b.Vertex(new(inner, bottom, z), n, PlainUv, c), b1 = b.Vertex(new(cx, bottom, z), n, PlainUv, c), b2 = b.Vertex(new(outer, bottom, z), n, PlainUv, c);
        int t0 = b.Vertex(new(inner, top, z), n, PlainUv, c), t1 = b.Vertex(new(cx, top, z), n, PlainUv, c), t2 = b.Vertex(new(outer, top, z), n, PlainUv, c);
        // Front faces wind clockwise seen from the front; the strip's order depends on which way "inner" lies.
        if (inward > 0) { b.Triangle(b0, t0, t1); b.Triangle(b0, t1, b1); b.Triangle(b1, t1, t2); b.Triangle(b1, t2, b2); }
        else { b.Triangle(b0, t1, t0); b.Triangle(b0, b1, t1); b.Triangle(b1, t2, t1); b.Triangle(b1, b2, t2); }
    }

    /// <summary>
    /// The numbers here must match the cases in Shape. Others get a two-digit name, so 4 becomes
    /// "face_04".
    /// </summary>
    static string ShapeName(int i) => i switch
    {
        1 => "lid_sad",
        2 => "eye_smile",
        3 => "eye_narrow",
        5 => "lid_tense",
        6 => "eye_close",
        7 => "cheek_blush",
        15 => "eye_angry",
        18 => "mouth_frown",
        29 => "mouth_smile",
        30 => "mouth_open",
        31 => "mouth_tight",
        _ => "face_" + i.ToString("00"),
    };

    // The deltas of one shape. The named ones make the expressions read; the rest give small mouth and lid variations.
    static Vector3[] Shape(int index, int count, FaceRig f)
    {
        // Starts at zero everywhere, so a vertex that no helper touches stays still in this shape.
        var d = new Vector3[count];
        // Lowers the bottom row of the upper lid while its top row stays put, which unfolds the
        // strip downwards.
        void Upper(float inner, float mid, float outer) { for (int s = 0; s < 2; s++) { d[f.UpperLid[s]].Y = -inner; d[f.UpperLid[s] + 1].Y = -mid; d[f.UpperLid[s] + 2].Y = -outer; } }
        // The reverse for the lower lid: its top row, offsets 3 to 5, rises.
        void Lower(float inner, float mid, float outer) { for (int s = 0; s < 2; s++) { d[f.LowerLid[s] + 3].Y = inner; d[f.LowerLid[s] + 4].Y = mid; d[f.LowerLid[s] + 5].Y = outer; } }
        // Moves both corners of each side together and the middle separately. Offsets 0 and 3 lie
        // at positive x, so a positive wider stretches the mouth and a negative one narrows it.
        void Mouth(float cornerY, float midTop, float midBottom, float wider)
        {
            int m = f.Mouth;
            d[m] = new(wider, cornerY, 0); d[m + 2] = new(-wider, cornerY, 0);
            d[m + 3] = new(wider, cornerY, 0); d[m + 5] = new(-wider, cornerY, 0);
            d[m + 1].Y = midBottom; d[m + 4].Y = midTop;
        }
        // The 0.005 adds the gaps beyond the eye's two edges, 0.003 above and 0.002 below. The
        // drop is 0.047, taking the upper lid from 0.159 to 0.112, right onto the lower lid.
        const float shut = EyeTop - EyeBottom + 0.005f;
        switch (index)
        {
            case 1: Upper(0f, 0.006f, 0.013f); break;                        // droopy outer lids
            case 2: Lower(0.012f, 0.02f, 0.012f); break;                     // smiling eyes
            case 3: Upper(0.013f, 0.013f, 0.013f); break;                    // half shut
            case 5: Lower(0.006f, 0.006f, 0.006f); break;                    // tense lower lids
            case 6: Upper(shut, shut, shut); break;                          // closed
            case 7:
                for (int s = 0; s < 2; s++)
                {
                    int q = f.Blush[s];
                    // The signs follow the corner order in Flat: right bottom, right top, left
                    // top, left bottom. At full weight the patch is 0.036 wide and 0.016 high.
                    d[q] = new(0.018f, -0.008f, 0); d[q + 1] = new(0.018f, 0.008f, 0); d[q + 2] = new(-0.018f, 0.008f, 0); d[q + 3] = new(-0.018f, -0.008f, 0);
                }
                break;
            case 15: Upper(0.014f, 0.007f, 0f); break;                       // angry slant
            case 18: Mouth(-0.009f, 0.002f, 0f, 0f); break;                  // frown
            // Corners rise 0.01 and the lower middle drops 0.012, so the middle opens from 0.006
            // to 0.018.
            case 29: Mouth(0.01f, 0f, -0.012f, 0.004f); break;               // open smile
            case 30: Mouth(-0.002f, 0.002f, -0.018f, -0.004f); break;        // open
            case 31: Mouth(0f, -0.002f, 0.002f, 0.008f); break;              // pressed wide
            default:
                // The remainder is taken before the multiplication, giving k from 0.002 to 0.0065.
                // Index 9 has k = 0.0035 and lowers the upper lids; index 10 has k = 0.005 and,
                // not being divisible by 3, pulls the mouth corners down.
                float k = 0.002f + index % 4 * 0.0015f;
                if (index % 2 == 0) Mouth(index % 3 == 0 ? k : -k, 0f, -k, 0f);
                else Upper(k, k, k);
                break;
        }
        return d;
    }

    // The face parts the poses move: eyes in a frame where x is depth and z is across, eyebrows and the jaw.
    static void FaceParts(Transform head)
    {
        var dark = new Material(Shader.Lit) { Name = "Eyes", Color = new Color(0.16f, 0.1f, 0.08f) };
        var eyes = new GameObject("eyes");
        eyes.Transform.SetParent(head, false);
        const float frame = 1.94f;
        // The frame's origin is offset so that the scaled eye positions cancel it: 0.021 and
        // 0.0125 times 1.94 drop out, leaving each eye at y = 0.135 and z = FeatureZ.
        eyes.Transform.LocalPosition = new Vector3(0, 0.135f - 0.0125f * frame, FeatureZ + 0.021f * frame);
        eyes.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        eyes.Transform.LocalScale = new Vector3(frame);
        // After the -90 degree turn, positive local z lies at negative head x, so 0.0232 puts the
        // left eye at about -0.045.
        foreach (var (name, z) in new[] { ("eye_Left", 0.0232f), ("eye_Right", -0.0232f) })
        {
            var eye = new GameObject(name);
            eye.Transform.SetParent(eyes.Transform, false);
            eye.Transform.LocalPosition = new Vector3(-0.021f, 0.0125f, z);
            // Scaled by the frame, the iris reaches z of about 0.132, just behind LidZ at 0.133,
            // so a closing lid covers it.
            Piece(PrimitiveType.Sphere, "iris", eye.Transform, new Vector3(0.0015f, 0, 0), new Vector3(0.003f, 0.0155f, 0.0125f), dark);
        }
        var brows = new Material(Shader.Lit) { Name = "Brows", Color = new Color(0.25f, 0.14f, 0.09f) };
        foreach (var (name, x) in new[] { ("eyebrow_b_Left", -EyeX), ("eyebrow_b_Right", EyeX) })
        {
            var brow = new GameObject(name);
            brow.Transform.SetParent(head, false);
            brow.Transform.LocalPosition = new Vector3(x, 0.173f, 0.119f);
            Piece(PrimitiveType.Cube, "brow", brow.Transform, Vector3.Zero, new Vector3(0.042f, 0.007f, 0.008f), brows);
        }
        var mouth = new GameObject("mouth");
        mouth.Transform.SetParent(head, false);
        mouth.Transform.LocalPosition = new Vector3(0, 0.112f, 0.112f);
        mouth.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // x points back here: the jaw's pose juts it forward
        var jaw = new GameObject("jaw");
        jaw.Transform.SetParent(mouth.Transform, false);
        jaw.Transform.LocalPosition = new Vector3(0, -0.042f, 0);
        var lip = new Material(Shader.Lit) { Name = "Lip", Color = new Color(0.55f, 0.2f, 0.22f) };
        // Depth is x in this turned frame. At rest the piece reaches only z = 0.118, behind the
        // mouth strip.
        Piece(PrimitiveType.Cube, "chin", jaw.Transform, Vector3.Zero, new Vector3(0.012f, 0.006f, 0.03f), lip);
    }

    /// <summary>
    /// Makes a primitive placed in its parent's space. The material is shared, not copied per
    /// piece, so recolouring one eye's iris recolours both.
    /// </summary>
    static void Piece(PrimitiveType type, string name, Transform parent, Vector3 local, Vector3 scale, Material m)
    {
        var go = Primitives.CreatePrimitive(type);
        go.Name = name;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = m;
    }
}
