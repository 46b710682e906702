/*
 * Assembles a wind demo in one call to Build: camera, sun and ground, then the character, whose
 * bones later steps look up by path. Hair hangs bone chains under her head by way of Chain, and
 * Motions returns the state machine that the root's Animator runs. The order in Build matters: the
 * character must exist before its bones are looked up, and the tagged hair, wind and bubble are
 * made before the hair set-up object is added.
 */
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>
/// "DemoWind": a girl whose ponytail and plaits swing on spring bones in a wind she walks with (W/A/S/D), turns
/// (Q/E), jumps through (Space) and acts in (1, 2). Her left plait is frozen; a bubble at her shoulder pushes the
/// hair aside; her head keeps looking at the spot it first faced; a firefly keeps to her hand; her name tag never turns.
/// </summary>
public static class DemoWindScene
{
    public const string Name = "DemoWind";

    /// <summary>The side of the square ground centred on the origin.</summary>
    public const float GroundSize = 60f;

    public static void Build(Scene scene)
    {
        var cam = MainCamera("Main Camera", new Vector3(0, 2.2f, -4f), new Vector3(0, 1.3f, 0), 50f);
        Sun(new Vector3(45, -40, 0));
        Ground(GroundSize, new Color(0.5f, 0.66f, 0.38f));

        // With player: false the builder stops after bones, meshes and the root's Rigidbody, so
        // the collider and Animator are added here.
        var parts = MirethCharacter.Build("Wind girl", Vector3.Zero, player: false);
        var root = parts.Root;
        var body = root.GetComponent<Rigidbody>()!;
        // The builder leaves this body kinematic, which would ignore gravity and forces. Frozen
        // rotation keeps collisions from tipping her over.
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Half of the 1.7 height, so the capsule's bottom sits at the root's own level, y = 0.
        capsule.Center = new Vector3(0, 0.85f, 0);
        capsule.Height = 1.7f;
        capsule.Radius = 0.25f;
        // The path repeats bone names given in MirethCharacter.Build. Renaming a bone there breaks
        // this lookup, the firefly's below and the clip paths in Motions.
        var head = root.Transform.Find("Hips/Spine/Head")!;
        Hair(head);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Motions();
        animator.HeadBone = head;
        root.AddComponent<AnimatorStateLog>();
        var look = root.AddComponent<LookAt>();
        look.head = head;

        // The wind has no parent, so it does not inherit her movement; the mover and the lawn edge
        // are each handed its transform instead.
        var wind = Node("Wind", null, new Vector3(0, 1.4f, -1.5f));
        wind.Tag = "Wind";
        var arrow = Lit("Wind arrow", new Color(0.6f, 0.85f, 1f));
        // A cylinder stands along y; 90 degrees about x lays it along the node's z, and the cube
        // at z = 0.35 marks the end the arrow points to.
        Shape(PrimitiveType.Cylinder, "Shaft", wind.Transform, Vector3.Zero, new Vector3(0.05f, 0.3f, 0.05f), arrow, new Vector3(90, 0, 0));
        Shape(PrimitiveType.Cube, "Head", wind.Transform, new Vector3(0, 0, 0.35f), new Vector3(0.14f, 0.14f, 0.14f), arrow, new Vector3(0, 45, 0));
        var mover = root.AddComponent<BodyController>();
        mover.windObj = wind.Transform;
        var edge = root.AddComponent<LawnEdge>(); // she walks by setting her position: past the edge is empty sky
        // Half of 60 is 30, less a margin of 2: the limit is 28 from the centre.
        edge.halfSize = GroundSize / 2f - 2f;
        edge.companions = [wind.Transform];

        var bubble = Shape(PrimitiveType.Sphere, "Bubble", root.Transform, new Vector3(0.55f, 1.35f, -0.35f), new Vector3(0.5f),
            new Material(Shader.Transparent) { Name = "Bubble", Color = new Color(0.7f, 0.9f, 1f, 0.35f) });
        bubble.Tag = "Sphere"; // the set-up gives it a collider of radius 0.5: 0.25 at this scale, as drawn

        var firefly = Shape(PrimitiveType.Sphere, "Firefly", null, Vector3.Zero, new Vector3(0.08f), new Material(Shader.Unlit) { Name = "Glow", Color = new Color(1f, 0.95f, 0.5f) });
        var follow = firefly.AddComponent<FollowBone>();
        // The firefly is unparented too and reaches her arm only through this target, which is set
        // before following is switched on.
        follow.Target = root.Transform.Find("Hips/Spine/LeftArm/LeftForeArm");
        follow.Follow = true;

        var tag = Node("Name tag", root.Transform, new Vector3(0, 2.05f, 0));
        var text = tag.AddComponent<TextMesh>();
        text.Text = Both("小风", "Breeze");
        text.FontSize = 36;
        text.CharacterSize = 0.03f;
        tag.AddComponent<LockRotate>();

        // Added once the objects tagged "HairTest", "Wind" and "Sphere" are all in the scene.
        new GameObject("Hair set-up").AddComponent<DynamicalSetup>();
        var camera = cam.GameObject.AddComponent<Demo02Camera>();
        camera.follow = root.Transform;
        camera.distanceAway = 3.6f;
        camera.distanceUp = 1.1f;
        camera.smooth = 3f;
        DemoHelp.Show("WASD 走路 · Q/E 转风向 · 空格 跳 · 1/2 动作", "WASD walk · Q/E turn the wind · Space jump · 1/2 actions");
    }

