/*
 * Assembles the walking character in one call and returns its root object. Build lays out the
 * bones, hangs primitives on them, skins the torso to two of them, and last adds the Animator and
 * SailorWalk. The clips made by Controller find bones by path, so the names given to Bone and the
 * paths in the clips must change together. While the scene runs, SailorWalk feeds the "speed"
 * parameter and the torso's blend shape.
 */
namespace Harbor.Samples.World3D;

/// <summary>
/// The test scene's walking character: a bone hierarchy (hips, spine, chest, neck, head, arms, legs) with primitive
/// parts on the bones, a skinned torso that bends between hips and chest and breathes by a blend shape, and an
/// animator that walks while the character moves and turns its head towards the main camera.
/// </summary>
public static class Sailor
{
    /// <summary>
    /// SailorWalk takes the root's local position at its start as the centre of its circle, so "at"
    /// is that centre and not a point on the path.
    /// </summary>
    public static GameObject Build(Transform parent, Vector3 at)
    {
        var root = new GameObject("Sailor");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;

        var skin = Lit("Skin", new Color(0.93f, 0.74f, 0.58f));
        var shirt = Lit("Shirt", new Color(0.85f, 0.2f, 0.18f));
        var trousers = Lit("Trousers", new Color(0.18f, 0.25f, 0.45f));

        // Each offset is from the parent bone, so heights add up: hips 0.9, spine 1.12, chest
        // 1.34, neck 1.54, head 1.66 above the root.
        var hips = Bone("Hips", root.Transform, new Vector3(0, 0.9f, 0));
        var spine = Bone("Spine", hips, new Vector3(0, 0.22f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, 0.22f, 0));
        var neck = Bone("Neck", chest, new Vector3(0, 0.2f, 0));
        var head = Bone("Head", neck, new Vector3(0, 0.12f, 0));
        var armL = Bone("ArmL", chest, new Vector3(-0.24f, 0.14f, 0));
        var armR = Bone("ArmR", chest, new Vector3(0.24f, 0.14f, 0));
        var legL = Bone("LegL", hips, new Vector3(-0.1f, -0.02f, 0));
        var legR = Bone("LegR", hips, new Vector3(0.1f, -0.02f, 0));

        Part(PrimitiveType.Sphere, "Face", head, new Vector3(0, 0.13f, 0), new Vector3(0.26f, 0.3f, 0.26f), skin);
        Part(PrimitiveType.Cube, "Cap", head, new Vector3(0, 0.26f, 0.02f), new Vector3(0.28f, 0.08f, 0.3f), trousers);
        Part(PrimitiveType.Cube, "Nose", head, new Vector3(0, 0.12f, 0.14f), new Vector3(0.05f, 0.06f, 0.06f), skin);
        Part(PrimitiveType.Capsule, "Neck part", neck, new Vector3(0, 0.05f, 0), new Vector3(0.1f, 0.06f, 0.1f), skin);
        // Sleeve and hand hang below the arm bone's origin, so turning the bone swings them from
        // the shoulder.
        foreach (var arm in new[] { armL, armR })
        {
            Part(PrimitiveType.Capsule, "Sleeve", arm, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.22f, 0.12f), shirt);
            Part(PrimitiveType.Sphere, "Hand", arm, new Vector3(0, -0.46f, 0), new Vector3(0.1f, 0.1f, 0.1f), skin);
        }
        foreach (var leg in new[] { legL, legR })
            Part(PrimitiveType.Capsule, "Trouser leg", leg, new Vector3(0, -0.42f, 0), new Vector3(0.15f, 0.44f, 0.15f), trousers);

