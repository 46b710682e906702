/*
 * Builds a yard with two things to drag: a big bear under BearControl and a rope whose end carries
 * RopeController. The yard's box collider is made first because both controls receive it as their
 * plane. The rope grows from the top down, each joint connecting to the body made just before it,
 * from the fixed anchor to the knot. The little bear gets no rigidbody or joint here; Attach is
 * given the rope end, the bear and an offset instead. Both bears come from the same Bear helper,
 * which differs between them in size and lift.
 */
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>
/// "DemoBear": a brown bear to grab and fling across the yard, and a rope hanging from a gantry whose end drags a
/// little bear along behind the pointer.
/// </summary>
public static class DemoBearScene
{
    public const string Name = "DemoBear";

    public static void Build(Scene scene)
    {
        MainCamera("Main Camera", new Vector3(0, 9f, -9f), new Vector3(0, 0, 1f), 55f);
        Sun(new Vector3(55, 20, 0));
        var yard = Ground(40f, new Color(0.55f, 0.7f, 0.4f));
        // Ground's object must carry a BoxCollider; both controls below depend on it.
        var plane = yard.GetComponent<BoxCollider>()!;
        Solid("Fence back", null, new Vector3(0, 0.5f, 8f), new Vector3(16f, 1f, 0.2f), Lit("Fence", new Color(0.6f, 0.45f, 0.3f)));

        // Its origin at its feet: dragged, it goes to the pointer's point on the ground and stands there.
        var bear = Bear("Bear", new Vector3(-3f, 0f, 0), 1f, lift: 0.6f);
        var capsule = bear.AddComponent<CapsuleCollider>();
        // Centre 0.6 with height 1.2 runs the capsule from 0 to 1.2 above the origin, so it stands
        // on the ground at the bear's feet. Change it together with the lift of 0.6 passed above.
        capsule.Center = new Vector3(0, 0.6f, 0);
        capsule.Radius = 0.5f;
        capsule.Height = 1.2f;
        var rb = bear.AddComponent<Rigidbody>();
        // Keeps the bear upright: a fling slides it instead of tipping it over.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var control = bear.AddComponent<BearControl>();
        control.bearCollider = capsule;
        control.planeCollider = plane;

        // The rope: a gantry, eight links on rope joints of 0.35, an end to drag and the little bear on it.
        var post = Lit("Gantry", new Color(0.35f, 0.3f, 0.28f));
        Solid("Post", null, new Vector3(4f, 2f, 2f), new Vector3(0.25f, 4f, 0.25f), post);
        Solid("Beam", null, new Vector3(3.2f, 4f, 2f), new Vector3(1.8f, 0.2f, 0.25f), post);
        var rope = Lit("Rope", new Color(0.8f, 0.7f, 0.45f));
        var anchor = Node("Rope anchor", null, new Vector3(2.5f, 3.9f, 2f));
        // Holds the body the next joint ties to, beginning with the anchor.
        var last = anchor.AddComponent<Rigidbody>();
        // A kinematic body ignores gravity and the rope's pull, so the chain has something fixed
        // to hang from.
        last.IsKinematic = true;
        for (int i = 0; i < 8; i++)
        {
            // Links start one joint length apart: the first at 3.9 - 0.35 = 3.55, the eighth at
            // 3.55 - 7 * 0.35 = 1.1, and the rope end below at 0.75. The rope therefore begins
            // straight, without a jerk; a new spacing or link count means moving the end too.
            var link = Shape(PrimitiveType.Sphere, "Link " + (i + 1), null, new Vector3(2.5f, 3.55f - i * 0.35f, 2f), new Vector3(0.2f), rope);
            var body = link.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            body.Drag = 1f;
            var joint = link.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = last;
            // Limited on three axes, a link may move freely near the previous body but is held
            // back at 0.35, so the rope can slacken and bend.
            joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Limited;
            joint.LinearLimit = new SoftJointLimit { Limit = 0.35f };
            // Turned off so that the zero anchor set next is kept and the joint holds at the
            // previous body's origin.
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector3.Zero;
            // Passes the chain on; without it the links would all tie to the anchor.
            last = body;
        }
        var end = Shape(PrimitiveType.Sphere, "Rope end", null, new Vector3(2.5f, 0.75f, 2f), new Vector3(0.3f), Lit("Knot", new Color(0.7f, 0.3f, 0.2f)));
        var endCollider = end.AddComponent<SphereCollider>();
        var endBody = end.AddComponent<Rigidbody>(); // the rope's last link: dragged it pulls the rope, let go it swings
        endBody.Mass = 0.2f;
        endBody.Drag = 1f;
        var tie = end.AddComponent<ConfigurableJoint>();
        tie.ConnectedBody = last;
        tie.XMotion = tie.YMotion = tie.ZMotion = ConfigurableJointMotion.Limited;
        tie.LinearLimit = new SoftJointLimit { Limit = 0.35f };
        tie.AutoConfigureConnectedAnchor = false;
        tie.ConnectedAnchor = Vector3.Zero;
        var ropeControl = end.AddComponent<RopeController>();
        ropeControl.ropeCollider = endCollider;
        ropeControl.planeCollider = plane;
        var toy = Bear("Little bear", Vector3.Zero, 0.4f);
        var attach = toy.AddComponent<Attach>();
        attach.ropeEnd = end.Transform;
        attach.bear = toy.Transform;
        attach.offset = new Vector3(0, -0.2f, 0);

        DemoHelp.Show("按住熊拖动，松开让它滑走 · 拖动绳子末端", "Hold the bear to drag it, let go to send it sliding · drag the rope's end");
    }

