/*
 * Builds the sandbox's props from primitive shapes, colliders and behaviour scripts. Each public
 * method makes one prop and returns its object or main script; the three doors share DoorFrame for
 * posts, walls and trigger, and the two hinged ones share Leaf. Moving parts hang under empty
 * nodes that serve as pivots, because scripts and clips turn or slide the node and the shapes
 * follow. Node names matter where clips address them by path, as in the goat. Sizes are in metres,
 * with each prop's origin on the floor.
 */
using Mireth;
using static Harbor.Side.SandboxShapes;

namespace Harbor.Side;

/// <summary>The character sandbox's props: the goat, the three kinds of doors, blood pools and the broom, the one-room set.</summary>
public static class SandboxProps
{
    /// <summary>A layer of its own for the goat, so its line casts (layer 0) do not see itself.</summary>
    public const int GoatLayer = 8;

    /// <summary>
    /// Builds the goat as a tree of pivots (Body, Neck, Head and four legs) with shapes under them.
    /// The clips below find these pivots by path, so renaming or reparenting a node also means
    /// changing the clip paths.
    /// </summary>
    public static GameObject Goat(Vector3 at)
    {
        var coat = Lit("Goat coat", new Color(0.92f, 0.9f, 0.84f));
        var horn = Lit("Goat horn", new Color(0.45f, 0.38f, 0.3f));
        var hoof = Lit("Goat hoof", new Color(0.2f, 0.17f, 0.15f));
        var goat = Node("Goat", null, at);
        goat.Layer = GoatLayer;
        // The body's height fits the legs: their pivots sit at 0.55 - 0.08 = 0.47 and the hooves
        // end 0.45 below that, about 2 cm above the ground.
        var body = Node("Body", goat.Transform, new Vector3(0, 0.55f, 0));
        Shape(PrimitiveType.Capsule, "Torso", body.Transform, Vector3.Zero, new Vector3(0.36f, 0.42f, 0.36f), coat, new Vector3(90, 0, 0));
        // The neck node is the pivot for grazing: head, horns, ears and eyes hang below it and go
        // down with it.
        var neck = Node("Neck", body.Transform, new Vector3(0, 0.1f, 0.36f));
        Shape(PrimitiveType.Capsule, "NeckPart", neck.Transform, new Vector3(0, 0.1f, 0.04f), new Vector3(0.16f, 0.16f, 0.16f), coat, new Vector3(-30, 0, 0));
        var head = Node("Head", neck.Transform, new Vector3(0, 0.24f, 0.1f));
        Shape(PrimitiveType.Cube, "Skull", head.Transform, new Vector3(0, 0, 0.05f), new Vector3(0.16f, 0.16f, 0.26f), coat);
        Shape(PrimitiveType.Cube, "Beard", head.Transform, new Vector3(0, -0.12f, 0.12f), new Vector3(0.05f, 0.1f, 0.04f), coat);
        Shape(PrimitiveType.Capsule, "HornL", head.Transform, new Vector3(-0.05f, 0.12f, -0.04f), new Vector3(0.04f, 0.09f, 0.04f), horn, new Vector3(-35, 0, 0));
        Shape(PrimitiveType.Capsule, "HornR", head.Transform, new Vector3(0.05f, 0.12f, -0.04f), new Vector3(0.04f, 0.09f, 0.04f), horn, new Vector3(-35, 0, 0));
        Shape(PrimitiveType.Cube, "EarL", head.Transform, new Vector3(-0.1f, 0.04f, -0.02f), new Vector3(0.1f, 0.03f, 0.05f), coat, new Vector3(0, 0, -20));
        Shape(PrimitiveType.Cube, "EarR", head.Transform, new Vector3(0.1f, 0.04f, -0.02f), new Vector3(0.1f, 0.03f, 0.05f), coat, new Vector3(0, 0, 20));
        var eye = Lit("Goat eye", new Color(0.1f, 0.08f, 0.05f));
        Shape(PrimitiveType.Sphere, "EyeL", head.Transform, new Vector3(-0.082f, 0.03f, 0.08f), new Vector3(0.025f), eye);
        Shape(PrimitiveType.Sphere, "EyeR", head.Transform, new Vector3(0.082f, 0.03f, 0.08f), new Vector3(0.025f), eye);
        foreach (var (name, x, z) in new[] { ("LegFL", -0.1f, 0.25f), ("LegFR", 0.1f, 0.25f), ("LegBL", -0.1f, -0.25f), ("LegBR", 0.1f, -0.25f) })
        {
            // The node sits at the top of the leg and the shapes hang below it, so turning the
            // node swings the leg from the hip.
            var leg = Node(name, body.Transform, new Vector3(x, -0.08f, z));
            Shape(PrimitiveType.Cylinder, "Shank", leg.Transform, new Vector3(0, -0.2f, 0), new Vector3(0.07f, 0.2f, 0.07f), coat);
            Shape(PrimitiveType.Cylinder, "Hoof", leg.Transform, new Vector3(0, -0.42f, 0), new Vector3(0.08f, 0.03f, 0.08f), hoof);
        }
        Shape(PrimitiveType.Cube, "Tail", body.Transform, new Vector3(0, 0.12f, -0.42f), new Vector3(0.06f, 0.12f, 0.04f), coat, new Vector3(-30, 0, 0));
        // Children do not take over the parent's layer, so this pass must come after the last
        // shape is added; true includes inactive objects.
        foreach (Transform? t in goat.GetComponentsInChildren<Transform>(true)) t.GameObject.Layer = GoatLayer;

        var box = goat.AddComponent<BoxCollider>();
        // Covers y from 0.25 to 0.85 and z from -0.5 to 0.6, so the box stays clear of the ground
        // while it takes in the body.
        box.Center = new Vector3(0, 0.55f, 0.05f);
        box.Size = new Vector3(0.4f, 0.6f, 1.1f);
        // Kinematic: the goat is moved by code and is not pushed or pulled down by physics.
        goat.AddComponent<Rigidbody>().IsKinematic = true;

        var clips = goat.AddComponent<ClipPlayer>();
        const float step = 0.35f;
        var walk = MotionClip.Create("Arm_goat|walk").SetLength(step * 2).Loop();
        // Diagonal legs share a sign and move together: front left and back right start at 25
        // while the other two start at -25; at 0.35 s they have swapped, and at 0.7 s the loop
        // closes.
        foreach (var (leg, sign) in new[] { ("Body/LegFL", 1f), ("Body/LegBR", 1f), ("Body/LegFR", -1f), ("Body/LegBL", -1f) })
            walk.On(leg).Rotation(0, new Vector3(25 * sign, 0, 0), Ease.InOutSine).Rotation(step, new Vector3(-25 * sign, 0, 0), Ease.InOutSine)
                .Rotation(step * 2, new Vector3(25 * sign, 0, 0), Ease.InOutSine);
        walk.On("Body/Neck").Rotation(0, Vector3.Zero).Rotation(step, new Vector3(6, 0, 0)).Rotation(step * 2, Vector3.Zero);
        var idle = MotionClip.Create("Idle_1.001").SetLength(3f).Loop();
        // The neck goes down in 0.6 s, two equal keys hold it at 70 degrees until 2.4 s, and it is
        // up again at 3 s. The head tilts 8 degrees to either side in the meantime.
        idle.On("Body/Neck").Rotation(0, Vector3.Zero).Rotation(0.6f, new Vector3(70, 0, 0), Ease.InOutSine)
            .Rotation(2.4f, new Vector3(70, 0, 0)).Rotation(3f, Vector3.Zero, Ease.InOutSine);
        idle.On("Body/Neck/Head").Rotation(0, Vector3.Zero).Rotation(1.2f, new Vector3(0, 0, 8)).Rotation(1.8f, new Vector3(0, 0, -8)).Rotation(2.4f, Vector3.Zero);
        // Walk swings the legs and this clip does not, so it keys them straight; otherwise idle
        // would have no say in their pose.
        foreach (var leg in new[] { "Body/LegFL", "Body/LegBR", "Body/LegFR", "Body/LegBL" }) idle.On(leg).Rotation(0, Vector3.Zero);
        clips.Add(walk).Add(idle);
        // Added after the clip player has its clips, so the script finds both in place from the
        // start.
        goat.AddComponent<Goat>();
        return goat;
    }

