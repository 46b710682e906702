using Q207;

namespace Harbor.Raft;

/// <summary>
/// The floating debris "Raft/Debris/*", tagged "Items": plank, scrap, leaves, barrel and floating box, each with its
/// <see cref="Item"/> kind, a trigger shape and a kinematic body moved by its transform (so nets and hooks meet it).
/// Spawned turned −90 degrees about x, so each model sits in a child turned back.
/// </summary>
public static class DebrisTemplates
{
    public const string Folder = "Raft/Debris/";

    /// <summary>How far a model floats above the item's point (the waves rise about 0.12).</summary>
    const float Lift = 0.1f;

    static readonly (string name, ItemType type, Vector3 size, Action<MeshBuilder> draw)[] s_debris =
    [
        ("Plank", ItemType.Plank, new Vector3(0.3f, 0.2f, 1.3f), PlankModel),
        ("Scrap", ItemType.Scrap, new Vector3(0.6f, 0.25f, 0.6f), ScrapModel),
        ("Leaves", ItemType.Leaves, new Vector3(0.8f, 0.2f, 0.8f), LeavesModel),
        ("Barrel", ItemType.Barrel, new Vector3(0.7f, 0.9f, 0.7f), BarrelModel),
        ("FloatingWoodenBox", ItemType.FloatingWoodenBox, new Vector3(0.7f, 0.7f, 0.7f), BoxModel),
    ];

    /// <summary>How often each kind stands in the draw: planks 4, scrap 3, leaves 3, barrels 1, boxes 1.</summary>
    static readonly (string name, int weight)[] s_weights = [("Plank", 4), ("Scrap", 3), ("Leaves", 3), ("Barrel", 1), ("FloatingWoodenBox", 1)];

    public static void Register()
    {
        foreach (var d in s_debris)
        {
            var debris = d;
            Resources.TryRegisterTemplate(Folder + debris.name, () =>
            {
                var go = new GameObject(debris.name) { Tag = Item.ItemTag };
                go.AddComponent<Item>().type = debris.type;
                // Lifted a little, so the waves wash over the debris rather than hide it.
                RaftModels.Model(go.Transform, "Model", debris.draw, new Vector3(90f, 0f, 0f)).Transform.LocalPosition = new Vector3(0f, 0f, Lift);
                // The shape in the model's frame: the root's −90 about x turns its y into z.
                RaftModels.Collider(go, new Vector3(0, 0, debris.size.Y / 2 - 0.1f), new Vector3(debris.size.X, debris.size.Z, debris.size.Y), trigger: true);
                var body = go.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                return go;
            });
        }
    }

    /// <summary>The item system's templates, each repeated by its weight.</summary>
    public static GameObject[] Weighted()
    {
        var list = new List<GameObject>();
        foreach (var (name, weight) in s_weights)
        {
            var template = Resources.Load<GameObject>(Folder + name);
            if (template == null) continue;
            for (int i = 0; i < weight; i++) list.Add(template!);
        }
        return list.ToArray();
    }

    static void PlankModel(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.24f, 0.07f, 1.2f), RaftModels.WoodLight);
        b.Box(new Vector3(0, 0.06f, 0.35f), new Vector3(0.245f, 0.01f, 0.02f), RaftModels.WoodDark);
        b.Box(new Vector3(0, 0.06f, -0.2f), new Vector3(0.245f, 0.01f, 0.02f), RaftModels.WoodDark);
    }

    static void ScrapModel(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.03f, 0.34f), RaftModels.Metal);
        b.Box(new Vector3(0.22f, 0.1f, 0), new Vector3(0.03f, 0.16f, 0.34f), RaftModels.Metal);
        b.Box(new Vector3(-0.1f, 0.06f, 0.12f), new Vector3(0.22f, 0.05f, 0.12f), RaftModels.Rust);
        b.Cylinder(new Vector3(-0.12f, 0.04f, -0.1f), 0.06f, 0f, 0.12f, 8, true, RaftModels.Iron);
    }

    static void LeavesModel(MeshBuilder b)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int k = 0; k < 3; k++)
            {
                float r = 0.1f + k * 0.12f;
                float w = 0.14f - k * 0.03f;
                b.Box(dir * r + new Vector3(0, 0.02f + k * 0.005f, 0), new Vector3(w, 0.02f, w), k % 2 == 0 ? RaftModels.Leaf : RaftModels.LeafDark);
            }
        }
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.08f, 0.04f, 0.08f), RaftModels.WoodDark);
    }

    static void BarrelModel(MeshBuilder b)
    {
        b.Cylinder(new Vector3(0, 0, 0), 0.3f, -0.2f, 0.6f, 16, true, new Color32(150, 90, 46, 255));
        b.Cylinder(new Vector3(0, 0, 0), 0.315f, -0.1f, -0.02f, 16, false, RaftModels.Iron);
        b.Cylinder(new Vector3(0, 0, 0), 0.315f, 0.42f, 0.5f, 16, false, RaftModels.Iron);
    }

    static void BoxModel(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.6f, 0.6f), RaftModels.WoodLight);
        foreach (float y in new[] { -0.12f, 0.42f })
        {
            b.Box(new Vector3(0, y, 0.305f), new Vector3(0.62f, 0.07f, 0.02f), RaftModels.WoodDark);
            b.Box(new Vector3(0, y, -0.305f), new Vector3(0.62f, 0.07f, 0.02f), RaftModels.WoodDark);
            b.Box(new Vector3(0.305f, y, 0), new Vector3(0.02f, 0.07f, 0.62f), RaftModels.WoodDark);
            b.Box(new Vector3(-0.305f, y, 0), new Vector3(0.02f, 0.07f, 0.62f), RaftModels.WoodDark);
        }
        b.Box(new Vector3(0, 0.455f, 0), new Vector3(0.08f, 0.01f, 0.6f), RaftModels.WoodDark);
    }
}
