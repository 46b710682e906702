namespace Harbor.Side;

/// <summary>Small helpers the sandbox and demo scenes build their props with.</summary>
public static class SandboxShapes
{
    public static Material Lit(string name, Color color, float gloss = 0.1f)
    {
        var m = new Material(Shader.Lit) { Name = name, Color = color };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    public static GameObject Node(string name, Transform? parent, Vector3 local, Vector3 euler = default)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    public static GameObject Shape(PrimitiveType type, string name, Transform? parent, Vector3 local, Vector3 scale, Material material, Vector3 euler = default)
    {
        var go = Primitives.CreatePrimitive(type);
        go.Name = name;
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return go;
    }

    /// <summary>A box that is also solid: a wall, a floor, a table.</summary>
    public static GameObject Solid(string name, Transform? parent, Vector3 local, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = Shape(PrimitiveType.Cube, name, parent, local, size, material, euler);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A trigger box of the given size on the object (with a kinematic body, so it meets static colliders too).</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The standard main camera, named as the sandbox scripts look for it.</summary>
    public static Camera MainCamera(string name, Vector3 at, Vector3 lookAt, float fov = 55f)
    {
        var cam = Camera.CreateMain(name, fov, farClip: 400f);
        var go = cam.GameObject;
        cam.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        go.Transform.Position = at;
        go.Transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>"Directional light": the sun with shadows.</summary>
    public static Light Sun(Vector3 euler)
    {
        var go = new GameObject("Directional light");
        var sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = LightShadows.Soft;
        sun.Intensity = 1.05f;
        go.Transform.EulerAngles = euler;
        RenderSettings.Sun = sun;
        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        return sun;
    }

    /// <summary>How deep the ground's solid reaches: a body pushed into it comes back out of its top, not through it.</summary>
    public const float GroundDepth = 10f;

    /// <summary>A flat ground on layer 0: a grid of small cells (big faces reaching behind the camera draw badly), solid below.</summary>
    public static GameObject Ground(float size, Color color)
    {
        var b = new MeshBuilder();
        int cells = Math.Max(1, (int)(size / 2f));
        b.Plane(size, size, cells, cells, new Color32(255, 255, 255, 255));
        var go = new GameObject("Ground");
        go.AddComponent<MeshFilter>().SharedMesh = b.ToMesh("Ground");
        go.AddComponent<MeshRenderer>().SharedMaterial = Lit("Ground", color);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -GroundDepth / 2f, 0);
        box.Size = new Vector3(size, GroundDepth, size);
        return go;
    }

    /// <summary>Chinese and English side by side, as every sandbox label is.</summary>
    public static string Both(string zh, string en) => zh + " " + en;
}