    /// <summary>
    /// Wood is shared by door leaves, broom handle, chair and table, Frame by door frames and bed,
    /// so a change here recolours them together.
    /// </summary>
    static readonly Color Wood = new(0.55f, 0.36f, 0.2f), Frame = new(0.35f, 0.24f, 0.15f);

    /// <summary>A door frame in a short wall, with the trigger the door scripts listen to.</summary>
    static GameObject DoorFrame(string name, Vector3 at, float width)
    {
        var frame = Lit("Door frame", Frame);
        var wall = Lit("Wall", new Color(0.88f, 0.84f, 0.76f));
        var root = Node(name, null, at);
        // Half the opening plus half the post's thickness puts the post's inner face right at the
        // edge. For width 1 the centre is at -0.56 and the post runs from -0.62 to -0.5.
        Solid("Post L", root.Transform, new Vector3(-width / 2 - 0.06f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.2f), frame);
        Solid("Post R", root.Transform, new Vector3(width / 2 + 0.06f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.2f), frame);
        // Spans the opening and both posts (width + 2 × 0.12); its underside, 2.26 - 0.06 = 2.2,
        // meets the tops of the posts.
        Solid("Lintel", root.Transform, new Vector3(0, 2.26f, 0), new Vector3(width + 0.24f, 0.12f, 0.2f), frame);
        // 1.12 is the post's 0.12 plus half of the 2 m wall, so the wall starts where the post
        // ends.
        Solid("Wall L", root.Transform, new Vector3(-width / 2 - 1.12f, 1.15f, 0), new Vector3(2f, 2.3f, 0.16f), wall);
        Solid("Wall R", root.Transform, new Vector3(width / 2 + 1.12f, 1.15f, 0), new Vector3(2f, 2.3f, 0.16f), wall);
        // For width 1 the box is 0.9 wide, goes from y = 0.15 to 2.05 and reaches 1.3 m to either
        // side of the door, so someone is noticed before standing in the opening.
        Trigger(root, new Vector3(0, 1.1f, 0), new Vector3(width - 0.1f, 1.9f, 2.6f)); // clear of the ground and the posts
        root.AddComponent<Rigidbody>().IsKinematic = true;
        return root;
    }

