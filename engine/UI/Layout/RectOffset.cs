/*
 * Holds four whole-number insets. The property setters hand their field by reference to UiChanges,
 * so edits should go through them for the layout to learn of the change.
 */
namespace Harbor.Engine;

/// <summary>Padding of a layout group, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    [SerializeField] int m_left, m_right, m_top, m_bottom;

    public RectOffset() { }
    /// <summary>
    /// Writes the fields directly, so constructing an offset does not go through UiChanges.
    /// </summary>
    public RectOffset(int left, int right, int top, int bottom) { m_left = left; m_right = right; m_top = top; m_bottom = bottom; }

    public int Left { get => m_left; set => UiChanges.SetLayout(ref m_left, value); }
    public int Right { get => m_right; set => UiChanges.SetLayout(ref m_right, value); }
    public int Top { get => m_top; set => UiChanges.SetLayout(ref m_top, value); }
    public int Bottom { get => m_bottom; set => UiChanges.SetLayout(ref m_bottom, value); }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    public override string ToString() => $"RectOffset(l:{Left} r:{Right} t:{Top} b:{Bottom})";
}
