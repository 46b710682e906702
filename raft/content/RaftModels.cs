/*
 * Turns mesh recipes into objects on the raft. Model runs a recipe on a fresh MeshBuilder and
 * wraps the result in an object with its own mesh and material, Planks is a ready recipe step for
 * boards, and Collider adds the box that drawing alone does not give. The palette feeds the
 * recipes, since colour lives in the vertices and not in the material.
 */
namespace Harbor.Raft;

/// <summary>Small helpers for the raft's models: meshes drawn by <see cref="MeshBuilder"/> recipes in vertex colours.</summary>
static class RaftModels
{
    public static readonly Color32 Wood = new(176, 128, 78, 255);
    public static readonly Color32 WoodLight = new(204, 158, 102, 255);
    public static readonly Color32 WoodDark = new(112, 76, 44, 255);
    public static readonly Color32 Rope = new(214, 196, 150, 255);
    public static readonly Color32 Iron = new(74, 78, 84, 255);
    public static readonly Color32 Metal = new(150, 156, 162, 255);
    public static readonly Color32 Rust = new(150, 84, 48, 255);
    public static readonly Color32 Leaf = new(70, 150, 60, 255);
    public static readonly Color32 LeafDark = new(44, 110, 44, 255);
    public static readonly Color32 Drum = new(60, 90, 120, 255);

    /// <summary>A child object drawing the recipe with a lit material that shows the vertex colours.</summary>
    public static GameObject Model(Transform parent, string name, Action<MeshBuilder> draw, Vector3 localEuler = default)
    {
        // The recipe runs before the object exists, so a recipe that throws leaves no half-built
        // child under the parent.
        var b = new MeshBuilder();
        draw(b);
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalEulerAngles = localEuler;
        go.AddComponent<MeshFilter>().SharedMesh = b.ToMesh(name);
        var material = new Material(Shader.Lit) { Name = "Raft " + name, Color = new Color(1f, 1f, 1f) };
        material.SetFloat("_Glossiness", 0.12f);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>Planks side by side across x, running along z, their tops at <paramref name="top"/>.</summary>
    public static void Planks(MeshBuilder b, int count, float width, float length, float top, float thickness)
    {
        // With width 2 and count 4 the pitch is 0.5, the centres fall at -0.75, -0.25, 0.25 and
        // 0.75, and each board is 0.46 wide, leaving a gap of 0.04. A count of zero draws nothing.
        float pitch = width / count;
        for (int i = 0; i < count; i++)
        {
            var shade = (i % 3) switch { 0 => Wood, 1 => WoodLight, _ => new Color32(190, 140, 88, 255) };
            b.Box(new Vector3(-width / 2 + pitch * (i + 0.5f), top - thickness / 2, 0), new Vector3(pitch * 0.92f, thickness, length), shade);
        }
    }

    public static BoxCollider Collider(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}