    /// <summary>
    /// Makes a leaf that turns about its edge: the returned node sits on the hinge, and the panel
    /// is shifted half its width away from it. A towards of 1 extends the leaf to +x, -1 to -x;
    /// with width 0.8 and -1 the panel's centre is at -0.4 and the knob at -0.7.
    /// </summary>
    static Transform Leaf(Transform parent, string name, Vector3 hinge, float width, float towards, Vector3 euler = default)
    {
        var pivot = Node(name, parent, hinge, euler);
        var wood = Lit("Door", Wood);
        Shape(PrimitiveType.Cube, "Panel", pivot.Transform, new Vector3(towards * width / 2, 1.05f, 0), new Vector3(width, 2.1f, 0.05f), wood);
        Shape(PrimitiveType.Sphere, "Knob", pivot.Transform, new Vector3(towards * (width - 0.1f), 1f, 0.05f), new Vector3(0.06f), Lit("Brass", new Color(0.85f, 0.7f, 0.3f), 0.6f));
        return pivot.Transform;
    }

    /// <summary>One swinging leaf hung on its left post.</summary>
    public static DoorOpen2 SwingingDoor(Vector3 at)
    {
        var root = DoorFrame("Swinging door", at, 1f);
        var d = root.AddComponent<DoorOpen2>();
        // The hinge lies at minus half the frame's width and the leaf is as wide as the frame, so
        // at angle 0 it fills the opening from -0.5 to 0.5. The three numbers change together.
        d.door = Leaf(root.Transform, "door", new Vector3(-0.5f, 0, 0), 1f, 1f);
        d.openAngle = -95f;
        d.closeAngle = 0f;
        return d;
    }

    /// <summary>Two leaves that swing the same way.</summary>
    public static DoorOpen3 DoubleDoor(Vector3 at)
    {
        var root = DoorFrame("Double door", at, 1.6f);
        var d = root.AddComponent<DoorOpen3>();
        // The hinges are at both edges of the 1.6 m opening, and each leaf is half as wide and
        // points inwards, so the two meet at x = 0 when closed.
        d.doorL = Leaf(root.Transform, "doorL", new Vector3(-0.8f, 0, 0), 0.8f, 1f);
        d.doorR = Leaf(root.Transform, "doorR", new Vector3(0.8f, 0, 0), 0.8f, -1f);
        d.openAngle = -90f;
        d.closeAngle = 0f;
        return d;
    }

