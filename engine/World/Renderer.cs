using System.Numerics;

namespace Harbor.Engine;

/// <summary>Base of what draws in the world; enabled renderers are listed for the renderer.</summary>
public abstract partial class Renderer : Behaviour
{
    static readonly List<Renderer> s_all = new();

    public string SortingLayerName = "Default";
    public int SortingOrder;
    [SerializeField] ShadowCastingMode m_shadowCastingMode = ShadowCastingMode.On;
    [SerializeField] bool m_receiveShadows = true;

    /// <summary>Whether the renderer darkens what lies behind it from the shadow-casting light.</summary>
    public ShadowCastingMode ShadowCastingMode
    {
        get => m_shadowCastingMode;
        set
        {
            if (m_shadowCastingMode == value) return;
            m_shadowCastingMode = value;
            BatchTouched();
        }
    }

    /// <summary>Whether shadows fall on it.</summary>
    public bool ReceiveShadows
    {
        get => m_receiveShadows;
        set
        {
            if (m_receiveShadows == value) return;
            m_receiveShadows = value;
            BatchTouched();
        }
    }

    [NonSerialized] string? m_layerName;
    [NonSerialized] int m_layerOrder, m_layerVersion = -1;

    /// <summary>The order of <see cref="SortingLayerName"/>, looked up again only when the name or the layer list changed.</summary>
    public int SortingLayerOrder
    {
        get
        {
            var name = SortingLayerName;
            if (m_layerVersion != SortingLayers.Version || !ReferenceEquals(m_layerName, name))
            {
                m_layerOrder = SortingLayers.OrderOf(name);
                m_layerName = name;
                m_layerVersion = SortingLayers.Version;
            }
            return m_layerOrder;
        }
    }

    /// <summary>The static batch that draws this renderer's mesh merged with others (null while it draws on its own).</summary>
    [NonSerialized] internal StaticBatch? m_batch;

    /// <summary>The window side's drawer for this renderer, found on first draw.</summary>
    [NonSerialized] internal object? m_drawer;

    public static IReadOnlyList<Renderer> All => s_all;

    internal static void ResetAll() => s_all.Clear();

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable()
    {
        s_all.Remove(this);
        BatchTouched();
    }

    /// <summary>A change its static batch must see before the next frame is drawn.</summary>
    internal void BatchTouched()
    {
        if (m_batch is not null) StaticBatching.Touch();
    }

    /// <summary>Bounds in world space (centre and size).</summary>
    public abstract (Vector3 center, Vector3 size) Bounds { get; }
}
