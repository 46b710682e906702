/*
 * Assembles the shark as a tree of objects and returns its SharkAI with the animator already set.
 * Build hangs the drawn parts on the root, on "Jaw" and on "Tail"; the last two are empty joints
 * that Controller's clips turn by name, so the names in both methods must match. The head points
 * along +z. Colliders come from BodyPart and sit on objects of their own, apart from the drawn
 * parts.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The shark from primitives: a long grey body with a pale belly, dorsal and side fins, a tail that sways while it
/// swims and a jaw that opens while it bites (two clips in an animator with the bools "IsSwimming" and
/// "IsAttacking"), and three body-part colliders on the shark-parts layer: body and head under the root, the tail's
/// under the tail.
/// </summary>
public static class SharkModel
{
    static readonly Color32 Back = new(92, 106, 120, 255);
    static readonly Color32 Belly = new(218, 222, 226, 255);
    static readonly Color32 Mouth = new(150, 40, 44, 255);
    static readonly Color32 Teeth = new(245, 245, 240, 255);

    /// <summary>
    /// The ignored pair of layers is a setting of the whole physics world, so building another
    /// shark just sets it again.
    /// </summary>
    public static SharkAI Build(Vector3 position)
    {
        // The strike's ray finds the parts; the swimmer's body passes through them.
        Physics.IgnoreLayerCollision(RaftLayers.Player, RaftLayers.SharkParts);
        var root = new GameObject("Shark");
        root.Transform.Position = position;
        Part(root, "Body", Ball(Back), new Vector3(0f, 0f, 0f), default, new Vector3(0.7f, 0.6f, 2.6f));
        Part(root, "BellyShade", Ball(Belly), new Vector3(0f, -0.12f, 0.1f), default, new Vector3(0.6f, 0.4f, 2.2f));
        Part(root, "DorsalFin", b => b.Box(Vector3.Zero, new Vector3(0.06f, 0.55f, 0.4f), Back), new Vector3(0f, 0.42f, 0.05f), new Vector3(-25f, 0f, 0f));
        Part(root, "FinLeft", b => b.Box(Vector3.Zero, new Vector3(0.55f, 0.05f, 0.3f), Back), new Vector3(-0.4f, -0.15f, 0.35f), new Vector3(0f, -20f, -20f));
        Part(root, "FinRight", b => b.Box(Vector3.Zero, new Vector3(0.55f, 0.05f, 0.3f), Back), new Vector3(0.4f, -0.15f, 0.35f), new Vector3(0f, 20f, 20f));
        Part(root, "EyeLeft", Ball(new Color32(15, 15, 18, 255)), new Vector3(-0.24f, 0.08f, 0.95f), default, new Vector3(0.07f, 0.07f, 0.07f));
        Part(root, "EyeRight", Ball(new Color32(15, 15, 18, 255)), new Vector3(0.24f, 0.08f, 0.95f), default, new Vector3(0.07f, 0.07f, 0.07f));

        // An empty joint: the jaw's parts lie ahead of it in z, so turning it swings them as on a
        // hinge at the back of the mouth.
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(root.Transform, false);
        jaw.Transform.LocalPosition = new Vector3(0f, -0.16f, 0.75f);
        Part(jaw, "LowerJaw", Ball(Belly), new Vector3(0f, -0.02f, 0.25f), default, new Vector3(0.42f, 0.12f, 0.55f));
        Part(jaw, "Gums", Ball(Mouth), new Vector3(0f, 0.03f, 0.26f), default, new Vector3(0.34f, 0.06f, 0.45f));
        // The teeth stand on a curve: x runs from -0.12 to 0.12 in steps of 0.06, while z is 0.45
        // in the middle, 0.41 beside it and 0.37 at the ends.
        for (int i = 0; i < 5; i++)
            Part(jaw, "Tooth" + i, b => b.Box(Vector3.Zero, new Vector3(0.03f, 0.06f, 0.03f), Teeth), new Vector3(-0.12f + i * 0.06f, 0.07f, 0.45f - MathF.Abs(i - 2) * 0.04f));

        var tail = new GameObject("Tail");
        tail.Transform.SetParent(root.Transform, false);
        tail.Transform.LocalPosition = new Vector3(0f, 0.02f, -1.2f);
        Part(tail, "Stalk", Ball(Back), new Vector3(0f, 0f, -0.25f), default, new Vector3(0.25f, 0.25f, 0.7f));
        Part(tail, "FlukeUp", b => b.Box(Vector3.Zero, new Vector3(0.05f, 0.6f, 0.22f), Back), new Vector3(0f, 0.25f, -0.62f), new Vector3(35f, 0f, 0f));
        Part(tail, "FlukeDown", b => b.Box(Vector3.Zero, new Vector3(0.05f, 0.4f, 0.18f), Back), new Vector3(0f, -0.17f, -0.58f), new Vector3(-35f, 0f, 0f));

        BodyPart(root, "BodyPart", new Vector3(0f, 0f, -0.1f), new Vector3(0.7f, 0.6f, 1.9f));
        // Reaches from z = 0.7 to 1.3 and so overlaps the body's box, which ends at 0.85; there is
        // no gap at the neck.
        BodyPart(root, "HeadPart", new Vector3(0f, 0f, 1.0f), new Vector3(0.6f, 0.5f, 0.6f));
        // Hung on the tail joint so that the box swings with the sway; the other two stay with the
        // root.
        BodyPart(tail, "TailPart", new Vector3(0f, 0f, -0.45f), new Vector3(0.3f, 0.8f, 0.7f));

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var shark = root.AddComponent<SharkAI>();
        // Set only after AddComponent has returned, so start-up code that runs inside that call
        // cannot use it yet.
        shark.animator = animator;
        return shark;
    }

    static void Part(GameObject parent, string name, Action<MeshBuilder> draw, Vector3 pos, Vector3 euler = default, Vector3? scale = null) =>
        HeldModels.Part(parent, name, draw, pos, euler, scale);

    static Action<MeshBuilder> Ball(Color32 c) => HeldModels.Ball(c);

    /// <summary>
    /// The object itself is moved to the centre, so the collider's own centre is left at its
    /// default.
    /// </summary>
    static void BodyPart(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { Layer = RaftLayers.SharkParts };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Swim (the tail sways, the jaw closed) and bite (the jaw snaps open and shut, the tail still).</summary>
    public static AnimatorController Controller()
    {
        // The tail's first and last keys are both -18 degrees, so the 0.9 second loop joins
        // without a jump.
        var swim = MotionClip.Create("Swim")
            .On("Tail").Rotation(0f, new Vector3(0f, -18f, 0f), Ease.InOutSine).Rotation(0.45f, new Vector3(0f, 18f, 0f), Ease.InOutSine).Rotation(0.9f, new Vector3(0f, -18f, 0f))
            .On("Jaw").Rotation(0f, Vector3.Zero)
            .Loop();
        // The jaw is 28 degrees open at 0.15 seconds and shut at 0.35. The tail swings too, by 6
        // degrees to each side, and its last key comes at 0.4.
        var bite = MotionClip.Create("Bite")
            .On("Jaw").Rotation(0f, Vector3.Zero).Rotation(0.15f, new Vector3(28f, 0f, 0f), Ease.OutQuad).Rotation(0.35f, Vector3.Zero, Ease.InQuad)
            .On("Tail").Rotation(0f, new Vector3(0f, -6f, 0f)).Rotation(0.2f, new Vector3(0f, 6f, 0f)).Rotation(0.4f, new Vector3(0f, -6f, 0f))
            .Loop();
        var c = new AnimatorController("Shark");
        // The default of 1 means true, so a new shark counts as swimming before anything sets the
        // bool.
        c.AddParameter("IsSwimming", AnimatorParameterType.Bool, 1f);
        c.AddParameter("IsAttacking", AnimatorParameterType.Bool);
        c.AddState("Swim", swim);
        c.AddState("Bite", bite);
        // Each transition tests one bool only. With both true, each state's way out to the other
        // is open, so code that raises one has to clear the other.
        c.AddTransition("Swim", "Bite").When("IsAttacking");
        c.AddTransition("Bite", "Swim").When("IsSwimming");
        return c;
    }
}
