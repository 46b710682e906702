namespace Korvu;

/// <summary>How a slot selector is used: a button spins it, and is enabled again when the reel stops.</summary>
public class UISlotSelectorSample : MonoBehaviour
{
    public UISlotSelector? m_selector;
    public UISlotSelectorNodeItem? m_itemTemplate;
    public Button? m_button;

    protected override void Start()
    {
        if (m_selector != null && m_itemTemplate != null) m_selector.initialize(m_itemTemplate);
    }

    public virtual void onClick()
    {
        if (m_selector == null || m_itemTemplate == null) return;
        if (m_button != null) m_button.Interactable = false;
        var selectNodeItem = Instantiate(m_itemTemplate);
        selectNodeItem.GameObject.Name = "selectNodeItem";
        QuillGUIHelper.setParent(Transform, selectNodeItem.Transform, false);
        selectNodeItem.GameObject.SetActive(false);
        prepare(selectNodeItem);
        m_selector.run(selectNodeItem, () =>
        {
            if (m_button != null) m_button.Interactable = true;
        });
    }

    /// <summary>Makes the item the reel will stop on; the sample keeps it as the template made it.</summary>
    protected virtual void prepare(UISlotSelectorNodeItem selectNodeItem) { }
}
