namespace Harbor.Engine;

/// <summary>Multiplies the alpha of everything below it and decides whether it takes pointer events.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float m_alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    /// <summary>This group's values replace those of the groups above it instead of combining with them.</summary>
    public bool IgnoreParentGroups;

    public float Alpha
    {
        get => m_alpha;
        set { if (UiMath.Finite(value, "CanvasGroup.Alpha")) m_alpha = Mathf.Clamp01(value); }
    }
}
