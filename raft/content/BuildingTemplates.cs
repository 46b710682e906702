/*
 * Builds the raft's placeable parts in code and hands them to the building system. Register gives
 * the resource system one factory per row of the element table; a factory makes the root object,
 * sets its kind, cost and tag, then calls the row's model method, which adds the meshes and
 * colliders. Assign loads the templates by the same paths, so Register has to run first. The model
 * methods share the deck height and the wall helpers, and measure from the cell's centre.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The ten building element templates "Raft/prefab_*": models drawn from recipes on the building layer, floors tagged
/// "BuildableGround", each with its <see cref="Buildable"/> kind and cost. A cell is 1 × 1 and a level 2 high; walls,
/// ladders and doors stand on the cell's +z side before turning, stairs climb towards −z over three cells.
/// </summary>
public static class BuildingTemplates
{
    /// <summary>
    /// Path prefix used by both Register and Assign, which keeps their keys equal.
    /// </summary>
    public const string Folder = "Raft/";
    public const string GroundTag = "BuildableGround";

    /// <summary>Deck height above the cell's origin.</summary>
    const float Deck = 0.2f;

    const ItemType P = ItemType.Plank, R = ItemType.Rope, N = ItemType.Nails, S = ItemType.Scrap;

    /// <summary>Template name, kind, cost and model, in the picker's order.</summary>
    static readonly (string name, BuildableType type, ItemType[] kinds, int[] counts, Action<GameObject> model)[] s_elements =
    [
        ("prefab_floor", BuildableType.Floor, [P, R], [2, 1], Floor),
        ("prefab_stairs", BuildableType.Stairs, [P, R], [4, 1], Stairs),
        ("prefab_wall", BuildableType.Wall, [P, R], [3, 1], Wall),
        ("prefab_wall_window", BuildableType.WallWithWindow, [P, R, N], [3, 1, 1], WallWithWindow),
        ("prefab_wall_balustrade", BuildableType.WallBalustrade, [P, R], [2, 1], Balustrade),
        ("prefab_catcher", BuildableType.Floor_Catcher, [P, R, S], [2, 2, 1], Catcher),
        ("prefab_door", BuildableType.Door, [P, R, N], [3, 1, 2], Door),
        ("prefab_pillar", BuildableType.Pillar, [P], [2], Pillar),
        ("prefab_pillar_horizontal", BuildableType.PillarHorizontal, [P], [2], Beam),
        ("prefab_ladder", BuildableType.Ladder, [P, R], [3, 1], Ladder),
    ];

    public static void Register()
    {
        foreach (var e in s_elements)
        {
            var element = e;
            Resources.TryRegisterTemplate(Folder + element.name, () =>
            {
                var go = new GameObject(element.name) { Layer = RaftLayers.Building };
                var b = go.AddComponent<Buildable>();
                b.type = element.type;
                // The two arrays pair up by index: the door's [Plank, Rope, Nails] with [3, 1, 2]
                // costs 3 planks, 1 rope and 2 nails. Both are cloned so that a change to one
                // built object's cost cannot reach the shared table.
                b.reqTypes = (ItemType[])element.kinds.Clone();
                b.reqCnts = (int[])element.counts.Clone();
                // Just the root object gets the tag; the catcher counts as ground along with the
                // plain floor.
                if (element.type is BuildableType.Floor or BuildableType.Floor_Catcher) go.Tag = GroundTag;
                element.model(go);
                return go;
            });
        }
    }

    /// <summary>Fills the building system's template fields.</summary>
    public static void Assign(BuildSystem build)
    {
        // The names passed here must match the table's names, as the compiler cannot check them. A
        // load that gives null is stored as null.
        GameObject? T(string name) => Resources.Load<GameObject>(Folder + name);
        build.prefab_floor = T("prefab_floor");
        build.prefab_stairs = T("prefab_stairs");
        build.prefab_wall = T("prefab_wall");
        build.prefab_wall_window = T("prefab_wall_window");
        build.prefab_wall_balustrade = T("prefab_wall_balustrade");
        build.prefab_catcher = T("prefab_catcher");
        build.prefab_door = T("prefab_door");
        build.prefab_pillar = T("prefab_pillar");
        build.prefab_pillar_horizontal = T("prefab_pillar_horizontal");
        build.prefab_ladder = T("prefab_ladder");
    }

    static void Floor(GameObject go)
    {
        RaftModels.Model(go.Transform, "Deck", b =>
        {
            RaftModels.Planks(b, 5, 1f, 0.98f, Deck, 0.07f);
            b.Box(new Vector3(0, Deck - 0.11f, 0.3f), new Vector3(0.98f, 0.08f, 0.1f), RaftModels.WoodDark);
            b.Box(new Vector3(0, Deck - 0.11f, -0.3f), new Vector3(0.98f, 0.08f, 0.1f), RaftModels.WoodDark);
            // The drum spans y -0.14 to 0.02 and lies mostly below the collider, which starts at
            // 0.
            b.Box(new Vector3(0, -0.06f, 0), new Vector3(0.8f, 0.16f, 0.8f), RaftModels.Drum);
        });
        // The collider fills the whole 1 × 1 cell from y 0 to 0.2, slightly wider than the 0.98
        // cross beams, so the colliders of neighbouring floors meet without a gap.
        RaftModels.Collider(go, new Vector3(0, Deck / 2, 0), new Vector3(1f, Deck, 1f));
    }

    static void Stairs(GameObject go)
    {
        const int steps = 6;
        RaftModels.Model(go.Transform, "Steps", b =>
        {
            for (int i = 0; i < steps; i++)
            {
                // Six treads share a run of 3, so each takes 0.5: the first is centred at z 0.25,
                // the last at -2.25. The run therefore goes from 0.5, this cell's +z edge, to
                // -2.5.
                float z = 0.5f - (i + 0.5f) * 3f / steps;
                // Each tread rises by 2/6: the first top is at about 0.53 and the last at 2.2,
                // which is the deck height one level up.
                float top = Deck + (i + 1) * 2f / steps;
                b.Box(new Vector3(0, top - 0.04f, z), new Vector3(0.9f, 0.08f, 3f / steps * 0.95f), i % 2 == 0 ? RaftModels.Wood : RaftModels.WoodLight);
            }
            // Two stringers along the climb.
            foreach (float x in new[] { -0.46f, 0.46f })
                for (int i = 0; i < steps; i++)
                    b.Box(new Vector3(x, Deck + (i + 0.5f) * 2f / steps - 0.05f, 0.5f - (i + 0.5f) * 3f / steps), new Vector3(0.06f, 2f / steps + 0.1f, 3f / steps), RaftModels.WoodDark);
        });
        // The treads have no colliders of their own; this one sloped box carries whoever climbs.
        // It sits on a child object because the tilt comes from the transform, and the root must
        // stay level.
        var ramp = new GameObject("Ramp") { Layer = RaftLayers.Building };
        ramp.Transform.SetParent(go.Transform, false);
        // The middle of the climb: halfway between heights 0.2 and 2.2, and between z 0.5 and
        // -2.5.
        ramp.Transform.LocalPosition = new Vector3(0, Deck + 1f, -1f);
        // A rise of 2 over a run of 3 gives about 33.7 degrees. The box length below is the slope
        // of the same triangle, √(2² + 3²) ≈ 3.61, so angle, length and position must change
        // together with the stairs' size.
        ramp.Transform.LocalEulerAngles = new Vector3(MathF.Atan2(2f, 3f) * Mathf.Rad2Deg, 0, 0);
        RaftModels.Collider(ramp, Vector3.Zero, new Vector3(0.9f, 0.1f, MathF.Sqrt(13f)));
    }

    /// <summary>Vertical boards across the cell's +z side, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    static void Boards(MeshBuilder b, float bottom, float top, float fromX = -0.5f, float toX = 0.5f)
    {
        const int perCell = 5;
        float pitch = 1f / perCell;
        // The 0.01 margin absorbs rounding from the repeated addition: five steps of 0.2 from -0.5
        // may end just under 0.5, and without it a sixth board would be drawn. Boards keep one
        // width and are not cut to fit the span.
        for (float x = fromX; x < toX - 0.01f; x += pitch)
        {
            // The shade follows the board's position in the cell, not its count in this call, so
            // boards of separate calls that start at the same x match. At x = -0.5 the index is 0
            // (Wood), at -0.3 it is 1 (WoodLight).
            var shade = ((int)MathF.Round((x + 0.5f) / pitch) % 2) == 0 ? RaftModels.Wood : RaftModels.WoodLight;
            b.Box(new Vector3(x + pitch / 2, (bottom + top) / 2, 0.45f), new Vector3(pitch * 0.94f, top - bottom, 0.08f), shade);
        }
    }

    /// <summary>
    /// Bottom and top rails. At 0.12 deep against the boards' 0.08 they stand out by 0.02 on both
    /// sides, so their faces do not coincide with the boards'.
    /// </summary>
    static void WallFrame(MeshBuilder b)
    {
        b.Box(new Vector3(0, Deck + 0.1f, 0.45f), new Vector3(1f, 0.12f, 0.12f), RaftModels.WoodDark);
        b.Box(new Vector3(0, Deck + 1.9f, 0.45f), new Vector3(1f, 0.12f, 0.12f), RaftModels.WoodDark);
    }

    static void Wall(GameObject go)
    {
        RaftModels.Model(go.Transform, "Boards", b =>
        {
            Boards(b, Deck, Deck + 2f);
            WallFrame(b);
        });
        // Covers y 0.2 to 2.2 and z 0.4 to 0.5, so its outer face lies on the cell's edge.
        RaftModels.Collider(go, new Vector3(0, Deck + 1f, 0.45f), new Vector3(1f, 2f, 0.1f));
    }

    static void WallWithWindow(GameObject go)
    {
        RaftModels.Model(go.Transform, "Boards", b =>
        {
            // The wall is made of three bands around the opening: below it up to 1.1, above it
            // from 1.8 to 2.2, and one piece on either side in between.
            Boards(b, Deck, Deck + 0.9f);
            Boards(b, Deck + 1.6f, Deck + 2f);
            Boards(b, Deck + 0.9f, Deck + 1.6f, -0.5f, -0.2f);
            Boards(b, Deck + 0.9f, Deck + 1.6f, 0.2f, 0.5f);
            WallFrame(b);
            b.Box(new Vector3(0, Deck + 0.9f, 0.42f), new Vector3(0.5f, 0.06f, 0.16f), RaftModels.WoodDark);
        });
        // The same solid box as the plain wall: the opening is visible but still blocks bodies.
        RaftModels.Collider(go, new Vector3(0, Deck + 1f, 0.45f), new Vector3(1f, 2f, 0.1f));
    }

    static void Balustrade(GameObject go)
    {
        RaftModels.Model(go.Transform, "Rail", b =>
        {
            foreach (float x in new[] { -0.45f, 0f, 0.45f })
                b.Box(new Vector3(x, Deck + 0.5f, 0.45f), new Vector3(0.08f, 1f, 0.08f), RaftModels.WoodDark);
            b.Box(new Vector3(0, Deck + 1f, 0.45f), new Vector3(1f, 0.08f, 0.12f), RaftModels.Wood);
            b.Box(new Vector3(0, Deck + 0.5f, 0.45f), new Vector3(1f, 0.05f, 0.05f), RaftModels.Rope);
        });
        // Half the height of a wall's collider, from 0.2 to 1.2, so the space above the rail stays
        // open.
        RaftModels.Collider(go, new Vector3(0, Deck + 0.5f, 0.45f), new Vector3(1f, 1f, 0.1f));
    }

    static void Catcher(GameObject go)
    {
        // The net is the first child: its trigger stops floating items.
        var net = new GameObject("Net") { Layer = RaftLayers.Building };
        net.Transform.SetParent(go.Transform, false);
        net.AddComponent<CatcherNet>();
        // The trigger reaches from y -0.4 up to the deck height at 0.2, so it also covers the
        // space below the cell's origin.
        RaftModels.Collider(net, new Vector3(0, -0.1f, 0), new Vector3(0.9f, 0.6f, 0.9f), trigger: true);
        RaftModels.Model(net.Transform, "Mesh", b =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Six strands each way, 0.15 apart and centred on the cell: -0.375, -0.225, -0.075
                // and the same on the positive side.
                float o = -0.375f + i * 0.15f;
                b.Box(new Vector3(o, 0.03f, 0), new Vector3(0.025f, 0.025f, 0.85f), RaftModels.Rope);
                b.Box(new Vector3(0, 0.03f, o), new Vector3(0.85f, 0.025f, 0.025f), RaftModels.Rope);
            }
        });
        RaftModels.Model(go.Transform, "Frame", b =>
        {
            b.Box(new Vector3(0, Deck - 0.04f, 0.45f), new Vector3(1f, 0.08f, 0.1f), RaftModels.Wood);
            b.Box(new Vector3(0, Deck - 0.04f, -0.45f), new Vector3(1f, 0.08f, 0.1f), RaftModels.Wood);
            b.Box(new Vector3(0.45f, Deck - 0.04f, 0), new Vector3(0.1f, 0.08f, 0.8f), RaftModels.WoodLight);
            b.Box(new Vector3(-0.45f, Deck - 0.04f, 0), new Vector3(0.1f, 0.08f, 0.8f), RaftModels.WoodLight);
            foreach (var (x, z) in new[] { (0.45f, 0.45f), (-0.45f, 0.45f), (0.45f, -0.45f), (-0.45f, -0.45f) })
                b.Box(new Vector3(x, 0.06f, z), new Vector3(0.08f, 0.28f, 0.08f), RaftModels.WoodDark);
        });
        // A thin solid slab with its top at the deck height, level with a floor's. It covers the
        // net too, so a body can stand on the whole cell.
        RaftModels.Collider(go, new Vector3(0, Deck - 0.04f, 0), new Vector3(1f, 0.08f, 1f));
    }

    static void Door(GameObject go)
    {
        RaftModels.Model(go.Transform, "Frame", b =>
        {
            b.Box(new Vector3(-0.43f, Deck + 1f, 0.45f), new Vector3(0.14f, 2f, 0.12f), RaftModels.WoodDark);
            b.Box(new Vector3(0.43f, Deck + 1f, 0.45f), new Vector3(0.14f, 2f, 0.12f), RaftModels.WoodDark);
            b.Box(new Vector3(0, Deck + 1.9f, 0.45f), new Vector3(1f, 0.2f, 0.12f), RaftModels.WoodDark);
        });
        var leaf = RaftModels.Model(go.Transform, "Door", b =>
        {
            Boards(b, Deck + 0.02f, Deck + 1.78f, -0.35f, 0.35f);
            b.Box(new Vector3(0, Deck + 0.5f, 0.4f), new Vector3(0.66f, 0.08f, 0.04f), RaftModels.WoodDark);
            b.Box(new Vector3(0, Deck + 1.4f, 0.4f), new Vector3(0.66f, 0.08f, 0.04f), RaftModels.WoodDark);
            b.Box(new Vector3(0.25f, Deck + 0.95f, 0.39f), new Vector3(0.06f, 0.06f, 0.06f), RaftModels.Iron);
        });
        // Put on the leaf and not on the root, so it follows the leaf when that is moved or
        // turned. It spans y 0.22 to 1.98, as the boards do.
        RaftModels.Collider(leaf, new Vector3(0, Deck + 0.9f, 0.45f), new Vector3(0.72f, 1.76f, 0.08f));
        // The root's collider covers just the lintel, y 2.0 to 2.2, which leaves 0.02 above the
        // leaf. The two side posts have none.
        RaftModels.Collider(go, new Vector3(0, Deck + 1.9f, 0.45f), new Vector3(1f, 0.2f, 0.12f));
    }

    static void Pillar(GameObject go)
    {
        RaftModels.Model(go.Transform, "Post", b =>
        {
            b.Box(new Vector3(0, Deck + 1f, 0), new Vector3(0.16f, 2f, 0.16f), RaftModels.WoodDark);
            b.Box(new Vector3(0, Deck + 0.06f, 0), new Vector3(0.26f, 0.12f, 0.26f), RaftModels.Wood);
            b.Box(new Vector3(0, Deck + 0.5f, 0), new Vector3(0.19f, 0.05f, 0.19f), RaftModels.Rope);
        });
        // Fits the post alone; the wider foot and the rope band are for show.
        RaftModels.Collider(go, new Vector3(0, Deck + 1f, 0), new Vector3(0.16f, 2f, 0.16f));
    }

    static void Beam(GameObject go)
    {
        RaftModels.Model(go.Transform, "Beam", b =>
        {
            // The height is taken from the cell's origin, not from the deck: the beam spans y 1.88
            // to 2.02 and runs the full cell along z.
            b.Box(new Vector3(0, 1.95f, 0), new Vector3(0.14f, 0.14f, 1f), RaftModels.WoodDark);
            b.Box(new Vector3(0, 1.95f, 0), new Vector3(0.16f, 0.16f, 0.05f), RaftModels.Rope);
        });
        RaftModels.Collider(go, new Vector3(0, 1.95f, 0), new Vector3(0.14f, 0.14f, 1f));
    }

    static void Ladder(GameObject go)
    {
        RaftModels.Model(go.Transform, "Ladder", b =>
        {
            b.Box(new Vector3(-0.22f, Deck + 1f, 0.42f), new Vector3(0.06f, 2f, 0.06f), RaftModels.WoodDark);
            b.Box(new Vector3(0.22f, Deck + 1f, 0.42f), new Vector3(0.06f, 2f, 0.06f), RaftModels.WoodDark);
            // Six rungs 0.32 apart, from y 0.4 to 2.0, within the side rails that end at 2.2.
            for (int i = 0; i < 6; i++)
                b.Box(new Vector3(0, Deck + 0.2f + i * 0.32f, 0.42f), new Vector3(0.44f, 0.05f, 0.05f), RaftModels.Wood);
        });
        // The solid part is kept thin, z 0.38 to 0.46, so a climber can come close. The trigger
        // added after it spans y 0.2 to 2.4, which is 0.2 above the next level's deck, so a body
        // is still inside it on reaching that deck.
        RaftModels.Collider(go, new Vector3(0, Deck + 1f, 0.42f), new Vector3(0.5f, 2f, 0.08f));
        // The climbing volume: a body inside it climbs (the player keeps a list of the ladders it is in).
        RaftModels.Collider(go, new Vector3(0, Deck + 1.1f, 0.2f), new Vector3(0.9f, 2.2f, 0.8f), trigger: true);
    }
}
