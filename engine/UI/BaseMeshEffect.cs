using System.Numerics;

namespace Harbor.Engine;

/// <summary>Base of effects that draw extra copies of the graphic on the same object, behind it.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class BaseMeshEffect : Behaviour
{
    [SerializeField] Color m_effectColor = new(0, 0, 0, 0.5f);
    [SerializeField] Vector2 m_effectDistance = new(1, -1);
    [SerializeField] bool m_useGraphicAlpha = true;

    public Color EffectColor { get => m_effectColor; set => UiChanges.SetDraw(ref m_effectColor, value); }

    /// <summary>Offset in local units (x right, y up).</summary>
    public Vector2 EffectDistance { get => m_effectDistance; set => UiChanges.SetDraw(ref m_effectDistance, value); }

    /// <summary>Multiplies the effect colour's alpha by the graphic's.</summary>
    public bool UseGraphicAlpha { get => m_useGraphicAlpha; set => UiChanges.SetDraw(ref m_useGraphicAlpha, value); }

    /// <summary>Number of copies drawn and the offset of each.</summary>
    internal abstract int CopyCount { get; }
    internal abstract Vector2 CopyOffset(int index);
}
