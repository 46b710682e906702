using Q207;

namespace Harbor.Raft;

/// <summary>
/// "Multiplayer/pfb_netPlayer", another player's avatar: a capsule body in a bright orange shirt, dark trousers and a
/// head, about 1.75 high, easy to pick out across the raft and the sea. Its origin is where the player's body has its
/// centre (the position the room sends), so the feet stand 0.7 below it, on the floor the body stands on.
/// </summary>
public static class NetPlayerTemplate
{
    public const string Path = "Multiplayer/pfb_netPlayer";

    static readonly Color Shirt = new(1f, 0.45f, 0.05f, 1f);
    static readonly Color Trousers = new(0.15f, 0.2f, 0.35f, 1f);
    static readonly Color Skin = new(0.93f, 0.75f, 0.6f, 1f);

    public static void register() => Resources.TryRegisterTemplate(Path, build);

    static GameObject build()
    {
        var root = new GameObject("pfb_netPlayer");
        root.AddComponent<NetPlayer>();
        part(root, PrimitiveType.Capsule, "Legs", new Vector3(0f, -0.3f, 0f), new Vector3(0.42f, 0.4f, 0.32f), Trousers);
        part(root, PrimitiveType.Capsule, "Shirt", new Vector3(0f, 0.28f, 0f), new Vector3(0.5f, 0.36f, 0.36f), Shirt);
        part(root, PrimitiveType.Sphere, "Head", new Vector3(0f, 0.86f, 0f), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        return root;
    }

    static void part(GameObject root, PrimitiveType shape, string name, Vector3 at, Vector3 scale, Color color)
    {
        var go = Primitives.CreatePrimitive(shape);
        go.Name = name;
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Lit) { Color = color };
    }
}