    // A ponytail (the spring root "HairTest") with two plaits, each a chain of bones carrying hair pieces.
    static void Hair(Transform head)
    {
        var hair = Lit("Hair", new Color(0.3f, 0.18f, 0.11f));
        var bow = Lit("Ribbon", new Color(0.9f, 0.3f, 0.4f));
        var root = Node("HairTest", head, new Vector3(0, 0.22f, -0.14f));
        root.Tag = "HairTest";
        Chain(root.Transform, "ponytail", 5, new Vector3(0, -0.09f, -0.03f), 0.06f, hair);
        // Each plait hangs from the ponytail's root node, not from the head, so it belongs to the
        // same tagged hierarchy.
        foreach (var (name, x) in new[] { ("hairPlait_L", -0.1f), ("hairPlait_R", 0.1f) })
        {
            var plait = Node(name, root.Transform, new Vector3(x, -0.1f, 0.06f));
            Chain(plait.Transform, name + "_", 4, new Vector3(0, -0.08f, 0), 0.04f, hair);
            Shape(PrimitiveType.Sphere, "Ribbon", plait.Transform, Vector3.Zero, new Vector3(0.06f), bow);
        }
    }

    /// <summary>
    /// Builds a line of nested bones, each the parent of the next, so turning one carries all below
    /// it. The first sits on start itself and the others one step further; a last node without hair
    /// marks the tip. With count 5 and name "ponytail" the nodes are ponytail1 to ponytail5, then
    /// ponytailend.
    /// </summary>
    static void Chain(Transform start, string name, int count, Vector3 step, float thickness, Material m)
    {
        var parent = start;
        for (int i = 0; i < count; i++)
        {
            var bone = Node(name + (i + 1), parent, i == 0 ? Vector3.Zero : step);
            // Each piece is centred halfway along its step and shrinks by a tenth per bone, so the
            // fifth has 0.6 of full size. The angle turns the capsule's long axis onto the step:
            // for (0, -0.09, -0.03) it is atan2(0.03, 0.09), about 18 degrees; a straight drop
            // gives 0.
            Shape(PrimitiveType.Capsule, "Lock", bone.Transform, step * 0.5f, new Vector3(thickness, step.Length() * 0.7f, thickness) * (1f - i * 0.1f), m,
                new Vector3(MathF.Atan2(-step.Z, -step.Y) * Mathf.Rad2Deg, 0, 0));
            parent = bone.Transform;
        }
        Node(name + "end", parent, step);
    }