    /// <summary>A bear of the given size whose body's centre stands <paramref name="lift"/> above its origin.</summary>
    static GameObject Bear(string name, Vector3 at, float size, float lift = 0f)
    {
        var fur = Lit("Fur", new Color(0.5f, 0.32f, 0.18f));
        var light = Lit("Muzzle", new Color(0.8f, 0.65f, 0.45f));
        var dark = Lit("Bear eye", new Color(0.08f, 0.05f, 0.04f));
        var bear = Node(name, null, at);
        // Lift moves just the model, so the origin and any collider on the bear stay put. At the
        // default 0 the body's centre is the origin.
        var model = Node("Model", bear.Transform, new Vector3(0, lift, 0)).Transform;
        // Scales the offsets and sizes of the parts but not lift, which is in the parent's units:
        // at 0.4 the head sits 0.28 above the body's centre and is 0.248 wide.
        var s = size;
        Shape(PrimitiveType.Sphere, "Body", model, new Vector3(0, 0, 0), new Vector3(0.9f, 1f, 0.8f) * s, fur);
        Shape(PrimitiveType.Sphere, "Belly", model, new Vector3(0, -0.05f, 0.25f) * s, new Vector3(0.6f, 0.7f, 0.4f) * s, light);
        Shape(PrimitiveType.Sphere, "Head", model, new Vector3(0, 0.7f, 0.05f) * s, new Vector3(0.62f) * s, fur);
        Shape(PrimitiveType.Sphere, "Snout", model, new Vector3(0, 0.62f, 0.32f) * s, new Vector3(0.26f, 0.2f, 0.2f) * s, light);
        Shape(PrimitiveType.Sphere, "Nose", model, new Vector3(0, 0.66f, 0.42f) * s, new Vector3(0.09f) * s, dark);
        // Mirrors the paired parts: x flips the side offset and, for the arms, the 25 degree tilt.
        foreach (var x in new[] { -1f, 1f })
        {
            Shape(PrimitiveType.Sphere, "Ear", model, new Vector3(0.22f * x, 0.98f, 0) * s, new Vector3(0.2f, 0.2f, 0.1f) * s, fur);
            Shape(PrimitiveType.Sphere, "Eye", model, new Vector3(0.12f * x, 0.78f, 0.3f) * s, new Vector3(0.07f) * s, dark);
            Shape(PrimitiveType.Capsule, "Arm", model, new Vector3(0.45f * x, 0.1f, 0.1f) * s, new Vector3(0.22f, 0.3f, 0.22f) * s, fur, new Vector3(-20, 0, 25 * x));
            Shape(PrimitiveType.Capsule, "Leg", model, new Vector3(0.25f * x, -0.45f, 0.1f) * s, new Vector3(0.26f, 0.22f, 0.26f) * s, fur);
        }
        return bear;
    }
}
