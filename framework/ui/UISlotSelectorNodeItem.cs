namespace Korvu;

/// <summary>
/// What a slot node shows; derive from it for real content and copy that content in <see cref="copy"/>. An item
/// belongs to the buffer object it was made under and goes back there, hidden, when a node lets it go.
/// </summary>
public class UISlotSelectorNodeItem : MonoBehaviour
{
    protected Transform? m_parent;

    public virtual void initialize(Transform parent, int bufferIndex) => setParent(parent);

    /// <summary>Takes over what the given item shows; nothing in the base.</summary>
    public virtual void copy(UISlotSelectorNodeItem item) { }

    public void setParent(Transform parent)
    {
        m_parent = parent;
        QuillGUIHelper.setParent(parent, Transform, false);
    }

    /// <summary>Back under its buffer object and hidden; nothing when it has no buffer object.</summary>
    public void release()
    {
        if (m_parent == null) return;
        QuillGUIHelper.setParent(m_parent, Transform, false);
        GameObject.SetActive(false);
    }
}