        // The torso: a box from the hips to the shoulders, its upper half on the chest bone, breathing by a blend shape.
        var torso = new GameObject("Torso");
        torso.Transform.SetParent(root.Transform, false);
        var smr = torso.AddComponent<SkinnedMeshRenderer>();
        // The bind poses are read from the bones as they stand now, so this must run before
        // anything animates them. Bones must keep the order hips, chest, because the vertex
        // weights and bind poses use indices 0 and 1.
        smr.SharedMesh = TorsoMesh(root.Transform, hips, chest);
        smr.Bones = [hips, chest];
        smr.SharedMaterial = shirt;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        animator.HeadBone = head;
        var walker = root.AddComponent<SailorWalk>();
        walker.Torso = smr;
        return root;
    }

    static Material Lit(string name, Color c) => new(Shader.Lit) { Name = name, Color = c };

    static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// The scale goes on the part's own object and not on the bone, so child bones and other parts
    /// are not stretched by it.
    /// </summary>
    static void Part(PrimitiveType type, string name, Transform bone, Vector3 local, Vector3 scale, Material m)
    {
        var go = Primitives.CreatePrimitive(type);
        go.Name = name;
        go.Transform.SetParent(bone, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = m;
    }

    static Mesh TorsoMesh(Transform root, Transform hips, Transform chest)
    {
        var b = new MeshBuilder();
        var white = new Color32(255, 255, 255, 255);
        // In the character's space: from the hips (y 0.9) to the shoulders (y 1.5).
        b.Box(new Vector3(0, 1.2f, 0), new Vector3(0.42f, 0.62f, 0.24f), white);
        var mesh = b.ToMesh("Torso");
        var verts = mesh.Vertices;
        var weights = new BoneWeight[verts.Length];
        var breathe = new Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            // The chest's share rises from 0 at y 0.95 to 1 at y 1.45, and the hips take the rest,
            // so the two weights sum to 1. At y 1.2 each has 0.5.
            float up = Math.Clamp((verts[i].Y - 0.95f) / 0.5f, 0f, 1f);
            weights[i] = new BoneWeight { BoneIndex0 = 0, Weight0 = 1f - up, BoneIndex1 = 1, Weight1 = up };
            // Only the upper half swells; other offsets stay zero. A vertex at x 0.21, z 0.12
            // moves out by about 0.038 and 0.042 at full weight.
            if (verts[i].Y > 1.2f) breathe[i] = new Vector3(verts[i].X * 0.18f, 0.01f, verts[i].Z * 0.35f);
        }
        mesh.BoneWeights = weights;
        // Bind poses: from the character's space into each bone's space at rest.
        var toRoot = root.LocalToWorldMatrix;
        // The root's own placement cancels out, so the raft may stand anywhere. A vertex at y 1.2
        // lies at 0.3 in the hips' space and at -0.14 in the chest's.
        mesh.Bindposes = [toRoot * hips.WorldToLocalMatrix, toRoot * chest.WorldToLocalMatrix];
        mesh.AddBlendShape("Breathe", breathe);
        return mesh;
    }

    /// <summary>Idle and Walk by "speed"; the walk swings arms and legs and rocks the chest.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Sailor");
        c.AddParameter("speed", AnimatorParameterType.Float);
        var idle = MotionClip.Create("Idle").SetLength(2f).Loop()
            .On("Hips/Spine").Rotation(0, Vector3.Zero).Rotation(1f, new Vector3(2, 0, 0)).Rotation(2f, Vector3.Zero);
        const float step = 0.5f;
        var walk = MotionClip.Create("Walk").SetLength(step * 2).Loop();
        // Opposite signs put left and right limbs half a cycle apart, and each arm swings against
        // the leg on its own side.
        Swing(walk, "Hips/LegL", 28f, step);
        Swing(walk, "Hips/LegR", -28f, step);
        Swing(walk, "Hips/Spine/Chest/ArmL", -32f, step);
        Swing(walk, "Hips/Spine/Chest/ArmR", 32f, step);
        walk.On("Hips/Spine").Rotation(0, new Vector3(0, -8, 0)).Rotation(step, new Vector3(0, 8, 0)).Rotation(step * 2, new Vector3(0, -8, 0));
        c.AddState("Idle", idle);
        c.AddState("Walk", walk, tag: "move");
        // Both comparisons are strict, so a speed of exactly 0.1 keeps the current state.
        // SailorWalk's default speed of 0.7 leads to Walk.
        c.AddTransition("Idle", "Walk").When("speed", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Walk", "Idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        return c;
    }

    /// <summary>
    /// The last key repeats the first, so the loop closes without a jump: 28 degrees gives 28 at 0
    /// s, -28 at 0.5 s and 28 at 1 s.
    /// </summary>
    static void Swing(MotionClip clip, string path, float degrees, float step)
        => clip.On(path).Rotation(0, new Vector3(degrees, 0, 0), Ease.InOutSine).Rotation(step, new Vector3(-degrees, 0, 0), Ease.InOutSine)
            .Rotation(step * 2, new Vector3(degrees, 0, 0), Ease.InOutSine);
}
