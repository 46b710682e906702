namespace Harbor.Engine;

/// <summary>
/// One of the engine's shaders, found by name. Each declares the properties it reads and their defaults; a material may
/// hold other properties too (they are kept and read back, the shader ignores them).
/// </summary>
public sealed class Shader : EngineObject
{
    static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    static readonly List<string> s_idNames = new();
    static readonly Dictionary<string, Shader> s_shaders = new(StringComparer.Ordinal);

    readonly ShaderProperty[] m_properties;

    public const string LitName = "Harbor/Lit";
    public const string UnlitName = "Harbor/Unlit";
    public const string TransparentName = "Harbor/Transparent";
    public const string WaterName = "Harbor/Water";
    public const string SkyName = "Harbor/Sky";
    public const string FlareName = "Harbor/Flare";
    public const string TintedName = "Harbor/Tinted";
    public const string PostName = "Harbor/Post";

    public static readonly int ColorId = PropertyToID("_Color");
    public static readonly int MainTexId = PropertyToID("_MainTex");

    static Shader()
    {
        var surface = new[]
        {
            new ShaderProperty("_Color", ShaderPropertyType.Color, Color.White),
            new ShaderProperty("_MainTex", ShaderPropertyType.Texture),
        };
        var lit = new[]
        {
            surface[0], surface[1],
            new ShaderProperty("_Glossiness", ShaderPropertyType.Float, DefaultFloat: 0.2f),
            new ShaderProperty("_EmissionColor", ShaderPropertyType.Color, Color.Black),
        };
        Add(new Shader(LitName, ShaderKind.Lit, 2000, lit));
        Add(new Shader(UnlitName, ShaderKind.Unlit, 2000, surface));
        Add(new Shader(TransparentName, ShaderKind.Transparent, 3000, lit));
        Add(new Shader(WaterName, ShaderKind.Water, 2500,
        [
            new ShaderProperty("_Color", ShaderPropertyType.Color, new Color(0.08f, 0.32f, 0.45f)),
            new ShaderProperty("_horizonColor", ShaderPropertyType.Color, new Color(0.55f, 0.75f, 0.85f, 0f)),
            new ShaderProperty("_MainTex", ShaderPropertyType.Texture),
            new ShaderProperty("_WaveScale", ShaderPropertyType.Float, DefaultFloat: 0.35f),
            new ShaderProperty("_WaveHeight", ShaderPropertyType.Float, DefaultFloat: 0.12f),
            new ShaderProperty("_WaveSpeed", ShaderPropertyType.Float, DefaultFloat: 1f),
        ]));
        Add(new Shader(SkyName, ShaderKind.Sky, 1000,
        [
            new ShaderProperty("_TopColor", ShaderPropertyType.Color, new Color(0.23f, 0.47f, 0.85f)),
            new ShaderProperty("_BottomColor", ShaderPropertyType.Color, new Color(0.75f, 0.86f, 0.95f)),
        ]));
        Add(new Shader(FlareName, ShaderKind.Flare, 3000,
            [surface[0], surface[1], new ShaderProperty("_Power", ShaderPropertyType.Float, DefaultFloat: 1f)]));
        Add(new Shader(TintedName, ShaderKind.Tinted, 2000,
        [
            new ShaderProperty("_MainColor", ShaderPropertyType.Color, Color.White),
            new ShaderProperty("_AmbinetColor", ShaderPropertyType.Color, Color.Black),
            surface[0], surface[1],
            new ShaderProperty("_Glossiness", ShaderPropertyType.Float, DefaultFloat: 0.2f),
        ]));
        Add(new Shader(PostName, ShaderKind.Post, 5000,
        [
            new ShaderProperty("_Tint", ShaderPropertyType.Color, Color.White),
            new ShaderProperty("_Vignette", ShaderPropertyType.Float, DefaultFloat: 0f),
        ]));
    }

    Shader(string name, ShaderKind kind, int renderQueue, ShaderProperty[] properties)
    {
        Name = name;
        Kind = kind;
        RenderQueue = renderQueue;
        m_properties = properties;
    }

    // Instantiate needs a parameterless constructor; a copied shader behaves as the lit one.
    Shader() : this(LitName, ShaderKind.Lit, 2000, []) { }

    static void Add(Shader s) => s_shaders.Add(s.Name, s);

    public ShaderKind Kind { get; }

    /// <summary>Draw order of materials with this shader: lower first (sky 1000, opaque 2000, water 2500, transparent 3000).</summary>
    public int RenderQueue { get; }

    public IReadOnlyList<ShaderProperty> Properties => m_properties;

    /// <summary>The shader of that name, or null (logged) when there is none.</summary>
    public static Shader? Find(string? name)
    {
        if (name is not null && s_shaders.TryGetValue(name, out var s)) return s;
        Log.Warning($"Shader.Find: no shader named '{name}'");
        return null;
    }

    public static Shader Lit => s_shaders[LitName];
    public static Shader Unlit => s_shaders[UnlitName];
    public static Shader Transparent => s_shaders[TransparentName];
    public static Shader Water => s_shaders[WaterName];
    public static Shader Sky => s_shaders[SkyName];
    public static Shader Flare => s_shaders[FlareName];
    public static Shader Tinted => s_shaders[TintedName];
    public static Shader Post => s_shaders[PostName];

    /// <summary>A number standing for a property name, the same for the life of the process.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (s_ids)
        {
            if (s_ids.TryGetValue(name, out int id)) return id;
            id = s_idNames.Count;
            s_ids.Add(name, id);
            s_idNames.Add(name);
            return id;
        }
    }

    /// <summary>The name behind a property id ("" for an id never handed out).</summary>
    public static string PropertyName(int id)
    {
        lock (s_ids) return (uint)id < (uint)s_idNames.Count ? s_idNames[id] : "";
    }

    /// <summary>The declared property with that id, if any.</summary>
    public bool TryGetProperty(int id, out ShaderProperty property)
    {
        foreach (var p in m_properties)
            if (p.Id == id) { property = p; return true; }
        property = default;
        return false;
    }
}
