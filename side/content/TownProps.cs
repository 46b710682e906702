/*
 * Draws the town's small props in code from coloured boxes, cylinders and spheres. Build hands a
 * fresh MeshBuilder to a drawing callback and turns the result into a mesh, and Part hangs a mesh
 * under a parent as a named child. The two-wheelers come back as objects with separate children,
 * while the other props come back as one mesh that the caller wraps and places. No state is kept
 * between calls, so a caller that wants many copies of one shape should build it once and share
 * the mesh, as the scene does with its trees.
 */
namespace Harbor.Side;

/// <summary>The town's smaller things, by code: the bicycle and scooter, pushables, pick-ups, gifts, gates and the helicopter.</summary>
public static class TownProps
{
    static Color32 C(string hex) => TownModels.C(hex);

    /// <summary>A part with its own mesh under the shared materials, as a child.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 euler = default)
    {
        var go = TownModels.Model(name, mesh);
        // Passing false keeps the child's own local values instead of its world pose, and the two
        // lines after it then set the pose in the parent's space. Moving the parent later carries
        // the part along.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    static Mesh Build(string name, Action<MeshBuilder> draw)
    {
        var b = new MeshBuilder();
        draw(b);
        return b.ToMesh(name);
    }

    /// <summary>An object with a front and a back wheel on the ground, facing +z.</summary>
    static GameObject TwoWheeler(string name, float radius, float width, float frontZ, float backZ)
    {
        // The root sits at ground level. Each wheel's centre is raised by its own radius, so the
        // rim just touches y = 0: a radius of 0.34 puts the hub at 0.34. Both wheels share one
        // mesh.
        var go = new GameObject(name);
        var wheel = TownModels.Wheel(radius, width);
        Part(go.Transform, "FrontWheel", wheel, new Vector3(0, radius, frontZ), new Vector3(0, 0, 90));
        Part(go.Transform, "BackWheel", wheel, new Vector3(0, radius, backZ), new Vector3(0, 0, 90));
        return go;
    }

    /// <summary>A bicycle facing +z: two wheels, a frame, the chain ring "Cylinder098", the pedals "PedalPivot" and the bars "HandleSet".</summary>
    public static GameObject Bicycle()
    {
        var bike = TwoWheeler("Bicycle", 0.34f, 0.05f, 0.55f, -0.55f);
        var frameColour = C("#2f6db3");
        Part(bike.Transform, "Frame", Build("Bicycle frame", b =>
        {
            // The frame is one mesh in the bicycle's own space, so its boxes have to meet the
            // wheels by their numbers. The lowest bar spans z from -0.56 to -0.2 and so reaches
            // the back hub at -0.55.
            b.Box(new Vector3(0, 0.62f, 0.05f), new Vector3(0.05f, 0.05f, 0.75f), frameColour);
            b.Box(new Vector3(0, 0.5f, -0.2f), new Vector3(0.05f, 0.5f, 0.05f), frameColour);
            b.Box(new Vector3(0, 0.45f, 0.35f), new Vector3(0.05f, 0.45f, 0.05f), frameColour);
            b.Box(new Vector3(0, 0.36f, -0.38f), new Vector3(0.05f, 0.05f, 0.36f), frameColour);
            b.Box(new Vector3(0, 0.8f, -0.22f), new Vector3(0.14f, 0.05f, 0.26f), C("#222222"));
        }), Vector3.Zero);
        // Cylinders are drawn along y, so this disc, 0.03 thick, is turned 90 degrees about z to
        // lie across the bicycle like the wheels.
        var ring = Part(bike.Transform, "Cylinder098", Build("Chain ring", b => b.Cylinder(Vector3.Zero, 0.11f, -0.015f, 0.015f, 12, true, C("#b0b4ba"))), new Vector3(0.05f, 0.33f, -0.1f), new Vector3(0, 0, 90));
        _ = ring;
        // The pivot is an empty object at the height and z of the chain ring, and the cranks are
        // drawn around its origin. Turning the pivot about x therefore swings both pedals round
        // the ring's centre. At its lowest a pedal reaches 0.265 below the pivot, which leaves
        // 0.065 above the ground.
        var pedals = new GameObject("PedalPivot");
        pedals.Transform.SetParent(bike.Transform, false);
        pedals.Transform.LocalPosition = new Vector3(0, 0.33f, -0.1f);
        Part(pedals.Transform, "Pedals", Build("Pedals", b =>
        {
            b.Box(new Vector3(0.1f, 0.12f, 0), new Vector3(0.03f, 0.26f, 0.03f), C("#444444"));
            b.Box(new Vector3(-0.1f, -0.12f, 0), new Vector3(0.03f, 0.26f, 0.03f), C("#444444"));
            b.Box(new Vector3(0.16f, 0.25f, 0), new Vector3(0.1f, 0.03f, 0.07f), C("#111111"));
            b.Box(new Vector3(-0.16f, -0.25f, 0), new Vector3(0.1f, 0.03f, 0.07f), C("#111111"));
        }), Vector3.Zero);
        // The bars are drawn around their own origin and placed by the part's position, so they
        // can be turned about their stem without moving the frame.
        Part(bike.Transform, "HandleSet", Build("Handle bars", b =>
        {
            b.Box(new Vector3(0, 0, 0), new Vector3(0.05f, 0.22f, 0.05f), frameColour);
            b.Box(new Vector3(0, 0.12f, 0), new Vector3(0.55f, 0.04f, 0.04f), C("#222222"));
        }), new Vector3(0, 0.85f, 0.38f));
        return bike;
    }

    /// <summary>A scooter named "Vespa", facing +z.</summary>
    public static GameObject Scooter()
    {
        var s = TwoWheeler("Vespa", 0.22f, 0.1f, 0.6f, -0.55f);
        var paint = C("#8fc9c0");
        Part(s.Transform, "Body", Build("Scooter body", b =>
        {
            b.Box(new Vector3(0, 0.5f, -0.4f), new Vector3(0.55f, 0.45f, 0.7f), paint);
            b.Box(new Vector3(0, 0.32f, 0.15f), new Vector3(0.4f, 0.08f, 0.6f), C("#d8d8d0"));
            // The shield ends at y = 1.025, exactly where the handle bar begins, and the lamp
            // below the bar stands 0.045 proud of the shield's front face at z = 0.56.
            b.Box(new Vector3(0, 0.65f, 0.5f), new Vector3(0.45f, 0.75f, 0.12f), paint);
            b.Box(new Vector3(0, 0.8f, -0.35f), new Vector3(0.4f, 0.1f, 0.6f), C("#5a3a2a"));
            b.Box(new Vector3(0, 1.05f, 0.52f), new Vector3(0.6f, 0.05f, 0.05f), C("#333333"));
            b.Box(new Vector3(0, 0.95f, 0.58f), new Vector3(0.16f, 0.12f, 0.05f), C("#fff3b8"));
        }), Vector3.Zero);
        return s;
    }

    /// <summary>A wooden crate, a barrel or a traffic cone, standing on its base.</summary>
    public static Mesh Pushable(int kind) => kind switch
    {
        0 => Build("Crate", b =>
        {
            b.Box(new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 1f), C("#b07a45"));
            // The bands are 1.04 wide against the crate's 1, so they stand 0.02 proud on each side
            // and their faces never coincide with the crate's, which would flicker.
            foreach (var y in new[] { 0.08f, 0.92f }) b.Box(new Vector3(0, y, 0), new Vector3(1.04f, 0.12f, 1.04f), C("#7d5330"));
            b.Box(new Vector3(0, 0.5f, 0.51f), new Vector3(0.12f, 1f, 0.04f), C("#7d5330"));
        }),
        1 => Build("Barrel", b =>
        {
            b.Cylinder(new Vector3(0, 0, 0), 0.4f, 0f, 1.1f, 14, true, C("#3a7bbf"));
            // The hoops have a radius of 0.42 round a drum of 0.4, so they show outside it.
            b.Cylinder(new Vector3(0, 0, 0), 0.42f, 0.2f, 0.3f, 14, false, C("#d8d8d8"));
            b.Cylinder(new Vector3(0, 0, 0), 0.42f, 0.8f, 0.9f, 14, false, C("#d8d8d8"));
        }),
        _ => Build("Cone", b =>
        {
            b.Box(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f), C("#222222"));
            // Four stacked cylinders stand in for a taper. Tier k begins where tier k - 1 ends and
            // is 0.05 narrower: k = 0 has radius 0.24 from y 0.08 to 0.28, and k = 3 has radius
            // 0.09 from 0.68 to 0.88. The colours alternate, starting with orange.
            for (int k = 0; k < 4; k++) b.Cylinder(Vector3.Zero, 0.24f - k * 0.05f, 0.08f + k * 0.2f, 0.28f + k * 0.2f, 12, k == 3, k % 2 == 0 ? C("#f06a1e") : C("#f4f4f4"));
        }),
    };

    /// <summary>A gift box with a ribbon and a bow.</summary>
    public static Mesh GiftBox(string colour) => Build("Gift", b =>
    {
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f), C(colour));
        b.Box(new Vector3(0, 0.95f, 0), new Vector3(1f, 0.18f, 1f), C(colour));
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(0.16f, 1.06f, 1.02f), C("#f6d54a"));
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(1.02f, 1.06f, 0.16f), C("#f6d54a"));
        // The bow's two loops rest on the lid: their underside is 1.12 - 0.08 = 1.04, which equals
        // the lid's top at 0.95 + 0.09.
        b.Box(new Vector3(-0.14f, 1.12f, 0), new Vector3(0.26f, 0.16f, 0.12f), C("#f6d54a"));
        b.Box(new Vector3(0.14f, 1.12f, 0), new Vector3(0.26f, 0.16f, 0.12f), C("#f6d54a"));
    });

    /// <summary>The weapons the gifts hand out: 0 a sword, 1 an axe, 2 a bat, 3 the best weapon (a golden hammer).</summary>
    public static Mesh Weapon(int kind) => kind switch
    {
        0 => Build("Sword", b =>
        {
            // Weapons are modelled upright with the grip near the origin, so an object placed at a
            // point holds the weapon by its lower end. Here the blade runs from 0.3 to 1.6 and the
            // grip from -0.06 to 0.26.
            b.Box(new Vector3(0, 0.95f, 0), new Vector3(0.12f, 1.3f, 0.03f), C("#d9dde2"));
            b.Box(new Vector3(0, 0.28f, 0), new Vector3(0.45f, 0.07f, 0.08f), C("#c9a23a"));
            b.Box(new Vector3(0, 0.1f, 0), new Vector3(0.07f, 0.32f, 0.07f), C("#5a3a2a"));
        }),
        1 => Build("Axe", b =>
        {
            b.Box(new Vector3(0, 0.6f, 0), new Vector3(0.07f, 1.2f, 0.07f), C("#8a5a35"));
            b.Box(new Vector3(0.16f, 1.08f, 0), new Vector3(0.34f, 0.3f, 0.04f), C("#aeb4ba"));
        }),
        2 => Build("Bat", b =>
        {
            b.Cylinder(Vector3.Zero, 0.035f, 0f, 0.45f, 8, true, C("#333333"));
            b.Cylinder(Vector3.Zero, 0.07f, 0.45f, 1.05f, 10, true, C("#d7b27a"));
        }),
        _ => Build("Golden hammer", b =>
        {
            // Every kind other than 0, 1 and 2 ends here, so an unknown number gives the hammer
            // and not an error.
            b.Box(new Vector3(0, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f), C("#5a3a2a"));
            b.Box(new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.3f, 0.3f), C("#f2c230"));
        }),
    };

    /// <summary>A red-and-white striped boom across a road, on its post, with a padlock sign.</summary>
    public static Mesh Boom(float length) => Build("Barrier", b =>
    {
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(0.4f, 1.2f, 0.4f), C("#3a3d42"));
        // The boom starts at its post and grows along +x in panels one unit long, the first from x
        // = 0.5 to 1.5. The cast drops any fraction, so a length of 9 gives nine panels ending at
        // 9.5, and a length below 1 gives none. The end post and the sign use the unrounded
        // length, so whole numbers keep them in step with the panels.
        for (int k = 0; k < (int)(length / 1f); k++)
            b.Box(new Vector3(0.5f + k + 0.5f, 1.05f, 0), new Vector3(1f, 0.22f, 0.14f), k % 2 == 0 ? C("#d5332b") : C("#f4f4f4"));
        b.Box(new Vector3(length + 0.3f, 0.5f, 0), new Vector3(0.2f, 1f, 0.2f), C("#3a3d42"));
        b.Box(new Vector3(length / 2f, 1.6f, 0), new Vector3(1.2f, 0.9f, 0.06f), C("#f2c230"));
        // The padlock's boxes begin at z = 0.03, the sign's +z face, so they show from that side.
        b.Box(new Vector3(length / 2f, 1.55f, 0.05f), new Vector3(0.4f, 0.35f, 0.04f), C("#3a3d42"));
        b.Box(new Vector3(length / 2f, 1.8f, 0.05f), new Vector3(0.26f, 0.2f, 0.04f), C("#3a3d42"));
    });

    /// <summary>A vehicle under a grey cover (what a locked gate keeps): length along z.</summary>
    public static Mesh Covered(float width, float height, float length) => Build("Covered vehicle", b =>
    {
        // Sizes are fractions of the arguments, so the total height is exact: the lower block
        // fills 0 to 0.7 of it and the upper block 0.7 to 1. A height of 1.6 splits at 1.12. The
        // upper block is shorter and set towards -z, which leaves a bonnet at the front. The scene
        // also uses this shape for the bus stop.
        b.Box(new Vector3(0, height * 0.35f, 0), new Vector3(width, height * 0.7f, length), C("#8e9399"));
        b.Box(new Vector3(0, height * 0.85f, -length * 0.08f), new Vector3(width * 0.85f, height * 0.3f, length * 0.6f), C("#7d8288"));
        b.Box(new Vector3(0, height * 0.5f, length / 2f + 0.02f), new Vector3(width * 0.5f, height * 0.3f, 0.04f), C("#f2c230"));
    });

    /// <summary>A helicopter facing +z on its skids, with a main and a tail rotor.</summary>
    public static Mesh Helicopter() => Build("Helicopter", b =>
    {
        var paint = C("#c8392f");
        b.Box(new Vector3(0, 1.5f, 0.4f), new Vector3(2f, 1.8f, 3.8f), paint);
        // The windscreen goes into submesh 1 so that it can take a different material from the
        // body. Submesh 0 is selected again on the next line, before the remaining boxes are
        // drawn.
        b.SubMesh(1).Box(new Vector3(0, 1.8f, 2.32f), new Vector3(1.7f, 1f, 0.06f), C("#6f93b5"));
        b.SubMesh(0).Box(new Vector3(0, 1.8f, -3.6f), new Vector3(0.4f, 0.4f, 4f), paint);
        b.Box(new Vector3(0, 2.4f, -5.5f), new Vector3(0.12f, 1.2f, 0.8f), paint);
        b.Box(new Vector3(0.12f, 2.4f, -5.5f), new Vector3(0.05f, 1.6f, 0.2f), C("#2b2d30"));
        b.Box(new Vector3(0.8f, 0.15f, 0.4f), new Vector3(0.12f, 0.12f, 3.6f), C("#2b2d30"));
        b.Box(new Vector3(-0.8f, 0.15f, 0.4f), new Vector3(0.12f, 0.12f, 3.6f), C("#2b2d30"));
        b.Box(new Vector3(0, 2.6f, 0.4f), new Vector3(0.3f, 0.4f, 0.3f), C("#2b2d30"));
        // The blades belong to the same mesh as the body, so they cannot turn by themselves. They
        // reach 4.5 from the mast and the tail ends at z = -5.9, both within the helipad's radius
        // of 6.5.
        b.Box(new Vector3(0, 2.85f, 0.4f), new Vector3(9f, 0.06f, 0.35f), C("#2b2d30"));
        b.Box(new Vector3(0, 2.85f, 0.4f), new Vector3(0.35f, 0.06f, 9f), C("#2b2d30"));
    });

    /// <summary>A round helipad: a dark disc with a yellow "H".</summary>
    public static Mesh Helipad() => Build("Helipad", b =>
    {
        b.Cylinder(Vector3.Zero, 6.5f, 0f, 0.12f, 32, true, C("#4a4d52"));
        // The bars of the letter start at y = 0.115, just inside the disc, and end at 0.145, so
        // they rise 0.025 above its top at 0.12.
        b.Box(new Vector3(-1.5f, 0.13f, 0), new Vector3(0.6f, 0.03f, 4f), C("#f2c230"));
        b.Box(new Vector3(1.5f, 0.13f, 0), new Vector3(0.6f, 0.03f, 4f), C("#f2c230"));
        b.Box(new Vector3(0, 0.13f, 0), new Vector3(3f, 0.03f, 0.6f), C("#f2c230"));
    });

    /// <summary>A tall flag post for the navigation goal, and a small numbered-marker post.</summary>
    public static Mesh Flag(string colour, float height) => Build("Flag", b =>
    {
        b.Cylinder(Vector3.Zero, 0.06f, 0f, height, 8, true, C("#e8e8e8"));
        // The cloth hangs from the post's top whatever the height: its upper edge is at height -
        // 0.05 and its lower edge at height - 0.65.
        b.Box(new Vector3(0.45f, height - 0.35f, 0), new Vector3(0.9f, 0.6f, 0.03f), C(colour));
        b.Cylinder(Vector3.Zero, 0.35f, 0f, 0.08f, 12, true, C("#555555"));
    });

    /// <summary>A park lawn with a low hedge round it.</summary>
    public static Mesh Lawn(float w, float d) => Build("Lawn", b =>
    {
        b.Box(new Vector3(0, 0.04f, 0), new Vector3(w, 0.08f, d), C("#5f9c48"));
        // The hedges stand on the two edges at z = d / 2 and -d / 2. They are centred on the edge,
        // so each reaches 0.3 beyond the lawn's depth.
        b.Box(new Vector3(0, 0.4f, d / 2f), new Vector3(w, 0.8f, 0.6f), C("#3d6e32"));
        b.Box(new Vector3(0, 0.4f, -d / 2f), new Vector3(w, 0.8f, 0.6f), C("#3d6e32"));
    });

    /// <summary>A round-topped tree.</summary>
    public static Mesh Tree() => Build("Tree", b =>
    {
        b.Cylinder(Vector3.Zero, 0.22f, 0f, 2.4f, 8, true, C("#6b4a2f"));
        // Both spheres reach down to y = 1.8, below the trunk's top at 2.4, so no gap shows
        // between trunk and crown.
        b.Sphere(new Vector3(0, 3.4f, 0), 1.6f, 10, 8, C("#3f7d38"));
        b.Sphere(new Vector3(0.7f, 2.9f, 0.4f), 1.1f, 8, 6, C("#4a8c3f"));
    });
}
