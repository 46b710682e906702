namespace Harbor.Engine;

/// <summary>Multiplies the alpha of everything below it and decides whether it takes pointer events.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float m_alpha = 1f;
    public bool Interactable = true;
    [SerializeField] bool m_blocksRaycasts = true;
    [SerializeField] bool m_ignoreParentGroups;

    public bool BlocksRaycasts { get => m_blocksRaycasts; set => UiChanges.SetList(ref m_blocksRaycasts, value); }

    /// <summary>This group's values replace those of the groups above it instead of combining with them.</summary>
    public bool IgnoreParentGroups { get => m_ignoreParentGroups; set => UiChanges.SetList(ref m_ignoreParentGroups, value); }

    public float Alpha
    {
        get => m_alpha;
        set { if (UiMath.Finite(value, "CanvasGroup.Alpha")) UiChanges.SetList(ref m_alpha, Mathf.Clamp01(value)); }
    }
}
