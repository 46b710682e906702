namespace Korvu;

/// <summary>A small round-robin set of reel items, made once under a "Buffers" object and handed out in turn.</summary>
public class UISlotSelectorNodeItemBuffer
{
    protected int m_index;
    protected readonly List<UISlotSelectorNodeItem> m_items = new();

    public int count => m_items.Count;

    public void makeNodeItems(UISlotSelector selector, Func<UISlotSelectorNodeItem?> factory, int bufferCount)
    {
        var parent = makeParent(selector);
        for (int i = 0; i < bufferCount; i++)
        {
            var item = factory();
            if (item == null) continue;
            item.initialize(parent, i);
            item.GameObject.SetActive(false);
            m_items.Add(item);
        }
        shuffle(m_items);
    }

    /// <summary>An object named "Buffers" under the selector, with a reset local placement.</summary>
    public Transform makeParent(UISlotSelector selector)
    {
        var buffers = new GameObject("Buffers", true);
        QuillGUIHelper.setParent(selector.Transform, buffers.Transform, false);
        return buffers.Transform;
    }

    /// <summary>The next item, back to the first past the last; none for an empty buffer.</summary>
    public UISlotSelectorNodeItem? pop()
    {
        if (m_items.Count == 0) return null;
        var item = m_items[m_index];
        m_index = (m_index + 1) % m_items.Count;
        return item;
    }

    public void shuffle(List<UISlotSelectorNodeItem> list) => SystemHelper.shuffle(list);
}
