namespace Korvu;

/// <summary>One slot of a <see cref="UISlotSelector"/> reel, showing one item.</summary>
public class UISlotSelectorNode : MonoBehaviour
{
    protected UISlotSelectorNodeItem? m_nodeItem;

    public UISlotSelectorNodeItem? nodeItem => m_nodeItem;

    /// <summary>Lets the current item go back to its buffer and shows the new one in this node.</summary>
    public void setItem(UISlotSelectorNodeItem? item)
    {
        if (m_nodeItem != null) m_nodeItem.release();
        m_nodeItem = item;
        if (item == null) return;
        QuillGUIHelper.setParent(Transform, item.Transform, false);
        item.GameObject.SetActive(true);
    }

    /// <summary>Copies the given item into the node's current item.</summary>
    public void replaceItem(UISlotSelectorNodeItem item)
    {
        if (m_nodeItem != null) m_nodeItem.copy(item);
    }
}
