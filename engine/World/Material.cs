namespace Harbor.Engine;

/// <summary>
/// How a surface is drawn: a shader and named colour, float and texture properties. A property the material never set
/// reads as the shader's default. Renderers share a material through <see cref="Renderer.SharedMaterial"/>; the
/// first read of <see cref="Renderer.Material"/> gives that renderer a copy of its own, so changing it leaves the shared
/// one and every other renderer alone.
/// </summary>
public sealed class Material : EngineObject
{
    static readonly HashSet<(int shader, int property)> s_reportedMissing = new();

    [SerializeField] Shader? m_shader;
    [SerializeField] int m_renderQueue = -1;
    [SerializeField] Dictionary<int, Color> m_colors = new();
    [SerializeField] Dictionary<int, float> m_floats = new();
    [SerializeField] Dictionary<int, Texture?> m_textures = new();

    // The renderer that made this copy for itself; not carried over by Instantiate, so a copied object's renderer
    // makes its own copy again on first use.
    internal Renderer? m_owner;

    static Material() => EngineRuntime.AddResetHook(() => { lock (s_reportedMissing) s_reportedMissing.Clear(); });

    Material() => m_shader = Shader.Lit;

    /// <summary>A new material with the shader's defaults; a missing shader (logged) falls back to the lit one.</summary>
    public Material(Shader? shader)
    {
        if (shader == null) Log.Warning("Material: no shader given, using " + Shader.LitName);
        m_shader = shader == null ? Shader.Lit : shader;
        Name = m_shader.Name;
    }

    /// <summary>A copy of another material: the same shader, name and property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        m_shader = source.ShaderOrLit;
        Name = source.Name;
        CopyPropertiesFromMaterial(source);
    }

    Shader ShaderOrLit => m_shader == null ? Shader.Lit : m_shader;

    public Shader Shader
    {
        get => ShaderOrLit;
        set
        {
            m_shader = value == null ? Shader.Lit : value;
            Version++;
        }
    }

    /// <summary>Draw order: the shader's unless set (lower first).</summary>
    public int RenderQueue
    {
        get => m_renderQueue >= 0 ? m_renderQueue : ShaderOrLit.RenderQueue;
        set { m_renderQueue = value; Version++; }
    }

    /// <summary>Kept and read back; the renderer batches by shared material and mesh whatever it says.</summary>
    public bool EnableInstancing { get; set; }

    /// <summary>Grows on every change, so drawers can cache what they derive from the properties.</summary>
    public int Version { get; private set; }

    /// <summary>The colour property "_Color".</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorId);
        set => SetColor(Shader.ColorId, value);
    }

    /// <summary>The texture property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shader.MainTexId);
        set => SetTexture(Shader.MainTexId, value);
    }

    /// <summary>Whether the shader declares the property or the material holds a value for it.</summary>
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public bool HasProperty(int id)
        => ShaderOrLit.TryGetProperty(id, out _) || m_colors.ContainsKey(id) || m_floats.ContainsKey(id) || m_textures.ContainsKey(id);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value)
    {
        m_colors[id] = value;
        Version++;
    }

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    /// <summary>The material's value, else the shader's default, else clear black (logged once per shader and name).</summary>
    public Color GetColor(int id)
    {
        if (m_colors.TryGetValue(id, out var c)) return c;
        if (ShaderOrLit.TryGetProperty(id, out var p) && p.Type == ShaderPropertyType.Color) return p.DefaultColor;
        ReportMissing(id, "colour");
        return Color.Clear;
    }

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        m_floats[id] = value;
        Version++;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public float GetFloat(int id)
    {
        if (m_floats.TryGetValue(id, out var f)) return f;
        if (ShaderOrLit.TryGetProperty(id, out var p) && p.Type == ShaderPropertyType.Float) return p.DefaultFloat;
        ReportMissing(id, "float");
        return 0f;
    }

    /// <summary>Integers are kept as floats, as the shaders read them.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value)
    {
        m_textures[id] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    /// <summary>The material's texture, or null when it set none (textures have no shader default).</summary>
    public Texture? GetTexture(int id)
    {
        if (m_textures.TryGetValue(id, out var t)) return t == null ? null : t;
        if (!ShaderOrLit.TryGetProperty(id, out var p) || p.Type != ShaderPropertyType.Texture) ReportMissing(id, "texture");
        return null;
    }

    /// <summary>Takes every property value of the other material (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        m_colors = new Dictionary<int, Color>(source.m_colors);
        m_floats = new Dictionary<int, float>(source.m_floats);
        m_textures = new Dictionary<int, Texture?>(source.m_textures);
        m_renderQueue = source.m_renderQueue;
        Version++;
    }

    /// <summary>Names and values of every property the material set itself, for the tree dump.</summary>
    public IEnumerable<(string name, object? value)> SetProperties()
    {
        foreach (var (id, c) in m_colors) yield return (Shader.PropertyName(id), c);
        foreach (var (id, f) in m_floats) yield return (Shader.PropertyName(id), f);
        foreach (var (id, t) in m_textures) yield return (Shader.PropertyName(id), t == null ? null : t.Name);
    }

    void ReportMissing(int id, string kind)
    {
        var key = (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(ShaderOrLit), id);
        bool first;
        lock (s_reportedMissing) first = s_reportedMissing.Add(key);
        if (first) Log.Warning($"Material '{Name}' ({ShaderOrLit.Name}) has no {kind} property '{Shader.PropertyName(id)}'");
    }
}