    /// <summary>A sliding pair: each leaf hangs in a frame turned half round, so its opening slide runs outwards.</summary>
    public static DoorOpen SlidingDoor(Vector3 at)
    {
        var root = DoorFrame("Sliding door", at, 1.6f);
        var d = root.AddComponent<DoorOpen>();
        var glass = Lit("Glass door", new Color(0.7f, 0.85f, 0.9f), 0.8f);
        // The pane is centred on its node, so a track at -0.4 covers -0.8 to 0. The tracks are
        // 0.06 apart in depth and the panes 0.04 thick, which leaves a 2 cm gap between the
        // leaves.
        var trackL = Node("Track L", root.Transform, new Vector3(-0.4f, 0, 0.03f), new Vector3(0, 180, 0));
        var trackR = Node("Track R", root.Transform, new Vector3(0.4f, 0, -0.03f), new Vector3(0, 180, 0));
        // The leaf rests at zero inside its track, so the closed position is local zero and a
        // slide along local x is measured from there.
        var leafL = Node("doorL", trackL.Transform, Vector3.Zero);
        var leafR = Node("doorR", trackR.Transform, Vector3.Zero);
        Shape(PrimitiveType.Cube, "Pane", leafL.Transform, new Vector3(0, 1.05f, 0), new Vector3(0.8f, 2.1f, 0.04f), glass);
        Shape(PrimitiveType.Cube, "Pane", leafR.Transform, new Vector3(0, 1.05f, 0), new Vector3(0.8f, 2.1f, 0.04f), glass);
        // In the turned frame the left leaf's +x runs outwards to the left; the right leaf's −x outwards to the right.
        d.doorL = leafL.Transform;
        d.doorR = leafR.Transform;
        return d;
    }

    /// <summary>A blood pool with its trigger.</summary>
    public static Blood BloodPool(Vector3 at)
    {
        var go = Shape(PrimitiveType.Cylinder, "Blood", null, at, new Vector3(0.03f, 0.001f, 0.03f), Lit("Blood", new Color(0.5f, 0.03f, 0.05f), 0.7f));
        var c = go.AddComponent<CapsuleCollider>();
        c.IsTrigger = true;
        // Given in the pool's own scaled space: 0.5 × 0.03 = 0.015, the rim of the disc. If the
        // object's scale grows, the trigger widens with it.
        c.Radius = 0.5f;
        c.Height = 1000f; // the pool is a thousandth as tall as it is wide: the trigger stands half a unit above and below it
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.AddComponent<Blood>();
    }

    /// <summary>The broom the character carries in its right hand: its head wipes blood away.</summary>
    public static GameObject Broom(Transform hand)
    {
        // Hangs from the forearm, shifted 0.3 along it and tilted, so the arm's clips carry the
        // broom along without any code of its own.
        var broom = Node("Broom", hand, new Vector3(0, -0.3f, 0.04f), new Vector3(-30, 0, 0));
        Shape(PrimitiveType.Cylinder, "Handle", broom.Transform, new Vector3(0, 0, 0), new Vector3(0.03f, 0.6f, 0.03f), Lit("Broom handle", Wood));
        Shape(PrimitiveType.Cube, "Bristles", broom.Transform, new Vector3(0, -0.65f, 0), new Vector3(0.28f, 0.16f, 0.06f), Lit("Bristles", new Color(0.85f, 0.72f, 0.35f)));
        // Only the bristles have this box, slightly larger than they look (0.3 against 0.28 wide),
        // so the handle does not touch anything. It is a solid collider; the trigger is on the
        // pool's side.
        var c = broom.AddComponent<BoxCollider>();
        c.Center = new Vector3(0, -0.65f, 0);
        c.Size = new Vector3(0.3f, 0.2f, 0.1f);
        broom.AddComponent<Rigidbody>().IsKinematic = true;
        return broom;
    }

