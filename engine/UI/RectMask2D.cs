using System.Numerics;

namespace Harbor.Engine;

/// <summary>Clips everything below it to its rectangle (drawing and pointer hits).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
    /// <summary>Insets of the clip rectangle: left, bottom, right, top.</summary>
    public Vector4 Padding { get => m_padding; set => UiChanges.SetList(ref m_padding, value); }

    [SerializeField] Vector4 m_padding;
}