    /// <summary>
    /// Builds the clips and the state graph. Clip paths are relative to the root that holds the
    /// Animator.
    /// </summary>
    static AnimatorController Motions()
    {
        var c = new AnimatorController("Wind girl");
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Jump", AnimatorParameterType.Bool);
        c.AddParameter("Action", AnimatorParameterType.Int);
        var idle = MotionClip.Create("Idle").SetLength(2f).Loop();
        idle.On("Hips").Position(0, new Vector3(0, 0.9f, 0));
        // The limbs get rest keys so that Idle brings them back after other clips; Jump, for one,
        // ends with both arms still raised.
        foreach (var p in new[] { "Hips/LeftUpLeg", "Hips/RightUpLeg", "Hips/LeftUpLeg/LeftLeg", "Hips/RightUpLeg/RightLeg", "Hips/Spine/LeftArm", "Hips/Spine/RightArm" })
            idle.On(p).Rotation(0, Vector3.Zero);
        idle.On("Hips/Spine").Rotation(0, Vector3.Zero).Rotation(1f, new Vector3(2, 0, 0)).Rotation(2f, Vector3.Zero);
        const float step = 0.35f;
        var run = MotionClip.Create("Run").SetLength(step * 2).Loop();
        // Each arm swings against the leg on its own side. First and last keys are equal, so the
        // loop closes without a jump.
        foreach (var (p, a) in new[] { ("Hips/LeftUpLeg", 35f), ("Hips/RightUpLeg", -35f), ("Hips/Spine/LeftArm", -30f), ("Hips/Spine/RightArm", 30f) })
            run.On(p).Rotation(0, new Vector3(a, 0, 0), Ease.InOutSine).Rotation(step, new Vector3(-a, 0, 0), Ease.InOutSine).Rotation(step * 2, new Vector3(a, 0, 0), Ease.InOutSine);
        // The hips rise once per step, twice in the 0.7 second cycle: at 0.175 and 0.525.
        run.On("Hips").Position(0, new Vector3(0, 0.9f, 0)).Position(step / 2, new Vector3(0, 0.95f, 0)).Position(step, new Vector3(0, 0.9f, 0))
            .Position(step * 1.5f, new Vector3(0, 0.95f, 0)).Position(step * 2, new Vector3(0, 0.9f, 0));
        var jump = MotionClip.Create("Jump").SetLength(0.6f).Once();
        jump.On("Hips").Position(0, new Vector3(0, 0.9f, 0)).Position(0.3f, new Vector3(0, 1.35f, 0), Ease.OutQuad).Position(0.6f, new Vector3(0, 0.9f, 0), Ease.InQuad);
        jump.On("Hips/Spine/LeftArm").Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(0, 0, -150));
        jump.On("Hips/Spine/RightArm").Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(0, 0, 150));
        var wave = MotionClip.Create("Wave").SetLength(1.2f).Once();
        wave.On("Hips/Spine/RightArm").Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(0, 0, 150)).Rotation(0.6f, new Vector3(0, 0, 120))
            .Rotation(0.9f, new Vector3(0, 0, 150)).Rotation(1.2f, Vector3.Zero);
        var spin = MotionClip.Create("Spin").SetLength(1f).Once();
        // The middle key fixes the way round: between 0 and 359 alone, a shortest-path blend would
        // turn only one degree.
        spin.On("Hips").Rotation(0, Vector3.Zero).Rotation(0.5f, new Vector3(0, 180, 0)).Rotation(1f, new Vector3(0, 359, 0));
        c.AddState("Idle", idle);
        c.AddState("Run", run);
        c.AddState("Jump", jump);
        c.AddState("Wave", wave, tag: "spActions");
        c.AddState("Spin", spin, tag: "spActions");
        // Both comparisons are strict, so a speed of exactly 0.1 changes nothing.
        c.AddTransition("Idle", "Run").When("Speed", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Run", "Idle").When("Speed", AnimatorConditionMode.Less, 0.1f);
        foreach (var from in new[] { "Idle", "Run" })
        {
            c.AddTransition(from, "Jump").When("Jump", AnimatorConditionMode.If);
            c.AddTransition(from, "Wave").When("Action", AnimatorConditionMode.Equals, 1);
            c.AddTransition(from, "Spin").When("Action", AnimatorConditionMode.Equals, 2);
        }
        // Leaving needs both the finished clip and a cleared "Jump", so a flag still set holds her
        // in this state. Wave and Spin wait only for their clip's end.
        c.AddTransition("Jump", "Idle").AfterExitTime(1f).When("Jump", AnimatorConditionMode.IfNot);
        c.AddTransition("Wave", "Idle").AfterExitTime(1f);
        c.AddTransition("Spin", "Idle").AfterExitTime(1f);
        return c;
    }
}