    /// <summary>A one-room set (walls, a chair, a bed, a toilet) with the seat and syringe markers.</summary>
    public static OneRoom Room(Vector3 at)
    {
        var wall = Lit("Room wall", new Color(0.8f, 0.78f, 0.86f));
        var root = Node("OneRoom", null, at);
        // The script is added before its parts exist, so its four references are filled in at the
        // end of this method and cannot be used while AddComponent runs.
        var room = root.AddComponent<OneRoom>();
        var home = Node("home", root.Transform, Vector3.Zero);
        Shape(PrimitiveType.Cube, "Floor", home.Transform, new Vector3(0, 0.01f, 0), new Vector3(4f, 0.02f, 4f), Lit("Floorboards", new Color(0.7f, 0.55f, 0.38f)));
        // Only the back (+z) and the right side (+x) have walls; the room stays open to the front
        // and the left, so it can be entered and looked into.
        Solid("Back wall", home.Transform, new Vector3(0, 1.2f, 2f), new Vector3(4f, 2.4f, 0.12f), wall);
        Solid("Side wall", home.Transform, new Vector3(2f, 1.2f, 0), new Vector3(0.12f, 2.4f, 4f), wall);
        var chair = Node("chair", root.Transform, new Vector3(-1f, 0, 0.8f));
        var seat = Lit("Chair", Wood);
        Solid("Seat", chair.Transform, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.06f, 0.45f), seat);
        Shape(PrimitiveType.Cube, "Back", chair.Transform, new Vector3(0, 0.75f, 0.2f), new Vector3(0.45f, 0.55f, 0.05f), seat);
        // The legs reach from the floor to 0.44 and the seat's underside is at 0.42, so they
        // overlap by 2 cm and no gap shows.
        foreach (var (x, z) in new[] { (-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f) })
            Shape(PrimitiveType.Cube, "Leg", chair.Transform, new Vector3(x, 0.22f, z), new Vector3(0.05f, 0.44f, 0.05f), seat);
        // The type argument is the script class chair, not the local variable of the same name; C#
        // looks up only types in that place.
        chair.AddComponent<chair>();
        var bed = Node("bed", root.Transform, new Vector3(0.9f, 0, 1f));
        Solid("Frame", bed.Transform, new Vector3(0, 0.25f, 0), new Vector3(1f, 0.3f, 1.9f), Lit("Bed frame", Frame));
        Shape(PrimitiveType.Cube, "Sheet", bed.Transform, new Vector3(0, 0.44f, -0.1f), new Vector3(0.95f, 0.1f, 1.6f), Lit("Sheet", new Color(0.95f, 0.95f, 1f)));
        Shape(PrimitiveType.Cube, "Pillow", bed.Transform, new Vector3(0, 0.5f, 0.75f), new Vector3(0.6f, 0.12f, 0.3f), Lit("Pillow", new Color(0.7f, 0.8f, 1f)));
        var toilet = Node("toilet", root.Transform, new Vector3(1.5f, 0, -1.3f), new Vector3(0, -90, 0));
        var porcelain = Lit("Porcelain", new Color(0.97f, 0.97f, 0.97f), 0.7f);
        Shape(PrimitiveType.Cylinder, "Bowl", toilet.Transform, new Vector3(0, 0.2f, 0), new Vector3(0.4f, 0.2f, 0.5f), porcelain);
        Shape(PrimitiveType.Cube, "Cistern", toilet.Transform, new Vector3(0, 0.55f, 0.28f), new Vector3(0.4f, 0.4f, 0.16f), porcelain);
        var table = Solid("Table", home.Transform, new Vector3(-1f, 0.7f, -0.6f), new Vector3(0.8f, 0.05f, 0.6f), seat);
        // Placed beside the table under home, not under the table: Solid keeps the table's size in
        // its scale, so a child would be flattened to 0.05 of its height. The position therefore
        // repeats the table's x and z, and moving the table means moving this too. The 90 degree
        // turn lays it on its side.
        var syringe = Node("syringe", table.Transform.Parent, new Vector3(-1f, 0.75f, -0.6f), new Vector3(0, 0, 90));
        Shape(PrimitiveType.Cylinder, "Barrel", syringe.Transform, Vector3.Zero, new Vector3(0.03f, 0.08f, 0.03f), Lit("Syringe", new Color(0.8f, 0.95f, 1f), 0.8f));
        Shape(PrimitiveType.Cylinder, "Needle", syringe.Transform, new Vector3(0, 0.11f, 0), new Vector3(0.005f, 0.03f, 0.005f), Lit("Steel", new Color(0.7f, 0.7f, 0.75f), 0.8f));
        syringe.AddComponent<Syringe>().mname = "syringe";
        room.home = home;
        room.chair = chair;
        room.bed = bed;
        room.toilet = toilet;
        return room;
    }
}
