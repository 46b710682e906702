using Q207;

namespace Harbor.Raft;

/// <summary>
/// "Multiplayer/pfb_netPlayer", another player's avatar: a capsule body in a bright orange shirt, dark trousers and a
/// head, 1.8 high with its feet at the origin, easy to pick out across the raft and the sea.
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
        part(root, PrimitiveType.Capsule, "Legs", new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.45f, 0.32f), Trousers);
        part(root, PrimitiveType.Capsule, "Shirt", new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.38f, 0.36f), Shirt);
        part(root, PrimitiveType.Sphere, "Head", new Vector3(0f, 1.6f, 0f), new Vector3(0.32f, 0.34f, 0.32f), Skin);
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
